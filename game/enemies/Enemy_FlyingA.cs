namespace Inkblade.Game.Enemies;

/// <summary>The armoured crow: shurikens glance off it, only a stomp kills it. It wakes nearer than the others.</summary>
public sealed class Enemy_FlyingA : Flyer
{
    public Enemy_FlyingA() => AwakeDistance = 10f;

    protected override void Stomped() => Log.Info("Monster died");
}

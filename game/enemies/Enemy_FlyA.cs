using System.Numerics;
using Inkblade.Game.Player;

namespace Inkblade.Game.Enemies;

/// <summary>The forest crow: stomp it or shoot it; one ordinary shuriken brings it down at once.</summary>
public sealed class Enemy_FlyA : Flyer, IShurikenTarget
{
    public Enemy_FlyA() => AwakeDistance = 13f;

    /// <summary>An ordinary shuriken: the kill report and the crow goes (the shuriken shows the blood).</summary>
    public void Hit() => ShotDown();

    void IShurikenTarget.Hit(Vector2 p) => Hit();
}

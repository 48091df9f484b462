using Inkblade.Game.Level;
using Inkblade.Platform.Content;

namespace Inkblade.Game.Enemies;

/// <summary>The timed bomb: its fuse hisses from the throw, it rolls on, and it goes off at its time.</summary>
public sealed class Boom : Explosive
{
    /// <summary>Seconds from the throw to the blast.</summary>
    [Designer(Min = 0)] public float timeExplor = 3f;

    protected override void Arm()
    {
        Invoke(nameof(Explor), timeExplor);
        EffectController.Find(Engine)?.BoomXi();
    }
}

using Inkblade.Platform.Core;

namespace Inkblade.Game.Player;

/// <summary>
/// An empty object the ninja is parented to while he stands on or clings to something: it follows
/// that object every frame, so the ninja rides moving platforms without sliding off.
/// </summary>
public sealed class NinjaPlatformRoot : Component
{
    internal GameObject? RootedTo;

    protected override void Update()
    {
        if (RootedTo is null || RootedTo.IsDestroyed) return;
        Transform.Position = RootedTo.Transform.Position;
    }
}

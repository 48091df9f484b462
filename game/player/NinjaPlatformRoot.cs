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

    /// <summary>
    /// The object he stands on or clings to leaves the world without being destroyed (a spent bomb
    /// going back to its pool, parked far off): let go of it where it was, before following it there.
    /// </summary>
    public void LetGo(GameObject leaving)
    {
        if (RootedTo != leaving) return;
        RootedTo = null;
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).SetParent(null, worldPositionStays: true);
    }
}

using System.Numerics;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Player;

/// <summary>
/// The dash's ghost trail, on the ninja's animated visual: a fixed set of ghost objects that the
/// dash animation places and replays at its chosen frames, so a dash spawns nothing.
/// </summary>
public sealed class PlayerDash : Component
{
    [Designer] public GameObject[] DGhost = Array.Empty<GameObject>();
    [Designer] public NinjaMovementScript? playerScript;

    private Animator?[] _ghostAnimators = Array.Empty<Animator?>();

    protected override void Awake() => CacheAnimators();

    private void CacheAnimators()
    {
        _ghostAnimators = new Animator?[DGhost.Length];
        for (int i = 0; i < DGhost.Length; i++) _ghostAnimators[i] = DGhost[i]?.GetComponent<Animator>();
    }

    /// <summary>Animation event of the dash: ghost <paramref name="i"/> appears where the ninja is, facing his way.</summary>
    public void ShowGhost(int i)
    {
        if ((uint)i >= (uint)DGhost.Length || DGhost[i] is not { IsDestroyed: false } ghost)
        {
            Log.Warn($"'{GameObject.Path}': the dash animation asks for ghost {i}, but there are {DGhost.Length}.");
            return;
        }
        if (_ghostAnimators.Length != DGhost.Length) CacheAnimators();
        bool right = playerScript is null || playerScript.PlayerLooksRight;
        ghost.Transform.LocalScale = new Vector3(right ? 1f : -1f, 1f, 1f);
        _ghostAnimators[i]?.SetTrigger("Show");
        ghost.Transform.Position = Transform.Position;
    }

    /// <summary>Animation event of the run: a footstep sound.</summary>
    public void Step() => playerScript?.FootStep();
}

/// <summary>Marks the visual of the ninja's transformed form.</summary>
public sealed class TransFormer : Component
{
}

using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Level;

/// <summary>The finish line: the first touch by the ninja finishes the level (kind 0).</summary>
public sealed class Finish : Component
{
    internal MainEventsLog? mainEventLogScript;
    internal bool tg;

    protected override void Start() => mainEventLogScript = FindManager();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (tg || !collision.GameObject.CompareTag("Player")) return;
        tg = true;
        mainEventLogScript ??= FindManager();
        mainEventLogScript?.Finish(MainEventsLog.FinishOrdinary);
    }

    private MainEventsLog? FindManager() => Engine.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
}

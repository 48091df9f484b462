using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Enemies;

/// <summary>
/// The shipped sandbox of a flyer (Sandbox_Enemy_FlyA, _FlyingA, _FlyBoss) played headless with
/// real physics: the real ninja, level manager and effects, and the crow built from its template.
/// A test may move the crow before its first frame; the ninja stands where a test puts him.
/// </summary>
internal sealed class FlyerSandbox
{
    public readonly LevelRun Run;
    public readonly Flyer Flyer;
    public readonly DeathSpy Deaths;

    /// <param name="crowAt">Where the crow hovers at its start (null: where the sandbox has it).</param>
    /// <param name="ninjaAt">Where the ninja's middle starts.</param>
    public FlyerSandbox(string kind, Vector3? crowAt = null, Vector2? ninjaAt = null)
    {
        Run = new LevelRun("Sandbox_" + kind);
        Flyer = Run.Engine.Find("Crow")!.GetComponent<Flyer>()!;
        Assert.Equal(kind, Flyer.GetType().Name);
        if (crowAt is { } c)
        {
            Flyer.Transform.Position = c;
            Flyer.GetComponent<Rigidbody>()!.Position = new Vector2(c.X, c.Y);
        }
        Deaths = Run.Engine.FindWithTag("MainEventLog")!.AddComponent<DeathSpy>();
        var at = ninjaAt ?? new Vector2(0f, 0.75f);
        Place(at);
        Run.Step();
        // A sandbox has no black layer to fade, so nothing ends the ninja's run-in: he stops here.
        Run.Script.Button_Right_release();
        Place(at);
    }

    public Vector3 CrowPosition => Flyer.Transform.Position;

    public void Place(Vector2 at)
    {
        var body = Run.Ninja.GetComponent<Rigidbody>()!;
        body.Position = at;
        body.Velocity = Vector2.Zero;
    }

    public bool Until(Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Run.Step();
        }
        return condition();
    }

    /// <summary>Every living flyer of the scene.</summary>
    public List<Flyer> Flyers()
    {
        var all = new List<Flyer>();
        foreach (var o in Run.Engine.Objects)
            if (!o.IsDestroyed && o.GetComponent<Flyer>() is { } f) all.Add(f);
        return all;
    }
}

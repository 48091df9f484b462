using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Enemies;

/// <summary>
/// The shipped sandbox of a shooter (Sandbox_Sniper, Sandbox_BanTen) played headless: the real
/// ninja, level manager and effects, and the shooter built from its template with its animation
/// and events, 8 units to the ninja's right and facing him. The ninja is held where a test puts
/// him; spies note the shooter's animation events and the ninja's deaths with their causes.
/// </summary>
internal sealed class ShooterSandbox
{
    /// <summary>The shooter's line of fire runs left from its muzzle (x 6.8) for 12 units, at the ninja's chest.</summary>
    public const float OnTheLine = 0f, BehindIt = 12f, BeyondItsReach = -6f;

    public readonly LevelRun Run;
    public readonly Shooter Shooter;
    public readonly ShotSpy Shots;
    public readonly DeathSpy Deaths;

    /// <param name="aim">Where to move the shooter's Aim marker before it starts (its line runs from the muzzle toward it).</param>
    public ShooterSandbox(string kind, float ninjaX = OnTheLine, Vector2? aim = null)
    {
        Run = new LevelRun("Sandbox_" + kind);
        Shooter = Run.Engine.Find(kind == nameof(Sniper) ? "Sniper" : "Archer")!.GetComponent<Shooter>()!;
        Assert.Equal(kind, Shooter.GetType().Name);
        if (aim is { } a) Shooter.endPoint!.Transform.LocalPosition = new Vector3(a, 0f);
        Shots = Shooter.GameObject.AddComponent<ShotSpy>();
        Deaths = Run.Engine.FindWithTag("MainEventLog")!.AddComponent<DeathSpy>();
        Place(ninjaX);
        Run.Step();
        // A sandbox has no black layer to fade, so nothing ends the ninja's run-in: he stops here.
        Run.Script.Button_Right_release();
        Place(ninjaX);
    }

    public GameObject Blood => Run.Engine.Find("Effects/Blood")!;

    /// <summary>Puts the ninja's middle at x on the ground, at once (the next rays already meet him there).</summary>
    public void Place(float x)
    {
        var body = Run.Ninja.GetComponent<Rigidbody>()!;
        body.Position = new Vector2(x, 0.75f);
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

    /// <summary>Frames from the ninja's first step onto the line (the shooter stops watching) to the shot.</summary>
    public static int FramesFromSightToShot(string kind)
    {
        var s = new ShooterSandbox(kind, BehindIt);
        s.Place(OnTheLine);
        Assert.True(s.Until(() => !s.Shooter.waiting, 5), "the shooter never saw the ninja on its line");
        long seen = s.Run.Engine.Time.FrameCount;
        Assert.True(s.Until(() => s.Shots.Fired > 0, 120), "the shooter never fired");
        return (int)(s.Shots.FiredAt[0] - seen);
    }
}

/// <summary>Notes the frames of a shooter's animation events (they reach every component of its object).</summary>
internal sealed class ShotSpy : Component
{
    public int Readied, Fired;
    public readonly List<long> FiredAt = new();
    public void ReadyToFire() => Readied++;
    public void FireOneShot()
    {
        Fired++;
        FiredAt.Add(Engine.Time.FrameCount);
    }
}

/// <summary>Hears the ninja's deaths at the level manager, with their causes.</summary>
internal sealed class DeathSpy : Component
{
    public readonly List<string> Causes = new();
    public void PlayerDied(string? cause) => Causes.Add(cause ?? "");
}

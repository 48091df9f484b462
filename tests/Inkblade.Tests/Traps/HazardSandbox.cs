using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Platform.Core;
using Inkblade.Tests.Replays;
using Inkblade.Tests.Skills;

namespace Inkblade.Tests.Traps;

/// <summary>
/// A hazard's shipped sandbox scene, played headless at 1/60 s a frame with the real templates,
/// animations and physics; a spy beside the level manager hears the ninja's death and its cause.
/// </summary>
internal sealed class HazardSandbox
{
    public readonly LevelRun Run;
    public readonly LevelSpy Spy;

    public HazardSandbox(string hazard)
    {
        Run = new LevelRun("Sandbox_" + hazard);
        Spy = Run.Engine.FindWithTag("MainEventLog")!.AddComponent<LevelSpy>();
        // A sandbox has no black layer to fade, so nothing ends the ninja's run-in: he stops here.
        Run.Step();
        Run.Script.Button_Right_release();
    }

    public Engine Engine => Run.Engine;
    public NinjaMovementScript Ninja => Run.Script;
    public float Now => Run.Engine.Time.Time;
    public int Errors => Run.Log.ErrorCount;

    /// <summary>The cause of the ninja's last death, or null while he has not died.</summary>
    public string? Cause => Spy.Count("PlayerDied") == 0 ? null : (string?)Spy.Last("PlayerDied");

    /// <summary>An object of the scene by its path, active or not.</summary>
    public GameObject Find(string path)
    {
        int slash = path.IndexOf('/');
        string root = slash < 0 ? path : path[..slash];
        foreach (var o in Engine.Objects)
        {
            if (o.Transform.Parent is not null || o.Name != root || o.IsDestroyed) continue;
            var t = slash < 0 ? o.Transform : o.Transform.Find(path[(slash + 1)..]);
            if (t is not null) return t.GameObject;
        }
        throw new InvalidOperationException($"no object {path} in the sandbox");
    }

    public T Get<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    /// <summary>Puts the ninja standing at <paramref name="x"/> on the sandbox's ground (or at <paramref name="y"/>), at rest.</summary>
    public void Place(float x, float y = 0.75f)
    {
        var body = Ninja.Body;
        body.Position = new Vector2(x, y);
        body.Velocity = Vector2.Zero;
    }

    /// <summary>Raises the ninja's shield, as a shield pickup does.</summary>
    public void Shield() => Ninja.AnBV();

    public void Frames(int n) => Run.Steps(n);

    /// <summary>Runs frames until the scene's clock reads <paramref name="time"/> seconds.</summary>
    public void RunTo(float time)
    {
        while (Now < time - 1e-4f) Run.Step();
    }

    /// <summary>Steps until the condition holds; false when it never did within the frames given.</summary>
    public bool Until(Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Run.Step();
        }
        return condition();
    }
}

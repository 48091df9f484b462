using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Game.Traps;
using Inkblade.Platform.Core;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Traps;

/// <summary>
/// The shipped trap sandboxes loaded from content/ and played headless with real physics: what
/// ties each trap's template, pictures, animations with their events, sounds and code together.
/// </summary>
public sealed class TrapSandboxTests
{
    /// <summary>Hears the causes of the ninja's deaths on the level manager's object.</summary>
    private sealed class Deaths : Component
    {
        public readonly List<string> Causes = new();
        public void PlayerDied(string cause) => Causes.Add(cause);
    }

    private static (LevelRun Run, HeardSounds Heard, Deaths Deaths) Load(string scene, bool runIn = false)
    {
        var run = new LevelRun(scene);
        var heard = new HeardSounds(run.Engine);
        var deaths = run.Engine.FindWithTag("MainEventLog")!.AddComponent<Deaths>();
        run.Step();
        // A sandbox has no black layer to fade: the controls are the player's from the start.
        if (runIn) run.Script.Button_Right_press();
        else run.Script.Button_Right_release();
        return (run, heard, deaths);
    }

    private static bool Until(LevelRun run, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            run.Step();
        }
        return condition();
    }

    private static T Trap<T>(LevelRun run, string path) where T : Component => run.Engine.Find(path)!.GetComponent<T>()!;

    private static void Place(LevelRun run, float x)
    {
        var body = run.Script.Body;
        body.Position = new Vector2(x, 0.76f);
        body.Velocity = Vector2.Zero;
    }

    [Fact]
    public void Bear_traps_hold_the_running_ninja_for_their_times_and_the_shield_breaks_the_last()
    {
        var (run, heard, deaths) = Load("Sandbox_TrapBayGau", runIn: true);
        var first = Trap<TrapBayGau>(run, "Traps/First");
        var second = Trap<TrapBayGau>(run, "Traps/Second");
        var third = Trap<TrapBayGau>(run, "Traps/Third");

        Assert.True(Until(run, () => first.actived, 120), "the ninja runs into the first trap");
        float caught = run.Engine.Time.Time;
        Assert.True(run.Script.Freezz);
        Assert.Equal(1, heard.Count("bear_trap"));
        Assert.Equal(1, heard.Count("cry_ha"));
        Assert.True(Until(run, () => !run.Script.Freezz, 200));
        Assert.InRange(run.Engine.Time.Time - caught, 1.95f, 2.1f);
        Assert.Equal(2, heard.Count("bear_trap"));

        // Freed, he runs on into the second, which holds him 3 s.
        Assert.True(Until(run, () => second.actived, 200));
        caught = run.Engine.Time.Time;
        Assert.True(Until(run, () => !run.Script.Freezz, 300));
        Assert.InRange(run.Engine.Time.Time - caught, 2.95f, 3.1f);
        Assert.True(first.GameObject.IsDestroyed, "the first trap was cleared away 3 s after it broke");

        // Over the shield pickup, then through the third without a stop.
        Assert.True(Until(run, () => third.br, 200));
        Assert.True(run.Script.BVed);
        Assert.False(third.actived);
        Assert.False(run.Script.Freezz);
        Assert.Empty(deaths.Causes);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void The_cage_drops_over_the_ninja_and_its_ambusher_spears_him_then_the_spent_trap_is_gone()
    {
        var (run, heard, deaths) = Load("Sandbox_TrapLong", runIn: true);
        var trap = Trap<TrapLong>(run, "Cage");
        var cage = trap.Transform.Find("Drop/Cage")!.GameObject;
        Assert.True(run.Engine.Find("Cage/Hanging")!.ActiveSelf, "the cage hangs over the plate before the catch");

        Assert.True(Until(run, () => trap.actived, 120), "the ninja runs onto the plate");
        float caught = run.Engine.Time.Time;
        Assert.Equal(1, heard.Count("bear_trap"));
        Assert.Equal(1, heard.Count("cry_toh"));

        Assert.True(Until(run, () => run.Script.isDieing, 120), "the ambusher's stab lands");
        float stab = run.Engine.Time.Time - caught;
        Assert.InRange(stab, 0.9f, 1.3f);
        Assert.Equal(new[] { NinjaMovementScript.CauseXien }, deaths.Causes);
        // The cage came down around him before the stab and crashed once.
        Assert.Equal(1, heard.Count("cage_drop"));
        Assert.InRange(cage.Transform.Position.Y, 0f, 0.2f);
        Assert.InRange(cage.Transform.Position.X, trap.Transform.Position.X - 0.2f, trap.Transform.Position.X + 0.2f);
        Assert.Equal(1, heard.Count("soldier_jeer"));
        Assert.True(heard.FirstAt("soldier_jeer") < heard.FirstAt("cage_drop"), "he jeers while the cage is still falling");
        Assert.False(trap.Transform.Find("Hanging")!.GameObject.ActiveSelf, "the hanging cage is the one that fell");

        // 3.5 s after the death the trap is gone, and the ninja is back at the start, free.
        Assert.True(Until(run, () => trap.GameObject.IsDestroyed, 300));
        Assert.True(Until(run, () => !run.Script.isDieing, 60));
        run.Script.Button_Right_press();
        for (int i = 0; i < 120; i++) run.Step();
        Assert.True(run.Position.X > 8f, $"the way is clear on the next try; he is at {run.Position}");
        Assert.Single(deaths.Causes);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void A_jump_over_the_plate_leaves_the_cage_hanging()
    {
        var (run, _, deaths) = Load("Sandbox_TrapLong", runIn: true);
        var trap = Trap<TrapLong>(run, "Cage");
        Assert.True(Until(run, () => run.Position.X > trap.Transform.Position.X - 2.5f, 120));
        run.Script.Button_Jump_press();
        for (int i = 0; i < 90; i++) run.Step();
        Assert.True(run.Position.X > trap.Transform.Position.X + 2f, $"he is over, at {run.Position}");
        Assert.False(trap.used);
        Assert.True(run.Engine.Find("Cage/Hanging")!.ActiveSelf);
        Assert.Empty(deaths.Causes);
    }

    [Theory]
    [InlineData(6f, true)]    // under the open cloud
    [InlineData(14f, false)]  // under the shelter's roof, the cloud's bolt on the roof
    [InlineData(10f, false)]  // between the clouds' columns
    public void A_storm_cloud_strikes_open_ground_and_a_roof_shelters_the_ninja(float x, bool dies)
    {
        var (run, heard, deaths) = Load("Sandbox_TrapMay");
        Place(run, x);
        for (int i = 0; i < 60 * 5; i++) run.Step();
        Assert.True(heard.Count("thunder") + heard.Count("thunder_near") >= 2, "the clouds near him struck");
        Assert.Equal(dies ? new[] { NinjaMovementScript.CauseGiat } : Array.Empty<string>(), deaths.Causes);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void The_bolt_under_the_roof_ends_on_the_roof()
    {
        var (run, _, _) = Load("Sandbox_TrapMay");
        var cloud = Trap<TrapMay>(run, "Clouds/OverTheRoof");
        Assert.True(Until(run, () => cloud.bolt!.GameObject.ActiveSelf, 60 * 5));
        run.Step();
        // The roof's top is 3.2 up; the bolt leaves the cloud 0.1 under its foot.
        float end = cloud.StartPoint!.Position.Y - cloud.bolt!.LocalScale.Y;
        Assert.InRange(end, 3.1f, 3.3f);
    }

    [Theory]
    [InlineData(16f, true)]   // under the hanging pylon: its bolt comes straight down through him
    [InlineData(6f, false)]   // standing under the low pair's bolt, 1.95 up, clear of his head
    public void Pylon_bolts_strike_what_is_on_their_line_after_the_crackle(float x, bool dies)
    {
        var (run, heard, deaths) = Load("Sandbox_TrapSet");
        Place(run, x);
        for (int i = 0; i < 60 * 4; i++) run.Step();
        Assert.NotNull(heard.FirstAt("arc_crackle"));
        Assert.Equal(dies ? new[] { NinjaMovementScript.CauseGiat } : Array.Empty<string>(), deaths.Causes);
        Assert.Equal(0, run.Log.ErrorCount);
    }
}

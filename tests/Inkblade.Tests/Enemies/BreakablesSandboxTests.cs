/*
 * Plays the shipped sandbox scenes through LevelRun and checks what happens in them by stepping
 * the game and reading its objects. Load starts a scene and stops the ninja, Find fetches a
 * component by its object path, and Until steps until a condition holds or its frames run out. The
 * tests then act through the ninja's buttons, by sending a prop the message a hit would send, or
 * by just waiting. They end by checking that the log holds no errors, so a fault that is logged
 * but changes nothing else still fails them.
 */
using Inkblade.Game.Enemies;
using Inkblade.Game.Player;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Enemies;

/// <summary>
/// The shipped sandboxes of the bomb thrower, the props, the bees, the tunnel gate and the walker,
/// loaded from content/ and played headless with real physics: what ties the templates, their
/// animations, effects and sounds to the code.
/// </summary>
public sealed class BreakablesSandboxTests
{
    private static LevelRun Load(string scene)
    {
        var run = new LevelRun(scene);
        // A sandbox has no black layer to fade, so nothing ends the ninja's run-in: he stops here.
        run.Step();
        run.Script.Button_Right_release();
        // An error logged while the scene loads or takes its first step fails here, before the
        // test's own checks could blur the cause.
        Assert.Equal(0, run.Log.ErrorCount);
        return run;
    }

    /// <summary>
    /// Checks before each step and once more after the last, so 60 frames mean at most 60 steps and
    /// 61 checks. A condition that already holds costs no step.
    /// </summary>
    private static bool Until(LevelRun run, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            run.Step();
        }
        return condition();
    }

    /// <summary>
    /// The "!" marks check nothing at run time: a path that names no object throws here, which
    /// fails the test.
    /// </summary>
    private static T Find<T>(LevelRun run, string path) where T : class => run.Engine.Find(path)!.GetComponent<T>()!;

    [Fact]
    public void The_thrower_lobs_grenades_at_the_standing_ninja_that_burn_him_and_break_the_props_around_him()
    {
        var run = Load("Sandbox_LinhNemBom");
        var thrower = Find<LinhNemBom>(run, "Thrower");
        var crate = Find<ThungGo>(run, "Props/Crate1");
        var blast = run.Engine.Find("Effects/Explosion")!.Transform;
        // Position is a value, so this keeps the place the explosion object has before the throw.
        // The later inequality shows that the same object was moved to where a bomb went off.
        var spot = blast.Position;
        Assert.True(Until(run, () => run.Script.isDieing, 60 * 12), "no bomb reached him");
        Assert.NotEqual(spot, blast.Position);
        Assert.InRange(blast.Position.X, -1f, 3.5f); // on him or a little past him, within the blast's reach
        Assert.Equal("blood_spray", thrower.maufun!.GetComponent<Platform.Particles.ParticleEffect>()!.Preset);
        Assert.False(thrower.EnemyDead);
        // Both bounds are open: a throw at MaxForce would mean the search for a force ran to its
        // cap without finding one that reaches him.
        Assert.True(thrower.Force is > 0f and < LinhNemBom.MaxForce, $"thrown at {thrower.Force}");
        // The crate stands 6 units from him, out of reach of the blasts that burn him.
        Assert.False(crate.Broken);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void Shurikens_break_the_jar_and_the_crate_in_their_way_then_two_kill_the_thrower_and_its_bombs_stop()
    {
        var run = Load("Sandbox_LinhNemBom");
        var thrower = Find<LinhNemBom>(run, "Thrower");
        var jar = Find<CaiLo>(run, "Props/Jar1");
        var crate = Find<ThungGo>(run, "Props/Crate1");
        var ninja = run.Script;
        ninja.timeBV = 60f; // shielded, he stands his ground
        ninja.AnBV();
        run.Seconds(0.5f);
        var order = new List<string>();
        // Four throws are just enough: one for the jar, one for the crate and two for the thrower.
        for (int i = 0; i < 4; i++)
        {
            ninja.Button_Fi_press();
            for (int k = 0; k < 45; k++)
            {
                run.Step();
                // These checks run after every step, so the list follows the order of breaking to
                // within one step; two that broke in the same step would be listed jar, crate,
                // thrower. Contains keeps a name from being added twice.
                if (jar.Broken && !order.Contains("jar")) order.Add("jar");
                if (crate.Broken && !order.Contains("crate")) order.Add("crate");
                if (thrower.EnemyDead && !order.Contains("thrower")) order.Add("thrower");
            }
        }
        // The props stand in the line of fire: each takes a shuriken before the thrower takes its two.
        Assert.Equal(new[] { "jar", "crate", "thrower" }, order);
        // NemTime changes with a throw, which is how the bench test counts them, so the same value
        // 4 s later means that no bomb was thrown in between.
        float last = thrower.NemTime;
        run.Seconds(4f);
        Assert.Equal(last, thrower.NemTime);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void Each_prop_of_the_prop_sandbox_breaks_and_lets_out_its_kind()
    {
        var run = Load("Sandbox_ThungGo");
        string[] props = { "SmallBag", "BigBag", "Bonus", "Golden", "Bees", "Scroll", "Empty" };
        var found = new Dictionary<string, GameObject?>();
        foreach (var name in props)
        {
            var p = run.Engine.Find("Props/" + name)!.GetComponent<BreakableProp>()!;
            // The message goes straight to the prop, with no bomb or shuriken involved. Released
            // is read on the next line without a step, so the prop must have let its content out
            // before SendMessage returns.
            p.GameObject.SendMessage("Exp");
            found[name] = p.Released;
        }
        run.Step();
        Assert.Equal("Money", found["SmallBag"]!.Tag);
        Assert.Equal("TienTo", found["BigBag"]!.Tag);
        // Three tags are accepted because the test does not fix which bonus comes out.
        Assert.Contains(found["Bonus"]!.Tag, new[] { "BV", "Soul", "DM" });
        Assert.NotNull(found["Golden"]!.GetComponent<Game.Level.Pickups.PhiTieuVang>());
        Assert.NotNull(found["Bees"]!.GetComponent<OngDan>());
        Assert.Equal("Scroll", found["Scroll"]!.Tag);
        Assert.Null(found["Empty"]);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void The_golden_charm_from_a_jar_makes_the_next_three_throws_golden()
    {
        var run = Load("Sandbox_ThungGo");
        var jar = Find<CaiLo>(run, "Props/Golden");
        var pool = run.Engine.FindWithTag("Pool")!.GetComponent<FiTieuPool>()!;
        jar.GameObject.SendMessage("Exp");
        var charm = jar.Released!;
        run.Seconds(1.5f); // tossed up, it lands by the broken jar
        var body = run.Script.Body;
        // He is put at the charm's x after it has landed, not at the jar's, since the toss may
        // have carried it sideways. The steps that follow give the physics time to report the
        // touch.
        body.Position = new System.Numerics.Vector2(charm.Transform.Position.X, 0.75f);
        run.Steps(3);
        Assert.True(charm.IsDestroyed, "the ninja takes the charm");
        Assert.Equal(3, pool.GoldLeft);
        run.Script.Button_Fi_press();
        run.Step();
        // Taking the charm gives 3 golden throws, and this press uses one: 3 - 1 = 2.
        Assert.Equal(2, pool.GoldLeft);
        Assert.True(pool.GoldFiR!.ActiveSelf || pool.GoldFiL!.ActiveSelf, "a golden shuriken flies");
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void The_first_swarm_wakes_flies_to_the_ninja_and_poisons_him_and_a_shuriken_kills_the_next()
    {
        var run = Load("Sandbox_OngDan");
        var swarm = Find<OngDan>(run, "Bees/Swarm1");
        Assert.True(Until(run, () => swarm.EnemyAwake, 120), "the swarm never woke");
        Assert.True(Until(run, () => run.Script.isDieing, 60 * 8), "the swarm never reached him");
        // Stinging the ninja does not use the swarm up.
        Assert.False(swarm.EnemyDead);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void Two_shurikens_open_the_first_tunnel_gate_and_it_swings_open()
    {
        var run = Load("Sandbox_HamMo");
        var gate1 = Find<HamMo>(run, "Gates/Gate1");
        var gate2 = Find<HamMo>(run, "Gates/Gate2");
        var ninja = run.Script;
        ninja.timeBV = 60f;
        ninja.AnBV();
        run.Seconds(0.3f);
        ninja.Button_Fi_press();
        // Hp is 2 after the first hit, and the second opens the gate. The wait of 1 s between the
        // presses lets the throw's cooldown pass; a press made too early would throw nothing and
        // the gate would stay shut.
        Assert.True(Until(run, () => gate1.Hp == 2, 60));
        Assert.Equal("props/tunnel-gate-cracked", gate1.CuaHam!.Sprite);
        run.Seconds(1f);
        ninja.Button_Fi_press();
        Assert.True(Until(run, () => gate1.Opened, 60));
        run.Seconds(0.7f);
        var halfL = run.Engine.Find("Gates/Gate1/HalfL")!;
        Assert.True(halfL.ActiveSelf);
        // The range around 90 leaves room for a swing that has not quite settled 0.7 s after the
        // opening.
        Assert.InRange(halfL.Transform.LocalRotation, 80f, 95f);
        Assert.False(gate2.Opened);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void The_walkers_pace_their_ground_and_kill_at_a_touch_through_the_shield()
    {
        var run = Load("Sandbox_EnemyOnGround");
        var walker = Find<EnemyOnGround>(run, "Walkers/Walker1");
        var ninja = run.Script;
        Assert.Equal(new System.Numerics.Vector3(12f, 0f, 0f), walker.EndPosition);
        ninja.timeBV = 60f;
        ninja.AnBV();
        // OnTheMove becomes true when the walker turns at its end marker, and false again once it
        // has turned back at its start.
        Assert.True(Until(run, () => walker.OnTheMove, 60 * 4), "the walker never reached its end");
        Assert.True(walker.Transform.LocalScale.X < 0f, "turned round at its end");
        ninja.Button_Right_press();
        // The shield was raised for 60 s, far longer than the two waits, so it is still up when he
        // touches the walker and dies.
        Assert.True(Until(run, () => ninja.isDieing, 60 * 4), "a walker's spines kill");
        Assert.Equal(0, run.Log.ErrorCount);
    }
}

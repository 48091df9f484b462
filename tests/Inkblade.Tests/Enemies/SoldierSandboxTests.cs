using Inkblade.Game.Enemies;
using Inkblade.Platform.Animation;
using Inkblade.Tests.Audio;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Enemies;

/// <summary>
/// The shipped sandbox of each soldier kind, loaded from content/ and played headless with real
/// physics: the soldier built from its template must wake, see the standing ninja, chase him and
/// strike him, and a dash must kill it. This is what ties the templates, the animations with their
/// blow events and the soldier code together.
/// </summary>
public sealed class SoldierSandboxTests
{
    public static TheoryData<string> Kinds => new()
    {
        nameof(LinhCamKiem), nameof(LinhDash), nameof(LinhGacKG), nameof(LinhGacKK), nameof(LinhGacSung), nameof(LinhGai),
    };

    private static (LevelRun Run, FootSoldier Soldier) Load(string kind)
    {
        var run = new LevelRun("Sandbox_" + kind);
        // A sandbox has no black layer to fade, so nothing ends the ninja's run-in: he stops here.
        run.Step();
        run.Script.Button_Right_release();
        var soldier = run.Engine.Find("Soldier")!.GetComponent<FootSoldier>()!;
        Assert.Equal(kind, soldier.GetType().Name);
        return (run, soldier);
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

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_soldier_wakes_sees_chases_and_strikes_a_standing_ninja(string kind)
    {
        var (run, s) = Load(kind);
        Assert.Equal(0, run.Log.ErrorCount);
        float startX = s.Transform.Position.X;
        Assert.True(Until(run, () => s.canSeePlayer, 600), "the soldier never saw the ninja");
        Assert.True(s.anim!.GetBool("Follow"));
        Assert.True(s.anim.GameObject.ActiveInHierarchy);
        Assert.True(Until(run, () => run.Script.isDieing, 600), "the soldier never struck the ninja down");
        // He stood where he was: the soldier came to him, or shot him from where it stood.
        Assert.InRange(run.Position.X, -0.5f, 0.5f);
        if (kind != nameof(LinhGacSung)) Assert.True(s.Transform.Position.X < startX - 3f, $"the soldier stayed at {s.Transform.Position.X}");
        Assert.False(s.EnemyDead);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_dash_kills_the_soldier_once_and_its_body_stops_colliding(string kind)
    {
        var (run, s) = Load(kind);
        for (int i = 0; i < 10; i++) run.Step();
        var ninja = run.Script;
        // The shield soldier is dashed from behind: its raised shield is a trap for a ninja in front.
        bool behind = kind == nameof(LinhGai);
        float sx = s.Transform.Position.X;
        var body = ninja.Body;
        body.Position = new System.Numerics.Vector2(behind ? sx + 3f : sx - 3f, body.Position.Y);
        body.Velocity = System.Numerics.Vector2.Zero;
        if (behind) ninja.Button_Left_press(); else ninja.Button_Right_press();
        run.Step();
        if (behind) ninja.Button_Left_release(); else ninja.Button_Right_release();
        ninja.Button_Dash_press();
        Assert.True(Until(run, () => s.EnemyDead, 40), "the dash did not kill the soldier");
        Assert.False(ninja.isDieing);
        Assert.True(ninja.dashOk == 1, $"dashOk {ninja.dashOk} dying {ninja.isDieing} x {ninja.Transform.Position.X} soldier {s.Transform.Position.X}");
        var colliders = new List<Inkblade.Platform.Physics.Collider>();
        s.GameObject.GetComponents(colliders);
        Assert.NotEmpty(colliders);
        foreach (var c in colliders) Assert.False(c.Enabled);
        for (int i = 0; i < 200; i++) run.Step();
        Assert.Equal(kind == nameof(LinhGai), !s.GameObject.IsDestroyed);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void The_gun_guard_bangs_at_its_shot_and_clicks_its_reload_after_it()
    {
        var (run, s) = Load(nameof(LinhGacSung));
        var heard = new HeardSounds();
        Inkblade.Platform.Audio.AudioSystem.Of(run.Engine).Backend = heard;
        var guard = (LinhGacSung)s;
        string shot = guard.bandan!.Name, reload = guard.napdan!.Name;
        Assert.NotEqual(shot, reload);
        Assert.True(Until(run, () => run.Script.isDieing, 600), "the guard never shot the ninja");
        Assert.Contains(shot, heard.Names);
        Assert.DoesNotContain(reload, heard.Names);
        // The reload comes later in the same attack clip, while the guard still stands.
        Assert.True(Until(run, () => heard.Names.Contains(reload), 120), "no reload after the shot");
        Assert.Single(heard.Names, n => n == shot);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void The_shield_that_killed_the_ninja_is_raised_a_second_later_and_the_soldier_stands_on()
    {
        var (run, s) = Load(nameof(LinhGai));
        var gai = (LinhGai)s;
        // His own shield up, the charge's thrust does nothing to him: only the spiked shield kills.
        run.Script.tgbv = 1e6f;
        Assert.True(Until(run, () => run.Script.isDieing, 600), "the shield never reached the ninja");
        Assert.False(gai.up);
        float t0 = run.Engine.Time.Time;
        Assert.True(Until(run, () => gai.up, 120));
        Assert.InRange(run.Engine.Time.Time - t0, 0.98f, 1.05f);
        Assert.True(s.anim!.GetBool("Up"));
        Assert.Equal(0f, gai.speed);
        Assert.Equal(0f, gai.speedFollow);
        Assert.True(Until(run, () => gai.speed > 0f, 120));
        Assert.InRange(run.Engine.Time.Time - t0, 2.18f, 2.25f);
        Assert.Equal(gai.speedtg, gai.speed);
        Assert.Equal(gai.speedFollowtg, gai.speedFollow);
    }

    [Fact]
    public void A_dead_shield_soldier_keeps_no_deadly_shield_and_lies_frozen()
    {
        var (run, s) = Load(nameof(LinhGai));
        var shield = run.Engine.Find("Soldier/Visual/Shield")!;
        var area = shield.GetComponent<Inkblade.Platform.Physics.Collider>()!;
        Assert.True(area.Enabled);
        s.Exp();
        Assert.False(area.Enabled);
        for (int i = 0; i < 200; i++) run.Step();
        Assert.True(shield.IsDestroyed);
        Assert.False(s.anim!.Enabled);
        Assert.False(s.GameObject.IsDestroyed);
        var at = s.Transform.Position;
        for (int i = 0; i < 60; i++) run.Step();
        Assert.Equal(at, s.Transform.Position);
    }
}

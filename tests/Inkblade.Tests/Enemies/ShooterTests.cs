using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Enemies;
using Inkblade.Game.Player;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Audio;
using Xunit;

namespace Inkblade.Tests.Enemies;

/// <summary>
/// The sniper and the archer in their shipped sandboxes: who is shot when (the line of fire is
/// watched, the shot comes at the animation's FireOneShot and hits whoever is on the line then),
/// what protects the ninja from which shooter, which blows kill which shooter, and what a dead
/// shooter leaves behind.
/// </summary>
public sealed class ShooterTests
{
    public static TheoryData<string, string, bool> TimingCases
    {
        get
        {
            var d = new TheoryData<string, string, bool>();
            foreach (var kind in new[] { nameof(Sniper), nameof(BanTen) })
            {
                d.Add(kind, "stays on the line", true);
                d.Add(kind, "steps off in the frame before the shot", false);
                d.Add(kind, "crosses the line and is gone", false);
                d.Add(kind, "crosses, then steps back on in the frame before the shot", true);
            }
            return d;
        }
    }

    [Theory]
    [MemberData(nameof(TimingCases))]
    public void The_shot_hits_whoever_is_on_the_line_when_it_is_fired(string kind, string plan, bool hit)
    {
        int toShot = ShooterSandbox.FramesFromSightToShot(kind);
        Assert.True(toShot > 20, $"the shot comes {toShot} frames after the sight: a tell the player can read");

        var s = new ShooterSandbox(kind, ShooterSandbox.BehindIt);
        s.Place(ShooterSandbox.OnTheLine);
        Assert.True(s.Until(() => !s.Shooter.waiting, 5));
        long seen = s.Run.Engine.Time.FrameCount;
        bool crossing = plan.StartsWith("crosses", StringComparison.Ordinal);
        if (crossing) s.Place(ShooterSandbox.BehindIt);
        while (s.Run.Engine.Time.FrameCount < seen + toShot - 1) s.Run.Step();
        Assert.Equal(0, s.Shots.Fired);
        Assert.False(s.Run.Script.isDieing);
        if (plan == "steps off in the frame before the shot") s.Place(ShooterSandbox.BehindIt);
        if (plan.EndsWith("steps back on in the frame before the shot", StringComparison.Ordinal)) s.Place(ShooterSandbox.OnTheLine);
        s.Run.Step();

        Assert.Equal(1, s.Shots.Fired);
        Assert.Equal(hit, s.Run.Script.isDieing);
        if (hit) Assert.Equal(kind == nameof(Sniper) ? NinjaMovementScript.CauseBan : NinjaMovementScript.CauseNone, Assert.Single(s.Deaths.Causes));
        else Assert.Empty(s.Deaths.Causes);
        Assert.Equal(0, s.Run.Log.ErrorCount);
    }

    [Theory]
    [InlineData(nameof(Sniper))]
    [InlineData(nameof(BanTen))]
    public void A_shot_at_nobody_still_rests_the_shooter_its_cooldown_before_it_watches_again(string kind)
    {
        var s = new ShooterSandbox(kind, ShooterSandbox.BehindIt);
        s.Place(ShooterSandbox.OnTheLine);
        Assert.True(s.Until(() => !s.Shooter.waiting, 5));
        s.Place(ShooterSandbox.BehindIt);
        Assert.True(s.Until(() => s.Shots.Fired == 1, 120));
        float firedAt = s.Run.Engine.Time.Time;
        // Back on the line during the rest: nothing, until the rest is over.
        s.Place(ShooterSandbox.OnTheLine);
        Assert.True(s.Until(() => s.Shooter.waiting, 300));
        Assert.InRange(s.Run.Engine.Time.Time - firedAt, s.Shooter.cooldown - 0.02f, s.Shooter.cooldown + 0.04f);
        Assert.Equal(1, s.Shots.Readied);
        Assert.True(s.Until(() => s.Shots.Fired == 2, 120), "watching again, it shoots the ninja on its line");
        Assert.True(s.Run.Script.isDieing);
    }

    public static TheoryData<string, float, float, bool, float> SightCases => new()
    {
        // kind, ninja's x, a wall's x (NaN: none), seen, where the drawn line of fire stops (NaN:
        // at its full reach). The ninja is 0.35 wide each side of his x, the wall 0.5.
        { nameof(Sniper), 0f, float.NaN, true, 0.35f },
        { nameof(Sniper), -4.8f, float.NaN, true, -4.45f },     // near the far end of its 12 units
        { nameof(Sniper), ShooterSandbox.BeyondItsReach, float.NaN, false, float.NaN },
        { nameof(Sniper), ShooterSandbox.BehindIt, float.NaN, false, float.NaN },
        { nameof(Sniper), 0f, 3f, false, 3.5f },                // cover between them
        { nameof(Sniper), 4f, 2f, true, 4.35f },                // cover behind him hides nothing
        { nameof(BanTen), 0f, float.NaN, true, 0.35f },
        { nameof(BanTen), ShooterSandbox.BeyondItsReach, float.NaN, false, float.NaN },
        { nameof(BanTen), 0f, 3f, false, 3.5f },
    };

    [Theory]
    [MemberData(nameof(SightCases))]
    public void The_shooter_sees_only_along_its_line_up_to_its_reach_and_not_through_cover(string kind, float x, float wall, bool seen, float stop)
    {
        var s = new ShooterSandbox(kind, ShooterSandbox.BehindIt);
        if (!float.IsNaN(wall))
        {
            var block = s.Run.Engine.CreateObject("Cover");
            block.Layer = 10;
            block.Transform.Position2D = new Vector2(wall, 1f);
            block.AddComponent(new BoxCollider { Size = new Vector2(1f, 2f) });
        }
        s.Place(x);
        s.Run.Steps(2);
        // The drawn line starts at the muzzle and stops where the line is blocked: the player reads his cover.
        var sight = s.Shooter.sight!.Transform;
        float muzzle = s.Shooter.startPoint!.Transform.Position.X;
        Assert.Equal(float.IsNaN(stop) ? s.Shooter.maxDistance : muzzle - stop, sight.LocalScale.X, 2);
        Assert.Equal(muzzle, sight.Position.X, 3);
        Assert.Equal(180f, sight.LocalRotation, 1);
        s.Run.Seconds(2f);
        Assert.Equal(seen, s.Shots.Readied > 0);
        Assert.Equal(seen, s.Run.Script.isDieing);
    }

    public static TheoryData<string, string, bool> ProtectionCases => new()
    {
        // kind, what he has, dies
        { nameof(Sniper), "shield", false },
        { nameof(Sniper), "dash", false },
        { nameof(BanTen), "shield", true },
        { nameof(BanTen), "dash", true },
    };

    [Theory]
    [MemberData(nameof(ProtectionCases))]
    public void A_shield_or_a_dash_stops_a_bullet_but_not_an_arrow(string kind, string protection, bool dies)
    {
        int toShot = ShooterSandbox.FramesFromSightToShot(kind);
        var s = new ShooterSandbox(kind, ShooterSandbox.BehindIt);
        var ninja = s.Run.Script;
        if (protection == "dash")
        {
            // Face left (away from the shooter) and stand on the line; the dash starts three frames before the shot.
            ninja.Button_Left_press();
            s.Run.Step();
            ninja.Button_Left_release();
        }
        else ninja.AnBV();
        s.Place(ShooterSandbox.OnTheLine);
        Assert.True(s.Until(() => !s.Shooter.waiting, 5));
        long seen = s.Run.Engine.Time.FrameCount;
        while (s.Run.Engine.Time.FrameCount < seen + toShot - 3) s.Run.Step();
        if (protection == "dash")
        {
            ninja.Button_Dash_press();
            s.Run.Step();
            Assert.True(ninja.dashing);
        }
        Assert.True(protection != "shield" || ninja.BVed);
        var blood = s.Blood.Transform.Position;
        while (s.Run.Engine.Time.FrameCount < seen + toShot - 1) s.Run.Step();
        Assert.True(protection != "dash" || ninja.dashing, "the shot comes during the dash");
        s.Run.Step();
        Assert.Equal(1, s.Shots.Fired);
        Assert.Equal(dies, ninja.isDieing);
        if (kind == nameof(Sniper))
        {
            // The bullet still draws blood where it meets him, as he lives.
            Assert.NotEqual(blood, s.Blood.Transform.Position);
            Assert.InRange(s.Blood.Transform.Position.Y, 0.9f, 1.2f);
        }
        else Assert.Equal(NinjaMovementScript.CauseNone, Assert.Single(s.Deaths.Causes));
    }

    public static TheoryData<string, string, bool> BlowCases => new()
    {
        // kind, blow, kills
        { nameof(Sniper), "shuriken", true },
        { nameof(Sniper), "golden shuriken", true },
        { nameof(Sniper), "dash", true },
        { nameof(Sniper), "blast", true },
        { nameof(BanTen), "shuriken", true },
        { nameof(BanTen), "golden shuriken", false },
        { nameof(BanTen), "dash", false },
        { nameof(BanTen), "blast", false },
    };

    [Theory]
    [MemberData(nameof(BlowCases))]
    public void Every_blow_kills_the_sniper_and_only_an_ordinary_shuriken_the_archer(string kind, string blow, bool kills)
    {
        // The shooter aims at the sky, so the ninja deals his blows in peace.
        var s = new ShooterSandbox(kind, 3.5f, aim: new Vector2(1.2f, 6f));
        var ninja = s.Run.Script;
        var at = s.Shooter.Transform.Position2D;
        switch (blow)
        {
            case "shuriken":
                ninja.Button_Fi_press();
                break;
            case "golden shuriken":
                var gold = s.Run.Engine.CreateObject("Gold");
                gold.SetActive(false);
                gold.Transform.Position2D = new Vector2(at.X - 3f, 1f);
                gold.Add(new FiTieuGolden { dirF = DirFly.Right, maxSpeed = 18f, layer = ninja.fiPool!.FiR[0].GetComponent<FiTieu>()!.layer });
                gold.SetActive(true);
                break;
            case "dash":
                ninja.Button_Dash_press();
                break;
            case "blast":
                Blast(s.Run.Engine, at + new Vector2(0f, 0.8f), 1.5f);
                break;
        }
        s.Run.Seconds(1f);
        Assert.Equal(!kills, s.Shooter.alive);
        Assert.Equal(kills, s.Shooter.maufun!.ActiveSelf);
        Assert.Equal(kills, s.Shooter.anim!.IsInState("dead"));
        // A dead shooter gives nothing and counts for nothing: no cry, no dash tally, no diamond.
        Assert.Equal(0, ninja.dashOk);
        Assert.Empty(Diamonds(s.Run.Engine));
        Assert.Empty(s.Deaths.Causes);
        // Its body stays where it fell, stopping nothing; its line of fire is gone.
        s.Run.Seconds(5f);
        Assert.False(s.Shooter.GameObject.IsDestroyed);
        Assert.Equal(at, s.Shooter.Transform.Position2D);
        Assert.Equal(!kills, s.Shooter.GetComponent<Collider>()!.Enabled);
        Assert.Equal(!kills, s.Shooter.sight!.ActiveSelf);
        Assert.Equal(0, s.Run.Log.ErrorCount);
    }

    [Fact]
    public void A_dead_shooter_never_watches_again_and_a_sniper_killed_in_mid_aim_does_not_fire()
    {
        var s = new ShooterSandbox(nameof(Sniper), ShooterSandbox.OnTheLine);
        Assert.True(s.Until(() => s.Shots.Readied == 1, 60), "the sniper readies its shot at him");
        s.Shooter.SendMessage(nameof(IShurikenTarget.Hit), Vector2.Zero);
        s.Run.Seconds(4f);
        Assert.Equal(0, s.Shots.Fired);
        Assert.False(s.Run.Script.isDieing);
        // More blows change nothing: one cry, one spray.
        s.Shooter.SendMessage(Messages.Exp);
        s.Shooter.SendMessage(Messages.DashOver);
        s.Run.Seconds(1f);
        Assert.True(s.Shooter.anim!.IsInState("dead"));
        Assert.Equal(0, s.Shots.Fired);
    }

    /// <summary>What an explosive does: "Exp" to the object of every collider in the circle, every layer but 2.</summary>
    private static void Blast(Engine engine, Vector2 at, float radius)
    {
        var hits = new List<Collider>();
        engine.Physics.OverlapCircle(at, radius, hits, PhysicsWorld.DefaultRaycastLayers);
        foreach (var c in hits) c.GameObject.SendMessage(Messages.Exp);
    }

    private static List<GameObject> Diamonds(Engine engine)
    {
        var found = new List<GameObject>();
        engine.FindAllWithTag("DM", found);
        return found;
    }

    [Theory]
    [InlineData(nameof(Sniper))]
    [InlineData(nameof(BanTen))]
    public void The_shooter_readies_with_one_sound_fires_with_another_and_cries_once_at_its_death(string kind)
    {
        var s = new ShooterSandbox(kind, ShooterSandbox.BehindIt);
        var heard = new HeardSounds();
        AudioSystem.Of(s.Run.Engine).Backend = heard;
        var shooter = s.Shooter;
        string ready = shooter.readyA!.Name, fire = shooter.fireA!.Name, die = shooter.dieA!.Name;
        Assert.Equal(3, new HashSet<string> { ready, fire, die }.Count);
        s.Place(ShooterSandbox.OnTheLine);
        Assert.True(s.Until(() => s.Shots.Readied == 1, 60));
        Assert.Equal(new[] { ready }, Mine(heard, ready, fire, die));
        Assert.True(s.Until(() => s.Shots.Fired == 1, 60));
        Assert.Equal(new[] { ready, fire }, Mine(heard, ready, fire, die));
        shooter.SendMessage(nameof(IShurikenTarget.Hit), Vector2.Zero);
        shooter.SendMessage(nameof(IShurikenTarget.Hit), Vector2.Zero);
        s.Run.Step();
        Assert.Equal(new[] { ready, fire, die }, Mine(heard, ready, fire, die));
    }

    /// <summary>The shooter's own clips among everything heard, in order.</summary>
    private static List<string> Mine(HeardSounds heard, params string[] clips) => heard.Names.FindAll(n => Array.IndexOf(clips, n) >= 0);
}

/*
 * Checks what happens when the ninja touches pickups and other scene objects, and that each takes
 * effect just once. Course sets up a grounded ninja with a trigger area carrying Bonus, and its
 * Drop method moves a tagged object into that area. Outcomes are read from the calls recorded by
 * the rig's Spy, the level's coins and the ninja's shield fields. The later tests build their own
 * objects for the soul, the health lump, the dragon gate and the life icons; the last needs only a
 * bare engine.
 */
using System.Numerics;
using Inkblade.Game.Level.Pickups;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Player;
using Inkblade.Tests.Skills;
using Xunit;

namespace Inkblade.Tests.Pickups;

public sealed class PickupTests
{
    /// <summary>A grounded ninja with his pickup area (a trigger child) and one pickup dropped onto him.</summary>
    private sealed class Course
    {
        public readonly SkillRig Rig;
        public readonly Bonus Bonus;

        public Course()
        {
            // The callback gives the ninja his area while the rig is being built; Bonus is
            // attached to it afterwards, which is why Find can count on a result below.
            Rig = new SkillRig(new Vector2(0f, 1f), SkillRig.Floor, r =>
            {
                var area = r.Engine.CreateObject("BonusArea", r.Rig.Ninja.Transform);
                area.AddComponent(new CircleCollider { Radius = 0.8f, IsTrigger = true });
            });
            Bonus = Rig.Rig.Ninja.Transform.Find("BonusArea")!.GameObject.AddComponent<Bonus>();
            // Drop places things relative to the ninja's position, so he must have stopped falling
            // first. The assert also stops a test whose ninja does not land.
            Assert.True(Rig.Until(() => Rig.Ninja.IsGrounded));
            Rig.Frames(5);
        }

        /// <summary>A pickup placed away from the ninja, then moved onto him.</summary>
        public GameObject Drop(string tag)
        {
            var o = Rig.Engine.CreateObject("Pickup-" + tag);
            o.Tag = tag;
            o.Transform.Position2D = Rig.Position + new Vector2(10f, 0f);
            o.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true });
            Rig.Frames(1);
            o.Transform.Position2D = Rig.Position + new Vector2(0.5f, 0.2f);
            Rig.Frames(2);
            return o;
        }
    }

    /// <summary>
    /// The tag alone picks the handler. The null row is the shield, which is checked through the
    /// ninja's own fields because it brings no level call.
    /// </summary>
    public static TheoryData<string, string?> TagCases => new()
    {
        // pickup tag, the level manager call it brings (null: no call); coins are below
        { "DM", "AnDM" },
        { "Scroll", "AnScroll" },
        { "Soul", "AnMau" },
        { "BV", null },
    };

    [Theory]
    [MemberData(nameof(TagCases))]
    public void Each_pickup_is_handed_to_its_handler_once_and_removed(string tag, string? call)
    {
        var c = new Course();
        var pickup = c.Drop(tag);
        Assert.True(pickup.IsDestroyed);
        // Leaves time for a repeated call to show up before the count is taken.
        c.Rig.Frames(5);
        if (call is not null)
        {
            Assert.Equal(1, c.Rig.Spy.Count(call));
            Assert.Same(c.Rig.Rig.Ninja, c.Rig.Spy.Last(call) ?? c.Rig.Rig.Ninja);
        }
        else
        {
            Assert.True(c.Rig.Ninja.BVed);
            // tgbv is the moment the shield ends, so subtracting the current time gives what is
            // left. It is compared to the whole second because a few frames have passed since the
            // pickup.
            Assert.Equal(c.Rig.Ninja.timeBV, c.Rig.Ninja.tgbv - c.Rig.Now, 0);
        }
    }

    [Theory]
    [InlineData("Money", 5)]
    [InlineData("TienTo", 20)]
    public void A_coin_pickup_adds_its_kinds_amount_to_the_level_managers_coins(string tag, int amount)
    {
        var c = new Course();
        var level = c.Rig.Level;
        // Ranges one wide make the amount certain: 5 to 6 must give 5, so the upper bound is not
        // paid out. The two ranges lie apart, which shows that each tag uses its own pair.
        level.minCoinNho = 5; level.maxCoinNho = 6;
        level.minCoinTo = 20; level.maxCoinTo = 21;
        int before = level.coin;
        var pickup = c.Drop(tag);
        Assert.True(pickup.IsDestroyed);
        c.Rig.Frames(5);
        Assert.Equal(before + amount, level.coin);
    }

    /// <summary>
    /// The lower-case "money" shows that tags are matched by exact case.
    /// </summary>
    [Theory]
    [InlineData("Enemy")]
    [InlineData("Coin")]
    [InlineData("money")]
    [InlineData("Untagged")]
    public void Anything_else_passes_through_the_pickup_area_untouched(string tag)
    {
        var c = new Course();
        var thing = c.Drop(tag);
        c.Rig.Frames(5);
        Assert.False(thing.IsDestroyed);
        // The pickup calls in the case table start with "An", so the filter ignores other calls
        // the Spy may have recorded.
        Assert.Empty(c.Rig.Spy.Calls.FindAll(x => x.Call.StartsWith("An", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_pickup_with_two_colliders_counts_once()
    {
        var c = new Course();
        var o = c.Rig.Engine.CreateObject("Scroll");
        o.Tag = "Scroll";
        o.Transform.Position2D = c.Rig.Position + new Vector2(10f, 0f);
        o.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        // Fits inside the circle, so both colliders are in the ninja's area after the same move
        // and the pickup can be reported twice before it is gone.
        o.AddComponent(new BoxCollider { Size = new Vector2(0.4f, 0.4f), IsTrigger = true });
        c.Rig.Frames(1);
        o.Transform.Position2D = c.Rig.Position;
        c.Rig.Frames(3);
        Assert.True(o.IsDestroyed);
        Assert.Equal(1, c.Rig.Spy.Count("AnScroll"));
    }

    [Fact]
    public void A_shield_pickup_while_shielded_restarts_the_shield_from_now()
    {
        var c = new Course();
        c.Drop("BV");
        c.Rig.Seconds(5f);
        Assert.True(c.Rig.Ninja.BVed);
        c.Drop("BV");
        float end = c.Rig.Ninja.tgbv;
        // About 8 s left means the time was set anew. Adding to the 3 s still running would give
        // about 11, and ignoring the pickup would leave about 3.
        Assert.InRange(end - c.Rig.Now, 7.9f, 8.01f);
        c.Rig.Seconds(7.8f);
        Assert.True(c.Rig.Ninja.BVed);
        // Brings the wait since the second pickup to 8.1 s, just past the end of the shield.
        c.Rig.Seconds(0.3f);
        Assert.False(c.Rig.Ninja.BVed);
    }

    [Fact]
    public void A_diamond_dropped_by_a_killed_enemy_is_picked_up_like_any_diamond()
    {
        var c = new Course();
        var dm = c.Rig.Engine.CreateTemplate("Diamond");
        dm.Tag = "DM";
        dm.AddComponent(new CircleCollider { Radius = 0.2f, IsTrigger = true });
        dm.AddComponent<Rigidbody>().GravityScale = 1f;
        c.Rig.Ninja.dm = dm;
        // Enough kills a little ahead of him that some drop; they fall back down onto him.
        for (int i = 0; i < 12; i++) c.Rig.Ninja.NinjaKilledEnemy(c.Rig.Rig.Ninja.Transform.Position + new Vector3(0f, 0.3f, 0f));
        // Counted before time passes and used as the expected number of pickups, since a kill need
        // not drop a diamond.
        int drops = c.Rig.Spy.Count("TingTing");
        Assert.True(drops > 0);
        c.Rig.Seconds(4f);
        Assert.Equal(drops, c.Rig.Spy.Count("AnDM"));
    }

    // ---- scene pickups --------------------------------------------------------------------------
    [Fact]
    public void A_soul_collectible_bursts_at_the_ninjas_touch_and_is_gone_a_second_later()
    {
        var c = new Course();
        var e = c.Rig.Engine;
        var soul = e.CreateObject("Soul");
        soul.Transform.Position2D = c.Rig.Position + new Vector2(10f, 0f);
        soul.AddComponent(new CircleCollider { Radius = 0.4f, IsTrigger = true });
        var picture = e.CreateObject("SoulPicture", soul.Transform);
        var burst = e.CreateObject("SoulBurst", soul.Transform).AddComponent<ParticleEffect>();
        // The picture and burst are set on the component as it is added, so they are in place
        // before the first frame runs.
        var collectible = soul.Add(new NinjaCollectible { SoulSprites = picture, SoulParticles = burst });
        c.Rig.Frames(1);
        soul.Transform.Position2D = c.Rig.Position;
        c.Rig.Frames(2);
        Assert.True(collectible.collected);
        Assert.False(picture.ActiveSelf);
        Assert.Same(c.Rig.Level, collectible.MainEventsLog_script);
        // Together with the 0.2 s below this brackets the removal: still there shortly before one
        // second after the touch, gone shortly after it.
        c.Rig.Seconds(0.9f);
        Assert.False(soul.IsDestroyed);
        c.Rig.Seconds(0.2f);
        Assert.True(soul.IsDestroyed);
    }

    [Fact]
    public void A_health_lump_starts_its_animation_at_its_first_contact_only()
    {
        // The ninja starts at y = 4 above the lump, whose top is at 1, so the first contact comes
        // from his landing on it.
        var rig = new NinjaRig(new Vector2(0f, 4f), e =>
        {
            NinjaRig.Block(e, "Floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
            var lump = NinjaRig.Block(e, "Lump", new Vector2(0f, 0.5f), new Vector2(1f, 1f));
            var anim = lump.AddComponent<Animator>();
            anim.Enabled = false;
            lump.AddComponent<CucMau>();
        });
        var cm = rig.Engine.Find("Lump")!.GetComponent<CucMau>()!;
        Assert.False(cm.action);
        Assert.True(rig.Until(() => cm.action, 200));
        Assert.True(cm.anim!.Enabled);
        // Switched off by hand so that any later contact that started the animation again would be
        // seen in the next 60 frames.
        cm.anim.Enabled = false;
        rig.Frames(60);
        Assert.False(cm.anim.Enabled); // later contacts change nothing
    }

    [Fact]
    public void The_dragon_trigger_releases_the_dragon_once_and_only_for_the_player()
    {
        var c = new Course();
        var e = c.Rig.Engine;
        var dragon = e.CreateObject("Dragon");
        dragon.SetActive(false);
        var gate = e.CreateObject("HPFly");
        gate.Transform.Position2D = new Vector2(6f, 1f);
        var area = gate.AddComponent(new BoxCollider { Size = new Vector2(1f, 4f), IsTrigger = true });
        gate.Add(new HPFly { Dragon = dragon });
        var rock = e.CreateObject("Rock");
        // Directly above the gate, whose area spans y -1 to 3, so the rock falls into the trigger
        // while the ninja is still at his starting place.
        rock.Transform.Position2D = new Vector2(6f, 6f);
        rock.AddComponent(new CircleCollider { Radius = 0.3f });
        rock.AddComponent<Rigidbody>();
        c.Rig.Frames(60);
        Assert.False(dragon.ActiveSelf); // a falling rock is not the player
        c.Rig.Ninja.Button_Right_press();
        Assert.True(c.Rig.Until(() => dragon.ActiveSelf, 200));
        // The gate turns its own collider off on release, which is what keeps a second pass from
        // triggering it.
        Assert.False(area.Enabled);
    }

    /// <summary>
    /// 1 and 2 pick the second and third icon; 0 and the out-of-range 5 both fall to the first.
    /// </summary>
    [Theory]
    [InlineData(1, "Life2")]
    [InlineData(2, "Life3")]
    [InlineData(0, "Life1")]
    [InlineData(5, "Life1")]
    public void Taking_a_life_icon_removes_the_one_asked_for(int i, string gone)
    {
        var e = new Engine();
        var life = e.CreateObject("Lives").Add(new Life
        {
            Life1 = e.CreateObject("Life1"),
            Life2 = e.CreateObject("Life2"),
            Life3 = e.CreateObject("Life3"),
        });
        life.LifeDown(i);
        // Removal is checked only after a frame has run, which gives a destroy request time to
        // take effect.
        e.Frame(0.02f);
        // Looks at all three icons, so the two that were not asked for must also survive.
        foreach (var icon in new[] { life.Life1!, life.Life2!, life.Life3! })
            Assert.Equal(icon.Name == gone, icon.IsDestroyed);
    }
}

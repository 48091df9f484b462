/*
 * Throws grenades and timed bombs, or sets a blast off directly, in a simulated scene and checks
 * when each goes off, where, and whom the blast reaches. Each test builds its own BlastRig, which
 * supplies the engine, the bomb templates, the ninja, the targets and the particle systems. A test
 * throws a copy of a template, steps the scene by frames or seconds, then reads the bomb's
 * Exploded flag and asks Burst whether and where particles appeared. Targets report through their
 * own state, and ExpEar counts the messages a plain object receives.
 */
using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Xunit;

namespace Inkblade.Tests.Enemies;

/// <summary>Counts the "Exp" messages an object hears.</summary>
internal sealed class ExpEar : Component
{
    /// <summary>
    /// A count and not a flag, so that a message delivered twice to one object can be told from one
    /// delivered once.
    /// </summary>
    public int Heard;
    /// <summary>
    /// Reached by its name through the "Exp" message, not by a direct call, so a rename would leave
    /// Heard at 0.
    /// </summary>
    public void Exp() => Heard++;
}

public sealed class ExplosiveTests
{
    [Fact]
    public void A_grenade_goes_off_at_its_first_contact_where_it_touched()
    {
        var rig = new BlastRig();
        var grenade = rig.Throw<LuuDan>(rig.BombTemplate<LuuDan>("Grenade", 1f), new Vector2(10f, 3f), new Vector2(1f, 0f));
        float t0 = rig.Engine.Time.Time;
        Assert.True(rig.Until(() => grenade.Exploded, 200));
        // Dropped from 3 units (2.8 to its lowest point): it meets the floor after about 0.75 s, long before its 5 s fuse.
        Assert.InRange(rig.Engine.Time.Time - t0, 0.6f, 0.9f);
        Assert.True(BlastRig.Burst(rig.Explosion, out var at));
        // The bomb's lowest point is 0.2 below its middle (3 - 2.8), so at contact with the floor
        // the middle is near 0.2.
        Assert.InRange(at.Y, 0.1f, 0.4f);
        // Gone with the blast: back in the spawn pool, parked far out of the level, its behaviour off.
        rig.Frames(1);
        Assert.True(grenade.GetComponent<PooledCopy>()!.Parked);
        Assert.False(grenade.Enabled);
        Assert.True(grenade.Transform.Position.Y < -1000f);
    }

    [Fact]
    public void A_grenade_that_touches_nothing_goes_off_5_s_after_the_throw()
    {
        var rig = new BlastRig();
        // With 0 in place of the grenade's usual 1 and no throw velocity the bomb stays where it
        // is put, so the place of its blast can be compared exactly.
        var grenade = rig.Throw<LuuDan>(rig.BombTemplate<LuuDan>("Floating", 0f), new Vector2(10f, 6f), Vector2.Zero);
        // Stops 0.04 s short of the 5 s fuse; the three frames after it carry the clock past the
        // end, so the moment is bracketed closely.
        rig.Seconds(4.96f);
        Assert.False(grenade.Exploded);
        rig.Frames(3);
        Assert.True(grenade.Exploded);
        Assert.True(BlastRig.Burst(rig.Explosion, out var at));
        Assert.Equal(new Vector2(10f, 6f), at);
    }

    [Fact]
    public void A_timed_bomb_rolls_on_after_it_lands_and_goes_off_at_its_time_with_its_fuse_first()
    {
        var rig = new BlastRig();
        // Clip and source are both in place before the throw, because the source is expected to be
        // playing as soon as Throw returns.
        rig.Fx.boomXiClip = new Platform.Audio.AudioClip("fuse", new float[44100]);
        var own = rig.Engine.CreateObject("Own", rig.Fx.Transform).AddComponent<Platform.Audio.AudioSource>();
        rig.Fx.audioSRieng = own;
        var bomb = rig.Throw<Boom>(rig.BombTemplate<Boom>("Timed", 1f, b => { b.timeExplor = 3f; b.ExplorRadius = 2f; }),
            new Vector2(10f, 1.5f), new Vector2(3f, 0f));
        Assert.True(own.IsPlaying, "the fuse hisses from the throw");
        rig.Seconds(2.9f);
        Assert.False(bomb.Exploded, "landing does not set it off");
        // At 3 units a second for 2.9 s it could cover 8.7 units; only 1.5 are asked for, which
        // leaves room for slowing on the ground.
        Assert.True(bomb.Transform.Position.X > 11.5f, $"it rolled on to {bomb.Transform.Position.X}");
        rig.Seconds(0.2f);
        Assert.True(bomb.Exploded);
    }

    [Theory]
    [InlineData(2f, false, true, true)]
    [InlineData(2f, true, true, false)]
    [InlineData(4.5f, false, false, false)]
    public void A_blast_kills_every_enemy_breaks_props_and_burns_the_unshielded_ninja_within_its_radius(
        float distance, bool shielded, bool caught, bool burns)
    {
        var rig = new BlastRig();
        float x = 20f;
        var sword = rig.Sword(x + distance);
        var swarm = rig.Swarm(new Vector3(x, 0.75f + distance, 0f));
        var crate = rig.Prop<ThungGo>(x - distance, y: 0.5f);
        var thrower = rig.Thrower(new Vector2(x, 0.9f + distance), left: true, limitX: x - 10f);
        // At distance 2 the ninja stands at 20.1, almost on the bomb; at 4.5 he stands at 14, six
        // units away and beyond the crate at 15.5.
        rig.PlaceNinja(distance > 3f ? x - distance - 1.5f : x + 0.1f);
        if (shielded) rig.Ninja.AnBV();
        rig.Frames(2);
        // The result is dropped: this call comes before the bomb so that blood from the setup is
        // not taken for the blast's own.
        BlastRig.Burst(rig.Blood, out _);

        var bomb = rig.Throw<LuuDan>(rig.BombTemplate<LuuDan>("Still", 0f), new Vector2(x, 0.8f), Vector2.Zero);
        // Set off by hand, so neither a contact nor the fuse decides the moment and every target
        // is still at its measured place.
        bomb.Explor();
        Assert.Equal(caught, sword.EnemyDead);
        Assert.Equal(caught, swarm.EnemyDead);
        Assert.Equal(caught, crate.Broken);
        Assert.Equal(caught, thrower.EnemyDead);
        Assert.Equal(burns, rig.Ninja.isDieing);
        if (burns) Assert.Equal("Chay", rig.Skill.Spy.Last("PlayerDied"));
        // The soldier and the thrower bleed, the swarm bleeds green, the crate shows its shards.
        Assert.Equal(caught, BlastRig.Burst(rig.Blood, out _));
        Assert.Equal(caught, BlastRig.Burst(rig.Green, out var g));
        Assert.Equal(caught, BlastRig.Burst(rig.CrateBits, out _));
        if (caught) Assert.Equal(new Vector2(x, 0.75f + distance), g);
        // The three are the soldier, the swarm and the thrower; the broken crate does not count as
        // a kill.
        Assert.Equal(caught ? 3 : 0, rig.Kills.Killed);
    }

    [Fact]
    public void A_blast_speaks_once_to_each_collider_in_reach_and_never_to_the_layer_rays_skip()
    {
        var rig = new BlastRig();
        GameObject Listener(string name, int layer, Vector2 at, int colliders)
        {
            var o = rig.Engine.CreateObject(name);
            o.Layer = layer;
            o.Transform.Position2D = at;
            // The first collider is solid and later ones are triggers, each 0.3 further right, so
            // two colliders cover both sorts on one object.
            for (int i = 0; i < colliders; i++)
                o.AddComponent(new BoxCollider { Size = new Vector2(0.4f, 0.4f), Offset = new Vector2(i * 0.3f, 0f), IsTrigger = i > 0 });
            o.AddComponent<ExpEar>();
            return o;
        }
        var two = Listener("TwoColliders", 0, new Vector2(31f, 3f), 2);
        var trigger = Listener("OneTrigger", 12, new Vector2(29f, 3f), 1);
        // Only half a unit from the centre, nearer than the listeners that do hear the blast, so
        // distance cannot explain its silence.
        var skipped = Listener("OnLayer2", BlastRig.IgnoreRaycast, new Vector2(30f, 3.5f), 1);
        // Four units out; even the near edge of its 0.4 box is at 3.8, beyond the radius of 3.
        var far = Listener("Far", 0, new Vector2(34f, 3f), 1);
        rig.Frames(1);
        Explosive.Blast(rig.Engine, new Vector2(30f, 3f), 3f, new List<Collider>());
        Assert.Equal(2, two.GetComponent<ExpEar>()!.Heard);
        Assert.Equal(1, trigger.GetComponent<ExpEar>()!.Heard);
        Assert.Equal(0, skipped.GetComponent<ExpEar>()!.Heard);
        Assert.Equal(0, far.GetComponent<ExpEar>()!.Heard);
    }

    [Fact]
    public void A_spent_bomb_goes_back_to_the_pool_and_the_next_throw_of_its_template_rearms_it()
    {
        var rig = new BlastRig();
        var template = rig.BombTemplate<LuuDan>("Pooled", 1f);
        var first = rig.Throw<LuuDan>(template, new Vector2(10f, 2f), Vector2.Zero);
        Assert.True(rig.Until(() => first.Exploded, 100));
        // The spent bomb needs this frame to get back to the pool before the next throw can take
        // it.
        rig.Frames(1);
        var second = rig.Throw<LuuDan>(template, new Vector2(14f, 2f), Vector2.Zero);
        // Both names now mean one object, so the checks below show that its old Exploded state was
        // cleared by the throw.
        Assert.Same(first, second);
        Assert.False(second.Exploded);
        Assert.True(second.Enabled && !second.GetComponent<PooledCopy>()!.Parked);
        Assert.Equal(new Vector2(14f, 2f), second.Transform.Position2D);
        Assert.True(rig.Until(() => second.Exploded, 100), "it goes off again at its new contact");
        Assert.True(BlastRig.Burst(rig.Explosion, out var at));
        // Near 14, not 10: the burst belongs to the second throw and not to the first.
        Assert.InRange(at.X, 13.8f, 14.2f);
        Assert.False(second.GameObject.IsDestroyed);
    }
}

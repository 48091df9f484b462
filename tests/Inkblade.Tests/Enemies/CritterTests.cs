/*
 * Tests four creatures and props on small scenes built in code, so that positions, speeds and
 * times can be checked closely. The swarm, walker and door tests use a BlastRig, which supplies
 * the engine, the ninja and the counters of kills and bursts; the pumpkin test needs no ninja and
 * makes a bare Engine. A test places its objects, usually runs a frame so that they start, and
 * then moves time on by frames or seconds. Hold pins the ninja where a test wants him, and Door
 * builds the tunnel door that two of the tests share.
 */
using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Game.Player;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Rendering;
using Xunit;

namespace Inkblade.Tests.Enemies;

/// <summary>The bee swarm, the ground walker, the tunnel door and the pumpkin heads.</summary>
public sealed class CritterTests
{
    /// <summary>
    /// Pins the ninja: a kinematic body is not moved by gravity or pushes, and with his script
    /// disabled he does not move himself. After that he changes place through PlaceNinja, so the
    /// swarm's aim can be worked out exactly.
    /// </summary>
    private static void Hold(BlastRig rig, float x, float y = 0.75f)
    {
        rig.Skill.Body.IsKinematic = true;
        rig.Ninja.Enabled = false;
        rig.PlaceNinja(x, y);
    }

    // ---- the bee swarm ------------------------------------------------------------------------------
    [Fact]
    public void A_swarm_wakes_and_sleeps_only_at_its_half_second_tests_and_flies_straight_at_the_ninja()
    {
        var rig = new BlastRig();
        Hold(rig, 0f, 3f);
        // The swarm starts 9.9 from him with an awake distance of 10, so distance cannot be what
        // keeps it asleep at first.
        var swarm = rig.Swarm(new Vector3(9.9f, 3f, 0f), speed: 2f, awake: 10f);
        rig.Frames(1);
        float t0 = rig.Engine.Time.Time;
        // Within reach from the start, but asleep until the first test 0.5 s after its start.
        rig.Seconds(0.46f);
        Assert.False(swarm.EnemyAwake);
        Assert.Equal(9.9f, swarm.Transform.Position.X, 4);
        // 0.46 + 0.06 = 0.52 s, so the two checks stand on either side of the test at 0.5 s.
        rig.Seconds(0.06f);
        Assert.True(swarm.EnemyAwake);

        // Awake it flies at him in a straight line (x, y and z) at its speed.
        rig.PlaceNinja(0f, 7f);
        var from = swarm.Transform.Position;
        rig.Frames(10);
        var moved = swarm.Transform.Position - from;
        Assert.Equal(2f * 10 * BlastRig.Step, moved.Length(), 2);
        var aim = Vector3.Normalize(new Vector3(0f, 7f, 0f) - from);
        // A dot product of unit vectors above 0.999 means less than about 2.6 degrees between the
        // flight and the aim.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), aim) > 0.999f);

        // He leaves its reach: it keeps flying until its next test, then stops where it is.
        rig.PlaceNinja(40f, 3f);
        var last = swarm.Transform.Position;
        // Counts the frames flown until the swarm sleeps, since steps is not raised once
        // EnemyAwake is false. If it stayed awake, the count would end at 31 and fail the range
        // below.
        int steps = 0;
        while (swarm.EnemyAwake && steps++ < 30) rig.Frames(1);
        Assert.InRange(steps, 1, 26);
        var stopped = swarm.Transform.Position;
        Assert.NotEqual(last, stopped);
        rig.Seconds(1f);
        Assert.Equal(stopped, swarm.Transform.Position);
        Assert.True(rig.Engine.Time.Time > t0);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_swarm_poisons_the_ninja_it_touches_unless_his_shield_is_up(bool shield, bool dies)
    {
        var rig = new BlastRig();
        rig.Frames(2);
        if (shield) rig.Ninja.AnBV();
        var swarm = rig.Swarm(new Vector3(4f, 1f, 0f), speed: 4f, awake: 10f);
        // Waking takes the first 0.5 s, which leaves 1.5 s of flight at 4 units a second, up to 6
        // units.
        rig.Seconds(2f);
        Assert.Equal(dies, rig.Ninja.isDieing);
        // The argument of PlayerDied tells what killed him, so a death from another cause would
        // fail here.
        if (dies) Assert.Equal("Doc", rig.Skill.Spy.Last("PlayerDied"));
        Assert.False(swarm.EnemyDead);
    }

    [Theory]
    [InlineData("Hit", false)]
    [InlineData("Hit2", false)]
    [InlineData("DashOver", true)]
    [InlineData("Exp", true)]
    public void Any_hit_kills_a_swarm_once_which_then_stings_no_more_and_goes_2_s_later(string message, bool greenBlood)
    {
        var rig = new BlastRig();
        var swarm = rig.Swarm(new Vector3(1.5f, 0.9f, 0f), speed: 0f, awake: 10f);
        rig.Frames(1);
        // Sent three times to show that a dead swarm ignores further hits: the kill count must
        // stay at 1.
        for (int i = 0; i < 3; i++)
        {
            // Hit and Hit2 carry the point of the strike and the other two carry nothing, so the
            // argument has to match the message.
            if (message is "Hit" or "Hit2") swarm.GameObject.SendMessage(message, new Vector2(1f, 0.9f));
            else swarm.GameObject.SendMessage(message);
        }
        Assert.True(swarm.EnemyDead);
        Assert.Equal(1, rig.Kills.Killed);
        // A swarm killed by Hit or Hit2 must show no green burst of its own, because the shuriken
        // brings one, as the next test shows. For a dash or a blast the swarm makes the burst at
        // its own position.
        Assert.Equal(greenBlood, BlastRig.Burst(rig.Green, out var at));
        if (greenBlood) Assert.Equal(new Vector2(1.5f, 0.9f), at);
        // The ninja walks into the dying cloud: it no longer stings.
        rig.PlaceNinja(1.5f, 0.75f);
        // 1.9 s and then 0.2 s more bracket the removal 2 s after the kill.
        rig.Seconds(1.9f);
        Assert.False(rig.Ninja.isDieing);
        Assert.False(swarm.GameObject.IsDestroyed);
        rig.Seconds(0.2f);
        Assert.True(swarm.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_thrown_shuriken_kills_a_swarm_with_its_own_green_burst()
    {
        var rig = new BlastRig();
        var swarm = rig.Swarm(new Vector3(5f, 1f, 0f), speed: 0f);
        rig.Frames(1);
        rig.Ninja.Button_Fi_press();
        Assert.True(rig.Until(() => swarm.EnemyDead, 40));
        Assert.True(BlastRig.Burst(rig.Green, out var at));
        Assert.True(at.X < 4.6f, $"the shuriken's burst is where it struck the cloud, not at its middle: {at}");
    }

    // ---- the ground walker --------------------------------------------------------------------------
    [Fact]
    public void A_walker_paces_between_its_start_and_its_marker_turning_round_at_each_end()
    {
        var rig = new BlastRig();
        var marker = rig.Engine.CreateObject("End");
        marker.Transform.Position2D = new Vector2(14f, 0.4f);
        var o = rig.Engine.CreateObject("Walker");
        o.Transform.Position2D = new Vector2(10f, 0.4f);
        var w = o.Add(new EnemyOnGround { speed = 2f, MovePosition = marker });
        rig.Frames(1);
        var turns = new List<(float X, float Scale, float T)>();
        float scale = o.Transform.LocalScale.X;
        for (int i = 0; i < 300; i++)
        {
            rig.Frames(1);
            // The flip of the x scale marks a turn. Position is read in the same frame, so it
            // shows where the walker stood as it turned.
            if (o.Transform.LocalScale.X != scale)
            {
                scale = o.Transform.LocalScale.X;
                turns.Add((o.Transform.Position.X, scale, rig.Engine.Time.Time));
            }
            // No overshoot is allowed, not even for one frame: a step that would pass an end has
            // to stop on it.
            Assert.InRange(o.Transform.Position.X, 10f, 14f);
        }
        // 4 units at 2 a second: a turn every 2 s, exactly at each end.
        Assert.True(turns.Count >= 2);
        Assert.Equal((14f, -1f), (turns[0].X, turns[0].Scale));
        Assert.Equal((10f, 1f), (turns[1].X, turns[1].Scale));
        // Time moves in whole frames, so the 2 s between turns may be off by one step; the extra
        // 0.001 covers float rounding.
        Assert.InRange(turns[1].T - turns[0].T, 2f - BlastRig.Step, 2f + BlastRig.Step + 0.001f);
        Assert.False(w.OnTheMove);
    }

    [Fact]
    public void A_walker_whose_marker_is_where_it_stands_turns_round_at_every_step()
    {
        var rig = new BlastRig();
        var o = rig.Engine.CreateObject("Walker");
        o.Transform.Position2D = new Vector2(10f, 0.4f);
        // The walker is its own marker, so both ends of its path are the same point. It has
        // arrived as soon as it starts, and must flip once a frame.
        o.Add(new EnemyOnGround { speed = 2f, MovePosition = o });
        rig.Frames(1);
        float s = o.Transform.LocalScale.X;
        for (int i = 0; i < 6; i++)
        {
            rig.Frames(1);
            Assert.Equal(-s, o.Transform.LocalScale.X);
            s = o.Transform.LocalScale.X;
        }
    }

    // ---- the tunnel door ----------------------------------------------------------------------------
    private static HamMo Door(BlastRig rig, out GameObject picture, out GameObject passage)
    {
        var o = rig.Engine.CreateObject("Door");
        o.Tag = "Wood";
        o.Layer = BlastRig.PropLayer;
        o.Transform.Position2D = new Vector2(4f, 1.2f);
        o.AddComponent(new BoxCollider { Size = new Vector2(0.6f, 2.4f) });
        // The picture is a child of the door while the seal stands alone. Both are handed to the
        // caller, which checks that opening destroys them.
        picture = rig.Engine.CreateObject("Picture", o.Transform);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.Sprite = "props/tunnel-door";
        passage = rig.Engine.CreateObject("Seal");
        return o.Add(new HamMo { CuaHam = sprite, cuaHam1 = "props/tunnel-door-cracked", CuaThong = passage });
    }

    [Fact]
    public void A_tunnel_door_cracks_at_the_first_shuriken_and_opens_at_the_second()
    {
        var rig = new BlastRig();
        var door = Door(rig, out var picture, out var passage);
        rig.Frames(2);
        rig.Ninja.Button_Fi_press();
        Assert.True(rig.Until(() => door.Hp == 2, 40), "the first shuriken reaches the door");
        Assert.Equal("props/tunnel-door-cracked", picture.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.True(door.GetComponent<Collider>()!.Enabled);
        rig.Seconds(1f); // the throw's cooldown
        rig.Ninja.Button_Fi_press();
        Assert.True(rig.Until(() => door.Opened, 40), "the second shuriken opens it");
        // The objects are checked a frame after the opening, which gives their destruction time to
        // take effect.
        rig.Frames(1);
        Assert.True(picture.IsDestroyed && passage.IsDestroyed);
        Assert.False(door.GetComponent<Collider>()!.Enabled);
        // A third shuriken flies through where it stood.
        rig.Seconds(1f);
        rig.Ninja.Button_Fi_press();
        rig.Frames(20);
        // Hp went to 2 with the first shuriken and to 1 with the second, which opened the door. It
        // stays at 1 because the disabled collider lets the third one through.
        Assert.Equal(2 - 1, door.Hp);
    }

    [Theory]
    [InlineData("Hit2", true)]
    [InlineData("Exp", true)]
    [InlineData("DashOver", false)]
    public void A_golden_shuriken_or_a_blast_opens_a_door_at_once_and_a_dash_does_not(string message, bool opens)
    {
        var rig = new BlastRig();
        var door = Door(rig, out var picture, out _);
        rig.Frames(1);
        if (message == "Hit2") door.GameObject.SendMessage(message, new Vector2(3.7f, 1f));
        else door.GameObject.SendMessage(message);
        Assert.Equal(opens, door.Opened);
        rig.Frames(1);
        Assert.Equal(opens, picture.IsDestroyed);
        // Hp keeps its starting value in all three cases. A golden shuriken or a blast opens the
        // door without counting hits, so Hp alone does not tell whether a door is open; Opened
        // does.
        Assert.Equal(HamMo.StartHp, door.Hp);
    }

    // ---- the pumpkin heads --------------------------------------------------------------------------
    [Theory]
    [InlineData(null, false)]
    [InlineData("bienhinh_goccay", false)]
    [InlineData("bienhinh_bingo", true)]
    [InlineData("bienhinh_bingo2", true)]
    [InlineData("bienhinh_bongma", false)]
    [InlineData("Bienhinh_bingo", false)]
    public void The_pumpkin_head_shows_only_while_a_pumpkin_form_is_the_skin_in_use(string? skin, bool pumpkin)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        // The skin has to be saved before the first frame, as that is when the head is chosen. A
        // null skin leaves the key unset. The row with a capital B shows that the name is compared
        // with regard to case.
        if (skin is not null) engine.Prefs.SetString(SaveKeys.TransInUse, skin);
        var o = engine.CreateObject("Scarecrow");
        var plain = engine.CreateObject("Head", o.Transform);
        var gourd = engine.CreateObject("Pumpkin", o.Transform);
        // The pumpkin starts in the opposite state to the expected one, so a component that did
        // nothing would fail.
        gourd.SetActive(!pumpkin); // the start decides whatever the scene says
        o.Add(new DauBiNgo { dauThuong = plain, dauBiNgo = gourd });
        engine.Frame(0.02f);
        Assert.Equal(pumpkin, gourd.ActiveSelf);
        Assert.Equal(!pumpkin, plain.ActiveSelf);
        // Chosen once: a skin bought while the level plays changes nothing.
        engine.Prefs.SetString(SaveKeys.TransInUse, pumpkin ? "bienhinh_goccay" : "bienhinh_bingo");
        engine.Frame(0.02f);
        Assert.Equal(pumpkin, gourd.ActiveSelf);
    }
}

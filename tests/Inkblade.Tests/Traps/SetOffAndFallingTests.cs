using System.Numerics;
using Inkblade.Game.Traps;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;
using Xunit;

namespace Inkblade.Tests.Traps;

/// <summary>Counts how often its object is shown, as the falling pieces are when released.</summary>
internal sealed class ShownCounter : Component
{
    public int Shown;
    protected override void OnEnable() => Shown++;
}

/// <summary>
/// The set-off device and the falling pieces in their shipped sandboxes: the device's rhythm comes
/// from its animation's events, the rocks fall once per area under real physics.
/// </summary>
public sealed class SetOffAndFallingTests
{
    // ---- the set-off device ------------------------------------------------------------------------
    private const float Plate = 4f, Bed = 6.6f;

    [Fact]
    public void Stepping_on_the_plate_shows_the_spikes_shivering_in_their_slots_before_they_spring_then_sinks_them()
    {
        var s = new HazardSandbox("Trap1");
        var bed = s.Find("Snare/Bed");
        var blade = s.Find("Snare/Blade");
        var dust = s.Get<ParticleEffect>("Snare/Dust");
        var sound = s.Get<AudioSource>("Snare");
        float hidden = bed.Transform.LocalPosition.Y;
        s.Place(Plate);
        Assert.True(s.Until(() => bed.Transform.LocalPosition.Y > hidden + 0.1f, 20), "the plate set the device off");
        float pressed = s.Now;

        // The tell: the tips are in the slots and shiver, nothing is lethal, nothing sounds yet.
        var heights = new List<float>();
        while (s.Now < pressed + 0.38f)
        {
            Assert.False(blade.ActiveSelf, $"lethal already at {s.Now - pressed:F2} s");
            Assert.False(sound.IsPlaying);
            heights.Add(bed.Transform.LocalPosition.Y);
            s.Frames(1);
        }
        Assert.True(heights.Max() - heights.Min() > 0.03f, "the spikes shiver before they spring");
        Assert.All(heights, h => Assert.True(h > hidden + 0.1f && h < hidden + 0.4f, $"peeking, not sprung: {h}"));

        // The strike: sound, dust at the bed and the lethal area, for most of a second.
        Assert.True(s.Until(() => blade.ActiveSelf, 12));
        Assert.InRange(s.Now - pressed, 0.4f, 0.55f);
        Assert.True(sound.IsPlaying);
        Assert.True(dust.IsAlive());
        Assert.Equal(Bed, dust.Transform.Position.X, 2);
        float struck = s.Now;
        Assert.True(s.Until(() => !blade.ActiveSelf, 90));
        Assert.InRange(s.Now - struck, 0.7f, 0.9f);
        s.Frames(30);
        Assert.Equal(hidden, bed.Transform.LocalPosition.Y, 2);
        // The ninja stood on the plate, not on the bed: nothing happened to him.
        Assert.Null(s.Cause);
        Assert.Equal(0, s.Errors);
    }

    [Fact]
    public void Every_step_on_the_plate_sets_the_device_off_again_even_one_made_while_it_strikes()
    {
        var s = new HazardSandbox("Trap1");
        var blade = s.Find("Snare/Blade");
        int strikes = 0;
        bool was = false;
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                s.Frames(1);
                if (blade.ActiveSelf && !was) strikes++;
                was = blade.ActiveSelf;
            }
        }
        s.Place(Plate);
        Watch(40);
        // Off the plate and on again while the spikes are up: a second round follows the first.
        s.Place(Plate - 3f);
        Watch(5);
        s.Place(Plate);
        Watch(240);
        Assert.Equal(2, strikes);
        // Standing still on it sets nothing off again.
        Watch(120);
        Assert.Equal(2, strikes);
    }

    // ---- falling rocks ---------------------------------------------------------------------------------
    [Fact]
    public void Walking_into_a_rock_fall_twice_releases_its_rocks_once_and_the_area_goes_five_seconds_after_the_first_entry()
    {
        var s = new HazardSandbox("Trap2");
        var rocks = s.Find("Fall/Rocks");
        var area = s.Find("Fall/Area");
        var counter = rocks.AddComponent<ShownCounter>();
        int pieces = 0;
        foreach (var child in rocks.Transform.Children) if (child.GameObject.GetComponent<Trap2Childrent>() is not null) pieces++;
        Assert.Equal(3, pieces);
        Assert.False(rocks.ActiveSelf);

        s.Place(3f);
        Assert.True(s.Until(() => rocks.ActiveSelf, 10));
        float released = s.Now;
        Assert.True(s.Get<Trap2>("Fall/Area").Released);
        s.Frames(30);
        s.Place(-2f);
        s.Frames(30);
        s.Place(3f);
        s.Frames(30);
        Assert.Equal(1, counter.Shown);
        Assert.True(s.Until(() => area.IsDestroyed, 400));
        Assert.InRange(s.Now - released, 4.95f, 5.1f);
        Assert.Equal(1, counter.Shown);
        Assert.Equal(0, s.Errors);
    }

    [Fact]
    public void Released_rocks_fall_through_the_ground_fall_silent_at_the_kill_zone_and_are_cleared_a_second_later()
    {
        var s = new HazardSandbox("Trap2");
        var rock = s.Find("Fall/Rocks/Rock1");
        var sound = rock.GetComponent<AudioSource>()!;
        var collider = rock.GetComponent<Collider>()!;
        s.Place(3f);
        Assert.True(s.Until(() => rock.ActiveInHierarchy, 10));
        s.Frames(1);
        Assert.True(sound.IsPlaying, "a released rock sounds as it falls");
        Assert.False(collider.IsTrigger);
        // Past the ground (its top at 0, 3 deep) without stopping on it.
        Assert.True(s.Until(() => rock.Transform.Position.Y < -3.5f, 180), $"the rock rests at {rock.Transform.Position}");
        Assert.True(s.Until(() => collider.IsTrigger, 120), "the kill zone turned the rock into a trigger");
        float reached = s.Now;
        Assert.False(sound.IsPlaying);
        Assert.True(s.Until(() => rock.IsDestroyed, 90));
        Assert.InRange(s.Now - reached, 0.95f, 1.1f);
        // It fell through the zone instead of lying on it.
        Assert.Null(s.Cause);
    }

    [Fact]
    public void An_area_without_pieces_does_nothing_but_go_away()
    {
        var e = new Engine();
        var ninja = e.CreateObject("Ninja");
        ninja.Tag = "Player";
        ninja.AddComponent(new CircleCollider { Radius = 0.4f });
        ninja.AddComponent<Rigidbody>().GravityScale = 0f;
        ninja.Transform.Position2D = new Vector2(10f, 0f);
        var area = e.CreateObject("Area");
        area.AddComponent(new BoxCollider { Size = new Vector2(2f, 2f), IsTrigger = true });
        var trap = area.AddComponent<Trap2>();
        e.Frame(0.02f);
        ninja.Transform.Position2D = Vector2.Zero;
        for (int i = 0; i < 10; i++) e.Frame(0.02f);
        Assert.True(trap.Released);
        for (int i = 0; i < 260; i++) e.Frame(0.02f);
        Assert.True(area.IsDestroyed);
        Assert.Equal(0, e.ErrorCount);
    }
}

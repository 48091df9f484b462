/*
 * Checks the small services that show and sound an event: the particle bursts and clips of
 * EffectController, the flying amounts of HUDText, the removal of finished bursts and a relay that
 * plays a source. Simple cases use a LevelRig, which has just part of the effects. FullService
 * instead fills the controller's public fields by reflection, naming each burst and clip after its
 * field, so a test can tell from a name alone which one was used. HeardSounds stands behind the
 * audio system there and records the names started and the voices cut off. The Routes table relies
 * on that naming, so its strings must match the controller's fields and methods exactly.
 */
using System.Numerics;
using Inkblade.Game.Level;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Rendering;
using Inkblade.Tests.Audio;
using Xunit;

namespace Inkblade.Tests.Level;

public sealed class EffectTests
{
    /// <summary>
    /// Both overloads, by vector and by two numbers, drive the same burst object. The second call
    /// moves it instead of making another, so one object named Blood exists and it stands at the
    /// later point.
    /// </summary>
    [Fact]
    public void Two_bursts_of_one_kind_in_a_frame_show_only_at_the_second_point()
    {
        var rig = new LevelRig();
        rig.Effects.ToeMau(new Vector2(1f, 1f));
        rig.Effects.ToeMau(5f, 2f);
        Assert.Equal(new Vector2(5f, 2f), rig.Effects.MauFiteu!.Transform.Position2D);
        Assert.True(rig.Effects.MauFiteu.IsPlaying);
        Assert.Single(rig.Engine.Objects, o => o.Name == "Blood");
    }

    /// <summary>
    /// The cases lie on both sides of the window's end: 0.08 s after the critical hit its clip
    /// still holds the source, and at 0.12 s blood may take it over.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]    // the blood of the same hit
    [InlineData(0.08f, false)] // still inside the quiet window
    [InlineData(0.12f, true)]  // a later hit is heard again
    public void A_critical_sound_is_not_cut_by_blood_inside_its_quiet_window(float later, bool bloodHeard)
    {
        var rig = new LevelRig();
        var source = rig.Effects.AudioS!;
        rig.Effects.Crit();
        // Kept from before the blood, since the source's clip may be replaced further down.
        var crit = source.Clip;
        Assert.StartsWith("crit", crit!.Name);
        rig.Seconds(later);

        rig.Effects.ToeMau(Vector2.Zero);

        // The window holds back the sound alone; the burst is expected in all three cases.
        Assert.True(rig.Effects.MauFiteu!.IsPlaying, "the blood burst always shows");
        Assert.True(source.IsPlaying);
        Assert.Equal(bloodHeard ? "blood" : "crit", source.Clip!.Name);
    }

    [Fact]
    public void A_new_clip_on_an_effect_source_cuts_the_one_before()
    {
        var (e, fx, heard) = FullService();
        fx.ToeDat(Vector2.One);
        fx.ToeLua(Vector2.One);
        Assert.Equal(2, heard.Names.Count);
        // Voices are numbered from 1 in the order they start: stones 1, sparks 2, then AnDM 3 and
        // AnScroll 4.
        Assert.Equal(new[] { 1 }, heard.Stopped); // the stones' clip gave way to the sparks'
        Assert.StartsWith("TiaLuaClips", fx.AudioS!.Clip!.Name);

        fx.AnDM(Vector2.One);
        fx.AnScroll(Vector2.One);
        // AnScroll cuts voice 3 because both play on AudioSDM. The sparks' voice 2 plays on AudioS
        // and is left alone, which is why 2 is missing from the list.
        Assert.Equal(new[] { 1, 3 }, heard.Stopped);
        Assert.Equal(0, e.ErrorCount);
    }

    /// <summary>
    /// The offset follows the sign of the direction: 10 - 7 = 3 to the left and 10 + 7 = 17 to the
    /// right. A direction of 0 counts as right.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3f)]
    [InlineData(1f, 17f)]
    [InlineData(0f, 17f)]
    public void The_muzzle_smoke_shows_seven_units_in_front_of_the_gun(float dirX, float smokeX)
    {
        var rig = new LevelRig();
        rig.Effects.FireInTheGun(new Vector2(10f, 2f), new Vector2(dirX, 0f));
        Assert.Equal(new Vector2(smokeX, 2f), rig.Effects.BulletSmoke!.Transform.Position2D);
    }

    /// <summary>
    /// An effect service with every burst, every source and every clip set, each named after its
    /// field (list clips as the list's name and an index), parked away from the points used.
    /// </summary>
    private static (Engine Engine, EffectController Fx, HeardSounds Heard) FullService()
    {
        // A fixed seed makes the random draws from the clip lists the same on each run.
        var e = new Engine(new EngineOptions { Seed = 3 });
        var heard = new HeardSounds();
        Inkblade.Platform.Audio.AudioSystem.Of(e).Backend = heard;
        var o = e.CreateObject("Effects");
        o.Tag = "Effect";
        o.AddComponent<Inkblade.Platform.Audio.AudioSource>();
        var fx = new EffectController();
        // GetFields returns the public fields, so a burst, source, clip or clip list added to the
        // controller later is filled here without a change to this method.
        foreach (var f in typeof(EffectController).GetFields())
        {
            if (f.FieldType == typeof(ParticleEffect))
            {
                var p = e.CreateObject(f.Name, o.Transform);
                // Far from any point the tests use, so a burst found at the tested point must have
                // been moved there by the call.
                p.Transform.Position = new Vector3(-500f, -500f, 0f);
                f.SetValue(fx, p.AddComponent<ParticleEffect>());
            }
            else if (f.FieldType == typeof(Inkblade.Platform.Audio.AudioSource) && f.Name != nameof(EffectController.AudioS))
                f.SetValue(fx, e.CreateObject(f.Name).AddComponent<Inkblade.Platform.Audio.AudioSource>());
            else if (f.FieldType == typeof(List<Inkblade.Platform.Audio.AudioClip>))
                f.SetValue(fx, new List<Inkblade.Platform.Audio.AudioClip> { LevelRig.Clip(f.Name + "0"), LevelRig.Clip(f.Name + "1") });
            else if (f.FieldType == typeof(Inkblade.Platform.Audio.AudioClip))
                f.SetValue(fx, LevelRig.Clip(f.Name));
        }
        // Added after its fields are filled, so that its start-up finds them in place.
        o.Add(fx);
        // The crate's sound is the clip its source already holds rather than one of the
        // controller's fields, so it needs a name of its own to be recognised.
        fx.AudioSThungGo!.Clip = LevelRig.Clip("crateOwn");
        // One frame lets the start-up code run before a test uses the service.
        e.Frame(0.02f);
        return (e, fx, heard);
    }

    public static TheoryData<string, string?, string?, string?> Routes => new()
    {
        // operation, burst moved to the point, source that sounds, clip (a list's name for a draw)
        { "ToeMauXanh", "MauXanh", "AudioS", "MauXanhClips" },
        { "ToeDat", "DatDa", "AudioS", "DatDaClips" },
        { "ToeLua", "TiaLua", "AudioS", "TiaLuaClips" },
        { "ToeGo", "ManhGo", "AudioS", "ManhGoClips" },
        { "ToeSu", "ManhSu", "AudioS", "ManhSuClips" },
        { "ToeThungGo", "ManhThungGo", "AudioSThungGo", "crateOwn" },
        { "ToeTuyet", "KhoiTuyet", "AudioS", "KhoiTuyetClips" },
        { "AnTien", "TienVang", "AudioS", "TienVangClips" },
        { "AnDM", "DMparticle", "AudioSDM", "DMClip" },
        { "AnScroll", "LightParticle", "AudioSDM", "scrollClip" },
        { "AnMau", "AnMauParticle", "audioSRieng", "AnMauClip" },
        { "HoiSinh", "HoiSinhParticle", "audioSRieng", "HoiSinhClip" },
        { "SumonBat", "LightParticle", null, null },
        { "BoomNo", "BoomNoParticle", "audioSRieng", "boomNoClip" },
        { "BoomXi", null, "audioSRieng", "boomXiClip" },
        { "EnterCP", null, "AudioSCP", "enterCpClip" },
        { "DamBayGau", null, "AudioSTrapGau", "damBayGauClip" },
        { "LongRoi", null, "AudioSTrapGau", "LongRoiClip" },
        { "DamBayLong", null, "AudioSDM", "LinhLongClip" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_effect_shows_its_own_burst_and_plays_its_own_sound_on_its_own_source(string op, string? burst, string? source, string? clip)
    {
        var (e, fx, heard) = FullService();
        var at = new Vector2(4f, 2f);
        // Effects shown at a place take a point, the others take nothing, so the form with a point
        // is tried first. A name in the table that fits neither ends in a null reference.
        var method = typeof(EffectController).GetMethod(op, new[] { typeof(Vector2) });
        if (method is not null) method.Invoke(fx, new object[] { at });
        else typeof(EffectController).GetMethod(op, Type.EmptyTypes)!.Invoke(fx, null);

        // The burst and source fields are checked in full, not just the expected ones, so an
        // effect that also moves a second burst or starts a second source fails, and the message
        // names the field.
        foreach (var f in typeof(EffectController).GetFields())
        {
            if (f.GetValue(fx) is ParticleEffect p)
            {
                bool moved = p.Transform.Position2D == at;
                Assert.True(moved == (f.Name == burst), $"{op} {(moved ? "moved" : "left")} {f.Name}");
                if (moved) Assert.True(p.IsPlaying);
            }
            else if (f.GetValue(fx) is Inkblade.Platform.Audio.AudioSource s)
                Assert.True(s.IsPlaying == (f.Name == source), $"{op}: {f.Name} playing {s.IsPlaying}");
        }
        if (clip is null) Assert.Empty(heard.Names);
        else Assert.Matches($"^{clip}[0-9]?$", Assert.Single(heard.Names));
        Assert.Equal(0, e.ErrorCount);
    }

    [Fact]
    public void Effects_without_their_particles_or_clips_do_nothing()
    {
        var rig = new LevelRig();
        rig.Effects.ToeGo(Vector2.One);
        rig.Effects.BoomNo(Vector2.One);
        rig.Effects.BV(3f);
        rig.Effects.PlayerDie();
        rig.Effects.EnterCP();
        // The calls above are direct, so an exception would already fail the test; the count also
        // catches errors that the engine recorded without throwing.
        Assert.Equal(0, rig.Engine.ErrorCount);
    }

    /// <summary>
    /// The plus is added for amounts above zero. A negative number brings its own minus, so -200
    /// must not become "+-200", and zero has no sign.
    /// </summary>
    [Theory]
    [InlineData(25, "+25")]
    [InlineData(-200, "-200")]
    [InlineData(0, "0")]
    public void Amounts_show_a_plus_for_gains_and_their_own_minus_for_payments(int amount, string text)
    {
        var rig = new LevelRig();
        rig.HudOut.ShowCoinHudOut(amount, new Vector2(2f, 3f));
        var label = rig.HudOut.coinHUD[0];
        Assert.True(label.ActiveSelf);
        Assert.Equal(text, label.GetComponent<TextRenderer>()!.Text);
        Assert.Equal(rig.HudOut.coinColor, label.GetComponent<TextRenderer>()!.Color);
        Assert.Equal(new Vector2(2f, 3f), label.Transform.Position2D);
        // Read before any frame has run, while the trigger is still waiting for the animator.
        Assert.True(label.GetComponent<Inkblade.Platform.Animation.Animator>()!.GetTrigger("Show"));
    }

    /// <summary>
    /// The shows take labels 0, 1, 2 and then 0 again, so "+4" replaces "+1" in the first label,
    /// colour included, while "+2" still stands in the second.
    /// </summary>
    [Fact]
    public void A_ring_of_three_labels_gives_the_fourth_show_to_the_oldest_label()
    {
        var rig = new LevelRig(labels: 3);
        var ring = rig.HudOut;
        ring.ShowCoinHudOut(1, Vector2.Zero);
        ring.ShowDMHudOut(2, Vector2.Zero);
        ring.ShowCoinHudOut(3, Vector2.Zero);
        ring.ShowDMHudOut(4, new Vector2(9f, 9f));
        var first = ring.coinHUD[0].GetComponent<TextRenderer>()!;
        Assert.Equal("+4", first.Text);
        Assert.Equal(ring.dmColor, first.Color);
        Assert.Equal("+2", ring.coinHUD[1].GetComponent<TextRenderer>()!.Text);
        Assert.Equal(1, ring.c);
    }

    [Fact]
    public void An_amount_flies_upwards_and_the_critical_word_stays()
    {
        var rig = new LevelRig();
        // Lets the objects start before the first show, so the five frames that follow measure the
        // flight alone.
        rig.Frames(1);
        rig.HudOut.ShowCoinHudOut(5, new Vector2(0f, 5f));
        rig.Frames(5);
        var flown = rig.HudOut.coinHUD[0];
        Assert.True(flown.Transform.Position2D.Y > 5.1f);
        Assert.InRange(flown.Transform.Position2D.X, -1f, 1f);
        rig.HudOut.ShowHudPos(new Vector2(0f, 5f));
        rig.Frames(5);
        // The critical word takes the second label, since the amount took the first. It must still
        // be at height 5 after as many frames as the amount needed to climb more than 0.1.
        Assert.Equal(5f, rig.HudOut.coinHUD[1].Transform.Position2D.Y, 3);
        Assert.Equal(HUDText.CriticalText, rig.HudOut.coinHUD[1].GetComponent<TextRenderer>()!.Text);
    }

    /// <summary>
    /// With no labels there is nothing to pick from, so the call must return without indexing the
    /// list or dividing by its length.
    /// </summary>
    [Fact]
    public void An_empty_ring_shows_nothing()
    {
        var e = new Engine();
        var hud = e.CreateObject("Empty").AddComponent<HUDText>();
        hud.ShowCoinHudOut(5, Vector2.Zero);
        Assert.Equal(0, hud.c);
    }

    public static TheoryData<bool, bool, bool> Destructs => new()
    {
        // has an effect, deactivate only, ends up gone
        { false, false, false },
        { true, false, true },
        { true, true, true },
    };

    [Theory]
    [MemberData(nameof(Destructs))]
    public void Auto_destruct_removes_a_burst_once_its_particles_died(bool withEffect, bool deactivate, bool gone)
    {
        var e = new Engine();
        var o = e.CreateObject("Burst");
        if (withEffect)
        {
            var fx = o.AddComponent<ParticleEffect>();
            fx.Loop = false; // a one-shot burst: one second of emission, particles of one second
            fx.Play();
        }
        o.Add(new RemoveWhenParticlesEnd { Deactive = deactivate });
        // 75 frames of 0.02 s make 1.5 s. The burst emits for one second and its particles live
        // for one more, so it ends near 2 s; the 100 frames further down reach 3.5 s, well past
        // that.
        for (int i = 0; i < 75; i++) e.Frame(0.02f);
        if (withEffect) Assert.True(o.ActiveSelf && !o.IsDestroyed); // still bursting at 1.5 s
        for (int i = 0; i < 100; i++) e.Frame(0.02f);
        // Without an effect the object must be left alone for good. With one, Deactive decides
        // whether it is switched off and kept or destroyed.
        if (!gone) Assert.True(o.ActiveSelf && !o.IsDestroyed);
        else if (deactivate) Assert.True(!o.ActiveSelf && !o.IsDestroyed);
        else Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void The_audio_relay_plays_its_source_when_it_has_one()
    {
        var e = new Engine();
        var o = e.CreateObject("Relay");
        var relay = o.AddComponent<PlayAudioSource>();
        // No source is set yet, so this call must pass quietly.
        relay.PlayAudio();
        var source = o.AddComponent<Inkblade.Platform.Audio.AudioSource>();
        source.Clip = LevelRig.Clip("gong");
        relay.SoundSource = source;
        // The message finds the method by its name, so renaming PlayAudio would break this path
        // without a compile error.
        o.SendMessage("PlayAudio");
        Assert.True(source.IsPlaying);
    }
}

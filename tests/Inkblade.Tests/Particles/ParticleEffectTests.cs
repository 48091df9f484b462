using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.Particles;

public sealed class ParticleEffectTests
{
    private const float Frame = 1f / 60f;

    private const string Effects = """
        effect spray
          duration 1
          loop
          rate 1000
          capacity 16
          lifetime 0.5 1
          speed 2 4
          size 0.1 0.2
        end
        effect puff       # a one-shot burst
          duration 0.2
          rate 0
          burst 0 5
          lifetime 0.5
          speed 1
          fade 0 #ffffffff 1 #ffffff00
          playonawake false
        end
        effect ember
          duration 0.2
          rate 0
          burst 0 3
          lifetime 1.5
          gravity 0 -10
          playonawake false
        end
        effect dot
          shape point
          direction 0
          rate 0
          speed 1
          lifetime 5
          playonawake false
        end
        effect ring
          shape circle 2
          rate 0
          speed 1
          lifetime 5
          playonawake false
        end
        effect fan
          shape cone 60
          direction 90
          rate 0
          speed 1
          lifetime 5
          playonawake false
        end
        """;

    private static (Engine Engine, MemoryLog Log) Setup()
    {
        var log = new MemoryLog();
        var engine = new Engine(new EngineOptions { Log = log });
        Assert.Equal(0, ParticleLibrary.Of(engine).ParseText(Effects, "fx.txt", log));
        return (engine, log);
    }

    private static ParticleEffect Effect(Engine engine, string preset, Transform? parent = null, Vector3 at = default)
    {
        var obj = engine.CreateObject(preset, parent);
        obj.Transform.LocalPosition = at;
        var fx = obj.AddComponent<ParticleEffect>();
        fx.Preset = preset;
        return fx;
    }

    [Fact]
    public void A_full_pool_drops_particles_instead_of_growing()
    {
        var (engine, _) = Setup();
        var fx = Effect(engine, "spray");
        engine.Frame(Frame);
        Assert.True(fx.IsPlaying);
        for (int i = 0; i < 600; i++)
        {
            engine.Frame(Frame);
            Assert.Equal(16, fx.Capacity);
            Assert.InRange(fx.ParticleCount, 0, 16);
        }
        Assert.Equal(16, fx.ParticleCount);
        fx.Emit(100);
        Assert.Equal(16, fx.Capacity);
    }

    [Fact]
    public void Is_alive_counts_child_effects_until_their_last_particle_dies()
    {
        var (engine, _) = Setup();
        var parent = Effect(engine, "puff");
        var child = Effect(engine, "ember", parent.Transform);
        engine.Frame(Frame);
        Assert.False(parent.IsAlive());
        parent.Play();
        Assert.True(child.IsPlaying);
        for (int i = 0; i < 3; i++) engine.Frame(Frame);
        Assert.Equal(5, parent.ParticleCount);
        Assert.Equal(3, child.ParticleCount);

        for (int i = 0; i < 60; i++) engine.Frame(Frame); // 1 s: the puff is gone, the embers burn on
        Assert.Equal(0, parent.ParticleCount);
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.False(parent.IsPlaying);
        Assert.True(parent.IsAlive());

        for (int i = 0; i < 40; i++) engine.Frame(Frame);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Stop_ends_emission_of_children_too_and_lets_particles_live_out()
    {
        var (engine, _) = Setup();
        var parent = Effect(engine, "spray");
        var child = Effect(engine, "spray", parent.Transform);
        for (int i = 0; i < 10; i++) engine.Frame(Frame);
        parent.Stop();
        Assert.False(parent.IsPlaying);
        Assert.False(child.IsPlaying);
        Assert.True(parent.IsAlive());
        for (int i = 0; i < 70; i++) engine.Frame(Frame);
        Assert.False(parent.IsAlive());
        parent.Play();
        parent.Stop(clear: true);
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void Emit_sends_particles_without_playing()
    {
        var (engine, _) = Setup();
        var fx = Effect(engine, "dot");
        engine.Frame(Frame);
        fx.Emit(7);
        Assert.Equal(7, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        Assert.True(fx.IsAlive());
    }

    public static TheoryData<string, float, float, float, float> Shapes => new()
    {
        // preset, largest start distance, velocity angle range (degrees) min..max, speed
        { "dot", 0f, 0f, 0f, 1f },
        { "ring", 2f, -180f, 180f, 1f },
        { "fan", 0f, 60f, 120f, 1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_place_and_aim_particles(string preset, float radius, float minAngle, float maxAngle, float speed)
    {
        var (engine, _) = Setup();
        var fx = Effect(engine, preset, at: new Vector3(10f, 5f, 0f));
        engine.Frame(Frame);
        fx.Emit(200);
        foreach (var p in fx.Particles)
        {
            Assert.InRange(Vector2.Distance(p.Position, new Vector2(10f, 5f)), 0f, radius + 1e-4f);
            float angle = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI;
            Assert.InRange(angle, minAngle - 1e-3f, maxAngle + 1e-3f);
            Assert.Equal(speed, p.Velocity.Length(), 3);
        }
    }

    [Fact]
    public void Colour_over_life_fades_and_gravity_pulls()
    {
        var (engine, _) = Setup();
        var puff = Effect(engine, "puff");
        var ember = Effect(engine, "ember");
        engine.Frame(Frame);
        puff.Play();
        ember.Play();
        engine.Frame(Frame);
        float vy = ember.Particles[0].Velocity.Y;
        for (int i = 0; i < 15; i++) engine.Frame(Frame);
        foreach (var p in puff.Particles) Assert.InRange(p.Color.A, 0.4f, 0.8f);
        Assert.True(ember.Particles[0].Velocity.Y < vy - 2f);
    }

    [Fact]
    public void Two_runs_give_the_same_particles()
    {
        Vector2[] Run()
        {
            var (engine, _) = Setup();
            var fx = Effect(engine, "spray");
            for (int i = 0; i < 20; i++) engine.Frame(Frame);
            return fx.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_copied_effect_has_its_own_pool()
    {
        var (engine, _) = Setup();
        var fx = Effect(engine, "dot");
        engine.Frame(Frame);
        fx.Emit(3);
        var copy = engine.Instantiate(fx.GameObject).GetComponent<ParticleEffect>()!;
        engine.Frame(Frame);
        Assert.Equal(0, copy.ParticleCount);
        copy.Emit(2);
        Assert.Equal(3, fx.ParticleCount);
        Assert.Equal(2, copy.ParticleCount);
    }

    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "effect a\n  rate lots\nend", "bad.txt:2:" },
        { "effect a\n  shape star\nend", "bad.txt:2:" },
        { "effect a\n  lifetime 0\nend", "bad.txt:1:" },
        { "effect a\n  wobble 1\nend", "bad.txt:2:" },
        { "effect a\n  color red\nend", "bad.txt:2:" },
        { "rate 3", "bad.txt:1:" },
        { "effect a\n  rate 3", "bad.txt:2:" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Faults_name_the_file_and_line_and_leave_the_effect_out(string text, string where)
    {
        var log = new MemoryLog();
        var lib = new ParticleLibrary();
        Assert.True(lib.ParseText(text, "bad.txt", log) > 0);
        Assert.StartsWith(where, log.Entries.First(e => e.Level == LogLevel.Error).Message);
        if (!text.EndsWith("rate 3", StringComparison.Ordinal)) Assert.False(lib.TryGet("a", out _));
    }

    [Fact]
    public void An_unknown_preset_is_reported_and_shows_nothing()
    {
        var (engine, log) = Setup();
        var fx = Effect(engine, "nope");
        engine.Frame(Frame);
        fx.Play();
        for (int i = 0; i < 10; i++) engine.Frame(Frame);
        Assert.Contains(log.Entries, e => e.Message.Contains("\"nope\"", StringComparison.Ordinal));
    }
}

public sealed class ParticleBurstTests
{
    [Fact]
    public void An_effect_moved_and_played_twice_in_one_frame_bursts_at_both_points()
    {
        var log = new MemoryLog();
        var engine = new Engine(new EngineOptions { Log = log });
        ParticleLibrary.Of(engine).ParseText("effect hit\n  duration 0.1\n  rate 0\n  burst 0 4\n  speed 0\n  lifetime 1\n  playonawake false\nend", "fx.txt", log);
        var obj = engine.CreateObject("Blood");
        var fx = obj.AddComponent<ParticleEffect>();
        fx.Preset = "hit";
        engine.Frame(1f / 60f);
        obj.Transform.Position = new Vector3(1, 0, 0);
        fx.Play();
        obj.Transform.Position = new Vector3(5, 0, 0);
        fx.Play();
        engine.Frame(1f / 60f);
        var xs = fx.Particles.ToArray().Select(p => p.Position.X).OrderBy(x => x).ToArray();
        Assert.Equal(new[] { 1f, 1f, 1f, 1f, 5f, 5f, 5f, 5f }, xs);
    }
}

/*
 * Drives an AudioSource through whole engine frames and checks when it counts as playing and what
 * it tells the backend. Setup registers three silent clips of known length and leaves the backend
 * null unless a test passes a FakeBackend, so most tests show that playing time is kept without
 * any sound device. Tests set up the source, run one frame, and only then call Play or
 * PlayOneShot. Expected results follow from frame count times frame length, set against the clip's
 * length.
 */
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.Audio;

public sealed class AudioSourceTests
{
    private sealed class FakeBackend : IAudioBackend
    {
        /// <summary>
        /// Calls keeps the order and the rounded volumes as text, so a test can compare the whole
        /// conversation, and one call too many fails it as surely as a missing one.
        /// </summary>
        public readonly List<string> Calls = new();
        public readonly Dictionary<int, float> Volumes = new();
        private int _next;

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            // Voices count up from 1, which is why the expected lists name the first sound "volume
            // 1" and "stop 1".
            int v = ++_next;
            Calls.Add($"play {clip.Name} {volume:0.##}{(loop ? " loop" : "")}");
            Volumes[v] = volume;
            return v;
        }

        public void Stop(int voice) { Calls.Add($"stop {voice}"); Volumes.Remove(voice); }
        public void SetVolume(int voice, float volume) { Calls.Add($"volume {voice} {volume:0.##}"); Volumes[voice] = volume; }
        public void SetPaused(int voice, bool paused) => Calls.Add($"{(paused ? "pause" : "resume")} {voice}");
    }

    /// <summary>
    /// At 1000 samples a second the array length is the clip's length in milliseconds: 0.5 s gives
    /// 500 samples, all zero.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static (Engine Engine, AudioSource Source) Setup(IAudioBackend? backend = null)
    {
        var engine = new Engine(new EngineOptions { Log = new MemoryLog() });
        AudioSystem.Of(engine).Backend = backend;
        var lib = AudioLibrary.Of(engine);
        lib.Register(Clip("half", 0.5f));
        lib.Register(Clip("blip", 0.1f));
        lib.Register(Clip("long", 3f));
        var obj = engine.CreateObject("Speaker");
        var source = obj.AddComponent<AudioSource>();
        return (engine, source);
    }

    public static TheoryData<float, float> Timings => new()
    {
        // clip length, frame length
        { 0.5f, 1f / 60f },
        { 0.5f, 0.02f },
        { 0.5f, 0.1f },
        { 3f, 1f / 30f },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void A_clip_played_once_stops_playing_after_its_length_with_no_backend(float length, float dt)
    {
        var (engine, source) = Setup();
        source.Clip = engine.GetService<AudioLibrary>()!.Get(length == 3f ? "long" : "half");
        engine.Frame(dt);
        source.Play();
        double played = 0;
        // The limit of 10 s ends the loop if the source never stops; the range check below then
        // fails instead of the test hanging.
        while (source.IsPlaying && played < 10) { engine.Frame(dt); played += dt; }
        // The end is noticed only on a frame, so it may come up to one frame late: a 0.5 s clip at
        // 0.1 s a frame must stop between 0.5 and 0.6 s. The 1e-4 allows for rounding.
        Assert.InRange(played, length - 1e-4, length + dt + 1e-4);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var (engine, source) = Setup();
        source.ClipName = "half";
        source.Loop = true;
        engine.Frame(0.02f);
        source.Play();
        // 200 frames of 0.02 s are 4 s, eight times the clip's length.
        for (int i = 0; i < 200; i++) engine.Frame(0.02f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_sound_on_top_and_keep_the_source_playing_until_they_end()
    {
        var (engine, source) = Setup();
        var lib = engine.GetService<AudioLibrary>()!;
        engine.Frame(0.02f);
        source.PlayOneShot(lib.Get("half"));
        source.PlayOneShot("blip");
        Assert.True(source.IsPlaying);
        // One-shots leave Clip alone, so IsPlaying has to take them into account separately.
        Assert.Null(source.Clip);
        // After 0.2 s "blip" (0.1 s) is over and "half" still sounds; the 16 frames further down
        // bring the total to 0.52 s, past the end of both.
        for (int i = 0; i < 10; i++) engine.Frame(0.02f);
        Assert.True(source.IsPlaying);
        for (int i = 0; i < 16; i++) engine.Frame(0.02f);
        Assert.False(source.IsPlaying);
        // More one-shots than slots: the oldest gives way, nothing grows.
        for (int i = 0; i < 50; i++) source.PlayOneShot("half");
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var backend = new FakeBackend();
        var (engine, source) = Setup(backend);
        var lib = engine.GetService<AudioLibrary>()!;
        source.Clip = lib.Get("long");
        engine.Frame(0.02f);
        source.Play();
        source.Clip = lib.Get("half");
        Assert.False(source.IsPlaying);
        // No frame runs between the assignment and the check, so the old voice must stop at once.
        // The new clip must wait for its own Play, hence no second "play".
        Assert.Equal(new[] { "play long 1", "stop 1" }, backend.Calls);
    }

    [Fact]
    public void The_backend_hears_the_volume_the_master_volume_and_the_end()
    {
        var backend = new FakeBackend();
        var (engine, source) = Setup(backend);
        source.ClipName = "half";
        source.Volume = 0.8f;
        engine.Frame(0.02f);
        AudioSystem.Of(engine).MasterVolume = 0.5f;
        source.Play();
        engine.Frame(0.02f);
        AudioSystem.Of(engine).MasterVolume = 0.25f;
        engine.Frame(0.02f);
        for (int i = 0; i < 30; i++) engine.Frame(0.02f);
        // The backend gets source volume times master volume: 0.8 * 0.5 = 0.4, then 0.8 * 0.25 =
        // 0.2. Frames without a change send nothing, and the 0.6 s of frames at the end bring a
        // single stop.
        Assert.Equal(new[] { "play half 0.4", "volume 1 0.2", "stop 1" }, backend.Calls);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_source_may_pause_with_the_game(bool pausesWithGame, bool stillPlaying)
    {
        var (engine, source) = Setup();
        source.ClipName = "half";
        source.PausesWithGame = pausesWithGame;
        engine.Frame(0.02f);
        source.Play();
        engine.Time.TimeScale = 0f;
        // 50 frames of 0.02 s are 1 s, twice the clip's length, so a source that ignores the zero
        // TimeScale has run out by then.
        for (int i = 0; i < 50; i++) engine.Frame(0.02f);
        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void Disabling_the_object_silences_it()
    {
        var (engine, source) = Setup();
        // The 3 s clip cannot have ended by itself, so only the deactivation explains the silence.
        source.ClipName = "long";
        engine.Frame(0.02f);
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_unknown_clip_name_is_silence_and_a_warning()
    {
        var (engine, source) = Setup();
        source.ClipName = "nothing";
        engine.Frame(0.02f);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(((MemoryLog)engine.Log).Entries, e => e.Message.Contains("\"nothing\"", StringComparison.Ordinal));
    }
}


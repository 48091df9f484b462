/*
 * Tests the shipped sounds as data and the way clips turn into samples. The content tests read one
 * library, loaded on first use together with the log its loading wrote, so they must leave the
 * clips unchanged. They look for load faults, missing names, levels outside full scale, near
 * copies and music lengths. The rendering tests share nothing with them: one plays a level without
 * sound and checks that no clip was rendered, the other has several threads read one clip.
 */
using Inkblade.Platform.Audio;
using Inkblade.Platform.Services;
using Inkblade.Tests.Particles;
using Xunit;

namespace Inkblade.Tests.Audio;

public sealed class SoundContentTests
{
    /// <summary>
    /// The log travels with the library because the faults are written while loading, and a later
    /// test can only see them there.
    /// </summary>
    private static readonly Lazy<(AudioLibrary Library, MemoryLog Log)> Shipped = new(() =>
    {
        var log = new MemoryLog();
        return (AudioLibrary.Load(ParticleContentTests.ContentDir("audio"), log), log);
    });

    // Every sound the game names.
    public static readonly string[] Required =
    {
        "jump", "double_jump", "wall_grip", "wall_slide", "land", "run_step", "dash", "shuriken_throw",
        "shuriken_hit_wood", "hit_metal", "hit_flesh", "coin", "big_coin", "diamond", "scroll", "shield_up",
        "health", "checkpoint", "finish", "death_blade", "death_fire", "death_poison", "death_electric",
        "death_fall", "enemy_hit", "enemy_death", "sword_swing", "gun_shot", "arrow", "explosion",
        "button_click", "transform", "sniper_ready", "sniper_shot", "sniper_death", "bow_draw", "archer_death",
        "crow_caw", "cry_hya", "cry_hyah", "cry_ha", "cry_toh", "cry_eiya",
        "music_theme1", "music_theme2", "music_theme3", "music_theme4", "music_menu",
        "bear_trap", "cage_drop", "thunder", "thunder_near", "arc_crackle", "soldier_jeer",
    };

    [Fact]
    public void The_shipped_sounds_load_without_a_fault()
    {
        // Entries of level Info are allowed. Picking out the messages makes a failure print the
        // fault text itself.
        Assert.Empty(Shipped.Value.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message));
    }

    [Fact]
    public void Every_named_sound_exists_is_audible_and_fits_full_scale()
    {
        var lib = Shipped.Value.Library;
        foreach (var name in Required)
        {
            Assert.True(lib.TryGet(name, out var clip), $"missing sound \"{name}\"");
            Assert.True(clip.Length > 0.02f, name);
            // The lower bound of 0.05 rejects a clip that is all but silent. Max passes over NaN
            // when other numbers are present, so the peak alone would not show a NaN sample, and
            // each sample is checked for being finite as well.
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.05f, 1f);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s), name));
        }
    }

    [Fact]
    public void No_two_sounds_are_the_same()
    {
        var lib = Shipped.Value.Library;
        // Takes each name in the library, listed in Required or not, so a sound added later is
        // compared too.
        var clips = lib.Names.Select(n => lib.Get(n)!).ToList();
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
            {
                var a = clips[i].Samples;
                var b = clips[j].Samples;
                int n = Math.Min(a.Length, b.Length);
                double diff = 0;
                for (int k = 0; k < n; k++) diff += Math.Abs(a[k] - b[k]);
                // Each sample that only the longer clip has counts as a full difference of 1. Two
                // clips alike for 1000 samples, one of them running on to 1100, give 100 / 1100 =
                // 0.09 and pass the 0.01 limit.
                diff += Math.Abs(a.Length - b.Length);
                Assert.True(diff / Math.Max(a.Length, b.Length) > 0.01, $"\"{clips[i].Name}\" and \"{clips[j].Name}\" sound alike");
            }
    }

    [Fact]
    public void Music_loops_are_marked_as_music_and_last_several_seconds()
    {
        var lib = Shipped.Value.Library;
        foreach (var name in Required.Where(n => n.StartsWith("music_", StringComparison.Ordinal)))
        {
            var clip = lib.Get(name)!;
            Assert.True(clip.IsMusic, name);
            Assert.InRange(clip.Length, 4f, 30f);
        }
    }
}

/// <summary>Synthesised clips render when first heard: never in a run without sound, once however many ask.</summary>
public sealed class ClipRenderingTests
{
    [Fact]
    public void A_whole_level_played_headless_renders_no_sound_yet_its_sources_keep_the_clips_lengths()
    {
        var run = new Inkblade.Tests.Replays.LevelRun("Truc1");
        run.Seconds(4f);
        var lib = run.Engine.GetService<AudioLibrary>()!;
        var clips = lib.Snapshot();
        Assert.NotEmpty(clips);
        // This has to come before the samples of any clip are read, since reading them renders the
        // clip.
        Assert.All(clips, c => Assert.False(c.IsRendered, $"\"{c.Name}\" was rendered without a sound device"));
        // The lengths the game times itself by are there all the same, and match the samples once made.
        var jump = lib.Get("jump")!;
        float length = jump.Length;
        Assert.True(length > 0.02f);
        Assert.Equal(length, jump.Samples.Length / (float)jump.SampleRate);
    }

    [Fact]
    public void Threads_asking_for_a_clip_at_once_get_the_one_rendering()
    {
        int renders = 0;
        var clip = new AudioClip("tone", 4410, () =>
        {
            // Counted atomically, so that renderings running side by side could not lose a count
            // and still look like one.
            Interlocked.Increment(ref renders);
            var s = new float[4410];
            for (int i = 0; i < s.Length; i++) s[i] = MathF.Sin(i * 0.1f);
            return s;
        });
        var arrays = new float[8][];
        Parallel.For(0, arrays.Length, i => arrays[i] = clip.Samples);
        Assert.Equal(1, renders);
        // Compares references: equal contents in separate arrays would not do.
        Assert.All(arrays, a => Assert.Same(arrays[0], a));
    }
}

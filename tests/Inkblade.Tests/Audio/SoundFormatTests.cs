/*
 * Feeds short sound and music texts to the audio parser and checks the faults it logs and the
 * clips it yields. Each test makes its own library, so no clip carries over from one to another.
 * Clip lengths are compared to two decimals, while the music and noise tests also look at the
 * rendered samples.
 */
using Inkblade.Platform.Audio;
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.Audio;

public sealed class SoundFormatTests
{
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "sound a\n  layer wobble\nend", "bad.txt:2:" },
        { "sound a\n  pitch 100\nend", "bad.txt:2:" },
        { "sound a\n  layer sine\n    env 0 0 2 0\nend", "bad.txt:3:" },
        { "sound a\n  layer sine\n    pitch -5\nend", "bad.txt:3:" },
        { "sound a\nend", "bad.txt:1:" },
        { "music m\n  instrument a sine\n  pattern b C4\nend", "bad.txt:3:" },
        { "music m\n  instrument a sine\n  pattern a H4\nend", "bad.txt:3:" },
        { "music m\n  bpm 0\nend", "bad.txt:2:" },
        { "noise", "bad.txt:1:" },
        { "sound a\n  layer sine", "bad.txt:2:" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Faults_name_the_file_and_line(string text, string where)
    {
        var log = new MemoryLog();
        var lib = new AudioLibrary();
        Assert.True(lib.ParseText(text, "bad.txt", log) > 0);
        Assert.StartsWith(where, log.Entries.First(e => e.Level == LogLevel.Error).Message);
    }

    [Fact]
    public void A_broken_sound_is_left_out_and_the_next_still_loads()
    {
        var log = new MemoryLog();
        var lib = new AudioLibrary();
        lib.ParseText("sound bad\n  layer sine\n    pitch lots\nend\nsound good\n  layer sine\n    length 0.1\nend\n", "mix.txt", log);
        Assert.Null(lib.Get("bad"));
        Assert.Equal(0.1f, lib.Get("good")!.Length, 2);
    }

    [Fact]
    public void A_sound_lasts_to_the_end_of_its_latest_layer()
    {
        var lib = new AudioLibrary();
        lib.ParseText("sound s\n  layer sine\n    length 0.2\n  layer square\n    start 0.3\n    length 0.25\nend", "s.txt", new MemoryLog());
        // The square layer ends at 0.3 + 0.25 = 0.55 s, later than the sine's 0.2 s. Adding up
        // both lengths would give 0.45.
        Assert.Equal(0.55f, lib.Get("s")!.Length, 2);
    }

    [Fact]
    public void A_music_loop_lasts_its_steps_at_its_tempo_and_places_notes_on_their_steps()
    {
        var lib = new AudioLibrary();
        // 8 sixteenths at 120 bpm = 1 s; the note held over the last two steps sounds only there.
        lib.ParseText("music m\n  bpm 120\n  steps 4\n  instrument a sine\n    env 0 0 1 0.01\n  pattern a . . . . . . C4 -\nend", "m.txt", new MemoryLog());
        var clip = lib.Get("m")!;
        Assert.True(clip.IsMusic);
        Assert.Equal(1f, clip.Length, 2);
        Assert.Equal(0f, clip.Samples[10]);
        // The note starts at step 6 of 8, three quarters in. The peak of 100 samples is taken
        // because a single sample of a wave can be zero.
        Assert.NotEqual(0f, clip.Samples.Skip(clip.Samples.Length * 3 / 4 + 50).Take(100).Max(MathF.Abs));
    }

    [Fact]
    public void Rendering_is_the_same_every_time()
    {
        const string text = "sound n\n  layer noise\n    length 0.1\nend";
        var a = new AudioLibrary();
        var b = new AudioLibrary();
        a.ParseText(text, "n.txt", new MemoryLog());
        b.ParseText(text, "n.txt", new MemoryLog());
        // Two libraries are used so that each renders its own samples, and the arrays are compared
        // value by value.
        Assert.Equal(a.Get("n")!.Samples, b.Get("n")!.Samples);
    }
}

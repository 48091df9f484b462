/*
 * Checks the text format of controllers and clips as AnimationLibrary reads it: where faults are
 * reported, what survives them and what values come out. ParseText returns the number of errors
 * and writes them to the log as file:line messages, so the tests look at both. The library is used
 * here without an engine or animated objects.
 */
using Inkblade.Platform.Animation;
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.Animation;

public sealed class AnimationFormatTests
{
    public static TheoryData<string, string> BrokenFiles => new()
    {
        // text, expected start of the first error
        { "controller a\n  state s -\n  transition s -> t when X\nend", "bad.txt:3:" },
        { "controller a\n  param X wobble\nend", "bad.txt:2:" },
        { "controller a\n  param X bool\n  state s -\n  transition s -> s when X > 1\nend", "bad.txt:4:" },
        { "controller a\n  state s -\n  transition s -> nowhere exit 1\nend", "bad.txt:3:" },
        { "controller a\n  state s missing_clip\nend", "bad.txt:2:" },
        { "clip c length 1\n  curve Arm spin\n    0 1\nend", "bad.txt:2:" },
        { "clip c length 1\n  curve Arm rotation\n    0.5 1\n    0.2 2\nend", "bad.txt:1:" },
        { "clip c length 1\n  event 2 Late\nend", "bad.txt:1:" },
        { "clip c length 1\n  curve Body color\n    0 red\nend", "bad.txt:3:" },
        { "clip c\n  0 1\nend", "bad.txt:2:" },
        { "clip c length 1", "bad.txt:1:" },
        { "wobble", "bad.txt:1:" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Faults_name_the_file_and_line(string text, string where)
    {
        var log = new MemoryLog();
        var lib = new AnimationLibrary();
        int errors = lib.ParseText(text, "bad.txt", log);
        Assert.True(errors > 0);
        Assert.StartsWith(where, log.Entries.First(e => e.Level == LogLevel.Error).Message);
    }

    [Fact]
    public void A_broken_block_costs_only_itself()
    {
        var log = new MemoryLog();
        var lib = new AnimationLibrary();
        // The bad clip stands between two good ones, so the reader has to drop it, find its end
        // and carry on with the next block.
        lib.ParseText("clip good length 1 loop\n  curve . x\n    0 0\n    1 2\nend\nclip bad\n  curve . wobble\nend\nclip after length 0.5\nend\n", "mix.txt", log);
        Assert.True(lib.TryGetClip("good", out var good));
        Assert.True(good.Loop);
        Assert.Equal(2, good.Curves[0].Keys.Count);
        Assert.True(lib.TryGetClip("after", out _));
        Assert.False(lib.TryGetClip("bad", out _));
    }

    [Fact]
    public void Every_curve_kind_and_event_argument_reads()
    {
        var log = new MemoryLog();
        var lib = new AnimationLibrary();
        // The colour key begins with # and must not be cut off as a comment, unlike the # in the
        // clip's header line. No length is given; the expected 1 is also the time of the last key.
        const string text = """
            # a comment line
            clip all   # a trailing comment
              curve . scale
                0 1
              curve Arm part.rotation ArmL
                0 10
              curve Body color
                0 #ff000080
              curve Body part.visible Hat
                0 off
                0.5 on
              curve Gauge float fill in Image
                0 0
                1 1
              event 0.1 Say string "hya"
              event 0.2 Hurt float 0.5
              event 0.3 Count int 4
            end
            """;
        Assert.Equal(0, lib.ParseText(text, "all.txt", log));
        var clip = lib.GetClip("all");
        Assert.Equal(1f, clip.Length);
        // The scale curve becomes two, ScaleX and ScaleY, so five curves in the text give six
        // here, and indexes after the first curve are one higher than their place in the text.
        Assert.Equal(new[] { AnimatedProperty.ScaleX, AnimatedProperty.ScaleY, AnimatedProperty.PartRotation, AnimatedProperty.Tint, AnimatedProperty.PartVisible, AnimatedProperty.Float },
            clip.Curves.Select(c => c.Property));
        Assert.Equal("ArmL", clip.Curves[2].PropertyName);
        // The last two hex digits are alpha: 80 is 128 of 255, about 0.502.
        Assert.Equal(128f / 255f, clip.Curves[3].Keys[0].Color.A, 3);
        Assert.Equal("Image", clip.Curves[5].Component);
        Assert.Equal(("hya", 0.5f, 4), (clip.Events[0].StringValue, clip.Events[1].FloatValue, clip.Events[2].IntValue));
    }

    [Fact]
    public void A_missing_folder_is_one_error_and_an_empty_library()
    {
        var log = new MemoryLog();
        // The new Guid makes sure the folder doesn't exist. Load must still return a usable
        // library and log the problem instead of throwing.
        var lib = AnimationLibrary.Load(Path.Combine(Path.GetTempPath(), "inkblade-no-such-anim-" + Guid.NewGuid()), log);
        Assert.Empty(lib.ClipNames);
        Assert.Equal(1, log.ErrorCount);
    }
}

/*
 * Checks when the level makes a sound, which clip it picks and which source plays it. The first
 * tests call VoiceDraw with a seeded GameRandom; the rest drive the level manager of a LevelRig,
 * directly or by message name, and read the sources and the clock. Lines that speak by chance are
 * either retried in a bounded loop until one sounds, or counted over hundreds of calls and held to
 * a range. Sources are stopped between such calls, so that IsPlaying tells about the latest one.
 * Pauses between lines are tested by moving the rig's clock.
 */
using Inkblade.Game.Level;
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.Level;

public sealed class VoiceTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(8)]
    public void The_draw_never_repeats_either_of_the_last_two_and_reaches_every_other_line(int count)
    {
        var random = new GameRandom(5);
        int last = 0, before = 0;
        var seen = new int[count];
        // 3000 divides evenly by 3, 4 and 8, which makes 1000, 750 or 375 draws a line; the range
        // allows a fifth either way, so 300 to 450 for eight lines.
        for (int i = 0; i < 3000; i++)
        {
            // Next changes both by reference, so the old values are kept to check the pick and the
            // shift from last to before.
            int oldLast = last, oldBefore = before;
            int pick = VoiceDraw.Next(random, count, ref last, ref before);
            Assert.NotEqual(oldLast, pick);
            Assert.NotEqual(oldBefore, pick);
            Assert.Equal(pick, last);
            Assert.Equal(oldLast, before);
            seen[pick]++;
        }
        // Uniform over the allowed lines: every line comes up about equally often.
        foreach (int n in seen) Assert.InRange(n, 3000 / count * 0.8, 3000 / count * 1.2);
    }

    /// <summary>
    /// An empty list gives -1, which is no index; a single line is returned although it was also
    /// the last one.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    public void Lists_too_short_for_the_rule_fall_back(int count, int expected)
    {
        var random = new GameRandom(1);
        int last = 0, before = 0;
        Assert.Equal(expected, VoiceDraw.Next(random, count, ref last, ref before));
    }

    [Fact]
    public void Two_lines_alternate()
    {
        var random = new GameRandom(1);
        int last = 0, before = 1;
        for (int i = 0; i < 10; i++) Assert.Equal(i % 2 == 0 ? 1 : 0, VoiceDraw.Next(random, 2, ref last, ref before));
    }

    [Fact]
    public void A_jump_voice_needs_the_pause_since_the_last_line()
    {
        var rig = new LevelRig();
        rig.Frames(1); // the level start's own moment is not "after" it
        int spoken = 0;
        // A jump speaks only by chance, so it is tried up to 200 times. No frame runs in between,
        // and the clock stands still.
        for (int i = 0; i < 200 && spoken == 0; i++)
        {
            rig.Level.playerJump();
            if (rig.Level.AudioSource_Jump_ManSound!.IsPlaying) spoken++;
        }
        Assert.Equal(1, spoken);
        // timeToTalk holds the moment from which a voice may sound again, here the present time
        // plus the pause.
        float next = rig.Level.timeToTalk;
        Assert.Equal(rig.Now + MainEventsLog.JumpVoicePause, next, 3);
        rig.Level.AudioSource_Jump_ManSound!.Stop();
        // The clock has still not moved, so all of these jumps fall inside the pause and must stay
        // silent.
        for (int i = 0; i < 100; i++) rig.Level.playerJump();
        Assert.False(rig.Level.AudioSource_Jump_ManSound.IsPlaying);
    }

    [Theory]
    [InlineData("dash")]
    [InlineData("checkpoint")]
    public void A_dash_kill_line_or_a_checkpoint_greeting_keeps_the_jump_voices_quiet_for_four_seconds(string line)
    {
        var rig = new LevelRig();
        rig.Frames(1);
        var jump = rig.Level.AudioSource_Jump_ManSound!;
        if (line == "dash")
        {
            // Two kills always speak, so one call is enough here; the greeting in the other branch
            // comes by chance and needs the loop.
            rig.Level.playerDashOk(2);
            Assert.True(rig.Level.AudioSource_DashOk!.IsPlaying);
        }
        else
        {
            var greeting = rig.Level.AudioSource_Checkpoint!;
            for (int i = 0; i < 200 && !greeting.IsPlaying; i++) rig.Level.ComeBackCP();
            Assert.True(greeting.IsPlaying);
        }
        float spoke = rig.Now;
        // Stopping at 3.9 s keeps the length of a frame from carrying a jump past the fourth
        // second. The 0.2 s added after the loop takes the clock safely beyond it.
        while (rig.Now < spoke + 3.9f)
        {
            rig.Level.playerJump();
            Assert.False(jump.IsPlaying, $"a jump voice {rig.Now - spoke:0.00} s after the {line} line");
            rig.Frames(1);
        }
        rig.Seconds(0.2f);
        for (int i = 0; i < 200 && !jump.IsPlaying; i++) rig.Level.playerJump();
        Assert.True(jump.IsPlaying, "the jump voices never came back");
    }

    /// <summary>
    /// The shares are bounds and not exact values: over 400 tries, 0.3 to 0.5 means 120 to 200
    /// spoken lines for a single kill.
    /// </summary>
    public static TheoryData<int, bool, double, double> DashCases => new()
    {
        // enemies killed, dying, lowest and highest share of dashes that speak
        { 1, false, 0.3, 0.5 },
        { 2, false, 1.0, 1.0 },
        { 5, false, 1.0, 1.0 },
        { 3, true, 0.0, 0.0 },
    };

    [Theory]
    [MemberData(nameof(DashCases))]
    public void A_dash_kill_speaks_by_chance_for_one_enemy_always_for_more_never_while_dying(int killed, bool dying, double low, double high)
    {
        var rig = new LevelRig();
        rig.Level.dieing = dying;
        int spoke = 0;
        const int tries = 400;
        for (int i = 0; i < tries; i++)
        {
            // A line that speaks sets a pause; putting timeToTalk back to 0 makes the tries
            // independent, so that chance alone decides.
            rig.Level.timeToTalk = 0f;
            rig.Level.AudioSource_DashOk!.Stop();
            rig.Level.playerDashOk(killed);
            if (rig.Level.AudioSource_DashOk.IsPlaying) spoke++;
        }
        Assert.InRange(spoke / (double)tries, low, high);
    }

    [Fact]
    public void Two_enemy_stab_calls_within_three_seconds_give_at_most_one_line()
    {
        var rig = new LevelRig();
        var source = rig.Level.AudioSource_EnemyXien!;
        int lines = 0;
        for (int i = 0; i < 14; i++)
        {
            // Stopping first means a line is counted only when this very call started it.
            source.Stop();
            rig.Level.EnemyXienKG();
            if (source.IsPlaying) lines++;
            rig.Seconds(0.2f);
        }
        // 2.8 s of calls: one window of three seconds.
        Assert.Equal(1, lines);
    }

    /// <summary>Every sound source of the level manager, by field name.</summary>
    private static List<(string Name, Inkblade.Platform.Audio.AudioSource Source)> Sources(LevelRig rig)
    {
        var all = new List<(string, Inkblade.Platform.Audio.AudioSource)>();
        // GetFields without flags returns public fields only, and a field that holds null fails
        // the type test and is left out.
        foreach (var f in typeof(MainEventsLog).GetFields())
            if (f.GetValue(rig.Level) is Inkblade.Platform.Audio.AudioSource source) all.Add((f.Name, source));
        return all;
    }

    /// <summary>
    /// Two operations can share a source and differ only in their clips, as EnemyChem and
    /// EnemyChemK do, so source and clip are both checked. The third column is the stem of the
    /// clip's name.
    /// </summary>
    public static TheoryData<string, string, string> Routes => new()
    {
        // operation the enemies or the ninja call, the source that must sound, the clip list it draws from
        { "EnemyChem", "AudioSource_EnemyChem", "AudioClip_EnemyChem" },
        { "EnemyChemK", "AudioSource_EnemyChem", "AudioClip_EnemyChemK" },
        { "EnemyXienKG", "AudioSource_EnemyXien", "AudioClip_EnemyXienkg" },
        { "EnemyXienKK", "AudioSource_EnemyXien", "AudioClip_EnemyXienkk" },
        { "EnemyDeath", "AudioSource_EnemyDeath", "AudioClip_EnemyDeath" },
        { "EnemiesGoBack1", "AudioSource_EnemiesGback", "AudioClip_EnemiesGback_clip" },
        { "Step", "AudioSource_FootStep", "AudioClip_FootStep" },
        { "TingTing", "AudioSource_Ting", "tingting" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_enemy_and_footstep_sound_plays_its_own_list_on_its_own_source_alone(string op, string sourceName, string list)
    {
        var rig = new LevelRig();
        var sources = Sources(rig);
        // A source name that matches no field gives a null Source here, and the loop below then
        // throws.
        var source = sources.Find(s => s.Name == sourceName).Source;
        // The stab voices speak nine times in ten: a few tries, three seconds apart, are enough.
        for (int i = 0; i < 10 && !source.IsPlaying; i++)
        {
            // All sources are silenced before each try, so whatever sounds at the end was started
            // by the last call.
            foreach (var (_, s) in sources) s.Stop();
            rig.Level.GameObject.SendMessage(op);
            if (!source.IsPlaying) rig.Seconds(3.1f);
        }
        Assert.True(source.IsPlaying, $"{op} left {sourceName} silent");
        // At most one digit may follow the stem, so a clip named AudioClip_EnemyChemK1 does not
        // pass for the AudioClip_EnemyChem list.
        Assert.Matches($"^{list}[0-9]?$", source.Clip!.Name);
        foreach (var (name, s) in sources)
            if (s != source) Assert.False(s.IsPlaying, $"{op} also sounded {name}");
    }

    [Theory]
    [InlineData("EnemyXienKG", "EnemyXienKK")]
    [InlineData("EnemyXienKK", "EnemyXienKG")]
    public void The_two_stab_voices_share_one_three_second_pause(string first, string second)
    {
        var rig = new LevelRig();
        var source = rig.Level.AudioSource_EnemyXien!;
        for (int i = 0; i < 10 && !source.IsPlaying; i++)
        {
            // The wait comes before the call, so the loop ends at the very moment the first voice
            // spoke. The fourteen calls that follow fall 0 to 2.6 s after it, inside the pause.
            rig.Seconds(3.1f);
            rig.Level.GameObject.SendMessage(first);
        }
        Assert.True(source.IsPlaying);
        source.Stop();
        for (int i = 0; i < 14; i++)
        {
            rig.Level.GameObject.SendMessage(second);
            Assert.False(source.IsPlaying, $"{second} spoke {i * 0.2f:0.0} s after {first}");
            rig.Seconds(0.2f);
        }
    }

    [Fact]
    public void Checkpoint_returns_are_greeted_about_three_times_in_ten_never_repeating_the_last_two()
    {
        var rig = new LevelRig();
        int greeted = 0;
        // No index is -1, so the first greeting has nothing to collide with.
        int last = -1, before = -1;
        const int returns = 500;
        for (int i = 0; i < returns; i++)
        {
            var source = rig.Level.AudioSource_Checkpoint!;
            source.Stop();
            rig.Level.ComeBackCP();
            // A silent return leaves last and before alone: they remember greetings that were
            // heard, not returns.
            if (!source.IsPlaying) continue;
            greeted++;
            // rand is read straight after the call, and the clip's name must end in the same
            // number, which ties the index to what was played.
            int index = rig.Level.rand;
            Assert.NotEqual(last, index);
            Assert.NotEqual(before, index);
            before = last;
            last = index;
            Assert.EndsWith(index.ToString(System.Globalization.CultureInfo.InvariantCulture), source.Clip!.Name);
        }
        // Of 500 returns, 110 to 190 may be greeted.
        Assert.InRange(greeted / (double)returns, 0.22, 0.38);
    }

    [Fact]
    public void The_trap_hold_sounds_snap_then_cry()
    {
        var rig = new LevelRig();
        // The snap source is handed a clip of its own before the trap closes on the ninja.
        rig.Level.AudioSource_baygau2!.Clip = LevelRig.Clip("snap");
        rig.Level.playerDinhBayGau();
        Assert.True(rig.Level.AudioSource_baygau2!.IsPlaying);
        Assert.StartsWith("AudioClip_DinhBayGau", rig.Level.AudioSource_DashOk!.Clip!.Name);
        rig.Level.playerDinhBayLong();
        // Both cries use AudioSource_DashOk and nothing stops it in between, so the second trap
        // has to replace the first one's clip.
        Assert.StartsWith("AudioClip_DinhBayLong", rig.Level.AudioSource_DashOk.Clip!.Name);
    }

    [Fact]
    public void Thunder_sounds_at_the_trap()
    {
        var rig = new LevelRig();
        // The source must be moved to the given point as well as played.
        rig.Level.SetGiat(new System.Numerics.Vector2(12f, 3f));
        Assert.Equal(new System.Numerics.Vector2(12f, 3f), rig.Level.AudioSource_SetGiat!.Transform.Position2D);
        Assert.True(rig.Level.AudioSource_SetGiat.IsPlaying);
    }

    [Fact]
    public void A_critical_hit_shows_its_word_above_the_point_and_quiets_the_blood()
    {
        var rig = new LevelRig();
        rig.Level.CritHUD(new System.Numerics.Vector2(4f, 1f));
        var label = rig.Level.HUDCrit!.coinHUD[0];
        Assert.True(label.ActiveSelf);
        // The word stands 2 units above the hit: y goes from 1 to 3 while x stays at 4.
        Assert.Equal(new System.Numerics.Vector2(4f, 3f), label.Transform.Position2D);
        Assert.Equal(HUDText.CriticalText, label.GetComponent<Inkblade.Platform.Rendering.TextRenderer>()!.Text);
        // A time later than now holds back the next sound of the effects.
        Assert.True(rig.Effects.timeToPlaySound > rig.Now);
    }
}

/*
 * Checks where looping clips begin when RandomPhase is on: phases differ from prop to prop, repeat
 * with the seed, leave the engine's own random state alone and fire no event for the stretch they
 * skip. Props builds an engine, loads two small clips and runs one frame of zero length, after
 * which Time01 still holds the start phase. The last test asks the same of the coins in a real
 * level, through LevelRun.
 */
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Services;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Animation;

/// <summary>Props whose looping clips start at a seeded random point, so a row of them does not move in step.</summary>
public sealed class RandomPhaseTests
{
    /// <summary>
    /// The event name Tick must match the method on Ticks, whose count shows how often the event
    /// fired. "spin" moves scalex away from 1 between its end keys, so a prop that starts mid-loop
    /// can be told from one at the first key.
    /// </summary>
    private const string Clips = """
        clip spin length 0.9 loop
          curve . scalex
            0 1
            0.45 0.1
            0.9 1
          event 0.3 Tick
        end
        clip pop length 0.5 once
          curve . scalex
            0 1
            0.5 2
        end
        """;

    private sealed class Ticks : Component
    {
        public int Count;
        public void Tick() => Count++;
    }

    /// <summary>The start phases (0..1 of the loop) of <paramref name="count"/> props that start on the first frame.</summary>
    private static (Engine Engine, List<LegacyAnimation> Props) Props(ulong seed, int count, string clip = "spin", bool randomPhase = true)
    {
        var log = new MemoryLog();
        var engine = new Engine(new EngineOptions { Log = log, Seed = seed });
        AnimationLibrary.Of(engine).ParseText(Clips, "props.txt", log);
        // Parse errors land in the log, so a mistake in the clip text fails here and not later as
        // a puzzling phase.
        Assert.Equal(0, log.ErrorCount);
        var props = new List<LegacyAnimation>();
        for (int i = 0; i < count; i++)
        {
            var obj = engine.CreateObject($"Coin{i}");
            obj.AddComponent<Ticks>();
            var legacy = obj.AddComponent<LegacyAnimation>();
            legacy.Clip = clip;
            legacy.RandomPhase = randomPhase;
            props.Add(legacy);
        }
        // Clip and RandomPhase are set before this frame because the props start in it. Its zero
        // length adds no playing time to the phase.
        engine.Frame(0f);
        return (engine, props);
    }

    private static float[] Phases(List<LegacyAnimation> props) => props.Select(p => p.Time01).ToArray();

    [Theory]
    [InlineData(1UL)]
    [InlineData(42UL)]
    public void Copies_of_one_clip_start_apart_and_the_same_seed_gives_the_same_phases(ulong seed)
    {
        var (_, props) = Props(seed, 8);
        var phases = Phases(props);
        Assert.All(phases, p => Assert.InRange(p, 0f, 1f));
        Assert.Equal(phases.Length, phases.Distinct().Count());
        // Spread over the loop, not bunched near its start.
        Assert.True(phases.Max() - phases.Min() > 0.5f, string.Join(", ", phases));
        // The pose shown is the one of the phase, not the clip's first key.
        Assert.Contains(props, p => MathF.Abs(p.Transform.LocalScale.X - 1f) > 0.05f);

        var (_, again) = Props(seed, 8);
        Assert.Equal(phases, Phases(again));
        Assert.Equal(props.Select(p => p.Transform.LocalScale.X), again.Select(p => p.Transform.LocalScale.X));

        var (_, other) = Props(seed + 1, 8);
        Assert.NotEqual(phases, Phases(other));
    }

    [Theory]
    [InlineData("spin", false)]
    [InlineData("pop", true)]
    public void Without_the_field_or_for_a_one_shot_clip_playback_starts_at_the_beginning(string clip, bool randomPhase)
    {
        var (_, props) = Props(7, 4, clip, randomPhase);
        Assert.All(Phases(props), p => Assert.Equal(0f, p));
    }

    [Fact]
    public void Phases_come_from_a_stream_of_their_own_so_gameplay_rolls_stay_where_they_were()
    {
        var (withCoins, _) = Props(9, 40);
        var (without, _) = Props(9, 0);
        // Forty props against none: a phase drawn from engine.Random would leave the two states
        // apart. The states are compared before either engine is asked for a Value.
        Assert.Equal(without.Random.State, withCoins.Random.State);
        Assert.Equal(without.Random.Value, withCoins.Random.Value);
    }

    [Fact]
    public void The_skipped_part_of_the_loop_fires_no_events_and_later_loops_fire_them_as_usual()
    {
        var (engine, props) = Props(3, 6);
        var ticks = props.Select(p => p.GetComponent<Ticks>()!).ToArray();
        Assert.All(ticks, t => Assert.Equal(0, t.Count));
        // Two whole loops later each prop has passed its event at 0.3 s twice, wherever it started.
        for (int i = 0; i < 108; i++) engine.Frame(1f / 60f);
        // 108 frames of 1/60 s make 1.8 s, twice the 0.9 s loop. A prop starting at 0.45 s meets
        // the event after 0.75 s and again after 1.65 s.
        Assert.All(ticks, t => Assert.Equal(2, t.Count));
    }

    [Fact]
    public void The_coins_of_the_first_level_spin_out_of_step_and_the_same_way_on_every_run()
    {
        static float[] CoinPhases(ulong seed)
        {
            var run = new LevelRun("Truc1", seed);
            run.Step();
            var coins = new List<GameObject>();
            run.Engine.FindAllWithTag("Money", coins);
            return coins.Select(c => c.GetComponentInChildren<LegacyAnimation>()!)
                .Select(a => a.Time01).ToArray();
        }
        var phases = CoinPhases(1);
        Assert.True(phases.Length >= 4, $"{phases.Length} coins");
        // Some coins may share a phase: with five coins, 5 / 2 is 2, so three different phases are
        // enough.
        Assert.True(phases.Distinct().Count() > phases.Length / 2, string.Join(", ", phases));
        Assert.Equal(phases, CoinPhases(1));
    }
}

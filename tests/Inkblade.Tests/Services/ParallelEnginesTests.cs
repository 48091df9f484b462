using System.Collections.Concurrent;
using System.Numerics;
using Inkblade.Game.Level;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Rendering;
using Inkblade.Tests.Level;
using Xunit;

namespace Inkblade.Tests.Services;

/// <summary>
/// Games side by side in one process, as the test runner and the benchmarks run them: nothing one
/// engine does may show in another, however their threads interleave.
/// </summary>
public sealed class ParallelEnginesTests
{
    private const int Engines = 8, Rounds = 300;

    [Fact]
    public void Eight_levels_in_parallel_keep_their_own_amounts_volumes_and_adverts()
    {
        var faults = new ConcurrentQueue<string>();
        var threads = new Thread[Engines];
        using var start = new Barrier(Engines);
        for (int k = 0; k < Engines; k++)
        {
            int own = k;
            threads[k] = new Thread(() =>
            {
                try { PlayRounds(own, start, faults); }
                catch (Exception e) { faults.Enqueue($"engine {own}: {e}"); }
            });
            threads[k].Start();
        }
        foreach (var t in threads) t.Join();
        Assert.True(faults.IsEmpty, string.Join("\n", faults.Take(10)));
    }

    private static void PlayRounds(int k, Barrier start, ConcurrentQueue<string> faults)
    {
        var rig = new LevelRig(answerAtOnce: true, labels: 3);
        var ring = rig.HudOut;
        var audio = AudioSystem.Of(rig.Engine);
        start.SignalAndWait(); // every engine is built before any plays: the rounds overlap
        for (int round = 0; round < Rounds; round++)
        {
            // An amount of this engine alone, shown on the next label of its ring.
            int amount = k * 100_000 + round + 1;
            var label = ring.coinHUD[ring.c].GetComponent<TextRenderer>()!;
            ring.ShowCoinHudOut(amount, Vector2.Zero);
            if (label.Text != "+" + amount) faults.Enqueue($"engine {k} round {round}: showed {label.Text} for {amount}");

            // Its own volume, through its settings slider.
            float volume = (k + 1) / 10f;
            rig.Level.AudioSlider!.Value = volume;
            rig.Level.AudioChange();
            rig.Frames(1);
            if (MathF.Abs(audio.MasterVolume - volume) > 1e-6f) faults.Enqueue($"engine {k} round {round}: volume {audio.MasterVolume}, not {volume}");

            // A shield video answered by its own bridge: one shield per request, in this engine.
            if (round % 50 == 0)
            {
                int before = rig.Probe.Count("BVt");
                rig.Level.bv = 3;
                rig.Level.Bvt();
                if (rig.Probe.Count("BVt") != before + 1) faults.Enqueue($"engine {k} round {round}: {rig.Probe.Count("BVt") - before} shields for one video");
            }
        }
        if (rig.Engine.ErrorCount != 0) faults.Enqueue($"engine {k}: {rig.Engine.ErrorCount} errors logged");
    }
}

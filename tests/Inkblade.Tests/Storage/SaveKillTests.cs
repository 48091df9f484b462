using System.Diagnostics;
using Inkblade.Desktop;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;
using Inkblade.Tests.Desktop;
using Inkblade.Tests.Replays;
using Xunit;
using Xunit.Abstractions;

namespace Inkblade.Tests.Storage;

/// <summary>
/// A real game process, killed in the middle of its saves a hundred times: each time the store it
/// leaves loads whole and holds at least every save the process had finished.
/// </summary>
public sealed class SaveKillTests
{
    private const int Kills = 100, Workers = 8;
    /// <summary>A safety net against a game that hangs, never a timing the test depends on.</summary>
    private static readonly TimeSpan Hung = TimeSpan.FromMinutes(3);

    private readonly ITestOutputHelper _out;

    public SaveKillTests(ITestOutputHelper output) => _out = output;

    private enum Left { Clean, TempLeft, MainMissing }

    private sealed record Kill(int Announced, int Stored, PreferencesLoadSource From, Left Left);

    /// <summary>
    /// Starts the game's soak on a small level in <paramref name="dataDir"/> and kills it the moment it says it
    /// begins save number <paramref name="target"/> or later. Returns the number it announced last.
    /// </summary>
    private static int RunAndKill(string dataDir, int target)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { GameProcess.ProgramDll, "--headless", "--soak", "3600", "--scene", "Sandbox_LinhGai", "--content", LevelRun.ContentDir, "--data-dir", dataDir })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        using var hung = new CancellationTokenSource(Hung);
        try
        {
            while (true)
            {
                var line = p.StandardOutput.ReadLineAsync(hung.Token).AsTask().GetAwaiter().GetResult();
                Assert.True(line is not null, "the game ended before its saves were reached");
                const string saving = "[info] soak: saving #";
                if (!line!.StartsWith(saving, StringComparison.Ordinal)) continue;
                int n = int.Parse(line[saving.Length..], System.Globalization.CultureInfo.InvariantCulture);
                if (n < target) continue;
                p.Kill();
                return n;
            }
        }
        finally
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit();
        }
    }

    private static Kill Inspect(string dataDir, int announced)
    {
        string main = Path.Combine(dataDir, "prefs.json");
        var left = File.Exists(main + ".tmp") ? Left.TempLeft : !File.Exists(main) ? Left.MainMissing : Left.Clean;
        var store = new FilePreferences(dataDir, new MemoryLog());
        return new Kill(announced, store.GetInt(Soak.SavesKey), store.LoadedFrom, left);
    }

    [Fact]
    public void A_game_killed_a_hundred_times_in_the_middle_of_its_saves_always_leaves_a_whole_store()
    {
        using var root = new TempDirectory();
        var kills = new List<Kill>();
        var failures = new List<string>();
        Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, worker =>
        {
            var dir = Path.Combine(root.Path, $"data{worker}");
            var pick = new GameRandom((ulong)(worker + 1));
            int stored = 0;
            for (int k = worker; k < Kills; k += Workers)
            {
                // Each run goes on from the store the last kill left, as a player's next start does.
                int announced = RunAndKill(dir, stored + 1 + pick.Range(0, 4));
                var kill = Inspect(dir, announced);
                lock (kills) kills.Add(kill);
                // Save n is announced after save n-1 is finished: that one, at least, must be there.
                if (kill.From is not (PreferencesLoadSource.MainFile or PreferencesLoadSource.Backup) || kill.Stored < announced - 1)
                    lock (failures) failures.Add($"worker {worker}, kill {k}: announced #{announced}, store holds {kill.Stored} from {kill.From} ({kill.Left})");
                stored = kill.Stored;
            }
        });

        _out.WriteLine($"{kills.Count} kills: {kills.Count(k => k.Left == Left.TempLeft)} with a save's temporary file left, "
            + $"{kills.Count(k => k.Left == Left.MainMissing)} between its renames, {kills.Count(k => k.From == PreferencesLoadSource.Backup)} recovered from the backup, "
            + $"{kills.Count(k => k.Stored == k.Announced)} after the announced save finished");
        Assert.Empty(failures);
        Assert.Equal(Kills, kills.Count);
    }
}

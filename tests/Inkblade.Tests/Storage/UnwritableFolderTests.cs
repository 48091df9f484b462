/*
 * Checks what FilePreferences and the whole game do when the data folder refuses writes because it
 * is read-only, cannot be created or is on a full disk. The tests that compare files make a good
 * save first, then set up the obstacle, write again and compare the bytes on disk with the good
 * save. ReadOnlyFolder sets up the read-only case and undoes it on dispose, which has to happen
 * before the temporary folder around it is deleted. Where the machine cannot provide the obstacle,
 * a test returns early and passes. The last two tests cover the wording of the on-screen warning
 * and the flushing of a folder.
 */
using System.Diagnostics;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;
using Inkblade.Tests.Desktop;
using Xunit;
using Xunit.Abstractions;

namespace Inkblade.Tests.Storage;

/// <summary>
/// A folder that takes no files, for root too: "chattr +i" where the process is root (root writes
/// through any permission bits), the permission bits otherwise. Undone on dispose.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    /// <summary>
    /// Records which of the two methods Make used, so that Dispose undoes the same one.
    /// </summary>
    private readonly bool _immutable;

    private ReadOnlyFolder(string path, bool immutable)
    {
        _path = path;
        _immutable = immutable;
    }

    /// <summary>The folder made read-only, or null where this machine cannot (then the caller says so and stops).</summary>
    public static ReadOnlyFolder? Make(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        bool root = Environment.UserName == "root";
        if (root && !Chattr("+i", path)) return null;
        // On a folder, read and execute without write still let files be listed and opened, but
        // none can be created, renamed or removed.
        if (!root) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Built before the probe so that, whatever the probe shows, there is an object whose
        // Dispose takes the change back.
        var folder = new ReadOnlyFolder(path, root);
        try
        {
            // A mode or attribute that was set without complaint does not prove that writes are
            // refused, so a real write is tried.
            File.WriteAllText(Path.Combine(path, "probe"), "x");
            File.Delete(Path.Combine(path, "probe"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The refused write is the wanted outcome here.
            return folder;
        }
        // The probe was written, so the folder is not read-only after all: restore it and report
        // null.
        folder.Dispose();
        return null;
    }

    public void Dispose()
    {
        // Until the attribute is cleared even root cannot delete the folder's files, so the
        // cleanup of the temporary folder depends on this running first. The tests' using
        // declarations end with the test method, before the class's own Dispose.
        if (_immutable) Chattr("-i", _path);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// True only when chattr ran and exited with 0. A program that cannot be started throws
    /// Win32Exception, which becomes false, so Make returns null instead of failing the test.
    /// </summary>
    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", new[] { flag, path }) { RedirectStandardError = true, UseShellExecute = false });
            if (p is null) return false;
            // Drained before the wait, because a child blocked on a full error pipe would never
            // exit.
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}

public sealed class UnwritableFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the folder and the log start
    /// empty and SaveProblemsLogged counts one test's errors only.
    /// </summary>
    private readonly TempDirectory _dir = new();
    private readonly MemoryLog _log = new();
    private readonly ITestOutputHelper _out;

    public UnwritableFolderTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Matches the start of the logged message, so rewording that message in the store breaks these
    /// counts.
    /// </summary>
    private int SaveProblemsLogged => _log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("progress cannot be saved", StringComparison.Ordinal));

    [Fact]
    public void A_read_only_folder_plays_on_the_last_save_says_so_once_and_keeps_the_file_untouched()
    {
        var first = new FilePreferences(_dir.Path, _log);
        first.SetInt("Coin", 120);
        first.Save();
        first.SetInt("Coin", 150);
        first.Save();
        // Both files have to exist by now, since ReadAllBytes throws on a missing one; the two
        // saves above come first for that reason.
        var main = File.ReadAllBytes(_dir.File("prefs.json"));
        var backup = File.ReadAllBytes(_dir.File("prefs.json.bak"));
        using var readOnly = ReadOnlyFolder.Make(_dir.Path);
        if (readOnly is null)
        {
            _out.WriteLine("This machine cannot make a read-only folder here; nothing to check.");
            return;
        }
        var told = new List<string>();

        var store = new FilePreferences(_dir.Path, _log);
        // Subscribed after the constructor has returned, so a problem found during construction
        // shows in SaveProblem and the log but not in this list.
        store.SavingFailed += told.Add;
        Assert.Equal((PreferencesLoadSource.MainFile, 150), (store.LoadedFrom, store.GetInt("Coin")));
        // Set before any Save is called on this store.
        Assert.NotNull(store.SaveProblem);
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("Coin", 200 + i);
            store.Save();
        }

        // The log is shared with the first store, whose saves succeeded; the single error covers
        // the opening and all five failed saves.
        Assert.Equal(1, SaveProblemsLogged);
        Assert.Empty(told); // said already at the start, when the folder refused its probe
        // The last round sets 200 + 4, so memory holds 204 while the file still holds 150.
        Assert.Equal(204, store.GetInt("Coin"));
        Assert.Equal(main, File.ReadAllBytes(_dir.File("prefs.json")));
        Assert.Equal(backup, File.ReadAllBytes(_dir.File("prefs.json.bak")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_plays_in_memory_and_says_so_once()
    {
        // A file where a folder of the path should be: no one, root included, makes a folder under it.
        File.WriteAllText(_dir.File("blocker"), "");
        var store = new FilePreferences(Path.Combine(_dir.File("blocker"), "inkblade"), _log);
        store.SetInt("Coin", 7);
        store.Save();
        // A repeated save without a change, and then one with a new value, must not log the
        // problem again.
        store.Save();
        store.SetInt("Coin", 8);
        store.Save();

        Assert.Equal(8, store.GetInt("Coin"));
        Assert.True(store.LastSaveFailed);
        Assert.Equal(1, SaveProblemsLogged);
        Assert.Contains("cannot be created", store.SaveProblem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_disk_fails_a_save_once_keeps_the_last_good_file_and_recovers_when_space_returns()
    {
        // Without this device the test ends here and passes.
        if (!File.Exists("/dev/full")) return; // the device that answers every write with "no space left"
        var store = new FilePreferences(_dir.Path, _log);
        store.SetInt("Coin", 10);
        store.Save();
        var good = File.ReadAllBytes(_dir.File("prefs.json"));
        var told = new List<string>();
        store.SavingFailed += told.Add;
        // The next save's temporary file lands on the full device.
        File.CreateSymbolicLink(store.TempPath, "/dev/full");

        store.SetInt("Coin", 11);
        store.Save();

        Assert.True(store.LastSaveFailed);
        // Assert.Single returns the only element, so this checks both that one message came and
        // what it says.
        Assert.Contains("No space left", Assert.Single(told), StringComparison.OrdinalIgnoreCase);
        Assert.Equal(good, File.ReadAllBytes(_dir.File("prefs.json")));
        // The failed save costs durability only: memory has 11 while the file keeps 10.
        Assert.Equal(11, store.GetInt("Coin"));

        // The failed save removed its temporary file (here the link); with space back the value reaches the disk.
        store.Save();
        // Nothing was set between the failed save and this one, so the store must have kept 11 as
        // still to be written.
        Assert.False(store.LastSaveFailed);
        Assert.Null(store.SaveProblem);
        // A new store can only know what is on disk. It gets its own log so that its messages stay
        // out of the counts on _log.
        Assert.Equal(11, new FilePreferences(_dir.Path, new MemoryLog()).GetInt("Coin"));
        Assert.True(_log.Has(LogLevel.Info, "works again"));
        Assert.Equal(1, SaveProblemsLogged);
    }

    [Fact]
    public void The_game_starts_and_plays_a_level_with_no_writable_data_folder_at_all()
    {
        File.WriteAllText(_dir.File("blocker"), "");
        // The report lies beside the blocker, in a folder that can be written, so it is available
        // even though the data folder is not.
        string report = _dir.File("report.json");
        var options = new Inkblade.Desktop.Cli.Options
        {
            Headless = true,
            Frames = 120,
            Scene = "Truc1",
            ContentDir = Replays.LevelRun.ContentDir,
            DataDir = Path.Combine(_dir.File("blocker"), "inkblade"),
            ReportFile = report,
        };

        int exit = Inkblade.Desktop.GameRunner.Run(options);

        // Every frame played and the report says so; the one error is that progress was not kept.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(120, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(1, doc.RootElement.GetProperty("errors").GetInt32());
        // The run completes, yet the one logged error turns the exit code to 1.
        Assert.Equal(1, exit);
    }

    [Fact]
    public void The_game_plays_a_level_in_a_read_only_data_folder_without_logs_and_leaves_its_save_as_it_was()
    {
        // A subfolder, so that making it read-only leaves room beside it for report.json.
        var data = _dir.File("data");
        var first = new FilePreferences(data, _log);
        first.SetInt("Coin", 321);
        first.Save();
        var save = File.ReadAllBytes(Path.Combine(data, "prefs.json"));
        using var readOnly = ReadOnlyFolder.Make(data);
        if (readOnly is null)
        {
            _out.WriteLine("This machine cannot make a read-only folder here; nothing to check.");
            return;
        }
        string report = _dir.File("report.json");
        var options = new Inkblade.Desktop.Cli.Options
        {
            Headless = true,
            Frames = 120,
            Scene = "Truc1",
            ContentDir = Replays.LevelRun.ContentDir,
            DataDir = data,
            ReportFile = report,
        };

        int exit = Inkblade.Desktop.GameRunner.Run(options);

        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal((120, 1), (doc.RootElement.GetProperty("frames").GetInt32(), doc.RootElement.GetProperty("errors").GetInt32()));
        Assert.Equal(1, exit);
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        // The run must also do without its logs folder, which cannot be created here.
        Assert.False(Directory.Exists(Path.Combine(data, "logs")));
    }

    [Fact]
    public async Task The_game_plays_a_level_on_a_full_disk_and_leaves_its_last_save_as_it_was()
    {
        // A real game process on a real full file system: a small one mounted in a mount namespace
        // of its own, so nothing of it outlives the run. It needs the rights to mount (root here).
        if (!OperatingSystem.IsLinux() || GameProcess.FindOnPath("unshare") is null || Environment.UserName != "root")
        {
            _out.WriteLine("No private mount namespace here; nothing to check.");
            return;
        }
        // Saved outside the mount, because the script needs a good file to copy in and the test
        // needs it again for the final comparison.
        var good = new FilePreferences(_dir.File("seed"), _log);
        good.SetInt("Coin", 77);
        good.Save();
        // The mount disappears with its namespace, so the report and the copy of the save go to
        // paths outside it.
        string mount = _dir.File("full"), report = _dir.File("report.json"), after = _dir.File("after.json");
        Directory.CreateDirectory(mount);
        // The save is copied in before the disk is filled, while there is room. dd asks for 512 KB
        // on a 256 KB file system and so stops when it is full. The game's exit code is kept in a
        // variable because the cp after it would overwrite $?, and 97 is reserved for a failed
        // mount.
        string script = $"""
            mount -t tmpfs -o size=256k tmpfs '{mount}' || exit 97
            cp '{good.FilePath}' '{mount}/prefs.json'
            dd if=/dev/zero of='{mount}/fill' bs=1k count=512 2>/dev/null
            dotnet '{GameProcess.ProgramDll}' --headless --scene Truc1 --frames 120 --content '{Replays.LevelRun.ContentDir}' --data-dir '{mount}' --report '{report}'
            code=$?
            cp '{mount}/prefs.json' '{after}'
            exit $code
            """;
        var psi = new ProcessStartInfo("unshare", new[] { "-m", "sh", "-c", script }) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        // Both pipes are read at the same time and before the wait; a child that filled an unread
        // one would block and never exit.
        var reading = Task.WhenAll(p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync());
        using var hung = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        // After three minutes the token cancels the wait and the test fails with an exception
        // instead of hanging.
        await p.WaitForExitAsync(hung.Token);
        var texts = await reading;
        // Task.WhenAll keeps the order of its tasks, so index 0 is standard output and index 1
        // standard error.
        string stderr = texts[1];
        _out.WriteLine(texts[0] + stderr);
        // Tested before the assertions, since the game never started in this case and there is no
        // report to read.
        if (p.ExitCode == 97)
        {
            _out.WriteLine("Mounting is not allowed here; nothing to check.");
            return;
        }

        // It played every frame, said once that progress is not saved, and the old save is whole.
        Assert.Equal(1, p.ExitCode);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal((120, 1), (doc.RootElement.GetProperty("frames").GetInt32(), doc.RootElement.GetProperty("errors").GetInt32()));
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(stderr, "progress cannot be saved"));
        Assert.Contains("No space left", stderr, StringComparison.Ordinal);
        Assert.Equal(File.ReadAllBytes(good.FilePath), File.ReadAllBytes(after));
    }

    [Fact]
    public void The_window_can_say_in_its_font_that_progress_cannot_be_saved()
    {
        // Checks each character of the title and of the detail text, built with a sample path, so
        // a new wording with a glyph the font lacks fails here.
        var font = Ads.DesktopBridgeTests.FontFile();
        foreach (var text in new[] { Inkblade.Desktop.Windowed.CannotSaveTitle, Inkblade.Desktop.Windowed.CannotSaveDetail("/home/u/.local/share/inkblade") })
            foreach (var ch in text)
                Assert.True(font.Contains(ch), $"'{ch}' of \"{text}\" is missing from the font");
    }

    [Fact]
    public void The_folder_of_a_save_is_flushed_where_the_system_allows_it()
    {
        bool posix = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();
        Assert.Equal(posix, DurableFile.FlushFolder(_dir.Path));
        // A missing folder gives false on every system, not an exception.
        Assert.False(DurableFile.FlushFolder(_dir.File("missing")));
    }
}

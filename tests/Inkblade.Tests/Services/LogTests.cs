/*
 * Checks what Log writes to its file, counts and reports through its Written event, using a
 * temporary directory for each test. The tests cover a log read while still open, a second log
 * opened on the same path, and a path where no file can be created.
 */
using Inkblade.Platform.Services;
using Inkblade.Tests.Storage;
using Xunit;

namespace Inkblade.Tests.Services;

public sealed class LogTests
{
    private static string ReadShared(string path)
    {
        // The log still holds the file open for writing, so the reader must share write access;
        // File.ReadAllText does not, and can fail on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [Fact]
    public void Lines_carry_their_level_and_an_error_is_on_disk_at_once()
    {
        using var dir = new TempDirectory();
        string path = dir.File("game.log");
        var heard = new List<(LogLevel, string)>();
        using var log = new Log(path, console: false);
        log.Written += (level, message) => heard.Add((level, message));

        log.Info("level Truc1 loaded");
        log.Warn("content 'a.json' line 3: unknown field");
        // The error comes last because its write must also bring the two earlier lines to disk.
        log.Error("save failed");

        // Read while the log is still open: a crash right after an error must not lose the line.
        Assert.Equal(
            "[info] level Truc1 loaded\n[warn] content 'a.json' line 3: unknown field\n[error] save failed\n",
            ReadShared(path).Replace("\r\n", "\n"));
        Assert.Equal(1, log.ErrorCount);
        Assert.Equal(1, log.WarningCount);
        Assert.Equal(
            [(LogLevel.Info, "level Truc1 loaded"), (LogLevel.Warning, "content 'a.json' line 3: unknown field"), (LogLevel.Error, "save failed")],
            heard);
    }

    [Fact]
    public void The_previous_run_log_is_kept_and_dispose_flushes()
    {
        using var dir = new TempDirectory();
        string path = dir.File("game.log");
        // The block closes the first log before the second opens the same path, which moves the
        // old text to the .prev file.
        using (var first = new Log(path, console: false))
        {
            first.Info("first run");
        }

        using (var second = new Log(path, console: false))
        {
            second.Info("second run");
        }

        Assert.Equal("[info] first run", File.ReadAllText(path + ".prev").TrimEnd());
        Assert.Equal("[info] second run", File.ReadAllText(path).TrimEnd());
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_does_not_stop_the_game()
    {
        using var dir = new TempDirectory();
        // The path is an existing directory, so no file can be created there.
        using var log = new Log(dir.Path, console: false);

        // Neither the constructor nor this call may throw, and the count must rise without a file.
        log.Error("still counted");

        Assert.Equal(1, log.ErrorCount);
    }
}

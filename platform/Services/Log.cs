using System.Text;

namespace Inkblade.Platform.Services;

/// <summary>
/// Console and file log for the running game. Meant for the game thread only, so there are no locks.
/// Lines are "[info] message", "[warn] message" or "[error] message".
/// </summary>
public sealed class Log : ILog, IDisposable
{
    private readonly bool _console;
    private StreamWriter? _file;

    /// <param name="filePath">Log file, truncated at start; the previous run's log is kept as "&lt;file&gt;.prev".
    /// Null for no file. A file that cannot be opened is reported on the console and skipped.</param>
    /// <param name="console">Also write to the console (warnings and errors go to stderr).</param>
    public Log(string? filePath, bool console = true)
    {
        _console = console;
        FilePath = filePath;
        if (!string.IsNullOrEmpty(filePath))
        {
            _file = TryOpen(filePath, console);
        }
    }

    /// <summary>Raised after every line, so the game can show errors on screen.</summary>
    public event Action<LogLevel, string>? Written;

    public string? FilePath { get; }

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warn(string message)
    {
        WarningCount++;
        Write(LogLevel.Warning, message);
    }

    public void Error(string message)
    {
        ErrorCount++;
        Write(LogLevel.Error, message);
    }

    public void Dispose()
    {
        var file = _file;
        _file = null;
        if (file is null)
        {
            return;
        }

        try
        {
            file.Flush();
            file.Dispose();
        }
        catch (IOException)
        {
            // Nothing sensible left to report to: the log itself is what failed.
        }
    }

    private void Write(LogLevel level, string message)
    {
        message ??= string.Empty;
        string prefix = Prefix(level);

        if (_console)
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.Write(prefix);
            writer.WriteLine(message);
        }

        if (_file is not null)
        {
            try
            {
                _file.Write(prefix);
                _file.WriteLine(message);
                // An error is often followed by a crash; a warning is rare enough to afford a flush too.
                if (level != LogLevel.Info)
                {
                    _file.Flush();
                }
            }
            catch (IOException ex)
            {
                // A full disk must not take the game down with it: drop the file and carry on.
                var broken = _file;
                _file = null;
                try { broken.Dispose(); } catch (IOException) { }
                if (_console)
                {
                    Console.Error.WriteLine($"[warn] log file '{FilePath}' stopped: {ex.Message}");
                }
            }
        }

        Written?.Invoke(level, message);
    }

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };

    private static StreamWriter? TryOpen(string path, bool console)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            if (File.Exists(path))
            {
                File.Move(path, path + ".prev", overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = false };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (console)
            {
                Console.Error.WriteLine($"[warn] cannot open log file '{path}': {ex.Message}");
            }

            return null;
        }
    }
}

/// <summary>Log that keeps its lines in memory, for tests.</summary>
public sealed class MemoryLog : ILog
{
    public List<(LogLevel Level, string Message)> Entries { get; } = new();

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    public void Info(string message) => Entries.Add((LogLevel.Info, message));

    public void Warn(string message)
    {
        WarningCount++;
        Entries.Add((LogLevel.Warning, message));
    }

    public void Error(string message)
    {
        ErrorCount++;
        Entries.Add((LogLevel.Error, message));
    }

    /// <summary>True when some entry of this level contains all the given fragments (ordinal).</summary>
    public bool Has(LogLevel level, params string[] fragments)
    {
        foreach (var (entryLevel, message) in Entries)
        {
            if (entryLevel != level)
            {
                continue;
            }

            bool all = true;
            foreach (string fragment in fragments)
            {
                if (!message.Contains(fragment, StringComparison.Ordinal))
                {
                    all = false;
                    break;
                }
            }

            if (all)
            {
                return true;
            }
        }

        return false;
    }

    public void Clear()
    {
        Entries.Clear();
        ErrorCount = 0;
        WarningCount = 0;
    }
}

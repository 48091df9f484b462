namespace Inkblade.Platform.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// Diagnostic log. Nothing in the game reads it back; it exists so a broken file or a failed save
/// is visible to whoever runs the game, and so a headless run can fail on <see cref="ErrorCount"/>.
/// </summary>
public interface ILog
{
    void Info(string message);

    void Warn(string message);

    void Error(string message);

    /// <summary>Errors written since the log was created.</summary>
    int ErrorCount { get; }
}

namespace Inkblade.Platform.Storage;

/// <summary>Where the game keeps the player's data on each desktop system.</summary>
public static class DataPaths
{
    internal enum HostSystem
    {
        Linux,
        Windows,
        MacOS,
    }

    /// <summary>
    /// Linux: $XDG_DATA_HOME/inkblade, else ~/.local/share/inkblade; Windows: %APPDATA%\Inkblade;
    /// macOS: ~/Library/Application Support/Inkblade.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        var system = OperatingSystem.IsWindows() ? HostSystem.Windows
            : OperatingSystem.IsMacOS() ? HostSystem.MacOS
            : HostSystem.Linux;
        return DefaultDataDirectory(
            system,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>
    /// The directory to use: <paramref name="overrideDir"/> when given (a command-line option, a test),
    /// else the default one. The directory is created; an error creating it is thrown to the caller,
    /// which has no place to save without it.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        string dir = Locate(overrideDir);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// The directory to use, as a full path, without touching the disk: the game plays on when it
    /// cannot be made or written (the store then says once that progress is not saved).
    /// </summary>
    /// <exception cref="ArgumentException">The override is no path at all.</exception>
    public static string Locate(string? overrideDir) =>
        string.IsNullOrWhiteSpace(overrideDir) ? DefaultDataDirectory() : Path.GetFullPath(overrideDir);

    internal static string DefaultDataDirectory(HostSystem system, Func<string, string?> environment, string? userProfile)
    {
        string home = NonEmpty(environment("HOME")) ?? NonEmpty(userProfile) ?? Directory.GetCurrentDirectory();
        switch (system)
        {
            case HostSystem.Windows:
                string appData = NonEmpty(environment("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming");
                return Path.Combine(appData, "Inkblade");

            case HostSystem.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Inkblade");

            default:
                // Relative values of XDG_DATA_HOME are invalid by the XDG rules and are ignored.
                string? xdg = NonEmpty(environment("XDG_DATA_HOME"));
                string dataHome = xdg is not null && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(dataHome, "inkblade");
        }
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}

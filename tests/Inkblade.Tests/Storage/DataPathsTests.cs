/*
 * Checks how the save directory is chosen from the host system and its environment, and that an
 * explicit override is created on disk.
 */
using Inkblade.Platform.Storage;
using Xunit;

namespace Inkblade.Tests.Storage;

public sealed class DataPathsTests
{
    /// <summary>
    /// On Linux an absolute XDG_DATA_HOME wins, while null, empty or relative values fall back to
    /// the home directory. MacOS ignores that variable.
    /// </summary>
    [Theory]
    [InlineData("Linux", "/x/data", null, "/home/u", "/x/data/inkblade")]
    [InlineData("Linux", null, null, "/home/u", "/home/u/.local/share/inkblade")]
    [InlineData("Linux", "", null, "/home/u", "/home/u/.local/share/inkblade")]
    [InlineData("Linux", "relative/dir", null, "/home/u", "/home/u/.local/share/inkblade")]
    [InlineData("MacOS", "/x/data", null, "/Users/u", "/Users/u/Library/Application Support/Inkblade")]
    [InlineData("Windows", null, "/appdata/Roaming", "/home/u", "/appdata/Roaming/Inkblade")]
    public void Default_directory_follows_each_system_convention(string system, string? xdg, string? appData, string home, string expected)
    {
        // The lookup reads this dictionary, so the machine's real environment cannot affect the
        // result.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData, ["HOME"] = home };

        string dir = DataPaths.DefaultDataDirectory(Enum.Parse<DataPaths.HostSystem>(system), name => env.GetValueOrDefault(name), null);

        // Separators are unified because all three systems' paths are checked on whichever system
        // runs the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), dir.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Resolve_creates_the_override_directory()
    {
        using var temp = new TempDirectory();
        // Two missing levels, so parent directories must be created as well.
        string wanted = Path.Combine(temp.Path, "saves", "slot");

        string dir = DataPaths.Resolve(wanted);

        Assert.Equal(Path.GetFullPath(wanted), dir);
        Assert.True(Directory.Exists(dir));
    }
}

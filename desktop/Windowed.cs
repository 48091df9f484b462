using Inkblade.Desktop.Cli;
using Inkblade.Platform.Core;

namespace Inkblade.Desktop;

/// <summary>The windowed game: the desktop backend's loop around the engine.</summary>
public static class Windowed
{
    public static int Run(Engine engine, Options options, string firstScene)
    {
        engine.Log.Error("The window backend is not available in this build; use --headless.");
        return 2;
    }
}

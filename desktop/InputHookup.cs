using Inkblade.Desktop.Cli;
using Inkblade.Platform.Core;

namespace Inkblade.Desktop;

/// <summary>Connects live, recorded or replayed input to an engine for one run.</summary>
public sealed class InputHookup
{
    public Action? BeforeFrame { get; private set; }
    public Action? Finish { get; private set; }
    public string? Error { get; private set; }

    public static InputHookup Attach(Engine engine, Options options)
    {
        var hookup = new InputHookup();
        if (options.RecordFile is not null || options.ReplayFile is not null)
            hookup.Error = "Recording and replay are not available in this build.";
        return hookup;
    }
}

using Inkblade.Platform.Input;
using Xunit.Sdk;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden recordings of the level runs. A test replays the recording that is checked in; only
/// INKBLADE_REMAKE_REPLAYS=1 makes a new one from its pilot (once per test run). A missing or
/// unreadable recording fails the test: recording quietly in its place would pass whatever the
/// level now does.
/// </summary>
internal static class GoldenRecording
{
    public static bool Remake => Environment.GetEnvironmentVariable("INKBLADE_REMAKE_REPLAYS") == "1";

    private static readonly HashSet<string> Remade = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>Remakes the recording with <paramref name="record"/> when asked to; else checks that it is there and reads.</summary>
    public static void Ensure(string recording, Action record) => Ensure(recording, record, Remake);

    internal static void Ensure(string recording, Action record, bool remake)
    {
        if (remake)
        {
            lock (Gate)
            {
                if (Remade.Add(Path.GetFullPath(recording))) record();
            }
            return;
        }
        if (!File.Exists(recording))
            throw new XunitException($"the golden recording {recording} is missing: restore it from git, or re-make it on purpose with INKBLADE_REMAKE_REPLAYS=1.");
        try
        {
            InputReplayer.Load(recording);
        }
        catch (Exception e) when (e is InputRecordingException or IOException or UnauthorizedAccessException)
        {
            throw new XunitException($"the golden recording {recording} cannot be read ({e.Message}): restore it from git, or re-make it on purpose with INKBLADE_REMAKE_REPLAYS=1.");
        }
    }
}

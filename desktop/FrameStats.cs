using System.Globalization;
using System.Text.Json;

namespace Inkblade.Desktop;

/// <summary>Frame times and start-up cost of a windowed run, written into the run report under "window".</summary>
internal sealed class FrameStats
{
    /// <summary>The first frames pay for shader compiles, atlas uploads and the JIT; they are not steady play.</summary>
    public const int WarmUpFrames = 30;

    private readonly List<double> _frames = new(4096);
    private int _seen;

    public double StartupMs { get; set; }
    public double PeakRssMb { get; set; }
    public int FrameCount => _frames.Count;

    public void AddFrame(double ms)
    {
        if (++_seen <= WarmUpFrames) return;
        if (_frames.Count < 1_000_000) _frames.Add(ms);
    }

    public double Percentile(double p)
    {
        if (_frames.Count == 0) return 0;
        var sorted = _frames.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("window");
        w.WriteNumber("startup_ms", Math.Round(StartupMs, 1));
        w.WriteNumber("frame_ms_p50", Math.Round(Percentile(50), 3));
        w.WriteNumber("frame_ms_p99", Math.Round(Percentile(99), 3));
        w.WriteNumber("peak_rss_mb", Math.Round(PeakRssMb, 1));
        w.WriteNumber("timed_frames", _frames.Count);
        w.WriteEndObject();
    }

    /// <summary>The process's peak resident memory (VmHWM on Linux; the peak working set elsewhere).</summary>
    public static double ReadPeakRssMb()
    {
        try
        {
            if (File.Exists("/proc/self/status"))
            {
                foreach (var line in File.ReadLines("/proc/self/status"))
                {
                    if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length >= 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var kb)) return kb / 1024.0;
                }
            }
        }
        catch (IOException) { }
        return System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}

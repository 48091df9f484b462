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
    private long _allocStart = -1, _allocEnd;
    private int _allocFrames;
    // Processor time of the whole process (the software rasteriser's threads too) over the timed frames.
    private TimeSpan _cpuStart, _cpuEnd;
    public int FrameCount => _frames.Count;

    public void AddFrame(double ms)
    {
        if (++_seen <= WarmUpFrames) return;
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (_allocStart < 0)
        {
            _allocStart = now;
            _cpuStart = Environment.CpuUsage.TotalTime;
        }
        else
        {
            _allocEnd = now;
            _cpuEnd = Environment.CpuUsage.TotalTime;
            _allocFrames++;
        }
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
        w.WriteNumber("alloc_bytes_per_frame", _allocFrames > 0 ? Math.Round((_allocEnd - _allocStart) / (double)_allocFrames, 1) : 0);
        w.WriteNumber("cpu_ms_per_frame", _allocFrames > 0 && _cpuEnd > _cpuStart ? Math.Round((_cpuEnd - _cpuStart).TotalMilliseconds / _allocFrames, 3) : 0);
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

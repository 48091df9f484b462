using System.ComponentModel;
using System.Diagnostics;
using Inkblade.Platform.Services;

namespace Inkblade.Desktop.Platform;

/// <summary>
/// Opens a page with the system's own opener program, the address passed as its single argument
/// and no shell in between, so nothing in the address is ever read as a command or an option.
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    private readonly ILog _log;

    public SystemUrlOpener(ILog log) => _log = log;

    /// <summary>The program that opens an address on this system.</summary>
    public static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public static ProcessStartInfo StartInfo(string address)
    {
        var psi = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false, CreateNoWindow = true };
        psi.ArgumentList.Add(address);
        return psi;
    }

    public bool Open(string address)
    {
        try
        {
            using var p = Process.Start(StartInfo(address));
            return p is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warn($"Cannot start {OpenerProgram} for {address}: {e.Message}");
            return false;
        }
    }
}

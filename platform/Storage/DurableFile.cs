using System.Runtime.InteropServices;

namespace Inkblade.Platform.Storage;

/// <summary>
/// Writing a file so that a crash, a kill or a power cut leaves either the old file or the new one,
/// never a half-written one: the bytes go to a temporary file beside it, reach the disk, and are
/// renamed over the old file; then the folder itself is flushed so the new name survives too.
/// </summary>
public static class DurableFile
{
    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/> in one step; the folder is created when missing.</summary>
    /// <exception cref="IOException">The folder or the file cannot be written (full, read-only, missing), or <see cref="UnauthorizedAccessException"/>; the old file is unchanged.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // The process id keeps two runs writing the same report from sharing one temporary file.
        var temp = $"{full}.{Environment.ProcessId}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (!string.IsNullOrEmpty(dir)) FlushFolder(dir);
    }

    /// <summary>
    /// Asks the system to put the folder's entries (a rename just done in it) on the disk. True when
    /// it did; false where the system offers no such call for folders (Windows, whose file system
    /// journals its renames) or the folder cannot be opened. Never throws.
    /// </summary>
    public static bool FlushFolder(string directory)
    {
        if (OperatingSystem.IsWindows() || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
            return false;
        try
        {
            int fd = Posix.Open(directory, Posix.ReadOnly);
            if (fd < 0) return false;
            try { return Posix.FSync(fd) == 0; }
            finally { _ = Posix.Close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The three calls of the C library a folder flush needs; .NET opens no handle on a folder.</summary>
    private static class Posix
    {
        public const int ReadOnly = 0;

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static extern int FSync(int fd);

        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        public static extern int Close(int fd);
    }
}

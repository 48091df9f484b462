namespace Inkblade.Platform.Content;

/// <summary>
/// Lists the files under a content folder without letting the folder take the game down: a folder
/// that cannot be read is skipped with a warning, a symbolic link is followed only when it stays
/// inside the content folder, and a folder reached twice (a link loop) is read once.
/// </summary>
public static class ContentFiles
{
    /// <summary>The deepest folder nesting read; deeper folders are skipped with a warning.</summary>
    public const int MaxFolderDepth = 32;

    /// <summary>
    /// Every file under <paramref name="folder"/> (full paths, sorted by ordinal), whose name ends
    /// with one of <paramref name="extensions"/> (compared ignoring case; none means every file).
    /// </summary>
    /// <param name="within">The folder links may point into; the folder itself by default (a library
    /// reading content/anim passes the content folder, so a link from anim/ to art/ still counts).</param>
    /// <param name="warn">Told of each thing skipped, with its path and why; null to skip quietly.</param>
    public static string[] List(string folder, Action<string>? warn = null, string? within = null, params string[] extensions)
    {
        var found = new List<string>();
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root)) return Array.Empty<string>();
        var bounds = Bounds(within is null ? root : Path.GetFullPath(within));
        var visited = new HashSet<string>(OperatingSystem.IsWindows() ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal);
        var pending = new Stack<(DirectoryInfo Dir, int Depth)>();
        var start = new DirectoryInfo(root);
        visited.Add(RealPath(start) ?? root);
        pending.Push((start, 0));
        while (pending.Count > 0)
        {
            var (dir, depth) = pending.Pop();
            FileSystemInfo[] entries;
            try { entries = dir.GetFileSystemInfos(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
            {
                warn?.Invoke($"{dir.FullName}: the folder cannot be read and is skipped ({e.Message})");
                continue;
            }
            foreach (var entry in entries)
            {
                bool isLink = entry.LinkTarget is not null;
                string? target = isLink ? Resolve(entry, warn) : entry.FullName;
                if (target is null) continue;
                if (isLink && !Inside(target, bounds))
                {
                    warn?.Invoke($"{entry.FullName}: a link out of the content folder (to {target}) is not followed");
                    continue;
                }
                bool isDir = isLink ? Directory.Exists(target) : (entry.Attributes & FileAttributes.Directory) != 0;
                if (isDir)
                {
                    if (!visited.Add(target)) continue; // reached twice: a link back up, or two links to one folder
                    if (depth + 1 > MaxFolderDepth)
                    {
                        warn?.Invoke($"{entry.FullName}: folders nest deeper than {MaxFolderDepth} levels here; the rest is skipped");
                        continue;
                    }
                    pending.Push((new DirectoryInfo(entry.FullName), depth + 1));
                    continue;
                }
                if (isLink && !File.Exists(target)) continue;
                if (Wanted(entry.Name, extensions)) found.Add(entry.FullName);
            }
        }
        found.Sort(StringComparer.Ordinal);
        return found.ToArray();
    }

    private static bool Wanted(string name, string[] extensions)
    {
        if (extensions.Length == 0) return true;
        foreach (var e in extensions)
            if (name.EndsWith(e, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Where a link finally leads, or null (with a warning) when it leads nowhere or round a loop.</summary>
    private static string? Resolve(FileSystemInfo link, Action<string>? warn)
    {
        try
        {
            var final = link.ResolveLinkTarget(returnFinalTarget: true);
            if (final is null || !final.Exists)
            {
                warn?.Invoke($"{link.FullName}: a link to nothing ({link.LinkTarget}) is skipped");
                return null;
            }
            return Path.GetFullPath(final.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            warn?.Invoke($"{link.FullName}: the link cannot be followed ({e.Message}) and is skipped");
            return null;
        }
    }

    /// <summary>The folder as written and as it really is, when it is itself reached through a link.</summary>
    private static string[] Bounds(string folder)
    {
        var real = RealPath(new DirectoryInfo(folder));
        return real is null || real == folder ? new[] { folder } : new[] { folder, real };
    }

    private static string? RealPath(DirectoryInfo dir)
    {
        try
        {
            if (dir.LinkTarget is null) return dir.FullName;
            return dir.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static bool Inside(string path, string[] bounds)
    {
        var cmp = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var b in bounds)
        {
            var withSep = Path.EndsInDirectorySeparator(b) ? b : b + Path.DirectorySeparatorChar;
            if (path.Equals(b, cmp) || path.StartsWith(withSep, cmp)) return true;
        }
        return false;
    }
}

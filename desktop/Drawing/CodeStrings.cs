using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Inkblade.Platform.Rendering.Text;

namespace Inkblade.Desktop.Drawing;

/// <summary>
/// The text literals compiled into the game's assemblies (messages and labels written in code), so
/// their characters are in the font atlas from the start instead of being added on first sight.
/// </summary>
public static class CodeStrings
{
    /// <summary>Adds every character above ASCII of the assembly's string literals; returns how many literals had some.</summary>
    public static int AddLiterals(TextCodepoints into, Assembly assembly)
    {
        var path = assembly.Location;
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return 0;
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        if (!pe.HasMetadata) return 0;
        var md = pe.GetMetadataReader();
        string source = Path.GetFileName(path);
        int found = 0;
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            var text = md.GetUserString(handle);
            if (HasNonAscii(text))
            {
                into.Add(text, source);
                found++;
            }
            handle = md.GetNextHandle(handle);
        }
        return found;
    }

    private static bool HasNonAscii(string s)
    {
        foreach (var c in s) if (c >= 0x80) return true;
        return false;
    }
}

using System.Text;

namespace Inkblade.Platform.Rendering.Text;

/// <summary>
/// The set of characters the game can show: everything in the content's text files plus what
/// code registers (built-in UI strings), plus ASCII and the common CJK punctuation. The backend
/// builds its glyph atlas from it, and tests check the shipped font covers it.
/// </summary>
public sealed class TextCodepoints
{
    private readonly SortedSet<int> _set = new();
    /// <summary>Where each non-ASCII character was first seen, for a useful test failure.</summary>
    private readonly Dictionary<int, string> _firstSeen = new();

    /// <summary>Folders and extensions that hold no player-visible text.</summary>
    private static readonly string[] SkipFolders = { "docs", "fonts" };
    private static readonly string[] BinaryExtensions = { ".png", ".jpg", ".ttf", ".ttc", ".otf", ".ogg", ".wav", ".mp3", ".md" };

    public const string CjkPunctuation = "，。、；：？！…—·「」『』（）《》〈〉【】“”‘’～・％＋－×÷＝￥";

    public TextCodepoints()
    {
        for (int c = 0x20; c < 0x7F; c++) _set.Add(c);
        Add(CjkPunctuation, "built-in punctuation");
    }

    public IReadOnlyCollection<int> All => _set;
    public int Count => _set.Count;
    public bool Contains(int codepoint) => _set.Contains(codepoint);
    public string WhereSeen(int codepoint) => _firstSeen.TryGetValue(codepoint, out var w) ? w : "?";

    /// <summary>Adds every character of <paramref name="text"/>; returns whether any was new.</summary>
    public bool Add(string text, string source = "code")
    {
        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            // Printable ASCII is always in the set and makes up nearly all of the content's text:
            // passed over without a look-up it costs nothing.
            if (text[i] < 0x80) continue;
            int cp;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else cp = text[i];
            if (cp < 0x20 || cp == 0xFEFF || char.IsControl((char)Math.Min(cp, 0xFFFF)) && cp < 0x10000) continue;
            if (_set.Add(cp))
            {
                added = true;
                if (cp >= 0x80) _firstSeen[cp] = source;
            }
        }
        return added;
    }

    /// <summary>Collects the characters of every text file under the content folder.</summary>
    public void AddContentFolder(string contentDir)
    {
        if (!Directory.Exists(contentDir)) return;
        var files = Content.ContentFiles.List(contentDir);
        var utf8 = new UTF8Encoding(false, true);
        foreach (var f in files)
        {
            var rel = Path.GetRelativePath(contentDir, f).Replace('\\', '/');
            int slash = rel.IndexOf('/');
            if (slash > 0 && Array.IndexOf(SkipFolders, rel[..slash]) >= 0) continue;
            if (Array.IndexOf(BinaryExtensions, Path.GetExtension(f).ToLowerInvariant()) >= 0) continue;
            string text;
            try { text = utf8.GetString(File.ReadAllBytes(f)); }
            catch (DecoderFallbackException) { continue; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            Add(text, rel);
        }
    }
}

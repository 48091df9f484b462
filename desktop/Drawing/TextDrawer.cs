using System.Numerics;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Rendering.Text;
using Inkblade.Platform.Services;
using Raylib_cs;

namespace Inkblade.Desktop.Drawing;

/// <summary>
/// The game's font: the shipped CJK subset, loaded with every character the game can show. A
/// character met at run time that the atlas lacks but the font has is added (the atlas is rebuilt
/// before the next frame), so text never shows a missing-glyph box; one the font itself lacks is
/// left out and reported once.
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    public const string FontFile = "fonts/wqy-microhei-subset.ttf";
    /// <summary>Glyph height in the atlas at a scale of 1; sharp up to about twice that on screen.</summary>
    public const int BaseSize = 48;

    private readonly string? _fontPath;
    private readonly FontCmap? _cmap;
    private readonly ILog _log;
    private readonly HashSet<int> _loaded = new();
    private readonly HashSet<int> _reportedAbsent = new();
    private readonly Dictionary<int, float> _advance = new();
    private readonly List<int> _pending = new();
    private int[] _buffer = new int[256];
    private Font _font;
    private bool _ownFont;
    private float _atlasScale = 1f;

    public TextDrawer(string contentDir, TextCodepoints codepoints, ILog log, float dpiScale)
    {
        _log = log;
        var path = Path.Combine(contentDir, FontFile);
        if (File.Exists(path))
        {
            try
            {
                _cmap = FontCmap.Load(path);
                _fontPath = path;
            }
            catch (Exception e) when (e is IOException or FormatException or InvalidDataException)
            {
                log.Error($"{path}: the font cannot be read ({e.Message}); text uses the built-in Latin font.");
            }
        }
        else log.Error($"{path}: the game's font is missing; text uses the built-in Latin font.");
        _atlasScale = Math.Clamp(dpiScale, 1f, 2f);
        foreach (var cp in codepoints.All) Want(cp, codepoints.WhereSeen(cp));
        Rebuild();
    }

    public int GlyphCount => _loaded.Count;

    private bool Want(int cp, string? seenIn = null)
    {
        if (_loaded.Contains(cp)) return true;
        if (_cmap is null) return cp < 0x80;
        if (!_cmap.Contains(cp))
        {
            // The built-in punctuation list is a superset; only characters the game really uses are worth a warning.
            // At start the content scan also meets comments; only Chinese script found there is worth a
            // warning. Anything really drawn without a glyph is reported when it is drawn.
            bool worthIt = seenIn is null || (seenIn != "built-in punctuation" && IsChineseScript(cp));
            if (worthIt && cp > 0x20 && _reportedAbsent.Add(cp))
                _log.Warn($"The font has no glyph for \"{char.ConvertFromUtf32(cp)}\" (U+{cp:X4}{(seenIn is null ? "" : ", used in " + seenIn)}); it is left out of the text.");
            return false;
        }
        _loaded.Add(cp);
        _pending.Add(cp);
        return true;
    }

    private static bool IsChineseScript(int cp) => cp is >= 0x3000 and <= 0x303F or >= 0x3400 and <= 0x9FFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    /// <summary>Rebuilds the atlas when characters were added since the last build.</summary>
    public void Refresh()
    {
        if (_pending.Count > 0) Rebuild();
    }

    private void Rebuild()
    {
        _pending.Clear();
        if (_ownFont) Raylib.UnloadFont(_font);
        _ownFont = false;
        _advance.Clear();
        if (_fontPath is not null)
        {
            var cps = new int[_loaded.Count];
            _loaded.CopyTo(cps);
            Array.Sort(cps);
            _font = Raylib.LoadFontEx(_fontPath, (int)(BaseSize * _atlasScale), cps, cps.Length);
            _ownFont = Raylib.IsFontValid(_font);
            if (!_ownFont) _log.Error($"{_fontPath}: the font could not be loaded; text uses the built-in Latin font.");
        }
        if (!_ownFont) _font = Raylib.GetFontDefault();
        else
        {
            Raylib.GenTextureMipmaps(ref _font.Texture);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        }
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            var g = _font.Glyphs[i];
            float advance = g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[i].Width;
            // The ideographic space has no ink, and the subset font gives it no width either: it
            // spaces like one Chinese character.
            if (advance <= 0 && g.Value == 0x3000) advance = _font.BaseSize;
            _advance[g.Value] = advance;
        }
    }

    /// <summary>Fills the buffer with the drawable codepoints of text[start..end).</summary>
    private int Fill(string text, int start, int end)
    {
        if (_buffer.Length < end - start) _buffer = new int[Math.Max(end - start, _buffer.Length * 2)];
        int n = 0;
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp < 0x20) continue;
            if (!_loaded.Contains(cp) && !Want(cp)) continue;
            _buffer[n++] = cp;
        }
        return n;
    }

    private float Width(int count, float size)
    {
        float scale = size / _font.BaseSize, w = 0;
        for (int i = 0; i < count; i++)
            w += (_advance.TryGetValue(_buffer[i], out var a) ? a : _font.BaseSize * 0.5f) * scale + Spacing(size);
        return count > 0 ? w - Spacing(size) : 0;
    }

    private static float Spacing(float size) => size / 24f;

    /// <summary>Width of one line of text in pixels at <paramref name="size"/>.</summary>
    public float Measure(string text, float size) => Width(Fill(text, 0, text.Length), size);

    /// <summary>Draws text line by line; each line aligned on <paramref name="anchor"/> (its left, centre or right).</summary>
    public void DrawAligned(string text, Vector2 anchor, float size, Color color, UiAlign align, bool centreVertically)
    {
        int lines = 1;
        foreach (var ch in text) if (ch == '\n') lines++;
        float lineHeight = size * 1.2f;
        float y = centreVertically ? anchor.Y - lines * lineHeight / 2 + (lineHeight - size) / 2 : anchor.Y;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            int n = Fill(text, start, end);
            if (n > 0)
            {
                float w = Width(n, size);
                float x = align switch { UiAlign.Left => anchor.X, UiAlign.Right => anchor.X - w, _ => anchor.X - w / 2 };
                fixed (int* p = _buffer) Raylib.DrawTextCodepoints(_font, p, n, new Vector2(MathF.Round(x), MathF.Round(y)), size, Spacing(size), color);
            }
            y += lineHeight;
            start = end + 1;
        }
    }

    /// <summary>Draws text inside a rectangle, aligned horizontally and centred vertically.</summary>
    public void DrawInRect(string text, ScreenRect rect, float size, Color color, UiAlign align)
    {
        float x = align switch { UiAlign.Left => rect.X, UiAlign.Right => rect.X + rect.Width, _ => rect.X + rect.Width / 2 };
        DrawAligned(text, new Vector2(x, rect.Y + rect.Height / 2), size, color, align, centreVertically: true);
    }

    public void Dispose()
    {
        if (_ownFont) Raylib.UnloadFont(_font);
        _ownFont = false;
    }
}

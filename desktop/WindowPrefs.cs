using Inkblade.Platform.Storage;

namespace Inkblade.Desktop;

/// <summary>The window's size and mode, kept in the preferences store between runs.</summary>
public sealed class WindowPrefs
{
    public const string WidthKey = "desktop.window.width";
    public const string HeightKey = "desktop.window.height";
    public const string FullscreenKey = "desktop.window.fullscreen";
    public const int MinWidth = 320, MinHeight = 180, MaxSide = 16384;

    public int Width { get; set; } = Windowed.DefaultWidth;
    public int Height { get; set; } = Windowed.DefaultHeight;
    public bool Fullscreen { get; set; }

    /// <summary>Reads the saved values; a size outside sensible bounds (a damaged store) falls back to 1280×720.</summary>
    public static WindowPrefs Load(IPreferences prefs)
    {
        var w = new WindowPrefs();
        int width = prefs.GetInt(WidthKey, Windowed.DefaultWidth), height = prefs.GetInt(HeightKey, Windowed.DefaultHeight);
        if (width >= MinWidth && height >= MinHeight && width <= MaxSide && height <= MaxSide)
        {
            w.Width = width;
            w.Height = height;
        }
        w.Fullscreen = prefs.GetInt(FullscreenKey, 0) == 1;
        return w;
    }

    public void Save(IPreferences prefs)
    {
        if (Width >= MinWidth && Height >= MinHeight)
        {
            prefs.SetInt(WidthKey, Width);
            prefs.SetInt(HeightKey, Height);
        }
        prefs.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}

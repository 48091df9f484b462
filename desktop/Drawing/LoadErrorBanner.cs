using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;
using Raylib_cs;

namespace Inkblade.Desktop.Drawing;

/// <summary>
/// A level that failed to load is not silent: the game has already gone back to the menu, and this
/// strip over the top of the window says which level and why (the error names the file and line)
/// for a few seconds. Drawn by the window only; the log holds the same text.
/// </summary>
internal sealed class LoadErrorBanner : IDisposable
{
    public const double ShownSeconds = 8;
    public const int MaxDetailLength = 140;

    private readonly SceneManager _scenes;
    private string? _title;
    private string? _detail;
    private double _until;

    public LoadErrorBanner(SceneManager scenes)
    {
        _scenes = scenes;
        _scenes.SceneFailed += OnFailed;
    }

    /// <summary>The heading shown for the last failure (null when none is on screen).</summary>
    public string? Title => _title;

    private bool _notice;

    /// <summary>A strip that is no load failure (progress that cannot be saved): shown for the same time, whatever the scene.</summary>
    public void ShowNotice(string title, string detail)
    {
        _notice = true;
        _title = title;
        _detail = detail.Length > MaxDetailLength ? detail[..(MaxDetailLength - 1)] + "…" : detail;
        _until = Raylib.GetTime() + ShownSeconds;
    }

    private void OnFailed(string scene, string message)
    {
        _notice = false;
        _title = $"关卡「{scene}」无法载入，已返回菜单";
        // The first error, with its file and line; the rest are in the log. A list of errors opens
        // with a heading line ("... has 2 errors:"), which says less than the error under it.
        var lines = message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var first = lines.Length == 0 ? "" : lines[0];
        if (lines.Length > 1 && first.EndsWith(':')) first = lines[1];
        _detail = first.Length > MaxDetailLength ? first[..(MaxDetailLength - 1)] + "…" : first;
        _until = Raylib.GetTime() + ShownSeconds;
    }

    public void Draw(TextDrawer text, ScreenRect box)
    {
        if (_title is null) return;
        // A menu that tells the failure itself (the level list) takes it from the scene manager;
        // then the strip would only say it twice.
        if (Raylib.GetTime() > _until || (!_notice && _scenes.LastFailure is null))
        {
            _title = _detail = null;
            return;
        }
        float s = box.Height / ScreenDrawList.ReferenceHeight;
        var strip = new ScreenRect(box.X, box.Y, box.Width, 96 * s);
        Gpu.Rect(strip.X, strip.Y, strip.Width, strip.Height, new Raylib_cs.Color(70, 12, 10, 225));
        Gpu.Rect(strip.X, strip.Y + strip.Height - 4 * s, strip.Width, 4 * s, new Raylib_cs.Color(200, 40, 30, 255));
        text.DrawAligned(_title, new Vector2(box.X + 28 * s, box.Y + 14 * s), 34 * s, new Raylib_cs.Color(250, 236, 220, 255), UiAlign.Left, centreVertically: false);
        if (!string.IsNullOrEmpty(_detail))
            text.DrawAligned(_detail, new Vector2(box.X + 28 * s, box.Y + 58 * s), 20 * s, new Raylib_cs.Color(240, 200, 190, 255), UiAlign.Left, centreVertically: false);
    }

    public void Dispose() => _scenes.SceneFailed -= OnFailed;
}

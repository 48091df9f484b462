using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Rendering;

/// <summary>
/// What the HUD and the menus draw this frame, in screen space. Coordinates are units of a
/// <see cref="ReferenceWidth"/>×<see cref="ReferenceHeight"/> canvas, origin top left, y down;
/// the backend scales that canvas with the letterboxed game view, so a layout made for 1280×720
/// fills any window the same way. Commands draw in the order they were added. The list keeps its
/// storage between frames, so refilling it each frame allocates nothing.
/// </summary>
public sealed class ScreenDrawList
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private UiCommand[] _commands = new UiCommand[128];
    private int _count;

    public int Count => _count;
    public ReadOnlySpan<UiCommand> Commands => new(_commands, 0, _count);

    public void Clear()
    {
        Array.Clear(_commands, 0, _count);
        _count = 0;
    }

    /// <summary>A filled rectangle.</summary>
    public void AddRect(ScreenRect rect, Color color) =>
        Add(new UiCommand { Kind = UiCommandKind.Rect, Rect = rect, Color = color, Fill = 1f });

    /// <summary>
    /// A picture of the art library fitted into <paramref name="rect"/> (aspect kept, centred),
    /// tinted; <paramref name="fill"/> below 1 shows only that share of it, from the side
    /// <paramref name="fillFrom"/> names (gauges, cooldowns).
    /// </summary>
    public void AddArt(string art, ScreenRect rect, Color tint, float fill = 1f, UiFillFrom fillFrom = UiFillFrom.Left) =>
        Add(new UiCommand { Kind = UiCommandKind.Art, Rect = rect, Color = tint, Name = art, Fill = Math.Clamp(fill, 0f, 1f), FillFrom = fillFrom });

    /// <summary>A line of text (or several, split at '\n') of <paramref name="size"/> canvas units, aligned inside <paramref name="rect"/>.</summary>
    public void AddText(string text, ScreenRect rect, float size, Color color, UiAlign align = UiAlign.Center) =>
        Add(new UiCommand { Kind = UiCommandKind.Text, Rect = rect, Color = color, Name = text, Size = size, Align = align, Fill = 1f });

    /// <summary>Clips every later command to <paramref name="rect"/> until <see cref="PopClip"/> (scrolling lists).</summary>
    public void PushClip(ScreenRect rect) => Add(new UiCommand { Kind = UiCommandKind.PushClip, Rect = rect });

    public void PopClip() => Add(new UiCommand { Kind = UiCommandKind.PopClip });

    private void Add(in UiCommand c)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _count * 2);
        _commands[_count++] = c;
    }
}

/// <summary>Something that fills the UI draw list each frame (the UI system registers itself as this service).</summary>
public interface IUiDrawSource
{
    void BuildDrawList(ScreenDrawList list);
}

public enum UiCommandKind
{
    Rect,
    Art,
    Text,
    PushClip,
    PopClip,
}

public enum UiFillFrom
{
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>Where text sits in its rectangle: horizontally left, centre or right, vertically centred.</summary>
public enum UiAlign
{
    Left,
    Center,
    Right,
}

public struct UiCommand
{
    public UiCommandKind Kind;
    public ScreenRect Rect;
    public Color Color;
    /// <summary>The picture's name for <see cref="UiCommandKind.Art"/>, the text for <see cref="UiCommandKind.Text"/>.</summary>
    public string? Name;
    public float Size;
    public float Fill;
    public UiFillFrom FillFrom;
    public UiAlign Align;
}

/// <summary>One small particle-like quad in world units.</summary>
public struct RenderQuad
{
    public Vector2 Position;
    public Vector2 Size;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    public Color Color;
}

/// <summary>
/// A renderer made of many small coloured quads in world space (particle systems derive from it).
/// It sorts as one renderer by its layer and order; its quads draw in list order.
/// </summary>
public abstract class QuadRenderer : Renderer
{
    public override RendererKind Kind => RendererKind.Quads;

    /// <summary>The quads to draw this frame, read only by the drawing.</summary>
    public abstract ReadOnlySpan<RenderQuad> Quads { get; }
}

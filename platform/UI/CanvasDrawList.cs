using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.UI;

/// <summary>A box on a canvas in canvas units: x to the right, y down from the top-left corner.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public UIRect Intersect(UIRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new UIRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public static readonly UIRect Infinite = new(-1e9f, -1e9f, 2e9f, 2e9f);
}

public enum UIDrawKind
{
    /// <summary>A filled box of <see cref="UIDrawCommand.Color"/>.</summary>
    Rect,
    /// <summary>A picture of the art library stretched over the box, tinted, possibly partly filled.</summary>
    Image,
    Text,
    /// <summary>Later commands draw only inside <see cref="UIDrawCommand.Rect"/> (already intersected with outer clips).</summary>
    PushClip,
    /// <summary>Back to the clip before the matching push.</summary>
    PopClip,
}

public enum TextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

public enum FillMethod
{
    /// <summary>The whole image shows.</summary>
    None,
    /// <summary>Shows the left part (origin 0) or the right part (origin 1).</summary>
    Horizontal,
    /// <summary>Shows the bottom part (origin 0) or the top part (origin 1).</summary>
    Vertical,
    /// <summary>Shows a pie slice growing from the top (origin 0), right (1), bottom (2) or left (3).</summary>
    Radial360,
}

/// <summary>One thing to draw, in canvas units; the desktop scales by <see cref="Canvas.Scale"/>.</summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;
    public UIRect Rect;
    public Color Color;
    public string? Sprite;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public FillMethod Fill;
    public float FillAmount;
    public int FillOrigin;
    public bool Clockwise;
    public bool PreserveAspect;
}

/// <summary>The commands of one canvas for one frame, back to front. Reused frame after frame.</summary>
public sealed class CanvasDrawList
{
    private UIDrawCommand[] _items = new UIDrawCommand[64];
    private int _count;

    public ReadOnlySpan<UIDrawCommand> Commands => new(_items, 0, _count);
    public int Count => _count;

    public void Clear() => _count = 0;

    public ref UIDrawCommand Add(UIDrawKind kind, UIRect rect, Color color)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[_count++];
        c = default;
        c.Kind = kind;
        c.Rect = rect;
        c.Color = color;
        return ref c;
    }

    public void AddRect(UIRect rect, Color color) => Add(UIDrawKind.Rect, rect, color);

    public void AddText(UIRect rect, string text, float size, Color color, TextAlign align)
    {
        ref var c = ref Add(UIDrawKind.Text, rect, color);
        c.Text = text;
        c.FontSize = size;
        c.Align = align;
    }
}

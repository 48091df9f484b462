using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.UI;

/// <summary>
/// A picture of the art library stretched over the box (a plain box of its colour when it names none),
/// optionally only partly shown: a cooldown gauge is an image whose fill amount runs from 1 to 0.
/// </summary>
public sealed class Image : Widget
{
    public string Sprite = "";
    public FillMethod FillMethod = FillMethod.None;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin;
    public bool Clockwise = true;
    public bool PreserveAspect;
    /// <summary>Pointers hit only the filled part (an empty cooldown cover lets presses through).</summary>
    public bool HitTestFill;

    private float _fill = 1f;

    /// <summary>Shown fraction, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected internal override void Draw(CanvasDrawList list, Color tint)
    {
        if (FillMethod != FillMethod.None && _fill <= 0f) return;
        ref var c = ref list.Add(UIDrawKind.Image, Rect, Color * tint);
        c.Sprite = Sprite;
        c.Fill = FillMethod;
        c.FillAmount = _fill;
        c.FillOrigin = FillOrigin;
        c.Clockwise = Clockwise;
        c.PreserveAspect = PreserveAspect;
    }

    /// <summary>The shown part of the box for horizontal and vertical fills (the whole box otherwise).</summary>
    public UIRect FilledRect() => FilledRect(Rect);

    public UIRect FilledRect(UIRect r) => FillGeometry.LinearRect(r, FillMethod, FillOrigin, _fill);

    /// <summary>Whether a point of the canvas lies in the shown part.</summary>
    public bool FillContains(Vector2 p)
    {
        var r = Rect;
        if (!r.Contains(p)) return false;
        if (FillMethod != FillMethod.Radial360) return FillMethod == FillMethod.None ? true : _fill > 0f && FilledRect(r).Contains(p);
        if (_fill >= 1f) return true;
        if (_fill <= 0f) return false;
        // Angle of the point from the origin direction, measured in the fill's turning sense.
        var d = p - r.Center;
        if (d == Vector2.Zero) return true;
        float screenAngle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI; // 0 = right, 90 = down (y runs down)
        float origin = (FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float a = Clockwise ? screenAngle - origin : origin - screenAngle;
        a = ((a % 360f) + 360f) % 360f;
        return a <= _fill * 360f;
    }

    protected internal override bool HitTest(Vector2 p) => HitTestFill ? FillContains(p) : Rect.Contains(p);

    public override bool AnimatesProperty(string property) => property is "fill" or "sprite" || base.AnimatesProperty(property);

    public override bool SetAnimatedFloat(string property, float value)
    {
        if (property == "fill") { FillAmount = value; return true; }
        return base.SetAnimatedFloat(property, value);
    }

    public override bool SetAnimatedText(string property, string value)
    {
        if (property != "sprite") return false;
        Sprite = value;
        return true;
    }
}

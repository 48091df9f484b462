using System.Numerics;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.UI;

/// <summary>
/// Places a widget's box inside its parent's box. Anchors are fractions of the parent box (0,0 its
/// top-left, 1,1 its bottom-right); equal anchors pin the widget's pivot to one point and
/// <see cref="SizeDelta"/> is its size; spread anchors stretch it and <see cref="SizeDelta"/> is added
/// to the stretched size. <see cref="AnchoredPosition"/> moves the pivot from its anchor point.
/// </summary>
public sealed class RectTransform : Component, IAnimatable
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    /// <summary>The point of the box that sits on the anchor, as fractions of the box (0.5,0.5 its centre).</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>The box of the last layout, in canvas units.</summary>
    public UIRect Rect { get; internal set; }

    /// <summary>The box inside a parent box.</summary>
    public UIRect Compute(UIRect parent)
    {
        float ax0 = parent.X + parent.Width * AnchorMin.X, ay0 = parent.Y + parent.Height * AnchorMin.Y;
        float ax1 = parent.X + parent.Width * AnchorMax.X, ay1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = ax1 - ax0 + SizeDelta.X, h = ay1 - ay0 + SizeDelta.Y;
        float px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y;
        return new UIRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }

    /// <summary>Anchors and size that fill the parent box.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    // Clips slide and size panels through these: "x" and "y" move the anchored position, "width" and "height" set the size delta.
    public bool AnimatesProperty(string property) => property is "x" or "y" or "width" or "height";

    public bool SetAnimatedFloat(string property, float value)
    {
        switch (property)
        {
            case "x": AnchoredPosition.X = value; return true;
            case "y": AnchoredPosition.Y = value; return true;
            case "width": SizeDelta.X = value; return true;
            case "height": SizeDelta.Y = value; return true;
            default: return false;
        }
    }

    /// <summary>Pins the box's top-left corner at (x, y) of the parent's top-left, with a size.</summary>
    public void SetTopLeft(float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Pivot = Vector2.Zero;
        AnchoredPosition = new Vector2(x, y);
        SizeDelta = new Vector2(width, height);
    }
}

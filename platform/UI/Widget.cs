using System.Numerics;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.UI;

/// <summary>Where a pointer is, in the canvas units of the widget it talks to.</summary>
public readonly record struct UIPointer(int Id, Vector2 Position, Vector2 PressPosition, Vector2 Delta);

/// <summary>
/// Something on a canvas: it draws into the canvas's draw list and may take pointer presses. Its box
/// comes from the <see cref="RectTransform"/> of its object (the parent's box when there is none).
/// </summary>
public abstract class Widget : Component, IAnimatable
{
    public Color Color = Color.White;
    /// <summary>Whether pointers hit it; a label over a button usually lets them through.</summary>
    public bool RaycastTarget = true;

    /// <summary>The box of the last layout, in canvas units.</summary>
    public UIRect Rect { get; internal set; }
    /// <summary>The part of the canvas it may draw in and be hit in (a scroll list's viewport).</summary>
    public UIRect ClipRect { get; internal set; } = UIRect.Infinite;
    /// <summary>The canvas of the last layout.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Adds its drawing; <paramref name="tint"/> is the pressed or disabled tint of a button on the object.</summary>
    protected internal virtual void Draw(CanvasDrawList list, Color tint) { }

    /// <summary>Whether a point (canvas units) hits it; the box by default.</summary>
    protected internal virtual bool HitTest(Vector2 p) => Rect.Contains(p);

    /// <summary>Takes presses (buttons, sliders, toggles).</summary>
    protected internal virtual bool HandlesPress => false;
    /// <summary>Takes drags (sliders, scroll lists).</summary>
    protected internal virtual bool HandlesDrag => false;
    /// <summary>Takes the drag only after the pointer moved this far (a scroll list lets short taps through to its buttons).</summary>
    protected internal virtual float DragThreshold => 0f;

    protected internal virtual void PointerDown(UIPointer p) { }
    /// <summary>The press ends; <paramref name="click"/> when it ended over the widget it began on.</summary>
    protected internal virtual void PointerUp(UIPointer p, bool click) { }
    /// <summary>The press was taken over by a drag and will not click.</summary>
    protected internal virtual void PointerCancel(UIPointer p) { }
    protected internal virtual void BeginDrag(UIPointer p) { }
    protected internal virtual void Drag(UIPointer p) { }
    protected internal virtual void EndDrag(UIPointer p) { }

    /// <summary>Called every layout before drawing, to place children (scroll list content).</summary>
    protected internal virtual void ArrangeChildren() { }

    // Animation hooks: clips fade and recolour widgets by these names.
    public virtual bool AnimatesProperty(string property) => property is "alpha" or "color";

    public virtual bool SetAnimatedFloat(string property, float value)
    {
        if (property != "alpha") return false;
        Color = Color.WithAlpha(value);
        return true;
    }

    public virtual bool SetAnimatedColor(string property, Color value)
    {
        if (property != "color") return false;
        Color = value;
        return true;
    }

    public virtual bool SetAnimatedText(string property, string value) => false;
}

/// <summary>A plain coloured box (backgrounds, dimmers behind dialogs). Blocks pointers by default.</summary>
public sealed class Panel : Widget
{
    protected internal override void Draw(CanvasDrawList list, Color tint) => list.AddRect(Rect, Color * tint);
}

/// <summary>A text. Chinese text needs nothing special here: the desktop's font holds the glyphs.</summary>
public sealed class Label : Widget
{
    public string Text = "";
    public float FontSize = 28f;
    public TextAlign Alignment = TextAlign.Center;

    public Label() => RaycastTarget = false;

    protected internal override void Draw(CanvasDrawList list, Color tint)
    {
        if (Text.Length > 0) list.AddText(Rect, Text, FontSize, Color * tint, Alignment);
    }

    public override bool AnimatesProperty(string property) => property is "text" or "size" || base.AnimatesProperty(property);

    public override bool SetAnimatedText(string property, string value)
    {
        if (property != "text") return false;
        Text = value;
        return true;
    }

    public override bool SetAnimatedFloat(string property, float value)
    {
        if (property == "size") { FontSize = value; return true; }
        return base.SetAnimatedFloat(property, value);
    }
}

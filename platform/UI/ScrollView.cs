using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.UI;

/// <summary>
/// A view whose content follows the pointer freely (both axes, or one), as a knob held inside a ring
/// does. The content is the child named <see cref="ContentName"/> (or the first child); its anchored
/// position is the offset. With <see cref="Radius"/> above 0 the offset never leaves that circle.
/// Game components on the same object hear <see cref="Dragged"/> and <see cref="DragEnded"/>.
/// </summary>
public sealed class ScrollView : Widget
{
    public string ContentName = "Content";
    public bool Horizontal = true;
    public bool Vertical = true;
    /// <summary>Largest offset of the content from its start, in canvas units; 0 for no limit.</summary>
    public float Radius;
    public float DragStart;

    private RectTransform? _content;
    private bool _dragging;

    public event Action<Vector2>? Dragged;
    public event Action<Vector2>? DragEnded;

    public ScrollView() => Color = Color.Clear;

    public bool IsDragging => _dragging;

    /// <summary>The content's anchored position.</summary>
    public Vector2 ContentOffset
    {
        get => FindContent()?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            var c = FindContent();
            if (c is null) return;
            if (Radius > 0f && value.Length() > Radius) value = Vector2.Normalize(value) * Radius;
            c.AnchoredPosition = value;
        }
    }

    protected internal override bool HandlesDrag => true;
    protected internal override float DragThreshold => DragStart;

    protected internal override void BeginDrag(UIPointer p)
    {
        _dragging = true;
        Move(p.Delta);
    }

    protected internal override void Drag(UIPointer p) => Move(p.Delta);

    protected internal override void EndDrag(UIPointer p)
    {
        _dragging = false;
        DragEnded?.Invoke(ContentOffset);
    }

    private void Move(Vector2 delta)
    {
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        ContentOffset += delta;
        Dragged?.Invoke(ContentOffset);
    }

    private RectTransform? FindContent()
    {
        if (_content is { Destroyed: false } && _content.Transform.Parent == Transform) return _content;
        _content = null;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name == ContentName) { _content = child.GetComponent<RectTransform>(); break; }
        }
        if (_content is null && t.ChildCount > 0) _content = t.GetChild(0).GameObject.GetComponent<RectTransform>();
        return _content;
    }

    protected internal override void Draw(CanvasDrawList list, Color tint)
    {
        if (Color.A > 0f) list.AddRect(Rect, Color * tint);
    }

    internal override void ResetEngineState()
    {
        _content = null;
        _dragging = false;
    }
}

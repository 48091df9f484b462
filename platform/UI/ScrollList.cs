using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.UI;

/// <summary>
/// A horizontally scrolling strip (chapter maps, skin lists). Its box is the viewport, which clips
/// what it holds; the content is the child named <see cref="ContentName"/> (or the first child). With
/// <see cref="AutoLayout"/> the content's children are lined up left to right by their widths. Dragging
/// moves the content, never past its ends: the first item stays at the left edge and the last at
/// the right. A drag starts once the pointer moved <see cref="DragStart"/> units, so taps still reach
/// the buttons inside; a released drag glides on and slows down.
/// </summary>
public sealed class ScrollList : Widget
{
    public string ContentName = "Content";
    public bool AutoLayout = true;
    public float Spacing = 20f;
    public float PaddingLeft = 20f;
    public float PaddingRight = 20f;
    public float DragStart = 12f;
    public bool Inertia = true;
    /// <summary>Fraction of gliding speed kept after one second.</summary>
    public float DecelerationRate = 0.135f;

    private float _offset;
    private float _velocity;
    private bool _dragging;
    private float _contentWidth;
    private RectTransform? _content;

    public ScrollList() => Color = Color.Clear;

    /// <summary>How far the content is moved left of its start, 0 at the start, up to <see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => _offset;
        set => _offset = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, MaxOffset);
    }

    /// <summary>The scroll range: how much wider the content is than the viewport (0 when it fits).</summary>
    public float MaxOffset => MathF.Max(0f, _contentWidth - Rect.Width);

    public float ContentWidth => _contentWidth;

    /// <summary>0 at the start, 1 at the end.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset > 0f ? _offset / MaxOffset : 0f;
        set => Offset = MaxOffset * Math.Clamp(value, 0f, 1f);
    }

    public bool IsDragging => _dragging;

    protected internal override bool HandlesDrag => true;
    protected internal override float DragThreshold => DragStart;

    /// <summary>Brings the content's child <paramref name="index"/> to the left edge (as far as the range allows).</summary>
    public void ScrollTo(int index)
    {
        var content = FindContent();
        if (content is null || index < 0 || index >= content.Transform.ChildCount) return;
        var item = content.Transform.GetChild(index).GameObject.GetComponent<RectTransform>();
        if (item is null) return;
        _velocity = 0f;
        Offset = item.AnchoredPosition.X - PaddingLeft;
    }

    protected internal override void BeginDrag(UIPointer p)
    {
        _dragging = true;
        _velocity = 0f;
        Offset -= p.Delta.X;
    }

    protected internal override void Drag(UIPointer p)
    {
        Offset -= p.Delta.X;
        // Speed of the finger, smoothed over a few frames, for the glide after release.
        float dt = Engine.Time.UnscaledDeltaTime;
        if (dt > 0f) _velocity = _velocity * 0.5f + (-p.Delta.X / dt) * 0.5f;
    }

    protected internal override void EndDrag(UIPointer p)
    {
        _dragging = false;
        if (!Inertia) _velocity = 0f;
    }

    protected override void Update()
    {
        if (_dragging || _velocity == 0f) return;
        float dt = Time.UnscaledDeltaTime;
        float before = _offset;
        Offset = _offset + _velocity * dt;
        _velocity *= MathF.Pow(DecelerationRate, dt);
        // Meeting an end or crawling stops the glide.
        if (MathF.Abs(_velocity) < 5f || _offset == before) _velocity = 0f;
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

    protected internal override void ArrangeChildren()
    {
        var content = FindContent();
        if (content is null) { _contentWidth = 0f; _offset = 0f; return; }
        var view = Rect;
        if (AutoLayout)
        {
            float x = PaddingLeft;
            var ct = content.Transform;
            for (int i = 0; i < ct.ChildCount; i++)
            {
                var child = ct.GetChild(i).GameObject;
                if (!child.ActiveSelf) continue;
                var item = child.GetComponent<RectTransform>();
                if (item is null) continue;
                // Items sit on the content's left edge, vertically centred.
                item.AnchorMin = new Vector2(0f, 0.5f);
                item.AnchorMax = new Vector2(0f, 0.5f);
                item.Pivot = new Vector2(0f, 0.5f);
                item.AnchoredPosition = new Vector2(x, item.AnchoredPosition.Y);
                x += item.SizeDelta.X + Spacing;
            }
            float width = ct.ChildCount > 0 ? x - Spacing + PaddingRight : PaddingLeft + PaddingRight;
            content.AnchorMin = new Vector2(0f, 0f);
            content.AnchorMax = new Vector2(0f, 1f);
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = new Vector2(width, 0f);
        }
        _contentWidth = content.AnchorMax.X > content.AnchorMin.X ? view.Width * (content.AnchorMax.X - content.AnchorMin.X) + content.SizeDelta.X : content.SizeDelta.X;
        _offset = Math.Clamp(_offset, 0f, MaxOffset);
        content.AnchoredPosition = new Vector2(-_offset, content.AnchoredPosition.Y);
    }

    protected internal override void Draw(CanvasDrawList list, Color tint)
    {
        if (Color.A > 0f) list.AddRect(Rect, Color * tint);
    }

    internal override void ResetEngineState()
    {
        _content = null;
        _dragging = false;
        _velocity = 0f;
    }
}

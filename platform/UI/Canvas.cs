using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.UI;

/// <summary>
/// The root of a screen overlay. Its widgets are laid out in canvas units: the canvas is
/// <see cref="ReferenceHeight"/> units high (with <see cref="Match"/> 1) whatever the window, and as
/// wide as the window's shape makes it, so a 1280×720 layout fits any landscape screen. Widgets draw
/// in hierarchy order, children over parents; later canvases (higher <see cref="SortOrder"/>) over earlier.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth = 1280f;
    public float ReferenceHeight = 720f;
    /// <summary>0 keeps the reference width, 1 the reference height, between blends the two.</summary>
    public float Match = 1f;
    public int SortOrder;

    private readonly CanvasDrawList _drawList = new();
    private Widget[] _hits = new Widget[32];
    private int _hitCount;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;
    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 Size { get; private set; } = new(1280f, 720f);
    public CanvasDrawList DrawList => _drawList;
    internal int Registration = -1;

    protected override void OnEnable() => UISystem.Of(Engine).Add(this);
    protected override void OnDisable() => UISystem.Of(Engine).Remove(this);
    protected override void OnDestroy() => UISystem.Of(Engine).Remove(this);

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale;

    /// <summary>Lays out every widget for a screen of <paramref name="screen"/> pixels and rebuilds the draw list.</summary>
    public void Layout(Vector2 screen)
    {
        if (screen.X <= 0f || screen.Y <= 0f) screen = new Vector2(ReferenceWidth, ReferenceHeight);
        float m = Math.Clamp(Match, 0f, 1f);
        float logW = MathF.Log2(screen.X / ReferenceWidth), logH = MathF.Log2(screen.Y / ReferenceHeight);
        Scale = MathF.Pow(2f, logW + (logH - logW) * m);
        Size = screen / Scale;
        _drawList.Clear();
        _hitCount = 0;
        var root = new UIRect(0, 0, Size.X, Size.Y);
        var own = GetComponent<RectTransform>();
        if (own is not null) own.Rect = root;
        LayoutObject(GameObject, root, UIRect.Infinite, 0, Color.White);
    }

    private void LayoutObject(GameObject obj, UIRect rect, UIRect clip, int depth, Color tint)
    {
        var components = obj.Components;
        Selectable? selectable = null;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable s && s.Enabled) { selectable = s; break; }
        if (selectable is not null) tint *= selectable.CurrentTint;
        bool clips = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget w || !w.Enabled || w.Destroyed) continue;
            w.Rect = rect;
            w.ClipRect = clip;
            w.Canvas = this;
            w.ArrangeChildren();
            w.Draw(_drawList, tint);
            if (w.RaycastTarget || w.HandlesPress || w.HandlesDrag) AddHit(w);
            if (w is ScrollList) clips = true;
        }
        if (clips)
        {
            clip = clip.Intersect(rect);
            _drawList.Add(UIDrawKind.PushClip, clip, Color.White);
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<Canvas>() is not null) continue;
            var rt = child.GetComponent<RectTransform>();
            var childRect = rt is null ? rect : rt.Compute(rect);
            if (rt is not null) rt.Rect = childRect;
            LayoutObject(child, childRect, clip, depth + 1, tint);
        }
        if (clips) _drawList.Add(UIDrawKind.PopClip, clip, Color.White);
    }

    private void AddHit(Widget w)
    {
        if (_hitCount == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
        _hits[_hitCount++] = w;
    }

    /// <summary>The front-most widget that takes pointers at a canvas point, or null.</summary>
    public Widget? HitTest(Vector2 canvasPoint)
    {
        for (int i = _hitCount - 1; i >= 0; i--)
        {
            var w = _hits[i];
            if (w.Destroyed || !w.IsActiveAndEnabled || !w.RaycastTarget) continue;
            if (!w.ClipRect.Contains(canvasPoint)) continue;
            if (w.HitTest(canvasPoint)) return w;
        }
        return null;
    }

    internal override void ResetEngineState() => Registration = -1;
}

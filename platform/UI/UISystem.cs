using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Rendering;

namespace Inkblade.Platform.UI;

/// <summary>
/// The canvases of an engine and the pointers over them. The host tells it the screen size and feeds
/// each pointer (touch or mouse) every frame before the engine's frame: position in screen pixels and
/// whether it is down. Presses go to the front-most button, slider or toggle under the pointer (or
/// the nearest one above the widget hit); a scroll list takes the drag once the pointer has moved past
/// its threshold, which cancels the press. Layout runs after every frame's updates.
/// Created with an engine's first canvas, it takes the touches that begin on a widget from the
/// engine's input (the game never sees them). The canvases lie over the letterboxed 16:9 game view,
/// so they line up with the world and its touch buttons whatever the window's shape.
/// </summary>
public sealed class UISystem : IPointerConsumer
{
    public const int MaxPointers = 10;

    private readonly List<Canvas> _canvases = new();
    private readonly PointerState[] _pointers = new PointerState[MaxPointers];
    private bool _sorted = true;

    private struct PointerState
    {
        public bool Down;
        public Widget? Press;
        public Widget? DragTarget;
        public bool Dragging;
        public Vector2 PressPosition;
        public Vector2 Last;
        public Canvas? Canvas;
    }

    private UISystem(Engine engine)
    {
        engine.AfterUpdate += Layout;
        // The frame's touches (live, recorded or replayed) reach the widgets first; what they take
        // the world never sees.
        var input = InputState.Of(engine);
        input.PointerConsumer ??= this;
    }

    public static UISystem Of(Engine engine)
    {
        return engine.Service(static e => new UISystem(e));
    }

    /// <summary>Window size in pixels; set by the host when it changes.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>Enabled canvases, back to front.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { Sort(); return _canvases; }
    }

    internal void Add(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        _canvases.Add(c);
        _sorted = false;
    }

    internal void Remove(Canvas c)
    {
        _canvases.Remove(c);
        for (int i = 0; i < MaxPointers; i++)
            if (_pointers[i].Canvas == c) _pointers[i] = default;
    }

    private void Sort()
    {
        if (_sorted) return;
        // Insertion sort: stable, and the list is short.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        _sorted = true;
    }

    /// <summary>Lays out every canvas for the current screen size and rebuilds their draw lists.</summary>
    public void Layout()
    {
        _sorted = false;
        Sort();
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].Layout(ScreenSize);
    }

    /// <summary>The front-most widget under a screen point over all canvases, or null.</summary>
    public Widget? HitTest(Vector2 screen, out Canvas? canvas)
    {
        Sort();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            var hit = c.HitTest(c.ScreenToCanvas(screen));
            if (hit is not null) { canvas = c; return hit; }
        }
        canvas = null;
        return null;
    }

    /// <summary>Whether a screen point is over a widget that takes pointers (world touches should ignore it).</summary>
    public bool IsPointerOverUI(Vector2 screen) => HitTest(screen, out _) is not null;

    /// <summary>Whether pointer <paramref name="id"/> is pressing a widget or dragging one.</summary>
    public bool IsPointerCaptured(int id) => (uint)id < MaxPointers && _pointers[id].Down && (_pointers[id].Press is not null || _pointers[id].DragTarget is not null);

    /// <summary>Feeds one pointer's state for this frame: position in screen pixels and whether it is down.</summary>
    public void Pointer(int id, Vector2 screen, bool down)
    {
        if ((uint)id >= MaxPointers) return;
        ref var p = ref _pointers[id];
        if (down && !p.Down) Press(ref p, id, screen);
        else if (down && p.Down) Move(ref p, id, screen);
        else if (!down && p.Down) Release(ref p, id, screen);
    }

    /// <summary>
    /// A touch (or the mouse as touch 0) from the frame's input, in window pixels: it is taken when it
    /// begins on a widget that takes pointers, and then followed until it ends. A cancelled touch lets
    /// go without a click. The canvases cover the letterboxed game view (see <see cref="ViewIn"/>), so
    /// the point is moved into that box, and the box's size becomes <see cref="ScreenSize"/>.
    /// </summary>
    public bool OnPointer(in Touch touch, Vector2 screenSize)
    {
        var box = ViewIn(screenSize);
        if (box.Width > 0f && box.Height > 0f) ScreenSize = new Vector2(box.Width, box.Height);
        if ((uint)touch.Id >= MaxPointers) return false;
        var at = new Vector2(touch.Position.X - box.X, touch.Position.Y - box.Y);
        if (touch.Phase == TouchPhase.Began && HitTest(at, out _) is null) return false;
        if (touch.Phase == TouchPhase.Canceled)
        {
            ref var p = ref _pointers[touch.Id];
            if (p.Press is { Destroyed: false } press) press.PointerCancel(new UIPointer(touch.Id, p.Last, p.PressPosition, Vector2.Zero));
            p.Press = null;
        }
        Pointer(touch.Id, at, touch.IsDownPhase);
        return true;
    }

    /// <summary>
    /// Where the canvases lie in a window of <paramref name="windowSize"/>: the 16:9 game view with
    /// bars at the sides or above and below, as the world is drawn, so the display lines up with the
    /// world's touch buttons whatever the window's shape.
    /// </summary>
    public static ScreenRect ViewIn(Vector2 windowSize) => ViewFit.Letterbox(windowSize.X, windowSize.Y);

    private void Press(ref PointerState p, int id, Vector2 screen)
    {
        p = default;
        p.Down = true;
        var hit = HitTest(screen, out var canvas);
        if (hit is null || canvas is null) return;
        var at = canvas.ScreenToCanvas(screen);
        p.Canvas = canvas;
        p.PressPosition = p.Last = at;
        p.Press = FindUp(hit, press: true);
        p.DragTarget = FindUp(hit, press: false);
        var e = new UIPointer(id, at, at, Vector2.Zero);
        p.Press?.PointerDown(e);
        if (p.DragTarget is not null && p.DragTarget.DragThreshold <= 0f)
        {
            p.Dragging = true;
            p.DragTarget.BeginDrag(e);
        }
    }

    private static void Move(ref PointerState p, int id, Vector2 screen)
    {
        if (p.Canvas is null) return;
        var at = p.Canvas.ScreenToCanvas(screen);
        var e = new UIPointer(id, at, p.PressPosition, at - p.Last);
        p.Last = at;
        var target = p.DragTarget;
        if (target is null || target.Destroyed) return;
        if (!p.Dragging)
        {
            if (Vector2.Distance(at, p.PressPosition) < target.DragThreshold) return;
            p.Dragging = true;
            // The list takes over: the button under the finger must not click when it lifts.
            if (p.Press is not null && p.Press != target) { p.Press.PointerCancel(e); p.Press = null; }
            target.BeginDrag(e with { Delta = at - p.PressPosition });
            return;
        }
        target.Drag(e);
    }

    private void Release(ref PointerState p, int id, Vector2 screen)
    {
        var canvas = p.Canvas;
        if (canvas is not null)
        {
            var at = canvas.ScreenToCanvas(screen);
            var e = new UIPointer(id, at, p.PressPosition, at - p.Last);
            if (p.Dragging && p.DragTarget is { Destroyed: false } drag) drag.EndDrag(e);
            if (p.Press is { Destroyed: false } press)
            {
                var now = HitTest(screen, out _);
                bool click = now is not null && IsSelfOrAncestor(press, now) && press.IsActiveAndEnabled;
                press.PointerUp(e, click);
            }
        }
        p = default;
    }

    private static Widget? FindUp(Widget hit, bool press)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Widget w || !w.Enabled || w.Destroyed) continue;
                if (press ? w.HandlesPress : w.HandlesDrag) return w;
            }
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static bool IsSelfOrAncestor(Widget target, Widget hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t == target.Transform) return true;
        return false;
    }
}

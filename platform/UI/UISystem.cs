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
/// engine's input (the game never sees them) and is the engine's UI draw source for the host.
/// </summary>
public sealed class UISystem : IPointerConsumer, IUiDrawSource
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
        var input = InputState.Of(engine);
        input.PointerConsumer ??= this;
        if (engine.GetService<IUiDrawSource>() is null) engine.SetService<IUiDrawSource>(this);
    }

    public static UISystem Of(Engine engine)
    {
        var s = engine.GetService<UISystem>();
        if (s is null)
        {
            s = new UISystem(engine);
            engine.SetService(s);
        }
        return s;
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

    // ---- the host's side: touches in, drawing out ---------------------------------------------
    /// <summary>
    /// A touch of the engine's input, in window pixels. The game view (and the canvases with it) is
    /// letterboxed into the window, so the point is moved into that box and scaled to <see cref="ScreenSize"/>.
    /// A touch that begins over no widget is left to the game.
    /// </summary>
    public bool OnPointer(in Touch touch, Vector2 screenSize)
    {
        if ((uint)touch.Id >= MaxPointers) return false;
        var p = WindowToScreen(touch.Position, screenSize);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (HitTest(p, out _) is null) return false;
                Pointer(touch.Id, p, true);
                return true;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Pointer(touch.Id, p, true);
                return true;
            case TouchPhase.Canceled:
                // Lifted nowhere: a cancelled touch lets its button go without a click.
                Pointer(touch.Id, new Vector2(-1e6f, -1e6f), false);
                return true;
            default:
                Pointer(touch.Id, p, false);
                return true;
        }
    }

    /// <summary>A window point moved into the letterboxed game view and scaled to <see cref="ScreenSize"/>.</summary>
    public Vector2 WindowToScreen(Vector2 window, Vector2 windowSize)
    {
        var box = ViewFit.Letterbox(windowSize.X, windowSize.Y);
        if (box.Width <= 0f || box.Height <= 0f) return window;
        return new Vector2((window.X - box.X) * ScreenSize.X / box.Width, (window.Y - box.Y) * ScreenSize.Y / box.Height);
    }

    /// <summary>Every canvas's draw list, back to front, in the host's 1280×720 reference units.</summary>
    public void BuildDrawList(UiDrawList list)
    {
        float sx = UiDrawList.ReferenceWidth / MathF.Max(1f, ScreenSize.X);
        float sy = UiDrawList.ReferenceHeight / MathF.Max(1f, ScreenSize.Y);
        var canvases = Canvases;
        for (int ci = 0; ci < canvases.Count; ci++)
        {
            var canvas = canvases[ci];
            float kx = sx * canvas.Scale, ky = sy * canvas.Scale;
            var commands = canvas.DrawList.Commands;
            for (int i = 0; i < commands.Length; i++)
            {
                ref readonly var c = ref commands[i];
                switch (c.Kind)
                {
                    case UIDrawKind.Rect:
                        list.AddRect(ToScreen(c.Rect, kx, ky), c.Color);
                        break;
                    case UIDrawKind.Image:
                        AddImage(list, c, kx, ky);
                        break;
                    case UIDrawKind.Text:
                        if (!string.IsNullOrEmpty(c.Text)) AddText(list, c, kx, ky);
                        break;
                    case UIDrawKind.PushClip:
                        list.PushClip(ToScreen(c.Rect, kx, ky));
                        break;
                    case UIDrawKind.PopClip:
                        list.PopClip();
                        break;
                }
            }
        }
    }

    private static ScreenRect ToScreen(UIRect r, float kx, float ky) => new(r.X * kx, r.Y * ky, r.Width * kx, r.Height * ky);

    private static void AddImage(UiDrawList list, in UIDrawCommand c, float kx, float ky)
    {
        // The host fills pictures from one side only; a radial gauge shows as one that empties downwards.
        var method = c.Fill == FillMethod.Radial360 ? FillMethod.Vertical : c.Fill;
        int origin = c.Fill == FillMethod.Radial360 ? 0 : c.FillOrigin;
        if (string.IsNullOrEmpty(c.Sprite))
        {
            var shown = method == FillMethod.None ? c.Rect : FillGeometry.LinearRect(c.Rect, method, origin, c.FillAmount);
            if (shown.Width > 0f && shown.Height > 0f) list.AddRect(ToScreen(shown, kx, ky), c.Color);
            return;
        }
        float fill = method == FillMethod.None ? 1f : c.FillAmount;
        var from = method == FillMethod.Horizontal
            ? origin == 1 ? UiFillFrom.Right : UiFillFrom.Left
            : origin == 1 ? UiFillFrom.Top : UiFillFrom.Bottom;
        list.AddArt(c.Sprite, ToScreen(c.Rect, kx, ky), c.Color, fill, from);
    }

    private static void AddText(UiDrawList list, in UIDrawCommand c, float kx, float ky)
    {
        // The host centres text vertically in its box; top and bottom alignments get a box of one line there.
        var r = c.Rect;
        float line = MathF.Min(r.Height, c.FontSize * 1.4f);
        switch (c.Align)
        {
            case TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight:
                r = r with { Height = line };
                break;
            case TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight:
                r = new UIRect(r.X, r.YMax - line, r.Width, line);
                break;
        }
        var align = c.Align switch
        {
            TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => UiAlign.Left,
            TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => UiAlign.Right,
            _ => UiAlign.Center,
        };
        list.AddText(c.Text!, ToScreen(r, kx, ky), c.FontSize * ky, c.Color, align);
    }
}

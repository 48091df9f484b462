using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Menus;

/// <summary>
/// The keyboard's and the gamepad's way through a screen of buttons: the arrows (d-pad, stick)
/// move the focus to the nearest button that way, Confirm presses it, Back presses the scope's
/// way out. The focus is drawn as <see cref="frame"/> around the button while the player uses keys
/// or a pad. Scopes nest: a panel with a scope of its own (a dialog) holds the focus while it is
/// open, and the scope opened last is the one in front; buttons under a nested scope belong to it.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>The button focused first (the main choice); the first button found when left empty.</summary>
    [Designer] public Button? first;
    /// <summary>What Back presses (close, cancel); nothing when left empty.</summary>
    [Designer] public Button? back;
    /// <summary>The focus frame, a widget moved over the focused button; its parent's box is the reference.</summary>
    [Designer] public RectTransform? frame;
    /// <summary>How far the frame stands out around the button, canvas units.</summary>
    [Designer] public float framePadding = 8f;

    public Button? Focused { get; private set; }

    private readonly List<Button> _buttons = new();
    private InputState _input = null!;
    private Scopes _scopes = null!;
    private int _openedAt;

    /// <summary>The open scopes of one game, in the order they opened.</summary>
    internal sealed class Scopes
    {
        public readonly List<MenuFocus> Open = new();
        public int Counter;

        public static Scopes Of(Engine engine) => engine.Service(static _ => new Scopes());

        public MenuFocus? Front
        {
            get
            {
                MenuFocus? best = null;
                foreach (var s in Open)
                    if (s.IsActiveAndEnabled && (best is null || s._openedAt > best._openedAt)) best = s;
                return best;
            }
        }
    }

    protected override void Awake()
    {
        _input = InputState.Of(Engine);
        _scopes = Scopes.Of(Engine);
    }

    protected override void OnEnable()
    {
        _openedAt = ++_scopes.Counter;
        if (!_scopes.Open.Contains(this)) _scopes.Open.Add(this);
        Focused = null;
    }

    protected override void OnDisable()
    {
        _scopes.Open.Remove(this);
        if (frame is not null) frame.GameObject.SetActive(false);
    }

    protected override void OnDestroy() => _scopes.Open.Remove(this);

    public bool InFront => ReferenceEquals(_scopes.Front, this);

    protected override void Update()
    {
        if (!InFront)
        {
            frame?.GameObject.SetActive(false);
            return;
        }
        Collect();
        if (Focused is null || !Usable(Focused)) Focused = Default();
        Vector2 dir = Vector2.Zero;
        if (_input.WasPressed(GameAction.MoveLeft)) dir = new Vector2(-1, 0);
        else if (_input.WasPressed(GameAction.MoveRight)) dir = new Vector2(1, 0);
        else if (_input.WasPressed(GameAction.MenuUp)) dir = new Vector2(0, -1);
        else if (_input.WasPressed(GameAction.MenuDown)) dir = new Vector2(0, 1);
        if (dir != Vector2.Zero && Focused is not null) MoveFocus(dir);
        if (_input.WasPressed(GameAction.Confirm) && Focused is not null)
        {
            // The press is the menu's: the jump it shares a pad button with must not reach a level loaded by it.
            _input.ConsumePress(GameAction.Confirm);
            _input.ConsumePress(GameAction.Jump);
            Focused.PerformClick();
        }
        else if (_input.WasPressed(GameAction.Back) && back is not null && Usable(back))
        {
            _input.ConsumePress(GameAction.Back);
            back.PerformClick();
        }
    }

    protected override void LateUpdate()
    {
        if (frame is null) return;
        bool show = InFront && Focused is not null && Usable(Focused) && _input.Device != InputDevice.Touch;
        if (frame.GameObject.ActiveSelf != show) frame.GameObject.SetActive(show);
        if (!show) return;
        // Placed from the last layout, in the frame's parent's box.
        var r = Focused!.Rect;
        var parent = frame.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        var origin = parent is null ? Vector2.Zero : new Vector2(parent.Rect.X, parent.Rect.Y);
        frame.AnchorMin = frame.AnchorMax = frame.Pivot = Vector2.Zero;
        frame.AnchoredPosition = new Vector2(r.X - framePadding, r.Y - framePadding) - origin;
        frame.SizeDelta = new Vector2(r.Width + 2 * framePadding, r.Height + 2 * framePadding);
    }

    /// <summary>Focuses a button of this scope (a menu that opens on a chosen level).</summary>
    public void Focus(Button? button)
    {
        if (button is null) return;
        Focused = button;
        BringIntoView(button);
    }

    private Button? Default()
    {
        if (first is not null && Usable(first)) return first;
        return _buttons.Count > 0 ? _buttons[0] : null;
    }

    private void MoveFocus(Vector2 dir)
    {
        var best = Nearest(dir, sameLine: true) ?? Nearest(dir, sameLine: false);
        if (best is null) return;
        Focused = best;
        BringIntoView(best);
    }

    /// <summary>
    /// The nearest button that way: first among those level with the focused one (overlapping it
    /// across the direction, a row or a column), then any, weighing the distance to the side.
    /// </summary>
    private Button? Nearest(Vector2 dir, bool sameLine)
    {
        var r = Focused!.Rect;
        var from = r.Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _buttons)
        {
            if (b == Focused) continue;
            var o = b.Rect;
            var d = o.Center - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            bool level = dir.X != 0 ? o.Y < r.Y + r.Height && r.Y < o.Y + o.Height : o.X < r.X + r.Width && r.X < o.X + o.Width;
            if (sameLine && !level) continue;
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            float score = sameLine ? along : along + across * 2.5f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    /// <summary>A button inside a scrolling row is scrolled into the row's view.</summary>
    private static void BringIntoView(Button b)
    {
        for (var t = b.Transform.Parent; t is not null; t = t.Parent)
        {
            var list = t.GameObject.GetComponent<ScrollList>();
            if (list is null) continue;
            var view = list.Rect;
            var r = b.Rect;
            if (r.X < view.X) list.Offset -= view.X - r.X + 20f;
            else if (r.X + r.Width > view.X + view.Width) list.Offset += r.X + r.Width - (view.X + view.Width) + 20f;
            return;
        }
    }

    private bool Usable(Button b) => b.IsActiveAndEnabled && b.Interactable && Owns(b);

    private bool Owns(Button b)
    {
        for (var t = b.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform) return true;
            var scope = t.GameObject.GetComponent<MenuFocus>();
            if (scope is not null && scope != this) return false;
        }
        return false;
    }

    private void Collect()
    {
        _buttons.Clear();
        Gather(Transform, true);
    }

    private void Gather(Transform t, bool root)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf) return;
        if (!root && obj.GetComponent<MenuFocus>() is not null) return;
        var b = obj.GetComponent<Button>();
        if (b is not null && b.Enabled && b.Interactable) _buttons.Add(b);
        for (int i = 0; i < t.ChildCount; i++) Gather(t.GetChild(i), false);
    }
}

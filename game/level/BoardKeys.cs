using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Level;

/// <summary>
/// The keyboard's and the gamepad's way through a board of the display (game over, the finish, the
/// revive offer...): Confirm (Enter, pad A) clicks its main button and Back (Backspace, pad B) its
/// way out, as a finger would. Only the board in front acts: a later active sibling with keys of
/// its own (a notice over the revive offer) or a canvas drawn over this one (an advert) takes them.
/// </summary>
public sealed class BoardKeys : Component
{
    [Designer] public Button? confirm;
    [Designer] public Button? back;

    private InputState _input = null!;
    private Canvas? _canvas;

    protected override void Awake() => _input = InputState.Of(Engine);

    protected override void Update()
    {
        if (confirm is null && back is null) return;
        bool ok = _input.WasPressed(GameAction.Confirm), leave = _input.WasPressed(GameAction.Back);
        if (!ok && !leave) return;
        if (!InFront()) return;
        if (ok) Press(confirm);
        else Press(back);
    }

    private static void Press(Button? b)
    {
        if (b is not null && b.IsActiveAndEnabled) b.PerformClick();
    }

    private bool InFront()
    {
        var parent = Transform.Parent;
        if (parent is not null)
        {
            bool after = false;
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var sibling = parent.GetChild(i).GameObject;
                if (sibling == GameObject) { after = true; continue; }
                if (after && sibling.ActiveSelf && sibling.GetComponent<BoardKeys>() is { Enabled: true }) return false;
            }
        }
        _canvas ??= GetComponentInParent<Canvas>();
        if (_canvas is null) return true;
        var canvases = UISystem.Of(Engine).Canvases;
        return canvases.Count == 0 || ReferenceEquals(canvases[canvases.Count - 1], _canvas);
    }
}

using Inkblade.Game.Player;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;

namespace Inkblade.Game.Input;

/// <summary>
/// Keyboard and gamepad drive the ninja through the same operations as the on-screen buttons.
/// The ninja's direction flags are exclusive, so when one of two held direction keys is let go,
/// the direction of the key still held is pressed again.
/// </summary>
public sealed class PlayerKeyInput : Component
{
    [Designer] public NinjaMovementScript? NinjaMovScript;

    private InputState _input = null!;
    private bool _left, _right, _check;

    protected override void Awake()
    {
        _input = InputState.Of(Engine);
        NinjaMovScript ??= GetComponent<NinjaMovementScript>();
    }

    protected override void OnDisable() => ReleaseAll();

    protected override void Update()
    {
        var ninja = NinjaMovScript;
        if (ninja is null) return;
        // Keys drive what the on-screen buttons drive, and only while those are shown: a key must not
        // dash during the pause or steer during the fade-in, a death or a board.
        // Stopped time (an advert card over the game) holds the keys as they are until it runs again.
        if (Time.TimeScale <= 0f) return;
        var level = ninja.MainEventsLog_script;
        if (level is not null && !level.HasControl)
        {
            // A finishing gate walks the ninja on by itself: a key let go then must not stop him.
            if (level.finished) _left = _right = false;
            ReleaseAll();
            return;
        }

        bool left = _input.IsDown(GameAction.MoveLeft);
        bool right = _input.IsDown(GameAction.MoveRight);
        if (left && !_left) ninja.Button_Left_press();
        if (right && !_right) ninja.Button_Right_press();
        if (!left && _left)
        {
            ninja.Button_Left_release();
            if (right) ninja.Button_Right_press();
        }
        if (!right && _right)
        {
            ninja.Button_Right_release();
            if (left) ninja.Button_Left_press();
        }
        _left = left;
        _right = right;

        if (_input.WasPressed(GameAction.Jump)) ninja.Button_Jump_press();
        if (_input.WasReleased(GameAction.Jump)) ninja.Button_Jump_release();
        // The transformation hides the skill panel: its dash and throw buttons are gone until it ends.
        var skills = level?.PlaySkillsCanvas;
        bool skillsShown = skills is null || skills.ActiveInHierarchy;
        if (skillsShown && _input.WasPressed(GameAction.Dash)) ninja.Button_Dash_press();
        if (skillsShown && _input.WasPressed(GameAction.Throw)) ninja.Button_Fi_press();
        if (_input.WasPressed(GameAction.Transform)) ninja.Button_Trans_press();
        // The check key holds the check button, so it counts only while that button is shown: not in
        // a level without paid checkpoints, nor while the transformation hides the skill panel.
        var checkButton = level?.checkButton;
        bool check = _input.IsDown(GameAction.Check) && (checkButton is null || checkButton.ActiveInHierarchy);
        if (check && !_check) ninja.Button_Check_press();
        if (!check && _check) ninja.Button_Check_release();
        _check = check;
    }

    private void ReleaseAll()
    {
        var ninja = NinjaMovScript;
        if (ninja is null) return;
        if (_left) ninja.Button_Left_release();
        if (_right) ninja.Button_Right_release();
        if (_check) ninja.Button_Check_release();
        _left = _right = _check = false;
    }
}

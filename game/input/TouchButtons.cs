/*
 * Turns touches on the on-screen buttons into ninja operations, scene loads and lit or dimmed
 * sprites. Presses and releases arrive through OnPress_IE and OnRelease_IE with a touch id. The
 * arrows and the jump button pass them straight to NinjaMovementScript, and the arrows also read
 * the shared TouchHits in Update to follow a sliding finger. Buttons derived from ClickTouchButton
 * arm on the press and run their Act on the release.
 */
using Inkblade.Game.Player;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;

namespace Inkblade.Game.Input;

/// <summary>Colour switching shared by the on-screen buttons.</summary>
public abstract class TouchButton : Component
{
    [Designer] public Color ColorON = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// The default pair differs only in alpha, 1 when on and 0.55 when off, so an idle button stays
    /// visible.
    /// </summary>
    [Designer] public Color ColorOFF = new(1f, 1f, 1f, 0.55f);

    /// <summary>Where this game's touches last met the buttons.</summary>
    protected CameraTouchControl.TouchHits Hits => _hits ??= CameraTouchControl.TouchHits.Of(Engine);
    /// <summary>
    /// Looked up on the first use of Hits, then kept for this component.
    /// </summary>
    private CameraTouchControl.TouchHits? _hits;

    /// <summary>
    /// A sprite left unset is skipped, so a button works without a lit picture.
    /// </summary>
    protected void Tint(SpriteRenderer? sprite, bool on)
    {
        if (sprite is not null) sprite.Color = on ? ColorON : ColorOFF;
    }
}

/// <summary>One object for both arrows: the half of it under the finger picks the direction, and sliding across switches.</summary>
public sealed class Touch_BTN_Arrows : TouchButton
{
    [Designer] public NinjaMovementScript? NinjaMovScript;
    [Designer] public SpriteRenderer? ButtonLeft_EnableSprite;
    [Designer] public SpriteRenderer? ButtonRight_EnableSprite;
    internal bool IsPressed;
    internal bool RightSide;
    internal bool LeftSide;
    /// <summary>
    /// The touch whose drag position Update follows; it has meaning only while IsPressed is true.
    /// </summary>
    internal int StoredTouchID;

    protected override void Start()
    {
        IsPressed = RightSide = LeftSide = false;
        Tint(ButtonLeft_EnableSprite, false);
        Tint(ButtonRight_EnableSprite, false);
    }

    public void OnPress_IE(int id)
    {
        // The cast turns a negative id into a huge number (-1 becomes 4294967295), so one
        // comparison rejects both ends before the id is stored and used as an index.
        if ((uint)id >= CameraTouchControl.MaxTouches) return;
        StoredTouchID = id;
        IsPressed = true;
        // The object's own X is the dividing line, and a touch exactly on it counts as right. The
        // left half lights ButtonRight_EnableSprite and the right half ButtonLeft_EnableSprite,
        // here and in the other methods alike.
        if (Hits.inputHitPos[id].X < Transform.Position.X)
        {
            Tint(ButtonRight_EnableSprite, true);
            LeftSide = true;
            NinjaMovScript?.Button_Left_press();
        }
        else
        {
            Tint(ButtonLeft_EnableSprite, true);
            RightSide = true;
            NinjaMovScript?.Button_Right_press();
        }
    }

    public void OnRelease_IE(int id)
    {
        if (Hits.inputHitPos[StoredTouchID].X < Transform.Position.X)
        {
            LeftSide = false;
            NinjaMovScript?.Button_Left_release();
            Tint(ButtonRight_EnableSprite, false);
        }
        else
        {
            RightSide = false;
            NinjaMovScript?.Button_Right_release();
            Tint(ButtonLeft_EnableSprite, false);
        }
        if (!LeftSide && !RightSide) IsPressed = false;
    }

    protected override void Update()
    {
        if (!IsPressed) return;
        float x = Hits.DragPos[StoredTouchID].X;
        float mid = Transform.Position.X;
        // Both comparisons are strict, so a finger exactly on the middle keeps its direction: with
        // the middle at 5, a slide from 4 to 5 changes nothing and 5.1 switches to right.
        if (RightSide && x < mid)
        {
            RightSide = false;
            LeftSide = true;
            Tint(ButtonRight_EnableSprite, true);
            Tint(ButtonLeft_EnableSprite, false);
            // The old direction is released before the new one is pressed, because the ninja's
            // direction flags are exclusive and the new press must have the last word.
            NinjaMovScript?.Button_Right_release();
            NinjaMovScript?.Button_Left_press();
        }
        else if (!RightSide && x > mid)
        {
            RightSide = true;
            LeftSide = false;
            Tint(ButtonRight_EnableSprite, false);
            Tint(ButtonLeft_EnableSprite, true);
            NinjaMovScript?.Button_Left_release();
            NinjaMovScript?.Button_Right_press();
        }
    }
}

/// <summary>
/// Press and release are both forwarded at once, so the ninja learns how long the button is held;
/// the touch id plays no part.
/// </summary>
public sealed class Touch_BTN_Jump : TouchButton
{
    [Designer] public NinjaMovementScript? NinjaMovScript;
    [Designer] public SpriteRenderer? ButtonEnabledSprite;

    protected override void Start() => Tint(ButtonEnabledSprite, false);

    public void OnPress_IE(int id)
    {
        NinjaMovScript?.Button_Jump_press();
        Tint(ButtonEnabledSprite, true);
    }

    public void OnRelease_IE(int id)
    {
        NinjaMovScript?.Button_Jump_release();
        Tint(ButtonEnabledSprite, false);
    }
}

/// <summary>Menu-style buttons: a press arms the button, a release on the same button acts.</summary>
public abstract class ClickTouchButton : TouchButton
{
    [Designer] public AudioSource? ClickSound;
    [Designer] public SpriteRenderer? ButtonEnabledSprite;
    /// <summary>
    /// Armed by a press and cleared by the release that uses it.
    /// </summary>
    internal bool tg;

    protected override void Start() => Tint(ButtonEnabledSprite, false);

    public virtual void OnPress_IE(int id)
    {
        Tint(ButtonEnabledSprite, true);
        ClickSound?.Play();
        tg = true;
    }

    public void OnRelease_IE(int id)
    {
        Tint(ButtonEnabledSprite, false);
        // A release with no press before it only dims the sprite. Clearing the flag before Act
        // means one press acts at most once.
        if (!tg) return;
        tg = false;
        Act();
    }

    /// <summary>
    /// Runs once per armed release, after the sprite is dimmed.
    /// </summary>
    protected abstract void Act();
}

public sealed class Touch_BTN_Back : ClickTouchButton
{
    protected override void Act() => Scenes.LoadScene("LevelSelect");
}

public sealed class Touch_BTN_Restart : ClickTouchButton
{
    /// <summary>
    /// Loading the active scene by its own index starts the same level again, whichever it is.
    /// </summary>
    protected override void Act() => Scenes.LoadScene(Scenes.ActiveSceneIndex);
}

public sealed class Touch_BTN_Resume : ClickTouchButton
{
    protected override void Act() { }
}

public sealed class Touch_BTN_Next : ClickTouchButton
{
    [Designer] public string nextLevel = "";

    protected override void Act()
    {
        // An empty name loads nothing and logs the object's path, so the button lacking its
        // setting can be found in the scene.
        if (nextLevel.Length > 0) Scenes.LoadScene(nextLevel);
        else Log.Warn($"'{GameObject.Path}': Touch_BTN_Next has no nextLevel set.");
    }
}

public sealed class Touch_BTN_ShareFB : ClickTouchButton
{
    protected override void Act() { }
}

public sealed class Touch_BTN_ShareTwinter : ClickTouchButton
{
    protected override void Act() { }
}

/// <summary>The title screen's play button; its armed flag is never cleared, as the scene is left at once.</summary>
public sealed class Touch_BTN_Play : TouchButton
{
    [Designer] public AudioSource? click;
    [Designer] public SpriteRenderer? ButtonEnabledSprite;
    internal bool tg;

    protected override void Start() => Tint(ButtonEnabledSprite, false);

    public void OnPress_IE(int id)
    {
        tg = true;
        Tint(ButtonEnabledSprite, true);
        click?.Play();
    }

    public void OnRelease_IE(int id)
    {
        Tint(ButtonEnabledSprite, false);
        // Until the first press, a release only dims the sprite.
        if (tg) Scenes.LoadScene("LevelSelect");
    }
}

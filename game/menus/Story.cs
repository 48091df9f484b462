using Inkblade.Game;
using Inkblade.Game.Level;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;

namespace Inkblade.Game.Menus;

/// <summary>
/// The opening story ("cot1"): its animation (a <see cref="LegacyAnimation"/> on the same object)
/// paints the panels and the captions and calls back with the sound cues and its end, which loads
/// the first level.
/// </summary>
public sealed class CotTruyen : Component
{
    [Designer] public GameObject? loadingPanel;
    [Designer] public AudioSource? sound1, sound2, sound3, sound4, sound5, sound6;

    public const string FirstLevelScene = "truc1";

    private bool _finished;

    protected override void Start()
    {
        // The first level comes straight after the story, without the menu that sets these.
        if (Prefs.HasKey(SaveKeys.TransInUse)) return;
        Prefs.SetString(SaveKeys.TransInUse, SaveKeys.DefaultSkin);
        Prefs.SetInt(SaveKeys.DefaultSkin, 1);
        Prefs.Save();
    }

    /// <summary>A sound cue of the story: 1 to 5 their own sources, anything else the sixth.</summary>
    public void PlayS(int i)
    {
        var source = i switch { 1 => sound1, 2 => sound2, 3 => sound3, 4 => sound4, 5 => sound5, _ => sound6 };
        source?.Play();
    }

    /// <summary>The end of the story (its last event, or the skip): the loading panel, then the first level.</summary>
    public void FinishStoryAnimation()
    {
        if (_finished) return;
        _finished = true;
        loadingPanel?.SetActive(true);
        Scenes.LoadScene(FirstLevelScene);
    }
}

/// <summary>
/// The end story ("cotend"), loaded after the serpent's death: two changes of music at its events,
/// a way back to the menu, and the reset of every chapter's levels for a new journey (coins,
/// diamonds and upgrades stay).
/// </summary>
public sealed class CotTruyenEnd : Component
{
    [Designer] public AudioSource? themeAudioSource;
    [Designer] public AudioClip? theme2, theme3;
    [Designer] public GameObject? loadingPanel;

    public void ChangeTheme() => Play(theme2);
    public void ChangeTheme2() => Play(theme3);

    private void Play(AudioClip? clip)
    {
        if (themeAudioSource is null) return;
        themeAudioSource.Clip = clip;
        themeAudioSource.Play();
    }

    public void BackToMain()
    {
        loadingPanel?.SetActive(true);
        Scenes.LoadScene(MainEventsLog.MenuScene);
    }

    /// <summary>Every level of the three chapters locked again but the first, every scroll count back to 0, and the boss level locked.</summary>
    public void ResetAllLevels()
    {
        foreach (var chapter in SaveKeys.Chapters)
        {
            for (int n = 1; n <= SaveKeys.LevelsPerChapter; n++)
            {
                string key = SaveKeys.Level(chapter, n);
                if (key != SaveKeys.FirstLevel) Prefs.SetInt(key, 0);
                Prefs.SetInt(SaveKeys.Scroll(key), 0);
            }
        }
        Prefs.SetInt(SaveKeys.BossLevel, 0);
        Prefs.Save();
        BackToMain();
    }
}

/// <summary>
/// The boss's first-meeting dialog: its animation shows the lines and ends with <see cref="Chien"/>,
/// which starts the fight.
/// </summary>
public sealed class ChatStory : Component
{
    /// <summary>The boss; it hears "ChienLuon".</summary>
    [Designer] public GameObject? orochi;

    public void Chien()
    {
        if (orochi is null)
        {
            Log.Warn($"ChatStory on '{GameObject.Path}': no boss to start the fight of.");
            return;
        }
        orochi.SendMessage(Messages.ChienLuon, SendMessageOptions.RequireReceiver);
    }
}

/// <summary>
/// The player's hold on a story animation: Confirm, a tap or <see cref="Next"/> turns to the next
/// panel (the clip's events named <see cref="panelEvent"/> mark where each begins), Back or the skip
/// button jumps to the end, so the end event runs (the opening story loads the first level; the
/// end story shows its buttons). The animation is the <see cref="LegacyAnimation"/> of this object.
/// </summary>
public sealed class StoryReel : Component
{
    /// <summary>The event that opens each panel; its time is where <see cref="Next"/> jumps.</summary>
    [Designer] public string panelEvent = "Panel";
    /// <summary>Shown when the story reached its end (the end story's buttons); the keys then belong to them.</summary>
    [Designer] public GameObject? endPanel;
    /// <summary>Hidden when the end panel shows (the skip button and the keys' hint).</summary>
    [Designer] public List<GameObject?> hideAtEnd = new();

    /// <summary>The panel now shown (the argument of the last panel event).</summary>
    internal int panel;

    private LegacyAnimation? _anim;
    private InputState _input = null!;
    private readonly List<float> _starts = new();

    protected override void Awake()
    {
        _anim = GetComponent<LegacyAnimation>();
        _input = InputState.Of(Engine);
    }

    public bool AtEnd => _anim is null || !_anim.IsPlaying;

    protected override void Update()
    {
        if (AtEnd) return;
        if (_input.ConsumePress(GameAction.Back)) Skip();
        else if (_input.ConsumePress(GameAction.Confirm) | _input.ConsumePress(GameAction.Jump)) Next();
    }

    /// <summary>A panel event of the clip.</summary>
    public void Panel(int index) => panel = index;

    /// <summary>On to the next panel; from the last one, to the end.</summary>
    public void Next()
    {
        if (AtEnd) return;
        var clip = _anim!.CurrentClipData;
        if (clip is null) return;
        _starts.Clear();
        foreach (var e in clip.Events)
            if (e.Method == panelEvent) _starts.Add(e.Time);
        _starts.Sort();
        float now = _anim.PlayTime;
        foreach (var t in _starts)
        {
            if (t > now + 1e-3f)
            {
                _anim.Seek(t);
                return;
            }
        }
        Skip();
    }

    /// <summary>Straight to the end: the end's events run.</summary>
    public void Skip()
    {
        if (AtEnd) return;
        var clip = _anim!.CurrentClipData;
        if (clip is not null) _anim.Seek(clip.Length);
    }

    /// <summary>The end event of a story that waits for the player: its buttons.</summary>
    public void ShowEnd()
    {
        foreach (var o in hideAtEnd) o?.SetActive(false);
        endPanel?.SetActive(true);
    }
}

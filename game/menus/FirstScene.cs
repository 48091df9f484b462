using Inkblade.Game.Level;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Menus;

/// <summary>
/// The title, the game's first scene: its music, the age notice that opens and closes, and the
/// play button, which starts the opening story the very first time and the menu every time after.
/// </summary>
public sealed class FirstScene : Component
{
    [Designer] public AudioSource? click;
    [Designer] public AudioSource? themeMusic;
    /// <summary>The age notice.</summary>
    [Designer] public GameObject? age;
    [Designer] public GameObject? loadingPanel;

    public const string StoryScene = "cot1";

    protected override void Start()
    {
        if (!Prefs.HasKey(SaveKeys.AudioValue))
        {
            Prefs.SetFloat(SaveKeys.AudioValue, 1f);
            Prefs.SetInt(SaveKeys.MusicOn, 1);
            Prefs.SetInt(SaveKeys.Theme, 0);
            Prefs.Save();
        }
        AudioSystem.Of(Engine).MasterVolume = Prefs.GetFloat(SaveKeys.AudioValue);
        if (Prefs.GetInt(SaveKeys.MusicOn) == 1) themeMusic?.Play();
    }

    public void Agebt()
    {
        click?.Play();
        age?.SetActive(true);
    }

    /// <summary>The notice's close button; the object it passes is not needed.</summary>
    public void Hide(GameObject? _)
    {
        click?.Play();
        age?.SetActive(false);
    }

    public void Play()
    {
        click?.Play();
        loadingPanel?.SetActive(true);
        if (Prefs.HasKey(SaveKeys.CotTruyen))
        {
            Scenes.LoadScene(MainEventsLog.MenuScene);
            return;
        }
        // Stored before the story loads: a player who quits during it is not shown it again.
        Prefs.SetInt(SaveKeys.CotTruyen, 0);
        Prefs.Save();
        Scenes.LoadScene(StoryScene);
    }
}

using System.Globalization;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Level;

/// <summary>
/// A stock of lives that refills over wall-clock time, closed game included: five lives (plus up to
/// two extra slots), one back every 300 s, and short periods of unlimited lives. Due times are stored
/// as UTC seconds, so the first check after a start refills everything that fell due meanwhile.
/// </summary>
public sealed class LivesManager : Component
{
    public const string ID_CURRENT_LIVES = SaveKeys.LivesCurrent;
    public const string ID_REGENERATION_TIMESTAMP = SaveKeys.LivesResetTimestamp;
    public const string ID_UNLIMITED_TIMESTAMP = SaveKeys.LivesUnlimitedTimestamp;
    public const string ID_EXTRA_LIVE_SLOTS = SaveKeys.LivesExtraSlots;
    public const string ID_FIRST_TIME = SaveKeys.LivesFirstTime;

    public const int BaseMaxLives = 5;
    public const int MaxExtraSlots = 2;
    public const double RegenerationSeconds = 300;
    public const double UnlimitedSeconds = 15;
    public const float CheckInterval = 1f;

    public const string CurrentLivesLabel = "TEXT_CURRENT_LIVES";
    public const string TimerLabel = "TEXT_TIMER";
    public const string FullText = "Full";
    public const string UnlimitedText = "∞";

    internal int currentLives;
    internal int extraLives;
    internal string regenerationTimestamp = "0";
    internal string unlimitedTimestamp = "0";

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    protected override void Start() => StartUp();

    private void StartUp()
    {
        if (Prefs.GetInt(ID_FIRST_TIME) == 0) firstTimeInit();
        // An edited save cannot hold more slots or lives than the stock has room for, nor fewer than none.
        extraLives = Math.Clamp(Prefs.GetInt(ID_EXTRA_LIVE_SLOTS), 0, MaxExtraSlots);
        currentLives = Math.Clamp(Prefs.GetInt(ID_CURRENT_LIVES), 0, getMaxNumberOfLives());
        regenerationTimestamp = Prefs.GetString(ID_REGENERATION_TIMESTAMP, "0");
        unlimitedTimestamp = Prefs.GetString(ID_UNLIMITED_TIMESTAMP, "0");
        updateUserInterface();
        if (currentLives < getMaxNumberOfLives()) Run(nameof(checkRegenerationTime));
        if (getUnlimitedSecondsLeft() > 0) Run(nameof(checkUnlimitedTime));
    }

    public void firstTimeInit()
    {
        Log.Info("First Time Init");
        Prefs.SetInt(ID_CURRENT_LIVES, BaseMaxLives);
        Prefs.SetString(ID_REGENERATION_TIMESTAMP, "0");
        Prefs.SetString(ID_UNLIMITED_TIMESTAMP, "0");
        Prefs.SetInt(ID_EXTRA_LIVE_SLOTS, 0);
        Prefs.SetInt(ID_FIRST_TIME, 1);
        Prefs.Save();
    }

    // ---- queries ----------------------------------------------------------------------------------
    public double getCurrentTimeInSeconds() => (Engine.Clock.UtcNow - Epoch).TotalSeconds;
    public double getRefillSecondsLeft() => Parse(regenerationTimestamp) - getCurrentTimeInSeconds();
    /// <summary>Never more than one period: a clock set backwards does not lengthen it.</summary>
    public double getUnlimitedSecondsLeft() => Math.Min(Parse(unlimitedTimestamp) - getCurrentTimeInSeconds(), UnlimitedSeconds);
    public bool isUnlimitedLives() => getUnlimitedSecondsLeft() > 0;
    public int getMaxNumberOfLives() => BaseMaxLives + extraLives;
    public bool canLooseLife() => currentLives > 0 && !isUnlimitedLives();
    public bool canRefillLives() => currentLives < getMaxNumberOfLives() && !isUnlimitedLives();
    public bool canGetUnlimitedLives() => !isUnlimitedLives();
    public bool canGetExtraLifeSlot() => extraLives < MaxExtraSlots;
    public bool canPlay() => isUnlimitedLives() || currentLives > 0;

    public double getFullRefillSecondsLeft()
    {
        int missing = getMaxNumberOfLives() - currentLives;
        if (missing <= 0) return 0;
        return getRefillSecondsLeft() + RegenerationSeconds * (missing - 1);
    }

    public string getCurrentLivesMsg() => isUnlimitedLives() ? UnlimitedText : currentLives.ToString(CultureInfo.InvariantCulture);

    public string getTimeLeftMsg()
    {
        if (isUnlimitedLives()) return secondsToTimeFormatter(getUnlimitedSecondsLeft());
        if (currentLives >= getMaxNumberOfLives()) return FullText;
        return secondsToTimeFormatter(getRefillSecondsLeft());
    }

    /// <summary>"m:ss" below an hour (the seconds rounded half to even, a rounded-up 60 carried into the minutes), else whole hours rounded up and " hrs".</summary>
    public static string secondsToTimeFormatter(double seconds)
    {
        float s = (float)seconds;
        if (s < 3600f)
        {
            float minutes = MathF.Floor(s / 60f);
            float rest = MathF.Round(s % 60f, MidpointRounding.ToEven);
            // 119.7 s rounds its seconds up to 60: show 2:00, never 1:60.
            if (rest >= 60f)
            {
                minutes += 1f;
                rest = 0f;
            }
            return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, rest);
        }
        float hours = MathF.Ceiling(s / 3600f);
        return hours.ToString(CultureInfo.InvariantCulture) + " hrs";
    }

    // ---- commands ---------------------------------------------------------------------------------
    public void looseOneLife()
    {
        if (currentLives == 0) return;
        currentLives -= 1;
        Prefs.SetInt(ID_CURRENT_LIVES, currentLives);
        Prefs.Save();
        if (currentLives == BaseMaxLives - 1 + extraLives)
        {
            setLifeRegenerationTimer();
            Run(nameof(checkRegenerationTime));
        }
        updateUserInterface();
    }

    public void setLifeRegenerationTimer()
    {
        regenerationTimestamp = Stamp(getCurrentTimeInSeconds() + RegenerationSeconds);
        Prefs.SetString(ID_REGENERATION_TIMESTAMP, regenerationTimestamp);
        Prefs.Save();
    }

    public void refillOneLife()
    {
        if (currentLives >= getMaxNumberOfLives()) return;
        currentLives += 1;
        Prefs.SetInt(ID_CURRENT_LIVES, currentLives);
        Prefs.Save();
        if (currentLives < getMaxNumberOfLives()) setLifeRegenerationTimer();
    }

    public void refillAllLives()
    {
        while (currentLives < getMaxNumberOfLives()) refillOneLife();
    }

    public void refillXLives(int livesToAdd)
    {
        for (int i = 0; i < livesToAdd; i++) refillOneLife();
    }

    public void getUnlimitedLives()
    {
        if (getUnlimitedSecondsLeft() > 0) return;
        refillAllLives();
        setUnlimitedTimer();
        Run(nameof(checkUnlimitedTime));
    }

    public void setUnlimitedTimer()
    {
        unlimitedTimestamp = Stamp(getCurrentTimeInSeconds() + UnlimitedSeconds);
        Prefs.SetString(ID_UNLIMITED_TIMESTAMP, unlimitedTimestamp);
        Prefs.Save();
    }

    public void getExtraLifeSlot()
    {
        extraLives += 1;
        Prefs.SetInt(ID_EXTRA_LIVE_SLOTS, extraLives);
        Prefs.Save();
        refillAllLives();
        updateUserInterface();
    }

    public void checkRegenerationTime()
    {
        double s = getRefillSecondsLeft();
        if (s > RegenerationSeconds)
        {
            // The due time lies further off than one life takes: the clock was set back. The wait
            // starts again from now; nothing is granted for it.
            regenerationTimestamp = Stamp(getCurrentTimeInSeconds() + RegenerationSeconds);
            Prefs.SetString(ID_REGENERATION_TIMESTAMP, regenerationTimestamp);
            Prefs.Save();
        }
        else if (s <= 0)
        {
            long a = (long)Math.Abs(s);
            long lives = a / (long)RegenerationSeconds + 1;
            for (long i = 0; i < lives && currentLives < getMaxNumberOfLives(); i++) refillOneLife();
            long overdue = a % (long)RegenerationSeconds;
            if (overdue > 0)
            {
                // The overdue part counts towards the next life.
                regenerationTimestamp = Stamp(getCurrentTimeInSeconds() + RegenerationSeconds - overdue);
                Prefs.SetString(ID_REGENERATION_TIMESTAMP, regenerationTimestamp);
                Prefs.Save();
            }
        }
        if (currentLives >= getMaxNumberOfLives())
        {
            CancelInvoke(nameof(checkRegenerationTime));
            regenerationTimestamp = "0";
            Prefs.SetString(ID_REGENERATION_TIMESTAMP, regenerationTimestamp);
            Prefs.Save();
        }
        updateUserInterface();
    }

    public void checkUnlimitedTime()
    {
        if (Parse(unlimitedTimestamp) - getCurrentTimeInSeconds() > UnlimitedSeconds)
        {
            // The clock was set back: the period ends one period from now at the latest.
            unlimitedTimestamp = Stamp(getCurrentTimeInSeconds() + UnlimitedSeconds);
            Prefs.SetString(ID_UNLIMITED_TIMESTAMP, unlimitedTimestamp);
            Prefs.Save();
        }
        if (getUnlimitedSecondsLeft() <= 0)
        {
            unlimitedTimestamp = "0";
            Prefs.SetString(ID_UNLIMITED_TIMESTAMP, unlimitedTimestamp);
            Prefs.Save();
            CancelInvoke(nameof(checkUnlimitedTime));
        }
        updateUserInterface();
    }

    public void updateUserInterface()
    {
        SetLabel(CurrentLivesLabel, getCurrentLivesMsg());
        SetLabel(TimerLabel, getTimeLeftMsg());
    }

    /// <summary>Erases the whole store (every level, coin and setting), then starts over.</summary>
    public void reset()
    {
        CancelInvoke();
        Prefs.DeleteAll();
        Prefs.Save();
        StartUp();
    }

    // ---- helpers ----------------------------------------------------------------------------------
    /// <summary>Runs a check now and then every second; one schedule per check, however often it is started.</summary>
    private void Run(string check)
    {
        CancelInvoke(check);
        if (check == nameof(checkRegenerationTime)) checkRegenerationTime();
        else checkUnlimitedTime();
        // The check may have found nothing left to wait for.
        bool stillNeeded = check == nameof(checkRegenerationTime) ? currentLives < getMaxNumberOfLives() : getUnlimitedSecondsLeft() > 0;
        if (stillNeeded) InvokeRepeating(check, CheckInterval, CheckInterval);
    }

    private void SetLabel(string name, string text)
    {
        var label = Engine.Find(name)?.GetComponent<Label>();
        if (label is not null) label.Text = text;
    }

    private static string Stamp(double seconds) => seconds.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>A stamp that does not parse (an edited save) reads as time 0, far in the past.</summary>
    private static double Parse(string stamp) =>
        double.TryParse(stamp, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : 0;
}

/// <summary>
/// The main menu's lives panel: the stock and its countdown (the manager's two labels sit on the
/// panel), and buttons for what the manager offers. Each button asks the manager first and plays
/// the refusal sound when the stock cannot take it. Erasing the save asks once more, then starts
/// the game anew from its title.
/// </summary>
public sealed class LivesPanel : Component
{
    [Designer] public LivesManager? lives;
    [Designer] public Inkblade.Game.Menus.mainlv? main;
    /// <summary>The question before the whole save is erased.</summary>
    [Designer] public GameObject? confirmReset;
    /// <summary>The extra-slot button, hidden once both slots are taken.</summary>
    [Designer] public GameObject? extraSlotButton;
    /// <summary>Shows the slots taken, e.g. "生命栏 5 / 7".</summary>
    [Designer] public Label? slotsText;
    [Designer(FormatArgs = 2)] public string slotsFormat = "{0} / {1}";
    /// <summary>The scene a fresh game starts in once the save is erased.</summary>
    [Designer] public string freshStartScene = "FirstScene";

    protected override void OnEnable()
    {
        confirmReset?.SetActive(false);
        Refresh();
    }

    public void UseLife()
    {
        if (lives is null || !lives.canLooseLife()) { Refuse(); return; }
        lives.looseOneLife();
        Click();
    }

    public void RefillAll()
    {
        if (lives is null || !lives.canRefillLives()) { Refuse(); return; }
        lives.refillAllLives();
        // The stock is full now: the countdown stops at its next check; show it at once.
        lives.checkRegenerationTime();
        Click();
    }

    public void Unlimited()
    {
        if (lives is null || !lives.canGetUnlimitedLives()) { Refuse(); return; }
        lives.getUnlimitedLives();
        Click();
    }

    public void ExtraSlot()
    {
        if (lives is null || !lives.canGetExtraLifeSlot()) { Refuse(); return; }
        lives.getExtraLifeSlot();
        lives.checkRegenerationTime();
        Click();
    }

    public void AskReset()
    {
        main?.ClickNomal();
        confirmReset?.SetActive(true);
    }

    public void CancelReset()
    {
        main?.ClickNomal();
        confirmReset?.SetActive(false);
    }

    /// <summary>Erases every key of the store, then opens the title as on a new installation.</summary>
    public void ConfirmReset()
    {
        if (lives is null) return;
        main?.ClickNomal();
        lives.reset();
        if (Scenes.Exists(freshStartScene)) Scenes.LoadScene(freshStartScene);
        else Refresh();
    }

    private void Click()
    {
        main?.ClickNomal();
        Refresh();
    }

    private void Refuse()
    {
        main?.ClickLevelSellectFalse();
        Refresh();
    }

    private int _shownLives = -1, _shownMax = -1;

    protected override void Update()
    {
        // The stock refills while the panel is open: the slots line follows, rewritten only on a change.
        if (lives is not null && (lives.currentLives != _shownLives || lives.getMaxNumberOfLives() != _shownMax)) ShowSlots();
    }

    private void Refresh()
    {
        if (lives is null) return;
        lives.updateUserInterface();
        extraSlotButton?.SetActive(lives.canGetExtraLifeSlot());
        ShowSlots();
    }

    private void ShowSlots()
    {
        if (lives is null) return;
        _shownLives = lives.currentLives;
        _shownMax = lives.getMaxNumberOfLives();
        if (slotsText is not null) slotsText.Text = string.Format(CultureInfo.InvariantCulture, slotsFormat, _shownLives, _shownMax);
    }
}

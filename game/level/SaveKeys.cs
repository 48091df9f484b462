namespace Inkblade.Game.Level;

/// <summary>The kind of value a saved key holds.</summary>
public enum SaveKind { Int, Float, Text }

/// <summary>One saved key: its name, type and the value a fresh installation reads.</summary>
public sealed record SaveKey(string Name, SaveKind Kind, string Default, string Meaning);

/// <summary>
/// Every key of the preferences store, with its type and default. Readers and writers name keys
/// through these constants so a typo cannot silently create a second key.
/// </summary>
public static class SaveKeys
{
    // Currencies and statistics
    public const string Coin = "Coin";
    public const string DM = "DM";
    public const string Chet = "Chet";

    // Skill upgrades, 0 to 7
    public const string DashLevel = "DashLevel";
    public const string FiLevel = "FiLevel";
    public const string HPLevel = "HPLevel";
    public const string TransLevel = "TransLevel";

    // Sound
    public const string AudioValue = "AudioValue";
    public const string MusicOn = "MusicOn";
    public const string Theme = "Theme";

    // Skins
    public const string TransInUse = "TransInUse";
    public const string DefaultSkin = "bienhinh_goccay";
    public const string SpecialSkin1 = "bienhinh_bingo";
    public const string SpecialSkin2 = "bienhinh_bingo2";

    // One-time flags
    public const string CotTruyen = "CotTruyen";
    public const string S1 = "S1";
    public const string G11 = "G11";
    public const string RateCountDown = "RateCountDown";
    public const string Rate = "Rate";
    public const string Rated = "Rated";
    public const string Tanxuat = "Tanxuat";

    // Regenerating lives
    public const string LivesFirstTime = "lm_first_time";
    public const string LivesCurrent = "lm_current_lives";
    public const string LivesExtraSlots = "lm_extra_slots";
    public const string LivesResetTimestamp = "lm_reset_timestamp";
    public const string LivesUnlimitedTimestamp = "lm_unlimited_timestamp";

    /// <summary>Chapter words of level keys, in campaign order.</summary>
    public static readonly string[] Chapters = { "Truc", "Rung", "Nui" };
    public const string BossLevel = "Boss1";
    public const string FirstLevel = "Truc1";

    /// <summary>The menus look at level numbers 1 to 15 of each chapter.</summary>
    public const int LevelsPerChapter = 15;

    /// <summary>1 = unlocked; created 1 for "Truc1" and 0 for every other level.</summary>
    public static string Level(string chapter, int number) => chapter + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Best number of scrolls ever collected in the level.</summary>
    public static string Scroll(string levelKey) => levelKey + "Scroll";

    /// <summary>1 = the chapter's requirement is met for good: its scrolls were reached, or its price was paid once.</summary>
    public static string ChapterOpen(string chapter) => chapter + "Open";

    /// <summary>State of a numbered level button, "1" to "35".</summary>
    public static string NumberedLevel(int number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The fixed keys with their types and defaults, for tools, tests and the reset.</summary>
    public static readonly IReadOnlyList<SaveKey> Table = new SaveKey[]
    {
        new(Coin, SaveKind.Int, "0", "coins owned"),
        new(DM, SaveKind.Int, "0", "diamonds owned"),
        new(Chet, SaveKind.Int, "0", "deaths over all play"),
        new(DashLevel, SaveKind.Int, "0", "dash upgrade level 0-7"),
        new(FiLevel, SaveKind.Int, "0", "shuriken upgrade level 0-7"),
        new(HPLevel, SaveKind.Int, "0", "lives and shield upgrade level 0-7"),
        new(TransLevel, SaveKind.Int, "0", "transform upgrade level 0-7"),
        new(AudioValue, SaveKind.Float, "1", "global volume 0-1"),
        new(MusicOn, SaveKind.Int, "1", "1 = background music plays"),
        new(Theme, SaveKind.Int, "0", "level music index 0-3 for the next level start"),
        new(TransInUse, SaveKind.Text, DefaultSkin, "transform skin in use, also its picture name"),
        new(DefaultSkin, SaveKind.Int, "1", "skin owned"),
        new(SpecialSkin1, SaveKind.Int, "1", "special skin, owned by every player"),
        new(SpecialSkin2, SaveKind.Int, "1", "special skin, owned by every player"),
        new(CotTruyen, SaveKind.Int, "0", "present = the opening story has been started"),
        new(S1, SaveKind.Int, "0", "present = the boss introduction has been shown"),
        new(G11, SaveKind.Int, "0", "present = the main-menu guide has been shown"),
        new(RateCountDown, SaveKind.Int, "3", "main-menu starts left before the rating panel"),
        new(Rate, SaveKind.Int, "0", "quits counted while a rate offer is possible"),
        new(Rated, SaveKind.Int, "0", "1 = the player answered the rate offer"),
        new(Tanxuat, SaveKind.Int, "1", "quits before the rate offer"),
        new(LivesFirstTime, SaveKind.Int, "0", "1 = the lives keys are initialised"),
        new(LivesCurrent, SaveKind.Int, "5", "lives available now"),
        new(LivesExtraSlots, SaveKind.Int, "0", "extra life slots, 0-2"),
        new(LivesResetTimestamp, SaveKind.Text, "0", "UTC seconds of the next regenerated life, 0 = none"),
        new(LivesUnlimitedTimestamp, SaveKind.Text, "0", "UTC seconds until which lives are unlimited, 0 = none"),
    };
}

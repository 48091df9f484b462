using Inkblade.Game.Level;
using Inkblade.Game.Menus;
using Inkblade.Game.Player;

namespace Inkblade.Game;

/// <summary>
/// Every name the game sends as a message, in one place. A message by name is the design where the
/// sender does not know who answers: a shuriken's ray or an area meets whatever object is there, the
/// touch dispatcher presses whatever button lies under a finger, and the ninja and the level manager
/// speak to each other (and enemies to both) so that a level without one of them, or a stand-in in
/// a test, simply lets the call drop. A sender that holds its receiver calls it instead.
/// A test checks that each name here has a receiver in the game.
/// </summary>
public static class Messages
{
    // ---- to whatever was met --------------------------------------------------------------------
    /// <summary>The dashing ninja overlaps the object (radius 1.1, every step of the dash).</summary>
    public const string DashOver = "DashOver";
    /// <summary>An explosion's circle overlaps one of the object's colliders.</summary>
    public const string Exp = "Exp";
    /// <summary>The ninja died in this "Trap2" trigger area.</summary>
    public const string KilledPlayer = "KilledPlayer";
    /// <summary>A trigger switches on the objects it lists.</summary>
    public const string Active = "Active";
    /// <summary>The shield soldier's shield tells its soldier to raise the shield again.</summary>
    public const string NangKhien = "NangKhien";

    // ---- the touch dispatcher to the button under a finger (argument: the touch number) ---------
    public const string OnPress_IE = "OnPress_IE";
    public const string OnRelease_IE = "OnRelease_IE";

    // ---- to the ninja ---------------------------------------------------------------------------
    /// <summary>A checkpoint took him in; argument: the checkpoint's position.</summary>
    public const string EnterCheckPoint = nameof(NinjaMovementScript.EnterCheckPoint);
    public const string NinjaDiesKillZone = nameof(NinjaMovementScript.NinjaDiesKillZone);
    /// <summary>An arrow hit him: the ragdoll death.</summary>
    public const string NinjaDies = nameof(NinjaMovementScript.NinjaDies);
    /// <summary>A holding trap grips him; argument: the hold time in seconds.</summary>
    public const string TrapHold = nameof(NinjaMovementScript.TrapHold);
    /// <summary>An electric trap's ray met him.</summary>
    public const string NinjaBiSetGiat = nameof(NinjaMovementScript.NinjaBiSetGiat);
    public const string NinjaBiXien = nameof(NinjaMovementScript.NinjaBiXien);
    public const string NinjaBiBan = nameof(NinjaMovementScript.NinjaBiBan);
    /// <summary>An enemy he killed reports its position; one chance in three of a diamond.</summary>
    public const string NinjaKilledEnemy = nameof(NinjaMovementScript.NinjaKilledEnemy);
    /// <summary>The same without a reward (the shield soldier).</summary>
    public const string NinjaKilledEnemyNoRw = nameof(NinjaMovementScript.NinjaKilledEnemyNoRw);
    public const string iReborn = nameof(NinjaMovementScript.iReborn);
    /// <summary>The shield for a watched video.</summary>
    public const string BVt = nameof(NinjaMovementScript.BVt);
    /// <summary>The exit arches; argument: the arch, the camera's new target.</summary>
    public const string CongFinish = nameof(NinjaMovementScript.CongFinish);
    public const string CongBai1 = nameof(NinjaMovementScript.CongBai1);
    public const string CongPortal = nameof(NinjaMovementScript.CongPortal);

    // ---- to the level manager -------------------------------------------------------------------
    public const string EnemyChemK = nameof(MainEventsLog.EnemyChemK);
    public const string EnemyChem = nameof(MainEventsLog.EnemyChem);
    public const string EnemyXienKG = nameof(MainEventsLog.EnemyXienKG);
    public const string EnemyXienKK = nameof(MainEventsLog.EnemyXienKK);
    public const string EnemiesGoBack1 = nameof(MainEventsLog.EnemiesGoBack1);
    public const string EnemyDeath = nameof(MainEventsLog.EnemyDeath);
    /// <summary>"Critical" over a hit; argument: the 2D hit point.</summary>
    public const string CritHUD = nameof(MainEventsLog.CritHUD);
    /// <summary>The ninja died; argument: the cause ("KillZone", "Doc", "Chay" or another).</summary>
    public const string PlayerDied = nameof(MainEventsLog.PlayerDied);
    public const string ComeBackCP = nameof(MainEventsLog.ComeBackCP);
    public const string HetMang = nameof(MainEventsLog.HetMang);
    public const string playerDinhBayGau = nameof(MainEventsLog.playerDinhBayGau);
    public const string playerDinhBayLong = nameof(MainEventsLog.playerDinhBayLong);
    /// <summary>The level is finished; argument: the finish kind.</summary>
    public const string Finish = nameof(MainEventsLog.Finish);
    public const string AnMau = nameof(MainEventsLog.AnMau);
    public const string AnDM = nameof(MainEventsLog.AnDM);
    public const string AnScroll = nameof(MainEventsLog.AnScroll);
    public const string TingTing = nameof(MainEventsLog.TingTing);
    public const string Step = nameof(MainEventsLog.Step);
    /// <summary>A dash ended; argument: the enemies it killed.</summary>
    public const string playerDashOk = nameof(MainEventsLog.playerDashOk);
    /// <summary>The cooldown gauges; argument: their seconds.</summary>
    public const string DashCoolDownFill = nameof(MainEventsLog.DashCoolDownFill);
    public const string FiCoolDownFill = nameof(MainEventsLog.FiCoolDownFill);
    public const string TransCoolDownFill = nameof(MainEventsLog.TransCoolDownFill);
    public const string Trans2CoolDownFill = nameof(MainEventsLog.Trans2CoolDownFill);
    /// <summary>The transformation starts (true) or ends (false).</summary>
    public const string BienHinh = nameof(MainEventsLog.BienHinh);
    /// <summary>The check button's hold gauge; argument: its seconds.</summary>
    public const string FiGPress = nameof(MainEventsLog.FiGPress);
    public const string FiGRelease = nameof(MainEventsLog.FiGRelease);
    /// <summary>A bought checkpoint: its price is paid.</summary>
    public const string TruPhiCheck = nameof(MainEventsLog.TruPhiCheck);

    // ---- the level list and the stories -----------------------------------------------------------
    public const string CheckFirstLevel = nameof(LevelButton.CheckFirstLevel);
    public const string OpenChapter = nameof(LevelButton.OpenChapter);
    public const string LevelNotUnlock = nameof(PlayButton.LevelNotUnlock);
    /// <summary>A level button was chosen; argument: the button.</summary>
    public const string LevelSellected = nameof(PlayButton.LevelSellected);
    public const string PlayLevelSellected = nameof(PlayButton.PlayLevelSellected);
    public const string DeSellect = nameof(LevelButton.DeSellect);
    public const string ClickLevelSellectFalse = nameof(mainlv.ClickLevelSellectFalse);
    public const string ClickBuy = nameof(mainlv.ClickBuy);
    /// <summary>A level's best scroll count; argument: the count.</summary>
    public const string ShowStar = nameof(ScrollNumb.ShowStar);
    /// <summary>The shop's action button tells every card to put out its glow and show its marks again.</summary>
    public const string Reset = nameof(Inkblade.Game.Progression.ItemScript.Reset);
    /// <summary>The end of the boss story starts the serpent's fight.</summary>
    [AwaitingReceiver("the serpent boss of Boss1")]
    public const string ChienLuon = "ChienLuon";
}

/// <summary>A message whose receiver is not built yet; the receiver test expects none until it is.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AwaitingReceiverAttribute(string receiver) : Attribute
{
    public string Receiver { get; } = receiver;
}

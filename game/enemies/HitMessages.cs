namespace Inkblade.Game.Enemies;

/// <summary>
/// The words attacks, traps and enemies speak to each other. Every one is sent without requiring a
/// receiver: an object with no handler of that name simply ignores it.
/// </summary>
public static class HitMessages
{
    /// <summary>An ordinary shuriken's ray met the object; argument: the 2D hit point.</summary>
    public const string Hit = "Hit";
    /// <summary>A golden shuriken's ray met the object; argument: the 2D hit point.</summary>
    public const string Hit2 = "Hit2";
    /// <summary>The dashing ninja overlaps the object (radius 1.1, every step of the dash).</summary>
    public const string DashOver = "DashOver";
    /// <summary>An explosion's circle overlaps one of the object's colliders.</summary>
    public const string Exp = "Exp";
    /// <summary>The ninja died in this "Trap2" trigger area.</summary>
    public const string KilledPlayer = "KilledPlayer";
    /// <summary>The shield soldier's shield tells its soldier to raise the shield again.</summary>
    public const string NangKhien = "NangKhien";
    /// <summary>An arrow hit the ninja: the ragdoll death.</summary>
    public const string NinjaDies = "NinjaDies";
    /// <summary>A holding trap grips the ninja; argument: the hold time in seconds.</summary>
    public const string TrapHold = "TrapHold";
    /// <summary>An electric trap's ray met the ninja.</summary>
    public const string NinjaBiSetGiat = "NinjaBiSetGiat";
}

/// <summary>Tags that sort what a shuriken, a ray or a contact has met.</summary>
public static class TargetTags
{
    public const string Player = "Player";
    public const string MainEventLog = "MainEventLog";
    public const string Effect = "Effect";
    public const string Enemy = "Enemy";
    public const string Wall = "Wall";
    public const string Metal = "Metal";
    public const string Wood = "Wood";
    public const string ThungGo = "ThungGo";
    public const string Su = "Su";
    public const string Trap = "Trap";
    public const string Trap2 = "Trap2";
    public const string Ong = "Ong";
    public const string PL = "PL";
}

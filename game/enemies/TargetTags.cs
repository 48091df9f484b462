namespace Inkblade.Game.Enemies;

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

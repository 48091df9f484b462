namespace Inkblade.Game.Enemies;

/// <summary>What a crate or a jar holds (stored as its number).</summary>
public enum LoaiChum
{
    /// <summary>A bag of coins: the big one when the prop's <c>tienTo</c> is set.</summary>
    Tien = 0,
    /// <summary>One enemy drawn from the prop's list, tossed out at a random angle.</summary>
    Enemy = 1,
    /// <summary>One bonus drawn from the prop's list.</summary>
    Bonus = 2,
    /// <summary>The shuriken pickup.</summary>
    PhiTieu = 3,
    /// <summary>The special object, set down without a push.</summary>
    Special = 4,
}

using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Level.Pickups;

/// <summary>Three life icons; level data may take them away one by one.</summary>
public sealed class Life : Component
{
    [Designer] public GameObject? Life1, Life2, Life3;

    public void LifeDown(int i)
    {
        var icon = i switch { 1 => Life2, 2 => Life3, _ => Life1 };
        if (icon is not null) Destroy(icon);
    }
}

using Inkblade.Platform.Content;

namespace Inkblade.Game.Traps;

/// <summary>The content check's word for a part a timed hazard cannot work without.</summary>
internal static class HazardNeeds
{
    /// <summary>A fault when <paramref name="part"/> was left unset in the level data.</summary>
    public static void Need(ContentChecks checks, object? part, string field, string what)
    {
        if (part is null) checks.Fault(field, $"{field} names no {what}; the hazard cannot work without it");
    }
}

/*
 * Compares two sets of names in both directions: the rows of the glossary's type table and the
 * public types reflected from the game assembly. One test fails on types without a row, the other
 * on rows without a type, and both list the offending names in ordinal order.
 */
using System.Text.RegularExpressions;
using Inkblade.Game;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Content;

/// <summary>content/docs/glossary.md has a line for every public type of the game, and for no type that is gone.</summary>
public sealed class GlossaryTests
{
    /// <summary>
    /// Matches a table row whose first cell is one word in backticks: "| `Messages` | text |" gives
    /// Messages. Heading and separator rows have no backticks there and drop out.
    /// </summary>
    private static readonly Regex Row = new(@"^\|\s*`(\w+)`\s*\|", RegexOptions.CultureInvariant);

    private static HashSet<string> TypeRows()
    {
        var file = Path.Combine(LevelRun.ContentDir, "docs", "glossary.md");
        var lines = File.ReadAllLines(file);
        int types = Array.FindIndex(lines, l => l.StartsWith("## Types", StringComparison.Ordinal));
        Assert.True(types >= 0, "the glossary has a Types section");
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Reading runs from the Types heading to the end of the file, so matching rows in later
        // sections count as types too.
        for (int i = types; i < lines.Length; i++)
            if (Row.Match(lines[i]) is { Success: true } m) names.Add(m.Groups[1].Value);
        return names;
    }

    /// <summary>
    /// A nested type counts only when the type directly around it is public and top-level.
    /// Reflection names a generic type like List`1, so the part from the backtick on is cut to
    /// match the glossary.
    /// </summary>
    private static IEnumerable<string> PublicGameTypes() =>
        typeof(Messages).Assembly.GetTypes()
            .Where(t => t.IsPublic || (t.IsNestedPublic && t.DeclaringType!.IsPublic))
            .Select(t => t.Name.Split('`')[0]);

    [Fact]
    public void Every_public_game_type_has_a_line()
    {
        var rows = TypeRows();
        var missing = PublicGameTypes().Where(n => !rows.Contains(n)).OrderBy(n => n, StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "not in content/docs/glossary.md: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_type_line_names_a_type_the_game_has()
    {
        var types = PublicGameTypes().ToHashSet(StringComparer.Ordinal);
        var stale = TypeRows().Where(n => !types.Contains(n)).OrderBy(n => n, StringComparer.Ordinal).ToList();
        Assert.True(stale.Count == 0, "the glossary names types the game no longer has: " + string.Join(", ", stale));
    }
}

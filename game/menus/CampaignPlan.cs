using System.Globalization;
using Inkblade.Platform.Content;

namespace Inkblade.Game.Menus;

/// <summary>One level of the campaign: its key (also its scene's and its button's name), its number in the chapter and its title.</summary>
public sealed record CampaignLevel(string Key, int Number, string Title, CampaignChapter Chapter, int Index);

/// <summary>A chapter: the word its level keys start with, its name, the label over its page.</summary>
public sealed class CampaignChapter
{
    internal CampaignChapter(string word, string name, string label)
    {
        Word = word;
        Name = name;
        Label = label;
    }

    public string Word { get; }
    public string Name { get; }
    public string Label { get; }
    public List<CampaignLevel> Levels { get; } = new();

    /// <summary>The scrolls a chapter holds: three per level.</summary>
    public int MaxScrolls => Levels.Count * CampaignPlan.ScrollsPerLevel;
}

/// <summary>
/// The campaign's chapters and levels in the order a player meets them, read from a file of
/// content/campaign (format: docs/menus.md). The menus build a level button for each level, so a
/// new level is one line of that file. A fault throws a <see cref="FormatException"/> naming the line.
/// </summary>
public sealed class CampaignPlan
{
    public const int ScrollsPerLevel = 3;

    private readonly Dictionary<string, CampaignLevel> _byKey = new(StringComparer.Ordinal);
    private readonly List<CampaignLevel> _all = new();

    public string Name { get; private set; } = "";
    public List<CampaignChapter> Chapters { get; } = new();
    public IReadOnlyList<CampaignLevel> Levels => _all;

    public CampaignLevel? Find(string key) => _byKey.TryGetValue(key, out var l) ? l : null;

    public CampaignChapter? Chapter(string word)
    {
        foreach (var c in Chapters) if (c.Word == word) return c;
        return null;
    }

    /// <summary>The level after <paramref name="key"/> in campaign order, or null after the last.</summary>
    public CampaignLevel? Next(string key)
    {
        var l = Find(key);
        return l is null || l.Index + 1 >= _all.Count ? null : _all[l.Index + 1];
    }

    public static CampaignPlan Parse(string text, string name = "")
    {
        var plan = new CampaignPlan { Name = name };
        CampaignChapter? chapter = null;
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var words = Words(raw, lineNo);
            if (words.Count == 0) continue;
            switch (words[0])
            {
                case "chapter":
                    if (words.Count != 4) throw Fault(lineNo, "expected: chapter WORD NAME LABEL");
                    if (!IsWord(words[1])) throw Fault(lineNo, $"\"{words[1]}\" is not a chapter word (letters only, starting with a capital)");
                    if (plan.Chapter(words[1]) is not null) throw Fault(lineNo, $"chapter {words[1]} is written twice");
                    chapter = new CampaignChapter(words[1], words[2], words[3]);
                    plan.Chapters.Add(chapter);
                    break;
                case "level":
                    if (chapter is null) throw Fault(lineNo, "a level before any chapter line");
                    if (words.Count != 3) throw Fault(lineNo, "expected: level KEY TITLE");
                    int number = chapter.Levels.Count + 1;
                    string expected = chapter.Word + number.ToString(CultureInfo.InvariantCulture);
                    if (words[1] != expected)
                        throw Fault(lineNo, $"level {words[1]}: the levels of chapter {chapter.Word} are numbered from 1 in order, so this one must be {expected}");
                    var level = new CampaignLevel(words[1], number, words[2], chapter, plan._all.Count);
                    chapter.Levels.Add(level);
                    plan._all.Add(level);
                    plan._byKey[level.Key] = level;
                    break;
                default:
                    throw Fault(lineNo, $"\"{words[0]}\" means nothing here; a line is \"chapter ...\" or \"level ...\"");
            }
        }
        foreach (var c in plan.Chapters)
            if (c.Levels.Count == 0) throw Fault(lineNo, $"chapter {c.Word} has no level");
        if (plan._all.Count == 0) throw Fault(lineNo, "the campaign has no level");
        return plan;
    }

    private static FormatException Fault(int line, string what) => new($"line {line}: {what}");

    private static bool IsWord(string s)
    {
        if (s.Length == 0 || !char.IsAsciiLetterUpper(s[0])) return false;
        foreach (var c in s) if (!char.IsAsciiLetter(c)) return false;
        return true;
    }

    /// <summary>The words of a line: blanks separate them, double quotes hold blanks, # starts a comment.</summary>
    private static List<string> Words(string line, int lineNo)
    {
        var words = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '#') break;
            if (c == '"')
            {
                int end = line.IndexOf('"', i + 1);
                if (end < 0) throw Fault(lineNo, "a quote is not closed");
                words.Add(line[(i + 1)..end]);
                i = end + 1;
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            words.Add(line[start..i]);
        }
        return words;
    }
}

/// <summary>The campaign files of content/campaign: a field of type <see cref="CampaignPlan"/> is written as a file's name.</summary>
public sealed class CampaignAssets : IAssetKindProvider
{
    public const string Kind = "campaign";

    public void Register(Assets assets) =>
        assets.Register(Kind, "campaign", "campaign plan", f => CampaignPlan.Parse(File.ReadAllText(f.FullPath), f.Name), ".txt");
}

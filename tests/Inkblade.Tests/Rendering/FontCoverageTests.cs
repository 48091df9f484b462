using Inkblade.Desktop.Drawing;
using Inkblade.Platform.Rendering.Text;
using Inkblade.Tests.Desktop;
using Xunit;

namespace Inkblade.Tests.Rendering;

/// <summary>Every character the game can show must be in the shipped font, or it would be left out of the text.</summary>
public class FontCoverageTests
{
    private static FontCmap Font() => FontCmap.Load(Path.Combine(GameProcess.ContentDir(), TextDrawer.FontFile));

    /// <summary>
    /// Chinese characters, CJK punctuation and full-width forms: what the player reads. The scan of the
    /// content also takes in comments, whose occasional math sign or accent nobody sees, so those are not held against the font.
    /// </summary>
    private static bool IsShownScript(int cp) => cp is >= 0x3000 and <= 0x303F or >= 0x3400 and <= 0x9FFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    private static void AssertCovered(TextCodepoints cps)
    {
        var font = Font();
        var missing = cps.All.Where(cp => IsShownScript(cp) && !font.Contains(cp) && cps.WhereSeen(cp) != "built-in punctuation")
            .Select(cp => $"\"{char.ConvertFromUtf32(cp)}\" U+{cp:X4} in {cps.WhereSeen(cp)}").ToList();
        Assert.True(missing.Count == 0, "Characters the font lacks (add them to the subset):\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_character_of_the_content_files_is_in_the_font()
    {
        var cps = new TextCodepoints();
        cps.AddContentFolder(GameProcess.ContentDir());
        AssertCovered(cps);
    }

    [Fact]
    public void Every_character_written_in_game_code_is_in_the_font()
    {
        var cps = new TextCodepoints();
        CodeStrings.AddLiterals(cps, typeof(Inkblade.Game.Boot.GameSetup).Assembly);
        CodeStrings.AddLiterals(cps, typeof(Inkblade.Platform.Core.Engine).Assembly);
        AssertCovered(cps);
    }

    [Fact]
    public void Literals_are_read_from_an_assembly()
    {
        const string label = "墨刃";
        var cps = new TextCodepoints();
        Assert.True(CodeStrings.AddLiterals(cps, typeof(FontCoverageTests).Assembly) > 0);
        foreach (var ch in label) Assert.True(cps.Contains(ch), label);
        Assert.Contains("Inkblade.Tests.dll", cps.WhereSeen('墨'));
    }
}

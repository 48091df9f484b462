/*
 * Checks the campaign text, which puts the levels into chapters and in order, together with its
 * parser. Shipped parses the real file for the tests on chapters, titles and the chain from level
 * to level; one of them also starts the project's level scenes and compares where they lead. Short
 * broken texts go straight to CampaignPlan.Parse, which must throw a FormatException that names
 * the line. The last test takes the same kind of mistake through GameSetup.Validate, on a copy of
 * the content so that the shipped folder stays as it is.
 */
using Inkblade.Game.Menus;
using Inkblade.Platform.Content;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Menus;

public sealed class CampaignPlanTests
{
    private static CampaignPlan Shipped() =>
        CampaignPlan.Parse(File.ReadAllText(Path.Combine(LevelRun.ContentDir, "campaign", "campaign.txt")), "campaign");

    [Fact]
    public void The_shipped_campaign_has_three_chapters_of_fifteen_and_the_boss_chained_in_order()
    {
        var plan = Shipped();
        Assert.Equal(new[] { "Truc", "Rung", "Nui", "Boss" }, plan.Chapters.Select(c => c.Word));
        Assert.Equal(new[] { 15, 15, 15, 1 }, plan.Chapters.Select(c => c.Levels.Count));
        Assert.Equal(46, plan.Levels.Count);
        // Next crosses from the end of one chapter to the start of the following one, and gives
        // null after the last level, which is the last of 3 × 15 + 1 = 46.
        Assert.Equal("Rung1", plan.Next("Truc15")!.Key);
        Assert.Equal("Boss1", plan.Next("Nui15")!.Key);
        Assert.Null(plan.Next("Boss1"));
        Assert.Equal("竹林初行", plan.Find("Truc1")!.Title);
    }

    [Fact]
    public void Every_level_scene_of_the_project_is_on_the_campaign_and_finishing_one_opens_the_campaigns_next()
    {
        var plan = Shipped();
        var project = ProjectSettings.Parse("project.txt", File.ReadAllText(Path.Combine(LevelRun.ContentDir, "project.txt")));
        // A chapter word followed by digits picks out the level scenes and passes over others such
        // as Select. Each one is started, because nextLevel is read from the running level.
        foreach (var scene in project.Scenes.Where(s => System.Text.RegularExpressions.Regex.IsMatch(s, @"^(Truc|Rung|Nui|Boss)\d+$")))
        {
            Assert.NotNull(plan.Find(scene));
            var run = new LevelRun(scene);
            string next = run.Level.nextLevel;
            // The chain of the campaign, or (for the last level built so far) the menu.
            Assert.True(next == plan.Next(scene)?.Key || next == "Select", $"{scene} leads on to \"{next}\"");
        }
    }

    [Theory]
    [InlineData("level Truc1 a", "line 1", "before any chapter")]
    [InlineData("chapter Truc 竹林 第一章\n  level Truc2 b", "line 2", "must be Truc1")]
    [InlineData("chapter Truc 竹林 第一章\n  level Truc1 a\nchapter Truc x y", "line 3", "written twice")]
    [InlineData("chapter truc 竹林 第一章", "line 1", "not a chapter word")]
    [InlineData("chapter Truc 竹林 第一章\n  level Truc1", "line 2", "expected: level KEY TITLE")]
    [InlineData("chapter Truc 竹林 第一章\n  lvl Truc1 a", "line 2", "means nothing")]
    [InlineData("chapter Truc 竹林 \"第一章", "line 1", "not closed")]
    [InlineData("chapter Truc 竹林 第一章\nchapter Rung 密林 第二章\n  level Rung1 a", "line 3", "Truc has no level")]
    [InlineData("# nothing", "line 1", "no level")]
    public void A_broken_campaign_line_is_named_with_what_is_wrong(string text, string line, string what)
    {
        var e = Assert.Throws<FormatException>(() => CampaignPlan.Parse(text));
        Assert.StartsWith(line, e.Message, StringComparison.Ordinal);
        Assert.Contains(what, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_validator_reports_a_broken_campaign_with_its_file()
    {
        using var copy = new ContentCopy();
        File.WriteAllText(Path.Combine(copy.Dir, "campaign", "campaign.txt"), "chapter Truc 竹林 第一章\n  level Truc3 x\n");
        var errors = Inkblade.Game.Boot.GameSetup.Validate(copy.Dir);
        var error = Assert.Single(errors, e => e.File.Contains("campaign", StringComparison.Ordinal));
        Assert.Contains("line 2", error.Message, StringComparison.Ordinal);
    }
}

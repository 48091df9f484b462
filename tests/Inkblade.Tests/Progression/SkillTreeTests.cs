/*
 * Opens the skill panel of the real menu, chooses nodes and presses upgrade, then checks the saved
 * level, the panel's display and the sounds. An upgrade is earned by a rewarded video, not paid
 * from the purse: the press asks the bridge, and the reply raises the level. The Panel helper
 * prepares the save, installs the bridge and opens the dialog, and Tree must be called before a
 * page's nodes can be clicked. Some tests then start a level on the same preferences to see what
 * the upgrade changes in play.
 */
using Inkblade.Game.Ads;
using Inkblade.Game.Level;
using Inkblade.Game.Progression;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Storage;
using Inkblade.Platform.UI;
using Inkblade.Tests.Level;
using Inkblade.Tests.Menus;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Progression;

/// <summary>The four skill trees of the shipped main menu, opened and pressed as a player does.</summary>
public sealed class SkillTreeTests
{
    private sealed class Panel
    {
        public readonly LevelRun Run;
        public readonly TestBridge? Bridge;

        /// <summary>
        /// With answerAtOnce false the video stays pending until the test itself delivers the
        /// reply, which leaves room to act in between. With bridge false there is nobody to show a
        /// video at all.
        /// </summary>
        public Panel(Action<MemoryPreferences>? saved = null, bool bridge = true, bool answerAtOnce = true)
        {
            Run = MainMenuTests.Menu(saved: saved);
            if (bridge) Bridge = TestBridge.Install(Run.Engine, answerAtOnce);
            Run.Click("Menu/Skills");
            Run.Steps(2);
        }

        public StarTree Tree(string page)
        {
            // A page can be found only while it is shown, so the tab is clicked just when another
            // page is in front. The two steps let the new page set itself up.
            if (Run.Engine.Find("Dialogs/Skills/Board/" + page) is null)
            {
                Run.Click("Dialogs/Skills/Board/Tabs/" + page);
                Run.Steps(2);
            }
            return Run.Engine.Find("Dialogs/Skills/Board/" + page)!.GetComponent<StarTree>()!;
        }

        public void Node(string page, int i) => Run.Click($"Dialogs/Skills/Board/{page}/Nodes/N{i}");
        public void Upgrade(string page) => Run.Click($"Dialogs/Skills/Board/{page}/Info/Upgrade");
        public bool Refused => Run.Engine.Find("Sounds/Refuse")!.GetComponent<AudioSource>()!.IsPlaying;
        public bool Bought => Run.Engine.Find("Sounds/Buy")!.GetComponent<AudioSource>()!.IsPlaying;
        /// <summary>
        /// Counts the requests made to the bridge, whether or not they were answered. Without a
        /// bridge it is 0.
        /// </summary>
        public int Videos => Bridge?.Calls.Count(c => c == "showRewardedVideo") ?? 0;
    }

    public static TheoryData<string, string, string> Trees => new()
    {
        { "Dash", SaveKeys.DashLevel, "冷却 -1s" },
        { "Fi", SaveKeys.FiLevel, "暴击率 +3%" },
        { "HP", SaveKeys.HPLevel, "最高生命数 +1" },
        { "Trans", SaveKeys.TransLevel, "冷却 -1s" },
    };

    [Theory]
    [MemberData(nameof(Trees))]
    public void A_fresh_store_shows_the_tree_on_its_first_node_with_nothing_lit(string page, string key, string firstText)
    {
        var p = new Panel();
        var tree = p.Tree(page);
        Assert.Equal(key, tree.LevelKey);
        // No save was passed in, so the key can only come from opening the tree.
        Assert.True(p.Run.Prefs.HasKey(key), "the tree creates its key");
        Assert.Equal(1, tree.selected);
        Assert.Equal(new[] { true, false, false, false, false, false, false }, tree.v.Select(m => m!.ActiveSelf));
        Assert.All(tree.br, m => Assert.False(m!.ActiveSelf));
        Assert.Equal(upko.okUpDc, tree.up);
        Assert.Equal(tree.Sang, tree.upgrageText!.Color);
        Assert.False(tree.btn!.ActiveSelf);
        Assert.False(tree.yuan!.ActiveSelf);
        Assert.Equal(firstText, tree.infoText!.Text);
        // Nodes count from 1 and the price lists from 0, so node 1 shows the entry at index 0.
        Assert.Equal(tree.coinPrice[0].ToString(), tree.coinPriceText!.Text);
        Assert.Equal(tree.dmPrice[0].ToString(), tree.dmPriceText!.Text);
        Assert.Equal(0, p.Run.Log.ErrorCount);
    }

    [Fact]
    public void A_later_node_shows_its_worth_and_text_and_its_upgrade_is_refused_without_a_video()
    {
        var p = new Panel(s => s.SetInt(SaveKeys.HPLevel, 1));
        var tree = p.Tree("HP");
        // The tree opens on the first node not yet reached, which is the level plus one.
        Assert.Equal(2, tree.selected);
        Assert.True(tree.br[0]!.ActiveSelf);
        // At level 1 only node 2 can be bought. Node 3 is one too far, yet its price (index 2) and
        // text are still shown.
        p.Node("HP", 3);
        Assert.Equal(new[] { false, false, true, false, false, false, false }, tree.v.Select(m => m!.ActiveSelf));
        Assert.Equal("最高生命数 +1", tree.infoText!.Text);
        Assert.Equal(tree.coinPrice[2].ToString(), tree.coinPriceText!.Text);
        Assert.Equal(upko.upRoi, tree.up);
        Assert.Equal(tree.Toi, tree.upgrageText!.Color);
        Assert.True(tree.btn!.ActiveSelf);

        p.Upgrade("HP");
        Assert.True(p.Refused);
        // The refusal has to come before the bridge is asked, or the player would watch a video
        // for nothing.
        Assert.Equal(0, p.Videos);
        Assert.Equal(1, p.Run.Prefs.GetInt(SaveKeys.HPLevel));
        // A node already reached is refused the same way.
        p.Node("HP", 1);
        Assert.Equal("最高生命数 +1", tree.infoText.Text);
        Assert.Equal(upko.upRoi, tree.up);
    }

    [Fact]
    public void A_video_that_ends_after_the_player_chose_another_node_only_plays_the_refusal()
    {
        // At level 1 the tree opens on node 2, and the video is left unanswered.
        var p = new Panel(s => s.SetInt(SaveKeys.FiLevel, 1), answerAtOnce: false);
        var tree = p.Tree("Fi");
        p.Upgrade("Fi");
        Assert.Equal(1, p.Videos);
        p.Node("Fi", 4);
        // Delivers the reply by hand while node 4 is chosen. The reward must be judged by the node
        // selected now, not by the one that started the video, so the level stays at 1.
        AdsManager.Of(p.Run.Engine)!.OnJavaBack("");
        Assert.True(p.Refused);
        Assert.False(p.Bought);
        Assert.Equal(1, p.Run.Prefs.GetInt(SaveKeys.FiLevel));
        Assert.Equal(1, tree.br.Count(m => m!.ActiveSelf));
    }

    [Fact]
    public void The_seventh_dash_upgrade_tops_the_tree_and_the_next_level_dashes_every_nine_seconds_through_traps()
    {
        // Level 6 leaves only the seventh node. The odd amounts of coins and diamonds make any
        // charge easy to spot.
        var p = new Panel(s => { s.SetInt(SaveKeys.DashLevel, 6); s.SetInt(SaveKeys.Coin, 1234); s.SetInt(SaveKeys.DM, 56); });
        var tree = p.Tree("Dash");
        Assert.Equal(7, tree.selected);
        Assert.Equal("冷却 -1s           摧毁陷阱", tree.infoText!.Text);
        p.Upgrade("Dash");
        Assert.True(p.Bought);
        Assert.Equal(7, p.Run.Prefs.GetInt(SaveKeys.DashLevel));
        Assert.Equal(StarTree.MaxedCaption, tree.upgrageText!.Text);
        Assert.True(tree.yuan!.ActiveSelf);
        Assert.True(tree.btn!.ActiveSelf);
        Assert.All(tree.br, m => Assert.True(m!.ActiveSelf));
        // Prices are displayed, but an upgrade leaves both currencies as they were.
        Assert.Equal((1234, 56), (p.Run.Prefs.GetInt(SaveKeys.Coin), p.Run.Prefs.GetInt(SaveKeys.DM)));
        // At the top nothing more is granted, video or not.
        p.Upgrade("Dash");
        // Still 1 in total: the press at the top asks for no second video.
        Assert.Equal(1, p.Videos);
        Assert.Equal(7, p.Run.Prefs.GetInt(SaveKeys.DashLevel));

        // The level gets the very preferences the panel wrote to, so it sees what was really
        // saved.
        var level = new LevelRun("Truc1", prefs: p.Run.Prefs);
        level.Steps(2);
        // One upgrade gives a cooldown of 15 (see Effects) and each further one takes off a
        // second, so the seventh gives 15 - 6 = 9. The value must reach the ninja's script as well
        // as the level.
        Assert.Equal(9f, level.Level.dashCoolDown);
        Assert.Equal(9f, level.Script.DashCoolDown);
        Assert.True(level.Script.MaxSkillDash);
    }

    public static TheoryData<string, float> Effects => new()
    {
        // one upgrade from a fresh store, and what the next level start reads of it
        { "Dash", 15f },  // dash cooldown
        { "Fi", 9f },     // critical chance
        { "HP", 4f },     // lives of the attempt
        { "Trans", 11f }, // transform cooldown
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_upgrade_takes_effect_at_the_next_level_start(string page, float expected)
    {
        var p = new Panel();
        var tree = p.Tree(page);
        p.Upgrade(page);
        Assert.Equal(1, tree.level);
        // After the purchase the selection moves on to node 2, ready for the next upgrade without
        // a click.
        Assert.Equal(2, tree.selected);
        Assert.Equal(upko.okUpDc, tree.up);
        var level = new LevelRun("Truc1", prefs: p.Run.Prefs);
        level.Steps(2);
        var l = level.Level;
        // Trans falls to the last arm, so a new page added to the table needs an arm of its own.
        Assert.Equal(expected, page switch { "Dash" => l.dashCoolDown, "Fi" => l.crit, "HP" => l.Life, _ => l.transCoolDown });
    }

    [Fact]
    public void Coins_won_while_the_tree_is_open_survive_an_upgrade()
    {
        var p = new Panel(s => s.SetInt(SaveKeys.Coin, 100));
        p.Tree("Trans");
        // A gift lands while the panel is open (what the tree read at opening is now stale).
        p.Run.Prefs.SetInt(SaveKeys.Coin, 2100);
        p.Upgrade("Trans");
        Assert.Equal(1, p.Run.Prefs.GetInt(SaveKeys.TransLevel));
        Assert.Equal(2100, p.Run.Prefs.GetInt(SaveKeys.Coin));
        // The panel's own display has to catch up too, not only the saved amount.
        Assert.Equal("2100", p.Run.Engine.Find("Dialogs/Skills/Board/Coins/Value")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Without_a_bridge_the_upgrade_grants_nothing_and_leaves_no_reply_waiting()
    {
        var p = new Panel(bridge: false);
        p.Tree("Dash");
        p.Upgrade("Dash");
        Assert.True(p.Refused);
        Assert.Equal(0, p.Run.Prefs.GetInt(SaveKeys.DashLevel));
        // The request failed, so its callback must be dropped, or a later reply could still grant
        // the upgrade.
        Assert.Null(AdsManager.Of(p.Run.Engine)!.adCallBack);
        Assert.Contains(p.Run.Log.Entries, e => e.Message.Contains("publisher bridge failed"));
    }

    [Fact]
    public void An_edited_level_beyond_the_top_reads_as_the_top()
    {
        var p = new Panel(s => s.SetInt(SaveKeys.FiLevel, 40));
        var tree = p.Tree("Fi");
        // There are seven nodes, so 40 is read as 7. Taken as it stands, it would point far beyond
        // the price lists.
        Assert.Equal(7, tree.level);
        Assert.Equal(StarTree.MaxedCaption, tree.upgrageText!.Text);
        Assert.All(tree.br, m => Assert.True(m!.ActiveSelf));
    }

    [Fact]
    public void Closing_the_panel_shows_the_menus_purse_again()
    {
        var p = new Panel(s => s.SetInt(SaveKeys.Coin, 5));
        // The menu's label still dates from 5 coins, because this write comes after it was drawn.
        // Closing the panel has to read the purse again to show 77.
        p.Run.Prefs.SetInt(SaveKeys.Coin, 77);
        p.Run.Click("Dialogs/Skills/Board/Back");
        p.Run.Steps(2);
        Assert.Null(p.Run.Engine.Find("Dialogs/Skills"));
        Assert.Equal("77", MainMenuTests.Text(p.Run, "Menu/Top/Coins/Value"));
    }
}

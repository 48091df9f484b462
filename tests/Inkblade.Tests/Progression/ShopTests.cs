/*
 * Opens the skin shop of the real menu on a prepared save, clicks cards and buttons, and checks
 * the purse, the saved skin keys and what the screen shows. The Shop helper comes first in most
 * tests: it builds the menu, installs the video bridge, opens the shop and waits for the cards to
 * slide in. A card has to be chosen before the action button exists to be pressed. A skin is owned
 * when its own key reads 1, while TransInUse names the one worn. Later tests start levels to see
 * that skin on the ninja and the scarecrows, and the last one damages a copy of the content to
 * test the validator.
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

/// <summary>The skin shop and the coins-and-diamonds panel of the shipped main menu, pressed as a player does.</summary>
public sealed class ShopTests
{
    private const string Cards = "Dialogs/Shop/Board/Row/Content/";

    /// <summary>
    /// Holds one running menu with the shop open. Its lookups search the engine again on each use,
    /// so they follow objects that appear or change after a click.
    /// </summary>
    private sealed class Shop
    {
        public readonly LevelRun Run;
        public readonly TestBridge? Bridge;

        public Shop(Action<MemoryPreferences>? saved = null, bool bridge = true)
        {
            Run = MainMenuTests.Menu(saved: saved);
            // The bridge must be in place before a video is asked for. With answerAtOnce the reply
            // comes within the click, so tests can read the reward straight after it.
            if (bridge) Bridge = TestBridge.Install(Run.Engine, answerAtOnce: true);
            Run.Click("Menu/Shop");
            // The slide takes one second, so 1.2 s leaves the cards at rest before a test clicks
            // them.
            Run.Seconds(1.2f); // the cards slide in
        }

        /// <summary>
        /// The button cannot be found until a card is chosen, so reading this earlier throws.
        /// </summary>
        public ChoiseBtn Button => Run.Engine.Find("Dialogs/Shop/Board/Action")!.GetComponent<ChoiseBtn>()!;
        public ItemScript Card(string name) => Run.Engine.Find(Cards + name)!.GetComponent<ItemScript>()!;
        public void Choose(string card) => Run.Click(Cards + card);
        public void Press() => Run.Click("Dialogs/Shop/Board/Action");
        /// <summary>
        /// True only while the sound is still playing, so read it right after the press, before
        /// stepping time on.
        /// </summary>
        public bool Refused => Run.Engine.Find("Sounds/Refuse")!.GetComponent<AudioSource>()!.IsPlaying;
        /// <summary>
        /// Relies on Find giving null for a panel that is not open.
        /// </summary>
        public bool Shown(string path) => Run.Engine.Find(path) is not null;

        /// <summary>Which of price, owned and in use the card shows.</summary>
        public string Mark(string name)
        {
            var c = Card(name);
            var shown = new[] { c.tPrice!.ActiveSelf ? "price" : null, c.tBuyed!.ActiveSelf ? "owned" : null, c.tInUse!.ActiveSelf ? "in use" : null }
                .Where(s => s is not null).ToArray();
            // Exactly one tag may be active. A card showing none, or two at once, fails here,
            // whichever test asked.
            Assert.Single(shown);
            return shown[0]!;
        }
    }

    /// <summary>
    /// A returning player (the menu's first-run defaults are made) with 3000 coins and 100 diamonds,
    /// whose burning lantern's key reads 0: a special skin not owned.
    /// </summary>
    private static void Savings(MemoryPreferences p)
    {
        p.SetFloat(SaveKeys.AudioValue, 1f);
        p.SetInt(SaveKeys.Coin, 3000);
        p.SetInt(SaveKeys.DM, 100);
        p.SetString(SaveKeys.TransInUse, SaveKeys.DefaultSkin);
        p.SetInt(SaveKeys.DefaultSkin, 1);
        p.SetInt(SaveKeys.SpecialSkin1, 1);
        // The 0 has to be written out: when the key is missing the menu grants this skin, as the
        // test of the two pumpkins shows.
        p.SetInt(SaveKeys.SpecialSkin2, 0);
    }

    /// <summary>
    /// The states follow from the 3000 coins and 100 diamonds in Savings. A price equal to the
    /// purse counts as affordable (ITEM3), and deodutienmua stands for a shortage of either
    /// currency.
    /// </summary>
    public static TheoryData<string, muako, string, string, string> States => new()
    {
        // card, state, caption, caption colour, mark on the card
        { "ITEM0", muako.muaroidangdung, "使用", "gray", "in use" },   // the stump, in use
        { "ITEM5", muako.muaroikodung, "使用", "gold", "owned" },      // the pumpkin, owned
        { "ITEM3", muako.chuamuonmua, "购买", "gold", "price" },       // the boulder, 3000 coins: affordable
        { "ITEM4", muako.deodutienmua, "购买", "red", "price" },       // the stone lantern, 6000 coins
        { "ITEM1", muako.deodutienmua, "购买", "red", "price" },       // the demon, 300 diamonds: short of diamonds
        { "ITEM6", muako.khoacmnr, "解锁", "gold", "price" },          // the burning lantern, special, not owned
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_chosen_card_sets_the_buttons_state_and_caption(string card, muako state, string caption, string colour, string mark)
    {
        var s = new Shop(Savings);
        Assert.False(s.Shown("Dialogs/Shop/Board/Action"), "the button waits for a card");
        Assert.Equal(mark, s.Mark(card));
        s.Choose(card);
        var b = s.Button;
        Assert.Equal(state, b.mua);
        Assert.Equal(caption, b.TextBtn!.Text);
        // Gold is the fallback arm, so a misspelt colour in the table would be taken for gold.
        Assert.Equal(colour switch { "gray" => b.gray, "red" => b.red, _ => b.gold }, b.TextBtn.Color);
        Assert.True(s.Card(card).quangSang!.ActiveSelf);
        // Looks through all the cards on the button: choosing one must leave a single highlight.
        Assert.Single(b.item, o => o!.GetComponent<ItemScript>()!.quangSang!.ActiveSelf);
        Assert.Equal(0, s.Run.Log.ErrorCount);
    }

    public static TheoryData<string, bool, string> Presses => new()
    {
        // card, refusal sound, what is on screen after the press
        { "ITEM0", true, "Dialogs/Shop" },     // in use: only the refusal
        { "ITEM4", true, "Dialogs/Inapp" },    // short of coins: off to the coins-and-diamonds panel
        { "ITEM1", true, "Dialogs/Inapp" },    // short of diamonds: the same
        { "ITEM6", false, "Dialogs/Inapp" },   // special: the same, with the buy sound
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Pressing_the_button_refuses_or_sends_the_player_for_coins(string card, bool refused, string shown)
    {
        var s = new Shop(Savings);
        s.Choose(card);
        s.Press();
        Assert.Equal(refused, s.Refused);
        Assert.True(s.Shown(shown), shown);
        // The shop row expects the coins panel to stay closed, and the other rows expect it open.
        // Checking only that the shop is shown would not tell the two apart.
        Assert.Equal(shown == "Dialogs/Shop", !s.Shown("Dialogs/Inapp"));
        // None of these presses may touch the purse or the skin in use, whichever way they end.
        Assert.Equal((3000, 100), (s.Run.Prefs.GetInt(SaveKeys.Coin), s.Run.Prefs.GetInt(SaveKeys.DM)));
        Assert.Equal(SaveKeys.DefaultSkin, s.Run.Prefs.GetString(SaveKeys.TransInUse));
    }

    [Fact]
    public void Buying_pays_once_and_leaves_the_old_skin_in_use_until_the_new_one_is_used()
    {
        var s = new Shop(Savings);
        s.Choose("ITEM3");
        s.Press();
        // 3000 coins less a price of 3000 leaves 0, which also covers the edge where purse and
        // price are equal.
        Assert.Equal(0, s.Run.Prefs.GetInt(SaveKeys.Coin)); // exactly the price: nothing left
        Assert.Equal(100, s.Run.Prefs.GetInt(SaveKeys.DM));
        Assert.Equal(1, s.Run.Prefs.GetInt("bienhinh_tangda"));
        Assert.Equal(SaveKeys.DefaultSkin, s.Run.Prefs.GetString(SaveKeys.TransInUse));
        Assert.Equal("owned", s.Mark("ITEM3"));
        Assert.Equal("in use", s.Mark("ITEM0"));
        // The card is not chosen again, so the button must have refreshed itself after the
        // purchase, moving from buying to using.
        Assert.Equal(("使用", muako.muaroikodung), (s.Button.TextBtn!.Text, s.Button.mua));
        Assert.Equal("0", s.Button.coinText!.Text);

        // The second press equips it; it can never charge a second time.
        s.Press();
        Assert.Equal(0, s.Run.Prefs.GetInt(SaveKeys.Coin));
        Assert.Equal("bienhinh_tangda", s.Run.Prefs.GetString(SaveKeys.TransInUse));
        Assert.Equal("in use", s.Mark("ITEM3"));
        Assert.Equal("owned", s.Mark("ITEM0"));
        Assert.Equal(muako.muaroidangdung, s.Button.mua);
        // Third press on the same card: it is now in use, so there is nothing left to do but
        // refuse.
        s.Press();
        Assert.True(s.Refused);
    }

    [Fact]
    public void A_purse_that_shrank_after_the_card_was_chosen_is_refused_at_the_press()
    {
        var s = new Shop(Savings);
        s.Choose("ITEM3");
        // The button was set for 3000 coins when the card was chosen. This write goes past the
        // shop, so the press has to read the purse again to notice that it is one coin short.
        s.Run.Prefs.SetInt(SaveKeys.Coin, 2999); // spent elsewhere meanwhile
        s.Press();
        Assert.True(s.Refused);
        Assert.Equal(2999, s.Run.Prefs.GetInt(SaveKeys.Coin));
        Assert.Equal(0, s.Run.Prefs.GetInt("bienhinh_tangda"));
        // The refused press also corrects the button, which until then still offered the card as
        // affordable.
        Assert.Equal(muako.deodutienmua, s.Button.mua);
    }

    [Theory]
    [InlineData("ITEM0", "0")]
    [InlineData("ITEM1", "300")]   // named ITEM1: its diamond price
    [InlineData("ITEM2", "120")]   // named ITEM2: the same
    [InlineData("ITEM3", "3000")]
    [InlineData("ITEM5", "限定")]  // a special skin shows its marker
    public void A_card_tag_shows_the_coin_price_the_diamond_price_on_ITEM1_and_ITEM2_or_the_marker(string card, string tag)
    {
        var s = new Shop(Savings);
        // ITEM0 is in use and ITEM5 is owned, so their price tag is hidden. Its text must be
        // filled in all the same.
        Assert.Equal(tag, s.Card(card).tPrice!.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void The_cards_slide_in_from_the_right_easing_out_over_a_second()
    {
        // Opens the shop by hand, since the Shop helper would wait until the slide is over.
        var run = MainMenuTests.Menu();
        run.Click("Menu/Shop");
        var row = run.Engine.Find("Dialogs/Shop/Board/Row")!.GetComponent<RectTransform>()!;
        var canvas = run.Engine.Find("Dialogs/Shop")!.GetComponent<ShopCanvas>()!;
        float start = row.AnchoredPosition.X;
        // The click may already have run a few frames, so the row can have covered up to a tenth
        // of the way.
        Assert.InRange(start, canvas.beginvalue * 0.9f, canvas.beginvalue);
        run.Seconds(0.5f);
        // a quadratic ease-out has covered three quarters of the way at half time
        Assert.InRange(row.AnchoredPosition.X, canvas.beginvalue * 0.2f, canvas.beginvalue * 0.3f);
        run.Seconds(0.6f);
        // 1.1 s have now passed. The comparison is exact, so the slide must end on its target and
        // not merely close to it.
        Assert.Equal(0f, row.AnchoredPosition.X);
    }

    [Fact]
    public void Every_player_owns_the_two_pumpkins_even_when_the_title_made_the_first_keys()
    {
        // The title and the first story ran before the menu ever opened.
        var s = new Shop(p =>
        {
            // The first-run keys exist but neither pumpkin key does. The grant therefore has to
            // look at the pumpkin keys themselves and not at whether the save is new.
            p.SetFloat(SaveKeys.AudioValue, 1f);
            p.SetString(SaveKeys.TransInUse, SaveKeys.DefaultSkin);
            p.SetInt(SaveKeys.DefaultSkin, 1);
        });
        Assert.Equal(1, s.Run.Prefs.GetInt(SaveKeys.SpecialSkin1));
        Assert.Equal(1, s.Run.Prefs.GetInt(SaveKeys.SpecialSkin2));
        Assert.Equal("owned", s.Mark("ITEM5"));
        Assert.Equal("owned", s.Mark("ITEM6"));
    }

    [Fact]
    public void A_player_short_of_coins_watches_videos_in_the_panel_and_comes_back_to_buy()
    {
        // ITEM4 costs 6000. With 3500 coins one video of 3000 makes 6500, enough to buy it and
        // leave 500.
        var s = new Shop(p => { Savings(p); p.SetInt(SaveKeys.Coin, 3500); });
        s.Choose("ITEM4");
        s.Press();
        s.Run.Click("Dialogs/Inapp/Board/Coins3000/Watch");
        Assert.Equal(6500, s.Run.Prefs.GetInt(SaveKeys.Coin));
        s.Run.Click("Dialogs/Inapp/Board/Diamonds500/Watch");
        Assert.Equal(600, s.Run.Prefs.GetInt(SaveKeys.DM));
        Assert.Equal("6500", MainMenuTests.Text(s.Run, "Dialogs/Inapp/Board/Coins/Value"));
        s.Run.Click("Dialogs/Inapp/Board/Back");
        s.Run.Steps(2);
        Assert.True(s.Shown("Dialogs/Shop"));
        Assert.Equal("6500", MainMenuTests.Text(s.Run, "Dialogs/Shop/Board/Coins/Value"));
        // The card is chosen again after the return, which makes the button judge it by the new
        // purse.
        s.Choose("ITEM4");
        Assert.Equal(muako.chuamuonmua, s.Button.mua);
        s.Press();
        Assert.Equal(500, s.Run.Prefs.GetInt(SaveKeys.Coin));
        Assert.Equal(1, s.Run.Prefs.GetInt("bienhinh_denda"));
    }

    [Fact]
    public void A_failing_bridge_in_the_coins_panel_grants_nothing_and_leaves_no_reply_waiting()
    {
        var s = new Shop(p => { Savings(p); p.SetInt(SaveKeys.Coin, 10); }, bridge: false);
        // This bridge exists but throws on each call, so a failure has to be caught on the game's
        // side and reported in the log.
        PlatformInterop.Of(s.Run.Engine).Register(AdsManager.AndroidBridge, _ => throw new InvalidOperationException("offline"));
        s.Choose("ITEM3");
        s.Press();
        s.Run.Click("Dialogs/Inapp/Board/Coins3000/Watch");
        // A second video is asked for after the first has failed, to show that the failure does
        // not block the next request.
        s.Run.Click("Dialogs/Inapp/Board/Diamonds500/Watch");
        Assert.Equal((10, 100), (s.Run.Prefs.GetInt(SaveKeys.Coin), s.Run.Prefs.GetInt(SaveKeys.DM)));
        // A callback left behind could be paid out by a later reply that belongs to something
        // else.
        Assert.Null(AdsManager.Of(s.Run.Engine)!.adCallBack);
        // One entry for each of the two clicks: a failure is neither swallowed nor reported twice.
        Assert.Equal(2, s.Run.Log.Entries.Count(e => e.Message.Contains("publisher bridge failed")));
    }

    public static TheoryData<string> Skins => new()
    {
        "bienhinh_goccay", "bienhinh_bongma", "bienhinh_thunggo", "bienhinh_tangda", "bienhinh_denda", "bienhinh_bingo", "bienhinh_bingo2",
    };

    [Theory]
    [MemberData(nameof(Skins))]
    public void The_ninja_wears_the_skin_in_use_and_moves_with_its_own_clip_while_transformed(string skin)
    {
        // Only the key for the skin in use is set here, not its ownership key. What the ninja
        // wears is decided by that name alone.
        var run = new LevelRun("Truc1", saved: p => p.SetString(SaveKeys.TransInUse, skin));
        run.Seconds(3f); // the fade-in hands over the controls
        run.Script.Button_Trans_press();
        run.Step();
        var transformed = run.Script.Transformer!;
        Assert.True(transformed.ActiveInHierarchy);
        // The picture's path is built from the skin's key, for example transform/bienhinh_denda,
        // so a new skin needs a picture under its exact key.
        Assert.Equal("transform/" + skin, transformed.GetComponent<Inkblade.Platform.Rendering.SpriteRenderer>()!.Sprite);
        var look = transformed.GetComponent<TransformSkin>()!;
        Assert.Equal(skin, look.Playing);
        var clip = transformed.GetComponent<Inkblade.Platform.Animation.LegacyAnimation>()!;
        Assert.True(clip.IsPlayingClip(TransformSkin.ClipOf(skin)));
        float t = clip.PlayTime;
        run.Seconds(0.5f);
        // Play time that grows shows the clip running, not just selected and stuck on its first
        // picture.
        Assert.True(clip.PlayTime > t);
        Assert.Equal(0, run.Log.WarningCount);
    }

    [Theory]
    [InlineData("bienhinh_bingo", true)]
    [InlineData("bienhinh_bingo2", true)]
    [InlineData("bienhinh_denda", false)]
    public void The_scarecrows_wear_a_pumpkin_head_while_a_pumpkin_skin_is_in_use(string skin, bool pumpkin)
    {
        var run = new LevelRun("Sandbox_ThungGo", saved: p => p.SetString(SaveKeys.TransInUse, skin));
        run.Steps(2);
        var crows = run.Engine.Objects.Select(o => o.GetComponent<Inkblade.Game.Enemies.DauBiNgo>()).Where(d => d is not null).ToList();
        // Assert.All passes on an empty list, so without this check a scene that lost its
        // scarecrows would go unnoticed.
        Assert.NotEmpty(crows);
        Assert.All(crows, d => Assert.Equal(pumpkin, d!.dauBiNgo!.ActiveSelf));
        // The plain head is checked as the opposite of the pumpkin, so a scarecrow can have
        // neither two heads nor none.
        Assert.All(crows, d => Assert.Equal(!pumpkin, d!.dauThuong!.ActiveSelf));
    }

    [Fact]
    public void The_check_names_a_card_whose_skin_has_no_picture_or_motion_and_a_tree_without_seven_nodes()
    {
        // The edits go to a temporary copy that is disposed of at the end, leaving the shipped
        // scenes untouched.
        using var copy = new ContentCopy();
        string scene = Path.Combine(copy.Dir, "scenes", "Select.scene");
        string text = File.ReadAllText(scene);
        // the stone lantern's card sells a skin nobody drew; the dash tree lists six worths
        text = text.Replace("itemName: bienhinh_denda", "itemName: bienhinh_khongco");
        const string Seven = "coinPrice: [500, 1000, 2000, 3500, 5000, 8000, 12000]";
        int first = text.IndexOf(Seven, StringComparison.Ordinal); // the dash tree's, the first of the four
        // Cuts at the first match because the same price list occurs in all four trees, and
        // Replace would change each of them. Both edits stay within their line, so the line
        // numbers hold.
        text = text[..first] + "coinPrice: [500, 1000, 2000, 3500, 5000, 8000]" + text[(first + Seven.Length)..];
        File.WriteAllText(scene, text);
        var errors = Inkblade.Platform.Content.ContentValidator.Validate(copy.Dir);
        var lines = File.ReadAllLines(scene);
        // Reported lines count from 1 and FindIndex from 0. If the edit had found nothing to
        // replace, FindIndex would give -1 and the line would be 0, which no real line matches.
        int card = Array.FindIndex(lines, l => l.Contains("itemName: bienhinh_khongco")) + 1;
        int worth = Array.FindIndex(lines, l => l.Contains("coinPrice: [500, 1000, 2000, 3500, 5000, 8000]")) + 1;
        Assert.Contains(errors, e => e.File == "scenes/Select.scene" && e.Line == card && e.Message.Contains("transform/bienhinh_khongco"));
        Assert.Contains(errors, e => e.File == "scenes/Select.scene" && e.Line == card && e.Message.Contains("skin-bienhinh_khongco"));
        Assert.Contains(errors, e => e.File == "scenes/Select.scene" && e.Line == worth && e.ObjectPath.EndsWith("Dash", StringComparison.Ordinal));
        // The unknown skin gives two errors on one line, picture and motion, and the short price
        // list gives the third. The exact count also shows that the rest of the content raises no
        // error.
        Assert.Equal(3, errors.Count);
    }
}

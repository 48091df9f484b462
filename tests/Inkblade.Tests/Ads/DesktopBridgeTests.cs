using Inkblade.Desktop.Ads;
using Inkblade.Game.Ads;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering.Text;
using Xunit;

namespace Inkblade.Tests.Ads;

public sealed class DesktopBridgeTests
{
    private sealed class Rig
    {
        public readonly Engine Engine = new();
        public readonly DesktopPublisherBridge Bridge;
        public readonly AdsManager Ads;
        public int Rewards;

        public Rig()
        {
            Bridge = DesktopPublisherBridge.Install(Engine);
            Ads = Engine.CreateObject(AdsManager.ObjectName).AddComponent<AdsManager>();
            // Gives the new components one frame before a test asks for a video.
            Engine.Frame(0.02f);
        }

        public void Video() => Ads.ShowAd("", () => Rewards++);

        /// <summary>Real seconds pass (the card counts real time, the game's stands still).</summary>
        public void Real(float seconds)
        {
            // Steps of 0.05 s add up with float error; the 1e-4 margin stops a sum just short of
            // the target from adding one frame too many. Real(2.5f) is meant to run 50 frames.
            for (float t = 0f; t < seconds - 1e-4f; t += 0.05f) Engine.Frame(0.05f);
        }

        /// <summary>
        /// Valid while a card is showing; Open is null otherwise, so tests that expect no card read
        /// Bridge.Open instead.
        /// </summary>
        public SponsorCardView Card => Bridge.Open!;
    }

    [Fact]
    public void A_rewarded_card_counts_down_then_closing_it_pays_the_reward()
    {
        var rig = new Rig();
        rig.Video();
        var card = rig.Card;
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        Assert.Equal("5 秒", card.Countdown.Text);
        Assert.True(card.SkipButton.GameObject.ActiveSelf);
        Assert.False(card.CloseButton.GameObject.ActiveSelf);
        rig.Real(2.5f);
        // 2.5 s of 5 are left and the text rounds up to 3. The next 2.6 s bring the total to 5.1
        // s, just past the end, where the close button replaces the skip button.
        Assert.Equal("3 秒", card.Countdown.Text);
        rig.Real(2.6f);
        Assert.True(card.CloseButton.GameObject.ActiveSelf);
        Assert.False(card.SkipButton.GameObject.ActiveSelf);
        Assert.Equal(0, rig.Rewards);
        card.CloseButton.PerformClick();
        Assert.Equal(1, rig.Rewards);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        // The reward and the time scale are settled within the click, but Open is checked after
        // one more frame.
        rig.Engine.Frame(0.02f);
        Assert.Null(rig.Bridge.Open);
    }

    [Fact]
    public void Skipping_the_card_before_its_end_sends_nothing()
    {
        var rig = new Rig();
        rig.Video();
        rig.Real(3f);
        rig.Card.SkipButton.PerformClick();
        // Waits past the full 5 s to show that the skipped card does not go on counting and pay
        // later. The callback stays pending because no reply was sent.
        rig.Real(5f);
        Assert.Equal(0, rig.Rewards);
        Assert.NotNull(rig.Ads.adCallBack);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(1f, "Confirm", true, 0)]   // confirm during the countdown does not skip
    [InlineData(1f, "Back", false, 0)]     // back skips: no reward
    [InlineData(5.5f, "Confirm", false, 1)] // confirm after it takes the reward
    public void Without_a_mouse_confirm_takes_the_reward_after_the_countdown_and_back_skips(float watched, string key, bool stillOpen, int rewards)
    {
        var rig = new Rig();
        rig.Video();
        rig.Real(watched);
        var input = Inkblade.Platform.Input.InputState.Of(rig.Engine);
        var frame = new Inkblade.Platform.Input.InputFrame();
        Assert.True(Inkblade.Platform.Input.GameActions.TryParse(key, out var action));
        // The tap goes into the input state before the frame that reads it; one frame is enough
        // for the card to react.
        frame.Tap(action);
        input.Apply(frame);
        rig.Engine.Frame(0.02f);
        Assert.Equal(stillOpen, rig.Bridge.Open is not null);
        Assert.Equal(rewards, rig.Rewards);
    }

    [Fact]
    public void An_interstitial_is_a_shorter_card_without_a_reply()
    {
        var rig = new Rig();
        // Asks for a reward first and dismisses its card, so that a reply wrongly sent by the
        // interstitial would have a request to pay and show up in Rewards.
        rig.Video();
        rig.Card.Dismiss();
        rig.Ads.ShowInsertVideo();
        var card = rig.Card;
        Assert.False(card.Card.Rewarded);
        Assert.False(card.SkipButton.GameObject.ActiveSelf);
        rig.Real(SponsorCard.InterstitialSeconds + 0.1f);
        Assert.True(card.CloseButton.GameObject.ActiveSelf);
        card.CloseButton.PerformClick();
        Assert.Equal(0, rig.Rewards);
        Assert.True(SponsorCard.InterstitialSeconds < SponsorCard.RewardedSeconds);
    }

    [Fact]
    public void A_newer_advert_takes_the_place_of_the_card_showing()
    {
        var rig = new Rig();
        rig.Engine.Time.TimeScale = 1f;
        rig.Video();
        var first = rig.Card;
        rig.Real(4f);
        // The first card is 4 s in, and the new one starts its own 5 s, hence the 5.1 s wait
        // below. It also opens while the time scale is 0: putting back the value it found would
        // leave the game frozen, so the test expects 1 at the end.
        rig.Video();
        Assert.NotSame(first, rig.Card);
        Assert.Equal(SponsorCardEnd.Abandoned, first.Card.End);
        rig.Real(5.1f);
        rig.Card.CloseButton.PerformClick();
        Assert.Equal(1, rig.Rewards);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_card_taken_away_by_a_scene_change_lets_time_run_again()
    {
        var rig = new Rig();
        rig.Video();
        // Removes the card without its buttons, as a scene change would; the frame after it lets
        // the removal take effect, and the card must release game time on the way out.
        rig.Engine.Destroy(rig.Card.GameObject);
        rig.Engine.Frame(0.02f);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.Equal(0, rig.Rewards);
    }

    /// <summary>
    /// Seconds left are rounded up: 0.01 s watched leaves 4.99 and shows 5, 4.99 s leaves 0.01 and
    /// shows 1. Zero therefore appears just when the card may close, and closing earlier counts as
    /// ClosedEarly.
    /// </summary>
    [Theory]
    [InlineData(0f, 5, false)]
    [InlineData(0.01f, 5, false)]
    [InlineData(4.99f, 1, false)]
    [InlineData(5f, 0, true)]
    public void The_card_shows_whole_seconds_left_and_closes_only_at_the_end(float watched, int shown, bool canClose)
    {
        var card = new SponsorCard(true, SponsorCard.RewardedSeconds);
        card.Advance(watched);
        Assert.Equal(shown, card.SecondsShown);
        Assert.Equal(canClose, card.CanClose);
        Assert.Equal(canClose ? SponsorCardEnd.Completed : SponsorCardEnd.ClosedEarly, card.Close());
    }

    [Fact]
    public void The_bridge_answers_its_questions_and_refuses_unknown_calls()
    {
        var rig = new Rig();
        Assert.Equal("desktop", rig.Ads.GetChannel());
        Assert.Equal("desktop", rig.Ads.GetOnlyCode());
        // A call name the bridge doesn't know must throw, so a missing handler is noticed and not
        // taken for an empty answer.
        Assert.Throws<PlatformInteropException>(() => rig.Bridge.Call("rateApp"));
    }

    [Fact]
    public void Every_text_of_the_card_is_in_the_font()
    {
        var rig = new Rig();
        var codepoints = rig.Engine.GetService<TextCodepoints>()!;
        var font = FontFile();
        // A character needs both: registration for the atlas and a glyph in the font file. A new
        // text in SponsorCardView.Texts is covered here without a change to the test.
        foreach (var text in SponsorCardView.Texts)
            foreach (var ch in text)
            {
                Assert.True(codepoints.Contains(ch), $"'{ch}' of \"{text}\" is not registered for the atlas");
                Assert.True(font.Contains(ch), $"'{ch}' of \"{text}\" is missing from the font");
            }
    }

    internal static FontCmap FontFile()
    {
        // Climbs from the test output folder to the nearest parent that holds the font.
        // GetDirectoryName gives null above the root, so a missing font ends the loop and fails
        // the assertion below.
        var dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "content", "fonts", "wqy-microhei-subset.ttf"))) dir = Path.GetDirectoryName(dir);
        Assert.NotNull(dir);
        return FontCmap.Load(Path.Combine(dir!, "content", "fonts", "wqy-microhei-subset.ttf"));
    }
}

/*
 * Plays a text-defined clip on a canvas and checks that its curves drive position, fill, alpha and
 * text of two child widgets, halfway through and after the end.
 */
using Inkblade.Platform.Animation;
using Inkblade.Platform.UI;
using Xunit;

namespace Inkblade.Tests.UI;

public sealed class WidgetAnimationTests
{
    [Fact]
    public void A_clip_slides_a_panel_fills_its_gauge_and_fades_its_label()
    {
        var scene = new UITestScene();
        var image = scene.Add<Image>("Gauge", 0, 0, 200, 40);
        var label = scene.Add<Label>("Title", 0, 50, 200, 40);
        // This text matches neither key, so the later check proves that the clip wrote the label.
        label.Text = "第一关";
        var log = scene.Log;
        var lib = AnimationLibrary.Of(scene.Engine);
        Assert.Equal(0, lib.ParseText("""
            clip show length 1
              curve Gauge float x
                0 0
                1 100
              curve Gauge float fill
                0 0
                1 1
              curve Title alpha
                0 0
                1 1
              curve Title text text
                0 准备
                1 开始
            end
            """, "ui.txt", log));
        // The curves name Gauge and Title, which are children of the canvas, so the player sits on
        // the canvas object.
        var legacy = scene.Canvas.GameObject.AddComponent<LegacyAnimation>();
        legacy.PlayAutomatically = false;
        scene.Frame();
        legacy.Play("show");
        // Thirty frames are 0.5 s, half the clip. Text cannot blend, so the first key holds until
        // 1 s.
        for (int i = 0; i < 30; i++) scene.Frame();
        Assert.InRange(image.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.X, 45f, 55f);
        Assert.InRange(image.FillAmount, 0.45f, 0.55f);
        Assert.InRange(label.Color.A, 0.45f, 0.55f);
        Assert.Equal("准备", label.Text);
        // Seventy frames in total make about 1.17 s, past the clip's end, where the final values
        // must remain.
        for (int i = 0; i < 40; i++) scene.Frame();
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal("开始", label.Text);
        Assert.Equal(0, log.WarningCount);
    }
}

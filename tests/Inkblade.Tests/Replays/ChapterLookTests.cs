using Inkblade.Game.Traps;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Rendering;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// A level wears its chapter: the chapter's six backdrop layers, its weather kept over the ninja,
/// and, in the mountains, the mountain's own theme whatever the music rotation would have played.
/// </summary>
public sealed class ChapterLookTests
{
    [Theory]
    [InlineData("Truc6", "backdrops/truc/", "leaves_fall", null)]
    [InlineData("Truc12", "backdrops/truc/", "leaves_fall", null)]
    [InlineData("Nui2", "backdrops/nui/", "snow_fall", "music_theme3")]
    [InlineData("Nui3", "backdrops/nui/", "snow_fall", "music_theme3")]
    public void A_level_shows_its_chapters_backdrop_weather_and_music(string scene, string backdrop, string weather, string? music)
    {
        // Whatever theme the rotation has come to, the mountain plays its own.
        var run = new LevelRun(scene, saved: p => p.SetInt("Theme", 1));
        for (int i = 0; i < 10; i++) run.Step();

        var layers = new List<string>();
        foreach (var o in run.Engine.Objects)
            if (!o.IsDestroyed && o.GetComponent<BackdropLayer>() is { } b) layers.Add(b.Art);
        Assert.Equal(6, layers.Count(l => l.StartsWith(backdrop, StringComparison.Ordinal)));

        var sky = run.Engine.Objects.Where(o => !o.IsDestroyed && o.GetComponent<WeatherLoop>() is not null).ToList();
        var w = Assert.Single(sky);
        Assert.Equal(weather, w.GetComponent<ParticleEffect>()!.Preset);
        // It keeps over the ninja wherever he is: moved far along, it follows within the next frames.
        var body = run.Script.Body;
        body.Position = new System.Numerics.Vector2(body.Position.X + 150f, body.Position.Y);
        for (int i = 0; i < 5; i++) run.Step();
        Assert.InRange(w.Transform.Position.X - run.Position.X, -46f, 44f);

        if (music is not null)
        {
            var source = run.Level.AudioSource_themeMusic!;
            Assert.Equal(music, source.Clip?.Name);
            Assert.True(source.IsPlaying);
        }
        Assert.Equal(0, run.Log.ErrorCount);
    }
}

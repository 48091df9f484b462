/*
 * Measures the time and allocation of a frame in a scene that keeps animation, particles, sound,
 * UI and tweens busy together. Build parses the text assets below, creates the objects that use
 * them and returns the engine with a closure that feeds it one frame of scripted input. Run plays
 * that closure as a warm-up, then again under the counters. The input follows from a frame counter
 * alone, so the calls made on a given frame are the same in every run.
 */
using System.Diagnostics;
using System.Numerics;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Tweens;
using Inkblade.Platform.UI;

namespace Inkblade.Desktop.Bench;

/// <summary>Steady-play costs of animators, particles, sound sources, widgets and tweens.</summary>
public static class PresentationBench
{
    /// <summary>
    /// The curve paths Body, Body/ArmL and Body/ArmR have to match the child objects Build creates
    /// under each walker, and the parameters Awake and Hit are the ones its frame closure sets.
    /// Renaming either side means renaming the other.
    /// </summary>
    private const string Anim = """
        controller walker
          param Awake bool
          param Hit trigger
          state idle walker_idle
          state walk walker_walk
          state hurt walker_hurt
          transition idle -> walk when Awake
          transition walk -> idle when !Awake
          transition any -> hurt when Hit
          transition hurt -> walk exit 1
        end
        clip walker_idle length 1 loop
          curve Body y
            0 0
            0.5 0.05
            1 0
        end
        clip walker_walk length 0.5 loop
          curve Body/ArmL rotation
            0 -30
            0.25 30
            0.5 -30
          curve Body/ArmR rotation
            0 30
            0.25 -30
            0.5 30
          curve Body part.rotation Head
            0 0
            0.25 5
            0.5 0
          curve Body sprite
            0 walker/a
            0.25 walker/b
          event 0.1 Step
          event 0.35 Step
        end
        clip walker_hurt length 0.2
          curve Body color
            0 #ff0000
            0.2 #ffffff
        end
        """;

    private const string Effects = """
        effect bench_fire
          loop
          rate 200
          capacity 128
          lifetime 0.3 0.7
          speed 1 3
          shape cone 30
          gravity 0 2
          fade 0 #ffffffff 1 #ff000000
          grow 1 0.3
        end
        """;

    public static void Run(List<(string, double, string)> figures)
    {
        var (engine, frame) = Build(100);
        // Warm-up: first-use work such as JIT compilation and growing buffers lands here and not
        // in the measured frames.
        for (int i = 0; i < 300; i++) frame();
        // At 1/60 s a frame this is 20 seconds of play, which covers ten whole cycles of the
        // 120-frame pointer pattern.
        const int frames = 1200;
        // Counts this thread only, so allocation on other threads does not show in the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        figures.Add(("presentation_alloc_bytes_per_frame", bytes / (double)frames, "bytes"));
        figures.Add(("presentation_frame_us", sw.Elapsed.TotalMicroseconds / frames, "us"));
        GC.KeepAlive(engine);
    }

    /// <summary>A scene of walkers with animators, effects and sources, a canvas of widgets and running tweens.</summary>
    private static (Engine, Action) Build(int walkers)
    {
        var engine = new Engine();
        var log = engine.Log;
        AnimationLibrary.Of(engine).ParseText(Anim, "bench.txt", log);
        ParticleLibrary.Of(engine).ParseText(Effects, "bench.txt", log);
        // All samples are zero, so the clip is silent. It is registered because the sources name
        // it through ClipName, while the one-shots are handed the object itself.
        var clip = new AudioClip("bench_step", new float[2205]);
        AudioLibrary.Of(engine).Register(clip);
        var animators = new Animator[walkers];
        var sources = new AudioSource[walkers];
        for (int i = 0; i < walkers; i++)
        {
            var obj = engine.CreateObject("Walker" + i);
            var body = engine.CreateObject("Body", obj.Transform);
            body.AddComponent<SpriteRenderer>().Sprite = "walker/a";
            engine.CreateObject("ArmL", body.Transform);
            engine.CreateObject("ArmR", body.Transform);
            animators[i] = obj.AddComponent<Animator>();
            animators[i].Controller = "walker";
            var fx = obj.AddComponent<ParticleEffect>();
            fx.Preset = "bench_fire";
            sources[i] = obj.AddComponent<AudioSource>();
            sources[i].ClipName = "bench_step";
        }
        var ui = UISystem.Of(engine);
        var canvas = engine.CreateObject("Canvas").AddComponent<Canvas>();
        var list = engine.CreateObject("List", canvas.Transform);
        list.AddComponent<RectTransform>().SetTopLeft(100, 100, 800, 300);
        list.AddComponent<ScrollList>();
        var content = engine.CreateObject("Content", list.Transform);
        content.AddComponent<RectTransform>();
        for (int i = 0; i < 20; i++)
        {
            var item = engine.CreateObject("Item" + i, content.Transform);
            item.AddComponent<RectTransform>().SizeDelta = new Vector2(150, 200);
            item.AddComponent<Image>().FillMethod = FillMethod.Radial360;
            item.AddComponent<Button>();
            var label = engine.CreateObject("Label", item.Transform);
            label.AddComponent<RectTransform>().Stretch();
            label.AddComponent<Label>().Text = "第" + i + "关";
        }
        var gauges = new float[8];
        // The delegates are made once here, so that starting a tween does not add a new closure to
        // the allocation figure each time.
        Action<float>[] setters = new Action<float>[gauges.Length];
        for (int g = 0; g < gauges.Length; g++)
        {
            // A for loop has a single g that its lambdas would share; after the loop it is 8, past
            // the end of gauges. The copy gives each setter its own index.
            int k = g;
            setters[g] = v => gauges[k] = v;
        }
        // Captured by Frame and so kept between calls; the warm-up and the measured frames run on
        // one continuous count.
        int n = 0;
        void Frame()
        {
            n++;
            for (int i = 0; i < animators.Length; i++)
            {
                // Flips every 60 frames, with neighbours opposed: at n = 60 walker 0 gets false
                // and walker 1 gets true, so both states stay in use.
                animators[i].SetBool("Awake", (n / 60 + i) % 2 == 0);
                // Each walker is hit once in 97 frames. As 97 shares no factor with 60, the hits
                // drift across the walk and idle phases and do not always meet the same one.
                if ((n + i) % 97 == 0) animators[i].SetTrigger("Hit");
                // Adding i spreads the sounds out: with 100 walkers exactly five play on each
                // frame, not all of them on every twentieth.
                if ((n + i) % 20 == 0) sources[i].PlayOneShot(clip);
            }
            // Gauges restart their fills as they finish, as cooldowns do.
            if (n % 30 == 0) for (int g = 0; g < setters.Length; g++) Tween.Value(engine, 1f, 0f, 0.4f, setters[g], Ease.QuadOut);
            // Swings between 300 and 700, one sweep there and back taking about 126 frames.
            float x = 500 + 200 * MathF.Sin(n * 0.05f);
            // The flag is true for 100 frames of every 120 and false for the other 20, so the UI
            // sees presses, moves while held and releases.
            ui.Pointer(0, new Vector2(x, 250), n % 120 < 100);
            engine.Frame(1f / 60f);
        }
        return (engine, Frame);
    }
}

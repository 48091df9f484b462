using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;

namespace Inkblade.Platform.Content;

/// <summary>How long a level takes to load.</summary>
/// <param name="LibraryMs">Reading the content folder once: project file, templates, the asset libraries (sounds are synthesised here).</param>
/// <param name="FirstLoadMs">The first load of the scene: parsing its file, building every object, waking them.</param>
/// <param name="RepeatLoadMedianMs">Median of later loads of the same scene (file already parsed).</param>
/// <param name="Objects">Objects in the loaded scene.</param>
public readonly record struct LevelLoadTiming(double LibraryMs, double FirstLoadMs, double RepeatLoadMedianMs, int Objects);

/// <summary>Level load timing for the benchmark mode.</summary>
public static class ContentBench
{
    /// <summary>
    /// Loads <paramref name="scene"/> from <paramref name="contentDir"/> through the scene manager: once
    /// to warm the code, then a fresh library (timed) and the scene into a fresh engine (timed: parsing,
    /// building, waking), then <paramref name="repeats"/> more times. Null when it does not load.
    /// </summary>
    public static LevelLoadTiming? LevelLoad(string contentDir, string scene, int repeats = 10, Assets? assets = null)
    {
        // Once to warm the loader's code, so the timings below are the loader's and not the JIT's.
        if (!Engine(contentDir, assets, out _).Scenes.LoadNow(scene)) return null;
        var sw = Stopwatch.StartNew();
        var engine = Engine(contentDir, assets, out _);
        double library = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        if (!engine.Scenes.LoadNow(scene)) return null;
        double first = sw.Elapsed.TotalMilliseconds;
        int objects = engine.Objects.Count;
        var times = new double[Math.Max(1, repeats)];
        for (int i = 0; i < times.Length; i++)
        {
            sw.Restart();
            engine.Scenes.LoadNow(scene);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return new LevelLoadTiming(library, first, times[times.Length / 2], objects);
    }

    private static Engine Engine(string contentDir, Assets? assets, out ContentSceneSource source)
    {
        var log = new MemoryLog();
        var lib = ContentLibrary.Load(contentDir, log, null, assets);
        source = new ContentSceneSource(lib);
        return new Engine(new EngineOptions { Log = log, Scenes = source });
    }

    /// <summary>The figure the benchmark reports as level_load_ms: the first load of the scene.</summary>
    public static double LevelLoadMs(string contentDir, string scene) => LevelLoad(contentDir, scene)?.FirstLoadMs ?? double.NaN;

    /// <summary>
    /// Times a generated level of <paramref name="objects"/> objects (template instances with
    /// overrides, nested children, references, lists) in a temporary folder, for when no shipped
    /// level is at hand and to watch the loader itself.
    /// </summary>
    public static LevelLoadTiming SyntheticLevelLoad(int objects = 400, int repeats = 10)
    {
        var dir = Path.Combine(Path.GetTempPath(), "inkblade-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        try
        {
            WriteSynthetic(dir, objects);
            return LevelLoad(dir, "Bench", repeats) ?? throw new InvalidOperationException("the generated bench level did not load");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void WriteSynthetic(string dir, int objects)
    {
        File.WriteAllText(Path.Combine(dir, ProjectSettings.FileName),
            "layers:\n  8: Player\n  9: Enemy\nscenes: [Bench]\ngravity: (0, -30)\nstep: 0.02\n");
        File.WriteAllText(Path.Combine(dir, "bench.tpl"), """
            template Unit
              tag: Enemy
              layer: Enemy
              BenchProbe
                speed: 2.5
                mode: Chase
                tint: #202020ff
                mask: layers(Player, 9)
                path: [(0, 0), (1, 0), (2, 1)]
                sounds: [a, b, c]
                eye: ref Eye
              object Eye
                position: (0.2, 0.5)
                BenchProbe
                  speed: 1
              object Body
                object Sprite
                  scale: (1, 1)
            """);
        var sb = new StringBuilder();
        sb.Append("object Level\n  object Player\n    tag: Player\n    layer: Player\n    BenchProbe\n      speed: 5\n      drop: template Unit\n");
        int groups = Math.Max(1, objects / 40);
        int perGroup = Math.Max(1, (objects - 2) / (groups * 4));
        int n = 0;
        for (int g = 0; g < groups; g++)
        {
            sb.Append("  object Group").Append(g).Append('\n');
            for (int i = 0; i < perGroup; i++, n++)
            {
                var p = new Vector2(n * 1.5f, (n % 7) * 0.5f);
                sb.Append("    object U").Append(n).Append(" from Unit\n");
                sb.Append("      position: (").Append(p.X.ToString(CultureInfo.InvariantCulture)).Append(", ")
                  .Append(p.Y.ToString(CultureInfo.InvariantCulture)).Append(")\n");
                sb.Append("      BenchProbe\n        speed: ").Append((1 + n % 5).ToString(CultureInfo.InvariantCulture))
                  .Append("\n        target: ref Level/Player\n");
                sb.Append("      object Eye\n        BenchProbe\n          label: \"眼").Append(n).Append("\"\n");
            }
        }
        File.WriteAllText(Path.Combine(dir, "Bench.scene"), sb.ToString());
    }
}

public enum BenchMode { Idle, Patrol, Chase }

/// <summary>A component with the usual kinds of designer fields, only for the generated bench level.</summary>
public sealed class BenchProbe : Component
{
    public float speed;
    public BenchMode mode;
    public Color tint;
    public int mask;
    public List<Vector2> path = new();
    public string[] sounds = Array.Empty<string>();
    public string label = "";
    public GameObject? eye;
    public GameObject? target;
    public GameObject? drop;
}

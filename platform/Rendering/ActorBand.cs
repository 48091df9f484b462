using Inkblade.Platform.Rendering.Art;

namespace Inkblade.Platform.Rendering;

/// <summary>
/// Keeps the actors (the ninja and his enemies: renderers on the Player and Enemies layers) the
/// clearest thing on screen. Scenery in front of the play plane (the Foreground layer) is drawn
/// in a paler ink, and see-through where it crosses an actor, easing in and out so a stalk does
/// not blink as the ninja runs past it. The terrain (the Ground layer, drawn last) is never
/// touched: it is the floor, not scenery. A camera that draws no actors (the button pad, a menu)
/// is left exactly as its data paints it.
/// </summary>
public sealed class ActorBand
{
    /// <summary>The alpha kept by foreground scenery away from the actors.</summary>
    public const float Fog = 0.72f;
    /// <summary>The alpha of foreground scenery over an actor.</summary>
    public const float Through = 0.25f;
    /// <summary>How far around an actor's picture the scenery already clears (world units).</summary>
    public const float Margin = 0.3f;
    /// <summary>Actors smaller than this (a shuriken in flight, a glint) do not clear the scenery.</summary>
    public const float SmallestActor = 0.5f;
    /// <summary>Share of the way to its target alpha a piece covers per drawn frame.</summary>
    private const float Ease = 0.2f;

    private static readonly int EnemiesLayer = Resolve("Enemies"), PlayerLayer = Resolve("Player"),
        ForegroundLayer = Resolve("Foreground"), GroundLayer = Resolve("Ground");

    private readonly List<ArtBounds> _actors = new();
    private readonly Dictionary<Renderer, float> _alpha = new(ReferenceEqualityComparer.Instance);

    /// <summary>The actors of the last <see cref="Collect"/>, as world bounds.</summary>
    public IReadOnlyList<ArtBounds> Actors => _actors;

    /// <summary>The first sorting value of the actors' band: halos and the like go just before it.</summary>
    public static int FirstActorLayer => EnemiesLayer;

    public static bool IsActorLayer(int layer) => layer >= EnemiesLayer && layer < PlayerLayer + SortingLayers.Step;

    public static bool IsForegroundLayer(int layer) => layer >= ForegroundLayer && layer < GroundLayer;

    /// <summary>Finds the actors among what a camera draws this frame.</summary>
    public void Collect(RenderQueue queue, ArtLibrary? art)
    {
        _actors.Clear();
        var entries = queue.Entries;
        for (int i = 0; i < entries.Length; i++)
        {
            if (!IsActorLayer(entries[i].Layer) || entries[i].Renderer is not SpriteRenderer s) continue;
            var b = s.WorldBounds(art);
            if (b.IsEmpty || b.Height < SmallestActor) continue;
            _actors.Add(b);
        }
    }

    /// <summary>
    /// The alpha to multiply renderer <paramref name="r"/>'s colour by this frame; 1 for all but
    /// foreground scenery on a camera with actors. Call once per renderer per drawn frame.
    /// </summary>
    public float AlphaOf(Renderer r, int layer, ArtBounds bounds)
    {
        if (_actors.Count == 0 || !IsForegroundLayer(layer)) return 1f;
        float target = Fog;
        if (!bounds.IsEmpty)
            for (int i = 0; i < _actors.Count; i++)
            {
                var a = _actors[i];
                if (bounds.MinX <= a.MaxX + Margin && bounds.MaxX >= a.MinX - Margin && bounds.MinY <= a.MaxY + Margin && bounds.MaxY >= a.MinY - Margin)
                {
                    target = Through;
                    break;
                }
            }
        if (!_alpha.TryGetValue(r, out float now))
        {
            // Renderers of an old scene are let go rather than kept for ever.
            if (_alpha.Count > 1024) _alpha.Clear();
            now = target;
        }
        now += (target - now) * Ease;
        _alpha[r] = now;
        return now;
    }

    private static int Resolve(string name) => SortingLayers.TryResolve(name, out int v) ? v : 0;
}

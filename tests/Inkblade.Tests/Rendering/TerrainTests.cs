using Inkblade.Game.Level;
using Inkblade.Game.Traps;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Rendering.Art;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Rendering;

/// <summary>
/// The brushed ground of the shipped levels: each block's pieces paint its whole collider and stay
/// at its edges (feet and walls meet the ink), and each pit is dark from its zone to its banks.
/// </summary>
public sealed class TerrainTests
{
    private static readonly Lazy<ArtLibrary> Art = new(() => ArtLibrary.LoadFolder(Path.Combine(LevelRun.ContentDir, "art")));

    public static TheoryData<string> Chapters => new() { "Truc1", "Truc3", "Nui2", "Nui3" };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Every_ground_block_is_painted_to_its_collider_and_no_further(string level)
    {
        var run = new LevelRun(level);
        var art = Art.Value;
        var faults = new List<string>();
        foreach (var strip in All<GroundStrip>(run.Engine))
        {
            if (strip.Terrain.Length == 0) continue;
            var box = strip.GetComponent<BoxCollider>()!;
            var p = strip.Transform.Position;
            float left = p.X, right = p.X + box.Size.X, top = p.Y, bottom = p.Y - box.Size.Y;
            var pieces = new List<ArtBounds>();
            foreach (var child in strip.Transform.Children)
                if (child.GameObject.GetComponent<SpriteRenderer>() is { } s)
                {
                    Assert.True(art.TryGet(s.Sprite, out _), $"{strip.GameObject.Path}: no picture {s.Sprite}");
                    pieces.Add(s.WorldBounds(art));
                }
            var all = pieces.Aggregate(ArtBounds.Empty, (a, b) => a.Union(b));
            // Grass and snow may stand a little over the top; nothing else leaves the block.
            if (all.MaxY > top + 0.25f || all.MinY < bottom - 0.06f || all.MinX < left - 0.06f || all.MaxX > right + 0.06f)
                faults.Add($"{strip.GameObject.Path} paints {all.MinX:0.00}..{all.MaxX:0.00} x {all.MinY:0.00}..{all.MaxY:0.00} over a block {left}..{right} x {bottom}..{top}");
            // Every point of the block lies in some piece (a gap would show the backdrop through the ground).
            for (float x = left + 0.05f; x < right; x += MathF.Max(0.2f, box.Size.X / 40f))
                for (float y = bottom + 0.05f; y < top; y += MathF.Max(0.2f, box.Size.Y / 20f))
                    if (!pieces.Exists(b => b.MinX <= x && x <= b.MaxX && b.MinY <= y && y <= b.MaxY))
                    {
                        faults.Add($"{strip.GameObject.Path}: nothing painted at ({x:0.00}, {y:0.00})");
                        goto next;
                    }
        next:;
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_pit_is_dark_from_its_kill_zone_up_to_the_lower_bank()
    {
        var run = new LevelRun("Truc1");
        run.Step();
        var art = Art.Value;
        var pit = run.Engine.Find("KillZones/Pit1")!;
        var fade = Piece(pit, "Shade");
        var deep = Piece(pit, "Deep");
        // Pit1: a zone 8 wide at x 62, y -6, between banks whose tops are at 0: clear at 0, ink from 1.8 down.
        var f = fade.WorldBounds(art);
        var d = deep.WorldBounds(art);
        Assert.Equal((58f, 66f, -1.8f, 0f), (Round(f.MinX), Round(f.MaxX), Round(f.MinY), Round(f.MaxY)));
        Assert.Equal((58f, 66f, -5.5f, -1.8f), (Round(d.MinX), Round(d.MaxX), Round(d.MinY), Round(d.MaxY)));
        // Both are drawn behind the ground and in front of the backdrop.
        int ground = All<GroundStrip>(run.Engine).First().Transform.Children[0].GameObject.GetComponent<SpriteRenderer>()!.SortingLayerValue;
        Assert.True(fade.SortingLayerValue < ground && fade.SortingLayerValue >= SortingLayers.IndexOfDefault - SortingLayers.Step);
        // The zone under the whole level has no banks over its ends: it rises by its own height, out of view.
        var under = Piece(run.Engine.Find("KillZones/UnderAll")!, "Shade").WorldBounds(art);
        Assert.Equal(-6f, Round(under.MaxY));
    }

    private static SpriteRenderer Piece(GameObject zone, string name) => zone.Transform.Find(name)!.GameObject.GetComponent<SpriteRenderer>()!;

    [Theory]
    [InlineData("terrain/none", "has no picture \"terrain/none/body\"")]
    [InlineData("terrain/half", "has no picture \"terrain/half/side-2\"")]
    public void A_terrain_set_missing_a_piece_fails_validation_at_the_strip(string set, string message)
    {
        var files = new List<(string, string)>
        {
            ("scenes/Menu.scene", "object Root\n"),
            ("scenes/Level.scene", $"object Root\n  object Ground\n    GroundStrip\n      Terrain: {set}\n"),
        };
        // A set with every piece but the second side.
        foreach (var piece in GroundStrip.TerrainPieces("terrain/half"))
            if (!piece.EndsWith("side-2", StringComparison.Ordinal)) files.Add(($"art/{piece}.art", "rect #2e3338 0,-100 100,100\n"));
        using var folder = new Content.ContentFolder(files.ToArray());
        var e = Assert.Single(Inkblade.Platform.Content.ContentValidator.Validate(folder.Dir));
        Assert.Equal(("scenes/Level.scene", 4, "Root/Ground", "GroundStrip.Terrain"), (e.File, e.Line, e.ObjectPath, e.Field));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    private static float Round(float v) => MathF.Round(v * 100f) / 100f;

    private static IEnumerable<T> All<T>(Engine engine) where T : Component
    {
        foreach (var o in engine.Objects)
            if (o.GetComponent<T>() is { } c) yield return c;
    }
}

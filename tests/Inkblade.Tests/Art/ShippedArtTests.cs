using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Inkblade.Platform.Rendering.Art;
using Xunit;

namespace Inkblade.Tests.Art;

/// <summary>
/// The pictures shipped in content/art, read with the game's own parser: they all load, the
/// figures agree with their part files, the parts the animations pose are there, backdrops join
/// without a seam and ground tiles fill their cells.
/// </summary>
public sealed partial class ShippedArtTests
{
    private static readonly Lazy<ArtLibrary> Library = new(() => ArtLibrary.LoadFolder(ArtFolder));

    private static string ArtFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "art");
                if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Inkblade.slnx"))) return candidate;
            }
            throw new DirectoryNotFoundException("content/art not found above " + AppContext.BaseDirectory);
        }
    }

    [Fact]
    public void Every_picture_loads_without_errors_or_warnings_and_draws_something()
    {
        var lib = Library.Value;
        Assert.Empty(lib.Errors);
        int files = Directory.GetFiles(ArtFolder, "*" + ArtLibrary.VectorExtension, SearchOption.AllDirectories).Length;
        Assert.Equal(files, lib.Count);
        var problems = new List<string>();
        foreach (var name in lib.Names)
        {
            var a = lib.Get(name);
            problems.AddRange(a.Warnings);
            if (a.TriangleCount == 0) problems.Add($"{name}: no triangles");
            if (a.Bounds.IsEmpty || !float.IsFinite(a.Bounds.Width) || !float.IsFinite(a.Bounds.Height)) problems.Add($"{name}: bad bounds {a.Bounds}");
        }
        Assert.Empty(problems);
    }

    [GeneratedRegex(@"^part\s+(\S+)\s+at\s+\S+\s+//\s*(\S+)", RegexOptions.Multiline)]
    private static partial Regex AssembledPart();

    public static TheoryData<string> Figures()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(ArtFolder, "*.art", SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal))
            if (AssembledPart().IsMatch(File.ReadAllText(path))) data.Add(ArtLibrary.NameOf(ArtFolder, path));
        return data;
    }

    /// <summary>A figure is its part files put together; when one is edited and the other not, the animated figure and the loose parts (ragdoll, thrown shield) stop matching.</summary>
    [Theory]
    [MemberData(nameof(Figures))]
    public void A_figure_draws_exactly_its_part_files(string figure)
    {
        var lib = Library.Value;
        var fig = lib.Get(figure);
        var text = File.ReadAllText(fig.File);
        foreach (Match m in AssembledPart().Matches(text))
        {
            string partName = m.Groups[1].Value, partFile = m.Groups[2].Value;
            Assert.True(lib.TryGet(partFile, out var loose), $"{figure}: part \"{partName}\" names the missing file {partFile}");
            var part = fig.Parts[fig.PartIndex(partName)];
            var whole = loose.Parts.Single();
            Assert.True(part.Positions.Length == whole.Positions.Length, $"{figure}: part \"{partName}\" has {part.Positions.Length / 3} triangles, {partFile} has {whole.Positions.Length / 3}; re-assemble the figure");
            // the loose file is pivoted at the part's joint, so its corners from the pivot are the figure's corners from the joint
            for (int i = 0; i < part.Positions.Length; i++)
            {
                var loosePoint = whole.Positions[i] + whole.Joint;
                Assert.True(Vector2.Distance(part.Positions[i], loosePoint) < 1e-4f, $"{figure}: part \"{partName}\" differs from {partFile} at corner {i}: {part.Positions[i]} against {loosePoint}");
                Assert.Equal(whole.Colors[i], part.Colors[i]);
            }
        }
    }

    private static readonly string[] NinjaParts =
    [
        "headband-tails", "scarf-tail", "arm-upper-back", "arm-lower-back", "hand-back", "thigh-back", "shin-back",
        "katana", "torso", "thigh-front", "shin-front", "head", "arm-upper-front", "arm-lower-front", "hand-front",
    ];

    private static readonly string[] SoldierParts = ["arm-back", "leg-back", "body", "leg-front", "head", "weapon", "arm"];

    public static TheoryData<string, string[]> PosedParts() => new()
    {
        { "ninja/ninja", NinjaParts },
        { "ninja/ninja-transform", NinjaParts },
        { "ninja/skin-indigo", NinjaParts },
        { "ninja/skin-snow", NinjaParts },
        { "ninja/skin-crimson", NinjaParts },
        { "transform/bienhinh_bongma", NinjaParts },
        { "enemies/hp-dragon", ["body", "head", "whiskers", "claw"] },
        { "enemies/linh-cam-kiem/linh-cam-kiem", SoldierParts },
        { "enemies/linh-dash/linh-dash", SoldierParts },
        { "enemies/linh-gac-kg/linh-gac-kg", SoldierParts },
        { "enemies/linh-gac-kk/linh-gac-kk", SoldierParts },
        { "enemies/linh-gac-sung/linh-gac-sung", SoldierParts },
        { "enemies/linh-gai/linh-gai", [.. SoldierParts, "shield"] },
        { "enemies/sniper/sniper", [.. SoldierParts, "cloak"] },
        { "enemies/archer/archer", [.. SoldierParts, "quiver"] },
        { "enemies/bomb-thrower/bomb-thrower", [.. SoldierParts, "bomb-bag"] },
        { "enemies/samurai-general/samurai-general", [.. SoldierParts, "cape"] },
        { "enemies/linh-long/linh-long", SoldierParts },
        { "traps/bear-trap", ["base", "jaw-l", "jaw-r", "glint"] },
        { "traps/cage-plate", ["plate", "straw"] },
        { "traps/storm-cloud", ["back", "body", "glow", "sparks"] },
        { "enemies/flyer/flyer", ["wing-back", "body", "wing-front"] },
        { "enemies/flyer/flyer-hard", ["wing-back", "body", "wing-front"] },
        { "enemies/flyer/flyer-boss", ["wing-back", "body", "wing-front"] },
        { "enemies/ong/bee", ["wings", "body"] },
        { "enemies/orochi/head", ["mane", "jaw", "skull"] },
        { "ui/gauge-ring", Enumerable.Range(1, 12).Select(i => "s" + i.ToString("00", CultureInfo.InvariantCulture)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(PosedParts))]
    public void Pictures_hold_the_parts_their_animations_pose(string picture, string[] parts)
    {
        var a = Library.Value.Get(picture);
        var missing = parts.Where(p => a.PartIndex(p) < 0).ToList();
        Assert.True(missing.Count == 0, $"{picture} lacks parts {string.Join(", ", missing)}");
    }

    [Theory]
    [InlineData("ninja/ninja-transform")]
    [InlineData("ninja/skin-indigo")]
    [InlineData("ninja/skin-snow")]
    [InlineData("ninja/skin-crimson")]
    [InlineData("transform/bienhinh_bongma")]
    public void Other_forms_of_the_ninja_share_his_joints(string form)
    {
        // one set of animations drives every form, so each part turns about the same point
        var baseFig = Library.Value.Get("ninja/ninja");
        var other = Library.Value.Get(form);
        foreach (var p in baseFig.Parts)
            Assert.True(Vector2.Distance(p.Joint, other.Parts[other.PartIndex(p.Name)].Joint) < 1e-4f, $"{form}: joint of {p.Name} moved");
    }

    public static TheoryData<string> Backdrops()
    {
        var data = new TheoryData<string>();
        foreach (var n in Library.Value.Names.Where(n => n.StartsWith("backdrops/", StringComparison.Ordinal)).OrderBy(n => n, StringComparer.Ordinal)) data.Add(n);
        return data;
    }

    /// <summary>
    /// A layer repeats every tile width. A shape crossing an edge needs its copy a tile away
    /// (else it is cut off at the seam), and a see-through shape must not cross at all: its copy
    /// would be drawn over it and show a dark patch at every seam.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backdrops))]
    public void Backdrop_layers_join_without_a_seam(string layer)
    {
        var a = Library.Value.Get(layer);
        float w = a.TileWidth;
        Assert.InRange(w, 39.99f, 40.01f);
        // a layer keeps to its band above the pivot; the sky (layer 1) fills all of it so nothing shows behind
        Assert.InRange(a.Bounds.MinY, -0.5f, 6f);
        Assert.InRange(a.Bounds.MaxY, 1f, 13.5f);
        if (layer.EndsWith("/layer1", StringComparison.Ordinal))
            Assert.True(a.Bounds.MinX <= 0.001f && a.Bounds.MaxX >= w - 0.001f && a.Bounds.MinY <= 0.001f && a.Bounds.MaxY >= 11.999f, $"{layer}: the sky does not cover 40 by 12");
        var tris = new Dictionary<(int, int, uint), List<Vector2[]>>();
        var crossing = new List<(Vector2[] P, uint[] C)>();
        foreach (var part in a.Parts)
            for (int i = 0; i < part.Positions.Length; i += 3)
            {
                var p = new[] { part.Positions[i] + part.Joint, part.Positions[i + 1] + part.Joint, part.Positions[i + 2] + part.Joint };
                var c = new[] { part.Colors[i], part.Colors[i + 1], part.Colors[i + 2] };
                var key = Cell(p, c[0], 0);
                if (!tris.TryGetValue(key, out var list)) tris[key] = list = new List<Vector2[]>();
                list.Add(p);
                float minX = p.Min(v => v.X), maxX = p.Max(v => v.X);
                if (minX < -1e-3f || maxX > w + 1e-3f) crossing.Add((p, c));
            }
        foreach (var (p, c) in crossing)
        {
            Assert.True(c.All(col => (col & 0xFF) == 0xFF), $"{layer}: a see-through shape crosses the edge near x={p[0].X:0.##}");
            float shift = p.Min(v => v.X) < 0 ? w : -w;
            Assert.True(HasTwin(tris, p, c[0], shift), $"{layer}: a shape crosses the edge near x={p[0].X:0.##}, y={p[0].Y:0.##} without its copy on the other side");
        }
    }

    // triangles filed by their centre on a 0.1-unit grid and their colour; a twin is looked for in the
    // neighbouring cells too and matched corner by corner within a millimetre, as float rounding allows
    private static (int, int, uint) Cell(Vector2[] p, uint colour, float shift)
    {
        var centre = (p[0] + p[1] + p[2]) / 3 + new Vector2(shift, 0);
        return ((int)MathF.Floor(centre.X * 10), (int)MathF.Floor(centre.Y * 10), colour);
    }

    private static bool HasTwin(Dictionary<(int, int, uint), List<Vector2[]>> tris, Vector2[] p, uint colour, float shift)
    {
        var (cx, cy, _) = Cell(p, colour, shift);
        var offset = new Vector2(shift, 0);
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                if (tris.TryGetValue((cx + dx, cy + dy, colour), out var list))
                    foreach (var q in list)
                        if (Vector2.Distance(q[0], p[0] + offset) < 1e-3f && Vector2.Distance(q[1], p[1] + offset) < 1e-3f && Vector2.Distance(q[2], p[2] + offset) < 1e-3f)
                            return true;
        return false;
    }

    [Theory]
    [InlineData("tiles/truc-top", 1)]
    [InlineData("tiles/truc-fill", 1)]
    [InlineData("tiles/truc-top-4", 4)]
    [InlineData("tiles/truc-fill-4", 4)]
    [InlineData("tiles/rung-top", 1)]
    [InlineData("tiles/rung-fill", 1)]
    [InlineData("tiles/rung-top-4", 4)]
    [InlineData("tiles/rung-fill-4", 4)]
    [InlineData("tiles/nui-top", 1)]
    [InlineData("tiles/nui-fill", 1)]
    [InlineData("tiles/nui-top-4", 4)]
    [InlineData("tiles/nui-fill-4", 4)]
    [InlineData("tiles/thanh-wall", 1)]
    [InlineData("tiles/thanh-wall-4", 4)]
    [InlineData("tiles/thanh-roof", 1)]
    public void Ground_tiles_fill_their_cell_from_edge_to_edge(string tile, int width)
    {
        // levels lay tiles side by side at cell centres; a tile narrower than its cell leaves a gap, a wider one overlaps
        var b = Library.Value.Get(tile).Bounds;
        Assert.Equal(-width / 2f, b.MinX, 3);
        Assert.Equal(width / 2f, b.MaxX, 3);
        Assert.Equal(-0.5f, b.MinY, 3);
        Assert.InRange(b.MaxY, 0.5f - 1e-3f, 0.75f);
    }

    /// <summary>The shop stores a skin's name, and the ninja shows the picture "transform/" + that name while transformed.</summary>
    [Theory]
    [InlineData("bienhinh_goccay")]
    [InlineData("bienhinh_bingo")]
    [InlineData("bienhinh_bingo2")]
    public void Every_skin_the_store_can_hold_has_its_transform_picture(string skin)
    {
        var a = Library.Value.Get("transform/" + skin);
        Assert.InRange(a.Bounds.MinY, -0.01f, 0.01f);
        Assert.InRange(a.Bounds.Width, 0.8f, 1.6f);
    }

    public static TheoryData<string> StoryPanels()
    {
        var data = new TheoryData<string>();
        foreach (var n in Library.Value.Names.Where(n => n.StartsWith("story/", StringComparison.Ordinal)).OrderBy(n => n, StringComparer.Ordinal)) data.Add(n);
        return data;
    }

    /// <summary>A story panel is shown whole on a 16:9 screen: anything painted past its frame would spill over the caption and the buttons.</summary>
    [Theory]
    [MemberData(nameof(StoryPanels))]
    public void Story_panels_keep_inside_their_frame(string panel)
    {
        var b = Library.Value.Get(panel).Bounds;
        Assert.True(b.MinX >= -8.2f && b.MaxX <= 8.2f && b.MinY >= -4.7f && b.MaxY <= 4.7f, $"{panel}: painted out to {b}");
        Assert.True(b.Width >= 15.9f && b.Height >= 8.9f, $"{panel}: does not fill 16 by 9 ({b})");
    }

    [Theory]
    [InlineData("ninja/ninja", 1.4, 1.7)]
    [InlineData("ninja/ninja-transform", 1.4, 1.8)]
    [InlineData("enemies/linh-cam-kiem/linh-cam-kiem", 1.5, 1.8)]
    [InlineData("props/crate", 1, 1)]
    [InlineData("traps/falling-block", 1, 1)]
    public void Figures_stand_at_their_scale(string picture, double minHeight, double maxHeight)
    {
        // the art is in world units: a picture drawn at the wrong unit would dwarf or swamp its collider
        var b = Library.Value.Get(picture).Bounds;
        Assert.InRange(b.Height, (float)minHeight - 0.01f, (float)maxHeight + 0.01f);
        Assert.InRange(b.MinY, -0.51f, 0.01f);
    }
}

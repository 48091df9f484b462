using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Rendering;

namespace Inkblade.Game.Traps;

/// <summary>
/// A block of level ground: the level designer gives its size and its look, and the strip builds
/// the pictures and sizes its own box collider to match. The object's position is the block's
/// top-left corner, so blocks line up on whole units.
/// With a <see cref="Terrain"/> set the block is painted in brushed ink from that set's pieces
/// (a wash body darkening with depth, dry-brush sides, rounded corners, a rough top with the
/// chapter's grass or snow, a rough underside); otherwise it lays the plain tiles.
/// </summary>
public sealed class GroundStrip : Component, IContentChecked
{
    /// <summary>
    /// Tiles one strip may lay. The longest strip of a shipped level lays a few hundred; a typo in a
    /// size (1e9) would otherwise make objects without end until the machine runs out of memory.
    /// </summary>
    public const int MaxTiles = 4096;

    [Designer(Above = 0)] public float Width = 4f;
    [Designer(Above = 0)] public float Height = 1f;
    /// <summary>Picture along the top edge (grass, snow, the castle's coping); empty for none.</summary>
    [Designer, Asset(StandardAssets.Art)] public string TopTile = "";
    /// <summary>Picture that fills the body of the block below the top row.</summary>
    [Designer, Asset(StandardAssets.Art)] public string FillTile = "";
    /// <summary>Size of one tile in world units.</summary>
    [Designer(Above = 0)] public float TileSize = 1f;
    [Designer, Asset(StandardAssets.SortingLayer)] public string SortingLayer = "Default";
    [Designer] public int OrderInLayer;
    [Designer] public Color Tint = Color.White;
    /// <summary>
    /// A terrain set (`terrain/truc`): pictures `body`, `side-1`.., `top-1`.., `edge-1`..,
    /// `corner`, `under-1`.., `grain-1`.. under that name. Set, it replaces the tiles.
    /// </summary>
    [Designer] public string Terrain = "";
    /// <summary>With a terrain set: the top bears the chapter's grass, moss or snow; false for a bare edge (roofs, lintels).</summary>
    [Designer] public bool Grass = true;

    /// <summary>Variants of the terrain pieces a set holds; the strip picks among them by place.</summary>
    public const int TopVariants = 3, SideVariants = 2, UnderVariants = 3, GrainVariants = 2;

    // The pieces' sizes as the terrain pictures draw them (world units).
    private const float SideWidth = 0.3f, CornerWidth = 0.6f, BodyTop = 0.35f, GrainWidth = 4f, GrainHeight = 1.2f, UnderWidth = 4f;

    /// <summary>How many tiles the strip lays across and down for its size.</summary>
    private (double Columns, double Rows) Grid()
    {
        double size = Math.Max(0.25, TileSize);
        return (Math.Max(1, Math.Ceiling(Math.Max(0.1, Width) / size - 0.01)), Math.Max(1, Math.Ceiling(Math.Max(0.1, Height) / size - 0.01)));
    }

    /// <summary>Tiles are counted only where a picture is laid; a strip without pictures lays none.</summary>
    private bool LaysTiles => TopTile.Length > 0 || FillTile.Length > 0;

    public void CheckContent(ContentChecks checks)
    {
        var (columns, rows) = Grid();
        if (LaysTiles && columns * rows > MaxTiles)
            checks.Fault(columns >= rows ? nameof(Width) : nameof(Height),
                $"a strip {Width} by {Height} lays {columns * rows:0} tiles of {Math.Max(0.25f, TileSize)}; a strip lays at most {MaxTiles} (split it, or use larger tiles)");
        if (Terrain.Length > 0)
            foreach (var piece in TerrainPieces(Terrain))
                if (checks.HasAsset(StandardAssets.Art, piece) == false)
                {
                    checks.Fault(nameof(Terrain), $"the terrain set \"{Terrain}\" has no picture \"{piece}\" (a set holds {string.Join(", ", PieceNames())} under its name)");
                    break;
                }
    }

    protected override void Awake()
    {
        Width = Math.Max(0.1f, Width);
        Height = Math.Max(0.1f, Height);
        var box = GetComponent<BoxCollider>() ?? GameObject.Add(new BoxCollider());
        box.Size = new Vector2(Width, Height);
        box.Offset = new Vector2(Width * 0.5f, -Height * 0.5f);

        if (Terrain.Length > 0)
        {
            BuildTerrain();
            return;
        }
        var (across, down) = Grid();
        if (LaysTiles && across * down > MaxTiles)
        {
            // Content is checked at load; this guards a strip sized by code.
            Log.Error($"'{GameObject.Path}' (GroundStrip): {across * down:0} tiles is more than the {MaxTiles} a strip lays; it lays none.");
            return;
        }
        float size = Math.Max(0.25f, TileSize);
        int columns = (int)across;
        int rows = (int)down;
        for (int row = 0; row < rows; row++)
        {
            string picture = row == 0 && TopTile.Length > 0 ? TopTile : FillTile;
            if (picture.Length == 0) continue;
            for (int col = 0; col < columns; col++)
            {
                var tile = Engine.CreateObject($"Tile{row}_{col}", Transform);
                tile.Layer = GameObject.Layer;
                // Tiles are drawn about their centre; the last column and row may hang past the edge by design.
                tile.Transform.LocalPosition = new Vector3(col * size + size * 0.5f, -row * size - size * 0.5f, 0f);
                tile.Add(new SpriteRenderer
                {
                    Sprite = picture,
                    SortingLayer = SortingLayer,
                    OrderInLayer = OrderInLayer + (row == 0 ? 1 : 0),
                    Color = Tint,
                });
            }
        }
    }

    private static IEnumerable<string> PieceNames()
    {
        foreach (var p in TerrainPieces("")) yield return p.TrimStart('/');
    }

    /// <summary>The names of every picture a terrain set must hold (for the content checks and the guide).</summary>
    public static IEnumerable<string> TerrainPieces(string set)
    {
        yield return set + "/body";
        yield return set + "/corner";
        for (int i = 1; i <= TopVariants; i++) { yield return $"{set}/top-{i}"; yield return $"{set}/edge-{i}"; yield return $"{set}/under-{i}"; }
        for (int i = 1; i <= SideVariants; i++) { yield return $"{set}/side-{i}"; yield return $"{set}/grain-{i}"; }
    }

    /// <summary>
    /// Lays the brushed block. Pieces are pictures on child objects, scaled to fit the block exactly
    /// (a few percent of stretch, never a seam), and chosen among their variants by where they lie,
    /// so the same level always looks the same and two blocks side by side do not repeat.
    /// </summary>
    private void BuildTerrain()
    {
        float w = Width, h = Height;
        float side = MathF.Min(SideWidth, w * 0.5f), corner = MathF.Min(CornerWidth, w * 0.5f);
        float bodyDown = MathF.Min(BodyTop, h * 0.5f);
        int seed = (int)MathF.Round(Transform.Position.X * 7f) * 31 + (int)MathF.Round(Transform.Position.Y * 7f);

        if (w - 2 * side > 0.01f)
            Piece("Body", "body", new Vector2(side, -bodyDown), new Vector2(w - 2 * side, h - bodyDown), 0);
        // The faint marks under the top, over the body's upper band.
        if (Grass && h > 0.8f && w - 2 * side > 1f)
        {
            float span = w - 2 * side;
            int n = Math.Max(1, (int)MathF.Round(span / GrainWidth));
            float sx = span / (n * GrainWidth), sy = MathF.Min(1f, (h - bodyDown) / GrainHeight);
            for (int i = 0; i < n; i++)
                Piece($"Grain{i}", $"grain-{Pick(seed, i, GrainVariants)}", new Vector2(side + i * GrainWidth * sx, -bodyDown * 0.5f), new Vector2(sx, sy), 1);
        }
        // The underside, seen under roofs and ledges.
        if (h > 0.3f)
        {
            float span = w - 2 * side * 0.5f;
            int n = Math.Max(1, (int)MathF.Round(span / UnderWidth));
            float sx = span / (n * UnderWidth);
            for (int i = 0; i < n; i++)
                Piece($"Under{i}", $"under-{Pick(seed + 5, i, UnderVariants)}", new Vector2(side * 0.5f + i * UnderWidth * sx, -h), new Vector2(sx, MathF.Min(1f, h / 0.6f)), 1);
        }
        // Dry-brush sides, the left one mirrored, stretched down the block under the corners.
        float sideScale = side / SideWidth, sideLength = h - bodyDown;
        if (sideLength > 0.01f)
        {
            Piece("SideR", $"side-{Pick(seed, 1, SideVariants)}", new Vector2(w, -bodyDown), new Vector2(sideScale, sideLength), 2);
            Piece("SideL", $"side-{Pick(seed, 2, SideVariants)}", new Vector2(0, -bodyDown), new Vector2(-sideScale, sideLength), 2);
        }
        // The rough top between the corners.
        float topSpan = w - 2 * corner;
        if (topSpan > 0.05f)
        {
            int n = Math.Max(1, (int)MathF.Round(topSpan));
            float sx = topSpan / n;
            string kind = Grass ? "top" : "edge";
            for (int i = 0; i < n; i++)
                Piece($"Top{i}", $"{kind}-{Pick(seed, i + 11, TopVariants)}", new Vector2(corner + i * sx, 0), new Vector2(sx, MathF.Min(1f, h / 0.5f)), 3);
        }
        float cornerScale = corner / CornerWidth, cornerDown = MathF.Min(1f, h / 0.5f);
        Piece("CornerR", "corner", new Vector2(w, 0), new Vector2(cornerScale, cornerDown), 4);
        Piece("CornerL", "corner", new Vector2(0, 0), new Vector2(-cornerScale, cornerDown), 4);
    }

    /// <summary>A variant 1..count for piece <paramref name="i"/> of the block: a fixed hash, never the game's dice.</summary>
    private static int Pick(int seed, int i, int count)
    {
        uint x = (uint)(seed * 73856093) ^ (uint)(i * 19349663);
        x ^= x >> 13;
        x *= 0x5bd1e995;
        x ^= x >> 15;
        return 1 + (int)(x % (uint)count);
    }

    private void Piece(string name, string picture, Vector2 at, Vector2 scale, int order)
    {
        var piece = Engine.CreateObject(name, Transform);
        piece.Layer = GameObject.Layer;
        piece.Transform.LocalPosition = new Vector3(at, 0f);
        piece.Transform.LocalScale = new Vector3(scale, 1f);
        piece.Add(new SpriteRenderer
        {
            Sprite = Terrain + "/" + picture,
            SortingLayer = SortingLayer,
            OrderInLayer = OrderInLayer + order,
            Color = Tint,
        });
    }
}

using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Rendering;

namespace Inkblade.Game.Traps;

/// <summary>
/// A block of level ground drawn from repeating tiles: the level designer gives its size and tile
/// pictures, and the strip lays the tiles and sizes its own box collider to match. The object's
/// position is the block's top-left corner, so blocks line up on whole units.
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
    [Designer] public string TopTile = "";
    /// <summary>Picture that fills the body of the block below the top row.</summary>
    [Designer] public string FillTile = "";
    /// <summary>Size of one tile in world units.</summary>
    [Designer(Above = 0)] public float TileSize = 1f;
    [Designer] public string SortingLayer = "Default";
    [Designer] public int OrderInLayer;
    [Designer] public Color Tint = Color.White;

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
    }

    protected override void Awake()
    {
        Width = Math.Max(0.1f, Width);
        Height = Math.Max(0.1f, Height);
        var box = GetComponent<BoxCollider>() ?? GameObject.Add(new BoxCollider());
        box.Size = new Vector2(Width, Height);
        box.Offset = new Vector2(Width * 0.5f, -Height * 0.5f);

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
}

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
public sealed class GroundStrip : Component
{
    [Designer] public float Width = 4f;
    [Designer] public float Height = 1f;
    /// <summary>Picture along the top edge (grass, snow, the castle's coping); empty for none.</summary>
    [Designer] public string TopTile = "";
    /// <summary>Picture that fills the body of the block below the top row.</summary>
    [Designer] public string FillTile = "";
    /// <summary>Size of one tile in world units.</summary>
    [Designer] public float TileSize = 1f;
    [Designer] public string SortingLayer = "Default";
    [Designer] public int OrderInLayer;
    [Designer] public Color Tint = Color.White;

    protected override void Awake()
    {
        Width = Math.Max(0.1f, Width);
        Height = Math.Max(0.1f, Height);
        var box = GetComponent<BoxCollider>() ?? GameObject.Add(new BoxCollider());
        box.Size = new Vector2(Width, Height);
        box.Offset = new Vector2(Width * 0.5f, -Height * 0.5f);

        float size = Math.Max(0.25f, TileSize);
        int columns = Math.Max(1, (int)MathF.Ceiling(Width / size - 0.01f));
        int rows = Math.Max(1, (int)MathF.Ceiling(Height / size - 0.01f));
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

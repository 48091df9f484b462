using System.Numerics;

namespace Inkblade.Platform.Rendering.Art;

/// <summary>
/// One picture, ready to draw: vector art already cut into coloured triangles, or a painted
/// bitmap the backend loads as a texture. Coordinates are world units relative to the pivot,
/// y pointing up.
/// </summary>
public sealed class ArtAsset
{
    public ArtAsset(string name, string file, ArtPart[] parts, ArtKind kind = ArtKind.Vector)
    {
        Name = name;
        File = file;
        Parts = parts;
        Kind = kind;
        _partIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < parts.Length; i++) _partIndex.TryAdd(parts[i].Name, i);
        Bounds = ArtBounds.Empty;
        foreach (var p in parts) Bounds = Bounds.Union(p.Bounds);
    }

    private readonly Dictionary<string, int> _partIndex;

    public string Name { get; }
    /// <summary>Where it came from, for error messages.</summary>
    public string File { get; }
    public ArtKind Kind { get; }
    public IReadOnlyList<ArtPart> Parts { get; }
    public ArtBounds Bounds { get; private set; }

    /// <summary>Horizontal repeat length in world units for tiled backdrops (the width of the bounds unless the file says otherwise).</summary>
    public float TileWidth { get; internal set; }

    /// <summary>For pictures: the image's size in pixels and how many pixels make one world unit.</summary>
    public int PixelWidth { get; internal set; }
    public int PixelHeight { get; internal set; }
    public float PixelsPerUnit { get; internal set; } = 100f;
    /// <summary>For pictures: the pivot as a fraction of the image (0,0 = bottom left).</summary>
    public Vector2 PicturePivot { get; internal set; } = new(0.5f, 0.5f);

    /// <summary>Notes the loader made without refusing the file (a self-crossing outline cut as best it could).</summary>
    public List<string> Warnings { get; } = new();

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var p in Parts) n += p.Positions.Length / 3;
            return n;
        }
    }

    /// <summary>The index of a named part, or -1.</summary>
    public int PartIndex(string part) => _partIndex.TryGetValue(part, out var i) ? i : -1;

    internal void SetPictureBounds()
    {
        float w = PixelWidth / PixelsPerUnit, h = PixelHeight / PixelsPerUnit;
        Bounds = new ArtBounds(-PicturePivot.X * w, -PicturePivot.Y * h, (1 - PicturePivot.X) * w, (1 - PicturePivot.Y) * h);
        TileWidth = w;
    }
}

public enum ArtKind
{
    Vector,
    Picture,
}

/// <summary>
/// A named group of shapes that can be posed on its own (a limb, the scarf, a blade): its
/// triangles are relative to its joint, around which a pose turns and scales it.
/// </summary>
public sealed class ArtPart
{
    public ArtPart(string name, Vector2 joint, Vector2[] positions, uint[] colors)
    {
        Name = name;
        Joint = joint;
        Positions = positions;
        Colors = colors;
        var b = ArtBounds.Empty;
        foreach (var p in positions) b = b.Include(p + joint);
        Bounds = b;
    }

    public string Name { get; }
    /// <summary>The joint in the picture's frame (world units from the pivot).</summary>
    public Vector2 Joint { get; }
    /// <summary>Triangle list, three corners per triangle, relative to the joint.</summary>
    public Vector2[] Positions { get; }
    /// <summary>One packed colour per corner: 0xRRGGBBAA.</summary>
    public uint[] Colors { get; }
    public ArtBounds Bounds { get; }

    /// <summary>
    /// Where each shape of the file ends among the corners of <see cref="Positions"/>, in the
    /// file's order: shape k is the corners from ShapeEnds[k-1] (or 0) to ShapeEnds[k]. Drawers
    /// that give shapes soft rims (<see cref="SoftEdges"/>) need to know which triangles go together.
    /// </summary>
    public int[] ShapeEnds { get; internal set; } = Array.Empty<int>();
}

public readonly record struct ArtBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly ArtBounds Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
    public bool IsEmpty => MinX > MaxX || MinY > MaxY;
    public float Width => IsEmpty ? 0 : MaxX - MinX;
    public float Height => IsEmpty ? 0 : MaxY - MinY;

    public ArtBounds Include(Vector2 p) =>
        new(MathF.Min(MinX, p.X), MathF.Min(MinY, p.Y), MathF.Max(MaxX, p.X), MathF.Max(MaxY, p.Y));

    public ArtBounds Union(ArtBounds o) =>
        o.IsEmpty ? this : IsEmpty ? o : new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));
}

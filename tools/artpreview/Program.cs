using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using Inkblade.Platform.Rendering.Art;
using Inkblade.Tools.Preview;

namespace Inkblade.Tools.ArtPreview;

/// <summary>
/// Draws pictures of content/art to PNG files so an artist can look at them without starting
/// the game: the same parser and triangles the game draws, filled by a small supersampled
/// rasteriser. Usage:
///   artpreview ART_FOLDER OUT_FOLDER [--ppu 60] [--only PREFIX[,PREFIX]] [--sheet FILE.png] [--bg #rrggbb] [--tile 2]
/// --sheet puts every chosen picture side by side on one image (in name order, printed);
/// --tile draws tiled pictures that many times side by side to show their seams.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: artpreview ART_FOLDER OUT_FOLDER [--ppu N] [--only PREFIX,...] [--sheet FILE.png] [--bg #rrggbb] [--tile N]");
            return 2;
        }
        string folder = args[0], outDir = args[1];
        float ppu = 60;
        string[] only = Array.Empty<string>();
        string? sheet = null;
        uint bg = 0xE8E0CCFF;
        int tile = 1;
        string? stack = null;
        string? scene = null;
        for (int i = 2; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--ppu": ppu = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--only": only = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries); break;
                case "--sheet": sheet = args[++i]; break;
                case "--bg": bg = uint.Parse(args[++i].TrimStart('#'), NumberStyles.HexNumber, CultureInfo.InvariantCulture) << 8 | 0xFF; break;
                case "--stack": stack = args[++i]; break;
                case "--scene": scene = args[++i]; break;
                case "--tile": tile = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        var lib = ArtLibrary.LoadFolder(folder);
        foreach (var e in lib.Errors) Console.Error.WriteLine("ERROR " + e);
        var names = lib.Names.Where(n => only.Length == 0 || only.Any(p => n.StartsWith(p, StringComparison.Ordinal))).OrderBy(n => n, StringComparer.Ordinal).ToList();
        Directory.CreateDirectory(outDir);
        if (scene is not null)
        {
            Scene(lib, scene, ppu, bg).SavePng(Path.Combine(outDir, Path.GetFileNameWithoutExtension(scene) + ".png"));
            return lib.Errors.Count > 0 ? 1 : 0;
        }
        if (stack is not null)
        {
            // every chosen picture drawn over the last, pivots together: a chapter's backdrop layers, a figure and its props
            var all = names.Select(lib.Get).Where(a => a.Kind == ArtKind.Vector).ToList();
            var merged = new ArtAsset("stack", "stack", all.SelectMany(a => a.Parts).ToArray());
            Render(merged, ppu, bg, tile, all.Max(a => a.TileWidth)).SavePng(Path.Combine(outDir, stack));
            return lib.Errors.Count > 0 ? 1 : 0;
        }
        var images = new List<(string Name, Image Img)>();
        foreach (var n in names)
        {
            var a = lib.Get(n);
            foreach (var w in a.Warnings) Console.Error.WriteLine("WARN " + w);
            if (a.Kind != ArtKind.Vector) continue;
            var img = Render(a, ppu, bg, a.TileWidth > 0 && tile > 1 ? tile : 1);
            images.Add((n, img));
            if (sheet is null) img.SavePng(Path.Combine(outDir, n.Replace('/', '_') + ".png"));
            Console.WriteLine($"{n}: {a.Bounds.Width:0.##}x{a.Bounds.Height:0.##} units, {a.TriangleCount} triangles, parts {string.Join(' ', a.Parts.Select(p => p.Name))}");
        }
        if (sheet is not null && images.Count > 0) Sheet(images, bg).SavePng(Path.Combine(outDir, sheet));
        return lib.Errors.Count > 0 ? 1 : 0;
    }

    private const int Super = 3;

    private static Image Render(ArtAsset a, float ppu, uint bg, int repeats, float? tileWidth = null)
    {
        float tw = tileWidth ?? a.TileWidth;
        var b = a.Bounds;
        float margin = 4 / ppu;
        float width = (repeats > 1 ? tw * (repeats - 1) : 0) + b.Width;
        int w = Math.Max(1, (int)MathF.Ceiling((width + 2 * margin) * ppu));
        int h = Math.Max(1, (int)MathF.Ceiling((b.Height + 2 * margin) * ppu));
        var big = new Image(w * Super, h * Super, bg);
        float s = ppu * Super;
        for (int r = 0; r < repeats; r++)
        {
            float ox = (margin - b.MinX + r * tw) * s;
            float oy = (margin + b.MaxY) * s; // y up in the picture, down in the image
            foreach (var part in a.Parts)
            {
                var pos = part.Positions;
                for (int i = 0; i + 2 < pos.Length; i += 3)
                {
                    Vector2 P(int k) => new(ox + (pos[k].X + part.Joint.X) * s, oy - (pos[k].Y + part.Joint.Y) * s);
                    big.Triangle(P(i), P(i + 1), P(i + 2), part.Colors[i], part.Colors[i + 1], part.Colors[i + 2]);
                }
            }
            // pivot mark: a small cross, so the artist sees where the picture is held
            if (r == 0) big.Cross((margin - b.MinX) * s, (margin + b.MaxY) * s, 2 * Super);
        }
        return big.Down(Super);
    }

    /// <summary>
    /// A mock screen: "view MINX MINY MAXX MAXY" then "NAME X Y [SCALE] [flip]" per line, drawn in order
    /// (a name ending in * repeats the picture along x across the view, like a backdrop).
    /// </summary>
    private static Image Scene(ArtLibrary lib, string file, float ppu, uint bg)
    {
        var lines = File.ReadAllLines(file);
        float x0 = 0, y0 = 0, x1 = 18, y1 = 10;
        var items = new List<(ArtAsset A, Vector2 At, float Scale, bool Flip, bool Repeat)>();
        var poses = new List<Dictionary<string, (float Deg, Vector2 Move)>>();
        foreach (var raw in lines)
        {
            var t = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (t.Length == 0 || t[0].StartsWith("//", StringComparison.Ordinal)) continue;
            float F(int k) => float.Parse(t[k], CultureInfo.InvariantCulture);
            if (t[0] == "view") { x0 = F(1); y0 = F(2); x1 = F(3); y1 = F(4); continue; }
            // "pose PART DEGREES [DX DY]" turns a part of the last picture about its joint and moves it (world units)
            if (t[0] == "pose") { poses[^1][t[1]] = (F(2), t.Length > 4 ? new Vector2(F(3), F(4)) : Vector2.Zero); continue; }
            poses.Add(new Dictionary<string, (float, Vector2)>(StringComparer.Ordinal));
            bool repeat = t[0].EndsWith('*');
            var a = lib.Get(t[0].TrimEnd('*'));
            items.Add((a, new Vector2(F(1), F(2)), t.Length > 3 ? F(3) : 1f, t.Length > 4 && t[4] == "flip", repeat));
        }
        int w = (int)((x1 - x0) * ppu * Super), h = (int)((y1 - y0) * ppu * Super);
        var img = new Image(w, h, bg);
        float s = ppu * Super;
        for (int n = 0; n < items.Count; n++)
        {
            var (a, at, scale, flip, repeat) = items[n];
            var pose = poses[n];
            var starts = new List<float>();
            if (repeat) for (float x = at.X - MathF.Ceiling((at.X - x0) / a.TileWidth) * a.TileWidth; x < x1; x += a.TileWidth) starts.Add(x);
            else starts.Add(at.X);
            foreach (var sx in starts)
                foreach (var part in a.Parts)
                {
                    pose.TryGetValue(part.Name, out var pp);
                    float rad = pp.Deg * MathF.PI / 180f, c = MathF.Cos(rad), sn = MathF.Sin(rad);
                    for (int i = 0; i + 2 < part.Positions.Length; i += 3)
                    {
                        Vector2 P(int k)
                        {
                            var q = part.Positions[k];
                            q = new Vector2(q.X * c - q.Y * sn, q.X * sn + q.Y * c);
                            var p = (q + part.Joint + pp.Move) * scale;
                            if (flip) p.X = -p.X;
                            return new Vector2((sx + p.X - x0) * s, (y1 - (at.Y + p.Y)) * s);
                        }
                        img.Triangle(P(i), P(i + 1), P(i + 2), part.Colors[i], part.Colors[i + 1], part.Colors[i + 2]);
                    }
                }
        }
        return img.Down(Super);
    }

    private static Image Sheet(List<(string Name, Image Img)> images, uint bg)
    {
        int cols = (int)Math.Ceiling(Math.Sqrt(images.Count * 1.6));
        int pad = 6;
        var rows = new List<List<Image>>();
        for (int i = 0; i < images.Count; i += cols) rows.Add(images.Skip(i).Take(cols).Select(x => x.Img).ToList());
        int w = rows.Max(r => r.Sum(x => x.W + pad)) + pad;
        int h = rows.Sum(r => r.Max(x => x.H) + pad) + pad;
        var sheet = new Image(w, h, 0x807870FF);
        int y = pad;
        foreach (var row in rows)
        {
            int x = pad;
            foreach (var im in row) { sheet.Blit(im, x, y); x += im.W + pad; }
            y += row.Max(q => q.H) + pad;
        }
        for (int i = 0; i < images.Count; i++) Console.WriteLine($"sheet {i / cols},{i % cols}: {images[i].Name}");
        return sheet;
    }
}

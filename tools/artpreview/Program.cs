using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using Inkblade.Platform.Rendering.Art;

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
        foreach (var raw in lines)
        {
            var t = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (t.Length == 0 || t[0].StartsWith("//", StringComparison.Ordinal)) continue;
            float F(int k) => float.Parse(t[k], CultureInfo.InvariantCulture);
            if (t[0] == "view") { x0 = F(1); y0 = F(2); x1 = F(3); y1 = F(4); continue; }
            bool repeat = t[0].EndsWith('*');
            var a = lib.Get(t[0].TrimEnd('*'));
            items.Add((a, new Vector2(F(1), F(2)), t.Length > 3 ? F(3) : 1f, t.Length > 4 && t[4] == "flip", repeat));
        }
        int w = (int)((x1 - x0) * ppu * Super), h = (int)((y1 - y0) * ppu * Super);
        var img = new Image(w, h, bg);
        float s = ppu * Super;
        foreach (var (a, at, scale, flip, repeat) in items)
        {
            var starts = new List<float>();
            if (repeat) for (float x = at.X - MathF.Ceiling((at.X - x0) / a.TileWidth) * a.TileWidth; x < x1; x += a.TileWidth) starts.Add(x);
            else starts.Add(at.X);
            foreach (var sx in starts)
                foreach (var part in a.Parts)
                    for (int i = 0; i + 2 < part.Positions.Length; i += 3)
                    {
                        Vector2 P(int k)
                        {
                            var p = (part.Positions[k] + part.Joint) * scale;
                            if (flip) p.X = -p.X;
                            return new Vector2((sx + p.X - x0) * s, (y1 - (at.Y + p.Y)) * s);
                        }
                        img.Triangle(P(i), P(i + 1), P(i + 2), part.Colors[i], part.Colors[i + 1], part.Colors[i + 2]);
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

/// <summary>Straight-alpha RGBA float image.</summary>
public sealed class Image
{
    public readonly int W, H;
    private readonly float[] _px;

    public Image(int w, int h, uint fill)
    {
        W = w; H = h;
        _px = new float[w * h * 4];
        var c = Unpack(fill);
        for (int i = 0; i < w * h; i++) { _px[i * 4] = c.X; _px[i * 4 + 1] = c.Y; _px[i * 4 + 2] = c.Z; _px[i * 4 + 3] = c.W; }
    }

    private static Vector4 Unpack(uint c) => new((c >> 24 & 255) / 255f, (c >> 16 & 255) / 255f, (c >> 8 & 255) / 255f, (c & 255) / 255f);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, uint ca, uint cb, uint cc)
    {
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-9f) return;
        var A = Unpack(ca); var B = Unpack(cb); var C = Unpack(cc);
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(W - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(H - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f;
                float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                float w2 = 1 - w0 - w1;
                // half-open edges so shared edges are not drawn twice
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                if (w0 == 0 || w1 == 0) { if (w2 <= 0) continue; }
                var col = A * w0 + B * w1 + C * w2;
                Blend(x, y, col);
            }
        }
    }

    private void Blend(int x, int y, Vector4 c)
    {
        int i = (y * W + x) * 4;
        float a = c.W, da = _px[i + 3];
        float oa = a + da * (1 - a);
        if (oa <= 0) return;
        _px[i] = (c.X * a + _px[i] * da * (1 - a)) / oa;
        _px[i + 1] = (c.Y * a + _px[i + 1] * da * (1 - a)) / oa;
        _px[i + 2] = (c.Z * a + _px[i + 2] * da * (1 - a)) / oa;
        _px[i + 3] = oa;
    }

    public void Cross(float cx, float cy, int r)
    {
        for (int d = -r; d <= r; d++)
        {
            Put((int)cx + d, (int)cy); Put((int)cx, (int)cy + d);
        }
        void Put(int x, int y) { if (x >= 0 && y >= 0 && x < W && y < H) Blend(x, y, new Vector4(0, 0.6f, 1, 1)); }
    }

    public Image Down(int f)
    {
        var o = new Image(W / f, H / f, 0);
        for (int y = 0; y < o.H; y++)
            for (int x = 0; x < o.W; x++)
            {
                var sum = Vector4.Zero;
                for (int j = 0; j < f; j++)
                    for (int k = 0; k < f; k++)
                    {
                        int i = ((y * f + j) * W + x * f + k) * 4;
                        float al = _px[i + 3];
                        sum += new Vector4(_px[i] * al, _px[i + 1] * al, _px[i + 2] * al, al);
                    }
                sum /= f * f;
                int oi = (y * o.W + x) * 4;
                if (sum.W > 0) { o._px[oi] = sum.X / sum.W; o._px[oi + 1] = sum.Y / sum.W; o._px[oi + 2] = sum.Z / sum.W; }
                o._px[oi + 3] = sum.W;
            }
        return o;
    }

    public void Blit(Image src, int ox, int oy)
    {
        for (int y = 0; y < src.H; y++)
            for (int x = 0; x < src.W; x++)
            {
                int i = (y * src.W + x) * 4;
                if (ox + x < W && oy + y < H) Blend(ox + x, oy + y, new Vector4(src._px[i], src._px[i + 1], src._px[i + 2], src._px[i + 3]));
            }
    }

    public void SavePng(string path)
    {
        var raw = new byte[H * (W * 4 + 1)];
        for (int y = 0; y < H; y++)
        {
            int row = y * (W * 4 + 1);
            raw[row] = 0;
            for (int x = 0; x < W; x++)
                for (int k = 0; k < 4; k++)
                    raw[row + 1 + x * 4 + k] = (byte)Math.Clamp((int)MathF.Round(_px[(y * W + x) * 4 + k] * 255), 0, 255);
        }
        using var f = File.Create(path);
        f.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, W);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), H);
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(f, "IHDR", ihdr);
        using (var ms = new MemoryStream())
        {
            using (var z = new ZLibStream(ms, CompressionLevel.Fastest, true)) z.Write(raw);
            Chunk(f, "IDAT", ms.ToArray());
        }
        Chunk(f, "IEND", Array.Empty<byte>());
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var td = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) td[i] = (byte)type[i];
        data.CopyTo(td, 4);
        s.Write(td);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc(td));
        s.Write(len);
    }

    private static uint Crc(byte[] d)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in d)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}

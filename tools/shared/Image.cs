/*
 * Draws gradient triangles and crosshairs into an in-memory float picture, then shrinks it,
 * composites it onto another or writes it as a PNG. Triangle, Cross and Blit work out which pixels
 * to touch and pass each through Blend, which mixes it over what is already there, so later calls
 * cover earlier ones. Down leaves its source unchanged and returns a new picture, so drawing large
 * and shrinking afterwards smooths edges. SavePng converts the floats to bytes only at the end.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Inkblade.Tools.Preview;

// Shared by the art and animation preview tools: both compile this file in.
/// <summary>Straight-alpha RGBA float image.</summary>
public sealed class Image
{
    public readonly int W, H;
    /// <summary>
    /// Row by row from the top, four floats per pixel in R, G, B, A order, so pixel (x, y) starts
    /// at (y * W + x) * 4. Colour is not multiplied by alpha.
    /// </summary>
    private readonly float[] _px;

    public Image(int w, int h, uint fill)
    {
        W = w; H = h;
        _px = new float[w * h * 4];
        var c = Unpack(fill);
        for (int i = 0; i < w * h; i++) { _px[i * 4] = c.X; _px[i * 4 + 1] = c.Y; _px[i * 4 + 2] = c.Z; _px[i * 4 + 3] = c.W; }
    }

    /// <summary>
    /// Red sits in the top byte and alpha in the lowest: 0xFF000080 becomes red 1, green 0, blue 0,
    /// alpha 128/255, about 0.5.
    /// </summary>
    private static Vector4 Unpack(uint c) => new((c >> 24 & 255) / 255f, (c >> 16 & 255) / 255f, (c >> 8 & 255) / 255f, (c & 255) / 255f);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, uint ca, uint cb, uint cc)
    {
        // Twice the signed area. Dividing the weights by it cancels the sign, so either winding
        // order fills; near-zero areas return early to avoid that division.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-9f) return;
        var A = Unpack(ca); var B = Unpack(cb); var C = Unpack(cc);
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(W - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(H - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        {
            // Coverage is tested at the pixel centre, hence the half offset.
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
        // Source-over for straight alpha: colours are weighted by alpha, then divided by the
        // resulting alpha. Half-opaque white over opaque black gives alpha 1 and grey 0.5. A zero
        // result returns early, since the division would fail.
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
        // Integer division drops leftover columns and rows: width 10 with f = 4 gives 2, and the
        // last two columns are ignored.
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
                        // Weighting by alpha keeps clear pixels from darkening edges. With f = 2,
                        // one opaque red and three clear pixels average to red 0.25, alpha 0.25;
                        // dividing back gives full red at alpha 0.25.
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
        // Each PNG row needs a leading filter byte, 0 meaning unfiltered, hence the extra byte per
        // row.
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
        // Bit depth 8 and colour type 6, RGBA. The remaining header bytes stay zero: standard
        // compression and filtering, no interlacing.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(f, "IHDR", ihdr);
        using (var ms = new MemoryStream())
        {
            // The inner using must close the compressor before ToArray, so its final bytes are
            // flushed; the true argument keeps ms open.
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
        // Type and data are joined because the checksum covers both, while the length counts data
        // alone.
        var td = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) td[i] = (byte)type[i];
        data.CopyTo(td, 4);
        s.Write(td);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc(td));
        s.Write(len);
    }

    private static uint Crc(byte[] d)
    {
        // Bitwise CRC-32 as PNG requires, lowest bit first, starting from all ones and inverted at
        // the end.
        uint c = 0xFFFFFFFF;
        foreach (var b in d)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}

using System.Numerics;
using Inkblade.Platform.Rendering;
using Raylib_cs;
using CoreColor = Inkblade.Platform.Core.Color;

namespace Inkblade.Desktop.Drawing;

/// <summary>
/// Streams coloured triangles to rlgl's batch in framebuffer pixels. Everything untextured uses
/// rlgl's white texture, so a whole scene of vector art goes out in a handful of draw calls.
/// </summary>
internal static class Gpu
{
    /// <summary>Vertices sent between batch-limit checks (well under rlgl's default batch).</summary>
    private const int Chunk = 3000;

    private static int _fbWidth, _fbHeight;
    private static ScreenRect? _clip;

    /// <summary>Sets up a frame: pixel projection over the whole framebuffer, no culling (art winds both ways).</summary>
    public static void BeginFrame(int fbWidth, int fbHeight)
    {
        _fbWidth = fbWidth;
        _fbHeight = fbHeight;
        _clip = null;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, fbWidth, fbHeight);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, fbWidth, fbHeight, 0, -1, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Back to the frame's projection and clip after drawing into a texture.</summary>
    public static void RestoreFrame()
    {
        Rlgl.Viewport(0, 0, _fbWidth, _fbHeight);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, _fbWidth, _fbHeight, 0, -1, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        if (_clip is { } clip) Clip(clip);
        else Rlgl.DisableScissorTest();
    }

    public static Color ToRaylib(CoreColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public static Color Unpack(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    /// <summary>A triangle list (three corners each) through <paramref name="m"/>, each corner's colour times the tint.</summary>
    public static void Triangles(Vector2[] positions, Color[] colors, in Matrix3x2 m, CoreColor tint) =>
        Triangles(positions, null, colors, m, tint);

    /// <summary>
    /// As above, each corner with an <paramref name="outward"/> push moved that many pixels along
    /// its direction after the transform: the soft rims of vector art stay one pixel wide at any size.
    /// </summary>
    public static void Triangles(Vector2[] positions, Vector2[]? outward, Color[] colors, in Matrix3x2 m, CoreColor tint)
    {
        int n = positions.Length - positions.Length % 3;
        if (n == 0) return;
        bool plain = tint.R >= 1f && tint.G >= 1f && tint.B >= 1f && tint.A >= 1f;
        // A push of one unit is one pixel: the transform's scale is divided out (its mean for uneven scales).
        float det = MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21);
        float perPixel = det > 1e-12f ? 1f / MathF.Sqrt(det) : 0f;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (int start = 0; start < n; start += Chunk)
        {
            int end = Math.Min(n, start + Chunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            // rlgl keeps the colour between vertices; a shape's corners mostly share one, so it is sent only when it changes.
            uint last = 0;
            bool first = true;
            for (int i = start; i < end; i++)
            {
                var c = colors[i];
                if (!plain) c = new Color((byte)(c.R * tint.R), (byte)(c.G * tint.G), (byte)(c.B * tint.B), (byte)(c.A * tint.A));
                uint packed = (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
                if (first || packed != last)
                {
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    last = packed;
                    first = false;
                }
                var p = Vector2.Transform(positions[i], m);
                if (outward is not null)
                {
                    var o = outward[i];
                    if (o.X != 0f || o.Y != 0f)
                        p += new Vector2(o.X * m.M11 + o.Y * m.M21, o.X * m.M12 + o.Y * m.M22) * perPixel;
                }
                Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
        }
    }

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(a.X, a.Y); Rlgl.Vertex2f(b.X, b.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(a.X, a.Y); Rlgl.Vertex2f(c.X, c.Y); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
    }

    public static void Rect(float x, float y, float w, float h, Color color) =>
        Quad(new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h), color);

    public static void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        float len = d.Length();
        if (len <= 1e-4f) return;
        var n = new Vector2(-d.Y, d.X) / len * (width * 0.5f);
        Quad(a + n, b + n, b - n, a - n, color);
    }

    /// <summary>A textured quad: corners in pixels, texture coordinates of the same corners.</summary>
    public static void TexturedQuad(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color tint, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1)
    {
        Rlgl.SetTexture(texture);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Limits drawing to a rectangle of framebuffer pixels (origin top left).</summary>
    public static void Clip(ScreenRect r)
    {
        _clip = r;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), h = Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y);
        Rlgl.Scissor(x, _fbHeight - (y + h), w, h);
    }

    public static void NoClip()
    {
        _clip = null;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    public static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new ScreenRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

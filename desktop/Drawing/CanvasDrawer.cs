/*
 * Replays the command list of each active canvas in order, so a later command covers an earlier
 * one. Draw settles one scale per canvas, DrawCanvas turns each command's rectangle into
 * framebuffer pixels and picks a helper by kind, and the helpers work in pixels from there on.
 * Images pass through DrawImage, which decides how a partial fill is shown, and then DrawArt,
 * which takes its triangles or texture from the shared ArtMeshes. The clip stack and the fan
 * buffer are reused between calls, so one instance draws one canvas at a time.
 */
using System.Numerics;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Rendering.Art;
using Inkblade.Platform.UI;
using CoreColor = Inkblade.Platform.Core.Color;

namespace Inkblade.Desktop.Drawing;

/// <summary>
/// Draws the widget canvases of the UI system, back to front, over the world. Canvas units become
/// framebuffer pixels through the canvas's scale (screen pixels per unit) and the window's pixel
/// density; the canvas covers the letterboxed game view, which is where its pointers are hit-tested too.
/// </summary>
internal sealed class CanvasDrawer
{
    private readonly ArtMeshes _meshes;
    private readonly TextDrawer _text;
    /// <summary>
    /// Slot 0 holds the whole view, which leaves room for 15 nested clips. Each entry is already
    /// cut to its parent, so the top one alone describes what may show.
    /// </summary>
    private readonly ScreenRect[] _clips = new ScreenRect[16];
    /// <summary>
    /// Scratch for radial fills, overwritten by each one; only the first n points returned by
    /// RadialPolygon are valid.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[FillGeometry.MaxRadialPoints];

    public CanvasDrawer(ArtMeshes meshes, TextDrawer text)
    {
        _meshes = meshes;
        _text = text;
    }

    /// <param name="view">The letterboxed game view in framebuffer pixels: the canvases cover it, as the world does.</param>
    /// <param name="pixelsPerScreenUnit">Framebuffer pixels per window coordinate (above 1 on a high-density screen).</param>
    public void Draw(UISystem ui, ArtLibrary? art, ScreenRect view, float pixelsPerScreenUnit)
    {
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            // Both factors multiply: a canvas scale of 2 on a screen of density 1.5 gives 3
            // framebuffer pixels per canvas unit.
            DrawCanvas(canvas.DrawList, canvas.Scale * pixelsPerScreenUnit, art, view);
        }
    }

    private void DrawCanvas(CanvasDrawList list, float s, ArtLibrary? art, ScreenRect screen)
    {
        int depth = 0;
        _clips[0] = screen;
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            // Only the position gets the view's origin, sizes are just scaled: with the view at X
            // 100 and s = 2, a command at X 10 and 50 wide lands at 120 and is 100 wide.
            var r = new ScreenRect(screen.X + c.Rect.X * s, screen.Y + c.Rect.Y * s, c.Rect.Width * s, c.Rect.Height * s);
            switch (c.Kind)
            {
                case UIDrawKind.Rect:
                    if (c.Color.A > 0f) Gpu.Rect(r.X, r.Y, r.Width, r.Height, Gpu.ToRaylib(c.Color));
                    break;
                case UIDrawKind.Text:
                    if (!string.IsNullOrEmpty(c.Text)) DrawText(c.Text, r, c.FontSize * s, c.Color, c.Align);
                    break;
                case UIDrawKind.Image:
                    DrawImage(c, r, s, art, _clips[depth]);
                    break;
                case UIDrawKind.PushClip:
                    if (depth + 1 < _clips.Length)
                    {
                        // Cutting the new clip to the one around it keeps a child from showing
                        // outside its parent.
                        _clips[depth + 1] = Gpu.Intersect(_clips[depth], r);
                        depth++;
                        Gpu.Clip(_clips[depth]);
                    }
                    break;
                case UIDrawKind.PopClip:
                    if (depth > 0) depth--;
                    // The outermost level has no scissor of its own, so returning to it switches
                    // the scissor off; any other level needs its rectangle set again.
                    if (depth == 0) Gpu.NoClip();
                    else Gpu.Clip(_clips[depth]);
                    break;
            }
        }
        // A list that ends with clips still pushed would otherwise cut off the canvas drawn after
        // it.
        if (depth > 0) Gpu.NoClip();
    }

    private void DrawText(string text, ScreenRect r, float size, CoreColor color, TextAlign align)
    {
        var h = align switch
        {
            TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => UiAlign.Left,
            TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => UiAlign.Right,
            _ => UiAlign.Center,
        };
        // The anchor is the box's left edge, right edge or middle, and goes with the matching
        // UiAlign so that the text grows away from it.
        float x = h switch { UiAlign.Left => r.X, UiAlign.Right => r.X + r.Width, _ => r.X + r.Width / 2 };
        var col = Gpu.ToRaylib(color);
        switch (align)
        {
            case TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight:
                _text.DrawAligned(text, new Vector2(x, r.Y), size, col, h, centreVertically: false);
                break;
            case TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight:
                // The text is placed by its top, so bottom alignment counts the lines and steps up
                // by 1.2 times the size for each: two lines of size 20 in a box ending at 300
                // start at 252.
                int lines = 1;
                foreach (var ch in text) if (ch == '\n') lines++;
                _text.DrawAligned(text, new Vector2(x, r.Y + r.Height - lines * size * 1.2f), size, col, h, centreVertically: false);
                break;
            default:
                _text.DrawAligned(text, new Vector2(x, r.Y + r.Height / 2), size, col, h, centreVertically: true);
                break;
        }
    }

    private void DrawImage(in UIDrawCommand c, ScreenRect r, float s, ArtLibrary? art, ScreenRect clip)
    {
        // FillMethod.None ignores the amount, so a zero left there does not hide an unfilled
        // image.
        if (c.Fill != FillMethod.None && c.FillAmount <= 0f) return;
        var box = new UIRect(r.X, r.Y, r.Width, r.Height);
        // Without a library, a sprite name or a matching asset, the image becomes a plain coloured
        // shape. A true result is also what allows art! further down.
        bool hasArt = art is not null && !string.IsNullOrEmpty(c.Sprite) && art.TryGet(c.Sprite, out _);
        var col = Gpu.ToRaylib(c.Color);
        if (c.Fill is FillMethod.Horizontal or FillMethod.Vertical)
        {
            var shown = FillGeometry.LinearRect(box, c.Fill, c.FillOrigin, c.FillAmount);
            if (!hasArt)
            {
                Gpu.Rect(shown.X, shown.Y, shown.Width, shown.Height, col);
                return;
            }
            // The picture keeps its full layout and is only uncovered by the scissor, so it does
            // not squash as the amount changes. The enclosing clip is put back afterwards for the
            // commands that follow.
            Gpu.Clip(Gpu.Intersect(clip, new ScreenRect(shown.X, shown.Y, shown.Width, shown.Height)));
            DrawArt(c, r, art!);
            Gpu.Clip(clip);
            return;
        }
        // A full circle needs no cutting and falls through to the plain drawing at the end.
        if (c.Fill == FillMethod.Radial360 && c.FillAmount < 1f)
        {
            int n = FillGeometry.RadialPolygon(box, c.FillAmount, c.FillOrigin, c.Clockwise, _fan);
            if (!hasArt)
            {
                Fan(_fan, n, col);
                return;
            }
            // A picture cannot be cut along a ray by a scissor: it shows whole, and the part not yet
            // filled is shaded over it, a sector of the circle the box holds (round icons, as cooldown
            // buttons are).
            DrawArt(c, r, art!);
            // The origin wraps to four sides: 0 top, 1 right, 2 bottom, 3 left.
            float start = (c.FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
            float dir = c.Clockwise ? 1f : -1f;
            // Shades from the end of the fill to the full turn: origin 0, clockwise, amount 0.25
            // gives 0 to 270 degrees. The alpha follows the image's, so the shade fades along with
            // the picture.
            Sector(box, start + dir * 360f * c.FillAmount, start + dir * 360f, new Raylib_cs.Color((byte)10, (byte)8, (byte)6, (byte)(160 * c.Color.A)));
            return;
        }
        if (hasArt) DrawArt(c, r, art!);
        else Gpu.Rect(r.X, r.Y, r.Width, r.Height, col);
    }

    /// <summary>A sector of the ellipse inscribed in the box, between two screen angles (degrees, 0 right, 90 down).</summary>
    private static void Sector(UIRect box, float from, float to, Raylib_cs.Color color)
    {
        if (color.A == 0 || MathF.Abs(to - from) < 0.01f) return;
        var c = box.Center;
        float rx = box.Width * 0.5f, ry = box.Height * 0.5f;
        // One step per 7.5 degrees at most, so 270 degrees take 36 triangles; each is a quad with
        // its last corner repeated.
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(to - from) / 7.5f));
        var prev = c + new Vector2(rx * MathF.Cos(from * MathF.PI / 180f), ry * MathF.Sin(from * MathF.PI / 180f));
        for (int i = 1; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * MathF.PI / 180f;
            var next = c + new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a));
            Gpu.Quad(c, prev, next, next, color);
            prev = next;
        }
    }

    private static void Fan(Vector2[] points, int n, Raylib_cs.Color color)
    {
        if (color.A == 0) return;
        // Triangles share the first point, n - 2 in all; fewer than three points draw nothing.
        for (int i = 1; i + 1 < n; i++) Gpu.Quad(points[0], points[i], points[i + 1], points[i + 1], color);
    }

    private void DrawArt(in UIDrawCommand c, ScreenRect r, ArtLibrary art)
    {
        if (!art.TryGet(c.Sprite!, out var asset) || asset.Bounds.IsEmpty) return;
        var b = asset.Bounds;
        float kx = r.Width / b.Width, ky = r.Height / b.Height;
        // The smaller factor fits both ways: a 50 by 50 picture in a 200 by 100 box gets 2 rather
        // than 4, and is drawn 100 by 100, moved 50 to the right to sit in the middle.
        if (c.PreserveAspect) kx = ky = MathF.Min(kx, ky);
        float w = b.Width * kx, h = b.Height * ky;
        var drawn = new ScreenRect(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        // Art is y-up around its pivot; the canvas is y-down.
        var m = Matrix3x2.CreateTranslation(-b.MinX, -b.MaxY) * Matrix3x2.CreateScale(kx, -ky) * Matrix3x2.CreateTranslation(drawn.X, drawn.Y);
        var mesh = _meshes.Get(art, asset);
        if (asset.Kind == ArtKind.Picture)
        {
            // A picture whose texture failed to load draws nothing here. The corners run bottom
            // left, bottom right, top right, top left on screen.
            if (mesh.HasTexture)
                Gpu.TexturedQuad(mesh.Texture.Id, new(drawn.X, drawn.Y + h), new(drawn.X + w, drawn.Y + h), new(drawn.X + w, drawn.Y), new(drawn.X, drawn.Y), Gpu.ToRaylib(c.Color));
            return;
        }
        for (int p = 0; p < asset.Parts.Count; p++)
        {
            var part = asset.Parts[p];
            // The left matrix applies first: a part's points are moved by its joint in art units,
            // then flipped and scaled into the box.
            Gpu.Triangles(mesh.PartPositions[p], mesh.PartOutward[p], mesh.PartColors[p], Matrix3x2.CreateTranslation(part.Joint) * m, c.Color);
        }
    }
}

/*
 * Turns a list of UI commands, given in reference units, into pixel quads, text and vector art,
 * strictly in list order so later commands cover earlier ones. Draw scales each rectangle into the
 * letterboxed box and sends it to Gpu, TextDrawer or DrawArt. The clip stack lives in _clips: Draw
 * pushes and pops it, and DrawArt receives the current top so it can narrow the scissor for a
 * partial fill and put it back. Gpu.BeginFrame must have run first, because clipping depends on
 * the framebuffer height stored there.
 */
using System.Numerics;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Rendering.Art;

namespace Inkblade.Desktop.Drawing;

/// <summary>Draws the UI draw list on the screen-space canvas, scaled with the letterboxed view.</summary>
internal sealed class UiDrawer
{
    private readonly ArtMeshes _meshes;
    private readonly TextDrawer _text;
    /// <summary>
    /// Slot 0 holds the whole box, and each later slot is already cut to the one below it, so the
    /// top alone is the full clip.
    /// </summary>
    private readonly ScreenRect[] _clips = new ScreenRect[16];

    public UiDrawer(ArtMeshes meshes, TextDrawer text)
    {
        _meshes = meshes;
        _text = text;
    }

    public void Draw(ScreenDrawList list, ArtLibrary? art, ScreenRect box)
    {
        float s = box.Width / ScreenDrawList.ReferenceWidth;
        int depth = 0;
        _clips[0] = box;
        Gpu.Clip(box);
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            // One scale serves both axes: with s = 0.5 and the box at x = 100, a command at x = 40
            // lands at 120.
            var r = new ScreenRect(box.X + c.Rect.X * s, box.Y + c.Rect.Y * s, c.Rect.Width * s, c.Rect.Height * s);
            switch (c.Kind)
            {
                case UiCommandKind.Rect:
                    Gpu.Rect(r.X, r.Y, r.Width, r.Height, Gpu.ToRaylib(c.Color));
                    break;
                case UiCommandKind.Text:
                    if (!string.IsNullOrEmpty(c.Name)) _text.DrawInRect(c.Name, r, c.Size * s, Gpu.ToRaylib(c.Color), c.Align);
                    break;
                case UiCommandKind.Art:
                    DrawArt(c, r, art, _clips[depth]);
                    break;
                case UiCommandKind.PushClip:
                    if (depth + 1 < _clips.Length)
                    {
                        _clips[depth + 1] = Gpu.Intersect(_clips[depth], r);
                        depth++;
                        Gpu.Clip(_clips[depth]);
                    }
                    break;
                case UiCommandKind.PopClip:
                    // A pop without a push stays at slot 0, so the box remains the outer limit.
                    if (depth > 0) depth--;
                    Gpu.Clip(_clips[depth]);
                    break;
            }
        }
        Gpu.NoClip();
    }

    private void DrawArt(in UiCommand c, ScreenRect r, ArtLibrary? art, ScreenRect clip)
    {
        if (art is null || c.Name is null || c.Fill <= 0 || !art.TryGet(c.Name, out var asset) || asset.Bounds.IsEmpty) return;
        var b = asset.Bounds;
        // The smaller ratio fits the art whole and centred: 2 by 1 art in a 100 by 100 rectangle
        // gets k = 50, is drawn 100 by 50 and starts 25 down. The empty-bounds check above keeps
        // zero out of these divisions.
        float k = MathF.Min(r.Width / b.Width, r.Height / b.Height);
        float w = b.Width * k, h = b.Height * k;
        var drawn = new ScreenRect(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        // Art is y-up around its pivot; the canvas is y-down.
        var m = Matrix3x2.CreateTranslation(-b.MinX, -b.MaxY) * Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(drawn.X, drawn.Y);
        bool partial = c.Fill < 1f;
        if (partial)
        {
            float f = c.Fill;
            // Fill cuts the art rather than squeezing it. From the bottom, with h = 40 and f =
            // 0.25, the visible strip starts 30 down and is 10 high.
            var shown = c.FillFrom switch
            {
                UiFillFrom.Left => drawn with { Width = w * f },
                UiFillFrom.Right => new ScreenRect(drawn.X + w * (1 - f), drawn.Y, w * f, h),
                UiFillFrom.Top => drawn with { Height = h * f },
                _ => new ScreenRect(drawn.X, drawn.Y + h * (1 - f), w, h * f),
            };
            Gpu.Clip(Gpu.Intersect(clip, shown));
        }
        var mesh = _meshes.Get(art, asset);
        if (asset.Kind == ArtKind.Picture)
        {
            if (mesh.HasTexture)
                Gpu.TexturedQuad(mesh.Texture.Id, new(drawn.X, drawn.Y + h), new(drawn.X + w, drawn.Y + h), new(drawn.X + w, drawn.Y), new(drawn.X, drawn.Y), Gpu.ToRaylib(c.Color));
        }
        else
        {
            for (int p = 0; p < asset.Parts.Count; p++)
            {
                var part = asset.Parts[p];
                Gpu.Triangles(mesh.PartPositions[p], mesh.PartOutward[p], mesh.PartColors[p], Matrix3x2.CreateTranslation(part.Joint) * m, c.Color);
            }
        }
        // Gpu.Clip replaces the scissor, so the caller's clip must be set again or the next
        // command would be cut to this strip.
        if (partial) Gpu.Clip(clip);
    }
}

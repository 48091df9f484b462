/*
 * Describes a shape's colouring and turns it into one colour per vertex. TryParse splits the text
 * at its blend sign and has TryParseColor read the two sides; At then works out the colour at a
 * point from the shape's box or centre, and Pack turns it into the integer stored with the vertex.
 */
using System.Globalization;
using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Rendering.Art;

/// <summary>How a shape is coloured: one colour, a straight blend across it, or a blend out from its centre.</summary>
public readonly record struct Paint(PaintKind Kind, Color From, Color To)
{
    public static Paint Solid(Color c) => new(PaintKind.Solid, c, c);

    /// <summary>The colour at a corner of a shape, given the shape's box and centre.</summary>
    public Color At(Vector2 p, ArtBounds box, Vector2 centre, Vector2 radius)
    {
        float t;
        switch (Kind)
        {
            case PaintKind.Solid: return From;
            case PaintKind.Vertical:
                // The top edge (MaxY) takes From: in a box from 0 to 10, y = 7.5 gives t = 0.25. A
                // box without height, as under a level stroke, takes From throughout.
                t = box.Height > 0 ? (box.MaxY - p.Y) / box.Height : 0;
                break;
            case PaintKind.Horizontal:
                t = box.Width > 0 ? (p.X - box.MinX) / box.Width : 0;
                break;
            default:
                float dx = radius.X > 0 ? (p.X - centre.X) / radius.X : 0;
                float dy = radius.Y > 0 ? (p.Y - centre.Y) / radius.Y : 0;
                // Distance measured in radii, so 1 is the rim of the ellipse. A rect's corner
                // gives 1.41 and is clamped to To below.
                t = MathF.Sqrt(dx * dx + dy * dy);
                break;
        }
        return Color.Lerp(From, To, Math.Clamp(t, 0f, 1f));
    }

    /// <summary>
    /// Red goes in the top byte and alpha in the lowest: 1, 0.5, 0, 1 packs to 0xFF8000FF. Channels
    /// beyond 0 to 1 are clamped so they cannot spill into a neighbour.
    /// </summary>
    public static uint Pack(Color c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return (B(c.R) << 24) | (B(c.G) << 16) | (B(c.B) << 8) | B(c.A);
    }

    /// <summary>
    /// Reads a paint: "#rgb", "#rrggbb", "#rrggbbaa" or a palette name, each with an optional
    /// "/alpha" (0 to 1); "A>B" blends top to bottom, "A>>B" left to right, "A~B" centre to edge.
    /// </summary>
    public static bool TryParse(string text, IReadOnlyDictionary<string, Color> palette, out Paint paint, out string? error)
    {
        paint = default;
        error = null;
        PaintKind kind = PaintKind.Solid;
        string[] parts;
        // Tested before the single '>', which it also contains; the other order would split "A>>B"
        // into three parts.
        if (text.Contains(">>", StringComparison.Ordinal)) { kind = PaintKind.Horizontal; parts = text.Split(">>"); }
        else if (text.Contains('>')) { kind = PaintKind.Vertical; parts = text.Split('>'); }
        else if (text.Contains('~')) { kind = PaintKind.Radial; parts = text.Split('~'); }
        else parts = new[] { text };
        if (parts.Length > 2) { error = $"a blend has two colours, \"{text}\" has {parts.Length}"; return false; }
        if (!TryParseColor(parts[0], palette, out var a, out error)) return false;
        // A solid paint gets the same colour at both ends.
        var b = a;
        if (parts.Length == 2 && !TryParseColor(parts[1], palette, out b, out error)) return false;
        paint = new Paint(kind, a, b);
        return true;
    }

    /// <summary>
    /// Also reads the values of color lines, so a new name can be built on an old one, as in "color
    /// shade red/0.5".
    /// </summary>
    public static bool TryParseColor(string text, IReadOnlyDictionary<string, Color> palette, out Color color, out string? error)
    {
        error = null;
        color = Color.White;
        string body = text;
        float alpha = 1f;
        int slash = text.IndexOf('/');
        if (slash >= 0)
        {
            body = text[..slash];
            if (!float.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out alpha) || alpha < 0 || alpha > 1)
            {
                error = $"the alpha of \"{text}\" must be a number from 0 to 1";
                return false;
            }
        }
        if (body.StartsWith('#'))
        {
            var hex = body[1..];
            // Doubles the digits: "f80" becomes "ff8800". Other lengths go to TryParseHex as they
            // are.
            if (hex.Length == 3) hex = new string(new[] { hex[0], hex[0], hex[1], hex[1], hex[2], hex[2] });
            if (!Color.TryParseHex("#" + hex, out color)) { error = $"\"{text}\" is not a colour (#rgb, #rrggbb or #rrggbbaa)"; return false; }
        }
        else if (!palette.TryGetValue(body, out color))
        {
            error = $"unknown colour \"{body}\" (define it with \"color {body} #rrggbb\" or use #rrggbb)";
            return false;
        }
        // Multiplies the colour's own alpha rather than replacing it: a palette colour with alpha
        // 0.5 used as "/0.5" ends at 0.25.
        color = color with { A = color.A * alpha };
        return true;
    }
}

public enum PaintKind
{
    Solid,
    Vertical,
    Horizontal,
    Radial,
}

using System.Numerics;
using Inkblade.Platform.Rendering.Art;
using Xunit;

namespace Inkblade.Tests.Art;

/// <summary>
/// The soft rims that smooth vector edges without multisampling: one rim quad per outline edge of
/// a shape, pushed away from the shape, fading out, drawn right after its own shape.
/// </summary>
public sealed class SoftEdgesTests
{
    private static (List<Vector2> P, List<Vector2> Out, List<uint> C, ArtPart Part) Build(string art)
    {
        var asset = ArtParser.Parse(art, "t", "t.art");
        var part = asset.Parts[0];
        var p = new List<Vector2>();
        var o = new List<Vector2>();
        var c = new List<uint>();
        SoftEdges.Build(part, p, o, c);
        return (p, o, c, part);
    }

    /// <summary>Outline edges of the shape that get a rim (two triangles each, six corners).</summary>
    [Theory]
    // a diamond cut in two: the shared diagonal is inside, the four slanted sides get rims
    [InlineData("poly #ff0000 0,-100 100,0 0,100 -100,0", 4)]
    // an upright rectangle: level and upright sides join neighbouring tiles and get none
    [InlineData("rect #ff0000 0,0 100,50", 0)]
    // a triangle with one level side: only the two slanted ones
    [InlineData("poly #ff0000 0,0 100,0 50,80", 2)]
    // a circle: every rim segment but none along the fan's spokes; the four sides at the
    // quarter points (level or upright) lie between two slanted ones and stay smooth enough
    [InlineData("circle #ff0000 0,0 50", -1)]
    public void Only_outline_edges_that_are_not_level_or_upright_get_a_rim(string art, int rims)
    {
        var (p, _, _, part) = Build(art);
        int fill = part.Positions.Length;
        int rimCorners = p.Count - fill;
        Assert.Equal(0, rimCorners % 6);
        if (rims >= 0) Assert.Equal(rims, rimCorners / 6);
        else
        {
            // the fan's rim: at most one rim per outer segment, at least all but the four level or upright ones
            int segments = fill / 3;
            Assert.InRange(rimCorners / 6, segments - 4, segments);
        }
    }

    [Fact]
    public void Rims_push_away_from_the_shape_and_fade_from_its_colour_to_transparent()
    {
        var (p, o, c, part) = Build("poly #336699/0.5 0,-100 100,0 0,100 -100,0");
        int fill = part.Positions.Length;
        for (int i = 0; i < fill; i++) Assert.Equal(Vector2.Zero, o[i]);
        for (int i = fill; i < p.Count; i++)
        {
            if (o[i] == Vector2.Zero)
            {
                // on the outline, in the shape's colour
                Assert.Equal(0x33669980u, c[i]);
                continue;
            }
            Assert.Equal(0x33669900u, c[i]);
            // away from the centre, and about a pixel long (mitred corners up to twice)
            Assert.True(Vector2.Dot(o[i], p[i]) > 0, $"corner {p[i]} is pushed inwards ({o[i]})");
            Assert.InRange(o[i].Length(), 0.99f, 2.01f);
        }
    }

    [Fact]
    public void Each_shapes_rim_comes_right_after_its_fill_so_a_later_shape_covers_it()
    {
        // Two diamonds, the second over the first: the first one's rim must be drawn before the second one.
        var (p, o, c, part) = Build("poly #ff0000 0,-100 100,0 0,100 -100,0\npoly #0000ff 50,-100 150,0 50,100 -50,0");
        Assert.Equal(2, part.ShapeEnds.Length);
        int firstFill = part.ShapeEnds[0];
        int firstEnd = firstFill + 4 * 6;
        for (int i = 0; i < firstFill; i++) Assert.Equal(0xFF0000u, c[i] >> 8);
        for (int i = firstFill; i < firstEnd; i++) Assert.Equal(0xFF0000u, c[i] >> 8);
        for (int i = firstEnd; i < firstEnd + (part.ShapeEnds[1] - part.ShapeEnds[0]); i++)
        {
            Assert.Equal(0x0000FFu, c[i] >> 8);
            Assert.Equal(Vector2.Zero, o[i]);
        }
        Assert.Equal(part.Positions.Length + 8 * 6, p.Count);
    }

    [Fact]
    public void A_brush_stroke_gets_rims_only_along_its_two_sides_and_caps_not_between_its_segments()
    {
        // A slanted stroke of four segments with round caps: the quads between segments share
        // their ends, so no rim may run across the stroke (it would show as a line over it).
        var (p, o, _, part) = Build("stroke #000000 10 round M 0,0 L 40,30 L 80,60 L 120,90 L 160,120");
        for (int i = part.Positions.Length; i < p.Count; i += 6)
        {
            // the edge of each rim quad: its inner corners (0 and 1) lie on the stroke's outside
            var a = p[i];
            var b = p[i + 1];
            var mid = (a + b) / 2;
            // along the stroke's centre line (from 0,0 to 1.6,1.2, two units long) and off it;
            // past its ends are the caps, whose rims go round
            float along = mid.X * 0.8f + mid.Y * 0.6f, off = MathF.Abs(mid.X * 0.6f - mid.Y * 0.8f);
            if (along > 0f && along < 2f) Assert.True(off > 0.03f, $"a rim runs across the stroke at {mid}");
            Assert.NotEqual(Vector2.Zero, o[i + 2]);
        }
    }
}

/*
 * Turns picture text into an ArtAsset of coloured triangles, and palette text into a dictionary of
 * named colours. Parse feeds one line of tokens at a time to a Builder, which keeps the palette,
 * unit, pivot and open part as state, so a line's meaning depends on the lines above it. Filled
 * outlines go through Triangulator, while ellipses and strokes build their own triangles; the
 * corners and packed colours collect in the current PartBuilder. Coordinates stay in file units
 * until Finish, which must run last, shifts and scales them to world units. Bad input stops the
 * load with an ArtFormatException.
 */
using System.Globalization;
using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Rendering.Art;

/// <summary>
/// Reads the vector picture format (content/docs/art.md): one shape per line, grouped in
/// named parts, cut into coloured triangles at load so drawing only streams vertices.
/// </summary>
public static class ArtParser
{
    /// <summary>
    /// World units per file unit when a picture has no unit line: a shape 100 file units wide
    /// becomes 1 world unit wide.
    /// </summary>
    public const float DefaultUnit = 0.01f;

    /// <summary>
    /// Throws at the first bad line, so the caller gets a whole asset or none. An outline that
    /// crosses itself merely adds a warning to the asset.
    /// </summary>
    public static ArtAsset Parse(string text, string name, string file, IReadOnlyDictionary<string, Color>? sharedPalette = null)
    {
        var b = new Builder(file, sharedPalette);
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Set before the command runs, because Fail and the warnings read it. Numbers start at
            // 1.
            b.Line = i + 1;
            var line = lines[i];
            int comment = line.IndexOf("//", StringComparison.Ordinal);
            if (comment >= 0) line = line[..comment];
            // A null separator splits on white space, which also removes tabs and the '\r' left by
            // Windows line ends.
            var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0) continue;
            b.Command(tokens);
        }
        return b.Finish(name);
    }

    /// <summary>Reads palette lines ("color NAME VALUE") shared by every picture of a folder.</summary>
    public static Dictionary<string, Color> ParsePalette(string text, string file)
    {
        // With no shared colours, a value can use just the names defined higher up in the same
        // text. A repeated name keeps its last value.
        var b = new Builder(file, null);
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            b.Line = i + 1;
            var line = lines[i];
            int comment = line.IndexOf("//", StringComparison.Ordinal);
            if (comment >= 0) line = line[..comment];
            var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0) continue;
            // Checked here because Command would accept shapes too, and their triangles would be
            // lost, as Finish is not called for a palette.
            if (tokens[0] != "color") throw new ArtFormatException(file, i + 1, $"a palette holds only \"color NAME VALUE\" lines, not \"{tokens[0]}\"");
            b.Command(tokens);
        }
        return b.Palette;
    }

    /// <summary>
    /// Collects one part in file units. Positions and Colors grow in step, and three entries in a
    /// row form a triangle, so code that adds to one list must add to the other.
    /// </summary>
    private sealed class PartBuilder(string name, Vector2 joint)
    {
        public readonly string Name = name;
        public readonly Vector2 Joint = joint;
        public readonly List<Vector2> Positions = new();
        public readonly List<uint> Colors = new();
        /// <summary>
        /// Running vertex count after each drawing line, so a shape covers the positions from the
        /// previous entry (or 0) up to its own. A circle of 12 corners adds 36 vertices; if 6 more
        /// follow for the next shape, the entries are 36 and 42.
        /// </summary>
        public readonly List<int> ShapeEnds = new();
    }

    /// <summary>
    /// Serves a single text: parts, palette and warnings pile up and are not cleared, so a second
    /// picture needs a new instance.
    /// </summary>
    private sealed class Builder
    {
        private readonly string _file;
        public int Line;
        public readonly Dictionary<string, Color> Palette = new(StringComparer.Ordinal);
        private readonly List<PartBuilder> _parts = new();
        /// <summary>
        /// Null until the first part line or shape, which is how Current knows that it must open
        /// the default part.
        /// </summary>
        private PartBuilder? _current;
        private float _unit = DefaultUnit;
        private Vector2 _pivot;
        /// <summary>
        /// Null means that no tile line was read; Finish then takes the width of the asset's
        /// bounds.
        /// </summary>
        private float? _tile;
        private readonly List<string> _warnings = new();
        /// <summary>
        /// Indices into the outline being filled. The list is shared by successive fills, so
        /// AddFilled clears it before use.
        /// </summary>
        private readonly List<int> _tris = new();

        public Builder(string file, IReadOnlyDictionary<string, Color>? shared)
        {
            _file = file;
            // Copied in, so a picture's own color lines can override shared names without changing
            // the caller's dictionary.
            if (shared is not null) foreach (var kv in shared) Palette[kv.Key] = kv.Value;
        }

        private ArtFormatException Fail(string message) => new(_file, Line, message);

        /// <summary>
        /// Runs the line, then records where its vertices end, so the order matters. A new drawing
        /// command in Shape must be added to this list of words too, or its vertices would be
        /// counted into the next shape of the part.
        /// </summary>
        public void Command(string[] t)
        {
            Shape(t);
            // Each line is one shape (a path's outlines and a stroke's caps go with it).
            if (t[0] is "poly" or "circle" or "ellipse" or "rect" or "path" or "line" or "loop" or "stroke")
                Current.ShapeEnds.Add(Current.Positions.Count);
        }

        private void Shape(string[] t)
        {
            switch (t[0])
            {
                case "unit":
                    Need(t, 2, "unit WORLD_UNITS_PER_FILE_UNIT");
                    _unit = Num(t[1]);
                    if (_unit <= 0) throw Fail("unit must be above 0");
                    // Segments picks corner counts from the unit and Finish scales the whole
                    // picture by it, so a change after a shape would leave the two out of step.
                    NoShapesYet("unit");
                    break;
                case "pivot":
                    Need(t, 2, "pivot X,Y");
                    _pivot = Point(t[1]);
                    NoShapesYet("pivot");
                    break;
                case "tile":
                    Need(t, 2, "tile WIDTH");
                    // May stand on any line, and the last one wins; the width stays in file units
                    // until Finish.
                    _tile = Num(t[1]);
                    if (_tile <= 0) throw Fail("tile width must be above 0");
                    break;
                case "color":
                    Need(t, 3, "color NAME #rrggbb");
                    // TryParseColor reads a leading # as hex digits and would not look such a name
                    // up.
                    if (t[1].StartsWith('#')) throw Fail("a colour name cannot start with #");
                    // Resolved at once against the names known so far, so redefining a name later
                    // leaves earlier shapes and colours unchanged.
                    if (!Paint.TryParseColor(t[2], Palette, out var named, out var err)) throw Fail(err!);
                    Palette[t[1]] = named;
                    break;
                case "part":
                {
                    if (t.Length != 2 && !(t.Length == 4 && t[2] == "at")) throw Fail("write \"part NAME\" or \"part NAME at X,Y\"");
                    // Names are unique within a picture. The default part counts as well: a shape
                    // before any part line opens "main", and a later "part main" then fails.
                    foreach (var p in _parts)
                        if (p.Name == t[1]) throw Fail($"part \"{t[1]}\" is already defined");
                    // Given in the same file coordinates as the shapes. Without "at" the joint is
                    // the file's 0,0, not the pivot.
                    var joint = t.Length == 4 ? Point(t[3]) : Vector2.Zero;
                    _current = new PartBuilder(t[1], joint);
                    _parts.Add(_current);
                    break;
                }
                case "poly":
                {
                    Need(t, 5, "poly PAINT X,Y X,Y X,Y ...");
                    var paint = PaintOf(t[1]);
                    var pts = Points(t, 2, t.Length);
                    AddFilled(pts, paint, null, null);
                    break;
                }
                case "circle":
                {
                    Need(t, 4, "circle PAINT CX,CY R");
                    var paint = PaintOf(t[1]);
                    var c = Point(t[2]);
                    float r = Num(t[3]);
                    if (r <= 0) throw Fail("radius must be above 0");
                    AddEllipse(paint, c, new Vector2(r, r), 0f);
                    break;
                }
                case "ellipse":
                {
                    Need(t, 4, "ellipse PAINT CX,CY RX,RY [ANGLE]");
                    var paint = PaintOf(t[1]);
                    var c = Point(t[2]);
                    var r = Point(t[3]);
                    if (r.X <= 0 || r.Y <= 0) throw Fail("radii must be above 0");
                    // In degrees, counter-clockwise with y pointing up.
                    float rot = t.Length > 4 ? Num(t[4]) : 0f;
                    AddEllipse(paint, c, r, rot);
                    break;
                }
                case "rect":
                {
                    Need(t, 4, "rect PAINT X,Y W,H [RADIUS]");
                    var paint = PaintOf(t[1]);
                    var o = Point(t[2]);
                    var s = Point(t[3]);
                    if (s.X <= 0 || s.Y <= 0) throw Fail("width and height must be above 0");
                    float r = t.Length > 4 ? Num(t[4]) : 0f;
                    AddRect(paint, o, s, r);
                    break;
                }
                case "path":
                {
                    Need(t, 4, "path PAINT M X,Y L X,Y C X,Y X,Y X,Y ... Z");
                    var paint = PaintOf(t[1]);
                    // Sub-paths are filled one by one, so an inner outline adds a second filled
                    // area and cuts no hole. The closed flag is dropped because a filled outline
                    // is closed with or without Z.
                    foreach (var sub in PathPoints(t, 2, out _)) AddFilled(sub, paint, null, null);
                    break;
                }
                case "line":
                case "loop":
                {
                    Need(t, 5, $"{t[0]} PAINT WIDTH X,Y X,Y ...");
                    var paint = PaintOf(t[1]);
                    var widths = Widths(t[2]);
                    var pts = Points(t, 3, t.Length);
                    AddStroke(pts, widths, paint, t[0] == "loop", false);
                    break;
                }
                case "stroke":
                {
                    Need(t, 5, "stroke PAINT WIDTH[>WIDTH...] [round] M X,Y C ...");
                    var paint = PaintOf(t[1]);
                    var widths = Widths(t[2]);
                    int start = 3;
                    bool round = false;
                    // The optional word shifts the path by one token. It cannot be mistaken for a
                    // path command, as those are single letters.
                    if (t[3] == "round") { round = true; start = 4; }
                    foreach (var sub in PathPoints(t, start, out bool closed)) AddStroke(sub, widths, paint, closed, round);
                    break;
                }
                default:
                    throw Fail($"unknown command \"{t[0]}\" (expected unit, pivot, tile, color, part, poly, circle, ellipse, rect, path, line, loop or stroke)");
            }
        }

        private void NoShapesYet(string what)
        {
            if (_parts.Count > 0) throw Fail($"{what} must come before the first part or shape");
        }

        /// <summary>
        /// The count includes the command word, so "circle red 0,0 5" has 4. It is a minimum: the
        /// callers can index up to count - 1 without a further check.
        /// </summary>
        private void Need(string[] t, int count, string usage)
        {
            if (t.Length < count) throw Fail($"too few values: {usage}");
        }

        private float Num(string s)
        {
            // The invariant culture makes "0.5" read alike on every machine. Infinity and NaN are
            // refused because NaN would slip through the callers' "<= 0" tests.
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                throw Fail($"\"{s}\" is not a number");
            return v;
        }

        private Vector2 Point(string s)
        {
            int comma = s.IndexOf(',');
            // Refuses a missing comma, ",4" and "3,". A third value as in "1,2,3" fails in Num,
            // since "2,3" is not a number in this style.
            if (comma <= 0 || comma == s.Length - 1) throw Fail($"\"{s}\" is not a point (write X,Y without spaces)");
            return new Vector2(Num(s[..comma]), Num(s[(comma + 1)..]));
        }

        private List<Vector2> Points(string[] t, int from, int to)
        {
            var list = new List<Vector2>(to - from);
            for (int i = from; i < to; i++) list.Add(Point(t[i]));
            return list;
        }

        private float[] Widths(string s)
        {
            // "4>2>0" gives three widths, which WidthAt spreads evenly along the stroke's length.
            // Zero is allowed and tapers to a point; an empty entry fails in Num.
            var parts = s.Split('>');
            var w = new float[parts.Length];
            for (int i = 0; i < parts.Length; i++)
            {
                w[i] = Num(parts[i]);
                if (w[i] < 0) throw Fail("a stroke width cannot be negative");
            }
            return w;
        }

        private Paint PaintOf(string s)
        {
            if (!Paint.TryParse(s, Palette, out var p, out var err)) throw Fail(err!);
            return p;
        }

        private PartBuilder Current
        {
            get
            {
                // Opens "main" for shapes drawn before a part line. Reading this property can
                // therefore add a part, after which unit and pivot lines are refused.
                if (_current is null)
                {
                    _current = new PartBuilder("main", Vector2.Zero);
                    _parts.Add(_current);
                }
                return _current;
            }
        }

        // ---- shapes --------------------------------------------------------------------------
        private void AddFilled(List<Vector2> pts, Paint paint, Vector2? centre, Vector2? radius)
        {
            if (pts.Count < 3) throw Fail("a filled shape needs at least three points");
            _tris.Clear();
            if (!Triangulator.Triangulate(pts, _tris))
                _warnings.Add($"{_file}:{Line}: the outline crosses itself; it was cut as well as possible");
            if (_tris.Count == 0) throw Fail("the shape has no area (its points lie on one line)");
            // The box comes from the outline, not the triangles, so a blend runs over the whole
            // shape and corners shared by triangles get equal colours.
            var box = BoxOf(pts);
            var c = centre ?? new Vector2((box.MinX + box.MaxX) / 2, (box.MinY + box.MaxY) / 2);
            var r = radius ?? new Vector2(box.Width / 2, box.Height / 2);
            var part = Current;
            // Indices are expanded to plain vertices, three per triangle, so a point used by two
            // triangles is stored twice.
            foreach (int i in _tris)
            {
                part.Positions.Add(pts[i]);
                part.Colors.Add(Paint.Pack(paint.At(pts[i], box, c, r)));
            }
        }

        private static ArtBounds BoxOf(List<Vector2> pts)
        {
            var b = ArtBounds.Empty;
            foreach (var p in pts) b = b.Include(p);
            return b;
        }

        private int Segments(float radiusFileUnits, float sweepFraction)
        {
            // Enough corners that a curve stays round on a 4K screen, where a world unit is ~200 px.
            float px = radiusFileUnits * _unit * 220f;
            // Grows with the square root of the size, which keeps the gap between chord and true
            // curve near 0.3 px. A radius of 50 at unit 0.01 is 110 px: a full turn gets
            // ceil(10.49 * 4) = 42 corners, a quarter turn 11. From 576 px on, a full turn stays
            // at the cap of 96.
            int n = (int)MathF.Ceiling(MathF.Sqrt(MathF.Max(px, 1f)) * 4f * sweepFraction);
            return Math.Clamp(n, 6, 96);
        }

        private void AddEllipse(Paint paint, Vector2 c, Vector2 r, float rotDeg)
        {
            // Segments may return as few as 6, so tiny ellipses are raised to 12 corners.
            int n = Math.Max(12, Segments(MathF.Max(r.X, r.Y), 1f));
            float rot = rotDeg * MathF.PI / 180f;
            float cr = MathF.Cos(rot), sr = MathF.Sin(rot);
            var rim = new Vector2[n];
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.Tau / n;
                var local = new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y);
                // Scaled by the radii first and turned second; the other order would skew the
                // ellipse instead of rotating it.
                rim[i] = c + new Vector2(local.X * cr - local.Y * sr, local.X * sr + local.Y * cr);
            }
            // Taken from the turned rim, so straight blends span the ellipse as it is drawn.
            var box = ArtBounds.Empty;
            foreach (var p in rim) box = box.Include(p);
            var part = Current;
            // Radial blends measure in the ellipse's own frame, so the fan's centre takes the inner colour.
            Color centreColor = paint.Kind == PaintKind.Radial ? paint.From : paint.At(c, box, c, r);
            for (int i = 0; i < n; i++)
            {
                var p0 = rim[i];
                // The remainder joins the last triangle to the first rim point. With positive
                // radii and rising angles, centre, p0, p1 run counter-clockwise, so this fan does
                // not need Tri's swap.
                var p1 = rim[(i + 1) % n];
                part.Positions.Add(c); part.Colors.Add(Paint.Pack(centreColor));
                part.Positions.Add(p0); part.Colors.Add(Paint.Pack(paint.Kind == PaintKind.Radial ? paint.To : paint.At(p0, box, c, r)));
                part.Positions.Add(p1); part.Colors.Add(Paint.Pack(paint.Kind == PaintKind.Radial ? paint.To : paint.At(p1, box, c, r)));
            }
        }

        private void AddRect(Paint paint, Vector2 o, Vector2 s, float radius)
        {
            // Half the shorter side is the most that fits: a 10 by 4 rect with radius 5 gets 2. A
            // negative radius becomes 0 and gives sharp corners.
            radius = Math.Clamp(radius, 0, MathF.Min(s.X, s.Y) / 2);
            var pts = new List<Vector2>();
            if (radius <= 0)
            {
                pts.Add(o); pts.Add(o + new Vector2(s.X, 0)); pts.Add(o + s); pts.Add(o + new Vector2(0, s.Y));
            }
            else
            {
                int n = Math.Max(3, Segments(radius, 0.25f));
                Span<Vector2> corners = stackalloc Vector2[]
                {
                    o + new Vector2(s.X - radius, radius), o + new Vector2(s.X - radius, s.Y - radius),
                    o + new Vector2(radius, s.Y - radius), o + new Vector2(radius, radius),
                };
                for (int k = 0; k < 4; k++)
                {
                    // Corner centres run lower right, upper right, upper left, lower left (y up),
                    // and the quarter arcs start at -90, 0, 90 and 180 degrees. The outline thus
                    // runs counter-clockwise, and the straight sides arise between one arc's end
                    // and the next arc's start.
                    float start = -MathF.PI / 2 + k * MathF.PI / 2;
                    for (int i = 0; i <= n; i++)
                    {
                        float a = start + i * (MathF.PI / 2) / n;
                        pts.Add(corners[k] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
                    }
                }
            }
            AddFilled(pts, paint, o + s / 2, s / 2);
        }

        /// <summary>
        /// Flattens path tokens into one point list per M. Coordinates are absolute for both upper
        /// and lower case letters, and a command stays in force for the points after it until
        /// another letter comes.
        /// </summary>
        private List<List<Vector2>> PathPoints(string[] t, int from, out bool closed)
        {
            var result = new List<List<Vector2>>();
            List<Vector2>? cur = null;
            closed = false;
            char cmd = '\0';
            int i = from;
            Vector2 last = Vector2.Zero;
            while (i < t.Length)
            {
                string tok = t[i];
                // A lone letter is a command; a lone digit is not, and fails later as a point.
                if (tok.Length == 1 && char.IsLetter(tok[0]))
                {
                    cmd = char.ToUpperInvariant(tok[0]);
                    i++;
                    if (cmd == 'Z')
                    {
                        closed = true;
                        // After Z a new M is needed. Dropping the list makes L, Q and C fail
                        // rather than extend the finished outline.
                        cur = null;
                    }
                    continue;
                }
                switch (cmd)
                {
                    case 'M':
                        cur = new List<Vector2>();
                        result.Add(cur);
                        last = Point(t[i++]);
                        cur.Add(last);
                        // Further points after M are drawn as lines, so "M 0,0 10,0 10,10" is a
                        // path of three points.
                        cmd = 'L';
                        break;
                    case 'L':
                        if (cur is null) throw Fail("a path starts with M X,Y");
                        last = Point(t[i++]);
                        cur.Add(last);
                        break;
                    case 'Q':
                    {
                        if (cur is null) throw Fail("a path starts with M X,Y");
                        // Tested before reading so that a short line gives a format error, not an
                        // index out of range.
                        if (i + 1 >= t.Length) throw Fail("Q needs a control point and an end point");
                        var c1 = Point(t[i++]);
                        var end = Point(t[i++]);
                        // Treats the curve as half a turn on a circle whose diameter is the
                        // distance between its ends.
                        int n = Segments(Vector2.Distance(last, end) / 2, 0.5f);
                        // Starts at 1 because the point at u = 0 is already in the list; k = n
                        // lands on the end point.
                        for (int k = 1; k <= n; k++)
                        {
                            float u = k / (float)n, v = 1 - u;
                            cur.Add(v * v * last + 2 * v * u * c1 + u * u * end);
                        }
                        last = end;
                        break;
                    }
                    case 'C':
                    {
                        if (cur is null) throw Fail("a path starts with M X,Y");
                        if (i + 2 >= t.Length) throw Fail("C needs two control points and an end point");
                        var c1 = Point(t[i++]);
                        var c2 = Point(t[i++]);
                        var end = Point(t[i++]);
                        // The control polygon is at least as long as the curve, so a curve that
                        // returns near its start still gets enough points, where the distance
                        // between its ends would be close to 0.
                        float len = Vector2.Distance(last, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, end);
                        int n = Segments(len / 2, 0.5f);
                        for (int k = 1; k <= n; k++)
                        {
                            float u = k / (float)n, v = 1 - u;
                            cur.Add(v * v * v * last + 3 * v * v * u * c1 + 3 * v * u * u * c2 + u * u * u * end);
                        }
                        last = end;
                        break;
                    }
                    default:
                        throw Fail($"\"{tok}\" where a path command (M, L, Q, C or Z) was expected");
                }
            }
            if (result.Count == 0) throw Fail("the path has no points (start it with M X,Y)");
            return result;
        }

        /// <summary>
        /// Builds a ribbon: works out a left and a right edge point for each centre point, then
        /// fills the quads between neighbours with two triangles each. The width follows the
        /// distance covered, not the point index.
        /// </summary>
        private void AddStroke(List<Vector2> pts, float[] widths, Paint paint, bool closed, bool roundCaps)
        {
            // Drop repeats so every segment has a direction.
            var p = new List<Vector2>(pts.Count);
            foreach (var q in pts) if (p.Count == 0 || Vector2.DistanceSquared(p[^1], q) > 1e-10f) p.Add(q);
            // An outline drawn back to its start would repeat that point, and the closing segment
            // would have no length or direction.
            if (closed && p.Count > 2 && Vector2.DistanceSquared(p[0], p[^1]) < 1e-10f) p.RemoveAt(p.Count - 1);
            if (p.Count < 2) throw Fail("a stroke needs at least two different points");
            int n = p.Count;
            // Distance from the start to each point, with one extra slot for the closing side.
            // Open points 0,0 10,0 10,30 give 0, 10, 40, 40 and a total of 40; with widths "8>4"
            // the middle point lies at 10/40 and is 7 wide.
            var along = new float[n + 1];
            for (int i = 1; i <= n; i++)
            {
                if (i == n && !closed) { along[i] = along[i - 1]; break; }
                along[i] = along[i - 1] + Vector2.Distance(p[i - 1], p[i % n]);
            }
            float total = closed ? along[n] : along[n - 1];
            // Measured on the centre line without the width, so blends reach their end colours
            // there and edge points outside the box are clamped.
            var box = BoxOf(p);
            var centre = new Vector2((box.MinX + box.MaxX) / 2, (box.MinY + box.MaxY) / 2);
            var radius = new Vector2(box.Width / 2, box.Height / 2);
            var left = new Vector2[n];
            var right = new Vector2[n];
            for (int i = 0; i < n; i++)
            {
                float hw = WidthAt(widths, total > 0 ? along[i] / total : 0) / 2;
                Vector2 dirIn, dirOut;
                bool hasIn = closed || i > 0, hasOut = closed || i < n - 1;
                dirIn = hasIn ? Vector2.Normalize(p[i] - p[(i + n - 1) % n]) : Vector2.Zero;
                dirOut = hasOut ? Vector2.Normalize(p[(i + 1) % n] - p[i]) : Vector2.Zero;
                // An open end has one neighbour; borrowing its direction makes the end square to
                // the line.
                if (!hasIn) dirIn = dirOut;
                if (!hasOut) dirOut = dirIn;
                var nIn = new Vector2(-dirIn.Y, dirIn.X);
                var nOut = new Vector2(-dirOut.Y, dirOut.X);
                var nAvg = nIn + nOut;
                // On a full reversal the normals cancel out, and normalizing a zero vector would
                // give NaN.
                if (nAvg.LengthSquared() < 1e-8f) nAvg = nOut;
                nAvg = Vector2.Normalize(nAvg);
                // This is the cosine of half the turn, and dividing by it keeps the ribbon's width
                // through the bend. A right angle gives 0.707, so the edge lies 1.41 half-widths
                // out; from a turn of 120 degrees on, the floor holds it at 2.
                float cos = MathF.Max(Vector2.Dot(nAvg, nOut), 0.5f); // miter limit of 2
                left[i] = p[i] + nAvg * (hw / cos);
                right[i] = p[i] - nAvg * (hw / cos);
            }
            var part = Current;
            int segs = closed ? n : n - 1;
            for (int i = 0; i < segs; i++)
            {
                int j = (i + 1) % n;
                Tri(part, paint, box, centre, radius, left[i], right[i], right[j]);
                Tri(part, paint, box, centre, radius, left[i], right[j], left[j]);
            }
            if (roundCaps && !closed)
            {
                Cap(part, paint, box, centre, radius, p[0], WidthAt(widths, 0) / 2, p[0] - p[1]);
                Cap(part, paint, box, centre, radius, p[n - 1], WidthAt(widths, 1) / 2, p[n - 1] - p[n - 2]);
            }
        }

        /// <summary>
        /// Adds a half disc as a fan around the end point, from 90 degrees before the outward
        /// direction to 90 degrees after it, so its flat side meets the ribbon's end. An end
        /// tapered to zero width needs none.
        /// </summary>
        private void Cap(PartBuilder part, Paint paint, ArtBounds box, Vector2 c, Vector2 r, Vector2 at, float hw, Vector2 outward)
        {
            if (hw <= 0) return;
            outward = Vector2.Normalize(outward);
            float baseAngle = MathF.Atan2(outward.Y, outward.X) - MathF.PI / 2;
            int n = Math.Max(4, Segments(hw, 0.5f));
            for (int i = 0; i < n; i++)
            {
                float a0 = baseAngle + i * MathF.PI / n, a1 = baseAngle + (i + 1) * MathF.PI / n;
                Tri(part, paint, box, c, r, at, at + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * hw, at + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * hw);
            }
        }

        private static float WidthAt(float[] w, float t)
        {
            if (w.Length == 1) return w[0];
            float f = t * (w.Length - 1);
            // Clamped so that k + 1 stays in range at t = 1, where f - k is then 1 and yields the
            // last width. Widths 4, 2, 0 at t = 0.75 give f = 1.5, k = 1 and a width of 1.
            int k = Math.Clamp((int)f, 0, w.Length - 2);
            return w[k] + (w[k + 1] - w[k]) * (f - k);
        }

        private static void Tri(PartBuilder part, Paint paint, ArtBounds box, Vector2 c, Vector2 r, Vector2 a, Vector2 b, Vector2 d)
        {
            // Keep every triangle counter-clockwise so a backend that culls back faces still draws it.
            float cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
            // The cross product is twice the signed area. Flat triangles are dropped, such as the
            // one with two equal corners where a stroke narrows to zero.
            if (MathF.Abs(cross) < 1e-12f) return;
            if (cross < 0) (b, d) = (d, b);
            part.Positions.Add(a); part.Colors.Add(Paint.Pack(paint.At(a, box, c, r)));
            part.Positions.Add(b); part.Colors.Add(Paint.Pack(paint.At(b, box, c, r)));
            part.Positions.Add(d); part.Colors.Add(Paint.Pack(paint.At(d, box, c, r)));
        }

        // ---- result --------------------------------------------------------------------------
        public ArtAsset Finish(string name)
        {
            Line = 0;
            var parts = new List<ArtPart>();
            foreach (var pb in _parts)
            {
                var jointWorld = (pb.Joint - _pivot) * _unit;
                var pos = new Vector2[pb.Positions.Count];
                // Vertices are stored relative to the joint. With unit 0.01, pivot 50,0 and joint
                // 60,100, the joint lands at 0.1,1 and the file point 70,120 at 0.1,0.2 from it.
                // The pivot cancels out of the vertices and moves just the joint.
                for (int i = 0; i < pos.Length; i++) pos[i] = (pb.Positions[i] - _pivot) * _unit - jointWorld;
                var part = new ArtPart(pb.Name, jointWorld, pos, pb.Colors.ToArray());
                part.ShapeEnds = pb.ShapeEnds.ToArray();
                parts.Add(part);
            }
            // A part without shapes is kept as long as another part has vertices.
            if (parts.Count == 0 || parts.TrueForAll(p => p.Positions.Length == 0))
                throw new ArtFormatException(_file, 0, "the picture has no shapes");
            var asset = new ArtAsset(name, _file, parts.ToArray());
            asset.TileWidth = _tile.HasValue ? _tile.Value * _unit : asset.Bounds.Width;
            asset.Warnings.AddRange(_warnings);
            return asset;
        }
    }
}

/*
 * Supplies the two partial methods that Draw in the other half calls: DrawPhysics while the
 * scissor is set to the camera's viewport, and AppendPhysicsLine while the text panel is put
 * together. Both read the engine's physics state and change only the overlay's own buffers.
 */
using System.Numerics;
using System.Text;
using Color = Raylib_cs.Color;

namespace Inkblade.Desktop.Drawing;

/// <summary>The overlay's physics half: collider outlines and the last step's contact normals.</summary>
internal sealed partial class DebugOverlay
{
    private readonly List<Vector2> _outline = new(256);
    /// <summary>
    /// Point counts of the loops stored back to back in _outline: counts 4 and 3 mean points 0 to
    /// 3, then 4 to 6.
    /// </summary>
    private readonly List<int> _loops = new(16);

    private static readonly Color SolidColor = new(80, 255, 120, 220);
    private static readonly Color TriggerColor = new(90, 180, 255, 200);
    private static readonly Color ContactColor = new(255, 70, 70, 255);

    partial void DrawPhysics(in Matrix3x2 view, float uiScale)
    {
        float width = MathF.Max(1f, 1.5f * uiScale);
        var colliders = _engine.Physics.Colliders;
        for (int c = 0; c < colliders.Count; c++)
        {
            var col = colliders[c];
            _outline.Clear();
            _loops.Clear();
            col.GetWorldOutline(_outline, _loops);
            var color = col.IsTrigger ? TriggerColor : SolidColor;
            int start = 0;
            for (int l = 0; l < _loops.Count; l++)
            {
                // Two points never close, since that would draw the same segment twice.
                int n = _loops[l];
                // Polygons and circles close; an edge chain (an open loop) does not.
                bool closed = n > 2 && !IsEdge(col);
                // An open loop of n points gives n - 1 segments; a closed one gives n, the modulo
                // joining the last point to the first.
                for (int i = 0; i + 1 < n || (closed && i < n); i++)
                {
                    var a = Vector2.Transform(_outline[start + i], view);
                    var b = Vector2.Transform(_outline[start + (i + 1) % n], view);
                    Gpu.Line(a, b, width, color);
                }
                start += n;
            }
        }
        var contacts = _engine.Physics.DebugContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            var p = Vector2.Transform(contacts[i].Point, view);
            // The normal is half a world unit long, so it grows with the zoom, while the square at
            // the contact stays 6 pixels.
            var q = Vector2.Transform(contacts[i].Point + contacts[i].Normal * 0.5f, view);
            Gpu.Rect(p.X - 3, p.Y - 3, 6, 6, ContactColor);
            Gpu.Line(p, q, width, ContactColor);
        }
    }

    private static bool IsEdge(Inkblade.Platform.Physics.Collider c) => c is Inkblade.Platform.Physics.EdgeCollider;

    partial void AppendPhysicsLine(StringBuilder sb)
    {
        // Has to end in a newline like the lines before it; Draw trims the last one.
        sb.Append("bodies ").Append(_engine.Physics.BodyCount).Append("  colliders ").Append(_engine.Physics.Colliders.Count)
            .Append("  contacts ").Append(_engine.Physics.DebugContacts.Length).Append('\n');
    }
}

/*
 * Times the engine's steps through its BeforeStep and AfterStep events and draws the results with
 * object labels and physics outlines. Each frame goes BeginFrame, then the engine's frame with any
 * number of steps, then Draw, which reads the totals gathered in between. The timing goes on while
 * the overlay is hidden.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;
using Raylib_cs;
using Camera2D = Inkblade.Platform.Rendering.Camera2D;
using Color = Raylib_cs.Color;

namespace Inkblade.Desktop.Drawing;

/// <summary>
/// F3's overlay: frame and step times, object counts, object names at their places, and the
/// physics world's collider outlines and last contacts. Drawn on top, read-only like all drawing.
/// </summary>
internal sealed partial class DebugOverlay
{
    private readonly Engine _engine;
    private readonly TextDrawer _text;
    private readonly StringBuilder _sb = new(256);
    private readonly Stopwatch _stepWatch = new();
    private double _stepMsThisFrame;
    private int _stepsThisFrame;
    /// <summary>
    /// Average of the latest frame that had a step; it stays on show through frames without one.
    /// </summary>
    private double _lastStepMs;

    public DebugOverlay(Engine engine, TextDrawer text)
    {
        _engine = engine;
        _text = text;
        engine.BeforeStep += () => _stepWatch.Restart();
        engine.AfterStep += () =>
        {
            _stepMsThisFrame += _stepWatch.Elapsed.TotalMilliseconds;
            _stepsThisFrame++;
        };
    }

    public bool Visible { get; set; }

    /// <summary>Call before each engine frame.</summary>
    public void BeginFrame()
    {
        _stepMsThisFrame = 0;
        _stepsThisFrame = 0;
    }

    public void Draw(RenderWorld world, ScreenRect box, double frameMs, double updateMs, int drawn, float uiScale)
    {
        if (!Visible) return;
        // Three steps taking 1.5 ms together show as 0.5 ms; the check also avoids dividing by
        // zero.
        if (_stepsThisFrame > 0) _lastStepMs = _stepMsThisFrame / _stepsThisFrame;
        Camera2D? cam = null;
        // Only the first active camera gets outlines and labels; with none, just the text panel is
        // drawn.
        foreach (var c in world.Cameras)
            if (c.Enabled && c.GameObject.ActiveInHierarchy) { cam = c; break; }
        float size = MathF.Max(12f, 16f * uiScale);
        if (cam is not null)
        {
            var vp = WorldDrawer.ViewportPixels(cam, box);
            var view = WorldDrawer.ViewMatrix(cam, vp);
            Gpu.Clip(vp);
            DrawPhysics(view, uiScale);
            var objects = _engine.Objects;
            var bounds = cam.ViewBounds;
            int labels = 0;
            // The limit counts labels drawn, so objects skipped as inactive or out of view do not
            // use it up.
            for (int i = 0; i < objects.Count && labels < 300; i++)
            {
                var o = objects[i];
                if (!o.ActiveInHierarchy) continue;
                var p = o.Transform.Position2D;
                // Tested in world units by the object's position alone, before the conversion to
                // pixels.
                if (p.X < bounds.MinX || p.X > bounds.MaxX || p.Y < bounds.MinY || p.Y > bounds.MaxY) continue;
                var at = Vector2.Transform(p, view);
                Gpu.Rect(at.X - 2, at.Y - 2, 4, 4, new Color(255, 255, 0, 255));
                _text.DrawAligned(o.Name, at + new Vector2(4, -size), size * 0.8f, new Color(255, 255, 120, 230), UiAlign.Left, false);
                labels++;
            }
            // The panel is placed in the box, not in the camera's viewport, so the scissor has to
            // go first.
            Gpu.NoClip();
        }
        _sb.Clear();
        _sb.Append("frame ").Append(frameMs.ToString("0.00")).Append(" ms  update ").Append(updateMs.ToString("0.00"))
            .Append(" ms  step ").Append(_lastStepMs.ToString("0.000")).Append(" ms x").Append(_stepsThisFrame).Append('\n');
        _sb.Append("objects ").Append(_engine.Objects.Count).Append("  drawn ").Append(drawn)
            .Append("  scene ").Append(_engine.Scenes.ActiveScene).Append('\n');
        AppendPhysicsLine(_sb);
        // Without the trim, the final newline would count as one more, empty line and make the
        // panel too tall.
        var text = _sb.ToString().TrimEnd('\n');
        float w = 0;
        int lines = 1;
        int start = 0;
        // Runs one past the end so that the last line, which no newline follows, is measured too:
        // "ab\ncd" is measured at i = 2 and i = 5, giving two lines.
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            w = MathF.Max(w, _text.Measure(text[start..i], size));
            if (i < text.Length) lines++;
            start = i + 1;
        }
        // The panel starts 4 pixels in and the text 10 across and 8 down, so the extra 12 and 8
        // leave margins of 6 at the sides and 4 above and below.
        Gpu.Rect(box.X + 4, box.Y + 4, w + 12, lines * size * 1.2f + 8, new Color(0, 0, 0, 170));
        _text.DrawAligned(text, new Vector2(box.X + 10, box.Y + 8), size, new Color(255, 255, 255, 255), UiAlign.Left, false);
    }

    partial void DrawPhysics(in Matrix3x2 view, float uiScale);

    partial void AppendPhysicsLine(StringBuilder sb);
}

using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Rendering;

namespace Inkblade.Game.Level;

/// <summary>
/// Makes a death read at once: a burst of ink where the ninja fell (at the screen's foot for a fall
/// into a pit, whose floor lies out of view), the edges of the screen briefly washed red, and,
/// while he waits to come back, a mark at the checkpoint where he will (kept at the screen's edge,
/// pointing its way, while the checkpoint is out of view). It only shows: the timings of the death
/// and the rebirth are the ninja's own. It sits beside the level manager, which hears the ninja's
/// "PlayerDied".
/// </summary>
public sealed class DeathCue : Component
{
    [Designer] public NinjaMovementScript? Ninja;
    [Designer] public Camera2D? Camera;
    /// <summary>The ink thrown where he fell.</summary>
    [Designer] public ParticleEffect? Ink;
    /// <summary>A picture the size of the view, clear in the middle: the red at the screen's edge.</summary>
    [Designer] public SpriteRenderer? EdgeTint;
    /// <summary>The mark at the checkpoint while he waits to come back.</summary>
    [Designer] public SpriteRenderer? Mark;
    /// <summary>Shown beside the mark while it is held at the screen's edge, pointing right (mirrored for the left).</summary>
    [Designer] public SpriteRenderer? Arrow;
    [Designer(Min = 0)] public int InkCount = 40;
    [Designer(Min = 0, Max = 1)] public float TintAlpha = 0.85f;
    /// <summary>Seconds the red takes to fade out.</summary>
    [Designer(Above = 0)] public float TintTime = 0.9f;
    /// <summary>Seconds the mark takes to come and go.</summary>
    [Designer(Above = 0)] public float MarkFade = 0.3f;
    /// <summary>How far inside the view's edge the mark is held (world units).</summary>
    [Designer(Min = 0)] public float EdgeInset = 1.2f;
    /// <summary>Height of the mark over the checkpoint (the ninja's middle comes back there).</summary>
    [Designer] public float MarkLift = 0.4f;

    private Vector3 _lastAlive;
    private bool _seenAlive;
    private float _tint;
    private float _mark;
    private MainEventsLog? _level;

    /// <summary>The red at the screen's edge now (0 to <see cref="TintAlpha"/>).</summary>
    public float TintNow => _tint;

    /// <summary>How much of the checkpoint's mark shows now (0 to 1).</summary>
    public float MarkNow => _mark;

    protected override void Start()
    {
        Ninja ??= Engine.FindWithTag("Player")?.GetComponent<NinjaMovementScript>();
        Camera ??= Engine.FindWithTag("Cam")?.GetComponent<Camera2D>();
        _level = GetComponent<MainEventsLog>();
        Show(EdgeTint, 0f);
        Show(Mark, 0f);
        Show(Arrow, 0f);
    }

    /// <summary>The ninja's death, by its cause (the message the level manager hears).</summary>
    public void PlayerDied(string? cause)
    {
        _tint = TintAlpha;
        if (Ink is null || InkCount <= 0) return;
        var at = _seenAlive ? _lastAlive : Ninja?.Transform.Position ?? Vector3.Zero;
        if (Camera is not null)
        {
            // A fall ends far under the view: the ink rises from the screen's foot instead.
            var view = Camera.ViewBounds;
            at.Y = MathF.Max(at.Y, view.MinY + 0.5f);
        }
        Ink.Transform.Position = new Vector3(at.X, at.Y, 0f);
        Ink.Emit(InkCount);
    }

    protected override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        var ninja = Ninja;
        bool waiting = false;
        if (ninja is not null)
        {
            if (!ninja.isDieing)
            {
                _lastAlive = ninja.Transform.Position;
                _seenAlive = true;
            }
            // He comes back only while lives remain; the last death opens the revive board instead.
            waiting = ninja.isDieing && (_level is null || _level.Life > 0);
        }
        if (_tint > 0f) _tint = MathF.Max(0f, _tint - TintAlpha * dt / TintTime);
        _mark = Math.Clamp(_mark + (waiting ? dt : -dt) / MarkFade, 0f, 1f);

        var cam = Camera;
        if (cam is not null && EdgeTint is not null)
        {
            var view = cam.ViewBounds;
            EdgeTint.Transform.Position = new Vector3((view.MinX + view.MaxX) * 0.5f, (view.MinY + view.MaxY) * 0.5f, 0f);
            EdgeTint.Transform.LocalScale = new Vector3(view.Width, view.Height, 1f);
        }
        Show(EdgeTint, _tint);
        PlaceMark(ninja, cam);
    }

    private void PlaceMark(NinjaMovementScript? ninja, Camera2D? cam)
    {
        if (Mark is null || ninja is null) return;
        var cp = ninja.ActiveCheckpoint;
        var at = new Vector3(cp.X, cp.Y + MarkLift, 0f);
        int side = 0;
        if (cam is not null)
        {
            var view = cam.ViewBounds;
            float min = view.MinX + EdgeInset, max = view.MaxX - EdgeInset;
            if (at.X < min) { at.X = min; side = -1; }
            else if (at.X > max) { at.X = max; side = 1; }
            at.Y = Math.Clamp(at.Y, view.MinY + EdgeInset, view.MaxY - EdgeInset);
        }
        Mark.Transform.Position = at;
        Show(Mark, _mark);
        if (Arrow is null) return;
        Arrow.Transform.Position = new Vector3(at.X + side * 0.8f, at.Y, 0f);
        Arrow.Transform.LocalScale = new Vector3(side < 0 ? -1f : 1f, 1f, 1f);
        Show(Arrow, side == 0 ? 0f : _mark);
    }

    private static void Show(SpriteRenderer? r, float alpha)
    {
        if (r is null) return;
        r.Enabled = alpha > 0.001f;
        r.Color = r.Color.WithAlpha(alpha);
    }
}

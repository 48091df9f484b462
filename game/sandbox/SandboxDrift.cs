using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Sandbox;

/// <summary>
/// The point the sandbox camera follows: it sways slowly left and right so the six backdrop layers
/// show their parallax, and the knob (a scroll view in a ring) pushes it further while held.
/// </summary>
public sealed class SandboxDrift : Component
{
    /// <summary>Half the sway, world units.</summary>
    [Designer] public float Amplitude = 4f;
    /// <summary>Seconds of one sway there and back.</summary>
    [Designer] public float Period = 16f;
    [Designer] public ScrollView? Knob;
    /// <summary>World units per second at the knob's rim.</summary>
    [Designer] public float KnobSpeed = 6f;
    /// <summary>How far the knob may push either way, world units (the ground ends somewhere).</summary>
    [Designer] public float PushLimit = 50f;

    private Vector3 _origin;
    private float _pushed;

    /// <summary>How far the knob has pushed the point so far.</summary>
    public float Pushed => _pushed;

    private Action<Vector2>? _onReleased;

    protected override void Awake() => _origin = Transform.Position;

    protected override void Start()
    {
        if (Knob is null) return;
        // A knob lets go like a stick: back to the centre.
        _onReleased = _ => Knob.ContentOffset = Vector2.Zero;
        Knob.DragEnded += _onReleased;
    }

    protected override void OnDestroy()
    {
        if (Knob is not null && _onReleased is not null) Knob.DragEnded -= _onReleased;
    }

    protected override void FixedUpdate()
    {
        if (Knob is not null && Knob.Radius > 0f) _pushed = Math.Clamp(_pushed + Knob.ContentOffset.X / Knob.Radius * KnobSpeed * Time.FixedDeltaTime, -PushLimit, PushLimit);
        float sway = Period > 0f ? Amplitude * MathF.Sin(Time.Time * MathF.Tau / Period) : 0f;
        Transform.Position = _origin + new Vector3(sway + _pushed, 0f, 0f);
    }
}

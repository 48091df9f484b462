using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Enemies;

/// <summary>
/// The ground walker: it paces for ever between where it stands and its marker, turning round
/// (mirroring itself) at each end. What hurts the ninja is on its object (a "Trap" tag, a hazard
/// area); the walker itself only walks.
/// </summary>
public sealed class EnemyOnGround : Component, IContentChecked
{
    /// <summary>Walking speed, units per second.</summary>
    [Designer(Min = 0)] public float speed = 1.5f;
    /// <summary>The far end of the walk (its position at start).</summary>
    [Designer] public GameObject? MovePosition;

    public void CheckContent(ContentChecks checks)
    {
        if (MovePosition is null) checks.Fault(nameof(MovePosition), "the walker paces to its MovePosition marker and back; it names none");
    }

    private Vector3 _start, _end;
    private bool _ready;

    /// <summary>False while walking out to the marker, true while walking back.</summary>
    public bool OnTheMove { get; private set; }
    public Vector3 StartPosition => _start;
    public Vector3 EndPosition => _end;

    protected override void Start()
    {
        _start = Transform.Position;
        if (MovePosition is null)
        {
            Log.Error($"'{GameObject.Path}' (EnemyOnGround): field MovePosition names no marker; the walker stands still.");
            return;
        }
        _end = MovePosition.Transform.Position;
        _ready = true;
    }

    protected override void FixedUpdate()
    {
        if (!_ready) return;
        var target = OnTheMove ? _start : _end;
        var p = MoveTowards(Transform.Position, target, speed * Time.FixedDeltaTime);
        Transform.Position = p;
        if (p.X == _end.X && p.Y == _end.Y && !OnTheMove)
        {
            OnTheMove = true;
            Mirror();
            return;
        }
        if (p.X == _start.X && p.Y == _start.Y && OnTheMove)
        {
            OnTheMove = false;
            Mirror();
        }
    }

    /// <summary>A step toward the target that stops on it, never past it.</summary>
    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0f ? to : from + d / len * maxStep;
    }

    private void Mirror()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }
}

using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Traps;

/// <summary>A platform that shuttles between its start and a far point for ever, with no pause at the ends.</summary>
public sealed class MovingPlatform : Component
{
    [Designer] public float speed = 2f;
    [Designer] public Transform? MovePosition;
    internal Vector3 StartPosition;
    internal Vector3 EndPosition;
    internal bool OnTheMove;

    protected override void Start()
    {
        StartPosition = Transform.Position;
        EndPosition = MovePosition?.Position ?? StartPosition;
    }

    protected override void FixedUpdate()
    {
        var goal = OnTheMove ? StartPosition : EndPosition;
        Transform.Position = Motion.MoveTowards(Transform.Position, goal, speed * Time.FixedDeltaTime);
        var p = Transform.Position;
        if (p.X == EndPosition.X && p.Y == EndPosition.Y && !OnTheMove) OnTheMove = true;
        else if (p.X == StartPosition.X && p.Y == StartPosition.Y && OnTheMove) OnTheMove = false;
    }
}

/// <summary>Shared motion helpers of the level mechanics.</summary>
public static class Motion
{
    /// <summary>Moves from <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxStep"/>, landing exactly on it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxStep || len == 0f) return to;
        return from + d / len * maxStep;
    }
}

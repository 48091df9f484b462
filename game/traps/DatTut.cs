/*
 * Sinks the block toward EndPos and later returns it to startPos: contact schedules two delayed
 * calls that only flip flags, and FixedUpdate does the moving from those flags.
 */
using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Traps;

/// <summary>A ground block that sinks away a while after the ninja lands on it and comes back at 3 s.</summary>
public sealed class DatTut : Component
{
    [Designer] public float speed = 4f;
    [Designer(Min = 0)] public float TimeToFall = 0.6f;
    [Designer] public Transform? EndPos;
    internal Vector3 startPos;
    internal bool tg, falling, uping;

    protected override void Start()
    {
        tg = falling = uping = false;
        startPos = Transform.Position;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (tg || !collision.GameObject.CompareTag("Player")) return;
        // Contact during the rise stops the block where it is until FallDown runs.
        uping = false;
        tg = true;
        Invoke(nameof(FallDown), TimeToFall);
        // Counted from the contact, not from the fall: at the defaults, sinking lasts 3 - 0.6 =
        // 2.4 s, up to 9.6 units.
        Invoke(nameof(Up), 3f);
    }

    public void FallDown() => falling = true;

    public void Up()
    {
        uping = true;
        // Lets the next contact start a new cycle, even while the block is still rising.
        tg = false;
        falling = false;
    }

    protected override void FixedUpdate()
    {
        float step = speed * Time.FixedDeltaTime;
        if (falling && EndPos is not null) Transform.Position = Motion.MoveTowards(Transform.Position, EndPos.Position, step);
        else if (uping) Transform.Position = Motion.MoveTowards(Transform.Position, startPos, step);
    }
}

using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;

namespace Inkblade.Game.Traps;

/// <summary>The shield ring: sits on the ninja while the shield lasts, then goes out of the level.</summary>
public sealed class VongBaoVe : Component
{
    internal float timeBV;
    internal ParticleEffect? particle;
    internal GameObject? player;
    internal bool remove;

    /// <summary>Where the ring waits when no shield is up.</summary>
    public static readonly Vector3 AwayPosition = new(100f, 100f, 0f);

    protected override void Start()
    {
        remove = false;
        timeBV = Time.Time - 1f;
        player = Engine.FindWithTag("Player");
        particle = GetComponent<ParticleEffect>();
    }

    public void BV(float t)
    {
        remove = false;
        timeBV = Time.Time + t;
        if (player is null || player.IsDestroyed) player = Engine.FindWithTag("Player");
        if (player is not null) Transform.Position = player.Transform.Position;
        particle?.Play();
    }

    public void playerDie() => timeBV = Time.Time;

    protected override void FixedUpdate()
    {
        if (timeBV > Time.Time)
        {
            if (player is not null) Transform.Position = player.Transform.Position;
        }
        else if (!remove)
        {
            remove = true;
            Transform.Position = AwayPosition;
            particle?.Stop();
        }
    }
}

/// <summary>A weather tile 90 units wide that stays around the ninja.</summary>
public sealed class WeatherLoop : Component
{
    internal GameObject? player;

    protected override void Start() => player = Engine.FindWithTag("Player");

    protected override void Update()
    {
        if (player is null) return;
        var p = Transform.Position;
        float px = player.Transform.Position.X;
        if (p.X < px - 46f) p.X += 90f;
        if (p.X > px + 44f) p.X -= 90f;
        Transform.Position = p;
    }
}

using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Particles;

public enum EmitterShape
{
    /// <summary>Every particle starts at the emitter, heading along its direction.</summary>
    Point,
    /// <summary>Particles start inside a circle and fly outward from its centre.</summary>
    Circle,
    /// <summary>Particles start near the emitter and fly within an angle around its direction.</summary>
    Cone,
}

public enum SimulationSpace
{
    /// <summary>Particles stay where they were born when the emitter moves (trails, blood).</summary>
    World,
    /// <summary>Particles move with the emitter (a flame on a torch carried along).</summary>
    Local,
}

/// <summary>A range a value is rolled from when a particle is born (both ends reachable).</summary>
public record struct FloatRange(float Min, float Max)
{
    public static FloatRange Of(float v) => new(v, v);
    public readonly float Roll(Services.GameRandom random) => Max > Min ? random.Range(Min, Max) : Min;
}

/// <summary>A colour at a point of a particle's life (0 = birth, 1 = death).</summary>
public record struct GradientKey(float Time, Color Color);

/// <summary>
/// What an effect looks like and how it emits; shared by every <see cref="ParticleEffect"/> that names
/// it. Read from content/particles/*.txt (content/docs/particles.md).
/// </summary>
public sealed class ParticleDefinition
{
    public string Name = "";
    /// <summary>Seconds one cycle of emission lasts.</summary>
    public float Duration = 1f;
    public bool Loop;
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate = 10f;
    /// <summary>Bursts: a number of particles at a time of each cycle.</summary>
    public List<(float Time, int Count)> Bursts = new();
    /// <summary>Most particles alive at once; the pool is this big and never grows.</summary>
    public int Capacity = 64;
    public FloatRange Lifetime = new(1f, 1f);
    public FloatRange Speed = new(1f, 1f);
    /// <summary>Diameter in world units.</summary>
    public FloatRange Size = new(0.2f, 0.2f);
    /// <summary>Start rotation in degrees and turning speed in degrees per second.</summary>
    public FloatRange Rotation = new(0f, 0f);
    public FloatRange Spin = new(0f, 0f);
    /// <summary>Start colour is picked between these two.</summary>
    public Color ColorA = Color.White;
    public Color ColorB = Color.White;
    /// <summary>Multiplied into the start colour over the particle's life; empty = no change.</summary>
    public List<GradientKey> ColorOverLife = new();
    /// <summary>Size multiplier at birth and at death, linear between.</summary>
    public float SizeStart = 1f;
    public float SizeEnd = 1f;
    /// <summary>World acceleration in units per second squared (y up).</summary>
    public Vector2 Gravity;
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag;
    public EmitterShape Shape = EmitterShape.Point;
    /// <summary>Radius of the circle, or of the cone's mouth.</summary>
    public float Radius;
    /// <summary>Full opening angle of the cone in degrees.</summary>
    public float Angle = 30f;
    /// <summary>Direction of point and cone emission in degrees (0 = right, 90 = up), turned with the emitter.</summary>
    public float Direction = 90f;
    public SimulationSpace Space = SimulationSpace.World;
    /// <summary>Picture drawn for each particle; empty draws a soft dot.</summary>
    public string Sprite = "";
    public string SortingLayer = "Default";
    public int OrderInLayer;
    /// <summary>Draw brighter where particles overlap (fire, sparks).</summary>
    public bool Additive;
    public bool PlayOnAwake = true;
    /// <summary>Where the data declared it, for messages.</summary>
    public string Source = "";

    public Color ColorAtLife(float t)
    {
        var keys = ColorOverLife;
        if (keys.Count == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Count; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[^1].Color;
    }

    public void Validate(List<string> problems)
    {
        string who = (Source.Length > 0 ? Source + ": " : "") + $"particle effect \"{Name}\"";
        if (string.IsNullOrWhiteSpace(Name)) problems.Add($"{who}: it has no name.");
        if (!(Duration > 0f)) problems.Add($"{who}: duration {Duration} must be above 0.");
        if (!(EmissionRate >= 0f)) problems.Add($"{who}: rate {EmissionRate} must be 0 or more.");
        if (Capacity is < 1 or > 100_000) problems.Add($"{who}: capacity {Capacity} must be 1 to 100000.");
        if (!(Lifetime.Min > 0f) || Lifetime.Max < Lifetime.Min) problems.Add($"{who}: lifetime {Lifetime.Min} to {Lifetime.Max} must be above 0 and in order.");
        if (Speed.Max < Speed.Min) problems.Add($"{who}: speed range is reversed.");
        if (Size.Max < Size.Min || Size.Min < 0f) problems.Add($"{who}: size range must be 0 or more and in order.");
        for (int i = 1; i < ColorOverLife.Count; i++)
            if (ColorOverLife[i].Time < ColorOverLife[i - 1].Time) problems.Add($"{who}: colour-over-life key {i} is out of time order.");
        foreach (var (time, count) in Bursts)
            if (time < 0f || count < 0) problems.Add($"{who}: burst {count} at {time} must have a time and count of 0 or more.");
    }
}

/// <summary>One live particle, in the emitter's simulation space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    /// <summary>Diameter at birth (before the size over life).</summary>
    public float StartSize;
    public float Rotation;
    public float Spin;
    public Color StartColor;
    /// <summary>Current diameter and colour, updated every step for drawing.</summary>
    public float Size;
    public Color Color;

    public readonly float Life01 => Lifetime > 0f ? Age / Lifetime : 1f;
}

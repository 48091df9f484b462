using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Traps;

/// <summary>Turns about its depth axis.</summary>
public sealed class RotanteZ : Component
{
    [Designer] public float speed = 90f;
    protected override void Update() => Transform.LocalRotation += speed * Time.DeltaTime;
}

/// <summary>Turns about its depth axis.</summary>
public sealed class AutoRotator : Component
{
    [Designer] public float RotationSpeed = 90f;
    protected override void Update() => Transform.LocalRotation += RotationSpeed * Time.DeltaTime;
}

/// <summary>Turns about the world's vertical axis (a prop seen spinning edge-on).</summary>
public sealed class Rotate : Component
{
    [Designer] public float Rot = 80f;
    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Y = e.Y + Rot * Time.DeltaTime };
    }
}

/// <summary>Orbits about a fixed world point around the vertical axis.</summary>
public sealed class RotateTornado : Component
{
    [Designer] public float speed = 30f;
    [Designer] public Vector3 pivot = new(0f, 50f, 0f);

    protected override void Start() => pivot = new Vector3(0f, 50f, 0f);

    protected override void Update()
    {
        // About the vertical axis the orbit swings x and z around the pivot; y stays.
        float a = speed * Time.DeltaTime * MathF.PI / 180f;
        var p = Transform.Position - pivot;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        var turned = new Vector3(p.X * c + p.Z * s, p.Y, -p.X * s + p.Z * c);
        Transform.Position = pivot + turned;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Y = e.Y + speed * Time.DeltaTime };
    }
}

/// <summary>Sweeps between x = −7 and x = 7 at 2 units per second.</summary>
public sealed class TranslateObject : Component
{
    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = p with { X = PingPong(Time.Time * 2f, 14f) - 7f };
    }

    public static float PingPong(float t, float length)
    {
        float m = t % (2f * length);
        if (m < 0f) m += 2f * length;
        return length - MathF.Abs(m - length);
    }
}

/// <summary>Keeps facing the camera by copying its rotation.</summary>
public sealed class BillBoard : Component
{
    private GameObject? _camera;
    protected override void Start() => _camera = Engine.FindWithTag("MainCamera") ?? Engine.FindWithTag("Cam");
    protected override void Update()
    {
        if (_camera is not null) Transform.LocalEulerAngles = _camera.Transform.LocalEulerAngles;
    }
}

/// <summary>Destroys its object <see cref="lifetime"/> seconds after creation.</summary>
public sealed class DestroyAfter : Component
{
    [Designer] public float lifetime = 2f;
    protected override void Awake() => Engine.Destroy(GameObject, lifetime);
}

using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Physics;

/// <summary>
/// Predicts where a thrown body would first meet a collider. The arc is stepped in fixed time steps
/// of 1 − <see cref="Accuracy"/> seconds (velocity first, then position), and each step's segment is
/// cast against the physics world on <see cref="RayLayers"/>, skipping the colliders of this
/// component's own object (the thrower's body stands where the arc starts). The last hit stays
/// readable after a call; an arc that meets nothing within <see cref="MaxSteps"/> steps leaves the
/// previous hit in place (the origin before any hit).
/// </summary>
public sealed class TrajectoryPredictor : Component
{
    /// <summary>The step is 1 − Accuracy seconds: 0.95 steps the arc every 0.05 s.</summary>
    public float Accuracy = 0.95f;

    /// <summary>The most steps one prediction takes before it gives up.</summary>
    public int MaxSteps = 150;

    /// <summary>Layers the arc's segments test; every layer but the one ray casts skip, by default.</summary>
    public int RayLayers = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>Where the last arc that met something met it.</summary>
    public Vector2 HitPoint { get; private set; }

    /// <summary>What the last arc that met something met; null before any hit.</summary>
    public Collider? HitCollider { get; private set; }

    /// <summary>Steps the last prediction took (its last step is the one that met something, if any).</summary>
    public int StepsTaken { get; private set; }

    /// <summary>The shortest step the predictor takes, so a careless accuracy of 1 cannot loop for ever.</summary>
    public const float MinStep = 0.001f;

    public float StepTime => MathF.Max(MinStep, 1f - Accuracy);

    /// <summary>
    /// Follows the arc from <paramref name="start"/> at <paramref name="velocity"/> under
    /// <paramref name="gravity"/> with linear <paramref name="drag"/> (per second) and returns whether
    /// it met a collider; <see cref="HitPoint"/> then holds the point.
    /// </summary>
    public bool Predict(Vector2 start, Vector2 velocity, Vector2 gravity, float drag = 0f)
    {
        float dt = StepTime;
        float damping = drag > 0f ? 1f / (1f + drag * dt) : 1f;
        var p = start;
        var v = velocity;
        var physics = Engine.Physics;
        StepsTaken = 0;
        for (int i = 0; i < MaxSteps; i++)
        {
            v = (v + gravity * dt) * damping;
            var next = p + v * dt;
            StepsTaken++;
            var hit = physics.Linecast(p, next, RayLayers, GameObject);
            if (hit)
            {
                HitPoint = hit.Point;
                HitCollider = hit.Collider;
                return true;
            }
            p = next;
        }
        return false;
    }
}

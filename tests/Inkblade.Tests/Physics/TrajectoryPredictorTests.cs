/*
 * Checks the arc a TrajectoryPredictor traces against walls at known distances, its own thrower, a
 * trigger and a real thrown body. Yard builds the common scene, and a test adds its obstacles and
 * runs a frame before it calls Predict with a start, a velocity and an acceleration. Results are
 * read back from the predictor itself. Because its hit point outlives a miss, the order of Predict
 * calls within a test matters.
 */
using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Xunit;

namespace Inkblade.Tests.Physics;

public sealed class TrajectoryPredictorTests
{
    /// <summary>
    /// The floor's top is at y = 0. The thrower stands on it, spanning x -0.4 to 0.4 and y 0 to 2,
    /// and carries the predictor, so its box is the predictor's own body.
    /// </summary>
    private sealed class Yard
    {
        public readonly Engine Engine = new(new EngineOptions { Seed = 2 });
        public readonly TrajectoryPredictor Predictor;

        public Yard()
        {
            Engine.Physics.Gravity = new Vector2(0f, -9.81f);
            Box("Floor", new Vector2(0f, -0.5f), new Vector2(200f, 1f));
            var thrower = Box("Thrower", new Vector2(0f, 1f), new Vector2(0.8f, 2f));
            Predictor = thrower.AddComponent<TrajectoryPredictor>();
            Engine.Frame(0.02f);
        }

        public GameObject Box(string name, Vector2 at, Vector2 size, int layer = 0, bool trigger = false)
        {
            var o = Engine.CreateObject(name);
            o.Layer = layer;
            o.Transform.Position2D = at;
            o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
            return o;
        }
    }

    [Theory]
    // accuracy, wall's face x: a shot at 10 a second with no gravity crosses 10 × (1 − accuracy) a step
    [InlineData(0.95f, 2.6f, 6)]
    [InlineData(0.95f, 2.4f, 5)]
    [InlineData(0.9f, 2.6f, 3)]
    [InlineData(0.95f, 74.6f, 150)]
    public void The_arc_is_stepped_every_one_less_accuracy_seconds_up_to_its_step_limit(float accuracy, float face, int steps)
    {
        var y = new Yard();
        // Half the wall's width is added so that its near face lies at the given x. It spans y 3
        // to 7, across the level shot at y = 5.
        y.Box("Wall", new Vector2(face + 0.5f, 5f), new Vector2(1f, 4f));
        y.Engine.Frame(0.02f);
        y.Predictor.Accuracy = accuracy;
        Assert.True(y.Predictor.Predict(new Vector2(0f, 5f), new Vector2(10f, 0f), Vector2.Zero));
        // With accuracy 0.95 a step covers 0.5: five steps reach 2.5, so a face at 2.6 takes the
        // sixth. The face at 74.6 is crossed by step 150, which runs from 74.5 to 75.
        Assert.Equal(steps, y.Predictor.StepsTaken);
        Assert.Equal(face, y.Predictor.HitPoint.X, 3);
        Assert.Equal("Wall", y.Predictor.HitCollider!.GameObject.Name);
    }

    [Fact]
    public void A_miss_keeps_the_last_hit_and_the_origin_stands_before_any()
    {
        var y = new Yard();
        y.Box("FarWall", new Vector2(75.9f, 5f), new Vector2(1f, 4f)); // face at 75.4: beyond 150 steps of 0.5
        y.Engine.Frame(0.02f);
        Assert.False(y.Predictor.Predict(new Vector2(0f, 5f), new Vector2(10f, 0f), Vector2.Zero));
        Assert.Equal(Vector2.Zero, y.Predictor.HitPoint);
        // A slow lob that takes about 7.4 s to reach the floor, just inside the limit of 150 steps
        // of 0.05 s.
        Assert.True(y.Predictor.Predict(new Vector2(0f, 5f), new Vector2(3f, 3f), new Vector2(0f, -1f)));
        var landed = y.Predictor.HitPoint;
        Assert.Equal(0f, landed.Y, 3);
        Assert.False(y.Predictor.Predict(new Vector2(0f, 5f), new Vector2(10f, 0f), Vector2.Zero));
        Assert.Equal(landed, y.Predictor.HitPoint);
    }

    [Fact]
    public void The_arc_starts_inside_its_own_body_unhindered_but_meets_everything_else_but_the_layer_rays_skip()
    {
        var y = new Yard();
        // A shelf on the skipped layer and a trigger: the first is ignored, the second is met.
        y.Box("Skipped", new Vector2(1.5f, 1.5f), new Vector2(0.4f, 3f), layer: PhysicsWorld.IgnoreRaycastLayer);
        var area = y.Box("Area", new Vector2(4f, 1.5f), new Vector2(0.4f, 3f), trigger: true);
        y.Engine.Frame(0.02f);
        // Starts at the centre of the thrower's box and flies level. Meeting its own body would
        // stop it by x = 0.4 and the skipped shelf at 1.3; the trigger's face is at 3.8.
        Assert.True(y.Predictor.Predict(new Vector2(0f, 1f), new Vector2(6f, 0f), Vector2.Zero));
        Assert.Same(area, y.Predictor.HitCollider!.GameObject);
        Assert.Equal(3.8f, y.Predictor.HitPoint.X, 3);
    }

    [Theory]
    [InlineData(2f, 3f, 11f)]
    [InlineData(4f, 2f, 9f)]
    [InlineData(5f, 1.5f, 11f)]
    public void The_predicted_landing_is_where_a_real_body_thrown_the_same_way_lands(float vx, float vy, float divisor)
    {
        var y = new Yard();
        var start = new Vector2(0.5f, 2.4f);
        var v = new Vector2(vx, vy);
        // The longest case flies about 7.45 s of the 7.5 s the step limit allows, so a higher
        // throw or weaker gravity could make this return false.
        Assert.True(y.Predictor.Predict(start, v, y.Engine.Physics.Gravity / divisor));
        var predicted = y.Predictor.HitPoint;

        var ball = y.Engine.CreateObject("Ball");
        ball.Layer = 13;
        ball.Transform.Position2D = start;
        ball.AddComponent(new CircleCollider { Radius = 0.05f });
        var rb = ball.AddComponent<Rigidbody>();
        // Gives the ball the same acceleration the prediction used, gravity divided by the
        // divisor.
        rb.GravityScale = 1f / divisor;
        y.Engine.Physics.SetLayerCollision(13, 0, true);
        y.Engine.Frame(0.02f);
        rb.Velocity = v;
        // Stops once the centre is within 0.01 of its resting height, the radius of 0.05 above the
        // floor. The frame cap ends the loop if the ball does not land.
        for (int i = 0; i < 2000 && ball.Transform.Position.Y > 0.06f; i++) y.Engine.Frame(0.02f);
        Assert.InRange(ball.Transform.Position.X - predicted.X, -0.25f, 0.25f);
    }
}

using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.Physics;

/// <summary>
/// The overlap circles (the dash, every blast) test each shape by plain geometry: they must find
/// exactly what the physics library's own overlap test finds, for every kind of collider, turned and
/// scaled, away from the hair's breadth where the two may round differently.
/// </summary>
public sealed class CircleOverlapTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    [InlineData("capsule")]
    [InlineData("polygon")]
    [InlineData("edge")]
    public void The_circle_test_finds_what_the_physics_librarys_test_finds_for_every_shape(string kind)
    {
        var engine = new Engine(new EngineOptions { Seed = 9 });
        var random = new GameRandom(17);
        var o = engine.CreateObject("Shape");
        o.Transform.Position2D = new Vector2(3f, -2f);
        o.Transform.Rotation = 33f;
        o.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        Collider c = kind switch
        {
            "box" => new BoxCollider { Size = new Vector2(2f, 0.6f), Offset = new Vector2(0.3f, 0.2f) },
            "circle" => new CircleCollider { Radius = 0.7f, Offset = new Vector2(-0.2f, 0.4f) },
            "capsule" => new CapsuleCollider { Size = new Vector2(0.6f, 1.8f) },
            "polygon" => new PolygonCollider { Points = new[] { new Vector2(0f, 0f), new Vector2(2f, 0.2f), new Vector2(1.5f, 1.4f), new Vector2(0.2f, 1.1f) } },
            _ => new EdgeCollider { Points = new[] { new Vector2(-1f, 0f), new Vector2(0.5f, 0.6f), new Vector2(2f, -0.3f) } },
        };
        o.AddComponent(c);
        engine.Frame(0.02f);
        var found = new List<Collider>();
        int hits = 0, misses = 0, tried = 0;
        while (tried < 400)
        {
            var center = new Vector2(random.Range(-1f, 7f), random.Range(-6f, 2f));
            float radius = random.Range(0.05f, 1.5f);
            bool near = Library(c, center, radius - 0.02f) != Library(c, center, radius + 0.02f);
            if (near) continue; // on the edge: either answer is right
            tried++;
            bool expected = Library(c, center, radius);
            engine.Physics.OverlapCircle(center, radius, found, PhysicsWorld.AllLayers);
            Assert.True(expected == found.Contains(c), $"{kind}: circle at {center} r {radius}: library {expected}");
            if (expected) hits++; else misses++;
        }
        Assert.True(hits > 40 && misses > 40, $"{hits} overlaps, {misses} misses: the cases should test both");
    }

    /// <summary>The physics library's own answer, child by child.</summary>
    private static bool Library(Collider c, Vector2 center, float radius)
    {
        var circle = new nkast.Aether.Physics2D.Collision.Shapes.CircleShape(radius, 1f);
        var xfA = new nkast.Aether.Physics2D.Common.Transform(new nkast.Aether.Physics2D.Common.Vector2(center.X, center.Y), 0f);
        foreach (var f in c.Fixtures)
        {
            f.Body.GetTransform(out var xfB);
            for (int i = 0; i < f.Shape.ChildCount; i++)
                if (nkast.Aether.Physics2D.Collision.Collision.TestOverlap(circle, 0, f.Shape, i, ref xfA, ref xfB)) return true;
        }
        return false;
    }
}

/*
 * Checks how Instantiate copies a template and how transforms behave under parenting, scaling and
 * rotation. A copy's references into the template are moved to the copy's own children, references
 * to outside objects are kept, and lists and arrays are duplicated. Objects are built in code on a
 * bare engine, with no scene and no frames run.
 */
using System.Numerics;
using Inkblade.Platform.Core;
using Xunit;

namespace Inkblade.Tests.Core;

public sealed class CloneTests
{
    /// <summary>
    /// Has one field for each way a copy can treat a value: plain number, reference inside,
    /// reference outside, list of objects and array.
    /// </summary>
    private sealed class Shooter : Component
    {
        public float Speed = 3f;
        public Transform? Muzzle;          // inside the template
        public GameObject? Target;         // outside the template
        public List<GameObject> Parts = new();
        public int[] Pattern = { 1, 2, 3 };
    }

    [Fact]
    public void A_copy_points_at_its_own_children_keeps_outside_references_and_owns_its_lists()
    {
        var engine = new Engine();
        var outside = engine.CreateObject("Player");
        var template = engine.CreateTemplate("Archer");
        var muzzle = engine.CreateTemplate("Muzzle", template.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.5f, 1f, 0);
        var s = template.AddComponent<Shooter>();
        s.Speed = 7f;
        s.Muzzle = muzzle.Transform;
        s.Target = outside;
        s.Parts.Add(muzzle);

        var a = engine.Instantiate(template, new Vector3(10, 0, 0));
        var b = engine.Instantiate(template, new Vector3(20, 0, 0));
        var sa = a.GetComponent<Shooter>()!;
        var sb = b.GetComponent<Shooter>()!;

        Assert.Equal(7f, sa.Speed);
        Assert.Same(a.Transform.GetChild(0), sa.Muzzle);
        // The muzzle's local offset (0.5, 1) is added to the copy's position (10, 0), which gives
        // (10.5, 1).
        Assert.Equal(new Vector2(10.5f, 1f), sa.Muzzle!.Position2D);
        Assert.Same(outside, sa.Target);
        Assert.Same(a.Transform.GetChild(0).GameObject, Assert.Single(sa.Parts));
        Assert.NotSame(sa.Parts, sb.Parts);
        // Writing through one copy's array shows that neither the other copy nor the template
        // shares it.
        sa.Pattern[0] = 99;
        Assert.Equal(1, sb.Pattern[0]);
        Assert.Equal(1, s.Pattern[0]);
    }

    [Fact]
    public void Parenting_keeps_the_world_position_when_asked()
    {
        var engine = new Engine();
        var root = engine.CreateObject("PlatformRoot");
        root.Transform.Position = new Vector3(5, 2, 0);
        var ninja = engine.CreateObject("Ninja");
        ninja.Transform.Position = new Vector3(6, 3, 0);
        ninja.Transform.SetParent(root.Transform);
        // SetParent is called with its default, which keeps the world position. Moving the root by
        // 2 then carries the ninja from x 6 to 8, and detaching leaves it at 8.
        Assert.Equal(new Vector2(6, 3), ninja.Transform.Position2D);
        root.Transform.Position = new Vector3(7, 2, 0);
        Assert.Equal(new Vector2(8, 3), ninja.Transform.Position2D);
        ninja.Transform.SetParent(null);
        Assert.Equal(new Vector2(8, 3), ninja.Transform.Position2D);
    }

    [Fact]
    public void A_negative_x_scale_flips_the_right_direction()
    {
        var engine = new Engine();
        var o = engine.CreateObject("Sprite");
        o.Transform.LocalScale = new Vector3(-1, 1, 1);
        Assert.Equal(-1f, o.Transform.Right.X, 5);
        // The scale goes back to one first, since the flip would turn Right around in the rotation
        // check too. At 90 degrees Right points along +Y and Up along -X.
        o.Transform.LocalScale = Vector3.One;
        o.Transform.Rotation = 90f;
        Assert.Equal(1f, o.Transform.Right.Y, 5);
        Assert.Equal(-1f, o.Transform.Up.X, 5);
    }
}

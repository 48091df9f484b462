using Inkblade.Platform.Physics;
using Xunit;

namespace Inkblade.Tests.Content;

/// <summary>Bodies and colliders are plain components in a scene file; the project's layer matrix decides who meets.</summary>
public sealed class PhysicsContentTests
{
    [Theory]
    [InlineData("Enemy", true)]               // Player and Enemy collide: the crate lands
    [InlineData("PlayerTransformed", false)]  // the project file keeps these apart: it falls through
    public void A_body_written_in_a_scene_falls_onto_ground_its_layers_allow(string groundLayer, bool lands)
    {
        using var folder = new ContentFolder(("scenes/Level.scene", $"""
            object Ground
              layer: {groundLayer}
              position: (0, -0.5)
              BoxCollider
                Size: (20, 1)
                Friction: 0.8
            object Crate
              layer: Player
              position: (0, 3)
              Rigidbody
                Mass: 2
                GravityScale: 1
                Constraints: FreezeRotation
              BoxCollider
                Size: (1, 1)
            """));
        var (engine, _) = folder.Engine();
        Assert.True(engine.Scenes.LoadNow("Level"));
        var body = engine.Find("Crate")!.GetComponent<Rigidbody>()!;
        Assert.Equal((2f, RigidbodyConstraints.FreezeRotation), (body.Mass, body.Constraints));
        for (int i = 0; i < 120; i++) engine.Frame(1f / 60f);
        float y = engine.Find("Crate")!.Transform.Position2D.Y;
        if (lands) Assert.InRange(y, 0.4f, 0.6f);
        else Assert.True(y < -5f, $"the crate should have fallen through, y = {y}");
    }
}

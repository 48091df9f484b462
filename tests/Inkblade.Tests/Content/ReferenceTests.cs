using Xunit;

namespace Inkblade.Tests.Content;

public sealed class ReferenceTests
{
    private const string Scene = """
        object Level
          object Ninja
            FxProbe
              target: ref Goal
              anchor: ref Level/Ninja/Hand
              partner: ref Guard
              counter: ref Guard
              group: [ref self, ref ./Hand, ref .., ref ../Guard, none]
            object Hand
          object Guard
            FxProbe
              target: ref Ninja
              partner: ref ../Ninja
            FxCounter
        object Goal
          FxProbe
            target: none
        """;

    [Fact]
    public void References_by_name_path_and_relative_path_reach_objects_transforms_and_components()
    {
        using var folder = new ContentFolder(("scenes/Level.scene", Scene));
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);
        var ninja = engine.Find("Level/Ninja")!;
        var guard = engine.Find("Level/Guard")!;
        var p = ninja.GetComponent<FxProbe>()!;
        Assert.Same(engine.Find("Goal"), p.target);
        Assert.Same(engine.Find("Level/Ninja/Hand")!.Transform, p.anchor);
        Assert.Same(guard.GetComponent<FxProbe>(), p.partner);
        Assert.Same(guard.GetComponent<FxCounter>(), p.counter);
        Assert.Equal(new[] { ninja, engine.Find("Level/Ninja/Hand"), engine.Find("Level"), guard, null }, p.group);
        // Written before the object they name exists, resolved once every object does.
        Assert.Same(ninja, guard.GetComponent<FxProbe>()!.target);
        Assert.Same(p, guard.GetComponent<FxProbe>()!.partner);
        Assert.Null(engine.Find("Goal")!.GetComponent<FxProbe>()!.target);
    }

    [Fact]
    public void Names_with_spaces_and_chinese_are_quoted_or_bare()
    {
        using var folder = new ContentFolder(("scenes/Level.scene", """
            object "Big Gate"
              object 门
            object A
              FxProbe
                target: ref "Big Gate/门"
                anchor: ref 门
            """));
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);
        var p = engine.Find("A")!.GetComponent<FxProbe>()!;
        Assert.Same(engine.Find("Big Gate/门"), p.target);
        Assert.Same(p.target!.Transform, p.anchor);
    }

    [Fact]
    public void Blocks_of_fields_build_data_objects_with_references()
    {
        using var folder = new ContentFolder(("scenes/Level.scene", """
            object Spawner
              FxProbe
                waves:
                  - count: 2
                    delay: 0.5
                    enemy: ref Grunt
                  -
                    count: 4
            object Grunt
            """));
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);
        var waves = engine.Find("Spawner")!.GetComponent<FxProbe>()!.waves;
        Assert.Equal(2, waves.Count);
        Assert.Equal((2, 0.5f), (waves[0].count, waves[0].delay));
        Assert.Same(engine.Find("Grunt"), waves[0].enemy);
        Assert.Equal((4, (object?)null), (waves[1].count, waves[1].enemy));
    }
}

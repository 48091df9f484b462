/*
 * Checks how "ref" and "template" values in scene text become live objects, transforms and
 * components on fields. Each test writes a small scene, builds it with ContentFolder.Build and
 * compares the fields with what engine.Find returns, mostly by identity, so an equal copy would
 * not pass. The field's type decides what a reference yields, and a name after a colon picks the
 * component when the type alone is too general.
 */
using Inkblade.Platform.Core;
using Xunit;

namespace Inkblade.Tests.Content;

/// <summary>
/// Pairs fields of the general type Component with exact component types and a plain object, so
/// that one class covers each way a reference can be narrowed or rejected.
/// </summary>
public sealed class FxComponentHolder : Component
{
    public Component? any;
    public FxCounter? counter;
    public FxProbe? probe;
    public Component? anyCounter;
    public GameObject? target;
}

public sealed class ReferenceTests
{
    /// <summary>
    /// Ninja refers to Guard and Goal before they are written, and Ninja and Guard refer to each
    /// other, so no order of creation could resolve these references in one pass.
    /// </summary>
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
        // The same text, ref Guard, fills partner and counter with different components, because
        // each field takes the one of its own type.
        Assert.Same(guard.GetComponent<FxProbe>(), p.partner);
        Assert.Same(guard.GetComponent<FxCounter>(), p.counter);
        // Relative paths start at the object that holds the component: self is Ninja, ./Hand its
        // child, .. its parent Level, and ../Guard its sibling. The entry none keeps its place in
        // the list as null.
        Assert.Equal(new[] { ninja, engine.Find("Level/Ninja/Hand"), engine.Find("Level"), guard, null }, p.group);
        // Written before the object they name exists, resolved once every object does.
        Assert.Same(ninja, guard.GetComponent<FxProbe>()!.target);
        Assert.Same(p, guard.GetComponent<FxProbe>()!.partner);
        Assert.Null(engine.Find("Goal")!.GetComponent<FxProbe>()!.target);
    }

    [Fact]
    public void A_component_is_named_after_a_colon_for_fields_of_a_general_type()
    {
        using var folder = new ContentFolder(("templates/t.tpl", "template Coin\n  FxCounter\n  FxProbe\n"), ("scenes/Level.scene", """
            object Ragdoll
              FxProbe
              FxCounter
            object A
              FxComponentHolder
                any: ref Ragdoll
                counter: ref Ragdoll:FxCounter
                probe: template Coin
                anyCounter: template Coin:FxCounter
            """));
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);
        var h = engine.Find("A")!.GetComponent<FxComponentHolder>()!;
        var ragdoll = engine.Find("Ragdoll")!;
        // Without a component name the general field receives FxProbe, which is written first on
        // Ragdoll; the counter beside it needs no such rule, as its name is given.
        Assert.Same(ragdoll.GetComponent<FxProbe>(), h.any);
        Assert.Same(ragdoll.GetComponent<FxCounter>(), h.counter);
        // A template reference leads to the template object itself, not to a placed copy. Both
        // template fields reach the same Coin, which the next line proves by identity.
        Assert.True(h.probe!.GameObject.IsTemplate);
        Assert.Same(h.probe.GameObject.GetComponent<FxCounter>(), h.anyCounter);
    }

    /// <summary>
    /// The cases in turn: a component of the wrong type for the field, a type name that does not
    /// exist, a known type the object lacks, and a component given to a field that holds an object.
    /// </summary>
    [Theory]
    [InlineData("counter: ref Ragdoll:FxProbe", "FxProbe is not a FxCounter")]
    [InlineData("any: ref Ragdoll:Nope", "unknown component type Nope")]
    [InlineData("any: ref Ragdoll:FxMapUser", "'Ragdoll' has no FxMapUser")]
    [InlineData("target: ref Ragdoll:FxProbe", "this field holds an object, not a component: write ref Ragdoll")]
    public void A_wrongly_named_component_is_an_error(string line, string message)
    {
        using var folder = new ContentFolder(("scenes/Level.scene", "object Ragdoll\n  FxProbe\nobject A\n  FxComponentHolder\n    " + line + "\n"));
        var (_, errors) = folder.Build("Level");
        var e = Assert.Single(errors);
        // The faulty field is always the fifth line of the scene, and the error belongs to A,
        // which holds the reference, not to Ragdoll, which it names.
        Assert.Equal((5, "A"), (e.Line, e.ObjectPath));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Names_with_spaces_and_chinese_are_quoted_or_bare()
    {
        // The path needs quotes because of the space in Big Gate. The bare name 门 finds the same
        // object by name alone, although it is a child.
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
        // Both ways to open a list entry appear: the first field on the dash's own line, and a
        // lone dash with the fields indented below it.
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
        // A field left out of an entry stays null. The cast gives null a type, without which the
        // tuple would have none.
        Assert.Equal((4, (object?)null), (waves[1].count, waves[1].enemy));
    }
}

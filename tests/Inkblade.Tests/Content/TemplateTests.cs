/*
 * Builds scenes from text templates and checks the objects that result: inherited settings,
 * overrides, nested copies and references. Most tests share one set of templates and add their own
 * scene text, then build it, require an empty error list and inspect components and transforms by
 * path. A name in a reference is looked up inside the placed copy first and then in the scene
 * around it. Templates held by fields or fetched from the source are real objects kept outside the
 * scene, and Instantiate turns them into live ones.
 */
using System.Numerics;
using Inkblade.Platform.Core;
using Xunit;

namespace Inkblade.Tests.Content;

public sealed class TemplateTests
{
    /// <summary>
    /// Soldier names Player, which no template here contains, so a scene that places a Soldier,
    /// Captain or Squad has to declare a Player or the build reports a dangling reference. Captain
    /// changes one Soldier value (speed 2 to 4) and adds a component. Squad places both, which
    /// gives three levels of expansion.
    /// </summary>
    private const string Units = """
        template Soldier
          tag: Enemy
          layer: Enemy
          FxProbe
            speed: 2
            count: 3
            label: "武士"
            anchor: ref Hand
            target: ref Player
          object Body
            object Hand
              position: (0.5, 1)
          object Eye

        template Captain from Soldier
          FxProbe
            speed: 4
          FxCounter
            hits: 9

        template Coin
          tag: Coin
          FxProbe
            anchor: ref Shine
          object Shine

        template Squad
          object Leader from Captain
            position: (1, 0)
          object Grunt from Soldier
            FxProbe
              partner: ref Leader
        """;

    private static ContentFolder Folder(string scene) => new(("templates/units.tpl", Units), ("scenes/Level.scene", scene));

    [Fact]
    public void An_instance_gets_the_template_and_overrides_fields_children_and_settings()
    {
        // S1 changes just its position and serves as the control. S2 overrides a setting, a field,
        // a grandchild by path (Body/Hand) and an existing child (Eye), and adds a new child
        // (Hat).
        using var folder = Folder("""
            object Player
            object Enemies
              object S1 from Soldier
                position: (10, 0)
              object S2 from Soldier
                tag: Player
                FxProbe
                  speed: 7
                object Body/Hand
                  position: (2, 2)
                object Eye
                  FxCounter
                object Hat
            """);
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);

        var s1 = engine.Find("Enemies/S1")!;
        var s2 = engine.Find("Enemies/S2")!;
        var p1 = s1.GetComponent<FxProbe>()!;
        var p2 = s2.GetComponent<FxProbe>()!;
        Assert.Equal(("Enemy", 9, 2f, 3, "武士"), (s1.Tag, s1.Layer, p1.speed, p1.count, p1.label));
        // S2 replaces the tag and speed but says nothing of layer or count, so layer 9 (Enemy) and
        // count 3 still come from Soldier.
        Assert.Equal(("Player", 9, 7f, 3), (s2.Tag, s2.Layer, p2.speed, p2.count));
        Assert.Equal(new Vector3(10, 0, 0), s1.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 1, 0), s1.Transform.Find("Body/Hand")!.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 0), s2.Transform.Find("Body/Hand")!.LocalPosition);
        // The FxCounter was added under S2's Eye. S1 must not have it, or the copies would be
        // sharing the template's child.
        Assert.Null(s1.Transform.Find("Eye")!.GameObject.GetComponent<FxCounter>());
        Assert.NotNull(s2.Transform.Find("Eye")!.GameObject.GetComponent<FxCounter>());
        // Body and Eye are merged into the template's children, not added beside them, and Hat
        // follows because it is new.
        Assert.Equal(new[] { "Body", "Eye", "Hat" }, s2.Transform.Children.Select(c => c.GameObject.Name));
        // The FxProbe block under S2 edits the probe it got from Soldier. A second component here
        // would mean the override was added instead of merged.
        Assert.Single(s2.Components);
    }

    [Fact]
    public void References_written_in_a_template_point_into_each_copy_then_out_to_the_scene()
    {
        using var folder = Folder("""
            object Player
            object S1 from Soldier
            object S2 from Soldier
            """);
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);
        var p1 = engine.Find("S1")!.GetComponent<FxProbe>()!;
        var p2 = engine.Find("S2")!.GetComponent<FxProbe>()!;
        // Hand exists once in S1 and once in S2. Each anchor has to reach its own, although the
        // template gives the bare name and not the path Body/Hand.
        Assert.Same(engine.Find("S1/Body/Hand")!.Transform, p1.anchor);
        Assert.Same(engine.Find("S2/Body/Hand")!.Transform, p2.anchor);
        Assert.Same(engine.Find("Player"), p1.target);
        Assert.Same(engine.Find("Player"), p2.target);
    }

    [Fact]
    public void Lines_under_a_placed_template_also_find_names_in_that_copy_first()
    {
        // Body is in both soldiers and is not a scene object of its own, so the bare name has to
        // be resolved inside the copy whose lines use it. S2 is not in S1, so that name falls
        // through to the scene, where it is declared further down.
        using var folder = Folder("""
            object Player
            object S1 from Soldier
              FxProbe
                anchor: ref Body
                partner: ref S2
            object S2 from Soldier
              FxProbe
                anchor: ref Body
            """);
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);
        Assert.Same(engine.Find("S1/Body")!.Transform, engine.Find("S1")!.GetComponent<FxProbe>()!.anchor);
        Assert.Same(engine.Find("S2/Body")!.Transform, engine.Find("S2")!.GetComponent<FxProbe>()!.anchor);
        // The reference names an object but the field is an FxProbe, so it resolves to that
        // object's FxProbe component.
        Assert.Same(engine.Find("S2")!.GetComponent<FxProbe>(), engine.Find("S1")!.GetComponent<FxProbe>()!.partner);
    }

    [Fact]
    public void A_template_based_on_another_keeps_what_it_does_not_override()
    {
        using var folder = Folder("""
            object Player
            object C from Captain
              FxCounter
                hits: 1
            """);
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);
        var c = engine.Find("C")!;
        var probe = c.GetComponent<FxProbe>()!;
        // Speed 4 comes from Captain, while count 3 and the tag come through from Soldier. The
        // scene then has the last word on hits, 1 in place of Captain's 9.
        Assert.Equal((4f, 3, "Enemy"), (probe.speed, probe.count, c.Tag));
        Assert.Equal(1, c.GetComponent<FxCounter>()!.hits);
        Assert.Same(engine.Find("C/Body/Hand")!.Transform, probe.anchor);
    }

    [Fact]
    public void Templates_nest_inside_templates_and_their_references_stay_inside_the_copy()
    {
        using var folder = Folder("""
            object Player
            object A from Squad
            object B from Squad
            """);
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);
        // Two squads are placed because with one, a reference that leaked into another copy could
        // not be told from a correct one.
        foreach (var squad in new[] { "A", "B" })
        {
            var grunt = engine.Find(squad + "/Grunt")!.GetComponent<FxProbe>()!;
            Assert.Same(engine.Find(squad + "/Leader")!.GetComponent<FxProbe>(), grunt.partner);
            // Leader comes from Captain, so its speed is 4 and not Soldier's 2: the nested
            // template was expanded through its own base.
            Assert.Equal(4f, engine.Find(squad + "/Leader")!.GetComponent<FxProbe>()!.speed);
            Assert.Equal(new Vector3(1, 0, 0), engine.Find(squad + "/Leader")!.Transform.LocalPosition);
        }
    }

    [Fact]
    public void A_copy_may_hold_children_placed_from_its_own_template()
    {
        // Boxes inside a box: the children are the scene's lines, not the template's, so there is no
        // cycle (a template that holds itself still is one, see the broken-content cases).
        using var folder = new ContentFolder(("templates/box.tpl", """
            template Box
              FxProbe
                speed: 3
              object Lid
            """), ("scenes/Level.scene", """
            object Outer from Box
              object Inner from Box
                position: (2, 0)
                FxProbe
                  speed: 5
                object Innermost from Box
            """));
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);
        // The speeds run 3, 5, 3 from the outside in. Inner's override stops at Inner, and
        // Innermost starts again from the template's own value.
        Assert.Equal(3f, engine.Find("Outer")!.GetComponent<FxProbe>()!.speed);
        Assert.Equal(5f, engine.Find("Outer/Inner")!.GetComponent<FxProbe>()!.speed);
        Assert.Equal(3f, engine.Find("Outer/Inner/Innermost")!.GetComponent<FxProbe>()!.speed);
        Assert.NotNull(engine.Find("Outer/Inner/Innermost/Lid"));
    }

    [Fact]
    public void A_template_field_holds_an_object_outside_the_scene_that_copies_whole()
    {
        using var folder = Folder("""
            object Player
              FxProbe
                drop: template Coin
                group: [template Coin, ref Player]
            """);
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);
        var probe = engine.Find("Player")!.GetComponent<FxProbe>()!;
        var coin = probe.drop!;
        Assert.True(coin.IsTemplate);
        // Two fields name Coin and both get the same object, so a template is built once per scene
        // and shared by those who refer to it.
        Assert.Same(coin, probe.group[0]);
        Assert.DoesNotContain(coin, engine.Objects);

        // Instantiate is what brings the template to life. The copy has its own Shine and its
        // anchor points there, not at the template's child.
        var copy = engine.Instantiate(coin, new Vector3(3, 4, 0));
        Assert.False(copy.IsTemplate);
        Assert.Equal("Coin", copy.Tag);
        Assert.Same(copy.Transform.Find("Shine"), copy.GetComponent<FxProbe>()!.anchor);
        Assert.Equal(1, copy.GetComponent<FxProbe>()!.Awakened);
        // The template's own probe has not woken, even after a copy was made from it.
        Assert.Equal(0, coin.GetComponent<FxProbe>()!.Awakened);
    }

    [Fact]
    public void A_template_first_named_in_a_late_reference_list_still_resolves_its_own_references()
    {
        // Coin is reached through a list, after an ordinary reference, and no earlier line
        // mentions it. Its own anchor still has to be filled in.
        using var folder = Folder("""
            object Player
              FxProbe
                group: [ref Player, template Coin]
            """);
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);
        var coin = engine.Find("Player")!.GetComponent<FxProbe>()!.group[1];
        Assert.Same(coin.Transform.Find("Shine"), coin.GetComponent<FxProbe>()!.anchor);
    }

    [Fact]
    public void Code_can_ask_the_scene_source_for_a_template_no_field_names()
    {
        // The scene text names no template at all, so Captain has to be built on request after the
        // load.
        using var folder = Folder("object Player\n");
        var (engine, source) = folder.Engine();
        Assert.True(engine.Scenes.LoadNow("Level"));
        var captain = source.GetTemplate("Captain")!;
        Assert.True(captain.IsTemplate);
        // Asking twice gives the same object, and an unknown name gives null instead of an
        // exception.
        Assert.Same(captain, source.GetTemplate("Captain"));
        Assert.Null(source.GetTemplate("Nobody"));
        var copy = engine.Instantiate(captain);
        Assert.Equal(4f, copy.GetComponent<FxProbe>()!.speed);
        // Captain was built after the scene, yet the Player reference it inherits from Soldier
        // finds the loaded scene's object and survives the copy.
        Assert.Same(engine.Find("Player"), copy.GetComponent<FxProbe>()!.target);
    }

    [Fact]
    public void A_template_field_may_name_a_template_of_the_same_base_or_the_template_itself()
    {
        // A great crow that splits into small ones: both are built on one base, and the base is
        // still being expanded while the great crow's field names the small one.
        using var folder = new ContentFolder(("templates/crows.tpl", """
            template Bird
              FxProbe
                speed: 1
              object Wing
            template Small from Bird
              FxProbe
                speed: 2
                anchor: ref Wing
            template Great from Bird
              FxProbe
                speed: 3
                drop: template Small
            template Splitter from Bird
              FxProbe
                drop: template Splitter
            """), ("scenes/Level.scene", """
            object G from Great
            object S from Splitter
            """));
        var (engine, errors) = folder.Build("Level");
        // Joining the errors into the message shows their text when this fails, where a bare count
        // would not.
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var small = engine.Find("G")!.GetComponent<FxProbe>()!.drop!;
        Assert.True(small.IsTemplate);
        var probe = small.GetComponent<FxProbe>()!;
        // Speed 2 is Small's own value and Wing comes from Bird, so the base was applied in full
        // although Great was being built on it at the time.
        Assert.Equal(2f, probe.speed);
        Assert.NotNull(small.Transform.Find("Wing"));
        Assert.Same(small.Transform.Find("Wing"), probe.anchor);
        // A template that names itself gets its own copy, not a cycle.
        var splitter = engine.Find("S")!.GetComponent<FxProbe>()!.drop!;
        Assert.True(splitter.IsTemplate);
        // S holds the Splitter template, and that template's drop is itself. The chain closes
        // there instead of building copy after copy.
        Assert.Same(splitter, splitter.GetComponent<FxProbe>()!.drop);
    }
}

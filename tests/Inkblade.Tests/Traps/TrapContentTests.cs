/*
 * Writes small content folders of scene, template and animation text, then runs them through the
 * validator or the scene builder. Each faulty scene must give exactly one error, checked by its
 * file, line, object, field and wording. A complete template placed twice must give none, and
 * building a scene with an incomplete trap must report the missing field as well. The tests share
 * one component registry and, where a folder needs animations, one animation text.
 */
using Inkblade.Game.Traps;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Tests.Content;
using Xunit;

namespace Inkblade.Tests.Traps;

/// <summary>
/// What a trap cannot work without is a content error that names the file, the line, the object
/// and the field: a point or a cage left out, an animation that never calls the trap's strike, a
/// bolt that cannot meet the ninja, a holding trap with nothing to catch him with.
/// </summary>
public sealed class TrapContentTests
{
    /// <summary>
    /// Takes in both the assembly that holds the traps and the one that holds Engine, as the scene
    /// texts mix components such as TrapLong with BoxCollider and Animator.
    /// </summary>
    private static readonly ComponentRegistry Registry = ComponentRegistry.FromAssemblies(new[] { typeof(TrapLong).Assembly, typeof(Engine).Assembly });

    /// <summary>
    /// The controllers differ in the events their clips call: cloud has Giat without StopGiat, bolt
    /// has both but no Xien, and caged has only Xien. A case picks its fault by its controller, so
    /// adding an event here can make a faulty scene valid.
    /// </summary>
    private const string Anim = """
        controller cloud
          default loop
          state loop cloud-loop loop
        end
        clip cloud-loop length 2 loop
          event 0.5 Giat
        end
        controller bolt
          default loop
          state loop bolt-loop loop
        end
        clip bolt-loop length 2 loop
          event 0.5 Giat
          event 1.0 StopGiat
        end
        controller caged
          default stab
          state stab caged-stab once
        end
        clip caged-stab length 2
          event 1.2 Xien
        end
        """;

    public sealed record Case(string Name, string Scene, int Line, string Object, string Field, string Message)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each scene must hold one fault only, so the other needs of its trap are filled in, often
    /// with a ref to the trap's own object.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("a cage trap without its cage", """
            object Root
            object Trap
              BoxCollider
                IsTrigger: true
              TrapLong
                timeHold: 4
            """, 2, "Trap", "TrapLong.CaiLong", "needs its cage"),
        new("a bear trap without a trigger", """
            object Trap
              BoxCollider
              TrapBayGau
            """, 1, "Trap", "TrapBayGau", "needs a trigger collider on its own object"),
        new("a caged soldier without his spear tip", """
            object Soldier
              Animator
                Controller: caged
              TrapLongLinh
            """, 1, "Soldier", "TrapLongLinh.dauGiao", "needs his spear's tip"),
        new("a caged soldier whose animation never stabs", """
            object Soldier
              Animator
                Controller: bolt
              TrapLongLinh
                dauGiao: ref Soldier
            """, 1, "Soldier", "TrapLongLinh", "the animator controller bolt never calls Xien"),
        new("a cloud whose animation never ends its strike", """
            object Cloud
              Animator
                Controller: cloud
              TrapMay
                StartPoint: ref Cloud
            """, 1, "Cloud", "TrapMay", "the animator controller cloud never calls StopGiat"),
        new("a cloud without an animator", """
            object Cloud
              TrapMay
                StartPoint: ref Cloud
            """, 1, "Cloud", "TrapMay", "needs an Animator on its object whose clips call Giat and StopGiat"),
        new("a bolt without its far end", """
            object Bolt
              Animator
                Controller: bolt
              TrapSet
                tiaSet: ref Bolt
                layer: layers(Player)
            """, 1, "Bolt", "TrapSet.target", "needs its other end"),
        new("a bolt that cannot meet the ninja", """
            object Bolt
              Animator
                Controller: bolt
              TrapSet
                tiaSet: ref Bolt
                target: ref Bolt
                layer: layers(Default, Enemy)
            """, 7, "Bolt", "TrapSet.layer", "leave out the ninja's layer"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_trap_missing_what_it_needs_is_reported_at_its_place(Case c)
    {
        using var folder = new ContentFolder(("scenes/Menu.scene", "object Root\n"), ("scenes/Level.scene", c.Scene), ("anim/traps.txt", Anim));
        var errors = ContentValidator.Validate(folder.Dir, null, Registry);
        // Single also fails when the same fault is reported twice or brings a second error with
        // it.
        var e = Assert.Single(errors);
        Assert.Equal(("scenes/Level.scene", c.Line, c.Object, c.Field), (e.File, e.Line, e.ObjectPath, e.Field));
        Assert.Contains(c.Message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_template_that_brings_what_its_trap_needs_is_clean_wherever_it_is_placed()
    {
        // Both ends of the bolt are children named inside the template, so the refs have to
        // resolve within each placed copy, A at its default place and B moved to (4, 0).
        using var folder = new ContentFolder(
            ("scenes/Menu.scene", "object Root\n"),
            ("scenes/Level.scene", "object A from Bolt\nobject B from Bolt\n  position: (4, 0)\n"),
            ("templates/t.tpl", """
                template Bolt
                  Animator
                    Controller: bolt
                  TrapSet
                    tiaSet: ref From
                    target: ref To
                    layer: layers(Player)
                  object From
                  object To
                    position: (3, 0)
                """),
            ("anim/traps.txt", Anim));
        Assert.Empty(ContentValidator.Validate(folder.Dir, null, Registry));
    }

    [Fact]
    public void A_scene_with_a_trap_missing_its_needs_does_not_load()
    {
        using var folder = new ContentFolder(("scenes/Menu.scene", "object Root\n"), ("scenes/Level.scene", "object Trap\n  BoxCollider\n    IsTrigger: true\n  TrapLong\n"));
        var lib = ContentLibrary.Load(folder.Dir, new Platform.Services.MemoryLog(), Registry);
        var engine = new Engine();
        engine.BeginBatch();
        // The library loads first; the fault has to come back in the list BuildScene returns.
        // Contains lets other errors stand beside it.
        var errors = lib.BuildScene("Level", engine);
        Assert.Contains(errors, e => e.Field == "TrapLong.CaiLong");
    }
}

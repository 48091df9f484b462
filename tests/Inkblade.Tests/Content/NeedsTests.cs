using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Xunit;

namespace Inkblade.Tests.Content;

/// <summary>A component that cannot work without a target and two points; its spare is optional.</summary>
public sealed class NeedyProbe : Component
{
    [Needed] public GameObject? target;
    [Needed(Count = 2)] public List<Transform> points = new();
    [Needed] public string clip = "";
    public GameObject? spare;
}

/// <summary>A component whose rhythm is its animation's: the controller must have "Go" and a clip calling Strike.</summary>
[NeedsAnimator("Strike", Parameters = new[] { "Go" })]
public sealed class RhythmProbe : Component
{
    public void Strike() { }
}

/// <summary>
/// The needs check of the content loader: a field marked needed that a scene or a template leaves
/// unset, and an animator that does not call the events a component keeps its rhythm by, are
/// errors naming the file, the line, the object and the field, found by --validate and refusing
/// the level at load.
/// </summary>
public sealed class NeedsTests
{
    private const string Anim = """
        controller good
          param Go trigger
          default idle
          state idle idle-clip
          state strike strike-clip once
          transition idle -> strike when Go
          transition strike -> idle exit 1
        end
        controller silent
          param Go trigger
          default idle
          state idle idle-clip
        end
        controller nogo
          default strike
          state strike strike-clip
        end
        clip idle-clip length 1 loop
        end
        clip strike-clip length 0.5 once
          event 0.2 Strike
        end
        """;

    private static ContentFolder Folder(string level, string templates = "") => new(
        ("scenes/Menu.scene", "object Root\n"),
        ("scenes/Level.scene", level),
        ("templates/t.tpl", templates),
        ("anim/probe.txt", Anim));

    public static TheoryData<string, string?> NeedyCases => new()
    {
        // the object's lines, the error expected on the field (null: none)
        { "  NeedyProbe\n    target: ref A\n    points: [ref A, ref B]\n    clip: x\n", null },
        { "  NeedyProbe\n    points: [ref A, ref B]\n    clip: x\n", "NeedyProbe.target" },
        { "  NeedyProbe\n    target: none\n    points: [ref A, ref B]\n    clip: x\n", "NeedyProbe.target" },
        { "  NeedyProbe\n    target: ref A\n    points: [ref A]\n    clip: x\n", "NeedyProbe.points" },
        { "  NeedyProbe\n    target: ref A\n    clip: x\n", "NeedyProbe.points" },
        { "  NeedyProbe\n    target: ref A\n    points: [ref A, ref B]\n", "NeedyProbe.clip" },
    };

    [Theory]
    [MemberData(nameof(NeedyCases))]
    public void A_needed_field_left_unset_is_an_error_on_its_object_and_the_level_is_refused(string lines, string? field)
    {
        using var folder = Folder("object A\nobject B\nobject Trap\n" + lines);
        var (engine, errors) = folder.Build("Level");
        if (field is null)
        {
            Assert.Empty(errors);
            Assert.NotNull(engine.Find("Trap"));
            return;
        }
        var e = Assert.Single(errors);
        Assert.Equal(("scenes/Level.scene", 4, "Trap", field), (e.File, e.Line, e.ObjectPath, e.Field));
        Assert.Null(engine.Find("Trap"));
        Assert.Contains(e, ContentValidator.Validate(folder.Dir));
    }

    [Fact]
    public void A_template_that_leaves_a_needed_field_to_the_scene_is_checked_where_it_is_placed()
    {
        // Checked alone, a name of the scene is the scene's to resolve; the scene that places it
        // without setting the target is at fault, on the template's line.
        using var folder = Folder("object A\nobject B\nobject Good from Trap\n  NeedyProbe\n    target: ref A\nobject Bad from Trap\n",
            "template Trap\n  NeedyProbe\n    points: [ref P1, ref P2]\n    clip: x\n  object P1\n  object P2\n");
        var errors = ContentValidator.Validate(folder.Dir);
        var e = Assert.Single(errors);
        Assert.Equal(("templates/t.tpl", 2, "Bad", "NeedyProbe.target"), (e.File, e.Line, e.ObjectPath, e.Field));
    }

    public static TheoryData<string, string?> AnimatorCases => new()
    {
        { "  Animator\n    Controller: good\n", null },
        { "", "needs an Animator on its own object" },
        { "  Animator\n", "needs its Animator to name a controller" },
        { "  Animator\n    Controller: silent\n", "to call the event Strike" },
        { "  Animator\n    Controller: nogo\n", "to declare the parameter Go" },
    };

    [Theory]
    [MemberData(nameof(AnimatorCases))]
    public void A_component_kept_in_rhythm_by_its_animation_needs_an_animator_that_calls_its_events(string animator, string? problem)
    {
        using var folder = Folder("object Device\n  RhythmProbe\n" + animator);
        var errors = ContentValidator.Validate(folder.Dir);
        if (problem is null)
        {
            Assert.Empty(errors);
            return;
        }
        var e = Assert.Single(errors);
        Assert.Equal(("scenes/Level.scene", 2, "Device", "RhythmProbe"), (e.File, e.Line, e.ObjectPath, e.Field));
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }
}

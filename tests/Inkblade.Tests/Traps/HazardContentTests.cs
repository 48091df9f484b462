using Inkblade.Platform.Content;
using Inkblade.Tests.Content;
using Xunit;

namespace Inkblade.Tests.Traps;

/// <summary>
/// What --validate (and a level's load) knows of the hazards: a part a hazard cannot work without
/// left out, or an animation that never calls the strike its rhythm hangs on, is an error at the
/// line at fault, and the level does not build.
/// </summary>
public sealed class HazardContentTests
{
    private const string Scene = "scenes/Level.scene";

    /// <summary>The animations the fixtures' hazards may play: one calls each strike, one calls nothing.</summary>
    private const string Anim = """
        controller strikes
          param Action trigger
          default idle
          state idle strikes-idle
          state go strikes-go once
          transition idle -> go when Action
          transition go -> idle exit 1
        end
        controller silent
          param Action trigger
          default idle
          state idle strikes-idle
        end
        clip strikes-idle length 1 loop
        end
        clip strikes-go length 1 loop
          event 0.2 PlaySoundTrap1
          event 0.4 Trap6PlaySound
          event 0.6 Trap7PlaySound
        end
        """;

    public static TheoryData<string, int, string, string> Faults => new()
    {
        // the hazard's lines under "object Trap" (line 1), the line of the error (the one that set the
        // field, or the object's own when none did), its field, a part of its message
        { "  CotPhunDoc\n    Trigger: ref Point\n", 1, "CotPhunDoc.DocRoi", "DocRoi names no free jet" },
        { "  CotPhunDoc\n    DocRoi: ref Part\n", 1, "CotPhunDoc.Trigger", "names no nozzle" },
        { "  CotPhunDocSole\n    PhunPart: ref Spray\n", 1, "CotPhunDocSole.DocSat", "names no lethal poison area" },
        { "  Trap2Childrent\n    trap2Sound: none\n", 4, "Trap2Childrent.trap2Sound", "names no sound source" },
        { "  Trap3\n", 1, "Trap3.trap3AudioSource", "names no sound source" },
        { "  Animator\n    Controller: strikes\n  Trap1\n    Trap1Sound: ref Sound\n    vec3: ref Point\n", 1, "Trap1.Dust", "names no dust effect" },
        { "  Trap1\n    Trap1Sound: ref Sound\n    Dust: ref Spray\n    vec3: ref Point\n", 1, "Trap1", "needs an Animator on its object" },
        { "  Animator\n    Controller: silent\n  Trap7\n    trap7AudioSource: ref Sound\n    TiaLua: ref Spray\n    Up: ref Point\n", 1, "Trap7", "never calls Trap7PlaySound" },
        { "  Animator\n    Controller: strikes\n  Trap6\n    trap6AudioSource: ref Sound\n    TiaLua: ref Part\n    vec3: [ref Point]\n", 8, "Trap6.vec3", "the two mouths" },
    };

    private static ContentFolder Folder(string trap) => new(
        ("scenes/Menu.scene", "object Root\n"),
        (Scene, "object Trap\n  AudioSource\n" + trap + """
            object Point
            object Part
            object Spray
              ParticleEffect
            object Sound
              AudioSource
            """ + "\n"),
        ("anim/strikes.txt", Anim));

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_hazard_missing_what_it_needs_is_refused_at_the_line_at_fault(string trap, int line, string field, string message)
    {
        using var folder = Folder(trap);
        var e = Assert.Single(ContentValidator.Validate(folder.Dir));
        Assert.Equal((Scene, line, "Trap", field), (e.File, e.Line, e.ObjectPath, e.Field));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        var (engine, errors) = folder.Build("Level");
        Assert.NotEmpty(errors);
        Assert.Null(engine.Find("Trap"));
    }

    [Theory]
    [InlineData("  Animator\n    Controller: strikes\n  Trap1\n    Trap1Sound: ref Sound\n    Dust: ref Spray\n    vec3: ref Point\n")]
    [InlineData("  Animator\n    Controller: strikes\n  Trap6\n    trap6AudioSource: ref Sound\n    TiaLua: ref Part\n    vec3: [ref Point, ref Part]\n")]
    [InlineData("  Animator\n    Controller: strikes\n  Trap7\n    trap7AudioSource: ref Sound\n    TiaLua: ref Spray\n    Up: ref Point\n")]
    [InlineData("  Trap2\n")]
    public void A_hazard_with_all_it_needs_builds(string trap)
    {
        using var folder = Folder(trap);
        Assert.Empty(ContentValidator.Validate(folder.Dir));
    }
}

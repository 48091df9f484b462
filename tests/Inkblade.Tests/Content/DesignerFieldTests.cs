/*
 * Tests which members of a component a scene may set once its class carries DesignerFieldsOnly,
 * and what the refusal says. The small components declared first are the subjects, next to real
 * game components whose running state must stay closed. Most tests write a scene through
 * ContentFolder, build it into a fresh engine and compare the fields or the single error; one
 * looks at the message and the member table directly, and the last goes through the validator.
 */
using Inkblade.Desktop.Cli;
using Inkblade.Game.Enemies;
using Inkblade.Game.Player;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Xunit;

namespace Inkblade.Tests.Content;

/// <summary>A component that lets content set only what it marks, with a private field under a content name.</summary>
[DesignerFieldsOnly]
public sealed class FxTuned : Component
{
    [Designer] public float speed;
    /// <summary>
    /// Content writes this as range; the C# name _range is refused, as RefusedCases shows. The mark
    /// opens the field to content although it is private.
    /// </summary>
    [Designer("range")] private float _range = 1f;
    /// <summary>
    /// The private setter does not keep content from setting it.
    /// </summary>
    [Designer] internal int Lives { get; private set; } = 3;
    /// <summary>
    /// Public but unmarked, so content that sets it is refused.
    /// </summary>
    public int hits;

    /// <summary>
    /// Lets the test read the private field back.
    /// </summary>
    public float Range => _range;
}

/// <summary>An engine-style base whose public fields stay open, under a subclass that opts in.</summary>
public class FxOpenBase : Component
{
    /// <summary>
    /// Carries no mark, yet content may set it, because this class does not opt in.
    /// </summary>
    public float weight;
}

/// <summary>
/// The attribute governs only members declared in this class: landed is refused, while the
/// inherited weight stays open.
/// </summary>
[DesignerFieldsOnly]
public sealed class FxTunedChild : FxOpenBase
{
    [Designer] public float lift;
    public bool landed;
}

public sealed class DesignerFieldTests
{
    /// <summary>
    /// Serves both as the path written and as the file name expected in errors.
    /// </summary>
    private const string Scene = "scenes/Level.scene";

    [Fact]
    public void Marked_members_are_set_by_content_name_whatever_their_visibility()
    {
        using var folder = new ContentFolder((Scene, """
            object A
              FxTuned
                speed: 2
                range: 7.5
                Lives: 5
            object B
              FxTunedChild
                lift: 3
                weight: 4
            """));
        var (engine, errors) = folder.Build("Level");
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var a = engine.Find("A")!.GetComponent<FxTuned>()!;
        // The expected values differ from the initial 0, 1 and 3, so a setting that was silently
        // skipped would fail here.
        Assert.Equal((2f, 7.5f, 5), (a.speed, a.Range, a.Lives));
        var b = engine.Find("B")!.GetComponent<FxTunedChild>()!;
        // The base declares its own fields in the open style; the subclass's rule covers only its own.
        Assert.Equal((3f, 4f), (b.lift, b.weight));
    }

    /// <summary>
    /// The last column is a fragment looked up inside the message. Rows for running state stop
    /// before the suggested name, so they hold whichever designer field is nearest; rows for
    /// unknown names pin the suggestion.
    /// </summary>
    public static TheoryData<string, string, string, string> RefusedCases => new()
    {
        // component, line, field label, message
        { "FxTuned", "hits: 3", "FxTuned.hits", "FxTuned.hits is the component's running state, not a designer field; the nearest designer field is" },
        // The C# name of a renamed field is not a content name.
        { "FxTuned", "_range: 3", "FxTuned._range", "FxTuned has no field _range (did you mean range?)" },
        { "FxTuned", "speeed: 3", "FxTuned.speeed", "FxTuned has no field speeed (did you mean speed?)" },
        { "FxTunedChild", "landed: true", "FxTunedChild.landed", "the nearest designer field is" },
        // Real game components: the ninja's and a soldier's running state, the soldier's through its base class.
        { "NinjaMovementScript", "dashing: true", "NinjaMovementScript.dashing", "NinjaMovementScript.dashing is the component's running state, not a designer field; the nearest designer field is" },
        { "NinjaMovementScript", "IsGrounded: true", "NinjaMovementScript.IsGrounded", "not a designer field; the nearest designer field is" },
        { "NinjaMovementScript", "isDieing: true", "NinjaMovementScript.isDieing", "not a designer field; the nearest designer field is" },
        { "LinhCamKiem", "EnemyDead: true", "LinhCamKiem.EnemyDead", "LinhCamKiem.EnemyDead is the component's running state, not a designer field; the nearest designer field is" },
    };

    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void Content_that_sets_running_state_is_refused_with_the_nearest_designer_field(string component, string line, string field, string message)
    {
        using var folder = new ContentFolder((Scene, $"object A\n  {component}\n    {line}\n"));
        var (engine, errors) = folder.Build("Level");
        var e = Assert.Single(errors);
        Assert.Equal((Scene, 3, "A", field), (e.File, e.Line, e.ObjectPath, e.Field));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        // One refused setting keeps the whole scene out of the engine, including object A itself.
        Assert.Empty(engine.Objects);
    }

    [Theory]
    [InlineData(typeof(NinjaMovementScript), "dashing")]
    [InlineData(typeof(LinhCamKiem), "canSeePlayer")]
    [InlineData(typeof(FxTuned), "hits")]
    public void The_nearest_designer_field_named_is_one_the_file_may_set(Type type, string field)
    {
        var message = Members.Unknown(type, field, null);
        // Takes everything after the phrase as the name, so the message must end with the bare
        // field name; added punctuation would break the lookup.
        var named = message.Split("the nearest designer field is ")[1];
        Assert.True(Members.Of(type).TryGetValue(named, out var slot) && slot.Writable, message);
    }

    [Fact]
    public void Validation_fails_a_level_that_sets_a_runtime_field()
    {
        // The default project lists Menu and Level, so both are written, leaving the runtime field
        // as the one error to report.
        using var folder = new ContentFolder(
            ("scenes/Menu.scene", "object Root\n"),
            (Scene, "object Guard\n  LinhCamKiem\n    attacking: true\n"));
        var e = Assert.Single(ContentValidator.Validate(folder.Dir));
        Assert.Equal((Scene, 3, "Guard", "LinhCamKiem.attacking"), (e.File, e.Line, e.ObjectPath, e.Field));
        Assert.Contains("not a designer field; the nearest designer field is", e.Message, StringComparison.Ordinal);
    }
}

/*
 * Runs small scene texts through the content validator and checks the errors that come back. Both
 * tests write a menu scene and a level scene into a ContentFolder and pass its directory to
 * ContentValidator.Validate. The theory takes its scenes from Faults and looks for an error that
 * matches the file, line, object path and field, and whose message contains a given phrase. The
 * fact holds the other side: a thrower with its needs met, beside an empty crate, must give an
 * empty list.
 */
using Inkblade.Platform.Content;
using Inkblade.Tests.Content;
using Xunit;

namespace Inkblade.Tests.Enemies;

/// <summary>
/// What a bomb thrower, a walker, a tunnel gate, a scarecrow or a bomb cannot work without is an
/// error of the scene at the line that placed it (or set the bad value), for --validate and for a
/// load alike.
/// </summary>
public sealed class BreakablesContentTests
{
    private const string Scene = "scenes/Level.scene";

    public static TheoryData<string, int, string, string, string> Faults => new()
    {
        // the scene's objects, the line at fault, the object, the field, what the error says
        { "object Post\nobject Thrower\n  LinhNemBom\n    startPoint: ref Post\n    anim: ref Thrower/Fig\n    quaBomTrai: ref Post\n  object Fig\n    Animator\n", 2, "Thrower", "LinhNemBom.outL", "throw limit outL" },
        { "object Post\nobject Thrower\n  LinhNemBom\n    startPoint: ref Post\n    outL: ref Post\n    anim: ref Thrower/Fig\n    quaBomTrai: ref Post\n    nhinTrai: false\n  object Fig\n    Animator\n", 2, "Thrower", "LinhNemBom.quaBomPhai", "no bomb to throw the way it faces" },
        { "object Post\nobject Thrower\n  LinhNemBom\n    startPoint: ref Post\n    outL: ref Post\n    quaBomTrai: ref Post\n", 2, "Thrower", "LinhNemBom.anim", "release frame" },
        { "object Relay\n  LinhNemBomAnimator\n", 1, "Relay", "LinhNemBomAnimator.mainScript", "mainScript names none" },
        { "object Beetle\n  EnemyOnGround\n    speed: 2\n", 1, "Beetle", "EnemyOnGround.MovePosition", "names none" },
        { "object Gate\n  HamMo\n    CuaHam: ref Gate/Door\n  object Door\n    SpriteRenderer\n", 1, "Gate", "HamMo.cuaHam1", "cracked picture" },
        { "object Gate\n  HamMo\n", 1, "Gate", "HamMo.CuaHam", "names none" },
        { "object Scarecrow\n  DauBiNgo\n    dauThuong: ref Scarecrow/Head\n  object Head\n", 1, "Scarecrow", "DauBiNgo.dauBiNgo", "pumpkin head" },
        { "object Bomb\n  Boom\n    ExplorRadius: 0\n", 3, "Bomb", "Boom.ExplorRadius", "must be above 0" },
        { "object Post\nobject Thrower\n  LinhNemBom\n    gocban: 120\n", 4, "Thrower", "LinhNemBom.gocban", "at most 90" },
        { "object Jar\n  CaiLo\n    force: -5\n", 3, "Jar", "CaiLo.force", "at least 0" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_placed_enemy_or_prop_missing_what_it_needs_fails_the_check_at_its_line(string scene, int line, string obj, string field, string message)
    {
        using var folder = new ContentFolder(("scenes/Menu.scene", "object Root\n"), (Scene, scene));
        var errors = ContentValidator.Validate(folder.Dir);
        // Other errors may stand beside the expected one: the gocban row also leaves out outL,
        // which the first row shows to be an error.
        Assert.Contains(errors, e => (e.File, e.Line, e.ObjectPath, e.Field) == (Scene, line, obj, field) && e.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_thrower_placed_with_all_it_needs_and_an_empty_crate_pass_the_check()
    {
        // One bomb is enough here because nhinTrai is not set; the second row of Faults sets it to
        // false with the same bomb and must fail on quaBomPhai.
        const string scene = "object Post\nobject Thrower\n  LinhNemBom\n    startPoint: ref Post\n    outL: ref Post\n    anim: ref Thrower/Fig\n    quaBomTrai: ref Post\n  object Fig\n    Animator\nobject Crate\n  ThungGo\n    loai: Enemy\n";
        using var folder = new ContentFolder(("scenes/Menu.scene", "object Root\n"), (Scene, scene));
        Assert.Empty(ContentValidator.Validate(folder.Dir));
    }
}

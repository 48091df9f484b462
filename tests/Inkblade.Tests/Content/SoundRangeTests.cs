using Inkblade.Desktop;
using Inkblade.Desktop.Cli;
using Inkblade.Platform.Content;
using Inkblade.Tests.Storage;
using Xunit;

namespace Inkblade.Tests.Content;

/// <summary>
/// Values a level file may write but no level can play with: sizes and masses of zero or less,
/// negative cooldowns, counts that would lay objects without end, soldiers without markers. Each is
/// refused where it is written, by the loader and by --validate alike.
/// </summary>
public sealed class SoundRangeTests
{
    private const string Scene = "scenes/Level.scene";

    public static TheoryData<string, string, string> OutOfRange => new()
    {
        { "BoxCollider\n    Size: (0, 1)", "BoxCollider.Size", "Size must be above 0, not 0" },
        { "CapsuleCollider\n    Size: (0.5, -2)", "CapsuleCollider.Size", "Size must be above 0, not -2" },
        { "CircleCollider\n    Radius: 0", "CircleCollider.Radius", "Radius must be above 0, not 0" },
        { "Rigidbody\n    Mass: -3", "Rigidbody.Mass", "Mass must be above 0, not -3" },
        { "Camera2D\n    OrthographicSize: 0", "Camera2D.OrthographicSize", "OrthographicSize must be above 0" },
        { "NinjaMovementScript\n    FiCoolDown: -0.5", "NinjaMovementScript.FiCoolDown", "FiCoolDown must be at least 0, not -0.5" },
        { "LinhCamKiem\n    attackingTime: -1", "LinhCamKiem.attackingTime", "attackingTime must be at least 0" },
        { "GroundStrip\n    TileSize: 0", "GroundStrip.TileSize", "TileSize must be above 0" },
        // Finite, yet past what the physics can hold: the fuzzer's 3.4e38 crashed the shape builder.
        { "BoxCollider\n    Size: (3.4e38, 1)", "BoxCollider.Size", "Size must be at most 100000" },
        // Format texts are read at load, not when the game first shows them.
        { "SandboxFigure\n    CounterFormat: \"{0\"", "SandboxFigure.CounterFormat", "CounterFormat is a format text for 1 value ({0}" },
        { "SandboxControls\n    KnobFormat: \"{0} {2}\"", "SandboxControls.KnobFormat", "a format text for 2 values ({0} to {1}" },
    };

    [Theory]
    [InlineData("position: (2e6, 0)", "position", "within 1000000 units of the origin")]
    [InlineData("scale: (-3.4e38, 1)", "scale", "a scale of at most 10000 either way")]
    [InlineData("scale: 20000", "scale", "a scale of at most 10000 either way")]
    public void A_place_or_size_no_level_could_hold_is_an_error_at_its_line(string setting, string field, string message)
    {
        using var folder = new ContentFolder((Scene, $"object A\n  {setting}\n  BoxCollider\n"));
        var (_, errors) = folder.Build("Level");
        var e = Assert.Single(errors);
        Assert.Equal((Scene, 2, "A", field), (e.File, e.Line, e.ObjectPath, e.Field));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_outside_its_fields_sound_range_is_an_error_at_its_line(string component, string field, string message)
    {
        using var folder = new ContentFolder((Scene, $"object A\n  {component}\n"));
        var (_, errors) = folder.Build("Level");
        var e = Assert.Single(errors);
        Assert.Equal((Scene, 3, "A", field), (e.File, e.Line, e.ObjectPath, e.Field));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("0.0001")]
    [InlineData("0.5")]
    public void A_physics_step_outside_sensible_bounds_is_refused_by_the_project_file(string step)
    {
        var p = ProjectSettings.Parse("project.txt", $"step: {step}\n");
        var e = Assert.Single(p.Errors);
        Assert.Equal(("project.txt", 1, "step"), (e.File, e.Line, e.Field));
        Assert.Contains("from 0.004 to 0.1", e.Message, StringComparison.Ordinal);
        Assert.Null(p.Step);
    }

    /// <summary>The typo that made the game allocate 250 MB a second: a strip a billion units wide.</summary>
    private const string HugeStrip = """
        object Root
          object Ground
            GroundStrip
              Width: 1e9
              FillTile: tiles/ground
        """;

    /// <summary>A soldier placed without the markers it patrols and chases between.</summary>
    private const string LostSoldier = """
        object Root
          object Ninja
            tag: Player
          object Guard
            LinhGai
              speed: 2
        """;

    /// <summary>Shooters with half a line of fire, and a great crow with nothing to split into.</summary>
    private const string LostSniper = """
        object Root
          object Post
          object Marksman
            Sniper
              startPoint: ref Post
        """;

    private const string LostArcher = """
        object Root
          object Post
          object Bowman
            BanTen
              endPoint: ref Post
        """;

    private const string LonelyCrow = """
        object Root
          object Ninja
            tag: Player
          object Crow
            Enemy_FlyBoss
              speed: 2
        """;

    [Theory]
    [InlineData(HugeStrip, 4, "Root/Ground", "GroundStrip.Width", "lays at most 4096")]
    [InlineData(LostSoldier, 4, "Root/Guard", "LinhGai.boderInL", "the soldier needs its four markers")]
    [InlineData(LostSniper, 3, "Root/Marksman", "Sniper.endPoint", "endPoint names no marker")]
    [InlineData(LostArcher, 3, "Root/Bowman", "BanTen.startPoint", "startPoint names no marker")]
    [InlineData(LonelyCrow, 4, "Root/Crow", "Enemy_FlyBoss.EnemyChildrent", "splits into four copies of EnemyChildrent")]
    public void What_fails_the_run_fails_validation_at_the_same_file_and_line(string scene, int line, string obj, string field, string message)
    {
        using var folder = new ContentFolder(("scenes/Menu.scene", "object Root\n"), (Scene, scene), ("art/tiles/ground.art", "rect #2e3338 -50,-50 100,100\n"));

        var checkedErrors = ContentValidator.Validate(folder.Dir);
        var e = Assert.Single(checkedErrors);
        Assert.Equal((Scene, line, obj, field), (e.File, e.Line, e.ObjectPath, e.Field));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);

        // The run stops on the very same error, at load, before a tile is laid or a soldier wakes.
        using var data = new TempDirectory();
        var options = new Options { Headless = true, Frames = 5, Scene = "Level", ContentDir = folder.Dir, DataDir = data.Path };
        Assert.Equal(1, GameRunner.Run(options));
        Assert.Contains(e.ToString(), File.ReadAllText(Path.Combine(data.Path, "logs", "inkblade-headless.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_marker_that_names_nothing_is_reported_once_as_the_dangling_name_it_is()
    {
        using var folder = new ContentFolder((Scene, "object Guard\n  LinhGai\n    boderInL: ref Nowhere\n"));
        var (_, errors) = folder.Build("Level");
        var e = Assert.Single(errors);
        Assert.Equal((3, "LinhGai.boderInL"), (e.Line, e.Field));
        Assert.Contains("dangling reference", e.Message, StringComparison.Ordinal);
    }
}

/*
 * Runs the content checker over whole folders, with no scene being played, and compares the
 * reported files, lines, object paths and fields with what was written. Scenes are checked with
 * the templates they place, templates are also checked alone, and the project file is checked as
 * well. Errors met by more than one route are reported once. The last test goes through GameRunner
 * to see the result as an exit code.
 */
using Inkblade.Desktop;
using Inkblade.Desktop.Cli;
using Inkblade.Platform.Content;
using Xunit;

namespace Inkblade.Tests.Content;

public sealed class ValidatorTests
{
    /// <summary>
    /// Four faults in all: one in the scene, two in Soldier and one in Unused. The asserted line
    /// numbers count from the top of each text, so keep the order of its lines.
    /// </summary>
    private static ContentFolder Broken() => new(
        ("scenes/Menu.scene", "object Root\n"),
        ("scenes/Level.scene", """
            object A
              FxProbe
                speed: fast
            object B from Soldier
            """),
        ("templates/units.tpl", """
            template Soldier
              FxProbe
                count: 1.5
                target: ref Player
            template Unused
              Nope
            """));

    [Fact]
    public void Validation_checks_every_scene_and_template_and_reports_each_error_once()
    {
        using var folder = Broken();
        var errors = ContentValidator.Validate(folder.Dir);
        var lines = errors.Select(e => e.ToString()).ToList();
        Assert.Contains("scenes/Level.scene:3: object 'A' field 'FxProbe.speed': expected a number, not the word fast", lines);
        // Found through the scene's instance B, then again checking the template alone: shown once.
        Assert.Single(lines, l => l.StartsWith("templates/units.tpl:3: object 'B' field 'FxProbe.count'", StringComparison.Ordinal));
        // The dangling name is on the template's line; the scene placing it has no Player.
        Assert.Contains(errors, e => (e.File, e.Line, e.ObjectPath, e.Field) == ("templates/units.tpl", 4, "B", "FxProbe.target"));
        // No scene places Unused, so its error comes from checking the template alone, and the
        // object path is the template's own name.
        Assert.Contains(errors, e => (e.File, e.Line, e.ObjectPath, e.Field) == ("templates/units.tpl", 6, "Unused", "Nope"));
        // The exact count catches duplicates that the Contains checks above would let through.
        Assert.Equal(4, errors.Count);
    }

    [Fact]
    public void A_template_checked_alone_leaves_names_of_the_scene_to_the_scenes()
    {
        using var folder = new ContentFolder(
            ("scenes/Menu.scene", "object Player\n"),
            ("scenes/Level.scene", "object Player\nobject S from Soldier\n"),
            ("templates/units.tpl", "template Soldier\n  FxProbe\n    target: ref Player\n"));
        // Checked alone, Soldier has no Player to point at. That is not an error by itself,
        // because the scene that places it supplies one.
        Assert.Empty(ContentValidator.Validate(folder.Dir));
    }

    [Fact]
    public void The_project_file_is_checked_too()
    {
        using var folder = new ContentFolder(("project.txt", """
            scenes: [Menu, Missing]
            menu: Nowhere
            layers:
              8: Player
              9: Player
              40: Far
            gravity: down
            speed: 3
            """), ("scenes/Menu.scene", "object Root\n"));
        var errors = ContentValidator.Validate(folder.Dir);
        Assert.Equal(new[] { 1, 2, 5, 6, 7, 8 }, errors.Select(e => e.Line).OrderBy(l => l));
        Assert.All(errors, e => Assert.Equal("project.txt", e.File));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_validate_option_exits_zero_only_when_the_folder_is_clean(bool broken, int exit)
    {
        using var folder = broken ? Broken() : new ContentFolder(("scenes/Menu.scene", "object Root\n"), ("scenes/Level.scene", "object Root\n"));
        using var data = new Storage.TempDirectory();
        var options = new Options { Validate = true, ContentDir = folder.Dir, DataDir = data.Path };
        Assert.Equal(exit, GameRunner.Run(options));
    }
}

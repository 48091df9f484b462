/*
 * Cuts fenced examples out of the format page and feeds them to the real content parser and
 * validator. RepoFile locates the checkout from the test's output folder, and Block slices out the
 * text under a heading. The scene example is validated inside a small temporary content folder,
 * while the project example and the shipped project.txt are parsed directly. The expected scenes
 * and layer numbers are written out here, so a change to either text may need one here too.
 */
using Inkblade.Platform.Content;
using Xunit;

namespace Inkblade.Tests.Content;

/// <summary>The examples of content/docs/format.md load with the game's real components, so the page cannot drift.</summary>
public sealed class FormatDocTests
{
    /// <summary>
    /// Climbs from the test binaries towards the drive root until a folder holds Inkblade.slnx, so
    /// the result does not depend on the working directory.
    /// </summary>
    private static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Inkblade.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new FileNotFoundException("the repository root (Inkblade.slnx) is not above the test folder");
    }

    /// <summary>The first fenced block after the heading <paramref name="heading"/>.</summary>
    private static string Block(string doc, string heading)
    {
        int h = doc.IndexOf(heading, StringComparison.Ordinal);
        Assert.True(h >= 0, heading + " is missing from the page");
        // Only a bare fence directly followed by a newline matches; the 4 skips its three
        // backticks and that newline.
        int start = doc.IndexOf("```\n", h, StringComparison.Ordinal) + 4;
        int end = doc.IndexOf("```", start, StringComparison.Ordinal);
        return doc[start..end];
    }

    [Fact]
    public void The_first_level_of_the_page_is_valid_content()
    {
        // Line endings are normalised first because Block searches for a fence followed by \n,
        // which a CRLF checkout would not contain.
        var doc = File.ReadAllText(RepoFile("content/docs/format.md")).Replace("\r\n", "\n", StringComparison.Ordinal);
        // The page supplies only the scene; the project, templates and picture around it are
        // written here.
        using var folder = new ContentFolder(
            ("project.txt", "scenes: [Truc1]\nmenu: Truc1\ntags: [Player, Cam, KillZone, Money]\nlayers:\n  0: Default\n  8: Player\n"),
            ("scenes/Truc1.scene", Block(doc, "## A first level")),
            ("templates/basics.tpl", "template Ninja\n  tag: Player\n  layer: Player\n  Rigidbody\n  NinjaMovementScript\ntemplate Coin\n  tag: Money\n"),
            ("art/bamboo/ground.art", ""));
        Assert.Empty(ContentValidator.Validate(folder.Dir, assets: ArtNamesOnly(folder.Dir)));
    }

    [Fact]
    public void The_project_file_example_of_the_page_reads_cleanly()
    {
        var doc = File.ReadAllText(RepoFile("content/docs/format.md")).Replace("\r\n", "\n", StringComparison.Ordinal);
        var project = ProjectSettings.Parse("project.txt", Block(doc, "## The project file"));
        Assert.Empty(project.Errors);
        Assert.Equal(new[] { "FirstScene", "Select", "Truc1" }, project.Scenes);
        Assert.Equal(17, project.LayerIndex("PlayerTransformed"));
    }

    [Fact]
    public void The_shipped_project_file_reads_cleanly()
    {
        var project = ProjectSettings.Parse("project.txt", File.ReadAllText(RepoFile("content/project.txt")));
        Assert.Empty(project.Errors);
        Assert.Equal((8, 17, 2), (project.LayerIndex("Player"), project.LayerIndex("PlayerTransformed"), project.LayerIndex("IgnoreRaycast")));
    }

    /// <summary>Standard kinds, with pictures checked by name only (the example's picture file is empty).</summary>
    private static Assets ArtNamesOnly(string dir)
    {
        var assets = StandardAssets.Create(dir);
        // Registers the art kind by file extension, in place of a check that would open the empty
        // picture.
        assets.Register(StandardAssets.Art, "art", "picture", ".art", ".png");
        return assets;
    }
}

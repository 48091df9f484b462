/*
 * Runs the content loader, the validator and the headless game runner against folders that could
 * exhaust the stack, loop for ever or lead outside the content. Nested and Chained generate the
 * two deep shapes: nesting within one file, and nesting that appears only when templates are
 * expanded. The remaining tests use real links, permissions and paths on disk. Bad content must
 * come back as errors or warnings with a precise place, and whatever can still be read must load.
 */
using Inkblade.Desktop;
using Inkblade.Desktop.Cli;
using Inkblade.Platform.Content;
using Inkblade.Platform.Services;
using Inkblade.Tests.Storage;
using Xunit;

namespace Inkblade.Tests.Content;

/// <summary>Content folders built to hurt: thousands of nested objects, link loops, links out, unreadable folders, "/".</summary>
public sealed class HostileFolderTests
{
    /// <summary>Objects nested one per line, one space deeper each.</summary>
    private static string Nested(string keyword, int depth)
    {
        var sb = new System.Text.StringBuilder($"{keyword} Deep\n");
        for (int i = 1; i <= depth; i++) sb.Append(' ', i).Append("object N").Append(i).Append('\n');
        return sb.ToString();
    }

    /// <summary>Templates each holding the next as a child: every file is flat, the objects they make are not.</summary>
    private static string Chained(int count)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < count; i++) sb.Append("template T").Append(i).Append("\n  object I from T").Append(i + 1).Append('\n');
        return sb.Append("template T").Append(count).Append('\n').ToString();
    }

    /// <summary>
    /// The second case puts the nesting in a template that no scene uses, so the limit has to hold
    /// while files are read, not only when objects are built.
    /// </summary>
    [Theory]
    [InlineData("scenes/Level.scene", "object")]
    [InlineData("templates/unused.tpl", "template")]
    public void Thousands_of_nested_lines_are_an_error_at_the_depth_limit_not_a_stack_overflow(string path, string keyword)
    {
        // In the first case the path repeats scenes/Level.scene, and the nested text, given last,
        // is the one that must be validated.
        using var folder = new ContentFolder(("scenes/Menu.scene", "object Root\n"), ("scenes/Level.scene", "object Root\n"), (path, Nested(keyword, 3000)));
        var e = Assert.Single(ContentValidator.Validate(folder.Dir));
        Assert.Equal((path, SourceFile.MaxNesting + 1), (e.File, e.Line));
        Assert.Contains("lines nest deeper than 32 levels", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Eight_thousand_templates_inside_each_other_are_an_error_at_the_depth_limit_where_placed()
    {
        // The text passes the line nesting limit, so only the separate limit on built objects, 64
        // levels, can stop this chain.
        using var folder = new ContentFolder(("scenes/Level.scene", "object Root from T0\n"), ("templates/chain.tpl", Chained(8000)));
        var (_, errors) = folder.Build("Level");
        var e = Assert.Single(errors);
        Assert.Equal("templates/chain.tpl", e.File);
        // Each template's child is named I, which makes the object path repeat it below Root.
        Assert.StartsWith("Root/I/I/", e.ObjectPath, StringComparison.Ordinal);
        Assert.Contains("objects nest deeper than 64 levels here", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_chain_of_templates_deeper_than_the_limit_fails_validation_though_no_scene_places_it()
    {
        // The chain from T0 makes 101 levels, and templates further along still start chains
        // longer than 64, so more than one error may be due.
        using var folder = new ContentFolder(("scenes/Menu.scene", "object Root\n"), ("scenes/Level.scene", "object Root\n"), ("templates/chain.tpl", Chained(100)));
        var errors = ContentValidator.Validate(folder.Dir);
        // Assert.All passes on an empty list, so this line is what proves that the chain was
        // reported at all.
        Assert.NotEmpty(errors);
        Assert.All(errors, e => Assert.Contains("objects nest deeper than 64 levels here", e.Message, StringComparison.Ordinal));
        Assert.All(errors, e => Assert.Equal("templates/chain.tpl", e.File));
    }

    [Fact]
    public void A_link_loop_and_links_out_of_the_folder_are_skipped_with_a_warning_and_each_scene_is_found_once()
    {
        if (OperatingSystem.IsWindows()) return; // symbolic links need rights there that a test run lacks
        using var folder = new ContentFolder(("scenes/Menu.scene", "object Root\n"), ("scenes/Level.scene", "object Root\n"));
        // Following this link would find scenes/again/scenes/again and so on, with Menu and Level
        // again on each round.
        Directory.CreateSymbolicLink(Path.Combine(folder.Dir, "scenes", "again"), folder.Dir);       // round a loop
        Directory.CreateSymbolicLink(Path.Combine(folder.Dir, "system"), "/proc");                  // out of the folder
        File.CreateSymbolicLink(Path.Combine(folder.Dir, "scenes", "Gone.scene"), "/nowhere/at/all"); // to nothing
        var log = new MemoryLog();

        var lib = ContentLibrary.Load(folder.Dir, log);

        // Exact equality rules out both a lost scene and a second copy reached through the loop.
        Assert.Equal(new[] { "Menu", "Level" }, lib.SceneNames);
        Assert.Empty(lib.Errors);
        Assert.Contains(lib.Warnings, w => w.Contains("system: a link out of the content folder (to /proc)", StringComparison.Ordinal));
        Assert.Contains(lib.Warnings, w => w.Contains("Gone.scene: a link to nothing", StringComparison.Ordinal));
        Assert.True(log.Has(LogLevel.Warning, "a link out of the content folder"));
        // Skipped links are warnings only, so the same folder still validates without errors.
        Assert.Empty(ContentValidator.Validate(folder.Dir));
    }

    [Fact]
    public void A_link_to_a_folder_inside_the_content_folder_is_followed()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new ContentFolder(("scenes/Menu.scene", "object Root\n"), ("levels/real/Level.scene", "object Root\n"));
        // The target lies outside scenes but inside the content folder, so it is followed, and the
        // file is listed under the link's path, chapter1/Level.scene, rather than under
        // levels/real.
        Directory.CreateSymbolicLink(Path.Combine(folder.Dir, "scenes", "chapter1"), Path.Combine(folder.Dir, "levels", "real"));
        var names = ContentFiles.List(Path.Combine(folder.Dir, "scenes"), null, folder.Dir, ".scene");
        Assert.Equal(new[] { "Menu.scene", "chapter1/Level.scene" }, names.Select(n => Path.GetRelativePath(Path.Combine(folder.Dir, "scenes"), n).Replace('\\', '/')));
    }

    [Fact]
    public void An_unreadable_folder_is_skipped_with_a_warning_and_the_rest_still_loads()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new ContentFolder(("scenes/Menu.scene", "object Root\n"), ("scenes/Level.scene", "object Root\n"), ("scenes/locked/Secret.scene", "object Root\n"));
        var locked = Path.Combine(folder.Dir, "scenes", "locked");
        // With no permission bits left, an ordinary user can neither list nor enter the folder.
        // The finally block restores them before the using disposes the content folder, even when
        // an assertion fails.
        File.SetUnixFileMode(locked, UnixFileMode.None);
        try
        {
            // Root reads any folder; the warning is then not due, but the scan must stand either way.
            bool unreadable;
            // An actual read attempt decides which outcome is expected below: a warning, or the
            // scene Secret among the names.
            try { Directory.GetFiles(locked); unreadable = false; }
            catch (UnauthorizedAccessException) { unreadable = true; }

            var lib = ContentLibrary.Load(folder.Dir, new MemoryLog());

            Assert.Contains("Level", lib.SceneNames);
            Assert.Empty(lib.Errors);
            if (unreadable) Assert.Contains(lib.Warnings, w => w.Contains("locked: the folder cannot be read and is skipped", StringComparison.Ordinal));
            else Assert.Contains("Secret", lib.SceneNames);
        }
        finally { File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
    }

    [Theory]
    [InlineData("/", "is not a content folder: it has no project.txt")]
    [InlineData("/nowhere/at/all", "does not exist")]
    public void A_folder_that_is_no_content_folder_is_refused_before_anything_under_it_is_read(string dir, string message)
    {
        using var data = new TempDirectory();
        // Playing and validating must both refuse the folder, with exit code 2 and the reason in
        // the headless log.
        foreach (var validate in new[] { false, true })
        {
            var options = new Options { Headless = true, Frames = 1, ContentDir = dir, DataDir = data.Path, Validate = validate };
            Assert.Equal(2, GameRunner.Run(options));
            Assert.Contains(message, File.ReadAllText(Path.Combine(data.Path, "logs", "inkblade-headless.log")), StringComparison.Ordinal);
        }
        // The library itself reads nothing below a folder without its project file.
        var lib = ContentLibrary.Load("/", new MemoryLog());
        // An empty scene list without a project file shows that the root was not searched for
        // scenes.
        Assert.False(lib.HasProjectFile);
        Assert.Empty(lib.SceneNames);
    }
}

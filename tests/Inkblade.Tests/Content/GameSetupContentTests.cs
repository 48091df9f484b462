/*
 * Drives the game's own start-up path over a temporary content folder: create the engine, load the
 * content, ask for the start scene, then run frames. The first test breaks one scene on purpose to
 * see the engine land on the menu scene with the error logged. The second checks that LoadContent
 * answers false for an empty folder.
 */
using Inkblade.Game.Boot;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.Content;

public sealed class GameSetupContentTests
{
    [Fact]
    public void The_game_plays_a_content_folder_and_a_broken_level_returns_to_its_menu()
    {
        using var folder = new ContentFolder(
            ("project.txt", "scenes: [Title, Hub, Truc1]\nfirst: Title\nmenu: Hub\ntags: [Player]\n"),
            ("scenes/Title.scene", "object TitleRoot\n"),
            ("scenes/Hub.scene", "object HubRoot\n"),
            ("scenes/Truc1.scene", "object Ninja\n  tag: Enemy\n"));
        var log = new MemoryLog();
        var engine = GameSetup.CreateEngine(new EngineOptions { Log = log });
        Assert.True(GameSetup.LoadContent(engine, folder.Dir));
        Assert.Equal("Title", GameSetup.StartScene(engine));
        Assert.Equal("Hub", engine.Scenes.FallbackScene);
        // The lower-case name must still find Title.
        Assert.True(engine.Scenes.LoadNow("title"));

        // Index 2 counts from zero in the project's scenes list, so it asks for Truc1, whose tag
        // Enemy is not among the declared tags. The load is refused within the two frames and the
        // menu, Hub, becomes active.
        engine.Scenes.LoadScene(2);
        engine.Frame(1f / 60f);
        engine.Frame(1f / 60f);
        Assert.Equal("Hub", engine.Scenes.ActiveScene);
        Assert.True(log.Has(LogLevel.Error, "scenes/Truc1.scene:2: object 'Ninja' field 'tag': unknown tag Enemy"));
        Assert.NotNull(engine.GetService<ContentLibrary>());
    }

    [Fact]
    public void A_folder_without_a_project_file_is_no_content()
    {
        using var data = new Storage.TempDirectory();
        var engine = GameSetup.CreateEngine(new EngineOptions());
        Assert.False(GameSetup.LoadContent(engine, data.Path));
    }
}

/*
 * Loads small scenes through a real engine and checks which scene ends up active, what objects
 * exist and what error text is left. The tests write their content to a disposable folder, get an
 * engine and its scene source from it, then load in one of two ways: LoadNow acts at once and
 * returns success, while LoadScene waits for the end of the next Frame. A failed load clears the
 * objects and queues the fallback scene, so tests of failure run a further frame before they look
 * for the menu.
 */
using System.Numerics;
using Inkblade.Platform.Content;
using Xunit;

namespace Inkblade.Tests.Content;

public sealed class SceneLoadingTests
{
    private static ContentFolder Folder(string? menu = null) => new(
        ("scenes/Menu.scene", menu ?? "object MenuRoot\n  FxCounter\n"),
        ("scenes/Level.scene", "object LevelRoot\n  FxCounter\n"),
        ("scenes/chapter1/Truc1.scene", "object TrucRoot\n"),
        ("scenes/Sandbox.scene", "object SandboxRoot\n"),
        ("scenes/Broken.scene", """
            object Fine
              FxCounter
            object Bad
              FxCounter
                hits: many
              FxProbe
                target: ref Ghost
            """));

    /// <summary>
    /// Truc1 lives in the chapter1 subfolder, yet it is asked for by bare file name. The active
    /// name is the file's spelling, not the caller's.
    /// </summary>
    [Theory]
    [InlineData("Level", "Level")]
    [InlineData("level", "Level")]
    [InlineData("LEVEL", "Level")]
    [InlineData("truc1", "Truc1")]
    [InlineData("Truc1", "Truc1")]
    public void A_scene_is_found_by_its_name_in_any_letter_case(string asked, string loaded)
    {
        using var folder = Folder();
        var (engine, _) = folder.Engine();
        Assert.True(engine.Scenes.LoadNow(asked));
        Assert.Equal(loaded, engine.Scenes.ActiveScene);
        Assert.Single(engine.Objects);
    }

    [Fact]
    public void Build_indices_follow_the_project_file_then_unlisted_scenes_by_name()
    {
        using var folder = Folder();
        var (engine, _) = folder.Engine();
        Assert.Equal(new[] { "Menu", "Level", "Broken", "Sandbox", "Truc1" }, engine.Scenes.SceneNames);
        // Index 1 is Level in the list above. The load is only queued here, so the frame is needed
        // before the active scene changes.
        engine.Scenes.LoadScene(1);
        engine.Frame(1f / 60f);
        Assert.Equal(("Level", 1), (engine.Scenes.ActiveScene, engine.Scenes.ActiveSceneIndex));
        Assert.NotNull(engine.Find("LevelRoot"));
    }

    [Fact]
    public void A_broken_level_fails_runs_none_of_its_code_and_the_game_goes_back_to_the_menu()
    {
        using var folder = Folder();
        var (engine, source) = folder.Engine();
        var wakes = new WakeCount();
        // The counter is registered before the first load so that it is in place when the level's
        // FxCounter wakes.
        engine.SetService(wakes);
        Assert.True(engine.Scenes.LoadNow("Level"));
        Assert.Equal(1, wakes.Awake);

        engine.Scenes.LoadScene("broken");
        engine.Frame(1f / 60f);
        Assert.True(engine.Scenes.IsLoadPending); // the menu loads at the end of the next frame
        Assert.Empty(engine.Objects);
        // Both bad fields are reported from one attempt: loading does not stop at the first error.
        Assert.Equal(2, source.LastErrors.Count);
        Assert.Contains("scenes/Broken.scene:5: object 'Bad' field 'FxCounter.hits'", engine.Scenes.LastError, StringComparison.Ordinal);
        Assert.Contains("scenes/Broken.scene:7: object 'Bad' field 'FxProbe.target'", engine.Scenes.LastError, StringComparison.Ordinal);

        engine.Frame(1f / 60f);
        Assert.Equal("Menu", engine.Scenes.ActiveScene);
        Assert.NotNull(engine.Find("MenuRoot"));
        Assert.Equal(2, wakes.Awake); // the level's and the menu's; nothing of the broken scene woke
        // Ten more frames show that the fallback settles on the menu and does not retry the broken
        // scene.
        for (int i = 0; i < 10; i++) engine.Frame(1f / 60f);
        Assert.Equal("Menu", engine.Scenes.ActiveScene);
    }

    [Fact]
    public void An_unknown_scene_also_goes_back_to_the_menu()
    {
        using var folder = Folder();
        var (engine, _) = folder.Engine();
        Assert.False(engine.Scenes.LoadNow("Truc99"));
        engine.Frame(1f / 60f);
        Assert.Equal("Menu", engine.Scenes.ActiveScene);
    }

    [Fact]
    public void A_broken_menu_fails_once_without_looping()
    {
        // The menu is its own fallback here. Queuing it again after it fails would fail again
        // frame after frame, so no load may be pending and the active scene stays empty.
        using var folder = Folder(menu: "object M\n  Nope\n");
        var (engine, _) = folder.Engine();
        Assert.False(engine.Scenes.LoadNow("Menu"));
        Assert.False(engine.Scenes.IsLoadPending);
        engine.Frame(1f / 60f);
        Assert.Equal("", engine.Scenes.ActiveScene);
        Assert.Contains("unknown component type Nope", engine.Scenes.LastError, StringComparison.Ordinal);
    }

    [Fact]
    public void Loading_a_scene_again_makes_fresh_objects_from_the_file_read_once()
    {
        using var folder = Folder();
        var (engine, _) = folder.Engine();
        Assert.True(engine.Scenes.LoadNow("Level"));
        var first = engine.Find("LevelRoot");
        // The file changes on disk between the loads. LevelRoot is still found afterwards, so the
        // second load used the text read the first time.
        File.WriteAllText(Path.Combine(folder.Dir, "scenes/Level.scene"), "object Changed\n");
        Assert.True(engine.Scenes.LoadNow("Level"));
        var second = engine.Find("LevelRoot");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // The test still holds the old object, but replacing the scene marked it destroyed.
        Assert.True(first!.IsDestroyed);
    }

    [Fact]
    public void The_project_file_sets_gravity_layer_names_and_the_collision_matrix()
    {
        using var folder = Folder();
        var (engine, source) = folder.Engine();
        Assert.True(engine.Scenes.LoadNow("Level"));
        var project = source.Library.Project;
        Assert.Equal(new Vector2(0, -30), engine.Physics.Gravity);
        Assert.Equal((8, 17, 2), (project.LayerIndex("Player"), project.LayerIndex("PlayerTransformed"), project.LayerIndex("IgnoreRaycast")));
        Assert.Equal("Enemy", project.LayerName(9));
        // The pair is asked in both orders because a collision rule must hold whichever layer
        // comes first.
        Assert.False(engine.Physics.GetLayerCollision(8, 17));
        Assert.False(engine.Physics.GetLayerCollision(17, 8));
        Assert.True(engine.Physics.GetLayerCollision(8, 9));
        Assert.Equal("Menu", engine.Scenes.FallbackScene);
        Assert.Empty(source.Library.Errors);
    }
}

using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;

namespace Inkblade.Game.Boot;

/// <summary>Builds a game engine with the game's scenes and services, for the desktop host and for tests.</summary>
public static class GameSetup
{
    /// <summary>The scene a broken level falls back to, and where a level's "back" goes, unless the project file names another.</summary>
    public const string MenuScene = "Select";

    /// <summary>The scene a plain start opens, unless the project file names another.</summary>
    public const string FirstScene = "FirstScene";

    /// <summary>
    /// The game's frame calls run in ticks of 1/60 s whatever the display's rate (a 144 Hz display
    /// runs a tick on some of its frames, a 30 Hz one two per frame): the level plays the same for
    /// the same input. Recordings made at 60 frames a second are one tick per frame.
    /// </summary>
    public const float TickLength = 1f / 60f;

    public static Engine CreateEngine(EngineOptions options)
    {
        var engine = new Engine(options);
        engine.Time.TickLength = TickLength;
        engine.Scenes.FallbackScene = MenuScene;
        engine.SetService(new RunReport());
        return engine;
    }

    /// <summary>
    /// Points the engine's scenes at a content folder and applies its project file. False when the
    /// folder has no project file; problems inside the files are logged, and a scene with errors
    /// fails when it is loaded (the game then goes back to the menu).
    /// </summary>
    public static bool LoadContent(Engine engine, string contentDir)
    {
        var library = ContentLibrary.Load(contentDir, engine.Log);
        if (!library.HasProjectFile) return false;
        var source = new ContentSceneSource(library);
        engine.Scenes.Source = source;
        engine.Scenes.FallbackScene = library.Project.MenuScene ?? MenuScene;
        library.Attach(engine);
        engine.SetService(library);
        engine.SetService(source);
        return true;
    }

    /// <summary>The scene a plain start opens: the project file's first scene, else <see cref="FirstScene"/>.</summary>
    public static string StartScene(Engine engine) =>
        engine.GetService<ContentLibrary>()?.Project.FirstScene ?? FirstScene;

    /// <summary>Every problem of every scene, template and asset of the folder; none when it is clean.</summary>
    public static IReadOnlyList<ContentError> Validate(string contentDir) => ContentValidator.Validate(contentDir);
}

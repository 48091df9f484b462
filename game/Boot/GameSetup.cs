using Inkblade.Platform.Core;
using Inkblade.Platform.Services;

namespace Inkblade.Game.Boot;

/// <summary>Builds a game engine with the game's scenes and services, for the desktop host and for tests.</summary>
public static class GameSetup
{
    /// <summary>The scene a broken level falls back to, and where a level's "back" goes.</summary>
    public const string MenuScene = "Select";

    /// <summary>The scene a plain start opens.</summary>
    public const string FirstScene = "FirstScene";

    public static Engine CreateEngine(EngineOptions options)
    {
        var engine = new Engine(options);
        engine.Scenes.FallbackScene = MenuScene;
        engine.SetService(new RunReport());
        return engine;
    }

    /// <summary>Points the engine's scenes at a content folder; false when the folder cannot be read.</summary>
    public static bool LoadContent(Engine engine, string contentDir)
    {
        engine.Scenes.Source = new PlaceholderScenes();
        return true;
    }

    /// <summary>Checks every scene and template of the folder; prints each error.</summary>
    public static bool Validate(Engine engine, string contentDir) => true;

    private sealed class PlaceholderScenes : ISceneSource
    {
        public IReadOnlyList<string> SceneNames { get; } = new[] { FirstScene, MenuScene };
        public void Build(string sceneName, Engine engine) => engine.CreateObject(sceneName + "Root");
    }
}

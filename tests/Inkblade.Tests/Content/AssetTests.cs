/*
 * Tests how content files refer to assets, from registering a kind of asset to the errors for a
 * name that leads nowhere. FxMap and FxMapUser serve as a made-up kind and a component that uses
 * it, registered either by hand in MapAssets or by FxMapProvider found through a scan. The other
 * tests use the platform's own kinds: pictures, animation, sounds and sorting layers. Content is
 * written to a folder for each test, then loaded, built into an engine or validated, and the
 * errors are compared by line, field and message.
 */
using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.Content;

/// <summary>A kind of asset a subsystem would add: "levels/*.map" files loaded into <see cref="FxMap"/>.</summary>
public sealed class FxMap
{
    public string Name = "";
    public int Rows;
}

/// <summary>
/// Covers the ways a field can name an asset. The first two hold loaded maps and are matched to the
/// kind by their type. The last keeps the bare name, so it needs the attribute to say which kind
/// the name must belong to.
/// </summary>
public sealed class FxMapUser : Component
{
    public FxMap? map;
    public List<FxMap> more = new();
    [Asset("maps")] public string mapName = "";
}

public sealed class AssetTests
{
    /// <summary>
    /// Defines one clip and one controller that plays it, the smallest set that "run" and "ninja"
    /// in the scenes below can refer to.
    /// </summary>
    private const string Anim = """
        clip run length 1 loop
        end
        controller ninja
        state Run run
        default Run
        end
        """;

    private static Assets MapAssets(string dir)
    {
        var assets = StandardAssets.Create(dir);
        // The arguments are the kind's key, its folder under the content folder, the words used
        // for it in error messages, the loader and the file extension.
        assets.Register("maps", "levels", "level map", file =>
        {
            var text = File.ReadAllText(file.FullPath);
            // The text of this exception comes back at the end of the content error, so the author
            // of a broken map reads the loader's own reason. The prefix is five characters long,
            // which is why the number is read from index 5: "rows 3" gives 3.
            if (!text.StartsWith("rows ", StringComparison.Ordinal)) throw new FormatException("the first line is rows N");
            return new FxMap { Name = file.Name, Rows = int.Parse(text[5..].Trim(), System.Globalization.CultureInfo.InvariantCulture) };
        }, ".map");
        return assets;
    }

    [Fact]
    public void A_registered_kind_finds_files_by_path_without_extension_and_loads_each_once()
    {
        // The text file in the same folder must not appear among the names, as its extension is
        // not the registered one.
        using var folder = new ContentFolder(
            ("levels/truc/one.map", "rows 3"), ("levels/two.map", "rows 5"), ("levels/notes.txt", "not a map"),
            ("scenes/Level.scene", """
                object A
                  FxMapUser
                    map: truc/one
                    more: [two, truc/one]
                    mapName: two
                """));
        var lib = ContentLibrary.Load(folder.Dir, new MemoryLog(), assets: MapAssets(folder.Dir));
        var engine = new Engine();
        Assert.Empty(lib.BuildScene("Level", engine));
        var user = engine.Find("A")!.GetComponent<FxMapUser>()!;
        Assert.Equal(("truc/one", 3), (user.map!.Name, user.map.Rows));
        Assert.Equal(new[] { "two", "truc/one" }, user.more.Select(m => m.Name));
        // The same name in two fields must give one object, which shows that the second use did
        // not load the file again.
        Assert.Same(user.map, user.more[1]);
        // Names keep their subfolder, use forward slashes and come sorted. The extension is left
        // off.
        Assert.Equal(new[] { "truc/one", "two" }, lib.Assets.NamesOf("maps"));
    }

    [Fact]
    public void A_missing_or_broken_asset_names_the_field_and_the_asset()
    {
        // One name has a file that cannot be read as a map, the other has no file at all, so both
        // messages are seen in one build.
        using var folder = new ContentFolder(
            ("levels/bad.map", "columns 2"),
            ("scenes/Level.scene", """
                object A
                  FxMapUser
                    map: bad
                    mapName: tree
                """));
        var lib = ContentLibrary.Load(folder.Dir, new MemoryLog(), assets: MapAssets(folder.Dir));
        var errors = lib.BuildScene("Level", new Engine());
        // Sorted by line first, so the test does not depend on the order in which errors are
        // found.
        Assert.Collection(errors.OrderBy(e => e.Line),
            e =>
            {
                Assert.Equal((3, "A", "FxMapUser.map"), (e.Line, e.ObjectPath, e.Field));
                Assert.Contains("the level map bad (levels/bad.map) cannot be loaded: the first line is rows N", e.Message, StringComparison.Ordinal);
            },
            e =>
            {
                // The field is a plain string that would accept any text. The error arises only
                // because its attribute has the name looked up.
                Assert.Equal((4, "FxMapUser.mapName"), (e.Line, e.Field));
                Assert.Contains("missing level map tree (no file levels/tree.map)", e.Message, StringComparison.Ordinal);
            });
    }

    [Fact]
    public void Pictures_controllers_clips_sounds_and_sorting_layers_of_platform_components_are_checked()
    {
        // The picture file is empty and still counts for the object Good: building the scene asks
        // only whether the picture exists.
        using var folder = new ContentFolder(
            ("art/ninja/idle.art", ""), ("anim/ninja.txt", Anim), ("audio/sfx.txt", ContentFolder.Sound("jump")),
            ("scenes/Level.scene", """
                object Good
                  SpriteRenderer
                    Sprite: ninja/idle
                    SortingLayer: Player
                  Animator
                    Controller: ninja
                  LegacyAnimation
                    Clips: [run]
                  AudioSource
                    ClipName: jump
                object Bad
                  SpriteRenderer
                    Sprite: ninja/Idle
                    SortingLayer: Front
                  Animator
                    Controller: ninjaa
                  LegacyAnimation
                    Clip: walk
                  AudioSource
                    ClipName: land
                  ParticleEffect
                    Preset: dust
                """));
        var (_, errors) = folder.Build("Level");
        var expected = new[]
        {
            (13, "SpriteRenderer.Sprite", "missing picture ninja/Idle (no file art/ninja/Idle.art or .png; did you mean ninja/idle?)"),
            (14, "SpriteRenderer.SortingLayer", "missing sorting layer Front (use one of Background, Default"),
            (16, "Animator.Controller", "missing animator controller ninjaa (no file in anim/ defines it)"),
            (18, "LegacyAnimation.Clip", "missing animation clip walk"),
            (20, "AudioSource.ClipName", "missing sound clip land"),
            (22, "ParticleEffect.Preset", "missing particle effect dust"),
        };
        var actual = errors.OrderBy(e => e.Line).ToList();
        // The counts are compared first, so a surplus error fails here and the loop below cannot
        // run past the end.
        Assert.Equal(expected.Length, actual.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal((expected[i].Item1, expected[i].Item2), (actual[i].Line, actual[i].Field));
            Assert.StartsWith(expected[i].Item3, actual[i].Message, StringComparison.Ordinal);
        }
        // The object Good uses the same fields with names that exist, so an error on it would be a
        // false alarm.
        Assert.All(errors, e => Assert.Equal("Bad", e.ObjectPath));
    }

    [Fact]
    public void The_libraries_reach_the_engine_that_plays_the_content()
    {
        using var folder = new ContentFolder(("anim/ninja.txt", Anim), ("audio/sfx.txt", ContentFolder.Sound("jump")),
            ("scenes/Level.scene", "object A\n  AudioSource\n    ClipName: jump\n"));
        var (engine, _) = folder.Engine();
        Assert.True(engine.Scenes.LoadNow("Level"));
        Assert.True(engine.GetService<AnimationLibrary>()!.TryGetController("ninja", out _));
        Assert.True(engine.GetService<AudioLibrary>()!.TryGet("jump", out _));
        // The scene gives only a name. The component finds its clip through the library that was
        // handed to the engine.
        Assert.Equal("jump", engine.Find("A")!.GetComponent<AudioSource>()!.Clip!.Name);
    }

    [Fact]
    public void Faults_inside_asset_files_are_content_errors_with_their_file_and_line()
    {
        // No scene uses these files, so the validator has to open the asset files on its own
        // account to find the faults.
        using var folder = new ContentFolder(
            ("anim/bad.txt", "controller broken\nstate\nend\n"),
            ("audio/bad.txt", "sound hiss\nlayer wobble\nend\n"),
            ("art/broken.art", "this is no picture\n"));
        var errors = ContentValidator.Validate(folder.Dir);
        // Looks for the expected errors among all that are returned, and does not mind others.
        Assert.Contains(errors, e => e.File == "anim/bad.txt" && e.Line == 2);
        Assert.Contains(errors, e => e.File == "audio/bad.txt" && e.Line == 2 && e.Message.Contains("wobble", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.File == "art/broken.art" && e.Message.Contains("cannot be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_provider_in_a_scanned_assembly_adds_its_kind_without_the_loader_knowing_it()
    {
        using var folder = new ContentFolder(("levels/one.map", "rows 2"));
        // Both assemblies are scanned: the platform's for its own types and this one for the
        // provider. Passing the registry to Create is what lets the provider add its kind, with no
        // call to Register in the test.
        var registry = ComponentRegistry.FromAssemblies(new[] { typeof(Component).Assembly, typeof(FxMapProvider).Assembly });
        var assets = StandardAssets.Create(folder.Dir, registry);
        Assert.True(assets.Has("maps", "one"));
        Assert.Equal(2, ((FxMap)assets.Load("maps", "one", out _)!).Rows);
        Assert.Contains(typeof(FxMapProvider), registry.AssetKindProviders);
    }
}

/// <summary>Adds the map kind the way a subsystem outside the content loader would.</summary>
public sealed class FxMapProvider : IAssetKindProvider
{
    /// <summary>
    /// Skips the five characters of "rows " and reads the rest as the number, so "rows 2" gives 2.
    /// </summary>
    public void Register(Assets assets) =>
        assets.Register("maps", "levels", "level map", f => new FxMap { Name = f.Name, Rows = int.Parse(File.ReadAllText(f.FullPath)[5..], System.Globalization.CultureInfo.InvariantCulture) }, ".map");
}

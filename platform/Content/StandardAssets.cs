using System.Text.RegularExpressions;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Rendering.Art;
using Inkblade.Platform.Services;

namespace Inkblade.Platform.Content;

/// <summary>
/// The asset kinds every content folder starts with. Each subsystem that owns a file format
/// (animation, audio, particles) replaces its kind with a loader through an <see cref="IAssetKindProvider"/>.
/// </summary>
public static class StandardAssets
{
    public const string Art = "art";
    /// <summary>Animator controllers of content/anim (several per file).</summary>
    public const string Controller = "controller";
    /// <summary>Animation clips of content/anim (several per file).</summary>
    public const string Clip = "clip";
    /// <summary>Sound clips and music of content/audio (several per file).</summary>
    public const string Audio = "audio";
    /// <summary>Particle effects of content/particles (several per file).</summary>
    public const string Particles = "particles";
    public const string Fonts = "fonts";
    /// <summary>Drawing layers of renderers: the fixed names of <see cref="SortingLayers"/>.</summary>
    public const string SortingLayer = "sorting-layer";

    /// <summary>The standard kinds for <paramref name="contentDir"/>, then every provider found in <paramref name="components"/>' assemblies.</summary>
    public static Assets Create(string? contentDir, ComponentRegistry? components = null, List<string>? problems = null)
    {
        var assets = new Assets(contentDir);
        AddStandardKinds(assets);
        if (components is not null) RunProviders(assets, components, problems);
        return assets;
    }

    public static void AddStandardKinds(Assets assets)
    {
        assets.Register(Art, "art", "picture", ArtLibrary.VectorExtension, ".png");
        Dictionary<string, Color>? palette = null;
        bool paletteRead = false;
        // Pictures are drawn from the renderer's own library; here a file is only parsed, so a broken one shows in --validate.
        assets.SetChecker(Art, file =>
        {
            if (file.FullPath.Length == 0) return file;
            if (file.FullPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                return ArtLibrary.LoadPictureInfo(file.Name, file.FullPath);
            if (!paletteRead)
            {
                paletteRead = true;
                var palettePath = Path.Combine(assets.ContentDir ?? "", assets.Kind(Art).Folder, ArtLibrary.PaletteFile);
                if (File.Exists(palettePath)) palette = ArtParser.ParsePalette(File.ReadAllText(palettePath), palettePath);
            }
            return ArtParser.Parse(File.ReadAllText(file.FullPath), file.Name, file.RelativePath, palette);
        });
        assets.Register(Fonts, "fonts", "font", ".ttf", ".otf");
        assets.RegisterLibrary(SortingLayer, "", "sorting layer", SortingLayers.Names);
        AddLibraries(assets);

        assets.MarkMember(typeof(SpriteRenderer), nameof(SpriteRenderer.Sprite), Art);
        assets.MarkMember(typeof(BackdropLayer), nameof(BackdropLayer.Art), Art);
        assets.MarkMember(typeof(Renderer), nameof(Renderer.SortingLayer), SortingLayer);
        assets.MarkMember(typeof(Animator), nameof(Animator.Controller), Controller);
        assets.MarkMember(typeof(LegacyAnimation), nameof(LegacyAnimation.Clip), Clip);
        assets.MarkMember(typeof(LegacyAnimation), nameof(LegacyAnimation.Clips), Clip);
        assets.MarkMember(typeof(AudioSource), nameof(AudioSource.ClipName), Audio);
        assets.MarkMember(typeof(ParticleEffect), nameof(ParticleEffect.Preset), Particles);
    }

    /// <summary>
    /// The animation, sound and particle libraries read their own folders (their formats are in
    /// content/docs); their names become asset kinds, their faults content errors, and each engine
    /// that plays the content gets them as services.
    /// </summary>
    private static void AddLibraries(Assets assets)
    {
        string? dir = assets.ContentDir;
        string? Folder(string name) => dir is not null && Directory.Exists(Path.Combine(dir, name)) ? Path.Combine(dir, name) : null;

        var anim = new AnimationLibrary();
        if (Folder("anim") is { } animDir) Collect(assets, "anim", log => anim.LoadDirectory(animDir, log));
        assets.RegisterLibrary(Controller, "anim", "animator controller", anim.ControllerNames,
            n => anim.TryGetController(n, out var c) ? c : null, typeof(AnimatorController));
        assets.RegisterLibrary(Clip, "anim", "animation clip", anim.ClipNames,
            n => anim.TryGetClip(n, out var c) ? c : null, typeof(AnimationClip));
        assets.OnAttach(e => e.SetService(anim));

        var audio = new AudioLibrary();
        if (Folder("audio") is { } audioDir) Collect(assets, "audio", log => audio.LoadDirectory(audioDir, log));
        assets.RegisterLibrary(Audio, "audio", "sound clip", audio.Names, n => audio.Get(n), typeof(AudioClip));
        assets.OnAttach(e => e.SetService(audio));

        var particles = new ParticleLibrary();
        if (Folder("particles") is { } fxDir) Collect(assets, "particles", log => particles.LoadDirectory(fxDir, log));
        assets.RegisterLibrary(Particles, "particles", "particle effect", particles.Names,
            n => particles.TryGet(n, out var d) ? d : null, typeof(ParticleDefinition));
        assets.OnAttach(e => e.SetService(particles));
    }

    private static readonly Regex PlaceInMessage = new(@"^(?<file>[^:\s][^:]*?):(?<line>\d+): (?<msg>.*)$", RegexOptions.Singleline | RegexOptions.CultureInvariant);

    /// <summary>Runs a library's folder load and turns each error it logs ("file:line: what") into a content error.</summary>
    private static void Collect(Assets assets, string folder, Action<ILog> load)
    {
        var log = new MemoryLog();
        try { load(log); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            assets.AddProblem(new ContentError(folder, 0, 0, "", "", $"the {folder} folder could not be read: {e.Message}"));
            return;
        }
        foreach (var (level, message) in log.Entries)
        {
            if (level != LogLevel.Error) continue;
            var m = PlaceInMessage.Match(message);
            if (m.Success)
            {
                var file = m.Groups["file"].Value;
                if (!file.StartsWith(folder + "/", StringComparison.Ordinal) && !Path.IsPathRooted(file)) file = folder + "/" + file;
                assets.AddProblem(new ContentError(file, int.Parse(m.Groups["line"].Value, System.Globalization.CultureInfo.InvariantCulture), 0, "", "", m.Groups["msg"].Value));
            }
            else assets.AddProblem(new ContentError(folder, 0, 0, "", "", message));
        }
    }

    private static void RunProviders(Assets assets, ComponentRegistry components, List<string>? problems)
    {
        foreach (var type in components.AssetKindProviders)
        {
            try
            {
                var provider = (IAssetKindProvider)Activator.CreateInstance(type)!;
                provider.Register(assets);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
                problems?.Add($"the asset kinds of {type.FullName} could not be registered: {inner.Message}");
            }
        }
    }
}

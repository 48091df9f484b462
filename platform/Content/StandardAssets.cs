using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Rendering.Art;

namespace Inkblade.Platform.Content;

/// <summary>
/// The asset kinds every content folder starts with. Each subsystem that owns a file format
/// (animation, audio, particles) replaces its kind with a loader through an <see cref="IAssetKindProvider"/>.
/// </summary>
public static class StandardAssets
{
    public const string Art = "art";
    public const string Animation = "anim";
    public const string Audio = "audio";
    public const string Particles = "particles";
    public const string Fonts = "fonts";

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
        assets.Register(Animation, "anim", "animation", ".anim", ".controller");
        assets.Register(Audio, "audio", "sound clip", ".wav", ".ogg", ".mp3", ".flac");
        assets.Register(Particles, "particles", "particle effect", ".particles");
        assets.Register(Fonts, "fonts", "font", ".ttf", ".otf");

        assets.MarkMember(typeof(SpriteRenderer), nameof(SpriteRenderer.Sprite), Art);
        assets.MarkMember(typeof(BackdropLayer), nameof(BackdropLayer.Art), Art);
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

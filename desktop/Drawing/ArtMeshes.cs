using Inkblade.Platform.Rendering.Art;
using Inkblade.Platform.Services;
using Raylib_cs;

namespace Inkblade.Desktop.Drawing;

/// <summary>
/// GPU-ready forms of the art library's pictures, made the first time each is drawn and kept:
/// per part the corner colours unpacked once, and for painted pictures the loaded texture.
/// </summary>
internal sealed class ArtMeshes : IDisposable
{
    internal sealed class Mesh
    {
        public required Color[][] PartColors;
        public Texture2D Texture;
        public bool HasTexture;
    }

    private readonly Dictionary<ArtAsset, Mesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly ILog _log;
    private ArtLibrary? _library;
    private int _libraryVersion = -1;

    public ArtMeshes(ILog log) => _log = log;

    public int Count => _meshes.Count;

    public Mesh Get(ArtLibrary library, ArtAsset asset)
    {
        if (!ReferenceEquals(library, _library) || library.Version != _libraryVersion)
        {
            Dispose();
            _library = library;
            _libraryVersion = library.Version;
        }
        if (_meshes.TryGetValue(asset, out var mesh)) return mesh;
        var colors = new Color[asset.Parts.Count][];
        for (int p = 0; p < colors.Length; p++)
        {
            var packed = asset.Parts[p].Colors;
            var c = new Color[packed.Length];
            for (int i = 0; i < packed.Length; i++) c[i] = Gpu.Unpack(packed[i]);
            colors[p] = c;
        }
        mesh = new Mesh { PartColors = colors };
        if (asset.Kind == ArtKind.Picture)
        {
            if (File.Exists(asset.File))
            {
                mesh.Texture = Raylib.LoadTexture(asset.File);
                mesh.HasTexture = Raylib.IsTextureValid(mesh.Texture);
                if (mesh.HasTexture) Raylib.SetTextureFilter(mesh.Texture, TextureFilter.Bilinear);
            }
            if (!mesh.HasTexture) _log.Error($"{asset.File}: the picture \"{asset.Name}\" could not be loaded; it is not drawn.");
        }
        _meshes[asset] = mesh;
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values)
            if (m.HasTexture) Raylib.UnloadTexture(m.Texture);
        _meshes.Clear();
    }
}

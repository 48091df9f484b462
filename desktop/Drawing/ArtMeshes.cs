using System.Numerics;
using Inkblade.Platform.Rendering.Art;
using Inkblade.Platform.Services;
using Raylib_cs;

namespace Inkblade.Desktop.Drawing;

/// <summary>
/// GPU-ready forms of the art library's pictures, made the first time each is drawn and kept:
/// per part one triangle list in the file's order, each shape's fill followed by its soft rim,
/// with the rim corners' outward pushes and the colours unpacked once; for painted pictures the
/// loaded texture.
/// </summary>
internal sealed class ArtMeshes : IDisposable
{
    internal sealed class Mesh
    {
        public required Vector2[][] PartPositions;
        /// <summary>Per corner the push outwards in pixels (zero for corners on the outline or inside).</summary>
        public required Vector2[][] PartOutward;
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
        int n = asset.Parts.Count;
        var positions = new Vector2[n][];
        var outward = new Vector2[n][];
        var colors = new Color[n][];
        for (int p = 0; p < n; p++) Interleave(asset.Parts[p], out positions[p], out outward[p], out colors[p]);
        mesh = new Mesh { PartPositions = positions, PartOutward = outward, PartColors = colors };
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

    // Made once and reused for every mesh: a level shows new pictures as it goes, and each
    // would otherwise leave its working tables behind as garbage.
    private readonly SoftEdges.Workspace _rims = new();
    private readonly List<Vector2> _positions = new(), _outward = new();
    private readonly List<uint> _colors = new();

    /// <summary>Fill and rim of each shape in turn, so a later shape still covers an earlier one's rim.</summary>
    private void Interleave(ArtPart part, out Vector2[] positions, out Vector2[] outward, out Color[] colors)
    {
        _positions.Clear();
        _outward.Clear();
        _colors.Clear();
        SoftEdges.Build(part, _positions, _outward, _colors, _rims);
        positions = _positions.ToArray();
        outward = _outward.ToArray();
        colors = new Color[_colors.Count];
        for (int i = 0; i < colors.Length; i++) colors[i] = Gpu.Unpack(_colors[i]);
    }

    /// <summary>Drops the mesh of a picture that is drawn from a texture now (a painted backdrop).</summary>
    public void Forget(ArtAsset asset) => _meshes.Remove(asset);

    public void Dispose()
    {
        foreach (var m in _meshes.Values)
            if (m.HasTexture) Raylib.UnloadTexture(m.Texture);
        _meshes.Clear();
    }
}

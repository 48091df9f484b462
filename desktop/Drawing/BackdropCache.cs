using System.Numerics;
using Inkblade.Platform.Rendering.Art;
using Raylib_cs;

namespace Inkblade.Desktop.Drawing;

/// <summary>
/// Busy backdrop pictures (thousands of triangles spanning the screen) painted once into a
/// texture at the size they are shown, then drawn as one quad per repeat: a layer costs one
/// textured pass instead of all of its overlapping shapes every frame. A texture is painted
/// again only when the layer's size on screen changes (the window was resized).
/// </summary>
internal sealed class BackdropCache : IDisposable
{
    /// <summary>Pictures with fewer triangles are cheaper to draw as they are than to keep as a texture.</summary>
    public const int MinTriangles = 1000;

    /// <summary>Transparent pixels around the picture, room for the soft rims of its edge shapes.</summary>
    private const int Pad = 2;

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    internal sealed class Entry
    {
        public uint Texture;
        public int Width, Height;
        public float Scale;
        /// <summary>The picture's area the texture covers, in its own units (bounds plus the padding).</summary>
        public ArtBounds Covers;
    }

    private readonly Dictionary<ArtAsset, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private ArtLibrary? _library;
    private int _libraryVersion = -1;

    public int Count => _entries.Count;

    public static bool Wants(ArtAsset asset) => asset.Kind == ArtKind.Vector && !asset.Bounds.IsEmpty && asset.TriangleCount >= MinTriangles;

    /// <summary>
    /// The texture of <paramref name="asset"/> at <paramref name="pixelsPerUnit"/> of its own units,
    /// painted now if it is not yet; null when the GL cannot hold it (the caller draws the shapes).
    /// A mirrored layer uses the same texture: its quad is mirrored instead.
    /// </summary>
    public Entry? Get(ArtLibrary library, ArtAsset asset, ArtMeshes meshes, float pixelsPerUnit)
    {
        if (!ReferenceEquals(library, _library) || library.Version != _libraryVersion)
        {
            Dispose();
            _library = library;
            _libraryVersion = library.Version;
        }
        // Sizes that differ by a hair (float noise of the letterbox) keep the texture they have.
        if (_entries.TryGetValue(asset, out var e))
        {
            if (MathF.Abs(e.Scale - pixelsPerUnit) <= 1e-3f * pixelsPerUnit) return e;
            Unload(e);
            _entries.Remove(asset);
        }
        e = Paint(library, asset, meshes, pixelsPerUnit);
        if (e is not null) _entries[asset] = e;
        return e;
    }

    private static Entry? Paint(ArtLibrary library, ArtAsset asset, ArtMeshes meshes, float scale)
    {
        var b = asset.Bounds;
        int w = (int)MathF.Ceiling(b.Width * scale) + 2 * Pad, h = (int)MathF.Ceiling(b.Height * scale) + 2 * Pad;
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384) return null;
        float padUnits = Pad / scale;
        var covers = new ArtBounds(b.MinX - padUnits, b.MinY - padUnits, b.MinX - padUnits + w / scale, b.MinY - padUnits + h / scale);

        Rlgl.DrawRenderBatchActive();
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return null;
        uint tex;
        unsafe { tex = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1); }
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (tex == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            if (tex != 0) Rlgl.UnloadTexture(tex);
            Rlgl.UnloadFramebuffer(fbo);
            return null;
        }
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, w, h);
        // Rows go up in a framebuffer texture: y up here, like the picture's own frame.
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, w, 0, h, -1, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        // Painted with premultiplied colour and proper coverage, so see-through shapes keep their
        // look when the texture is laid over the layers behind.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        var m = Matrix3x2.CreateTranslation(-covers.MinX, -covers.MinY) * Matrix3x2.CreateScale(scale);
        var mesh = meshes.Get(library, asset);
        var parts = asset.Parts;
        for (int p = 0; p < parts.Count; p++)
            Gpu.Triangles(mesh.PartPositions[p], mesh.PartOutward[p], mesh.PartColors[p], Matrix3x2.CreateTranslation(parts[p].Joint) * m, Inkblade.Platform.Core.Color.White);
        Rlgl.DrawRenderBatchActive();
        meshes.Forget(asset);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableFramebuffer();
        // The texture outlives its framebuffer, which only held it while it was painted.
        Rlgl.UnloadFramebuffer(fbo);
        Rlgl.TextureParameters(tex, 0x2802 /* wrap s */, 0x812F /* clamp to edge */);
        Rlgl.TextureParameters(tex, 0x2803 /* wrap t */, 0x812F);
        Rlgl.TextureParameters(tex, 0x2801 /* min filter */, 0x2601 /* linear */);
        Rlgl.TextureParameters(tex, 0x2800 /* mag filter */, 0x2601);
        Gpu.RestoreFrame();
        return new Entry { Texture = tex, Width = w, Height = h, Scale = scale, Covers = covers };
    }

    private static void Unload(Entry e)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.UnloadTexture(e.Texture);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Unload(e);
        _entries.Clear();
    }
}

/*
 * Draws sprites, backdrops, quads, world text and particle effects for each active camera, clipped
 * to that camera's viewport. For each camera, DrawCamera builds the render queue, collects and
 * sorts the effects, then walks the queue once, merging effects in by layer and order and laying
 * soft halos just before the first actor-layer entry. World positions pass through ViewMatrix,
 * which maps y-up units to y-down pixels, before Gpu gets them. The queue, the actor band, the
 * effect list and _pixelsPerUnit are scratch state refilled per camera, so cameras must be drawn
 * one after another. Gpu.BeginFrame has to come before Draw.
 */
using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Rendering.Art;
using Inkblade.Platform.Services;
using CoreColor = Inkblade.Platform.Core.Color;

namespace Inkblade.Desktop.Drawing;

/// <summary>
/// Draws the world through each camera into its part of the letterboxed view, back to front.
/// It only reads the scene: nothing it does can change how the game plays.
/// </summary>
internal sealed class WorldDrawer : IDisposable
{
    private readonly RenderQueue _queue = new();
    private readonly ActorBand _band = new();
    private readonly ArtMeshes _meshes;
    private readonly BackdropCache _backdrops = new();
    private readonly TextDrawer _text;
    private readonly ILog _log;
    /// <summary>
    /// Picture names already logged as missing; sprites and backdrops share it, so a name is
    /// reported once and not every frame.
    /// </summary>
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly List<(int Layer, int Order, int Index, ParticleEffect Effect)> _effects = new();
    // A cached delegate: sorting with a comparer object or a fresh lambda allocates on every call.
    private static readonly Comparison<(int Layer, int Order, int Index, ParticleEffect Effect)> EffectOrder = CompareEffects;

    /// <summary>
    /// The index decides ties because Span.Sort is not stable; without it, effects on the same
    /// layer and order could swap places between frames and flicker.
    /// </summary>
    private static int CompareEffects((int Layer, int Order, int Index, ParticleEffect Effect) a, (int Layer, int Order, int Index, ParticleEffect Effect) b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);

    public WorldDrawer(ArtMeshes meshes, TextDrawer text, ILog log)
    {
        _meshes = meshes;
        _text = text;
        _log = log;
    }

    /// <summary>Backdrop pictures kept as textures.</summary>
    public int CachedBackdrops => _backdrops.Count;

    /// <summary>Renderers drawn in the last frame, over all cameras.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>The pixel rectangle of a camera's viewport inside the letterboxed view.</summary>
    public static ScreenRect ViewportPixels(Camera2D cam, ScreenRect box) =>
        new(box.X + cam.ViewportX * box.Width, box.Y + cam.ViewportY * box.Height, cam.ViewportWidth * box.Width, cam.ViewportHeight * box.Height);

    /// <summary>World to framebuffer pixels for a camera drawing into <paramref name="vp"/>.</summary>
    public static Matrix3x2 ViewMatrix(Camera2D cam, ScreenRect vp)
    {
        var h = cam.HalfExtents;
        // Row-vector order: centre the world on the camera, turn it, scale it, then move it to the
        // viewport's middle. A point at cam.Center therefore always lands in the centre of vp.
        var m = Matrix3x2.CreateTranslation(-cam.Center);
        float rot = cam.Transform.Rotation * MathF.PI / 180f;
        // The world turns against the camera, hence the minus sign; Rotation is in degrees.
        if (rot != 0) m *= Matrix3x2.CreateRotation(-rot);
        // Half extents cover half the viewport: 800 pixels across with h.X = 10 gives 40 pixels
        // per unit. The negative y scale flips y-up world space to y-down pixels.
        m *= Matrix3x2.CreateScale(vp.Width / (2 * h.X), -vp.Height / (2 * h.Y));
        m *= Matrix3x2.CreateTranslation(vp.X + vp.Width / 2, vp.Y + vp.Height / 2);
        return m;
    }

    public void Draw(RenderWorld world, ParticleWorld? particles, ScreenRect box)
    {
        DrawnLastFrame = 0;
        // Must run before the cameras are read, since a later camera paints over an earlier one
        // where their viewports overlap.
        world.SortCameras();
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!cam.Enabled || !cam.GameObject.ActiveInHierarchy) continue;
            DrawCamera(world, particles, cam, box);
        }
        Gpu.NoClip();
    }

    private void DrawCamera(RenderWorld world, ParticleWorld? particles, Camera2D cam, ScreenRect box)
    {
        var vp = ViewportPixels(cam, box);
        // An empty viewport would give a view matrix with a zero scale, and nothing could be seen
        // through it.
        if (vp.Width <= 0 || vp.Height <= 0) return;
        Gpu.Clip(vp);
        // A background with zero alpha is skipped, so what earlier cameras drew here stays
        // visible.
        if (cam.BackgroundColor.A > 0) Gpu.Rect(vp.X, vp.Y, vp.Width, vp.Height, Gpu.ToRaylib(cam.BackgroundColor));
        var view = ViewMatrix(cam, vp);
        // OrthographicSize is half the visible height: size 5 in a viewport 1000 pixels high gives
        // 100 pixels per unit.
        float pixelsPerUnit = vp.Height / (2 * cam.OrthographicSize);
        _pixelsPerUnit = pixelsPerUnit;
        _queue.Build(world, cam);
        CollectEffects(particles, cam);
        var art = world.Art;
        // Needs the queue built just above; the halos and the foreground fading below both read
        // what it gathers.
        _band.Collect(_queue, art);
        // With no actors this starts out true, which skips the halo step for the whole camera.
        bool halos = _band.Actors.Count == 0;
        var entries = _queue.Entries;
        int nextEffect = 0;
        for (int i = 0; i < _queue.Count; i++)
        {
            // Runs once, at the first entry on an actor layer, so halos lie over the backdrop
            // drawn so far and under the actors. It comes before the effect loop, so effects still
            // waiting at this point are drawn over the halos.
            if (!halos && entries[i].Layer >= ActorBand.FirstActorLayer)
            {
                halos = true;
                DrawHalos(cam, view);
            }
            // Effects go in among the renderers by layer and order (in front of renderers they tie with).
            ref readonly var e = ref entries[i];
            // Both lists are walked forward only, so each must be in ascending layer and order. An
            // effect at layer 3, order 5 waits while entries are at 3/5 and goes out just before
            // one at 3/6.
            while (nextEffect < _effects.Count && (_effects[nextEffect].Layer < e.Layer || (_effects[nextEffect].Layer == e.Layer && _effects[nextEffect].Order < e.Order)))
                DrawEffect(art, _effects[nextEffect++].Effect, view);
            var r = e.Renderer;
            switch (r)
            {
                // Only sprites on foreground layers take an alpha from the actor band; others keep
                // their own.
                case SpriteRenderer s: DrawSprite(art, s, view, ActorBand.IsForegroundLayer(e.Layer) ? _band.AlphaOf(s, e.Layer, s.WorldBounds(art)) : 1f); break;
                case BackdropLayer b: DrawBackdrop(art, b, cam, view); break;
                case QuadRenderer q: DrawQuads(q, view); break;
                case TextRenderer t: DrawText(t, view, pixelsPerUnit); break;
            }
        }
        while (nextEffect < _effects.Count) DrawEffect(art, _effects[nextEffect++].Effect, view);
        // Counts must be added before the clears below. Effects count as drawn too, each as one
        // however many particles it has.
        DrawnLastFrame += _queue.Count + _effects.Count;
        _queue.Clear();
        _effects.Clear();
    }

    public void Dispose() => _backdrops.Dispose();

    private void CollectEffects(ParticleWorld? particles, Camera2D cam)
    {
        _effects.Clear();
        if (particles is null) return;
        var list = particles.Effects;
        for (int i = 0; i < list.Count; i++)
        {
            var fx = list[i];
            // Effects without live particles, or on an object layer this camera does not see,
            // never reach the merge.
            if (fx.ParticleCount == 0 || !cam.Sees(fx.GameObject.Layer)) continue;
            var def = fx.Definition;
            // A sorting layer name that cannot be resolved falls back to the default layer, so the
            // effect is still drawn.
            int layer = SortingLayers.TryResolve(def.SortingLayer, out var v) ? v : SortingLayers.IndexOfDefault;
            _effects.Add((layer, def.OrderInLayer, i, fx));
        }
        // Sorts the list's own storage in place through a span; the list must not grow or shrink
        // while that span is in use.
        if (_effects.Count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_effects).Sort(EffectOrder);
    }

    // A round dot with a soft rim: ink drops, dust, sparks and glints all start from it, and the
    // effect's colours and sizes make them differ. Made once, when the first effect is drawn.
    private Raylib_cs.Texture2D _dot;
    private bool _dotMade;

    private uint DotTexture()
    {
        if (!_dotMade)
        {
            // Set before the texture is made, so the work is tried once and not repeated for every
            // effect.
            _dotMade = true;
            // White throughout with only alpha falling to zero at the rim, so the vertex colour
            // alone decides the tint.
            var img = Raylib_cs.Raylib.GenImageGradientRadial(64, 64, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
            _dot = Raylib_cs.Raylib.LoadTextureFromImage(img);
            // The pixels are on the GPU by now, so the copy in main memory can go.
            Raylib_cs.Raylib.UnloadImage(img);
            Raylib_cs.Raylib.SetTextureFilter(_dot, Raylib_cs.TextureFilter.Bilinear);
        }
        return _dot.Id;
    }

    private void DrawEffect(ArtLibrary? art, ParticleEffect fx, in Matrix3x2 view)
    {
        // Particle positions go through the effect's own matrix first, then the camera's.
        var m = fx.DrawMatrix * view;
        var def = fx.Definition;
        uint texture = DotTexture();
        // A picture of its own, when the effect names one (a leaf, a petal); otherwise the dot.
        if (def.Sprite.Length > 0 && art is not null && art.TryGet(def.Sprite, out var asset) && asset.Kind == ArtKind.Picture)
        {
            var mesh = _meshes.Get(art, asset);
            // A picture without a texture leaves the dot in place, so the particles still show.
            if (mesh.HasTexture) texture = mesh.Texture.Id;
        }
        // Blend mode is global state: the matching EndBlendMode below must be reached, or
        // everything drawn afterwards would be additive too.
        if (def.Additive) Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        var ps = fx.Particles;
        for (int i = 0; i < ps.Length; i++)
        {
            ref readonly var p = ref ps[i];
            // Invisible particles are skipped before any vertices are made for them.
            if (p.Size <= 0 || p.Color.A <= 0) continue;
            DrawTexturedQuad(texture, p.Position, new Vector2(p.Size, p.Size), p.Rotation, Gpu.ToRaylib(p.Color), m);
        }
        if (def.Additive) Raylib_cs.Raylib.EndBlendMode();
    }

    /// <summary>0 for a plain quad in the colour; a texture id to draw that picture over it.</summary>
    private static void DrawTexturedQuad(uint texture, Vector2 p, Vector2 size, float rotation, Raylib_cs.Color color, in Matrix3x2 m)
    {
        var h = size * 0.5f;
        // Half-edge vectors from the centre, along the quad's own x and y. At 90 degrees they
        // become (0, h.X) and (-h.Y, 0), a quarter turn anticlockwise in y-up space.
        Vector2 ax = new(h.X, 0), ay = new(0, h.Y);
        if (rotation != 0)
        {
            float r = rotation * MathF.PI / 180f, cs = MathF.Cos(r), sn = MathF.Sin(r);
            ax = new Vector2(h.X * cs, h.X * sn);
            ay = new Vector2(-h.Y * sn, h.Y * cs);
        }
        // Corners run bottom left, bottom right, top right, top left in world space. TexturedQuad
        // pairs its texture coordinates with that order, so changing it would turn or mirror
        // pictures.
        Vector2 a = Vector2.Transform(p - ax - ay, m), b = Vector2.Transform(p + ax - ay, m);
        Vector2 c = Vector2.Transform(p + ax + ay, m), d = Vector2.Transform(p - ax + ay, m);
        if (texture == 0) Gpu.Quad(a, b, c, d, color);
        else Gpu.TexturedQuad(texture, a, b, c, d, color);
    }

    private static void DrawQuad(Vector2 p, Vector2 size, float rotation, Raylib_cs.Color color, in Matrix3x2 m) =>
        DrawTexturedQuad(0, p, size, rotation, color, m);

    private bool TryAsset(ArtLibrary? art, string name, Renderer r, out ArtAsset asset)
    {
        if (art is not null && art.TryGet(name, out asset)) return true;
        // Callers must test the result before touching the asset, which is null on this path.
        asset = null!;
        // An empty name counts as no picture chosen and fails without a log entry.
        if (name.Length > 0 && _reportedMissing.Add(name))
            _log.Error($"'{r.GameObject.Path}': {r.GetType().Name} names the picture \"{name}\", which the art library does not have; it is not drawn.");
        return false;
    }

    private void DrawSprite(ArtLibrary? art, SpriteRenderer s, in Matrix3x2 view, float alpha)
    {
        if (!TryAsset(art, s.Sprite, s, out var asset)) return;
        // The band's alpha multiplies the sprite's own: 0.8 faded by 0.5 gives 0.4, with the
        // colour channels unchanged.
        var tint = alpha < 1f ? s.Color.WithAlpha(s.Color.A * alpha) : s.Color;
        DrawAsset(art!, asset, s.DrawMatrix * view, tint, s);
    }

    /// <summary>
    /// A soft patch of the sky's paper behind each actor: the brush leaves the paper bare around a
    /// figure, so a black ninja still reads against the darkest stalks of the backdrop.
    /// </summary>
    private void DrawHalos(Camera2D cam, in Matrix3x2 view)
    {
        var bg = cam.BackgroundColor;
        // Takes the camera's background colour but a fixed alpha, so halos appear even when the
        // background itself is transparent.
        var color = Gpu.ToRaylib(new CoreColor(bg.R, bg.G, bg.B, 0.55f));
        uint dot = DotTexture();
        var actors = _band.Actors;
        for (int i = 0; i < actors.Count; i++)
        {
            var a = actors[i];
            var centre = new Vector2((a.MinX + a.MaxX) * 0.5f, (a.MinY + a.MaxY) * 0.5f);
            // Sized in world units with a fixed margin, so small actors get a visible patch too:
            // an actor 1 wide and 2 high gets one 2.5 by 3.6.
            DrawTexturedQuad(dot, centre, new Vector2(a.Width * 1.9f + 0.6f, a.Height * 1.6f + 0.4f), 0f, color, view);
        }
    }

    /// <summary>
    /// Shared by sprites and uncached backdrops; backdrops pass null for poses, which leaves each
    /// part in its rest position.
    /// </summary>
    private void DrawAsset(ArtLibrary art, ArtAsset asset, in Matrix3x2 m, CoreColor tint, SpriteRenderer? poses)
    {
        var mesh = _meshes.Get(art, asset);
        if (asset.Kind == ArtKind.Picture)
        {
            if (!mesh.HasTexture) return;
            var b = asset.Bounds;
            Gpu.TexturedQuad(mesh.Texture.Id,
                Vector2.Transform(new Vector2(b.MinX, b.MinY), m), Vector2.Transform(new Vector2(b.MaxX, b.MinY), m),
                Vector2.Transform(new Vector2(b.MaxX, b.MaxY), m), Vector2.Transform(new Vector2(b.MinX, b.MaxY), m),
                Gpu.ToRaylib(tint));
            return;
        }
        var parts = asset.Parts;
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var pose = PartPose.Identity;
            if (poses is not null && poses.PoseCount > 0) poses.TryGetPose(part.Name, out pose);
            if (pose.Hidden) continue;
            // Scale and rotation come before the move to the joint, so a part swings around its
            // joint and not around the asset's pivot. The pose offset is added to the joint
            // afterwards and is neither scaled nor turned by the pose.
            var pm = Matrix3x2.CreateScale(pose.Scale);
            if (pose.Rotation != 0) pm *= Matrix3x2.CreateRotation(pose.Rotation * MathF.PI / 180f);
            pm *= Matrix3x2.CreateTranslation(part.Joint + pose.Offset);
            Gpu.Triangles(mesh.PartPositions[p], mesh.PartOutward[p], mesh.PartColors[p], pm * m, tint * pose.Tint);
        }
    }

    /// <summary>
    /// Set by DrawCamera before its queue is walked; DrawBackdrop reads it to choose the resolution
    /// of a cached texture, so it must belong to the camera being drawn.
    /// </summary>
    private float _pixelsPerUnit;

    private void DrawBackdrop(ArtLibrary? art, BackdropLayer b, Camera2D cam, in Matrix3x2 view)
    {
        if (!TryAsset(art, b.Art, b, out var asset) || asset.Bounds.IsEmpty) return;
        var scale = b.Transform.LossyScale;
        var place = b.Place(asset, b.Transform.Position2D, new Vector2(scale.X, scale.Y), cam.Center, cam.ViewBounds);
        var local = Matrix3x2.CreateScale(scale.X, scale.Y);
        // Resolution follows the more stretched axis, ignoring mirroring: 50 pixels per unit at
        // scale (2, -3) asks for 150. A null here means each copy is drawn straight from its mesh.
        var cached = place.Count > 0 && BackdropCache.Wants(asset)
            ? _backdrops.Get(art!, asset, _meshes, _pixelsPerUnit * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)))
            : null;
        for (int i = 0; i < place.Count; i++)
        {
            // The step is added after scaling, so it is in world units: First.X = -10 and Step =
            // 20 put copies at -10, 10 and 30.
            var m = local * Matrix3x2.CreateTranslation(place.First.X + i * place.Step, place.First.Y) * view;
            if (cached is null) DrawAsset(art!, asset, m, b.Color, null);
            else DrawCached(cached, m, b.Color);
        }
    }

    /// <summary>A painted backdrop: its premultiplied texture over the area it covers.</summary>
    private static void DrawCached(BackdropCache.Entry e, in Matrix3x2 m, CoreColor tint)
    {
        var c = e.Covers;
        // Premultiplied blending does not multiply the source colour by alpha, so the tint must
        // carry it already: red 1 at alpha 0.5 becomes 128 in both channels. A plain tint would
        // make faded backdrops too bright.
        var pre = new Raylib_cs.Color((byte)Math.Clamp((int)(tint.R * tint.A * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(tint.G * tint.A * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(tint.B * tint.A * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(tint.A * 255f + 0.5f), 0, 255));
        Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        // The texture's rows run upwards, so its v grows with y.
        Gpu.TexturedQuad(e.Texture,
            Vector2.Transform(new Vector2(c.MinX, c.MinY), m), Vector2.Transform(new Vector2(c.MaxX, c.MinY), m),
            Vector2.Transform(new Vector2(c.MaxX, c.MaxY), m), Vector2.Transform(new Vector2(c.MinX, c.MaxY), m),
            pre, 0, 1, 1, 0);
        // Returns to normal alpha blending, which the straight-alpha colours of the other draws
        // need.
        Raylib_cs.Raylib.EndBlendMode();
    }

    private static void DrawQuads(QuadRenderer q, in Matrix3x2 view)
    {
        var quads = q.Quads;
        var tint = q.Color;
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var quad = ref quads[i];
            // The renderer's colour tints each quad's own, so one value can fade or recolour the
            // whole set.
            DrawQuad(quad.Position, quad.Size, quad.Rotation, Gpu.ToRaylib(quad.Color * tint), view);
        }
    }

    private void DrawText(TextRenderer t, in Matrix3x2 view, float pixelsPerUnit)
    {
        if (t.Text.Length == 0) return;
        // Only the anchor goes through the view; the glyphs stay upright even when the camera or
        // the object is rotated.
        var at = Vector2.Transform(t.Transform.Position2D, view);
        // Height in pixels comes from the vertical scale alone: 0.5 units at scale 2 and 60 pixels
        // per unit gives 60. The absolute value keeps mirrored objects readable.
        float size = t.Size * MathF.Abs(t.Transform.LossyScale.Y) * pixelsPerUnit;
        // Text under one pixel high could not be read, so it is not laid out at all.
        if (size < 1f) return;
        _text.DrawAligned(t.Text, at, size, Gpu.ToRaylib(t.Color), t.Align, centreVertically: true);
    }
}

using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering.Art;

namespace Inkblade.Platform.Rendering;

/// <summary>
/// An orthographic world camera looking along +z from its object's position. Everything is
/// measured against the game's fixed 16:9 view; the backend letterboxes that view into the window.
/// </summary>
public sealed class Camera2D : Component
{
    /// <summary>The view's aspect ratio, width over height; the window is letterboxed to it.</summary>
    public const float Aspect = 16f / 9f;

    /// <summary>Half the visible height in world units.</summary>
    [Designer(Above = 0)]
    public float OrthographicSize = 5f;
    /// <summary>Cleared behind the view (alpha 0 leaves what lower-depth cameras drew).</summary>
    public Color BackgroundColor = new(0.93f, 0.90f, 0.82f);
    /// <summary>Cameras draw in increasing depth.</summary>
    public int Depth;
    /// <summary>Bit per object layer (0 to 31) drawn by this camera.</summary>
    public int CullingMask = -1;
    /// <summary>The part of the game view it draws into, in fractions (0,0 = top left).</summary>
    public float ViewportX, ViewportY;
    public float ViewportWidth = 1f, ViewportHeight = 1f;

    internal int WorldSlot = -1;

    public ScreenRect Viewport => new(ViewportX, ViewportY, ViewportWidth, ViewportHeight);

    public Vector2 Center => Transform.Position2D;

    /// <summary>Half the visible size in world units (the viewport's own aspect).</summary>
    public Vector2 HalfExtents
    {
        get
        {
            float aspect = ViewportHeight > 0 ? Aspect * ViewportWidth / ViewportHeight : Aspect;
            return new Vector2(OrthographicSize * aspect, OrthographicSize);
        }
    }

    public ArtBounds ViewBounds
    {
        get
        {
            var c = Center;
            var h = HalfExtents;
            // A turned camera sees a turned box; its circumscribed box is what culling needs.
            float rot = Transform.Rotation * MathF.PI / 180f;
            if (rot != 0)
            {
                float cx = MathF.Abs(MathF.Cos(rot)), sx = MathF.Abs(MathF.Sin(rot));
                h = new Vector2(h.X * cx + h.Y * sx, h.X * sx + h.Y * cx);
            }
            return new ArtBounds(c.X - h.X, c.Y - h.Y, c.X + h.X, c.Y + h.Y);
        }
    }

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// The world point under a point of the game view given in fractions of it ((0,0) top left,
    /// (1,1) bottom right) — also where a ray from this camera through that point meets the world plane.
    /// </summary>
    public Vector2 ViewToWorld(Vector2 view)
    {
        var h = HalfExtents;
        float u = ViewportWidth > 0 ? (view.X - ViewportX) / ViewportWidth : 0;
        float v = ViewportHeight > 0 ? (view.Y - ViewportY) / ViewportHeight : 0;
        var local = new Vector2((u * 2 - 1) * h.X, (1 - v * 2) * h.Y);
        float rot = Transform.Rotation * MathF.PI / 180f;
        if (rot != 0) local = Vector2.Transform(local, Matrix3x2.CreateRotation(rot));
        return Center + local;
    }

    /// <summary>The inverse of <see cref="ViewToWorld"/>.</summary>
    public Vector2 WorldToView(Vector2 world)
    {
        var h = HalfExtents;
        var local = world - Center;
        float rot = Transform.Rotation * MathF.PI / 180f;
        if (rot != 0) local = Vector2.Transform(local, Matrix3x2.CreateRotation(-rot));
        float u = h.X > 0 ? (local.X / h.X + 1) / 2 : 0;
        float v = h.Y > 0 ? (1 - local.Y / h.Y) / 2 : 0;
        return new Vector2(ViewportX + u * ViewportWidth, ViewportY + v * ViewportHeight);
    }

    /// <summary>
    /// The world point under a window pixel (origin top left, y down) of a window
    /// <paramref name="screenSize"/> pixels large, into which the game view is letterboxed.
    /// </summary>
    public Vector2 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        var box = ViewFit.Letterbox(screenSize.X, screenSize.Y);
        if (box.Width <= 0 || box.Height <= 0) return Center;
        return ViewToWorld(new Vector2((screen.X - box.X) / box.Width, (screen.Y - box.Y) / box.Height));
    }

    /// <summary>The window pixel a world point is drawn at (the inverse of <see cref="ScreenToWorld"/>).</summary>
    public Vector2 WorldToScreen(Vector2 world, Vector2 screenSize)
    {
        var box = ViewFit.Letterbox(screenSize.X, screenSize.Y);
        var v = WorldToView(world);
        return new Vector2(box.X + v.X * box.Width, box.Y + v.Y * box.Height);
    }

    /// <summary>
    /// The ray from this camera through a window pixel: it starts at the camera's plane and runs
    /// along +z, so every point on it has the x and y of <see cref="ScreenToWorld"/>.
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        var p = ScreenToWorld(screen, screenSize);
        return (new Vector3(p, Transform.Position.Z), Vector3.UnitZ);
    }

    /// <summary>Whether a window pixel falls inside this camera's part of the letterboxed view.</summary>
    public bool ScreenPointInView(Vector2 screen, Vector2 screenSize)
    {
        var box = ViewFit.Letterbox(screenSize.X, screenSize.Y);
        if (box.Width <= 0 || box.Height <= 0) return false;
        var v = new Vector2((screen.X - box.X) / box.Width, (screen.Y - box.Y) / box.Height);
        return v.X >= ViewportX && v.Y >= ViewportY && v.X <= ViewportX + ViewportWidth && v.Y <= ViewportY + ViewportHeight;
    }

    protected override void OnEnable() => RenderWorld.Of(Engine).AddCamera(this);
    protected override void OnDisable() => RenderWorld.Of(Engine).RemoveCamera(this);
    protected override void OnDestroy() => RenderWorld.Of(Engine).RemoveCamera(this);
    internal override void ResetEngineState() => WorldSlot = -1;
}

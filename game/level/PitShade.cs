using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Rendering;

namespace Inkblade.Game.Level;

/// <summary>
/// The dark of a pit: a picture laid over the width of the kill zone's box, rising from the zone's
/// top to about the banks' top, so a gap reads as a fall into ink instead of a window onto the
/// backdrop. It is drawn behind the ground, so only the gap between the banks shows it. It rises
/// to the lower of the two banks (the ground strips over the zone's ends), or by <see cref="Rise"/>
/// where it finds none.
/// </summary>
public sealed class PitShade : Component
{
    /// <summary>The fade from clear at the banks' top to ink, <see cref="Fade"/> tall.</summary>
    [Designer, Asset(StandardAssets.Art)] public string Picture = "terrain/pit";
    /// <summary>The ink below the fade, down to the zone.</summary>
    [Designer, Asset(StandardAssets.Art)] public string Deep = "terrain/pit-deep";
    /// <summary>How far under the banks' top the pit turns to ink (a pit is seen about two units deep).</summary>
    [Designer(Above = 0)] public float Fade = 1.8f;
    /// <summary>How far over the zone's top the dark reaches where no bank is found over its ends.</summary>
    [Designer(Above = 0)] public float Rise = 5.5f;
    [Designer, Asset(StandardAssets.SortingLayer)] public string SortingLayer = "Background";
    [Designer] public int OrderInLayer = 100;

    protected override void Start()
    {
        var box = GetComponent<BoxCollider>();
        if (box is null || Picture.Length == 0) return;
        float sy = MathF.Max(1e-3f, MathF.Abs(Transform.LossyScale.Y));
        float top = Transform.Position.Y + (box.Offset.Y + box.Size.Y * 0.5f) * sy;
        float rise = BankTop(box, top) is float bank ? bank - top : Rise;
        if (rise <= 0) return;
        // Children of its own: the kill zone hides the renderer on its own object.
        float fade = MathF.Min(Fade, rise);
        Layer("Shade", Picture, box, rise - fade, fade, sy);
        if (rise - fade > 0.01f && Deep.Length > 0) Layer("Deep", Deep, box, 0, rise - fade, sy);
    }

    private void Layer(string name, string picture, BoxCollider box, float from, float height, float sy)
    {
        var shade = Engine.CreateObject(name, Transform);
        shade.Layer = GameObject.Layer;
        shade.Transform.LocalPosition = new Vector3(box.Offset.X, box.Offset.Y + box.Size.Y * 0.5f + from / sy, 0f);
        shade.Transform.LocalScale = new Vector3(box.Size.X, height / sy, 1f);
        shade.Add(new SpriteRenderer { Sprite = picture, SortingLayer = SortingLayer, OrderInLayer = OrderInLayer });
    }

    /// <summary>The top of the lower bank: of the ground strips over either end of the zone, the lowest top above it.</summary>
    private float? BankTop(BoxCollider box, float zoneTop)
    {
        float sx = Transform.LossyScale.X;
        float c = Transform.Position.X + box.Offset.X * sx, half = MathF.Abs(box.Size.X * sx) * 0.5f;
        var walls = new List<GameObject>();
        Engine.FindAllWithTag("Wall", walls);
        float? left = null, right = null;
        foreach (var w in walls)
        {
            var strip = w.GetComponent<Traps.GroundStrip>();
            if (strip is null) continue;
            float x0 = w.Transform.Position.X, x1 = x0 + strip.Width, y = w.Transform.Position.Y;
            if (y <= zoneTop) continue;
            if (x0 <= c - half && x1 >= c - half && (left is null || y < left)) left = y;
            if (x0 <= c + half && x1 >= c + half && (right is null || y < right)) right = y;
        }
        if (left is null) return right;
        if (right is null) return left;
        return MathF.Min(left.Value, right.Value);
    }
}

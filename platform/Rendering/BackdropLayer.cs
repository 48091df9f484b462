namespace Inkblade.Platform.Rendering;

/// <summary>
/// One background layer: a picture repeated side by side along x so it never runs out, drawn
/// at its object's position. The level camera moves the layer objects for the game's parallax;
/// <see cref="FactorX"/> and <see cref="FactorY"/> add a parallax of their own for scenes without
/// that camera (0 = fixed in the world, 1 = travels with the camera).
/// </summary>
public sealed class BackdropLayer : Renderer
{
    /// <summary>Name of a picture of the art library.</summary>
    public string Art = "";
    public float FactorX;
    public float FactorY;
    /// <summary>Added to the object's y, in world units.</summary>
    public float OffsetY;
    /// <summary>Repeat side by side; when false the picture is drawn once.</summary>
    public bool TileX = true;
    /// <summary>Extra space between repeats, in world units.</summary>
    public float Gap;

    public BackdropLayer() => SortingLayer = "Background";

    public override RendererKind Kind => RendererKind.Backdrop;
}

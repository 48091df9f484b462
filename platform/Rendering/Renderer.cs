using Inkblade.Platform.Core;

namespace Inkblade.Platform.Rendering;

/// <summary>
/// Something the world cameras draw. Enabled renderers on active objects are listed in their
/// engine's <see cref="RenderWorld"/>; drawing only reads them.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Tint multiplied into every colour of the picture (alpha fades it).</summary>
    public Color Color = Color.White;
    /// <summary>A name of <see cref="SortingLayers"/> or a number; later layers draw in front.</summary>
    public string SortingLayer = "Default";
    /// <summary>Within a layer, higher draws in front; equal orders go by z, farther (larger z) first.</summary>
    public int OrderInLayer;
    public bool Visible = true;

    internal int WorldSlot = -1;
    /// <summary>Tells apart renderers of one object for a stable draw order.</summary>
    internal int Serial;
    private string? _resolvedName;
    private int _resolvedValue;

    public abstract RendererKind Kind { get; }

    /// <summary>The numeric sorting layer; an unknown name sorts as Default (the content loader reports it).</summary>
    public int SortingLayerValue
    {
        get
        {
            if (!ReferenceEquals(_resolvedName, SortingLayer))
            {
                _resolvedName = SortingLayer;
                _resolvedValue = SortingLayers.TryResolve(SortingLayer, out var v) ? v : SortingLayers.IndexOfDefault;
            }
            return _resolvedValue;
        }
    }

    protected override void OnEnable() => RenderWorld.Of(Engine).Add(this);
    protected override void OnDisable() => RenderWorld.Of(Engine).Remove(this);
    protected override void OnDestroy() => RenderWorld.Of(Engine).Remove(this);

    internal override void ResetEngineState() => WorldSlot = -1;
}

public enum RendererKind
{
    Sprite,
    Backdrop,
    Quads,
    Text,
}

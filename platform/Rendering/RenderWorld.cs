using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering.Art;

namespace Inkblade.Platform.Rendering;

/// <summary>
/// What an engine has to draw: its enabled renderers and cameras (kept as they enable and
/// disable, so a frame never searches the scene) and the art library they name.
/// </summary>
public sealed class RenderWorld
{
    private Renderer[] _renderers = new Renderer[256];
    private int _rendererCount;
    private int _serials;
    private readonly List<Camera2D> _cameras = new();

    /// <summary>The pictures renderers refer to; set by whoever loads the content.</summary>
    public ArtLibrary? Art { get; set; }

    public int RendererCount => _rendererCount;
    public ReadOnlySpan<Renderer> Renderers => new(_renderers, 0, _rendererCount);
    public IReadOnlyList<Camera2D> Cameras => _cameras;

    /// <summary>The engine's render world, created on first use.</summary>
    public static RenderWorld Of(Engine engine)
    {
        return engine.Service(static e => new RenderWorld());
    }

    internal void Add(Renderer r)
    {
        if (r.WorldSlot >= 0 && r.WorldSlot < _rendererCount && ReferenceEquals(_renderers[r.WorldSlot], r)) return;
        if (_rendererCount == _renderers.Length) Array.Resize(ref _renderers, _renderers.Length * 2);
        if (r.Serial == 0) r.Serial = ++_serials;
        r.WorldSlot = _rendererCount;
        _renderers[_rendererCount++] = r;
    }

    internal void Remove(Renderer r)
    {
        int slot = r.WorldSlot;
        if (slot < 0 || slot >= _rendererCount || !ReferenceEquals(_renderers[slot], r)) return;
        var last = _renderers[--_rendererCount];
        _renderers[slot] = last;
        last.WorldSlot = slot;
        _renderers[_rendererCount] = null!;
        r.WorldSlot = -1;
    }

    internal void AddCamera(Camera2D c)
    {
        if (_cameras.Contains(c)) return;
        _cameras.Add(c);
        SortCameras();
    }

    internal void RemoveCamera(Camera2D c) => _cameras.Remove(c);

    /// <summary>Cameras by depth, ties in the order they appeared (a depth changed at run time is seen here).</summary>
    public void SortCameras()
    {
        // Insertion sort: stable, and the list is a handful long and nearly always sorted already.
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = c;
        }
    }
}

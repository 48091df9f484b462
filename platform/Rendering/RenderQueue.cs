using Inkblade.Platform.Rendering.Art;

namespace Inkblade.Platform.Rendering;

/// <summary>
/// The renderers one camera draws this frame, back to front: by sorting layer, then order in
/// layer, then z (farther first), then the order they were enabled. Its arrays are kept between
/// frames, so building it allocates nothing once it has grown to the scene's size.
/// </summary>
public sealed class RenderQueue
{
    public struct Entry
    {
        public Renderer Renderer;
        public int Layer;
        public int Order;
        public float Z;
        public long Sequence;
    }

    private Entry[] _entries = new Entry[256];
    private int _count;
    // A cached delegate: sorting with an IComparer makes a new delegate on every call.
    private static readonly Comparison<Entry> Order = EntryComparer.CompareEntries;

    public int Count => _count;
    public ReadOnlySpan<Entry> Entries => new(_entries, 0, _count);
    public Renderer this[int index] => _entries[index].Renderer;

    /// <summary>Collects what <paramref name="camera"/> sees of <paramref name="world"/>.</summary>
    public void Build(RenderWorld world, Camera2D? camera)
    {
        _count = 0;
        var view = camera?.ViewBounds ?? ArtBounds.Empty;
        var art = world.Art;
        var list = world.Renderers;
        if (_entries.Length < list.Length) _entries = new Entry[Math.Max(list.Length, _entries.Length * 2)];
        for (int i = 0; i < list.Length; i++)
        {
            var r = list[i];
            if (!r.Visible || r.Color.A <= 0f) continue;
            var obj = r.GameObject;
            if (camera is not null && !camera.Sees(obj.Layer)) continue;
            if (camera is not null && r is SpriteRenderer s)
            {
                var b = s.WorldBounds(art);
                if (!b.IsEmpty && !RenderMath.Overlaps(b, view)) continue;
            }
            ref var e = ref _entries[_count++];
            e.Renderer = r;
            e.Layer = r.SortingLayerValue;
            e.Order = r.OrderInLayer;
            e.Z = r.Transform.Position.Z;
            e.Sequence = ((long)obj.Id << 32) | (uint)r.Serial;
        }
        _entries.AsSpan(0, _count).Sort(Order);
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
    }

    private static class EntryComparer
    {
        public static int CompareEntries(Entry a, Entry b)
        {
            if (a.Layer != b.Layer) return a.Layer < b.Layer ? -1 : 1;
            if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
            if (a.Z != b.Z) return a.Z > b.Z ? -1 : 1;
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}

using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.UI;

/// <summary>
/// A horizontal value slider: pressing puts the handle under the pointer and dragging moves it, from
/// <see cref="MinValue"/> at the left to <see cref="MaxValue"/> at the right. Each change sends the new
/// value (a float) through <see cref="OnValueChangedCall"/>.
/// </summary>
public sealed class Slider : Widget, ICloneAware
{
    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public bool Interactable = true;
    public Color TrackColor = new(0.2f, 0.2f, 0.2f, 0.9f);
    public Color FillColor = new(0.85f, 0.3f, 0.25f);
    public Color HandleColor = Color.White;
    /// <summary>Handle width in canvas units (its height is the slider's).</summary>
    public float HandleWidth = 24f;
    public UIBinding OnValueChangedCall = new();
    public event Action<float>? ValueChanged;

    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            float v = Constrain(value);
            if (v == _value) return;
            _value = v;
            OnValueChangedCall.Invoke(this, v, true);
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without telling anyone (showing a stored setting).</summary>
    public void SetValueWithoutNotify(float value) => _value = Constrain(value);

    private float Constrain(float v)
    {
        if (float.IsNaN(v)) v = MinValue;
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    protected internal override bool HandlesPress => Interactable;
    protected internal override bool HandlesDrag => Interactable;

    protected internal override void PointerDown(UIPointer p) => SetFromPointer(p.Position);
    protected internal override void Drag(UIPointer p) => SetFromPointer(p.Position);

    private void SetFromPointer(Vector2 at)
    {
        // The handle's centre travels between half a handle from each end.
        var r = Rect;
        float half = MathF.Min(HandleWidth * 0.5f, r.Width * 0.5f);
        float span = r.Width - 2f * half;
        NormalizedValue = span > 0f ? (at.X - r.X - half) / span : 0f;
    }

    protected internal override void Draw(CanvasDrawList list, Color tint)
    {
        var r = Rect;
        var t = Color * tint;
        if (!Interactable) t *= new Color(0.6f, 0.6f, 0.6f);
        float trackH = r.Height * 0.35f;
        var track = new UIRect(r.X, r.Y + (r.Height - trackH) * 0.5f, r.Width, trackH);
        list.AddRect(track, TrackColor * t);
        float half = MathF.Min(HandleWidth * 0.5f, r.Width * 0.5f);
        float cx = r.X + half + (r.Width - 2f * half) * NormalizedValue;
        list.AddRect(new UIRect(track.X, track.Y, cx - track.X, trackH), FillColor * t);
        list.AddRect(new UIRect(cx - half, r.Y, half * 2f, r.Height), HandleColor * t);
    }

    void ICloneAware.OnCloned(CloneMap map)
    {
        OnValueChangedCall = OnValueChangedCall.CopyFor(map);
        ValueChanged = null;
    }
}

using System.Runtime.InteropServices;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Animation;

/// <summary>What a curve drives on its part.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    Rotation,
    ScaleX,
    ScaleY,
    /// <summary>The part's active flag: on at values of 0.5 and above; stepped, never blended.</summary>
    Active,
    /// <summary>A number handed to an <see cref="IAnimatable"/> on the part under <see cref="AnimationCurve.PropertyName"/>.</summary>
    Float,
    /// <summary>A colour handed to an <see cref="IAnimatable"/> (tints, fades).</summary>
    Color,
    /// <summary>A text handed to an <see cref="IAnimatable"/> (a sprite name); stepped.</summary>
    Text,
    /// <summary>The picture of the part's <see cref="Rendering.SpriteRenderer"/>; stepped.</summary>
    Sprite,
    /// <summary>The tint of the part's renderer (or of an <see cref="IAnimatable"/> taking "color").</summary>
    Tint,
    /// <summary>Only the alpha of that tint, for fades that keep the colour.</summary>
    Alpha,
    /// <summary>Pose of a named part of the picture drawn on the part (<see cref="AnimationCurve.PropertyName"/> names it).</summary>
    PartRotation,
    PartOffsetX,
    PartOffsetY,
    PartScaleX,
    PartScaleY,
    /// <summary>Shows (at 0.5 and above) or hides a named picture part; stepped.</summary>
    PartVisible,
    PartTint,
}

/// <summary>
/// Lets a drawing component take animated values it names itself ("color", "sprite", "fill"...).
/// Each returns true when it knows the property.
/// </summary>
public interface IAnimatable
{
    /// <summary>Whether it knows the property; a clip binds each curve to the first component of its part that does.</summary>
    bool AnimatesProperty(string property) => true;

    bool SetAnimatedFloat(string property, float value) => false;
    bool SetAnimatedColor(string property, Color value) => false;
    bool SetAnimatedText(string property, string value) => false;
}

/// <summary>One key of a curve: a number, a colour or a text, by what the curve drives.</summary>
public readonly record struct Keyframe(float Time, float Value, Color Color = default, string? Text = null)
{
    public static Keyframe OfColor(float time, Color color) => new(time, 0f, color);
    public static Keyframe OfText(float time, string text) => new(time, 0f, default, text);
}

/// <summary>Keys for one property of one part, addressed by its path below the animated object ("Body/ArmL"; "" for the object itself).</summary>
public sealed class AnimationCurve
{
    public string Path = "";
    public AnimatedProperty Property;
    /// <summary>For Float, Color and Text curves: the name the drawing component knows the property by.</summary>
    public string PropertyName = "";
    /// <summary>Optional type name of the component that takes a Float, Color or Text curve, when the part has several.</summary>
    public string Component = "";
    /// <summary>Keys in time order.</summary>
    public List<Keyframe> Keys = new();

    public AnimationCurve() { }

    public AnimationCurve(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        Path = path;
        Property = property;
        Keys.AddRange(keys);
    }

    public bool IsStepped => Property is AnimatedProperty.Active or AnimatedProperty.Text or AnimatedProperty.Sprite or AnimatedProperty.PartVisible;

    /// <summary>Curves whose keys hold colours rather than numbers.</summary>
    public bool HoldsColors => Property is AnimatedProperty.Color or AnimatedProperty.Tint or AnimatedProperty.PartTint;

    /// <summary>Curves whose keys hold texts.</summary>
    public bool HoldsTexts => Property is AnimatedProperty.Text or AnimatedProperty.Sprite;

    /// <summary>Curves that need <see cref="PropertyName"/>: the animatable's property or the picture part.</summary>
    public bool NeedsName => Property is AnimatedProperty.Float or AnimatedProperty.Color or AnimatedProperty.Text
        or AnimatedProperty.PartRotation or AnimatedProperty.PartOffsetX or AnimatedProperty.PartOffsetY
        or AnimatedProperty.PartScaleX or AnimatedProperty.PartScaleY or AnimatedProperty.PartVisible or AnimatedProperty.PartTint;

    /// <summary>The key index at or before <paramref name="t"/> (binary search); -1 before the first key.</summary>
    internal int KeyBefore(float t)
    {
        int lo = 0, hi = Keys.Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (Keys[mid].Time <= t) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    /// <summary>
    /// The same key as <see cref="KeyBefore(float)"/>, found from <paramref name="cursor"/> (where
    /// the previous sample fell) when time moved on to the same key or the next one, as it does
    /// from one frame to the next; anything else searches. The cursor is left at the key found.
    /// </summary>
    internal int KeyBefore(float t, ref int cursor)
    {
        var keys = CollectionsMarshal.AsSpan(Keys);
        int c = cursor;
        if ((uint)c < (uint)keys.Length && keys[c].Time <= t)
        {
            if (c + 1 >= keys.Length || keys[c + 1].Time > t) return c;
            if (c + 2 >= keys.Length || keys[c + 2].Time > t) return cursor = c + 1;
        }
        int found = KeyBefore(t);
        cursor = found < 0 ? 0 : found;
        return found;
    }

    /// <summary>The number at <paramref name="t"/>, linear between keys, held before the first and after the last.</summary>
    public float SampleFloat(float t)
    {
        int cursor = -1;
        return SampleFloat(t, ref cursor);
    }

    /// <summary><see cref="SampleFloat(float)"/> from the key a previous sample left in <paramref name="cursor"/>.</summary>
    public float SampleFloat(float t, ref int cursor)
    {
        if (Keys.Count == 0) return 0f;
        int i = KeyBefore(t, ref cursor);
        if (i < 0) return Keys[0].Value;
        if (i >= Keys.Count - 1 || IsStepped) return Keys[i].Value;
        var a = Keys[i];
        var b = Keys[i + 1];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        return a.Value + (b.Value - a.Value) * ((t - a.Time) / span);
    }

    public Color SampleColor(float t)
    {
        int cursor = -1;
        return SampleColor(t, ref cursor);
    }

    public Color SampleColor(float t, ref int cursor)
    {
        if (Keys.Count == 0) return Core.Color.White;
        int i = KeyBefore(t, ref cursor);
        if (i < 0) return Keys[0].Color;
        if (i >= Keys.Count - 1) return Keys[i].Color;
        var a = Keys[i];
        var b = Keys[i + 1];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Color : Core.Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
    }

    public string SampleText(float t)
    {
        int cursor = -1;
        return SampleText(t, ref cursor);
    }

    public string SampleText(float t, ref int cursor)
    {
        if (Keys.Count == 0) return "";
        int i = KeyBefore(t, ref cursor);
        return Keys[i < 0 ? 0 : i].Text ?? "";
    }
}

public enum EventArgument
{
    None,
    String,
    Float,
    Int,
}

/// <summary>A call at a set time of a clip: the method is sent by name to the animated object.</summary>
public sealed class AnimationEvent
{
    public float Time;
    public string Method = "";
    public EventArgument Argument;
    public string StringValue = "";
    public float FloatValue;
    public int IntValue;

    public AnimationEvent() { }

    public AnimationEvent(float time, string method)
    {
        Time = time;
        Method = method;
    }

    public static AnimationEvent WithInt(float time, string method, int value) =>
        new(time, method) { Argument = EventArgument.Int, IntValue = value };

    public static AnimationEvent WithFloat(float time, string method, float value) =>
        new(time, method) { Argument = EventArgument.Float, FloatValue = value };

    public static AnimationEvent WithString(float time, string method, string value) =>
        new(time, method) { Argument = EventArgument.String, StringValue = value };
}

/// <summary>A named animation: its length, whether it loops, its curves and its events.</summary>
public sealed class AnimationClip
{
    public string Name = "";
    public float Length;
    public bool Loop;
    public List<AnimationCurve> Curves = new();
    public List<AnimationEvent> Events = new();
    /// <summary>Where the data declared it ("soldier.txt:20"), for messages.</summary>
    public string Source = "";

    public AnimationClip() { }

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>Problems of the data, each naming the clip; empty when the clip is sound.</summary>
    public void Validate(List<string> problems)
    {
        int first = problems.Count;
        if (string.IsNullOrWhiteSpace(Name)) problems.Add("An animation clip has no name.");
        if (!(Length >= 0f) || float.IsInfinity(Length)) problems.Add($"Clip \"{Name}\": length {Length} is not a non-negative number.");
        for (int c = 0; c < Curves.Count; c++)
        {
            var curve = Curves[c];
            if (curve.NeedsName && string.IsNullOrEmpty(curve.PropertyName))
                problems.Add($"Clip \"{Name}\": curve {c} ({curve.Property} of \"{curve.Path}\") names no property.");
            for (int k = 1; k < curve.Keys.Count; k++)
                if (curve.Keys[k].Time < curve.Keys[k - 1].Time)
                    problems.Add($"Clip \"{Name}\": curve {c} ({curve.Property} of \"{curve.Path}\") has key {k} at {curve.Keys[k].Time} before the key at {curve.Keys[k - 1].Time}.");
        }
        foreach (var e in Events)
        {
            if (string.IsNullOrWhiteSpace(e.Method)) problems.Add($"Clip \"{Name}\": an event at {e.Time} names no method.");
            if (e.Time < 0f || e.Time > Length) problems.Add($"Clip \"{Name}\": event \"{e.Method}\" at {e.Time} lies outside the clip (0 to {Length}).");
        }
        if (Source.Length > 0)
            for (int i = first; i < problems.Count; i++) problems[i] = Source + ": " + problems[i];
    }

    private bool _sorted;

    /// <summary>Events in time order (sorted once, in place).</summary>
    internal List<AnimationEvent> SortedEvents()
    {
        if (!_sorted)
        {
            // Insertion sort keeps events of one time in the order the data gave them.
            for (int i = 1; i < Events.Count; i++)
            {
                var e = Events[i];
                int j = i - 1;
                while (j >= 0 && Events[j].Time > e.Time) { Events[j + 1] = Events[j]; j--; }
                Events[j + 1] = e;
            }
            _sorted = true;
        }
        return Events;
    }
}

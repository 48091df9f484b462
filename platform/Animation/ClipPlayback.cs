using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;

namespace Inkblade.Platform.Animation;

/// <summary>A clip bound to the parts of one animated object: each curve resolved once to what it drives.</summary>
internal sealed class ClipBinding
{
    public readonly AnimationClip Clip;
    public readonly Transform?[] Parts;
    public readonly IAnimatable?[] Animatables;
    public readonly Renderer?[] Renderers;
    /// <summary>Per curve the key the last sample fell after: the next sample, a frame later, starts there.</summary>
    private readonly int[] _cursors;

    public ClipBinding(AnimationClip clip, GameObject root, Services.ILog log)
    {
        Clip = clip;
        int n = clip.Curves.Count;
        Parts = new Transform?[n];
        Animatables = new IAnimatable?[n];
        Renderers = new Renderer?[n];
        _cursors = new int[n];
        for (int i = 0; i < n; i++)
        {
            var curve = clip.Curves[i];
            var part = string.IsNullOrEmpty(curve.Path) || curve.Path == "." ? root.Transform : root.Transform.Find(curve.Path);
            if (part is null)
            {
                log.Warn($"Clip \"{clip.Name}\" on '{root.Path}': no part \"{curve.Path}\"; its {curve.Property} curve is skipped.");
                continue;
            }
            Parts[i] = part;
            switch (curve.Property)
            {
                case AnimatedProperty.Float or AnimatedProperty.Color or AnimatedProperty.Text:
                    Animatables[i] = FindAnimatable(part.GameObject, curve.Component, curve.PropertyName);
                    if (Animatables[i] is null)
                        log.Warn($"Clip \"{clip.Name}\" on '{root.Path}': part \"{curve.Path}\" has no component that takes \"{curve.PropertyName}\"; the curve is skipped.");
                    break;
                case AnimatedProperty.Tint or AnimatedProperty.Alpha:
                    // A renderer takes tints directly; widgets and other drawables take them as "color".
                    Renderers[i] = part.GameObject.GetComponent<Renderer>();
                    if (Renderers[i] is null) Animatables[i] = FindAnimatable(part.GameObject, curve.Component, curve.Property == AnimatedProperty.Tint ? "color" : "alpha");
                    if (Renderers[i] is null && Animatables[i] is null)
                        log.Warn($"Clip \"{clip.Name}\" on '{root.Path}': part \"{curve.Path}\" has nothing to tint; its {curve.Property} curve is skipped.");
                    break;
                case AnimatedProperty.Sprite or AnimatedProperty.PartRotation or AnimatedProperty.PartOffsetX or AnimatedProperty.PartOffsetY
                    or AnimatedProperty.PartScaleX or AnimatedProperty.PartScaleY or AnimatedProperty.PartVisible or AnimatedProperty.PartTint:
                    Renderers[i] = part.GameObject.GetComponent<SpriteRenderer>();
                    if (Renderers[i] is null && curve.Property == AnimatedProperty.Sprite) Animatables[i] = FindAnimatable(part.GameObject, curve.Component, "sprite");
                    if (Renderers[i] is null && Animatables[i] is null)
                        log.Warn($"Clip \"{clip.Name}\" on '{root.Path}': part \"{curve.Path}\" has no sprite renderer; its {curve.Property} curve is skipped.");
                    break;
            }
        }
    }

    private static IAnimatable? FindAnimatable(GameObject obj, string componentName, string property)
    {
        foreach (var c in obj.Components)
        {
            if (c is not IAnimatable a) continue;
            if (componentName.Length > 0 && c.GetType().Name != componentName) continue;
            if (componentName.Length == 0 && !a.AnimatesProperty(property)) continue;
            return a;
        }
        return null;
    }

    public void Sample(float t)
    {
        var curves = Clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var part = Parts[i];
            if (part is null) continue;
            var curve = curves[i];
            if (curve.Keys.Count == 0) continue;
            ref int cursor = ref _cursors[i];
            switch (curve.Property)
            {
                case AnimatedProperty.PositionX:
                {
                    var p = part.LocalPosition;
                    part.LocalPosition = new Vector3(curve.SampleFloat(t, ref cursor), p.Y, p.Z);
                    break;
                }
                case AnimatedProperty.PositionY:
                {
                    var p = part.LocalPosition;
                    part.LocalPosition = new Vector3(p.X, curve.SampleFloat(t, ref cursor), p.Z);
                    break;
                }
                case AnimatedProperty.Rotation:
                    part.LocalRotation = curve.SampleFloat(t, ref cursor);
                    break;
                case AnimatedProperty.ScaleX:
                {
                    var s = part.LocalScale;
                    part.LocalScale = new Vector3(curve.SampleFloat(t, ref cursor), s.Y, s.Z);
                    break;
                }
                case AnimatedProperty.ScaleY:
                {
                    var s = part.LocalScale;
                    part.LocalScale = new Vector3(s.X, curve.SampleFloat(t, ref cursor), s.Z);
                    break;
                }
                case AnimatedProperty.Active:
                {
                    bool on = curve.SampleFloat(t, ref cursor) >= 0.5f;
                    if (part.GameObject.ActiveSelf != on) part.GameObject.SetActive(on);
                    break;
                }
                case AnimatedProperty.Float:
                    Animatables[i]?.SetAnimatedFloat(curve.PropertyName, curve.SampleFloat(t, ref cursor));
                    break;
                case AnimatedProperty.Color:
                    Animatables[i]?.SetAnimatedColor(curve.PropertyName, curve.SampleColor(t, ref cursor));
                    break;
                case AnimatedProperty.Text:
                    Animatables[i]?.SetAnimatedText(curve.PropertyName, curve.SampleText(t, ref cursor));
                    break;
                case AnimatedProperty.Sprite:
                    if (Renderers[i] is SpriteRenderer sprite)
                    {
                        // The key's own string instance: assigning it never allocates.
                        var name = curve.SampleText(t, ref cursor);
                        if (!ReferenceEquals(sprite.Sprite, name)) sprite.Sprite = name;
                    }
                    else Animatables[i]?.SetAnimatedText("sprite", curve.SampleText(t, ref cursor));
                    break;
                case AnimatedProperty.Tint:
                    if (Renderers[i] is { } tinted) tinted.Color = curve.SampleColor(t, ref cursor);
                    else Animatables[i]?.SetAnimatedColor("color", curve.SampleColor(t, ref cursor));
                    break;
                case AnimatedProperty.Alpha:
                    if (Renderers[i] is { } faded) faded.Color = faded.Color.WithAlpha(curve.SampleFloat(t, ref cursor));
                    else Animatables[i]?.SetAnimatedFloat("alpha", curve.SampleFloat(t, ref cursor));
                    break;
                default:
                    if (Renderers[i] is SpriteRenderer posed) SamplePart(posed, curve, t, ref cursor);
                    break;
            }
        }
    }

    private static void SamplePart(SpriteRenderer sprite, AnimationCurve curve, float t, ref int cursor)
    {
        string part = curve.PropertyName;
        switch (curve.Property)
        {
            case AnimatedProperty.PartRotation:
                sprite.SetPartRotation(part, curve.SampleFloat(t, ref cursor));
                break;
            case AnimatedProperty.PartOffsetX:
            {
                sprite.TryGetPose(part, out var pose);
                sprite.SetPartOffset(part, new Vector2(curve.SampleFloat(t, ref cursor), pose.Offset.Y));
                break;
            }
            case AnimatedProperty.PartOffsetY:
            {
                sprite.TryGetPose(part, out var pose);
                sprite.SetPartOffset(part, new Vector2(pose.Offset.X, curve.SampleFloat(t, ref cursor)));
                break;
            }
            case AnimatedProperty.PartScaleX:
            {
                sprite.TryGetPose(part, out var pose);
                sprite.SetPartPose(part, pose.Offset, pose.Rotation, new Vector2(curve.SampleFloat(t, ref cursor), pose.Scale.Y));
                break;
            }
            case AnimatedProperty.PartScaleY:
            {
                sprite.TryGetPose(part, out var pose);
                sprite.SetPartPose(part, pose.Offset, pose.Rotation, new Vector2(pose.Scale.X, curve.SampleFloat(t, ref cursor)));
                break;
            }
            case AnimatedProperty.PartVisible:
                sprite.SetPartVisible(part, curve.SampleFloat(t, ref cursor) >= 0.5f);
                break;
            case AnimatedProperty.PartTint:
                sprite.SetPartTint(part, curve.SampleColor(t, ref cursor));
                break;
        }
    }
}

/// <summary>
/// Time in one clip, with its events: an event fires once each time the play head passes its time,
/// on every loop. Shared by <see cref="Animator"/> and <see cref="LegacyAnimation"/>.
/// </summary>
internal sealed class ClipPlayback
{
    // Far more loops than this in one frame means a clip far shorter than a frame; the rest are skipped.
    private const int MaxLoopsPerAdvance = 4;

    public ClipBinding? Binding;
    public bool Loop;
    /// <summary>Seconds played since the clip was entered, not wrapped.</summary>
    public double Time;
    /// <summary>Time up to which events have fired; just below 0 on entry so an event at 0 fires.</summary>
    private double _fired;
    /// <summary>Bumped on every entry, so an event that restarts the clip stops the old pass.</summary>
    public int Generation;

    public float Length => Binding?.Clip.Length ?? 0f;

    public void Enter(ClipBinding? binding, bool loop)
    {
        Binding = binding;
        Loop = loop;
        Time = 0;
        _fired = -1e-6;
        Generation++;
    }

    /// <summary>Normalised time: 0 at the start, 1 at the end of the first pass, beyond 1 on later loops.</summary>
    public float Normalized
    {
        get
        {
            float len = Length;
            if (len <= 0f) return Binding is null ? 1f : (Time > 0 ? 1f : 0f);
            return (float)(Time / len);
        }
    }

    /// <summary>Clip-local time for sampling.</summary>
    public float LocalTime
    {
        get
        {
            float len = Length;
            if (len <= 0f) return 0f;
            if (!Loop) return (float)Math.Min(Time, len);
            double t = Time % len;
            // The end of a looping pass shows the last pose, not the first.
            return t == 0 && Time > 0 ? len : (float)t;
        }
    }

    public bool Finished => !Loop && Time >= Length;

    /// <summary>Moves the play head without firing the events it passes (starting part-way into a clip).</summary>
    public void Skip(float seconds)
    {
        Time += seconds;
        _fired = Time;
    }

    /// <summary>
    /// Puts the play head at <paramref name="seconds"/> from the clip's start without firing what lies
    /// before; an event at exactly that time fires with the next advance.
    /// </summary>
    public void SeekTo(float seconds)
    {
        Time = Math.Max(0f, seconds);
        _fired = Time - 1e-6;
    }

    /// <summary>Moves the play head and fires the events it passes on <paramref name="target"/>.</summary>
    public void Advance(float dt, GameObject target)
    {
        Time += dt;
        FireEvents(target);
    }

    private void FireEvents(GameObject target)
    {
        var binding = Binding;
        if (binding is null) return;
        var events = binding.Clip.SortedEvents();
        if (events.Count == 0) { _fired = Time; return; }
        double len = binding.Clip.Length;
        double from = _fired, to = Time;
        if (!Loop || len <= 0)
        {
            if (!Loop) to = Math.Min(to, len);
            FirePass(events, binding, 0, from, to, target);
        }
        else
        {
            long first = (long)Math.Floor(Math.Max(from, 0) / len);
            long last = (long)Math.Floor(to / len);
            if (last - first > MaxLoopsPerAdvance) first = last - MaxLoopsPerAdvance;
            for (long k = first; k <= last; k++)
                if (!FirePass(events, binding, k * len, from, to, target)) return;
        }
        if (_fired < to) _fired = to;
    }

    /// <summary>Fires the events of one pass starting at <paramref name="offset"/> inside (from, to]; false when an event restarted playback.</summary>
    private bool FirePass(List<AnimationEvent> events, ClipBinding binding, double offset, double from, double to, GameObject target)
    {
        int generation = Generation;
        for (int i = 0; i < events.Count; i++)
        {
            double at = offset + events[i].Time;
            if (at <= from || at > to) continue;
            _fired = at;
            Send(events[i], target);
            if (Generation != generation || target.IsDestroyed) return false;
        }
        return true;
    }

    private static void Send(AnimationEvent e, GameObject target)
    {
        // Game messages never require a receiver: an event meant for a component the object lacks is dropped.
        switch (e.Argument)
        {
            case EventArgument.None: target.SendMessage(e.Method); break;
            case EventArgument.String: target.SendMessage(e.Method, e.StringValue); break;
            case EventArgument.Float: target.SendMessage(e.Method, e.FloatValue); break;
            case EventArgument.Int: target.SendMessage(e.Method, e.IntValue); break;
        }
    }
}

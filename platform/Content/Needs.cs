using System.Collections;
using System.Reflection;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Content;

/// <summary>
/// Marks a field a placed component cannot work without: an object, a point, a sound source, an
/// effect, a template, or a list of at least <see cref="Count"/> of them. A scene (or a template
/// checked on its own) that leaves it unset or sets it to <c>none</c> is a content error naming the
/// file, the line, the object and the field, so the level is refused before it is played.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class NeededAttribute : Attribute
{
    /// <summary>The fewest items a list field must hold.</summary>
    public int Count { get; init; } = 1;
}

/// <summary>
/// Marks a component whose rhythm comes from an animation on its own object: the object must carry
/// an <see cref="Animator"/> whose controller declares each of <see cref="Parameters"/> and whose
/// states' clips call each of <see cref="Events"/> (methods of the component).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class NeedsAnimatorAttribute : Attribute
{
    public NeedsAnimatorAttribute(params string[] events) => Events = events;

    public string[] Events { get; }
    public string[] Parameters { get; init; } = Array.Empty<string>();
}

/// <summary>The check behind <see cref="NeededAttribute"/> and <see cref="NeedsAnimatorAttribute"/>, run once a scene or template is built.</summary>
internal sealed class NeedsCheck
{
    private readonly Assets _assets;
    private readonly Dictionary<Type, (MemberInfo Member, NeededAttribute Need)[]> _needed = new();

    public NeedsCheck(Assets assets) => _assets = assets;

    /// <param name="written">Whether a declaration gave the field a value other than none (a value still to be resolved against a scene counts).</param>
    /// <param name="report">Called with the field's name ("" for the animator) and what is wrong.</param>
    public void Check(Component comp, Func<string, bool> written, Action<string, string> report)
    {
        var type = comp.GetType();
        foreach (var (member, need) in Needed(type))
        {
            object? value = member is FieldInfo f ? f.GetValue(comp) : ((PropertyInfo)member).GetValue(comp);
            if (value is ICollection list && value is not string)
            {
                if (list.Count >= need.Count) continue;
                if (written(member.Name) && list.Count > 0) report(member.Name, $"{type.Name} needs at least {need.Count} items in {member.Name}, not {list.Count}");
                else if (!written(member.Name)) report(member.Name, $"{type.Name} needs {member.Name}: give it {need.Count} item{(need.Count == 1 ? "" : "s")}");
                continue;
            }
            if (!IsEmpty(value) || written(member.Name)) continue;
            report(member.Name, $"{type.Name} needs {member.Name}: it is not set");
        }

        var anim = type.GetCustomAttribute<NeedsAnimatorAttribute>(inherit: true);
        if (anim is not null) CheckAnimator(comp, type, anim, report);
    }

    private void CheckAnimator(Component comp, Type type, NeedsAnimatorAttribute need, Action<string, string> report)
    {
        var animator = comp.GameObject.GetComponent<Animator>();
        if (animator is null)
        {
            report("", $"{type.Name} needs an Animator on its own object: its rhythm comes from the animation's events ({string.Join(", ", need.Events)})");
            return;
        }
        if (animator.Controller.Length == 0)
        {
            report("", $"{type.Name} needs its Animator to name a controller whose clips call {string.Join(", ", need.Events)}");
            return;
        }
        // A controller that does not exist is reported where it is named.
        if (_assets.Load(StandardAssets.Controller, animator.Controller, out _) is not AnimatorController controller) return;
        foreach (var p in need.Parameters)
            if (!HasParameter(controller, p))
                report("", $"{type.Name} needs the animator controller {controller.Name} to declare the parameter {p}");
        foreach (var e in need.Events)
            if (!CallsEvent(controller, e))
                report("", $"{type.Name} needs a clip of the animator controller {controller.Name} to call the event {e}");
    }

    private static bool HasParameter(AnimatorController c, string name)
    {
        foreach (var p in c.Parameters) if (p.Name == name) return true;
        return false;
    }

    private bool CallsEvent(AnimatorController c, string method)
    {
        foreach (var state in c.States)
        {
            if (state.Clip.Length == 0) continue;
            var clip = c.Clips.TryGetValue(state.Clip, out var own) ? own : _assets.Load(StandardAssets.Clip, state.Clip, out _) as AnimationClip;
            if (clip is null) continue;
            foreach (var ev in clip.Events) if (ev.Method == method) return true;
        }
        return false;
    }

    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        string s => s.Length == 0,
        GameObject o => o.IsDestroyed,
        Component c => c.GameObject is null,
        _ => false,
    };

    private (MemberInfo, NeededAttribute)[] Needed(Type type)
    {
        if (_needed.TryGetValue(type, out var found)) return found;
        var list = new List<(MemberInfo, NeededAttribute)>();
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (f.GetCustomAttribute<NeededAttribute>(inherit: true) is { } n) list.Add((f, n));
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.GetCustomAttribute<NeededAttribute>(inherit: true) is { } n && p.GetMethod is not null) list.Add((p, n));
        found = list.ToArray();
        _needed[type] = found;
        return found;
    }
}

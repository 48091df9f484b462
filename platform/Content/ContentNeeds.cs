using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Content;

/// <summary>
/// Marks a reference a component cannot do its work without (the cage a cage trap drops, the point
/// a lightning bolt starts from). A scene or template that leaves it empty is a content error, so
/// <c>--validate</c> names the file, line, object and field instead of a trap that silently does nothing.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class NeededAttribute : Attribute
{
    public NeededAttribute(string what = "") => What = what;

    /// <summary>What the reference is for, shown in the error ("the cage it drops").</summary>
    public string What { get; }
}

/// <summary>
/// A component that knows more about what its content must give it than empty references (the
/// events its animation has to call, a child it expects) implements this. It is asked once the
/// scene or template is built, before anything wakes; it must only read, never change the scene.
/// </summary>
public interface INeedsCheck
{
    void CheckNeeds(NeedsCheck check);
}

/// <summary>What a component's <see cref="INeedsCheck.CheckNeeds"/> reports to, with what it may look up.</summary>
public sealed class NeedsCheck
{
    private readonly Assets _assets;
    private readonly Action<string, string> _report;

    internal NeedsCheck(Assets assets, Action<string, string> report)
    {
        _assets = assets;
        _report = report;
    }

    /// <summary>Reports a fault; <paramref name="field"/> is "Component.field" or empty.</summary>
    public void Problem(string field, string message) => _report(field, message);

    /// <summary>
    /// Every event the clips of the animator's controller call, or null when that cannot be told
    /// (no animator, no controller, or a controller the content lacks: the asset check reports that one).
    /// </summary>
    public IReadOnlySet<string>? EventsOf(Animator? animator)
    {
        if (animator is null || animator.Controller.Length == 0) return null;
        if (_assets.FindKind(StandardAssets.Controller) is null) return null;
        if (_assets.Load(StandardAssets.Controller, animator.Controller, out _) is not AnimatorController controller) return null;
        var events = new HashSet<string>(StringComparer.Ordinal);
        foreach (var state in controller.States)
        {
            // A state looks for its clip with the controller first, then in the library, as an animator does.
            var clip = controller.Clips.TryGetValue(state.Clip, out var own) ? own
                : state.Clip.Length > 0 && _assets.Has(StandardAssets.Clip, state.Clip) ? _assets.Load(StandardAssets.Clip, state.Clip, out _) as AnimationClip : null;
            if (clip is null) continue;
            foreach (var e in clip.Events) events.Add(e.Method);
        }
        return events;
    }

    /// <summary>Reports each of <paramref name="methods"/> that the animator's clips never call.</summary>
    public void AnimationCalls(Animator? animator, string field, params string[] methods)
    {
        if (animator is null)
        {
            Problem(field, $"needs an Animator whose clips call {string.Join(" and ", methods)}");
            return;
        }
        var events = EventsOf(animator);
        if (events is null) return;
        foreach (var m in methods)
            if (!events.Contains(m)) Problem(field, $"the animator controller {animator.Controller} never calls {m} (add the event to one of its clips)");
    }
}

/// <summary>Checks the components of built objects for empty <see cref="NeededAttribute"/> references and their own needs.</summary>
internal static class ContentNeeds
{
    private static readonly ConcurrentDictionary<Type, (MemberSlot Slot, string What)[]> Cache = new();

    public static void Check(Component component, Assets assets, Action<string, string> report)
    {
        string type = component.GetType().Name;
        foreach (var (slot, what) in NeededOf(component.GetType()))
        {
            if (!IsEmpty(slot.Get(component))) continue;
            report(type + "." + slot.Name, what.Length > 0 ? $"{slot.Name} is needed ({what}) but is empty" : $"{slot.Name} is needed but is empty");
        }
        if (component is INeedsCheck own) own.CheckNeeds(new NeedsCheck(assets, report));
    }

    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        string s => s.Length == 0,
        ICollection c => c.Count == 0,
        _ => false,
    };

    private static (MemberSlot, string)[] NeededOf(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var list = new List<(MemberSlot, string)>();
        foreach (var slot in Members.Of(t).Values)
        {
            var member = (MemberInfo?)t.GetField(slot.Name, BindingFlags.Public | BindingFlags.Instance) ?? t.GetProperty(slot.Name, BindingFlags.Public | BindingFlags.Instance);
            if (member?.GetCustomAttribute<NeededAttribute>() is { } needed) list.Add((slot, needed.What));
        }
        list.Sort((a, b) => string.CompareOrdinal(a.Item1.Name, b.Item1.Name));
        return list.ToArray();
    });
}

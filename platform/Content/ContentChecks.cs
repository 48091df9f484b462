using Inkblade.Platform.Animation;

namespace Inkblade.Platform.Content;

/// <summary>
/// A component that can tell, once a scene's objects are built and its fields set, what in the level
/// data keeps it from working (a marker left out, a count too large to lay). The loader asks it
/// before anything wakes, for a scene load and for --validate alike, so what would fail the run
/// fails the check at the same file and line.
/// </summary>
/// <remarks>
/// Only components of a scene are asked: a template checked on its own cannot know what the scenes
/// that place it will set. The check reads fields only; it must not change the component.
/// </remarks>
public interface IContentChecked
{
    void CheckContent(ContentChecks checks);
}

/// <summary>What an <see cref="IContentChecked"/> component reports: faults by the content name of the field at fault.</summary>
public sealed class ContentChecks
{
    internal readonly List<(string Field, string Message)> Faults = new();
    private readonly Assets? _assets;

    public ContentChecks() { }

    /// <param name="assets">The content's assets, for the checks that look into an animation.</param>
    internal ContentChecks(Assets? assets) => _assets = assets;

    /// <summary>
    /// A fault of the level data. <paramref name="field"/> is the field's content name: the error points
    /// at the line that set it, or at the object's own line when the file left it out; an empty name
    /// is a fault of the component as a whole (a body it needs beside it), at the object's line.
    /// </summary>
    public void Fault(string field, string message) => Faults.Add((field, message));

    /// <summary>
    /// Whether the content holds an asset of the kind (<see cref="StandardAssets"/>) under the name, or
    /// null when the check runs without the content's assets (a component checked on its own).
    /// </summary>
    public bool? HasAsset(string kind, string name) => _assets?.Has(kind, name);

    /// <summary>
    /// Every event the clips of the animator's controller call, or null when that cannot be told (no
    /// animator, no controller named, or one the content lacks: the asset check reports that one).
    /// </summary>
    public IReadOnlySet<string>? EventsOf(Animator? animator)
    {
        if (_assets is null || animator is null || animator.Controller.Length == 0) return null;
        if (!_assets.Has(StandardAssets.Controller, animator.Controller)) return null;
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

    /// <summary>
    /// A fault for each of <paramref name="methods"/> the animator's clips never call (the animation
    /// events a component's rhythm lives on), or one for a missing animator.
    /// </summary>
    public void AnimationCalls(Animator? animator, string field, params string[] methods)
    {
        if (animator is null)
        {
            Fault(field, $"needs an Animator on its object whose clips call {string.Join(" and ", methods)}");
            return;
        }
        var events = EventsOf(animator);
        if (events is null) return;
        foreach (var m in methods)
            if (!events.Contains(m)) Fault(field, $"the animator controller {animator.Controller} never calls {m} (add the event to one of its clips)");
    }
}

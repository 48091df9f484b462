using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;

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

    public ContentChecks()
    {
    }

    /// <param name="assets">The content's assets, so a check can look into the animations it relies on.</param>
    internal ContentChecks(Assets assets) => _assets = assets;

    /// <summary>
    /// A fault of the level data. <paramref name="field"/> is the field's content name: the error points
    /// at the line that set it, or at the object's own line when the file left it out.
    /// </summary>
    public void Fault(string field, string message) => Faults.Add((field, message));

    /// <summary>
    /// What keeps the <see cref="Animator"/> on <paramref name="obj"/> from keeping a component's
    /// rhythm: no animator, no controller, a controller without the trigger or bool
    /// <paramref name="parameter"/>, or no clip of its states calling the event
    /// <paramref name="method"/>. Null when it does (or when the controller is missing, which is
    /// reported where it is named).
    /// </summary>
    public string? AnimatorProblem(GameObject obj, string method, string? parameter = null)
    {
        var animator = obj.GetComponent<Animator>();
        if (animator is null) return $"its rhythm comes from an Animator on its own object calling {method}; the object has none";
        if (animator.Controller.Length == 0) return $"its Animator names no controller; it needs one whose clips call {method}";
        if (_assets?.Load(StandardAssets.Controller, animator.Controller, out _) is not AnimatorController controller) return null;
        if (parameter is not null && !HasParameter(controller, parameter))
            return $"the animator controller {controller.Name} has no parameter {parameter} to set it off";
        foreach (var state in controller.States)
        {
            if (state.Clip.Length == 0) continue;
            var clip = controller.Clips.TryGetValue(state.Clip, out var own) ? own : _assets.Load(StandardAssets.Clip, state.Clip, out _) as AnimationClip;
            if (clip is null) continue;
            foreach (var ev in clip.Events) if (ev.Method == method) return null;
        }
        return $"no clip of the animator controller {controller.Name} calls the event {method}";
    }

    private static bool HasParameter(AnimatorController c, string name)
    {
        foreach (var p in c.Parameters) if (p.Name == name) return true;
        return false;
    }
}

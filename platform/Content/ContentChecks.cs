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

    /// <summary>
    /// A fault of the level data. <paramref name="field"/> is the field's content name: the error points
    /// at the line that set it, or at the object's own line when the file left it out.
    /// </summary>
    public void Fault(string field, string message) => Faults.Add((field, message));
}

using System.Text;

namespace Inkblade.Platform.Content;

/// <summary>One problem in a content file, with the place a designer needs to find it.</summary>
/// <param name="File">Path relative to the content folder ("scenes/Truc1.scene").</param>
/// <param name="Line">1-based line, 0 when the problem has no line (a missing file).</param>
/// <param name="Column">1-based column, 0 when unknown.</param>
/// <param name="ObjectPath">Path of the object the line belongs to ("Level/Ninja"), or empty.</param>
/// <param name="Field">"TestMover.speed" for a component field, "position" for an object setting, or empty.</param>
public sealed record ContentError(string File, int Line, int Column, string ObjectPath, string Field, string Message)
{
    /// <summary>"scenes/Truc1.scene:12: object 'Level/Ninja' field 'NinjaMovementScript.JumpForce': expected a number, not the word high".</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(File.Length > 0 ? File : "content");
        if (Line > 0) sb.Append(':').Append(Line);
        sb.Append(':');
        if (ObjectPath.Length > 0) sb.Append(" object '").Append(ObjectPath).Append('\'');
        if (Field.Length > 0) sb.Append(" field '").Append(Field).Append('\'');
        if (ObjectPath.Length > 0 || Field.Length > 0) sb.Append(':');
        sb.Append(' ').Append(Message);
        return sb.ToString();
    }

    /// <summary>The first few errors and how many more, as a load failure shows them.</summary>
    public static string Summarise(string what, IReadOnlyList<ContentError> errors, int shown = 10)
    {
        var sb = new StringBuilder();
        sb.Append(what).Append(" has ").Append(errors.Count).Append(errors.Count == 1 ? " error:" : " errors:");
        for (int i = 0; i < errors.Count && i < shown; i++) sb.Append("\n  ").Append(errors[i]);
        if (errors.Count > shown) sb.Append("\n  ... and ").Append(errors.Count - shown).Append(" more");
        return sb.ToString();
    }
}

using System.Buffers;
using System.Text.Json;
using Inkblade.Platform.Storage;

namespace Inkblade.Platform.Services;

/// <summary>
/// The JSON summary a run writes at exit (--report). The host writes the fields every run has;
/// game systems add theirs through <see cref="Contributors"/>.
/// </summary>
public sealed class RunReport
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly List<Action<Utf8JsonWriter>> _contributors = new();

    public void Add(Action<Utf8JsonWriter> contributor) => _contributors.Add(contributor);
    public void Remove(Action<Utf8JsonWriter> contributor) => _contributors.Remove(contributor);
    public IReadOnlyList<Action<Utf8JsonWriter>> Contributors => _contributors;

    /// <summary>
    /// Writes the report in one step (a temporary file renamed over the old one), so a reader never
    /// finds half a file. A contributor that fails (a number JSON cannot hold, a broken game object)
    /// loses only its own part: the rest is written, and its problem is listed under
    /// "reportProblems" and returned.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written (or <see cref="UnauthorizedAccessException"/>); the old file is unchanged and no temporary file is left.</exception>
    public static IReadOnlyList<string> Write(string path, string scene, long frames, int errors, IEnumerable<Action<Utf8JsonWriter>> extra)
    {
        var problems = new List<string>();
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("scene", scene);
            w.WriteNumber("frames", frames);
            w.WriteNumber("errors", errors);
            foreach (var c in extra) CopyPart(c, w, problems);
            if (problems.Count > 0)
            {
                w.WriteStartArray("reportProblems");
                foreach (var p in problems) w.WriteStringValue(p);
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        DurableFile.WriteAllBytes(path, buffer.WrittenSpan);
        return problems;
    }

    /// <summary>A number, or null when it is NaN or infinite (which JSON cannot hold) so the rest of the report survives.</summary>
    public static void WriteNumber(Utf8JsonWriter w, string name, double value)
    {
        if (double.IsFinite(value)) w.WriteNumber(name, value);
        else w.WriteNull(name);
    }

    /// <summary>The contributor writes into a scratch object first; only a whole part joins the report.</summary>
    private static void CopyPart(Action<Utf8JsonWriter> contributor, Utf8JsonWriter into, List<string> problems)
    {
        var scratch = new ArrayBufferWriter<byte>(256);
        try
        {
            using (var w = new Utf8JsonWriter(scratch, WriterOptions))
            {
                w.WriteStartObject();
                contributor(w);
                w.WriteEndObject();
            }
            using var part = JsonDocument.Parse(scratch.WrittenMemory);
            foreach (var property in part.RootElement.EnumerateObject()) property.WriteTo(into);
        }
        catch (Exception e)
        {
            var owner = contributor.Target?.GetType().Name ?? contributor.Method.Name;
            problems.Add($"{owner}: {e.GetType().Name}: {e.Message}");
        }
    }
}

using System.Text.Json;

namespace Inkblade.Platform.Services;

/// <summary>
/// The JSON summary a run writes at exit (--report). The host writes the fields every run has;
/// game systems add theirs through <see cref="Contributors"/>.
/// </summary>
public sealed class RunReport
{
    private readonly List<Action<Utf8JsonWriter>> _contributors = new();

    public void Add(Action<Utf8JsonWriter> contributor) => _contributors.Add(contributor);
    public void Remove(Action<Utf8JsonWriter> contributor) => _contributors.Remove(contributor);
    public IReadOnlyList<Action<Utf8JsonWriter>> Contributors => _contributors;

    public static void Write(string path, string scene, long frames, int errors, IEnumerable<Action<Utf8JsonWriter>> extra)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        w.WriteStartObject();
        w.WriteString("scene", scene);
        w.WriteNumber("frames", frames);
        w.WriteNumber("errors", errors);
        foreach (var c in extra) c(w);
        w.WriteEndObject();
    }
}

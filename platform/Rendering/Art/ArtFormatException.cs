namespace Inkblade.Platform.Rendering.Art;

/// <summary>A picture file that cannot be read; names the file and line so an artist can find the fault.</summary>
public sealed class ArtFormatException : Exception
{
    public ArtFormatException(string file, int line, string message)
        : base(line > 0 ? $"{file}:{line}: {message}" : $"{file}: {message}")
    {
        File = file;
        Line = line;
        Detail = message;
    }

    public ArtFormatException() { File = ""; Detail = ""; }
    public ArtFormatException(string message) : base(message) { File = ""; Detail = message; }
    public ArtFormatException(string message, Exception inner) : base(message, inner) { File = ""; Detail = message; }

    public string File { get; }
    public int Line { get; }
    public string Detail { get; }
}

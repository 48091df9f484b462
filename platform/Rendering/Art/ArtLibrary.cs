using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Rendering.Art;

/// <summary>
/// Every picture of the content folder by name: the path under content/art without its
/// extension ("ninja/idle", "bamboo/tile_top"). Vector files (.art) are parsed and cut into
/// triangles here, without a GPU, so tools and the headless runner can check names and files.
/// </summary>
public sealed class ArtLibrary
{
    public const string VectorExtension = ".art";
    public const string PaletteFile = "palette.txt";

    private readonly Dictionary<string, ArtAsset> _byName = new(StringComparer.Ordinal);
    private readonly List<string> _errors = new();

    public IReadOnlyCollection<string> Names => _byName.Keys;
    public int Count => _byName.Count;
    /// <summary>Files that could not be read, each message naming the file and line.</summary>
    public IReadOnlyList<string> Errors => _errors;
    public string? Folder { get; private set; }

    /// <summary>Bumped whenever a picture is added or replaced, so the backend can rebuild what it caches.</summary>
    public int Version { get; private set; }

    public bool Has(string name) => _byName.ContainsKey(name);

    public bool TryGet(string name, out ArtAsset asset) => _byName.TryGetValue(name, out asset!);

    /// <summary>The picture named <paramref name="name"/>; a missing name throws an error that lists the closest names.</summary>
    public ArtAsset Get(string name)
    {
        if (_byName.TryGetValue(name, out var a)) return a;
        throw new KeyNotFoundException(MissingMessage(name));
    }

    public string MissingMessage(string name)
    {
        var near = new List<string>();
        string leaf = name.Contains('/') ? name[(name.LastIndexOf('/') + 1)..] : name;
        foreach (var n in _byName.Keys)
            if (n.Contains(leaf, StringComparison.OrdinalIgnoreCase) || leaf.Contains(n[(n.LastIndexOf('/') + 1)..], StringComparison.OrdinalIgnoreCase))
                near.Add(n);
        near.Sort(StringComparer.Ordinal);
        string where = Folder is null ? "" : $" in {Folder}";
        return near.Count > 0
            ? $"No picture named \"{name}\"{where}. Did you mean {string.Join(", ", near.Take(5).Select(n => $"\"{n}\""))}?"
            : $"No picture named \"{name}\"{where} ({_byName.Count} pictures loaded).";
    }

    public void Add(ArtAsset asset)
    {
        _byName[asset.Name] = asset;
        Version++;
    }

    /// <summary>Parses one vector file from text (tests, tools).</summary>
    public ArtAsset AddVector(string name, string text, string file = "<memory>")
    {
        var asset = ArtParser.Parse(text, name, file, _palette);
        Add(asset);
        return asset;
    }

    private Dictionary<string, Color>? _palette;

    /// <summary>
    /// Loads every .art and .png below <paramref name="artFolder"/>. A broken file is skipped and
    /// its error kept in <see cref="Errors"/>; the rest load, so one bad picture never stops the game.
    /// </summary>
    public static ArtLibrary LoadFolder(string artFolder)
    {
        var lib = new ArtLibrary { Folder = artFolder };
        if (!Directory.Exists(artFolder))
        {
            lib._errors.Add($"{artFolder}: the art folder does not exist.");
            return lib;
        }
        var palettePath = Path.Combine(artFolder, PaletteFile);
        if (File.Exists(palettePath))
        {
            try { lib._palette = ArtParser.ParsePalette(File.ReadAllText(palettePath), palettePath); }
            catch (ArtFormatException e) { lib._errors.Add(e.Message); }
        }
        var files = Content.ContentFiles.List(artFolder, null, Path.GetDirectoryName(Path.GetFullPath(artFolder)));
        foreach (var path in files)
        {
            string ext = Path.GetExtension(path).ToLowerInvariant();
            if (ext is not (VectorExtension or ".png")) continue;
            string name = NameOf(artFolder, path);
            try
            {
                if (ext == VectorExtension) lib.Add(ArtParser.Parse(File.ReadAllText(path), name, path, lib._palette));
                else lib.Add(LoadPictureInfo(name, path));
            }
            catch (ArtFormatException e) { lib._errors.Add(e.Message); }
            catch (IOException e) { lib._errors.Add($"{path}: cannot be read: {e.Message}"); }
            catch (UnauthorizedAccessException e) { lib._errors.Add($"{path}: cannot be read: {e.Message}"); }
        }
        return lib;
    }

    public static string NameOf(string artFolder, string path)
    {
        var rel = Path.GetRelativePath(artFolder, path).Replace('\\', '/');
        int dot = rel.LastIndexOf('.');
        return dot > 0 ? rel[..dot] : rel;
    }

    /// <summary>
    /// Reads a PNG's size from its header (no decoding) and its optional side file NAME.png.txt
    /// ("ppu 100", "pivot 0.5 0"), so pictures validate headless too.
    /// </summary>
    public static ArtAsset LoadPictureInfo(string name, string path)
    {
        Span<byte> head = stackalloc byte[24];
        using (var f = File.OpenRead(path))
        {
            if (f.Read(head) < 24) throw new ArtFormatException(path, 0, "too short to be a PNG file");
        }
        ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(sig) || head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
            throw new ArtFormatException(path, 0, "not a PNG file");
        var asset = new ArtAsset(name, path, Array.Empty<ArtPart>(), ArtKind.Picture)
        {
            PixelWidth = BinaryPrimitives.ReadInt32BigEndian(head[16..20]),
            PixelHeight = BinaryPrimitives.ReadInt32BigEndian(head[20..24]),
        };
        var side = path + ".txt";
        if (File.Exists(side))
        {
            var lines = File.ReadAllLines(side);
            for (int i = 0; i < lines.Length; i++)
            {
                var t = lines[i].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (t.Length == 0 || t[0].StartsWith("//", StringComparison.Ordinal)) continue;
                static bool F(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);
                if (t[0] == "ppu" && t.Length == 2 && F(t[1], out var ppu) && ppu > 0) asset.PixelsPerUnit = ppu;
                else if (t[0] == "pivot" && t.Length == 3 && F(t[1], out var px) && F(t[2], out var py)) asset.PicturePivot = new Vector2(px, py);
                else throw new ArtFormatException(side, i + 1, $"expected \"ppu PIXELS_PER_UNIT\" or \"pivot X Y\", not \"{lines[i].Trim()}\"");
            }
        }
        asset.SetPictureBounds();
        return asset;
    }
}

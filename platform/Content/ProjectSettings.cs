using System.Globalization;
using System.Numerics;

namespace Inkblade.Platform.Content;

/// <summary>
/// The project file (content/project.txt): layer names, scenes in build order, tags, world gravity,
/// physics step and the layer pairs that do not collide.
/// </summary>
public sealed class ProjectSettings
{
    public const string FileName = "project.txt";

    /// <summary>The shortest and longest physics step a project may ask for, in seconds.</summary>
    public const double MinStep = 0.004, MaxStep = 0.1;

    private readonly string?[] _layerNames = new string?[32];
    private readonly Dictionary<string, int> _layerByName = new(StringComparer.Ordinal);
    private readonly List<string> _scenes = new();
    internal readonly List<int> SceneLines = new();
    internal int MenuSceneLine, FirstSceneLine;
    private readonly List<(int A, int B)> _noCollision = new();
    private HashSet<string>? _tags;

    /// <summary>World gravity, or null to keep the engine's default.</summary>
    public Vector2? Gravity { get; private set; }
    /// <summary>Physics step length in seconds, or null to keep the engine's default.</summary>
    public float? Step { get; private set; }
    public IReadOnlyList<string> Scenes => _scenes;
    /// <summary>The menu scene: where "back" goes and where the game returns when a level fails to load. Null when not set.</summary>
    public string? MenuScene { get; private set; }
    /// <summary>The scene a plain start opens. Null when not set.</summary>
    public string? FirstScene { get; private set; }
    /// <summary>Layer pairs that do not collide; every other pair does.</summary>
    public IReadOnlyList<(int A, int B)> NoCollision => _noCollision;
    /// <summary>The allowed tags, or null when the project does not list them (then any tag goes).</summary>
    public IReadOnlyCollection<string>? Tags => _tags;
    public List<ContentError> Errors { get; } = new();

    public bool IsNoCollisionPair(int a, int b)
    {
        foreach (var (x, y) in _noCollision)
            if ((x == a && y == b) || (x == b && y == a)) return true;
        return false;
    }

    /// <summary>The layer's name, or null when the project gives it none.</summary>
    public string? LayerName(int index) => index is >= 0 and < 32 ? _layerNames[index] : null;

    /// <summary>The layer with that name (exact), or -1.</summary>
    public int LayerIndex(string name) => _layerByName.TryGetValue(name, out var i) ? i : -1;

    /// <summary>A layer written as a number 0 to 31 or a name from the project file; -1 when it is neither.</summary>
    public int ParseLayer(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return n is >= 0 and < 32 ? n : -1;
        return LayerIndex(text);
    }

    public bool TagAllowed(string tag) => _tags is null || tag == "Untagged" || _tags.Contains(tag);

    /// <summary>Reads the project file; problems go to <see cref="Errors"/> and the rest of the file still counts.</summary>
    public static ProjectSettings Parse(string relativePath, string text)
    {
        var file = SourceFile.Read(relativePath, text);
        var p = new ProjectSettings();
        p.Errors.AddRange(file.Errors);
        foreach (var line in file.Roots)
        {
            if (!line.TrySplitKey(out var key, out var value, out var col))
            {
                p.Error(line, line.Column, "", $"cannot read \"{line.Text}\": expected name: value");
                continue;
            }
            switch (key)
            {
                case "gravity":
                {
                    var v = ReadValue(p, line, value, col, key);
                    if (v is VectorValue { Parts.Length: 2 } vec) p.Gravity = new Vector2(vec.Parts[0], vec.Parts[1]);
                    else if (v is not null) p.Error(line, col, key, $"gravity is a vector (x, y), not {v.Describe()}");
                    break;
                }
                case "step":
                {
                    var v = ReadValue(p, line, value, col, key);
                    // Below the least step the frame's catch-up bound leaves the game in slow motion; above
                    // the greatest, fast things pass through walls.
                    if (v is NumberValue { Number: >= MinStep and <= MaxStep } n) p.Step = (float)n.Number;
                    else if (v is not null) p.Error(line, col, key, $"step is a number of seconds from {MinStep} to {MaxStep} (250 to 10 steps a second), not {v.Describe()}");
                    break;
                }
                case "layers":
                    if (value.Length > 0)
                        p.Error(line, col, key, "write the layers below, one \"NUMBER: NAME\" line each");
                    foreach (var item in line.Children)
                    {
                        if (!item.TrySplitKey(out var num, out var name, out var nameCol)
                            || !int.TryParse(num, NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index is < 0 or > 31)
                        {
                            p.Error(item, item.Column, key, $"a layer line is NUMBER: NAME with a number 0 to 31, not \"{item.Text}\"");
                            continue;
                        }
                        var nameText = name.Trim('"');
                        if (nameText.Length == 0 || nameText.Contains(' ') || nameText.Contains(','))
                        {
                            p.Error(item, nameCol, key, $"layer {index} needs a name without spaces or commas");
                            continue;
                        }
                        if (p._layerByName.TryGetValue(nameText, out var other) && other != index)
                        {
                            p.Error(item, nameCol, key, $"the name {nameText} is already layer {other}");
                            continue;
                        }
                        p._layerNames[index] = nameText;
                        p._layerByName[nameText] = index;
                    }
                    break;
                case "scenes":
                    foreach (var (name, l, c) in ReadNames(p, line, value, col, key))
                    {
                        bool dup = false;
                        foreach (var s in p._scenes)
                            if (string.Equals(s, name, StringComparison.OrdinalIgnoreCase)) dup = true;
                        if (dup) p.Error(l, c, key, $"the scene {name} is listed twice");
                        else
                        {
                            p._scenes.Add(name);
                            p.SceneLines.Add(l.Number);
                        }
                    }
                    break;
                case "tags":
                    p._tags ??= new HashSet<string>(StringComparer.Ordinal);
                    foreach (var (name, _, _) in ReadNames(p, line, value, col, key)) p._tags.Add(name);
                    break;
                case "menu":
                case "first":
                {
                    var v = ReadValue(p, line, value, col, key);
                    if (v is TextValue { Text.Length: > 0 } t)
                    {
                        if (key == "menu") { p.MenuScene = t.Text; p.MenuSceneLine = line.Number; }
                        else { p.FirstScene = t.Text; p.FirstSceneLine = line.Number; }
                    }
                    else if (v is not null) p.Error(line, col, key, $"{key} is a scene name, not {v.Describe()}");
                    break;
                }
                case "no-collision":
                    // Read after the layers, wherever it stands in the file.
                    break;
                default:
                    p.Error(line, line.Column, key, $"unknown project setting '{key}' (known: scenes, first, menu, tags, layers, no-collision, gravity, step)");
                    break;
            }
        }
        foreach (var line in file.Roots)
            if (line.TrySplitKey(out var key, out _, out _) && key == "no-collision") ReadNoCollision(p, line);
        return p;
    }

    private static void ReadNoCollision(ProjectSettings p, SourceLine line)
    {
        line.TrySplitKey(out _, out var value, out var col);
        if (value.Length > 0 && value != "[]")
            p.Error(line, col, "no-collision", "write the pairs below, one \"- LAYER, LAYER\" line each (or [] for none)");
        foreach (var item in line.Children)
        {
            var text = item.Text.StartsWith('-') ? item.Text[1..] : item.Text;
            var pair = text.Split(',', StringSplitOptions.TrimEntries);
            if (!item.Text.StartsWith('-') || pair.Length != 2)
            {
                p.Error(item, item.Column, "no-collision", $"each line is - LAYER, LAYER (names or numbers), not \"{item.Text}\"");
                continue;
            }
            int a = p.ParseLayer(pair[0]), b = p.ParseLayer(pair[1]);
            if (a < 0 || b < 0)
            {
                p.Error(item, item.Column, "no-collision", $"unknown layer {(a < 0 ? pair[0] : pair[1])} (name it under layers: or use a number 0 to 31)");
                continue;
            }
            p._noCollision.Add((a, b));
        }
    }

    private static Value? ReadValue(ProjectSettings p, SourceLine line, string value, int col, string key)
    {
        var v = ValueReader.Parse(value, line.Number, col, out var error, out var errorCol);
        if (error is not null) p.Error(line, errorCol, key, error);
        return v;
    }

    private static List<(string, SourceLine, int)> ReadNames(ProjectSettings p, SourceLine line, string value, int col, string key)
    {
        var names = new List<(string, SourceLine, int)>();
        if (value.Length > 0)
        {
            var v = ReadValue(p, line, value, col, key);
            if (v is ListValue list)
            {
                foreach (var item in list.Items)
                    if (item is TextValue t) names.Add((t.Text, line, item.Column));
                    else p.Error(line, item.Column, key, $"expected a name, not {item.Describe()}");
            }
            else if (v is not null) p.Error(line, col, key, $"{key} is a list: [A, B] or lines of - NAME under it");
            return names;
        }
        foreach (var item in line.Children)
        {
            var text = item.Text.StartsWith('-') ? item.Text[1..].Trim() : "";
            if (text.Length == 0)
            {
                p.Error(item, item.Column, key, $"each line under {key}: is - NAME");
                continue;
            }
            var v = ReadValue(p, item, text, item.Column + item.Text.IndexOf(text, StringComparison.Ordinal), key);
            if (v is TextValue t) names.Add((t.Text, item, v.Column));
            else if (v is not null) p.Error(item, v.Column, key, $"expected a name, not {v.Describe()}");
        }
        return names;
    }

    private void Error(SourceLine line, int column, string field, string message) =>
        Errors.Add(new ContentError(line.File.Path, line.Number, column, "", field, message));
}

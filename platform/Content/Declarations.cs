/*
 * Turns the indented line tree of a scene or template file into declarations of objects,
 * components, fields and settings. DeclReader.ReadFile walks the root lines, ReadObject parses
 * each header, and ReadBody sorts the lines below it into nested objects, settings and components.
 * Component fields go through ReadFields, which recurses through ReadIndentedValue for blocks and
 * lists, while text on one line ends in ParseValue. Faults are reported to the SourceFile and
 * reading moves on, so one pass can gather many errors and the result may lack the entries that
 * could not be read. Type and template names are kept as text and not looked up here.
 */
namespace Inkblade.Platform.Content;

/// <summary>"name: value" inside a component (or a block value).</summary>
internal sealed class FieldDecl
{
    public string Name = "";
    /// <summary>
    /// Not null once read: a field whose value cannot be parsed is left out of the list rather than
    /// stored without one.
    /// </summary>
    public Value Value = null!;
    public SourceLine Line = null!;
}

/// <summary>A component block: its type name on a line of its own, its fields indented below.</summary>
internal sealed class ComponentDecl
{
    public string TypeName = "";
    public SourceLine Line = null!;
    /// <summary>
    /// In written order with no name twice, because ReadFields drops a repeat.
    /// </summary>
    public List<FieldDecl> Fields = new();
}

/// <summary>An object setting: tag, layer, active, position, rotation, scale.</summary>
internal sealed class SettingDecl
{
    public string Name = "";
    public Value Value = null!;
    public SourceLine Line = null!;
}

/// <summary>An object or template as written: settings, components and children, maybe based on a template.</summary>
internal sealed class ObjectDecl
{
    public string Name = "";
    /// <summary>The template this object (or template) is based on, or null.</summary>
    public string? From;
    /// <summary>
    /// Column of the template name in the header line, for errors about it; for a quoted name it is
    /// the opening quote. Stays 0 when From is null.
    /// </summary>
    public int FromColumn;
    public bool IsTemplate;
    public SourceLine Line = null!;
    /// <summary>
    /// Taken from Line, so Line must be set before this is read.
    /// </summary>
    public SourceFile File => Line.File;
    public List<SettingDecl> Settings = new();
    /// <summary>
    /// In written order; two blocks with the same type name give two entries.
    /// </summary>
    public List<ComponentDecl> Components = new();
    public List<ObjectDecl> Children = new();
    /// <summary>Path within its file, for errors found while reading.</summary>
    public string DeclPath = "";
}

/// <summary>Gives meaning to the line tree of a scene or template file.</summary>
internal static class DeclReader
{
    /// <summary>
    /// Compared by exact case, so "Tag" is not a setting. The set also supplies the list of names
    /// in the unknown-setting error.
    /// </summary>
    public static readonly HashSet<string> SettingNames = new(StringComparer.Ordinal)
        { "tag", "layer", "active", "position", "rotation", "scale" };

    /// <summary>Reads the top-level objects of a scene file, or the templates of a template file.</summary>
    public static List<ObjectDecl> ReadFile(SourceFile file, bool templates)
    {
        var list = new List<ObjectDecl>();
        string keyword = templates ? "template" : "object";
        foreach (var line in file.Roots)
        {
            if (StartsWithKeyword(line.Text, keyword, out var rest))
            {
                // The offset skips the keyword and the one space after it, so columns in the
                // header count from the start of the line: 7 for "object", 9 for "template".
                var decl = ReadObject(file, line, rest, keyword.Length + 1, templates, "");
                if (decl is not null) list.Add(decl);
                continue;
            }
            string hint = templates
                ? "a template file holds blocks that start with: template NAME (or: template NAME from BASE)"
                : "a scene file holds blocks that start with: object NAME (or: object NAME from TEMPLATE)";
            // The root line is skipped together with whatever is indented under it, so faults
            // further inside that block are not reported until this line is corrected.
            file.Error(line.Number, line.Column, "", "", $"unexpected \"{Short(line.Text)}\": {hint}");
        }
        return list;
    }

    private static string Short(string s) => s.Length > 40 ? s[..40] + "..." : s;

    /// <summary>
    /// The keyword must be the whole text or be followed by a space: "object Gate" gives rest
    /// "Gate", "objective: 3" does not match. The bare keyword matches with an empty rest, which
    /// lets ReadObject report the missing name.
    /// </summary>
    private static bool StartsWithKeyword(string text, string keyword, out string rest)
    {
        rest = "";
        if (!text.StartsWith(keyword, StringComparison.Ordinal)) return false;
        if (text.Length == keyword.Length) return true;
        if (text[keyword.Length] != ' ') return false;
        rest = text[(keyword.Length + 1)..];
        return true;
    }

    /// <summary>
    /// Returns null after reporting when the header cannot be used. The body is then not read, so
    /// the object's children and components are dropped with it.
    /// </summary>
    private static ObjectDecl? ReadObject(SourceFile file, SourceLine line, string header, int headerOffset, bool isTemplate, string parentPath)
    {
        // Header: NAME [from TEMPLATE]; a name with spaces is quoted.
        int col = line.Column + headerOffset;
        string kind = isTemplate ? "template" : "object";
        string name;
        string? from = null;
        int fromCol = 0;
        if (header.Trim().Length == 0)
        {
            file.Error(line.Number, line.Column, parentPath, "", $"the {kind} has no name: write {kind} NAME");
            return null;
        }
        // Split by hand: the header is a name, optionally followed by "from" and a template name.
        var parts = SplitHeader(header);
        // Null means a quote that is never closed. One part is a plain name and three are NAME
        // from TEMPLATE; "Gate from" gives two parts and is refused.
        if (parts is null || parts.Count is not (1 or 3) || (parts.Count == 3 && parts[1].Text != "from"))
        {
            file.Error(line.Number, col, parentPath, "", $"cannot read \"{header}\": write {kind} NAME or {kind} NAME from TEMPLATE (quote names with spaces)");
            return null;
        }
        name = parts[0].Text;
        if (parts.Count == 3)
        {
            from = parts[2].Text;
            // With line.Column 1, "object Gate from Base" has col 8 and the template name at
            // offset 10, so the column is 18.
            fromCol = col + parts[2].Offset;
        }
        var decl = new ObjectDecl
        {
            Name = name,
            From = from,
            FromColumn = fromCol,
            IsTemplate = isTemplate,
            Line = line,
            DeclPath = parentPath.Length == 0 ? name : parentPath + "/" + name,
        };
        // Runs after DeclPath is set, since errors and nested objects in the body build on that
        // path.
        ReadBody(file, decl, line.Children);
        return decl;
    }

    /// <summary>
    /// Splits on spaces, keeping quoted text as one part without its quotes. Each offset is where
    /// the part starts in the header, quote included: "Big Gate" in quotes, then from Base, gives
    /// offsets 0, 11 and 16. Returns null for an unclosed quote.
    /// </summary>
    private static List<(string Text, int Offset)>? SplitHeader(string header)
    {
        var parts = new List<(string, int)>();
        int i = 0;
        while (i < header.Length)
        {
            while (i < header.Length && header[i] == ' ') i++;
            // Trailing spaces leave nothing to read, so no empty part is added.
            if (i >= header.Length) break;
            int start = i;
            if (header[i] == '"')
            {
                int close = header.IndexOf('"', i + 1);
                if (close < 0) return null;
                parts.Add((header[(i + 1)..close], start));
                i = close + 1;
                continue;
            }
            while (i < header.Length && header[i] != ' ') i++;
            parts.Add((header[start..i], start));
        }
        return parts;
    }

    /// <summary>
    /// The order of the tests matters. The object keyword comes first because a bare "object" would
    /// also pass IsTypeName, and settings come before components so that "position:" with no value
    /// is treated as a setting instead of a component type.
    /// </summary>
    private static void ReadBody(SourceFile file, ObjectDecl decl, List<SourceLine> lines)
    {
        foreach (var line in lines)
        {
            if (StartsWithKeyword(line.Text, "object", out var rest))
            {
                var child = ReadObject(file, line, rest, "object".Length + 1, false, decl.DeclPath);
                if (child is not null) decl.Children.Add(child);
                continue;
            }
            if (line.TrySplitKey(out var key, out var value, out var valueCol))
            {
                if (SettingNames.Contains(key))
                {
                    bool twice = false;
                    foreach (var earlier in decl.Settings)
                        if (earlier.Name == key)
                        {
                            file.Error(line.Number, line.Column, decl.DeclPath, key, $"{key} is set twice for this object (first on line {earlier.Line.Number}); keep one");
                            twice = true;
                        }
                    // The first value stays and the repeat is not parsed. Only stored settings are
                    // compared, so a setting whose value failed to parse does not count as an
                    // earlier one.
                    if (twice) continue;
                    // Reported without giving up on the setting: the value on the line is still
                    // parsed and kept, and the indented lines are ignored.
                    if (line.Children.Count > 0)
                        file.Error(line.Children[0].Number, line.Children[0].Column, decl.DeclPath, key, $"{key} takes a value on its own line; nothing may be indented under it");
                    var v = ParseValue(file, value, line, valueCol, decl.DeclPath, key);
                    if (v is not null) decl.Settings.Add(new SettingDecl { Name = key, Value = v, Line = line });
                    continue;
                }
                // A type name may carry a trailing colon, so "Door:" and "Door" both open a
                // component.
                if (value.Length == 0 && IsTypeName(key))
                {
                    decl.Components.Add(ReadComponent(file, decl, line, key));
                    continue;
                }
                file.Error(line.Number, line.Column, decl.DeclPath, key,
                    $"unknown object setting '{key}' (settings are {string.Join(", ", SettingNames)}; a component is its type name on a line of its own with its fields indented below)");
                continue;
            }
            if (IsTypeName(line.Text))
            {
                decl.Components.Add(ReadComponent(file, decl, line, line.Text));
                continue;
            }
            file.Error(line.Number, line.Column, decl.DeclPath, "",
                $"cannot read \"{Short(line.Text)}\": expected a setting (name: value), a component type name, or object NAME");
        }
    }

    /// <summary>A component type: letters, digits and '_', dotted for a full name, starting with a letter.</summary>
    private static bool IsTypeName(string s)
    {
        // Checks the shape alone; a name that passes need not belong to a known component type.
        if (s.Length == 0 || !char.IsLetter(s[0])) return false;
        foreach (var c in s)
            if (!(char.IsLetterOrDigit(c) || c is '_' or '.')) return false;
        return true;
    }

    /// <summary>
    /// Unlike a type name, a field name may start with '_' but may not contain dots.
    /// ReadIndentedValue uses the same test to tell a list item that opens a block from one that is
    /// a plain value.
    /// </summary>
    private static bool IsFieldName(string s)
    {
        if (s.Length == 0 || !(char.IsLetter(s[0]) || s[0] == '_')) return false;
        foreach (var c in s)
            if (!(char.IsLetterOrDigit(c) || c == '_')) return false;
        return true;
    }

    private static ComponentDecl ReadComponent(SourceFile file, ObjectDecl owner, SourceLine line, string typeName)
    {
        var comp = new ComponentDecl { TypeName = typeName, Line = line };
        comp.Fields = ReadFields(file, line.Children, owner.DeclPath, typeName);
        return comp;
    }

    /// <summary>
    /// Reads one block of fields, for a component as well as for a nested block or list item. The
    /// prefix grows with depth, so count inside drop of Door is reported as "Door.drop.count".
    /// </summary>
    private static List<FieldDecl> ReadFields(SourceFile file, List<SourceLine> lines, string objectPath, string prefix)
    {
        var fields = new List<FieldDecl>();
        // Belongs to this call, so the same field name may appear again in another block or list
        // item.
        Dictionary<string, int>? firstLine = null;
        foreach (var line in lines)
        {
            if (!line.TrySplitKey(out var key, out var value, out var valueCol) || !IsFieldName(key))
            {
                string what = line.Text.StartsWith("object ", StringComparison.Ordinal)
                    ? "an object cannot be declared inside a component; move it out one indentation level"
                    : $"cannot read \"{Short(line.Text)}\": expected a field as name: value";
                file.Error(line.Number, line.Column, objectPath, prefix, what);
                continue;
            }
            string fieldLabel = prefix + "." + key;
            firstLine ??= new Dictionary<string, int>(StringComparer.Ordinal);
            // The name is taken before its value is parsed, so a repeat is reported even when the
            // first value turns out to be unreadable.
            if (!firstLine.TryAdd(key, line.Number))
            {
                file.Error(line.Number, line.Column, objectPath, fieldLabel, $"{key} is set twice in this block (first on line {firstLine[key]}); keep one");
                continue;
            }
            Value? v;
            if (value.Length == 0)
                v = ReadIndentedValue(file, line, objectPath, fieldLabel);
            else
            {
                // The indented lines are reported once, at the first of them, and not read; the
                // value on the field's own line is still used.
                if (line.Children.Count > 0)
                    file.Error(line.Children[0].Number, line.Children[0].Column, objectPath, fieldLabel, "lines are indented under a field that already has a value");
                v = ParseValue(file, value, line, valueCol, objectPath, fieldLabel);
            }
            if (v is not null) fields.Add(new FieldDecl { Name = key, Value = v, Line = line });
        }
        return fields;
    }

    /// <summary>"name:" with nothing after it: a list of "- item" lines, or a block of fields.</summary>
    private static Value? ReadIndentedValue(SourceFile file, SourceLine line, string objectPath, string fieldLabel)
    {
        if (line.Children.Count == 0)
        {
            // Points just past the end of the line's text, where the value should have been
            // written.
            file.Error(line.Number, line.Column + line.Text.Length, objectPath, fieldLabel, "the value is missing (write none for no value, [] for an empty list)");
            return null;
        }
        // The first indented line decides for the whole value: a dash makes it a list, anything
        // else a block of fields.
        bool items = line.Children[0].Text.StartsWith('-');
        if (!items)
        {
            var block = new BlockValue { Line = line.Number, Column = line.Column };
            block.Fields = ReadFields(file, line.Children, objectPath, fieldLabel);
            return block;
        }
        var list = new ListValue { Line = line.Number, Column = line.Column };
        foreach (var item in line.Children)
        {
            if (!item.Text.StartsWith('-'))
            {
                file.Error(item.Number, item.Column, objectPath, fieldLabel, "every line of a list starts with '- '");
                continue;
            }
            var text = item.Text[1..];
            // Counts the dash and the spaces after it, so that columns point at the item's text:
            // "-   3" gives offset 4 and text "3".
            int offset = 1;
            while (offset < item.Text.Length && item.Text[offset] == ' ') offset++;
            text = item.Text[offset..];
            if (text.Length == 0)
            {
                // A dash alone is valid when fields are indented below it; they form one block
                // item.
                if (item.Children.Count == 0)
                {
                    file.Error(item.Number, item.Column, objectPath, fieldLabel, "an empty list item");
                    continue;
                }
                var block = new BlockValue { Line = item.Number, Column = item.Column };
                // The label carries no item index, so items of one list share it and the line
                // number tells them apart.
                block.Fields = ReadFields(file, item.Children, objectPath, fieldLabel);
                list.Items.Add(block);
                continue;
            }
            // Presents the text after the dash as a line of its own, with the item's number and
            // its indent moved right by offset, so the field code can read it like any other line.
            var inline = new SourceLine(file, item.Number, item.Indent + offset, text);
            if (inline.TrySplitKey(out var firstKey, out _, out _) && IsFieldName(firstKey))
            {
                // "- count: 2" with more fields indented below: a block whose first field shares the dash's line.
                var lines = new List<SourceLine>(item.Children.Count + 1) { inline };
                // The indented lines become siblings of the first field, not its children: "-
                // count: 2" with "name: x" below gives one block with the fields count and name.
                lines.AddRange(item.Children);
                var fieldsBlock = new BlockValue { Line = item.Number, Column = item.Column };
                fieldsBlock.Fields = ReadFields(file, lines, objectPath, fieldLabel);
                list.Items.Add(fieldsBlock);
                continue;
            }
            if (item.Children.Count > 0)
                file.Error(item.Children[0].Number, item.Children[0].Column, objectPath, fieldLabel, "lines are indented under a list item that already has a value");
            var v = ParseValue(file, text, item, item.Column + offset, objectPath, fieldLabel);
            if (v is not null) list.Items.Add(v);
        }
        return list;
    }

    /// <summary>
    /// Reports the parser's error, if any, under the given object and field, and passes its result
    /// on. Callers leave out an entry whose value is null. The column is given separately because
    /// the text may start partway along the line.
    /// </summary>
    internal static Value? ParseValue(SourceFile file, string text, SourceLine line, int column, string objectPath, string field)
    {
        var v = ValueReader.Parse(text, line.Number, column, out var error, out var errorColumn);
        if (error is not null) file.Error(line.Number, errorColumn, objectPath, field, error);
        return v;
    }
}

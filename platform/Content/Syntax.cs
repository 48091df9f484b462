/*
 * Turns the text of a content file into a tree of lines, and the text after a colon into a typed
 * value. SourceFile.Read goes through the text once, keeping a stack of open lines so each new
 * line finds its parent by indentation; SourceLine.TrySplitKey then cuts a line into key and
 * value. ValueReader.Parse reads that value by recursive descent and gives a subclass of Value,
 * stamped with its line and column. Problems in the tree are collected in Errors while reading
 * goes on, but a value stops at its first problem and comes back as null. Columns count from 1 in
 * the file, so the value column from TrySplitKey fits Parse as it is.
 */
using System.Globalization;
using System.Text;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Content;

/// <summary>One text file of the content folder, read into an indentation tree of lines.</summary>
internal sealed class SourceFile
{
    public SourceFile(string relativePath) => Path = relativePath;

    /// <summary>Relative to the content folder, with forward slashes.</summary>
    public string Path { get; }
    public List<SourceLine> Roots { get; } = new();

    /// <summary>
    /// How deep lines may nest (objects in objects, fields in blocks). Deeper lines are an error and
    /// are dropped: thousands of nested objects would otherwise overflow the stack of every step that
    /// walks the tree, and no level needs more than a handful.
    /// </summary>
    public const int MaxNesting = 32;

    /// <summary>The longest content text file read, in characters; a bigger one is an error, not a stall.</summary>
    public const int MaxLength = 16 * 1024 * 1024;

    /// <summary>
    /// The deepest kept line whose over-deep children were last reported. ReadLine compares it with
    /// the top of the stack, so a run of dropped lines under one parent gives one error instead of
    /// one each.
    /// </summary>
    private SourceLine? _tooDeepUnder;
    /// <summary>Problems found while reading the file, before any meaning is given to it.</summary>
    public List<ContentError> Errors { get; } = new();

    public void Error(int line, int column, string objectPath, string field, string message) =>
        Errors.Add(new ContentError(Path, line, column, objectPath, field, message));

    /// <summary>Splits <paramref name="text"/> into lines, drops blanks and comments and nests lines by indentation.</summary>
    public static SourceFile Read(string relativePath, string text)
    {
        var file = new SourceFile(relativePath);
        // The chain of open lines from a root down to the last line kept. Indents grow strictly
        // from bottom to top, because ReadLine pops each line indented as far or further before it
        // pushes the new one.
        var stack = new List<SourceLine>();
        int number = 0;
        int pos = 0;
        // A byte order mark is skipped, or it would become the first character of the first line's
        // text and part of its key.
        if (text.Length > 0 && text[0] == '\uFEFF') pos = 1;
        // The test is <= so that text after the last line break, even when empty, still counts as
        // a line. The last pass sets pos to Length + 1, which ends the loop; an empty text gives
        // one blank line and no roots.
        while (pos <= text.Length)
        {
            int end = text.IndexOf('\n', pos);
            if (end < 0) end = text.Length;
            number++;
            // Drops the '\r' of a Windows line end. The end > pos test keeps an empty line from
            // looking at the character before its own start.
            int lineEnd = end > pos && text[end - 1] == '\r' ? end - 1 : end;
            ReadLine(file, stack, number, text, pos, lineEnd);
            pos = end + 1;
        }
        return file;
    }

    private static void ReadLine(SourceFile file, List<SourceLine> stack, int number, string text, int start, int end)
    {
        int i = start;
        bool tab = false;
        while (i < end && (text[i] == ' ' || text[i] == '\t'))
        {
            if (text[i] == '\t') tab = true;
            i++;
        }
        // Blank and comment lines leave before the stack is touched, so they may stand at any
        // indentation without closing a block. A line that starts with '#' is a comment here
        // whatever follows; the colour rule of StripComment applies to a '#' further on.
        if (i >= end || text[i] == '#') return;
        int indent = i - start;
        // The line is kept after this error, with each tab counted as one column of indentation.
        if (tab) file.Error(number, 1, "", "", "tab in the indentation; indent with spaces only");
        int contentEnd = StripComment(text, i, end);
        while (contentEnd > i && char.IsWhiteSpace(text[contentEnd - 1])) contentEnd--;
        var line = new SourceLine(file, number, indent, text.Substring(i, contentEnd - i));

        while (stack.Count > 0 && stack[^1].Indent >= indent) stack.RemoveAt(stack.Count - 1);
        // After the pops, stack.Count is the number of ancestors of this line. A line with 31
        // ancestors is kept and one with 32 is dropped, so the stack has a top to name in the
        // message.
        if (stack.Count >= MaxNesting)
        {
            // One error for each over-deep branch; its deeper lines go with it.
            if (!ReferenceEquals(file._tooDeepUnder, stack[^1]))
            {
                file._tooDeepUnder = stack[^1];
                file.Error(number, indent + 1, "", "", $"lines nest deeper than {MaxNesting} levels here (under line {stack[^1].Number}); this line and those indented under it are left out");
            }
            // The dropped line is not pushed, so the stack keeps the same top. Lines indented
            // under the dropped one therefore meet the limit again and are dropped too, without
            // another error.
            return;
        }
        // With indents 0, 4, 2 the third line pops the second and lands beside it under the first.
        // The first sibling sets the indent for the level, so 2 against 4 is reported, yet the
        // line still joins the tree and reading goes on.
        var siblings = stack.Count == 0 ? file.Roots : stack[^1].Children;
        if (siblings.Count > 0 && siblings[0].Indent != indent)
            file.Error(number, indent + 1, "", "", $"inconsistent indentation: {indent} spaces here, {siblings[0].Indent} on the lines above at this level (line {siblings[0].Number})");
        line.Parent = stack.Count == 0 ? null : stack[^1];
        siblings.Add(line);
        stack.Add(line);
    }

    /// <summary>A comment is '#' followed by a space or the line's end; '#' followed by anything else is a colour.</summary>
    private static int StripComment(string text, int i, int end)
    {
        // Tracks whether k is inside double quotes, where '#' is plain text. If the quote is not
        // closed, the rest of the line counts as content and ReadText can report the fault.
        bool inText = false;
        for (int k = i; k < end; k++)
        {
            char c = text[k];
            if (inText)
            {
                // Steps over the escaped character, so \" does not end the text.
                if (c == '\\') k++;
                else if (c == '"') inText = false;
                continue;
            }
            // In "tint: #ff0000 # warm" the first '#' is followed by 'f' and stays; the second
            // follows a space and has one after it, so the line is cut there. A tab or another '#'
            // after it also makes a comment, but "a# b" is kept because no white space comes
            // before the '#'.
            if (c == '"') inText = true;
            else if (c == '#' && (k + 1 >= end || text[k + 1] == ' ' || text[k + 1] == '\t' || text[k + 1] == '#')
                     && (k == i || char.IsWhiteSpace(text[k - 1])))
                return k;
        }
        return end;
    }
}

internal sealed class SourceLine
{
    public SourceLine(SourceFile file, int number, int indent, string text)
    {
        File = file;
        Number = number;
        Indent = indent;
        Text = text;
    }

    public SourceFile File { get; }
    public int Number { get; }
    public int Indent { get; }
    /// <summary>The line without its indentation, trailing comment and trailing spaces.</summary>
    public string Text { get; }
    /// <summary>
    /// Null for a root. ReadLine sets it just before the line joins its siblings.
    /// </summary>
    public SourceLine? Parent { get; set; }
    public List<SourceLine> Children { get; } = new();
    public int Column => Indent + 1;

    /// <summary>Splits "key: value" at the first colon outside double quotes; false when there is none.</summary>
    public bool TrySplitKey(out string key, out string value, out int valueColumn)
    {
        // Uses the same quote and escape rules as StripComment, so a colon inside quoted text does
        // not split the line.
        bool inText = false;
        for (int k = 0; k < Text.Length; k++)
        {
            char c = Text[k];
            if (inText)
            {
                if (c == '\\') k++;
                else if (c == '"') inText = false;
                continue;
            }
            if (c == '"') { inText = true; continue; }
            if (c != ':') continue;
            key = Text[..k].TrimEnd();
            int v = k + 1;
            while (v < Text.Length && Text[v] == ' ') v++;
            value = Text[v..];
            // For "speed:  5" indented by 2, the colon is at index 5 and the value at index 8, so
            // the column is 2 + 8 + 1 = 11. An empty value gets the column just past the line's
            // text.
            valueColumn = Indent + v + 1;
            return true;
        }
        key = value = "";
        valueColumn = 0;
        return false;
    }
}

// ---- values -----------------------------------------------------------------------------------
/// <summary>A value as written, before it meets the type of the field it goes into.</summary>
internal abstract class Value
{
    public int Line;
    public int Column;
    public abstract string Describe();
    /// <summary>True when the value (or anything inside it) points at an object, so it must wait for every object to exist.</summary>
    public virtual bool HasReference => false;
}

internal sealed class NumberValue : Value
{
    public double Number;
    /// <summary>
    /// The number as spelled in the file, so messages quote what was written and not a reformatted
    /// double.
    /// </summary>
    public string Text = "";
    public override string Describe() => "the number " + Text;
}

/// <summary>Text in double quotes, or a bare word (a name, an enum value, an asset).</summary>
internal sealed class TextValue : Value
{
    public string Text = "";
    public bool Quoted;
    public override string Describe() => Quoted ? $"the text \"{Text}\"" : $"the word {Text}";
}

internal sealed class BoolValue : Value
{
    public bool Flag;
    public override string Describe() => Flag ? "true" : "false";
}

internal sealed class VectorValue : Value
{
    /// <summary>
    /// ReadVector fills this with finite numbers, at most four, and refuses an empty pair of
    /// brackets.
    /// </summary>
    public float[] Parts = Array.Empty<float>();
    public override string Describe() => $"a vector of {Parts.Length}";
}

internal sealed class ColorValue : Value
{
    public Color Color;
    public override string Describe() => "a colour";
}

internal sealed class NoneValue : Value
{
    public override string Describe() => "none";
}

internal sealed class ListValue : Value
{
    public List<Value> Items = new();
    public override string Describe() => "a list";
    public override bool HasReference
    {
        get
        {
            // A list inside the list asks its own items in turn, so one reference at any level
            // makes the whole value wait. An empty list has none.
            foreach (var i in Items) if (i.HasReference) return true;
            return false;
        }
    }
}

internal sealed class RefValue : Value
{
    /// <summary>
    /// The name or path as written; reading the value does not look up the object.
    /// </summary>
    public string Path = "";
    public override string Describe() => $"ref {Path}";
    public override bool HasReference => true;
}

internal sealed class TemplateValue : Value
{
    public string Name = "";
    public override string Describe() => $"template {Name}";
}

/// <summary>layers(Player, Enemy, 9): a bit mask of layers.</summary>
internal sealed class MaskValue : Value
{
    /// <summary>
    /// Names and numbers are both kept as text, each with its own column, so a fault in one layer
    /// can be placed exactly.
    /// </summary>
    public List<(string Name, int Column)> Layers = new();
    public override string Describe() => "a layer mask";
}

/// <summary>Indented "name: value" lines under an empty value: a plain data object (not a component).</summary>
internal sealed class BlockValue : Value
{
    public List<FieldDecl> Fields = new();
    public override string Describe() => "a block of fields";
    public override bool HasReference
    {
        get
        {
            foreach (var f in Fields) if (f.Value.HasReference) return true;
            return false;
        }
    }
}

/// <summary>Reads one value from the text after a colon. Columns are those of the file.</summary>
internal sealed class ValueReader
{
    private readonly string _text;
    private readonly int _baseColumn;
    private readonly int _line;
    /// <summary>
    /// Index of the next unread character. Error columns are worked out from it, so a method that
    /// wants to blame the start of something moves it back before calling Fail.
    /// </summary>
    private int _pos;
    private int _depth;

    /// <summary>How deep lists and vectors may nest in one value: [[[...]]] past this is an error, never a stack overflow.</summary>
    public const int MaxDepth = 16;

    public ValueReader(string text, int line, int baseColumn)
    {
        _text = text;
        _line = line;
        _baseColumn = baseColumn;
    }

    /// <summary>The error message of the first problem, or null; <paramref name="errorColumn"/> says where.</summary>
    public string? Error { get; private set; }
    /// <summary>
    /// Has a meaning when Error is set; otherwise it stays 0.
    /// </summary>
    public int ErrorColumn { get; private set; }

    public static Value? Parse(string text, int line, int column, out string? error, out int errorColumn)
    {
        var r = new ValueReader(text, line, column);
        var v = r.ReadValue();
        if (v is not null && r.Error is null)
        {
            // One value must use up the text. For "5 apples" at column 11 the number ends at index
            // 1, the space is skipped, and the error falls on index 2, column 13.
            r.SkipSpaces();
            if (r._pos < r._text.Length) r.Fail($"unexpected \"{r.Rest()}\" after the value (text with spaces goes in double quotes; list items are separated by commas)");
        }
        error = r.Error;
        errorColumn = r.ErrorColumn;
        return r.Error is null ? v : null;
    }

    private string Rest()
    {
        var rest = _text[_pos..];
        return rest.Length > 30 ? rest[..30] + "..." : rest;
    }

    private int Col => _baseColumn + _pos;

    private void Fail(string message)
    {
        // The first problem wins. Later calls, made while the nested readers unwind, cannot
        // replace it or its column.
        if (Error is not null) return;
        Error = message;
        ErrorColumn = Col;
    }

    private void SkipSpaces()
    {
        while (_pos < _text.Length && _text[_pos] == ' ') _pos++;
    }

    /// <summary>
    /// Takes the start column from the caller, since _pos is already past the value by the time
    /// most values are built.
    /// </summary>
    private T At<T>(T v, int col) where T : Value
    {
        v.Line = _line;
        v.Column = col;
        return v;
    }

    /// <summary>
    /// Everything but white space and the listed punctuation belongs to a word, so Level/Ninja or a
    /// name with dots or dashes is read in one piece.
    /// </summary>
    private static bool IsWordChar(char c) => !(char.IsWhiteSpace(c) || c is ',' or '[' or ']' or '(' or ')' or '"' or '|');

    private Value? ReadValue()
    {
        // Items count as a level too: in [[1]] the number is the third. Sixteen nested lists are
        // accepted if the innermost is empty, but an item in it would be level 17 and is refused.
        if (_depth >= MaxDepth)
        {
            Fail($"lists nest deeper than {MaxDepth} levels in this value");
            return null;
        }
        _depth++;
        // The finally lowers the depth on failure as well as success, so neighbours in a list do
        // not add up to the limit.
        try { return ReadOneValue(); }
        finally { _depth--; }
    }

    private Value? ReadOneValue()
    {
        SkipSpaces();
        if (_pos >= _text.Length) { Fail("a value is missing"); return null; }
        int col = Col;
        char c = _text[_pos];
        if (c == '"') return ReadText();
        if (c == '(') return ReadVector();
        if (c == '[') return ReadList();
        if (c == '#') return ReadColor();
        // A sign or a dot starts a number when a digit follows, and so does a sign with a dot and
        // a digit, as in -.5. A lone "-" falls through and is read as a word.
        if (char.IsDigit(c) || (c is '-' or '+' or '.' && StartsNumber(_pos + 1)) || (c is '-' or '+' && _pos + 1 < _text.Length && _text[_pos + 1] == '.' && StartsNumber(_pos + 2)))
            return ReadNumber();
        if (!IsWordChar(c)) { Fail($"unexpected '{c}'"); return null; }

        var word = ReadWord();
        // The special words match by exact case and without quotes; "true" in quotes was already
        // taken by ReadText and remains text.
        switch (word)
        {
            case "true": return At(new BoolValue { Flag = true }, col);
            case "false": return At(new BoolValue { Flag = false }, col);
            case "none": return At(new NoneValue(), col);
            case "ref":
            {
                var name = ReadName("ref needs an object name or path, as in: ref Level/Ninja");
                return name is null ? null : At(new RefValue { Path = name }, col);
            }
            case "template":
            {
                var name = ReadName("template needs a template name, as in: template Coin");
                return name is null ? null : At(new TemplateValue { Name = name }, col);
            }
            case "layers":
                SkipSpaces();
                // Without the bracket, layers is an ordinary word and goes on to the flag loop
                // below.
                if (_pos < _text.Length && _text[_pos] == '(') return ReadMask(col);
                break;
        }
        // Flags of an enum: A | B.
        var sb = new StringBuilder(word);
        while (true)
        {
            // Spaces are skipped to look for '|' and given back if there is none, so the value
            // ends at its last word. "A | B" becomes the single text "A|B".
            int save = _pos;
            SkipSpaces();
            if (_pos < _text.Length && _text[_pos] == '|')
            {
                _pos++;
                SkipSpaces();
                var next = ReadWord();
                if (next.Length == 0) { Fail("a name is missing after '|'"); return null; }
                sb.Append('|').Append(next);
                continue;
            }
            _pos = save;
            break;
        }
        return At(new TextValue { Text = sb.ToString(), Quoted = false }, col);
    }

    private bool StartsNumber(int at) => at < _text.Length && char.IsDigit(_text[at]);

    private string ReadWord()
    {
        int start = _pos;
        while (_pos < _text.Length && IsWordChar(_text[_pos])) _pos++;
        return _text[start.._pos];
    }

    private string? ReadName(string missing)
    {
        SkipSpaces();
        if (_pos >= _text.Length) { Fail(missing); return null; }
        // Quotes allow a name with spaces. A null result means Fail has already been called, here
        // or in ReadText, so callers just pass the null on.
        if (_text[_pos] == '"') return (ReadText() as TextValue)?.Text;
        var w = ReadWord();
        if (w.Length == 0) { Fail(missing); return null; }
        return w;
    }

    private Value? ReadText()
    {
        int col = Col;
        int start = _pos;
        _pos++;
        var sb = new StringBuilder();
        while (_pos < _text.Length)
        {
            char c = _text[_pos++];
            if (c == '"') return At(new TextValue { Text = sb.ToString(), Quoted = true }, col);
            if (c != '\\') { sb.Append(c); continue; }
            // A backslash as the last character has nothing to escape; the text is then reported
            // as unterminated.
            if (_pos >= _text.Length) break;
            char e = _text[_pos++];
            switch (e)
            {
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case 'u' when _pos + 4 <= _text.Length
                              && int.TryParse(_text.AsSpan(_pos, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code):
                    sb.Append((char)code);
                    _pos += 4;
                    break;
                default:
                    // Both characters of the escape have been read, so going back two puts the
                    // error on the backslash.
                    _pos -= 2;
                    Fail($"unknown escape \\{e} in text (use \\n, \\t, \\\", \\\\ or \\uXXXX)");
                    return null;
            }
        }
        // Blames the opening quote, not the end of the line where the search gave up.
        _pos = start;
        Fail("unterminated text: the closing \" is missing");
        return null;
    }

    private Value? ReadNumber()
    {
        int col = Col;
        // Takes letters and signs along, both for exponents such as 1e-5 and so that "12px" is
        // refused whole, not split into a number and a leftover.
        int start = _pos;
        while (_pos < _text.Length && (char.IsAsciiLetterOrDigit(_text[_pos]) || _text[_pos] is '.' or '-' or '+' or '_')) _pos++;
        var t = _text[start.._pos];
        // A number too large for a double, such as 1e999, can parse as infinity, so that is
        // refused as well.
        if (!double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || double.IsInfinity(d))
        {
            _pos = start;
            Fail($"\"{t}\" is not a number");
            return null;
        }
        return At(new NumberValue { Number = d, Text = t }, col);
    }

    private Value? ReadVector()
    {
        int col = Col;
        _pos++;
        var parts = new List<float>(3);
        while (true)
        {
            SkipSpaces();
            if (_pos >= _text.Length) { Fail("the vector is not closed: ')' is missing"); return null; }
            // Tests for an empty vector before the first number. After a comma, as in (1, ), the
            // ')' reaches ReadValue and is refused there.
            if (_text[_pos] == ')' && parts.Count == 0) { Fail("an empty vector; write (x, y) or (x, y, z)"); return null; }
            // Reads any kind of value, so that a wrong one can be named in the error below.
            var n = ReadValue();
            if (n is null) return null;
            if (n is not NumberValue num)
            {
                // Undoes the sum in Col: the item's column less the base is its index, so the
                // error points at the item and not past it.
                _pos = n.Column - _baseColumn;
                Fail($"a vector holds numbers only, not {n.Describe()}");
                return null;
            }
            // A number can fit a double and still overflow a float: 1e39 becomes infinity in the
            // cast.
            if (!float.IsFinite((float)num.Number))
            {
                _pos = n.Column - _baseColumn;
                Fail($"{num.Text} is out of range for a vector's number (at most {float.MaxValue.ToString("G3", CultureInfo.InvariantCulture)} either way)");
                return null;
            }
            parts.Add((float)num.Number);
            SkipSpaces();
            if (_pos >= _text.Length) { Fail("the vector is not closed: ')' is missing"); return null; }
            if (_text[_pos] == ',') { _pos++; continue; }
            if (_text[_pos] == ')') { _pos++; break; }
            Fail($"expected ',' or ')' in the vector, found '{_text[_pos]}'");
            return null;
        }
        // Checked once the vector is closed, so the message can give the full count; the error
        // goes back to the opening bracket.
        if (parts.Count > 4) { _pos = col - _baseColumn; Fail($"a vector has 2 to 4 numbers, this one has {parts.Count}"); return null; }
        return At(new VectorValue { Parts = parts.ToArray() }, col);
    }

    private Value? ReadList()
    {
        int col = Col;
        _pos++;
        var list = At(new ListValue(), col);
        SkipSpaces();
        // An empty list is allowed, but a comma must be followed by an item: in [1,] the ']'
        // reaches ReadValue and is an error.
        if (_pos < _text.Length && _text[_pos] == ']') { _pos++; return list; }
        while (true)
        {
            var item = ReadValue();
            if (item is null) return null;
            list.Items.Add(item);
            SkipSpaces();
            if (_pos >= _text.Length) { Fail("the list is not closed: ']' is missing"); return null; }
            if (_text[_pos] == ',') { _pos++; continue; }
            if (_text[_pos] == ']') { _pos++; return list; }
            Fail($"expected ',' or ']' in the list, found '{_text[_pos]}'");
            return null;
        }
    }

    private Value? ReadColor()
    {
        int col = Col;
        int start = _pos;
        _pos++;
        while (_pos < _text.Length && IsWordChar(_text[_pos])) _pos++;
        var t = _text[start.._pos];
        // The length includes the '#', so 7 is six hex digits and 9 is eight; short forms such as
        // #fff are refused before the digits are parsed.
        if (t.Length is not (7 or 9) || !Color.TryParseHex(t, out var color))
        {
            _pos = start;
            Fail($"\"{t}\" is not a colour; write #rrggbb or #rrggbbaa with hex digits");
            return null;
        }
        return At(new ColorValue { Color = color }, col);
    }

    private Value? ReadMask(int col)
    {
        // Expects _pos on the '(' that ReadOneValue has just seen; col is the column of the word
        // before it, where the whole mask is placed.
        _pos++;
        var mask = At(new MaskValue(), col);
        while (true)
        {
            SkipSpaces();
            int c = Col;
            var w = ReadWord();
            // Covers both layers() and a comma with no layer after it, since ReadWord stops at
            // once on ')' and gives an empty word.
            if (w.Length == 0) { Fail("a layer name or number is missing in layers(...)"); return null; }
            mask.Layers.Add((w, c));
            SkipSpaces();
            if (_pos >= _text.Length) { Fail("layers( is not closed: ')' is missing"); return null; }
            if (_text[_pos] == ',') { _pos++; continue; }
            if (_text[_pos] == ')') { _pos++; return mask; }
            Fail($"expected ',' or ')' in layers(...), found '{_text[_pos]}'");
            return null;
        }
    }
}

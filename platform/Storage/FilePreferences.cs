using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Inkblade.Platform.Services;

namespace Inkblade.Platform.Storage;

/// <summary>Where the values of a <see cref="FilePreferences"/> came from when it was opened.</summary>
public enum PreferencesLoadSource
{
    /// <summary>No file yet: a new installation.</summary>
    Fresh,

    /// <summary>The main file.</summary>
    MainFile,

    /// <summary>The main file was missing or damaged; the backup of the save before it was used.</summary>
    Backup,

    /// <summary>Main file and backup were both damaged; they were moved aside and the store starts empty.</summary>
    NothingRecovered,
}

/// <summary>
/// Preferences kept in one JSON file, written so that a crash, a kill or a full disk during a save
/// never costs more than the writes since the previous save.
/// </summary>
/// <remarks>
/// File format, UTF-8 JSON:
/// <code>
/// {
///   "version": 1,
///   "values": {
///     "AudioValue": { "t": "float",  "v": 0.75 },
///     "Coin":       { "t": "int",    "v": 5 },
///     "TransInUse": { "t": "string", "v": "bienhinh_goccay" }
///   }
/// }
/// </code>
/// "t" is "int" (a 32-bit integer), "float" or "string". A float is written as the shortest number text
/// that parses back to the same value; NaN and the infinities, which JSON numbers cannot hold, are the
/// strings "NaN", "Infinity" and "-Infinity". A file of a later version is read for the entries this
/// version understands.
///
/// Saving writes "&lt;file&gt;.tmp", flushes it to the disk, checks it, then swaps it in while the previous
/// file becomes "&lt;file&gt;.bak". Opening skips a leftover ".tmp" (a save that never finished), and moves a
/// damaged file aside as "&lt;file&gt;.corrupt-N" before falling back to the backup, so nothing is deleted.
/// </remarks>
public sealed class FilePreferences : IPreferences
{
    public const int FormatVersion = 1;

    private const string TypeInt = "int";
    private const string TypeFloat = "float";
    private const string TypeString = "string";

    private readonly PreferenceTable _table = new();
    private readonly ILog _log;
    private bool _dirty;

    public FilePreferences(string directory, ILog log, string fileName = "prefs.json")
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrEmpty(fileName);

        _log = log;
        FilePath = Path.Combine(directory, fileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";

        Folder = directory;
        bool folderReady = true;
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            folderReady = false;
            CannotSave($"the data folder '{directory}' cannot be created ({ex.Message})");
        }

        Load();
        // Said at the start, not at the first save minutes into a level: a folder that takes no file
        // (read-only, a file in its place) keeps the game playing on the save it has.
        if (folderReady)
        {
            ProbeWritable();
        }
    }

    /// <summary>Raised once each time saving starts to fail (then again only after a save has worked); the argument says why.</summary>
    public event Action<string>? SavingFailed;

    /// <summary>Why progress cannot be saved now, or null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>The data folder the file lives in.</summary>
    public string Folder { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    public PreferencesLoadSource LoadedFrom { get; private set; }

    /// <summary>Saves that reached the disk.</summary>
    public int SaveCount { get; private set; }

    /// <summary>True when the last save attempt failed (the values are still in memory).</summary>
    public bool LastSaveFailed { get; private set; }

    public IReadOnlyCollection<string> Keys => _table.Keys;

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.FromString(value ?? string.Empty));

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteAll()
    {
        _table.Clear();
        _dirty = true;
    }

    public void Save()
    {
        // The game saves after nearly every write; skipping unchanged saves spares the disk a flush each time.
        if (!_dirty)
        {
            return;
        }

        byte[] document = Serialize();
        try
        {
            WriteAndVerifyTemp(document);
            if (File.Exists(FilePath))
            {
                File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(TempPath, FilePath, overwrite: true);
            }

            // The rename lives in the folder's own entries: without this a power cut can still lose
            // the new name (and with it the save) after the data itself reached the disk.
            DurableFile.FlushFolder(Folder);
            _dirty = false;
            LastSaveFailed = false;
            SaveCount++;
            if (SaveProblem is not null)
            {
                SaveProblem = null;
                _log.Info($"saving preferences to '{FilePath}' works again");
            }
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            LastSaveFailed = true;
            TryDelete(TempPath);
            CannotSave($"saving preferences to '{FilePath}' failed: {ex.Message}; the values stay in memory and the previous file is unchanged");
        }
    }

    /// <summary>Says once (until saving works again) that progress is not being kept; the game plays on.</summary>
    private void CannotSave(string why)
    {
        if (SaveProblem is not null)
        {
            return;
        }

        SaveProblem = why;
        _log.Error($"progress cannot be saved: {why}");
        SavingFailed?.Invoke(why);
    }

    private void ProbeWritable()
    {
        try
        {
            using (new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
            }

            File.Delete(TempPath);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            CannotSave($"the data folder '{Folder}' takes no files ({ex.Message}); the last save there is kept as it is");
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _table.Set(key, value);
        _dirty = true;
    }

    private void WriteAndVerifyTemp(byte[] document)
    {
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(document, 0, document.Length);
            stream.Flush(flushToDisk: true);
        }

        // What swaps in must be exactly what was meant: a short or garbled write must never replace a good save.
        byte[] written = File.ReadAllBytes(TempPath);
        if (!written.AsSpan().SequenceEqual(document))
        {
            throw new IOException($"'{TempPath}' did not read back as written ({written.Length} of {document.Length} bytes)");
        }
    }

    private void Load()
    {
        DiscardLeftoverTemp();

        bool damaged = false;
        if (File.Exists(FilePath))
        {
            if (TryLoadFrom(FilePath, out string reason))
            {
                LoadedFrom = PreferencesLoadSource.MainFile;
                return;
            }

            damaged = true;
            MoveAside(FilePath, reason);
        }

        if (File.Exists(BackupPath))
        {
            if (TryLoadFrom(BackupPath, out string reason))
            {
                LoadedFrom = PreferencesLoadSource.Backup;
                // Write a fresh main file at the next save even if nothing changes before it.
                _dirty = true;
                _log.Warn(damaged
                    ? $"preferences restored from backup '{BackupPath}'"
                    : $"preferences file '{FilePath}' is missing; restored from backup '{BackupPath}'");
                return;
            }

            damaged = true;
            MoveAside(BackupPath, reason);
        }

        if (damaged)
        {
            LoadedFrom = PreferencesLoadSource.NothingRecovered;
            _dirty = true;
            _log.Warn($"no readable preferences in '{FilePath}' or its backup; starting with empty preferences (damaged files kept as .corrupt-N)");
        }
        else
        {
            LoadedFrom = PreferencesLoadSource.Fresh;
        }
    }

    private void DiscardLeftoverTemp()
    {
        if (!File.Exists(TempPath))
        {
            return;
        }

        // A save killed before its swap: the main file or the backup still holds the last finished save.
        _log.Info($"discarding unfinished save '{TempPath}'");
        TryDelete(TempPath);
    }

    private bool TryLoadFrom(string path, out string reason)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            reason = $"cannot be read: {ex.Message}";
            return false;
        }

        var loaded = new PreferenceTable();
        var skipped = new List<string>();
        if (!TryParse(bytes, loaded, skipped, out reason))
        {
            return false;
        }

        _table.CopyFrom(loaded);
        foreach (string message in skipped)
        {
            _log.Warn($"preferences file '{path}': {message}");
        }

        return true;
    }

    private void MoveAside(string path, string reason)
    {
        string aside = FreeCorruptName(path);
        try
        {
            File.Move(path, aside);
            _log.Warn($"preferences file '{path}' is damaged ({reason}); moved to '{aside}'");
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            _log.Warn($"preferences file '{path}' is damaged ({reason}) and could not be moved aside: {ex.Message}");
        }
    }

    private static string FreeCorruptName(string path)
    {
        for (int n = 1; ; n++)
        {
            string candidate = $"{path}.corrupt-{n}";
            if (!File.Exists(candidate) && !Directory.Exists(candidate))
            {
                return candidate;
            }
        }
    }

    internal static bool TryParse(ReadOnlySpan<byte> bytes, PreferenceTable into, List<string> skipped, out string reason)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom))
        {
            bytes = bytes[bom.Length..];
        }

        if (bytes.IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray());
        }
        catch (JsonException ex)
        {
            reason = $"not valid JSON: {ex.Message}";
            return false;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = $"the document is a JSON {Describe(root.ValueKind)}, not an object";
                return false;
            }

            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out int versionNumber) || versionNumber < 1)
            {
                reason = "\"version\" is missing or not a positive integer";
                return false;
            }

            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            {
                reason = "\"values\" is missing or not an object";
                return false;
            }

            if (versionNumber > FormatVersion)
            {
                skipped.Add($"written by a newer version ({versionNumber}, this one reads {FormatVersion}); reading the entries it understands");
            }

            foreach (var entry in values.EnumerateObject())
            {
                if (TryReadEntry(entry.Value, out var value, out string why))
                {
                    into.Set(entry.Name, value);
                }
                else
                {
                    skipped.Add($"key \"{entry.Name}\" skipped: {why}");
                }
            }
        }

        reason = string.Empty;
        return true;
    }

    private static bool TryReadEntry(JsonElement entry, out PreferenceValue value, out string why)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            why = $"entry is a JSON {Describe(entry.ValueKind)}, not an object";
            return false;
        }

        if (!entry.TryGetProperty("t", out var type) || type.ValueKind != JsonValueKind.String)
        {
            why = "no \"t\" type text";
            return false;
        }

        if (!entry.TryGetProperty("v", out var v))
        {
            why = "no \"v\" value";
            return false;
        }

        string typeName = type.GetString() ?? string.Empty;
        switch (typeName)
        {
            case TypeInt:
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i))
                {
                    value = PreferenceValue.FromInt(i);
                    why = string.Empty;
                    return true;
                }

                why = $"value {v.GetRawText()} is not a 32-bit integer";
                return false;

            case TypeFloat:
                if (TryReadFloat(v, out float f))
                {
                    value = PreferenceValue.FromFloat(f);
                    why = string.Empty;
                    return true;
                }

                why = $"value {v.GetRawText()} is not a float";
                return false;

            case TypeString:
                if (v.ValueKind == JsonValueKind.String)
                {
                    value = PreferenceValue.FromString(v.GetString() ?? string.Empty);
                    why = string.Empty;
                    return true;
                }

                why = $"value {v.GetRawText()} is not a text";
                return false;

            default:
                why = $"unknown type \"{typeName}\"";
                return false;
        }
    }

    private static bool TryReadFloat(JsonElement v, out float value)
    {
        if (v.ValueKind == JsonValueKind.Number)
        {
            return float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        }

        if (v.ValueKind == JsonValueKind.String)
        {
            string text = v.GetString() ?? string.Empty;
            if (text is "NaN" or "Infinity" or "-Infinity")
            {
                value = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
                return true;
            }
        }

        value = 0f;
        return false;
    }

    private byte[] Serialize()
    {
        var keys = new List<string>(_table.Keys);
        keys.Sort(StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>(256 + (keys.Count * 48));
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("values");
            foreach (string key in keys)
            {
                writer.WriteStartObject(key);
                WriteEntry(writer, key);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private void WriteEntry(Utf8JsonWriter writer, string key)
    {
        if (_table.TryGet(key, out var value))
        {
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteString("t", TypeInt);
                    writer.WriteNumber("v", value.Int);
                    return;
                case PreferenceKind.Float:
                    writer.WriteString("t", TypeFloat);
                    if (float.IsFinite(value.Float))
                    {
                        // "R" gives the shortest text that parses back to the same bits, "-0" included.
                        writer.WritePropertyName("v");
                        writer.WriteRawValue(value.Float.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
                    }
                    else
                    {
                        writer.WriteString("v", value.Float.ToString(CultureInfo.InvariantCulture));
                    }

                    return;
                default:
                    writer.WriteString("t", TypeString);
                    writer.WriteString("v", value.Text ?? string.Empty);
                    return;
            }
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "array",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "boolean",
        JsonValueKind.Null => "null",
        _ => "value",
    };

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            // Left for the next load to discard.
        }
    }

    private static bool IsFileError(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;
}

/*
 * Checks that the preference store keeps its values across restarts and survives damaged, missing
 * or half-written files. Each test works in its own temporary directory, and calling Open again on
 * that directory stands for starting the game anew. SaveState writes a known good file; tests then
 * damage or replace files by hand, reopen the store and check where it loaded from, which values
 * remain, which files lie on disk and what was logged. The main file has three kinds of neighbour:
 * .tmp while a save is being written, .bak for the previous save and numbered .corrupt files for
 * damaged ones.
 */
using System.Text;
using System.Text.Json;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;
using Xunit;

namespace Inkblade.Tests.Storage;

public sealed class FilePreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so neither the directory nor
    /// the log is shared between cases.
    /// </summary>
    private readonly TempDirectory _dir = new();
    /// <summary>
    /// Shared by every store opened within one test, so warning and error counts cover all of them
    /// together.
    /// </summary>
    private readonly MemoryLog _log = new();

    public void Dispose() => _dir.Dispose();

    private string MainPath => _dir.File("prefs.json");

    /// <summary>
    /// Reads whatever is on disk at that moment and shares no memory with stores opened earlier, so
    /// a value found here really went through the file.
    /// </summary>
    private FilePreferences Open() => new(_dir.Path, _log);

    /// <summary>Saves a store holding "Coin" = coin and a couple of other keys; returns the file's bytes.</summary>
    private byte[] SaveState(int coin)
    {
        // Opens the existing file first, so a second call builds on the first one's save and turns
        // that file into the backup.
        var store = Open();
        store.SetInt("Coin", coin);
        store.SetFloat("AudioValue", 0.3f);
        store.SetString("TransInUse", "bienhinh_goccay");
        store.Save();
        Assert.False(store.LastSaveFailed);
        return File.ReadAllBytes(MainPath);
    }

    [Fact]
    public void Values_of_every_type_round_trip_through_the_file()
    {
        var store = Open();
        // Fresh means that there was no file at all, as opposed to NothingRecovered, where files
        // existed but none could be used.
        Assert.Equal(PreferencesLoadSource.Fresh, store.LoadedFrom);
        store.SetInt("Coin", int.MaxValue);
        store.SetInt("Neg", int.MinValue);
        store.SetFloat("AudioValue", 0.75f);
        store.SetString("TransInUse", "bienhinh_goccay");
        store.SetString("Label", "音乐 : 开");
        // Quotes, backslashes and control characters, including a nul, all need escaping in JSON.
        store.SetString("Tricky", "quote \" backslash \\ newline \n tab \t nul \0 end");
        store.SetString("Empty", "");
        // An empty key is allowed and must come back like any other.
        store.SetInt("", 12);
        store.Save();

        var reopened = Open();

        Assert.Equal(PreferencesLoadSource.MainFile, reopened.LoadedFrom);
        Assert.Equal(int.MaxValue, reopened.GetInt("Coin"));
        Assert.Equal(int.MinValue, reopened.GetInt("Neg"));
        Assert.Equal(0.75f, reopened.GetFloat("AudioValue"));
        Assert.Equal("bienhinh_goccay", reopened.GetString("TransInUse"));
        Assert.Equal("音乐 : 开", reopened.GetString("Label"));
        Assert.Equal("quote \" backslash \\ newline \n tab \t nul \0 end", reopened.GetString("Tricky"));
        Assert.True(reopened.HasKey("Empty"));
        // The fallback "x" separates a stored empty string from a missing key.
        Assert.Equal("", reopened.GetString("Empty", "x"));
        Assert.Equal(12, reopened.GetInt(""));
        // Sorted on both sides, because the order of keys is not promised.
        Assert.Equal(store.Keys.OrderBy(k => k, StringComparer.Ordinal), reopened.Keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// Values where a text form easily loses something: the smallest and the largest subnormal, the
    /// extremes, negative zero, and NaN and the infinities, which JSON numbers cannot express.
    /// </summary>
    public static TheoryData<float> AwkwardFloats => new()
    {
        0.1f, 1f / 3f, 0.3f, 16777216f, 1e-7f, float.Epsilon, 1.17549421e-38f, float.MaxValue, float.MinValue,
        -0f, 0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 123456.789f, -2.5e-30f,
    };

    [Theory]
    [MemberData(nameof(AwkwardFloats))]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("F", value);
        store.Save();

        // The fallback 99 is not among the tested values, so a lost key cannot pass for a correct
        // one.
        float back = Open().GetFloat("F", 99f);

        // NaN has many bit patterns, so only being NaN is required. The rest are compared by bits
        // because -0f == 0f would hide a lost sign.
        if (float.IsNaN(value))
        {
            Assert.True(float.IsNaN(back));
        }
        else
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
        }
    }

    [Fact]
    public void Floats_from_random_bit_patterns_round_trip_bit_for_bit()
    {
        // The fixed seed makes every run test the same values.
        var random = new GameRandom(2024);
        var expected = new Dictionary<string, float>();
        var store = Open();
        for (int i = 0; i < 5000; i++)
        {
            float f = BitConverter.Int32BitsToSingle((int)random.NextUInt());
            // Patterns with all exponent bits set are NaN or infinity, about 1 in 256, so roughly
            // 20 of the 5000 are skipped. AwkwardFloats covers those kinds.
            if (!float.IsFinite(f))
            {
                continue;
            }

            expected["f" + i] = f;
            store.SetFloat("f" + i, f);
        }

        store.Save();
        var reopened = Open();

        foreach (var (key, f) in expected)
        {
            // Every expected value is finite, so the NaN fallback can never match and a missing
            // key fails.
            Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reopened.GetFloat(key, float.NaN)));
        }
    }

    [Fact]
    public void The_file_is_the_documented_versioned_json()
    {
        // Reads the file with a plain JSON parser instead of the store, so a change of format
        // fails even if the store could still read its own output.
        SaveState(5);

        using var doc = JsonDocument.Parse(File.ReadAllBytes(MainPath));
        var root = doc.RootElement;
        Assert.Equal(FilePreferences.FormatVersion, root.GetProperty("version").GetInt32());
        var coin = root.GetProperty("values").GetProperty("Coin");
        Assert.Equal("int", coin.GetProperty("t").GetString());
        Assert.Equal(5, coin.GetProperty("v").GetInt32());
        Assert.Equal("float", root.GetProperty("values").GetProperty("AudioValue").GetProperty("t").GetString());
        Assert.Equal("string", root.GetProperty("values").GetProperty("TransInUse").GetProperty("t").GetString());
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_backup()
    {
        byte[] first = SaveState(1);
        // The second save moves the first file to .bak byte for byte and leaves no temporary file
        // behind.
        byte[] second = SaveState(2);

        Assert.Equal(first, File.ReadAllBytes(MainPath + ".bak"));
        Assert.Equal(second, File.ReadAllBytes(MainPath));
        Assert.False(File.Exists(MainPath + ".tmp"));
    }

    // A save killed at any point before its swap leaves a partial .tmp; the last finished save must load.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(40)]
    public void A_save_killed_while_writing_its_temp_file_loses_only_that_save(int tempBytes)
    {
        SaveState(100);
        // Complete JSON of 51 bytes, so even the 40-byte case breaks off inside the Coin entry.
        // Its 999 differs from the saved 100, which would show at once if the temporary file were
        // read.
        byte[] next = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"Coin\":{\"t\":\"int\",\"v\":999}}}");
        File.WriteAllBytes(MainPath + ".tmp", next.AsSpan(0, Math.Min(tempBytes, next.Length)).ToArray());

        var store = Open();

        Assert.Equal(PreferencesLoadSource.MainFile, store.LoadedFrom);
        Assert.Equal(100, store.GetInt("Coin"));
        Assert.False(File.Exists(MainPath + ".tmp"));
        // A leftover temporary file is an expected trace of an interrupted save, so it is removed
        // without a warning.
        Assert.Equal(0, _log.WarningCount + _log.ErrorCount);
    }

    [Fact]
    public void The_first_save_killed_before_its_rename_starts_fresh()
    {
        // Neither a main file nor a backup exists here, so this counts as a first start and not as
        // lost data.
        File.WriteAllText(MainPath + ".tmp", "{\"version\":1,\"val");

        var store = Open();

        Assert.Equal(PreferencesLoadSource.Fresh, store.LoadedFrom);
        Assert.Empty(store.Keys);
        Assert.False(File.Exists(MainPath + ".tmp"));
    }

    [Fact]
    public void A_truncated_main_file_falls_back_to_the_backup_and_is_kept_aside()
    {
        SaveState(100);
        // After two saves the main file holds 200 and the backup 100. Cutting the main file in
        // half must therefore bring back 100, losing just the newest save.
        byte[] good = SaveState(200);
        byte[] truncated = good.AsSpan(0, good.Length / 2).ToArray();
        File.WriteAllBytes(MainPath, truncated);

        var store = Open();

        Assert.Equal(PreferencesLoadSource.Backup, store.LoadedFrom);
        Assert.Equal(100, store.GetInt("Coin"));
        Assert.Equal(0.3f, store.GetFloat("AudioValue"));
        Assert.Equal(truncated, File.ReadAllBytes(MainPath + ".corrupt-1"));
        Assert.True(_log.Has(LogLevel.Warning, MainPath, "not valid JSON"));
        Assert.True(_log.Has(LogLevel.Warning, MainPath + ".bak"));
        Assert.Equal(0, _log.ErrorCount);

        // The next save puts a good main file back, and the backup still holds the recovered state until then.
        store.SetInt("Coin", 150);
        store.Save();
        var reopened = Open();
        Assert.Equal(PreferencesLoadSource.MainFile, reopened.LoadedFrom);
        Assert.Equal(150, reopened.GetInt("Coin"));
    }

    [Fact]
    public void A_recovered_backup_is_written_back_even_if_nothing_changes()
    {
        SaveState(100);
        SaveState(200);
        File.Delete(MainPath);

        var store = Open();
        Assert.Equal(PreferencesLoadSource.Backup, store.LoadedFrom);
        Assert.True(_log.Has(LogLevel.Warning, MainPath, "missing"));
        // No value was set since loading, so the store itself has to remember that its recovered
        // content is not yet in the main file.
        store.Save();

        Assert.Equal(100, Open().GetInt("Coin"));
        // The value above could also have come from the backup again; the main file's existence is
        // what proves the write.
        Assert.True(File.Exists(MainPath));
    }

    /// <summary>
    /// Some entries are not JSON, others are valid JSON of the wrong shape. A missing, textual or
    /// zero version and missing or non-object values all make the whole file damaged, unlike a
    /// single bad entry, which is only skipped.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "garbage bytes", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x9F, 0x00, 0x42] },
        { "empty file", [] },
        { "only a byte order mark", [0xEF, 0xBB, 0xBF] },
        { "truncated", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"Coin\":{\"t\":\"int\",") },
        { "json null", Encoding.UTF8.GetBytes("null") },
        { "json array", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "empty object", Encoding.UTF8.GetBytes("{}") },
        { "no values", Encoding.UTF8.GetBytes("{\"version\":1}") },
        { "values not an object", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":[]}") },
        { "version as text", Encoding.UTF8.GetBytes("{\"version\":\"1\",\"values\":{}}") },
        { "version zero", Encoding.UTF8.GetBytes("{\"version\":0,\"values\":{}}") },
        { "a flat key-value map", Encoding.UTF8.GetBytes("{\"Coin\":5,\"DM\":3}") },
        { "utf-16 text", Encoding.Unicode.GetBytes("{\"version\":1,\"values\":{}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_without_backup_is_moved_aside_logged_and_the_store_starts_empty(string what, byte[] content)
    {
        // The label only names the case in the test output.
        _ = what;
        File.WriteAllBytes(MainPath, content);

        var store = Open();

        Assert.Equal(PreferencesLoadSource.NothingRecovered, store.LoadedFrom);
        Assert.Empty(store.Keys);
        Assert.False(File.Exists(MainPath));
        Assert.Equal(content, File.ReadAllBytes(MainPath + ".corrupt-1"));
        Assert.True(_log.Has(LogLevel.Warning, MainPath, "damaged", ".corrupt-1"));
        Assert.Equal(0, _log.ErrorCount);

        // A new save must work after the damage and must leave the copy set aside untouched.
        store.SetInt("Coin", 7);
        store.Save();
        Assert.Equal(7, Open().GetInt("Coin"));
        Assert.Equal(content, File.ReadAllBytes(MainPath + ".corrupt-1"));
    }

    [Fact]
    public void Damaged_main_and_backup_are_both_kept_and_repeat_damage_gets_a_new_name()
    {
        // Takes the first number, so the newly damaged main file has to become .corrupt-2 without
        // overwriting it. The backup is numbered separately and starts at 1.
        File.WriteAllText(MainPath + ".corrupt-1", "from an earlier accident");
        File.WriteAllText(MainPath, "{broken");
        File.WriteAllText(MainPath + ".bak", "also broken");

        var store = Open();

        Assert.Equal(PreferencesLoadSource.NothingRecovered, store.LoadedFrom);
        Assert.Equal("from an earlier accident", File.ReadAllText(MainPath + ".corrupt-1"));
        Assert.Equal("{broken", File.ReadAllText(MainPath + ".corrupt-2"));
        Assert.Equal("also broken", File.ReadAllText(MainPath + ".bak.corrupt-1"));
        Assert.True(_log.Has(LogLevel.Warning, MainPath + ".bak", "damaged"));
        Assert.True(_log.Has(LogLevel.Warning, "starting with empty preferences"));
    }

    [Fact]
    public void Bad_entries_are_skipped_by_name_and_the_good_ones_load()
    {
        // Three entries are good and eight are bad. Half is not whole, and Huge, at
        // 10,000,000,000, is beyond the int limit of 2,147,483,647; the others have an unknown or
        // missing type, no value, or a value that does not fit the type.
        File.WriteAllText(MainPath, """
            {
              "version": 1,
              "values": {
                "Coin": { "t": "int", "v": 5 },
                "AudioValue": { "t": "float", "v": 0.5 },
                "Label": { "t": "string", "v": "开" },
                "Flag": { "t": "bool", "v": true },
                "Half": { "t": "int", "v": 5.5 },
                "Huge": { "t": "int", "v": 10000000000 },
                "NoValue": { "t": "int" },
                "NoType": { "v": 1 },
                "Bare": 3,
                "Word": { "t": "float", "v": "lots" },
                "NumberAsText": { "t": "string", "v": 12 }
              }
            }
            """);

        var store = Open();

        Assert.Equal(PreferencesLoadSource.MainFile, store.LoadedFrom);
        Assert.Equal(5, store.GetInt("Coin"));
        Assert.Equal(0.5f, store.GetFloat("AudioValue"));
        Assert.Equal("开", store.GetString("Label"));
        Assert.Equal(3, store.Keys.Count);
        foreach (string bad in new[] { "Flag", "Half", "Huge", "NoValue", "NoType", "Bare", "Word", "NumberAsText" })
        {
            Assert.False(store.HasKey(bad));
            Assert.True(_log.Has(LogLevel.Warning, MainPath, $"\"{bad}\""), bad);
        }

        Assert.True(_log.Has(LogLevel.Warning, "unknown type \"bool\""));
        // Bad entries do not make the file damaged, so it stays in place and is not moved aside.
        Assert.True(File.Exists(MainPath));
    }

    [Fact]
    public void A_file_from_a_newer_version_is_read_for_what_this_version_understands()
    {
        // A higher version is read as far as possible: the int loads, while the unknown vec2 type
        // costs only its own entry and a warning.
        File.WriteAllText(MainPath, """{"version":2,"values":{"Coin":{"t":"int","v":8},"Pos":{"t":"vec2","v":[1,2]}}}""");

        var store = Open();

        Assert.Equal(8, store.GetInt("Coin"));
        Assert.True(_log.Has(LogLevel.Warning, MainPath, "newer version"));
        Assert.True(_log.Has(LogLevel.Warning, "\"Pos\""));
    }

    [Fact]
    public void A_failed_save_is_an_error_keeps_the_values_and_leaves_the_previous_file_alone()
    {
        byte[] previous = SaveState(100);
        var store = Open();
        store.SetInt("Coin", 555);
        // A directory where the temp file should go makes the write fail, even for root.
        Directory.CreateDirectory(MainPath + ".tmp");

        // Save reports failure through LastSaveFailed and one logged error, not by throwing, so
        // the game can go on with the values in memory.
        store.Save();

        Assert.True(store.LastSaveFailed);
        Assert.Equal(1, _log.ErrorCount);
        Assert.True(_log.Has(LogLevel.Error, MainPath));
        Assert.Equal(555, store.GetInt("Coin"));
        Assert.Equal(previous, File.ReadAllBytes(MainPath));

        // Once the disk works again the pending values still reach it.
        Directory.Delete(MainPath + ".tmp");
        // Nothing was set in between, so this works only if the failed save left the values marked
        // as unsaved.
        store.Save();
        Assert.False(store.LastSaveFailed);
        Assert.Equal(555, Open().GetInt("Coin"));
    }

    [Fact]
    public void A_missing_directory_is_created_and_a_custom_file_name_is_used()
    {
        // Neither level exists yet. The second store must be given the same file name, or it would
        // look for a different file and find nothing.
        string nested = Path.Combine(_dir.Path, "a", "b");
        var store = new FilePreferences(nested, _log, "settings.json");
        store.SetInt("X", 1);
        store.Save();

        Assert.True(File.Exists(Path.Combine(nested, "settings.json")));
        Assert.Equal(1, new FilePreferences(nested, _log, "settings.json").GetInt("X"));
    }

    [Fact]
    public void A_byte_order_mark_written_by_an_editor_is_accepted()
    {
        byte[] body = Encoding.UTF8.GetBytes("""{"version":1,"values":{"Coin":{"t":"int","v":3}}}""");
        // The mark is skipped only as a prefix to valid JSON; on its own it counts as damage, as
        // DamagedFiles shows.
        File.WriteAllBytes(MainPath, [0xEF, 0xBB, 0xBF, .. body]);

        Assert.Equal(3, Open().GetInt("Coin"));
    }
}

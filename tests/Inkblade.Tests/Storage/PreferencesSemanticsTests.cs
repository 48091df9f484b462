/*
 * Runs the same sequences of set, save, restart and read against two IPreferences implementations,
 * so both have to give the same answers. Each theory turns a kind string into a Harness and
 * reaches the store through Harness.Store. Harness.Restart drops what Save has not kept, either by
 * rolling the memory store back or by opening a new FilePreferences on the same folder. A check
 * made before Restart therefore sees live values, and one made after it sees what was saved. The
 * last test uses the memory store alone, for its save counter.
 */
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;
using Xunit;

namespace Inkblade.Tests.Storage;

/// <summary>The rules every preference store keeps, run against the memory store and the file store alike.</summary>
public sealed class PreferencesSemanticsTests
{
    /// <summary>
    /// The Harness constructor compares these strings: "file" selects the file store and other text
    /// falls to the memory store, so a new kind needs a branch there as well as an entry here.
    /// </summary>
    public static TheoryData<string> Stores => new() { "memory", "file" };

    /// <summary>One store plus a way to "restart the game" on it: unsaved writes are lost, saved ones stay.</summary>
    private sealed class Harness : IDisposable
    {
        /// <summary>
        /// Set only for the "file" kind and null for memory. Restart relies on this when it uses
        /// the folder in its else branch.
        /// </summary>
        private readonly TempDirectory? _dir;

        public Harness(string kind)
        {
            if (kind == "file")
            {
                _dir = new TempDirectory();
                // Log is already usable here because property initializers run before the
                // constructor body.
                Store = new FilePreferences(_dir.Path, Log);
            }
            else
            {
                Store = new MemoryPreferences();
            }
        }

        public MemoryLog Log { get; } = new();

        /// <summary>
        /// For the file kind Restart puts a new instance here, so a test has to read h.Store again
        /// after a restart instead of keeping a reference.
        /// </summary>
        public IPreferences Store { get; private set; }

        public void Restart()
        {
            if (Store is MemoryPreferences memory)
            {
                // The memory store has no copy outside the process, so the same instance is kept
                // and taken back to its last Save.
                memory.RevertToSaved();
            }
            else
            {
                // The old instance is left without a Save, so the new one can only load what
                // earlier saves put in the folder.
                Store = new FilePreferences(_dir!.Path, Log);
            }
        }

        public void Dispose() => _dir?.Dispose();
    }

    /// <summary>
    /// The values differ from the defaults the tests expect, so a hit cannot pass for a miss. 2.5
    /// is exact in binary, which allows an equality check after a round trip, and the string is not
    /// ASCII, so the file's encoding is exercised too.
    /// </summary>
    private static void Write(IPreferences store, string type, string key)
    {
        switch (type)
        {
            case "int": store.SetInt(key, 42); break;
            case "float": store.SetFloat(key, 2.5f); break;
            default: store.SetString(key, "墨刃"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_keys_read_as_zero_zero_and_empty_or_the_given_default(string kind)
    {
        using var h = new Harness(kind);
        Assert.Equal(0, h.Store.GetInt("Coin"));
        Assert.Equal(0f, h.Store.GetFloat("AudioValue"));
        Assert.Equal("", h.Store.GetString("TransInUse"));
        Assert.Equal(9, h.Store.GetInt("Coin", 9));
        Assert.Equal(1f, h.Store.GetFloat("AudioValue", 1f));
        Assert.Equal("x", h.Store.GetString("TransInUse", "x"));
        // Checked after the reads on purpose: asking for a missing key, with or without a default,
        // must not create it.
        Assert.False(h.Store.HasKey("Coin"));
        Assert.Empty(h.Store.Keys);
    }

    // Every pairing of stored type and read type: the matching read gives the value, every other the default,
    // both before and after the value went through a save and a restart.
    [Theory]
    [InlineData("memory", "int"), InlineData("memory", "float"), InlineData("memory", "string")]
    [InlineData("file", "int"), InlineData("file", "float"), InlineData("file", "string")]
    public void A_value_read_as_another_type_gives_the_default(string kind, string storedType)
    {
        using var h = new Harness(kind);
        Write(h.Store, storedType, "K");
        h.Store.Save();

        // Pass 0 checks the live store and pass 1 the reloaded one; the restart that ends pass 1
        // has no check after it.
        for (int pass = 0; pass < 2; pass++)
        {
            Assert.True(h.Store.HasKey("K"));
            // With "int" stored, GetInt gives 42, GetFloat gives -1 and GetString gives "default".
            // These defaults are not the built-in zero or empty results, so a store that ignored
            // the argument would fail.
            Assert.Equal(storedType == "int" ? 42 : -1, h.Store.GetInt("K", -1));
            Assert.Equal(storedType == "float" ? 2.5f : -1f, h.Store.GetFloat("K", -1f));
            Assert.Equal(storedType == "string" ? "墨刃" : "default", h.Store.GetString("K", "default"));
            h.Restart();
        }
    }

    [Theory]
    [InlineData("memory", "int", "string"), InlineData("memory", "string", "float"), InlineData("memory", "float", "int")]
    [InlineData("file", "int", "string"), InlineData("file", "string", "float"), InlineData("file", "float", "int")]
    public void Setting_a_key_with_a_new_type_replaces_the_old_value(string kind, string firstType, string secondType)
    {
        using var h = new Harness(kind);
        Write(h.Store, firstType, "K");
        Write(h.Store, secondType, "K");
        h.Store.Save();
        h.Restart();

        // One key means the old value is gone, not hidden beside the new one: after "int" then
        // "string", GetInt must give 0 and not 42.
        Assert.Single(h.Store.Keys);
        Assert.Equal(secondType == "int" ? 42 : 0, h.Store.GetInt("K"));
        Assert.Equal(secondType == "float" ? 2.5f : 0f, h.Store.GetFloat("K"));
        Assert.Equal(secondType == "string" ? "墨刃" : "", h.Store.GetString("K"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_case_sensitive(string kind)
    {
        using var h = new Harness(kind);
        h.Store.SetInt("Coin", 5);
        h.Store.SetInt("coin", 7);
        h.Store.Save();
        h.Restart();

        Assert.Equal(5, h.Store.GetInt("Coin"));
        Assert.Equal(7, h.Store.GetInt("coin"));
        Assert.False(h.Store.HasKey("COIN"));
        Assert.Equal(2, h.Store.Keys.Count);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Writes_are_durable_only_after_save(string kind)
    {
        using var h = new Harness(kind);
        h.Store.SetInt("Coin", 100);
        h.Store.Save();
        h.Store.SetInt("Coin", 250);
        h.Store.SetInt("Theme", 2);
        // The unsaved 250 is visible at once; only the restart takes the store back to 100.
        Assert.Equal(250, h.Store.GetInt("Coin"));

        h.Restart();

        Assert.Equal(100, h.Store.GetInt("Coin"));
        Assert.False(h.Store.HasKey("Theme"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteAll_empties_the_store_and_lasts_once_saved(string kind)
    {
        using var h = new Harness(kind);
        h.Store.SetInt("Coin", 3000);
        h.Store.SetString("lm_reset_timestamp", "0");
        h.Store.Save();

        h.Store.DeleteAll();
        Assert.Empty(h.Store.Keys);
        Assert.False(h.Store.HasKey("Coin"));
        h.Restart();
        // DeleteAll is a write like the others: without a Save, the restart brings 3000 back.
        Assert.Equal(3000, h.Store.GetInt("Coin"));

        h.Store.DeleteAll();
        h.Store.Save();
        h.Restart();
        Assert.Empty(h.Store.Keys);
        Assert.Equal(0, h.Store.GetInt("Coin"));

        // A store wiped and saved is still a working store.
        h.Store.SetInt("Coin", 1);
        h.Store.Save();
        h.Restart();
        Assert.Equal(1, h.Store.GetInt("Coin"));
    }

    [Fact]
    public void Memory_store_counts_saves()
    {
        var store = new MemoryPreferences();
        store.Save();
        store.SetInt("A", 1);
        store.Save();
        // The first Save has nothing to write and still counts, so two calls give 2.
        Assert.Equal(2, store.SaveCount);
    }
}

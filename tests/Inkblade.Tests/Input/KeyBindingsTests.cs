/*
 * Checks how key and gamepad bindings are changed, stored and read back. KeyBindings are saved
 * into in-memory preferences, in some tests damaged there, then loaded and compared action by
 * action with the saved or default lists. A damaged entry must cost only its own action: that one
 * falls back to its defaults and one error is logged.
 */
using Inkblade.Platform.Input;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;
using Xunit;

namespace Inkblade.Tests.Input;

public class KeyBindingsTests
{
    [Fact]
    public void Rebinding_survives_a_save_and_load()
    {
        var prefs = new MemoryPreferences();
        var b = new KeyBindings();
        Assert.True(b.Rebind(GameAction.Jump, "K"));
        b.SetPadButtons(GameAction.Dash, new[] { "RightTrigger", "B" });
        b.Save(prefs);

        var loaded = KeyBindings.Load(prefs);
        // Going through all actions also catches a save that loses or mixes up bindings the test
        // did not touch.
        foreach (var action in GameActions.All)
        {
            Assert.Equal(b.KeysFor(action), loaded.KeysFor(action));
            Assert.Equal(b.PadButtonsFor(action), loaded.PadButtonsFor(action));
        }
        Assert.Contains("K", loaded.KeysFor(GameAction.Jump));
        // Exclusive rebinding took K off Throw, so one key never drives two operations.
        Assert.DoesNotContain("K", loaded.KeysFor(GameAction.Throw));
    }

    [Fact]
    public void Nothing_saved_means_the_defaults()
    {
        var loaded = KeyBindings.Load(new MemoryPreferences());
        var defaults = KeyBindings.Defaults();
        foreach (var action in GameActions.All) Assert.Equal(defaults.KeysFor(action), loaded.KeysFor(action));
        Assert.Equal("A / Left", loaded.Describe(GameAction.MoveLeft));
    }

    /// <summary>
    /// Each row overwrites one stored Jump entry. In the first, "Space" is valid and "Spaec" is
    /// not, and the whole list is still dropped for the default.
    /// </summary>
    public static TheoryData<string, Action<IPreferences>> CorruptValues => new()
    {
        { "a name that is no key", p => p.SetString(KeyBindings.KeyPrefix + "Jump", "Space,Spaec") },
        { "punctuation", p => p.SetString(KeyBindings.KeyPrefix + "Jump", "Space;W") },
        { "a number where text belongs", p => p.SetInt(KeyBindings.KeyPrefix + "Jump", 32) },
        { "binary garbage", p => p.SetString(KeyBindings.KeyPrefix + "Jump", "\u0001\uFFFD\u0000") },
        { "a pad control on the keyboard list", p => p.SetString(KeyBindings.KeyPrefix + "Jump", "DpadUp") },
        { "an unknown pad control", p => p.SetString(KeyBindings.PadPrefix + "Jump", "Paddle3") },
    };

    [Theory]
    [MemberData(nameof(CorruptValues))]
    public void A_corrupt_binding_keeps_that_action_s_default_and_is_reported(string what, Action<IPreferences> damage)
    {
        var prefs = new MemoryPreferences();
        var mine = new KeyBindings();
        mine.SetKeys(GameAction.Dash, new[] { "Q" });
        mine.Save(prefs);
        // Damage has to follow Save, which would otherwise write over it.
        damage(prefs);
        var log = new MemoryLog();

        var loaded = KeyBindings.Load(prefs, log);

        // One bad entry gives exactly one error, and its message names the action.
        Assert.True(log.ErrorCount == 1, what);
        Assert.Contains("Jump", log.Entries[0].Message);
        var defaults = KeyBindings.Defaults();
        Assert.Equal(defaults.KeysFor(GameAction.Jump), loaded.KeysFor(GameAction.Jump));
        Assert.Equal(defaults.PadButtonsFor(GameAction.Jump), loaded.PadButtonsFor(GameAction.Jump));
        // The other actions keep what the player chose.
        Assert.Equal(new[] { "Q" }, loaded.KeysFor(GameAction.Dash));
    }

    /// <summary>
    /// A refused Rebind returns false and leaves Version alone, so code that compares versions sees
    /// no change.
    /// </summary>
    [Fact]
    public void Rebinding_to_an_unknown_key_changes_nothing()
    {
        var b = new KeyBindings();
        int version = b.Version;
        Assert.False(b.Rebind(GameAction.Jump, "Hyper"));
        Assert.Equal(version, b.Version);
        Assert.Equal(KeyBindings.Defaults().KeysFor(GameAction.Jump), b.KeysFor(GameAction.Jump));
    }

    [Fact]
    public void Every_default_names_a_known_key_or_pad_control()
    {
        var b = KeyBindings.Defaults();
        foreach (var action in GameActions.All)
        {
            // An action needs at least one key, while its pad list may be empty, as the check on
            // pad names passes for an empty list.
            Assert.NotEmpty(b.KeysFor(action));
            Assert.All(b.KeysFor(action), k => Assert.True(KeyNames.IsKey(k), k));
            Assert.All(b.PadButtonsFor(action), k => Assert.True(KeyNames.IsPadButton(k), k));
        }
    }
}

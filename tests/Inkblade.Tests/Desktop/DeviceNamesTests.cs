/*
 * Ties the names that bindings accept to the device's real keys and pad controls, and checks how
 * saved window settings load. The name tests walk the full lists in KeyNames, so a name added
 * there without a mapping in DeviceNames fails here.
 */
using Inkblade.Desktop;
using Inkblade.Desktop.Platform;
using Inkblade.Platform.Input;
using Inkblade.Platform.Storage;
using Xunit;

namespace Inkblade.Tests.Desktop;

public class DeviceNamesTests
{
    [Fact]
    public void Every_key_name_bindings_accept_is_a_real_key()
    {
        var keys = new HashSet<Raylib_cs.KeyboardKey>();
        foreach (var name in KeyNames.AllKeys)
        {
            Assert.True(DeviceNames.TryKey(name, out var key), name);
            // Add returns false for a key already in the set, so two names sharing one key fail
            // with the later name in the message.
            Assert.True(keys.Add(key), $"{name} maps to {key}, which another name has too");
        }
        Assert.False(DeviceNames.TryKey("Hyper", out _));
    }

    [Fact]
    public void Every_pad_name_bindings_accept_is_a_real_control()
    {
        foreach (var name in KeyNames.AllPadButtons) Assert.True(DeviceNames.TryPad(name, out _), name);
        Assert.False(DeviceNames.TryPad("Paddle3", out _));
    }

    public static TheoryData<int?, int?, int?, (int, int, bool)> SavedWindows => new()
    {
        { null, null, null, (1280, 720, false) },
        { 1600, 900, 1, (1600, 900, true) },
        // A damaged store: sizes no window can have fall back to the default.
        { 0, 900, 0, (1280, 720, false) },
        { 100000, 900, 0, (1280, 720, false) },
        { -5, -5, 7, (1280, 720, false) },
    };

    [Theory]
    [MemberData(nameof(SavedWindows))]
    public void Window_preferences_read_back_or_fall_back(int? width, int? height, int? fullscreen, (int, int, bool) expected)
    {
        var prefs = new MemoryPreferences();
        // A null leaves the key unwritten, which is how the first row tests an empty store. A bad
        // width discards a good height too: 0 by 900 loads as 1280 by 720.
        if (width is not null) prefs.SetInt(WindowPrefs.WidthKey, width.Value);
        if (height is not null) prefs.SetInt(WindowPrefs.HeightKey, height.Value);
        if (fullscreen is not null) prefs.SetInt(WindowPrefs.FullscreenKey, fullscreen.Value);
        var w = WindowPrefs.Load(prefs);
        Assert.Equal(expected, (w.Width, w.Height, w.Fullscreen));
    }
}

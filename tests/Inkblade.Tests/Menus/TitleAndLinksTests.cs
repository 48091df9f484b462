using Inkblade.Desktop.Platform;
using Inkblade.Game.Level;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Menus;

public sealed class TitleAndLinksTests
{
    [Fact]
    public void The_first_play_stores_the_story_flag_before_the_story_loads_and_later_plays_open_the_menu()
    {
        var prefs = new MemoryPreferences();
        var run = new LevelRun("FirstScene", prefs: prefs);
        run.Steps(2);
        Assert.Equal(1f, prefs.GetFloat(SaveKeys.AudioValue));
        Assert.Equal(0, prefs.GetInt(SaveKeys.Theme));
        Assert.True(prefs.HasKey(SaveKeys.Theme));
        Assert.False(prefs.HasKey(SaveKeys.CotTruyen));

        string? loadedWithFlag = null;
        run.Engine.Scenes.SceneLoaded += s => loadedWithFlag ??= s + (prefs.HasKey(SaveKeys.CotTruyen) ? " after the flag" : " before the flag");
        run.Click("Screen/Play");
        Assert.True(prefs.HasKey(SaveKeys.CotTruyen), "stored at the press, before the scene changes");
        run.Steps(2);
        Assert.Equal("cot1 after the flag", loadedWithFlag);

        var again = new LevelRun("FirstScene", prefs: prefs);
        again.Steps(2);
        again.Click("Screen/Play");
        again.Steps(2);
        Assert.Equal("Select", again.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void The_age_notice_opens_and_closes()
    {
        var run = new LevelRun("FirstScene");
        run.Steps(2);
        Assert.Null(run.Engine.Find("Screen/Age"));
        run.Click("Screen/AgeButton");
        Assert.NotNull(run.Engine.Find("Screen/Age"));
        run.Click("Screen/Age/Board/Close");
        Assert.Null(run.Engine.Find("Screen/Age"));
    }

    [Theory]
    [InlineData("https://inkblade.example/privacy", "https://inkblade.example/privacy")]
    [InlineData("  HTTP://Inkblade.Example/a b", null)]
    [InlineData("http://inkblade.example/?q=1&x=\"y\"", "http://inkblade.example/?q=1&x=%22y%22")]
    [InlineData("--help", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("https://inkblade.example/\nrm -rf", null)]
    [InlineData("https://user:secret@inkblade.example/", null)]
    [InlineData("", null)]
    public void Only_web_addresses_are_opened_and_in_their_canonical_form(string address, string? opened)
    {
        Assert.Equal(opened is not null, AppShell.TryNormalize(address, out var url));
        if (opened is not null) Assert.Equal(opened, url);

        var engine = new Engine();
        var opener = new RecordingOpener();
        AppShell.Of(engine).Opener = opener;
        Assert.Equal(opened is not null, AppShell.Of(engine).Open(address, "test"));
        Assert.Equal(opened is null ? Array.Empty<string>() : new[] { opened }, opener.Opened);
    }

    [Fact]
    public void The_desktop_opener_hands_the_address_over_as_one_argument_without_a_shell()
    {
        const string url = "https://inkblade.example/a?b=c&d=e;f|g";
        var psi = SystemUrlOpener.StartInfo(url);
        Assert.False(psi.UseShellExecute);
        Assert.Equal(new[] { url }, psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
        Assert.Equal(SystemUrlOpener.OpenerProgram, psi.FileName);
    }

    [Fact]
    public void The_menu_links_open_their_settings()
    {
        var run = MainMenuTests.Menu();
        var opener = new RecordingOpener();
        AppShell.Of(run.Engine).Opener = opener;
        run.Click("Menu/Links/Policy");
        run.Click("Menu/Links/User");
        run.Click("Menu/Links/Privacy");
        var menu = run.Engine.FindComponent<Inkblade.Game.Menus.mainlv>()!;
        Assert.Equal(new[] { menu.policyUrl, menu.userUrl, menu.privacyUrl }, opener.Opened);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<string> Opened = new();

        public bool Open(string address)
        {
            Opened.Add(address);
            return true;
        }
    }
}

/*
 * Feeds argument lists to Options.Parse and checks both sides of its result: refused lists give
 * null options and a telling error, accepted ones give a null error and filled options. Nothing is
 * run, so the named files and folders need not exist.
 */
using Inkblade.Desktop.Cli;
using Xunit;

namespace Inkblade.Tests.Desktop;

/// <summary>
/// Each refused row pairs the arguments with only a fragment of the message. The screenshot
/// conflict appears with --headless both first and last, so the check must not depend on argument
/// order.
/// </summary>
public sealed class CommandLineTests
{
    /// <summary>Arguments the program must refuse before it runs, with a word of what is wrong.</summary>
    public static TheoryData<string[], string> Refused => new()
    {
        // An empty folder name used to fall back to the player's own data folder, silently.
        { new[] { "--headless", "--data-dir", "" }, "--data-dir needs a folder" },
        { new[] { "--headless", "--data-dir", "   " }, "--data-dir needs a folder" },
        { new[] { "--content", "" }, "--content needs a folder" },
        { new[] { "--headless", "--report", "" }, "--report needs a file" },
        { new[] { "--headless", "--record", " " }, "--record needs a file" },
        { new[] { "--headless", "--replay", "" }, "--replay needs a file" },
        { new[] { "--screenshot", "" }, "--screenshot needs a file" },
        { new[] { "--scene", "" }, "--scene needs a scene name" },
        // A screenshot needs the window: a headless run used to drop it without a word.
        { new[] { "--headless", "--screenshot", "shot.png" }, "--screenshot needs the window" },
        { new[] { "--screenshot", "shot.png", "--frames", "5", "--headless" }, "--screenshot needs the window" },
        { new[] { "--headless", "--fps", "0" }, "--fps needs a whole number of frames a second, 1 to 1000" },
        { new[] { "--fps", "144" }, "are for --headless runs" },
        { new[] { "--headless", "--soak", "-5" }, "--soak needs a number of seconds above 0" },
        { new[] { "--headless", "--soak", "60", "--replay", "run.rec" }, "cannot be used with --replay" },
        { new[] { "--headless", "--state-hash", "" }, "--state-hash needs a file" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Arguments_that_name_nothing_or_ask_the_impossible_are_refused(string[] args, string message)
    {
        var (options, error) = Options.Parse(args);
        Assert.Null(options);
        // Looks for the fragment anywhere in the error, matching case exactly; wording around it
        // may change freely, but the fragment itself may not.
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_windowed_screenshot_and_a_headless_run_with_folders_are_accepted()
    {
        Assert.Null(Options.Parse(new[] { "--screenshot", "shot.png", "--frames", "5" }).Error);
        var (o, error) = Options.Parse(new[] { "--headless", "--data-dir", "saves", "--content", "content", "--report", "r.json" });
        Assert.Null(error);
        // The null error checked just before is what allows o to be used as non-null here.
        Assert.Equal(("saves", "content", "r.json"), (o!.DataDir, o.ContentDir, o.ReportFile));
    }
}

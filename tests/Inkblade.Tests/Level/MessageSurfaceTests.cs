/*
 * Guards calls that travel by method name, where the compiler cannot help. Reflection over the
 * game assembly checks that the level components listed do not declare a reachable name twice, and
 * that the constants of Messages match the component methods that can receive them. One test sends
 * real messages to a LevelRig's level object and reads the level's state afterwards. A scan of the
 * game's source text then rejects names typed straight into a sending call, since the check on the
 * constants could not see those. The last test turns the same reflection on hit handlers, which a
 * shuriken reaches through an interface instead.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Inkblade.Game;
using Inkblade.Game.Ads;
using Inkblade.Game.Level;
using Inkblade.Platform.Core;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Level;

/// <summary>The ninja, enemies and traps reach the level side by message name: each name must lead to one handler.</summary>
public sealed class MessageSurfaceTests
{
    [Theory]
    [InlineData(typeof(MainEventsLog))]
    [InlineData(typeof(EffectController))]
    [InlineData(typeof(AdsManager))]
    [InlineData(typeof(HUDText))]
    [InlineData(typeof(LivesManager))]
    public void No_operation_a_message_can_reach_has_two_signatures(Type type)
    {
        // Only methods with no or one parameter count, so Foo() beside Foo(int) is reported while
        // Foo() beside Foo(int, int) is not. DeclaredOnly leaves inherited methods out, and
        // IsSpecialName drops property accessors.
        var reachable = type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => !m.IsSpecialName && m.GetParameters().Length <= 1)
            .GroupBy(m => m.Name)
            .Where(g => g.Count() > 1)
            .Select(g => g.Key)
            .ToList();
        Assert.Empty(reachable);
    }

    [Fact]
    public void The_calls_the_ninja_sends_by_name_arrive()
    {
        var rig = new LevelRig(store: p => { p.SetInt(SaveKeys.Coin, 900); p.SetInt(SaveKeys.DM, 9); });
        var level = rig.Level.GameObject;
        level.SendMessage("BienHinh", true);
        Assert.False(rig.Shown(rig.Level.PlaySkillsCanvas));
        level.SendMessage("FiGPress", 3f);
        Assert.True(rig.Level.fiGing);
        level.SendMessage("FiGRelease");
        level.SendMessage("DashCoolDownFill", 10f);
        Assert.True(rig.Level.isDashFill);
        // The amount AnDM adds is not fixed here, so the test keeps the old value and asks only
        // for growth.
        int before = rig.Level.dM;
        level.SendMessage("AnDM", rig.Ninja.GameObject);
        Assert.True(rig.Level.dM > before);
        level.SendMessage("PlayerDied", "Doc");
        Assert.StartsWith("AudioClip_DeathDoc", rig.Level.AudioSource_Death!.Clip!.Name);
        level.SendMessage("ComeBackCP");
        level.SendMessage("playerDashOk", 2);
        level.SendMessage("TruPhiCheck");
        level.SendMessage("Finish", 2);
        Assert.Equal(2, rig.Level.kieucong);
        // Calls with no assertion of their own, such as ComeBackCP and TruPhiCheck, are covered by
        // this error count alone.
        Assert.Equal(0, rig.Engine.ErrorCount);
    }

    public static TheoryData<string> SentNames()
    {
        var data = new TheoryData<string>();
        // IsLiteral holds for const fields, so a static readonly string in Messages would not
        // become a case. The case carries the field's name and not its value, because the test
        // also needs the field's attribute.
        foreach (var f in typeof(Messages).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral) data.Add(f.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SentNames))]
    public void Every_name_the_game_sends_has_a_receiver_in_the_game(string field)
    {
        var constant = typeof(Messages).GetField(field)!;
        var message = (string)constant.GetRawConstantValue()!;
        var awaiting = constant.GetCustomAttribute<AwaitingReceiverAttribute>();
        // NonPublic lets a private handler count as a receiver. Inherited methods count too, as
        // DeclaredOnly is absent.
        const BindingFlags any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var receivers = typeof(Messages).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .Where(t => t.GetMethods(any).Any(m => m.Name == message && m.GetParameters().Length <= 1 && !m.IsSpecialName))
            .Select(t => t.Name)
            .ToList();
        // The mark works both ways: a marked name must have no receiver, so writing the handler
        // fails the test until the mark is removed, and an unmarked name needs at least one.
        if (awaiting is not null)
            Assert.True(receivers.Count == 0, $"\"{message}\" has its receiver now ({string.Join(", ", receivers)}): drop its AwaitingReceiver mark");
        else Assert.True(receivers.Count > 0, $"nothing in the game receives \"{message}\"");
    }

    [Fact]
    public void The_game_sends_no_message_by_a_name_written_out_in_place()
    {
        // Names go through Messages (or nameof), so the test above sees every one of them.
        var repo = Path.GetDirectoryName(LevelRun.ContentDir)!;
        // SendMessage and BroadcastMessage match even after a dot; the other names match only when
        // no dot or word character stands before them, so Invoke("x") is found and
        // timer.Invoke("x") is not. Lines are tested one at a time, so the name must stand on the
        // line of the call.
        var literal = new Regex(@"(\b(SendMessage|BroadcastMessage)|(?<![.\w])(Invoke|InvokeRepeating|CancelInvoke|TellNinja|Level|LevelGauge))\(\s*""", RegexOptions.CultureInvariant);
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(repo, "game"), "*.cs", SearchOption.AllDirectories))
        {
            // The obj folders hold sources generated by the build, which nobody edits.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (literal.IsMatch(lines[i])) found.Add($"{Path.GetRelativePath(repo, file)}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void Every_component_with_a_hit_handler_is_a_shuriken_target()
    {
        // A shuriken calls IShurikenTarget; a Hit written in the old way, by name alone, would never be called.
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // With DeclaredOnly a type is listed only if it writes Hit or Hit2 itself; a subclass that
        // merely inherits one does not show up a second time.
        var missed = typeof(Messages).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !typeof(Inkblade.Game.Player.IShurikenTarget).IsAssignableFrom(t))
            .Where(t => t.GetMethods(declared).Any(m => m.Name is "Hit" or "Hit2"))
            .Select(t => t.Name)
            .ToList();
        Assert.Empty(missed);
    }
}

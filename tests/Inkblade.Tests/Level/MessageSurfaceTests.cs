using System.Reflection;
using Inkblade.Game.Ads;
using Inkblade.Game.Level;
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
        Assert.Equal(0, rig.Engine.ErrorCount);
    }
}

/*
 * Drops a ninja rig onto a slab and samples the slab's height after each frame, turning the
 * changes in height into times counted from the landing. The slab should wait, sink, start up
 * again and end at its starting height.
 */
using System.Numerics;
using Inkblade.Game.Traps;
using Inkblade.Tests.Player;
using Xunit;

namespace Inkblade.Tests.Traps;

/// <summary>The cracked slab (DatTut) under a real ninja landing on it, in the real physics.</summary>
public sealed class SinkingSlabTests
{
    [Fact]
    public void The_slab_sinks_its_fall_delay_after_the_landing_and_comes_back_three_seconds_after_it()
    {
        DatTut slab = null!;
        var rig = new NinjaRig(new Vector2(0f, 2f), e =>
        {
            var block = NinjaRig.Block(e, "Slab", new Vector2(0f, -0.5f), new Vector2(3f, 1f));
            var end = e.CreateObject("Sunk");
            end.Transform.Position2D = new Vector2(0f, -6f);
            slab = block.Add(new DatTut { speed = 5f, TimeToFall = 0.6f, EndPos = end.Transform });
        });
        float startY = slab.Transform.Position.Y;
        Assert.True(rig.Until(() => rig.Script.IsGrounded, 200), "the ninja lands on the slab");
        float landed = rig.Engine.Time.Time;

        // Each time is written once, at the first frame that shows the change; null at the end
        // means it never happened.
        float? sinks = null, rises = null, back = null;
        float lastY = startY;
        for (int i = 0; i < 300; i++)
        {
            rig.Frames(1);
            float y = slab.Transform.Position.Y, t = rig.Engine.Time.Time - landed;
            if (sinks is null && y < lastY) sinks = t;
            if (rises is null && y > lastY) rises = t;
            // The slab is also at startY before it sinks, so a return counts only after a rise.
            // With these numbers it sinks from 0.6 to 1.7 s, rests, and rises from 3 to 4.1 s.
            if (rises is not null && back is null && MathF.Abs(y - startY) < 1e-4f) back = t;
            lastY = y;
        }

        Assert.NotNull(sinks);
        Assert.InRange(sinks!.Value, 0.6f - NinjaRig.Step, 0.6f + 2 * NinjaRig.Step);
        Assert.NotNull(rises);
        Assert.InRange(rises!.Value, 3f - NinjaRig.Step, 3f + 2 * NinjaRig.Step);
        // It rises all the way to where it started (5.5 units at 5 a second).
        Assert.NotNull(back);
        Assert.InRange(back!.Value, 4.1f - NinjaRig.Step, 4.1f + 3 * NinjaRig.Step);
    }
}

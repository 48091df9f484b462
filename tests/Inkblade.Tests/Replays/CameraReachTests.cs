using Inkblade.Game.Camera;
using Inkblade.Game.Traps;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Rendering;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The camera of a level that does not follow vertically must frame every height the ninja can
/// reach: from every place he can stand (ground, walls, rafts and lifts at their highest, crates),
/// his double jump must keep his head under the counters at the top of the screen, unless a roof
/// over that place stops him first.
/// </summary>
public sealed class CameraReachTests
{
    /// <summary>The share of the view's height the counters cover at its top.</summary>
    private const float CountersShare = 0.12f;
    /// <summary>From the ninja's middle to the top of his head.</summary>
    private const float HeadAboveMiddle = 0.8f;
    /// <summary>How far a jumping ninja rises in one physics step at most.</summary>
    private const float JumpStep = 0.3f;
    /// <summary>His middle over the ground he stands on.</summary>
    private const float MiddleAboveFeet = 0.75f;

    public static TheoryData<string> Levels => new() { "Truc1", "Truc2", "Truc3" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_height_the_ninja_can_reach_stays_under_the_counters(string level)
    {
        float rise = DoubleJumpRise();
        var run = new LevelRun(level);
        run.Step();
        var cam = run.Engine.FindWithTag("Cam")!;
        var follow = cam.GetComponent<CameraFollowTarget>()!;
        var view = cam.GetComponent<Camera2D>()!.ViewBounds;
        float headRoom = view.Height * (0.5f - CountersShare);
        if (follow.FollowVertical)
        {
            // The camera rises with him: his head may go no higher over its middle than the counters allow.
            // (The camera moves in the same physics step as he does, so it may trail him by one step of a jump.)
            float highest = follow.VerticalDeadZone + CameraFollowTarget.RiseSlack + JumpStep + HeadAboveMiddle;
            Assert.True(highest <= headRoom, $"{level}: a dead zone of {follow.VerticalDeadZone} lets his head {highest:0.##} over the camera's middle; the counters begin {headRoom:0.##} over it");
            // Yet a double jump from the ground the level starts on (its top at 0) does not shake the camera.
            Assert.True(MiddleAboveFeet + rise - cam.Transform.Position.Y <= follow.VerticalDeadZone, $"{level}: a jump from the start moves the camera");
            return;
        }
        float budget = view.MaxY - CountersShare * view.Height;
        var solids = Solids(run.Engine);
        var faults = new List<string>();
        foreach (var (name, a, b, top, _) in solids)
        {
            if (top >= view.MaxY) continue; // a wall that runs out of the view is stood on by no one
            float peak = top + MiddleAboveFeet + rise + HeadAboveMiddle;
            // A roof over the whole of the place stops the jump at its underside.
            foreach (var (_, ra, rb, _, bottom) in solids)
                if (ra <= a && rb >= b && bottom > top + 1.6f) peak = MathF.Min(peak, bottom);
            if (peak > budget + 0.01f) faults.Add($"{name} (top {top:0.##}, x {a:0.#}..{b:0.#}): his head reaches {peak:0.##}, the counters begin at {budget:0.##}");
        }
        Assert.True(faults.Count == 0, $"{level}:\n" + string.Join("\n", faults));
    }

    public static TheoryData<string, string, bool> GoldenRuns => new() { { "Truc1", "truc1-finish", true }, { "Truc3", "truc3-run", false } };

    [Theory]
    [MemberData(nameof(GoldenRuns))]
    public void Through_the_golden_run_his_head_never_goes_under_the_counters_and_the_camera_comes_back_down(string level, string recording, bool climbs)
    {
        float worst = float.NegativeInfinity, lowest = float.PositiveInfinity, startY = float.NaN, highest = float.NegativeInfinity;
        new LevelReplay(level, recording).Replay(run =>
        {
            var cam = run.Engine.FindWithTag("Cam")!;
            var view = cam.GetComponent<Camera2D>()!.ViewBounds;
            if (float.IsNaN(startY)) startY = cam.Transform.Position.Y;
            lowest = MathF.Min(lowest, cam.Transform.Position.Y);
            highest = MathF.Max(highest, cam.Transform.Position.Y);
            if (run.Script.isDieing || run.Level.finished) return;
            float head = run.Position.Y + HeadAboveMiddle;
            worst = MathF.Max(worst, head - (view.MaxY - CountersShare * view.Height));
        });
        Assert.True(worst <= 0.01f, $"{level}: his head went {worst:0.##} under the counters");
        Assert.Equal(startY, lowest, 3);
        if (climbs) Assert.True(highest > startY + 1f, $"{level}: the run climbs, and the camera with it");
    }

    [Fact]
    public void A_camera_asked_to_follow_up_rises_past_its_dead_zone_and_eases_back_no_lower_than_it_started()
    {
        var engine = new Engine();
        var target = engine.CreateObject("Target");
        var cam = engine.CreateObject("Camera");
        cam.Transform.Position = new System.Numerics.Vector3(0, 3, -10);
        var follow = cam.AddComponent<CameraFollowTarget>();
        follow.FollowTargetOBJ = target;
        follow.FollowVertical = true;
        follow.VerticalDeadZone = 3;
        var sky = engine.CreateObject("Sky");
        follow.BackgroundROOTS = new[] { sky };
        void Steps(int n) { for (int i = 0; i < n; i++) engine.Frame(engine.Time.FixedDeltaTime); }
        float Y() => cam.Transform.Position.Y;

        target.Transform.Position = new System.Numerics.Vector3(0, 5.5f, 0); // 2.5 over the middle: inside the dead zone
        Steps(30);
        Assert.Equal(3f, Y(), 3);
        target.Transform.Position = new System.Numerics.Vector3(0, 12f, 0);  // far over it: at once within the slack
        Steps(1);
        Assert.True(Y() >= 12f - 3f - CameraFollowTarget.RiseSlack - 1e-3f);
        Steps(120);
        Assert.Equal(9f, Y(), 2);
        Assert.Equal(Y() - 3f, sky.Transform.Position.Y, 3); // the backdrop rises whole with it
        target.Transform.Position = new System.Numerics.Vector3(0, -20f, 0); // a fall: back to the start, not after him
        Steps(300);
        Assert.Equal(3f, Y(), 2);
    }

    [Fact]
    public void A_camera_not_asked_keeps_its_height_whatever_the_target_does()
    {
        var engine = new Engine();
        var target = engine.CreateObject("Target");
        var cam = engine.CreateObject("Camera");
        cam.Transform.Position = new System.Numerics.Vector3(0, 3, -10);
        var follow = cam.AddComponent<CameraFollowTarget>();
        follow.FollowTargetOBJ = target;
        target.Transform.Position = new System.Numerics.Vector3(4, 40f, 0);
        for (int i = 0; i < 120; i++) engine.Frame(engine.Time.FixedDeltaTime);
        Assert.Equal(3f, cam.Transform.Position.Y);
        Assert.True(cam.Transform.Position.X > 3.9f);
    }

    /// <summary>What the ninja can stand on: solid boxes of the ground and props, moving platforms at their highest.</summary>
    private static List<(string Name, float A, float B, float Top, float Bottom)> Solids(Engine engine)
    {
        const int ground = 10, prop = 14; // content/project.txt
        var list = new List<(string, float, float, float, float)>();
        foreach (var o in engine.Objects)
        {
            if (o.Layer != ground && o.Layer != prop) continue;
            var box = o.GetComponent<BoxCollider>();
            if (box is null || box.IsTrigger || !o.ActiveInHierarchy) continue;
            var p = o.Transform.Position;
            var s = o.Transform.LossyScale;
            float cx = p.X + box.Offset.X * s.X, cy = p.Y + box.Offset.Y * s.Y;
            float hw = MathF.Abs(box.Size.X * s.X) / 2, hh = MathF.Abs(box.Size.Y * s.Y) / 2;
            float lift = 0;
            if (o.GetComponent<MovingPlatform>() is { MovePosition: { } end }) lift = MathF.Max(0, end.Position.Y - p.Y);
            list.Add((o.Path, cx - hw, cx + hw, cy + hh + lift, cy - hh));
        }
        return list;
    }

    /// <summary>The height the middle of the ninja gains with a jump and a second one at its top, measured on Truc1's flat start.</summary>
    private static float DoubleJumpRise()
    {
        var run = new LevelRun("Truc1");
        for (int i = 0; i < 600 && !(run.Level.HasControl && run.Script.IsGrounded); i++) run.Step();
        for (int i = 0; i < 20; i++) run.Step();
        float start = run.Position.Y, peak = start;
        run.Frame.Tap(GameAction.Jump);
        bool second = false;
        for (int i = 0; i < 180; i++)
        {
            run.Step();
            if (!second && run.Script.Body.Velocity.Y < 1.5f) { run.Frame.Tap(GameAction.Jump); second = true; }
            peak = MathF.Max(peak, run.Position.Y);
        }
        Assert.InRange(peak - start, 3f, 6f);
        return peak - start;
    }
}

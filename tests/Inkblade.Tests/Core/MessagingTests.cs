using System.Collections;
using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.Core;

public sealed class MessagingTests
{
    private const float Frame = 1f / 60f;

    private sealed class HitTaker : Component
    {
        public readonly List<Vector2> Points = new();
        public int Plain;
        public void Hit(Vector2 point) => Points.Add(point);
        public void Exp() => Plain++;
    }

    private sealed class Other : Component { public int Exps; public void Exp() => Exps++; }

    [Fact]
    public void A_message_nobody_receives_is_logged_once_per_name_in_a_debug_build_only()
    {
        var log = new MemoryLog();
        var engine = new Engine(new EngineOptions { Log = log });
        var obj = engine.CreateObject("Wall");
        obj.AddComponent<HitTaker>();
        obj.SendMessage("Hitt", Vector2.One);
        obj.SendMessage("Hitt");
        obj.SendMessage("Nobody");
        obj.SendMessage("Exp"); // received: never logged
        var said = log.Entries.Where(e => e.Message.Contains("has no receiver", StringComparison.Ordinal)).Select(e => e.Message).ToList();
#if DEBUG
        Assert.Equal(2, said.Count);
        Assert.Contains(said, m => m.Contains("\"Hitt\" sent to 'Wall'", StringComparison.Ordinal));
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Info, e.Level));
#else
        Assert.Empty(said);
#endif
    }

    [Fact]
    public void A_message_reaches_every_component_with_a_handler_and_passes_its_argument()
    {
        var engine = new Engine();
        var obj = engine.CreateObject("Soldier");
        var a = obj.AddComponent<HitTaker>();
        var b = obj.AddComponent<Other>();
        obj.SendMessage("Exp");
        obj.SendMessage("Hit", new Vector2(3, 4));
        Assert.Equal(1, a.Plain);
        Assert.Equal(1, b.Exps);
        Assert.Equal(new Vector2(3, 4), Assert.Single(a.Points));
    }

    [Fact]
    public void A_parameterless_handler_answers_a_message_sent_with_an_argument()
    {
        var engine = new Engine();
        var obj = engine.CreateObject("Crate");
        var other = obj.AddComponent<Other>();
        obj.SendMessage("Exp", new Vector2(1, 1));
        Assert.Equal(1, other.Exps);
    }

    [Theory]
    [InlineData(SendMessageOptions.DontRequireReceiver, 0)]
    [InlineData(SendMessageOptions.RequireReceiver, 1)]
    public void A_message_nobody_answers_is_dropped_or_reported(SendMessageOptions options, int errors)
    {
        var log = new MemoryLog();
        var engine = new Engine(new EngineOptions { Log = log });
        var wall = engine.CreateObject("Wall");
        wall.AddComponent<Other>();
        wall.SendMessage("Hit", Vector2.Zero, options);
        Assert.Equal(errors, log.ErrorCount);
        if (errors > 0) Assert.Contains("'Wall'", log.Entries[0].Message);
    }

    [Fact]
    public void Components_added_later_receive_messages_the_object_already_cached()
    {
        var engine = new Engine();
        var obj = engine.CreateObject("O");
        obj.SendMessage("Exp");
        var late = obj.AddComponent<Other>();
        obj.SendMessage("Exp");
        Assert.Equal(1, late.Exps);
    }

    [Fact]
    public void Inactive_objects_receive_no_messages()
    {
        var engine = new Engine();
        var obj = engine.CreateObject("O");
        var other = obj.AddComponent<Other>();
        obj.SetActive(false);
        obj.SendMessage("Exp");
        Assert.Equal(0, other.Exps);
    }

    private sealed class Scheduled : Component
    {
        public int Reborn, Ticks;
        public void iReborn() => Reborn++;
        public void Tick() => Ticks++;
    }

    [Fact]
    public void A_scheduled_call_fires_once_after_its_delay_in_game_time()
    {
        var engine = new Engine();
        var s = engine.CreateObject("Ninja").AddComponent<Scheduled>();
        s.Invoke("iReborn", 3f);
        for (int i = 0; i < 179; i++) engine.Frame(Frame);
        Assert.Equal(0, s.Reborn);
        for (int i = 0; i < 5; i++) engine.Frame(Frame);
        Assert.Equal(1, s.Reborn);
        for (int i = 0; i < 300; i++) engine.Frame(Frame);
        Assert.Equal(1, s.Reborn);
    }

    [Fact]
    public void Scheduled_calls_freeze_while_the_time_scale_is_zero()
    {
        var engine = new Engine();
        var s = engine.CreateObject("Ninja").AddComponent<Scheduled>();
        s.Invoke("iReborn", 0.5f);
        engine.Time.TimeScale = 0f;
        for (int i = 0; i < 600; i++) engine.Frame(Frame);
        Assert.Equal(0, s.Reborn);
        engine.Time.TimeScale = 1f;
        for (int i = 0; i < 40; i++) engine.Frame(Frame);
        Assert.Equal(1, s.Reborn);
    }

    [Fact]
    public void Scheduled_calls_are_dropped_with_their_object()
    {
        var engine = new Engine();
        var obj = engine.CreateObject("Ninja");
        var s = obj.AddComponent<Scheduled>();
        s.Invoke("iReborn", 0.5f);
        s.InvokeRepeating("Tick", 0f, 0.1f);
        engine.Destroy(obj);
        for (int i = 0; i < 120; i++) engine.Frame(Frame);
        Assert.Equal(0, s.Reborn);
        Assert.True(s.Ticks <= 1);
        Assert.Equal(0, engine.Scheduler.Count);
    }

    [Fact]
    public void Repeating_calls_keep_their_rate_and_cancel_by_name()
    {
        var engine = new Engine();
        var s = engine.CreateObject("Spawner").AddComponent<Scheduled>();
        s.InvokeRepeating("Tick", 0.1f, 0.25f);
        for (int i = 0; i < 60; i++) engine.Frame(Frame); // 1 s: at 0.1, 0.35, 0.6, 0.85
        Assert.Equal(4, s.Ticks);
        Assert.True(s.IsInvoking("Tick"));
        s.CancelInvoke("Tick");
        for (int i = 0; i < 60; i++) engine.Frame(Frame);
        Assert.Equal(4, s.Ticks);
    }

    [Fact]
    public void A_misspelt_scheduled_call_is_reported_naming_the_method()
    {
        var log = new MemoryLog();
        var engine = new Engine(new EngineOptions { Log = log });
        var s = engine.CreateObject("Ninja").AddComponent<Scheduled>();
        s.Invoke("iRebron", 1f);
        Assert.Contains(log.Entries, e => e.Message.Contains("iRebron"));
    }

    private sealed class Sequencer : Component
    {
        public readonly List<string> Steps = new();
        public IEnumerator Dash()
        {
            Steps.Add("start@" + Time.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            yield return new WaitForSeconds(0.4f);
            Steps.Add("end@" + Time.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        }
        public IEnumerator Paused()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            Steps.Add("real");
        }
        public IEnumerator Stepper()
        {
            yield return WaitForFixedUpdate.Instance;
            Steps.Add(Time.InFixedStep ? "in-step" : "after-step");
        }
    }

    [Fact]
    public void A_timed_sequence_runs_its_first_part_at_once_and_waits_game_seconds()
    {
        var engine = new Engine();
        var s = engine.CreateObject("Ninja").AddComponent<Sequencer>();
        engine.Frame(Frame);
        s.StartCoroutine(s.Dash());
        Assert.Single(s.Steps);
        for (int i = 0; i < 23; i++) engine.Frame(Frame);
        Assert.Single(s.Steps);
        for (int i = 0; i < 3; i++) engine.Frame(Frame);
        Assert.Equal(2, s.Steps.Count);
    }

    [Fact]
    public void Real_time_waits_go_on_while_paused_and_game_time_waits_do_not()
    {
        var engine = new Engine();
        var s = engine.CreateObject("Menu").AddComponent<Sequencer>();
        engine.Time.TimeScale = 0f;
        s.StartCoroutine(s.Dash());
        s.StartCoroutine(s.Paused());
        for (int i = 0; i < 60; i++) engine.Frame(Frame);
        Assert.Equal(new[] { "start@0.00", "real" }, s.Steps);
    }

    [Fact]
    public void A_sequence_waiting_for_the_physics_step_resumes_right_after_it()
    {
        var engine = new Engine();
        var s = engine.CreateObject("Body").AddComponent<Sequencer>();
        s.StartCoroutine(s.Stepper());
        for (int i = 0; i < 3; i++) engine.Frame(Frame);
        Assert.Equal(new[] { "in-step" }, s.Steps);
    }

    [Fact]
    public void Sequences_stop_when_their_object_is_deactivated()
    {
        var engine = new Engine();
        var obj = engine.CreateObject("Ninja");
        var s = obj.AddComponent<Sequencer>();
        s.StartCoroutine(s.Dash());
        obj.SetActive(false);
        obj.SetActive(true);
        for (int i = 0; i < 60; i++) engine.Frame(Frame);
        Assert.Single(s.Steps);
    }
}

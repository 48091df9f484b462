/*
 * Pins down when the engine calls components and when changes to its objects take effect. Journal
 * components write their calls into a shared log that the tests compare with the expected order,
 * while small counting and throwing components cover messages and errors. Time moves only when a
 * test calls Frame, so nothing depends on the clock. Creation happens at once, but destruction and
 * queued scene loads wait for the end of a frame, which is why many tests check the state both
 * before and after one.
 */
using Inkblade.Platform.Core;
using Xunit;

namespace Inkblade.Tests.Core;

public sealed class LifecycleTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Writes every moment it sees into a shared journal.</summary>
    /// <summary>Shared by reference: copies of a component share plain objects but get their own lists.</summary>
    private sealed class Recorder : List<string> { }

    /// <summary>
    /// Entries have the form label.moment, such as a.awake. A copy keeps the label of its template,
    /// so entries from a spawned copy carry the template's label.
    /// </summary>
    private sealed class Journal : Component
    {
        /// <summary>
        /// Has to be set before the component is attached, because Awake writes to it and the
        /// initial null would throw there.
        /// </summary>
        public new Recorder Log = null!;
        public string Label = "";
        protected override void Awake() => Log.Add(Label + ".awake");
        protected override void OnEnable() => Log.Add(Label + ".enable");
        protected override void Start() => Log.Add(Label + ".start");
        protected override void Update() => Log.Add(Label + ".update");
        protected override void FixedUpdate() => Log.Add(Label + ".step");
        protected override void OnDisable() => Log.Add(Label + ".disable");
        protected override void OnDestroy() => Log.Add(Label + ".destroy");
    }

    /// <summary>
    /// Scenes as plain build actions, with no files. The dictionary compares names exactly, so
    /// Build works just with the listed spelling, and the engine has to turn a request such as
    /// TRUC1 into Truc1 before calling it.
    /// </summary>
    private sealed class ListSource : ISceneSource
    {
        public readonly Dictionary<string, Action<Engine>> Scenes = new();
        public IReadOnlyList<string> SceneNames => Scenes.Keys.ToList();
        public void Build(string sceneName, Engine engine) => Scenes[sceneName](engine);
    }

    /// <summary>
    /// Attaches a finished instance instead of using AddComponent&lt;T&gt;, so that the log and
    /// label are filled in before Awake can run.
    /// </summary>
    private static Journal Add(GameObject o, Recorder log, string label)
    {
        var j = new Journal { Log = log, Label = label };
        o.AddComponent(j);
        return j;
    }

    [Fact]
    public void Scene_objects_are_all_created_and_enabled_before_any_first_frame_call()
    {
        var log = new Recorder();
        var source = new ListSource();
        source.Scenes["Level"] = e =>
        {
            Add(e.CreateObject("A"), log, "a");
            Add(e.CreateObject("B"), log, "b");
        };
        var engine = new Engine(new EngineOptions { Scenes = source });
        Assert.True(engine.Scenes.LoadNow("Level"));
        engine.Frame(0.02f); // exactly one physics step

        // Two objects with five calls each give ten entries. Both starts come before the first
        // physics step, and both steps before the first update.
        Assert.Equal(new[] { "a.awake", "a.enable", "b.awake", "b.enable", "a.start", "b.start", "a.step", "b.step", "a.update", "b.update" },
            log.Take(10).ToArray());
    }

    [Fact]
    public void A_spawned_copy_is_created_at_once_and_started_before_its_first_frame()
    {
        var log = new Recorder();
        var engine = new Engine();
        var template = engine.CreateTemplate("Shot");
        Add(template, log, "t");
        Assert.Empty(log); // templates never wake

        engine.Frame(Frame);
        var copy = engine.Instantiate(template);
        // Nothing ran between Instantiate and this check, so waking and enabling happen inside the
        // call. Start waits for the next frame and is therefore the third entry.
        Assert.Equal(new[] { "t.awake", "t.enable" }, log);
        engine.Frame(Frame);
        Assert.Equal("t.start", log[2]);
        Assert.Contains("t.update", log);
        Assert.NotSame(template, copy);
    }

    [Fact]
    public void Physics_steps_run_before_the_frame_calls_and_follow_the_fixed_step()
    {
        var log = new Recorder();
        var engine = new Engine();
        Add(engine.CreateObject("A"), log, "a");
        for (int i = 0; i < 60; i++) engine.Frame(Frame);
        // One second of frames at 1/60 s runs 50 steps of 0.02 s.
        Assert.Equal(50, log.Count(x => x == "a.step"));
        Assert.Equal(60, log.Count(x => x == "a.update"));
        // The engine's own step counter has to agree with the number of FixedUpdate calls counted
        // above.
        Assert.Equal(50, engine.Time.StepCount);
    }

    [Fact]
    public void A_long_stall_runs_a_bounded_number_of_catch_up_steps()
    {
        var engine = new Engine();
        // Five seconds at 0.02 s a step would be 250 steps. The cap keeps one slow frame from
        // making the next one slower still.
        engine.Frame(5f);
        Assert.True(engine.Time.StepCount <= engine.Time.MaxStepsPerFrame);
    }

    [Fact]
    public void Destroy_takes_effect_after_the_frame_and_the_object_still_gets_messages_until_then()
    {
        var log = new Recorder();
        var engine = new Engine();
        var obj = engine.CreateObject("Victim");
        Add(obj, log, "v");
        var hits = obj.AddComponent<Counter>();
        engine.Frame(Frame);

        engine.Destroy(obj);
        // The message finds CountHit by its name as text, so renaming that method breaks this test
        // without a compile error.
        obj.SendMessage("CountHit");
        Assert.Equal(1, hits.Count);
        Assert.False(obj.IsDestroyed);
        Assert.Same(obj, engine.Find("Victim"));

        // The object is removed at the end of this frame, and it is disabled before it is
        // destroyed.
        engine.Frame(Frame);
        Assert.True(obj.IsDestroyed);
        Assert.Null(engine.Find("Victim"));
        Assert.Equal(new[] { "v.disable", "v.destroy" }, log.TakeLast(2).ToArray());
    }

    [Fact]
    public void Delayed_destroy_waits_in_game_time_and_takes_the_children()
    {
        var engine = new Engine();
        var parent = engine.CreateObject("Parent");
        var child = engine.CreateObject("Child", parent.Transform);
        engine.Destroy(parent, 0.5f);
        // 29 frames come to about 0.483 s, still short of the 0.5 s delay. Two more frames are run
        // instead of one so that rounding in the summed time cannot decide the result.
        for (int i = 0; i < 29; i++) engine.Frame(Frame);
        Assert.False(parent.IsDestroyed);
        engine.Frame(Frame);
        engine.Frame(Frame);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_without_a_second_awake()
    {
        var log = new Recorder();
        var engine = new Engine();
        var parent = engine.CreateObject("P");
        var child = engine.CreateObject("C", parent.Transform);
        Add(child, log, "c");
        // Lets the child wake, enable and start first. Clearing the log then leaves just what the
        // parent's switching causes.
        engine.Frame(Frame);
        log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        engine.Frame(Frame);
        parent.SetActive(true);
        engine.Frame(Frame);

        // Updates and steps are filtered out as noise. What remains has no second awake and no
        // second start either.
        Assert.Equal(new[] { "c.disable", "c.enable" }, log.Where(x => !x.EndsWith(".update") && !x.EndsWith(".step")).ToArray());
    }

    [Fact]
    public void A_component_that_throws_is_logged_with_its_object_and_the_others_go_on()
    {
        var log = new Inkblade.Platform.Services.MemoryLog();
        var engine = new Engine(new EngineOptions { Log = log });
        engine.CreateObject("Broken").AddComponent<Thrower>();
        var fine = engine.CreateObject("Fine").AddComponent<Counter>();
        for (int i = 0; i < 3; i++) engine.Frame(Frame);
        Assert.Equal(3, fine.Updates);
        // One error for each of the three frames: the throwing component is called again every
        // frame and is not switched off after its first failure.
        Assert.True(log.ErrorCount >= 3);
        Assert.Contains(log.Entries, e => e.Message.Contains("'Broken'") && e.Message.Contains(nameof(Thrower)));
    }

    [Theory]
    [InlineData("truc1")]
    [InlineData("TRUC1")]
    [InlineData("Truc1")]
    public void Scenes_load_by_name_in_any_letter_case_and_replace_every_object(string asked)
    {
        var source = new ListSource();
        source.Scenes["Select"] = e => e.CreateObject("Menu");
        source.Scenes["Truc1"] = e => e.CreateObject("Ninja").Tag = "Player";
        var engine = new Engine(new EngineOptions { Scenes = source });
        engine.Scenes.LoadNow("Select");
        // LoadNow replaced the scene at once, whereas this call only queues the change, so Menu is
        // still there until the frame ends.
        engine.Scenes.LoadScene(asked);
        Assert.NotNull(engine.Find("Menu")); // takes effect at the end of the frame
        engine.Frame(Frame);
        Assert.Equal("Truc1", engine.Scenes.ActiveScene);
        Assert.Null(engine.Find("Menu"));
        Assert.NotNull(engine.FindWithTag("Player"));
        Assert.Equal(1, engine.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void A_scene_that_fails_to_build_logs_the_error_and_falls_back_to_the_menu()
    {
        var log = new Inkblade.Platform.Services.MemoryLog();
        var source = new ListSource();
        source.Scenes["Select"] = e => e.CreateObject("Menu");
        // Creates an object before it throws, so the failed build leaves something behind that the
        // engine has to clear away.
        source.Scenes["Broken"] = e => { e.CreateObject("Half"); throw new SceneLoadException("broken.scene:3: unknown component \"Nope\""); };
        var engine = new Engine(new EngineOptions { Scenes = source, Log = log });
        engine.Scenes.FallbackScene = "Select";
        // The failed call does not load the fallback itself. It returns false with the half-built
        // objects gone, and Select arrives with the next frame.
        Assert.False(engine.Scenes.LoadNow("Broken"));
        Assert.Null(engine.Find("Half"));
        engine.Frame(Frame);
        Assert.Equal("Select", engine.Scenes.ActiveScene);
        Assert.Contains(log.Entries, e => e.Message.Contains("broken.scene:3"));
    }

    [Fact]
    public void Tags_are_compared_exactly()
    {
        var engine = new Engine();
        engine.CreateObject("N").Tag = "Player";
        Assert.NotNull(engine.FindWithTag("Player"));
        // Unlike scene names, tags differ by letter case, and a trailing space counts as well.
        Assert.Null(engine.FindWithTag("player"));
        Assert.Null(engine.FindWithTag("Player "));
    }

    /// <summary>
    /// Counts its updates and the messages it receives. CountHit is public and is reached through
    /// SendMessage.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Count;
        public int Updates;
        protected override void Update() => Updates++;
        public void CountHit() => Count++;
    }

    /// <summary>
    /// Fails on every update, to show that one component's exception does not stop the frame for
    /// the others.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}

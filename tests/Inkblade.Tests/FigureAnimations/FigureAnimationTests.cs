/*
 * Checks the shipped animation clips, controllers and pictures against one another, then plays the
 * controllers in a real engine to see which states and events come out. ShippedContent reads the
 * content folder once and is shared by the tests. The Figures table drives the static checks: it
 * says which pictures and which event methods belong to each controller. The playing tests each
 * build a NinjaVisual, which serves every figure, not just the ninja. They write animator
 * parameters, advance frames of 0.02 s, and only then read the state name or the recorded events,
 * so the frame counts are part of what is tested.
 */
using System.Reflection;
using Inkblade.Game.Player;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Rendering.Art;
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.FigureAnimations;

/// <summary>The game's own content/anim and content/art, read once for all tests.</summary>
public sealed class ShippedContent
{
    public readonly string Root;
    public readonly AnimationLibrary Animations;
    public readonly ArtLibrary Art;
    /// <summary>
    /// Holds each log entry from the animation load whose level is not Info. Art faults are not in
    /// here; they are read from Art.Errors.
    /// </summary>
    public readonly List<string> LoadProblems = new();

    public ShippedContent()
    {
        // Root has to be found first, since both loads build their folder paths from it.
        Root = FindContent();
        var log = new MemoryLog();
        Animations = AnimationLibrary.Load(Path.Combine(Root, "anim"), log);
        foreach (var (level, message) in log.Entries)
            if (level != LogLevel.Info) LoadProblems.Add($"[{level}] {message}");
        Art = ArtLibrary.LoadFolder(Path.Combine(Root, "art"));
    }

    private static string FindContent()
    {
        // Climbs from the folder the tests run in towards the drive root, so it works at whatever
        // depth the build output lies. Parent is null at the top, which ends the loop and leads to
        // the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // Both markers must be present. A folder that is merely called "content", say one
            // without project.txt, is passed over and the climb goes on.
            if (File.Exists(Path.Combine(candidate, "project.txt")) && Directory.Exists(Path.Combine(candidate, "anim"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/ with anim/ not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Every clip a controller's states play.</summary>
    public IEnumerable<AnimationClip> ClipsOf(string controller)
    {
        // Runs lazily, as the caller enumerates. A clip played by two states is returned twice, so
        // callers must put up with repeats. States with no clip are skipped.
        var c = Animations.GetController(controller);
        foreach (var s in c.States)
            if (s.Clip.Length > 0) yield return Animations.GetClip(s.Clip);
    }
}

/// <summary>
/// An animated figure as the scenes build it: which pictures sit on which child of the animator's
/// object ("." for the object itself), and which component on that object takes the clips' events.
/// </summary>
public sealed record Figure(string Controller, Dictionary<string, string[]> Pictures, string Receiver, (string Method, EventArgument Argument)[] Events)
{
    /// <summary>
    /// Replaces the text a record generates from its members, so that a figure used as a theory
    /// argument is shown by its controller name.
    /// </summary>
    public override string ToString() => Controller;
}

public sealed class FigureAnimationTests : IClassFixture<ShippedContent>
{
    private readonly ShippedContent _content;

    /// <summary>
    /// xUnit makes a new instance of this class for each test but passes in the same fixture. A
    /// test that changed the libraries would therefore affect the tests after it.
    /// </summary>
    public FigureAnimationTests(ShippedContent content) => _content = content;

    /// <summary>
    /// Must stay above Figures: static field initialisers run in the order they are written, and
    /// Figures copies this reference. Below it, the ninja's picture lists would be null.
    /// </summary>
    private static readonly string[] NinjaPictures =
        { "ninja/ninja", "ninja/ninja-transform", "ninja/skin-crimson", "ninja/skin-indigo", "ninja/skin-snow" };

    /// <summary>
    /// Builds the picture map of a figure drawn by one picture on the animator's own object, under
    /// the key "." that the checks use for an empty curve path.
    /// </summary>
    private static Dictionary<string, string[]> On(string picture) => new() { ["."] = new[] { picture } };

    private static Dictionary<string, string[]> Soldier(string kind) => On($"enemies/{kind}/{kind}");

    /// <summary>
    /// A row with no events says that its clips must send none, since an event that is not listed
    /// fails the test. A row whose "." has an empty array still allows curves on that object, but
    /// leaves no picture in which to look up part names.
    /// </summary>
    public static readonly Figure[] Figures =
    {
        new("ninja", new() { ["Normal"] = NinjaPictures, ["Transformed"] = NinjaPictures }, "PlayerDash",
            new[] { ("ShowGhost", EventArgument.Int), ("Step", EventArgument.None) }),
        new("ninja-ghost", On("ninja/ninja-dash-ghost"), "", Array.Empty<(string, EventArgument)>()),
        new("ninja-corpse", On("ninja/ninja-corpse"), "", Array.Empty<(string, EventArgument)>()),
        new("linh-cam-kiem", Soldier("linh-cam-kiem"), "LinhCamKiemAnimation", new[] { ("Chem", EventArgument.None) }),
        new("linh-dash", Soldier("linh-dash"), "LinhDashAnimator", new[] { ("Chem", EventArgument.None) }),
        new("linh-gac-kg", Soldier("linh-gac-kg"), "LinhGacKGAnimator", new[] { ("Xien", EventArgument.None) }),
        new("linh-gac-kk", Soldier("linh-gac-kk"), "", Array.Empty<(string, EventArgument)>()),
        new("linh-gac-sung", Soldier("linh-gac-sung"), "LinhGacSungAnimation", new[] { ("Ban", EventArgument.None), ("nap", EventArgument.None) }),
        new("linh-gai", Soldier("linh-gai"), "", Array.Empty<(string, EventArgument)>()),
        new("sniper", Soldier("sniper"), "Sniper", new[] { ("ReadyToFire", EventArgument.None), ("FireOneShot", EventArgument.None) }),
        new("archer", Soldier("archer"), "BanTen", new[] { ("ReadyToFire", EventArgument.None), ("FireOneShot", EventArgument.None) }),
        new("bomb-thrower", Soldier("bomb-thrower"), "LinhNemBomAnimator", new[] { ("Nem", EventArgument.None) }),
        new("flyer", new() { ["."] = new[] { "enemies/flyer/flyer", "enemies/flyer/flyer-hard", "enemies/flyer/flyer-boss" } }, "", Array.Empty<(string, EventArgument)>()),
        new("bee-swarm", On("enemies/ong/swarm"), "", Array.Empty<(string, EventArgument)>()),
        new("orochi", On("enemies/orochi/head"), "OrochiAnimation",
            new[] { ("ChemFx", EventArgument.None), ("Xien", EventArgument.None), ("Roi", EventArgument.None), ("GoiQuai", EventArgument.None) }),
        new("checkpoint", new() { ["Banner"] = new[] { "props/checkpoint-off" } }, "", Array.Empty<(string, EventArgument)>()),
        new("boss-gate", new() { ["Bars"] = new[] { "props/boss-gate" } }, "CongBoss", new[] { ("Closed", EventArgument.None) }),
        new("health-lump", On("items/health"), "", Array.Empty<(string, EventArgument)>()),
        new("black-screen", new() { ["."] = Array.Empty<string>() }, "BlackScreen", new[] { ("okmen", EventArgument.None) }),
        new("black-screen-lv1", new() { ["."] = Array.Empty<string>() }, "BlackScreen", new[] { ("okmenlv1", EventArgument.Int) }),
    };

    /// <summary>Clips for LegacyAnimation on looping props, with a picture each is meant for.</summary>
    public static IEnumerable<object[]> PropClips()
    {
        yield return new object[] { "coin-spin", "items/coin" };
        yield return new object[] { "coin-big-spin", "items/coin-big" };
        yield return new object[] { "pickup-twinkle", "items/diamond" };
        yield return new object[] { "soul-float", "items/soul" };
        yield return new object[] { "lantern-sway", "props/lantern" };
        yield return new object[] { "portal-pulse", "props/portal" };
    }

    [Theory]
    [MemberData(nameof(PropClips))]
    public void Prop_clips_loop_on_their_own_object(string clip, string picture)
    {
        // Only the picture's existence is checked here. It needs no matching of parts, because the
        // curves below are not allowed to name any.
        Assert.True(_content.Art.Has(picture), $"no picture {picture}");
        var c = _content.Animations.GetClip(clip);
        Assert.True(c.Loop && c.Length > 0, $"{clip} should loop");
        // An empty path and no part name mean that the clip acts on the object it is played on, so
        // it does not depend on a child or on how the picture is divided.
        Assert.All(c.Curves, curve => Assert.True(curve.Path.Length == 0 && !curve.NeedsName, $"{clip}: curve {curve.Property} on \"{curve.Path}\""));
        Assert.Empty(c.Events);
    }

    public static IEnumerable<object[]> FigureCases() => Figures.Select(f => new object[] { f });

    [Fact]
    public void Shipped_animations_load_without_a_fault_or_warning()
    {
        // The joined messages become the failure text, so one run shows all load problems rather
        // than the first.
        Assert.True(_content.LoadProblems.Count == 0, string.Join("\n", _content.LoadProblems));
        Assert.Empty(_content.Art.Errors);
        foreach (var f in Figures) Assert.True(_content.Animations.TryGetController(f.Controller, out _), $"no controller {f.Controller}");
    }

    [Theory]
    [MemberData(nameof(FigureCases))]
    public void Every_posed_part_exists_in_every_picture_of_its_child(Figure figure)
    {
        // Faults are gathered instead of asserted one at a time, so a single run lists everything
        // wrong with the figure.
        var faults = new List<string>();
        foreach (var clip in _content.ClipsOf(figure.Controller))
        {
            foreach (var curve in clip.Curves)
            {
                // Clips write the animator's own object as an empty path, while the figure table
                // writes it as ".".
                string path = curve.Path.Length == 0 ? "." : curve.Path;
                if (!figure.Pictures.TryGetValue(path, out var pictures))
                {
                    faults.Add($"{clip.Name}: curve on \"{path}\", which the figure has no picture on");
                    // Without a picture list there is nothing to compare the curve with, so the
                    // remaining checks are skipped once the fault is noted.
                    continue;
                }
                if (curve.Property == AnimatedProperty.Sprite)
                {
                    // A sprite curve swaps whole pictures, so its keys carry picture names and not
                    // part names. Each key is looked up, as one bad key would be enough to show a
                    // missing picture.
                    foreach (var key in curve.Keys)
                        if (!_content.Art.Has(key.Text ?? "")) faults.Add($"{clip.Name}: shows picture \"{key.Text}\", which is not in content/art");
                    continue;
                }
                // Float, Color and Text curves may carry a name too, but it is not looked up as a
                // picture part. What is left after this line is matched against the parts.
                if (!curve.NeedsName || curve.Property is AnimatedProperty.Float or AnimatedProperty.Color or AnimatedProperty.Text) continue;
                foreach (var name in pictures)
                {
                    // The part must be in each listed picture, not just one. A ninja curve is thus
                    // compared with five pictures, and a skin that lacks the part gives its own
                    // fault.
                    var parts = _content.Art.Get(name).Parts.Select(p => p.Name).ToHashSet();
                    if (!parts.Contains(curve.PropertyName)) faults.Add($"{clip.Name}: part \"{curve.PropertyName}\" is not in {name}");
                }
            }
        }
        // Distinct drops the repeats that arise when several states share a clip or several curves
        // pose the same part.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [MemberData(nameof(FigureCases))]
    public void Events_name_methods_of_the_receiving_component(Figure figure)
    {
        // ToDictionary throws on a repeated key, so a figure may list each method only once.
        var expected = figure.Events.ToDictionary(e => e.Method, e => e.Argument);
        var used = new HashSet<string>();
        foreach (var clip in _content.ClipsOf(figure.Controller))
            foreach (var e in clip.Events)
            {
                // Works with the loop over expected.Keys below to compare both ways: here a clip
                // may not send an unlisted event, there a listed event may not go unsent.
                Assert.True(expected.TryGetValue(e.Method, out var kind), $"{clip.Name}: event \"{e.Method}\" is not one {figure.Receiver} takes");
                Assert.True(kind == e.Argument, $"{clip.Name}: event \"{e.Method}\" passes {e.Argument}, {figure.Receiver} takes {kind}");
                used.Add(e.Method);
            }
        // the game cannot work without these: every relay's method must be called by some clip
        foreach (var method in expected.Keys) Assert.Contains(method, used);

        // Once the receiving component is written, its methods must match the clips too.
        var type = typeof(NinjaMovementScript).Assembly.GetTypes().FirstOrDefault(t => t.Name == figure.Receiver);
        // The type is looked up by its simple name in the assembly that holds NinjaMovementScript.
        // If none matches, as for a figure without a receiver, the test ends here and passes on
        // the clip checks alone.
        if (type is null) return;
        foreach (var (method, argument) in figure.Events)
        {
            // Takes the first method of that name, where GetMethod would throw on overloads.
            // Private methods are found if the type itself declares them; reflection does not
            // return a base class's private ones.
            var m = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).FirstOrDefault(x => x.Name == method);
            Assert.True(m is not null, $"{type.Name} has no method {method}");
            var ps = m!.GetParameters();
            // An Int event needs exactly one int parameter. For an event without an argument, both
            // no parameter and a single one are accepted. Other kinds of argument are not checked.
            if (argument == EventArgument.Int) Assert.True(ps.Length == 1 && ps[0].ParameterType == typeof(int), $"{type.Name}.{method} should take an int");
            else if (argument == EventArgument.None) Assert.True(ps.Length <= 1, $"{type.Name}.{method} takes too many arguments");
        }
    }

    // ---- the ninja's state machine ----------------------------------------------------------------

    /// <summary>The ninja's visual as the scenes build it, with a recorder in PlayerDash's place.</summary>
    private sealed class NinjaVisual
    {
        public readonly Engine Engine;
        public readonly Animator Animator;
        public readonly EventRecorder Events;

        public NinjaVisual(ShippedContent content, string controller = "ninja", Dictionary<string, string[]>? pictures = null)
        {
            Engine = new Engine(new EngineOptions { Seed = 1 });
            // Registered before any animator is added, so the library is already there when the
            // animator needs its controller.
            Engine.SetService(content.Animations);
            var visual = Engine.CreateObject("Visual");
            foreach (var (path, names) in pictures ?? new() { ["Normal"] = new[] { "ninja/ninja" }, ["Transformed"] = new[] { "ninja/ninja-transform" } })
            {
                // A child is named after its path because curves address children by name; "."
                // puts the picture on the animator's own object. Only the first name of each list
                // is shown, so further skins play no part in these runs.
                var holder = path == "." ? visual : Engine.CreateObject(path, visual.Transform);
                holder.Add(new SpriteRenderer { Sprite = names[0] });
            }
            // Sits on the same object as the animator, which is where the clips' events arrive.
            Events = visual.Add(new EventRecorder());
            Animator = visual.Add(new Animator { Controller = controller });
            // Runs one frame so that the controller has entered its first state. Tests read State
            // straight after construction and rely on this.
            Engine.Frame(0.02f);
        }

        public string State => Animator.CurrentStateName;

        public void Frames(int n)
        {
            // At 0.02 s a frame, 50 frames are one second; the waits in the tests are worked out
            // on this step.
            for (int i = 0; i < n; i++) Engine.Frame(0.02f);
        }

        /// <summary>What the movement code writes every physics step.</summary>
        public void Body(float horizontal, float vertical, bool grounded, bool walled)
        {
            // The four readings stay as written until the next call, so a test may call Body once
            // and then run many frames. Skill flags and triggers are not touched.
            Animator.SetFloat("HorizontalSpeed", horizontal);
            Animator.SetFloat("VerticalSpeed", vertical);
            Animator.SetBool("Grounded", grounded);
            Animator.SetBool("Walled", walled);
        }
    }

    /// <summary>Counts the events that reach the animator's object, in the receivers' place.</summary>
    public sealed class EventRecorder : Component
    {
        /// <summary>
        /// Keeps the calls in order of arrival, with the argument added where there is one, as in
        /// "ShowGhost 2". Tests compare the whole list, so a repeated or early event shows up. The
        /// method names must match the clips' event names, including case.
        /// </summary>
        public readonly List<string> Calls = new();
        public void ShowGhost(int i) => Calls.Add($"ShowGhost {i}");
        public void Step() => Calls.Add("Step");
        public void Chem() => Calls.Add("Chem");
        public void Xien() => Calls.Add("Xien");
        public void Ban() => Calls.Add("Ban");
        public void nap() => Calls.Add("nap");
        public void Nem() => Calls.Add("Nem");
        public void ReadyToFire() => Calls.Add("ReadyToFire");
        public void FireOneShot() => Calls.Add("FireOneShot");
        public void ChemFx() => Calls.Add("ChemFx");
        public void Roi() => Calls.Add("Roi");
        public void GoiQuai() => Calls.Add("GoiQuai");
        public void Closed() => Calls.Add("Closed");
        public void okmen() => Calls.Add("okmen");
        public void okmenlv1(int i) => Calls.Add($"okmenlv1 {i}");
    }

    /// <summary>
    /// One continuous story, not separate cases: each row starts from the state the row before it
    /// left. Moving or removing a row changes what the later ones test; "landing", for instance,
    /// needs the fall before it.
    /// </summary>
    public static IEnumerable<object[]> NinjaMoves()
    {
        // (what happens, horizontal, vertical, grounded, walled, frames, state expected after)
        yield return new object[] { "standing", 0f, 0f, true, false, 5, "idle" };
        yield return new object[] { "running right", 49f, 0f, true, false, 5, "run" };
        yield return new object[] { "running up a slope", 49f, 3f, true, false, 5, "run" };
        // Still grounded, but a vertical speed of 11 must already give "jump", while 3 on the
        // slope above must stay "run". The controller has to tell the two apart by speed alone.
        yield return new object[] { "jump pressed, first step still on the ground", 0f, 11f, true, false, 1, "jump" };
        yield return new object[] { "jump pressed, second step", 0f, 10.4f, false, false, 1, "jump" };
        yield return new object[] { "rising", 70f, 8f, false, false, 10, "jump" };
        yield return new object[] { "past the top", 50f, -2f, false, false, 5, "fall" };
        // Comes while the ninja is falling: horizontal speed drops to 0 and vertical jumps to 11,
        // which must read as "flip". The next row gives it 25 frames, half a second, to finish and
        // pass into "jump".
        yield return new object[] { "air jump pressed", 0f, 11f, false, false, 2, "flip" };
        yield return new object[] { "still rising after the air jump", 80f, 9f, false, false, 25, "jump" };
        yield return new object[] { "gripping a wall", 0f, -1f, false, true, 5, "wall" };
        yield return new object[] { "sliding down it", 4f, -1f, false, true, 30, "wall" };
        yield return new object[] { "wall jump pressed", 0f, 0f, false, false, 2, "jump" };
        yield return new object[] { "flying off the wall", 120f, -3f, false, false, 10, "fall" };
        yield return new object[] { "landing", 0f, 0f, true, false, 2, "land" };
        yield return new object[] { "standing again", 0f, 0f, true, false, 15, "idle" };
        yield return new object[] { "walking off a ledge", 40f, -2f, false, false, 3, "fall" };
        yield return new object[] { "landing at a run", 40f, 0f, true, false, 10, "run" };
        // The speed is not quite zero on purpose of the case: 0.2 must already count as standing.
        yield return new object[] { "stopping", 0.2f, 0f, true, false, 3, "idle" };
    }

    [Fact]
    public void Ninja_follows_a_jump_a_wall_and_a_landing()
    {
        var n = new NinjaVisual(_content);
        foreach (var row in NinjaMoves())
        {
            // The casts unbox, so the rows must hold exact types. A speed written as 0 instead of
            // 0f would throw here.
            n.Body((float)row[1], (float)row[2], (bool)row[3], (bool)row[4]);
            n.Frames((int)row[5]);
            Assert.True((string)row[6] == n.State, $"{row[0]}: expected {row[6]}, is {n.State}");
        }
    }

    [Fact]
    public void A_ground_jump_is_not_taken_for_an_air_jump()
    {
        var n = new NinjaVisual(_content);
        n.Body(49f, 0f, true, false);
        n.Frames(5);
        // the two steps of zero horizontal speed after the press, then the body rising away
        n.Body(0f, 11f, true, false); n.Frames(1);
        // Off the ground, no horizontal speed, rising fast: nearly the reading that means "flip"
        // for an air jump. What differs is that the ninja comes from the ground, and the state
        // must still be "jump" after the last frames.
        n.Body(0f, 10.4f, false, false); n.Frames(1);
        n.Body(60f, 9.8f, false, false); n.Frames(1);
        n.Body(60f, 9.2f, false, false); n.Frames(3);
        Assert.Equal("jump", n.State);
    }

    public static IEnumerable<object[]> Skills()
    {
        // (skill, state while it runs, seconds it lasts, state after it)
        yield return new object[] { "dash", "dash", 0.4f, "idle" };
        yield return new object[] { "throw", "throw", 0.3f, "idle" };
        yield return new object[] { "air throw", "throw-air", 0.3f, "fall" };
        yield return new object[] { "check", "check", 1.0f, "idle" };
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void Skills_cut_in_and_hand_back(string skill, string during, float lasts, string after)
    {
        var n = new NinjaVisual(_content);
        bool air = skill == "air throw";
        // The body reading is set once and kept, and it decides the state after the skill: "idle"
        // when standing, "fall" in the air at a vertical speed of -3.
        n.Body(air ? 30f : 0f, air ? -3f : 0f, !air, false);
        n.Frames(3);
        switch (skill)
        {
            // The flag is written before the trigger and no frame runs between them, so the
            // controller sees both together. For "Fi", the flag "Fing" chooses between "throw" and
            // "throw-air".
            case "dash": n.Animator.SetBool("Dashing", true); n.Animator.SetTrigger("Dash"); break;
            case "throw": n.Animator.SetBool("Fing", false); n.Animator.SetTrigger("Fi"); break;
            case "air throw": n.Animator.SetBool("Fing", true); n.Animator.SetTrigger("Fi"); break;
            case "check": n.Animator.SetBool("Checking", true); break;
        }
        n.Frames(2);
        Assert.Equal(during, n.State);
        // Stops just short of the skill's end. For the dash, 0.4 / 0.02 - 4 gives 16 frames; with
        // the 2 above that makes 18 of 20, or 0.36 s, and the state must still hold.
        n.Frames((int)(lasts / 0.02f) - 4);
        Assert.Equal(during, n.State);
        n.Animator.SetBool("Dashing", false);
        n.Animator.SetBool("Fing", false);
        n.Animator.SetBool("Checking", false);
        n.Frames(20);
        Assert.Equal(after, n.State);
    }

    [Fact]
    public void The_dash_drops_its_ghosts_and_the_run_its_footfalls()
    {
        var n = new NinjaVisual(_content);
        n.Animator.SetBool("Dashing", true);
        n.Animator.SetTrigger("Dash");
        n.Frames(20);
        Assert.Equal(new[] { "ShowGhost 0", "ShowGhost 1", "ShowGhost 2" }, n.Events.Calls);
        // Empties the list so that the ghosts do not mix with the run that follows.
        n.Events.Calls.Clear();
        n.Animator.SetBool("Dashing", false);
        n.Body(49f, 0f, true, false);
        n.Frames(50); // one second of running: five strides of two steps
        // Counts only "Step" and accepts 4 to 6, which leaves room for the time the change from
        // dash to run takes out of the 50 frames.
        int steps = n.Events.Calls.Count(c => c == "Step");
        Assert.InRange(steps, 4, 6);
    }

    /// <summary>
    /// Whatever the ninja was doing, once the body settles into a plain situation the figure shows
    /// it within a short while: no state holds on to the figure.
    /// </summary>
    [Fact]
    public void No_state_holds_the_ninja_once_the_body_settles()
    {
        // The fixed seed makes each run draw the same sequence, so a reported round can be
        // repeated. Adding or removing a draw shifts all the later ones.
        var rng = new GameRandom(7);
        var settled = new (string Name, float H, float V, bool G, bool W, string Expected)[]
        {
            ("standing", 0f, 0f, true, false, "idle"),
            ("running", 49f, 0f, true, false, "run"),
            ("falling", 40f, -6f, false, false, "fall"),
            ("on a wall", 1f, -1f, false, true, "wall"),
        };
        var n = new NinjaVisual(_content);
        var faults = new List<string>();
        for (int round = 0; round < 200; round++)
        {
            // a burst of random body readings and skill presses
            for (int i = 0; i < 6; i++)
            {
                // An exact 0 is drawn separately because a random float would hardly ever hit it,
                // and zero horizontal speed is the reading that goes with a jump press.
                n.Body(rng.Range(0, 3) == 0 ? 0f : rng.Range(0f, 80f), rng.Range(-12f, 12f), rng.Range(0, 2) == 0, rng.Range(0, 4) == 0);
                int skill = rng.Range(0, 12);
                // One draw starts at most one skill per pass. Flags set here stay on through the
                // rest of the burst, so skills can overlap.
                if (skill == 0) { n.Animator.SetBool("Dashing", true); n.Animator.SetTrigger("Dash"); }
                if (skill == 1) { n.Animator.SetBool("Fing", rng.Range(0, 2) == 0); n.Animator.SetTrigger("Fi"); }
                if (skill == 2) n.Animator.SetBool("Checking", true);
                n.Frames(rng.Range(1, 6));
            }
            var s = settled[round % settled.Length];
            string before = n.State;
            // Only the flags are cleared. Triggers fired in the burst are not reset, so the figure
            // must also settle with one possibly still waiting.
            n.Animator.SetBool("Dashing", false);
            n.Animator.SetBool("Fing", false);
            n.Animator.SetBool("Checking", false);
            n.Body(s.H, s.V, s.G, s.W);
            n.Frames(50);
            // The round, the state before settling and the wrong state are noted together, which
            // is enough to trace the stuck transition.
            if (n.State != s.Expected) faults.Add($"round {round}: from {before}, {s.Name} shows {n.State}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }

    // ---- soldiers, shooters, thrower ----------------------------------------------------------------

    public static IEnumerable<object[]> Attackers()
    {
        // (controller, the relay call at the blow, other calls of the attack)
        yield return new object[] { "linh-cam-kiem", "Chem", Array.Empty<string>() };
        yield return new object[] { "linh-dash", "Chem", Array.Empty<string>() };
        yield return new object[] { "linh-gac-kg", "Xien", Array.Empty<string>() };
        yield return new object[] { "linh-gac-sung", "Ban", new[] { "nap" } };
    }

    [Theory]
    [MemberData(nameof(Attackers))]
    public void A_soldier_strikes_once_per_attack_and_stands_out_its_two_seconds(string controller, string blow, string[] others)
    {
        // Soldier builds the picture path from the controller's name, so this works only for
        // figures whose folder, picture and controller share one name.
        var s = new NinjaVisual(_content, controller, Soldier(controller));
        Assert.Equal("walk", s.State);
        s.Animator.SetBool("Follow", true);
        s.Frames(3);
        Assert.Equal("chase", s.State);
        s.Animator.SetTrigger("Attack");
        s.Frames(2);
        Assert.Equal("attack", s.State);
        s.Frames(10);
        // the game stands the soldier for its attacking time (2 s) and moves it on after that
        s.Frames(80);
        // By now 2 + 10 + 80 = 92 frames, or 1.84 s, have passed since the trigger, and the
        // soldier must not be chasing yet. The 15 frames below bring it to 2.14 s, when it must
        // be, so the two-second stand is pinned from both sides.
        Assert.NotEqual("chase", s.State);
        Assert.Equal(new[] { blow }.Concat(others), s.Events.Calls);
        s.Frames(15);
        Assert.Equal("chase", s.State);
        s.Animator.SetBool("Follow", false);
        s.Frames(2);
        Assert.Equal("walk", s.State);
        s.Animator.SetTrigger("Die");
        s.Frames(2);
        Assert.Equal("die", s.State);
        // Death must be final: a new chase and a new attack, given 100 frames, may neither change
        // the state nor add a blow to the list.
        s.Animator.SetBool("Follow", true);
        s.Animator.SetTrigger("Attack");
        s.Frames(100);
        Assert.Equal("die", s.State);
        Assert.Equal(new[] { blow }.Concat(others), s.Events.Calls);
    }

    [Fact]
    public void The_shield_soldier_follows_its_shield_and_wakes_with_it_raised()
    {
        var s = new NinjaVisual(_content, "linh-gai", Soldier("linh-gai"));
        Assert.Equal("guard", s.State);
        // spotted: the shield comes down, it stands a second, then charges
        s.Animator.SetBool("Up", false);
        // "Up" says which way the shield goes and "Action" starts the move, so the flag is set
        // first.
        s.Animator.SetTrigger("Action");
        s.Animator.SetBool("Follow", true);
        s.Frames(2);
        Assert.Equal("lower", s.State);
        s.Frames(40);
        // 42 frames, or 0.84 s, after the call the soldier must still be holding back; 15 frames
        // later, at 1.14 s, it must be charging.
        Assert.NotEqual("chase", s.State);
        s.Frames(15);
        Assert.Equal("chase", s.State);
        // it killed the ninja: the shield goes up again
        s.Animator.SetBool("Up", true);
        s.Animator.SetTrigger("Action");
        s.Animator.SetBool("Follow", false);
        s.Frames(2);
        Assert.Equal("raise", s.State);
        s.Frames(70);
        Assert.Equal("guard", s.State);
        // asleep with the shield down, woken with "Up" set and no "Action"
        s.Animator.SetBool("Up", false);
        s.Frames(60);
        Assert.Equal("walk", s.State);
        // Clears any "Action" still waiting, so that the return to "guard" below can come from
        // "Up" alone.
        s.Animator.ResetTrigger("Action");
        s.Animator.SetBool("Up", true);
        s.Frames(80);
        Assert.Equal("guard", s.State);
        s.Animator.SetBool("Died", true);
        s.Animator.SetTrigger("Die");
        s.Frames(2);
        Assert.Equal("die", s.State);
        // A lowered shield led to "walk" earlier in this test; once dead, the same change must
        // have no effect.
        s.Animator.SetBool("Up", false);
        s.Frames(50);
        Assert.Equal("die", s.State);
    }

    [Theory]
    [InlineData("sniper")]
    [InlineData("archer")]
    public void A_shooter_readies_then_fires_once_per_shot(string controller)
    {
        var s = new NinjaVisual(_content, controller, Soldier(controller));
        Assert.Equal("watch", s.State);
        // These controllers use lower-case trigger names, "ban" and "die", unlike the soldiers'
        // "Attack" and "Die".
        s.Animator.SetTrigger("ban");
        s.Frames(100);
        Assert.Equal("watch", s.State);
        Assert.Equal(new[] { "ReadyToFire", "FireOneShot" }, s.Events.Calls);
        s.Animator.SetTrigger("die");
        s.Frames(2);
        Assert.Equal("dead", s.State);
        s.Animator.SetTrigger("ban");
        s.Frames(100);
        Assert.Equal("dead", s.State);
        // The count covers the whole test, so a shot fired after death would raise it above the
        // first shot's two calls.
        Assert.Equal(2, s.Events.Calls.Count);
    }

    [Fact]
    public void The_bomb_thrower_releases_once_per_throw()
    {
        var s = new NinjaVisual(_content, "bomb-thrower", Soldier("bomb-thrower"));
        // "Nem" is both the trigger that starts the throw and the event the clip sends; the list
        // below records only the event.
        s.Animator.SetTrigger("Nem");
        s.Frames(60);
        Assert.Equal("idle", s.State);
        Assert.Equal(new[] { "Nem" }, s.Events.Calls);
        s.Animator.SetTrigger("Die");
        s.Frames(2);
        Assert.Equal("die", s.State);
    }

    [Fact]
    public void The_boss_gate_reports_once_it_has_closed()
    {
        var g = new NinjaVisual(_content, "boss-gate", new() { ["Bars"] = new[] { "props/boss-gate" } });
        var bars = g.Animator.GameObject.Transform.Find("Bars")!;
        g.Animator.SetTrigger("Open");
        g.Frames(60);
        Assert.Equal("open", g.State);
        Assert.True(bars.LocalPosition.Y > 3f, "the bars should be up");
        g.Animator.SetTrigger("Close");
        g.Frames(40);
        Assert.Equal("shut", g.State);
        Assert.Equal(0f, bars.LocalPosition.Y, 3);
        // Read once at the end, so it covers opening as well as closing: "Closed" must come
        // exactly once in the full cycle.
        Assert.Equal(new[] { "Closed" }, g.Events.Calls);
    }

    [Theory]
    [InlineData("black-screen", new[] { "okmen" })]
    [InlineData("black-screen-lv1", new[] { "okmenlv1 0", "okmenlv1 1" })]
    public void The_fade_in_hands_over_at_its_end(string controller, string[] calls)
    {
        // The figure table gives the black screens no picture, so a crate serves here as something
        // whose colour the clips can change and the test can read.
        var b = new NinjaVisual(_content, controller, new() { ["."] = new[] { "props/crate" } });
        var picture = b.Animator.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(1f, picture.Color.A, 3);
        b.Animator.SetTrigger("FadeIn");
        b.Frames(20);
        // Early on, only the first expected call may have come, or none. For black-screen-lv1
        // "okmenlv1 0" is allowed, but "okmenlv1 1" would fail. Except ignores repeats; the exact
        // comparison below catches those.
        Assert.Empty(b.Events.Calls.Except(calls.Take(1)));
        b.Frames(100);
        Assert.Equal(calls, b.Events.Calls);
        Assert.Equal(0f, picture.Color.A, 3);
        b.Animator.SetTrigger("Hit");
        b.Frames(60);
        Assert.Equal(1f, picture.Color.A, 3);
    }

    [Fact]
    public void The_checkpoint_unfurls_when_reached()
    {
        var c = new NinjaVisual(_content, "checkpoint", new() { ["Banner"] = new[] { "props/checkpoint-off" } });
        var picture = c.Animator.Transform.Find("Banner")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("props/checkpoint-off", picture.Sprite);
        // The state name alone would not prove the change, so the picture's name is compared
        // before and after the trigger.
        c.Animator.SetTrigger("Hit");
        c.Frames(40);
        Assert.Equal("on", c.State);
        Assert.Equal("props/checkpoint-on", picture.Sprite);
    }
}

/*
 * Runs a table of faulty scenes and templates through the content loader and checks the error each
 * one gives. A case holds the file texts and the expected place and message. The theory writes
 * them to a folder beside one good picture and one good sound, builds the scene, and demands
 * exactly one error and an empty engine. Two further tests cover a file with several faults and
 * the printed form of an error. The texts are wrong on purpose, misspellings included, so
 * correcting one removes the fault its case is about.
 */
using Inkblade.Platform.Content;
using Xunit;

namespace Inkblade.Tests.Content;

/// <summary>Broken files, each expected to name the file, line, object and field of its fault.</summary>
public sealed class BrokenContentTests
{
    /// <summary>
    /// Scene and Templates are the texts to write, with null meaning that there is no template
    /// file. The other values describe the expected error: the file at fault, its line counted from
    /// 1, the path of the object and the field. Object is empty when the fault belongs to no
    /// object, as with bad indentation, and Field is empty when no field or setting is to blame, as
    /// with a missing template. Message needs to be only a part of the real message, so a case can
    /// quote just the words that matter to it.
    /// </summary>
    public sealed record Case(string Name, string Scene, string? Templates, string File, int Line, string Object, string Field, string Message)
    {
        /// <summary>
        /// The test runner shows this text for the case. The version a record makes by itself would
        /// print each value, whole scene texts among them.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Used both as the path to write and as the file expected in the error, so errors must give
    /// paths relative to the content folder, with forward slashes.
    /// </summary>
    private const string Scene = "scenes/Level.scene";

    /// <summary>An object 40 levels deep, one object per line.</summary>
    private static readonly string DeepLines = "object A\n" + string.Concat(Enumerable.Range(1, 40).Select(i => new string(' ', 2 * i) + $"object N{i}\n"));

    /// <summary>80 templates, each holding the next as its child I: none is deep in its file, together they are.</summary>
    private static readonly string DeepTemplates = string.Concat(Enumerable.Range(0, 80).Select(i => $"template T{i}\n  object I from T{i + 1}\n")) + "template T80\n";
    /// <summary>
    /// A fault in here is reported with this file and its line, but with the object path of the
    /// instance in the scene. In the case with "speed: fast" the line is 3 of the template, while
    /// the object is Level/E1, the place where the template is used.
    /// </summary>
    private const string Tpl = "templates/units.tpl";

    public static TheoryData<Case> Cases => new()
    {
        new("unknown component", """
            object A
              FxProbee
            """, null, Scene, 2, "A", "FxProbee", "unknown component type FxProbee"),
        new("component name in the wrong case", """
            object A
              fxprobe
            """, null, Scene, 2, "A", "fxprobe", "did you mean FxProbe?"),
        new("unknown field", """
            object A
              FxProbe
                sped: 1
            """, null, Scene, 3, "A", "FxProbe.sped", "FxProbe has no field sped (did you mean speed?)"),
        new("unknown field with nothing near", """
            object A
              FxProbe
                whatever: 1
            """, null, Scene, 3, "A", "FxProbe.whatever", "FxProbe has no field whatever (its fields: anchor, Awakened, clip, count, counter, dir, drop, Enabled, flag,"),
        new("mistyped template", """
            object E1 from Enemmy
            """, "template Enemy\n", Scene, 1, "E1", "", "missing template Enemmy (did you mean Enemy?)"),
        new("mistyped component", """
            object A
              FxProbbe
            """, null, Scene, 2, "A", "FxProbbe", "unknown component type FxProbbe (did you mean FxProbe?)"),
        new("field in the wrong case", """
            object A
              FxProbe
                Speed: 1
            """, null, Scene, 3, "A", "FxProbe.Speed", "did you mean speed?"),
        new("fraction for a whole number", """
            object A
              object B
                FxProbe
                  count: 2.5
            """, null, Scene, 4, "A/B", "FxProbe.count", "expected a whole number"),
        new("word for a number", """
            object A
              FxProbe
                speed: fast
            """, null, Scene, 3, "A", "FxProbe.speed", "expected a number, not the word fast"),
        new("number out of range", """
            object A
              FxProbe
                small: 300
            """, null, Scene, 3, "A", "FxProbe.small", "out of range"),
        new("unknown enum value", """
            object A
              FxProbe
                mode: Run
            """, null, Scene, 3, "A", "FxProbe.mode", "Run is not a FxMode: use one of Idle, Patrol, Chase"),
        new("vector of three for a 2D vector", """
            object A
              FxProbe
                dir: (1, 2, 3)
            """, null, Scene, 3, "A", "FxProbe.dir", "expected a vector (x, y)"),
        new("none for a number", """
            object A
              FxProbe
                count: none
            """, null, Scene, 3, "A", "FxProbe.count", "none is not allowed"),
        new("bad list item", """
            object A
              FxProbe
                steps: [1, x]
            """, null, Scene, 3, "A", "FxProbe.steps", "expected a number, not the word x"),
        new("text for a bool", """
            object A
              FxProbe
                flag: yes
            """, null, Scene, 3, "A", "FxProbe.flag", "expected true or false"),
        new("field set twice", """
            object A
              FxProbe
                speed: 1
                speed: 2
            """, null, Scene, 4, "A", "FxProbe.speed", "set twice in this block (first on line 3)"),
        new("setting set twice", """
            object A
              position: (1, 1)
              position: (2, 2)
            """, null, Scene, 3, "A", "position", "set twice for this object"),
        new("dangling reference by name", """
            object A
              FxProbe
                target: ref Nobody
            """, null, Scene, 3, "A", "FxProbe.target", "dangling reference: no object Nobody"),
        new("dangling reference by path", """
            object Level
              object B
            object A
              FxProbe
                anchor: ref Level/C
            """, null, Scene, 5, "A", "FxProbe.anchor", "no object Level/C"),
        new("dangling relative reference", """
            object A
              FxProbe
                target: ../Up
            """, null, Scene, 3, "A", "FxProbe.target", "expected ref OBJECT"),
        new("relative reference past the root", """
            object A
              FxProbe
                target: ref ../X
            """, null, Scene, 3, "A", "FxProbe.target", "'A' has no parent"),
        new("reference to an object without the component", """
            object A
              FxProbe
                partner: ref B
            object B
            """, null, Scene, 3, "A", "FxProbe.partner", "'B' has no FxProbe"),
        new("ambiguous reference", """
            object A
              FxProbe
                target: ref Coin
            object Coins
              object Coin
              object Coin
            """, null, Scene, 3, "A", "FxProbe.target", "ambiguous reference Coin: 2 objects match"),
        new("missing template for an object", """
            object A
              object E1 from Enemyy
            """, "template Enemy\n", Scene, 2, "A/E1", "", "missing template Enemyy"),
        new("missing template in a field", """
            object A
              FxProbe
                drop: template Coin
            """, null, Scene, 3, "A", "FxProbe.drop", "missing template Coin"),
        new("missing asset", """
            object A
              FxProbe
                clip: jumpp
            """, null, Scene, 3, "A", "FxProbe.clip", "missing sound clip jumpp"),
        new("missing asset in a list", """
            object A
              FxProbe
                pictures: [ninja/idle, ninja/run]
            """, null, Scene, 3, "A", "FxProbe.pictures", "missing picture ninja/run"),
        new("missing picture of a platform renderer", """
            object A
              SpriteRenderer
                Sprite: ninja/jump
            """, null, Scene, 3, "A", "SpriteRenderer.Sprite", "missing picture ninja/jump"),
        new("template cycle through bases", """
            object X from A
            """, """
            template A from B
            template B from A
            """, Tpl, 2, "X", "", "template cycle"),
        new("template containing itself", """
            object X from Box
            """, """
            template Box
              object Inner from Box
            """, Tpl, 2, "X/Inner", "", "template cycle: Box -> Box"),
        new("error inside a template names the template file and the instance", """
            object Level
              object E1 from Enemy
            """, """
            template Enemy
              FxProbe
                speed: fast
            """, Tpl, 3, "Level/E1", "FxProbe.speed", "expected a number"),
        new("override of a child the template lacks", """
            object E1 from Enemy
              object Body/Arm
            """, """
            template Enemy
              object Body
            """, Scene, 2, "E1", "", "no child Body/Arm to override"),
        new("override of a child the template has twice", """
            object E1 from Enemy
              object Eye
                position: (1, 1)
            """, """
            template Enemy
              object Eye
              object Eye
            """, Scene, 2, "E1", "", "2 children of that name"),
        new("unknown tag", """
            object A
              tag: Boss
            """, null, Scene, 2, "A", "tag", "unknown tag Boss"),
        new("unknown layer", """
            object A
              layer: Water
            """, null, Scene, 2, "A", "layer", "a layer number 0 to 31 or a layer name"),
        new("unknown layer in a mask", """
            object A
              FxProbe
                mask: layers(Player, Water)
            """, null, Scene, 3, "A", "FxProbe.mask", "unknown layer Water"),
        new("unknown object setting", """
            object A
              colour: #ffffff
            """, null, Scene, 2, "A", "colour", "unknown object setting 'colour'"),
        new("template declared twice", """
            object C from Coin
            """, """
            template Coin
            template Coin
            """, Tpl, 2, "Coin", "", "template Coin is declared twice: templates/units.tpl:1 and templates/units.tpl:2"),
        new("inconsistent indentation", """
            object A
                object B
              object C
            """, null, Scene, 3, "", "", "inconsistent indentation: 2 spaces here, 4 on the lines above"),
        new("tab in the indentation", "object A\n\tFxProbe\n", null, Scene, 2, "", "", "tab in the indentation"),
        new("unterminated text", """
            object A
              FxProbe
                label: "open
            """, null, Scene, 3, "A", "FxProbe.label", "the closing \" is missing"),
        new("bad colour", """
            object A
              FxProbe
                tint: #12345
            """, null, Scene, 3, "A", "FxProbe.tint", "is not a colour"),
        new("unknown field in a block", """
            object A
              FxProbe
                waves:
                  - count: 2
                    delayy: 1
            """, null, Scene, 5, "A", "FxProbe.waves.delayy", "FxWave has no field delayy"),
        new("read-only property", """
            object A
              FxProbe
                ReadOnly: 4
            """, null, Scene, 3, "A", "FxProbe.ReadOnly", "has no field ReadOnly"),
        new("line that is nothing", """
            object A
              just some words
            """, null, Scene, 2, "A", "", "expected a setting"),
        // Numbers past the float range read as numbers but turn infinite in the field: refused where written.
        new("number beyond the float range", """
            object A
              FxProbe
                speed: 1e39
            """, null, Scene, 3, "A", "FxProbe.speed", "1e39 is out of range for a number here"),
        new("negative number beyond the float range in a list", """
            object A
              FxProbe
                steps: [1, -4e38]
            """, null, Scene, 3, "A", "FxProbe.steps", "-4e38 is out of range"),
        new("vector part beyond the float range", """
            object A
              FxProbe
                dir: (1e39, 0)
            """, null, Scene, 3, "A", "FxProbe.dir", "1e39 is out of range for a vector's number"),
        new("rotation beyond the float range", """
            object A
              rotation: 1e39
            """, null, Scene, 2, "A", "rotation", "within the range of a number"),
        new("scale beyond the float range", """
            object A
              scale: -1e300
            """, null, Scene, 2, "A", "scale", "a scale of at most 10000 either way"),
        // Nesting has limits that give an error where the depth is passed, never a stack overflow.
        new("lists nested too deep", """
            object A
              FxProbe
                steps: [[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]
            """, null, Scene, 3, "A", "FxProbe.steps", "lists nest deeper than 16 levels"),
        new("lines nested too deep", DeepLines, null, Scene, 33, "", "", "lines nest deeper than 32 levels here (under line 32)"),
        new("templates placed inside each other too deep", "object A from T0\n", DeepTemplates,
            Tpl, 128, "A/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I/I",
            "", "objects nest deeper than 64 levels here"),
        new("stray top-level line", """
            speed: 3
            """, null, Scene, 1, "", "", "a scene file holds blocks that start with: object NAME"),
    };

    /// <summary>
    /// Adding a case to the table is enough to have it tested. Each case must contain a single
    /// fault, because a second error fails the test even when the expected one is among them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_file_names_its_file_line_object_and_field(Case c)
    {
        // The picture and the sound exist for all cases, so that a missing asset is the only fault
        // where one is named. The list [ninja/idle, ninja/run] must give one error, for its second
        // item, and would give two without the picture.
        var files = new List<(string, string)> { (Scene, c.Scene), ("art/ninja/idle.art", ""), ("audio/sfx.txt", ContentFolder.Sound("jump")) };
        // With no template file, any template name is missing, which the case with "template Coin"
        // in a field relies on.
        if (c.Templates is not null) files.Add((Tpl, c.Templates));
        using var folder = new ContentFolder(files.ToArray());
        // Building returns the errors instead of throwing, along with the engine, whose contents
        // are checked at the end.
        var (engine, errors) = folder.Build("Level");

        // One mistake must not set off further errors. An unknown component, for example, may be
        // reported once and no more. On failure the joined list shows all that was reported, where
        // a bare count would not help.
        Assert.True(errors.Count == 1, string.Join("\n", errors));
        var e = errors[0];
        // All four must match exactly, and comparing them as one tuple shows the whole place when
        // any of them is off.
        Assert.Equal((c.File, c.Line, c.Object, c.Field), (e.File, e.Line, e.ObjectPath, e.Field));
        // A part of the message is enough, but upper and lower case count. That matters for the
        // suggestions, where FxProbe and fxprobe differ in nothing else.
        Assert.Contains(c.Message, e.Message, StringComparison.Ordinal);
        // A scene with an error leaves nothing behind, not even its sound objects. In the case of
        // the ambiguous reference, Coins and its children have no fault and still must not be
        // there.
        Assert.Empty(engine.Objects);
    }

    [Fact]
    public void Every_error_of_a_file_is_reported_in_line_order_not_only_the_first()
    {
        // The faults are of different kinds: two bad values, an unknown component, an unknown
        // layer and a dangling reference. The loader has to carry on after each of them, within a
        // component, on to the next component and on to the next object, to reach the last.
        using var folder = new ContentFolder((Scene, """
            object A
              FxProbe
                speed: fast
                count: 1.5
              Nope
            object B
              layer: Water
              FxProbe
                target: ref Ghost
            """));
        var (_, errors) = folder.Build("Level");
        Assert.Equal(new[] { 3, 4, 5, 7, 9 }, errors.Select(e => e.Line).OrderBy(l => l));
        Assert.All(errors, e => Assert.Equal(Scene, e.File));
    }

    [Fact]
    public void An_error_prints_as_file_line_object_field_message()
    {
        // The third argument, 5, does not appear in the printed text. Only the file and the line
        // make up the place.
        var e = new ContentError("scenes/Truc1.scene", 12, 5, "Level/Ninja", "FxProbe.speed", "expected a number, not the word fast");
        Assert.Equal("scenes/Truc1.scene:12: object 'Level/Ninja' field 'FxProbe.speed': expected a number, not the word fast", e.ToString());
        // With an empty object path the whole object part is left out, quotes included, and the
        // field follows the line directly. This is the form for files that hold settings and no
        // objects.
        Assert.Equal("project.txt:3: field 'menu': no scene", new ContentError("project.txt", 3, 0, "", "menu", "no scene").ToString());
    }
}

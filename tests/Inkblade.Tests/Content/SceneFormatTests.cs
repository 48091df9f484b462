/*
 * Builds scenes from text and compares the resulting objects with the values written, covering
 * value syntax, nesting, comments and component lookup. The large Level scene feeds the first
 * test, which checks its settings one by one, so a value changed in the text must change in the
 * assertions too. The other tests keep their scenes beside their checks. Each first requires an
 * empty error list, since a refused scene would leave nothing to compare.
 */
using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Xunit;
using Color = Inkblade.Platform.Core.Color;

namespace Inkblade.Tests.Content;

public sealed class SceneFormatTests
{
    /// <summary>
    /// Lists appear both in brackets and as dashed lines, and the label holds escaped quotes and a
    /// \n. The raw string passes those backslashes on untouched, so the scene parser is what
    /// decodes them.
    /// </summary>
    private const string Level = """
        # A level with one of everything a designer writes.
        object Level
          object Ninja
            tag: Player
            layer: Player
            position: (1.5, -2)
            rotation: 30
            scale: (-1, 2)
            FxProbe
              count: 7
              speed: -2.5
              precise: 1e-3
              flag: true
              label: "忍者 \"墨刃\"\n第二行"
              dir: (0.5, 1)
              offset: (1, 2, 3)
              tint: #ff800080
              mode: Chase
              sides: Left | Up
              mask: layers(Player, Enemy, 2)
              small: 200
              steps: [1, 2.5, -3]
              words:
                - 竹林
                - "two words"
              path: [(0, 0), (1, 1)]
              Power: 4.5
              clip: jump
              pictures: [ninja/idle, bamboo]
          object Empty
            active: false
            position: (0, 0, -5)
        object Other
          layer: 17
        """;

    [Fact]
    public void Every_kind_of_value_reaches_its_field_and_setting()
    {
        // The sound and the pictures must exist under the names the scene uses. A picture's name
        // is its path below art without the extension, so ninja/idle is art/ninja/idle.art and
        // bamboo is art/bamboo.png.
        using var folder = new ContentFolder(("scenes/Level.scene", Level), ("audio/sfx.txt", ContentFolder.Sound("jump")),
            ("art/ninja/idle.art", ""), ("art/bamboo.png", ""));
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);

        var ninja = engine.Find("Level/Ninja")!;
        Assert.Equal("Player", ninja.Tag);
        Assert.Equal(8, ninja.Layer);
        // Two numbers set X and Y only; Z stays 0 for a position and 1 for a scale.
        Assert.Equal(new Vector3(1.5f, -2, 0), ninja.Transform.LocalPosition);
        Assert.Equal(30f, ninja.Transform.LocalRotation);
        Assert.Equal(new Vector3(-1, 2, 1), ninja.Transform.LocalScale);

        var p = ninja.GetComponent<FxProbe>()!;
        Assert.Equal(7, p.count);
        Assert.Equal(-2.5f, p.speed);
        Assert.Equal(1e-3, p.precise, 9);
        Assert.True(p.flag);
        Assert.Equal("忍者 \"墨刃\"\n第二行", p.label);
        Assert.Equal(new Vector2(0.5f, 1), p.dir);
        Assert.Equal(new Vector3(1, 2, 3), p.offset);
        // The digits of #ff800080 are read in pairs as red, green, blue and alpha: ff is 255, or
        // 1; 80 is 128, or 128/255; 00 is 0.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 128 / 255f), p.tint);
        Assert.Equal(FxMode.Chase, p.mode);
        Assert.Equal(FxFlags.Left | FxFlags.Up, p.sides);
        // Layer names and plain numbers mix in one mask, each setting the bit of its index: Player
        // 8, Enemy 9 and 2 give 256 + 512 + 4 = 772.
        Assert.Equal((1 << 8) | (1 << 9) | (1 << 2), p.mask);
        Assert.Equal((byte)200, p.small);
        Assert.Equal(new[] { 1f, 2.5f, -3f }, p.steps);
        Assert.Equal(new[] { "竹林", "two words" }, p.words);
        Assert.Equal(new[] { Vector2.Zero, Vector2.One }, p.path);
        Assert.Equal(4.5f, p.Power);
        Assert.Equal("jump", p.clip);
        Assert.Equal(new[] { "ninja/idle", "bamboo" }, p.pictures);

        var empty = ninja.Transform.Parent!.Find("Empty")!.GameObject;
        Assert.False(empty.ActiveSelf);
        Assert.Equal(-5f, empty.Transform.LocalPosition.Z);
        // A layer may be given by number as well as by name.
        Assert.Equal(17, engine.Objects.Single(o => o.Name == "Other").Layer);
        // The component must wake exactly once during the build.
        Assert.Equal(1, p.Awakened);
    }

    [Fact]
    public void Children_nest_by_indentation_and_keep_their_order()
    {
        using var folder = new ContentFolder(("scenes/Level.scene", """
            object A
              object B
                object C
                  position: (1, 0)
              object D
            object E
            """));
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);
        var a = engine.Find("A")!;
        // D is indented like B, so it closes both C and B and becomes A's second child.
        Assert.Equal(new[] { "B", "D" }, a.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal("A/B/C", engine.Find("A/B/C")!.Path);
        // A line back at the left edge closes every open object and starts a new root.
        Assert.Null(engine.Find("E")!.Transform.Parent);
    }

    [Fact]
    public void A_colour_is_not_a_comment_but_a_spaced_hash_is()
    {
        // A space stands before the colour's hash as well, so what follows the hash decides:
        // digits make a colour, a space makes a comment. Inside quotes a hash is plain text.
        using var folder = new ContentFolder(("scenes/Level.scene", """
            object A  # the first object
              FxProbe   # its probe
                tint: #00ff00 # green
                label: "# not a comment"
            """));
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);
        var p = engine.Find("A")!.GetComponent<FxProbe>()!;
        Assert.Equal(new Color(0, 1, 0), p.tint);
        Assert.Equal("# not a comment", p.label);
    }

    [Fact]
    public void Platform_components_are_found_by_class_name()
    {
        // Camera2D is written without its namespace and comes from the platform, not from the
        // test's own components.
        using var folder = new ContentFolder(("scenes/Level.scene", """
            object Cam
              Camera2D
                OrthographicSize: 7.5
                CullingMask: layers(Default, Player)
            """));
        var (engine, errors) = folder.Build("Level");
        Assert.Empty(errors);
        var cam = engine.Find("Cam")!.GetComponent<Inkblade.Platform.Rendering.Camera2D>()!;
        Assert.Equal(7.5f, cam.OrthographicSize);
        // Default is layer 0 and Player layer 8, so the mask is 1 + 256 = 257.
        Assert.Equal(1 | (1 << 8), cam.CullingMask);
    }
}

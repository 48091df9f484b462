/*
 * Builds a headless engine with a UI system and one canvas, and feeds it pointer events and fixed
 * time steps for the widget tests. Callers add widgets, run Frame so that they are laid out, then
 * use Tap, Drag or UI.Pointer. Widgets reach Menu through bindings that hold its method names as
 * strings.
 */
using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Inkblade.Platform.UI;

namespace Inkblade.Tests.UI;

/// <summary>A canvas on a 1280×720 screen and helpers to put widgets on it.</summary>
internal sealed class UITestScene
{
    public readonly MemoryLog Log = new();
    public readonly Engine Engine;
    public readonly Canvas Canvas;
    public readonly UISystem UI;

    public UITestScene(Vector2? screen = null)
    {
        Engine = new Engine(new EngineOptions { Log = Log });
        UI = UISystem.Of(Engine);
        UI.ScreenSize = screen ?? new Vector2(1280, 720);
        Canvas = Engine.CreateObject("Canvas").AddComponent<Canvas>();
    }

    /// <summary>
    /// The rectangle is measured from the top left and is set before the widget joins the object.
    /// Without a parent the widget goes directly on the canvas.
    /// </summary>
    public T Add<T>(string name, float x, float y, float w, float h, Transform? parent = null) where T : Widget, new()
    {
        var obj = Engine.CreateObject(name, parent ?? Canvas.Transform);
        obj.AddComponent<RectTransform>().SetTopLeft(x, y, w, h);
        return obj.AddComponent<T>();
    }

    public void Frame() => Engine.Frame(1f / 60f);

    public void Tap(Vector2 at, int id = 0)
    {
        UI.Pointer(id, at, true);
        UI.Pointer(id, at, false);
    }

    /// <summary>
    /// Each move is followed by a frame, so fewer steps mean a faster drag. Passing release: false
    /// leaves the pointer down.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, int id = 0, bool release = true)
    {
        UI.Pointer(id, from, true);
        for (int i = 1; i <= steps; i++)
        {
            UI.Pointer(id, Vector2.Lerp(from, to, i / (float)steps), true);
            Frame();
        }
        if (release) UI.Pointer(id, to, false);
    }
}

/// <summary>Records the operations UI widgets call by name.</summary>
internal sealed class Menu : Component
{
    /// <summary>
    /// These entries are compared literally by the tests, so changing a format or a method name
    /// breaks them.
    /// </summary>
    public readonly List<string> Calls = new();
    public void Play() => Calls.Add("Play");
    public void Button_Check_press() => Calls.Add("press");
    public void Button_Check_release() => Calls.Add("release");
    public void AudioChange(float v) => Calls.Add($"volume {v:0.##}");
    public void MusicOnOff(bool on) => Calls.Add($"music {on}");
    public void Buy(int id) => Calls.Add($"buy {id}");
}

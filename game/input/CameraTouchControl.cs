using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Rendering;

namespace Inkblade.Game.Input;

/// <summary>
/// Sits on the camera that shows the on-screen buttons and turns every touch (or the mouse, as touch 0)
/// into "OnPress_IE" and "OnRelease_IE" for the button under the finger.
/// </summary>
public sealed class CameraTouchControl : Component
{
    public const int MaxTouches = 20;

    /// <summary>Layers the touch ray can hit.</summary>
    [Designer] public int IncludeThisLayer = 1 << 5;
    internal GameObject? lastGo;

    /// <summary>
    /// Where each touch's rays last met a button, shared by every dispatcher of one game (the
    /// buttons read it). One copy per engine rather than per program: two games in one process (the
    /// tests, the benchmarks) must not steer each other's buttons.
    /// </summary>
    public sealed class TouchHits
    {
        public Vector3[] inputHitPos = new Vector3[MaxTouches];
        public Vector3[] DragPos = new Vector3[MaxTouches];

        public static TouchHits Of(Engine engine) => engine.Service(static _ => new TouchHits());
    }

    private TouchHits _hits = null!;
    public Vector3[] inputHitPos => _hits.inputHitPos;
    public Vector3[] DragPos => _hits.DragPos;

    private Camera2D? _camera;
    private InputState _input = null!;

    protected override void Awake()
    {
        _camera = GetComponent<Camera2D>();
        _input = InputState.Of(Engine);
        _hits = TouchHits.Of(Engine);
    }

    protected override void Start()
    {
        _hits.inputHitPos = new Vector3[MaxTouches];
        _hits.DragPos = new Vector3[MaxTouches];
    }

    protected override void Update()
    {
        int count = _input.TouchCount;
        if (count > 0)
        {
            for (int i = 0; i < count && i < MaxTouches; i++)
            {
                var t = _input.GetTouch(i);
                switch (t.Phase)
                {
                    case TouchPhase.Began: Press(t.Position, i); break;
                    case TouchPhase.Ended: Release(t.Position, i); break;
                    case TouchPhase.Moved: RaycastDragPosition(t.Position, i); break;
                }
            }
            return;
        }
        var mouse = _input.MousePosition;
        if (_input.MouseButtonDown) Press(mouse, 0);
        else if (_input.MouseButtonUp) Release(mouse, 0);
        else if (_input.MouseButtonHeld) RaycastDragPosition(mouse, 0);
    }

    private void Press(Vector2 screenPos, int touchNumber)
    {
        lastGo = RaycastObject(screenPos, touchNumber);
        lastGo?.SendMessage(Messages.OnPress_IE, touchNumber);
    }

    private void Release(Vector2 screenPos, int touchNumber)
    {
        lastGo = RaycastObject(screenPos, touchNumber);
        if (lastGo is null) return;
        lastGo.SendMessage(Messages.OnRelease_IE, touchNumber);
        lastGo = null;
    }

    private void RaycastDragPosition(Vector2 screenPos, int touchNumber)
    {
        if (Pick(screenPos, out var hit, out _)) DragPos[touchNumber] = hit;
    }

    private GameObject? RaycastObject(Vector2 screenPos, int touchNumber)
    {
        if (!Pick(screenPos, out var hit, out var obj)) return null;
        inputHitPos[touchNumber] = hit;
        DragPos[touchNumber] = hit;
        return obj;
    }

    /// <summary>
    /// The camera looks straight down the z axis, so its ray through a screen point meets the button plane
    /// at the point under the finger; the first button collider there is the one hit.
    /// </summary>
    private bool Pick(Vector2 screenPos, out Vector3 hit, out GameObject? obj)
    {
        hit = default;
        obj = null;
        if (_camera is null) return false;
        var size = _input.ScreenSize;
        if (!_camera.ScreenPointInView(screenPos, size)) return false;
        var world = _camera.ScreenToWorld(screenPos, size);
        var col = Physics.OverlapPoint(world, IncludeThisLayer);
        if (col is null) return false;
        hit = new Vector3(world.X, world.Y, col.Transform.Position.Z);
        obj = col.GameObject;
        return true;
    }
}

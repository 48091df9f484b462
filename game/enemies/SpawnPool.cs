using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Enemies;

/// <summary>
/// Copies of templates that are spawned again and again while a level plays (the throwers' bombs)
/// come back here instead of being destroyed, and the next spawn of the same template takes one out
/// again: steady play creates nothing. A copy that comes back is parked rather than switched off:
/// its body sleeps far out of the level and its other components (pictures, effects, its own
/// behaviour) are switched off, because a body switched off and on again is rebuilt by the physics
/// engine. Taken out, it is put in place and those components are switched on again (so an
/// explosive re-arms in its OnEnable). One pool per engine; a scene load empties it, since the
/// copies go with their scene.
/// </summary>
public sealed class SpawnPool
{
    /// <summary>Where parked copies wait, each on a spot of its own, far below every level.</summary>
    public static readonly Vector2 ParkingLot = new(-100000f, -100000f);
    public const float ParkingSpacing = 4f;

    private readonly Engine _engine;
    private readonly Dictionary<GameObject, Stack<PooledCopy>> _free = new();
    private int _spots;

    private SpawnPool(Engine engine)
    {
        _engine = engine;
        engine.Scenes.SceneLoaded += _ =>
        {
            _free.Clear();
            _spots = 0;
        };
    }

    public static SpawnPool Of(Engine engine) => engine.Service(static e => new SpawnPool(e));

    /// <summary>An active copy of <paramref name="template"/> at the position, taken back from the pool when one is free.</summary>
    public GameObject Spawn(GameObject template, Vector3 position, float rotation = 0f)
    {
        if (_free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var mark = stack.Pop();
                if (mark.GameObject.IsDestroyed) continue;
                mark.Unpark(position, rotation);
                return mark.GameObject;
            }
        }
        var copy = _engine.Instantiate(template, position, rotation);
        copy.AddComponent(new PooledCopy { Template = template, Spot = ParkingLot + new Vector2(ParkingSpacing * _spots++, 0f) });
        return copy;
    }

    /// <summary>
    /// Puts a copy this pool spawned back, parked, for the next spawn; anything else is destroyed as
    /// usual. Safe to call twice in one frame: the second call finds it already parked.
    /// </summary>
    public void Release(GameObject obj)
    {
        var mark = obj.GetComponent<PooledCopy>();
        if (mark?.Template is null)
        {
            _engine.Destroy(obj);
            return;
        }
        if (mark.Parked) return;
        mark.Park();
        if (!_free.TryGetValue(mark.Template, out var stack)) _free[mark.Template] = stack = new Stack<PooledCopy>();
        stack.Push(mark);
    }
}

/// <summary>Marks a copy made by <see cref="SpawnPool"/>: its template, its parking spot, what parking switched off.</summary>
public sealed class PooledCopy : Component
{
    internal GameObject? Template;
    internal Vector2 Spot;
    private readonly List<Component> _switchedOff = new();
    private readonly List<Component> _scratch = new();
    private Rigidbody? _body;

    /// <summary>Waiting in the pool.</summary>
    public bool Parked { get; private set; }

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    internal void Park()
    {
        Parked = true;
        _switchedOff.Clear();
        SwitchOff(GameObject);
        if (_body is not null)
        {
            _body.Position = Spot;
            _body.Velocity = Vector2.Zero;
            _body.AngularVelocity = 0f;
            _body.Sleep();
        }
        Transform.Position = new Vector3(Spot, Transform.Position.Z);
    }

    internal void Unpark(Vector3 position, float rotation)
    {
        Parked = false;
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (_body is not null)
        {
            _body.Position = new Vector2(position.X, position.Y);
            _body.Rotation = rotation;
            _body.Velocity = Vector2.Zero;
            _body.WakeUp();
        }
        for (int i = 0; i < _switchedOff.Count; i++) _switchedOff[i].Enabled = true;
        _switchedOff.Clear();
    }

    /// <summary>Every enabled component but the body, the colliders and this mark, down the tree.</summary>
    private void SwitchOff(GameObject o)
    {
        _scratch.Clear();
        o.GetComponents(_scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            if (c is Rigidbody or Collider or PooledCopy || !c.Enabled) continue;
            c.Enabled = false;
            _switchedOff.Add(c);
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) SwitchOff(t.GetChild(i).GameObject);
    }
}

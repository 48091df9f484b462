using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Enemies;

/// <summary>
/// Copies of templates that are spawned again and again while a level plays (the throwers' bombs)
/// go back here instead of being destroyed, and the next spawn of the same template takes one out
/// again: steady play creates no objects. One pool per engine; a scene load empties it, since the
/// copies go with their scene.
/// </summary>
public sealed class SpawnPool
{
    private readonly Engine _engine;
    private readonly Dictionary<GameObject, Stack<GameObject>> _free = new();

    private SpawnPool(Engine engine)
    {
        _engine = engine;
        engine.Scenes.SceneLoaded += _ => _free.Clear();
    }

    public static SpawnPool Of(Engine engine) => engine.Service(static e => new SpawnPool(e));

    /// <summary>An active copy of <paramref name="template"/> at the position, taken back from the pool when one is free.</summary>
    public GameObject Spawn(GameObject template, Vector3 position, float rotation = 0f)
    {
        if (_free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var o = stack.Pop();
                if (o.IsDestroyed) continue;
                o.Transform.Position = position;
                o.Transform.Rotation = rotation;
                o.SetActive(true);
                return o;
            }
        }
        var copy = _engine.Instantiate(template, position, rotation);
        copy.AddComponent(new PooledCopy { Template = template });
        return copy;
    }

    /// <summary>
    /// Puts a copy this pool spawned back, inactive, for the next spawn; anything else is destroyed
    /// as usual. Safe to call twice in one frame: the second call finds it already back.
    /// </summary>
    public void Release(GameObject obj)
    {
        var mark = obj.GetComponent<PooledCopy>();
        if (mark?.Template is null)
        {
            _engine.Destroy(obj);
            return;
        }
        if (!obj.ActiveSelf) return;
        obj.SetActive(false);
        if (!_free.TryGetValue(mark.Template, out var stack)) _free[mark.Template] = stack = new Stack<GameObject>();
        stack.Push(obj);
    }
}

/// <summary>Marks a copy made by <see cref="SpawnPool"/> with the template it was made from.</summary>
public sealed class PooledCopy : Component
{
    internal GameObject? Template;
}

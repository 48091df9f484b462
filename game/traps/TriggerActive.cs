using Inkblade.Game;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Traps;

/// <summary>A trigger area that wakes a list of objects ("Active") the first time the ninja enters it.</summary>
public sealed class TriggerActive : Component
{
    internal List<GameObject> activeOBJ = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        foreach (var o in activeOBJ) o?.SendMessage(Messages.Active);
        var own = GetComponent<Collider>();
        if (own is not null) own.Enabled = false;
    }
}

/// <summary>Re-shows everything that was active below it at creation each time it is enabled.</summary>
public sealed class ActiveSelf : Component
{
    [Designer] public List<GameObject> childs = new();

    protected override void Awake()
    {
        childs.Clear();
        Collect(GameObject);
    }

    private void Collect(GameObject o)
    {
        if (!o.ActiveSelf) return;
        childs.Add(o);
        for (int i = 0; i < o.Transform.ChildCount; i++) Collect(o.Transform.GetChild(i).GameObject);
    }

    protected override void OnEnable()
    {
        foreach (var c in childs) if (!c.IsDestroyed) c.SetActive(true);
    }
}

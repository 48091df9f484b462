using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Enemies;

/// <summary>
/// A crate or a jar: any hit breaks it at once and releases what the level put inside, tossed
/// upward (tilted at most about 27° to either side) by <see cref="force"/>. Shurikens show their own
/// burst where they struck; a dash or a blast shows the prop's own shards. Breaking is once: the
/// several messages one dash or one blast may bring in the frame before the prop is gone release
/// nothing more.
/// </summary>
public abstract class BreakableProp : Component, IShurikenTarget
{
    // ---- level data -----------------------------------------------------------------------------
    [Designer] public LoaiChum loai = LoaiChum.Tien;
    /// <summary>Holds the big coin bag instead of the small one.</summary>
    [Designer] public bool tienTo;
    /// <summary>The small and the big coin bag; each has a physics body.</summary>
    [Designer] public GameObject? tuiTien, tuiTienTo;
    /// <summary>Enemies one of which comes out.</summary>
    [Designer] public List<GameObject> enemy = new();
    /// <summary>Bonuses one of which comes out.</summary>
    [Designer] public List<GameObject> bonus = new();
    /// <summary>The shuriken pickup.</summary>
    [Designer] public GameObject? phiTieu;
    /// <summary>Anything else, set down where the prop stood, without a push.</summary>
    [Designer] public GameObject? spec;
    /// <summary>Strength of the push given to what comes out.</summary>
    [Designer(Min = 0)] public float force;

    /// <summary>The push leans at most this far to a side of straight up, against 1 up.</summary>
    public const float MaxLean = 0.5f;

    private bool _broken;

    /// <summary>True once a hit has broken it.</summary>
    public bool Broken => _broken;

    /// <summary>The object the last break released, or null.</summary>
    public GameObject? Released { get; private set; }

    public void Hit(Vector2 p) => Break(withBurst: false);
    public void Hit2(Vector2 p) => Break(withBurst: false);
    public void DashOver() => Break(withBurst: true);
    public void Exp() => Break(withBurst: true);

    /// <summary>The prop's own shards and sound at its position (a dash or a blast broke it).</summary>
    protected abstract void Shatter(Vector2 at);

    private void Break(bool withBurst)
    {
        if (_broken) return;
        _broken = true;
        if (withBurst) Shatter(Transform.Position2D);
        Released = Release();
        Destroy(GameObject);
    }

    /// <summary>Spawns the content by its kind; an empty template or list releases nothing.</summary>
    private GameObject? Release()
    {
        var at = Transform.Position;
        switch (loai)
        {
            case LoaiChum.Tien: return Toss(tienTo ? tuiTienTo : tuiTien, at, 0f);
            case LoaiChum.PhiTieu: return Toss(phiTieu, at, 0f);
            case LoaiChum.Bonus:
                if (bonus.Count == 0) return null;
                {
                    var d = Lean();
                    return Push(Instantiate(bonus[Random.Index(bonus.Count)], at), d);
                }
            case LoaiChum.Enemy:
                if (enemy.Count == 0) return null;
                {
                    var d = Lean();
                    var pick = enemy[Random.Index(enemy.Count)];
                    var o = Instantiate(pick, at);
                    o.Transform.Rotation = Random.Range(0, 360);
                    return Push(o, d);
                }
            case LoaiChum.Special:
                return spec is null ? null : Instantiate(spec, at);
            default: return null;
        }
    }

    private GameObject? Toss(GameObject? template, Vector3 at, float rotation)
    {
        if (template is null) return null;
        var d = Lean();
        return Push(Instantiate(template, at, rotation), d);
    }

    /// <summary>(r, 1) normalised, r drawn from [−0.5, 0.5].</summary>
    private Vector2 Lean() => Vector2.Normalize(new Vector2(Random.Range(-MaxLean, MaxLean), 1f));

    private GameObject Push(GameObject o, Vector2 d)
    {
        o.GetComponent<Rigidbody>()?.AddForce(d * force);
        return o;
    }
}

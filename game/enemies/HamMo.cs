using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Rendering;

namespace Inkblade.Game.Enemies;

/// <summary>
/// The tunnel door: the first ordinary shuriken cracks it, the second breaks it open; a golden
/// shuriken or a blast breaks it at once. A dash does not open it. Broken, the door's picture goes,
/// its collider stops blocking, the object <see cref="CuaThong"/> (if any) goes with it and the
/// opening animation plays.
/// </summary>
public sealed class HamMo : Component, IShurikenTarget, IContentChecked
{
    /// <summary>The door's picture; its object is removed when the door breaks.</summary>
    [Designer] public SpriteRenderer? CuaHam;
    /// <summary>The cracked door, shown after the first hit.</summary>
    [Designer, Asset(StandardAssets.Art)]
    public string cuaHam1 = "";
    /// <summary>Something else removed when the door breaks; may be left out.</summary>
    [Designer] public GameObject? CuaThong;

    public void CheckContent(ContentChecks checks)
    {
        if (CuaHam is null) checks.Fault(nameof(CuaHam), "the gate's door picture CuaHam is what cracks and goes; it names none");
        else if (cuaHam1.Length == 0) checks.Fault(nameof(cuaHam1), "the gate needs its cracked picture cuaHam1 for the first hit");
    }

    /// <summary>Hits the door takes from ordinary shurikens, set at start.</summary>
    public const int StartHp = 3;

    private Animator? _anim;

    /// <summary>Hits left: 3 whole, 2 cracked, less once broken.</summary>
    public int Hp { get; private set; } = StartHp;
    public bool Opened { get; private set; }

    protected override void Start()
    {
        Hp = StartHp;
        _anim = GetComponent<Animator>();
    }

    public void Hit(Vector2 p)
    {
        if (Opened) return;
        Hp -= 1;
        if (Hp == 2)
        {
            if (CuaHam is not null && cuaHam1.Length > 0) CuaHam.Sprite = cuaHam1;
        }
        else Open();
    }

    public void Hit2(Vector2 p) => Open();
    public void Exp() => Open();

    private void Open()
    {
        if (Opened) return;
        Opened = true;
        if (CuaHam is not null) Destroy(CuaHam.GameObject);
        var own = GetComponent<Collider>();
        if (own is not null) own.Enabled = false;
        if (CuaThong is not null) Destroy(CuaThong);
        _anim?.SetTrigger("Hit");
    }
}

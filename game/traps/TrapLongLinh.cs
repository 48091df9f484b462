using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Game.Player;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Traps;

/// <summary>
/// The soldier that comes with a cage: his object wakes with the catch, he jeers 0.3 s later and
/// his animation's stab event (<see cref="Xien"/>) spears the held ninja.
/// </summary>
public sealed class TrapLongLinh : Component, IContentChecked
{
    /// <summary>The spear's tip, where the blood spurts.</summary>
    [Designer] public Transform? dauGiao;

    /// <summary>Seconds from his waking to his jeer.</summary>
    public const float JeerDelay = 0.3f;

    internal NinjaMovementScript? playerScript { get; private set; }

    protected override void Start()
    {
        playerScript = FindNinja();
        Invoke(nameof(Hehe), JeerDelay);
    }

    public void Hehe() => EffectController.Find(Engine)?.DamBayLong();

    /// <summary>The stab, called by his animation.</summary>
    public void Xien()
    {
        if (dauGiao is not null)
        {
            var tip = dauGiao.Position;
            EffectController.Find(Engine)?.ToeMau(tip.X, tip.Y);
        }
        if (playerScript is null || playerScript.GameObject.IsDestroyed) playerScript = FindNinja();
        playerScript?.NinjaBiXien();
    }

    private NinjaMovementScript? FindNinja() => Engine.FindWithTag(TargetTags.Player)?.GetComponent<NinjaMovementScript>();

    public void CheckContent(ContentChecks checks)
    {
        if (dauGiao is null) checks.Fault(nameof(dauGiao), "the soldier needs his spear's tip (dauGiao), where the blood shows");
        checks.AnimationCalls(GetComponent<Platform.Animation.Animator>(), "", nameof(Xien));
    }
}

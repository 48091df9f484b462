using Inkblade.Game;
using Inkblade.Game.Level;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Enemies;

/// <summary>The gun guard: the sword soldier's ways, but it fires from its full reach and the shot is a bullet, not a blade.</summary>
public sealed class LinhGacSung : AwakeSoldier
{
    [Designer(Min = 0)] public float attackingTime = 2f;
    /// <summary>Muzzle point, where the smoke comes out.</summary>
    [Designer] public GameObject? GunHead;
    [Designer] public AudioSource? audios;
    [Designer] public AudioClip? napdan, bandan;

    protected override void DiXien()
    {
        ChaseAndAttackWithin(attackDistance, attackingTime);
    }

    /// <summary>The shot (relay <see cref="LinhGacSungAnimation"/>): smoke, bang, and a bullet along the facing.</summary>
    public void Ban()
    {
        var fx = EffectController.Find(Engine);
        fx?.FireInTheGun(GunHead is null ? Eye : GunHead.Transform.Position2D, dir);
        audios?.PlayOneShot(bandan);
        if (!RayMeetsPlayer(attackDistance, out var hit)) return;
        if (PlayerShielded) fx?.ToeLua(hit.Point);
        else
        {
            fx?.ToeMau(hit.Point);
            EnemyCalls.NinjaBiBan(PlayerScript);
        }
    }

    /// <summary>The reload click.</summary>
    public void Nap() => audios?.PlayOneShot(napdan);

    protected override void HitSurvived()
    {
        EnemyCalls.Say(mainEvent, Messages.EnemiesGoBack1);
        TurnBack();
    }
}

using System.Numerics;
using Inkblade.Game.Level;
using Inkblade.Game.Player;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Enemies;

/// <summary>
/// The sniper: a rifleman guarding one fixed line of fire. The ninja on the line sets off the aim;
/// the shot a moment later hits whoever is on the line then, as a gunshot (the shield and the
/// dash protect). Every kind of blow kills it, and its body stays.
/// </summary>
public sealed class Sniper : Shooter, IShurikenTarget
{
    /// <summary>Muzzle point for the smoke. The effect service puts the smoke 7 units ahead of it.</summary>
    [Designer] public GameObject? GunHead;

    protected override void Shoot(in RaycastHit hit)
    {
        var fx = EffectController.Find(Engine);
        var muzzle = GunHead is null ? Origin : GunHead.Transform.Position2D;
        fx?.FireInTheGun(muzzle, dir.X < 0f ? new Vector2(-1f, 0f) : new Vector2(1f, 0f));
        if (!IsPlayer(hit)) return;
        fx?.ToeMau(hit.Point);
        hit.Collider!.GameObject.GetComponentInParent<NinjaMovementScript>()?.NinjaBiBan();
    }

    public void Hit(Vector2 p) => die(p);
    public void Hit2(Vector2 p) => die(p);
    public void DashOver() => die(Transform.Position2D);
    public void Exp() => die(Transform.Position2D);
}

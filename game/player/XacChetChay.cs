using System.Numerics;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Player;

/// <summary>
/// The ninja's corpse: one hidden object moved to each death spot, showing the death of its cause
/// (poison, stab, shot, burn, shock) and hidden again at the rebirth. A burning corpse runs on in
/// the ninja's facing and slows down.
/// </summary>
public sealed class XacChetChay : Component
{
    [Designer] public GameObject? MySpriteOBJ;
    [Designer] public ParticleEffect? MauXanh, MauDo, SetGiat, Lua;
    /// <summary>Decay rate of the burning corpse's run force, per second.</summary>
    [Designer] public float timeToMove = 1f;
    /// <summary>Run force of the burning corpse; decays while it runs.</summary>
    [Designer] public float ForceMove = 300f;
    internal bool startRun;
    [Designer] public NinjaMovementScript? playerScript;

    internal Animator? anim;
    internal Vector2 startPos;
    internal float forc;

    private Rigidbody? _body;

    protected override void Start()
    {
        startPos = Transform.Position2D;
        anim = MySpriteOBJ?.GetComponent<Animator>();
        _body = GetComponent<Rigidbody>();
        GameObject.SetActive(false);
        forc = ForceMove;
    }

    private bool NinjaFacesRight => playerScript is null || playerScript.PlayerLooksRight;

    public void DocAction(Vector3 p) => Show(p, mirrored: false, "Doc", MauXanh);

    public void XienAction(Vector3 p) => Show(p, mirrored: false, BleedTrigger(), MauDo);

    public void BanAction(Vector3 p) => Show(p, mirrored: false, BleedTrigger(), MauDo);

    public void GiatAction(Vector3 p) => Show(p, mirrored: false, "Giat", SetGiat);

    /// <summary>The burning corpse faces the other way from the rest and runs off in the ninja's facing.</summary>
    public void ChayAction(Vector3 p)
    {
        Place(p);
        startRun = true;
        if (_body is not null) _body.Constraints = RigidbodyConstraints.None;
        ForceMove = forc;
        Pose(mirrored: true, "Chay", Lua);
    }

    /// <summary>A stab or shot falls one of two ways, even odds.</summary>
    private string BleedTrigger() => Random.Range(0, 100) >= 50 ? "Doc" : "Die";

    private void Show(Vector3 p, bool mirrored, string trigger, ParticleEffect? effect)
    {
        Place(p);
        Pose(mirrored, trigger, effect);
    }

    private void Place(Vector3 p)
    {
        Transform.Position = p;
        GameObject.SetActive(true);
    }

    private void Pose(bool mirrored, string trigger, ParticleEffect? effect)
    {
        bool right = NinjaFacesRight != mirrored;
        if (MySpriteOBJ is not null) MySpriteOBJ.Transform.LocalScale = new Vector3(right ? 1f : -1f, 1f, 1f);
        anim?.SetTrigger(trigger);
        effect?.Play();
    }

    protected override void Update()
    {
        if (!startRun || _body is null) return;
        float dt = Time.DeltaTime;
        _body.AddForce(new Vector2(NinjaFacesRight ? ForceMove : -ForceMove, 0f) * dt);
        ForceMove += (0f - ForceMove) * Math.Clamp(timeToMove * dt, 0f, 1f);
    }

    /// <summary>Back to its hiding place, effects off.</summary>
    public void HideNow()
    {
        startRun = false;
        if (_body is not null) _body.Constraints = RigidbodyConstraints.FreezePositionX;
        Transform.Position2D = startPos;
        MauXanh?.Stop();
        MauDo?.Stop();
        SetGiat?.Stop();
        Lua?.Stop();
        GameObject.SetActive(false);
    }
}

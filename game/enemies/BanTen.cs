using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Player;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Enemies;

/// <summary>
/// The archer: guards a fixed line like the sniper, but its arrow kills whatever protects the
/// ninja (shield, dash), and only an ordinary shuriken kills it: golden shurikens, dashes and
/// blasts pass it by.
/// </summary>
public sealed class BanTen : Shooter, IShurikenTarget
{
    /// <summary>Optional: the arrow's picture (pointing along +x), flown along the line at each shot.</summary>
    [Designer] public GameObject? arrow;
    /// <summary>How fast the arrow's picture flies, units per second.</summary>
    [Designer] public float arrowSpeed = 60f;

    private Vector2 _arrowFrom, _arrowStep;
    private float _arrowLeft;

    protected override void Start()
    {
        base.Start();
        if (arrow is null) return;
        // The arrow flies in world terms, whatever way the figure faces.
        arrow.Transform.SetParent(null, worldPositionStays: true);
        arrow.SetActive(false);
    }

    protected override void Shoot(in RaycastHit hit)
    {
        if (IsPlayer(hit)) hit.Collider!.GameObject.SendMessage(Messages.NinjaDies);
        Loose(hit ? hit.Distance : maxDistance);
    }

    /// <summary>Shows the arrow flying from the bow to where the shot stopped.</summary>
    private void Loose(float length)
    {
        if (arrow is null || startPoint is null || arrowSpeed <= 0f) return;
        var d = Vector2.Normalize(dir);
        _arrowFrom = Origin;
        _arrowStep = d * arrowSpeed;
        _arrowLeft = length / arrowSpeed;
        var t = arrow.Transform;
        t.Position = new Vector3(_arrowFrom, t.Position.Z);
        t.LocalRotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        t.LocalScale = Vector3.One;
        arrow.SetActive(true);
    }

    protected override void Update()
    {
        base.Update();
        if (arrow is null || _arrowLeft <= 0f) return;
        float dt = MathF.Min(Time.DeltaTime, _arrowLeft);
        _arrowLeft -= dt;
        var t = arrow.Transform;
        t.Position += new Vector3(_arrowStep * dt, 0f);
        if (_arrowLeft <= 0f) arrow.SetActive(false);
    }

    public void Hit(Vector2 p) => die(p);
}

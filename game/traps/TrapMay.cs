using Inkblade.Game;
using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Traps;

/// <summary>
/// A storm cloud: after <see cref="delay"/> its animation loops, and each strike (from its
/// <see cref="Giat"/> event to <see cref="StopGiat"/>) drops lightning straight down from
/// <see cref="StartPoint"/>. The first thing the bolt meets takes it: ground or a roof between the
/// cloud and the ninja shelters him. A strike that begins while he is more than 20 units away
/// (sideways; heights are not compared) stays off, silent and harmless, to its end.
/// </summary>
public sealed class TrapMay : Component, IContentChecked
{
    /// <summary>Where the lightning leaves the cloud.</summary>
    [Designer] public Transform? StartPoint;

    /// <summary>Seconds before the cloud's animation starts (clouds side by side strike out of step).</summary>
    [Designer(Min = 0)] public float delay;

    /// <summary>
    /// The strike's picture, optional: 1 unit long from its pivot straight down, shown by the
    /// animation; while it shows it is stretched to the first thing under the cloud, so the bolt
    /// the player sees ends on the roof that stops it.
    /// </summary>
    [Designer] public Transform? bolt;

    /// <summary>How far the bolt's picture reaches when nothing is under the cloud.</summary>
    public const float OpenSkyLength = 30f;

    /// <summary>True while a strike is live.</summary>
    internal bool danger { get; private set; }
    internal Animator? anim { get; private set; }
    internal GameObject? player { get; private set; }

    private MainEventsLog? _level;

    protected override void Start()
    {
        danger = false;
        anim = GetComponent<Animator>();
        if (anim is not null) anim.Enabled = false;
        player = Engine.FindWithTag(TargetTags.Player);
        _level = Engine.FindWithTag(TargetTags.MainEventLog)?.GetComponent<MainEventsLog>();
        if (player is null)
        {
            Destroy(GameObject);
            return;
        }
        Invoke(nameof(StartDelay), delay);
    }

    public void StartDelay()
    {
        if (anim is not null) anim.Enabled = true;
    }

    /// <summary>A strike begins (animation event): live only when the ninja is near.</summary>
    public void Giat()
    {
        if (!NinjaRange.Within(Transform, player, NinjaRange.Near)) return;
        danger = true;
        _level?.SetGiat(Transform.Position2D);
    }

    /// <summary>The strike ends (animation event).</summary>
    public void StopGiat() => danger = false;

    protected override void Update()
    {
        bool shown = bolt is not null && bolt.GameObject.ActiveInHierarchy;
        if ((!danger && !shown) || StartPoint is null) return;
        var hit = Physics.Raycast(StartPoint.Position2D, new System.Numerics.Vector2(0f, -1f));
        if (shown)
        {
            var s = bolt!.LocalScale;
            float parent = bolt.Parent?.LossyScale.Y ?? 1f;
            bolt.LocalScale = s with { Y = (hit.Hit ? hit.Distance : OpenSkyLength) / (parent == 0f ? 1f : parent) };
        }
        if (danger && hit.Collider is { } first && first.GameObject.CompareTag(TargetTags.Player))
            first.GameObject.SendMessage(Messages.NinjaBiSetGiat, SendMessageOptions.RequireReceiver);
    }

    public void CheckContent(ContentChecks checks)
    {
        if (StartPoint is null) checks.Fault(nameof(StartPoint), "the cloud needs its StartPoint, where the lightning leaves it");
        checks.AnimationCalls(GetComponent<Animator>(), "", nameof(Giat), nameof(StopGiat));
    }
}

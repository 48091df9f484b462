using Inkblade.Platform.Animation;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Bosses;

/// <summary>
/// The boss arena's gate. Before the fight it opens at the ninja's first approach and stays open;
/// "Active" (the fight begins) shuts it behind him. From then on each touch opens it for
/// <see cref="TimeToClose"/> seconds, and it takes touches again two seconds after it has shut.
/// </summary>
public sealed class CongBoss : Component
{
    /// <summary>Seconds from the end of the close animation until the gate answers a touch again.</summary>
    public const float RearmDelay = 2f;

    /// <summary>How long the gate stays open once the fight has begun, seconds.</summary>
    [Designer] public float TimeToClose = 3f;

    internal Animator? anim;
    internal bool open;
    internal bool active;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        open = false;
        active = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (open || !other.GameObject.CompareTag("Player")) return;
        open = true;
        anim?.SetTrigger("Open");
        if (active) Invoke(nameof(Close), TimeToClose);
    }

    public void Close() => anim?.SetTrigger("Close");

    /// <summary>Event at the end of the close animation.</summary>
    public void Closed() => Invoke(nameof(TriggerOn), RearmDelay);

    private void TriggerOn() => open = false;

    /// <summary>The fight has begun: the gate shuts behind the ninja.</summary>
    public void Active()
    {
        anim?.SetTrigger("Close");
        active = true;
    }
}

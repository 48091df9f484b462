using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Traps;

/// <summary>
/// A wooden board or a bronze disc that only a thrown shuriken breaks. The shuriken shows the burst
/// itself (wood chips for "Wood", sparks for "Metal"); the target counts the hits, and at the last
/// one it stops blocking (its colliders go off), swaps its whole picture for the broken one and
/// slides its gate, if it has one, to the gate's open point. The dash and explosions leave it be:
/// the throw is the lesson. A shuriken's ray starts at the hand, and a hand already inside the
/// target would miss it, so a standing target carries bumpers on the layer rays skip that hold the
/// ninja's body far enough off; they go with the target.
/// </summary>
public sealed class ShurikenTarget : Component, IShurikenTarget
{
    /// <summary>Shuriken hits it takes to break; a golden shuriken breaks it at once.</summary>
    [Designer] public int hitsToBreak = 1;
    /// <summary>Shown while whole, hidden when broken.</summary>
    [Designer] public GameObject? whole;
    /// <summary>Hidden while whole, shown when broken (splinters, a hanging chain).</summary>
    [Designer] public GameObject? broken;
    /// <summary>A gate this target holds shut; it slides to <see cref="gateOpen"/> once the target breaks.</summary>
    [Designer] public Transform? gate;
    [Designer] public Transform? gateOpen;
    /// <summary>Units per second of the sliding gate.</summary>
    [Designer] public float gateSpeed = 4f;
    /// <summary>Degrees the whole picture rocks on a hit that does not break it, so the player sees it counted.</summary>
    [Designer] public float wobble = 12f;

    internal int hits;
    internal bool isBroken;
    private Vector3 _gateGoal;
    private bool _gateMoving;
    private float _wobbleLeft;
    private readonly List<Collider> _colliders = new();

    protected override void Start()
    {
        hits = 0;
        isBroken = false;
        broken?.SetActive(false);
        whole?.SetActive(true);
    }

    public void Hit(Vector2 p)
    {
        if (isBroken) return;
        hits++;
        if (hits >= hitsToBreak) Break();
        else _wobbleLeft = wobble;
    }

    public void Hit2(Vector2 p)
    {
        if (isBroken) return;
        hits = hitsToBreak;
        Break();
    }

    private void Break()
    {
        isBroken = true;
        SwitchOffColliders(GameObject);
        whole?.SetActive(false);
        broken?.SetActive(true);
        if (gate is not null && gateOpen is not null)
        {
            _gateGoal = gateOpen.Position;
            _gateMoving = true;
        }
    }

    /// <summary>Its own colliders and those of its children (the bumpers that keep the ninja's hand outside it).</summary>
    private void SwitchOffColliders(GameObject o)
    {
        o.GetComponents(_colliders);
        foreach (var c in _colliders) c.Enabled = false;
        _colliders.Clear();
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) SwitchOffColliders(t.GetChild(i).GameObject);
    }

    protected override void FixedUpdate()
    {
        if (_gateMoving && gate is not null)
        {
            gate.Position = Motion.MoveTowards(gate.Position, _gateGoal, gateSpeed * Time.FixedDeltaTime);
            if (gate.Position == _gateGoal) _gateMoving = false;
        }
        if (_wobbleLeft > 0f && whole is not null)
        {
            // A short rock back and forth that dies away, about a third of a second.
            _wobbleLeft = MathF.Max(0f, _wobbleLeft - 40f * Time.FixedDeltaTime);
            float side = (Time.StepCount & 2) == 0 ? 1f : -1f;
            whole.Transform.LocalRotation = side * _wobbleLeft;

        }
    }
}

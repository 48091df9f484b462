using System.Numerics;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Rendering;

namespace Inkblade.Game.Enemies;

/// <summary>
/// What the sniper and the archer share: a fixed line of fire from one marker toward another,
/// watched every frame; the ninja on it sets off the shooting animation, whose events ready and
/// fire one shot along the same line; then a cooldown before it watches again. A dead shooter
/// stays where it fell and never watches again.
/// </summary>
public abstract class Shooter : Component, IContentChecked
{
    // ---- level data -----------------------------------------------------------------------------
    /// <summary>Where the watch and shot rays start (the eye and the weapon).</summary>
    [Designer] public GameObject? startPoint;
    /// <summary>A point on the line of fire: the line runs from <see cref="startPoint"/> toward it.</summary>
    [Designer] public GameObject? endPoint;
    /// <summary>Length of the watch and shot rays, units.</summary>
    [Designer] public float maxDistance = 12f;
    /// <summary>Seconds after a shot before the shooter watches again.</summary>
    [Designer] public float cooldown = 2f;
    [Designer] public AudioSource? audioS;
    /// <summary>The shot, the readying and the death.</summary>
    [Designer] public AudioClip? fireA, readyA, dieA;
    /// <summary>Layers the rays test: the ninja in both forms and whatever should hide him.</summary>
    [Designer] public int layer = PhysicsWorld.DefaultRaycastLayers;
    /// <summary>The blood spray child, inactive until the death.</summary>
    [Designer] public GameObject? maufun;
    /// <summary>
    /// Optional: a picture one unit long from its pivot along +x (a child of the shooter), laid
    /// along the line of fire and stretched to where the line is blocked, so the player can read
    /// the line before he steps on it. Its colour brightens to <see cref="sightAiming"/> while the
    /// shot is readied.
    /// </summary>
    [Designer] public GameObject? sight;
    [Designer] public Color sightWatching = new(1f, 0.2f, 0.15f, 0.25f);
    [Designer] public Color sightAiming = new(1f, 0.15f, 0.1f, 0.85f);

    // ---- state ----------------------------------------------------------------------------------
    private Vector2 _dir;
    private bool _waiting = true;
    private bool _alive = true;
    private Animator? _anim;
    private SpriteRenderer? _sightPicture;
    private readonly List<Collider> _colliders = new();

    /// <summary>Direction of the line of fire (not normalised): end marker minus start marker.</summary>
    internal Vector2 dir => _dir;
    /// <summary>Watching for the ninja: not shooting and not cooling down.</summary>
    internal bool waiting => _waiting;
    internal bool alive => _alive;
    internal Animator? anim => _anim;

    /// <summary>A shooter without both markers has no line to guard.</summary>
    public void CheckContent(ContentChecks checks)
    {
        if (MissingMarker() is { } missing)
            checks.Fault(missing, $"the shooter's line of fire runs from startPoint toward endPoint; {missing} names no marker");
    }

    private string? MissingMarker() => startPoint is null ? nameof(startPoint) : endPoint is null ? nameof(endPoint) : null;

    protected override void Start()
    {
        _waiting = true;
        _alive = true;
        _anim = GetComponent<Animator>();
        if (startPoint is not null && endPoint is not null) _dir = endPoint.Transform.Position2D - startPoint.Transform.Position2D;
        else
        {
            // No line to guard: it stands, never watches, and says which marker is missing.
            Log.Error($"'{GameObject.Path}' ({GetType().Name}): field {MissingMarker()} names no marker; the shooter never fires.");
            _waiting = false;
        }
        _sightPicture = sight?.GetComponent<SpriteRenderer>();
        // Laid out in world terms, away from the figure: a shooter mirrored to face left must not
        // mirror or turn its line of fire a second time.
        sight?.Transform.SetParent(null, worldPositionStays: true);
        LaySight(maxDistance, aiming: false);
    }

    protected Vector2 Origin => startPoint!.Transform.Position2D;

    /// <summary>The ray of the watch and of the shot: from the start marker along the line, <see cref="maxDistance"/> long.</summary>
    protected RaycastHit CastLine() => Physics.Raycast(Origin, _dir, maxDistance, layer);

    protected static bool IsPlayer(in RaycastHit hit) => hit && hit.Collider!.GameObject.CompareTag(TargetTags.Player);

    protected override void Update()
    {
        if (!_alive || !_waiting) return;
        var hit = CastLine();
        LaySight(hit ? hit.Distance : maxDistance, aiming: false);
        if (IsPlayer(hit))
        {
            _waiting = false;
            LaySight(hit.Distance, aiming: true);
            _anim?.SetTrigger("ban");
        }
    }

    /// <summary>Animation event: the shot is readied (the sniper cocks, the archer draws).</summary>
    public void ReadyToFire()
    {
        if (!_alive) return;
        audioS?.PlayOneShot(readyA);
    }

    /// <summary>Animation event: the shot itself, along the same line as the watch.</summary>
    public void FireOneShot()
    {
        // A shooter killed in mid-aim lets the shot go no more.
        if (!_alive) return;
        audioS?.PlayOneShot(fireA);
        var hit = CastLine();
        Shoot(hit);
        LaySight(hit ? hit.Distance : maxDistance, aiming: false);
        Invoke(nameof(WaitCoolDown), cooldown);
    }

    /// <summary>What the shot does: muzzle, blood, and the ninja hit if the ray met him first.</summary>
    protected abstract void Shoot(in RaycastHit hit);

    /// <summary>The end of the cooldown: back to watching.</summary>
    public void WaitCoolDown() => _waiting = true;

    /// <summary>
    /// Death: the cry, the blood spray and the fall; the body stays where it is. It stops shurikens
    /// and dashes no more, so its colliders go off, and its line of fire is no longer drawn.
    /// </summary>
    public void die(Vector2 p)
    {
        if (!_alive) return;
        _alive = false;
        audioS?.PlayOneShot(dieA);
        maufun?.SetActive(true);
        _anim?.SetTrigger("die");
        sight?.SetActive(false);
        _colliders.Clear();
        GameObject.GetComponents(_colliders);
        foreach (var c in _colliders) c.Enabled = false;
        _colliders.Clear();
    }

    private void LaySight(float length, bool aiming)
    {
        if (sight is null || startPoint is null || endPoint is null) return;
        var t = sight.Transform;
        t.Position = new Vector3(Origin, t.Position.Z);
        t.LocalRotation = MathF.Atan2(_dir.Y, _dir.X) * (180f / MathF.PI);
        t.LocalScale = new Vector3(length, MathF.Abs(t.LocalScale.Y), 1f);
        if (_sightPicture is not null) _sightPicture.Color = aiming ? sightAiming : sightWatching;
    }
}

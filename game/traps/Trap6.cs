using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Traps;

/// <summary>
/// A fire jet that breathes two flames at once, at the event <see cref="Trap6PlaySound"/> of its own
/// looping animation (the animation's glow and smoke before it are the tell). A flame is a copy of
/// <see cref="TiaLua"/> (its "TrapLua" area burns) placed at one of the two points of
/// <see cref="vec3"/> with that point's rotation, and it burns out after <see cref="flameLife"/>
/// seconds. Far from the ninja (more than 20 units) the jet stays silent and breathes nothing.
/// Spent flames are kept and lit again, so a jet spawns its few copies once and then nothing.
/// </summary>
public sealed class Trap6 : Component, IContentChecked
{
    /// <summary>The roar of the flames.</summary>
    [Designer] public AudioSource? trap6AudioSource;
    /// <summary>One flame.</summary>
    [Designer] public GameObject? TiaLua;
    /// <summary>The two mouths the flames come from, each with its rotation.</summary>
    [Designer] public List<Transform> vec3 = new();
    /// <summary>Seconds a flame burns before it goes out.</summary>
    [Designer(Above = 0)] public float flameLife = 1.2f;

    private GameObject? _player;
    private readonly List<GameObject> _flames = new();
    private readonly List<float> _outAt = new();

    public void CheckContent(ContentChecks checks)
    {
        HazardNeeds.Need(checks, trap6AudioSource, nameof(trap6AudioSource), "sound source");
        HazardNeeds.Need(checks, TiaLua, nameof(TiaLua), "flame template");
        if (vec3.Count < 2 || vec3[0] is null || vec3[1] is null)
            checks.Fault(nameof(vec3), "vec3 must name the two mouths the flames come from");
        checks.AnimationCalls(GetComponent<Animator>(), "", nameof(Trap6PlaySound));
    }

    protected override void Start() => _player = Engine.FindWithTag("Player");

    /// <summary>The breath, called by the animation.</summary>
    public void Trap6PlaySound()
    {
        if (trap6AudioSource is null) return;
        if (!NinjaRange.Within(Transform, _player, NinjaRange.Near))
        {
            trap6AudioSource.Stop();
            return;
        }
        trap6AudioSource.Play();
        if (TiaLua is null) return;
        for (int i = 0; i < vec3.Count && i < 2; i++)
            if (vec3[i] is { } mouth) Light(mouth);
    }

    /// <summary>Flames that are alight now (for the look and the tests).</summary>
    internal int FlamesAlight
    {
        get
        {
            int n = 0;
            foreach (var f in _flames) if (f.ActiveSelf) n++;
            return n;
        }
    }

    private void Light(Transform mouth)
    {
        GameObject? flame = null;
        int slot = -1;
        for (int i = 0; i < _flames.Count; i++)
        {
            if (_flames[i].IsDestroyed || _flames[i].ActiveSelf) continue;
            flame = _flames[i];
            slot = i;
            break;
        }
        if (flame is null)
        {
            flame = Instantiate(TiaLua!, mouth.Position, mouth.Rotation);
            _flames.Add(flame);
            _outAt.Add(0f);
            slot = _flames.Count - 1;
        }
        else
        {
            flame.Transform.Position = mouth.Position;
            flame.Transform.Rotation = mouth.Rotation;
            flame.SetActive(true);
            // A flame lit again burns from its first frame.
            flame.GetComponent<LegacyAnimation>()?.Play();
        }
        _outAt[slot] = Time.Time + flameLife;
    }

    protected override void Update()
    {
        for (int i = 0; i < _flames.Count; i++)
            if (_flames[i].ActiveSelf && !_flames[i].IsDestroyed && Time.Time >= _outAt[i]) _flames[i].SetActive(false);
    }
}

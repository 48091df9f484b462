using Inkblade.Platform.Core;

namespace Inkblade.Platform.Audio;

/// <summary>
/// Plays one clip (once or looping) plus short one-shots on top. The play head runs on the engine's
/// frame clock, so a headless run knows when a sound ends exactly as a windowed one does: a clip
/// played once stops being <see cref="IsPlaying"/> after its length. Like a real speaker it ignores
/// the game's time scale unless <see cref="PausesWithGame"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    private const int OneShotSlots = 8;

    /// <summary>Name of the clip in the engine's <see cref="AudioLibrary"/> (what the level data sets).</summary>
    public string ClipName = "";
    public bool Loop;
    public bool PlayOnAwake;
    public bool Mute;
    /// <summary>Marks level or menu music: it also follows <see cref="AudioSystem.MusicVolume"/>.</summary>
    public bool Music;
    /// <summary>Stops its play head (and its voices) while the game's time scale is 0.</summary>
    public bool PausesWithGame;

    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioClip? _clip;
    private bool _clipResolved;
    private string? _resolvedName;
    private bool _playing;
    private double _time;
    private int _voice = -1;
    private float _sentVolume = -1f;
    private bool _paused;

    // One-shots: fixed slots, so a burst of hits never allocates.
    private readonly AudioClip?[] _shotClips = new AudioClip?[OneShotSlots];
    private readonly double[] _shotLeft = new double[OneShotSlots];
    private readonly float[] _shotScale = new float[OneShotSlots];
    private readonly int[] _shotVoice = new int[OneShotSlots];
    private int _shots;

    public AudioSource() => Array.Fill(_shotVoice, -1);

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip that was playing.</summary>
    public AudioClip? Clip
    {
        get { ResolveClip(); return _clip; }
        set
        {
            ResolveClip();
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
            ClipName = value?.Name ?? "";
            _resolvedName = ClipName;
        }
    }

    public float Volume
    {
        get => _volume;
        set => _volume = Audio.Clamp01(value);
    }

    /// <summary>Playback speed; 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = value > 0.01f && float.IsFinite(value) ? value : 0.01f;
    }

    /// <summary>The clip or a one-shot is sounding.</summary>
    public bool IsPlaying => _playing || _shots > 0;

    /// <summary>Seconds into the clip (wrapped on loops).</summary>
    public float Time01 => _clip is null || _clip.Length <= 0f ? 0f : (float)(_time % _clip.Length) / _clip.Length;

    public float PlaybackTime => _clip is null || _clip.Length <= 0f ? 0f : (float)(_time % _clip.Length);

    // Start rather than Awake: a source added in code gets its clip after it wakes.
    protected override void Start()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    /// <summary>Plays the clip from its start, cutting itself off if it was playing.</summary>
    public void Play()
    {
        ResolveClip();
        StopMain();
        if (_clip is null || _clip.SampleCount == 0) return;
        _playing = true;
        _time = 0;
        _sentVolume = EffectiveVolume(1f);
        var backend = AudioSystem.Of(Engine).Backend;
        _voice = backend?.Play(_clip, _sentVolume, _pitch, Loop) ?? -1;
        _paused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever sounds, leaving <see cref="Clip"/> alone.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || clip.SampleCount == 0) return;
        int slot;
        if (_shots < OneShotSlots) slot = _shots++;
        else
        {
            // All slots sound: the one nearest its end gives way.
            slot = NearestEnd();
            StopShotVoice(slot);
        }
        _shotClips[slot] = clip;
        _shotLeft[slot] = clip.Length;
        _shotScale[slot] = volumeScale;
        _shotVoice[slot] = AudioSystem.Of(Engine).Backend?.Play(clip, EffectiveVolume(volumeScale, clip), _pitch, false) ?? -1;
    }

    /// <summary>Plays the named clip of the library once on top.</summary>
    public void PlayOneShot(string clipName, float volumeScale = 1f)
    {
        var lib = AudioLibrary.Of(Engine);
        if (lib.TryGet(clipName, out var clip)) PlayOneShot(clip, volumeScale);
        else Log.Warn($"AudioSource on '{GameObject.Path}': no sound \"{clipName}\" is loaded.");
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        for (int i = 0; i < _shots; i++) StopShotVoice(i);
        _shots = 0;
    }

    protected override void Update()
    {
        if (!_playing && _shots == 0) return;
        bool paused = PausesWithGame && Time.TimeScale == 0f;
        if (paused != _paused) SetPaused(paused);
        if (paused) return;
        AdvancePlayback(Time.UnscaledDeltaTime);
    }

    /// <summary>Moves the play heads on by <paramref name="dt"/> real seconds; the engine calls it every frame.</summary>
    public void AdvancePlayback(float dt)
    {
        double step = dt * _pitch;
        var backend = AudioSystem.Of(Engine).Backend;
        if (_playing)
        {
            _time += step;
            if (!Loop && _time >= _clip!.Length) StopMain();
            else if (backend is not null && _voice >= 0)
            {
                float v = EffectiveVolume(1f);
                if (v != _sentVolume) { backend.SetVolume(_voice, v); _sentVolume = v; }
            }
        }
        for (int i = 0; i < _shots; i++)
        {
            _shotLeft[i] -= step;
            if (_shotLeft[i] > 0) continue;
            StopShotVoice(i);
            // Keep the live shots packed at the front.
            int last = --_shots;
            _shotClips[i] = _shotClips[last];
            _shotLeft[i] = _shotLeft[last];
            _shotScale[i] = _shotScale[last];
            _shotVoice[i] = _shotVoice[last];
            _shotClips[last] = null;
            i--;
        }
    }

    private float EffectiveVolume(float scale, AudioClip? clip = null)
    {
        if (Mute) return 0f;
        var system = AudioSystem.Of(Engine);
        float v = _volume * scale * system.MasterVolume * system.ListenerVolume;
        if (Music || (clip ?? _clip)?.IsMusic == true) v *= system.MusicVolume;
        return v;
    }

    private void SetPaused(bool paused)
    {
        _paused = paused;
        var backend = AudioSystem.Of(Engine).Backend;
        if (backend is null) return;
        if (_voice >= 0) backend.SetPaused(_voice, paused);
        for (int i = 0; i < _shots; i++) if (_shotVoice[i] >= 0) backend.SetPaused(_shotVoice[i], paused);
    }

    private int NearestEnd()
    {
        int oldest = 0;
        for (int i = 1; i < _shots; i++) if (_shotLeft[i] < _shotLeft[oldest]) oldest = i;
        return oldest;
    }

    private void StopShotVoice(int slot)
    {
        if (_shotVoice[slot] >= 0 && GameObject?.Engine is not null) AudioSystem.Of(Engine).Backend?.Stop(_shotVoice[slot]);
        _shotVoice[slot] = -1;
    }

    private void StopMain()
    {
        if (_voice >= 0 && GameObject?.Engine is not null) AudioSystem.Of(Engine).Backend?.Stop(_voice);
        _voice = -1;
        _playing = false;
    }

    private void ResolveClip()
    {
        // Data may set the name after the source woke; a new name is looked up again.
        if (_clipResolved && ReferenceEquals(_resolvedName, ClipName) || GameObject is null) return;
        if (_clipResolved && _clip is not null && _clip.Name == ClipName) { _resolvedName = ClipName; return; }
        _clipResolved = true;
        _resolvedName = ClipName;
        if (ClipName.Length == 0) return;
        if (_clip is not null && _clip.Name != ClipName) { StopMain(); _clip = null; }
        if (AudioLibrary.Of(Engine).TryGet(ClipName, out var clip)) _clip = clip;
        else Log.Warn($"AudioSource on '{GameObject.Path}': no sound \"{ClipName}\" is loaded; it stays silent.");
    }

    internal override void ResetEngineState()
    {
        _playing = false;
        _voice = -1;
        _shots = 0;
        _clipResolved = false;
        _sentVolume = -1f;
        _paused = false;
        // The copy's slot arrays are its own (the copier copies arrays); clear what it carried over.
        Array.Clear(_shotClips);
        Array.Fill(_shotVoice, -1);
    }
}

/// <summary>Marks the object that hears the game (the camera) and scales everything it hears.</summary>
public sealed class AudioListener : Component
{
    public float Volume = 1f;

    protected override void OnEnable() => AudioSystem.Of(Engine).ListenerVolume = Audio.Clamp01(Volume);
    protected override void OnDisable() => AudioSystem.Of(Engine).ListenerVolume = 1f;
    protected override void Update() => AudioSystem.Of(Engine).ListenerVolume = Audio.Clamp01(Volume);
}

/// <summary>
/// An engine's sound device (none when headless) and its volumes. Each engine has its own: two
/// games in one process (tests side by side, a benchmark) never turn each other down.
/// </summary>
public sealed class AudioSystem
{
    private float _master = 1f;
    private float _music = 1f;

    public IAudioBackend? Backend { get; set; }
    public float ListenerVolume { get; internal set; } = 1f;

    /// <summary>Volume of everything, 0 to 1 (the settings slider, the mute switch).</summary>
    public float MasterVolume
    {
        get => _master;
        set => _master = Audio.Clamp01(value);
    }

    /// <summary>Extra volume of music clips and sources marked as music, 0 to 1.</summary>
    public float MusicVolume
    {
        get => _music;
        set => _music = Audio.Clamp01(value);
    }

    public static AudioSystem Of(Engine engine)
    {
        return engine.Service(static e => new AudioSystem());
    }
}

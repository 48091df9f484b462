using Inkblade.Platform.Core;

namespace Inkblade.Platform.Animation;

public enum LoopMode
{
    FromClip,
    Loop,
    Once,
}

/// <summary>
/// Plays clips one at a time without a state machine, for props (a door, a chest, a spinning sign).
/// Its events reach the object's components by name like an animator's.
/// </summary>
public sealed class LegacyAnimation : Component
{
    /// <summary>The clip <see cref="Play()"/> plays; also played when the object starts with <see cref="PlayAutomatically"/>.</summary>
    public string Clip = "";
    /// <summary>Other clips this prop may be asked to play (checked when it starts).</summary>
    public List<string> Clips = new();
    public bool PlayAutomatically = true;
    /// <summary>Whether clips loop as their data says, or always, or never.</summary>
    public LoopMode Loop = LoopMode.FromClip;
    public float Speed = 1f;
    /// <summary>
    /// A looping clip starts at a random point of its loop, so a row of coins does not spin in step.
    /// Drawn from the engine's <see cref="Engine.LooksRandom"/>: the same seed gives the same phases.
    /// </summary>
    public bool RandomPhase;

    private ClipPlayback _playback = new();
    private Dictionary<string, ClipBinding>? _bindings;
    private bool _playing;
    private string _current = "";

    public bool IsPlaying => _playing;

    public bool IsPlayingClip(string clip) => _playing && _current == clip;

    /// <summary>Name of the clip playing or last played.</summary>
    public string CurrentClip => _current;

    public float Time01 => _playback.Normalized;

    protected override void Start()
    {
        var library = AnimationLibrary.Of(Engine);
        foreach (var name in Clips)
            if (!library.TryGetClip(name, out _)) Log.Warn($"LegacyAnimation on '{GameObject.Path}': clip \"{name}\" is not loaded.");
        if (PlayAutomatically && Clip.Length > 0 && !_playing) Play(Clip);
    }

    public bool Play() => Play(Clip);

    /// <summary>Starts a clip from its beginning; false when no clip of that name is loaded.</summary>
    public bool Play(string clip)
    {
        var binding = BindingOf(clip);
        if (binding is null) return false;
        _current = binding.Clip.Name;
        _playback.Enter(binding, Loop switch { LoopMode.Loop => true, LoopMode.Once => false, _ => binding.Clip.Loop });
        _playing = true;
        // Skipped, not played: the events the skipped part of the loop holds do not fire at the start.
        if (RandomPhase && _playback.Loop && binding.Clip.Length > 0f) _playback.Skip(Engine.LooksRandom.Value * binding.Clip.Length);
        _playback.Advance(0f, GameObject);
        if (_playback.Binding == binding) binding.Sample(_playback.LocalTime);
        return true;
    }

    /// <summary>Plays a clip given in code (tests, tools).</summary>
    public bool Play(AnimationClip clip)
    {
        _bindings ??= new Dictionary<string, ClipBinding>(StringComparer.Ordinal);
        if (!_bindings.TryGetValue(clip.Name, out var b) || b.Clip != clip) _bindings[clip.Name] = new ClipBinding(clip, GameObject, Log);
        return Play(clip.Name);
    }

    /// <summary>Seconds played into the current clip.</summary>
    public float PlayTime => (float)_playback.Time;

    /// <summary>The clip playing or last played, as loaded (its events tell a story's panels).</summary>
    public AnimationClip? CurrentClipData => _playback.Binding?.Clip;

    /// <summary>
    /// Jumps the playing clip to <paramref name="seconds"/> from its start (a story skipped ahead):
    /// what lies in between does not fire, the events at that very time fire now, and the pose is
    /// that of the new time.
    /// </summary>
    public void Seek(float seconds)
    {
        var binding = _playback.Binding;
        if (binding is null) return;
        int generation = _playback.Generation;
        _playback.SeekTo(seconds);
        _playing = true;
        _playback.Advance(0f, GameObject);
        if (GameObject.IsDestroyed || _playback.Generation != generation) return;
        binding.Sample(_playback.LocalTime);
        if (_playback.Finished) _playing = false;
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => _playing = false;

    protected override void Update()
    {
        if (!_playing) return;
        var binding = _playback.Binding;
        if (binding is null) { _playing = false; return; }
        int generation = _playback.Generation;
        _playback.Advance(Time.DeltaTime * Speed, GameObject);
        if (GameObject.IsDestroyed || _playback.Generation != generation) return;
        binding.Sample(_playback.LocalTime);
        if (_playback.Finished) _playing = false;
    }

    private ClipBinding? BindingOf(string clip)
    {
        _bindings ??= new Dictionary<string, ClipBinding>(StringComparer.Ordinal);
        if (_bindings.TryGetValue(clip, out var b)) return b;
        if (!AnimationLibrary.Of(Engine).TryGetClip(clip, out var data))
        {
            Log.Warn($"LegacyAnimation on '{GameObject.Path}': clip \"{clip}\" is not loaded.");
            return null;
        }
        b = new ClipBinding(data, GameObject, Log);
        _bindings[clip] = b;
        return b;
    }

    internal override void ResetEngineState()
    {
        _playback = new ClipPlayback();
        _bindings = null;
        _playing = false;
        _current = "";
    }
}

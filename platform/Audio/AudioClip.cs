namespace Inkblade.Platform.Audio;

/// <summary>
/// A sound ready to play: mono float samples from -1 to 1 at <see cref="SampleRate"/>. A clip
/// made by the synthesiser renders its samples the first time they are asked for: its length is
/// known before, so a run without a sound device (headless, the tests) never renders any, and
/// the window renders them on a worker while the game starts.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    private float[]? _samples;
    private Func<float[]>? _render;
    private readonly object _renderLock = new();

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate, bool music = false)
        : this(name, samples.Length, null, sampleRate, music) => _samples = samples;

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes when first needed.</summary>
    public AudioClip(string name, int sampleCount, Func<float[]>? render, int sampleRate = DefaultSampleRate, bool music = false)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip \"{name}\": sample rate must be above 0.");
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        _render = render;
        SampleRate = sampleRate;
        IsMusic = music;
    }

    public string Name { get; }

    /// <summary>The samples, rendered now if they were not yet (any thread may ask; one renders).</summary>
    public float[] Samples => Volatile.Read(ref _samples) ?? Render();

    /// <summary>How many samples the clip has, known without rendering them.</summary>
    public int SampleCount { get; }

    /// <summary>Whether the samples exist yet.</summary>
    public bool IsRendered => Volatile.Read(ref _samples) is not null;

    public int SampleRate { get; }
    /// <summary>Music follows <see cref="AudioSystem.MusicVolume"/> as well as the master volume.</summary>
    public bool IsMusic { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => SampleCount / (float)SampleRate;

    private float[] Render()
    {
        lock (_renderLock)
        {
            if (_samples is not null) return _samples;
            var made = _render?.Invoke() ?? Array.Empty<float>();
            if (made.Length != SampleCount) Array.Resize(ref made, SampleCount);
            _render = null;
            Volatile.Write(ref _samples, made);
            return made;
        }
    }

    /// <summary>Slot the desktop backend may keep its own handle in (an uploaded sound).</summary>
    public object? BackendData { get; set; }

    public override string ToString() => $"AudioClip \"{Name}\" ({Length:0.###} s)";
}

/// <summary>
/// Plays voices for the engine; the desktop implements it over its sound device. Voices are numbered
/// by the backend; a number it no longer knows is ignored. Without a backend the game runs silent with
/// the same timing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice of <paramref name="clip"/> and returns its number.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    /// <summary>Final volume of the voice (source volume times master and music volume), 0 to 1.</summary>
    void SetVolume(int voice, float volume);

    void SetPaused(int voice, bool paused);
}

/// <summary>Volume arithmetic shared by the sources and the listener.</summary>
internal static class Audio
{
    internal static float Clamp01(float v) => float.IsNaN(v) ? 0f : v < 0f ? 0f : v > 1f ? 1f : v;
}

namespace Inkblade.Platform.Audio;

/// <summary>A sound ready to play: mono float samples from -1 to 1 at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate, bool music = false)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip \"{name}\": sample rate must be above 0.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        IsMusic = music;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>Music follows <see cref="AudioSystem.MusicVolume"/> as well as the master volume.</summary>
    public bool IsMusic { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => Samples.Length / (float)SampleRate;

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

using Inkblade.Platform.Audio;

namespace Inkblade.Tests.Audio;

/// <summary>An audio backend that notes the name of every clip the engine is asked to play, in order, and what is stopped.</summary>
internal sealed class HeardSounds : IAudioBackend
{
    public readonly List<string> Names = new();
    public readonly List<int> Stopped = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Names.Add(clip.Name);
        return Names.Count;
    }

    public void Stop(int voice) => Stopped.Add(voice);
    public void SetVolume(int voice, float volume) { }
    public void SetPaused(int voice, bool paused) { }
}

using Inkblade.Platform.Audio;
using Inkblade.Platform.Services;
using Raylib_cs;

namespace Inkblade.Desktop.Platform;

/// <summary>
/// The engine's voices on the sound device. Each clip is uploaded once (as 16-bit samples) when it
/// first plays; its voices are aliases of that upload, kept in a pool so steady play loads nothing.
/// Looping voices restart when they run out; ended ones go back to their pool at the next update.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private sealed class Upload
    {
        public Sound Sound;
        public readonly Stack<Sound> Free = new();
        public readonly List<Sound> All = new();
    }

    private struct Voice
    {
        public int Id;
        public Sound Sound;
        public Upload Owner;
        public bool Loop;
        public bool Paused;
    }

    private readonly ILog _log;
    private readonly List<Upload> _uploads = new();
    private readonly List<AudioClip> _clips = new();
    private Voice[] _voices = new Voice[64];
    private int _count;
    private int _nextId;

    private RaylibAudio(ILog log) => _log = log;

    /// <summary>The sound device, or null when there is none (the game then runs silent).</summary>
    public static RaylibAudio? TryOpen(ILog log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio(log);
        log.Info("No sound device; the game runs silent.");
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var up = UploadOf(clip);
        if (up is null) return 0;
        var sound = up.Free.Count > 0 ? up.Free.Pop() : NewAlias(up);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, pitch > 0 ? pitch : 1f);
        Raylib.PlaySound(sound);
        if (_count == _voices.Length) Array.Resize(ref _voices, _count * 2);
        int id = ++_nextId;
        _voices[_count++] = new Voice { Id = id, Sound = sound, Owner = up, Loop = loop };
        return id;
    }

    private static Sound NewAlias(Upload up)
    {
        var alias = Raylib.LoadSoundAlias(up.Sound);
        up.All.Add(alias);
        return alias;
    }

    private Upload? UploadOf(AudioClip clip)
    {
        if (clip.BackendData is Upload known) return known;
        if (clip.SampleCount == 0) return null;
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Warn($"The sound \"{clip.Name}\" could not be sent to the sound device; it stays silent.");
            return null;
        }
        var up = new Upload { Sound = sound };
        clip.BackendData = up;
        _uploads.Add(up);
        _clips.Add(clip);
        return up;
    }

    private int IndexOf(int voice)
    {
        for (int i = 0; i < _count; i++) if (_voices[i].Id == voice) return i;
        return -1;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        Raylib.StopSound(_voices[i].Sound);
        Release(i);
    }

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0) Raylib.SetSoundVolume(_voices[i].Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPaused(int voice, bool paused)
    {
        int i = IndexOf(voice);
        if (i < 0 || _voices[i].Paused == paused) return;
        _voices[i].Paused = paused;
        if (paused) Raylib.PauseSound(_voices[i].Sound);
        else Raylib.ResumeSound(_voices[i].Sound);
    }

    /// <summary>Once per frame: restarts looping voices that ran out and frees the ended ones.</summary>
    public void Update()
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var v = ref _voices[i];
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else Release(i);
        }
    }

    private void Release(int i)
    {
        _voices[i].Owner.Free.Push(_voices[i].Sound);
        _voices[i] = _voices[--_count];
        _voices[_count] = default;
    }

    public void Dispose()
    {
        foreach (var up in _uploads)
        {
            foreach (var a in up.All) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(up.Sound);
        }
        _uploads.Clear();
        // A later device must not take these uploads for its own.
        foreach (var c in _clips) c.BackendData = null;
        _clips.Clear();
        _count = 0;
        Raylib.CloseAudioDevice();
    }
}

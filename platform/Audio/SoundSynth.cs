using Inkblade.Platform.Services;

namespace Inkblade.Platform.Audio;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
    /// <summary>Drum voices of the sequencer: pitch drops and noise bursts with their own shapes.</summary>
    Kick,
    Snare,
    Hat,
}

/// <summary>One voice of a sound: an oscillator with its pitch path, envelope and filters.</summary>
public sealed class SoundLayer
{
    public Waveform Wave = Waveform.Sine;
    /// <summary>Start and end frequency in hertz; the slide follows <see cref="ExpSlide"/>.</summary>
    public float PitchStart = 440f;
    public float PitchEnd = 440f;
    /// <summary>Slide evenly in musical pitch (true) or in hertz.</summary>
    public bool ExpSlide = true;
    /// <summary>Seconds from the sound's start until this layer begins, and how long it lasts.</summary>
    public float Start;
    public float Length = 0.2f;
    public float Attack = 0.005f;
    public float Decay = 0.05f;
    public float Sustain = 0.7f;
    public float Release = 0.05f;
    /// <summary>Pulse width of a square wave, 0 to 1.</summary>
    public float Duty = 0.5f;
    public float VibratoRate;
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth;
    /// <summary>One-pole low-pass cut-off at start and end in hertz (0 = off).</summary>
    public float LowpassStart;
    public float LowpassEnd;
    public float Highpass;
    /// <summary>Two vocal formants (hertz) at start and end, for voice-like cries (0 = off).</summary>
    public float Formant1Start, Formant2Start, Formant1End, Formant2End;
    public float Gain = 1f;
    /// <summary>Soft clipping drive above 1 (grit for hits and explosions).</summary>
    public float Drive = 1f;
    /// <summary>Added to the noise's hold rate: lower values give a rougher, lower rumble (0 = white).</summary>
    public float NoiseHold;
}

/// <summary>A sound effect made of layers mixed together.</summary>
public sealed class SoundDefinition
{
    public string Name = "";
    public float Gain = 1f;
    public List<SoundLayer> Layers = new();
    public bool Music;
    public string Source = "";

    public float Length
    {
        get
        {
            float end = 0f;
            foreach (var l in Layers) end = MathF.Max(end, l.Start + l.Length);
            return end;
        }
    }
}

/// <summary>A looping tune: instruments playing step patterns at a tempo.</summary>
public sealed class MusicDefinition
{
    public string Name = "";
    public float Bpm = 120f;
    /// <summary>Steps per beat (4 = sixteenth notes).</summary>
    public int StepsPerBeat = 4;
    public float Gain = 1f;
    public Dictionary<string, SoundLayer> Instruments = new(StringComparer.Ordinal);
    /// <summary>Per instrument: each step's note in hertz, 0 for a rest, -1 for holding the note before.</summary>
    public List<(string Instrument, List<float> Steps)> Patterns = new();
    public string Source = "";

    public float StepSeconds => 60f / Bpm / StepsPerBeat;

    public int StepCount
    {
        get
        {
            int n = 0;
            foreach (var (_, steps) in Patterns) n = Math.Max(n, steps.Count);
            return n;
        }
    }
}

/// <summary>Turns sound and music definitions into samples. Noise is seeded by the sound's name, so every run renders the same clip.</summary>
public static class SoundSynth
{
    /// <summary>The clip of a sound; its samples are rendered when first asked for.</summary>
    public static AudioClip Render(SoundDefinition def, int sampleRate = AudioClip.DefaultSampleRate)
    {
        int total = Math.Max(1, (int)MathF.Ceiling(def.Length * sampleRate));
        return new AudioClip(def.Name, total, () => Samples(def, sampleRate, total), sampleRate, def.Music);
    }

    private static float[] Samples(SoundDefinition def, int sampleRate, int total)
    {
        var buffer = new float[total];
        var random = new GameRandom(Seed(def.Name));
        foreach (var layer in def.Layers)
            RenderLayer(layer, buffer, (int)(layer.Start * sampleRate), layer.Length, layer.PitchStart, layer.PitchEnd, sampleRate, random, def.Gain, wrap: false);
        SoftLimit(buffer);
        return buffer;
    }

    /// <summary>The clip of a tune; its samples are rendered when first asked for.</summary>
    public static AudioClip Render(MusicDefinition def, int sampleRate = AudioClip.DefaultSampleRate)
    {
        int steps = Math.Max(1, def.StepCount);
        int total = Math.Max(1, (int)MathF.Round(steps * def.StepSeconds * sampleRate));
        return new AudioClip(def.Name, total, () => Samples(def, sampleRate, total), sampleRate, music: true);
    }

    private static float[] Samples(MusicDefinition def, int sampleRate, int total)
    {
        int steps = Math.Max(1, def.StepCount);
        float stepLen = def.StepSeconds;
        var buffer = new float[total];
        var random = new GameRandom(Seed(def.Name));
        foreach (var (name, pattern) in def.Patterns)
        {
            var inst = def.Instruments[name];
            if (pattern.Count == 0) continue;
            // A pattern shorter than the tune repeats to fill it.
            for (int s = 0; s < steps; s++)
            {
                float note = pattern[s % pattern.Count];
                if (note <= 0f) continue;
                int hold = 1;
                while (s + hold < steps && pattern[(s + hold) % pattern.Count] < 0f && (s + hold) % pattern.Count != 0) hold++;
                float length = inst.Wave is Waveform.Kick or Waveform.Snare or Waveform.Hat ? inst.Length : hold * stepLen;
                int start = (int)MathF.Round(s * stepLen * sampleRate);
                float slideTo = inst.PitchEnd != inst.PitchStart && inst.PitchStart > 0f ? note * inst.PitchEnd / inst.PitchStart : note;
                RenderLayer(inst, buffer, start, length, note, slideTo, sampleRate, random, def.Gain, wrap: true);
            }
        }
        SoftLimit(buffer);
        return buffer;
    }

    private static ulong Seed(string name)
    {
        // FNV-1a: a stable hash (string.GetHashCode changes between runs).
        ulong h = 14695981039346656037UL;
        foreach (char c in name) { h ^= c; h *= 1099511628211UL; }
        return h;
    }

    private static void RenderLayer(SoundLayer l, float[] buffer, int start, float length, float f0, float f1, int rate, GameRandom random, float gain, bool wrap)
    {
        int n = (int)(length * rate);
        if (n <= 0) return;
        float dt = 1f / rate;
        double phase = 0;
        float lp = 0f, hpIn = 0f, hpOut = 0f;
        float noise = 0f, noiseClock = 1f;
        // State-variable band-pass filters for the formants.
        float b1Low = 0f, b1Band = 0f, b2Low = 0f, b2Band = 0f;
        float hpCoef = l.Highpass > 0f ? 1f / (1f + 2f * MathF.PI * l.Highpass * dt) : 0f;
        for (int i = 0; i < n; i++)
        {
            int at = start + i;
            if (at >= buffer.Length)
            {
                if (!wrap) break;
                at %= buffer.Length;
            }
            float t = i * dt;
            float u = (float)i / n;
            float freq = f0 == f1 ? f0 : l.ExpSlide && f0 > 0f && f1 > 0f ? f0 * MathF.Pow(f1 / f0, u) : f0 + (f1 - f0) * u;
            if (l.VibratoDepth > 0f) freq *= MathF.Pow(2f, l.VibratoDepth / 12f * MathF.Sin(2f * MathF.PI * l.VibratoRate * t));
            float s;
            switch (l.Wave)
            {
                case Waveform.Sine: s = MathF.Sin((float)(phase * 2 * Math.PI)); break;
                case Waveform.Square: s = phase < l.Duty ? 1f : -1f; break;
                case Waveform.Saw: s = (float)(2 * phase - 1); break;
                case Waveform.Triangle: s = (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase); break;
                case Waveform.Kick:
                {
                    // A fast pitch drop gives the thump; the note played does not matter.
                    float kf = 50f + 110f * MathF.Exp(-t * 30f);
                    freq = kf;
                    s = MathF.Sin((float)(phase * 2 * Math.PI)) * MathF.Exp(-t * 9f);
                    break;
                }
                case Waveform.Snare:
                    s = (random.Value * 2f - 1f) * 0.7f * MathF.Exp(-t * 22f) + MathF.Sin((float)(phase * 2 * Math.PI)) * 0.4f * MathF.Exp(-t * 30f);
                    freq = 185f;
                    break;
                case Waveform.Hat:
                    s = (random.Value * 2f - 1f) * MathF.Exp(-t * 60f);
                    break;
                default:
                {
                    // Sample-and-hold noise: the hold rate follows the pitch, so noise can slide too.
                    noiseClock += (l.NoiseHold > 0f ? freq : rate) * dt;
                    if (noiseClock >= 1f) { noiseClock -= MathF.Floor(noiseClock); noise = random.Value * 2f - 1f; }
                    s = noise;
                    break;
                }
            }
            phase += freq * dt;
            phase -= Math.Floor(phase);

            if (l.Formant1Start > 0f)
            {
                float fa = l.Formant1Start + (l.Formant1End - l.Formant1Start) * u;
                float fb = l.Formant2Start + (l.Formant2End - l.Formant2Start) * u;
                float k1 = 2f * MathF.Sin(MathF.PI * MathF.Min(fa, rate * 0.2f) * dt);
                float k2 = 2f * MathF.Sin(MathF.PI * MathF.Min(fb, rate * 0.2f) * dt);
                const float damp = 0.18f;
                b1Low += k1 * b1Band;
                float b1High = s - b1Low - damp * b1Band;
                b1Band += k1 * b1High;
                b2Low += k2 * b2Band;
                float b2High = s - b2Low - damp * b2Band;
                b2Band += k2 * b2High;
                s = (b1Band + 0.6f * b2Band) * 0.5f;
            }
            if (l.LowpassStart > 0f)
            {
                float cut = l.LowpassStart + ((l.LowpassEnd > 0f ? l.LowpassEnd : l.LowpassStart) - l.LowpassStart) * u;
                float a = 1f - MathF.Exp(-2f * MathF.PI * cut * dt);
                lp += a * (s - lp);
                s = lp;
            }
            if (hpCoef > 0f)
            {
                hpOut = hpCoef * (hpOut + s - hpIn);
                hpIn = s;
                s = hpOut;
            }
            if (l.Drive > 1f) s = MathF.Tanh(s * l.Drive) / MathF.Tanh(l.Drive);
            buffer[at] += s * Envelope(l, t, length) * l.Gain * gain;
        }
    }

    private static float Envelope(SoundLayer l, float t, float length)
    {
        float e;
        if (t < l.Attack) e = l.Attack > 0f ? t / l.Attack : 1f;
        else if (t < l.Attack + l.Decay) e = 1f - (1f - l.Sustain) * ((t - l.Attack) / l.Decay);
        else e = l.Sustain;
        float untilEnd = length - t;
        if (l.Release > 0f && untilEnd < l.Release) e *= MathF.Max(0f, untilEnd / l.Release);
        return e;
    }

    /// <summary>Keeps loud mixes below full scale without hard clicks.</summary>
    private static void SoftLimit(float[] buffer)
    {
        float peak = 0f;
        foreach (var s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 0.95f) return;
        float k = 0.95f / peak;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }
}

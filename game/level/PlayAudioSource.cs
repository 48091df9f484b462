using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Level;

/// <summary>Lets an animation event of the level data play a sound source.</summary>
public sealed class PlayAudioSource : Component
{
    [Designer] public AudioSource? SoundSource;

    public void PlayAudio() => SoundSource?.Play();
}

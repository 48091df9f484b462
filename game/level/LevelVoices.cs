using System.Numerics;
using Inkblade.Platform.Audio;

namespace Inkblade.Game.Level;

/// <summary>
/// The voice lines of the ninja and the enemies and the level's other sounds, with their timing
/// rules: the chances of each line, the pauses that keep the ninja from talking over himself, and
/// the draw that never repeats one of the last two lines. The sources and clips are the level
/// manager's designer values.
/// </summary>
internal sealed class LevelVoices
{
    public readonly MainEventsLog Level;

    internal int ra1, ra2, ra;
    internal int ran1, ran2, ran;
    internal int rand1, rand2, rand;
    internal float timeToTalk;
    internal float timeToEnemyXien;

    public LevelVoices(MainEventsLog level) => Level = level;

    private float Now => Level.Engine.Time.Time;
    private Inkblade.Platform.Services.GameRandom Random => Level.Engine.Random;

    /// <summary>The level start: the first lines drawn, nobody silenced.</summary>
    public void Start()
    {
        var l = Level;
        rand1 = Random.Range(0, l.AudioClip_CheckpointVoice.Count);
        rand2 = Random.Range(0, l.AudioClip_CheckpointVoice.Count);
        ra1 = Random.Range(0, l.AudioClip_Jump.Count);
        ra2 = Random.Range(0, l.AudioClip_Jump.Count);
        timeToTalk = timeToEnemyXien = Now;
    }

    public void Jump()
    {
        var l = Level;
        if (!(Now > timeToTalk) || Random.Range(0, 100) >= MainEventsLog.JumpVoiceChance) return;
        ra = VoiceDraw.Next(Random, l.AudioClip_Jump.Count, ref ra1, ref ra2);
        if (ra < 0) return;
        Say(l.AudioSource_Jump_ManSound, l.AudioClip_Jump[ra]);
        timeToTalk = Now + MainEventsLog.JumpVoicePause;
    }

    /// <summary>The end of a dash that killed <paramref name="enemies"/> enemies.</summary>
    public void DashKill(int enemies)
    {
        var l = Level;
        if (l.dieing) return;
        if (enemies == 1 && Random.Range(0, 100) >= MainEventsLog.SingleKillVoiceChance) return;
        ran = VoiceDraw.Next(Random, l.AudioClip_DashOk.Count, ref ran1, ref ran2);
        if (ran < 0) return;
        Say(l.AudioSource_DashOk, l.AudioClip_DashOk[ran]);
        timeToTalk = Now + MainEventsLog.DashVoicePause;
    }

    /// <summary>Back at the checkpoint, now and then a greeting, which silences the death cry.</summary>
    public void CheckpointGreeting()
    {
        var l = Level;
        if (Random.Range(0, 100) >= MainEventsLog.CheckpointVoiceChance) return;
        rand = VoiceDraw.Next(Random, l.AudioClip_CheckpointVoice.Count, ref rand1, ref rand2);
        if (rand < 0) return;
        l.AudioSource_Death?.Stop();
        Say(l.AudioSource_Checkpoint, l.AudioClip_CheckpointVoice[rand]);
        timeToTalk = Now + MainEventsLog.CheckpointVoicePause;
    }

    public void EnemyStab(List<AudioClip> clips)
    {
        if (!(Now > timeToEnemyXien) || Random.Range(0, 100) >= MainEventsLog.EnemyStabVoiceChance) return;
        SayRandom(Level.AudioSource_EnemyXien, clips);
        timeToEnemyXien = Now + MainEventsLog.EnemyStabPause;
    }

    /// <summary>Thunder of an electric trap at its point.</summary>
    public void Thunder(Vector2 p)
    {
        var source = Level.AudioSource_SetGiat;
        if (source is null) return;
        source.Transform.Position = new Vector3(p.X, p.Y, source.Transform.Position.Z);
        SayRandom(source, Level.AudioClip_Set);
    }

    /// <summary>A hold by a trap: the trap's snap, then the ninja's cry.</summary>
    public void Held(List<AudioClip> cries)
    {
        Level.AudioSource_baygau2?.Play();
        SayRandom(Level.AudioSource_DashOk, cries);
    }

    /// <summary>Puts the clip on the source and plays it; a voice cuts the source's previous one.</summary>
    public static void Say(AudioSource? source, AudioClip? clip)
    {
        if (source is null || clip is null) return;
        source.Clip = clip;
        source.Play();
    }

    public void SayRandom(AudioSource? source, List<AudioClip> clips)
    {
        if (source is null || clips.Count == 0) return;
        Say(source, clips[Random.Range(0, clips.Count)]);
    }
}

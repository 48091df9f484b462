using System.Numerics;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Level;

/// <summary>Voice lines of the ninja and the enemies, and the level's other sounds, with their timing rules.</summary>
public sealed partial class MainEventsLog
{
    internal int ra1, ra2, ra;
    internal int ran1, ran2, ran;
    internal int rand1, rand2, rand;
    internal float timeToTalk;
    internal float timeToEnemyXien;

    // Chances are out of 100, of an integer drawn from [0, 100).
    public const int JumpVoiceChance = 60;
    public const int SingleKillVoiceChance = 40;
    public const int EnemyStabVoiceChance = 90;
    public const int CheckpointVoiceChance = 30;
    public const float JumpVoicePause = 2.5f, DashVoicePause = 4f, CheckpointVoicePause = 4f, EnemyStabPause = 3f;

    public void playerJump()
    {
        if (!(Time.Time > timeToTalk) || Random.Range(0, 100) >= JumpVoiceChance) return;
        ra = VoiceDraw.Next(Random, AudioClip_Jump.Count, ref ra1, ref ra2);
        if (ra < 0) return;
        Say(AudioSource_Jump_ManSound, AudioClip_Jump[ra]);
        timeToTalk = Time.Time + JumpVoicePause;
    }

    /// <summary>The end of a dash that killed <paramref name="enemynumber"/> enemies.</summary>
    public void playerDashOk(int enemynumber)
    {
        if (dieing) return;
        if (enemynumber == 1 && Random.Range(0, 100) >= SingleKillVoiceChance) return;
        ran = VoiceDraw.Next(Random, AudioClip_DashOk.Count, ref ran1, ref ran2);
        if (ran < 0) return;
        Say(AudioSource_DashOk, AudioClip_DashOk[ran]);
        timeToTalk = Time.Time + DashVoicePause;
    }

    public void EnemyXienKG() => EnemyStab(AudioClip_EnemyXienkg);
    public void EnemyXienKK() => EnemyStab(AudioClip_EnemyXienkk);

    private void EnemyStab(List<AudioClip> clips)
    {
        if (!(Time.Time > timeToEnemyXien) || Random.Range(0, 100) >= EnemyStabVoiceChance) return;
        SayRandom(AudioSource_EnemyXien, clips);
        timeToEnemyXien = Time.Time + EnemyStabPause;
    }

    public void EnemyChem() => SayRandom(AudioSource_EnemyChem, AudioClip_EnemyChem);
    public void EnemyChemK() => SayRandom(AudioSource_EnemyChem, AudioClip_EnemyChemK);
    public void EnemyDeath() => SayRandom(AudioSource_EnemyDeath, AudioClip_EnemyDeath);
    public void EnemiesGoBack1() => SayRandom(AudioSource_EnemiesGback, AudioClip_EnemiesGback_clip);
    public void Step() => SayRandom(AudioSource_FootStep, AudioClip_FootStep);

    /// <summary>Thunder of an electric trap at its point.</summary>
    public void SetGiat(Vector2 p)
    {
        if (AudioSource_SetGiat is null) return;
        AudioSource_SetGiat.Transform.Position = new Vector3(p.X, p.Y, AudioSource_SetGiat.Transform.Position.Z);
        SayRandom(AudioSource_SetGiat, AudioClip_Set);
    }

    /// <summary>A short hold by a trap: the trap's snap, then the ninja's cry.</summary>
    public void playerDinhBayGau()
    {
        AudioSource_baygau2?.Play();
        SayRandom(AudioSource_DashOk, AudioClip_DinhBayGau);
    }

    /// <summary>A long hold (a cage).</summary>
    public void playerDinhBayLong()
    {
        AudioSource_baygau2?.Play();
        SayRandom(AudioSource_DashOk, AudioClip_DinhBayLong);
    }

    public void TingTing() => Say(AudioSource_Ting, tingting);

    /// <summary>"Critical" above the hit point, with the critical sound.</summary>
    public void CritHUD(Vector2 p)
    {
        HUDCrit?.ShowHudPos(p + new Vector2(0f, 2f));
        EffectController.Find(Engine)?.Crit();
    }

    // ---- helpers ----------------------------------------------------------------------------------
    /// <summary>Puts the clip on the source and plays it; a voice cuts the source's previous one.</summary>
    private static void Say(AudioSource? source, AudioClip? clip)
    {
        if (source is null || clip is null) return;
        source.Clip = clip;
        source.Play();
    }

    private void SayRandom(AudioSource? source, List<AudioClip> clips)
    {
        if (source is null || clips.Count == 0) return;
        Say(source, clips[Random.Range(0, clips.Count)]);
    }

    private void Click() => AudioSource_Click?.Play();
}

using System.Numerics;
using Inkblade.Game.Traps;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;

namespace Inkblade.Game.Level;

/// <summary>
/// The effect service (tag "Effect"): one long-lived particle effect per kind, moved to each new point
/// and replayed, with its sound. Nothing is spawned while playing, so a fight full of hits costs
/// no allocation and effects of one kind never pile up.
/// </summary>
public sealed class EffectController : Component
{
    [Designer]
    public ParticleEffect? MauFiteu, MauXanh, DatDa, TienVang, DMparticle, TiaLua, ManhGo, ManhSu, KhoiTuyet,
        LightParticle, HoiSinhParticle, AnMauParticle, ManhThungGo, BoomNoParticle, BulletSmoke;

    [Designer]
    public List<AudioClip> MauFiteuClips = new(), CritClips = new(), MauXanhClips = new(), DatDaClips = new(),
        TiaLuaClips = new(), ManhGoClips = new(), ManhSuClips = new(), KhoiTuyetClips = new(), TienVangClips = new();

    [Designer]
    public AudioClip? HoiSinhClip, AnMauClip, BVClip, DMClip, scrollClip, boomNoClip, boomXiClip, enterCpClip,
        damBayGauClip, LinhLongClip, LongRoiClip;

    [Designer] public VongBaoVe? vongBaoVe;
    internal AudioSource? AudioS;
    [Designer] public AudioSource? audioSRieng, AudioSThungGo, AudioSDM, AudioSCP, AudioSTrapGau;

    /// <summary>Game time before which the blood sounds stay silent (a critical hit's sound is not cut by its own blood).</summary>
    internal float timeToPlaySound;

    /// <summary>How long a critical sound keeps the blood sounds quiet.</summary>
    public const float CritQuietTime = 0.1f;

    /// <summary>How far in front of the gun the muzzle smoke shows.</summary>
    public const float MuzzleOffset = 7f;

    protected override void Start()
    {
        AudioS = GetComponent<AudioSource>();
        timeToPlaySound = Time.Time;
    }

    // ---- particle bursts with sounds ------------------------------------------------------------
    public void ToeMau(Vector2 p)
    {
        Burst(MauFiteu, p);
        if (Time.Time >= timeToPlaySound) PlayRandom(MauFiteuClips, AudioS);
    }

    public void ToeMauXanh(Vector2 p)
    {
        Burst(MauXanh, p);
        if (Time.Time >= timeToPlaySound) PlayRandom(MauXanhClips, AudioS);
    }

    public void Crit()
    {
        PlayRandom(CritClips, AudioS);
        timeToPlaySound = Time.Time + CritQuietTime;
    }

    public void FireInTheGun(Vector2 pos, Vector2 dir)
    {
        var at = dir == new Vector2(-1f, 0f) ? pos - new Vector2(MuzzleOffset, 0f) : pos + new Vector2(MuzzleOffset, 0f);
        Burst(BulletSmoke, at);
    }

    public void ToeDat(Vector2 p) { Burst(DatDa, p); PlayRandom(DatDaClips, AudioS); }
    public void ToeLua(Vector2 p) { Burst(TiaLua, p); PlayRandom(TiaLuaClips, AudioS); }
    public void ToeGo(Vector2 p) { Burst(ManhGo, p); PlayRandom(ManhGoClips, AudioS); }
    public void ToeSu(Vector2 p) { Burst(ManhSu, p); PlayRandom(ManhSuClips, AudioS); }
    public void ToeThungGo(Vector2 p) { Burst(ManhThungGo, p); AudioSThungGo?.Play(); }
    public void ToeTuyet(Vector2 p) { Burst(KhoiTuyet, p); PlayRandom(KhoiTuyetClips, AudioS); }
    public void AnTien(Vector2 p) { Burst(TienVang, p); PlayRandom(TienVangClips, AudioS); }
    public void AnDM(Vector2 p) { Burst(DMparticle, p); Sole(AudioSDM, DMClip); }
    public void AnScroll(Vector2 p) { Burst(LightParticle, p); Sole(AudioSDM, scrollClip); }
    public void AnMau(Vector2 p) { Burst(AnMauParticle, p); Sole(audioSRieng, AnMauClip); }
    public void HoiSinh(Vector2 p) { Burst(HoiSinhParticle, p); Sole(audioSRieng, HoiSinhClip); }
    public void SumonBat(Vector2 p) => Burst(LightParticle, p);
    public void BoomNo(Vector2 p) { Burst(BoomNoParticle, p); Sole(audioSRieng, boomNoClip); }

    // The ninja and the enemies often hold their position as two numbers.
    public void ToeMau(float x, float y) => ToeMau(new Vector2(x, y));
    public void ToeMauXanh(float x, float y) => ToeMauXanh(new Vector2(x, y));
    public void ToeDat(float x, float y) => ToeDat(new Vector2(x, y));
    public void ToeLua(float x, float y) => ToeLua(new Vector2(x, y));
    public void ToeGo(float x, float y) => ToeGo(new Vector2(x, y));
    public void ToeSu(float x, float y) => ToeSu(new Vector2(x, y));
    public void ToeThungGo(float x, float y) => ToeThungGo(new Vector2(x, y));
    public void ToeTuyet(float x, float y) => ToeTuyet(new Vector2(x, y));
    public void AnTien(float x, float y) => AnTien(new Vector2(x, y));
    public void AnDM(float x, float y) => AnDM(new Vector2(x, y));
    public void AnScroll(float x, float y) => AnScroll(new Vector2(x, y));
    public void AnMau(float x, float y) => AnMau(new Vector2(x, y));
    public void HoiSinh(float x, float y) => HoiSinh(new Vector2(x, y));
    public void SumonBat(float x, float y) => SumonBat(new Vector2(x, y));
    public void BoomNo(float x, float y) => BoomNo(new Vector2(x, y));

    // ---- sounds only ----------------------------------------------------------------------------
    public void BoomXi() => Sole(audioSRieng, boomXiClip);
    public void EnterCP() => Sole(AudioSCP, enterCpClip);
    public void DamBayGau() => Sole(AudioSTrapGau, damBayGauClip);
    public void LongRoi() => Sole(AudioSTrapGau, LongRoiClip);
    public void DamBayLong() => Sole(AudioSDM, LinhLongClip);

    /// <summary>The shield ring for <paramref name="t"/> seconds, with its sound.</summary>
    public void BV(float t)
    {
        vongBaoVe?.BV(t);
        Sole(audioSRieng, BVClip);
    }

    /// <summary>The ninja died: his shield ring ends now.</summary>
    public void PlayerDie() => vongBaoVe?.playerDie();

    // ---- helpers --------------------------------------------------------------------------------
    /// <summary>Moves the one effect of a kind to the point and (re)starts it there.</summary>
    private static void Burst(ParticleEffect? effect, Vector2 p)
    {
        if (effect is null) return;
        effect.Transform.Position = new Vector3(p.X, p.Y, 0f);
        effect.Play();
    }

    private void PlayRandom(List<AudioClip> clips, AudioSource? source)
    {
        if (source is null || clips.Count == 0) return;
        Sole(source, clips[Random.Range(0, clips.Count)]);
    }

    /// <summary>
    /// A source plays one clip at a time: a new one cuts the one before (which is why a critical
    /// hit keeps the blood sounds quiet for a moment).
    /// </summary>
    private static void Sole(AudioSource? source, AudioClip? clip)
    {
        if (source is null || clip is null) return;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>The service of the running level, looked up by its tag each time as the callers do.</summary>
    public static EffectController? Find(Engine engine) => engine.FindWithTag("Effect")?.GetComponent<EffectController>();
}

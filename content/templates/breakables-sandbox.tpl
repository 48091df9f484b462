# The effect service of the bomb, prop and critter sandboxes (Sandbox_LinhNemBom, Sandbox_ThungGo,
# Sandbox_OngDan, Sandbox_HamMo, Sandbox_EnemyOnGround): every burst those ask for, with its sound.
# With the soldiers' sandbox level manager (soldier-sandbox.tpl) and the button pad. A real level
# has the full manager and effect service of hud.tpl instead.

template BreakablesSandboxEffects
  tag: Effect
  AudioSource
  EffectController
    MauFiteu: ref Blood
    MauXanh: ref GreenBlood
    DatDa: ref Earth
    TiaLua: ref Sparks
    ManhGo: ref Splinters
    ManhSu: ref Shards
    ManhThungGo: ref Barrel
    BoomNoParticle: ref Explosion
    TienVang: ref Coins
    DMparticle: ref Diamond
    LightParticle: ref Light
    HoiSinhParticle: ref Light
    MauFiteuClips: [hit_flesh]
    MauXanhClips: [hit_flesh]
    DatDaClips: [land]
    TiaLuaClips: [hit_metal]
    ManhGoClips: [shuriken_hit_wood]
    ManhSuClips: [jar_shatter_1, jar_shatter_2, jar_shatter_3]
    TienVangClips: [coin]
    CritClips: [crit]
    DMClip: diamond
    scrollClip: scroll
    boomNoClip: explosion
    boomXiClip: fuse
    audioSRieng: ref Own
    AudioSThungGo: ref BarrelSound
    AudioSDM: ref Pickup
  object Blood
    ParticleEffect
      Preset: blood_red
  object GreenBlood
    ParticleEffect
      Preset: blood_green
  object Earth
    ParticleEffect
      Preset: earth_stone
  object Sparks
    ParticleEffect
      Preset: sparks
  object Splinters
    ParticleEffect
      Preset: wood_splinters
  object Shards
    ParticleEffect
      Preset: porcelain_shards
  object Barrel
    ParticleEffect
      Preset: barrel_splinters
  object Explosion
    ParticleEffect
      Preset: explosion
    object Ring
      ParticleEffect
        Preset: blast_ring
  object Coins
    ParticleEffect
      Preset: coin_burst
  object Diamond
    ParticleEffect
      Preset: diamond_sparkle
  object Light
    ParticleEffect
      Preset: light_burst
  object Own
    AudioSource
  object BarrelSound
    AudioSource
      ClipName: crate_break
  object Pickup
    AudioSource

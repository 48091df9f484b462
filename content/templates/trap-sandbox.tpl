# The least the traps need around them to be tried on their own (scenes Sandbox_Trap*): a level
# manager with the ninja's caught cries and the thunder of the electric traps, and an effect
# service with the traps' sounds and the blood of a stab. A real level has the full manager.

template TrapSandboxLevel
  tag: MainEventLog
  MainEventsLog
    currentLevel: Sandbox
    NinjaMovScript: ref Ninja
    AudioSource_DashOk: ref Voices/Cry
    AudioSource_SetGiat: ref Voices/Thunder
    AudioSource_Death: ref Voices/Death
    AudioClip_DinhBayGau: [cry_ha]
    AudioClip_DinhBayLong: [cry_toh]
    AudioClip_Set: [thunder, thunder_near]
    AudioClip_Death: [death_blade]
  object Voices
    object Cry
      AudioSource
    object Thunder
      AudioSource
    object Death
      AudioSource

template TrapSandboxEffects
  tag: Effect
  AudioSource
  EffectController
    MauFiteu: ref Blood
    MauFiteuClips: [hit_flesh]
    damBayGauClip: bear_trap
    LongRoiClip: cage_drop
    LinhLongClip: soldier_jeer
    AudioSTrapGau: ref Traps
    AudioSDM: ref Pickup
  object Blood
    ParticleEffect
      Preset: blood_red
  object Traps
    AudioSource
  object Pickup
    AudioSource

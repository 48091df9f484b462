# The least a soldier needs around it to be tried on its own: a level manager that gives the
# crit chance and voices the soldiers' cries and deaths, and an effect service with the bursts the
# soldiers ask for (blood, sparks, muzzle smoke). The sandboxes Sandbox_<Kind> use them; a real
# level has the full manager and effect service instead.

template SoldierSandboxLevel
  tag: MainEventLog
  MainEventsLog
    currentLevel: Sandbox
    NinjaMovScript: ref Ninja
    AudioSource_EnemyXien: ref Voices/Xien
    AudioSource_EnemyChem: ref Voices/Chem
    AudioSource_EnemyDeath: ref Voices/Death
    AudioSource_EnemiesGback: ref Voices/Back
    AudioClip_EnemyXienkk: [cry_enemy]
    AudioClip_EnemyXienkg: [cry_enemy]
    AudioClip_EnemyChem: [sword_swing]
    AudioClip_EnemyChemK: [sword_swing]
    AudioClip_EnemyDeath: [enemy_death]
    AudioClip_EnemiesGback_clip: [enemy_hit]
  object Voices
    object Xien
      AudioSource
    object Chem
      AudioSource
    object Death
      AudioSource
    object Back
      AudioSource

template SoldierSandboxEffects
  tag: Effect
  AudioSource
  EffectController
    MauFiteu: ref Blood
    TiaLua: ref Sparks
    BulletSmoke: ref Smoke
    MauFiteuClips: [hit_flesh]
    TiaLuaClips: [hit_metal]
    CritClips: [crit]
  object Blood
    ParticleEffect
      Preset: blood_red
  object Sparks
    ParticleEffect
      Preset: sparks
  object Smoke
    ParticleEffect
      Preset: muzzle_smoke

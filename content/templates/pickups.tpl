# What a level is strewn with and what ends it: the pickups (each known to the ninja's pickup area
# by its tag), checkpoints, kill zones, the finish line and the exit gates.
#
# A pickup is a trigger on the Pickup layer, which touches only the ninja; its picture sits on a
# child so the idle animation can move it without moving the pickup. Pickups that fall (a diamond
# dropped by a killed enemy, the dragon's health lump) stand on a "Feet" child on the Drop layer,
# which touches the ground and nothing else.

# ---- pickups ------------------------------------------------------------------------------------

# A small coin: a few coins ([minCoinNho, maxCoinNho) of the level manager).
template Coin
  tag: Money
  layer: Pickup
  CircleCollider
    Radius: 0.3
    IsTrigger: true
  # the clip keys the face's own scale, so the size sits on the picture above it
  object Picture
    scale: 2.2
    object Face
      SpriteRenderer
        Sprite: items/coin
        SortingLayer: Pickups
      LegacyAnimation
        Clip: coin-spin
        RandomPhase: true
  object Glint
    ParticleEffect
      Preset: gold_glint

# A bag of coins, worth more ([minCoinTo, maxCoinTo)).
template BigCoin
  tag: TienTo
  layer: Pickup
  CircleCollider
    Radius: 0.36
    IsTrigger: true
  # the clip keys the face's own scale, so the size sits on the picture above it
  object Picture
    scale: 1.8
    object Face
      SpriteRenderer
        Sprite: items/coin-big
        SortingLayer: Pickups
      LegacyAnimation
        Clip: coin-big-spin
        RandomPhase: true
  object Glint
    ParticleEffect
      Preset: gold_glint
      RateOverride: 5

# A diamond ([minDM, maxDM)), placed where it is hard to reach.
template Diamond
  tag: DM
  layer: Pickup
  CircleCollider
    Radius: 0.3
    IsTrigger: true
  object Bob
    LegacyAnimation
      Clip: pickup-bob
      RandomPhase: true
    object Picture
      scale: 1.5
      object Face
        SpriteRenderer
          Sprite: items/diamond
          SortingLayer: Pickups
        LegacyAnimation
          Clip: pickup-twinkle
          RandomPhase: true
  object Glint
    ParticleEffect
      Preset: gem_glint

# The diamond a killed enemy drops (the ninja's dm): thrown up by the kill, it falls back and lies
# on the ground. Mass 5 turns the kill's push of 1250 into a hop of about a unit and a half.
template DiamondDrop from Diamond
  Rigidbody
    Mass: 5
    GravityScale: 1
    Constraints: FreezeRotation
  object Feet
    layer: Drop
    position: (0, -0.1)
    CircleCollider
      Radius: 0.2
      Friction: 0.8

# A scroll: three per level, counted for this attempt and kept as the level's best at the finish.
template Scroll
  tag: Scroll
  layer: Pickup
  CircleCollider
    Radius: 0.4
    IsTrigger: true
  object Bob
    LegacyAnimation
      Clip: pickup-bob
      RandomPhase: true
    object Picture
      scale: 2
      object Face
        SpriteRenderer
          Sprite: items/scroll
          SortingLayer: Pickups
        LegacyAnimation
          Clip: pickup-twinkle
          RandomPhase: true
  object Aura
    ParticleEffect
      Preset: scroll_aura

# A shield charm: the ninja is shielded for his shield time (8 to 15 s by the health upgrade).
template ShieldPickup
  tag: BV
  layer: Pickup
  CircleCollider
    Radius: 0.4
    IsTrigger: true
  object Bob
    LegacyAnimation
      Clip: pickup-bob
      RandomPhase: true
    object Picture
      scale: 1.5
      object Face
        SpriteRenderer
          Sprite: items/shield-pickup
          SortingLayer: Pickups
        LegacyAnimation
          Clip: pickup-twinkle
          RandomPhase: true
  object Aura
    ParticleEffect
      Preset: shield_aura

# A drop of life: one more life for this attempt.
template HealthPickup
  tag: Soul
  layer: Pickup
  CircleCollider
    Radius: 0.4
    IsTrigger: true
  object Bob
    LegacyAnimation
      Clip: pickup-bob
      RandomPhase: true
    object Picture
      scale: 1.3
      object Face
        SpriteRenderer
          Sprite: items/health
          SortingLayer: Pickups
        LegacyAnimation
          Clip: soul-float
          RandomPhase: true
  object Aura
    ParticleEffect
      Preset: health_aura

# The health lump the health-carrying dragon drops (CucMau): it falls, lies still, and starts
# beating at its first touch of the ground; the ninja takes it like any health pickup.
template HealthLump
  tag: Soul
  layer: Pickup
  Rigidbody
    Mass: 2
    GravityScale: 1
    Constraints: FreezeRotation
  CircleCollider
    Radius: 0.4
    IsTrigger: true
  SpriteRenderer
    Sprite: items/health
    SortingLayer: Pickups
  Animator
    Controller: health-lump
    Enabled: false
  CucMau
  object Feet
    layer: Drop
    position: (0, -0.1)
    CircleCollider
      Radius: 0.3
      Friction: 0.8
  object Aura
    ParticleEffect
      Preset: health_aura

# A soul (NinjaCollectible): it bursts into light at the ninja's touch and is gone a second later.
# It is not a pickup of the ninja's pickup area (no pickup tag); it counts for nothing by itself.
template SoulCollectible
  layer: Pickup
  CircleCollider
    Radius: 0.4
    IsTrigger: true
  NinjaCollectible
    SoulSprites: ref Picture
    SoulParticles: ref Burst
  object Picture
    object Face
      SpriteRenderer
        Sprite: items/soul
        SortingLayer: Pickups
      LegacyAnimation
        Clip: soul-float
        RandomPhase: true
  object Burst
    ParticleEffect
      Preset: scroll_glow

# ---- checkpoints --------------------------------------------------------------------------------

# A checkpoint banner: the ninja who walks through it comes back here after a death. Its own
# position is where he comes back, so it stands at his middle's height: place it 1 unit above the
# ground; its banner (the child Banner, which its animator poses) stands on the ground below. The
# trigger is tall, so a jump over the banner still takes it.
template Checkpoint
  layer: Trigger
  BoxCollider
    Size: (1.2, 6)
    Offset: (0, 1.5)
    IsTrigger: true
  Animator
    Controller: checkpoint
  Checkpoint
  object Banner
    position: (0, -1)
    SpriteRenderer
      Sprite: props/checkpoint-off
      SortingLayer: Props

# The spark a paid checkpoint leaves where it was bought (the ninja's checkParticleInstance).
template CheckMark
  ParticleEffect
    Preset: checkpoint_mark
  RemoveWhenParticlesEnd

# The boss arena's checkpoint: it wakes the arena's platform and the boss's health bar, which the
# level sets (bossPlatform, mauBoss) and keeps inactive until then.
template CheckpointBoss
  layer: Trigger
  BoxCollider
    Size: (1.2, 6)
    Offset: (0, 1.5)
    IsTrigger: true
  CheckPointBoss
  object Banner
    position: (0, -1)
    SpriteRenderer
      Sprite: props/checkpoint-boss
      SortingLayer: Props

# ---- kill zones ---------------------------------------------------------------------------------

# An invisible floor under a pit: the ninja who falls onto it dies ("KillZone"). Size it to the
# pit: the BoxCollider's Size, wider than the gap, a few units under the lowest ground.
template KillZone
  tag: KillZone
  layer: Trigger
  BoxCollider
    Size: (8, 1)
  KillZone
  PitShade

# ---- level ends ---------------------------------------------------------------------------------

# The plain finish line (kind 0): a post the ninja runs into.
template FinishLine
  layer: Trigger
  BoxCollider
    Size: (0.4, 8)
    Offset: (0, 4)
  Finish

# The exit arch (CongChao): passing between its posts finishes the level with the arch's kind.
# Its pivot is the middle of its foot: place it on the ground. The level's next level is the
# level manager's nextLevel.
template ExitArch
  layer: Trigger
  BoxCollider
    Size: (1, 5)
    Offset: (0, 2.5)
    IsTrigger: true
  SpriteRenderer
    Sprite: props/torii
    SortingLayer: Props
  AudioSource
    ClipName: finish
  CongChao
    kieu: baibth
    AudioFinish: ref self
  object Glow
    position: (0, 1.8)
    ParticleEffect
      Preset: gate_glow

# The first level's arch: the same gate, finishing with the first level's kind (bai1).
template ExitArchBai1 from ExitArch
  CongChao
    kieu: bai1

# An arch that opens a portal as it is passed (kind portal): the board comes 6 s later.
template ExitArchPortal from ExitArch
  CongChao
    kieu: portal
    portal: ref Portal
  object Portal
    active: false
    position: (0, 0.2)
    SpriteRenderer
      Sprite: props/portal
      SortingLayer: Props
      OrderInLayer: 1
    LegacyAnimation
      Clip: portal-pulse

# The exit portal (ConPortal): a lightning strikes at the ninja's touch, the portal opens 2 s later.
template ExitPortal
  layer: Trigger
  BoxCollider
    Size: (1.2, 3)
    Offset: (0, 1.5)
    IsTrigger: true
  AudioSource
    ClipName: finish
  ConPortal
    AudioFinish: ref self
    samsetClip: death_electric
    samset: ref Lightning
    portal: ref Portal
  object Lightning
    active: false
    position: (0, 1.5)
    ParticleEffect
      Preset: electric_sparks
  object Portal
    active: false
    SpriteRenderer
      Sprite: props/portal
      SortingLayer: Props
    LegacyAnimation
      Clip: portal-pulse
    object Light
      position: (0, 1.2)
      ParticleEffect
        Preset: gate_glow

# A wall at a level's far end that the ninja walking out through the arch stops against.
template EndWall
  layer: Ground
  tag: Wall
  BoxCollider
    Size: (1, 30)
    Offset: (0.5, 15)

# The boss arena's gate (CongBoss): open at the ninja's first approach, shut behind him when the
# fight begins ("Active", from a TriggerActive area), then open for TimeToClose seconds at each
# touch. Its pivot is the middle of its foot; the bars (picture and solid collider) slide up.
template BossGate
  layer: Trigger
  BoxCollider
    Size: (4, 4)
    Offset: (0, 2)
    IsTrigger: true
  Animator
    Controller: boss-gate
  CongBoss
    TimeToClose: 3
  object Bars
    layer: Ground
    tag: Wall
    BoxCollider
      Size: (1, 4)
      Offset: (0, 2)
    SpriteRenderer
      Sprite: props/boss-gate
      SortingLayer: Props

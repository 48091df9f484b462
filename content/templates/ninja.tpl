# The ninja and what travels with him. Tuning values here are the game's feel; see docs/levels.md.
#
# His skill kit comes with him: the shuriken pool, the corpse and the dash ghosts are children of the template so that every level that places a ninja has them, but each leaves
# the ninja at its start (DetachFromParent) and lives in the world on its own.

template NinjaPlatformRoot
  NinjaPlatformRoot

template Ninja
  tag: Player
  layer: Player
  CapsuleCollider
    Size: (0.7, 1.5)
    Friction: 0
  Rigidbody
    Mass: 1
    LinearDrag: 1.5
    AngularDrag: 20
    Inertia: 5
    GravityScale: 3
    SleepMode: NeverSleep
  NinjaMovementScript
    PlayerSpeed: 600
    PlayerSpeedTrans: 700
    maxVelocity: 7
    JumpForce: 10
    # a dash covers dashSpeed x 0.4 s, about 9 units
    dashSpeed: 22
    gravityScalef: 3
    FiCoolDown: 0.6
    timeToMoveTarget: 1
    camTarget: ref CamTarget
    NinjaPlatformRoot_PREFAB: template NinjaPlatformRoot
    MySpriteOBJ: ref Visual
    AnimatorController: ref Visual
    WallGripParticles: ref WallDust
    JumpParticles_floor: ref JumpDust
    JumpParticles_wall: ref WallJumpDust
    JumpParticles_doublejump: ref AirJumpDust
    AudioSource_Jump: ref Sounds/Jump
    AudioSource_Wall: ref Sounds/Wall
    AudioSource_Dash: ref Sounds/Dash
    AudioSource_Fi: ref Sounds/Throw
    # a dash stops at walls and solid props, and passes through enemies (it hurts them)
    dashLayer: layers(Default, Ground, Prop)
    dashPos: ref Visual/DashPoint
    FiPos: ref Visual/Hand
    Transformer: ref Visual/Transformed
    ninjaroot: ref Visual/Normal
    trainLine: ref Trail
    ragdoll1: template NinjaRagdoll
    ragdollTotal: ref Corpse
    dm: template DiamondDrop
    timeForChecking: 1.5
    forceUp: 300
    CheckParticle: ref CheckLight
    checkAudio: ref Sounds/Checkpoint
    checkParticleInstance: template CheckMark
  PlayerKeyInput
  # The animator poses both forms; only one is shown at a time.
  object Visual
    position: (0, -0.75)
    Animator
      Controller: ninja
    PlayerDash
      DGhost: [ref Ghost0, ref Ghost1, ref Ghost2]
      playerScript: ref ..
    # ahead of him at his middle; it turns with his facing, as the visual does
    object DashPoint
      position: (4, 0.75)
    object Hand
      position: (0.55, 0.95)
    object Normal
      SpriteRenderer
        Sprite: ninja/ninja
        SortingLayer: Player
    object Transformed
      active: false
      SpriteRenderer
        Sprite: ninja/ninja-transform
        SortingLayer: Player
      # the skin in use moves in its own way while he wears it (anim/transform/skins.txt)
      LegacyAnimation
        PlayAutomatically: false
      TransformSkin
  object CamTarget
    position: (3, 0)
    CameraTarget
  object WallDust
    position: (0, -0.4)
    ParticleEffect
      Preset: wall_dust
  object JumpDust
    position: (0, -0.75)
    ParticleEffect
      Preset: land_dust
  object WallJumpDust
    ParticleEffect
      Preset: land_dust
  object AirJumpDust
    position: (0, -0.6)
    ParticleEffect
      Preset: land_dust
  object Sounds
    object Jump
      AudioSource
        ClipName: jump
    object Wall
      AudioSource
        ClipName: wall_slide
        Loop: true
    object Dash
      AudioSource
        ClipName: dash
    object Throw
      AudioSource
        ClipName: shuriken_throw
    object Checkpoint
      AudioSource
        ClipName: checkpoint
  # the trail he leaves running; hidden while transformed and while dead
  object Trail
    position: (0, -0.7)
    ParticleEffect
      Preset: run_dust
  # where the light of a taken checkpoint is shown (moved to the checkpoint)
  object CheckLight
    ParticleEffect
      Preset: light_burst
  # the pickup area: pickups are known by their tags (Bonus). On the layer rays skip, so that a
  # soldier's sight ray meets the ninja's tagged body and not this untagged ring around it.
  object PickupArea
    layer: IgnoreRaycast
    CircleCollider
      Radius: 0.6
      IsTrigger: true
    Bonus
  # ---- the kit that leaves him at the start ----
  object Pool
    tag: Pool
    DetachFromParent
    FiTieuPool
      FiR: [ref R0, ref R1, ref R2, ref R3]
      FiL: [ref L0, ref L1, ref L2, ref L3]
      GoldFiR: ref GoldR
      GoldFiL: ref GoldL
    object R0 from Shuriken
    object R1 from Shuriken
    object R2 from Shuriken
    object R3 from Shuriken
    object L0 from Shuriken
      FiTieu
        dirF: Left
    object L1 from Shuriken
      FiTieu
        dirF: Left
    object L2 from Shuriken
      FiTieu
        dirF: Left
    object L3 from Shuriken
      FiTieu
        dirF: Left
    # the golden pair, thrown instead of the others while a golden-shuriken charm lasts
    object GoldR from GoldenShuriken
    object GoldL from GoldenShuriken
      FiTieuGolden
        dirF: Left
  # the corpse of the deaths with their own look (poison, blade, shot, fire, shock); it waits far
  # below the level, inactive
  object Corpse
    position: (0, -80)
    layer: Drop
    DetachFromParent
    Rigidbody
      Mass: 1
      GravityScale: 2
      Constraints: FreezeRotation
    BoxCollider
      Size: (1.4, 0.3)
      Friction: 0.8
    XacChetChay
      MySpriteOBJ: ref ./Sprite
      MauXanh: ref ./Green
      MauDo: ref ./Red
      SetGiat: ref ./Sparks
      Lua: ref ./Fire
      ForceMove: 300
      timeToMove: 1
      playerScript: ref ..
    object Sprite
      position: (0, -0.15)
      Animator
        Controller: ninja-corpse
      SpriteRenderer
        Sprite: ninja/ninja-corpse
        SortingLayer: Player
    object Green
      ParticleEffect
        Preset: blood_green
    object Red
      ParticleEffect
        Preset: blood_red
    object Sparks
      ParticleEffect
        Preset: electric_sparks
    object Fire
      position: (0, 0.3)
      ParticleEffect
        Preset: fire
  # the dash's after-images (PlayerDash shows them at the dash animation's frames)
  object Ghost0 from DashGhost
  object Ghost1 from DashGhost
  object Ghost2 from DashGhost

# A thrown shuriken: inactive in the pool until thrown; it flies straight (its own rotation is
# its heading), so the spin is on its picture. What it can strike: walls, ground, props, enemies.
template Shuriken
  layer: Projectile
  active: false
  FiTieu
    dirF: Right
    maxSpeed: 18
    maxLifeTime: 3
    layer: layers(Default, Enemy, Ground, Prop)
  object Picture
    SpriteRenderer
      Sprite: items/shuriken
      SortingLayer: Effects
    LegacyAnimation
      Clip: shuriken-spin

# The golden shuriken: it flies as the other, but pierces enemies, jars, wood, traps and bees,
# telling each "Hit2", and stops only at walls and crates.
template GoldenShuriken
  layer: Projectile
  active: false
  FiTieuGolden
    dirF: Right
    maxSpeed: 18
    maxLifeTime: 3
    layer: layers(Default, Enemy, Ground, Prop)
  object Picture
    SpriteRenderer
      Sprite: items/shuriken-gold
      SortingLayer: Effects
    LegacyAnimation
      Clip: shuriken-spin

# A dash after-image: invisible until the dash shows it, then it fades where it was left. Its x
# scale is the ninja's facing.
template DashGhost
  DetachFromParent
  Animator
    Controller: ninja-ghost
  SpriteRenderer
    Sprite: ninja/ninja-dash-ghost
    SortingLayer: Player
    OrderInLayer: -1

# The body of the deaths without a corpse action (trap blades, pits, arrows): it drops where he
# died, bursts into ink and is cleared away 3 s later.
template NinjaRagdoll
  layer: Drop
  Rigidbody
    Mass: 1
    GravityScale: 2
  BoxCollider
    Size: (1.2, 0.3)
    Friction: 0.8
  object Sprite
    SpriteRenderer
      Sprite: ninja/ninja-corpse
      SortingLayer: Player
  object Ink
    ParticleEffect
      Preset: ragdoll_ink

# The ninja and what travels with him. Tuning values here are the game's feel; see docs/levels.md.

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
    dashSpeed: 30
    gravityScalef: 3
    FiCoolDown: 0.6
    timeToMoveTarget: 1
    camTarget: ref CamTarget
    NinjaPlatformRoot_PREFAB: template NinjaPlatformRoot
    NinjaVisualRoot: ref Visual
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
    dashLayer: layers(Default, Enemy, Ground, Pickup, Trigger, Projectile, Prop)
  PlayerKeyInput
  object Visual
    position: (0, -0.75)
    SpriteRenderer
      Sprite: ninja/ninja
      SortingLayer: Player
    Animator
      Controller: ninja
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

# The small cast: the bee swarm 蜂群 (OngDan), the spiked ground walker 地甲虫 (EnemyOnGround),
# the tunnel gate 地道门 (HamMo) and the scarecrow that wears a pumpkin head while a pumpkin skin
# is in use (DauBiNgo).

# ---- bees -------------------------------------------------------------------------------------
# A swarm sleeps where it is placed until the ninja comes within its AwakeDistance (it looks every
# half second), then flies straight at him, through walls and ground, and poisons him at a touch
# (a shield keeps it off). One shuriken, a dash or a blast kills it. Place it at least its awake
# distance from where the ninja comes back after a death.
#
#   object Swarm1 from BeeSwarm
#     position: (40, 3)
#     OngDan
#       AwakeDistance: 8
template BeeSwarm
  tag: Ong
  layer: Enemy
  Rigidbody
    BodyType: Kinematic
  CircleCollider
    Radius: 0.5
    IsTrigger: true
  OngDan
    speed: 2.2
    AwakeDistance: 9
    EnemyDiesAudio: ref Death
  SpriteRenderer
    Sprite: enemies/ong/swarm
    SortingLayer: Enemies
  Animator
    Controller: bee-swarm
  object Buzz
    AudioSource
      ClipName: bee_buzz
      Loop: true
      PlayOnAwake: true
      Volume: 0.5
  object Death
    AudioSource
      ClipName: bee_die
  object Motes
    ParticleEffect
      Preset: swarm_motes

# The small, slow swarm a broken jar lets out (its own smaller picture: the animation sets the
# swarm's scale, so a scale here would not hold).
template BeeSwarmSmall from BeeSwarm
  CircleCollider
    Radius: 0.4
  OngDan
    speed: 1.6
    AwakeDistance: 12
  SpriteRenderer
    Sprite: enemies/ong/swarm-small

# ---- the ground walker -------------------------------------------------------------------------
# A spiked beetle that paces for ever between where it stands and its End marker (a child of the
# template, 4 units ahead: move it in a copy). Its spines are a "Trap": touching it kills even
# through a shield or a dash, and shurikens glance off it. Jump it.
#
#   object Walker1 from Walker
#     position: (50, 0)          # its feet on the ground
#     object End
#       position: (6, 0)         # the far end of its walk, from where it stands
template Walker
  tag: Trap
  layer: Enemy
  Rigidbody
    BodyType: Kinematic
  CapsuleCollider
    Size: (1.1, 0.55)
    Direction: Horizontal
    Offset: (0, 0.3)
  EnemyOnGround
    speed: 1.5
    MovePosition: ref End
  SpriteRenderer
    Sprite: enemies/walker
    SortingLayer: Enemies
  Animator
    Controller: walker
  object End
    position: (4, 0)
  object Scuttle
    AudioSource
      ClipName: walker_scuttle
      Loop: true
      PlayOnAwake: true
      Volume: 0.4

# ---- the tunnel gate ---------------------------------------------------------------------------
# A sealed plank door in its stone frame, 1 wide and 2.4 tall, its position at its foot. The first
# shuriken cracks it, the second breaks it open; a golden shuriken or a blast opens it at once; a
# dash stops at it. Put ground over its frame (a ceiling at 2.9) so it cannot be jumped. `CuaThong`
# may name one more object that goes when it opens (a wall behind it, a plank over a pit).
template TunnelGate
  tag: Wood
  layer: Prop
  BoxCollider
    Size: (0.9, 2.4)
    Offset: (0, 1.2)
  HamMo
    CuaHam: ref Door
    cuaHam1: props/tunnel-gate-cracked
  Animator
    Controller: tunnel-gate
  PlayAudioSource
    SoundSource: ref Break
  object Frame
    position: (0, 0, 0.1)
    SpriteRenderer
      Sprite: props/tunnel-frame
      SortingLayer: Props
      OrderInLayer: 2
  object Door
    SpriteRenderer
      Sprite: props/tunnel-gate
      SortingLayer: Props
      OrderInLayer: 1
  object HalfL
    active: false
    position: (-0.5, 0)
    SpriteRenderer
      Sprite: props/tunnel-gate-half
      SortingLayer: Props
      OrderInLayer: 3
  object HalfR
    active: false
    position: (0.5, 0)
    scale: (-1, 1)
    SpriteRenderer
      Sprite: props/tunnel-gate-half
      SortingLayer: Props
      OrderInLayer: 3
  object Dust
    active: false
    position: (0, 2.3)
    ParticleEffect
      Preset: door_dust
      Seed: 7
  object Break
    AudioSource
      ClipName: door_break

# ---- the scarecrow -----------------------------------------------------------------------------
# A scarecrow of the bamboo fields: straw head, or a pumpkin while the ninja's transformation in use
# is one of the two pumpkin forms (DauBiNgo looks once, at the level's start). Scenery only.
template Scarecrow
  DauBiNgo
    dauThuong: ref Head
    dauBiNgo: ref Pumpkin
  SpriteRenderer
    Sprite: props/scarecrow
    SortingLayer: Props
  object Head
    position: (0, 1.24)
    SpriteRenderer
      Sprite: props/scarecrow-head
      SortingLayer: Props
      OrderInLayer: 1
  object Pumpkin
    active: false
    position: (0, 1.24)
    SpriteRenderer
      Sprite: enemies/pumpkin-head
      SortingLayer: Props
      OrderInLayer: 1

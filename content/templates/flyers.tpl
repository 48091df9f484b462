# The crow demons that fly at the ninja: 飞鸦 Enemy_FlyA (stomp it or shoot it), 铁鸦 Enemy_FlyingA
# (armoured: only a stomp kills it) and 鸦王 Enemy_FlyBoss (the great crow: only a stomp, and it
# splits into four small crows around the ninja as it dies).
#
# Placing one in a level
# ----------------------
# The object's position is the middle of the crow's body; it hovers there, asleep, until the
# ninja comes within its AwakeDistance (13 units, 10 for the armoured one, measured in 3D and
# tested every half second), then flies straight at him at `speed` and goes back to hovering
# where it is when he leaves that distance. Nothing else needs placing:
#
#   object Crow1 from Enemy_FlyA
#     position: (30, 2.5)
#
# Touching a crow from the side or from below poisons the ninja, dash or not (only the shield
# saves him). Landing on it from above (the contact's normal pointing down more than -0.35) kills
# it 0.15 s later and bounces him high: keep a roof or plenty of sky above a crow that may be
# stomped, so the bounce stays on the screen. Crows do not pass through ground or walls.
#
# What a copy may change: speed (units per second), AwakeDistance, and for the great crow
# EnemyChildrent (the template of the small crow it splits into).

# What the three share: a dynamic body that holds still unless the crow moves itself (no gravity,
# no turning), a solid circle the ninja lands on, the figure with its animator on a child (which
# mirrors to face), the trail, and the death cry on a child of its own (it outlives the crow by
# the length of the cry).
template FlyerBody
  tag: Enemy
  layer: Enemy
  Rigidbody
    Mass: 1
    GravityScale: 0
    Constraints: FreezeRotation
  CircleCollider
    Radius: 0.42
    Offset: (0.05, 0.05)
    Friction: 0
  object Visual
    SpriteRenderer
      Sprite: enemies/flyer/flyer
      SortingLayer: Enemies
    Animator
      Controller: flyer
  object Trail
    ParticleEffect
      Preset: flyer_trail
  object Cry
    AudioSource
      ClipName: crow_caw

# 飞鸦: a shuriken brings it down at once.
template Enemy_FlyA from FlyerBody
  Enemy_FlyA
    speed: 2.5
    AwakeDistance: 13
    AnimatorController: ref Visual
    MySpriteOBJ: ref Visual
    ParticleTrail: ref Trail
    EnemyDiesAudio: ref Cry

# 铁鸦: shurikens strike sparks off its armour (tag Metal), only a stomp kills it. It wakes at 10.
template Enemy_FlyingA from FlyerBody
  tag: Metal
  CircleCollider
    Radius: 0.46
  Enemy_FlyingA
    speed: 3
    AwakeDistance: 10
    AnimatorController: ref Visual
    MySpriteOBJ: ref Visual
    ParticleTrail: ref Trail
    EnemyDiesAudio: ref Cry
  object Visual
    SpriteRenderer
      Sprite: enemies/flyer/flyer-hard
  object Cry
    AudioSource
      Pitch: 0.85

# 鸦雏: the great crow's brood, a smaller, slower crow that a shuriken brings down like any.
template Enemy_FlyBrood from Enemy_FlyA
  CircleCollider
    Radius: 0.34
  Enemy_FlyA
    speed: 1.8
  object Visual
    scale: 0.8

# 鸦王: twice the size and slower; only a stomp kills it, and it splits into four small crows set
# diagonally 2 units around the ninja (its brood, Enemy_FlyBrood), which wake at their own first
# test half a second later and come for him slower than a grown crow.
template Enemy_FlyBoss from FlyerBody
  tag: Metal
  Rigidbody
    Mass: 4
  CircleCollider
    Radius: 0.9
    Offset: (0.1, 0.1)
  Enemy_FlyBoss
    speed: 1.8
    AwakeDistance: 13
    AnimatorController: ref Visual
    MySpriteOBJ: ref Visual
    ParticleTrail: ref Trail
    EnemyDiesAudio: ref Cry
    EnemyChildrent: template Enemy_FlyBrood
  object Visual
    SpriteRenderer
      Sprite: enemies/flyer/flyer-boss
  object Cry
    AudioSource
      Pitch: 0.6
      Volume: 1

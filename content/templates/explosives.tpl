# The bomb thrower 掷弹兵 (LinhNemBom) and its bombs: the grenade (LuuDan) that goes off at the
# first thing it touches, and the timed bomb (Boom) that rolls on and goes off at its time. A
# blast tells everything within its radius "Exp": soldiers, throwers and bees die, crates and jars
# break, tunnel gates open, and the ninja burns unless his shield is up.
#
# Placing a thrower
# -----------------
# A thrower stands at its post and throws at the ninja while he is in front of it: farther than a
# unit from its throw point, nearer than its throw limit (`outL`, a marker of the level: only its x
# counts), and lower than height 15. It tries throws from speed 0.5 up in steps of 0.5 until the
# arc (predicted with the world's gravity divided by 11 facing left, by 9 facing right) lands at
# the ninja or past the limit, and throws at most every `nemDelay` seconds. Its bombs fall with
# those gravities too (the GravityScale of the two bomb templates), so they fly the arc it aimed:
# slow, high lobs that the ninja sees coming. Speeds half a unit apart land up to about 3 units
# apart, so a bomb comes down on him or a little past him.
#
#   object Thrower1 from LinhNemBom
#     position: (60, 0.8)         # its middle: 0.8 above the ground it stands on
#     LinhNemBom
#       outL: ref Posts/Thrower1Limit
#       nhinTrai: true            # faces left (the default); false faces right
#   object Posts
#     object Thrower1Limit
#       position: (44, 1)
#
# Other values a copy may change: hp (shuriken hits; a golden shuriken, a dash or a blast kill at
# once), nemDelay, gocban (the throw angle above the horizontal, degrees), and the bombs it throws
# (quaBomTrai facing left, quaBomPhai facing right: the Timed* templates for timed bombs).
# Keep pickups, checkpoints and other trigger areas out of its arcs: the aim meets every collider
# but the ninja's pickup ring, so an arc through a coin ends at the coin.

template LinhNemBom
  tag: Enemy
  layer: Enemy
  CapsuleCollider
    Size: (0.7, 1.6)
    Friction: 0
  LinhNemBom
    hp: 2
    nhinTrai: true
    nemDelay: 3
    gocban: 50
    startPoint: ref ThrowPoint
    anim: ref Visual
    MySpriteOBJ: ref Visual
    maufun: ref Blood
    quaBomTrai: template GrenadeLeft
    quaBomPhai: template GrenadeRight
    NemAudio: ref Toss
  # over the figure's head, clear of its capsule, where the lit bomb leaves the hand
  object ThrowPoint
    position: (0, 1.1)
  object Visual
    position: (0, -0.8)
    SpriteRenderer
      Sprite: enemies/bomb-thrower/bomb-thrower
      SortingLayer: Enemies
    Animator
      Controller: bomb-thrower
    LinhNemBomAnimator
      mainScript: ref ..
  object Toss
    AudioSource
      ClipName: bomb_toss
  object Blood
    active: false
    position: (0, 0.2)
    ParticleEffect
      Preset: blood_spray

# The same thrower with timed bombs.
template LinhNemBomTimed from LinhNemBom
  LinhNemBom
    quaBomTrai: template TimedBombLeft
    quaBomPhai: template TimedBombRight

# ---- the bombs ---------------------------------------------------------------------------------
# A bomb is a small heavy ball on the Projectile layer: it meets the ground, walls, props, the
# ninja and enemies (a soldier in its way is blown up too), and passes through pickups and trigger
# areas. Its spark shows it is lit.

template Grenade
  layer: Projectile
  CircleCollider
    Radius: 0.2
    Friction: 0.6
    Bounciness: 0.2
  Rigidbody
    Mass: 1
    AngularDrag: 0.5
  LuuDan
    ExplorRadius: 3
  object Picture
    scale: 1.5
    SpriteRenderer
      Sprite: items/bomb
      SortingLayer: Effects
  object Spark
    position: (0, 0.2)
    ParticleEffect
      Preset: fuse_spark

# Thrown facing left and facing right: each falls with the gravity its thrower aimed with.
template GrenadeLeft from Grenade
  Rigidbody
    GravityScale: 0.090909

template GrenadeRight from Grenade
  Rigidbody
    GravityScale: 0.111111

# A timed bomb: a squat keg that rolls and bounces on after landing and goes off 2.5 s after the
# throw, with a smaller blast.
template TimedBomb
  layer: Projectile
  CircleCollider
    Radius: 0.2
    Friction: 0.3
    Bounciness: 0.35
  Rigidbody
    Mass: 1
    AngularDrag: 0.2
  Boom
    ExplorRadius: 2.5
    timeExplor: 2.5
  object Picture
    scale: 1.5
    object Face
      SpriteRenderer
        Sprite: items/bomb-timed
        SortingLayer: Effects
      LegacyAnimation
        Clip: bomb-breathe
  object Spark
    position: (0, 0.22)
    ParticleEffect
      Preset: fuse_spark

template TimedBombLeft from TimedBomb
  Rigidbody
    GravityScale: 0.090909

template TimedBombRight from TimedBomb
  Rigidbody
    GravityScale: 0.111111

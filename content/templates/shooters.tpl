# The two shooters that guard fixed lines of fire: 狙击手 Sniper (a rifleman) and 弓手 BanTen (an
# archer). Neither moves nor turns. Each watches along one line, from its Muzzle child toward its
# Aim child; when the ninja is on that line it aims (ReadyToFire at 0.3 s of the shot, FireOneShot
# at 0.8 s for the sniper, 0.9 s for the archer) and fires along the same line, hitting whoever is
# on it at that moment; then it rests `cooldown` seconds before it watches again.
#
# Placing one in a level
# ----------------------
# The object's position is the middle of its feet: put it on the ground. It faces right; to face
# left give it `scale: (-1, 1)` (the line turns with it). The default line runs straight ahead at
# chest height; to aim it elsewhere move the Aim child (only the direction from Muzzle to Aim
# counts, not how far Aim is), or point the component's endPoint at a marker of the level:
#
#   object Tower1 from Sniper
#     position: (40, 4)
#     scale: (-1, 1)                    # faces left, toward the ninja coming from the left
#     object Aim
#       position: (3, 0.3)              # local: ahead and a little down (mirrored with the figure)
#     Sniper
#       maxDistance: 14
#
# Keep lines shallow (within about 20 degrees of level): the figure aims its weapon straight
# ahead, and a line far off it reads as a shot from nowhere. The drawn line of fire (child Sight)
# stops where the line is blocked, so a crate or a wall on it is visibly cover.
#
# What a copy may change: maxDistance (how far it sees and shoots; the line is drawn that long),
# cooldown (seconds of rest after a shot), layer (what the rays meet: the ninja in both forms and
# whatever hides him; leave the Enemy layer out or the shooter's neighbours stop its shots).
#
# Who kills them: the sniper dies to anything (a shuriken, a golden shuriken, a dash, a blast);
# the archer only to an ordinary shuriken. Both stay where they fell, give no reward, and their
# bodies stop nothing.

# What the two share: a trigger body on the Enemy layer (the ninja walks through a shooter but
# shurikens, dashes and blasts find it), the figure and its animator on the object itself, the
# Muzzle and Aim markers, the drawn line of fire and the blood spray of the death.
template ShooterBody
  tag: Enemy
  layer: Enemy
  BoxCollider
    Size: (0.7, 1.6)
    Offset: (0, 0.8)
    IsTrigger: true
  SpriteRenderer
    SortingLayer: Enemies
  AudioSource
  object Muzzle
    position: (1.2, 1.06)
  object Aim
    position: (3.2, 1.06)
  object Sight
    SpriteRenderer
      Sprite: enemies/sniper/sight
      SortingLayer: Enemies
      OrderInLayer: -5
  object Blood
    active: false
    position: (0.1, 1.2)
    ParticleEffect
      Preset: shooter_blood_spray

# 狙击手: a gunshot, so a raised shield or a dash saves the ninja (he shows blood and lives).
template Sniper from ShooterBody
  SpriteRenderer
    Sprite: enemies/sniper/sniper
  Animator
    Controller: sniper
  Sniper
    startPoint: ref Muzzle
    endPoint: ref Aim
    maxDistance: 12
    cooldown: 1.6
    audioS: ref self
    fireA: sniper_shot
    readyA: sniper_ready
    dieA: sniper_death
    layer: layers(Default, Player, Ground, Prop, PlayerTransformed)
    maufun: ref Blood
    sight: ref Sight
    # The effect service puts the muzzle smoke 7 units ahead of the point it is given.
    GunHead: ref GunHead
  object GunHead
    position: (-5.8, 1.06)

# 弓手: the arrow kills through a shield and a dash; only an ordinary shuriken kills the archer.
# Its line is drawn fainter and greener than the sniper's, and the arrow is seen to fly.
template BanTen from ShooterBody
  SpriteRenderer
    Sprite: enemies/archer/archer
  Animator
    Controller: archer
  BanTen
    startPoint: ref Muzzle
    endPoint: ref Aim
    maxDistance: 12
    cooldown: 1.8
    audioS: ref self
    fireA: arrow
    readyA: bow_draw
    dieA: archer_death
    layer: layers(Default, Player, Ground, Prop, PlayerTransformed)
    maufun: ref Blood
    sight: ref Sight
    sightWatching: #d8f0a018
    sightAiming: #f0ffb080
    arrow: ref Arrow
    arrowSpeed: 90
  object Muzzle
    position: (0.9, 1.0)
  object Aim
    position: (2.9, 1.0)
  object Arrow
    SpriteRenderer
      Sprite: enemies/archer/arrow
      SortingLayer: Effects

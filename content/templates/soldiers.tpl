# The six foot soldiers: 持剑兵 LinhCamKiem (sword), 冲锋兵 LinhDash (dash), 刺枪守卫 LinhGacKG
# (stabbing guard), 冲枪守卫 LinhGacKK (charging guard), 火枪守卫 LinhGacSung (gun guard) and
# 盾刺兵 LinhGai (spiked shield).
#
# Placing one in a level
# ----------------------
# A soldier walks between two inner markers and reacts to the ninja only while he is strictly
# between two outer markers. The markers are plain objects of the level (not children of the
# soldier: they would walk with it), and each copy names its own four in the scene:
#
#   object Guard1 from LinhCamKiem
#     position: (30, 0.8)               # the soldier's centre: 0.8 above the ground it stands on
#     LinhCamKiem                       # the component of the soldier's kind
#       boderInL: ref Posts/Guard1InL
#       boderInR: ref Posts/Guard1InR
#       boderOutL: ref Posts/Guard1OutL
#       boderOutR: ref Posts/Guard1OutR
#   object Posts
#     object Guard1InL
#       position: (26, 1)
#     object Guard1InR
#       position: (34, 1)
#     object Guard1OutL
#       position: (20, 1)
#     object Guard1OutR
#       position: (42, 1)
#
# Only the markers' x counts. Keep InL < InR and OutL < OutR, the inner pair inside the outer one,
# and the outer pair around what the soldier may chase over (a chase ignores holes in the
# ground). A soldier without all four markers logs an error naming the missing field and stands
# still. It starts facing right, heading for InL.
#
# What else a copy may change: speed (patrol) and speedFollow (chase) in units per second, hp
# (shuriken hits it takes; a golden shuriken, a dash or a blast kill at once), watchDistance (the
# sight ray straight ahead), attackDistance (the blow's reach; the sword, dash and stabbing
# soldiers start their swing half a unit inside it, the gun guard at the full reach, the charging
# ones thrust at it on every step). The reaches below are what the blades of the pictures reach
# in the blow's frame, so a ninja struck is one the player sees touched. Put the position 0.8
# above the ground top so the feet touch it.
#
# Ray layers (`layer`): the ninja in both forms and whatever should hide him (ground, walls,
# props). Other soldiers and trigger areas are left out, so they neither block sight nor are hit.
# The dash soldier sees through walls anyway; the others lose the ninja behind them.

# What the six share: an "Enemy" body on layer Enemy that stands where the soldier puts it (the
# soldier zeroes its velocity every step and moves itself), the eye point level with the ninja's
# chest, and the figure on a child that holds the picture, the animator and the relay of the
# attack frame (sleeping deactivates that child, so nothing else lives there).
template FootSoldierBody
  tag: Enemy
  layer: Enemy
  Rigidbody
    Mass: 20
    Constraints: FreezeRotation
  CapsuleCollider
    Size: (0.6, 1.6)
    Friction: 0
  object Eye
    position: (0, 0.2)
  object Visual
    position: (0, -0.8)
    SpriteRenderer
      SortingLayer: Enemies

# 持剑兵: patrols slowly, runs at the ninja and stops to slash (the blow at 0.38 s of the swing).
template LinhCamKiem from FootSoldierBody
  LinhCamKiem
    speed: 1.5
    speedFollow: 3.5
    hp: 2
    watchDistance: 7
    attackDistance: 1.4
    attackingTime: 2
    startPoint: ref Eye
    anim: ref Visual
    MySpriteOBJ: ref Visual
    layer: layers(Default, Player, Ground, Prop, PlayerTransformed)
  object Visual
    SpriteRenderer
      Sprite: enemies/linh-cam-kiem/linh-cam-kiem
    Animator
      Controller: linh-cam-kiem
    LinhCamKiemAnimation
      mainScript: ref ..

# 冲锋兵: never sleeps, never fooled by the transformation, chases through walls; one hit kills it
# and it takes no critical hits.
template LinhDash from FootSoldierBody
  LinhDash
    speed: 2
    speedFollow: 5
    hp: 1
    watchDistance: 7
    attackDistance: 1.5
    attackingTime: 2
    startPoint: ref Eye
    anim: ref Visual
    MySpriteOBJ: ref Visual
    layer: layers(Default, Player, Ground, Prop, PlayerTransformed)
  object Visual
    SpriteRenderer
      Sprite: enemies/linh-dash/linh-dash
    Animator
      Controller: linh-dash
    LinhDashAnimator
      mainScript: ref ..

# 刺枪守卫: the sword soldier's ways with a longer spear and a war cry when the chase begins.
template LinhGacKG from FootSoldierBody
  LinhGacKG
    speed: 1.2
    speedFollow: 3
    hp: 2
    watchDistance: 7
    attackDistance: 1.8
    attackingTime: 2
    startPoint: ref Eye
    anim: ref Visual
    MySpriteOBJ: ref Visual
    layer: layers(Default, Player, Ground, Prop, PlayerTransformed)
  object Visual
    SpriteRenderer
      Sprite: enemies/linh-gac-kg/linh-gac-kg
    Animator
      Controller: linh-gac-kg
    LinhGacKGAnimator
      mainScript: ref ..

# 冲枪守卫: once it has seen the ninja it charges to the outer marker it faces and then back and
# forth between the outer markers, its spear out in front on every step: jump it.
template LinhGacKK from FootSoldierBody
  LinhGacKK
    speed: 1.2
    speedFollow: 6
    hp: 2
    watchDistance: 8
    attackDistance: 1.3
    startPoint: ref Eye
    anim: ref Visual
    MySpriteOBJ: ref Visual
    layer: layers(Default, Player, Ground, Prop, PlayerTransformed)
  object Visual
    SpriteRenderer
      Sprite: enemies/linh-gac-kk/linh-gac-kk
    Animator
      Controller: linh-gac-kk

# 火枪守卫: stops and fires from its full reach (the shot at 0.36 s, the reload click at 0.95 s).
# The effect service puts the muzzle smoke 7 units ahead of the point it is given, so GunHead sits
# 7 units behind the real muzzle; it is a child of the figure and turns with it.
template LinhGacSung from FootSoldierBody
  LinhGacSung
    speed: 1.2
    speedFollow: 2.5
    hp: 1
    watchDistance: 9
    attackDistance: 7
    attackingTime: 2
    startPoint: ref Eye
    anim: ref Visual
    MySpriteOBJ: ref Visual
    layer: layers(Default, Player, Ground, Prop, PlayerTransformed)
    GunHead: ref Visual/GunHead
    audios: ref Gun
    napdan: gun_reload
    bandan: gun_shot
  object Gun
    AudioSource
  object Visual
    SpriteRenderer
      Sprite: enemies/linh-gac-sung/linh-gac-sung
    Animator
      Controller: linh-gac-sung
    LinhGacSungAnimation
      mainScript: ref ..
    object GunHead
      position: (-6.14, 1)

# 盾刺兵: walks behind its raised spiked shield, a "Trap2" area that kills the ninja on touch (and
# is raised again a second after it did). On seeing him it lowers the shield, stands a second and
# charges like the charging guard. Its critical chance is the level's less 30; it gives no reward
# and its corpse stays, frozen; the shield's area goes 3 s after the death.
template LinhGai from FootSoldierBody
  LinhGai
    speed: 1
    speedFollow: 4.5
    hp: 3
    watchDistance: 7
    attackDistance: 1
    startPoint: ref Eye
    anim: ref Visual
    MySpriteOBJ: ref Visual
    layer: layers(Default, Player, Ground, Prop, PlayerTransformed)
    bodyDestroy: [ref Visual/Shield]
  object Visual
    SpriteRenderer
      Sprite: enemies/linh-gai/linh-gai
    Animator
      Controller: linh-gai
    # The shield's area, in front of the figure (the shield part of the picture spans about
    # x 0.1 to 0.6, y 0.2 to 1.5 above the feet when raised and reaches 0.85 ahead when lowered). It has a kinematic body of its own: a collider
    # that merely hangs under the soldier's body would stay where it was built when the figure
    # turns, and guard the soldier's back.
    object Shield
      tag: Trap2
      layer: Trigger
      position: (0.45, 0.85)
      Rigidbody
        BodyType: Kinematic
      BoxCollider
        Size: (0.5, 1.2)
        IsTrigger: true
      LinhGaiShield
        mainEnemyScript: ref ../..

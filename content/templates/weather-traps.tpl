# Electric hazards: the storm cloud (TrapMay) and the lightning between two pylons (TrapSet).
# Pictures in art/traps, animations in anim/traps/storm-cloud.txt and lightning.txt; the thunder
# of each strike is the level manager's (SetGiat), so the cloud or the pair need no sound of their own.

# A storm cloud: every 4 s it lights up from within and flickers for a second (the tell), then
# strikes straight down for 0.7 s. The bolt takes the first thing under the cloud, trigger areas
# included: the ninja is safe under a roof, a ledge, or anything else between him and it (so keep
# checkpoints, coins and trap plates out of a cloud's column, or they shelter him too). A strike
# that begins with the ninja more than 20 units away, sideways, stays off to its end. Its pivot
# is the bottom of the cloud: place it about 6 over the ground line of the view (y 0), so it shows whole under the counters at the top of the view (8). `delay` puts clouds out of step. To
# make it drift, give it a MovingPlatform (speed, and a far point in MovePosition).
template StormCloud
  position: (0, 0, 1)
  Animator
    Controller: storm-cloud
  TrapMay
    StartPoint: ref Start
    bolt: ref Bolt
    delay: 0
  object Picture
    SpriteRenderer
      Sprite: traps/storm-cloud
      SortingLayer: Effects
      OrderInLayer: 2
  object Start
    position: (0, -0.1)
  object Bolt
    active: false
    position: (0, -0.1)
    SpriteRenderer
      Sprite: traps/lightning-bolt
      SortingLayer: Effects
      OrderInLayer: 1

# Lightning between two pylons A and B (their coils' tops are the bolt's ends). The pair's
# animation runs only while the ninja is within 23 units of its middle (the object's own x): a
# 3.2 s loop, the coils swelling and crackling from 1.2 s (the tell), the bolt live from 2.0 s to
# 2.7 s. It kills the ninja when he is the first thing on the line between the coil tops (on the
# ninja's layers and the ground's: a wall between them cuts it). Move A and B where the bolt
# should run (turn one upside down under a ceiling); the template puts them 6 apart on the ground.
template LightningPair
  Animator
    Controller: lightning
  PlayAudioSource
    SoundSource: ref Crackle
  TrapSet
    tiaSet: ref A/Coil
    target: ref B/Coil
    bolt: ref Bolt
    layer: layers(Player, PlayerTransformed, Default, Ground)
  object Crackle
    AudioSource
      ClipName: arc_crackle
      Volume: 0.7
  object A
    position: (-3, 0)
    SpriteRenderer
      Sprite: traps/pylon
      SortingLayer: Props
      OrderInLayer: 4
    object Coil
      position: (0, 1.95)
    object Glow
      position: (0, 1.9)
      SpriteRenderer
        Sprite: traps/coil-glow
        SortingLayer: Effects
  object B
    position: (3, 0)
    SpriteRenderer
      Sprite: traps/pylon
      SortingLayer: Props
      OrderInLayer: 4
    object Coil
      position: (0, 1.95)
    object Glow
      position: (0, 1.9)
      SpriteRenderer
        Sprite: traps/coil-glow
        SortingLayer: Effects
  # unseen until the animation gives it its alpha; TrapSet lays it from coil to coil
  object Bolt
    SpriteRenderer
      Sprite: traps/arc
      SortingLayer: Effects
      OrderInLayer: 1
      Color: #ffffff00

# The same pair striking half a loop later: two pairs side by side strike in turn.
template LightningPairLate from LightningPair
  Animator
    Controller: lightning-b

# The deep forest (密林, Rung): the chapter's backdrop, ground, roof of leaves and weather. A forest
# level places `object Camera from LevelCameraRung` (deep-teal sky, fireflies and low mist that
# travel with the view), `object Backdrop from BackdropRung`, grounds of `GroundRung` and a
# `Canopy` roof wherever a crow's bounce could carry the ninja above the view. Its music is the
# second theme: the level sets its music source's clip and leaves the rotation list empty:
#
#   object LevelManager from LevelManager
#     object MainEventLog
#       MainEventsLog
#         themeMusicClip: []
#     object Sounds/Music
#       AudioSource
#         ClipName: music_theme2

# The level camera under the forest's deep-teal sky, with the forest's air around the view.
template LevelCameraRung from LevelCamera
  Camera2D
    BackgroundColor: #9fb5ae
  object Air from ForestAir

# The forest's six layers, far to near; each sits 3 units under the camera's view.
template BackdropRung
  object Far
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/rung/layer1
      OrderInLayer: 0
  object Sky2
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/rung/layer2
      OrderInLayer: 1
  object Hills
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/rung/layer3
      OrderInLayer: 2
  object Mid
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/rung/layer4
      OrderInLayer: 3
  object Near
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/rung/layer5
      OrderInLayer: 4
  object Front
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/rung/layer6
      OrderInLayer: 5

# Forest ground: the object's position is the block's top-left corner.
template GroundRung
  layer: Ground
  tag: Wall
  GroundStrip
    Width: 4
    Height: 3
    Terrain: terrain/rung
    SortingLayer: Ground

# A stone ledge that shuttles to its End child and back, as the bamboo raft does.
template RaftStone
  layer: Ground
  tag: PL
  BoxCollider
    Size: (3, 0.4)
    Friction: 0.2
  MovingPlatform
    speed: 2.5
    MovePosition: ref End
  SpriteRenderer
    Sprite: props/platform-stone
  object End
    position: (8, 0)

# The forest's roof: a mass of leaves 10 wide whose underside (the object's position) is solid at
# its height, with leaves hanging a little below. Put its underside at y 6.6 over ground at 0: a
# ninja bounced off a crow stops there, under the counters. Canopies side by side join seamlessly.
template Canopy
  tag: Wall
  layer: Ground
  BoxCollider
    Size: (10, 2.2)
    Offset: (0, 1.1)
    Friction: 0
  SpriteRenderer
    Sprite: props/canopy
    SortingLayer: Foreground
    OrderInLayer: -5

template Pine
  SpriteRenderer
    Sprite: props/pine
    SortingLayer: Props

template RockB
  SpriteRenderer
    Sprite: props/rock-b
    SortingLayer: Props

# The forest's air, a child of the level camera (it moves with the view, so the fireflies and the
# mist are always around the ninja): fireflies drifting over the whole view and mist low over the
# ground, born in the world and left behind as the view moves on.
template ForestAir
  position: (0, 0, 10)
  object Fireflies
    position: (0, 0.5)
    ParticleEffect
      Preset: forest_fireflies
  object Mist
    position: (0, -2.5)
    ParticleEffect
      Preset: forest_mist

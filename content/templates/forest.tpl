# The deep forest (密林, Rung): the chapter's backdrop, ground and weather. A forest level places
# `object Backdrop from BackdropRung`, grounds of `GroundRung`, and puts the `ForestAir` under its
# camera (fireflies and low mist that travel with the view):
#
#   object Camera from LevelCamera
#     Camera2D
#       BackgroundColor: #9fb3ad
#     object Air from ForestAir
#
# and gives the level manager the forest's music (`themeMusicClip`, see Rung1.scene).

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

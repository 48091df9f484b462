# The snow mountain chapter's look: its six backdrop layers, snowy ground, the white-blue sky of
# its camera and its props. Its music is the third theme (the level sets its music source's clip
# and leaves the rotation list empty), its weather SnowWeather (weather.tpl).

# The level camera under the mountain's pale winter sky (its backdrop object is named Backdrop, as with LevelCamera).
template LevelCameraNui from LevelCamera
  Camera2D
    BackgroundColor: #e4ebf1

# The snow mountain's six layers, far to near; each sits 3 units under the camera's view.
template BackdropNui
  object Far
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/nui/layer1
      OrderInLayer: 0
  object Sky2
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/nui/layer2
      OrderInLayer: 1
  object Hills
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/nui/layer3
      OrderInLayer: 2
  object Mid
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/nui/layer4
      OrderInLayer: 3
  object Near
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/nui/layer5
      OrderInLayer: 4
  object Front
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/nui/layer6
      OrderInLayer: 5

# Snowy rock: the object's position is the block's top-left corner.
template GroundNui
  layer: Ground
  tag: Wall
  GroundStrip
    Width: 4
    Height: 3
    Terrain: terrain/nui
    SortingLayer: Ground

# A stone raft of the mountain, shuttling to its End child's position and back.
template RaftNui
  layer: Ground
  tag: PL
  BoxCollider
    Size: (3, 0.5)
    Friction: 0.2
  MovingPlatform
    speed: 2.2
    MovePosition: ref End
  SpriteRenderer
    Sprite: props/platform-stone
  object End
    position: (8, 0)

# A shrine roof on two posts, to shelter under from the storm clouds: its roof is solid (stand on
# it, or under it), the posts are only painted. The underside is 2.7 over the ground, so the
# ninja walks under it upright; its top is 3.2 up, a single jump from the ground.
template Shelter
  object Roof
    layer: Ground
    tag: Wall
    position: (0, 2.95)
    BoxCollider
      Size: (4.4, 0.5)
      Friction: 0.3
  SpriteRenderer
    Sprite: props/shelter
    SortingLayer: Props
    OrderInLayer: 1

template PineSnow
  SpriteRenderer
    Sprite: props/pine
    SortingLayer: Props

template PineSnowFront
  SpriteRenderer
    Sprite: props/pine
    SortingLayer: Foreground
    Color: #ffffffc8

template RockNui
  SpriteRenderer
    Sprite: props/rock-b
    SortingLayer: Props
    Color: #d6dee6

# A covered ferry: a stone raft carrying a shrine roof, to cross a chasm under the storm. The
# roof's underside is 2.7 over the raft: stand in its middle and the lightning strikes the roof.
template RoofedRaft from RaftNui
  object Roof
    layer: Ground
    tag: Wall
    position: (0, 3.15)
    BoxCollider
      Size: (3, 0.4)
      Friction: 0.3
  object Picture
    position: (0, 0.25)
    scale: (0.72, 1)
    SpriteRenderer
      Sprite: props/shelter
      SortingLayer: Props
      OrderInLayer: 1

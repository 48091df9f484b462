# Pieces every level is built from: the camera rig with its six backdrop layers, the on-screen
# button pad, ground, platforms and props. A level places copies and overrides what differs.

# The level camera follows the ninja's camera target horizontally; its height is the level's.
template LevelCamera
  tag: Cam
  position: (0, 3, -10)
  Camera2D
    OrthographicSize: 5
    BackgroundColor: #e9e4d6
    CullingMask: layers(Default, TransparentFX, IgnoreRaycast, Water, Player, Enemy, Ground, Pickup, Trigger, Projectile, Prop, PlayerTransformed)
  AudioListener
  CameraFollowTarget
    FollowTargetOBJ: ref Ninja/CamTarget
    FollowSpeed: 3
    BackgroundROOTS: [ref Backdrop/Far, ref Backdrop/Sky2, ref Backdrop/Hills, ref Backdrop/Mid, ref Backdrop/Near, ref Backdrop/Front]

# The bamboo grove's six layers, far to near; each sits 3 units under the camera's view.
template BackdropTruc
  object Far
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/truc/layer1
      OrderInLayer: 0
  object Sky2
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/truc/layer2
      OrderInLayer: 1
  object Hills
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/truc/layer3
      OrderInLayer: 2
  object Mid
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/truc/layer4
      OrderInLayer: 3
  object Near
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/truc/layer5
      OrderInLayer: 4
  object Front
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/truc/layer6
      OrderInLayer: 5

# The on-screen pad: its own camera far below the level shows only the buttons (layer UI),
# drawn over the level without clearing it.
template ButtonPad
  position: (0, -1000)
  object ButtonCamera
    position: (0, 0, -10)
    Camera2D
      OrthographicSize: 4.5
      Depth: 10
      BackgroundColor: #00000000
      CullingMask: layers(UI)
    CameraTouchControl
      IncludeThisLayer: layers(UI)
  object Arrows
    layer: UI
    position: (-5.6, -3)
    BoxCollider
      Size: (4, 2)
    Touch_BTN_Arrows
      NinjaMovScript: ref Ninja
      ButtonLeft_EnableSprite: ref Right
      ButtonRight_EnableSprite: ref Left
      ColorON: #ffffffee
      ColorOFF: #ffffff80
    object Left
      layer: UI
      position: (-1, 0)
      SpriteRenderer
        Sprite: ui/btn-left
        SortingLayer: Foreground
    object Right
      layer: UI
      position: (1, 0)
      SpriteRenderer
        Sprite: ui/btn-right
        SortingLayer: Foreground
  object Jump
    layer: UI
    position: (6.2, -3)
    CircleCollider
      Radius: 0.9
    Touch_BTN_Jump
      NinjaMovScript: ref Ninja
      ButtonEnabledSprite: ref Jump
      ColorON: #ffffffee
      ColorOFF: #ffffff80
    SpriteRenderer
      Sprite: ui/btn-jump
      SortingLayer: Foreground

# Ground: the object's position is the block's top-left corner.
template GroundTruc
  layer: Ground
  tag: Wall
  GroundStrip
    Width: 4
    Height: 3
    Terrain: terrain/truc
    SortingLayer: Ground

# A moving bamboo raft: it shuttles to its End child's position and back.
template RaftTruc
  layer: Ground
  tag: PL
  BoxCollider
    Size: (3, 0.4)
    Friction: 0.2
  MovingPlatform
    speed: 2.5
    MovePosition: ref End
  SpriteRenderer
    Sprite: props/platform-bamboo
  object End
    position: (8, 0)

# A cracked slab that sinks 0.6 s after the ninja lands on it and comes back at 3 s.
template DroppingBlock
  layer: Ground
  BoxCollider
    Size: (1, 1)
    Friction: 0.2
  DatTut
    speed: 5
    TimeToFall: 0.6
    EndPos: ref Sunk
  SpriteRenderer
    Sprite: traps/falling-block
  object Sunk
    position: (0, -12)

template Bamboo
  SpriteRenderer
    Sprite: props/bamboo
    SortingLayer: Props

template BambooFront
  SpriteRenderer
    Sprite: props/bamboo
    SortingLayer: Foreground
    Color: #ffffffd0

template Grass
  SpriteRenderer
    Sprite: props/grass
    SortingLayer: Props

template Rock
  SpriteRenderer
    Sprite: props/rock-a
    SortingLayer: Props

template Lantern
  SpriteRenderer
    Sprite: props/stone-lantern
    SortingLayer: Props

# The exit arch at a level's end.
template Torii
  SpriteRenderer
    Sprite: props/torii
    SortingLayer: Props

# Obstacles that ask for a skill: the paper screen that only the dash cuts, and the targets that
# only a thrown shuriken breaks. Pictures in art/props; the components in game/traps.

# A paper screen across a passage (place it under a low roof so it cannot be jumped). Its
# collider stops walking and jumping; the dash cuts it. Untagged, so a shuriken only throws dust.
template PaperScreen
  layer: Ground
  BoxCollider
    Size: (0.8, 2.4)
    Offset: (0, 1.2)
    Friction: 0
  DashBarrier
    whole: ref Whole
    cut: ref Cut
  object Whole
    SpriteRenderer
      Sprite: props/paper-screen
      SortingLayer: Props
  object Cut
    SpriteRenderer
      Sprite: props/paper-screen-cut
      SortingLayer: Props

# The ninja's hand is 0.55 ahead of his middle, 0.2 past his body: pressed against a target it would
# be inside it and the shuriken would miss. A bumper on the layer rays skip stands 0.3 out on each
# side and holds his body off; the target switches it off with itself.
template TargetBumper
  layer: IgnoreRaycast
  BoxCollider
    Size: (1, 1)
    Friction: 0

# Lashed planks across a passage with a target painted on them: one shuriken breaks them.
template WoodTarget
  tag: Wood
  layer: Prop
  BoxCollider
    Size: (0.6, 2.4)
    Offset: (0, 1.2)
    Friction: 0
  ShurikenTarget
    hitsToBreak: 1
    whole: ref Whole
    broken: ref Broken
  object Bumper from TargetBumper
    BoxCollider
      Size: (1.2, 2.4)
      Offset: (0, 1.2)
  object Whole
    SpriteRenderer
      Sprite: props/target-board
      SortingLayer: Props
  object Broken
    SpriteRenderer
      Sprite: props/target-board-broken
      SortingLayer: Props

# A wooden cage over a pickup: one shuriken breaks it and the pickup inside is free. The
# collider covers the cage, so the ninja cannot touch what it holds before.
template WoodCage
  tag: Wood
  layer: Prop
  BoxCollider
    Size: (1.2, 1.2)
    Offset: (0, 0.6)
  ShurikenTarget
    hitsToBreak: 1
    whole: ref Whole
    broken: ref Broken
  object Bumper from TargetBumper
    BoxCollider
      Size: (1.8, 1.2)
      Offset: (0, 0.6)
  object Whole
    position: (0, 0, -0.1)
    # over the pickup inside it, under the actors (the Foreground layer is scenery, which thins
    # where it crosses the ninja)
    SpriteRenderer
      Sprite: props/target-cage
      SortingLayer: Pickups
      OrderInLayer: 10
  object Broken
    SpriteRenderer
      Sprite: props/target-cage-broken
      SortingLayer: Props

# A bronze gong that holds a bamboo gate shut: three shurikens and the gate rises. Place the gate
# with `gate: ref ...` and give the gate an Open child where it rises to. The gong's collider is
# small and hangs in the air: aim with a jump.
template MetalGong
  tag: Metal
  layer: Prop
  CircleCollider
    Radius: 0.4
  ShurikenTarget
    hitsToBreak: 3
    whole: ref Whole
    broken: ref Broken
    gateSpeed: 3
  object Whole
    SpriteRenderer
      Sprite: props/target-gong
      SortingLayer: Props
  object Broken
    SpriteRenderer
      Sprite: props/target-gong-broken
      SortingLayer: Props

# The bamboo palisade a gong lifts: solid, 1 wide and 8.8 tall from its foot (above the view and
# a double jump); put a roof over its top so nothing climbs over. It rises to Open.
template BambooGate
  tag: Wall
  layer: Ground
  BoxCollider
    Size: (0.8, 8.8)
    Offset: (0, 4.4)
    Friction: 0
  SpriteRenderer
    Sprite: props/bamboo-gate
    SortingLayer: Props
  object Open
    position: (0, 4.6)

# A lesson sign: a wooden plaque high over the path with one line on it (set Text on Line).
template LessonSign
  SpriteRenderer
    Sprite: props/lesson-sign
    SortingLayer: Props
  object Line
    position: (0, 2.66, -0.1)
    TextRenderer
      Text: ""
      Size: 0.4
      Color: #efe6d2
      SortingLayer: Props
      OrderInLayer: 1

# The leaning face at the mouth of a low roof: place it at the roof's bottom-left corner. Any
# upright face can be climbed by wall jumps, which would take the ninja over the roof and past
# what it covers; a face leaning this far out is a ceiling to him, so nothing grips it.
template Overhang
  tag: Wall
  layer: Ground
  PolygonCollider
    Points: [(0, 0), (-7, 10), (0, 10)]
    Friction: 0
  SpriteRenderer
    Sprite: props/overhang

# The far bank of a pit that asks for the dash: place it at the bank's lip, the bank's ground
# block starting 2.2 further on. Its face slopes in under the lip, so a ninja who falls short cannot
# grip it and wall-jump out.
template Undercut
  tag: Wall
  layer: Ground
  PolygonCollider
    Points: [(0, 0), (2.2, 0), (2.2, -3)]
    Friction: 0
  SpriteRenderer
    Sprite: props/undercut

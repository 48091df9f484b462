# Traps that hold the ninja: the bear trap (TrapBayGau) and the cage trap (TrapLong with its
# falling cage TrapLongCaiLong and its ambusher TrapLongLinh). Pictures in art/traps and
# art/enemies/linh-long, animations in anim/traps and anim/enemies/caged-soldier.txt.
#
# Both take the ninja only (tag "Player"), once: the first touch switches their trigger off. A
# ninja with his shield up, or dashing with the dash at its top level, breaks straight through.
# Place them on the ground: their pivot is the middle of their foot.

# Iron jaws on the ground: they hold the ninja timeHold seconds (3 at most: above 3 he speaks the
# cage's lines) and break open; the trap is gone timeHold + 3 s after the catch. The trigger is
# 0.8 wide and 0.5 tall: a jump over it is safe, a run onto it is not.
template BearTrap
  layer: Trigger
  BoxCollider
    Size: (0.8, 0.5)
    Offset: (0, 0.25)
    IsTrigger: true
  Animator
    Controller: bear-trap
  # drawn over the ninja: shut, its jaws close in front of his ankle
  SpriteRenderer
    Sprite: traps/bear-trap
    SortingLayer: Effects
    OrderInLayer: -5
  TrapBayGau
    timeHold: 2

# A plate under straw, and over it a cage swinging on its rope (the tell). Stepping on the plate
# cuts the rope: the cage drops over the ninja and the ambusher behind the straw stook rises,
# jeers and spears him through the bars (Xien, 1.05 s after the catch) while the hold (4 s) lasts.
# After his death the trap breaks and is gone 3.5 s later; the way is clear for the next try.
# The plate's trigger is 1 wide and 1 tall: clear it with a jump, or break through with a shield.
# Keep 7 units of open air over it for the hanging cage (4.8 to 6.7 up) and its rope.
template CageTrap
  layer: Trigger
  position: (0, 0, 0.5)
  BoxCollider
    Size: (1, 1)
    Offset: (0, 0.5)
    IsTrigger: true
  Animator
    Controller: cage-trap
  SpriteRenderer
    Sprite: traps/cage-plate
    SortingLayer: Props
    OrderInLayer: 4
  TrapLong
    timeHold: 4
    CaiLong: ref Drop
  object Rope
    position: (0, 6.7)
    SpriteRenderer
      Sprite: traps/cage-rope
      SortingLayer: Props
      OrderInLayer: 2
  # the cage that hangs there until the catch, swinging from its knot
  object Hanging
    position: (0, 6.7)
    object Picture
      position: (0, -1.9)
      SpriteRenderer
        Sprite: traps/cage
        SortingLayer: Props
        OrderInLayer: 3
  # the ambusher's straw, in front of him
  object Cover
    position: (1.7, 0)
    SpriteRenderer
      Sprite: traps/straw-pile
      SortingLayer: Enemies
      OrderInLayer: 5
  object Drop
    active: false
    # falls past the ninja (the Drop layer meets only the ground) and lands around him; its
    # picture, drawn over him, is on a child (the cameras do not draw the Drop layer)
    object Cage
      layer: Drop
      position: (0, 4.8)
      Rigidbody
        Mass: 8
        GravityScale: 2.5
        Constraints: FreezeRotation
      BoxCollider
        Size: (1.5, 0.3)
        Offset: (0, 0.15)
        Friction: 0.8
      TrapLongCaiLong
      object Picture
        SpriteRenderer
          Sprite: traps/cage
          SortingLayer: Effects
          OrderInLayer: -2
    # behind his straw to the right, facing the cage; his spear's tip reaches the caught ninja
    object Soldier
      position: (1.7, 0)
      scale: (-1, 1)
      Animator
        Controller: caged-soldier
      SpriteRenderer
        Sprite: enemies/linh-long/linh-long
        SortingLayer: Enemies
      TrapLongLinh
        dauGiao: ref Tip
      object Tip
        position: (1.6, 1.02)

# Pieces of the snipers' and archers' levels (Truc11, Rung5).

# 竹束, a bundle of bamboo poles lashed upright: cover against bullets and arrows (the ray of a
# shooter stops at it, and so does its drawn line of fire), and a low wall the ninja hops over.
# Its position is the middle of its foot; it stands 1.5 tall, 1 wide.
template BambooMantlet
  tag: Wall
  layer: Ground
  BoxCollider
    Size: (1, 1.5)
    Offset: (0, 0.75)
    Friction: 0.2
  SpriteRenderer
    Sprite: props/bamboo-mantlet
    SortingLayer: Props

# A bamboo watchtower: a deck 6 wide on legs 3.2 tall and a thatched roof over it. Its position is
# the middle of the deck's top, so a shooter placed on it stands at the same point. The legs are
# only drawn (the ninja runs between them); the deck and the roof are solid, and the roof keeps a
# ninja who climbed onto the deck from jumping out of the view.
template Watchtower
  tag: Wall
  layer: Ground
  SpriteRenderer
    Sprite: props/watchtower
    SortingLayer: Props
    OrderInLayer: -2
  object Deck
    tag: Wall
    layer: Ground
    BoxCollider
      Size: (6, 0.5)
      Offset: (0, -0.25)
      Friction: 0.2
  object Roof
    tag: Wall
    layer: Ground
    position: (0, 3.3)
    BoxCollider
      Size: (7, 0.9)
      Offset: (0, 0.45)

# Breakable props: the wooden crate 木箱 (ThungGo, tag "ThungGo") and the porcelain jar 瓷瓮
# (CaiLo, tag "Su"), and what may come out of them.
#
# Placing one
# -----------
# Any hit breaks a prop at once: one shuriken, a dash through it, a blast. What it holds is its
# `loai` (Tien: a coin bag, the big one with `tienTo: true`; Enemy: one of `enemy`; Bonus: one of
# `bonus`; PhiTieu: the golden-shuriken charm `phiTieu`; Special: `spec`, set down as it is), tossed
# upward by `force` and leaning at most about 27° to a side. An empty slot releases nothing: the
# prop still breaks. The templates below come filled with the usual contents, so a level writes
# only what differs:
#
#   object Crate1 from Crate
#     position: (30, 0.5)           # the crate's middle: 0.5 above the ground it stands on
#     ThungGo
#       loai: Bonus                 # one of the crate's bonuses (shield, health, diamond)
#   object Jar1 from Jar
#     position: (34, 0.53)          # a jar's middle: 0.53 above the ground
#     CaiLo
#       loai: Special
#       spec: template Scroll       # a scroll hidden in the jar, set down where the jar stood
#
# What comes out must have a body to be tossed (the *Drop pickups below, the bee swarm of
# critters.tpl); a special object need not.
#
# Crates are solid: the ninja stands on them, and they block the sight, the shots and the
# shurikens of every soldier and shooter whose rays see props (layer Prop), so a crate is cover.
# A golden shuriken stops at a crate without breaking it and passes through a jar it breaks.

# 木箱: a 1 by 1 crate on the Prop layer, fixed where it stands; stack them freely.
template Crate
  tag: ThungGo
  layer: Prop
  BoxCollider
    Size: (1, 1)
    Friction: 0.4
  ThungGo
    loai: Tien
    force: 1500
    tuiTien: template CoinDrop
    tuiTienTo: template BigCoinDrop
    bonus: [template ShieldDrop, template HealthDrop, template DiamondDrop]
    phiTieu: template GoldenShurikenDrop
  SpriteRenderer
    Sprite: props/crate
    SortingLayer: Props

# A crate that slides when the ninja leans on it (heavy: he pushes it at a walk), and falls.
template PushCrate from Crate
  Rigidbody
    Mass: 2
    Constraints: FreezeRotation
    LinearDrag: 1
  BoxCollider
    Friction: 0.2

# 瓷瓮: a big glazed urn, 1 wide and 1.07 tall, on the Prop layer. Its position is its middle, as a
# crate's: put it 0.53 over the ground. A shuriken thrown standing meets it, as it meets a crate.
template Jar
  tag: Su
  layer: Prop
  BoxCollider
    Size: (0.9, 1.05)
    Friction: 0.4
  CaiLo
    loai: Tien
    force: 1500
    tuiTien: template CoinDrop
    tuiTienTo: template BigCoinDrop
    bonus: [template ShieldDrop, template HealthDrop, template DiamondDrop]
    phiTieu: template GoldenShurikenDrop
    enemy: [template BeeSwarmSmall]
  object Picture
    position: (0, -0.535)
    scale: 1.25
    SpriteRenderer
      Sprite: props/jar
      SortingLayer: Props

# ---- what comes out ---------------------------------------------------------------------------
# The pickups of pickups.tpl with a body that the push throws up and feet on the Drop layer that
# land them on the ground (a mass of 5: a push of 1500 is a hop of about a unit and a half).

template CoinDrop from Coin
  Rigidbody
    Mass: 5
    Constraints: FreezeRotation
  object Feet
    layer: Drop
    position: (0, -0.1)
    CircleCollider
      Radius: 0.2
      Friction: 0.8

template BigCoinDrop from BigCoin
  Rigidbody
    Mass: 5
    Constraints: FreezeRotation
  object Feet
    layer: Drop
    position: (0, -0.15)
    CircleCollider
      Radius: 0.2
      Friction: 0.8

template ShieldDrop from ShieldPickup
  Rigidbody
    Mass: 5
    Constraints: FreezeRotation
  object Feet
    layer: Drop
    position: (0, -0.2)
    CircleCollider
      Radius: 0.2
      Friction: 0.8

template HealthDrop from HealthPickup
  Rigidbody
    Mass: 5
    Constraints: FreezeRotation
  object Feet
    layer: Drop
    position: (0, -0.2)
    CircleCollider
      Radius: 0.2
      Friction: 0.8

# The golden-shuriken charm (PhiTieuVang): the next three throws are golden. Not a pickup of the
# ninja's pickup area (no pickup tag): it takes itself when he touches it.
template GoldenShurikenDrop
  layer: Pickup
  CircleCollider
    Radius: 0.4
    IsTrigger: true
  PhiTieuVang
    throws: 3
  Rigidbody
    Mass: 5
    Constraints: FreezeRotation
  object Feet
    layer: Drop
    position: (0, -0.2)
    CircleCollider
      Radius: 0.2
      Friction: 0.8
  object Bob
    LegacyAnimation
      Clip: pickup-bob
      RandomPhase: true
    object Picture
      scale: 2.4
      object Face
        SpriteRenderer
          Sprite: items/shuriken-gold
          SortingLayer: Pickups
        LegacyAnimation
          Clip: pickup-twinkle
          RandomPhase: true
  object Glint
    ParticleEffect
      Preset: gold_glint

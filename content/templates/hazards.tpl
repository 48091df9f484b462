# The timed hazards and the blades (components in game/traps, pictures in art/traps, animations in
# anim/traps, sounds in audio/hazards.txt, effects in particles/hazards.txt). Every template's
# pivot is on the ground's top under the hazard unless its comment says otherwise. The lethal
# parts carry the tags the ninja dies by: "TrapDoc" (poison; a shield saves him), "TrapLua" (fire;
# a shield saves him), "Trap2" (a trigger area of spikes) and "Trap" (a solid blade, saw or rock);
# nothing saves him from the last two.

# ---- poison ----------------------------------------------------------------------------------

# A bamboo poison pipe 1.9 tall whose free jet rises 4.6 units above its mouth: no jump clears it.
# Drop a crate (layer Prop) onto its stone cap and the jet is blocked: the poison spills down the
# pipe's sides instead (0.65 either side of its middle, up to the cap), and the pipe with the crate
# on it can be jumped. Its ray feels a blockage up to 1.6 units over the cap.
template PoisonPillar
  tag: Wall
  layer: Ground
  BoxCollider
    Size: (0.6, 1.8)
    Offset: (0, 0.9)
  BoxCollider
    Size: (1.1, 0.16)
    Offset: (0, 1.88)
  CotPhunDoc
    DocRoi: ref Jet
    DocTran: ref Spill
    Trigger: ref Nozzle
    layer: layers(Prop)
    spillSound: ref Spill
  SpriteRenderer
    Sprite: traps/poison-pillar
    SortingLayer: Props
  # inside the pipe, under the cap, so a crate resting on the cap (and pressing into it a little)
  # is always over the ray's start
  object Nozzle
    position: (0, 1.6)
  object Jet
    tag: TrapDoc
    layer: Trigger
    position: (0, 1.92)
    BoxCollider
      IsTrigger: true
      Size: (0.46, 4.6)
      Offset: (0, 2.3)
    object Picture
      scale: (1, 2.9)
      SpriteRenderer
        Sprite: traps/poison-spray
        SortingLayer: Effects
      LegacyAnimation
        Clip: poison-jet-rush
    object Drops
      position: (0, 3.6)
      ParticleEffect
        Preset: poison_drops
  object Spill
    tag: TrapDoc
    layer: Trigger
    active: false
    BoxCollider
      IsTrigger: true
      Size: (1.3, 1.9)
      Offset: (0, 0.95)
    AudioSource
      ClipName: poison_spill
    object Picture
      SpriteRenderer
        Sprite: traps/poison-spill
        SortingLayer: Effects
      LegacyAnimation
        Clip: poison-spill-run
    object Bubbles
      position: (0, 0.05)
      ParticleEffect
        Preset: poison_bubbles

# A bronze toad in the floor that spits poison 4 units high for phunTime seconds and rests as long.
# The first half second of each spurt is only spray (the warning); then the column is lethal, and
# it stays so for half a second after the spray stops. Flat: run over it while it rests. Give one
# of two neighbours PhunSau: true and they spray in turns.
template PoisonVent
  CotPhunDocSole
    PhunPart: ref Spray
    DocSat: ref Column
    phunTime: 2
    delayt: 0.5
    phunSound: ref self
  AudioSource
    ClipName: poison_hiss
  SpriteRenderer
    Sprite: traps/poison-vent
    SortingLayer: Props
  object Spray
    position: (0, 0.3)
    ParticleEffect
      Preset: poison_spray
  object Column
    tag: TrapDoc
    layer: Trigger
    active: false
    position: (0, 0.3)
    BoxCollider
      IsTrigger: true
      Size: (0.6, 4)
      Offset: (0, 2)
    object Picture
      SpriteRenderer
        Sprite: traps/poison-spray
        SortingLayer: Effects
        Color: #ffffffc0
      LegacyAnimation
        Clip: poison-column

# ---- the set-off device ----------------------------------------------------------------------

# A pressure plate (the trigger area over it, 1 wide) and, 2.6 ahead, a bed of spikes 2 wide in
# slots in the floor. Step on the plate and the spikes rise into the slots and shiver (0.45 s),
# spring 0.85 high and stay up 0.8 s ("Trap2": nothing saves him), then sink. Every step on the
# plate sets it off again. Mirror it (scale: (-1, 1)) for a bed behind the plate.
template SpikeSnare
  layer: Trigger
  BoxCollider
    IsTrigger: true
    Size: (1, 1.6)
    Offset: (0, 0.8)
  Animator
    Controller: trap1
  AudioSource
    ClipName: spikes_spring
  Trap1
    Trap1Sound: ref self
    Dust: ref Dust
    vec3: ref DustPoint
  object Plate
    position: (0, -0.06)
    SpriteRenderer
      Sprite: traps/trigger-plate
      SortingLayer: Props
  object Bed
    position: (2.6, -1)
    SpriteRenderer
      Sprite: traps/spike-bed
      SortingLayer: Background
      OrderInLayer: 60
  object Slots
    position: (2.6, 0.02)
    SpriteRenderer
      Sprite: traps/spike-slots
      SortingLayer: Props
  object Blade
    tag: Trap2
    layer: Trigger
    active: false
    position: (2.6, 0)
    BoxCollider
      IsTrigger: true
      Size: (1.9, 0.8)
      Offset: (0, 0.4)
  object DustPoint
    position: (2.6, 0.1)
  object Dust
    ParticleEffect
      Preset: trap_dust
  object Rattle
    active: false
    position: (2.6, 0.05)
    ParticleEffect
      Preset: slot_grit

# ---- falling rocks ---------------------------------------------------------------------------

# A rock that breaks loose: it kills at the touch ("Trap") and falls through ground and walls
# (layer Debris) to the kill zone under the level, where it is cleared away.
template FallingRock
  tag: Trap
  layer: Debris
  Rigidbody
    GravityScale: 1.5
    Mass: 4
  CircleCollider
    Radius: 0.42
  AudioSource
    ClipName: rock_fall
    PlayOnAwake: true
  Trap2Childrent
    trap2Sound: ref self
  object Picture
    SpriteRenderer
      Sprite: traps/falling-rock
      SortingLayer: Background
      OrderInLayer: 50
    RotanteZ
      speed: 150

template FallingSlab from FallingRock
  CircleCollider
    Radius: 0.4
  AudioSource
    Volume: 0.5
  object Picture
    SpriteRenderer
      Sprite: traps/falling-rock-b
    RotanteZ
      speed: -110

# A rock fall: a cracked overhang at the top of the view (grit trickles from it), and under it,
# 4 units on from where the area begins, three rocks waiting out of sight. The first time the
# ninja walks into the area (Area, 2 wide, over the group's pivot) they break loose; they reach
# the ground about a second later. Move Rocks and Overhang (and add rocks from FallingRock or
# FallingSlab under Rocks) to aim them. The overhang hangs just under the counters at the top of
# a view 9 units over the ground; the rocks wait above it, out of sight.
template RockFall
  object Area
    layer: Trigger
    BoxCollider
      IsTrigger: true
      Size: (2, 12)
      Offset: (0, 6)
    Trap2
      mainTrap: ref ../Rocks
  object Rocks
    active: false
    position: (4, 0)
    object Rock1 from FallingRock
      position: (-0.6, 8.4)
    object Rock2 from FallingSlab
      position: (0.5, 9.1)
    object Rock3 from FallingSlab
      position: (-0.1, 10)
  object Overhang
    position: (4, 7.6)
    SpriteRenderer
      Sprite: traps/rock-overhang
      SortingLayer: Props
    object Grit
      position: (0, -0.5)
      ParticleEffect
        Preset: falling_pebbles

# ---- blades and saws ("Trap": solid, nothing saves him) --------------------------------------

# A great blade swinging 60 degrees either way every 3 s from where it hangs (the pivot), its edge
# 2.25 below it; SwingBladeLate swings against it.
template SwingBlade
  LegacyAnimation
    Clip: blade-swing
  SpriteRenderer
    Sprite: traps/swing-blade
    SortingLayer: Props
  object Edge
    tag: Trap
    layer: Prop
    position: (0, -2.25)
    BoxCollider
      Size: (1, 0.3)

template SwingBladeLate from SwingBlade
  LegacyAnimation
    Clip: blade-swing-late

# Iron spikes on a plank, 1 wide and 0.45 tall.
template FloorSpikes
  tag: Trap
  layer: Prop
  BoxCollider
    Size: (0.96, 0.4)
    Offset: (0, 0.2)
  SpriteRenderer
    Sprite: traps/spikes
    SortingLayer: Props

# Spikes hanging from a ceiling; the pivot is where they hang.
template CeilingSpikes
  tag: Trap
  layer: Prop
  BoxCollider
    Size: (0.96, 0.4)
    Offset: (0, -0.2)
  SpriteRenderer
    Sprite: traps/spikes-ceiling
    SortingLayer: Props

# A saw blade spinning in place, 1.2 across; the pivot is its hub.
template Saw
  tag: Trap
  layer: Prop
  CircleCollider
    Radius: 0.55
  AutoRotator
    RotationSpeed: -540
  SpriteRenderer
    Sprite: traps/saw
    SortingLayer: Props

# A saw half sunk in a rail along the floor, running to End (6 on) and back at 3 units a second;
# its whine (Trap3) carries 20 units, so it is heard before it is seen. The pivot is the rail's
# left end. For another length move End and stretch Rail (its x scale is its length).
template RunningSaw
  object Rail
    position: (3, 0)
    scale: (6.6, 1)
    SpriteRenderer
      Sprite: traps/saw-rail
      SortingLayer: Props
  object Runner
    MovingPlatform
      speed: 3
      MovePosition: ref ../End
    Trap3
      trap3AudioSource: ref self
    AudioSource
      ClipName: saw_whine
      Loop: true
    object Blade
      tag: Trap
      layer: Prop
      CircleCollider
        Radius: 0.55
      AutoRotator
        RotationSpeed: -600
      SpriteRenderer
        Sprite: traps/saw
        SortingLayer: Background
        OrderInLayer: 60
    object Sparks
      position: (0, 0.05)
      ParticleEffect
        Preset: rail_sparks
  object End
    position: (6, 0)

# ---- fire ("TrapLua": a shield saves him) ----------------------------------------------------

# One breath of the fire dragon: 2.6 long along its own up, 0.5 wide; it burns about a second.
template DragonFlame
  LegacyAnimation
    Clip: dragon-flame
  object Picture
    SpriteRenderer
      Sprite: traps/fire-jet-flame
      SortingLayer: Effects
  object Burn
    tag: TrapLua
    layer: Trigger
    active: false
    BoxCollider
      IsTrigger: true
      Size: (0.5, 2.4)
      Offset: (0, 1.2)

# A stone post (1.25 tall, solid) crowned with a two-headed bronze dragon that breathes fire 2.6
# units to both sides at 1 unit over the ground, every 3.4 s for 1.2 s. Its eyes light and its
# mouths smoke 0.7 s before. FireDragonLate breathes 1.7 s later.
template FireDragon
  tag: Wall
  layer: Ground
  BoxCollider
    Size: (0.6, 1.25)
    Offset: (0, 0.62)
  Animator
    Controller: fire-dragon
  AudioSource
    ClipName: fire_roar
  Trap6
    trap6AudioSource: ref self
    TiaLua: template DragonFlame
    vec3: [ref MouthL, ref MouthR]
    flameLife: 1.2
  object Picture
    SpriteRenderer
      Sprite: traps/fire-dragon
      SortingLayer: Props
  object MouthL
    position: (-0.44, 1.04)
    rotation: 90
  object MouthR
    position: (0.44, 1.04)
    rotation: -90
  object Smoke
    active: false
    position: (0, 1.05)
    ParticleEffect
      Preset: dragon_smoke

template FireDragonLate from FireDragon
  Animator
    Controller: fire-dragon-late

# A bronze mouth in the floor (walk over it) whose flame stands 2.7 high for 1.1 s every 3 s; the
# glow in its mouth and the embers it spits 0.7 s before are the warning. FireJetLate burns 1.5 s
# later, so two of them burn in turns.
template FireJet
  Animator
    Controller: fire-jet
  AudioSource
    ClipName: fire_roar
  Trap7
    trap7AudioSource: ref self
    TiaLua: ref Fire
    Up: ref Mouth
  object Nozzle
    position: (0, -0.26)
    SpriteRenderer
      Sprite: traps/fire-jet
      SortingLayer: Props
  object Mouth
    position: (0, 0.2)
  object Sputter
    active: false
    position: (0, 0.2)
    ParticleEffect
      Preset: jet_embers
  object Fire
    ParticleEffect
      Preset: jet_fire
  object Flame
    tag: TrapLua
    layer: Trigger
    active: false
    position: (0, 0.15)
    BoxCollider
      IsTrigger: true
      Size: (0.55, 2.6)
      Offset: (0, 1.3)
    object Picture
      SpriteRenderer
        Sprite: traps/fire-jet-flame
        SortingLayer: Effects

template FireJetLate from FireJet
  Animator
    Controller: fire-jet-late

# ---- the pipes' plugs ------------------------------------------------------------------------

# The earth behind a pipe sunk in a slot or a well (pivot at the top middle of the slot, 1.3 wide,
# 6 deep), so the slot shows dark ground rather than the sky behind the level.
template SlotBack
  object Earth
    position: (0, -3)
    scale: (1.3, 6)
    SpriteRenderer
      Sprite: tiles/rung-fill
      SortingLayer: Background
      OrderInLayer: 40

# A stone block the ninja pushes at a walk and stands on (layer Prop, so a pipe's ray feels it).
# Shurikens and dashes glance off it: a pipe's only plug can never be lost the way a crate breaks.
template PushStone
  tag: Wall
  layer: Prop
  Rigidbody
    Mass: 2
    Constraints: FreezeRotation
    LinearDrag: 1
  BoxCollider
    Size: (1, 1)
    Friction: 0.2
  SpriteRenderer
    Sprite: traps/push-stone
    SortingLayer: Props

"""The timed hazards' own pictures: the spilled poison, the floor vent, falling rocks and the crack
they drop from, the spike bed's slots, the fire dragon, the saw's rail."""
import math
from artlib import write

# ---- poison ------------------------------------------------------------------------------
write("traps/poison-spill", """
    // Spilled poison (CotPhunDoc, blocked): the jet welling over a crate on the pillar runs down both of
    // its sides into a puddle at its foot; 1.3 wide, 1.95 tall. Pivot at the bottom middle, like the pillar.
    pivot 0,0
    ellipse #3f8a2a/0.9 0,4 66,8
    ellipse #6fcf4a/0.7 -40,6 22,4
    ellipse #6fcf4a/0.7 34,5 18,3
    path #3f8a2a/0.9 M -36,196 Q -48,150 -40,110 Q -34,60 -46,8 L -30,8 Q -26,60 -30,110 Q -36,150 -24,196 Z
    path #3f8a2a/0.9 M 36,196 Q 48,140 40,100 Q 32,50 44,8 L 30,8 Q 24,50 30,100 Q 38,140 24,196 Z
    path #6fcf4a M -33,194 Q -42,150 -36,110 Q -30,64 -40,10 L -35,10 Q -26,64 -31,110 Q -37,150 -28,194 Z
    path #6fcf4a M 33,194 Q 42,140 35,100 Q 28,56 38,10 L 33,10 Q 24,56 30,100 Q 37,140 28,194 Z
    circle #b8f08a -40,70 4
    circle #b8f08a 37,126 3.5
    circle #6fcf4a -52,30 5
    circle #6fcf4a 50,40 4
    circle #b8f08a/0.8 -18,10 3
    circle #b8f08a/0.8 16,9 2.5
""")

write("traps/poison-vent", """
    // Poison vent (CotPhunDocSole): a bronze toad's head set in the floor, its mouth turned up; 1 wide,
    // 0.3 above the ground, flat enough to run over. Pivot at the bottom middle, on the ground's top.
    pivot 0,0
    path ink2 M -50,0 Q -48,14 -34,20 L 34,20 Q 48,14 50,0 Z
    path gold3 M -38,10 Q -36,30 -20,32 Q 0,36 20,32 Q 36,30 38,10 Z
    path #6b5220 M -38,10 Q -20,20 0,20 Q 20,20 38,10 Q 20,14 0,14 Q -20,14 -38,10 Z
    circle gold3 -26,32 8
    circle gold3 26,32 8
    circle ink -26,33 4.5
    circle ink 26,33 4.5
    circle #6fcf4a -25,34 1.6
    circle #6fcf4a 27,34 1.6
    ellipse ink 0,30 12,4
    ellipse #3f8a2a 0,30 8,2.4
    line ink/0.7 1.4 -44,6 44,6
""")

# ---- falling rocks and where they fall from ------------------------------------------------
write("traps/falling-rock", """
    // Falling rock (Trap2's pieces, tag "Trap"): a jagged lump of stone, 0.9 across; pivot at its middle.
    pivot 0,0
    poly ink2 -44,-10 -30,-38 0,-46 32,-36 46,-6 38,26 12,44 -22,40 -42,18
    poly ink3 -34,-8 -22,-30 0,-36 26,-28 36,-4 30,20 8,34 -18,30 -32,12
    path wash/0.7 M -20,22 Q -6,30 10,26 Q 0,20 -16,18 Z
    line ink 3>1 -10,6 6,-8 4,-24
    line ink 2>1 6,-8 22,-4
    line ink/0.5 2 -28,-18 -18,-24
""")

write("traps/falling-rock-b", """
    // Falling rock, second shape: a flatter slab broken from the overhang, 1 across; pivot at its middle.
    pivot 0,0
    poly ink2 -50,-14 -36,-30 6,-34 42,-24 50,0 40,22 -6,30 -40,20
    poly ink3 -40,-12 -28,-22 6,-26 34,-18 40,0 32,14 -4,22 -32,14
    path wash/0.6 M -26,12 Q 0,20 24,12 Q 0,8 -26,12 Z
    line ink 3>1 -20,-4 0,2 14,-12
    line ink/0.5 2 22,6 32,-4
""")

# A ragged underside of stone with loose stones in its crack: where the rocks will come from.
drips = []
for i, x in enumerate((-120, -70, -20, 40, 95)):
    depth = 26 + (i * 17) % 22
    drips.append(f"path ink2 M {x - 22},0 Q {x - 6},{-depth} {x + 4},{-depth - 6} Q {x + 12},{-depth} {x + 24},0 Z")
write("traps/rock-overhang", "\n".join([
    "// Rock overhang (Trap2's tell): a cracked ledge of stone hanging from above, loose stones in its crack;",
    "// 3 wide. Pivot at the top middle, where it hangs.",
    "pivot 0,0",
    "path ink2 M -150,0 L 150,0 L 144,-30 Q 100,-58 40,-52 Q 0,-70 -50,-56 Q -110,-62 -146,-30 Z",
    "path ink3 M -130,-10 L 130,-10 L 124,-30 Q 90,-46 40,-42 Q 0,-56 -50,-46 Q -100,-50 -126,-30 Z",
] + drips + [
    "stroke ink 5>2 M -60,-8 L -44,-30 L -52,-48 L -40,-62",
    "stroke ink 4>1 M 30,-6 L 44,-26 L 36,-46",
    "poly ink -52,-54 -38,-66 -26,-58 -34,-46",
    "poly ink 34,-46 46,-60 58,-50 48,-40",
    "poly wash/0.8 -48,-55 -39,-62 -31,-57 -37,-50",
    "poly wash/0.8 38,-48 46,-56 53,-50 47,-44",
    "line paper3/0.5 2 -120,-12 -60,-16",
    "line paper3/0.5 2 60,-14 120,-10",
]))

# ---- the spike bed of the set-off device ---------------------------------------------------
slots = ["// Spike slots (Trap1): the dark slits in the floor the spikes spring from; 2 wide. Pivot at the middle",
         "// of the row, on the ground's top.", "pivot 0,0", "rect ink2/0.8 -100,-6 200,8 2"]
for i in range(10):
    x = -90 + i * 20
    slots.append(f"rect ink {x - 4},-5 8,7 1")
    slots.append(f"circle steel2/0.8 {x},0 1.6")
write("traps/spike-slots", "\n".join(slots))

bed = ["// Spike bed (Trap1): ten iron spikes on a beam that springs out of the floor; 2 wide, 0.9 tall.",
       "// Pivot at the bottom middle of the beam.", "pivot 0,0", "rect wood2 -100,0 200,14 3",
       "line ink/0.6 1.4 -100,7 100,7"]
for i in range(10):
    x = -90 + i * 20
    bed.append(f"path ink M {x - 8},12 L {x},90 L {x + 8},12 Z")
    bed.append(f"path steel2 M {x - 3},14 L {x},82 L {x + 1.5},14 Z")
    bed.append(f"path blood/0.6 M {x - 2.5},66 L {x},90 L {x + 2.5},66 Z")
write("traps/spike-bed", "\n".join(bed))

# ---- the fire dragon (Trap6) ---------------------------------------------------------------
write("traps/fire-dragon", """
    // Fire dragon (Trap6): a stone post crowned with a bronze dragon of two heads, one breathing left and
    // one right; 0.9 wide, 1.3 tall. The mouths are at -0.4,1.02 and 0.4,1.02. Parts: post, heads, eyes
    // (the glow before the breath). Pivot at the bottom middle.
    pivot 0,0
    part post
    path ink2 M -36,0 L 36,0 L 28,14 L -28,14 Z
    rect ink3 -22,14 44,70 3
    line ink/0.6 2 -22,40 22,40
    line ink/0.6 2 -22,62 22,62
    stroke paper3/0.3 3 M -10,20 L -10,78
    part heads at 0,86
    path gold3 M -24,84 L 24,84 L 28,96 L -28,96 Z
    path gold3 M -4,96 Q -20,112 -38,110 L -46,104 L -40,98 L -30,100 Q -18,96 -12,92 Z
    path gold3 M 4,96 Q 20,112 38,110 L 46,104 L 40,98 L 30,100 Q 18,96 12,92 Z
    path ink M -46,104 L -38,110 L -30,106 Q -38,102 -46,104 Z
    path ink M 46,104 L 38,110 L 30,106 Q 38,102 46,104 Z
    path #6b5220 M -8,96 Q 0,124 8,96 Z
    stroke ink2 3>1 round M -22,112 Q -30,126 -40,124
    stroke ink2 3>1 round M 22,112 Q 30,126 40,124
    path gold2/0.6 M -20,88 L 20,88 L 22,92 L -22,92 Z
    part eyes at 0,106
    circle ink -26,107 4
    circle ink 26,107 4
    circle eye -26,107 2
    circle eye 26,107 2
""")

# ---- the saw's rail (Trap3) ----------------------------------------------------------------
rail = ["// Saw rail (Trap3): the iron-lined groove a running saw travels in, 1 unit long; stretch it in x.",
        "// Pivot at the middle, on the ground's top.", "pivot 0,0", "rect ink -50,-8 100,12",
        "rect steel2/0.8 -50,2 100,3", "rect steel2/0.5 -50,-8 100,2"]
for i in range(5):
    x = -40 + i * 20
    rail.append(f"circle ink2 {x},-3 2")
write("traps/saw-rail", "\n".join(rail))

# ---- the stone the ninja pushes onto a pipe ------------------------------------------------
write("traps/push-stone", """
    // Push stone (the plug of a poison pipe): a squared block of mossy stone with a carved seal and a
    // rope to lean on; 1 by 1, pivot at its middle. Nothing breaks it.
    pivot 0,0
    rect ink2 -50,-50 100,100 8
    rect wash -44,-44 88,88 6
    path ink3 M -44,-44 L 44,-44 L 44,-20 Q 0,-30 -44,-14 Z
    rect ink2/0.6 -20,-12 40,40 4
    line ink 3 -12,20 12,20
    line ink 3 0,20 0,-4
    line ink 3 -10,6 10,6
    path #5a7a4e/0.9 M -50,40 Q -30,52 -6,46 Q 10,54 30,46 L 50,50 L 50,36 Q 26,40 6,34 Q -20,40 -50,30 Z
    stroke wood2 5 M -50,-30 L 50,-26
    circle leaf/0.8 36,44 5
""")

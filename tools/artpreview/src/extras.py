"""Transform disguises of the shop, death variants, effect bits and the campaign's special traps."""
from artlib import write, assemble
import ninja_order

# ---- transform disguises: the picture named by the skin in use (the shop's item name) ----
write("transform/bienhinh_goccay", """
    // Transform skin "bienhinh_goccay": the ninja hides as a tree stump, eyes peeking from a knot-hole.
    // The first skin, owned from the start. Same footprint as the ninja: 1.1 wide, 1.1 tall; pivot at the feet.
    pivot 0,0
    part body
    path wood2 M -46,0 Q -40,40 -38,84 L -30,96 L -20,88 L -8,100 L 4,90 L 16,102 L 26,90 L 38,96 Q 40,40 48,0 Z
    path wood2 M -46,0 L -64,0 Q -52,8 -44,22 Z
    path wood2 M 48,0 L 68,0 Q 52,10 44,24 Z
    ellipse #8a6a44 0,94 36,8
    stroke wood 2 M 0,94 C 20,96 20,90 0,90 C -14,90 -14,96 2,96
    line ink/0.6 2 -28,10 -24,80
    line ink/0.6 2 -6,6 -4,70
    line ink/0.6 2 22,8 20,76
    stroke bamboo2 5>1 round M 30,80 Q 44,100 60,102
    path leaf M 60,102 Q 70,112 80,104 Q 70,98 60,102 Z
    ellipse ink 6,54 14,10
    part eyes at 6,54
    ellipse eye/0.0~eye/0.0 6,54 1,1
    circle paper 1,55 3
    circle paper 11,55 3
    circle ink 2,55 1.4
    circle ink 12,55 1.4
""")
PUMPKIN = """
    // Transform skin "{name}": {title}. 1.1 wide, 1 tall; pivot at the feet.
    pivot 0,0
    part body
    ellipse #b8521c -28,44 28,42
    ellipse #b8521c 28,44 28,42
    ellipse #d8682a 0,46 30,46
    ellipse #e07a34/0.6 -12,56 8,22
    path #9a4416 M -10,46 Q -4,90 -2,90 Q 2,90 8,46 Z
    stroke bamboo2 7>4 round M 0,88 Q 2,100 10,106
    path leaf M 4,94 Q 24,104 34,94 Q 20,88 4,94 Z
    part face
    path {face} M -26,52 L -12,64 L -6,48 Z
    path {face} M 26,52 L 12,64 L 6,48 Z
    path {face} M -4,40 L 0,48 L 4,40 Z
    path {face} M -30,26 Q 0,8 30,26 L 22,26 L 18,20 L 12,28 L 4,20 L -4,28 L -12,20 L -18,28 L -24,24 Z
"""
write("transform/bienhinh_bingo", PUMPKIN.format(name="bienhinh_bingo", title="a pumpkin with a dark carved face (a special skin, owned by every player)", face="ink"))
write("transform/bienhinh_bingo2", PUMPKIN.format(name="bienhinh_bingo2", title="a pumpkin lantern, its carved face burning (a special skin, owned by every player)", face="fire2")
      .replace("    part face\n", "    part face\n    circle fire/0.45~fire/0.0 0,48 48\n"))
write("transform/bienhinh_tangda", """
    // Transform skin "bienhinh_tangda": a mossy boulder with two eyes in a crack. 1.2 wide, 0.9 tall; pivot at the feet.
    pivot 0,0
    part body
    path ink2 M -60,0 Q -64,50 -30,80 Q 10,100 40,80 Q 66,56 60,0 Z
    path ink3/0.8 M -30,76 Q 10,94 38,78 Q 6,80 -24,66 Z
    path leaf/0.8 M -34,78 Q 0,96 30,84 Q 0,88 -30,72 Z
    path ink M -10,50 L 30,56 L 28,44 L -8,42 Z
    part eyes at 10,50
    circle eye 2,49 2.5
    circle eye 20,51 2.5
""")
write("transform/bienhinh_denda", """
    // Transform skin "bienhinh_denda": a stone lantern of the shrine paths; the ninja's eyes glint in its fire box.
    // 0.9 wide, 1.25 tall; pivot at the feet.
    pivot 0,0
    part body
    rect ink3 -40,0 80,12 3
    path ink2 M -30,12 L 30,12 L 24,24 L -24,24 Z
    rect ink2 -12,24 24,40
    line ink/0.5 2 -4,28 -4,60
    path ink2 M -34,64 L 34,64 L 28,74 L -28,74 Z
    rect ink3 -26,74 52,34 2
    path ink M -16,78 L 16,78 L 16,102 L -16,102 Z
    path ink2 M -46,108 Q 0,116 46,108 L 30,124 Q 0,128 -30,124 Z
    path ink3 M -8,124 Q 0,136 8,124 Z
    path leaf/0.7 M -40,2 Q -30,16 -18,4 Q -28,8 -40,2 Z
    path leaf/0.6 M -26,108 Q -10,118 4,112 Q -10,110 -26,108 Z
    part flame at 0,88
    circle fire/0.55~fire/0.0 0,90 22
    path fire2 M -8,80 Q -10,92 0,100 Q 10,92 8,80 Z
    part eyes at 0,92
    circle eye 6,92 2.4
    circle eye 14,92 2.4
""")
write("transform/bienhinh_thunggo", """
    // Transform skin "bienhinh_thunggo": a rice barrel; the ninja lifts its lid to peek out.
    // 0.9 wide, 1.05 tall; pivot at the feet.
    pivot 0,0
    part body
    path wood2 M -36,0 Q -46,44 -36,88 L 36,88 Q 46,44 36,0 Z
    path wood/0.5 M -20,2 Q -26,44 -20,86 L -12,86 Q -16,44 -12,2 Z
    path wood/0.4 M 10,2 Q 14,44 10,86 L 18,86 Q 24,44 18,2 Z
    stroke ink 5 M -40,14 Q 0,20 40,14
    stroke ink 5 M -44,48 Q 0,54 44,48
    stroke ink 5 M -40,80 Q 0,86 40,80
    part eyes at 4,90
    path ink M -32,88 L 32,88 L 30,98 L -30,98 Z
    circle eye 0,93 2.6
    circle eye 12,93 2.6
    part lid at 0,92
    ellipse wood 0,96 42,7
    rect #8a6a44 -34,96 68,8 3
    rect ink2 -6,104 12,6 2
    stroke paper3/0.8 2 M -24,98 Q 0,102 24,98
""")
assemble("transform/bienhinh_bongma", "Transform skin \"bienhinh_bongma\": the shadow demon (the same figure as ninja/ninja-transform).", ninja_order.DEMON_ORDER)

# ---- the pumpkin head that replaces soldiers' heads (DauBiNgo) ----
write("enemies/pumpkin-head", """
    // Pumpkin head (DauBiNgo): worn instead of a soldier's head while the pumpkin skins are in use.
    // Pivot at the neck, like enemies/KIND/head (0,124 in the soldier's frame).
    pivot 0,124
    ellipse #b8521c -8,142 12,18
    ellipse #b8521c 10,142 12,18
    ellipse #d8682a 1,143 13,20
    stroke bamboo2 4>2 round M 0,162 Q 2,168 6,170
    path fire2 M 2,146 L 8,152 L 10,144 Z
    path fire2 M 12,146 L 16,152 L 18,144 Z
    path fire2 M 2,134 Q 10,128 18,134 L 14,136 L 10,132 L 6,136 Z
""")

# ---- deaths of the ninja (the corpse animator's "Doc", "Chay", "Giat") ----
write("ninja/ninja-corpse-poison", """
    // The ninja dead of poison ("Doc"): slumped on his knees, face down, green froth. Pivot at the middle on the ground.
    pivot 0,0
    ellipse #3f8a2a/0.8 30,2 30,4
    stroke inkback 15>11 round M -20,40 L -40,18 L -62,6
    path ink M -66,0 L -50,0 L -54,12 L -70,10 Z
    path suit M -30,34 Q -20,74 10,70 L 24,52 Q 4,40 -10,26 Z
    stroke ink 13>10 round M -10,30 L 10,12 L 30,4
    ellipse hood 30,44 20,19
    stroke red 5 M 12,56 Q 28,66 44,60
    stroke red 4>1 round M 12,56 C 0,66 -10,60 -22,70
    stroke ink 11>9 round M 14,56 L 36,28 L 48,6
    circle #6fcf4a 46,32 5
    circle #6fcf4a/0.8 52,24 3
    circle #6fcf4a/0.7 40,20 2.5
""")
write("ninja/ninja-corpse-burning", """
    // The ninja burning ("Chay"): a charred figure running in flames (the corpse runs on and slows). Pivot at the feet.
    pivot 0,0
    circle fire/0.45~fire/0.0 0,90 90
    stroke #241a14 13>10 round M -2,70 L -22,40 L -30,8
    stroke #241a14 13>10 round M 4,70 L 24,44 L 34,14
    path #241a14 M -14,70 L -16,108 Q -10,118 4,118 Q 18,116 18,104 L 14,70 Z
    circle #241a14 8,134 20
    stroke #241a14 11>9 round M 10,110 L 34,120 L 50,140
    stroke #241a14 11>9 round M -6,108 L -28,122 L -40,146
    path fire M -40,100 Q -50,150 -26,180 Q -30,150 -14,140 Q -10,176 10,196 Q 6,160 22,150 Q 30,172 44,178 Q 40,140 30,100 Z
    path fire2 M -24,104 Q -30,140 -12,160 Q -10,136 0,130 Q 4,156 16,168 Q 14,136 22,104 Z
    path fire M 36,130 Q 60,150 56,168 Q 48,150 40,146 Z
    path fire M -36,130 Q -56,144 -58,160 Q -46,150 -38,148 Z
    circle eye 14,136 2.2
""")
write("ninja/ninja-corpse-shock", """
    // The ninja struck by lightning ("Giat"): the flash shows his bones through a glowing outline. Pivot at the feet.
    pivot 0,0
    circle spark/0.5~spark/0.0 0,90 100
    path spark/0.55 M -18,0 L -20,70 L -22,108 Q -18,118 0,120 L 20,116 L 22,70 L 20,0 Z
    circle spark/0.55 4,134 24
    circle #f4fbff 4,134 16
    circle ink 0,136 4
    circle ink 12,136 4
    path ink M 2,124 L 10,124 L 6,128 Z
    stroke #f4fbff 5 M 4,118 L 2,70
    line #f4fbff 4 -14,104 20,104
    line #f4fbff 3 -12,96 18,96
    line #f4fbff 3 -12,88 18,88
    line #f4fbff 3 -12,80 18,80
    stroke #f4fbff 5 round M -14,104 L -36,126 L -44,150
    stroke #f4fbff 5 round M 20,104 L 42,126 L 50,152
    ellipse #f4fbff 2,70 16,6
    stroke #f4fbff 5 round M -6,68 L -14,36 L -18,4
    stroke #f4fbff 5 round M 10,68 L 16,36 L 20,4
    stroke spark 3 M -60,170 L -48,150 L -58,136 L -44,118
    stroke spark 3 M 64,176 L 54,156 L 66,140 L 52,120
""")

# ---- bits for the effect bursts (ToeDat, ToeGo, ToeThungGo, ToeSu, ToeMauXanh, ToeLua) ----
write("items/dirt", """
    // A clod of earth for the ground bursts.
    pivot 0,0
    path ink3 M -5,-3 L 4,-5 L 6,2 L -1,6 L -6,2 Z
""")
write("items/chip-wood", """
    // A wood chip for the wood bursts.
    pivot 0,0
    path wood M -8,-2 L 8,-3 L 6,2 L -7,3 Z
    line wood2 0.8 -6,0 6,0
""")
write("items/plank", """
    // A broken plank of a crate, for the crate burst.
    pivot 0,0
    path wood M -24,-5 L 22,-5 L 26,0 L 20,5 L -24,5 Z
    line wood2 1.5 -20,0 18,0
    line paper3 2 -4,-5 -4,5
""")
write("items/shard", """
    // A shard of a broken jar, for the jar burst.
    pivot 0,0
    path teal M -8,-6 L 9,-4 L 3,7 Z
    path ink2 M -8,-6 L 9,-4 L 8,-6 L -7,-8 Z
""")
write("items/blood-green", """
    // A drop of green (poisoned) blood for the poison bursts.
    pivot 0,0
    path #5fbf3a M 0,6 Q 4,0 3,-2 Q 0,-5 -3,-2 Q -4,0 0,6 Z
""")
write("items/flame", """
    // A tongue of flame for the fire bursts and burning things.
    pivot 0,0
    path fire M -8,-10 Q -12,4 0,20 Q 2,8 10,2 Q 10,-8 0,-12 Z
    path fire2 M -4,-8 Q -6,2 0,10 Q 2,2 6,-2 Q 4,-8 0,-9 Z
""")
write("items/spark", """
    // A spark of the lightning bursts.
    pivot 0,0
    path spark M 0,10 L 2,2 L 10,0 L 2,-2 L 0,-10 L -2,-2 L -10,0 L -2,2 Z
    circle #ffffff 0,0 1.5
""")
write("props/tunnel-door-cracked", """
    // Tunnel door (HamMo) after the first hit: the same hatch split by a crack. Same size and pivot as props/tunnel-door.
    pivot 0,0
    ellipse ink 0,0 70,26
    ellipse wood2 0,2 62,20
    line wood 3 -50,2 50,2
    line wood 2 -40,12 40,12
    line wood 2 -40,-8 40,-8
    circle ink 30,4 5
    stroke ink 4>1 M -6,22 L 2,8 L -4,-2 L 6,-20
    stroke ink 2>0.5 M 2,8 L 16,12
""")

# ---- campaign traps -----------------------------------------------------------------------
write("traps/poison-pillar", """
    // Poison pillar (CotPhunDoc, CotPhunDocSole): a bamboo pipe in a stone base that spills poison; 0.6 wide, 2 tall.
    // Pivot at the bottom middle; the mouth is at 0,1.9, where traps/poison-spray starts.
    pivot 0,0
    path ink2 M -34,0 L 34,0 L 26,26 L -26,26 Z
    stroke bamboo2 30>26 M 0,24 L 0,184
    line ink/0.8 4 -14,80 14,80
    line ink/0.8 4 -13,136 13,136
    path ink M -18,180 L 18,180 L 22,192 L -22,192 Z
    ellipse #3f8a2a 0,192 18,4
    path #6fcf4a/0.8 M -12,192 Q -16,170 -14,150 Q -10,172 -6,192 Z
    circle #6fcf4a 10,168 3
""")
write("traps/poison-spray", """
    // Poison spray: the green jet that rises from the pillar's mouth (pivot at its foot), 0.7 wide, 1.6 tall; stretch it in y.
    pivot 0,0
    path #3f8a2a/0.85 M -14,0 Q -34,70 -20,120 Q -8,150 0,160 Q 10,140 22,118 Q 34,70 14,0 Z
    path #6fcf4a M -6,0 Q -16,60 -8,100 Q 0,120 4,124 Q 8,100 12,70 Q 14,30 6,0 Z
    circle #6fcf4a/0.8 -24,130 6
    circle #6fcf4a/0.8 24,140 5
    circle #b8f08a 0,150 4
""")


write("traps/rolling-log", """
    // Running hazard (Trap3): a spiked log that rolls along the ground; 1.2 across, pivot at its axle so it can spin.
    pivot 0,0
    path steel2 M -8,52 L 0,70 L 8,52 Z
    path steel2 M -8,-52 L 0,-70 L 8,-52 Z
    path steel2 M 52,-8 L 70,0 L 52,8 Z
    path steel2 M -52,-8 L -70,0 L -52,8 Z
    path steel2 M 34,40 L 50,50 L 40,34 Z
    path steel2 M -34,-40 L -50,-50 L -40,-34 Z
    path steel2 M 40,-34 L 50,-50 L 34,-40 Z
    path steel2 M -40,34 L -50,50 L -34,40 Z
    circle wood2 0,0 54
    circle wood 0,0 44
    stroke wood2 3 M 0,0 C 24,4 24,-20 0,-22 C -30,-22 -34,14 -4,30
    circle wood2 0,0 6
""")
write("traps/trigger-plate", """
    // Set-off device (Trap1): a pressure plate in the floor that sets a trap going; 1 wide; pivot at the bottom middle.
    pivot 0,0
    rect ink2 -50,0 100,8 2
    rect ink3 -40,8 80,6 2
    circle red 0,11 4
""")
write("traps/trigger-plate-down", """
    // Set-off device pressed: the plate sunk, its mark lit.
    pivot 0,0
    rect ink2 -50,0 100,8 2
    rect ink3 -40,6 80,3 1
    circle fire2 0,8 4
    circle fire2/0.5~fire2/0.0 0,8 14
""")

# ---- the health dragon of the forest (HPFly, HPFlyDrogon) --------------------------------
write("enemies/hp-dragon", """
    // Health-carrying dragon (HPFlyDrogon): a long ink dragon that flies by carrying a red lump of life;
    // 2.4 long; pivot at its middle. Parts: body (undulates), head, whiskers, claw holding the lump.
    pivot 0,0
    part body at 0,0
    stroke ink 8>24>30>26>14>2 round M -120,10 C -90,40 -60,-20 -20,0 C 20,20 40,-10 80,6
    path ink2 M -100,26 L -96,40 L -90,24 Z
    path ink2 M -60,8 L -54,24 L -48,4 Z
    path ink2 M -20,14 L -14,30 L -8,12 Z
    path ink2 M 20,14 L 26,30 L 30,10 Z
    path red M -124,10 L -140,20 L -132,6 L -142,-4 Z
    part head at 80,6
    path ink M 70,-4 Q 90,20 108,16 Q 124,12 132,2 Q 118,-6 100,-8 Q 86,-14 70,-4 Z
    path ink M 88,12 Q 80,34 66,40 Q 86,32 96,16 Z
    path ink2 M 96,14 Q 94,30 84,40 Q 100,28 104,14 Z
    path eye M 104,6 L 114,6 L 110,2 Z
    part whiskers at 126,0
    stroke ink 1.5>0 M 126,0 Q 140,-10 150,4
    stroke ink 1.5>0 M 124,-4 Q 136,-20 152,-14
    part claw at 10,-6
    stroke ink 5>3 M 10,-6 L 14,-24
    circle red/0.4~red/0.0 16,-36 18
    path red M 16,-46 C 6,-40 6,-28 12,-26 Q 16,-26 16,-30 Q 16,-26 20,-26 C 26,-28 26,-40 16,-46 Z
""")

# ---- Orochi's helpers ------------------------------------------------------------------------
write("enemies/orochi/soul-minion", """
    // Orochi's soul minion: a wisp of violet fire with a skull face that drifts at the ninja; 0.6 across; pivot at its middle.
    pivot 0,0
    circle violet/0.5~violet/0.0 0,0 34
    path violet M -18,-14 Q -22,14 -6,30 Q -6,16 2,12 Q 6,28 18,34 Q 12,12 20,-2 Q 22,-16 0,-22 Z
    ellipse paper2 0,-4 12,12
    circle ink -4,-2 3
    circle ink 5,-2 3
    rect ink -4,-14 8,3
""")
write("enemies/orochi/golem-fist", """
    // Orochi's golem strike: a great stone fist that falls from the sky and lands at height 0; 1.8 wide; pivot at its knuckles' bottom.
    pivot 0,0
    path ink2 M -80,0 L 80,0 Q 96,40 80,90 L 60,160 L -60,160 L -80,90 Q -96,40 -80,0 Z
    line ink 3 -40,0 -44,60
    line ink 3 0,0 0,64
    line ink 3 40,0 44,60
    path ink3/0.7 M -70,90 Q 0,110 70,90 Q 0,100 -70,84 Z
    stroke eye 4>1 M -20,130 L -4,110 L -14,96
    stroke eye 3>1 M 30,140 L 20,120
""")

"""Projectiles and pickups. Pivots at the middle unless said; sizes in centimetres."""
from artlib import write

write("items/shuriken", """
    // Shuriken: four-pointed throwing star, spins about its middle. About 0.3 units across.
    pivot 0,0
    path ink M 0,16 L 4,4 L 16,0 L 4,-4 L 0,-16 L -4,-4 L -16,0 L -4,4 Z
    path steel2 M 0,15 L 2,2 L 15,0 L 2,-2 L 0,-15 L -2,-2 L -15,0 L -2,2 Z
    path steel M 0,15 L 2,2 L 0,0 Z
    path steel M 15,0 L 2,-2 L 0,0 Z
    path steel M 0,-15 L -2,-2 L 0,0 Z
    path steel M -15,0 L -2,2 L 0,0 Z
    circle ink 0,0 3
""")
write("items/shuriken-gold", """
    // Golden shuriken (the strong throw): the same star in gold.
    pivot 0,0
    path gold3 M 0,17 L 4,4 L 17,0 L 4,-4 L 0,-17 L -4,-4 L -17,0 L -4,4 Z
    path gold M 0,15 L 2,2 L 15,0 L 2,-2 L 0,-15 L -2,-2 L -15,0 L -2,2 Z
    path gold2 M 0,15 L 2,2 L 0,0 Z
    path gold2 M 15,0 L 2,-2 L 0,0 Z
    path gold2 M 0,-15 L -2,-2 L 0,0 Z
    path gold2 M -15,0 L -2,2 L 0,0 Z
    circle gold3 0,0 3
""")
write("items/kunai", """
    // Kunai flying right: leaf blade ahead, ring behind; pivot at its middle. About 0.4 units long.
    pivot 0,0
    path steel M 2,0 L 10,4 L 22,0 L 10,-4 Z
    line steel2 0.8 4,0 20,0
    rect ink -12,-1.8 14,3.6
    line wash 0.8 -9,-1.8 -9,1.8
    line wash 0.8 -5,-1.8 -5,1.8
    loop ink 1.6 -16,0 -19,3 -22,0 -19,-3
""")
write("items/arrow", """
    // Arrow flying right; pivot at its middle. About 0.7 units long.
    pivot 0,0
    line wood2 1.8 -32,0 28,0
    path steel M 28,2.5 L 38,0 L 28,-2.5 Z
    path paper M -26,0.8 L -36,5 L -30,0.8 Z
    path paper M -26,-0.8 L -36,-5 L -30,-0.8 Z
    path red2 M -22,0.8 L -28,4 L -24,0.8 Z
""")
write("items/bullet", """
    // Musket ball flying right with its streak; pivot at the ball.
    pivot 0,0
    stroke fire2/0.0>>fire2/0.7 1>3 M -26,0 L -2,0
    circle ink 0,0 3
    circle fire/0.8 0,0 1.6
""")
write("items/bomb", """
    // Round bomb with a burning fuse; pivot at its middle. About 0.3 units across.
    pivot 0,0
    circle ink 0,0 12
    circle ink3/0.7 -4,4 3.5
    rect ink2 -3,10 6,5
    stroke wood 1.6 M 0,15 Q 4,20 8,20
    circle fire 9,20 2.4
    circle fire2/0.7 9,20.5 4
""")
write("items/bomb-timed", """
    // Timed bomb (set down, bursts after its count): a squat barrel of powder with a red band.
    pivot 0,0
    rect wood2 -12,-12 24,24 5
    rect red -12,-3 24,6
    line ink/0.8 1.4 -12,-8 12,-8
    line ink/0.8 1.4 -12,8 12,8
    stroke wood 1.6 M 0,12 Q 2,18 6,18
    circle fire 7,18 2.2
""")
write("items/coin", """
    // Small coin (Money): a bronze mon with a square hole. About 0.3 units across.
    pivot 0,0
    circle gold3 0,0 12
    circle gold 0,0 10.5
    circle gold2/0.7 -3,3 5
    rect gold3 -3,-3 6,6
    rect ink/0.9 -2,-2 4,4
""")
write("items/coin-big", """
    // Big coin (TienTo): a gold koban, a tall oval with stamped lines. About 0.45 units tall.
    pivot 0,0
    ellipse gold3 0,0 15,22
    ellipse gold 0,0 13,20
    ellipse gold2/0.6 -4,6 5,9
    line gold3 1.4 -8,8 8,8
    line gold3 1.4 -9,3 9,3
    line gold3 1.4 -9,-2 9,-2
    line gold3 1.4 -8,-7 8,-7
    rect red2 -4,-16 8,6 1
""")
write("items/diamond", """
    // Diamond (DM): a cut blue gem; pivot at its middle. About 0.35 units across.
    pivot 0,0
    path gem2 M -14,6 L -7,13 L 7,13 L 14,6 L 0,-15 Z
    path gem M -14,6 L -7,13 L 0,6 Z
    path gem M 7,13 L 14,6 L 0,6 Z
    path #c8f2fb M -7,13 L 7,13 L 0,6 Z
    path gem M -14,6 L 0,6 L 0,-15 Z
    path paper/0.8 M -9,9 L -6,12 L -4,9 Z
""")
write("items/scroll", """
    // Scroll (three per level): a rolled scroll tied with a red cord; pivot at its middle.
    pivot 0,0
    rect paper2 -14,-9 28,18 2
    line paper3 1.2 -12,4 12,4
    line paper3 1.2 -12,0 12,0
    line paper3 1.2 -12,-4 12,-4
    rect wood2 -19,-11 5,22 2
    rect wood2 14,-11 5,22 2
    rect red -2,-10 4,20
    stroke red 2>0.5 M 0,-10 Q 2,-16 6,-18
""")
write("items/shield-bubble", """
    // Shield bubble (BV): a ring of ink-wash light around the ninja; pivot at its middle, about 1.9 units across.
    pivot 0,0
    circle #bfe6ff/0.0~#bfe6ff/0.30 0,0 95
    stroke spark/0.85 3>6>3 M 95,0 C 95,52.5 52.5,95 0,95 C -52.5,95 -95,52.5 -95,0 C -95,-52.5 -52.5,-95 0,-95 C 52.5,-95 95,-52.5 95,0 Z
    stroke paper/0.7 3>0.5 M -70,50 Q -40,84 4,88
""")
write("items/shield-pickup", """
    // Shield pickup: a small blue ward charm inside a bubble.
    pivot 0,0
    circle spark/0.25 0,0 18
    stroke spark 2 M 18,0 C 18,9.9 9.9,18 0,18 C -9.9,18 -18,9.9 -18,0 C -18,-9.9 -9.9,-18 0,-18 C 9.9,-18 18,-9.9 18,0 Z
    path gem2 M 0,10 L 9,6 L 8,-4 L 0,-11 L -8,-4 L -9,6 Z
    path paper M 0,6 L 5,4 L 4,-3 L 0,-7 Z
""")
write("items/health", """
    // Health (a red lump of life): a heart-shaped drop of red ink with a soft glow.
    pivot 0,0
    circle red/0.4~red/0.0 0,0 22
    path red M 0,-13 C -18,-2 -16,14 -6,14 Q -2,14 0,9 Q 2,14 6,14 C 16,14 18,-2 0,-13 Z
    ellipse paper/0.6 -6,7 3,4 -30
""")
write("items/soul", """
    // Soul orb (Soul): a pale spirit flame; pivot at its middle.
    pivot 0,0
    circle spark/0.45~spark/0.0 0,0 22
    path #dff4ff M 0,-12 C 12,-12 14,4 6,10 Q 4,18 -2,24 Q 0,14 -6,10 C -14,4 -10,-12 0,-12 Z
    ellipse #8fcfee 0,-4 6,6
    circle paper 0,-4 2.5
""")
write("items/firefly", """
    // A firefly of the forest weather.
    pivot 0,0
    circle fire2/0.7~fire2/0.0 0,0 6
    circle #fff4b0 0,0 1.5
""")
write("items/leaf", """
    // A falling bamboo leaf of the bamboo weather.
    pivot 0,0
    path bamboo M -10,0 Q 0,5 12,0 Q 0,-3 -10,0 Z
    line bamboo2 0.6 -10,0 10,0
""")
write("items/snowflake", """
    // A snowflake of the mountain weather.
    pivot 0,0
    circle snow/0.7~snow/0.0 0,0 5
    circle #ffffff 0,0 1.8
""")
write("items/blood", """
    // A drop of blood for the hit bursts.
    pivot 0,0
    path blood M 0,6 Q 4,0 3,-2 Q 0,-5 -3,-2 Q -4,0 0,6 Z
""")
write("items/ink-splash", """
    // An ink splash for hits and landings; pivot at its middle.
    pivot 0,0
    circle ink 0,0 10
    circle ink 13,4 4
    circle ink -11,8 3
    circle ink -6,-13 3.5
    circle ink 9,-11 2
    stroke ink 3>0 round M 6,6 L 22,16
    stroke ink 3>0 round M -6,-4 L -22,-12
""")
write("items/smoke", """
    // A puff of smoke (transform, dash, landing dust); pivot at its middle.
    pivot 0,0
    circle wash/0.55 -6,-2 10
    circle wash/0.5 6,2 11
    circle wash/0.45 0,8 9
""")
write("items/explosion", """
    // Explosion flash (Exp), drawn over the burst particles; pivot at its middle, about 1.6 units across.
    pivot 0,0
    circle fire/0.55~fire/0.0 0,0 80
    path fire M 0,60 L 12,24 L 48,40 L 26,8 L 62,-6 L 24,-14 L 36,-50 L 4,-26 L -18,-58 L -20,-20 L -58,-30 L -30,-2 L -60,22 L -22,20 L -30,54 L -6,28 Z
    path fire2 M 0,34 L 8,14 L 28,20 L 14,2 L 34,-6 L 12,-10 L 18,-30 L 2,-14 L -10,-32 L -12,-10 L -32,-16 L -16,0 L -32,14 L -12,12 L -16,30 L -4,16 Z
    circle #fff6d0 0,0 9
""")

"""Props of the shooters' and crows' levels: the bamboo mantlet that stops bullets (Truc11), and
the forest canopy that roofs the crows' levels (Rung1 and after)."""
import random
from artlib import write

# ---- the bamboo mantlet (竹束): a bundle of green poles lashed upright, the old cover against guns
rng = random.Random(11)
L = ["// Bamboo mantlet (竹束): green poles lashed into a standing bundle, cover against bullets and",
     "// arrows. 1.1 wide, 1.5 tall (the collider is 1 by 1.5); pivot at the middle of its foot.",
     "pivot 0,0",
     "ellipse ink/0.35 0,2 62,6"]
poles = [(-44, 11, "bamboo2"), (-26, 12, "bamboo"), (-8, 13, "bamboo2"), (10, 12, "bamboo"), (28, 12, "bamboo2"), (44, 10, "bamboo")]
for x, w, c in poles:
    top = 142 + rng.randint(0, 14)
    L.append(f"path {c} M {x-w/2:.0f},0 L {x+w/2:.0f},0 L {x+w/2:.0f},{top-6} L {x:.0f},{top+4} L {x-w/2:.0f},{top-6} Z")
    L.append(f"line ink/0.35 1.6 {x+w/2-3:.0f},4 {x+w/2-3:.0f},{top-8}")
    for k in (38, 86, 128):
        if k < top - 6:
            L.append(f"line ink2/0.8 1.8 {x-w/2:.0f},{k} {x+w/2:.0f},{k}")
for y in (30, 96):
    L.append(f"stroke wood2 5 M -54,{y} Q 0,{y+5} 54,{y}")
    L.append(f"line paper3/0.6 1.2 -50,{y+2} 50,{y+3}")
L.append("path ink2 M 46,0 L 60,0 L 52,26 Z")
write("props/bamboo-mantlet", "\n".join(L))

# ---- the watchtower: a sniper's deck on four bamboo legs, under a thatched roof ---------------
T = ["// Bamboo watchtower: a lashed deck 6 wide on four legs 3.2 tall, a thatched roof 3.3 over the",
     "// deck. Pivot at the middle of the deck's top; the legs reach down to -3.2 (the ground), the",
     "// roof's underside is at +3.3. Only the deck and the roof are solid (templates/shooter-levels.tpl).",
     "pivot 0,0",
     # legs, the back pair lighter
     "stroke bamboo2/0.7 9 M -250,-320 L -230,0",
     "stroke bamboo2/0.7 9 M 250,-320 L 230,0",
     "stroke bamboo 16 M -290,-320 L -270,0",
     "stroke bamboo 16 M 290,-320 L 270,0",
     # cross braces
     "line wood2 4 -286,-300 -236,-20",
     "line wood2 4 -240,-300 -280,-20",
     "line wood2 4 286,-300 236,-20",
     "line wood2 4 240,-300 280,-20",
     "line wood2/0.8 4 -280,-160 280,-160",
     # deck of poles, seen end on at the front
     "rect wood2 -300,-50 600,50 4",
     "stroke bamboo2 9 round M -296,-10 L 296,-10",
     "stroke bamboo 9 round M -296,-28 L 296,-28",
     "line ink/0.6 1.5 -200,-48 -200,0",
     "line ink/0.6 1.5 0,-48 0,0",
     "line ink/0.6 1.5 200,-48 200,0",
     # a low rail at the back, posts up to the roof
     "stroke bamboo2/0.8 7 M -280,0 L -270,330",
     "stroke bamboo2/0.8 7 M 280,0 L 270,330",
     "line bamboo2/0.8 4 -280,70 280,70",
     # roof: thatch in dark ink with a ragged eave and a ridge pole
     "path ink2 M -350,330 L 350,330 L 240,420 L -240,420 Z",
     "path ink M -362,330 L -340,312 L -318,330 L -294,310 L -270,330 L -244,314 L -220,330 L -196,312 L -170,330 L -146,310 L -120,330 L -96,314 L -70,330 L -46,310 L -20,330 L 4,312 L 30,330 L 54,310 L 80,330 L 104,314 L 130,330 L 154,310 L 180,330 L 204,314 L 230,330 L 254,312 L 280,330 L 304,310 L 330,330 L 350,314 L 362,330 L 350,340 L -350,340 Z",
     "line wash/0.5 2 -300,350 300,350",
     "line wash/0.4 2 -260,385 260,385",
     "stroke wood2 8 round M -250,422 L 250,422",
     ]
write("props/watchtower", "\n".join(T))

# ---- the forest canopy: a roof of leaves over the crows' stretches ---------------------------
rng = random.Random(23)
C = ["// Forest canopy, 10 wide: a mass of dark leaves and boughs whose underside is solid ground at",
     "// y 0 (the template's collider spans 0 to 2.2), with leaves and vines hanging 0.9 below it.",
     "// Pivot at the middle of the underside. Canopies side by side join without a seam.",
     "pivot 0,0",
     "rect #142220 -500,20 1000,220",
     "path #1b2b29 M -500,0 L 500,0 L 500,40 L -500,40 Z"]
# the ragged underside: lobes of leaves along the edge
x = -500
while x < 500:
    w = rng.randint(40, 80)
    d = rng.randint(18, 46)
    C.append(f"ellipse #1b2b29 {x + w / 2:.0f},{4 - d / 3:.0f} {w / 2 + 6:.0f},{d:.0f}")
    C.append(f"ellipse #24393a/0.8 {x + w / 2 - 6:.0f},{14 - d / 4:.0f} {w / 3:.0f},{d / 2:.0f} {rng.randint(-20, 20)}")
    x += w
# boughs through the mass
for y in (70, 150):
    C.append(f"stroke #0e1716 {rng.randint(10, 16)}>{rng.randint(4, 8)}>{rng.randint(10, 16)} M -500,{y} Q -200,{y + 30} 0,{y - 10} Q 250,{y - 40} 500,{y}")
# hanging vines and leaf tips
for i in range(14):
    vx = -480 + i * 70 + rng.randint(-20, 20)
    L = rng.randint(30, 90)
    C.append(f"stroke #1b2b29 2.5>1 M {vx},10 Q {vx + rng.randint(-10, 10)},{-L / 2:.0f} {vx + rng.randint(-8, 8)},{-L}")
    C.append(f"ellipse teal/0.7 {vx + 2},{-L - 4} 5,9 {rng.randint(-30, 30)}")
# a few lighter leaves in the mass, lit from below
for i in range(24):
    lx = rng.randint(-490, 490)
    ly = rng.randint(30, 200)
    C.append(f"ellipse teal/0.35 {lx},{ly} {rng.randint(10, 22)},{rng.randint(5, 9)} {rng.randint(-40, 40)}")
write("props/canopy", "\n".join(C))

"""The traps that hold the ninja and the electric hazards: the bear trap, the cage trap with its
plate, rope, cage, straw cover and the ambusher who stabs through the bars, the storm cloud and
its bolt, the lightning pylons' glow, and the mountain shelter the ninja hides under.

    python3 tools/artpreview/src/holding_traps.py   (all.py runs it too)

Pictures that the animations pose are made of named parts; their joints are listed in each
file's first comment. Centimetres, y up, figures facing right.
"""
import math
from artlib import write, assemble
import soldiers


def jaw(side):
    """One jaw of the bear trap lying open: a flat iron arc from its hinge outward, teeth up.
    The animation turns it about the hinge by about 85 degrees to stand it up."""
    s = -1 if side == "l" else 1
    hx = 6 * s
    # the arc of the jaw, from the hinge out to its tip
    outer = [(hx, 4), (hx + 14 * s, 3), (hx + 28 * s, 4), (hx + 40 * s, 7)]
    inner = [(hx + 40 * s, 12), (hx + 28 * s, 9), (hx + 14 * s, 8), (hx, 9)]
    pts = " ".join(f"{x},{y}" for x, y in outer + inner)
    teeth = []
    # the two jaws' teeth sit out of step, so the shut jaws interlock
    off = 0 if side == "l" else 5
    for i in range(4):
        x0 = hx + (8 + off + 9 * i) * s
        teeth.append(f"path steel M {x0},{8 + 0.1 * i} L {x0 + 2.5 * s},{21 - i} L {x0 + 5 * s},{8.5 + 0.1 * i} Z")
        teeth.append(f"line ink/0.7 0.8 {x0 + 2.5 * s},{21 - i} {x0 + 5 * s},{8.5 + 0.1 * i}")
    lines = [f"part jaw-{side} at {hx},6", f"poly steel2 {pts}", f"loop ink 1.6 {pts}", f"stroke steel/0.8 1.4 M {hx + 4 * s},7 L {hx + 38 * s},10"]
    lines += teeth
    lines.append(f"circle ink {hx + 40 * s},9.5 3")
    return "\n".join("    " + l for l in lines)


write("traps/bear-trap", f"""
    // Bear trap (TrapBayGau): open iron jaws on a round pan, staked to the ground by a chain; 1 wide, pivot at the bottom middle.
    // Parts: base (pan, spring and chain), jaw-l at -6,6 and jaw-r at 6,6 (the hinges; lying open they point out, shut they stand up), glint (the tell's flash over the pan, at 0,14).
    // Drawn at 1.6 times the centimetre so its teeth read at game size: 1.7 wide.
    unit 0.016
    pivot 0,0
    part base
    ellipse shadow/0.35 0,1 54,5
    stroke ink2 3 M -40,2 Q -52,4 -58,1
    circle ink2 -60,1 3.5
    ellipse ink 0,5 16,4
    path red M -10,6 L 10,6 L 8,10 L -8,10 Z
    rect ink -3,2 6,6 1.5
    stroke ink 3 M -16,5 Q -28,2 -40,4
    stroke ink 3 M 16,5 Q 28,2 40,4
{jaw("l")}
{jaw("r")}
    part glint at 0,14
    path #ffffff/0.9 M 0,24 L 2,16 L 10,14 L 2,12 L 0,4 L -2,12 L -10,14 L -2,16 Z
    circle spark/0.5~spark/0.0 0,14 9
""")

write("traps/bear-trap-closed", """
    // Bear trap, sprung: the jaws stand shut. The animations pose traps/bear-trap instead; this is its shut look for previews. Pivot at the bottom middle.
    pivot 0,0
    ellipse shadow/0.35 0,1 54,5
    stroke ink2 3 M -16,2 Q -40,2 -58,1
    circle ink2 -60,1 3.5
    ellipse ink 0,5 16,4
    path ink M -10,6 L -6,46 L -1,46 L -4,6 Z
    path ink M 10,6 L 6,46 L 1,46 L 4,6 Z
    path steel M -5,14 L 2,16 L -5,19 Z
    path steel M -5,24 L 2,26 L -5,29 Z
    path steel M -5,34 L 2,36 L -5,39 Z
    path steel M 5,19 L -2,21 L 5,24 Z
    path steel M 5,29 L -2,31 L 5,34 Z
    path steel M 5,39 L -2,41 L 5,44 Z
""")

# ---- the cage trap ---------------------------------------------------------------------------
bars = "\n".join(f"    stroke bamboo2 7>5>7 M {x},12 L {x},176\n    line bamboo/0.6 1.5 {x - 1.5},20 {x - 1.5},170"
                 for x in range(-60, 61, 20))
lashings = "\n".join(f"    line paper3 3 {x - 5},{y} {x + 5},{y + 3}" for x in range(-60, 61, 20) for y in (30, 150))
write("traps/cage", f"""
    // Cage (TrapLongCaiLong): a heavy bamboo cage that drops over the ninja; 1.5 wide, 1.9 tall; pivot at the bottom middle.
    pivot 0,0
    rect wood2 -74,0 148,14 3
    line wood/0.6 2 -70,10 70,10
{bars}
{lashings}
    rect wood2 -74,174 148,16 3
    line wood/0.6 2 -70,184 70,184
    stroke paper3 3 M -10,190 Q 0,206 10,190
""")

rope = " ".join(f"L {2.5 * math.sin(i * 0.9):.1f},{i * 25}" for i in range(1, 29))
write("traps/cage-rope", f"""
    // Rope of a hanging cage: from the knot over the cage (the pivot) up out of sight, 7 units.
    pivot 0,0
    stroke wood2 3.5 M 0,0 {rope}
    ellipse wood2 0,2 6,4
""")

write("traps/cage-plate", """
    // Cage trap's plate (TrapLong): a board hidden in straw, a tripwire running to the rope of the cage above; 1.2 wide, pivot at the bottom middle.
    // Parts: plate (the board, pressed at the catch; joint 0,4), straw (the cover over it; joint 0,6).
    pivot 0,0
    part plate at 0,4
    rect wood2 -50,0 100,8 2
    line wood/0.6 1.5 -46,5 46,5
    circle ink 0,6 3
    part straw at 0,6
    path paper3 M -58,2 Q -40,16 -20,10 Q 0,18 22,10 Q 40,16 58,2 Z
    stroke mist 2 round M -50,4 Q -40,14 -30,8
    stroke mist 2 round M -14,6 Q -2,18 10,8
    stroke mist 2 round M 24,6 Q 36,14 48,6
    stroke wash 1.4 round M -36,6 L -26,16
    stroke wash 1.4 round M 30,6 L 40,15
    stroke red2 1.6 M 0,10 L 0,22
    circle red 0,23 2.5
""")

straw = []
for i in range(13):
    x = -70 + i * 11.5
    h = 70 + 22 * math.sin(i * 1.3) + 10 * math.cos(i * 2.1)
    straw.append(f"    stroke paper3 8>2 round M {x:.1f},0 Q {x + 6:.1f},{h * 0.6:.1f} {x + 14 * math.sin(i):.1f},{h:.1f}")
    straw.append(f"    stroke wash/0.7 2>1 round M {x + 3:.1f},0 Q {x + 9:.1f},{h * 0.55:.1f} {x + 2 + 12 * math.sin(i + 1):.1f},{h * 0.9:.1f}")
write("traps/straw-pile", f"""
    // Straw stook at a cage trap: the ambusher crouches behind it until the cage drops; 1.6 wide, 1 tall; pivot at the bottom middle.
    pivot 0,0
    path wood2 M -76,0 Q -70,60 -30,84 Q 0,96 30,84 Q 70,60 76,0 Z
{chr(10).join(straw)}
    stroke wood2 3 M -60,40 Q 0,52 60,40
    path steel M 40,86 L 46,112 L 50,86 Z
""")

# ---- the ambusher of the cage (TrapLongLinh): the spear guard's limbs in a straw rain cape ----
KIND = "linh-long"
soldiers.leg(KIND, "back", -7, "inkback")
soldiers.leg(KIND, "front", 5, "ink")
soldiers.arm(KIND, "arm-back", soldiers.SHOULDER_B, (-14, 92), (-10, 74), "inkback", plate=False)
soldiers.arm(KIND, "arm", soldiers.SHOULDER_F, (12, 94), (28, 84), "ink", plate=False)
soldiers.weapon(KIND, """stroke wood2 4 round M -34,72 L 96,100
        path steel M 96,104 Q 114,103 128,104 Q 114,98 96,96 Z
        path steel M 104,103 L 108,110 L 112,103 Z
        path red M 92,101 Q 84,90 76,88 Q 84,96 90,102 Z""", (28, 84), "a barbed spear with a red tassel, long enough to reach through the bars")
write(f"enemies/{KIND}/body", """
    // Cage ambusher (TrapLongLinh): body (hip joint) in a straw rain cape over a dark coat.
    pivot 0,70
    path ink2 M -20,76 L 22,76 L 27,50 L -25,50 Z
    path ink M -18,74 L -20,110 Q -16,123 -4,124 L 8,124 Q 20,121 20,108 L 18,74 Z
    path paper3 M -26,126 Q -34,100 -36,64 L -20,58 L -4,66 L 12,60 L 26,68 Q 26,100 20,126 Z
    stroke wash 1.4 round M -30,110 L -32,70
    stroke wash 1.4 round M -20,118 L -22,64
    stroke wash 1.4 round M -8,120 L -8,68
    stroke wash 1.4 round M 6,120 L 6,64
    stroke wash 1.4 round M 18,118 L 20,70
    stroke wood2 3 M -28,104 Q -4,110 22,104
    rect sash -20,72 40,7
""")
write(f"enemies/{KIND}/head", """
    // Cage ambusher (TrapLongLinh): head (neck joint) under a deep straw hat, face wrapped, one glowing eye.
    pivot 0,124
    ellipse ink 3,136 13,14
    path ink M -10,128 Q 4,124 18,130 L 18,136 Q 4,134 -10,134 Z
    path paper3 M -34,142 Q -20,150 2,168 Q 24,150 38,142 Q 2,134 -34,142 Z
    stroke wood2 2 M -34,142 Q 2,134 38,142
    line wash/0.7 1.2 2,167 -20,143
    line wash/0.7 1.2 2,167 24,143
    line wash/0.5 1.2 2,167 2,139
    stroke wood2 1.5 round M -18,141 Q -26,130 -22,122
    ellipse eye/0.3 12,137 9,5
    path eye M 6,138 L 16,139.5 L 15,135.5 Z
    circle eyecore 13,137.6 1
""")
assemble(f"enemies/{KIND}/{KIND}", "Cage ambusher (TrapLongLinh) in its rest pose, every part named for the animations.",
         [("arm-back", f"enemies/{KIND}/arm-back"), ("leg-back", f"enemies/{KIND}/leg-back"), ("body", f"enemies/{KIND}/body"),
          ("leg-front", f"enemies/{KIND}/leg-front"), ("head", f"enemies/{KIND}/head"), ("weapon", f"enemies/{KIND}/weapon"),
          ("arm", f"enemies/{KIND}/arm")])

# ---- the storm cloud (TrapMay) ----------------------------------------------------------------
write("traps/storm-cloud", """
    // Storm cloud (TrapMay): a low ink thundercloud, 3.4 wide; pivot at its bottom middle, where the lightning leaves it.
    // Parts: back (the pale upper mass), body (the dark belly), glow (light inside the belly, its tint animated; joint 0,20), sparks (forks hanging under it in the tell; joint 0,0).
    pivot 0,0
    part back at 0,40
    ellipse #77818b -80,58 60,40
    ellipse #5d6770 30,78 82,52
    ellipse #77818b 118,52 52,34
    ellipse #a9b4bd/0.6 10,100 46,16
    part body at 0,20
    ellipse #3d444b -96,30 62,32
    ellipse ink2 -20,40 86,44
    ellipse ink2 82,34 72,36
    ellipse ink 0,14 150,18
    ellipse #4b535b/0.7 -40,52 36,14
    ellipse #4b535b/0.7 60,58 40,12
    part glow at 0,20
    ellipse spark/0.55~spark/0.0 -10,22 120,26
    ellipse #ffffff/0.5~#ffffff/0.0 -10,20 46,12
    part sparks at 0,0
    stroke spark 2.5>0.8 round M -60,2 L -66,-12 L -58,-20 L -64,-34
    stroke spark 2.5>0.8 round M 50,2 L 58,-10 L 52,-18 L 60,-30
    stroke #ffffff 2>0.6 round M 0,2 L -4,-10 L 4,-18
""")

bolt_pts = []
for i, x in enumerate([14, -10, 18, -6, 12, -16, 8, 0], start=1):
    bolt_pts.append(f"L {x:.1f},{-12.5 * i}")
bolt = " ".join(bolt_pts)
write("traps/lightning-bolt", f"""
    // Lightning of a storm cloud: a jagged bolt 1 unit long from its pivot (the cloud's start point) straight down; the game stretches it in y to the first thing it meets.
    pivot 0,0
    stroke spark/0.3 44 M 0,0 {bolt}
    stroke spark/0.6 20 M 0,0 {bolt}
    stroke spark 10>6>10 M 0,0 {bolt}
    stroke #ffffff 4 M 0,0 {bolt}
""")

arc = "M 0,0 L 8,14 L 18,-10 L 28,16 L 38,-14 L 48,12 L 58,-16 L 68,10 L 78,-12 L 88,8 L 100,0"
write("traps/arc", f"""
    // Lightning arc (TrapSet): a bolt 1 unit long from left (pivot) to right; the game lays it from one coil to the other, stretching it in x.
    pivot 0,0
    stroke gem2/0.25 40 {arc}
    stroke spark/0.7 18 {arc}
    stroke spark 8>5>8 {arc}
    stroke #ffffff 3 {arc}
    stroke spark/0.8 2 M 28,16 L 32,30 L 38,34
    stroke spark/0.8 2 M 58,-16 L 62,-28 L 68,-32
""")

write("traps/coil-glow", """
    // Glow over a lightning pylon's coil (TrapSet): a crackling ball of light, 1.1 across; pivot at its middle, on the coil's top.
    pivot 0,0
    circle gem2/0.55~gem2/0.0 0,0 56
    circle spark/0.9~spark/0.0 0,0 26
    circle spark 0,0 12
    circle #ffffff 0,0 6
    stroke gem2 3>0.5 round M 6,4 L 18,10 L 24,6 L 32,14
    stroke gem2 3>0.5 round M -6,-2 L -16,-10 L -22,-6 L -30,-16
    stroke gem2 3>0.5 round M 2,-7 L 6,-20 L 0,-26
""")

# ---- the mountain shelter (Nui2) ----------------------------------------------------------------
write("props/shelter", """
    // Mountain shelter: a small shrine roof of snowy planks on two posts; 4.4 wide; pivot at the bottom middle. The roof's underside is 2.7 up, its top 3.2 (the level gives the roof its collider).
    pivot 0,0
    rect wood2 -180,0 12,272 2
    rect wood2 168,0 12,272 2
    line wood/0.5 2 -176,10 -176,266
    line wood/0.5 2 172,10 172,266
    rect ink2 -190,262 380,10 2
    path ink M -224,268 Q -120,282 0,286 Q 120,282 224,268 L 214,300 Q 110,318 0,322 Q -110,318 -214,300 Z
    path ink2 M -210,296 Q -110,314 0,318 Q 110,314 210,296 L 204,306 Q 106,322 0,326 Q -106,322 -204,306 Z
    path snow M -214,304 Q -110,320 0,324 Q 110,320 214,304 Q 216,314 200,314 Q 108,332 0,334 Q -108,332 -200,314 Q -216,314 -214,304 Z
    path red2 M -14,240 L 14,240 L 14,262 L -14,262 Z
    line gold/0.7 1.4 -8,252 8,252
    path ice/0.7 M -150,268 L -146,252 L -142,268 Z
    path ice/0.7 M 60,270 L 64,256 L 68,270 Z
    path ice/0.7 M 130,268 L 133,258 L 136,268 Z
""")

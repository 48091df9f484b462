"""Enemies of the later chapters and the bosses."""
import artlib
from artlib import write, assemble
from soldiers import leg, body, arm, head, weapon, corpse, SHOULDER_F, SHOULDER_B


def soldier(kind, title, hat, hand, elbow, wtext, wnote, cweapon, extra_back=None, extra_front=None, heavy=False, tall=0):
    leg(kind, "back", -7, "inkback", tall)
    leg(kind, "front", 5, "ink", tall)
    body(kind, title, heavy, tall)
    head(kind, title, hat, (0, 124 + tall))
    arm(kind, "arm-back", (SHOULDER_B[0], SHOULDER_B[1] + tall), (-14, 92 + tall), (-10, 74 + tall), "inkback", plate=False)
    arm(kind, "arm", (SHOULDER_F[0], SHOULDER_F[1] + tall), (elbow[0], elbow[1] + tall), (hand[0], hand[1] + tall), "ink")
    weapon(kind, wtext, hand, wnote)
    order = []
    if extra_back:
        write(f"enemies/{kind}/{extra_back[0]}", extra_back[1])
        order.append((extra_back[0], f"enemies/{kind}/{extra_back[0]}"))
    order += [("arm-back", f"enemies/{kind}/arm-back"), ("leg-back", f"enemies/{kind}/leg-back"), ("body", f"enemies/{kind}/body"),
              ("leg-front", f"enemies/{kind}/leg-front"), ("head", f"enemies/{kind}/head")]
    if extra_front:
        write(f"enemies/{kind}/{extra_front[0]}", extra_front[1])
        order.append((extra_front[0], f"enemies/{kind}/{extra_front[0]}"))
    order += [("weapon", f"enemies/{kind}/weapon"), ("arm", f"enemies/{kind}/arm")]
    assemble(f"enemies/{kind}/{kind}", f"{title} in its rest pose, every part named for the animations.", order)
    corpse(kind, title, hat, cweapon)


soldier("sniper", "Sniper", "hood", (30, 100), (16, 96),
        """path wood M 0,90 L 24,102 L 34,102 L 32,94 L 8,84 Z
        stroke ink2 4 M 30,103 L 118,106
        rect ink 60,106 18,4 2
        circle eye 78,108 1.6
        circle eye/0.3 78,108 4
        rect gold3 100,103 3,5""", "a long rifle with a sighting tube",
        "path wood M 40,0 L 60,6 L 66,2 L 44,-2 Z\n        stroke ink2 4 M 64,2 L 130,3",
        extra_front=("cloak", """
            // Sniper's straw rain cloak over the shoulders: neck joint; shaggy edge for a silhouette of its own.
            pivot 0,124
            path #3a332a M -26,126 Q -2,134 22,126 L 30,86 L 24,90 L 20,82 L 14,88 L 8,80 L 2,88 L -4,80 L -10,88 L -16,80 L -22,88 L -30,84 Z
            line ink/0.6 1.2 -18,124 -22,90
            line ink/0.6 1.2 -8,126 -8,88
            line ink/0.6 1.2 4,126 6,88
            line ink/0.6 1.2 14,124 18,88
        """))

soldier("archer", "Archer (BanTen)", "topknot", (34, 100), (20, 104),
        """stroke wood2 3.5>2.5>3.5 M 26,176 Q 58,130 38,100 Q 30,80 40,40
        line paper3/0.9 0.8 26,176 40,40
        stroke wood2 2 M 8,100 L 38,100
        path steel M 8,102 L 2,100 L 8,98 Z""", "a tall bow, taller than he is, with an arrow on the string",
        "stroke wood2 3 M 30,2 Q 70,12 110,2",
        extra_back=("quiver", """
            // Archer's quiver on the back: fixed at its middle; feathered arrows show over the shoulder.
            pivot -16,110
            stroke wood 9 round M -8,82 L -24,138
            line paper 2 -22,140 -24,152
            line paper 2 -25,139 -30,150
            line paper 2 -19,140 -16,152
            path red2 M -26,150 L -22,158 L -20,150 Z
        """))

soldier("bomb-thrower", "Bomb thrower", "bald", (-12, 144), (-24, 126),
        """stroke wash 1.4 M -12,152 Q -8,160 -2,162
        circle ink -12,152 10
        circle ink3/0.6 -15,155 3
        circle fire -2,163 2.6
        circle fire2/0.6 -2,164 4.5""", "a round bomb lifted to throw, its fuse alight",
        "circle ink 60,8 8",
        heavy=True,
        extra_front=("bomb-bag", """
            // Bomb thrower's bag of bombs at the hip: fixed at the strap.
            pivot 14,80
            ellipse wood2 20,62 16,14
            circle ink 14,72 7
            circle ink 26,72 6
            line wood 2 14,80 -20,120
        """))

# the samurai general: the same build at 1.5 times the size, with a cape and a great sword
artlib.PREFIX = "unit 0.015"
soldier("samurai-general", "Samurai general (boss)", "general", (34, 96), (18, 98),
        """stroke ink 7 round M 20,86 L 36,96
        ellipse gold 38,98 2.6,8 -58
        stroke steel 6>2 M 40,100 Q 76,120 106,160
        stroke steel2/0.8 1.4 M 42,102 Q 76,121 104,158""", "a great two-handed sword",
        "stroke steel 4>1 M 36,-1 Q 76,2 116,10\n        stroke ink 6 M 18,-1 L 34,-1",
        heavy=True,
        extra_back=("cape", """
            // Samurai general's war cape: shoulder joint; a red crest on black cloth, flutters behind.
            pivot -6,118
            path ink2 M -14,122 Q -40,110 -52,60 L -40,54 L -34,62 L -24,50 L -16,60 L -6,54 L 0,118 Z
            circle red/0.9 -26,88 9
            circle ink2 -26,88 5
        """))
artlib.PREFIX = ""

# ---- flyers -------------------------------------------------------------------------------
CROW = """
    // {title}: a crow demon seen from the side, body pivot at its middle; wings are parts.
    // A pale haze behind it (its own part, never posed) keeps the ink silhouette readable against
    // the forest's dark trees.
    pivot 0,0
    part aura at 0,0
    ellipse paper/0.42~paper/0.0 -4,8 74,50
    part wing-back at -4,10
    path inkback M -4,10 Q -24,40 -60,52 L -52,42 L -66,40 L -54,30 L -66,24 L -50,18 Q -30,14 -10,2 Z
    part body at 0,0
    path ink M -40,-2 L -58,-14 L -52,-4 L -62,4 L -46,6 Z
    ellipse ink 0,0 30,18 8
    ellipse ink 26,14 15,14
    path ink M 36,20 Q 56,14 62,6 Q 50,8 38,8 Z
    path ink3 M 38,13 Q 52,10 60,7 Q 50,9 38,10 Z
    path ink M 18,26 L 14,38 L 24,28 Z
    path ink M 26,28 L 28,40 L 32,27 Z
    ellipse eye/0.3 32,16 7,5
    path eye M 27,17 L 37,18 L 35,14 Z
    circle eyecore 34,16.4 0.9
    stroke ink 3 M -6,-16 L -8,-28 L -14,-34
    stroke ink 3 M 6,-16 L 6,-28 L 0,-34
    part wing-front at 2,8
    path ink M 2,8 Q -18,44 -58,60 L -48,48 L -64,46 L -50,34 L -62,28 L -46,22 Q -28,18 -6,-2 Z
    line wash/0.5 1.2 -6,10 -44,44
    line wash/0.5 1.2 -10,6 -50,30
"""
write("enemies/flyer/flyer", CROW.format(title="Flyer (Enemy_FlyA)"))
write("enemies/flyer/flyer-hard", "unit 0.011\n" + CROW.format(title="Stomp-only flyer (Enemy_FlyingA): armoured crow demon").replace("part wing-front at 2,8", """path steel2 M -14,14 L 16,16 L 10,-8 L -16,-10 Z
    line ink/0.6 1.2 -12,2 12,4
    part wing-front at 2,8""").replace("    path ink M 18,26 L 14,38 L 24,28 Z", "    path red2 M 18,26 L 12,42 L 24,28 Z"))
write("enemies/flyer/flyer-boss", "unit 0.022\n" + CROW.format(title="Flyer boss (Enemy_FlyBoss): the great crow, twice the size, that splits").replace("    path ink M 18,26 L 14,38 L 24,28 Z\n    path ink M 26,28 L 28,40 L 32,27 Z", """    path red M 16,26 L 8,46 L 22,30 Z
    path red M 24,28 L 22,50 L 30,29 Z
    path red M 30,26 L 36,46 L 36,24 Z"""))
write("enemies/flyer/corpse", """
    // A fallen crow demon on the ground: pivot at the middle on the ground.
    pivot 0,0
    ellipse blood/0.8 0,2 30,3.5
    path inkback M -10,6 Q -30,30 -56,20 L -44,16 L -56,8 L -40,6 Z
    ellipse ink 0,10 26,11
    ellipse ink 26,10 12,11
    path ink M 34,8 L 54,2 L 36,2 Z
    line eye/0.5 1.4 26,12 32,12
    path ink M -20,4 Q 10,28 44,22 L 30,14 L 42,8 Z
    stroke ink 3 M -4,20 L -6,32
    stroke ink 3 M 6,20 L 8,34
""")

write("enemies/ong/bee", """
    // One bee of a swarm (Ong): ink body with gold bands, a blur of wings and a red sting; pivot at its middle.
    pivot 0,0
    part wings at -2,6
    ellipse paper/0.55 -6,14 8,12 20
    ellipse paper/0.45 4,14 7,11 -20
    part body at 0,0
    path red2 M -14,0 L -20,-2 L -14,-4 Z
    ellipse ink 0,-1 12,8
    rect gold -6,-8 3,14
    rect gold 0,-8 3,14
    circle ink 12,2 6
    circle eye 14,3 1.6
""")
swarm = ["// A swarm of bees (OngDan): a cloud of bees to draw as one picture; pivot at its middle, about",
         "// 1.1 units across (drawn at 1.6 times the default unit).", "unit 0.016", "pivot 0,0"]
import math
pts = [(0, 0), (22, 14), (-24, 10), (10, -20), (-14, -18), (34, -6), (-34, -8), (4, 28), (-6, 8), (26, -24), (-28, 26), (18, 34)]
for i, (x, y) in enumerate(pts):
    s = 0.7 + 0.3 * ((i * 37) % 10) / 10
    flip = -1 if i % 3 == 0 else 1
    swarm.append(f"ellipse paper/0.45 {x-3*flip*s:.1f},{y+9*s:.1f} {6*s:.1f},{8*s:.1f} {20*flip}")
    swarm.append(f"ellipse ink {x:.1f},{y:.1f} {9*s:.1f},{6*s:.1f}")
    swarm.append(f"rect gold {x-2*s:.1f},{y-6*s:.1f} {2.2*s:.1f},{11*s:.1f}")
    swarm.append(f"circle ink {x+9*s*flip:.1f},{y+1:.1f} {4.5*s:.1f}")
    swarm.append(f"circle eye {x+10.5*s*flip:.1f},{y+1.5:.1f} {1.3*s:.1f}")
write("enemies/ong/swarm", "\n".join(swarm))

# ---- Orochi, the serpent boss ------------------------------------------------------------
write("enemies/orochi/head", """
    // Orochi head (boss): neck joint at the back of the skull; horns, mane of ink and burning eyes.
    // Unit 0.02: the head is about 3.4 world units long. The jaw is a part that opens about its hinge.
    unit 0.02
    pivot -70,0
    part mane at -60,10
    path ink2 M -70,-30 Q -100,-10 -96,40 L -84,28 L -80,50 L -66,30 L -56,54 L -44,30 Q -40,0 -50,-20 Z
    part jaw at -34,-10
    path ink M -40,-4 L 60,-16 Q 88,-22 96,-30 Q 60,-44 -10,-38 L -50,-20 Z
    path paper M 10,-18 L 14,-28 L 18,-19 Z
    path paper M 34,-20 L 37,-28 L 41,-22 Z
    path paper M 58,-22 L 62,-30 L 64,-24 Z
    part skull at -70,0
    path ink M -72,-24 Q -70,24 -30,34 Q 30,40 70,16 Q 96,6 104,-8 L 100,-14 Q 60,-8 -10,-8 L -50,-22 Z
    path ink2 M -30,30 Q 0,36 40,26 Q 10,24 -20,22 Z
    path paper M 20,-9 L 24,-20 L 28,-9 Z
    path paper M 46,-10 L 49,-21 L 52,-10 Z
    path paper M 72,-9 L 76,-20 L 79,-10 Z
    path ink2 M -20,30 Q -40,60 -70,76 Q -40,52 -34,28 Z
    path ink2 M 4,34 Q 0,64 -20,90 Q 16,60 16,32 Z
    ellipse eye/0.3 40,18 16,8 -8
    path eye M 28,18 Q 40,26 54,20 Q 42,12 30,14 Z
    path eyecore M 36,19 Q 42,22 48,20 Q 42,16 37,17 Z
    line ink 2 42,14 42,24
    circle ink 94,2 2.5
""")
write("enemies/orochi/segment", """
    // Orochi body segment (boss): one link of the serpent's neck and body, scales in ink wash; pivot at its middle.
    // About 1.5 world units across; chains of them overlap by a third.
    unit 0.02
    pivot 0,0
    ellipse ink 0,0 40,36
    ellipse ink2/0.9 4,10 30,20
    path ink M -30,6 Q -10,22 12,8 Q -8,14 -30,0 Z
    path ink M -20,-10 Q 4,6 26,-6 Q 4,-2 -22,-16 Z
    path ink3/0.6 M -4,30 Q 10,34 24,24 Q 10,28 -4,26 Z
    path paper3/0.5 M -28,-26 Q 0,-38 28,-26 Q 0,-32 -28,-22 Z
    path inkback M -36,-30 L -44,-44 L -24,-34 Z
    path inkback M 8,36 L 14,52 L 20,34 Z
""")
write("enemies/orochi/tail", """
    // Orochi tail tip (boss): the end of the body, tapering to a blade of bone; joint at its thick end.
    unit 0.02
    pivot -30,0
    path ink M -34,-30 Q 20,-28 70,-6 L 110,0 L 70,8 Q 20,30 -34,30 Z
    path ink2/0.9 M -20,14 Q 20,16 60,4 Q 20,6 -20,6 Z
    path paper3 M 100,0 L 128,4 L 108,-4 Z
""")
write("enemies/orochi/corpse", """
    // Orochi's fallen head lying on the ground, eyes gone dark; pivot under its middle.
    unit 0.02
    pivot 0,0
    ellipse blood/0.85 0,3 110,8
    path ink M -80,0 Q -84,40 -40,50 Q 20,54 70,30 Q 100,18 106,4 L 100,0 Z
    path ink2 M -90,10 Q -110,30 -100,60 L -86,46 L -78,62 L -66,40 Z
    path paper M 26,3 L 30,14 L 34,3 Z
    path paper M 54,3 L 57,12 L 60,3 Z
    line ink3 2.5 30,30 50,28
""")

# ---- lines of fire and arrows --------------------------------------------------------------
write("enemies/sniper/sight", """
    // A shooter's line of fire (Sniper, BanTen sight): one unit long from the pivot along +x, drawn
    // in white so the shooter tints it (faint while it watches, bright while it aims); the game
    // stretches it along x to where the line is blocked. A bright core in a soft halo.
    pivot 0,0
    rect #ffffff/0.25 0,-3 100,6 3
    rect #ffffff/0.55 0,-1.4 100,2.8 1.4
    rect #ffffff 0,-0.5 100,1
""")
write("enemies/archer/arrow", """
    // The archer's arrow in flight (BanTen): pivot at its tip, pointing along +x; the shaft trails
    // behind with red fletching, and a streak of air behind it so it reads at speed.
    pivot 0,0
    line paper3/0.0>paper3/0.5 2 -150,0 -70,0
    stroke wood2 2.2 M -70,0 L -8,0
    path steel M 0,0 L -10,4 L -8,0 L -10,-4 Z
    path red2 M -70,0 L -80,6 L -64,6 L -58,0 Z
    path red M -70,0 L -80,-6 L -64,-6 L -58,0 Z
""")

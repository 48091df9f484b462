"""Interface pictures. One unit (100 file units) is the reference size of a touch button; pivots
at the middle so the interface can scale them about their centre."""
import math, random
from artlib import write


def ring(cx, cy, r):
    k = round(r * 0.5523, 1)
    return (f"M {cx+r},{cy} C {cx+r},{cy+k} {cx+k},{cy+r} {cx},{cy+r} C {cx-k},{cy+r} {cx-r},{cy+k} {cx-r},{cy} "
            f"C {cx-r},{cy-k} {cx-k},{cy-r} {cx},{cy-r} C {cx+k},{cy-r} {cx+r},{cy-k} {cx+r},{cy} Z")


DISC = ["circle ink/0.55~ink/0.35 0,0 50", "stroke ink/0.8 5>2>6>3>5 " + ring(0, 0, 47), "stroke paper/0.25 2>0.5 M -34,26 Q -10,44 20,42"]


def button(name, title, glyph):
    write(f"ui/{name}", "\n".join([f"// Touch button: {title}. 1 unit across; pivot at its middle.", "pivot 0,0"] + DISC + glyph))


button("btn-left", "run left", ["path paper M -26,0 L 10,30 L 10,12 L 24,12 L 24,-12 L 10,-12 L 10,-30 Z"])
button("btn-right", "run right", ["path paper M 26,0 L -10,30 L -10,12 L -24,12 L -24,-12 L -10,-12 L -10,-30 Z"])
button("btn-jump", "jump", ["stroke paper 10>6 round M -22,-4 L 0,18 L 22,-4", "stroke paper/0.7 8>5 round M -18,-24 L 0,-6 L 18,-24"])
button("btn-dash", "dash", ["path paper M 30,0 L 6,20 L 8,8 L -14,8 L -14,-8 L 8,-8 L 6,-20 Z",
                            "stroke paper/0.8 4>1 round M -20,14 L -36,14", "stroke paper/0.8 4>1 round M -22,0 L -40,0", "stroke paper/0.8 4>1 round M -20,-14 L -36,-14"])
button("btn-throw", "throw a shuriken", ["path paper M 0,30 L 7,7 L 30,0 L 7,-7 L 0,-30 L -7,-7 L -30,0 L -7,7 Z", "circle ink/0.8 0,0 5"])
button("btn-transform", "transform into the shadow demon",
       ["path violet M 0,-30 C 26,-28 28,4 14,16 Q 12,28 2,36 Q 4,22 -6,18 Q -4,30 -14,34 Q -12,20 -20,10 C -28,-6 -18,-30 0,-30 Z",
        "path eye M -12,-4 L -2,-2 L -4,-8 Z", "path eye M 12,-4 L 2,-2 L 4,-8 Z"])
button("btn-check", "place a paid checkpoint", ["stroke paper 5 round M -14,-30 L -14,30", "path red M -12,28 Q 6,34 24,26 L 22,-2 Q 6,6 -12,0 Z", "circle paper/0.8 6,13 5"])
button("btn-pause", "pause", ["stroke paper 11>9 round M -11,-20 L -11,20", "stroke paper 11>9 round M 11,-20 L 11,20"])

write("ui/button-round", "\n".join(["// Round button background (empty disc) for icons drawn on top; 1 unit across, pivot at its middle.", "pivot 0,0"] + DISC))

# cooldown ring: twelve segments as parts, so the interface hides the spent ones
L = ["// Gauge ring: the cooldown ring around a skill button, 1.2 units across, twelve segments named s01 to s12",
     "// clockwise from the top; the interface hides segments to show how much is left. Pivot at its middle.", "pivot 0,0"]
for i in range(12):
    a0 = math.pi / 2 - i * math.tau / 12 - 0.03
    a1 = math.pi / 2 - (i + 1) * math.tau / 12 + 0.03
    pts = []
    for k in range(7):
        a = a0 + (a1 - a0) * k / 6
        pts.append(f"{60*math.cos(a):.1f},{60*math.sin(a):.1f}")
    for k in range(7):
        a = a1 + (a0 - a1) * k / 6
        pts.append(f"{51*math.cos(a):.1f},{51*math.sin(a):.1f}")
    L.append(f"part s{i+1:02d}")
    L.append("poly red " + " ".join(pts))
write("ui/gauge-ring", "\n".join(L))
write("ui/gauge-back", "\n".join(["// Gauge background: the dim track under the gauge ring, 1.2 units across; pivot at its middle.", "pivot 0,0",
                                   "stroke ink/0.5 10 " + ring(0, 0, 55.5), "stroke paper/0.3 1.5 " + ring(0, 0, 60.5)]))
write("ui/bar-back", """
    // Bar track (boss health, loading): a brush-stroke groove 4 by 0.3 units; pivot at its left end.
    pivot 0,0
    stroke ink/0.75 30>26>32>28 round M 0,0 L 400,0
""")
write("ui/bar-fill", """
    // Bar fill: red ink to scale in x from its left end (pivot) over the bar track.
    pivot 0,0
    stroke red 20>18>21>19 M 0,0 L 400,0
    stroke #e05a40/0.7 4>2 M 4,5 L 396,5
""")

write("ui/icon-coin", """
    // Coin icon for counters and prices; 0.5 units across.
    pivot 0,0
    circle gold3 0,0 24
    circle gold 0,0 21
    circle gold2/0.6 -6,6 9
    rect gold3 -6,-6 12,12
    rect ink/0.9 -4,-4 8,8
""")
write("ui/icon-diamond", """
    // Diamond icon for counters and prices; 0.5 units across.
    pivot 0,0
    path gem2 M -24,10 L -12,22 L 12,22 L 24,10 L 0,-26 Z
    path gem M -24,10 L -12,22 L 0,10 Z
    path gem M 12,22 L 24,10 L 0,10 Z
    path #c8f2fb M -12,22 L 12,22 L 0,10 Z
    path gem M -24,10 L 0,10 L 0,-26 Z
""")
write("ui/icon-scroll", """
    // Scroll icon (scrolls found, chapter totals); 0.6 units wide.
    pivot 0,0
    rect paper2 -24,-15 48,30 3
    line paper3 2 -20,6 20,6
    line paper3 2 -20,0 20,0
    line paper3 2 -20,-6 20,-6
    rect wood2 -31,-18 8,36 3
    rect wood2 23,-18 8,36 3
    rect red -3,-16 6,32
""")
write("ui/icon-scroll-empty", """
    // Scroll not yet found: the same shape in pale ink.
    pivot 0,0
    rect ink/0.25 -24,-15 48,30 3
    rect ink/0.35 -31,-18 8,36 3
    rect ink/0.35 23,-18 8,36 3
""")
write("ui/icon-heart", """
    // Life icon (lives left, health): a heart of red ink; 0.5 units across.
    pivot 0,0
    path red2 M 0,-24 C -34,-2 -30,24 -12,24 Q -4,24 0,16 Q 4,24 12,24 C 30,24 34,-2 0,-24 Z
    path red M 0,-19 C -28,-2 -24,20 -11,20 Q -4,20 0,12 Q 4,20 11,20 C 24,20 28,-2 0,-19 Z
    ellipse paper/0.6 -10,11 4,6 -30
""")
write("ui/icon-heart-empty", """
    // A lost life: the heart outline in ink.
    pivot 0,0
    path ink/0.35 M 0,-24 C -34,-2 -30,24 -12,24 Q -4,24 0,16 Q 4,24 12,24 C 30,24 34,-2 0,-24 Z
""")
STAR = " ".join(f"{(26 if i % 2 == 0 else 11)*math.cos(math.pi/2 + i*math.pi/5):.1f},{(26 if i % 2 == 0 else 11)*math.sin(math.pi/2 + i*math.pi/5):.1f}" for i in range(10))
STAR_IN = " ".join(f"{(20 if i % 2 == 0 else 8)*math.cos(math.pi/2 + i*math.pi/5):.1f},{(20 if i % 2 == 0 else 8)*math.sin(math.pi/2 + i*math.pi/5):.1f}" for i in range(10))
write("ui/star", f"""
    // Level rating star, earned; 0.55 units across.
    pivot 0,0
    poly gold3 {STAR}
    poly gold {STAR_IN}
    path gold2 M 0,20 L -4,6 L 0,0 Z
""")
write("ui/star-empty", f"""
    // Level rating star, not earned.
    pivot 0,0
    poly ink/0.35 {STAR}
    poly paper3/0.6 {STAR_IN}
""")
write("ui/icon-lock", """
    // Lock icon on closed levels and skills; 0.5 units tall.
    pivot 0,0
    stroke ink 6 M -12,0 L -12,10 Q -12,24 0,24 Q 12,24 12,10 L 12,0
    rect ink -20,-24 40,28 4
    circle gold 0,-8 4
    rect gold -1.5,-18 3,10
""")
write("ui/icon-shield", """
    // Shield (skill and shop icon).
    pivot 0,0
    path gem2 M 0,24 L 20,16 L 18,-6 L 0,-24 L -18,-6 L -20,16 Z
    path spark M 0,18 L 13,12 L 12,-4 L 0,-16 Z
""")
write("ui/icon-soul", """
    // Soul (skill and shop icon): a spirit flame.
    pivot 0,0
    path #8fcfee M 0,-20 C 18,-20 20,4 8,14 Q 6,24 -2,30 Q 0,18 -8,14 C -20,4 -16,-20 0,-20 Z
    circle paper 0,-6 4
""")

# ---- boards and frames -------------------------------------------------------------------
def board(name, title, w, h, seed):
    rnd = random.Random(seed)
    x0, y0, x1, y1 = -w / 2, -h / 2, w / 2, h / 2
    L = [f"// {title}: paper with an ink brush frame, {w/100:g} by {h/100:g} units; pivot at its middle.", "pivot 0,0",
         f"rect paper>paper2 {x0:.0f},{y0:.0f} {w:.0f},{h:.0f} 6"]
    for _ in range(int(w * h / 9000)):
        rx, ry = rnd.uniform(20, 70), rnd.uniform(10, 30)
        L.append(f"ellipse paper3/{rnd.uniform(0.08, 0.18):.2f} {rnd.uniform(x0 + rx + 8, x1 - rx - 8):.0f},{rnd.uniform(y0 + ry + 8, y1 - ry - 8):.0f} {rx:.0f},{ry:.0f}")
    # four brush strokes overshooting at the corners, each thick in the middle and dry at the ends
    j = lambda: rnd.uniform(-3, 3)
    L.append(f"stroke ink 4>16>11>18>3 round M {x0-10:.0f},{y1-4+j():.0f} Q {0:.0f},{y1+4+j():.0f} {x1+12:.0f},{y1-2+j():.0f}")
    L.append(f"stroke ink 3>14>17>10>3 round M {x1-3+j():.0f},{y1+10:.0f} Q {x1+3+j():.0f},{0:.0f} {x1-2+j():.0f},{y0-12:.0f}")
    L.append(f"stroke ink 4>17>12>15>3 round M {x1+10:.0f},{y0+3+j():.0f} Q {0:.0f},{y0-4+j():.0f} {x0-12:.0f},{y0+2+j():.0f}")
    L.append(f"stroke ink 3>15>10>17>4 round M {x0+3+j():.0f},{y0-10:.0f} Q {x0-3+j():.0f},{0:.0f} {x0+2+j():.0f},{y1+12:.0f}")
    L.append(f"stroke ink/0.35 2 M {x0+20:.0f},{y1-20:.0f} L {x1-20:.0f},{y1-20:.0f}")
    L.append(f"stroke ink/0.35 2 M {x0+20:.0f},{y0+20:.0f} L {x1-20:.0f},{y0+20:.0f}")
    L.append(f"rect red {x1-50:.0f},{y0+28:.0f} 22,22 3")
    L.append(f"rect paper/0.8 {x1-45:.0f},{y0+33:.0f} 5,12")
    L.append(f"rect paper/0.8 {x1-37:.0f},{y0+37:.0f} 5,8")
    write(f"ui/{name}", "\n".join(L))


board("panel", "Panel (dialogs, pause, results)", 600, 400, 1)
board("panel-tall", "Tall panel (skill trees, shop lists)", 400, 600, 2)
board("panel-wide", "Wide panel (story captions, messages)", 1000, 260, 3)
board("panel-small", "Small panel (prices, counters)", 300, 120, 4)

write("ui/button", """
    // Menu button background: a brush-stroke slab of ink, 3 by 0.9 units, for a text on top; pivot at its middle.
    pivot 0,0
    stroke ink 60>80>78>84>56 round M -130,-2 Q 0,6 130,0
    stroke ink2/0.8 8>2 M -110,28 Q 0,36 120,26
    stroke paper/0.15 3>0.5 M -100,-24 Q 0,-18 110,-26
""")
write("ui/button-red", """
    // Menu button background for the main action (play, buy): the same slab in red ink.
    pivot 0,0
    stroke red2 60>80>78>84>56 round M -130,-2 Q 0,6 130,0
    stroke red 52>70>68>74>46 round M -124,-2 Q 0,6 124,0
    stroke paper/0.2 3>0.5 M -100,-22 Q 0,-16 110,-24
""")
write("ui/level-button", """
    // Level button on a chapter map: a round seal of red ink with room for the number; 1 unit across.
    pivot 0,0
    circle red2 0,0 48
    circle red 0,0 43
    stroke paper/0.35 2 """ + ring(0, 0, 36) + """
""")
write("ui/level-button-locked", """
    // A locked level button: a grey seal with the lock.
    pivot 0,0
    circle ink2 0,0 48
    circle ink3 0,0 43
    stroke ink 4 M -10,0 L -10,8 Q -10,20 0,20 Q 10,20 10,8 L 10,0
    rect ink -16,-20 32,22 3
""")
write("ui/banner", """
    // Brush-stroke banner behind the title: a wide red sweep with a dry-brush tail, 8 by 2 units; pivot at its middle.
    pivot 0,0
    stroke red2 40>150>170>160>120>20 round M -380,-10 C -200,30 100,-20 390,10
    stroke red 30>130>150>140>100>10 round M -370,-8 C -200,28 100,-18 380,8
    stroke red/0.6 6>2>0 M -300,-70 C -100,-56 100,-80 330,-60
    stroke red/0.5 4>1>0 M -260,72 C -60,84 120,64 300,80
    circle ink 300,-40 14
    circle ink/0.7 330,-70 5
""")
write("ui/fade", """
    // Full-screen fade layer (FadeIn): one unit of ink the interface stretches over the screen.
    pivot 0,0
    rect ink -50,-50 100,100
""")

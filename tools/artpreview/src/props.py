"""Traps, props and ground tiles."""
import random
from artlib import write


def ring(cx, cy, r):
    k = round(r * 0.5523, 1)
    return (f"M {cx+r},{cy} C {cx+r},{cy+k} {cx+k},{cy+r} {cx},{cy+r} C {cx-k},{cy+r} {cx-r},{cy+k} {cx-r},{cy} "
            f"C {cx-r},{cy-k} {cx-k},{cy-r} {cx},{cy-r} C {cx+k},{cy-r} {cx+r},{cy-k} {cx+r},{cy} Z")


# ---- traps --------------------------------------------------------------------------------
spikes = ["// Floor spikes (Trap): a row of iron spikes on a plank, 1 unit wide, 0.5 tall. Pivot at the bottom middle.", "pivot 0,0",
          "rect wood2 -50,0 100,10", "line ink/0.6 1.2 -50,5 50,5"]
for i in range(5):
    x = -40 + i * 20
    spikes.append(f"path ink M {x-9},10 L {x},48 L {x+9},10 Z")
    spikes.append(f"path steel2 M {x-3},10 L {x},44 L {x+1},10 Z")
    spikes.append(f"path blood/0.7 M {x-2.5},34 L {x},48 L {x+2.5},34 Z")
write("traps/spikes", "\n".join(spikes))
write("traps/spikes-ceiling", "\n".join(spikes).replace("Floor spikes (Trap): a row of iron spikes on a plank", "Ceiling spikes (Trap): the floor spikes hung upside down").replace("Pivot at the bottom middle", "Pivot at the top middle (where it hangs)")
      .replace("pivot 0,0", "pivot 0,0\n// y runs down from the ceiling: every y below is negated").replace("\n", "\n")) if False else None

def flip_y(lines):
    import re
    out = []
    for l in lines:
        if l.startswith("//") or l.startswith("pivot"):
            out.append(l); continue
        t = l.split()
        if t[0] == "rect":
            x, y = map(float, t[2].split(",")); w, h = map(float, t[3].split(","))
            t[2] = f"{x:g},{-(y+h):g}"
        else:
            t = [re.sub(r"^(-?[\d.]+),(-?[\d.]+)$", lambda m: f"{m.group(1)},{-float(m.group(2)):g}", x) for x in t]
        out.append(" ".join(t))
    return out

write("traps/spikes-ceiling", "\n".join(flip_y(["// Ceiling spikes (Trap): the floor spikes hung upside down; pivot at the top middle, where they hang."] + spikes[1:])))

write("traps/fire-jet", """
    // Fire jet nozzle (Trap7): a bronze dragon mouth set in the floor; pivot at the bottom middle, 1 unit wide.
    // Parts: nozzle, and glow (the embers in its mouth and its eyes, lit before the flame).
    pivot 0,0
    part nozzle
    rect ink2 -50,0 100,18 4
    path gold3 M -30,18 L 30,18 L 22,40 L -22,40 Z
    rect ink -16,36 32,10 3
    circle ink -18,28 4
    circle ink 18,28 4
    line ink/0.7 1.4 -40,9 40,9
    part glow at 0,42
    circle eye/0.8 -18,28 1.6
    circle eye/0.8 18,28 1.6
    ellipse fire/0.9 0,43 12,3
    ellipse fire2 0,43 6,1.6
""")
write("traps/fire-jet-flame", """
    // Fire jet flame: rises from the nozzle's mouth (pivot at its foot, 0.46 above the nozzle's pivot), 0.8 wide and 2.6 tall; the game stretches it in y.
    pivot 0,0
    path fire/0.9 M -24,0 C -40,60 -10,120 -14,180 Q 0,230 4,260 Q 14,200 22,170 C 40,110 24,50 24,0 Z
    path fire2 M -12,0 C -22,50 -4,100 -6,150 Q 2,180 6,200 Q 10,150 14,120 C 22,70 12,30 12,0 Z
    path #fff3c4 M -5,0 C -8,30 0,60 0,90 Q 6,60 7,30 L 5,0 Z
""")
saw = ["// Saw blade (Trap): a spinning toothed disc, 1.2 units across; pivot at its hub.", "pivot 0,0"]
import math
teeth = []
for i in range(16):
    a0 = i * math.tau / 16
    a1 = a0 + math.tau / 32
    teeth.append(f"{52*math.cos(a0):.1f},{52*math.sin(a0):.1f}")
    teeth.append(f"{60*math.cos(a1):.1f},{60*math.sin(a1):.1f}")
saw.append("poly steel2 " + " ".join(teeth))
saw += ["circle steel 0,0 48", "circle steel2/0.5 0,0 40", "stroke ink/0.35 4 " + ring(0, 0, 30),
        "circle ink 0,0 12", "circle steel2 0,0 5", "path blood/0.8 M 40,-10 L 56,-4 L 50,8 L 42,2 Z"]
write("traps/saw", "\n".join(saw))

write("traps/pylon", """
    // Electric pylon (TrapSet): a stone post with a copper coil; arcs jump from the coil top. Pivot at the bottom middle; the coil top is at 0,1.9.
    pivot 0,0
    path ink2 M -26,0 L 26,0 L 18,20 L -18,20 Z
    rect ink -12,20 24,130
    line ink3/0.7 1.5 -6,30 -6,140
    rect gold3 -16,120 32,6 2
    rect gold3 -16,132 32,6 2
    rect gold3 -16,144 32,6 2
    rect gold3 -16,156 32,6 2
    rect ink2 -10,162 20,16 4
    circle spark/0.5~spark/0.0 0,190 22
    circle spark 0,190 8
    circle #ffffff 0,190 4
""")

write("traps/swing-blade", """
    // Swinging blade (Trap): a great crescent axe on a chain, 2.4 long; pivot at the top where it hangs and swings.
    pivot 0,0
    circle ink 0,0 8
    circle steel2 0,0 3
    line ink2 4 0,0 0,-200
    line steel2/0.6 1.2 0,-10 0,-196
    rect ink -6,-204 12,14 3
    path steel M -70,-214 Q 0,-260 70,-214 Q 40,-220 0,-206 Q -40,-220 -70,-214 Z
    path ink M -62,-212 Q 0,-250 62,-212 Q 40,-216 0,-204 Q -40,-216 -62,-212 Z
    path steel2 M -70,-214 Q 0,-268 70,-214 Q 0,-254 -70,-214 Z
    path blood/0.6 M 30,-236 Q 40,-234 50,-226 Q 40,-238 30,-240 Z
""")
write("traps/falling-block", """
    // Falling block (DatTut): a cracked stone slab that drops when stepped on, 1 by 1; pivot at its middle.
    pivot 0,0
    rect ink2 -50,-50 100,100 6
    rect ink3 -44,-44 88,88 4
    path ink2 M -44,14 L -10,6 L 6,20 L 44,10 L 44,16 L 6,26 L -10,12 L -44,20 Z
    path ink2 M 6,26 L 0,44 L -4,44 L 2,24 Z
    path ink2 M -10,6 L -18,-20 L -30,-44 L -26,-44 L -14,-20 L -6,8 Z
    line wash/0.6 1.4 20,-10 36,-30
    path ink M -44,-44 L 44,-44 L 44,-36 L -44,-36 Z
""")


# ---- props --------------------------------------------------------------------------------
write("props/crate", """
    // Crate (ThungGo): a rope-bound wooden box that breaks open, 1 by 1; pivot at its middle.
    pivot 0,0
    rect wood2 -50,-50 100,100 3
    rect wood -44,-44 88,88 2
    line wood2 3 -44,-15 44,-15
    line wood2 3 -44,15 44,15
    path wood2 M -44,-38 L -38,-44 L 44,38 L 38,44 Z
    line paper3 3 -50,0 50,0
    line paper3 3 8,-50 8,50
    circle paper3 8,0 5
    circle ink/0.6 -40,-40 2
    circle ink/0.6 40,-40 2
    circle ink/0.6 -40,40 2
    circle ink/0.6 40,40 2
""")
write("props/jar", """
    // Jar (Su): a glazed clay jar that shatters, 0.8 wide, 1 tall; pivot at the bottom middle.
    pivot 0,0
    path ink2 M -20,0 Q -44,30 -38,60 Q -30,82 -16,86 L 16,86 Q 30,82 38,60 Q 44,30 20,0 Z
    path teal M -17,4 Q -38,30 -33,58 Q -26,76 -14,80 L 14,80 Q 26,76 33,58 Q 38,30 17,4 Z
    path paper/0.35 M -24,60 Q -26,40 -18,24 Q -20,44 -16,62 Z
    stroke ink/0.7 2 M -30,50 Q 0,58 30,50
    rect ink2 -18,84 36,10 3
    rect ink -14,92 28,6 2
""")
write("props/lantern", """
    // Paper lantern on a bracket: glows warm; pivot at the top where it hangs.
    pivot 0,0
    line ink 2 0,0 0,-14
    circle fire2/0.45~fire2/0.0 0,-44 46
    rect ink -10,-18 20,6 2
    ellipse red 0,-44 20,26
    ellipse fire/0.8 0,-44 12,20
    line red2 1.2 -19,-34 19,-34
    line red2 1.2 -20,-44 20,-44
    line red2 1.2 -19,-54 19,-54
    rect ink -10,-76 20,6 2
    line ink 2 0,-76 0,-88
""")
write("props/stone-lantern", """
    // Stone lantern (toro) for shrines and the castle; pivot at the bottom middle, 1.4 tall.
    pivot 0,0
    rect ink2 -30,0 60,12 2
    rect ink2 -10,12 20,60
    rect ink2 -26,72 52,10 2
    rect ink -18,82 36,26
    rect fire/0.9 -10,86 20,18
    path ink2 M -40,108 L 40,108 L 10,128 L -10,128 Z
    circle ink2 0,134 7
""")
write("props/torii", """
    // Torii gate: the finish of a level (exit arch). 4 wide, 4.2 tall; pivot at the bottom middle.
    pivot 0,0
    path red2 M -160,0 L -140,0 L -136,340 L -156,340 Z
    path red2 M 140,0 L 160,0 L 156,340 L 136,340 Z
    rect ink -166,0 32,20 3
    rect ink 134,0 32,20 3
    rect red -180,300 360,18
    rect ink -8,318 16,46
    path ink M -210,370 Q 0,352 210,370 L 204,396 Q 0,380 -204,396 Z
    path red M -196,356 Q 0,342 196,356 L 192,372 Q 0,360 -192,372 Z
    rect paper -22,320 44,36 2
    rect red -8,328 16,16 2
""")
write("props/checkpoint-off", """
    // Checkpoint banner, not yet reached: a furled grey banner on a bamboo pole; pivot at the bottom middle, 2 tall.
    pivot 0,0
    ellipse ink2 0,4 24,6
    stroke bamboo2 5 M 0,0 L 0,196
    line bamboo 1 -1,50 1,50
    line bamboo 1 -1,110 1,110
    line bamboo 1 -1,170 1,170
    stroke ink2 3 M 0,190 L 46,190
    path wash M 6,186 L 40,186 L 38,120 L 24,110 L 8,122 Z
    line ink3/0.8 2 22,170 22,130
    circle ink2 0,198 4
""")
write("props/checkpoint-on", """
    // Checkpoint banner, reached: the banner unfurled in red with an ink mark; same size and pivot as the off banner.
    pivot 0,0
    ellipse ink2 0,4 24,6
    stroke bamboo2 5 M 0,0 L 0,196
    line bamboo 1 -1,50 1,50
    line bamboo 1 -1,110 1,110
    line bamboo 1 -1,170 1,170
    stroke ink2 3 M 0,190 L 64,190
    path red M 4,188 Q 34,194 62,186 L 58,96 L 44,108 L 32,94 L 18,108 L 4,96 Z
    circle ink 32,150 14
    circle red 35,152 7
    circle ink2 0,198 4
    circle fire2/0.4~fire2/0.0 32,150 40
""")
write("props/checkpoint-boss", """
    // The boss checkpoint (CheckPointBoss): a shrine bell on a frame; pivot at the bottom middle.
    pivot 0,0
    rect ink2 -60,0 12,180
    rect ink2 48,0 12,180
    rect ink -70,176 140,12 3
    line ink 2 0,176 0,150
    path gold3 M -20,150 Q -22,110 -28,100 L 28,100 Q 22,110 20,150 Z
    circle gold3 0,152 6
    circle ink 0,102 5
""")
write("props/portal", """
    // Portal (ConPortal): a swirl of ink and light in a round gate, 2.4 tall; pivot at the bottom middle.
    pivot 0,0
    circle violet/0.5~violet/0.0 0,120 130
    ellipse ink 0,120 80,118
    ellipse violet 0,120 68,106
    ellipse shadow 0,120 50,86
    stroke spark/0.9 5>1 M 0,210 C 60,190 60,60 0,40 C -40,60 -40,160 0,170 C 30,150 30,90 0,80
    stroke spark/0.5 3>1 M 0,30 C -60,50 -60,180 0,200
    circle #ffffff 0,125 6
""")
write("props/boss-gate", """
    // The boss gate (CongBoss): a barred iron gate that drops behind the ninja; 1 wide, 4 tall; pivot at its bottom middle.
    pivot 0,0
    rect ink -50,0 100,400
    rect ink2 -44,0 16,396
    rect ink2 -8,0 16,396
    rect ink2 28,0 16,396
    rect ink2 -50,340 100,16
    rect ink2 -50,180 100,16
    path steel2 M -44,0 L -36,-16 L -28,0 Z
    path steel2 M -8,0 L 0,-16 L 8,0 Z
    path steel2 M 28,0 L 36,-16 L 44,0 Z
    circle eye 0,188 5
""")
write("props/tunnel-door", """
    // Tunnel door (HamMo): a round wooden hatch set in the ground; pivot at its middle, 1.4 wide.
    pivot 0,0
    ellipse ink 0,0 70,26
    ellipse wood2 0,2 62,20
    line wood 3 -50,2 50,2
    line wood 2 -40,12 40,12
    line wood 2 -40,-8 40,-8
    circle ink 30,4 5
""")
bamboo = ["// Bamboo stalks: a clump of three, 6 tall; pivot at the bottom middle. Set behind the play or in front for depth.", "pivot 0,0"]
for x, w, h, c, lean in [(-30, 12, 560, "bamboo2", -10), (0, 16, 600, "ink2", 6), (26, 10, 520, "bamboo", 16)]:
    bamboo.append(f"stroke {c} {w}>{w*0.8:g} M {x},0 L {x+lean},{h}")
    n = 0
    y = 60
    while y < h:
        fx = x + lean * y / h
        bamboo.append(f"line ink/0.8 {w*0.22:g} {fx-w/2:g},{y} {fx+w/2:g},{y}")
        if n % 2 == 0:
            bamboo.append(f"path leaf M {fx},{y} Q {fx+30},{y+14} {fx+64},{y-6} Q {fx+30},{y+2} {fx},{y} Z")
        else:
            bamboo.append(f"path bamboo2 M {fx},{y} Q {fx-30},{y+16} {fx-60},{y+2} Q {fx-30},{y+4} {fx},{y} Z")
        y += 76 + (n * 13) % 20
        n += 1
write("props/bamboo", "\n".join(bamboo))
write("props/pine", """
    // Windswept pine for the mountain and forest: layered ink foliage on a bent trunk; 4 tall, pivot at the bottom middle.
    pivot 0,0
    stroke ink2 18>8 M 0,0 Q 20,120 -10,220 Q -30,300 10,380
    stroke ink2 6>2 M -4,200 Q 40,230 90,226
    stroke ink2 6>2 M 4,290 Q -50,310 -90,300
    path ink M -60,210 Q -10,246 40,232 Q 90,252 130,226 Q 100,206 60,214 Q 10,196 -60,210 Z
    path ink M -130,292 Q -80,322 -30,306 Q 10,326 40,300 Q 0,282 -40,290 Q -90,276 -130,292 Z
    path ink M -60,370 Q -10,410 40,388 Q 70,396 90,372 Q 50,354 10,362 Q -30,348 -60,370 Z
    path wash/0.6 M -40,212 Q 0,232 40,226 Q 0,218 -40,212 Z
    path wash/0.6 M -110,294 Q -60,312 -20,300 Q -60,294 -110,294 Z
""")
write("props/rock-a", """
    // Rock, large: an ink-washed boulder, 1.6 wide; pivot at the bottom middle.
    pivot 0,0
    path ink2 M -80,0 Q -84,40 -50,70 Q -10,96 30,84 Q 74,66 82,20 L 80,0 Z
    path ink3/0.8 M -50,66 Q -10,90 28,80 Q -6,74 -40,56 Z
    line ink/0.7 2 -20,20 6,60
    line ink/0.7 2 30,10 46,40
""")
write("props/rock-b", """
    // Rock, small: 0.8 wide; pivot at the bottom middle.
    pivot 0,0
    path ink2 M -40,0 Q -44,26 -18,38 Q 14,46 34,28 Q 44,14 40,0 Z
    path ink3/0.8 M -24,34 Q 6,44 28,28 Q 4,32 -20,28 Z
""")
bridge = ["// Rope bridge: 4 units of planks on two ropes, tiles side by side; pivot at the left end of the deck.", "pivot 0,0", "tile 400",
          "stroke wood2 3 M 0,0 Q 200,-20 400,0", "stroke wood2 2.5 M 0,60 Q 200,40 400,60"]
for i in range(20):
    x = i * 20 + 10
    y = -20 * (1 - ((x - 200) / 200) ** 2)
    bridge.append(f"rect wood {x-8:.1f},{y-8:.1f} 16,10 1.5")
    bridge.append(f"line ink/0.5 1 {x-8:.1f},{y-3:.1f} {x+8:.1f},{y-3:.1f}")
    if i % 4 == 0:
        y2 = 60 - 20 * (1 - ((x - 200) / 200) ** 2)
        bridge.append(f"line wood2 1.5 {x:.1f},{y:.1f} {x:.1f},{y2:.1f}")
write("props/rope-bridge", "\n".join(bridge))
write("props/grass", """
    // Grass tufts to scatter along the ground tops: 1 wide; pivot at the bottom middle.
    pivot 0,0
    stroke ink2 4>0 M -40,0 Q -42,14 -50,24
    stroke ink2 4>0 M -36,0 Q -34,18 -30,30
    stroke ink 3>0 M -32,0 Q -24,10 -16,14
    stroke ink2 4>0 M 10,0 Q 8,20 2,34
    stroke ink 4>0 M 14,0 Q 18,16 28,24
    stroke ink2 3>0 M 18,0 Q 24,8 34,8
    stroke ink 3>0 M 40,0 Q 40,10 44,18
""")

# ---- moving platforms --------------------------------------------------------------------
plat = ["// Moving platform: four bamboo poles lashed together, 3 wide, 0.4 tall; pivot at its middle (top at +0.2).", "pivot 0,0"]
for i, y in enumerate([12, 4, -4, -12]):
    plat.append(f"stroke {'bamboo' if i % 2 else 'bamboo2'} 9 round M -146,{y} L 146,{y}")
for x in (-120, -60, 0, 60, 120):
    plat.append(f"line ink/0.7 1.5 {x},-16 {x},16")
for x in (-132, 132):
    plat.append(f"rect paper3 {x-6},-20 12,40 2")
    plat.append(f"line wood2 1.2 {x-6},-8 {x+6},4")
    plat.append(f"line wood2 1.2 {x-6},4 {x+6},16")
write("props/platform-bamboo", "\n".join(plat))
write("props/platform-stone", """
    // Moving platform: a carved stone slab, 3 wide, 0.5 tall; pivot at its middle (top at +0.25).
    pivot 0,0
    rect ink2 -150,-25 300,50 6
    rect ink3 -144,-4 288,24 4
    path ink/0.8 M -150,-25 L 150,-25 L 140,-34 L -140,-34 Z
    line ink/0.7 2 -50,-25 -50,25
    line ink/0.7 2 50,-25 50,25
    circle ink2 -100,4 6
    circle ink2 0,4 6
    circle ink2 100,4 6
    line wash/0.6 1.4 -130,12 -80,12
""")

# ---- ground tiles ------------------------------------------------------------------------
SETS = {
    "truc": dict(title="bamboo grove", soil="ink2", soil2="ink3", top="bamboo2", top2="leaf"),
    "rung": dict(title="deep forest", soil="#1d2624", soil2="#33403c", top="teal", top2="#3f6f60"),
    "nui": dict(title="snow mountain", soil="#2e3338", soil2="#4a5259", top="snow", top2="ice"),
}


def tile(name, title, w, top, s):
    rnd = random.Random(name)
    L = [f"// {title} ground tile, {w//100} by 1 unit{', top row' if top else ', fill below the top'}; pivot at its middle. Repeat side by side (edges match).", "pivot 0,0"]
    L.append(f"rect {s['soil']} {-w//2},-50 {w},100")
    for _ in range(w // 25):
        x = rnd.uniform(-w / 2 + 12, w / 2 - 12)
        y = rnd.uniform(-40, 20 if top else 40)
        L.append(f"ellipse {s['soil2']}/0.8 {x:.0f},{y:.0f} {rnd.uniform(5, 12):.0f},{rnd.uniform(3, 7):.0f} {rnd.uniform(-20, 20):.0f}")
    for _ in range(w // 50):
        x = rnd.uniform(-w / 2 + 10, w / 2 - 10)
        y = rnd.uniform(-44, 20 if top else 44)
        L.append(f"line ink/0.5 1.5 {x:.0f},{y:.0f} {x + rnd.uniform(-14, 14):.0f},{y + rnd.uniform(-6, 6):.0f}")
    if top:
        L.append(f"rect {s['top']} {-w//2},34 {w},16")
        # wavy lower edge of the top band, kept inside the tile so neighbours meet cleanly
        pts = [f"{-w//2},36"]
        n = w // 10
        for i in range(n + 1):
            x = -w / 2 + i * 10
            pts.append(f"{x:.0f},{(30 - 6 * ((i * 7) % 3)) if 0 < i < n else 30}")
        pts.append(f"{w//2},36")
        L.append(f"poly {s['top']} " + " ".join(pts))
        L.append(f"rect {s['top2']} {-w//2},46 {w},4")
        for _ in range(w // 20):
            x = rnd.uniform(-w / 2 + 6, w / 2 - 6)
            hgt = rnd.uniform(6, 16)
            L.append(f"path {s['top']} M {x-4:.0f},50 L {x+rnd.uniform(-4,4):.0f},{50+hgt:.0f} L {x+4:.0f},50 Z")
    return "\n".join(L)


for key, s in SETS.items():
    for w in (100, 400):
        suffix = "" if w == 100 else "-4"
        write(f"tiles/{key}-top{suffix}", tile(f"{key}-top{w}", s["title"].capitalize(), w, True, s))
        write(f"tiles/{key}-fill{suffix}", tile(f"{key}-fill{w}", s["title"].capitalize(), w, False, s))


def wall(w):
    L = [f"// Castle wall block, {w//100} by 1 unit: dressed stone in courses; pivot at its middle. Repeats in both directions.", "pivot 0,0",
         f"rect ink -{w//2},-50 {w},100"]
    for row, y in enumerate((-48, -16, 16)):
        off = 0 if row % 2 == 0 else 25
        x = -w / 2 + 2
        first = True
        while x < w / 2 - 2:
            bw = (50 - off) if first and off else 50
            bw = min(bw, w / 2 - 2 - x)
            L.append(f"rect ink2 {x:.0f},{y} {bw-4:.0f},28 3")
            L.append(f"line ink3/0.6 1.4 {x+4:.0f},{y+24} {x+bw-10:.0f},{y+24}")
            x += bw
            first = False
    return "\n".join(L)


write("tiles/thanh-wall", wall(100))
write("tiles/thanh-wall-4", wall(400))
write("tiles/thanh-roof", """
    // Castle roof edge tile, 1 by 1: dark tiles with a pale ridge, for the tops of castle walls; pivot at its middle.
    pivot 0,0
    rect ink -50,-50 100,70
    path ink2 M -50,20 L 50,20 L 50,40 L -50,40 Z
    rect paper3 -50,38 100,6
    rect ink -50,44 100,6
    line ink3 2 -30,-46 -30,18
    line ink3 2 -5,-46 -5,18
    line ink3 2 20,-46 20,18
    line ink3 2 45,-46 45,18
""")

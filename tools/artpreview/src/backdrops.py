"""Parallax backdrops: six layers per chapter, far (1) to near (6), each 40 by 12 units,
seamless left to right (tile 4000). Pivot at the bottom left; layer 1 fills the whole
picture, the others leave the sky clear. Drawn procedurally with a fixed seed."""
import math, random
from artlib import write

W, H = 4000, 1200


def ridge(rnd, base, amp, waves, step=20):
    """A periodic skyline: the sum of sines with whole periods across the width, so x=0 and x=W meet."""
    terms = [(rnd.randint(lo, hi), rnd.uniform(0.4, 1.0), rnd.uniform(0, math.tau)) for lo, hi in waves]
    tot = sum(a for _, a, _ in terms)
    pts = []
    for i in range(W // step + 1):
        x = i * step
        y = base + amp * sum(a * math.sin(k * x / W * math.tau + p) for k, a, p in terms) / tot
        pts.append((x, y))
    return pts


def poly(paint, pts, bottom=0):
    pts = [(x, max(y, bottom + 12)) for x, y in pts]
    s = " ".join(f"{x:.0f},{y:.0f}" for x, y in pts)
    return f"poly {paint} 0,{bottom} {s} {W},{bottom}"


def band(paint, pts, depth):
    """Snow lying along a skyline: the ridge, then the same line a little lower, back again."""
    lower = [(x, y - depth * (0.6 + 0.4 * math.sin(x / 37.0))) for x, y in reversed(pts)]
    return "poly " + paint + " " + " ".join(f"{x:.0f},{y:.0f}" for x, y in pts + lower)


def wrap(x, radius, fn):
    """Emits a shape at x and, where it crosses an edge, its copy a tile away, so the seam is invisible.
    The reach is measured from the shape's own points plus the radius hint (for stroke widths and ellipses)."""
    out = fn(x)
    lo, hi = x, x
    for l in out:
        t = l.split()
        if t[0] in ("ellipse", "circle", "rect"):
            px = float(t[2].split(",")[0])
            r = float(t[3].split(",")[0])
            a, b = (px, px + r) if t[0] == "rect" else (px - r, px + r)
        else:
            xs = [float(v.split(",")[0]) for v in t[2:] if "," in v]
            a, b = min(xs), max(xs)
        lo, hi = min(lo, a - 40), max(hi, b + 40)
    if lo < 0:
        out += fn(x + W)
    if hi > W:
        out += fn(x - W)
    return out


def sky(rnd, top, bottom, sun, blot):
    L = [f"rect {top}>{bottom} 0,0 {W},{H}"]
    for _ in range(70):
        rx, ry = rnd.uniform(60, 260), rnd.uniform(20, 90)
        x, y = rnd.uniform(rx + 5, W - rx - 5), rnd.uniform(ry + 5, H - ry - 5)
        L.append(f"ellipse {blot}/{rnd.uniform(0.03, 0.08):.2f} {x:.0f},{y:.0f} {rx:.0f},{ry:.0f}")
    for _ in range(90):
        x, y = rnd.uniform(40, W - 40), rnd.uniform(0, H)
        L.append(f"line {blot}/0.10 1.2 {x:.0f},{y:.0f} {x + rnd.choice((-1, 1)) * rnd.uniform(8, 30):.0f},{y + rnd.uniform(-6, 6):.0f}")
    L += sun
    return L


def peaks(rnd, base, count, hmin, hmax, wmin, wmax, step=16):
    """A skyline of steep ink-wash peaks: each peak a bump, the skyline the highest bump at each x,
    measured round the tile so the two ends meet."""
    ps = [(rnd.uniform(0, W), rnd.uniform(hmin, hmax), rnd.uniform(wmin, wmax)) for _ in range(count)]
    pts = []
    for i in range(W // step + 1):
        x = i * step
        y = 0.0
        for px, ph, pw in ps:
            d = abs(x - px)
            d = min(d, W - d)
            y = max(y, ph * math.exp(-(d / pw) ** 1.6))
        y += 8 * math.sin(x / W * math.tau * 23) + 5 * math.sin(x / W * math.tau * 41)
        pts.append((x, base + y))
    return pts


def leaves(rnd, x, y, d, size, colour, n=None):
    """A cluster of bamboo leaves: long tapered strokes fanning down from a node."""
    L = []
    for k in range(n or rnd.randint(3, 5)):
        a = math.radians(rnd.uniform(-75, -10))
        ln = size * rnd.uniform(0.7, 1.2)
        ex, ey = x + d * math.cos(a) * ln, y + math.sin(a) * ln
        mx, my = x + d * math.cos(a + 0.35) * ln * 0.5, y + math.sin(a + 0.35) * ln * 0.5
        L.append(f"stroke {colour} {size*0.16:.1f}>{size*0.13:.1f}>0 M {x:.0f},{y:.0f} Q {mx:.0f},{my:.0f} {ex:.0f},{ey:.0f}")
    return L


def bamboo_stalk(rnd, x, h, w, colour, leaf, lean=0.0, gap=None):
    """A bamboo culm in segments (the pale gaps are the nodes) with twigs and leaf clusters."""
    L = []
    y0 = -10
    seg = w * rnd.uniform(5, 7)
    while y0 < h:
        y1 = min(h, y0 + seg)
        if y1 - y0 < w:
            break
        x0, x1 = x + lean * y0 / h, x + lean * y1 / h
        L.append(f"stroke {colour} {w:.0f}>{w*0.9:.0f} M {x0:.0f},{y0:.0f} L {x1:.0f},{y1 - w*0.25:.0f}")
        if gap:
            L.append(f"line {gap} {w*0.2:.1f} {x1 - w*0.5:.0f},{y1 - w*0.1:.0f} {x1 + w*0.5:.0f},{y1 - w*0.1:.0f}")
        if y1 > h * 0.45 and rnd.random() < 0.5:
            d = rnd.choice((-1, 1))
            tx, ty = x1 + d * w * 2.5, y1 + w * 1.5
            L.append(f"stroke {colour} {w*0.18:.1f}>{w*0.08:.1f} M {x1:.0f},{y1:.0f} Q {x1 + d*w*2:.0f},{y1 + w:.0f} {tx:.0f},{ty:.0f}")
            L += leaves(rnd, tx, ty, d, w * rnd.uniform(3, 4.5) + 20, leaf)
        y0 = y1
        seg *= rnd.uniform(0.95, 1.1)
    return L


def pad(rnd, cx, cy, ww, colour, snow=None):
    """A pine's foliage pad: a flat cloud of needles, thick in the middle, ragged at the ends."""
    L = []
    for k in range(5):
        f = (k - 2) / 2.0
        ex, ey = cx + f * ww * 0.6, cy + (1 - abs(f)) * ww * 0.08
        L.append(f"ellipse {colour} {ex:.0f},{ey:.0f} {ww*rnd.uniform(0.3, 0.42):.0f},{ww*rnd.uniform(0.1, 0.16):.0f} {rnd.uniform(-8, 8):.0f}")
    for k in range(4):
        px = cx + rnd.uniform(-ww * 0.8, ww * 0.8)
        L.append(f"stroke {colour} {ww*0.05:.1f}>0 M {px:.0f},{cy:.0f} L {px + rnd.uniform(-20, 20):.0f},{cy - ww*rnd.uniform(0.14, 0.22):.0f}")
    if snow:
        for k in range(3):
            f = (k - 1) / 1.5
            L.append(f"ellipse {snow} {cx + f*ww*0.5:.0f},{cy + ww*0.12:.0f} {ww*0.28:.0f},{ww*0.06:.0f}")
    return L


def pine(rnd, x, base, h, colour, snow=None):
    """A windswept pine: a bent trunk, branches reaching sideways, pads of needles."""
    lean = rnd.uniform(-0.25, 0.25) * h
    top = (x + lean, base + h)
    L = [f"stroke {colour} {h*0.045:.0f}>{h*0.015:.0f} M {x:.0f},{base-10:.0f} C {x - lean*0.5:.0f},{base + h*0.4:.0f} {x + lean*1.2:.0f},{base + h*0.7:.0f} {top[0]:.0f},{top[1]:.0f}"]
    tiers = rnd.randint(3, 5)
    for i in range(tiers):
        t = 0.42 + 0.58 * i / max(1, tiers - 1)
        bx = x + lean * (t ** 1.4)
        by = base + h * t
        d = rnd.choice((-1, 1)) if i < tiers - 1 else 0
        reach = h * (0.34 - 0.2 * t) * rnd.uniform(0.8, 1.3)
        ex, ey = bx + d * reach, by + h * 0.03
        if d:
            L.append(f"stroke {colour} {h*0.016:.1f}>{h*0.008:.1f} M {bx:.0f},{by:.0f} Q {bx + d*reach*0.5:.0f},{by - h*0.03:.0f} {ex:.0f},{ey:.0f}")
        L += pad(rnd, ex, ey, reach * 0.9 + h * 0.08, colour, snow)
    return L


def broadleaf(rnd, x, base, h, colour, crown=1.0):
    """A forest giant: a tall trunk with roots and a limb or two, a canopy of overlapping crowns, hanging vines."""
    L = [f"path {colour} M {x - h*0.09:.0f},{base - 10:.0f} Q {x - h*0.03:.0f},{base + h*0.05:.0f} {x - h*0.025:.0f},{base + h*0.2:.0f} L {x - h*0.02:.0f},{base + h*0.75:.0f} L {x + h*0.02:.0f},{base + h*0.75:.0f} L {x + h*0.025:.0f},{base + h*0.2:.0f} Q {x + h*0.03:.0f},{base + h*0.05:.0f} {x + h*0.1:.0f},{base - 10:.0f} Z"]
    for d in (-1, 1):
        L.append(f"stroke {colour} {h*0.018:.1f}>{h*0.006:.1f} M {x:.0f},{base + h*0.55:.0f} Q {x + d*h*0.1:.0f},{base + h*0.62:.0f} {x + d*h*0.22:.0f},{base + h*0.72:.0f}")
    for _ in range(9):
        cx = x + rnd.uniform(-h * 0.3, h * 0.3)
        cy = base + h * rnd.uniform(0.7, 0.95) - abs(cx - x) * 0.3
        L.append(f"ellipse {colour} {cx:.0f},{cy:.0f} {h*crown*rnd.uniform(0.1, 0.18):.0f},{h*crown*rnd.uniform(0.06, 0.11):.0f} {rnd.uniform(-15, 15):.0f}")
    for _ in range(4):
        vx = x + rnd.uniform(-h * 0.28, h * 0.28)
        vy = base + h * 0.72
        L.append(f"stroke {colour} {h*0.006:.1f}>{h*0.002:.1f} M {vx:.0f},{vy:.0f} Q {vx + rnd.uniform(-20, 20):.0f},{vy - h*0.15:.0f} {vx + rnd.uniform(-10, 10):.0f},{vy - h*rnd.uniform(0.2, 0.4):.0f}")
    return L


def snowpine(rnd, x, base, h, colour, snow):
    return pine(rnd, x, base, h, colour, snow)


def castle(x, base, s, colour, glow):
    """A castle keep of three roofs."""
    L = []
    for i, (w, hgt) in enumerate([(200, 90), (150, 70), (100, 60)]):
        y = base + sum(h for _, h in [(200, 90), (150, 70), (100, 60)][:i]) * s
        w, hgt = w * s, hgt * s
        L.append(f"rect {colour} {x - w*0.4:.0f},{y:.0f} {w*0.8:.0f},{hgt:.0f}")
        L.append(f"path {colour} M {x - w*0.62:.0f},{y + hgt:.0f} Q {x:.0f},{y + hgt*0.82:.0f} {x + w*0.62:.0f},{y + hgt:.0f} L {x + w*0.3:.0f},{y + hgt*1.25:.0f} L {x - w*0.3:.0f},{y + hgt*1.25:.0f} Z")
        for k in range(-1, 2):
            L.append(f"rect {glow} {x + k*w*0.22 - 4*s:.0f},{y + hgt*0.35:.0f} {8*s:.0f},{12*s:.0f}")
    L.append(f"rect {colour} {x - 140*s:.0f},{base - 60*s:.0f} {280*s:.0f},{60*s:.0f}")
    return L


def layer(name, title, lines, note):
    head = [f"// {title}: {note}", "// Backdrop layer, 40 by 12 units, seamless left to right; pivot at the bottom left.", "pivot 0,0", f"tile {W}"]
    write(name, "\n".join(head + [l for l in lines if l]))


CHAPTERS = {
    "truc": dict(title="Bamboo grove (Truc)", seed=11, top="#e9e6d4", bottom="#dfe3cf", blot="bamboo2",
                 sun=["circle red/0.18~red/0.0 2900,860 260", "circle #c8442e/0.85 2900,860 120"],
                 hills=("#a9b4a0", "#8a9a84"), trees="bamboo", near="ink", mid="#4a5a46", far="#7f8f78", mist="#e6e8d8"),
    "rung": dict(title="Deep forest (Rung)", seed=23, top="#dfe2da", bottom="#c9d3cf", blot="teal",
                 sun=["circle paper/0.5~paper/0.0 1200,900 240", "circle #f4f0e2 1200,900 90"],
                 hills=("#9aaeaa", "#6f8a86"), trees="broad", near="#0e1716", mid="#2f4a47", far="#5d7a76", mist="#d6dedb"),
    "nui": dict(title="Snow mountain (Nui)", seed=37, top="#dfe8f1", bottom="#f3f5f6", blot="ice",
                sun=["circle #ffffff/0.6~#ffffff/0.0 3100,930 220", "circle #fbf3de 3100,930 80"],
                hills=("#b7c7d6", "#8ea3b7"), trees="snowpine", near="#1b232b", mid="#4b5d6e", far="#8296a9", mist="#eef3f7"),
    "thanh": dict(title="Castle at night (Thanh)", seed=53, top="#1c1d2e", bottom="#3a3646", blot="#8a84a0",
                  sun=["circle #f2ead0/0.25~#f2ead0/0.0 800,880 300", "circle #efe6c8 800,880 110", "circle #d9cfae/0.6 770,900 26", "circle #d9cfae/0.5 830,850 16"],
                  hills=("#3d3a50", "#2c2a3c"), trees="castle", near="#07070b", mid="#151522", far="#25243a", mist="#5a566e"),
}

MOUNTAINS = {
    # far peaks (count, min and max height, min and max half-width), nearer peaks the same
    "truc": ((9, 220, 520, 180, 420), (12, 160, 380, 140, 320)),
    "rung": ((8, 180, 380, 260, 520), (11, 140, 320, 200, 400)),
    "nui": ((8, 380, 760, 140, 300), (11, 240, 520, 120, 260)),
    "thanh": ((7, 160, 360, 260, 520), (9, 120, 280, 200, 400)),
}

for key, c in CHAPTERS.items():
    rnd = random.Random(c["seed"])
    t = c["title"]
    layer(f"backdrops/{key}/layer1", t, sky(rnd, c["top"], c["bottom"], c["sun"], c["blot"]), "the sky, on textured paper, with its sun or moon (farthest, moves least)")
    fm, nm = MOUNTAINS[key]
    # far and middle mountains in washes that fade into mist at their feet
    far = peaks(rnd, 360, *fm)
    L = [poly(f"{c['hills'][0]}/0.8>{c['hills'][0]}/0.0", far, 160)]
    if key == "nui":
        L.append(band("#ffffff/0.9>#ffffff/0.0", far, 90))
    layer(f"backdrops/{key}/layer2", t, L, "far mountains in a pale wash")
    mid = peaks(rnd, 240, *nm)
    L = [poly(f"{c['hills'][1]}/0.9>{c['hills'][1]}/0.0", mid, 60)]
    if key == "nui":
        L.append(band("#ffffff/0.95>#ffffff/0.0", mid, 60))
    if key == "thanh":
        for x in (1300, 3100):
            i = int(x / 16)
            L += castle(x, mid[i][1] - 30, 1.4, "#121120", "#e0b050")
    L.append(f"rect {c['mist']}/0.0>{c['mist']}/0.55 0,0 {W},300")
    layer(f"backdrops/{key}/layer3", t, L, "nearer mountains, fading into mist")
    for n, (lname, colour, base, hmin, hmax, count, note) in enumerate([
            ("layer4", c["far"], 170, 300, 560, 30, "a far band of trees in grey wash"),
            ("layer5", c["mid"], 70, 420, 820, 18, "a nearer band of trees with mist at their feet"),
            ("layer6", c["near"], -20, 700, 1300, 7, "the nearest silhouettes framing the play (closest, moves most)")]):
        L = []
        ground = ridge(rnd, base + 30, 30, [(3, 5), (7, 11)])
        L.append(poly(colour, ground, 0))
        if key == "nui":
            count, hmin, hmax = count // 2, hmin * 0.8, hmax * 0.8
        if key == "rung" and n == 2:
            count, hmin = 5, 1000
        if key == "thanh" and n == 2:
            count = 4
        xs = sorted(rnd.uniform(0, W) for _ in range(count))
        for x in xs:
            h = rnd.uniform(hmin, hmax)
            seed = rnd.randrange(1 << 30)
            lean = rnd.uniform(-40, 40)
            kind = c["trees"]
            if kind == "bamboo":
                w = {0: 11, 1: 18, 2: 34}[n]
                gap = {0: None, 1: None, 2: "ink3"}[n]
                fn = lambda ox: bamboo_stalk(random.Random(seed), ox, h, w, colour, colour, lean, gap)
                r = 200
            elif kind == "broad":
                if rnd.random() < 0.35 and n < 2:
                    fn = lambda ox: pine(random.Random(seed), ox, base, h * 0.8, colour)
                else:
                    fn = lambda ox: broadleaf(random.Random(seed), ox, base, h * (1.05 if n == 2 else 0.9), colour, 0.6 if n == 2 else 1.0)
                r = h * 0.5
            elif kind == "snowpine":
                fn = lambda ox: snowpine(random.Random(seed), ox, base, h * 0.75, colour, "snow")
                r = h * 0.5
            else:
                if n == 0 and rnd.random() < 0.25:
                    fn = lambda ox: castle(ox, base + 60, 0.7, colour, "#c99a3e")
                    r = 200
                else:
                    fn = lambda ox: pine(random.Random(seed), ox, base, h * (0.75 if n == 2 else 0.6), colour)
                    r = h * 0.5
            L += wrap(x, r, fn)
        if n == 0:
            L.append(f"rect {c['mist']}/0.0>{c['mist']}/0.5 0,0 {W},220")
        if n == 1:
            L.append(f"rect {c['mist']}/0.0>{c['mist']}/{0.9 if key == 'thanh' else 0.75} 0,0 {W},{360 if key == 'thanh' else 260}")
        if key == "thanh" and n == 2:
            for x in (700, 2300, 3500):
                L.append(f"circle fire2/0.4~fire2/0.0 {x},{base + 300} 60")
                L.append(f"ellipse red {x},{base + 300} 14,18")
        layer(f"backdrops/{key}/{lname}", t, L, note)

"""Backdrop of the serpent's lair (Boss1): a cave lit red from below, six layers like the chapters'."""
import math, random
from artlib import write
from backdrops import W, H, peaks, poly, wrap, layer

rnd = random.Random(71)
T = "The serpent's lair (Boss1)"


def hanging(rnd, base, count, hmin, hmax, wmin, wmax):
    """Stalactites: a skyline of peaks turned upside down, hanging from the top of the picture."""
    pts = peaks(rnd, 0, count, hmin, hmax, wmin, wmax)
    return [(x, H - y) for x, y in pts]


def roof(paint, pts):
    s = " ".join(f"{x:.0f},{min(y, H - 12):.0f}" for x, y in pts)
    return f"poly {paint} {W},{H} 0,{H} {s}"


# 1: the cave's back wall, dark with a red glow rising from the pit
L = [f"rect #120a0c>#3a1410 0,0 {W},{H}"]
for _ in range(50):
    rx, ry = rnd.uniform(80, 300), rnd.uniform(30, 110)
    x, y = rnd.uniform(rx + 5, W - rx - 5), rnd.uniform(ry + 5, H - ry - 5)
    L.append(f"ellipse #000000/{rnd.uniform(0.08, 0.2):.2f} {x:.0f},{y:.0f} {rx:.0f},{ry:.0f}")
for x in (900, 2100, 3300):
    L.append(f"ellipse #ff5a1a/0.22~#ff5a1a/0.0 {x},300 520,295")
layer("backdrops/hang/layer1", T, L, "the cave's back wall with the red glow of the pit")

# 2 and 3: far and near rock pillars rising, stalactites hanging
far = peaks(rnd, 0, 10, 400, 900, 60, 140)
L = [poly("#2a1416/0.9>#2a1416/0.2", far, 0), roof("#1c0e10/0.2>#1c0e10/0.9", hanging(rnd, 0, 14, 150, 380, 40, 90))]
layer("backdrops/hang/layer2", T, L, "far pillars of rock and hanging stone")
near = peaks(rnd, 0, 9, 250, 620, 50, 110)
L = [poly("#1a0c0e>#1a0c0e/0.6", near, 0), roof("#140a0b/0.4>#140a0b", hanging(rnd, 0, 12, 120, 300, 30, 70))]
L.append(f"rect #ff5a1a/0.0>#ff5a1a/0.25 0,0 {W},240")
layer("backdrops/hang/layer3", T, L, "nearer rock, lit from the pit below")

# 4: bones of the serpent's meals half buried, and old torii fallen on their side
L = [poly("#160a0b", peaks(rnd, 120, 16, 40, 120, 100, 260), 0)]
for _ in range(14):
    x = rnd.uniform(0, W)
    y = rnd.uniform(130, 200)
    s = rnd.uniform(0.6, 1.2)
    def skull(ox, y=y, s=s):
        return [f"ellipse #6a5048 {ox:.0f},{y:.0f} {22*s:.0f},{18*s:.0f}",
                f"circle #160a0b {ox - 8*s:.0f},{y + 2*s:.0f} {5*s:.1f}", f"circle #160a0b {ox + 8*s:.0f},{y + 2*s:.0f} {5*s:.1f}",
                f"rect #6a5048 {ox - 10*s:.0f},{y - 24*s:.0f} {20*s:.0f},{10*s:.0f}"]
    L += wrap(x, 30, skull)
for x in (700, 2600):
    L += [f"path #241214 M {x},150 L {x+360},190 L {x+360},214 L {x},176 Z", f"rect #241214 {x+60},130 24,70", f"rect #241214 {x+280},150 24,70"]
for _ in range(10):
    x = rnd.uniform(100, W - 200)
    L.append(f"stroke #6a5048 8>5 round M {x:.0f},{rnd.uniform(130,180):.0f} Q {x+60:.0f},{rnd.uniform(200,260):.0f} {x+130:.0f},{rnd.uniform(130,180):.0f}")
layer("backdrops/hang/layer4", T, L, "bones and a fallen gate on the cave floor")

# 5: smoke and embers drifting up from the pit
L = [f"rect #3a1410/0.0>#ff5a1a/0.3 0,0 {W},420"]
for _ in range(40):
    x, y = rnd.uniform(30, W - 30), rnd.uniform(40, 900)
    L.append(f"circle fire2/{rnd.uniform(0.5, 0.9):.2f} {x:.0f},{y:.0f} {rnd.uniform(2, 5):.1f}")
for _ in range(8):
    rx = rnd.uniform(200, 400)
    L.append(f"ellipse #5a3a3a/0.1 {rnd.uniform(rx + 10, W - rx - 10):.0f},{rnd.uniform(300, 700):.0f} {rx:.0f},{rnd.uniform(40, 90):.0f}")
layer("backdrops/hang/layer5", T, L, "smoke and embers rising from the pit")

# 6: the nearest teeth of the cave, black, top and bottom
L = [poly("#070405", peaks(rnd, -20, 7, 150, 420, 40, 100), 0), roof("#070405", hanging(rnd, 0, 8, 200, 520, 30, 80))]
layer("backdrops/hang/layer6", T, L, "the nearest teeth of rock framing the arena (closest, moves most)")

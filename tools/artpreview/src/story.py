"""Story panels: the intro "cot1" and the end "cotend", ink paintings 16 by 9 units, pivot at the
middle. Painted from the game's own pictures (placed by compose.place) and a few shapes of their own."""
import math, random
from artlib import write
from compose import place

PW, PH = 1600, 900
X0, Y0 = -800, -450


def panel(name, title, lines, paper="paper>paper2"):
    head = [f"// Story panel {name}: {title}", "// 16 by 9 units, pivot at the middle; drawn from the game's pictures by tools/artpreview/src/story.py.", "pivot 0,0",
            f"rect {paper} {X0},{Y0} {PW},{PH}"]
    rnd = random.Random(name)
    for _ in range(30):
        rx, ry = rnd.uniform(40, 160), rnd.uniform(15, 50)
        head.append(f"ellipse paper3/{rnd.uniform(0.06, 0.14):.2f} {rnd.uniform(X0 + rx + 4, -X0 - rx - 4):.0f},{rnd.uniform(Y0 + ry + 4, -Y0 - ry - 4):.0f} {rx:.0f},{ry:.0f}")
    tail = [f"stroke ink 6>16>10>18>5 round M {X0 - 6},{-Y0 - 4} L {-X0 + 6},{-Y0 - 2}",
            f"stroke ink 5>14>18>9>4 round M {-X0 - 3},{-Y0 + 8} L {-X0 - 2},{Y0 - 8}",
            f"stroke ink 6>17>11>15>4 round M {-X0 + 8},{Y0 + 3} L {X0 - 8},{Y0 + 2}",
            f"stroke ink 4>15>10>17>6 round M {X0 + 3},{Y0 - 8} L {X0 + 2},{-Y0 + 10}"]
    write(f"story/{name}", "\n".join(head + lines + tail))


def clip_ridge(pts):
    return " ".join(f"{x:.0f},{y:.0f}" for x, y in pts)


def mountains(rnd, base, amp, colour, n=7):
    pts = []
    ps = [(rnd.uniform(X0, -X0), rnd.uniform(amp * 0.4, amp), rnd.uniform(90, 220)) for _ in range(n)]
    for i in range(0, PW + 1, 20):
        x = X0 + i
        y = max(p[1] * math.exp(-(abs(x - p[0]) / p[2]) ** 1.6) for p in ps)
        pts.append((x, base + y))
    return f"poly {colour} {X0},{Y0} " + clip_ridge(pts) + f" {-X0},{Y0}"


def hut(x, y, s, colour="ink2"):
    return [f"rect {colour} {x - 60*s:.0f},{y:.0f} {120*s:.0f},{70*s:.0f}",
            f"path {colour} M {x - 90*s:.0f},{y + 66*s:.0f} Q {x:.0f},{y + 140*s:.0f} {x + 90*s:.0f},{y + 66*s:.0f} Z",
            f"rect fire2/0.8 {x - 14*s:.0f},{y + 14*s:.0f} {28*s:.0f},{30*s:.0f}"]


MASTER = [
    "// the old master: a robed elder with a white beard and a staff",
    "path ink2 M -30,0 Q -34,60 -22,118 L 22,118 Q 34,60 30,0 Z",
    "path ink M -22,116 Q 0,126 22,116 L 16,100 L -16,100 Z",
    "ellipse ink2 0,140 16,18",
    "path paper M -6,132 Q 8,100 22,118 Q 14,128 8,132 Z",
    "path paper M -12,152 Q 0,166 14,152 Q 4,160 -12,152 Z",
    "line ink 2 4,142 10,142",
    "stroke wood2 5 round M 36,0 L 42,170",
    "stroke ink2 10>8 round M 14,104 L 34,84 L 40,100",
]


def master(dx, dy, s=1.0, flip=False, lying=False):
    """The master standing, or lying on his back with his head to the right (lying=True)."""
    out = []
    for l in MASTER:
        if l.startswith("//"):
            continue
        t = l.split()
        def P(v):
            x, y = map(float, v.split(","))
            if flip:
                x = -x
            if lying:
                x, y = y, 30 - x
            return f"{x * s + dx:.1f},{y * s + dy:.1f}"
        if t[0] == "ellipse":
            rx, ry = map(float, t[3].split(","))
            if lying:
                rx, ry = ry, rx
            out.append(f"ellipse {t[1]} {P(t[2])} {rx*s:.1f},{ry*s:.1f}")
        elif t[0] == "line":
            out.append(" ".join([t[0], t[1], f"{float(t[2])*s:.1f}"] + [P(v) for v in t[3:]]))
        elif t[0] == "stroke":
            w = ">".join(f"{float(v)*s:.1f}" for v in t[2].split(">"))
            rest = t[3:]
            out.append(" ".join([t[0], t[1], w] + [P(v) if "," in v else v for v in rest]))
        else:
            out.append(" ".join(t[:2] + [P(v) if "," in v else v for v in t[2:]]))
    return out


rnd = random.Random(5)

# 1. a quiet bamboo village
L = ["circle red/0.2~red/0.0 420,250 200", "circle #c8442e/0.85 420,250 70",
     mountains(rnd, -120, 300, "#a9b4a0/0.7>#a9b4a0/0.0"), mountains(rnd, -250, 200, "#8a9a84/0.85>#8a9a84/0.1")]
L += hut(-380, -330, 1.3) + hut(-120, -310, 1.0) + hut(260, -320, 1.2)
L.append(f"rect ink2 {X0},{Y0} {PW},130")
for x in (-720, -600, 560, 700):
    L += place("props/bamboo", x, Y0 + 120, 1.0, x > 0)
L += place("ninja/ninja", 80, Y0 + 130, 1.3)
L += master(-30, Y0 + 130, 1.3, True)
panel("cot1-1", "a quiet bamboo village; the ninja and his master", L)

# 2. the serpent wakes on the mountain
L = [f"rect #4a3a3a/0.25>#4a3a3a/0.0 {X0},{Y0} {PW},{PH}",
     "path ink2 M -500,-450 L -40,300 L 40,330 L 520,-450 Z", "path paper/0.9 M -140,140 L -40,300 L 40,330 L 120,160 L 40,220 L -20,190 Z"]
L += place("enemies/orochi/head", 10, 250, 0.55, True)
L += place("enemies/orochi/segment", 160, 180, 0.6) + place("enemies/orochi/segment", 240, 120, 0.6)
for x in (-560, -300, 300, 560):
    L.append(f"ellipse ink/0.35 {x},{320 + (x % 7) * 4} 180,50")
L.append("stroke spark 6 M -300,420 L -320,360 L -290,330 L -320,270")
panel("cot1-2", "the serpent demon wakes on the mountain", L, "#d8cdb6>#b8a890")

# 3. the army burns the grove
L = [f"rect #ff7a1a/0.0>#ff7a1a/0.35 {X0},{Y0} {PW},{PH}"]
for x in range(-660, 700, 120):
    h = 600 + (x * 37) % 200
    L += place("props/bamboo", x, Y0 + 100, 1.2 if x % 240 else 1.0, x % 3 == 0)
    L.append(f"path fire M {x - 40},{Y0 + 100} Q {x - 70},{Y0 + 260} {x},{Y0 + 380 + (x % 5) * 20} Q {x + 60},{Y0 + 240} {x + 40},{Y0 + 100} Z")
    L.append(f"path fire2 M {x - 18},{Y0 + 100} Q {x - 30},{Y0 + 200} {x},{Y0 + 260} Q {x + 26},{Y0 + 190} {x + 18},{Y0 + 100} Z")
L.append(f"rect ink {X0},{Y0} {PW},110")
for i, x in enumerate((-520, -260, 40, 330)):
    kind = ("linh-cam-kiem", "linh-gac-kk", "linh-dash", "linh-gac-sung")[i]
    L += place(f"enemies/{kind}/{kind}", x, Y0 + 110, 1.5, i % 2 == 1)
    L.append(f"circle fire2/0.5~fire2/0.0 {x + 60},{Y0 + 330} 50")
panel("cot1-3", "the serpent's army burns the grove", L, "#e8c9a0>#d89a70")

# 4. the master falls
L = ["circle #c8442e/0.9 0,120 180", f"rect ink2 {X0},{Y0} {PW},180"]
L.append(f"ellipse blood/0.85 60,{Y0 + 182} 200,10")
def fallen(dx, dy, k):
    def P(x, y):
        return f"{x * k + dx:.0f},{y * k + dy:.0f}"
    return [f"stroke wood2 {6*k:.0f} round M {P(-220, 4)} L {P(-80, 8)}", f"stroke wood2 {6*k:.0f} round M {P(-60, 3)} L {P(-10, 22)}",
            f"path ink2 M {P(-130, 0)} Q {P(-136, 34)} {P(-100, 46)} L {P(60, 52)} Q {P(92, 46)} {P(94, 20)} L {P(92, 0)} Z",
            f"path ink M {P(60, 52)} Q {P(80, 60)} {P(96, 46)} L {P(92, 30)} Z",
            f"stroke ink2 {12*k:.0f}>{9*k:.0f} round M {P(30, 46)} L {P(64, 84)} L {P(104, 92)}",
            f"ellipse skin {P(110, 92)} {8*k:.0f},{6*k:.0f}",
            f"ellipse ink2 {P(120, 28)} {20*k:.0f},{18*k:.0f}",
            f"path paper M {P(102, 40)} Q {P(120, 52)} {P(140, 38)} Q {P(122, 44)} {P(102, 34)} Z",
            f"path paper M {P(124, 12)} Q {P(160, 4)} {P(196, 2)} Q {P(160, 16)} {P(128, 22)} Z",
            f"line ink {2*k:.0f} {P(126, 30)} {P(134, 26)}"]


L += fallen(40, Y0 + 180, 1.4)
L += place("ninja/ninja", -300, Y0 + 180, 2.0)
L += place("props/bamboo", -670, Y0 + 170, 1.0) + place("props/bamboo", 670, Y0 + 170, 1.0, True)
panel("cot1-4", "the master falls", L)

# 5. the ink blade handed on: the master's sleeve and hand hold it out, the ninja's hands take it
L = [f"rect ink/0.0>ink/0.2 {X0},{Y0} {PW},{PH}",
     "circle red/0.15~red/0.0 0,40 420",
     # the blade, its edge running into ink that drips from it
     "path steel M -420,30 Q 0,70 440,120 L 470,112 Q 0,50 -420,14 Z",
     "path ink M -420,14 Q 0,50 470,112 L 440,106 Q 0,40 -420,6 Z",
     "stroke ink 6>3>0 round M -100,36 Q -96,-40 -110,-120", "circle ink -112,-140 9",
     "stroke ink 5>2>0 round M 120,56 Q 126,0 118,-70", "circle ink 118,-92 7",
     "stroke ink 4>0 round M 300,88 Q 302,50 296,20", "circle ink 296,6 5",
     "ellipse gold -432,22 10,34 8", "stroke ink 34 round M -446,20 L -640,-10",
     "circle paper/0.8 -480,16 3", "circle paper/0.8 -530,8 3", "circle paper/0.8 -580,0 3",
     # the master's sleeve and hand from the left, under the hilt
     "path ink2 M -800,-450 L -800,-120 Q -700,-60 -600,-70 L -520,-170 Q -600,-300 -640,-450 Z",
     "path skin M -610,-80 Q -560,-20 -500,-20 Q -470,-30 -490,-50 Q -540,-60 -560,-100 Z",
     "path paper/0.9 M -800,-130 Q -700,-70 -600,-76 L -596,-64 Q -700,-54 -800,-112 Z",
     # the ninja's gloved hands from the right, rising to take the blade
     "path ink M 800,-450 L 800,-60 Q 700,-20 620,-40 L 560,-200 Q 640,-320 660,-450 Z",
     "path ink M 600,-40 Q 520,40 440,70 Q 420,60 440,40 Q 500,10 540,-60 Z",
     "stroke red 12>3 round M 700,-40 C 640,-120 700,-220 620,-300"]
panel("cot1-5", "the master hands him the ink blade", L)

# 6. he sets out
L = ["circle #c8442e/0.85 -380,230 80", mountains(rnd, -80, 360, "#9aa8b8/0.8>#9aa8b8/0.0", 5)]
L += place("enemies/orochi/head", 360, 250, 0.25, True)
L += [f"path ink M {X0},{Y0} L {X0},-200 Q -400,-170 -200,-260 L 120,-300 L 180,{Y0} Z"]
L += place("ninja/ninja", -180, -280, 1.2)
L += place("props/pine", -560, -200, 0.9)
panel("cot1-6", "he sets out for the mountain", L)

# end 1. the serpent falls
L = ["circle fire2/0.5~fire2/0.0 0,150 290", "circle #f6d77a 0,150 110", mountains(rnd, -160, 240, "#b7c7d6/0.8>#b7c7d6/0.0")]
L += place("enemies/orochi/corpse", 0, Y0 + 140, 1.0)
L.append(f"rect ink2 {X0},{Y0} {PW},140")
L += place("ninja/ninja", -420, Y0 + 140, 1.6)
panel("cotend-1", "the serpent falls; the sun rises over the mountain", L)

# end 2. the grove grows back
L = ["circle red/0.2~red/0.0 360,240 200", "circle #c8442e/0.85 360,240 70", mountains(rnd, -120, 260, "#a9b4a0/0.7>#a9b4a0/0.0")]
L.append(f"rect leaf {X0},{Y0} {PW},120")
for x in range(-660, 700, 150):
    L += place("props/bamboo", x, Y0 + 110, 0.8 + (x % 3) * 0.1, x % 2 == 0)
L += place("props/grass", -100, Y0 + 120, 2) + place("props/grass", 200, Y0 + 120, 2)
L += place("ninja/ninja", 40, Y0 + 120, 1.3)
L += place("props/torii", -420, Y0 + 120, 0.8)
panel("cotend-2", "the snow melts and the grove grows back", L)

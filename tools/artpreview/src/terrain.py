"""Brushed-ink terrain, one set per chapter (content/art/terrain/CHAPTER/*).

A GroundStrip with `Terrain: terrain/truc` builds its block from these pieces, so a platform reads
as part of the painting rather than as a box:

  body      1 by 1, pivot at its top-left; stretched over the block inside its sides, a wash that
            darkens with depth (the same blend as `side`, so the two meet without a seam).
  side-N    0.3 by 1, pivot at its top-right: the dry-brush right edge (mirrored for the left),
            stretched down the block's height.
  top-N     1 by 1, pivot at the top-left of the cell: the rough top edge with the chapter's grass,
            moss or snow; laid side by side (every variant starts and ends at the same height).
  edge-N    the same without grass (roofs, undersides of overhangs).
  corner    0.6 wide, pivot at the block's top-right corner: the rounded, brushed corner (mirrored
            for the left).
  under-N   1 wide, pivot at the bottom-left: the rough underside, seen under roofs and ledges.
  grain-N   4 by 1.2, pivot at its top-left: faint strokes, pebbles and roots over the body's top.

`terrain/pit` is the darkness at the bottom of a pit (`PitShade`), shared by every chapter.
The rough lines stay within 0.06 of the collider's edge, so feet and walls still meet the ink.
"""
import math
import random
from artlib import write

SETS = {
    "truc": dict(title="Bamboo grove", soil="#4a4238", deep="#1a1612", line="ink", grain="#6b6053",
                 cover="bamboo2", cover2="leaf", blade="bamboo2", kind="grass"),
    "rung": dict(title="Deep forest", soil="#34403b", deep="#121a18", line="#0e1513", grain="#52645c",
                 cover="teal", cover2="#3f6f60", blade="#24463f", kind="moss"),
    "nui": dict(title="Snow mountain", soil="#4d555d", deep="#1b2026", line="#161a1f", grain="#6d7780",
                cover="snow", cover2="ice", blade="ice", kind="snow"),
}


def wobble(rnd, n, amp):
    """n+1 heights along a rough line; both ends are 0 so pieces join."""
    ys = [0.0]
    for i in range(1, n):
        ys.append(rnd.uniform(-amp, amp))
    ys.append(0.0)
    return ys


def top_piece(key, s, variant, grass):
    rnd = random.Random(f"{key}-top-{variant}-{grass}")
    name = "top" if grass else "edge"
    L = [f"// {s['title']}: the top edge of the ground, 1 unit wide{' with its ' + s['kind'] if grass else ', bare'}; "
         "pivot at the top-left of the cell (the collider's top). Lay side by side: every variant starts and ends at height 0.",
         "pivot 0,0"]
    n = 10
    ys = wobble(rnd, n, 3.5)
    pts = " ".join(f"{i * 10},{ys[i]:.1f}" for i in range(n + 1))
    # soil down to the body (which starts 0.35 down), the rough line, then a brushed ink lip
    L.append(f"poly {s['soil']} 0,-42 {pts} 100,-42")
    lip = " ".join(f"{i * 10},{ys[i] - 0.5:.1f}" for i in range(n + 1))
    w = ">".join(str(round(rnd.uniform(2.2, 5.5), 1)) for _ in range(5))
    L.append(f"line {s['line']}/0.85 {w} {lip}")
    # dry streaks just under the lip
    for _ in range(3):
        x = rnd.uniform(5, 80)
        y = rnd.uniform(-12, -5)
        L.append(f"line {s['line']}/0.35 {rnd.uniform(0.8, 1.8):.1f}>0.3 {x:.0f},{y:.0f} {x + rnd.uniform(10, 20):.0f},{y + rnd.uniform(-2, 2):.0f}")
    if not grass:
        return "\n".join(L)
    if s["kind"] == "snow":
        # a lumpy cap of snow with blue shade under it, a few drips over the lip
        cap = [f"0,{ys[0] + 2:.1f}"]
        for i in range(n + 1):
            cap.append(f"{i * 10},{ys[i] + rnd.uniform(5, 9) if 0 < i < n else 7:.1f}")
        cap.append(f"100,{ys[n] + 2:.1f}")
        back = " ".join(f"{i * 10},{ys[i] - 2:.1f}" for i in range(n, -1, -1))
        L.append(f"poly {s['cover2']} " + " ".join(cap) + " " + back)
        cap2 = [f"0,{ys[0] + 4:.1f}"] + [f"{i * 10},{ys[i] + rnd.uniform(8, 12) if 0 < i < n else 9.5:.1f}" for i in range(n + 1)] + [f"100,{ys[n] + 4:.1f}"]
        back2 = " ".join(f"{i * 10},{ys[i] + 1:.1f}" for i in range(n, -1, -1))
        L.append(f"poly {s['cover']} " + " ".join(cap2) + " " + back2)
        for _ in range(2):
            x = rnd.uniform(10, 90)
            L.append(f"path {s['cover2']}/0.9 M {x - 3:.0f},-1 L {x:.0f},{-rnd.uniform(7, 12):.0f} L {x + 3:.0f},-1 Z")
        return "\n".join(L)
    # grass or moss: a thin band of colour over the lip and a few blades, kept low (under 0.2)
    band = " ".join(f"{i * 10},{ys[i] + (3 if s['kind'] == 'grass' else 4.5):.1f}" for i in range(n + 1))
    back = " ".join(f"{i * 10},{ys[i] - 1.5:.1f}" for i in range(n, -1, -1))
    L.append(f"poly {s['cover']} {band} {back}")
    blades = 7 if s["kind"] == "grass" else 4
    for _ in range(blades):
        x = rnd.uniform(4, 96)
        i = min(n - 1, int(x // 10))
        y0 = ys[i] + (ys[i + 1] - ys[i]) * (x - i * 10) / 10 + 1
        h = rnd.uniform(7, 17)
        lean = rnd.uniform(-7, 7)
        col = s["blade"] if rnd.random() < 0.6 else s["cover2"]
        if s["kind"] == "grass":
            L.append(f"stroke {col} {rnd.uniform(2.2, 3.2):.1f}>0 M {x:.0f},{y0:.1f} Q {x + lean * 0.3:.0f},{y0 + h * 0.6:.0f} {x + lean:.0f},{y0 + h:.0f}")
        else:
            L.append(f"ellipse {col} {x:.0f},{y0 + 2:.1f} {rnd.uniform(4, 8):.0f},{rnd.uniform(2.5, 4):.0f} {rnd.uniform(-10, 10):.0f}")
    return "\n".join(L)


def side_piece(key, s, variant):
    rnd = random.Random(f"{key}-side-{variant}")
    L = [f"// {s['title']}: the dry-brush right side of the ground, 0.3 wide and 1 tall (stretched down the block, mirrored for the left); "
         "pivot at its top-right (the collider's edge). Its blend is the body's, so they meet without a seam.",
         "pivot 0,0"]
    n = 8
    xs = [rnd.uniform(-4, 1.5) for _ in range(n + 1)]
    xs[-1] = -6  # the foot tucks in a little
    edge = " ".join(f"{xs[i]:.1f},{-i * 100 / n:.1f}" for i in range(n, -1, -1))
    L.append(f"poly {s['soil']}>{s['deep']} -32,-100 {edge} -32,0")
    # the brush's dry streaks running down the edge, darker nearer the rim
    for _ in range(7):
        x = rnd.uniform(-15, -1)
        y = rnd.uniform(-20, -2)
        ln = rnd.uniform(35, 90)
        a = 0.35 + 0.5 * (1 + x / 15) ** 2
        L.append(f"line {s['line']}/{min(0.9, a):.2f} {rnd.uniform(0.8, 2.6):.1f}>{rnd.uniform(0.2, 1.2):.1f} {x:.1f},{y:.0f} {x + rnd.uniform(-2, 2):.1f},{max(-99, y - ln):.0f}")
    rim = " ".join(f"{xs[i] - 0.5:.1f},{-i * 100 / n:.1f}" for i in range(n + 1))
    L.append(f"line {s['line']}/0.8 3>4.5>2>3.5>1 {rim}")
    return "\n".join(L)


def corner_piece(key, s):
    rnd = random.Random(f"{key}-corner")
    L = [f"// {s['title']}: the brushed top-right corner of the ground, 0.6 wide (mirrored for the left); "
         "pivot at the collider's corner. The top runs in at height 0 from the left and rounds down the side to 0.45 below.",
         "pivot 0,0"]
    pts = []
    for i in range(13):
        t = i / 12
        a = t * math.pi / 2
        x = -60 + 58 * math.sin(a) + (rnd.uniform(-1.5, 1.5) if 0 < i < 12 else 0)
        y = -42 * (1 - math.cos(a)) + (rnd.uniform(-1.5, 1.5) if 0 < i < 12 else 0)
        pts.append((x, y))
    pts[0] = (-60, 0)
    pts[-1] = (-2, -45)
    outline = " ".join(f"{x:.1f},{y:.1f}" for x, y in pts)
    L.append(f"poly {s['soil']} -60,-48 {outline} -2,-48")
    rim = " ".join(f"{x - 0.4:.1f},{y - 0.5:.1f}" for x, y in pts)
    L.append(f"line {s['line']}/0.85 4>5>3>4.5>2 {rim}")
    if s["kind"] == "snow":
        cap = " ".join(f"{x:.1f},{y + 7 - 5 * i / 12:.1f}" for i, (x, y) in enumerate(pts[:9]))
        back = " ".join(f"{x:.1f},{y - 1:.1f}" for x, y in reversed(pts[:9]))
        L.append(f"poly {s['cover']} {cap} {back}")
    else:
        band = " ".join(f"{x:.1f},{y + 3:.1f}" for x, y in pts[:7])
        back = " ".join(f"{x:.1f},{y - 1.5:.1f}" for x, y in reversed(pts[:7]))
        L.append(f"poly {s['cover']} {band} {back}")
        if s["kind"] == "grass":
            for x in (-52, -38, -27):
                L.append(f"stroke {s['blade']} 2.6>0 M {x},1 Q {x + 2},9 {x + 6},14")
    return "\n".join(L)


def under_piece(key, s, variant):
    rnd = random.Random(f"{key}-under-{variant}")
    L = [f"// {s['title']}: the rough underside of a block, 4 units wide; pivot at the bottom-left of the cell (the collider's bottom). Lay side by side.",
         "pivot 0,0"]
    n = 40
    ys = wobble(rnd, n, 2)
    pts = " ".join(f"{i * 10},{ys[i]:.1f}" for i in range(n, -1, -1))
    L.append(f"poly {s['deep']} 0,22 400,22 {pts}")
    L.append(f"line {s['line']}/0.8 {'>'.join(str(round(rnd.uniform(1.5, 3), 1)) for _ in range(8))} " + " ".join(f"{i * 10},{ys[i] + 1.5:.1f}" for i in range(n + 1)))
    for _ in range(6):
        x = rnd.uniform(10, 385)
        L.append(f"line {s['line']}/0.5 1.5>0 {x:.0f},{rnd.uniform(1, 3):.0f} {x + rnd.uniform(-2, 2):.0f},{rnd.uniform(8, 16):.0f}")
    return "\n".join(L)


def body_piece(key, s):
    return "\n".join([
        f"// {s['title']}: the wash of the ground's body, 1 by 1, stretched over the block inside its sides; pivot at its top-left. "
        "Darker with depth, so a pit's walls sink into ink.",
        "pivot 0,0",
        f"rect {s['soil']}>{s['deep']} 0,-100 100,100",
    ])


def grain_piece(key, s, variant):
    rnd = random.Random(f"{key}-grain-{variant}")
    L = [f"// {s['title']}: faint marks in the ground under its top edge, 4 by 1.2; pivot at its top-left. Lay side by side over the body.",
         "pivot 0,0"]
    for _ in range(9):
        x = rnd.uniform(10, 390)
        y = rnd.uniform(-110, -18)
        L.append(f"ellipse {s['grain']}/{rnd.uniform(0.25, 0.5):.2f} {x:.0f},{y:.0f} {rnd.uniform(4, 11):.0f},{rnd.uniform(2, 5):.0f} {rnd.uniform(-25, 25):.0f}")
    for _ in range(6):
        x = rnd.uniform(10, 360)
        y = rnd.uniform(-100, -15)
        L.append(f"line {s['line']}/{rnd.uniform(0.25, 0.45):.2f} {rnd.uniform(1, 2.4):.1f}>0.2 {x:.0f},{y:.0f} {x + rnd.uniform(18, 34):.0f},{y + rnd.uniform(-6, 6):.0f}")
    if s["kind"] != "snow":
        # a root or two hanging from the top
        for _ in range(2):
            x = rnd.uniform(30, 370)
            L.append(f"stroke {s['line']}/0.4 2>0.2 M {x:.0f},-14 Q {x + rnd.uniform(-10, 10):.0f},-40 {x + rnd.uniform(-18, 18):.0f},{-rnd.uniform(50, 80):.0f}")
    return "\n".join(L)


for key, s in SETS.items():
    write(f"terrain/{key}/body", body_piece(key, s))
    write(f"terrain/{key}/corner", corner_piece(key, s))
    for v in (1, 2, 3):
        write(f"terrain/{key}/top-{v}", top_piece(key, s, v, True))
        write(f"terrain/{key}/edge-{v}", top_piece(key, s, v, False))
        write(f"terrain/{key}/under-{v}", under_piece(key, s, v))
    for v in (1, 2):
        write(f"terrain/{key}/side-{v}", side_piece(key, s, v))
        write(f"terrain/{key}/grain-{v}", grain_piece(key, s, v))

write("terrain/pit", """
    // The dark at the top of a pit, 1 by 1: clear at the banks' top, deep ink at its foot; PitShade
    // stretches it across the pit and lays terrain/pit-deep under it. Pivot at its bottom middle.
    pivot 0,0
    rect ink/0.0>ink/0.45 -50,60 100,40
    rect ink/0.45>ink/0.9 -50,0 100,60
""")
write("terrain/pit-deep", """
    // The ink at the bottom of a pit, 1 by 1, under terrain/pit down to the kill zone. Pivot at its bottom middle.
    pivot 0,0
    rect ink/0.9>ink/0.96 -50,0 100,100
""")

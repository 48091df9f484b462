"""Places a drawn picture inside another: moves, scales and mirrors its lines, so a story panel
can be painted with the game's own figures and props."""
import re
from artlib import read

NUM = re.compile(r"^-?[\d.]+$")


def place(name, dx, dy, s=1.0, flip=False, drop_colours=False):
    text = read(name)
    unit, pivot = 0.01, (0.0, 0.0)
    out = []
    for raw in text.split("\n"):
        line = raw.split("//")[0].strip()
        if not line:
            continue
        t = line.split()
        cmd = t[0]
        if cmd == "unit":
            unit = float(t[1]); continue
        if cmd == "pivot":
            pivot = tuple(map(float, t[1].split(","))); continue
        if cmd in ("tile", "part"):
            continue
        if cmd == "color":
            if not drop_colours:
                out.append(line)
            continue
        k = s * unit / 0.01

        def P(tok):
            x, y = map(float, tok.split(","))
            x, y = (x - pivot[0]) * k, (y - pivot[1]) * k
            if flip:
                x = -x
            return f"{x + dx:.1f},{y + dy:.1f}"

        def Wd(tok):
            return ">".join(f"{float(w) * k:.2f}" for w in tok.split(">"))

        if cmd == "poly":
            out.append(" ".join(t[:2] + [P(v) for v in t[2:]]))
        elif cmd == "circle":
            out.append(f"circle {t[1]} {P(t[2])} {float(t[3]) * k:.2f}")
        elif cmd == "ellipse":
            rx, ry = map(float, t[3].split(","))
            ang = float(t[4]) if len(t) > 4 else 0.0
            out.append(f"ellipse {t[1]} {P(t[2])} {rx * k:.2f},{ry * k:.2f} {-ang if flip else ang:g}")
        elif cmd == "rect":
            x, y = map(float, t[2].split(","))
            w, h = map(float, t[3].split(","))
            r = float(t[4]) * k if len(t) > 4 else 0
            x0 = (x - pivot[0]) * k
            x0 = -(x0 + w * k) if flip else x0
            out.append(f"rect {t[1]} {x0 + dx:.1f},{(y - pivot[1]) * k + dy:.1f} {w * k:.2f},{h * k:.2f} {r:.2f}")
        elif cmd in ("line", "loop"):
            out.append(" ".join([cmd, t[1], Wd(t[2])] + [P(v) for v in t[3:]]))
        elif cmd == "path":
            out.append(" ".join([cmd, t[1]] + [P(v) if "," in v else v for v in t[2:]]))
        elif cmd == "stroke":
            rest = t[3:]
            out.append(" ".join([cmd, t[1], Wd(t[2])] + [P(v) if "," in v else v for v in rest]))
        else:
            raise ValueError(f"{name}: cannot place \"{cmd}\"")
    return out

"""The timed hazards' animations: the set-off device (Trap1), the fire jet (Trap7) and the fire dragon
(Trap6) with the events that keep their rhythm, and the looping clips of the poison jets, the
dragon's flames and the swinging blades."""
import math
from rig import raw_clip, eased, write_file, comment

ON, OFF = "on", "off"
CLEAR, LIT = "#ffffff00", "#ffffffff"


def sample(keys, t, stepped):
    """The value of a keyed curve at t (keys sorted by time; held before the first and after the last)."""
    if t <= keys[0][0]:
        return keys[0][1]
    for (t0, v0), (t1, v1) in zip(keys, keys[1:]):
        if t0 <= t <= t1:
            if stepped or isinstance(v0, str) or t1 == t0:
                return v1 if t == t1 else v0
            u = (t - t0) / (t1 - t0)
            return v0 + (v1 - v0) * u
    return keys[-1][1]


def shifted(keys, period, phase, stepped):
    """A looping curve started `phase` seconds later: what played at t now plays at t + phase."""
    if phase == 0:
        return keys
    cut = period - phase
    out = [((t + phase) % period, v) for t, v in keys if t < cut - 1e-9] + \
          [(t + phase - period, v) for t, v in keys if t >= cut - 1e-9 and t <= period]
    out = [(round(t, 4), v) for t, v in out]
    at_cut = sample(keys, cut, stepped)
    out.append((0.0, at_cut))
    out.append((period, at_cut))
    out.sort(key=lambda k: k[0])
    dedup = []
    for t, v in out:
        if dedup and abs(dedup[-1][0] - t) < 1e-6:
            # keep both ends of a jump for numbers, the later value for steps
            if stepped or isinstance(v, str):
                dedup[-1] = (t, v)
                continue
        dedup.append((t, v))
    return dedup


def looping(name, period, curves, events, phase=0.0):
    """A looping clip whose curves are (path, property, part, keys, stepped); events (t, method)."""
    out = []
    for path, prop, part, keys, stepped in curves:
        out.append((path, prop, part, shifted(keys, period, phase, stepped)))
    ev = [(round((t + phase) % period, 4), m) for t, m in events]
    return raw_clip(name, period, True, out, ev)


def flicker(t0, t1, lo, hi, step, seed):
    """Keys that waver between lo and hi from t0 to t1, every `step` seconds (a flame's breath)."""
    keys = []
    n = max(1, int(round((t1 - t0) / step)))
    for i in range(n + 1):
        u = math.sin(seed * 12.9898 + i * 78.233) * 43758.5453
        u -= math.floor(u)
        keys.append((round(t0 + (t1 - t0) * i / n, 4), round(lo + (hi - lo) * u, 4)))
    return keys


# ---- Trap1: the spike snare -----------------------------------------------------------------
TRAP1 = """
controller trap1
  param Action trigger
  default idle
  state idle trap1-idle
  state action trap1-action once
  transition idle -> action when Action
  transition action -> idle exit 1
end
"""

HIDDEN, PEEK, STRUCK = -1.0, -0.68, -0.05
SPRING, HOLD_END, SUNK = 0.45, 1.25, 1.6


def trap1_clips():
    idle = raw_clip("trap1-idle", 0, False, [
        ("Plate", "sprite", None, [(0, "traps/trigger-plate")]),
        ("Bed", "y", None, [(0, HIDDEN)]),
        ("Blade", "active", None, [(0, OFF)]),
        ("Rattle", "active", None, [(0, OFF)]),
    ])
    # the tips rise into the slots and shiver there: the warning before the spring
    tremble = [(0.0, HIDDEN), (0.1, PEEK)]
    for i in range(1, 9):
        t = 0.1 + i * (SPRING - 0.1) / 9
        tremble.append((round(t, 4), PEEK + (0.03 if i % 2 else -0.02)))
    tremble.append((SPRING, PEEK))
    rise = eased("y", [(SPRING, PEEK, "out3"), (SPRING + 0.07, STRUCK, "hold"), (HOLD_END, STRUCK, "in"), (SUNK, HIDDEN, "linear")])
    action = raw_clip("trap1-action", 1.7, False, [
        ("Plate", "sprite", None, [(0, "traps/trigger-plate-down"), (1.55, "traps/trigger-plate")]),
        ("Bed", "y", None, tremble + rise[1:]),
        ("Blade", "active", None, [(0, OFF), (SPRING + 0.02, ON), (HOLD_END + 0.05, OFF)]),
        ("Rattle", "active", None, [(0, OFF), (0.08, ON), (SPRING, OFF)]),
    ], events=[(SPRING, "PlaySoundTrap1")])
    return [idle, action]


# ---- Trap7: the fire jet in the floor --------------------------------------------------------
JET_PERIOD = 3.0
GLOW, FIRE, OUT = 1.1, 1.8, 2.9


def fire_jet_clip(name, phase):
    glow = [(0, CLEAR), (GLOW, CLEAR), (GLOW + 0.25, "#ffffff80"), (GLOW + 0.35, "#ffffff50"),
            (GLOW + 0.5, "#ffffffc0"), (FIRE, LIT), (OUT, LIT), (JET_PERIOD, CLEAR)]
    sy = [(0, 0.3), (FIRE, 0.3), (FIRE + 0.08, 1.15)] + flicker(FIRE + 0.16, OUT - 0.08, 1.02, 1.18, 0.08, 1) + \
         [(OUT, 0.45), (JET_PERIOD, 0.3)]
    sx = [(0, 0.8), (FIRE, 0.8)] + flicker(FIRE + 0.08, OUT - 0.04, 0.88, 1.08, 0.06, 2) + [(OUT, 0.7), (JET_PERIOD, 0.8)]
    return looping(name, JET_PERIOD, [
        ("Nozzle", "part.color", "glow", glow, False),
        ("Sputter", "active", None, [(0, OFF), (GLOW + 0.05, ON), (FIRE + 0.05, OFF), (JET_PERIOD, OFF)], True),
        ("Flame", "active", None, [(0, OFF), (FIRE, ON), (OUT, OFF), (JET_PERIOD, OFF)], True),
        ("Flame/Picture", "scaley", None, sy, False),
        ("Flame/Picture", "scalex", None, sx, False),
    ], [(FIRE, "Trap7PlaySound")], phase)


FIRE_JET = """
controller fire-jet
  default burn
  state burn fire-jet
end

controller fire-jet-late
  default burn
  state burn fire-jet-late
end
"""

# ---- Trap6: the fire dragon ------------------------------------------------------------------
DRAGON_PERIOD = 3.4
EYES, BREATH = 1.3, 2.0


def fire_dragon_clip(name, phase):
    dim = "#ffffff40"
    eyes = [(0, dim), (EYES, dim), (EYES + 0.2, "#ffffffa0"), (EYES + 0.3, "#ffffff70"), (EYES + 0.5, LIT),
            (BREATH + 1.1, LIT), (DRAGON_PERIOD, dim)]
    lift = [(0, 0.0), (BREATH - 0.12, 0.0), (BREATH - 0.02, 0.03), (BREATH + 0.08, -0.02), (BREATH + 0.3, 0.0), (DRAGON_PERIOD, 0.0)]
    return looping(name, DRAGON_PERIOD, [
        ("Picture", "part.color", "eyes", eyes, False),
        ("Picture", "part.y", "heads", lift, False),
        ("Smoke", "active", None, [(0, OFF), (EYES + 0.1, ON), (BREATH, OFF), (DRAGON_PERIOD, OFF)], True),
    ], [(BREATH, "Trap6PlaySound")], phase)


FIRE_DRAGON = """
controller fire-dragon
  default breathe
  state breathe fire-dragon
end

controller fire-dragon-late
  default breathe
  state breathe fire-dragon-late
end
"""


def legacy_clips():
    life = 1.2
    flame_y = [(0, 0.15), (0.1, 1.0)] + flicker(0.16, 1.0, 0.92, 1.06, 0.07, 3) + [(1.08, 0.9), (life, 0.1)]
    flame_x = [(0, 0.5), (0.1, 1.0)] + flicker(0.16, 1.0, 0.9, 1.1, 0.06, 4) + [(life, 0.6)]
    swing = [(round(3.0 * i / 24, 4), round(60 * math.sin(2 * math.pi * i / 24), 3)) for i in range(25)]
    swing_late = [(round(3.0 * i / 24, 4), round(-60 * math.sin(2 * math.pi * i / 24), 3)) for i in range(25)]
    jet_y = [(round(0.4 * i / 8, 4), round(2.9 + 0.08 * math.sin(2 * math.pi * i / 8), 4)) for i in range(9)]
    jet_x = [(round(0.4 * i / 8, 4), round(1.0 + 0.1 * math.sin(2 * math.pi * i / 8 + 1.3), 4)) for i in range(9)]
    col_y = [(round(0.3 * i / 6, 4), round(2.6 + 0.06 * math.sin(2 * math.pi * i / 6), 4)) for i in range(7)]
    col_x = [(round(0.3 * i / 6, 4), round(1.1 + 0.12 * math.sin(2 * math.pi * i / 6 + 2.0), 4)) for i in range(7)]
    spill = [(round(0.8 * i / 8, 4), round(1.0 + 0.04 * math.sin(2 * math.pi * i / 8), 4)) for i in range(9)]
    return [
        # one breath of the dragon: it leaps out, wavers, and gutters; its area burns in between
        raw_clip("dragon-flame", life, False, [
            ("Picture", "scaley", None, flame_y),
            ("Picture", "scalex", None, flame_x),
            ("Picture", "alpha", None, [(0, 1.0), (life - 0.15, 1.0), (life, 0.2)]),
            ("Burn", "active", None, [(0, OFF), (0.06, ON), (life - 0.1, OFF)]),
        ]),
        # the free poison jet rushing up (its picture, stretched to 4.6 tall)
        raw_clip("poison-jet-rush", 0.4, True, [(".", "scaley", None, jet_y), (".", "scalex", None, jet_x)]),
        # the sprayed poison while it is lethal (the column's picture, 4.2 tall)
        raw_clip("poison-column", 0.3, True, [(".", "scaley", None, col_y), (".", "scalex", None, col_x),
                                               (".", "alpha", None, [(0, 0.75), (0.15, 0.6), (0.3, 0.75)])]),
        # the poison running down a blocked pillar
        raw_clip("poison-spill-run", 0.8, True, [(".", "scaley", None, spill)]),
        # a great blade swinging from where it hangs, 60 degrees either way every 3 s; the late one swings against it
        raw_clip("blade-swing", 3.0, True, [(".", "rotation", None, swing)]),
        raw_clip("blade-swing-late", 3.0, True, [(".", "rotation", None, swing_late)]),
    ]


def build():
    write_file("traps/trap1.txt", comment("""
The set-off device (Trap1, on the device's object with its trigger area): "Action" sinks the
plate, lifts the spike bed (child "Bed") into its slots where it shivers, springs it at the event
PlaySoundTrap1 with its lethal area (child "Blade", tag "Trap2") on, and sinks it again; grit
rattles out of the slots (child "Rattle") while the spikes shiver.
Generated by tools/animpreview/src/build.py.
"""), [TRAP1.strip() + "\n"] + trap1_clips())
    write_file("traps/fire-jet.txt", comment("""
The fire jet in the floor (Trap7, on the jet's object): the nozzle's "glow" part lights and the
embers (child "Sputter") spit for 0.7 s, then the flame (child "Flame", tag "TrapLua", with its
picture on "Flame/Picture") stands for 1.1 s from the event Trap7PlaySound; a 3 s loop.
fire-jet-late is the same loop half a turn later, for jets that burn in turns.
Generated by tools/animpreview/src/build.py.
"""), [FIRE_JET.strip() + "\n", fire_jet_clip("fire-jet", 0.0), fire_jet_clip("fire-jet-late", 1.5)])
    write_file("traps/fire-dragon.txt", comment("""
The fire dragon (Trap6, on the dragon's object; its picture traps/fire-dragon on the child
"Picture"): the eyes light and smoke curls from the mouths (child "Smoke") for 0.7 s, then at the
event Trap6PlaySound the heads rear and breathe; a 3.4 s loop. fire-dragon-late breathes 1.7 s later.
Generated by tools/animpreview/src/build.py.
"""), [FIRE_DRAGON.strip() + "\n", fire_dragon_clip("fire-dragon", 0.0), fire_dragon_clip("fire-dragon-late", 1.7)])
    write_file("traps/hazard-props.txt", comment("""
Clips for LegacyAnimation on the hazards' parts: dragon-flame (one flame of the fire dragon: its
picture on "Picture", its area on "Burn"), poison-jet-rush (the free jet's picture),
poison-column (the sprayed column's picture), poison-spill-run (the spill's picture),
blade-swing and blade-swing-late (a swinging blade's object, which hangs from its pivot).
Generated by tools/animpreview/src/build.py.
"""), legacy_clips())

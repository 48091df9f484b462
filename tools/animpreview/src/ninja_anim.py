"""The ninja's animations: controller "ninja", its clips, the dash ghosts and the corpse.

The animator sits on the ninja's visual object (with `PlayerDash`, which takes the clips' events);
the normal form's picture is on its child "Normal", the transformed form's on its child
"Transformed". Both pictures share part names and joints, so every clip poses both.
"""
import math
from rig import Rig, Clip, leg_ik, write_clip, write_file, raw_clip, eased, comment

PATHS = ["Normal", "Transformed"]

RIG = Rig("ninja/ninja", [
    ("pelvis", None),
    ("thigh-back", "pelvis"), ("shin-back", "thigh-back"),
    ("thigh-front", "pelvis"), ("shin-front", "thigh-front"),
    ("torso", "pelvis"),
    ("katana", "torso"),
    ("scarf-tail", "torso"),
    ("head", "torso"), ("headband-tails", "head"),
    ("arm-upper-back", "torso"), ("arm-lower-back", "arm-upper-back"), ("hand-back", "arm-lower-back"),
    ("arm-upper-front", "torso"), ("arm-lower-front", "arm-upper-front"), ("hand-front", "arm-lower-front"),
], extra_joints={"pelvis": (0, 72)}, stretch=["scarf-tail", "headband-tails"])

ANKLE_F, ANKLE_B = (4, 9), (-12, 9)


def stand(dy=0.0, dx=0.0, front=(6, 9), back=(-14, 9), lean=0.0, **rest):
    """A grounded pose: the pelvis moved by (dx, dy), the feet planted at `front` and `back`
    (ankle points, file units) by leg IK, the torso leaned by `lean` degrees."""
    p = {"pelvis": (0.0, dx, dy), "torso": lean}
    p.update(rest)
    leg_ik(RIG, p, "pelvis", "thigh-front", "shin-front", ANKLE_F, front)
    leg_ik(RIG, p, "pelvis", "thigh-back", "shin-back", ANKLE_B, back)
    return p


def arms(uf, lf, ub, lb, hf=0.0, hb=0.0):
    return {"arm-upper-front": uf, "arm-lower-front": lf, "hand-front": hf,
            "arm-upper-back": ub, "arm-lower-back": lb, "hand-back": hb}


def scarf(r, sx=0.0, tails=None, tsx=None):
    return {"scarf-tail": r, "sx:scarf-tail": sx,
            "headband-tails": r * 0.8 if tails is None else tails,
            "sx:headband-tails": sx if tsx is None else tsx}


def merge(*ds):
    out = {}
    for d in ds:
        out.update(d)
    return out


# ---- idle: breathing in a loose ready stance, the scarf stirring ----------------------------
def idle():
    keys = []
    n = 4
    for i in range(n):
        ph = i / n
        breath = math.sin(2 * math.pi * ph)
        keys.append((1.6 * ph, merge(
            stand(dy=-3 - 1.2 * (1 - breath) / 2, lean=-3 + 1.2 * breath, front=(8, 9), back=(-16, 9),
                  head=3 - 1.0 * breath),
            arms(10 + 2 * breath, 28 + 3 * breath, -10 + 2 * breath, 22 + 3 * breath),
            scarf(-4 + 5 * math.sin(2 * math.pi * ph + 1.0), 0.02 * math.sin(2 * math.pi * ph)),
        )))
    return Clip("ninja-idle", 1.6, keys, loop=True, smooth=True)


# ---- run: a sprint of two strides, body pitched forward, arms pumping, scarf streaming -------
# front leg (thigh, knee) through one cycle; the back leg runs half a cycle behind
LEG = [(0.000, 36, -14), (0.125, 16, -32), (0.250, -12, -20), (0.375, -40, -28),
       (0.500, -30, -96), (0.625, 14, -122), (0.750, 52, -88), (0.875, 56, -36)]
# front upper arm and elbow: opposite to the front leg
ARM = [(0.000, -48, 62), (0.250, -12, 80), (0.500, 46, 96), (0.750, 8, 84)]


def cyc(table, u):
    """Catmull-Rom through a cyclic table of (phase, a, b...)."""
    u %= 1.0
    n = len(table)
    i = max(k for k in range(n) if table[k][0] <= u)
    p0, p1, p2, p3 = table[(i - 1) % n], table[i], table[(i + 1) % n], table[(i + 2) % n]
    t0, t1 = p1[0], p2[0] if i + 1 < n else 1.0
    s = (u - t0) / (t1 - t0)
    out = []
    for k in range(1, len(p1)):
        a, b, c, d = p0[k], p1[k], p2[k], p3[k]
        out.append(0.5 * (2 * b + (-a + c) * s + (2 * a - 5 * b + 4 * c - d) * s * s + (-a + 3 * b - 3 * c + d) * s ** 3))
    return out


def run():
    keys = []
    n = 16
    for i in range(n):
        u = i / n
        tf, kf = cyc(LEG, u)
        tb, kb = cyc(LEG, u + 0.5)
        uf, lf = cyc(ARM, u)
        ub, lb = cyc(ARM, u + 0.5)
        # lowest as each foot takes the weight, highest in the flight between strides
        bob = -5 + 3.5 * math.cos(4 * math.pi * (u - 0.375))
        keys.append((0.4 * u, merge({
            "pelvis": (0.0, 0.0, bob),
            "thigh-front": tf, "shin-front": kf, "thigh-back": tb, "shin-back": kb,
            "torso": -16 + 2.0 * math.cos(4 * math.pi * (u - 0.1)),
            "head": 10 - 2.0 * math.cos(4 * math.pi * (u - 0.1)),
        }, arms(uf, lf, ub, lb, hf=-10, hb=-10),
            scarf(-16 + 7 * math.sin(2 * math.pi * 2 * u), 0.12 + 0.06 * math.sin(2 * math.pi * 4 * u),
                  tails=-18 + 9 * math.sin(2 * math.pi * 2 * u + 1.3)))))
    # a footfall as each foot lands
    return Clip("ninja-run", 0.4, keys, loop=True, smooth=False,
                events=[(0.0, "Step"), (0.2, "Step")]), keys


def run_clip():
    clip, _ = run()
    # keys are already a dense cycle: read them linearly
    for i, k in enumerate(clip.keys):
        clip.keys[i] = (k[0], k[1], "linear")
    return clip


AIR_ARMS_UP = arms(70, 60, 40, 50)


def rise():
    a = merge({"pelvis": (0.0, 0, 0), "thigh-front": 55, "shin-front": -95, "thigh-back": 15, "shin-back": -60,
               "torso": -8, "head": 6}, arms(-30, 40, 30, 70, -10, -10), scarf(-40, 0.05))
    b = merge({"pelvis": (0.0, 0, 0), "thigh-front": 70, "shin-front": -110, "thigh-back": 30, "shin-back": -75,
               "torso": -4, "head": 4}, arms(-50, 35, 50, 60, -10, -10), scarf(-50, 0.1))
    return Clip("ninja-jump", 0.3, [(0.0, a, "out"), (0.3, b)], loop=False)


def FALL_POSE(w):
    return merge({"pelvis": (0.0, 0, 0), "thigh-front": 30 + 4 * w, "shin-front": -40 - 6 * w,
                  "thigh-back": -12 - 4 * w, "shin-back": -30 + 5 * w, "torso": -2, "head": 4},
                 arms(95 + 8 * w, 25, 120 - 8 * w, 30), scarf(-70 + 8 * w, 0.08, tails=-75 - 8 * w))


def fall():
    def pose(w):
        return merge({"pelvis": (0.0, 0, 0), "thigh-front": 30 + 4 * w, "shin-front": -40 - 6 * w,
                      "thigh-back": -12 - 4 * w, "shin-back": -30 + 5 * w, "torso": -2, "head": 4},
                     arms(95 + 8 * w, 25, 120 - 8 * w, 30), scarf(-70 + 8 * w, 0.08, tails=-75 - 8 * w))
    return Clip("ninja-fall", 0.5, [(0.0, pose(0)), (0.25, pose(1)), (0.5, pose(0))], loop=True, smooth=True)


def land():
    low = merge(stand(dy=-16, lean=-14, front=(12, 9), back=(-18, 9), head=10), arms(30, 40, 20, 40), scarf(-30, 0.05))
    up = merge(stand(dy=-3, lean=-3, front=(8, 9), back=(-16, 9), head=3), arms(10, 28, -10, 22), scarf(-4, 0))
    return Clip("ninja-land", 0.18, [(0.0, low, "out"), (0.04, low, "inout"), (0.18, up)], loop=False)


def flip():
    """The double jump: a tucked forward somersault about the middle of the body."""
    tuck = {"thigh-front": 95, "shin-front": -130, "thigh-back": 80, "shin-back": -125, "torso": -20, "head": 10}
    keys = []
    n = 12
    for i in range(n + 1):
        u = i / n
        # tuck at once, turn fast through the middle, open out to fall
        spin = -360 * (0.5 - 0.5 * math.cos(math.pi * min(1.0, u * 1.15)))
        k = min(1.0, u / 0.2, (1.0 - u) / 0.25)
        # it opens out into the falling pose (the state that follows)
        out = FALL_POSE(0) if u > 0.5 else {}
        body = {b: out.get(b, 0.0) * (1 - k) + v * k for b, v in tuck.items()}
        a = arms(60 * k + 20, 90 * k + 20, 50 * k + 30, 90 * k + 30)
        if u > 0.5:
            a = {b: out[b] * (1 - k) + v * k for b, v in a.items()}
        base = merge({"pelvis": (spin, 0, 16 * math.sin(math.pi * u))}, body, a, scarf(-50 + 40 * k, 0.1))
        keys.append((0.4 * u, base, "linear"))
    return Clip("ninja-flip", 0.4, keys, loop=False)


def wall():
    """Gripping the wall behind him (he faces away from it): back hand and back foot on the wall, crouched."""
    def pose(s):
        p = merge({"pelvis": (-6.0, -6, -10 + s), "thigh-front": 62, "shin-front": -88, "thigh-back": -38, "shin-back": -40,
                   "torso": -6, "head": 10},
                  arms(30, 50, -135, 35, -20, 30), scarf(-55 + 3 * s, 0.05, tails=-60))
        return p
    return Clip("ninja-wall", 0.6, [(0.0, pose(0)), (0.3, pose(1.5)), (0.6, pose(0))], loop=True, smooth=True)


def dash():
    """A low lunge with the front hand on the sword hilt; the ghosts are dropped along the way."""
    go = merge({"pelvis": (-10.0, 0, -10), "thigh-front": 65, "shin-front": -60, "thigh-back": -55, "shin-back": -30,
                "torso": -38, "head": 26, "katana": 0}, arms(100, 60, -60, 20, -20, 0), scarf(-10, 0.3, tails=-5, tsx=0.25))
    start = merge({"pelvis": (-4.0, 0, -4), "thigh-front": 40, "shin-front": -50, "thigh-back": -30, "shin-back": -40,
                   "torso": -24, "head": 16}, arms(60, 60, -40, 30), scarf(-20, 0.1))
    end = merge(stand(dy=-10, lean=-14, front=(14, 9), back=(-22, 9), head=10), arms(40, 40, -20, 30), scarf(-30, 0.1))
    return Clip("ninja-dash", 0.4, [(0.0, start, "out"), (0.06, go, "linear"), (0.32, go, "inout"), (0.4, end)],
                events=[(0.04, "ShowGhost", "int", 0), (0.14, "ShowGhost", "int", 1), (0.24, "ShowGhost", "int", 2)])


def throw(air):
    name = "ninja-throw-air" if air else "ninja-throw"
    legs = ({"pelvis": (0.0, 0, 0), "thigh-front": 50, "shin-front": -80, "thigh-back": 0, "shin-back": -50}
            if air else {})
    def body(dy, lean, uf, lf, ub, lb, hf, head, front=(14, 9), back=(-20, 9)):
        base = dict(legs, torso=lean, head=head) if air else stand(dy=dy, lean=lean, front=front, back=back, head=head)
        return merge(base, arms(uf, lf, ub, lb, hf), scarf(-20, 0.05))
    wind = body(-6, 12, 165, 70, -30, 30, 30, -8)
    release = body(-9, -24, 85, -5, -75, 20, -15, 18, front=(18, 9))
    follow = body(-8, -18, 40, 20, -50, 30, -20, 12, front=(18, 9))
    settle = body(-4, -6, 15, 28, -15, 22, 0, 5)
    # the shuriken leaves the hand at the press; the arm's whip is shown round that moment
    return Clip(name, 0.3, [(0.0, wind, "out"), (0.05, wind, "in"), (0.11, release, "out"), (0.18, follow, "inout"), (0.3, settle)])


def check():
    """Kneeling on one knee, hands joined in a seal before the chest, breathing slowly."""
    def pose(b):
        p = stand(dy=-30 - 1.5 * b, lean=-2 + 1.5 * b, front=(22, 9), back=(-30, 9), head=6 - 2 * b)
        # the back knee rests on the ground, its shin laid flat behind
        p["thigh-back"], p["shin-back"] = 4, -84
        p.update(arms(55 + 2 * b, 95, 62 + 2 * b, 92, 10, 10))
        p.update(scarf(-6 + 6 * b, 0.02 * b))
        return p
    return Clip("ninja-check", 1.8, [(0.0, pose(0)), (0.9, pose(1)), (1.8, pose(0))], loop=True, smooth=True)


CONTROLLER = """
controller ninja
  param HorizontalSpeed float
  param VerticalSpeed float
  param Grounded bool true
  param Walled bool
  param Dashing bool
  param Dash trigger
  param Fing bool
  param Fi trigger
  param Checking bool
  default idle
  state idle ninja-idle
  state run ninja-run
  state jump ninja-jump
  state fall ninja-fall
  state flip ninja-flip
  state land ninja-land
  state wall ninja-wall
  state dash ninja-dash
  state throw ninja-throw
  state throw-air ninja-throw-air
  state check ninja-check

  # skills cut in from anywhere
  transition any -> check when Checking
  transition any -> dash when Dash self
  transition any -> throw-air when Fi and Fing self
  transition any -> throw when Fi and !Fing self

  # on the ground. A jump press reads as a horizontal speed of exactly 0 while the body already
  # rises, which tells a take-off from walking on a slope.
  transition idle -> jump when VerticalSpeed > 4 and HorizontalSpeed < 0.000001
  transition idle -> wall when Walled and !Grounded
  transition idle -> jump when !Grounded and VerticalSpeed > 1
  transition idle -> fall when !Grounded and VerticalSpeed < -1
  transition idle -> run when Grounded and HorizontalSpeed > 1
  transition run -> jump when VerticalSpeed > 4 and HorizontalSpeed < 0.000001
  transition run -> wall when Walled and !Grounded
  transition run -> jump when !Grounded and VerticalSpeed > 1
  transition run -> fall when !Grounded and VerticalSpeed < -1
  transition run -> idle when Grounded and HorizontalSpeed < 0.5
  transition land -> jump when VerticalSpeed > 4 and HorizontalSpeed < 0.000001
  transition land -> wall when Walled and !Grounded
  transition land -> fall when !Grounded and VerticalSpeed < -1
  transition land -> run when HorizontalSpeed > 1 exit 0.4
  transition land -> idle exit 1

  # in the air. The air jump shows the same zero-speed mark; the jump state waits a moment
  # before it looks for it, so the mark of its own take-off is not read as a second jump.
  transition jump -> wall when Walled
  transition jump -> land when Grounded and VerticalSpeed < 1
  transition jump -> flip when !Grounded and VerticalSpeed > 4 and HorizontalSpeed < 0.000001 exit 0.4
  transition jump -> fall when VerticalSpeed < 0.5 exit 0.5
  transition fall -> land when Grounded
  transition fall -> wall when Walled
  transition fall -> flip when !Grounded and VerticalSpeed > 4 and HorizontalSpeed < 0.000001
  transition fall -> jump when !Grounded and VerticalSpeed > 4
  transition flip -> land when Grounded and VerticalSpeed < 1
  transition flip -> wall when Walled
  transition flip -> jump when VerticalSpeed > 1 exit 1
  transition flip -> fall exit 1

  # on the wall: down to the floor, or off it by a jump (the same zero-speed mark) or a slip
  transition wall -> idle when Grounded
  transition wall -> jump when !Walled and HorizontalSpeed < 0.000001
  transition wall -> jump when !Walled and VerticalSpeed > 1
  transition wall -> fall when !Walled

  # skills hand back to the motion the body has when they end
  transition dash -> fall when !Dashing and !Grounded exit 0.5
  transition dash -> run when !Dashing and Grounded and HorizontalSpeed > 1 exit 0.5
  transition dash -> idle when !Dashing and Grounded exit 0.5
  transition throw -> run when Grounded and HorizontalSpeed > 1 exit 1
  transition throw -> idle when Grounded exit 1
  transition throw -> fall when !Grounded exit 1
  transition throw-air -> land when Grounded exit 1
  transition throw-air -> wall when Walled exit 1
  transition throw-air -> fall exit 1
  transition check -> idle when !Checking and Grounded
  transition check -> fall when !Checking
end
"""

GHOST = """
controller ninja-ghost
  param Show trigger
  default hidden
  state hidden ninja-ghost-hidden
  state show ninja-ghost-show
  transition any -> show when Show self
  transition show -> hidden exit 1
end
"""

CORPSE = """
controller ninja-corpse
  param Doc trigger
  param Die trigger
  param Chay trigger
  param Giat trigger
  default lying
  state lying ninja-corpse-lying
  state doc ninja-corpse-doc
  state die ninja-corpse-die
  state chay ninja-corpse-chay
  state giat ninja-corpse-giat
  transition any -> doc when Doc self
  transition any -> die when Die self
  transition any -> chay when Chay self
  transition any -> giat when Giat self
end
"""


def ghost_clips():
    # the after-image appears at the ninja's place and fades as the dash runs on
    hidden = raw_clip("ninja-ghost-hidden", 0, False, [(".", "alpha", None, [(0, 0)])])
    show = raw_clip("ninja-ghost-show", 0.35, False, [
        (".", "alpha", None, eased("alpha", [(0, 0.7, "out"), (0.35, 0.0, "linear")])),
        (".", "scalex", None, eased("x", [(0, 1.0, "out"), (0.35, 1.08, "linear")], 3)),
    ])
    return [hidden, show]


def corpse_clips():
    """The corpse is one picture lying on its back; its deaths are told by how it drops and its tint."""
    drop = lambda: (".", "y", None, eased("y", [(0, 0.35, "in"), (0.22, 0.0, "out"), (0.3, 0.05, "in"), (0.38, 0.0, "linear")]))
    settle = lambda: (".", "rotation", None, eased("r", [(0, -25, "out"), (0.3, 0, "linear")]))
    squash = lambda: (".", "scaley", None, eased("s", [(0, 1.0, "linear"), (0.22, 1.0, "out"), (0.28, 0.85, "inout"), (0.4, 1.0, "linear")]))
    white = [(0, "#ffffffff")]
    lying = raw_clip("ninja-corpse-lying", 0, False, [(".", "color", None, white), (".", "y", None, [(0, 0)]),
                                                      (".", "rotation", None, [(0, 0)]), (".", "scaley", None, [(0, 1)]),
                                                      (".", "x", None, [(0, 0)])])
    die = raw_clip("ninja-corpse-die", 0.4, False, [drop(), settle(), squash(), (".", "color", None, white), (".", "x", None, [(0, 0)])])
    # poison: he sinks down retching, the body going sickly green
    doc = raw_clip("ninja-corpse-doc", 1.2, False, [drop(), settle(), squash(), (".", "x", None, [(0, 0)]),
                                                    (".", "color", None, [(0, "#ffffffff"), (0.4, "#b8ffb0ff"), (0.8, "#d8ffd0ff"), (1.2, "#a8f0a0ff")])])
    # burning: charred dark with embers flickering; the body is pushed along by the game
    chay = raw_clip("ninja-corpse-chay", 0.6, False, [(".", "y", None, [(0, 0)]), settle(), (".", "x", None, [(0, 0)]),
                                                      (".", "scaley", None, [(0, 1.0), (0.1, 0.92), (0.2, 1.0), (0.3, 0.94), (0.4, 1.0)]),
                                                      (".", "color", None, [(0, "#ffffffff"), (0.1, "#ff9060ff"), (0.2, "#60403aff"), (0.3, "#ff7040ff"), (0.45, "#4a3a36ff"), (0.6, "#5a4a44ff")])])
    # shock: the body jerks in place, flashing pale blue
    jerk = []
    for i in range(13):
        jerk.append((i * 0.05, (0.03 if i % 2 else -0.03) * (1 - i / 13)))
    jerk.append((0.7, 0))
    flash = [(i * 0.05, "#c0e0ffff" if i % 2 == 0 else "#ffffffff") for i in range(14)]
    giat = raw_clip("ninja-corpse-giat", 0.7, False, [(".", "x", None, jerk), (".", "y", None, [(0, 0)]),
                                                      (".", "rotation", None, [(0, 0)]), (".", "scaley", None, [(0, 1)]),
                                                      (".", "color", None, flash)])
    return [lying, die, doc, chay, giat]


def build():
    clips = [idle(), run_clip(), rise(), fall(), land(), flip(), wall(), dash(), throw(False), throw(True), check()]
    blocks = [CONTROLLER.strip() + "\n"] + [write_clip(RIG, c, PATHS) for c in clips]
    write_file("ninja/ninja.txt", comment("""
The ninja's animator: on his visual object (the one carrying PlayerDash, which takes the events),
posing the pictures of its children "Normal" (the normal form) and "Transformed" (the transformed
form; the same parts). Parameters are those the movement, skills and death code write.
Generated by tools/animpreview/src/build.py from the poses there; edit the poses, then re-run.
"""), blocks)
    write_file("ninja/ninja-ghost.txt", comment("""
A dash after-image (an object with the picture ninja/ninja-dash-ghost and this animator): hidden
until PlayerDash fires "Show", then it fades out where it was left.
Generated by tools/animpreview/src/build.py.
"""), [GHOST.strip() + "\n"] + ghost_clips())
    write_file("ninja/ninja-corpse.txt", comment("""
The ninja's corpse (XacChetChay's sprite object, picture ninja/ninja-corpse): one trigger per way
of dying. The corpse is hidden between deaths, so each death plays from its start.
Generated by tools/animpreview/src/build.py.
"""), [CORPSE.strip() + "\n"] + corpse_clips())

"""Flyers, the bee swarm, Orochi's head, the props and the level's black fade."""
import math
from rig import Rig, Clip, write_clip, write_file, raw_clip, eased, comment

# ---- flyers: one controller for the three crows (same parts and joints, other sizes) ---------
FLYER = Rig("enemies/flyer/flyer", [("body", None), ("wing-back", "body"), ("wing-front", "body")],
            stretch=[], still=["aura"])


def flap(name, period, up, down, bob, n=12):
    keys = []
    for i in range(n):
        u = i / n
        # the down stroke is the quick one; the body rises on it
        w = 0.5 - 0.5 * math.cos(2 * math.pi * u)
        stroke = up + (down - up) * (w ** 0.8)
        lift = bob * math.sin(2 * math.pi * (u - 0.15))
        keys.append((period * u, {"body": (2.0 * math.sin(2 * math.pi * u), 0.0, lift),
                                  "wing-front": stroke, "wing-back": stroke * 0.85 + 6}, "linear"))
    return Clip(name, period, keys, loop=True)


def flyer_clips():
    hover = flap("flyer-hover", 0.5, -20, 55, 3)
    fly = flap("flyer-fly", 0.26, -30, 75, 4)
    # stomped: crushed flat, the wings thrown up; the flyer is removed 0.15 s later
    dead = Clip("flyer-dead", 0.15, [(0, {"body": (-10.0, 0, 0), "wing-front": -40, "wing-back": -30}, "out"),
                                     (0.15, {"body": (-25.0, 0, -10), "wing-front": -70, "wing-back": -60})],
                extra=[(".", "part.scaley", "body", [(0, 1), (0.08, 0.55), (0.15, 0.6)], False)])
    return [hover, fly, dead]


FLYER_CONTROLLER = """
controller flyer
  param Awake bool
  param Dead bool
  default hover
  state hover flyer-hover
  state fly flyer-fly
  state dead flyer-dead
  transition any -> dead when Dead
  transition hover -> fly when Awake
  transition fly -> hover when !Awake
end
"""

# ---- the bee swarm: one picture; it never turns, so its own scale and rotation are free -----
SWARM_CONTROLLER = """
controller bee-swarm
  param Attack bool
  param Dead bool
  default drift
  state drift bee-swarm-drift
  state attack bee-swarm-attack
  state dead bee-swarm-dead
  transition any -> dead when Dead
  transition drift -> attack when Attack
  transition attack -> drift when !Attack
end
"""


def swarm_clips():
    def churn(name, period, amp, turn):
        n = 8
        sx = [(period * i / n, 1 + amp * math.sin(2 * math.pi * i / n)) for i in range(n + 1)]
        sy = [(period * i / n, 1 - amp * math.sin(2 * math.pi * i / n + 1.2)) for i in range(n + 1)]
        r = [(period * i / n, turn * math.sin(2 * math.pi * i / n * 2)) for i in range(n + 1)]
        return raw_clip(name, period, True, [(".", "scalex", None, sx), (".", "scaley", None, sy), (".", "rotation", None, r),
                                             (".", "alpha", None, [(0, 1)])])
    dead = raw_clip("bee-swarm-dead", 2.0, False, [
        (".", "scalex", None, eased("s", [(0, 1.0, "out"), (0.4, 1.6, "in"), (2.0, 0.2, "linear")])),
        (".", "scaley", None, eased("s", [(0, 1.0, "out"), (0.4, 1.5, "in"), (2.0, 0.2, "linear")])),
        (".", "rotation", None, [(0, 0)]),
        (".", "alpha", None, eased("alpha", [(0, 1.0, "linear"), (0.3, 1.0, "in"), (1.6, 0.0, "linear")]))])
    return [churn("bee-swarm-drift", 1.2, 0.05, 4), churn("bee-swarm-attack", 0.5, 0.1, 8), dead]


# ---- Orochi's head: the jaw opens about its hinge, the mane stirs --------------------------
OROCHI = Rig("enemies/orochi/head", [("skull", None), ("mane", "skull"), ("jaw", "skull")])

OROCHI_CONTROLLER = """
controller orochi
  param Follow bool
  param AttackStyle int
  param Attack trigger
  param Summon trigger
  param Die trigger
  param Active bool
  default idle
  state idle orochi-idle
  state follow orochi-follow
  state stab orochi-stab
  state leap orochi-leap
  state summon orochi-summon
  state die orochi-die
  transition any -> die when Die
  transition idle -> stab when Attack and AttackStyle == 0
  transition follow -> stab when Attack and AttackStyle == 0
  transition idle -> leap when Attack and AttackStyle == 1
  transition follow -> leap when Attack and AttackStyle == 1
  transition idle -> summon when Summon
  transition follow -> summon when Summon
  transition idle -> follow when Follow and Active
  transition follow -> idle when !Follow
  transition stab -> follow when Follow exit 1
  transition stab -> idle exit 1
  transition leap -> follow when Follow exit 1
  transition leap -> idle exit 1
  transition summon -> follow when Follow exit 1
  transition summon -> idle exit 1
end
"""


def orochi_clips():
    def breathe(name, period, jaw, sway):
        keys = [(0, {"jaw": -2, "mane": 0, "skull": 0}), (period / 2, {"jaw": -jaw, "mane": sway, "skull": (1.5, 0, 2)}),
                (period, {"jaw": -2, "mane": 0, "skull": 0})]
        return Clip(name, period, keys, loop=True, smooth=True)
    idle = breathe("orochi-idle", 2.0, 6, 5)
    follow = breathe("orochi-follow", 0.8, 10, 8)
    # rears back with the jaw wide, then strikes forward and snaps shut on the blow
    rear = {"skull": (12.0, -20, 10), "jaw": -35, "mane": 10}
    strike = {"skull": (-6.0, 40, -6), "jaw": -5, "mane": -12}
    stab = Clip("orochi-stab", 0.9, [(0, {"skull": 0, "jaw": -2}, "out"), (0.35, rear, "in3"), (0.45, strike, "out"),
                                     (0.65, strike, "inout"), (0.9, {"skull": 0, "jaw": -2})],
                events=[(0.3, "ChemFx"), (0.45, "Xien")])
    # the leap: the body is thrown by the game; the head snarls in the air and bites on landing
    leap = Clip("orochi-leap", 1.2, [(0, {"skull": (-10.0, 0, 0), "jaw": -20}, "inout"), (0.8, {"skull": (-14.0, 0, 0), "jaw": -30, "mane": 14}, "in"),
                                     (0.9, {"skull": (8.0, 0, -10), "jaw": -4, "mane": -10}, "out"), (1.2, {"skull": 0, "jaw": -2})],
                events=[(0.9, "Roi")])
    # the summons: a long roar, the spirit called at its height
    roar = {"skull": (18.0, -10, 6), "jaw": -45, "mane": 16}
    summon = Clip("orochi-summon", 1.6, [(0, {"skull": 0, "jaw": -2}, "out"), (0.5, roar, "linear"), (0.6, dict(roar, mane=8), "linear"),
                                         (0.7, dict(roar, mane=18), "linear"), (0.8, roar, "linear"), (1.1, roar, "inout"), (1.6, {"skull": 0, "jaw": -2})],
                  events=[(0.8, "GoiQuai")])
    die = Clip("orochi-die", 2.0, [(0, {"skull": 0, "jaw": -2}, "out"), (0.3, {"skull": (20.0, 0, 10), "jaw": -40, "mane": 20}, "in"),
                                   (1.2, {"skull": (-30.0, 0, -40), "jaw": -25, "mane": -10}, "out"), (2.0, {"skull": (-34.0, 0, -44), "jaw": -22, "mane": -12})],
               extra=[(".", "color", None, [(0, "#ffffffff"), (1.2, "#ffffffff"), (2.0, "#8a8a8aff")], False)])
    return [idle, follow, stab, leap, summon, die]


# ---- props ---------------------------------------------------------------------------------
CHECKPOINT = """
controller checkpoint
  param Hit trigger
  default off
  state off checkpoint-off
  state raise checkpoint-raise
  state on checkpoint-on
  transition off -> raise when Hit
  transition raise -> on exit 1
end
"""

BOSS_GATE = """
controller boss-gate
  param Open trigger
  param Close trigger
  default shut
  state shut boss-gate-shut
  state open boss-gate-open
  state close boss-gate-close
  transition any -> open when Open
  transition any -> close when Close
  transition close -> shut exit 1
end
"""

CUC_MAU = """
controller health-lump
  default pop
  state pop health-lump-pop
  state beat health-lump-beat
  transition pop -> beat exit 1
end
"""

BLACK = """
controller black-screen
  param FadeIn trigger
  param Hit trigger
  default black
  state black black-screen-black
  state fade-in black-screen-fade-in
  state clear black-screen-clear
  state fade-out black-screen-fade-out
  transition any -> fade-in when FadeIn self
  transition any -> fade-out when Hit self
  transition fade-in -> clear exit 1
end
"""

BLACK_LV1 = """
controller black-screen-lv1
  param FadeIn trigger
  param Hit trigger
  default black
  state black black-screen-black
  state fade-in black-screen-fade-in-lv1
  state clear black-screen-clear
  state fade-out black-screen-fade-out
  transition any -> fade-in when FadeIn self
  transition any -> fade-out when Hit self
  transition fade-in -> clear exit 1
end
"""


def prop_clips():
    one = lambda v: [(0, v)]
    sway = [(i * 0.5, 1.5 * math.sin(i * math.pi / 2)) for i in range(9)]
    checkpoint = [
        raw_clip("checkpoint-off", 0, False, [("Banner", "sprite", None, one("props/checkpoint-off")), ("Banner", "scalex", None, one(1)),
                                              ("Banner", "scaley", None, one(1)), ("Banner", "rotation", None, one(0))]),
        # the banner unfurls: it springs up, overshoots and settles, then waves
        raw_clip("checkpoint-raise", 0.5, False, [
            ("Banner", "sprite", None, one("props/checkpoint-on")),
            ("Banner", "scaley", None, eased("s", [(0, 0.7, "out"), (0.18, 1.12, "inout"), (0.32, 0.96, "inout"), (0.5, 1.0, "linear")])),
            ("Banner", "scalex", None, eased("s", [(0, 1.2, "out"), (0.18, 0.92, "inout"), (0.32, 1.02, "inout"), (0.5, 1.0, "linear")])),
            ("Banner", "rotation", None, one(0))]),
        raw_clip("checkpoint-on", 4.0, True, [("Banner", "sprite", None, one("props/checkpoint-on")), ("Banner", "scalex", None, one(1)),
                                              ("Banner", "scaley", None, one(1)), ("Banner", "rotation", None, sway)]),
    ]
    # the gate's bars (its child "Bars", with the solid collider) slide up 3.8 units to open
    gate = [
        raw_clip("boss-gate-shut", 0, False, [("Bars", "y", None, one(0))]),
        raw_clip("boss-gate-open", 1.0, False, [("Bars", "y", None, eased("y", [(0, 0.0, "inout"), (1.0, 3.8, "linear")]))]),
        raw_clip("boss-gate-close", 0.5, False, [("Bars", "y", None, eased("y", [(0, 3.8, "in"), (0.42, 0.0, "out"), (0.47, 0.12, "in"), (0.5, 0.0, "linear")]))],
                 events=[(0.5, "Closed")]),
    ]
    lump = [
        raw_clip("health-lump-pop", 0.4, False, [
            (".", "scalex", None, eased("s", [(0, 1.0, "out"), (0.12, 1.3, "inout"), (0.26, 0.9, "inout"), (0.4, 1.0, "linear")])),
            (".", "scaley", None, eased("s", [(0, 1.0, "out"), (0.12, 0.75, "inout"), (0.26, 1.12, "inout"), (0.4, 1.0, "linear")]))]),
        raw_clip("health-lump-beat", 0.9, True, [
            (".", "scalex", None, [(0, 1), (0.1, 1.1), (0.2, 1), (0.3, 1.06), (0.45, 1), (0.9, 1)]),
            (".", "scaley", None, [(0, 1), (0.1, 1.1), (0.2, 1), (0.3, 1.06), (0.45, 1), (0.9, 1)])]),
    ]
    black = [
        raw_clip("black-screen-black", 0, False, [(".", "alpha", None, one(1))]),
        raw_clip("black-screen-clear", 0, False, [(".", "alpha", None, one(0))]),
        # from black to the level; its end hands the controls to the player
        raw_clip("black-screen-fade-in", 1.2, False, [(".", "alpha", None, eased("alpha", [(0, 1.0, "linear"), (0.2, 1.0, "inout"), (1.2, 0.0, "linear")]))],
                 events=[(1.2, "okmen")]),
        # the first level: the camera is freed first, the controls at the end
        raw_clip("black-screen-fade-in-lv1", 2.0, False, [(".", "alpha", None, eased("alpha", [(0, 1.0, "linear"), (0.4, 1.0, "inout"), (2.0, 0.0, "linear")]))],
                 events=[(0.4, "okmenlv1", "int", 0), (2.0, "okmenlv1", "int", 1)]),
        raw_clip("black-screen-fade-out", 0.8, False, [(".", "alpha", None, eased("alpha", [(0, 0.0, "in"), (0.8, 1.0, "linear")]))]),
    ]
    # legacy clips for props that only loop (LegacyAnimation on the picture's own object)
    spin = lambda name, period: raw_clip(name, period, True, [
        (".", "scalex", None, eased("s", [(0, 1.0, "inout"), (period / 2, 0.12, "inout"), (period, 1.0, "linear")]))])
    legacy = [
        spin("coin-spin", 0.9), spin("coin-big-spin", 1.2),
        raw_clip("pickup-twinkle", 1.4, True, [
            (".", "scalex", None, eased("s", [(0, 1.0, "inout"), (0.7, 1.12, "inout"), (1.4, 1.0, "linear")])),
            (".", "scaley", None, eased("s", [(0, 1.0, "inout"), (0.7, 1.12, "inout"), (1.4, 1.0, "linear")]))]),
        raw_clip("soul-float", 1.6, True, [
            (".", "scaley", None, eased("s", [(0, 1.0, "inout"), (0.8, 1.15, "inout"), (1.6, 1.0, "linear")])),
            (".", "alpha", None, eased("alpha", [(0, 0.85, "inout"), (0.8, 1.0, "inout"), (1.6, 0.85, "linear")]))]),
        raw_clip("lantern-sway", 3.0, True, [(".", "rotation", None, eased("r", [(0, -4, "inout"), (1.5, 4, "inout"), (3.0, -4, "linear")]))]),
        raw_clip("portal-pulse", 1.0, True, [
            (".", "scalex", None, eased("s", [(0, 1.0, "inout"), (0.5, 1.04, "inout"), (1.0, 1.0, "linear")])),
            (".", "scaley", None, eased("s", [(0, 1.0, "inout"), (0.5, 0.97, "inout"), (1.0, 1.0, "linear")]))]),
        # a thrown shuriken's picture turning clockwise (on a child: the flying object's own
        # rotation is its heading)
        raw_clip("shuriken-spin", 0.25, True, [(".", "rotation", None, [(0, 0), (0.25, -360)])]),
        # a pickup's picture hovering a little over its place (on a child at local 0,0)
        raw_clip("pickup-bob", 2.0, True, [(".", "y", None, eased("y", [(0, 0.0, "inout"), (1.0, 0.12, "inout"), (2.0, 0.0, "linear")]))]),
    ]
    return checkpoint, gate, lump, black, legacy


def build():
    write_file("enemies/flyer.txt", comment("""
The crow flyers (Enemy_FlyA, Enemy_FlyingA, Enemy_FlyBoss: pictures enemies/flyer/flyer,
flyer-hard and flyer-boss, which share parts and joints). The animator sits on the sprite child;
"Awake" and "Dead" are copied from the flyer every physics step.
Generated by tools/animpreview/src/build.py.
"""), [FLYER_CONTROLLER.strip() + "\n"] + [write_clip(FLYER, c, ["."]) for c in flyer_clips()])
    write_file("enemies/bee-swarm.txt", comment("""
The bee swarm (OngDan, picture enemies/ong/swarm): the animator is on the swarm's own object,
which never faces or turns, so the clips churn its own scale and rotation.
Generated by tools/animpreview/src/build.py.
"""), [SWARM_CONTROLLER.strip() + "\n"] + swarm_clips())
    write_file("enemies/orochi.txt", comment("""
Orochi's head (picture enemies/orochi/head, on the object of the boss's animator, with
OrochiAnimation taking the events). The body's segments follow the head in the game's code.
Generated by tools/animpreview/src/build.py.
"""), [OROCHI_CONTROLLER.strip() + "\n"] + [write_clip(OROCHI, c, ["."]) for c in orochi_clips()])
    checkpoint, gate, lump, black, legacy = prop_clips()
    write_file("props/checkpoint.txt", comment("""
The checkpoint banner (Checkpoint): furled (props/checkpoint-off) until the ninja reaches it and
it fires "Hit"; then it unfurls (props/checkpoint-on) and waves on its pole.
"""), [CHECKPOINT.strip() + "\n"] + checkpoint)
    write_file("props/boss-gate.txt", comment("""
The boss gate (CongBoss, picture props/boss-gate): the animator is on the gate's object, which
takes the "Closed" event; its child "Bars" (the picture and the solid collider) slides.
"""), [BOSS_GATE.strip() + "\n"] + gate)
    write_file("props/health-lump.txt", comment("""
The health lump (CucMau, picture items/health): its animator is left disabled until the first
touch; enabled, it pops and then beats.
"""), [CUC_MAU.strip() + "\n"] + lump)
    write_file("level/black-screen.txt", comment("""
The level's black layer (BlackScene with BlackScreen, which takes the events): "FadeIn" fades it
out at the level's start and calls okmen at the end; "Hit" fades to black at the finish.
black-screen-lv1 is the first level's: okmenlv1(0) frees the camera, okmenlv1(1) the rest.
"""), [BLACK.strip() + "\n", BLACK_LV1.strip() + "\n"] + black)
    write_file("props/legacy.txt", comment("""
Clips for LegacyAnimation on props that only loop, each on the object carrying the picture:
coin-spin (items/coin), coin-big-spin (items/coin-big), pickup-twinkle (items/diamond,
items/scroll, items/shield-pickup), soul-float (items/soul), lantern-sway (props/lantern, which
hangs from its pivot), portal-pulse (props/portal), shuriken-spin (items/shuriken, on a child of
the flying shuriken), pickup-bob (a child holding a pickup's picture: it hovers 0.12 up and back).
"""), legacy)

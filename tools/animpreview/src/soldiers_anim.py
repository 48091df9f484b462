"""The foot soldiers, the two shooters and the bomb thrower: one rig shape, a controller each.

Each figure's animator sits on its sprite object (the picture is on the same object, path "."),
beside the relay component that takes the attack's event. Legs are single pieces, so a step is
a swing from the hip with the pelvis dropping as the legs spread (the feet stay on the ground).
"""
import math
from rig import Rig, Clip, write_clip, write_file, comment

LEG = 62.0  # hip to sole


def rig_for(kind, weapon_on="arm", extra=()):
    bones = [("base", None), ("pelvis", "base"), ("leg-back", "pelvis"), ("leg-front", "pelvis"),
             ("body", "pelvis"), ("head", "body"), ("arm-back", "body"), ("arm", "body"),
             ("weapon", weapon_on)]
    bones += list(extra)
    return Rig(f"enemies/{kind}/{kind}", bones, extra_joints={"base": (12, 0), "pelvis": (0, 64)})


def drop(a, b=0.0):
    """How far the hips sink when the legs stand at angles a and b."""
    return -LEG * (1 - math.cos(math.radians(max(abs(a), abs(b)))))


def gait(name, period, swing, lean, arm_swing, weapon_swing=0.0, hold=None, bounce=0.0, n=12, extra=None):
    """A looping walk or run: legs swinging from the hips, the back arm against the back leg."""
    hold = hold or {}
    keys = []
    for i in range(n):
        u = i / n
        s = math.sin(2 * math.pi * u)
        f, b = swing * s, -swing * s
        dy = drop(f, b) + bounce * abs(math.cos(2 * math.pi * u))
        pose = {"pelvis": (0.0, 0.0, dy), "leg-front": f, "leg-back": b, "body": lean + 1.5 * abs(s),
                "head": -lean * 0.6, "arm-back": arm_swing * s, "arm": -weapon_swing * s}
        pose.update(hold)
        if extra:
            pose.update(extra(u))
        keys.append((period * u, pose, "linear"))
    return Clip(name, period, keys, loop=True)


def stand_loop(name, length, hold=None, breath=1.5):
    hold = hold or {}
    def pose(b):
        p = {"pelvis": (0.0, 0.0, -0.8 * b), "body": -1 + b * 0.8, "head": 1.5 * b, "arm": 2 * b, "arm-back": -2 * b,
             "leg-front": 4, "leg-back": -4}
        p.update(hold)
        return p
    return Clip(name, length, [(0, pose(0)), (length / 2, pose(breath / 1.5)), (length, pose(0))], loop=True, smooth=True)


def fall_dead(name, kind, hold=None, fade=True):
    """Falls forward onto the face, then lies as the picture of its corpse (and fades before it is removed)."""
    hold = hold or {}
    hit = dict({"base": 0.0, "pelvis": (8.0, -4, 0), "body": 18, "head": 20, "arm": 60, "arm-back": 50, "leg-front": -10, "leg-back": 8}, **hold)
    down = dict({"base": -84.0, "pelvis": (0.0, -40, 0), "body": 6, "head": -10, "arm": 120, "arm-back": 140, "leg-front": 6, "leg-back": -4}, **hold)
    keys = [(0.0, {"body": -2}, "out"), (0.12, hit, "in"), (0.5, down, "hold"), (3.0 if fade else 2.5, down)]
    extra = [(".", "sprite", None, [(0, f"enemies/{kind}/{kind}"), (0.5, f"enemies/{kind}/corpse")], True)]
    if fade:
        extra.append((".", "alpha", None, [(0, 1), (2.3, 1), (2.9, 0)], False))
    return Clip(name, 3.0 if fade else 2.5, keys, extra=extra)


# ---- attacks ---------------------------------------------------------------------------------
def slash(name, blow, event):
    """A two-handed overhead cut: the blade drawn back over the head, brought down in one stroke."""
    guard = {"body": -2, "arm": 0, "weapon": 0, "arm-back": 0}
    wind = {"pelvis": (0.0, -4, -3), "body": 10, "head": -6, "arm": 150, "weapon": 25, "arm-back": 60, "leg-front": 10, "leg-back": -14}
    cut = {"pelvis": (0.0, 10, -6), "body": -22, "head": 14, "arm": -40, "weapon": -35, "arm-back": -20, "leg-front": 26, "leg-back": -20}
    follow = {"pelvis": (0.0, 10, -6), "body": -24, "head": 14, "arm": -55, "weapon": -40, "arm-back": -25, "leg-front": 26, "leg-back": -20}
    back = {"pelvis": (0.0, 0, -1), "body": -1, "head": 1.5, "arm": 2, "arm-back": -2, "leg-front": 4, "leg-back": -4}
    return Clip(name, 0.7, [(0, guard, "out"), (blow - 0.1, wind, "in3"), (blow, cut, "out"), (blow + 0.16, follow, "inout"), (0.7, back)],
                events=[(blow, event)])


def sweep(name, blow, event):
    """The glaive: a wide rising sweep, the long blade swung round from low behind."""
    wind = {"pelvis": (0.0, -6, -4), "body": 12, "head": -8, "arm": -95, "weapon": -40, "arm-back": -50, "leg-front": 8, "leg-back": -16}
    cut = {"pelvis": (0.0, 12, -7), "body": -18, "head": 12, "arm": 70, "weapon": 30, "arm-back": 40, "leg-front": 28, "leg-back": -22}
    follow = {"pelvis": (0.0, 12, -7), "body": -16, "head": 10, "arm": 95, "weapon": 40, "arm-back": 50, "leg-front": 28, "leg-back": -22}
    back = {"pelvis": (0.0, 0, -1), "body": -1, "head": 1.5, "arm": 2, "arm-back": -2, "leg-front": 4, "leg-back": -4}
    return Clip(name, 0.7, [(0, {"body": -2}, "out"), (blow - 0.12, wind, "in3"), (blow, cut, "out"), (blow + 0.14, follow, "inout"), (0.7, back)],
                events=[(blow, event)])


def lunge(name, blow, event):
    """The dash soldier's stab: drawn back, then a long lunge with the blade straight ahead."""
    draw = {"pelvis": (0.0, -8, -4), "body": 8, "head": -4, "arm": -30, "weapon": 10, "arm-back": 20, "leg-front": 12, "leg-back": -14}
    stab = {"pelvis": (0.0, 22, -10), "body": -26, "head": 18, "arm": 22, "weapon": -12, "arm-back": -45, "leg-front": 34, "leg-back": -30}
    back = {"pelvis": (0.0, 0, -1), "body": -1, "head": 1.5, "arm": 2, "arm-back": -2, "leg-front": 4, "leg-back": -4}
    return Clip(name, 0.7, [(0, {"body": -2}, "out"), (blow - 0.1, draw, "in3"), (blow, stab, "out"), (blow + 0.18, stab, "inout"), (0.7, back)],
                events=[(blow, event)])


def gunshot(name):
    """The gun guard: shoulders the matchlock, fires (with a kick), then rams the next ball home."""
    aim = {"pelvis": (0.0, -2, -3), "body": 4, "head": -8, "arm": 6, "weapon": -4, "arm-back": 55, "leg-front": 12, "leg-back": -10}
    kick = {"pelvis": (0.0, -6, -3), "body": 12, "head": -4, "arm": 22, "weapon": 10, "arm-back": 65, "leg-front": 12, "leg-back": -10}
    low = {"pelvis": (0.0, 0, -3), "body": -6, "head": 10, "arm": -40, "weapon": 30, "arm-back": 20, "leg-front": 8, "leg-back": -8}
    ram1 = dict(low, **{"arm-back": 95})
    ram2 = dict(low, **{"arm-back": 60})
    back = {"pelvis": (0.0, 0, -1), "body": -1, "head": 1.5, "arm": 2, "arm-back": -2, "leg-front": 4, "leg-back": -4}
    return Clip(name, 1.4, [(0, {"body": -2}, "out"), (0.3, aim, "hold"), (0.34, aim, "linear"), (0.38, kick, "out"),
                            (0.6, aim, "inout"), (0.8, low, "inout"), (0.9, ram1, "inout"), (1.0, ram2, "inout"),
                            (1.1, ram1, "inout"), (1.4, back)],
                events=[(0.36, "Ban"), (0.95, "nap")])


# ---- the shooters and the thrower ------------------------------------------------------------
def aim_and_fire(name, ready_at, fire_at, length, bow=False):
    """Raises the weapon along the line of fire (ReadyToFire), holds it, fires (FireOneShot), lowers it."""
    rest = {"arm": -30 if not bow else -35, "weapon": 10 if not bow else 20, "arm-back": 0, "body": 0, "head": 4}
    aim = ({"arm": 2, "weapon": -2, "arm-back": 70, "body": 4, "head": -6, "pelvis": (0.0, -2, -2), "leg-front": 12, "leg-back": -10}
           if not bow else {"arm": 4, "weapon": 0, "arm-back": 95, "body": 2, "head": -4, "pelvis": (0.0, -2, -2), "leg-front": 12, "leg-back": -10})
    draw = dict(aim, **({"arm-back": 60} if bow else {"head": -8}))
    kick = dict(aim, **({"arm": 14, "weapon": 8, "body": 10} if not bow else {"arm-back": 110, "arm": 0}))
    return Clip(name, length, [(0, rest, "out"), (ready_at, aim, "inout"), (fire_at - 0.12, draw, "in"), (fire_at, kick, "out"),
                               (fire_at + 0.25, aim, "inout"), (length, rest)],
                events=[(ready_at, "ReadyToFire"), (fire_at, "FireOneShot")])


def bomb_throw(name):
    """Swings the lit bomb back, then hurls it overhand; the release is the event."""
    back = {"pelvis": (0.0, -6, -4), "body": 14, "head": -6, "arm": 40, "weapon": 20, "arm-back": -30, "leg-front": 10, "leg-back": -16}
    out = {"pelvis": (0.0, 10, -6), "body": -20, "head": 10, "arm": -120, "weapon": -40, "arm-back": 30, "leg-front": 26, "leg-back": -20}
    rest = {"pelvis": (0.0, 0, -1), "body": -1, "head": 1.5, "arm": 0, "arm-back": -2, "leg-front": 4, "leg-back": -4}
    # the bomb leaves the hand at the release: it is hidden until the pose returns (a fresh one is drawn)
    return Clip(name, 0.8, [(0, rest, "out"), (0.28, back, "in3"), (0.4, out, "out"), (0.6, out, "inout"), (0.8, rest)],
                events=[(0.4, "Nem")],
                extra=[(".", "part.visible", "weapon", [(0, "on"), (0.4, "off"), (0.75, "on")], True)])


SOLDIER = """
controller {name}
  param Follow bool
  param Attack trigger
  param Die trigger
  default walk
  state walk {name}-walk
  state chase {name}-chase
  state attack {name}-attack
  state recover {name}-idle
  state die {name}-die
  transition any -> die when Die
  transition walk -> attack when Attack
  transition chase -> attack when Attack
  transition recover -> attack when Attack
  transition walk -> chase when Follow
  transition chase -> walk when !Follow
  # the blow, then it stands out the rest of its {stand} s before moving on
  transition attack -> recover exit 1
  transition recover -> chase when Follow exit {recover}
  transition recover -> walk when !Follow exit {recover}
end
"""

CHARGER = """
controller {name}
  param Follow bool
  param Attack trigger
  param Die trigger
  default walk
  state walk {name}-walk
  state chase {name}-chase
  state die {name}-die
  transition any -> die when Die
  transition walk -> chase when Follow
  transition chase -> walk when !Follow
end
"""

# "Up" says whether the shield is raised; every change also fires "Action", but waking from
# sleep sets "Up" alone, so the states follow "Up" and never wait for the trigger.
SHIELD = """
controller linh-gai
  param Follow bool
  param Attack trigger
  param Die trigger
  param Up bool true
  param Action trigger
  param Died bool
  default guard
  state guard linh-gai-guard
  state lower linh-gai-lower
  state ready linh-gai-idle
  state walk linh-gai-walk
  state chase linh-gai-chase
  state raise linh-gai-raise
  state hold linh-gai-guard-idle
  state die linh-gai-die
  transition any -> die when Die
  transition any -> die when Died
  transition guard -> lower when !Up
  transition hold -> lower when !Up
  # lowering and standing take the second the soldier waits before it moves on
  transition lower -> ready exit 1
  transition ready -> raise when Up
  transition ready -> chase when Follow exit 0.5
  transition ready -> walk when !Follow exit 0.5
  transition walk -> raise when Up
  transition walk -> chase when Follow
  transition chase -> raise when Up
  transition chase -> walk when !Follow
  # raised again, it stands 1.2 s before it walks on
  transition raise -> hold exit 1
  transition hold -> guard exit 0.65
end
"""

SHOOTER = """
controller {name}
  param ban trigger
  param die trigger
  default watch
  state watch {name}-idle
  state shoot {name}-shoot
  state dead {name}-die
  transition any -> dead when die
  transition watch -> shoot when ban
  transition shoot -> watch exit 1
end
"""

THROWER = """
controller bomb-thrower
  param Nem trigger
  param Die trigger
  default idle
  state idle bomb-thrower-idle
  state throw bomb-thrower-throw
  state die bomb-thrower-die
  transition any -> die when Die
  transition idle -> throw when Nem
  transition throw -> idle exit 1
end
"""


def soldier(kind, attack, stand=2.0, walk_hold=None, chase_hold=None):
    r = rig_for(kind)
    att = attack(f"{kind}-attack")
    idle_len = 1.3
    rec = max(0.0, min(1.0, (stand - att.length) / idle_len))
    clips = [gait(f"{kind}-walk", 0.8, 18, -2, 10, 3, hold=walk_hold),
             gait(f"{kind}-chase", 0.46, 30, -12, 28, 6, hold=chase_hold, bounce=3),
             att, stand_loop(f"{kind}-idle", idle_len), fall_dead(f"{kind}-die", kind)]
    head = SOLDIER.format(name=kind, stand=f"{stand:g}", recover=f"{rec:.2f}").strip() + "\n"
    return r, head, clips


def build():
    made = []
    made.append(("linh-cam-kiem", "the sword soldier (LinhCamKiem); the slash calls LinhCamKiemAnimation.Chem",
                 soldier("linh-cam-kiem", lambda n: slash(n, 0.38, "Chem"))))
    made.append(("linh-dash", "the dash soldier (LinhDash); the stab calls LinhDashAnimator.Chem",
                 soldier("linh-dash", lambda n: lunge(n, 0.34, "Chem"), chase_hold={"arm": 12, "weapon": -6})))
    made.append(("linh-gac-kg", "the stabbing guard (LinhGacKG); the sweep calls LinhGacKGAnimator.Xien",
                 soldier("linh-gac-kg", lambda n: sweep(n, 0.4, "Xien"))))
    made.append(("linh-gac-sung", "the gun guard (LinhGacSung); the shot calls LinhGacSungAnimation.Ban, the reload .nap",
                 soldier("linh-gac-sung", gunshot)))

    # the charging guard thrusts all through its chase: no attack state, the spear levelled ahead
    r = rig_for("linh-gac-kk")
    kk = [gait("linh-gac-kk-walk", 0.8, 18, -2, 10, 3),
          gait("linh-gac-kk-chase", 0.4, 32, -16, 24, 0, hold={"arm": 8, "weapon": -6, "arm-back": 40}, bounce=3),
          fall_dead("linh-gac-kk-die", "linh-gac-kk")]
    made.append(("linh-gac-kk", "the charging guard (LinhGacKK); its thrust is the chase itself, no event",
                 (r, CHARGER.format(name="linh-gac-kk").strip() + "\n", kk)))

    # the shield soldier: club in the back hand, shield on the front arm
    r = rig_for("linh-gai", weapon_on="arm-back", extra=[("shield", "arm")])
    up = {"arm": 0, "shield": 0}
    down = {"arm": -22, "shield": 108, "arm-back": 30, "weapon": -10}
    gai = [gait("linh-gai-guard", 0.9, 14, 0, 0, 0, hold=dict(up, **{"arm-back": 0})),
           Clip("linh-gai-lower", 0.35, [(0, dict(up, body=-1)), (0.35, dict(down, body=-4))]),
           stand_loop("linh-gai-idle", 1.3, hold=down),
           gait("linh-gai-walk", 0.8, 18, -4, 0, 0, hold=down),
           gait("linh-gai-chase", 0.42, 32, -16, 0, 0, hold=dict(down, **{"arm-back": 60, "weapon": -20}), bounce=3),
           Clip("linh-gai-raise", 0.35, [(0, dict(down, body=-4)), (0.35, dict(up, body=-1))]),
           stand_loop("linh-gai-guard-idle", 1.3, hold=up),
           fall_dead("linh-gai-die", "linh-gai", fade=False)]
    made.append(("linh-gai", "the shield soldier (LinhGai): its states follow \"Up\"; it lies frozen where it died",
                 (r, SHIELD.strip() + "\n", gai)))

    # the shooters stand still: watching, one shot, the death
    for kind, who, bow, extra in (("sniper", "the sniper (Sniper)", False, [("cloak", "body")]),
                                  ("archer", "the archer (BanTen)", True, [("quiver", "body")])):
        r = rig_for(kind, extra=extra)
        rest = {"arm": -30 if not bow else -35, "weapon": 10 if not bow else 20, "head": 4}
        cl = [stand_loop(f"{kind}-idle", 2.0, hold=rest),
              aim_and_fire(f"{kind}-shoot", 0.3, 0.8 if not bow else 0.9, 1.3 if not bow else 1.4, bow),
              fall_dead(f"{kind}-die", kind, fade=False)]
        made.append((kind, f"{who}: the shot calls ReadyToFire, then FireOneShot", (r, SHOOTER.format(name=kind).strip() + "\n", cl)))

    r = rig_for("bomb-thrower", extra=[("bomb-bag", "body")])
    bt = [stand_loop("bomb-thrower-idle", 1.4, hold={"arm": 0}), bomb_throw("bomb-thrower-throw"),
          fall_dead("bomb-thrower-die", "bomb-thrower")]
    made.append(("bomb-thrower", "the bomb thrower (LinhNemBom); the release calls LinhNemBomAnimator.Nem",
                 (r, THROWER.strip() + "\n", bt)))

    for kind, about, (r, head, clips) in made:
        blocks = [head] + [write_clip(r, c, ["."]) for c in clips]
        write_file(f"enemies/{kind}.txt", comment(f"""
Animations of {about}.
The animator sits on the figure's sprite object, which also carries the picture and the relay.
Generated by tools/animpreview/src/build.py from the poses there; edit the poses, then re-run.
"""), blocks)

"""The holding traps and the electric hazards: the bear trap's jaws, the cage trap (the hanging
cage and its rope, the plate), the ambusher's stab, the storm cloud's tell and strike, the
lightning pylons' charge and bolt.

Every clip of a controller keys every property its controller's clips touch, so a cut between
states never leaves a pose behind. The strikes' events (Giat, StopGiat, Xien) are level data the
trap components rely on: --validate reports a controller that lost one.
"""
from rig import Clip, write_clip, write_file, raw_clip, eased, comment
from soldiers_anim import rig_for, stand_loop

# ---- the bear trap (TrapBayGau; picture traps/bear-trap on the trap's own object) ----------------
BEAR = """
controller bear-trap
  param Hit trigger
  param Break trigger
  default armed
  state armed bear-trap-armed
  state shut bear-trap-shut
  state broken bear-trap-broken
  transition any -> shut when Hit
  transition any -> broken when Break
end
"""

SHUT = 95  # degrees each jaw turns to close: their tips meet over the ankle


def bear_clips():
    one = lambda v: [(0, v)]
    flash = eased("s", [(0, 0.0, "out"), (0.1, 1.15, "in"), (0.3, 0.0, "linear"), (2.4, 0.0, "linear")])
    armed = raw_clip("bear-trap-armed", 2.4, True, [
        (".", "part.rotation", "jaw-l", one(0)), (".", "part.rotation", "jaw-r", one(0)),
        (".", "part.x", "jaw-l", one(0)), (".", "part.x", "jaw-r", one(0)),
        # the tell: the teeth flash every 2.4 s, and the pan twitches as if it could spring
        (".", "part.scalex", "glint", flash), (".", "part.scaley", "glint", flash),
        (".", "part.y", "base", [(0, 0), (1.2, 0), (1.25, 0.008), (1.3, 0), (2.4, 0)]),
        (".", "alpha", None, one(1))])
    shut = raw_clip("bear-trap-shut", 0.3, False, [
        (".", "part.rotation", "jaw-l", [(0, 0), (0.06, -SHUT - 6), (0.12, -SHUT + 3), (0.2, -SHUT)]),
        (".", "part.rotation", "jaw-r", [(0, 0), (0.06, SHUT + 6), (0.12, SHUT - 3), (0.2, SHUT)]),
        (".", "part.x", "jaw-l", one(0)), (".", "part.x", "jaw-r", one(0)),
        (".", "part.scalex", "glint", one(0)), (".", "part.scaley", "glint", one(0)),
        (".", "part.y", "base", [(0, 0), (0.05, -0.02), (0.15, 0)]),
        (".", "alpha", None, one(1))])
    # sprung open past flat, the jaws hang crooked off the broken hinge; it fades before it is cleared
    broken = raw_clip("bear-trap-broken", 3.0, False, [
        (".", "part.rotation", "jaw-l", eased("r", [(0, -SHUT, "out"), (0.14, 28, "inout"), (0.3, 12, "inout"), (0.5, 18, "linear")])),
        (".", "part.rotation", "jaw-r", eased("r", [(0, SHUT, "out"), (0.14, -40, "inout"), (0.3, -22, "inout"), (0.5, -30, "linear")])),
        (".", "part.x", "jaw-l", eased("x", [(0, 0, "out"), (0.3, -0.06, "linear")])),
        (".", "part.x", "jaw-r", eased("x", [(0, 0, "out"), (0.3, 0.08, "linear")])),
        (".", "part.scalex", "glint", one(0)), (".", "part.scaley", "glint", one(0)),
        (".", "part.y", "base", one(0)),
        (".", "alpha", None, [(0, 1), (2.0, 1), (2.9, 0)])])
    return [armed, shut, broken]


# ---- the cage trap (TrapLong on the plate's object; children Rope, Hanging, Cover, Drop/Cage, Drop/Soldier) ----
CAGE = """
controller cage-trap
  param Hit trigger
  param Break trigger
  default armed
  state armed cage-trap-armed
  state sprung cage-trap-sprung
  state broken cage-trap-broken
  transition any -> sprung when Hit
  transition any -> broken when Break
end
"""

FADED = ["Rope", "Cover", "Drop/Cage/Picture", "Drop/Soldier"]
KNOT = 6.7  # the hanging cage's knot over the plate (the cage hangs 4.8 to 6.7, clear of the counters)


def cage_clips():
    one = lambda v: [(0, v)]
    sway = eased("r", [(0, -2.5, "inout"), (1.6, 2.5, "inout"), (3.2, -2.5, "linear")])
    alphas = lambda keys: [(p, "alpha", None, keys) for p in FADED] + [(".", "alpha", None, keys)]
    armed = raw_clip("cage-trap-armed", 3.2, True, [
        # the tell: a cage hangs over the plate and swings on its rope
        ("Hanging", "active", None, one("on")), ("Hanging", "rotation", None, sway),
        ("Rope", "y", None, one(KNOT)),
        (".", "part.y", "plate", one(0)),
        (".", "part.rotation", "straw", eased("r", [(0, 0, "inout"), (1.6, 1.5, "inout"), (3.2, 0, "linear")])),
        *alphas(one(1))])
    # the plate goes down, the rope is cut and whips up out of sight; the hanging cage is the one that falls
    sprung = raw_clip("cage-trap-sprung", 0.6, False, [
        ("Hanging", "active", None, [(0, "on"), (0.03, "off")]), ("Hanging", "rotation", None, one(0)),
        ("Rope", "y", None, [(0, KNOT), (0.03, KNOT), (0.35, KNOT + 2.4)]),
        (".", "part.y", "plate", [(0, 0), (0.05, -0.05)]),
        (".", "part.rotation", "straw", [(0, 0), (0.05, -8), (0.2, 4), (0.35, 0)]),
        *alphas(one(1))])
    # the trap is spent: the cage, its soldier and the straw fade before the trap is cleared (3.5 s
    # after a death). The hanging cage and the rope keep what the spring left them: gone when it
    # dropped, still there when a shielded ninja broke the plate (the spring's first frame only).
    broken = raw_clip("cage-trap-broken", 3.4, False, [
        ("Hanging", "rotation", None, one(0)),
        (".", "part.y", "plate", one(-0.05)), (".", "part.rotation", "straw", one(0)),
        *alphas([(0, 1), (2.4, 1), (3.3, 0)])])
    return [armed, sprung, broken]


# ---- the ambusher (TrapLongLinh; picture enemies/linh-long/linh-long on the soldier's object) ----
AMBUSH = """
controller caged-soldier
  default ambush
  state ambush caged-soldier-ambush once
  state gloat caged-soldier-gloat
  transition ambush -> gloat exit 1
end
"""

STAB_AT = 1.05


def ambush_clips():
    r = rig_for("linh-long")
    crouch = {"pelvis": (0.0, 0, -58), "body": 30, "head": -20, "arm": -20, "weapon": 10, "arm-back": 20, "leg-front": 70, "leg-back": -50}
    up = {"pelvis": (0.0, 0, -2), "body": -4, "head": 8, "arm": 6, "weapon": -4, "arm-back": -6, "leg-front": 8, "leg-back": -8}
    laugh1 = dict(up, **{"head": 18, "body": -8, "pelvis": (0.0, 0, -1)})
    laugh2 = dict(up, **{"head": 4, "body": 0, "pelvis": (0.0, 0, -4)})
    draw = {"pelvis": (0.0, -10, -5), "body": 10, "head": -4, "arm": -34, "weapon": 12, "arm-back": 24, "leg-front": 14, "leg-back": -16}
    stab = {"pelvis": (0.0, 24, -10), "body": -24, "head": 16, "arm": 20, "weapon": -10, "arm-back": -40, "leg-front": 34, "leg-back": -30}
    back = {"pelvis": (0.0, 0, -1), "body": -1, "head": 1.5, "arm": 2, "arm-back": -2, "leg-front": 4, "leg-back": -4}
    ambush = Clip("caged-soldier-ambush", 1.8, [
        (0, crouch, "out"), (0.32, up, "inout"), (0.45, laugh1, "inout"), (0.58, laugh2, "inout"), (0.7, laugh1, "inout"),
        (STAB_AT - 0.2, draw, "in3"), (STAB_AT, stab, "out"), (STAB_AT + 0.35, stab, "inout"), (1.8, back)],
        events=[(STAB_AT, "Xien")])
    gloat = stand_loop("caged-soldier-gloat", 1.6, hold={"arm": 40, "weapon": -30})
    return r, [ambush, gloat]


# ---- the storm cloud (TrapMay on the cloud's object; children Picture, Bolt) ----------------------
CLOUD = """
controller storm-cloud
  default drift
  state drift storm-cloud-loop loop
end
"""

# A 4 s loop: rest, a one-second tell (the belly lights and flickers, sparks hang under it), the
# strike from 3.0 to 3.7 (Giat to StopGiat: the bolt is live), then the light dies away.
CLOUD_LOOP, CLOUD_TELL, CLOUD_STRIKE, CLOUD_END = 4.0, 2.0, 3.0, 3.7


def cloud_clips():
    glow = [(0, "#ffffff00"), (CLOUD_TELL, "#ffffff00"), (CLOUD_TELL + 0.15, "#ffffffcc"), (CLOUD_TELL + 0.3, "#ffffff30"),
            (CLOUD_TELL + 0.5, "#ffffffee"), (CLOUD_TELL + 0.62, "#ffffff40"), (CLOUD_TELL + 0.8, "#ffffffff"),
            (CLOUD_TELL + 0.9, "#ffffff70"), (CLOUD_STRIKE, "#ffffffff"), (CLOUD_END, "#ffffffff"), (CLOUD_LOOP, "#ffffff00")]
    swell = eased("s", [(0, 1.0, "inout"), (CLOUD_TELL, 1.0, "inout"), (CLOUD_STRIKE - 0.05, 1.06, "out"), (CLOUD_STRIKE + 0.1, 0.97, "inout"),
                        (CLOUD_END + 0.1, 1.0, "linear"), (CLOUD_LOOP, 1.0, "linear")])
    bob = eased("y", [(0, 0.0, "inout"), (1.0, 0.08, "inout"), (CLOUD_TELL, 0.0, "inout"), (CLOUD_STRIKE, -0.1, "out"),
                      (CLOUD_STRIKE + 0.2, 0.02, "inout"), (CLOUD_LOOP, 0.0, "linear")])
    loop = raw_clip("storm-cloud-loop", CLOUD_LOOP, True, [
        ("Picture", "part.color", "glow", glow),
        ("Picture", "part.visible", "sparks", [(0, "off"), (CLOUD_TELL + 0.4, "on"), (CLOUD_END, "off")]),
        ("Picture", "scalex", None, swell), ("Picture", "scaley", None, swell), ("Picture", "y", None, bob),
        ("Bolt", "active", None, [(0, "off"), (CLOUD_STRIKE, "on"), (CLOUD_END, "off")]),
        ("Bolt", "alpha", None, [(0, 1), (CLOUD_STRIKE + 0.1, 1), (CLOUD_STRIKE + 0.16, 0.55), (CLOUD_STRIKE + 0.22, 1), (CLOUD_END - 0.15, 1), (CLOUD_END, 0.4)])],
        events=[(CLOUD_STRIKE, "Giat"), (CLOUD_END, "StopGiat")])
    return [loop]


# ---- the lightning pylons (TrapSet on the pair's object; children A/Glow, B/Glow, Bolt) -----------
# A 3.2 s loop: quiet coils, a tell from 1.2 s (the coils swell and crackle, a faint arc flickers
# between them, the crackle sounds through PlayAudioSource), the live bolt from 2.0 to 2.7.
BOLT_LOOP, BOLT_TELL, BOLT_STRIKE, BOLT_END = 3.2, 1.2, 2.0, 2.7


def lightning_controller(name, clip):
    return f"""
controller {name}
  default charge
  state charge {clip} loop
end
"""


def lightning_clip(name, shift):
    """The bolt's loop, its times moved on by `shift` seconds (wrapped round), so a second pair strikes out of step."""
    def at(keys):
        moved = sorted(((t + shift) % BOLT_LOOP, v) for t, v in keys)
        # the loop's ends must agree: the value at 0 is the one just before the wrap
        if moved[0][0] > 0:
            moved.insert(0, (0.0, _value_at(keys, (BOLT_LOOP - shift) % BOLT_LOOP)))
        if moved[-1][0] < BOLT_LOOP:
            moved.append((BOLT_LOOP, moved[0][1]))
        return moved
    glow_s = [(0, 0.45), (BOLT_TELL, 0.45), (BOLT_TELL + 0.3, 0.8), (BOLT_TELL + 0.4, 0.6), (BOLT_TELL + 0.7, 1.0),
              (BOLT_STRIKE, 1.25), (BOLT_END, 1.2), (BOLT_END + 0.3, 0.45), (BOLT_LOOP, 0.45)]
    glow_a = [(0, 0.35), (BOLT_TELL, 0.35), (BOLT_TELL + 0.1, 0.9), (BOLT_TELL + 0.2, 0.5), (BOLT_TELL + 0.45, 1.0),
              (BOLT_TELL + 0.55, 0.6), (BOLT_STRIKE, 1.0), (BOLT_END, 1.0), (BOLT_END + 0.3, 0.35), (BOLT_LOOP, 0.35)]
    arc_a = [(0, 0.0), (BOLT_TELL, 0.0), (BOLT_TELL + 0.05, 0.25), (BOLT_TELL + 0.15, 0.05), (BOLT_TELL + 0.35, 0.3),
             (BOLT_TELL + 0.45, 0.0), (BOLT_TELL + 0.6, 0.35), (BOLT_STRIKE - 0.01, 0.1), (BOLT_STRIKE, 1.0),
             (BOLT_STRIKE + 0.12, 0.6), (BOLT_STRIKE + 0.2, 1.0), (BOLT_END - 0.01, 1.0), (BOLT_END, 0.0), (BOLT_LOOP, 0.0)]
    curves = []
    for coil in ("A/Glow", "B/Glow"):
        curves += [(coil, "scale", None, at(glow_s)), (coil, "alpha", None, at(glow_a))]
    curves.append(("Bolt", "alpha", None, at(arc_a)))
    events = [((BOLT_STRIKE + shift) % BOLT_LOOP, "Giat"), ((BOLT_END + shift) % BOLT_LOOP, "StopGiat"), ((BOLT_TELL + shift) % BOLT_LOOP, "PlayAudio")]
    return raw_clip(name, BOLT_LOOP, True, curves, events=sorted(events))


def _value_at(keys, t):
    for (t0, v0), (t1, v1) in zip(keys, keys[1:]):
        if t0 <= t <= t1:
            return v0 if t1 == t0 else v0 + (v1 - v0) * (t - t0) / (t1 - t0)
    return keys[-1][1]


def build():
    write_file("traps/bear-trap.txt", comment("""
The bear trap (TrapBayGau, picture traps/bear-trap on the trap's own object): armed, its teeth
flash every 2.4 s; "Hit" snaps the jaws up (they turn 95 degrees about their hinges, tips meeting); "Break"
springs them open off the hinge and fades the trap before it is cleared away.
Generated by tools/animpreview/src/build.py.
"""), [BEAR.strip() + "\n"] + bear_clips())
    write_file("traps/cage-trap.txt", comment("""
The cage trap (TrapLong, picture traps/cage-plate on the plate's object): armed, the cage
(child Hanging) swings on its rope (child Rope) over the plate; "Hit" presses the plate, hides
the hanging cage (the one in Drop/Cage falls in its place) and whips the cut rope up; "Break"
fades the cage, the ambusher and the straw in the 3.4 s before the trap is cleared away.
Generated by tools/animpreview/src/build.py.
"""), [CAGE.strip() + "\n"] + cage_clips())
    rig, clips = ambush_clips()
    write_file("enemies/caged-soldier.txt", comment(f"""
The cage's ambusher (TrapLongLinh, picture enemies/linh-long/linh-long on his own object, which
takes the event): he wakes with the catch crouched behind his straw, rises jeering and at
{STAB_AT} s thrusts his spear through the bars (Xien), then stands gloating.
Generated by tools/animpreview/src/build.py.
"""), [AMBUSH.strip() + "\n"] + [write_clip(rig, c, ["."]) for c in clips])
    write_file("traps/storm-cloud.txt", comment(f"""
The storm cloud (TrapMay on the cloud's object; its picture traps/storm-cloud on the child
Picture, the bolt traps/lightning-bolt on the child Bolt, which TrapMay stretches to the first
thing under it). A {CLOUD_LOOP:g} s loop: rest, from {CLOUD_TELL:g} s the tell (the belly lights and
flickers, sparks hang under it), the strike from {CLOUD_STRIKE:g} s (Giat) to {CLOUD_END:g} s (StopGiat).
Generated by tools/animpreview/src/build.py.
"""), [CLOUD.strip() + "\n"] + cloud_clips())
    write_file("traps/lightning.txt", comment(f"""
Lightning between two pylons (TrapSet on the pair's object: children A/Glow and B/Glow over the
coils, Bolt the arc traps/arc, which TrapSet lays from one end to the other). A {BOLT_LOOP:g} s
loop: from {BOLT_TELL:g} s the coils swell and crackle (PlayAudio: the pair's PlayAudioSource)
and a faint arc flickers; the bolt is live from {BOLT_STRIKE:g} s (Giat) to {BOLT_END:g} s (StopGiat).
lightning-b is the same loop half a period on, for a second pair striking in turn.
Generated by tools/animpreview/src/build.py.
"""), [lightning_controller("lightning", "lightning-loop").strip() + "\n", lightning_controller("lightning-b", "lightning-loop-b").strip() + "\n",
       lightning_clip("lightning-loop", 0.0), lightning_clip("lightning-loop-b", BOLT_LOOP / 2)])


if __name__ == "__main__":
    build()

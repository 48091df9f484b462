"""Rigs, poses and clip writing for the figures' animations in content/anim.

A picture's parts are flat: each turns about its own joint and nothing carries its neighbours.
The animator poses a limb by rotating every part and moving it so that it stays attached to
its parent, so the clips hold, per part, the *world* rotation and offset that a bone hierarchy
gives. Poses are written here as local joint angles (degrees, counter-clockwise, figure facing
right), interpolated as local angles, then turned into part curves by forward kinematics.
Between key poses the clip is sampled densely with the chosen easing and thinned back to the
keys a linear reading needs within a small tolerance, since the format's keys are linear.
"""
import math
import os
import re

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))
ART = os.path.join(ROOT, "content", "art")
OUT = os.path.join(ROOT, "content", "anim")


def read_joints(art_name):
    """Joints (file units) and the unit of a picture, from its `part NAME at X,Y` lines."""
    text = open(os.path.join(ART, art_name + ".art"), encoding="utf-8").read()
    unit = 0.01
    joints = {}
    pivot = (0.0, 0.0)
    for line in text.splitlines():
        line = line.split("//")[0].strip()
        if not line:
            continue
        t = line.split()
        if t[0] == "unit":
            unit = float(t[1])
        elif t[0] == "pivot":
            x, y = t[1].split(",")
            pivot = (float(x), float(y))
        elif t[0] == "part" and len(t) == 4:
            x, y = t[3].split(",")
            joints[t[1]] = (float(x) - pivot[0], float(y) - pivot[1])
    return joints, unit


def rot(v, deg):
    a = math.radians(deg)
    c, s = math.cos(a), math.sin(a)
    return (v[0] * c - v[1] * s, v[0] * s + v[1] * c)


class Rig:
    """Bones in parent-first order: (name, parent or None, joint). Bones that are no picture part
    (a pelvis, a ground pivot) steer their children only."""

    def __init__(self, art_name, bones, extra_joints=None, stretch=(), still=()):
        self.art = art_name
        # parts whose x scale clips may stretch ("sx:PART" in a pose, as scale minus 1)
        self.stretch = list(stretch)
        joints, self.unit = read_joints(art_name)
        self.parts = set(joints)
        extra_joints = extra_joints or {}
        self.bones = []
        for name, parent in bones:
            j = joints.get(name, extra_joints.get(name))
            if j is None:
                raise ValueError(f"{art_name}: bone {name} is neither a part nor given a joint")
            self.bones.append((name, parent, j))
        self.joint = {n: j for n, _, j in self.bones}
        # parts no clip ever poses (a haze behind a figure): they stay as drawn and get no curves
        self.parts -= set(still)
        missing = self.parts - set(self.joint)
        if missing:
            raise ValueError(f"{art_name}: parts without a bone: {sorted(missing)}")

    def solve(self, pose):
        """World (rotation, offset) per bone. A pose maps a bone to its local angle, or to a
        tuple (angle, dx, dy) whose offset moves it in its parent's frame (file units)."""
        world = {}
        for name, parent, j in self.bones:
            v = pose.get(name, 0.0)
            ang, dx, dy = (v, 0.0, 0.0) if not isinstance(v, tuple) else (v + (0.0, 0.0))[:3]
            if parent is None:
                world[name] = (ang, (dx, dy))
                continue
            pr, po = world[parent]
            pj = self.joint[parent]
            rel = rot((j[0] - pj[0], j[1] - pj[1]), pr)
            lo = rot((dx, dy), pr)
            off = (pj[0] + po[0] + rel[0] - j[0] + lo[0], pj[1] + po[1] + rel[1] - j[1] + lo[1])
            world[name] = (pr + ang, off)
        return world

    def point(self, world, bone, p):
        """Where the picture point p (rest pose, file units) of a bone lies in a solved pose."""
        r, o = world[bone]
        j = self.joint[bone]
        d = rot((p[0] - j[0], p[1] - j[1]), r)
        return (j[0] + o[0] + d[0], j[1] + o[1] + d[1])


def leg_ik(rig, pose, hip_bone, thigh, shin, ankle_rest, target, knee_forward=True):
    """Sets the thigh and shin angles of `pose` so the ankle (a rest-pose point of the shin)
    reaches `target` (file units, world), the knee bending forward."""
    world = rig.solve(pose)
    hip = rig.point(world, hip_bone, rig.joint[thigh]) if hip_bone else rig.joint[thigh]
    knee0, hip0 = rig.joint[shin], rig.joint[thigh]
    l1 = math.dist(hip0, knee0)
    l2 = math.dist(knee0, ankle_rest)
    dx, dy = target[0] - hip[0], target[1] - hip[1]
    d = max(1e-6, min(math.hypot(dx, dy), l1 + l2 - 1e-3))
    a = math.degrees(math.acos(max(-1.0, min(1.0, (l1 * l1 + d * d - l2 * l2) / (2 * l1 * d)))))
    base = math.degrees(math.atan2(dy, dx))
    thigh_dir = base + (a if knee_forward else -a)
    knee = (hip[0] + l1 * math.cos(math.radians(thigh_dir)), hip[1] + l1 * math.sin(math.radians(thigh_dir)))
    shin_dir = math.degrees(math.atan2(target[1] - knee[1], target[0] - knee[0]))
    rest_thigh = math.degrees(math.atan2(knee0[1] - hip0[1], knee0[0] - hip0[0]))
    rest_shin = math.degrees(math.atan2(ankle_rest[1] - knee0[1], ankle_rest[0] - knee0[0]))
    parent_rot = world[hip_bone][0] if hip_bone else 0.0
    tw = norm(thigh_dir - rest_thigh)
    sw = norm(shin_dir - rest_shin)
    pose[thigh] = tw - parent_rot
    pose[shin] = sw - tw
    return pose


def norm(a):
    while a > 180:
        a -= 360
    while a < -180:
        a += 360
    return a


# ---- easing --------------------------------------------------------------------------------
EASE = {
    "linear": lambda u: u,
    "in": lambda u: u * u,
    "out": lambda u: 1 - (1 - u) * (1 - u),
    "inout": lambda u: 0.5 - 0.5 * math.cos(math.pi * u),
    "in3": lambda u: u * u * u,
    "out3": lambda u: 1 - (1 - u) ** 3,
    "hold": lambda u: 0.0,
}


def _val(p, bone):
    v = p.get(bone, 0.0)
    return (v, 0.0, 0.0) if not isinstance(v, tuple) else (v + (0.0, 0.0))[:3]


def _mix(a, b, u):
    return tuple(x + (y - x) * u for x, y in zip(a, b))


def _catmull(p0, p1, p2, p3, u):
    u2, u3 = u * u, u * u * u
    return tuple(0.5 * ((2 * b) + (-a + c) * u + (2 * a - 5 * b + 4 * c - d) * u2 + (-a + 3 * b - 3 * c + d) * u3)
                 for a, b, c, d in zip(p0, p1, p2, p3))


class Clip:
    """A clip of key poses. Keys are (time, pose) or (time, pose, ease): the ease shapes the way
    from that key to the next ("inout" when not given). smooth=True runs a Catmull-Rom spline
    through the key poses instead (cycles: a looping clip wraps round)."""

    def __init__(self, name, length, keys, loop=False, smooth=False, events=(), extra=(), base=None):
        self.name, self.length, self.loop, self.smooth = name, length, loop, smooth
        self.keys = sorted(keys, key=lambda k: k[0])
        self.events = list(events)
        self.extra = list(extra)  # (path, property, name or None, [(t, value)], stepped)
        self.base = base or {}

    def pose_at(self, t, bones):
        keys = self.keys
        poses = [dict(self.base, **k[1]) for k in keys]
        times = [k[0] for k in keys]
        if self.loop and times[-1] < self.length - 1e-9:
            poses.append(poses[0])
            times.append(self.length)
        if t <= times[0]:
            return {b: _val(poses[0], b) for b in bones}
        if t >= times[-1]:
            return {b: _val(poses[-1], b) for b in bones}
        i = max(k for k in range(len(times) - 1) if times[k] <= t)
        u = (t - times[i]) / (times[i + 1] - times[i])
        out = {}
        if self.smooth:
            n = len(poses)
            if self.loop:
                # the appended copy of the first pose closes the cycle; wrap round it
                ring = poses[:-1]
                m = len(ring)
                p0, p1, p2, p3 = ring[(i - 1) % m], ring[i % m], ring[(i + 1) % m], ring[(i + 2) % m]
            else:
                p0, p1, p2, p3 = poses[max(i - 1, 0)], poses[i], poses[i + 1], poses[min(i + 2, n - 1)]
            for b in bones:
                out[b] = _catmull(_val(p0, b), _val(p1, b), _val(p2, b), _val(p3, b), u)
        else:
            ease = keys[i][2] if i < len(keys) and len(keys[i]) > 2 else "inout"
            e = EASE[ease](u)
            for b in bones:
                out[b] = _mix(_val(poses[i], b), _val(poses[i + 1], b), e)
        return out


def _thin(keys, tol):
    """Drops keys that linear reading between their neighbours reproduces within tol."""
    if len(keys) <= 2:
        if len(keys) == 2 and abs(keys[0][1] - keys[1][1]) <= tol:
            return keys[:1]
        return keys
    if all(abs(v - keys[0][1]) <= tol for _, v in keys):
        return keys[:1]
    out = [keys[0]]
    i = 0
    while i < len(keys) - 1:
        j = i + 1
        # extend the segment while every skipped key stays on the line
        while j + 1 < len(keys):
            t0, v0 = keys[i]
            t1, v1 = keys[j + 1]
            ok = True
            for k in range(i + 1, j + 1):
                tk, vk = keys[k]
                lin = v0 + (v1 - v0) * (tk - t0) / (t1 - t0)
                if abs(lin - vk) > tol:
                    ok = False
                    break
            if not ok:
                break
            j += 1
        out.append(keys[j])
        i = j
    return out


def event_lines(length, events):
    """Event lines; one meant for a clip's very end is put a hundredth of a second before it. The
    play head's passes are counted as single floats, which reach 1 while the time in doubles is
    still a hair short of the end, so a transition at the end can leave before that event fires."""
    out = []
    for t, method, *arg in events:
        if t > length - 0.01:
            t = max(0.0, length - 0.01)
        out.append(f"event {fmt(t)} {method}" + (f" {arg[0]} {arg[1]}" if arg else ""))
    return out


def fmt(v):
    s = f"{v:.4f}".rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


def write_clip(rig, clip, paths, rate=60.0, out=None):
    """The clip's text in the animation format: per picture part its rotation and offset curves,
    once for each path (an animator may pose several pictures with one clip)."""
    bones = [b for b, _, _ in rig.bones] + ["sx:" + p for p in rig.stretch]
    steps = max(1, int(round(clip.length * rate)))
    samples = []
    for s in range(steps + 1):
        t = clip.length * s / steps
        local = clip.pose_at(t, bones)
        angles = {b: v[0] if b.startswith("sx:") else v for b, v in local.items()}
        world = rig.solve(angles)
        for p in rig.stretch:
            world["sx:" + p] = 1.0 + local["sx:" + p][0]
        samples.append((t, world))
    lines = [f"clip {clip.name} length {fmt(clip.length)} {'loop' if clip.loop else 'once'}"]
    lines += event_lines(clip.length, clip.events)
    for path in paths:
        for part in sorted(rig.parts):
            rkeys = [(t, w[part][0]) for t, w in samples]
            xkeys = [(t, w[part][1][0] * rig.unit) for t, w in samples]
            ykeys = [(t, w[part][1][1] * rig.unit) for t, w in samples]
            for prop, keys, tol in (("part.rotation", rkeys, 0.35), ("part.x", xkeys, 0.0015), ("part.y", ykeys, 0.0015)):
                lines.append(f"curve {path} {prop} {part}")
                for t, v in _thin(keys, tol):
                    lines.append(f"{fmt(t)} {fmt(v)}")
            if part in rig.stretch:
                lines.append(f"curve {path} part.scalex {part}")
                for t, v in _thin([(t, w["sx:" + part]) for t, w in samples], 0.004):
                    lines.append(f"{fmt(t)} {fmt(v)}")
    for path, prop, name, keys, *_ in clip.extra:
        lines.append(f"curve {path} {prop}" + (f" {name}" if name else ""))
        for t, v in keys:
            lines.append(f"{fmt(t)} {v if isinstance(v, str) else fmt(v)}")
    lines.append("end")
    return "\n".join(lines) + "\n"


def raw_clip(name, length, loop, curves, events=()):
    """A clip without a rig: curves as (path, property, name or None, [(t, value)])."""
    lines = [f"clip {name} length {fmt(length)} {'loop' if loop else 'once'}"]
    lines += event_lines(length, events)
    for path, prop, pname, keys in curves:
        lines.append(f"curve {path} {prop}" + (f" {pname}" if pname else ""))
        for t, v in keys:
            lines.append(f"{fmt(t)} {v if isinstance(v, str) else fmt(v)}")
    lines.append("end")
    return "\n".join(lines) + "\n"


def eased(name, pairs, samples=6):
    """Keys (t, value) of an eased curve through (t, value, ease) points, sampled for linear reading."""
    out = []
    for (t0, v0, e), (t1, v1, *_) in zip(pairs, pairs[1:]):
        for s in range(samples):
            u = s / samples
            out.append((t0 + (t1 - t0) * u, v0 + (v1 - v0) * EASE[e](u)))
    out.append((pairs[-1][0], pairs[-1][1]))
    return _thin(out, EASED_TOLERANCE.get(name, 0.2))


# How far a thinned eased curve may stray from its samples, by the curve's kind: alpha and scale
# are small numbers (a 0.2 tolerance flattened a breathing scale of 1 to 1.12 into a constant),
# positions are in world units, anything else in degrees.
EASED_TOLERANCE = {"alpha": 1e-4, "s": 0.004, "x": 0.0015, "y": 0.0015}


def write_file(name, header, blocks):
    path = os.path.join(OUT, name)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    text = header.rstrip() + "\n\n" + "\n".join(blocks)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)
    print(f"wrote {os.path.relpath(path, ROOT)} ({len(text.splitlines())} lines)")


def comment(text):
    return "\n".join("# " + l if l else "#" for l in text.strip().splitlines())

"""A small writer for level scenes: ground strips, props, soldiers with their posts, pickups,
checkpoints, kill zones and scenery, in the scene format of content/docs/format.md."""
import random


def f(v):
    s = ("%.3f" % v).rstrip("0").rstrip(".")
    return s if s not in ("-0", "") else "0"


class Group:
    def __init__(self, scene, name):
        self.scene, self.name, self.lines, self.posts = scene, name, [], []

    def obj(self, name, template, x, y, body=""):
        self.lines.append(f"  object {name} from {template}\n    position: ({f(x)}, {f(y)})\n" + body)

    def ground(self, name, x, top, width, height, template=None):
        t = template or self.scene.ground_template
        self.obj(name, t, x, top, f"    GroundStrip\n      Width: {f(width)}\n      Height: {f(height)}\n")

    def crate(self, name, x, y=0.5, big=False, loose=False, kind=None, spec=None):
        body = []
        if big: body.append("      tienTo: true")
        if kind: body.append(f"      loai: {kind}")
        if spec: body.append(f"      spec: template {spec}")
        self.obj(name, "PushCrate" if loose else "Crate", x, y, ("    ThungGo\n" + "\n".join(body) + "\n") if body else "")

    def jar(self, name, x, y=0.53, big=False, kind=None, spec=None):
        body = []
        if big: body.append("      tienTo: true")
        if kind: body.append(f"      loai: {kind}")
        if spec: body.append(f"      spec: template {spec}")
        self.obj(name, "Jar", x, y, ("    CaiLo\n" + "\n".join(body) + "\n") if body else "")

    def soldier(self, name, kind, x, inner, outer, y=0.8, extra=""):
        comp = kind
        body = (f"    {comp}\n      boderInL: ref Posts/{name}InL\n      boderInR: ref Posts/{name}InR\n"
                f"      boderOutL: ref Posts/{name}OutL\n      boderOutR: ref Posts/{name}OutR\n" + extra)
        self.obj(name, kind, x, y, body)
        py = y + 0.2
        for suffix, px in (("InL", inner[0]), ("InR", inner[1]), ("OutL", outer[0]), ("OutR", outer[1])):
            self.scene.posts.append(f"  object {name}{suffix}\n    position: ({f(px)}, {f(py)})\n")

    def post(self, name, x, y):
        self.scene.posts.append(f"  object {name}\n    position: ({f(x)}, {f(y)})\n")

    def sign(self, name, x, text, y=0):
        self.obj(name, "LessonSign", x, y, f"    object Line\n      TextRenderer\n        Text: {text}\n")

    def coin(self, x, y):
        self.scene.coin_n += 1
        self.obj(f"Coin{self.scene.coin_n}", "Coin", x, y)

    def row(self, x0, x1, y, step=1.0):
        x = x0
        while x <= x1 + 1e-6:
            self.coin(x, y)
            x += step

    def arc(self, x0, x1, y0, height, n=5):
        for i in range(n):
            t = i / (n - 1)
            self.coin(x0 + (x1 - x0) * t, y0 + height * 4 * t * (1 - t))

    def bag(self, name, x, y):
        self.obj(name, "BigCoin", x, y)

    def diamond(self, name, x, y):
        self.obj(name, "Diamond", x, y)

    def scroll(self, name, x, y):
        self.obj(name, "Scroll", x, y)

    def checkpoint(self, name, x, ground=0.0):
        self.obj(name, "Checkpoint", x, ground + 1)

    def killzone(self, name, x, y, width):
        self.obj(name, "KillZone", x, y, f"    BoxCollider\n      Size: ({f(width)}, 1)\n")

    def arch(self, x, y=0.0):
        self.obj("Arch", "ExitArch", x, y)

    def wall(self, name, x, y=0.0):
        self.obj(name, "EndWall", x, y)

    def scenery_truc(self, x0, x1, seed=1, skip=()):
        rnd = random.Random(seed)
        x, n = x0, 0
        while x < x1:
            if not any(a <= x <= b for a, b in skip):
                n += 1
                kind = rnd.choice(["Bamboo", "Bamboo", "Bamboo", "Grass", "Grass", "Rock", "Lantern"])
                self.obj(f"{kind}{n}", kind, x, -0.1 if kind != "Grass" else 0)
            x += rnd.uniform(3.5, 7)
        x = x0 + 20
        while x < x1:
            n += 1
            self.obj(f"Front{n}", "BambooFront", x, -2.5, "")
            self.lines[-1] = self.lines[-1] + "    scale: (1.3, 1.3)\n"
            x += rnd.uniform(60, 110)


class Scene:
    def __init__(self, name):
        self.name = name
        self.parts = []
        self.groups = []
        self.posts = []
        self.coin_n = 0
        self.ground_template = "GroundTruc"

    def header(self, text):
        self.parts.append(text.strip() + "\n")

    def standard(self, next_level, title, weather, backdrop, camera_extra="", manager_extra="", music=None):
        self.parts.append(f'''
object Ninja from Ninja
  position: (0, 1)
  NinjaMovementScript
    MainEventsLog_script: ref LevelManager/MainEventLog

object Camera from LevelCamera
  position: (3, 3, -10)
{camera_extra}
object Backdrop from {backdrop}

object Weather from {weather}

object LevelManager from LevelManager
  object MainEventLog
    MainEventsLog
      currentLevel: {self.name}
      nextLevel: {next_level}
      NinjaMovScript: ref Ninja
      cameraScript: ref Camera
      # a small coin gives 1 or 2, a bag 10 to 20, a diamond 1 or 2
      minCoinNho: 1
      maxCoinNho: 3
      minCoinTo: 10
      maxCoinTo: 21
      minDM: 1
      maxDM: 3
{manager_extra}  object Hud/Title
    Label
      Text: {title}
''')

    def group(self, name):
        g = Group(self, name)
        self.groups.append(g)
        return g

    def write(self, path):
        out = list(self.parts)
        for g in self.groups:
            if not g.lines: continue
            out.append(f"\nobject {g.name}\n" + "".join(g.lines))
        if self.posts:
            out.append("\n# Each soldier's patrol (In) and chase (Out) markers.\nobject Posts\n" + "".join(self.posts))
        with open(path, "w", encoding="utf-8") as fh:
            fh.write("".join(out))
        print("wrote", path)

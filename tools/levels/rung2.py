"""Writes content/scenes/Rung2.scene (蜂群). Edit the layout here and re-run:
python3 tools/levels/rung2.py"""
import os
from scenegen import Scene

s = Scene("Rung2")
s.ground_template = "GroundRung"
s.header('''# 蜂群 (Rung2): bee swarms. A swarm sleeps where it hangs until the ninja comes within 9 units
# (it looks twice a second), then flies straight at him, through trees and stone, and poisons him
# at a touch; only a shield keeps it off. One shuriken or a dash scatters it. So: shoot it as it
# comes level with his hand, never walk into it.
#   x 0-44     one swarm at the height of his hand, with room to see it wake and shoot it
#   x 44-70    two at two heights, then a pit
#   x 70-112   the hive: three swarms stacked over the path, the main path's scroll beyond them; an
#              urn with a swarm of its own
#   x 112-170  crows come in: a crow, a swarm, a crow; a high ledge (a double jump) with a swarm
#              guarding the detour's scroll
#   x 170-250  everything together over a pit, and three urns: two hold swarms, one the hidden
#              scroll; then the arch
# A checkpoint before every new danger, never within a swarm's reach; a paid one costs 300 coins
# and 8 diamonds. Ground tops are at y 0 unless said otherwise; nothing the ninja can reach is
# above y 6.5.''')
s.standard(next_level="Rung3", title="蜂群", weather=None, backdrop="BackdropRung",
           camera_extra="  Camera2D\n    BackgroundColor: #9fb3ad\n  object Air from ForestAir\n",
           manager_extra="      canCheck: true\n      checkCoin: 300\n      checkDm: 8\n      themeMusicClip: [music_theme2, music_theme2, music_theme2, music_theme2]\n")

g = s.group("Ground")
g.ground("Start", -12, 0, 72, 3)
g.ground("Mid", 66, 0, 118, 3)
g.ground("Ledge", 150, 3.6, 10, 0.6)
g.ground("LedgeRoof", 149, 10.5, 12, 10.5 - 6.5)
g.ground("Far", 190, 0, 62, 3)

b = s.group("Bees")
def swarm(name, x, y, awake=None):
    body = f"    OngDan\n      AwakeDistance: {awake}\n" if awake else ""
    b.obj(name, "BeeSwarm", x, y, body)
swarm("Bee1", 30, 0.95)
swarm("Bee2", 54, 3.6)
swarm("Bee3", 58, 0.95)
swarm("Hive1", 88, 0.95)
swarm("Hive2", 89.5, 2.6)
swarm("Hive3", 91, 4.2)
swarm("Bee7", 138, 0.95)
swarm("LedgeGuard", 158, 4.5, awake=5)
swarm("PitBee", 187, 3.2)
swarm("Bee10", 206, 2.2)

c = s.group("Crows")
c.obj("Crow1", "Enemy_FlyA", 128, 1.2)
c.obj("Crow2", "Enemy_FlyA", 148, 1.6)
c.obj("Crow3", "Enemy_FlyA", 200, 1.3)

p = s.group("Props")
p.jar("HiveJar", 104, kind="Enemy")
p.crate("HiveCrate", 106, big=True)
p.jar("Urn1", 218, kind="Enemy")
p.jar("Urn2", 220, kind="Special", spec="Scroll")
p.jar("Urn3", 222, kind="Enemy")

signs = s.group("Signs")
signs.sign("Bees", 14, "蜂群：一镖即散")
signs.sign("Hive", 74, "莫让蜂群近身")

coins = s.group("Coins")
coins.row(3, 9, 1.2)
coins.row(34, 40, 1.2)
coins.arc(60.5, 65.5, 1.4, 2.8)
coins.row(78, 84, 1.2)
coins.row(98, 102, 1.2)
coins.row(116, 124, 1.2)
coins.row(151, 155, 4.4)
coins.arc(184.5, 189.5, 1.4, 2.8)
coins.row(226, 236, 1.2)

d = s.group("Diamonds")
d.diamond("OverPit", 63, 3.6)
d.diamond("OnLedge", 152, 4.4)

sc = s.group("Scrolls")
sc.scroll("BeyondTheHive", 96, 1.2)
sc.scroll("OnTheLedge", 158.5, 4.5)

cp = s.group("Checkpoints")
for name, x in [("BeforeTwo", 42), ("BeforeHive", 70), ("BeforeCrows", 112), ("BeforeLedge", 141), ("BeforeMix", 172)]:
    cp.checkpoint(name, x)

k = s.group("KillZones")
k.killzone("Pit1", 63, -4, 10)
k.killzone("Pit2", 187, -4, 10)
k.killzone("Below", 120, -9, 280)

e = s.group("Exit")
e.arch(246)
e.wall("Wall", 251)
e.wall("Back", -13)

sce = s.group("Scenery")
sce.scenery_rung(-10, 250, seed=2, skip=[(59, 67), (183, 191)])

s.write(os.path.join(os.path.dirname(__file__), "..", "..", "content", "scenes", "Rung2.scene"))

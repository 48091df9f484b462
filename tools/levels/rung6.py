"""Writes content/scenes/Rung6.scene (炸弹). Edit the layout here and re-run:
python3 tools/levels/rung6.py"""
import os
from scenegen import Scene

s = Scene("Rung6")
s.ground_template = "GroundRung"
s.header('''# 炸弹 (Rung6): bomb throwers. A thrower at its post lobs a bomb at where the ninja stands, every
# few seconds, while he is in front of it (between its throw point and its throw limit): a slow high
# lob, its fuse spitting sparks, that comes down on him or a little past him and bursts 3 units
# wide. So: never stand still in front of one; run at it, and shoot it (two shurikens) when close.
# Crates stand as cover: a bomb that meets one bursts there (and breaks it).
#   x 0-60     the first thrower, with room to watch its lobs land behind a running ninja
#   x 60-100   a pit, then a thrower behind a wall of crates that its own bombs break; the main
#              path's scroll is in the wall's top crate
#   x 100-150  a thrower of timed bombs, which roll on and burst at their time (jump them or stay
#              clear); a high ledge (a double jump) in its reach holds the detour's scroll
#   x 150-162  a wide pit crossed on a stone raft, in the reach of a thrower beyond it: the raft
#              will not hurry
#   x 162-256  two more throwers with a sword soldier between them (their bombs kill him as well
#              as the ninja), and behind the last thrower an urn with the hidden scroll
# A checkpoint before every thrower's reach; a paid one costs 300 coins and 8 diamonds. Ground tops
# are at y 0 unless said otherwise; nothing the ninja can reach is above y 6.5.''')
s.standard(next_level="Rung7", title="炸弹", weather=None, backdrop="BackdropRung",
           camera_extra="  Camera2D\n    BackgroundColor: #9fb3ad\n  object Air from ForestAir\n",
           manager_extra="      canCheck: true\n      checkCoin: 300\n      checkDm: 8\n      themeMusicClip: [music_theme2, music_theme2, music_theme2, music_theme2]\n")

g = s.group("Ground")
g.ground("Start", -12, 0, 74, 3)
g.ground("Mid", 68, 0, 82, 3)
g.ground("Ledge", 112, 3.4, 8, 0.6)
g.ground("LedgeRoof", 111, 10.5, 10, 10.5 - 6.5)
g.ground("Far", 162, 0, 96, 3)

t = s.group("Throwers")
def thrower(name, x, limit, timed=False, delay=None, left=True):
    s.posts.append(f"  object {name}Limit\n    position: ({limit}, 1)\n")
    # flatter, quicker lobs than the template's: a bomb lands 2 to 3 s after the throw
    body = f"    LinhNemBom\n      outL: ref Posts/{name}Limit\n      gocban: 32\n"
    body += f"      nemDelay: {delay or 2.5}\n"
    if not left: body += "      nhinTrai: false\n"
    t.obj(name, "LinhNemBomTimed" if timed else "LinhNemBom", x, 0.8, body)
thrower("Thrower1", 46, 26, delay=3.5)
thrower("Thrower2", 94, 72)
thrower("Thrower3", 138, 108, timed=True)
thrower("RaftWatch", 178, 146)
thrower("Thrower4", 196, 180)
thrower("Thrower5", 222, 200, timed=True)

so = s.group("Soldiers")
so.soldier("Sword1", "LinhCamKiem", 208, inner=(204, 212), outer=(200, 215))

# the stone raft over the wide second pit, in the reach of the thrower beyond it
r = s.group("Rafts")
r.obj("Raft1", "RaftStone", 151.5, -0.2, "    object End\n      position: (9, 0)\n")

p = s.group("Props")
p.crate("Crate1", 18)
p.crate("Crate2", 21, big=True)
p.crate("Wall1", 84, loose=True)
p.crate("Wall2", 84, y=1.5, loose=True, kind="Special", spec="Scroll")
p.crate("Wall3", 85, loose=True, big=True)
p.crate("Cover1", 176, big=True)
p.jar("HiddenUrn", 230, kind="Special", spec="Scroll")

signs = s.group("Signs")
signs.sign("Bombs", 10, "炸弹兵：莫停留")
signs.sign("Timed", 102, "定时炸弹会滚动")

coins = s.group("Coins")
coins.row(3, 8, 1.2)
coins.row(28, 36, 1.2)
coins.arc(62.5, 67.5, 1.4, 2.8)
coins.row(74, 80, 1.2)
coins.row(113, 118, 4.2)
coins.row(122, 128, 1.2)
coins.row(153, 159, 1.4)
coins.row(160, 166, 1.2)
coins.row(236, 244, 1.2)

d = s.group("Diamonds")
d.diamond("OverPit1", 65, 3.6)
d.diamond("OverPit2", 156, 3.2)

sc = s.group("Scrolls")
sc.scroll("OnTheLedge", 118, 4.4)

cp = s.group("Checkpoints")
for name, x in [("BeforeFirst", 8), ("BeforeWall", 56), ("BeforeTimed", 100), ("BeforeRaft", 144), ("BeforePair", 182)]:
    cp.checkpoint(name, x)

k = s.group("KillZones")
k.killzone("Pit1", 65, -4, 10)
k.killzone("Pit2", 156, -4, 16)
k.killzone("Below", 120, -9, 290)

e = s.group("Exit")
e.arch(250)
e.wall("Wall", 256)
e.wall("Back", -13)

sce = s.group("Scenery")
sce.scenery_rung(-10, 255, seed=6, skip=[(61, 69), (149, 163)])
# a pine in front of the view hides the urn behind the last thrower
sce.obj("Hider", "Pine", 230.6, -0.3, "    SpriteRenderer\n      SortingLayer: Foreground\n      Color: #ffffffe8\n    scale: (1.2, 1.2)\n")

s.write(os.path.join(os.path.dirname(__file__), "..", "..", "content", "scenes", "Rung6.scene"))

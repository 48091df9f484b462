"""Writes content/scenes/Truc8.scene (地道). Edit the layout here and re-run:
python3 tools/levels/truc8.py"""
import os
from scenegen import Scene

s = Scene("Truc8")
s.header('''# 地道 (Truc8): tunnels through the hills, sealed by plank gates. A gate takes two shurikens (the
# first cracks it) or one golden one or a blast; a dash stops at it. Inside, spiked beetles pace
# (touching one kills, shield or dash or not: jump them; the tunnels' roofs at 2.9 leave room for
# a jump), and shield soldiers wait on the open ground between the hills, and once inside.
#   x 0-70     the first gate at the mouth of the first hill, one beetle inside
#   x 70-92    a shield soldier on open ground: jump it or shoot it three times
#   x 92-150   the second hill: two gates, three beetles, the last pacing before its gate; the main
#              path's scroll between them
#   x 150-214  open ground: a ledge (a double jump) with a small sealed cave that keeps the
#              detour's scroll; a second shield soldier
#   x 214-258  the last hill: a shield soldier inside the tunnel, a beetle, a gate at each end
#   x 258-296  a wide pit with the hard scroll high over it (a double jump from its very lip), then
#              the arch
# A checkpoint before every new setting; a paid one (200 coins, 5 diamonds) may be bought anywhere.
# Ground tops are at y 0 unless said otherwise; nothing the ninja can reach is above y 6.5.''')
s.standard(next_level="Truc9", title="地道", weather="LeafWeather", backdrop="BackdropTruc",
           manager_extra="      canCheck: true\n      checkCoin: 200\n      checkDm: 5\n")

ROOF = 2.9      # a tunnel's ceiling
TOP = 10.5      # the hills rise out of the view

g = s.group("Ground")
g.ground("Floor", -12, 0, 274, 3)            # to the pit at 262
g.ground("FarFloor", 268, 0, 30, 3)
for name, x0, x1 in [("Hill1", 30, 70), ("Hill2", 92, 150), ("Hill3", 214, 258)]:
    g.ground(name, x0, TOP, x1 - x0, TOP - ROOF)
g.ground("Ledge", 170, 3.4, 12, 0.6)
# the ledge's cave: a rock roof and a back wall around the sealed gate
g.ground("CaveRoof", 176, TOP, 6, TOP - 6.3)
g.ground("CaveBack", 181, 6.3, 1, 2.9)

# the tunnels' back walls, laid 4 units at a time behind the level
back = s.group("TunnelWalls")
for name, x0, x1 in [("Hill1", 30, 70), ("Hill2", 92, 150), ("Hill3", 214, 258)]:
    x, i = x0, 0
    while x < x1:
        i += 1
        back.lines.append(f"  object {name}Back{i}\n    position: ({x}, 0, 1)\n    SpriteRenderer\n      Sprite: props/tunnel-back\n      SortingLayer: Background\n      OrderInLayer: 20\n")
        x += 4

gates = s.group("Gates")
for name, x in [("Gate1", 31), ("Gate2", 93.5), ("Gate3", 133), ("CaveGate", 176.6), ("Gate5", 215.5), ("Gate6", 254.5)]:
    y = 3.4 if name == "CaveGate" else 0
    gates.obj(name, "TunnelGate", x, y)

w = s.group("Walkers")
def walker(name, x, run, speed=None):
    body = f"    object End\n      position: ({run}, 0)\n"
    if speed: body = f"    EnemyOnGround\n      speed: {speed}\n" + body
    w.obj(name, "Walker", x, 0, body)
walker("Walker1", 46, 6)
walker("Walker2", 102, 6)
walker("Walker3", 118, 6, speed=2)
walker("Walker4", 124, 4)
walker("Walker5", 241, 4)

so = s.group("Soldiers")
so.soldier("Shield1", "LinhGai", 82, inner=(78, 86), outer=(72, 91))
so.soldier("Shield2", "LinhGai", 198, inner=(194, 202), outer=(186, 212))
so.soldier("Shield3", "LinhGai", 231, inner=(227, 235), outer=(219, 241))

signs = s.group("Signs")
signs.sign("Gates", 24, "两镖破门")
signs.sign("Beetles", 40, "跳过地甲虫")

coins = s.group("Coins")
coins.row(3, 9, 1.2)
coins.row(35, 42, 1.2)
coins.row(56, 66, 1.2)
coins.arc(79, 85, 1.4, 2.6)
coins.row(96, 100, 1.2)
coins.row(136, 146, 1.2)
coins.row(171, 175, 4.2)
coins.row(152, 160, 1.2)
coins.row(205, 211, 1.2)
coins.row(218, 224, 1.2)
coins.row(272, 284, 1.2)

d = s.group("Diamonds")
d.diamond("InTunnel", 128, 1.2)
d.diamond("OnLedge", 172, 4.3)

sc = s.group("Scrolls")
sc.scroll("InTheHill", 112, 1.2)      # the main path, between the second hill's beetles
sc.scroll("InTheCave", 179.5, 4.3)    # the detour: up to the ledge, through the cave's gate
sc.scroll("OverThePit", 265.2, 4.2)   # hard: a double jump from the pit's very lip

cp = s.group("Checkpoints")
for name, x in [("BeforeGates", 20), ("BeforeShield", 72.5), ("BeforeHill2", 88), ("BeforeLedge", 156), ("BeforeHill3", 210), ("BeforePit", 256.5)]:
    cp.checkpoint(name, x)

k = s.group("KillZones")
k.killzone("Pit", 265, -4, 10)
k.killzone("Below", 140, -9, 320)

e = s.group("Exit")
e.arch(290)
e.wall("Wall", 295)
e.wall("Back", -13)

sce = s.group("Scenery")
sce.scenery_truc(-10, 294, seed=8, skip=[(29, 71), (91, 151), (213, 259)])
sce.obj("Scarecrow1", "Scarecrow", 12, 0)
sce.obj("Scarecrow2", "Scarecrow", 186.5, 0)

s.write(os.path.join(os.path.dirname(__file__), "..", "..", "content", "scenes", "Truc8.scene"))

"""Writes content/scenes/Truc4.scene (破瓮). Edit the layout here and re-run:
python3 tools/levels/truc4.py"""
import os
from scenegen import Scene

s = Scene("Truc4")
s.header('''# 破瓮 (Truc4): crates and urns, and what is inside them. A shuriken breaks any of them; a dash
# or a blast does too. What comes out: coin bags, a shield, a life, a diamond, the golden-shuriken
# charm, a scroll, and bees.
#   x 0-38     the first crates on open ground (one is a stack of two), an urn with the main path's
#              scroll
#   x 38-84    a stair of crates up to a loft (leave them standing: they are the way up; a double
#              jump from the loft takes the detour's scroll), a sword soldier behind a crate
#   x 84-128   the urn field: the first urn alone lets out a small swarm with room to shoot it; then
#              a row of urns, one more swarm among them, a pit with an urn on the far bank
#   x 128-180  dash soldiers among crates; an urn holds the golden charm, whose shurikens pierce them
#   x 180-266  everything together: soldiers of both kinds, crates, urns with bees, and on a high
#              shelf (a crate and a double jump) three urns, one of which hides the last scroll
# A checkpoint before every new idea. Ground tops are at y 0 unless said otherwise; nothing the
# ninja can reach is above y 6.5.''')
s.standard(next_level="Truc5", title="破瓮", weather="LeafWeather", backdrop="BackdropTruc")

g = s.group("Ground")
g.ground("Start", -12, 0, 124, 3)          # to the pit at 112
g.ground("Loft", 47, 2.5, 9, 0.6)          # the crates' loft
g.ground("LoftRoof", 45.5, 10, 12, 3.6)    # a roof over the loft keeps a leap from it in view
g.ground("FarBank", 118, 0, 150, 3)        # after the pit, to the end
g.ground("HighShelf", 226, 3.2, 11, 0.6)   # the hidden scroll's urns

p = s.group("Props")
# the first crates: a bag, a big bag, a stack of two loose ones
p.crate("Crate1", 12)
p.crate("Crate2", 16, big=True)
p.crate("Stack1", 24, loose=True)
p.crate("Stack2", 24, y=1.5, loose=True, big=True)
p.jar("ScrollJar", 30, kind="Special", spec="Scroll")
# the stair up to the loft: one, two, then the loft at 2.5
p.crate("Stair1", 44)
p.crate("Stair2", 45)
p.crate("Stair3", 45, y=1.5)
# cover before the sword soldier
p.crate("Cover1", 61.5)
# the urn field
p.jar("FirstBees", 92, kind="Enemy")
p.jar("Row1", 100)
p.jar("Row2", 102, kind="Bonus")
p.jar("Row3", 104, kind="Enemy")
p.jar("Row4", 106, big=True)
p.jar("FarBankJar", 121, kind="Bonus")
# the dash soldiers' crates and the golden charm
p.crate("DashCrate1", 132, loose=True)
p.crate("DashCrate2", 132, y=1.5, loose=True)
p.jar("Golden", 137, kind="PhiTieu")
p.crate("DashCrate3", 158, big=True)
# the mixed stretch
p.crate("Mix1", 190)
p.jar("MixBees1", 194, kind="Enemy")
p.crate("Mix2", 212, big=True)
p.crate("ShelfStep", 223)
p.jar("ShelfBees1", 232, y=3.73, kind="Enemy")
p.jar("ShelfScroll", 234, y=3.73, kind="Special", spec="Scroll")
p.jar("ShelfBees2", 236, y=3.73, kind="Enemy")
p.crate("Mix3", 244)
p.jar("MixBag", 246.5, big=True)

so = s.group("Soldiers")
so.soldier("Sword1", "LinhCamKiem", 66, inner=(62, 72), outer=(56, 82))
so.soldier("Dash1", "LinhDash", 146, inner=(142, 152), outer=(133, 160))
so.soldier("Dash2", "LinhDash", 170, inner=(166, 176), outer=(160, 180))
so.soldier("Sword2", "LinhCamKiem", 202, inner=(198, 208), outer=(192, 218))
so.soldier("Dash3", "LinhDash", 253, inner=(249, 257), outer=(243, 259))

signs = s.group("Signs")
signs.sign("Crates", 6, "飞镖可击碎木箱")
signs.sign("Stair", 40, "木箱也是台阶")
signs.sign("Bees", 86, "小心瓮中之蜂")
signs.sign("Golden", 134.5, "金镖可穿透敌人")

coins = s.group("Coins")
coins.row(3, 8, 1.2)
coins.row(18, 21, 1.2)
coins.row(33, 36, 1.2)
coins.row(48, 55, 3.3)
coins.row(74, 80, 1.2)
coins.arc(112.5, 117.5, 1.4, 2.8)
coins.row(124, 127, 1.2)
coins.row(160, 165, 1.2)
coins.row(180, 186, 1.2)
coins.row(215, 220, 1.2)
coins.row(252, 258, 1.2)

d = s.group("Diamonds")
d.diamond("OverPit", 115, 3.4)
d.diamond("OnLoft", 55, 3.3)

sc = s.group("Scrolls")
sc.scroll("OverLoft", 52, 5.95)   # the detour: a double jump from the loft, under its roof

cp = s.group("Checkpoints")
for name, x in [("BeforeStair", 38), ("BeforeUrns", 84), ("BeforeDash", 126), ("BeforeMix", 180), ("BeforeShelf", 220)]:
    cp.checkpoint(name, x)

k = s.group("KillZones")
k.killzone("Pit", 115, -4, 10)
k.killzone("Below", 130, -9, 300)

e = s.group("Exit")
e.arch(262)
e.wall("Wall", 267)
e.wall("Back", -13)

sce = s.group("Scenery")
sce.scenery_truc(-10, 266, seed=4)
sce.obj("Scarecrow1", "Scarecrow", 9.5, 0)
sce.obj("Scarecrow2", "Scarecrow", 96, 0)
sce.obj("Scarecrow3", "Scarecrow", 184, 0)

s.write(os.path.join(os.path.dirname(__file__), "..", "..", "content", "scenes", "Truc4.scene"))

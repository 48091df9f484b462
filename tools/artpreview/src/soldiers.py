"""Foot soldiers: each kind as part files (pivot = joint) and the assembled figure, plus a corpse.
Figures face right like the ninja; feet at 0,0; centimetres."""
from artlib import write, assemble

EYE = "eye"


def leg(kind, side, x, ink, tall=0):
    hip = (x, 62 + tall)
    write(f"enemies/{kind}/leg-{side}", f"""
        // {kind} leg ({side}): hip joint; greaves and straw sandal.
        pivot {hip[0]},{hip[1]}
        stroke {ink} 16>11 round M {hip[0]},{hip[1]} L {x+5},{32+tall//2} L {x+1},8
        path {ink} M {x-8},12 L {x+8},12 Q {x+17},6 {x+18},0 L {x-8},0 Z
        line wash/0.6 1.5 {x-4},26 {x+6},28
        line wash/0.6 1.5 {x-4},19 {x+6},21
    """)
    return hip


def body(kind, title, heavy=False, tall=0):
    w = 24 if heavy else 20
    t = tall
    write(f"enemies/{kind}/body", f"""
        // {title}: body (hip joint) with laced chest plate and armoured skirt.
        pivot 0,{70+t}
        path ink2 M {-w},{76+t} L {w+2},{76+t} L {w+7},{50+t} L {-w-5},{50+t} Z
        line ink/0.7 1.4 {-w//2},{75+t} {-w//2-2},{51+t}
        line ink/0.7 1.4 1,{75+t} 1,{51+t}
        line ink/0.7 1.4 {w//2+2},{75+t} {w//2+4},{51+t}
        line wash/0.5 1.2 {-w-2},{62+t} {w+4},{62+t}
        path ink M {-w+2},{74+t} L {-w},{110+t} Q {-w+4},{123+t} -4,{124+t} L 8,{124+t} Q {w},{121+t} {w},{108+t} L {w-2},{74+t} Z
        path ink2 M {-w+6},{108+t} L {w-3},{108+t} L {w-4},{84+t} L {-w+7},{84+t} Z
        line wash/0.6 1.2 {-w+7},{102+t} {w-4},{102+t}
        line wash/0.6 1.2 {-w+7},{96+t} {w-4},{96+t}
        line wash/0.6 1.2 {-w+7},{90+t} {w-4},{90+t}
        rect sash {-w},{72+t} {2*w},7
    """)


def arm(kind, name, shoulder, elbow, hand, ink, plate=True):
    sx, sy = shoulder
    pl = f"path ink2 M {sx-10},{sy+6} L {sx+10},{sy+5} L {sx+12},{sy-12} L {sx-8},{sy-13} Z\n        line wash/0.6 1.2 {sx-8},{sy-2} {sx+10},{sy-3}\n        line wash/0.6 1.2 {sx-8},{sy-7} {sx+11},{sy-8}" if plate else ""
    write(f"enemies/{kind}/{name}", f"""
        // {kind} {name}: shoulder joint, shoulder plate, fist at {hand[0]},{hand[1]}.
        pivot {sx},{sy}
        stroke {ink} 13>10 round M {sx},{sy} L {elbow[0]},{elbow[1]} L {hand[0]},{hand[1]}
        circle {ink} {hand[0]},{hand[1]} 6.5
        {pl}
    """)


def head(kind, title, hat, neck=(0, 122)):
    nx, ny = neck
    face = f"ellipse ink {nx+3},{ny+12} 13,14"
    eye = f"ellipse eye/0.28 {nx+12},{ny+13} 9,5\n        path eye M {nx+6},{ny+14} L {nx+16},{ny+15.5} L {nx+15},{ny+11.5} Z\n        circle eyecore {nx+13},{ny+13.6} 1"
    hats = {
        # conical straw hat: the common soldier's silhouette
        "jingasa": f"path ink2 M {nx-36},{ny+20} L {nx+2},{ny+44} L {nx+40},{ny+20} Q {nx+2},{ny+14} {nx-36},{ny+20} Z\n        line wash/0.5 1.2 {nx+2},{ny+43} {nx-18},{ny+21}\n        line wash/0.5 1.2 {nx+2},{ny+43} {nx+22},{ny+21}\n        line wash/0.4 1.2 {nx+2},{ny+43} {nx+2},{ny+17}",
        # horned helmet with a snarling mask
        "horned": f"path ink2 M {nx-14},{ny+10} Q {nx-24},{ny+4} {nx-26},{ny-2} L {nx-10},{ny+4} Z\n        ellipse ink2 {nx+2},{ny+20} 17,12\n        path ink M {nx-8},{ny+26} Q {nx-20},{ny+44} {nx-30},{ny+52} Q {nx-16},{ny+46} {nx-4},{ny+30} Z\n        path ink M {nx+10},{ny+28} Q {nx+20},{ny+46} {nx+34},{ny+54} Q {nx+26},{ny+42} {nx+16},{ny+26} Z\n        path red2 M {nx+8},{ny+6} L {nx+18},{ny+6} L {nx+16},{ny+2} L {nx+8},{ny+2} Z\n        line paper/0.7 1 {nx+9},{ny+4} {nx+17},{ny+4}",
        # tall crested helmet of the gate guards
        "crest": f"path ink2 M {nx-20},{ny+18} Q {nx-24},{ny+4} {nx-14},{ny-2} L {nx-8},{ny+14} Z\n        ellipse ink2 {nx+2},{ny+22} 16,11\n        path ink M {nx},{ny+30} Q {nx-6},{ny+48} {nx-2},{ny+60} Q {nx+6},{ny+46} {nx+4},{ny+30} Z\n        path gold3 M {nx-2},{ny+30} Q {nx-20},{ny+36} {nx-26},{ny+50} Q {nx-10},{ny+40} {nx},{ny+34} Z\n        path gold3 M {nx+6},{ny+30} Q {nx+24},{ny+36} {nx+30},{ny+50} Q {nx+14},{ny+40} {nx+4},{ny+34} Z",
        # hood and cloth mask of the spear-and-kunai guards
        "hood": f"ellipse ink2 {nx+2},{ny+15} 16,17\n        path ink2 M {nx-14},{ny+18} Q {nx-28},{ny+12} {nx-34},{ny+2} Q {nx-22},{ny+4} {nx-12},{ny+6} Z\n        path ink M {nx+4},{ny+17} Q {nx+12},{ny+18} {nx+18},{ny+17} L {nx+18},{ny+10} Q {nx+11},{ny+9} {nx+5},{ny+10} Z",
        # flat wide hat of the gunmen
        "flat": f"path ink2 M {nx-34},{ny+24} L {nx-6},{ny+34} L {nx+12},{ny+34} L {nx+38},{ny+24} Q {nx+2},{ny+18} {nx-34},{ny+24} Z\n        rect ink2 {nx-8},{ny+30} 22,8 3",
        # iron war-mask of the shield bearers
        "iron": f"ellipse ink2 {nx+2},{ny+16} 17,18\n        path ink2 M {nx-16},{ny+12} L {nx-22},{ny-2} L {nx+2},{ny+2} Z\n        rect ink {nx-6},{ny+32} 16,6 2\n        line wash/0.7 1.2 {nx+6},{ny+8} {nx+16},{ny+8}\n        line wash/0.7 1.2 {nx+6},{ny+5} {nx+15},{ny+5}",
        # bare head with a topknot and a red band: the archers
        "topknot": f"ellipse ink {nx+2},{ny+16} 14,15\n        ellipse ink {nx-8},{ny+32} 6,5\n        stroke ink 4>1 round M {nx-10},{ny+34} Q {nx-20},{ny+40} {nx-24},{ny+32}\n        stroke red2 4 M {nx-12},{ny+22} Q {nx+2},{ny+28} {nx+16},{ny+22}\n        stroke red2 3>1 round M {nx-12},{ny+22} Q {nx-22},{ny+20} {nx-28},{ny+12}",
        # shaven head with a thick beard: the bomb thrower
        "bald": f"ellipse ink2 {nx+2},{ny+16} 15,16\n        path ink M {nx-2},{ny+12} Q {nx+6},{ny-6} {nx+18},{ny+2} Q {nx+20},{ny+10} {nx+14},{ny+12} Z\n        line wash/0.6 1.4 {nx-8},{ny+26} {nx+6},{ny+30}",
        # great crested helmet with a mask and neck guard: the general
        "general": f"path ink2 M {nx-22},{ny+22} Q {nx-30},{ny+6} {nx-26},{ny-6} L {nx-10},{ny+2} Q {nx-14},{ny+12} {nx-8},{ny+20} Z\n        ellipse ink2 {nx+2},{ny+24} 18,12\n        path gold M {nx+2},{ny+30} Q {nx-18},{ny+44} {nx-20},{ny+70} Q {nx-8},{ny+46} {nx+4},{ny+36} Z\n        path gold M {nx+4},{ny+30} Q {nx+24},{ny+44} {nx+28},{ny+70} Q {nx+14},{ny+46} {nx+2},{ny+36} Z\n        circle red {nx+3},{ny+32} 4\n        path ink M {nx+4},{ny+10} L {nx+18},{ny+12} L {nx+16},{ny+2} L {nx+6},{ny} Z\n        line steel/0.8 1 {nx+8},{ny+5} {nx+16},{ny+6}",
    }
    write(f"enemies/{kind}/head", f"""
        // {title}: head (neck joint) under its helmet, one glowing eye.
        pivot {nx},{ny}
        {face}
        {hats[hat]}
        {eye}
    """)


def weapon(kind, text, grip, note):
    write(f"enemies/{kind}/weapon", f"""
        // {kind} weapon: {note}; pivot at the grip (the fist of the weapon arm).
        pivot {grip[0]},{grip[1]}
        {text}
    """)


def corpse(kind, title, hat, weapon_text):
    hats = {
        "jingasa": "path ink2 M 56,0 L 74,26 L 96,2 Q 76,-2 56,0 Z",
        "horned": "ellipse ink2 74,8 14,9\npath ink 66,14 L 58,30 L 70,18 Z",
        "crest": "ellipse ink2 74,8 14,9\npath gold3 M 70,14 Q 60,26 56,36 Q 66,26 76,16 Z",
        "hood": "ellipse ink2 60,12 6,4",
        "flat": "path ink2 M 56,2 L 66,12 L 84,12 L 96,2 Q 76,-2 56,2 Z",
        "iron": "ellipse ink2 74,9 13,10",
        "topknot": "stroke red2 3 M 60,30 Q 70,34 76,28",
        "bald": "circle ink 62,4 3",
        "general": "ellipse ink2 74,9 15,10\npath gold M 70,14 Q 60,28 50,40 Q 64,28 78,16 Z",
    }
    h = hats[hat].replace("\n", "\n        ").replace("path ink 66", "path ink M 66")
    write(f"enemies/{kind}/corpse", f"""
        // {title} lying dead, its helmet knocked off and its weapon dropped. Pivot at the middle on the ground.
        pivot 0,0
        ellipse blood/0.85 0,2 50,5
        circle blood/0.8 -60,2 2.2
        stroke inkback 15>11 round M -30,12 L -58,22 L -88,8
        stroke ink 15>11 round M -30,8 L -62,6 L -94,4
        path ink M -98,0 L -88,0 L -90,14 L -102,12 Z
        path ink2 M -40,2 L -30,30 L -10,34 L -14,2 Z
        path ink M -16,2 L -16,34 Q -8,40 8,40 L 26,38 Q 34,32 34,20 L 32,2 Z
        path ink2 M -8,8 L 24,8 L 24,32 L -8,32 Z
        line wash/0.6 1.2 0,10 0,30
        line wash/0.6 1.2 8,10 8,30
        line wash/0.6 1.2 16,10 16,30
        ellipse ink 46,16 14,13
        line eye/0.5 1.6 50,22 56,20
        stroke ink 12>9 round M 20,34 L 34,52 L 54,56
        circle ink 56,56 6
        {h}
        {weapon_text}
    """)


SHOULDER_F, SHOULDER_B = (6, 114), (-9, 114)

KINDS = {
    "linh-cam-kiem": dict(title="Sword soldier (LinhCamKiem)", hat="jingasa", hand=(32, 86), elbow=(16, 92),
        weapon="""stroke ink 6 round M 20,80 L 33,87
        ellipse gold3 35,88 2.2,6 -62
        stroke steel 4.5>1.5 M 37,89 Q 62,104 84,128
        stroke steel2/0.8 1.2 M 38,91 Q 62,105 82,127""", wnote="katana held forward",
        cweapon="stroke steel 3>1 M 36,-1 Q 70,2 100,8\n        stroke ink 5 M 22,-1 L 34,-1"),
    "linh-dash": dict(title="Charging soldier (LinhDash)", hat="horned", hand=(38, 94), elbow=(20, 96),
        weapon="""stroke ink 5 round M 30,94 L 40,94
        rect gold3 40,90 2.5,8
        path steel M 43,97 L 72,96 Q 80,94 84,90 L 43,91 Z""", wnote="a short straight blade thrust ahead for the charge",
        cweapon="path steel M 40,2 L 70,3 L 76,0 L 40,-1 Z"),
    "linh-gac-kg": dict(title="Blade guard (LinhGacKG)", hat="crest", hand=(30, 90), elbow=(14, 92), tall=6, heavy=True,
        weapon="""stroke wood2 4.5 round M -10,56 L 58,132
        rect gold3 54,126 6,4
        path steel M 58,130 Q 72,150 70,176 Q 86,152 62,128 Z
        path red M 56,128 Q 48,120 44,112 Q 54,118 60,124 Z""", wnote="a glaive: a long pole with a curved blade and a red tassel",
        cweapon="stroke wood2 4 M -40,-1 L 60,-1\n        path steel M 60,1 Q 80,8 100,4 Q 80,-4 60,-3 Z"),
    "linh-gac-kk": dict(title="Spear guard (LinhGacKK)", hat="hood", hand=(28, 84), elbow=(12, 94),
        weapon="""stroke wood2 4 round M -34,72 L 96,100
        path steel M 96,104 Q 112,103 124,104 Q 112,98 96,96 Z
        path red2 M 92,101 Q 86,92 80,90 Q 86,96 90,102 Z
        path steel M 4,110 L 20,104 L 4,104 Z
        path steel M -4,104 L 10,98 L -4,98 Z""", wnote="a straight spear, with kunai tucked in the belt",
        cweapon="stroke wood2 4 M -40,-1 L 70,-1\n        path steel M 70,1 L 92,-1 L 70,-3 Z"),
    "linh-gac-sung": dict(title="Gun guard (LinhGacSung)", hat="flat", hand=(30, 94), elbow=(14, 92),
        weapon="""path wood M 2,84 L 26,96 L 36,96 L 34,88 L 10,78 Z
        stroke ink2 5 M 30,97 L 86,100
        rect gold3 74,97 4,5
        rect gold3 50,96 3,5
        stroke wash 1.2 M 22,96 Q 18,104 10,104 Q 4,104 4,110
        circle fire 4,111 2
        circle fire2/0.6 4,113 3.5""", wnote="a matchlock rifle with its glowing match",
        cweapon="path wood M 40,0 L 60,6 L 66,2 L 44,-2 Z\n        stroke ink2 5 M 64,2 L 110,3"),
    "linh-gai": dict(title="Shield soldier (LinhGai)", hat="iron", hand=(-14, 120), elbow=(-24, 100), heavy=True,
        weapon="""stroke wood2 5 round M -14,112 L -18,134
        path ink2 M -20,132 L -14,132 L -8,176 L -28,176 Z
        circle steel2 -22,146 1.8
        circle steel2 -14,152 1.8
        circle steel2 -22,160 1.8
        circle steel2 -14,168 1.8""", wnote="an iron-studded war club raised over the back shoulder",
        cweapon="stroke wood2 5 M 40,0 L 60,0\n        path ink2 M 58,-4 L 104,-6 L 104,8 L 58,4 Z"),
}

def main():
  for kind, k in KINDS.items():
      tall = k.get("tall", 0)
      heavy = k.get("heavy", False)
      leg(kind, "back", -7, "inkback", tall)
      leg(kind, "front", 5, "ink", tall)
      body(kind, k["title"], heavy, tall)
      neck = (0, 124 + tall)
      head(kind, k["title"], k["hat"], neck)
      sf = (SHOULDER_F[0], SHOULDER_F[1] + tall)
      sb = (SHOULDER_B[0], SHOULDER_B[1] + tall)
      if kind == "linh-gai":
          # the shield arm is the front one; the club is held by the back arm
          arm(kind, "arm-back", sb, (-24, 100 + tall), (-14, 120 + tall), "inkback")
          arm(kind, "arm", sf, (18, 96 + tall), (30, 86 + tall), "ink")
          weapon(kind, k["weapon"], (-14, 120), k["wnote"])
          write(f"enemies/{kind}/shield", """
              // Shield soldier's shield (LinhGai): a round wooden shield with iron spikes, held before him.
              // Pivot at the grip behind its middle; it can be knocked off and tumble on its own.
              pivot 30,86
              path steel2 M 30,150 L 34,164 L 38,150 Z
              path steel2 M 30,22 L 34,8 L 38,22 Z
              path steel2 M 58,88 L 74,92 L 58,96 Z
              path steel2 M 50,130 L 64,142 L 56,124 Z
              path steel2 M 50,50 L 64,38 L 56,56 Z
              ellipse ink2 34,86 26,64
              ellipse wood2 34,86 21,58
              ellipse ink2 34,86 9,10
              circle steel2 34,86 4
              line ink/0.8 2 18,40 18,132
              line ink/0.8 2 50,40 50,132
              circle steel2 18,60 2
              circle steel2 18,112 2
              circle steel2 50,60 2
              circle steel2 50,112 2
          """)
          order = [("weapon", f"enemies/{kind}/weapon"), ("arm-back", f"enemies/{kind}/arm-back"), ("leg-back", f"enemies/{kind}/leg-back"),
                   ("body", f"enemies/{kind}/body"), ("leg-front", f"enemies/{kind}/leg-front"), ("head", f"enemies/{kind}/head"),
                   ("arm", f"enemies/{kind}/arm"), ("shield", f"enemies/{kind}/shield")]
      else:
          arm(kind, "arm-back", sb, (-14, 92 + tall), (-10, 74 + tall), "inkback", plate=False)
          arm(kind, "arm", sf, (k["elbow"][0], k["elbow"][1] + tall), (k["hand"][0], k["hand"][1] + tall), "ink")
          weapon(kind, k["weapon"], k["hand"], k["wnote"])
          order = [("arm-back", f"enemies/{kind}/arm-back"), ("leg-back", f"enemies/{kind}/leg-back"), ("body", f"enemies/{kind}/body"),
                   ("leg-front", f"enemies/{kind}/leg-front"), ("head", f"enemies/{kind}/head"), ("weapon", f"enemies/{kind}/weapon"),
                   ("arm", f"enemies/{kind}/arm")]
      assemble(f"enemies/{kind}/{kind}", f"{k['title']} in its rest pose, every part named for the animations.", order)
      corpse(kind, k["title"], k["hat"], k["cweapon"])



if __name__ == "__main__":
    main()

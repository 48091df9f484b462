"""The ninja: part files (each pivoted at its joint) and the figures built from them."""
from artlib import write, assemble, read, swap

# Joints of the rest pose (centimetres, feet at 0,0, facing right). Front side is the side
# nearer the viewer; back limbs stand a little behind and are drawn in a lighter ink.
HIP_F, HIP_B = (2, 72), (-5, 73)
KNEE_F, KNEE_B = (7, 41), (-9, 42)
SHOULDER_F, SHOULDER_B = (2, 106), (-7, 106)
ELBOW_F, ELBOW_B = (7, 84), (-10, 84)
WRIST_F, WRIST_B = (12, 64), (-8, 63)


def P(p):
    return f"{p[0]},{p[1]}"


def limbs(side, ink):
    hip, knee = (HIP_F, KNEE_F) if side == "front" else (HIP_B, KNEE_B)
    sh, el, wr = (SHOULDER_F, ELBOW_F, WRIST_F) if side == "front" else (SHOULDER_B, ELBOW_B, WRIST_B)
    ankle = (knee[0] - 3, 9)
    write(f"ninja/thigh-{side}", f"""
        // Ninja thigh ({side} side): hip joint, loose trousers.
        pivot {P(hip)}
        stroke {ink} 18>14 round M {P(hip)} L {P(knee)}
        stroke ink3/0.5 2 M {hip[0]+5},{hip[1]-6} Q {hip[0]+7},{(hip[1]+knee[1])//2} {knee[0]+4},{knee[1]+4}
    """)
    write(f"ninja/shin-{side}", f"""
        // Ninja shin and foot ({side} side): knee joint, wrapped shin, split-toe boot.
        pivot {P(knee)}
        stroke {ink} 13>10 round M {P(knee)} L {P(ankle)}
        path {ink} M {ankle[0]-8},{ankle[1]+5} L {ankle[0]+6},{ankle[1]+5} Q {ankle[0]+19},{ankle[1]-1} {ankle[0]+20},0 L {ankle[0]-8},0 Z
        line wash/0.55 1.6 {knee[0]-5},{knee[1]-10} {knee[0]+5},{knee[1]-14}
        line wash/0.55 1.6 {knee[0]-5},{knee[1]-17} {knee[0]+4},{knee[1]-21}
        line wash/0.55 1.6 {knee[0]-6},{knee[1]-24} {knee[0]+3},{knee[1]-28}
    """)
    write(f"ninja/arm-upper-{side}", f"""
        // Ninja upper arm ({side} side): shoulder joint.
        pivot {P(sh)}
        stroke {ink} 14>11 round M {P(sh)} L {P(el)}
    """)
    write(f"ninja/arm-lower-{side}", f"""
        // Ninja forearm ({side} side): elbow joint, bound wrist.
        pivot {P(el)}
        stroke {ink} 11>9 round M {P(el)} L {P(wr)}
        line wash/0.6 1.6 {wr[0]-6},{wr[1]+9} {wr[0]+3},{wr[1]+11}
        line wash/0.6 1.6 {wr[0]-5},{wr[1]+5} {wr[0]+4},{wr[1]+7}
    """)
    write(f"ninja/hand-{side}", f"""
        // Ninja hand ({side} side): wrist joint, a closed fist.
        pivot {P(wr)}
        ellipse {ink} {wr[0]+1},{wr[1]-3} 7,6.5
        line ink3/0.7 1.4 {wr[0]+3},{wr[1]+1} {wr[0]+6},{wr[1]-4}
    """)


limbs("front", "ink")
limbs("back", "inkback")

write("ninja/torso", """
    // Ninja torso: hip joint; dark jacket, grey sash, the red scarf wound at the neck.
    pivot 0,72
    path suit M -16,70 L -19,98 Q -18,112 -7,114 L 9,114 Q 20,112 20,98 L 17,70 Z
    stroke suit2/0.7 3>1 M 6,112 Q 10,98 4,84
    stroke suit2/0.6 2>1 M -12,108 Q -8,96 -10,86
    path sash M -18,73 L 18,73 L 18,82 L -18,81 Z
    path sash M 8,76 L 15,66 L 19,68 L 12,78 Z
    ellipse red 1,112 17,6.5
    path red2 M -15,110 Q 1,106 17,110 L 17,111 Q 1,108 -15,112 Z
""")

write("ninja/scarf-tail", """
    // Ninja scarf tail: fixed at the back of the neck, flutters behind.
    pivot -12,112
    stroke red 10>6>2 round M -12,112 C -26,116 -38,104 -52,110 C -60,113 -66,110 -72,104
    stroke red2/0.8 2>0.5 M -20,111 C -30,111 -40,104 -52,107
""")

write("ninja/head", """
    // Ninja head: neck joint; hood, eye slit, red headband with its knot.
    pivot 2,112
    ellipse hood 3,134 24,23
    path hood M -6,110 L 14,110 L 20,122 L -12,122 Z
    path skin M 7,135 Q 16,138 27,137 L 27,128 Q 16,126 9,128 Z
    path ink M 13,133.5 Q 19,136.5 24.5,134.5 Q 20,129.5 13.5,131 Z
    circle paper 20,133.2 0.9
    stroke red 6 M -20,142 Q 2,150 26,141
    circle red -21,140 4.5
""")

write("ninja/headband-tails", """
    // The two tails of the headband: fixed at the knot behind the head, flutter in the wind.
    pivot -22,140
    stroke red 5>1 round M -22,141 C -34,146 -46,136 -62,140
    stroke red 4>1 round M -22,139 C -34,134 -44,126 -58,124
""")

write("ninja/katana", """
    // Katana worn on the back: fixed at the middle of the sheath; the hilt shows over the shoulder.
    pivot 0,92
    stroke sheath 7>6 round M 20,62 L -19,119
    ellipse gold -20.5,121.5 6,2.2 -56
    stroke ink 5.5 round M -22,124 L -33,141
    circle paper/0.8 -25,128.5 1
    circle paper/0.8 -28,133 1
    circle paper/0.8 -31,137.5 1
""")

NINJA_COLOURS = "\n".join([])

from ninja_order import ORDER as _SHARED_ORDER

ORDER = [
    ("headband-tails", "ninja/headband-tails"),
    ("scarf-tail", "ninja/scarf-tail"),
    ("arm-upper-back", "ninja/arm-upper-back"),
    ("arm-lower-back", "ninja/arm-lower-back"),
    ("hand-back", "ninja/hand-back"),
    ("thigh-back", "ninja/thigh-back"),
    ("shin-back", "ninja/shin-back"),
    ("katana", "ninja/katana"),
    ("torso", "ninja/torso"),
    ("thigh-front", "ninja/thigh-front"),
    ("shin-front", "ninja/shin-front"),
    ("head", "ninja/head"),
    ("arm-upper-front", "ninja/arm-upper-front"),
    ("arm-lower-front", "ninja/arm-lower-front"),
    ("hand-front", "ninja/hand-front"),
]

assemble("ninja/ninja", "The ninja in his rest pose, every part named for the animations.", ORDER)

# ---- skins: the same figure in other clothes ------------------------------------------------
SKINS = {
    "skin-indigo": ("Indigo night-runner clothes", {"suit": "#1f2a44", "suit2": "#41537a", "hood": "#1a2239", "sash": "#6b5a3a"}),
    "skin-snow": ("White snow-walker clothes, for the mountain", {"suit": "#7f8b98", "suit2": "#a9b4bf", "hood": "#d5d9dd", "sash": "#3c4550", "skin": "#2a2420"}),
    "skin-crimson": ("Crimson clothes with a golden scarf", {"suit": "#4a1410", "suit2": "#7a2a20", "hood": "#3b100d", "sash": "#1b1713", "red": "gold", "red2": "gold3"}),
}
SKINNED = {"head", "torso", "scarf-tail", "headband-tails"}
for skin, (title, colours) in SKINS.items():
    order = []
    for pname, pfile in ORDER:
        if pname in SKINNED:
            body = swap(read(pfile), colours)
            body = body.replace("// Ninja", f"// {title}: ninja", 1).replace("// The two", f"// {title}: the two", 1)
            write(f"ninja/{skin}-{pname}", body)
            order.append((pname, f"ninja/{skin}-{pname}"))
        else:
            order.append((pname, pfile))
    assemble(f"ninja/{skin}", f"The ninja in his {title.lower()} (a skin), every part named like ninja/ninja.", order)

# ---- the shadow-demon form ------------------------------------------------------------------
DEMON = {"ink": "shadow", "inkback": "#3a2548", "suit": "shadow", "suit2": "violet", "sash": "#2a1838", "sheath": "#2a1838", "wash": "violet"}
write("ninja/demon-head", """
    // Shadow demon head: neck joint; horned hood of smoke, burning eyes, no headband.
    pivot 2,112
    path violet/0.55 M -26,128 Q -30,150 -10,160 Q -2,150 -6,158 Q 10,166 24,152 Q 32,140 26,124 Z
    ellipse shadow 3,134 24,23
    path shadow M -6,110 L 14,110 L 20,122 L -12,122 Z
    path shadow M -8,150 Q -16,166 -30,172 Q -18,160 -18,146 Z
    path shadow M 12,152 Q 18,168 32,174 Q 24,160 22,148 Z
    path eye M 9,136 Q 18,140 28,137 Q 20,131 10,132 Z
    path eyecore M 14,135.5 Q 19,137.2 24,136 Q 20,133.5 15,134 Z
    path eye/0.35 M 8,138 Q 18,145 34,140 Q 22,128 8,130 Z
    path eye M 22,126 L 25,121 L 27,126 Z
    path eye M 14,126 L 16.5,121.5 L 19,126 Z
""")
write("ninja/demon-torso", """
    // Shadow demon torso: hip joint; smoky body with a burning crack down the chest.
    pivot 0,72
    path violet/0.5 M -22,68 Q -28,90 -22,116 L 24,116 Q 28,90 22,68 Z
    path shadow M -16,70 L -19,98 Q -18,112 -7,114 L 9,114 Q 20,112 20,98 L 17,70 Z
    stroke eye/0.85 3>1.5>0.5 M 8,110 L 4,100 L 9,92 L 3,82
    stroke fire2/0.9 1.2>0.4 M 8,109 L 4.5,100 L 8.5,92
    path #2a1838 M -18,73 L 18,73 L 18,82 L -18,81 Z
""")
write("ninja/demon-tail", """
    // Shadow demon smoke tail: where the scarf was, a ragged trail of smoke.
    pivot -12,112
    stroke violet/0.8 14>8>1 round M -12,112 C -28,120 -40,100 -56,110 C -66,116 -74,106 -86,108
    stroke shadow 9>4>0.5 round M -12,112 C -26,116 -38,104 -52,110 C -60,113 -66,108 -74,104
    circle violet/0.5 -80,118 3
    circle violet/0.4 -92,104 2.2
""")
write("ninja/demon-wisps", """
    // Shadow demon wisps: flames of smoke off the back of the head (where the headband tails were).
    pivot -22,140
    stroke violet/0.85 6>0.5 round M -22,142 C -34,150 -46,138 -62,146
    stroke shadow 4>0.5 round M -22,138 C -36,132 -44,124 -60,128
""")
write("ninja/demon-hand-front", """
    // Shadow demon hand (front): wrist joint; a claw.
    pivot 12,64
    ellipse shadow 13,61 7,6.5
    path shadow M 16,58 Q 24,56 26,48 Q 20,54 14,55 Z
    path shadow M 12,56 Q 16,50 14,44 Q 11,50 8,55 Z
    path eye/0.8 M 25.5,48.5 L 24,52 L 22.5,51 Z
""")
write("ninja/demon-hand-back", """
    // Shadow demon hand (back): wrist joint; a claw.
    pivot -8,63
    ellipse #3a2548 -7,60 7,6.5
    path #3a2548 M -4,57 Q 4,55 6,47 Q 0,53 -6,54 Z
    path #3a2548 M -8,55 Q -4,49 -6,43 Q -9,49 -12,54 Z
""")
demon_parts = {"head": "ninja/demon-head", "torso": "ninja/demon-torso", "scarf-tail": "ninja/demon-tail",
               "headband-tails": "ninja/demon-wisps", "hand-front": "ninja/demon-hand-front", "hand-back": "ninja/demon-hand-back"}
order = []
for pname, pfile in ORDER:
    if pname in demon_parts:
        order.append((pname, demon_parts[pname]))
    else:
        body = swap(read(pfile), DEMON).replace("// Ninja", "// Shadow demon:", 1).replace("// Katana", "// Shadow demon: katana", 1)
        write(f"ninja/demon-{pname}", body)
        order.append((pname, f"ninja/demon-{pname}"))
assemble("ninja/ninja-transform", "The ninja transformed into the shadow demon; same parts and joints as ninja/ninja.", order)

write("ninja/ninja-dash-ghost", """
    // After-image left behind by the dash: the ninja's dashing outline in pale wash ink.
    // Pivot at the feet like ninja/ninja; solid, so the game fades the whole of it with one tint.
    pivot 0,0
    color g #5a5048
    stroke g 36>28 round M -4,58 L 30,92
    circle g 44,106 22
    stroke g 16>10 round M -6,58 L -30,42 L -60,28
    stroke g 16>10 round M -2,58 L 26,40 L 22,10
    path g M 12,14 L 34,14 L 36,6 L 12,6 Z
    stroke g 11>8 round M 26,92 L 0,86 L -24,80
    stroke #a04a40 8>1 round M 24,100 C 2,112 -30,102 -72,110
    stroke #a04a40 4>1 round M 22,122 C 4,128 -20,124 -50,130
    line g 2 -40,70 -90,70
    line g 1.5 -30,96 -80,96
    line g 1.5 -60,48 -104,48
""")

write("ninja/ninja-corpse", """
    // The fallen ninja lying on his back, head to the right, in a pool of blood.
    // Pivot at the middle of the body on the ground.
    pivot 0,0
    ellipse blood/0.85 6,2 54,5
    ellipse blood/0.7 -36,1.5 16,3
    circle blood/0.8 70,3 2.5
    stroke red 9>2 round M 18,30 C 28,42 48,44 62,36 C 70,32 76,36 84,30
    stroke inkback 13>9 round M -6,30 L 12,50 L 34,60
    ellipse inkback 37,61 6.5,6
    stroke inkback 16>11 round M -34,14 L -60,4 L -94,6
    path inkback M -94,0 L -84,0 L -86,16 L -98,14 Z
    path suit M -36,4 L -36,34 Q -30,40 -14,40 L 12,40 Q 22,38 24,30 L 24,4 Z
    path sash M -30,4 L -22,4 L -22,40 L -30,40 Z
    ellipse red 24,22 6.5,17
    stroke ink 17>12 round M -34,24 L -64,34 L -96,22
    path ink M -98,14 L -88,14 L -92,32 L -104,30 Z
    ellipse hood 46,22 23,22
    path skin M 48,30 Q 54,36 58,44 L 66,40 Q 60,30 54,26 Z
    line ink 2 52,33 60,40
    stroke red 6 M 36,2 Q 30,22 36,44
    circle red 36,0 4
    stroke red 4>1 round M 36,1 C 30,-2 18,1 8,0
    stroke ink 11>9 round M 10,12 L 26,4 L 46,2
    ellipse ink 50,3 6.5,5
    stroke sheath 6 round M -60,-2 L 2,-1
    stroke ink 5 round M 4,-1 L 22,-1
    ellipse gold 3,-1 2,5
""")

assert ORDER == _SHARED_ORDER, "ninja.py and ninja_order.py disagree on the part order"

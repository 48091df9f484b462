"""Part order of the ninja's figures, shared by the scripts that assemble them."""
ORDER = [
    ("headband-tails", "ninja/headband-tails"), ("scarf-tail", "ninja/scarf-tail"),
    ("arm-upper-back", "ninja/arm-upper-back"), ("arm-lower-back", "ninja/arm-lower-back"), ("hand-back", "ninja/hand-back"),
    ("thigh-back", "ninja/thigh-back"), ("shin-back", "ninja/shin-back"), ("katana", "ninja/katana"), ("torso", "ninja/torso"),
    ("thigh-front", "ninja/thigh-front"), ("shin-front", "ninja/shin-front"), ("head", "ninja/head"),
    ("arm-upper-front", "ninja/arm-upper-front"), ("arm-lower-front", "ninja/arm-lower-front"), ("hand-front", "ninja/hand-front"),
]
DEMON_SPECIAL = {"head": "ninja/demon-head", "torso": "ninja/demon-torso", "scarf-tail": "ninja/demon-tail",
                 "headband-tails": "ninja/demon-wisps", "hand-front": "ninja/demon-hand-front", "hand-back": "ninja/demon-hand-back"}
DEMON_ORDER = [(p, DEMON_SPECIAL.get(p, f"ninja/demon-{p}")) for p, _ in ORDER]

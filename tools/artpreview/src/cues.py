"""Pictures of the death cue (DeathCue): the red at the screen's edge and the checkpoint's mark."""
import math
import random
from artlib import write

# The view is stretched over this 1-by-1 picture, so each band is a share of the screen.
write("ui/edge-tint", """
    // The red at the screen's edge after a death: 1 by 1, stretched over the whole view by DeathCue; pivot at its middle.
    // Clear in the middle; each band fades inward from its edge.
    pivot 0,0
    rect blood/0.0>blood/0.75 -50,-50 100,16
    rect blood/0.75>blood/0.0 -50,34 100,16
    rect blood/0.75>>blood/0.0 -50,-50 12,100
    rect blood/0.0>>blood/0.75 38,-50 12,100
""")

rnd = random.Random("rebirth-mark")
L = ["// Where the dead ninja comes back (DeathCue): a soft gold light in a brushed ring around a small red banner, 1.3 across; pivot at its middle.",
     "pivot 0,0",
     "circle gold2/0.55~gold2/0.0 0,0 70"]
pts = []
for i in range(25):
    a = math.pi * 2 * i / 24 + 0.3
    r = 42 + rnd.uniform(-2, 2)
    pts.append(f"{r * math.cos(a):.1f},{r * math.sin(a):.1f}")
L.append("line ink/0.9 2>7>4>8>3>6>1 " + " ".join(pts[:22]))
L.append("line paper/0.8 1.5 0,-24 0,26")
L.append("poly red -1,25 22,20 16,12 22,4 -1,8")
L.append("line ink 3 0,-26 0,27")
L.append("ellipse ink/0.5 0,-27 10,3")
write("ui/rebirth-mark", "\n".join(L))

write("ui/rebirth-arrow", """
    // Beside the rebirth mark while the checkpoint is out of view: a brushed arrow pointing right (mirrored for the left), 0.6 long; pivot at its middle.
    pivot 0,0
    stroke ink 3>9>5 round M -30,0 L 22,0
    path ink M 10,-16 L 32,0 L 10,16 L 16,0 Z
""")

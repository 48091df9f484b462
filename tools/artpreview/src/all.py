"""Re-draws every scripted picture of content/art, in dependency order: python3 tools/artpreview/src/all.py"""
import runpy, os
here = os.path.dirname(os.path.abspath(__file__))
os.chdir(here)
import sys
sys.path.insert(0, here)
for script in ("ninja.py", "soldiers.py", "later_enemies.py", "shooter_levels.py", "items.py", "props.py", "backdrops.py", "ui.py", "extras.py", "holding_traps.py", "hazards.py", "terrain.py", "cues.py", "lair.py", "story.py"):
    runpy.run_path(os.path.join(here, script), run_name="__main__")
    print("drew", script)

"""Writes every animation file of content/anim from the rigs and poses of this folder.

    python3 tools/animpreview/src/build.py
"""
import ninja_anim
import soldiers_anim
import others_anim
import holding_anim
import traps_anim
import skins_anim

if __name__ == "__main__":
    ninja_anim.build()
    soldiers_anim.build()
    others_anim.build()
    holding_anim.build()
    traps_anim.build()
    skins_anim.build()

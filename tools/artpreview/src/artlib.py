"""Small helpers for drafting Inkblade's vector pictures (content/art/*.art).

The .art files are the game's data; these scripts only wrote the first drafts and assemble
figures. A figure ("ninja/ninja") is the concatenation of its part files: every part file
draws in the figure's own frame (feet at 0,0, facing right, centimetres) and its "pivot" is the
part's joint, so "part NAME at PIVOT" + the same lines gives the same triangles. The test
tests/Inkblade.Tests/Art checks the figures still match their parts.
"""
import os, re

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", "..", "..", "content", "art"))


PREFIX = ""


def write(name, text):
    text = text.strip("\n")
    if PREFIX:
        ind = len(text) - len(text.lstrip(" "))
        text = " " * ind + PREFIX + "\n" + text
    path = os.path.join(ROOT, name + ".art")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    lines = [l.rstrip() for l in text.strip("\n").split("\n")]
    # drop the common indent of the literal
    ind = min((len(l) - len(l.lstrip()) for l in lines if l.strip()), default=0)
    out = "\n".join(l[ind:] for l in lines) + "\n"
    with open(path, "w") as f:
        f.write(out)
    return out


def read(name):
    with open(os.path.join(ROOT, name + ".art")) as f:
        return f.read()


def swap(text, colours):
    """Replaces palette names (whole words) for a colour variant."""
    for a, b in colours.items():
        text = re.sub(r"(?<![#\w-])" + re.escape(a) + r"(?![\w-])", b, text)
    return text


def assemble(name, title, parts, colours=None):
    """parts: list of (part name, part file). Writes the figure from its part files."""
    out = [f"// {title}", "// Assembled from its part files by tools/artpreview/src; edit the parts, then re-run.", "pivot 0,0", ""]
    units = set()
    for pname, pfile in parts:
        body = read(pfile)
        if colours:
            body = swap(body, colours)
        pivot = None
        rest = []
        for line in body.split("\n"):
            t = line.split("//")[0].split()
            if t and t[0] == "pivot":
                pivot = t[1]
                continue
            if t and t[0] == "unit":
                units.add(t[1])
                continue
            if line.strip().startswith("//") or not line.strip():
                continue
            rest.append(line)
        assert pivot, pfile
        out.append(f"part {pname} at {pivot}   // {pfile}")
        out.extend(rest)
        out.append("")
    assert len(units) <= 1, name
    if units:
        out.insert(2, "unit " + units.pop())
    write(name, "\n".join(out))

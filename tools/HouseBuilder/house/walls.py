"""Axis-aligned walls with door and window openings, cut into boxes. Where walls meet, the wall running along x
covers the corner square of an L and each wall stops at the face of a wall it runs into, so no two boxes overlap
(overlapping faces flicker)."""

from dataclasses import dataclass, field

from .objects import box_min_max, instance, part_free
from .prefabs import OPENING_WIDTH, DOOR_HEIGHT, WINDOW_SILL, WINDOW_TOP

THICKNESS = 0.2
SLAB = 0.1
HALF = THICKNESS / 2
EPS = 1e-6


@dataclass
class Opening:
    kind: str          # "door", "stone_door", "front_door", "window"
    at: float          # centre along the wall
    bottom: float      # floor height of the opening
    name: str = ""     # doorways: "Doorway <room> - <room>"


@dataclass
class Wall:
    owner: str
    axis: str          # "x": runs along x at z = line; "z": runs along z at x = line
    line: float
    a0: float
    a1: float
    y0: float
    y1: float
    mat: str
    tag: str
    openings: list = field(default_factory=list)
    style: str = "solid"   # "solid", "bars"
    phantom: bool = False  # only shapes the joins of its neighbours (drawn elsewhere)


def _overlaps_height(a, b):
    return a.y0 < b.y1 - EPS and b.y0 < a.y1 - EPS


def _end_adjust(wall, end, walls):
    """How far the wall end at coordinate `end` moves outwards (+HALF), inwards (-HALF) or stays (0)."""
    px, pz = (end, wall.line) if wall.axis == "x" else (wall.line, end)
    crossing = [w for w in walls if w is not wall and w.axis != wall.axis and _overlaps_height(w, wall)
                and abs(w.line - (px if wall.axis == "x" else pz)) < EPS
                and w.a0 - EPS <= (pz if wall.axis == "x" else px) <= w.a1 + EPS]
    if not crossing:
        return 0.0
    if wall.axis == "z":
        return -HALF
    along = pz
    if any(w.a0 + EPS < along < w.a1 - EPS for w in crossing):
        return -HALF
    colinear = [w for w in walls if w is not wall and w.axis == "x" and abs(w.line - wall.line) < EPS
                and _overlaps_height(w, wall) and (abs(w.a0 - end) < EPS or abs(w.a1 - end) < EPS)]
    return 0.0 if colinear else HALF


def _span_box(wall, name, a0, a1, y0, y1, mat=None, solid=True):
    if a1 - a0 < 0.005 or y1 - y0 < 0.005:
        return []
    if wall.axis == "x":
        lo, hi = [a0, y0, wall.line - HALF], [a1, y1, wall.line + HALF]
    else:
        lo, hi = [wall.line - HALF, y0, a0], [wall.line + HALF, y1, a1]
    return [box_min_max(name, lo, hi, mat or wall.mat, tag=wall.tag, walkable=False if solid else None, solid=solid)]


def _bars(wall, name, a0, a1, y0, y1):
    """An iron grille: rails and bars drawn, one hull that blocks."""
    parts = []
    count = max(1, int((a1 - a0) / 0.16))
    step = (a1 - a0) / count
    for i in range(count):
        a = a0 + step * (i + 0.5)
        c = [a, (y0 + y1) / 2, wall.line] if wall.axis == "x" else [wall.line, (y0 + y1) / 2, a]
        parts.append(part_free(f"{name} Bar {i + 1}", c, [0.035, y1 - y0, 0.035], "iron", "Cylinder"))
    for label, y in (("Bottom", y0 + 0.06), ("Top", y1 - 0.06)):
        lo_hi = ([a0, y - 0.04, wall.line - 0.03], [a1, y + 0.04, wall.line + 0.03]) if wall.axis == "x" else \
                ([wall.line - 0.03, y - 0.04, a0], [wall.line + 0.03, y + 0.04, a1])
        parts.append(box_min_max(f"{name} Rail {label}", lo_hi[0], lo_hi[1], "rust", solid=False))
    hull = _span_box(wall, f"{name} Grille", a0, a1, y0, y1)[0]
    del hull["components"][0]   # the grille hull is not drawn
    return parts + [hull]


def _opening_box(op):
    if op.kind == "window":
        return op.bottom + WINDOW_SILL, op.bottom + WINDOW_TOP
    return op.bottom, op.bottom + DOOR_HEIGHT


PREFAB_OF = {
    "door": "House/Pieces/Doorway",
    "stone_door": "House/Pieces/StoneDoorway",
    "front_door": "House/Pieces/FrontDoorFrame",
    "window": "House/Pieces/Window",
}


def build(wall, walls, base_name):
    """The wall's boxes and its opening pieces, in order along the wall."""
    if wall.phantom:
        return []
    a0 = wall.a0 + _end_adjust(wall, wall.a0, walls) * -1
    a1 = wall.a1 + _end_adjust(wall, wall.a1, walls)
    out = []
    cursor = a0
    ops = sorted(wall.openings, key=lambda o: o.at)
    lintel_mat = "stone_dark" if wall.style == "bars" else None
    for i, op in enumerate(ops):
        lo, hi = op.at - OPENING_WIDTH / 2, op.at + OPENING_WIDTH / 2
        if lo < cursor - EPS or hi > a1 + EPS:
            raise ValueError(f"{base_name}: opening at {op.at} does not fit between {cursor:.2f} and {a1:.2f}")
        out += _pier(wall, f"{base_name} Pier {i + 1}", cursor, lo)
        ob, ot = _opening_box(op)
        if op.kind == "window":
            out += _span_box(wall, f"{base_name} Below {i + 1}", lo, hi, wall.y0, ob)
        elif ob > wall.y0 + EPS:
            # A door above the wall's foot (the kitchen door of the cellar shaft): the wall below stops under the
            # floor and a threshold a little proud of it closes the gap, so no two tops share a plane.
            out += _span_box(wall, f"{base_name} Below {i + 1}", lo, hi, wall.y0, ob - SLAB)
            lo_hi = ([lo, ob - SLAB, wall.line - HALF], [hi, ob + 0.01, wall.line + HALF]) if wall.axis == "x" else \
                    ([wall.line - HALF, ob - SLAB, lo], [wall.line + HALF, ob + 0.01, hi])
            out.append(box_min_max(f"{base_name} Threshold {i + 1}", lo_hi[0], lo_hi[1], "frame", tag="Wood", walkable=True))
        out += _span_box(wall, f"{base_name} Above {i + 1}", lo, hi, ot, wall.y1, lintel_mat)
        pos = [op.at, op.bottom, wall.line] if wall.axis == "x" else [wall.line, op.bottom, op.at]
        out.append(instance(PREFAB_OF[op.kind], op.name or f"{base_name} {op.kind.replace('_', ' ').title()} {i + 1}",
                            pos, 0.0 if wall.axis == "x" else 90.0))
        cursor = hi
    out += _pier(wall, f"{base_name} Pier {len(ops) + 1}" if ops else base_name, cursor, a1)
    return out


def _pier(wall, name, a0, a1):
    if wall.style == "bars":
        return _bars(wall, name, a0, a1, wall.y0, wall.y1) if a1 - a0 > 0.05 else []
    return _span_box(wall, name, a0, a1, wall.y0, wall.y1)

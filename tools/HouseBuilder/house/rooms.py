"""Turns the plan into the room objects: floors, ceilings, walls, stairs, railings, furniture and lamps."""

from collections import Counter

from .objects import box, box_min_max, instance, obj, slope_angle, part_free
from .plan import ROOMS, HOLES, STAIRS, SLAB, ATTIC, walls as plan_walls
from . import walls as wall_cut
from .roof import attic_roof
from .crawl import junk_heap

CEILING = 0.04
EAVE_BAND = (1.1, 10.9)


def rect_minus(rect, holes):
    """The rectangle with the holes cut out, as rectangles (holes do not overlap each other)."""
    pieces = [rect]
    for hx0, hz0, hx1, hz1 in holes:
        next_pieces = []
        for x0, z0, x1, z1 in pieces:
            if hx1 <= x0 or hx0 >= x1 or hz1 <= z0 or hz0 >= z1:
                next_pieces.append((x0, z0, x1, z1))
                continue
            cx0, cz0, cx1, cz1 = max(x0, hx0), max(z0, hz0), min(x1, hx1), min(z1, hz1)
            for p in ((x0, z0, x1, cz0), (x0, cz1, x1, z1), (x0, cz0, cx0, cz1), (cx1, cz0, x1, cz1)):
                if p[2] - p[0] > 1e-6 and p[3] - p[1] > 1e-6:
                    next_pieces.append(p)
        pieces = next_pieces
    return pieces


def holes_at(level):
    return [h[1:] for h in HOLES if abs(h[0] - level) < 1e-6]


def floors(room):
    x0, z0, x1, z1 = room.rect
    bands = [((x0, z0, x1, z1), True)]
    if room.floor == "Attic":
        bands = [((x0, z0, x1, EAVE_BAND[0]), None), ((x0, EAVE_BAND[0], x1, EAVE_BAND[1]), True), ((x0, EAVE_BAND[1], x1, z1), None)]
    out = []
    for rect, walkable in bands:
        for a, b, c, d in rect_minus(rect, holes_at(room.level)):
            out.append(box_min_max(f"Floor {len(out) + 1}", [a, room.level - SLAB, b], [c, room.level, d], room.floor_mat,
                                   tag=room.ground, walkable=walkable))
    return out


def ceilings(room):
    if not room.ceiling:
        return []
    top = room.roof_top - SLAB
    return [box_min_max(f"Ceiling {i + 1}", [a, top - CEILING, b], [c, top, d], "ceiling", walkable=False)
            for i, (a, b, c, d) in enumerate(rect_minus(room.rect, holes_at(room.roof_top)))]


def stair_blocks(stair):
    out = []
    lo, hi = stair.across
    for i in range(1, stair.steps + 1):
        s0, s1 = stair.start + stair.run * (i - 1), stair.start + stair.run * i
        top = stair.bottom + stair.rise * i
        if stair.axis == "+z":
            a, b = [lo, stair.base, s0], [hi, top, s1]
        else:
            a, b = [s0, stair.base, lo], [s1, top, hi]
        out.append(box_min_max(f"{stair.name} Step {i}", a, b, stair.mat, tag=stair.tag, walkable=True))
    return out


def railing(name, a, b, height=0.95, mat="wood_dark"):
    """A panelled balustrade from a to b (floor points) that blocks walking and the navmesh."""
    (ax, ay, az), (bx, _, bz) = a, b
    t = 0.06
    lo = [min(ax, bx) - (t / 2 if ax == bx else 0), ay, min(az, bz) - (t / 2 if az == bz else 0)]
    hi = [max(ax, bx) + (t / 2 if ax == bx else 0), ay + height, max(az, bz) + (t / 2 if az == bz else 0)]
    rail_lo = [lo[0] - 0.02, ay + height, lo[2] - 0.02]
    rail_hi = [hi[0] + 0.02, ay + height + 0.05, hi[2] + 0.02]
    return [box_min_max(f"{name} Panel", lo, hi, mat, tag="Wood", walkable=False),
            box_min_max(f"{name} Handrail", rail_lo, rail_hi, "wood", solid=False)]


def hall_handrail():
    """The open side of the main stair: newel posts and a sloped rail, drawn only (the drop beside the steps is low)."""
    x = 7.32
    run, rise = 4.8, 2.8
    length = (run ** 2 + rise ** 2) ** 0.5
    pitch = -slope_angle(rise, run)
    return [
        part_free("Newel Post Bottom", [x, 0.55, 3.05], [0.09, 1.1, 0.09], "wood_dark"),
        box("Handrail", [x, 0.95 + rise / 2, 3.0 + run / 2], [0.06, 0.06, length], "wood", solid=False, rotation=[pitch, 0, 0]),
    ]


def cellar_landing():
    return [box_min_max("Landing", [14.7, -3.2, 10.4], [15.9, 0.0, 11.9], "stone", tag="Stone", walkable=True)]


EXTRAS = {
    "Ground.Hall": hall_handrail,
    "Upper.Corridor": lambda: railing("Stairwell Side", (7.43, 2.8, 3.0), (7.43, 2.8, 7.5)) + railing("Stairwell End", (6.1, 2.8, 2.97), (7.4, 2.8, 2.97)),
    "Attic.Landing": lambda: railing("Stair Hole Side", (11.0, ATTIC, 9.98), (15.2, ATTIC, 9.98)) + railing("Stair Hole End", (10.97, ATTIC, 9.1), (10.97, ATTIC, 9.95)),
    "Dungeon.Cellar Stairs": cellar_landing,
    "Attic.Junk Room": junk_heap,
}


def furniture(room):
    """Pieces named after their prefab (or their own name), numbered when a room has several of one kind."""
    x0, z0 = room.rect[0], room.rect[1]
    names = [name or _title(prefab) for prefab, _, _, _, _, name in room.furniture]
    totals, seen = Counter(names), Counter()
    out = []
    for (prefab, x, y, z, yaw, _), base in zip(room.furniture, names):
        seen[base] += 1
        name = f"{base} {seen[base]}" if totals[base] > 1 else base
        out.append(instance(f"House/Furniture/{prefab}", name, [x0 + x, room.level + y, z0 + z], yaw))
    return out


def lamps(room):
    x0, z0 = room.rect[0], room.rect[1]
    out = []
    for i, (prefab, x, y, z, *yaw) in enumerate(room.lights):
        out.append(instance(f"House/Lights/{prefab}", f"{_title(prefab)} {i + 1}", [x0 + x, room.level + y, z0 + z], yaw[0] if yaw else 0.0))
    return out


def _title(prefab):
    out = ""
    for ch in prefab:
        out += (" " + ch) if ch.isupper() and out else ch
    return out


def room_objects():
    all_walls = plan_walls()
    roots = []
    for room in ROOMS:
        children = floors(room) + ceilings(room)
        for wall in (w for w in all_walls if w.owner == room.key):
            cross = "X" if wall.axis == "z" else "Z"
            children += wall_cut.build(wall, all_walls, f"Wall {cross}{wall.line:g} {wall.a0:g}-{wall.a1:g}")
        for stair in (s for s in STAIRS if s.owner == room.key):
            children += stair_blocks(stair)
        if room.key in EXTRAS:
            children += EXTRAS[room.key]()
        if room.floor == "Attic":
            children += attic_roof(room)
        children += furniture(room) + lamps(room)
        roots.append(obj(room.key, children=children))
    return roots

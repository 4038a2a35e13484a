"""The pitched roof over the attic: two slopes meeting at a ridge along x, and stepped gable walls under them."""

import math

from .objects import box, box_min_max, instance
from .prefabs import DOOR_HEIGHT, OPENING_WIDTH
from .plan import ATTIC

KNEE_Z, KNEE_TOP = 1.2, ATTIC + 1.4
RIDGE_Z, RIDGE_TOP = 6.0, ATTIC + 3.6
EAVE_Z = -0.5
SLOPE = (RIDGE_TOP - KNEE_TOP) / (RIDGE_Z - KNEE_Z)
THICK = 0.16
GABLE_BAND = 0.15


# Plank walls between the attic rooms, owned by the room on their east side: (x, (door z, doorway name)).
PARTITIONS = {
    "Attic.Junk Room": [(5.5, (6.0, "Doorway Junk Room - Hidden Room"))],
    "Attic.Landing": [(10.5, (6.0, "Doorway Landing - Junk Room"))],
}


def underside(z):
    """Height of the roof's underside above a point (symmetric about the ridge)."""
    d = z if z <= RIDGE_Z else 12.0 - z
    return KNEE_TOP + (d - KNEE_Z) * SLOPE


def _slope(name, x0, x1, north):
    run = RIDGE_Z - EAVE_Z
    length = run * math.sqrt(1 + SLOPE * SLOPE) + 0.1
    angle = math.degrees(math.atan(SLOPE))
    mid_z = (EAVE_Z + RIDGE_Z) / 2
    mid_y = underside(mid_z)
    nz, ny = -math.sin(math.radians(angle)), math.cos(math.radians(angle))
    if north:
        mid_z, nz = 12.0 - mid_z, -nz
    center = [(x0 + x1) / 2, mid_y + ny * THICK / 2, mid_z + nz * THICK / 2]
    pitch = angle if north else -angle
    return box(name, center, [x1 - x0, THICK, length], "roof", tag="Wood", rotation=[pitch, 0, 0])


def stepped_wall(x, z_min, z_max, door=None):
    """A wall across the attic at x that follows the roof in bands: each band reaches as far as the roof underside is
    above its foot, so its top corners tuck into the roof boards and no sky shows. `door` = (z, name) cuts a doorway."""
    out = []
    y = ATTIC
    while y < RIDGE_TOP - 0.05:
        top = min(y + GABLE_BAND, RIDGE_TOP)
        reach = KNEE_Z + (y - KNEE_TOP) / SLOPE
        z0, z1 = max(z_min, reach), min(z_max, 12.0 - reach)
        if z1 - z0 < 0.1:
            break
        spans = [(z0, z1)]
        if door is not None and top <= ATTIC + DOOR_HEIGHT + 1e-6:
            lo, hi = door[0] - OPENING_WIDTH / 2, door[0] + OPENING_WIDTH / 2
            spans = [(z0, lo), (hi, z1)]
        for a, b in spans:
            out.append(box_min_max(f"Wall X{x:g} Band {len(out) + 1}", [x - 0.1, y, a], [x + 0.1, top, b], "wood_old", tag="Wood", walkable=False))
        y = top
    if door is not None:
        out.append(instance("House/Pieces/Doorway", door[1], [x, ATTIC, door[0]], 90.0))
    return out


def attic_roof(room):
    x0, _, x1, _ = room.rect
    out = [_slope("Roof South", x0 - (0.3 if x0 == 0 else 0), x1 + (0.3 if x1 == 16 else 0), False),
           _slope("Roof North", x0 - (0.3 if x0 == 0 else 0), x1 + (0.3 if x1 == 16 else 0), True),
           box("Ridge Beam", [(x0 + x1) / 2, RIDGE_TOP - 0.12, RIDGE_Z], [x1 - x0, 0.16, 0.16], "wood_dark", solid=False)]
    if x0 == 0:
        out += stepped_wall(0.0, 0.1, 11.9)
    if x1 == 16:
        out += stepped_wall(16.0, 0.1, 11.9)
    for x, door in PARTITIONS.get(room.key, []):
        out += stepped_wall(x, KNEE_Z + 0.1, 12.0 - KNEE_Z - 0.1, door)
    return out

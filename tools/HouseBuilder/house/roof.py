"""The pitched roof over the attic: two slopes meeting at a ridge along x, and stepped gable walls under them."""

import math

from .objects import box, box_min_max
from .plan import ATTIC

KNEE_Z, KNEE_TOP = 1.2, ATTIC + 1.4
RIDGE_Z, RIDGE_TOP = 6.0, ATTIC + 3.6
EAVE_Z = -0.5
SLOPE = (RIDGE_TOP - KNEE_TOP) / (RIDGE_Z - KNEE_Z)
THICK = 0.16
GABLE_BAND = 0.35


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


def _gable(x):
    out = []
    y = ATTIC
    k = 0
    while y < RIDGE_TOP - 0.05:
        top = min(y + GABLE_BAND, RIDGE_TOP)
        reach = KNEE_Z + (top - KNEE_TOP) / SLOPE
        z0, z1 = max(0.1, reach), min(11.9, 12.0 - reach)
        if z1 - z0 < 0.2:
            break
        k += 1
        out.append(box_min_max(f"Gable {k}", [x - 0.1, y, z0], [x + 0.1, top, z1], "wood_old", tag="Wood", walkable=False))
        y = top
    return out


def attic_roof(room):
    x0, _, x1, _ = room.rect
    out = [_slope("Roof South", x0 - (0.3 if x0 == 0 else 0), x1 + (0.3 if x1 == 16 else 0), False),
           _slope("Roof North", x0 - (0.3 if x0 == 0 else 0), x1 + (0.3 if x1 == 16 else 0), True),
           box("Ridge Beam", [(x0 + x1) / 2, RIDGE_TOP - 0.12, RIDGE_Z], [x1 - x0, 0.16, 0.16], "wood_dark", solid=False)]
    if x0 == 0:
        out += _gable(0.0)
    if x1 == 16:
        out += _gable(16.0)
    return out

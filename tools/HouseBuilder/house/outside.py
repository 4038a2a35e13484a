"""The night garden seen through the windows: wet ground, a path, a fence, tree silhouettes in the fog, rain."""

import math

from .objects import box, box_min_max, obj, part_free

GROUND_TOP = -0.3


def _rand(seed):
    """A small fixed sequence generator so the file is the same on every run."""
    state = seed
    while True:
        state = (state * 1103515245 + 12345) % (2 ** 31)
        yield state / 2 ** 31


def trees():
    out = []
    rnd = _rand(7)
    spots = []
    for _ in range(60):
        angle = next(rnd) * 6.2832
        dist = 14 + next(rnd) * 22
        x = 8 + dist * math.cos(angle)
        z = 6 + dist * math.sin(angle)
        if -2 < x < 18 and -2 < z < 14:
            continue
        spots.append((x, z))
    for i, (x, z) in enumerate(spots):
        h = 4.5 + next(rnd) * 4.0
        crown = 2.2 + next(rnd) * 2.0
        out.append(obj(f"Tree {i + 1}", children=[
            box("Trunk", [x, GROUND_TOP + h / 2, z], [0.35, h, 0.35], "bark", tag="Wood", mesh="Cylinder"),
            part_free("Crown", [x, GROUND_TOP + h + crown * 0.3, z], [crown, crown * 1.3, crown], "leaves", "Sphere"),
        ]))
    return out


def fence():
    out = []
    x0, z0, x1, z1 = -7.0, -9.0, 23.0, 19.0
    posts = []
    for i in range(int((x1 - x0) / 2) + 1):
        posts += [(x0 + 2 * i, z0), (x0 + 2 * i, z1)]
    for i in range(1, int((z1 - z0) / 2)):
        posts += [(x0, z0 + 2 * i), (x1, z0 + 2 * i)]
    for i, (x, z) in enumerate(posts):
        if z == z0 and 7.0 < x < 10.0:
            continue   # the gate gap
        out.append(part_free(f"Post {i + 1}", [x, GROUND_TOP + 0.6, z], [0.1, 1.2, 0.1], "fence"))
    for label, y in (("Low", 0.35), ("High", 0.95)):
        out.append(part_free(f"Rail {label} North", [(x0 + x1) / 2, GROUND_TOP + y, z1], [x1 - x0, 0.07, 0.04], "fence"))
        out.append(part_free(f"Rail {label} West", [x0, GROUND_TOP + y, (z0 + z1) / 2], [0.04, 0.07, z1 - z0], "fence"))
        out.append(part_free(f"Rail {label} East", [x1, GROUND_TOP + y, (z0 + z1) / 2], [0.04, 0.07, z1 - z0], "fence"))
        out.append(part_free(f"Rail {label} South West", [(x0 + 7.0) / 2, GROUND_TOP + y, z0], [7.0 - x0, 0.07, 0.04], "fence"))
        out.append(part_free(f"Rail {label} South East", [(10.0 + x1) / 2, GROUND_TOP + y, z0], [x1 - 10.0, 0.07, 0.04], "fence"))
    return out


def rain_streaks():
    """The rain seen through the windows: pale streaks all round the house (none inside it), faintly glowing so
    they read against the dark garden, and fading into the fog further out."""
    fields = {"AreaMin": [-14, GROUND_TOP, -16], "AreaMax": [30, 8.5, 28], "DryMin": [-0.4, 0, -0.4], "DryMax": [16.4, 0, 12.4],
              "Columns": 700, "Spacing": 2.6, "StreakLength": 0.7, "StreakWidth": 0.025, "FallSpeed": 7.5, "Seed": 5}
    material = {"Color": "#b4c2d473", "Emission": "#2a3444", "Smoothness": 0.6}
    return obj("Rain Streaks", components=[{"type": "MeshRenderer", "fields": {"Material": material}}, {"type": "RainStreaks", "fields": fields}])


def garden():
    rain = {"type": "AudioSource", "fields": {"m_Clip": "Sounds/Rain", "m_Loop": True, "m_Volume": 0.45}}
    wind = {"type": "AudioSource", "fields": {"m_Clip": "Sounds/Wind", "m_Loop": True, "m_Volume": 0.2}}
    children = [
        # Four pieces round the footprint: one slab across it would run through the cellar stair shaft.
        box_min_max("Ground South", [-60, GROUND_TOP - 0.2, -60], [76, GROUND_TOP, 0], "grass", tag="Dirt"),
        box_min_max("Ground North", [-60, GROUND_TOP - 0.2, 12], [76, GROUND_TOP, 72], "grass", tag="Dirt"),
        box_min_max("Ground West", [-60, GROUND_TOP - 0.2, 0], [0, GROUND_TOP, 12], "grass", tag="Dirt"),
        box_min_max("Ground East", [16, GROUND_TOP - 0.2, 0], [76, GROUND_TOP, 12], "grass", tag="Dirt"),
        box_min_max("Path", [7.9, GROUND_TOP, -9.5], [9.1, GROUND_TOP + 0.02, -0.15], "path", tag="Concrete"),
        box_min_max("Front Step", [7.7, GROUND_TOP, -0.6], [9.3, -0.02, -0.12], "stone", tag="Concrete"),
        box_min_max("Plinth South", [-0.15, GROUND_TOP, -0.15], [16.15, 0.0, -0.1], "stone_dark", solid=False),
        box_min_max("Plinth North", [-0.15, GROUND_TOP, 12.1], [16.15, 0.0, 12.15], "stone_dark", solid=False),
        box_min_max("Plinth West", [-0.15, GROUND_TOP, -0.1], [-0.1, 0.0, 12.1], "stone_dark", solid=False),
        box_min_max("Plinth East", [16.1, GROUND_TOP, -0.1], [16.15, 0.0, 12.1], "stone_dark", solid=False),
        obj("Rain", [8, 2, 6], components=[rain]),
        rain_streaks(),
        obj("Wind", [8, 6, 6], components=[wind]),
        obj("Fence", children=fence()),
        obj("Trees", children=trees()),
    ]
    return obj("Garden", children=children)

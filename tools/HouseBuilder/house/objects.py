"""Small builders for the content JSON objects: boxes with renderer, collider and nav source, prefab instances."""

import math

MATERIALS = {
    # name: (procedural, colour, texture scale, smoothness[, emission])
    "plaster": ("Plaster", "#8a8173", 2.0, 0.05),
    "plaster_green": ("Plaster", "#5f6a58", 2.0, 0.05),
    "plaster_red": ("Plaster", "#7a5049", 2.0, 0.05),
    "plaster_blue": ("Plaster", "#55606e", 2.0, 0.05),
    "plaster_yellow": ("Plaster", "#8c8062", 2.0, 0.05),
    "ceiling": ("Plaster", "#6f6a61", 2.5, 0.0),
    "floor_wood": ("Wood", "#6e5a45", 1.2, 0.3),
    "floor_wood_dark": ("Wood", "#4f3f31", 1.2, 0.3),
    "floor_boards": ("Wood", "#7b6650", 1.5, 0.2),
    "carpet_red": ("Plaster", "#5a2424", 0.6, 0.0),
    "carpet_green": ("Plaster", "#2e3a2a", 0.6, 0.0),
    "tiles": ("Checker", "#8d8c86", 0.6, 0.5),
    "tiles_blue": ("Checker", "#6f7f8c", 0.5, 0.55),
    "stone": ("Stone", "#6e6b66", 1.6, 0.1),
    "stone_dark": ("Stone", "#4f4d4a", 1.6, 0.1),
    "stone_wet": ("Stone", "#44484a", 1.4, 0.45),
    "brick": ("Stone", "#6b4a3c", 1.0, 0.05),
    "wood": ("Wood", "#5a4536", 0.8, 0.3),
    "wood_dark": ("Wood", "#3b2c22", 0.8, 0.35),
    "wood_light": ("Wood", "#8a7055", 0.8, 0.3),
    "wood_old": ("Wood", "#4a4238", 0.9, 0.1),
    "frame": ("Wood", "#3f3026", 0.7, 0.3),
    "fabric_red": ("Plaster", "#6b2e2a", 0.5, 0.0),
    "fabric_green": ("Plaster", "#3a4a36", 0.5, 0.0),
    "fabric_white": ("Plaster", "#a9a497", 0.5, 0.0),
    "fabric_grey": ("Plaster", "#5d5b57", 0.5, 0.0),
    "ceramic": (None, "#c9c4b6", 1.0, 0.6),
    "iron": (None, "#2c2c2e", 1.0, 0.5),
    "rust": ("Stone", "#4a3328", 0.5, 0.3),
    "glass": (None, "#1a26334d", 1.0, 0.9),
    "roof": ("Wood", "#2e2a26", 1.0, 0.1),
    "roof_tiles": ("Stone", "#2a2523", 0.8, 0.1),
    "grass": ("Plaster", "#1a2117", 3.0, 0.05),
    "path": ("Stone", "#3d3b38", 1.2, 0.1),
    "bark": ("Wood", "#17130f", 0.6, 0.0),
    "leaves": ("Plaster", "#0b100b", 2.0, 0.0),
    "fence": ("Wood", "#1b1714", 0.6, 0.0),
    "book_red": (None, "#5b2320", 1.0, 0.2),
    "book_green": (None, "#26402b", 1.0, 0.2),
    "book_brown": (None, "#4e3a22", 1.0, 0.2),
    "wax": (None, "#d8cfb8", 1.0, 0.3),
    "flame": (None, "#ffd08a", 1.0, 0.0, "#ff9a30"),
    "bulb": (None, "#fff0c8", 1.0, 0.0, "#ffd58a"),
    "bulb_cold": (None, "#d0e0ff", 1.0, 0.0, "#8aa8d8"),
    "shade": ("Plaster", "#b89a6a", 0.4, 0.0, "#3a2a12"),
    "embers": (None, "#ff6a20", 1.0, 0.0, "#ff5010"),
    "blood": ("Stone", "#3a0d0b", 0.5, 0.5),
}


def r(v):
    """Rounds to millimetres so the written file is stable and readable."""
    v = round(v, 3)
    return 0.0 if v == 0 else v


def vec(v):
    return [r(c) for c in v]


def material(name):
    spec = MATERIALS[name]
    procedural, colour, scale, smooth = spec[:4]
    m = {}
    if procedural:
        m["Procedural"] = procedural
    m["Color"] = colour
    if procedural:
        m["TextureScale"] = scale
    m["Smoothness"] = smooth
    if len(spec) > 4:
        m["Emission"] = spec[4]
    return m


def renderer(mat, mesh="Box", static=True):
    fields = {"Mesh": mesh, "Material": material(mat)}
    if static:
        fields["Static"] = True
    return {"type": "MeshRenderer", "fields": fields}


def nav(walkable):
    return {"type": "NavBoxSource"} if walkable else {"type": "NavBoxSource", "fields": {"Walkable": False}}


def obj(name, position=None, rotation=None, scale=None, components=None, children=None, tag=None):
    o = {"name": name}
    if tag:
        o["tag"] = tag
    if position is not None:
        o["position"] = vec(position)
    if rotation is not None and any(abs(a) > 1e-9 for a in rotation):
        o["rotation"] = vec(rotation)
    if scale is not None:
        o["scale"] = vec(scale)
    if components:
        o["components"] = components
    if children:
        o["children"] = children
    return o


def box(name, center, size, mat, tag=None, solid=True, walkable=None, rotation=None, mesh="Box"):
    """A static box: drawn, and when solid also a collider; walkable True/False adds a nav source, None none."""
    comps = [renderer(mat, mesh)]
    if solid:
        comps.append({"type": "BoxCollider"})
    if walkable is not None:
        comps.append(nav(walkable))
    return obj(name, center, rotation, size, comps, tag=tag)


def box_min_max(name, lo, hi, mat, **kw):
    center = [(a + b) / 2 for a, b in zip(lo, hi)]
    size = [b - a for a, b in zip(lo, hi)]
    return box(name, center, size, mat, **kw)


def solid(name, center, size, walkable=False):
    """Collision and nav only: the simple hull of a piece of furniture made of many small drawn parts."""
    return obj(name, center, None, size, [{"type": "BoxCollider"}, nav(walkable)])


def instance(prefab, name, position, yaw=0.0, scale=None):
    o = {"prefab": prefab, "name": name, "position": vec(position)}
    if abs(yaw) > 1e-9:
        o["rotation"] = [0.0, r(yaw), 0.0]
    if scale is not None:
        o["scale"] = vec(scale)
    return o


def point_light(name, position, colour, intensity, rng):
    return obj(name, position, components=[{"type": "Light", "fields": {"Type": "Point", "Color": colour, "Intensity": intensity, "Range": rng}}])


def slope_angle(rise, run):
    return math.degrees(math.atan2(rise, run))


def part_free(name, center, size, mat, mesh="Box"):
    """Drawn only: no collider, no nav source."""
    return box(name, center, size, mat, solid=False, mesh=mesh)

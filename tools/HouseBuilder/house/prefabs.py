"""The House prefabs: doorway and window pieces, lamps and furniture. Each root sits on the floor (lamps: on their
mount) with its front towards +z; drawn parts carry no colliders, one hull per piece blocks movement and the navmesh."""

from .objects import box, nav, obj, solid, point_light, renderer

# Collider tags double as surface kinds for shots and steps.
WOOD, STONE, METAL = "Wood", "Concrete", "Metal"


def part(name, center, size, mat, mesh="Box", rotation=None):
    return box(name, center, size, mat, solid=False, mesh=mesh, rotation=rotation)


def hull(size, tag, y0=0.0, center_xz=(0.0, 0.0)):
    o = solid("Hull", [center_xz[0], y0 + size[1] / 2, center_xz[1]], size)
    o["tag"] = tag
    return o


def piece(name, parts, hull_obj=None, extra=None):
    children = list(parts)
    if hull_obj is not None:
        children.append(hull_obj)
    if extra:
        children.extend(extra)
    return obj(name, children=children)


# --- Openings -------------------------------------------------------------------------------------------------

OPENING_WIDTH, DOOR_HEIGHT = 1.1, 2.15
WINDOW_SILL, WINDOW_TOP = 0.9, 2.2
LINK_REACH = 0.7


def jambs(height, mat="frame", depth=0.26, y0=0.0):
    half = OPENING_WIDTH / 2 - 0.035
    return [
        box("Jamb Left", [-half, y0 + height / 2, 0], [0.07, height, depth], mat, tag=WOOD),
        box("Jamb Right", [half, y0 + height / 2, 0], [0.07, height, depth], mat, tag=WOOD),
        box("Head", [0, y0 + height - 0.035, 0], [OPENING_WIDTH, 0.07, depth], mat, tag=WOOD),
    ]


def nav_stop():
    """Shuts the navmesh across the opening: no physics, the door leaf does the blocking."""
    return obj("Nav Stop", [0, 1.04, 0], scale=[0.96, 2.08, 0.06], components=[nav(False)])


def _doorway(frame):
    """The navmesh stops in the opening, so the link (reaching past the wall on both sides) is the only way
    through: an agent halts at it and the door gets opened instead of walked through."""
    link = {"type": "NavMeshLink", "fields": {"StartPoint": [0, 0, -LINK_REACH], "EndPoint": [0, 0, LINK_REACH]}}
    return obj("Doorway", components=[link], children=frame + [nav_stop()])


def doorway():
    return _doorway(jambs(DOOR_HEIGHT))


def stone_doorway():
    return _doorway(jambs(DOOR_HEIGHT, "wood_old", 0.3))


def front_door_frame():
    """The frame only: the door itself is a gameplay object. The navmesh stays shut here, so no agent plans a way
    out through it."""
    return obj("Front Door Frame", children=jambs(DOOR_HEIGHT) + [nav_stop()])


def window():
    h = WINDOW_TOP - WINDOW_SILL
    frame = [
        box("Sill", [0, WINDOW_SILL - 0.02, 0.04], [OPENING_WIDTH + 0.1, 0.06, 0.34], "frame", tag=WOOD),  # proud of the wall top
        box("Jamb Left", [-0.515, WINDOW_SILL + h / 2, 0], [0.07, h, 0.22], "frame", tag=WOOD),
        box("Jamb Right", [0.515, WINDOW_SILL + h / 2, 0], [0.07, h, 0.22], "frame", tag=WOOD),
        box("Head", [0, WINDOW_TOP - 0.035, 0], [OPENING_WIDTH, 0.07, 0.22], "frame", tag=WOOD),
        part("Mullion", [0, WINDOW_SILL + h / 2, 0], [0.04, h, 0.06], "frame"),
        part("Transom", [0, WINDOW_SILL + h * 0.62, 0], [OPENING_WIDTH, 0.04, 0.06], "frame"),
    ]
    glass = obj("Glass", [0, WINDOW_SILL + h / 2, 0], scale=[OPENING_WIDTH - 0.1, h - 0.1, 0.02],
                components=[renderer("glass", static=False), {"type": "BoxCollider"}], tag="Glass")
    return obj("Window", children=frame + [glass])


# --- Lamps ----------------------------------------------------------------------------------------------------

def ceiling_bulb(cold=False):
    mat, colour = ("bulb_cold", "#a8bcd8") if cold else ("bulb", "#ffdcb0")
    return obj("Ceiling Bulb", children=[
        part("Cord", [0, -0.25, 0], [0.012, 0.5, 0.012], "iron"),
        part("Socket", [0, -0.52, 0], [0.05, 0.06, 0.05], "iron", mesh="Cylinder"),
        part("Bulb", [0, -0.6, 0], [0.09, 0.11, 0.09], mat, mesh="Sphere"),
        point_light("Light", [0, -0.68, 0], colour, 2.4, 6.5),
    ])


def table_lamp():
    return obj("Table Lamp", children=[
        part("Base", [0, 0.015, 0], [0.16, 0.03, 0.16], "wood_dark", mesh="Cylinder"),
        part("Stem", [0, 0.18, 0], [0.025, 0.3, 0.025], "iron", mesh="Cylinder"),
        part("Shade", [0, 0.36, 0], [0.3, 0.2, 0.3], "shade", mesh="Cylinder"),
        point_light("Light", [0, 0.34, 0], "#ffcc98", 2.0, 5.0),
    ])


def candle():
    return obj("Candle", children=[
        part("Holder", [0, 0.01, 0], [0.1, 0.02, 0.1], "iron", mesh="Cylinder"),
        part("Wax", [0, 0.09, 0], [0.045, 0.14, 0.045], "wax", mesh="Cylinder"),
        part("Flame", [0, 0.185, 0], [0.022, 0.045, 0.022], "flame", mesh="Sphere"),
        point_light("Light", [0, 0.26, 0], "#ffb070", 1.5, 4.5),
    ])


def wall_torch():
    """Mounted on a wall with its back at -z."""
    return obj("Wall Torch", children=[
        part("Bracket", [0, 0, 0.08], [0.04, 0.04, 0.16], "iron"),
        part("Stick", [0, 0.1, 0.16], [0.05, 0.3, 0.05], "wood_dark", mesh="Cylinder"),
        part("Flame", [0, 0.29, 0.16], [0.07, 0.12, 0.07], "flame", mesh="Sphere"),
        point_light("Light", [0, 0.4, 0.3], "#ffa860", 2.0, 6.0),
    ])


# --- Furniture ------------------------------------------------------------------------------------------------

def bed(width=1.6, length=2.1, name="Bed", cover="fabric_red"):
    z_head = -length / 2
    parts = [
        part("Frame", [0, 0.28, 0], [width, 0.26, length], "wood_dark"),
        part("Mattress", [0, 0.5, 0.02], [width - 0.1, 0.18, length - 0.12], "fabric_white"),
        part("Blanket", [0, 0.6, 0.25], [width - 0.06, 0.05, length * 0.62], cover),
        part("Headboard", [0, 0.6, z_head + 0.04], [width, 1.05, 0.08], "wood_dark"),
        part("Footboard", [0, 0.4, -z_head - 0.04], [width, 0.55, 0.07], "wood_dark"),
    ]
    for i, x in enumerate([-width / 4, width / 4] if width > 1.2 else [0.0]):
        parts.append(part(f"Pillow {i + 1}", [x, 0.66, z_head + 0.35], [min(0.6, width - 0.3), 0.12, 0.34], "fabric_white"))
    for i, (x, z) in enumerate([(-1, -1), (1, -1), (-1, 1), (1, 1)]):
        parts.append(part(f"Leg {i + 1}", [x * (width / 2 - 0.05), 0.075, z * (length / 2 - 0.05)], [0.08, 0.15, 0.08], "wood_dark"))
    return piece(name, parts, hull([width, 0.7, length], WOOD))


def cot():
    parts = [
        part("Plank", [0, 0.42, 0], [0.8, 0.06, 1.9], "wood_old"),
        part("Straw", [0, 0.48, 0.05], [0.7, 0.07, 1.6], "fabric_grey"),
        part("Block Head", [0, 0.2, -0.75], [0.8, 0.4, 0.25], "stone_dark"),
        part("Block Foot", [0, 0.2, 0.75], [0.8, 0.4, 0.25], "stone_dark"),
    ]
    return piece("Cot", parts, hull([0.8, 0.5, 1.9], STONE))


def wardrobe():
    parts = [
        part("Body", [0, 1.05, 0], [1.2, 2.0, 0.6], "wood_dark"),
        part("Cornice", [0, 2.08, 0.01], [1.28, 0.08, 0.64], "wood"),
        part("Plinth", [0, 0.04, 0.0], [1.22, 0.08, 0.58], "wood"),
        part("Door Gap", [0, 1.05, 0.301], [0.012, 1.8, 0.005], "iron"),
        part("Handle Left", [-0.06, 1.1, 0.31], [0.02, 0.14, 0.02], "iron"),
        part("Handle Right", [0.06, 1.1, 0.31], [0.02, 0.14, 0.02], "iron"),
    ]
    return piece("Wardrobe", parts, hull([1.2, 2.12, 0.6], WOOD))


def sideboard():
    parts = [
        part("Body", [0, 0.46, 0], [1.4, 0.8, 0.5], "wood"),
        part("Top", [0, 0.88, 0.01], [1.46, 0.04, 0.54], "wood_dark"),
        part("Drawer Line", [0, 0.66, 0.251], [1.3, 0.01, 0.005], "wood_dark"),
        part("Plinth", [0, 0.03, 0], [1.36, 0.06, 0.46], "wood_dark"),
    ]
    return piece("Sideboard", parts, hull([1.46, 0.9, 0.54], WOOD))


def nightstand():
    parts = [
        part("Body", [0, 0.28, 0], [0.48, 0.5, 0.42], "wood"),
        part("Top", [0, 0.54, 0], [0.52, 0.03, 0.46], "wood_dark"),
        part("Knob", [0, 0.38, 0.22], [0.03, 0.03, 0.03], "iron", mesh="Sphere"),
    ]
    return piece("Nightstand", parts, hull([0.52, 0.56, 0.46], WOOD))


def table(width=1.4, depth=0.8, height=0.76, name="Table", mat="wood"):
    parts = [part("Top", [0, height - 0.03, 0], [width, 0.06, depth], mat)]
    for i, (x, z) in enumerate([(-1, -1), (1, -1), (-1, 1), (1, 1)]):
        parts.append(part(f"Leg {i + 1}", [x * (width / 2 - 0.07), (height - 0.06) / 2, z * (depth / 2 - 0.07)], [0.07, height - 0.06, 0.07], mat))
    return piece(name, parts, hull([width, height, depth], WOOD))


def round_table():
    parts = [
        part("Top", [0, 0.68, 0], [0.65, 0.04, 0.65], "wood_dark", mesh="Cylinder"),
        part("Pedestal", [0, 0.34, 0], [0.08, 0.64, 0.08], "wood_dark", mesh="Cylinder"),
        part("Foot", [0, 0.02, 0], [0.4, 0.04, 0.4], "wood_dark", mesh="Cylinder"),
    ]
    return piece("Round Table", parts, hull([0.6, 0.7, 0.6], WOOD))


def chair():
    parts = [
        part("Seat", [0, 0.44, 0], [0.44, 0.05, 0.44], "wood"),
        part("Back", [0, 0.72, -0.2], [0.44, 0.5, 0.04], "wood"),
    ]
    for i, (x, z) in enumerate([(-1, -1), (1, -1), (-1, 1), (1, 1)]):
        parts.append(part(f"Leg {i + 1}", [x * 0.19, 0.21, z * 0.19], [0.04, 0.42, 0.04], "wood"))
    return piece("Chair", parts, hull([0.46, 0.96, 0.46], WOOD))


def sofa(width=2.0, name="Sofa"):
    parts = [
        part("Base", [0, 0.22, 0.02], [width, 0.3, 0.86], "fabric_green"),
        part("Cushions", [0, 0.42, 0.08], [width - 0.36, 0.12, 0.68], "fabric_green"),
        part("Back", [0, 0.62, -0.34], [width, 0.55, 0.2], "fabric_green"),
        part("Arm Left", [-(width / 2 - 0.09), 0.5, 0.02], [0.18, 0.3, 0.86], "fabric_green"),
        part("Arm Right", [width / 2 - 0.09, 0.5, 0.02], [0.18, 0.3, 0.86], "fabric_green"),
        part("Feet", [0, 0.035, 0.02], [width - 0.1, 0.07, 0.8], "wood_dark"),
    ]
    return piece(name, parts, hull([width, 0.9, 0.9], WOOD))


def bookshelf():
    parts = [
        part("Side Left", [-0.48, 1.0, 0], [0.04, 2.0, 0.35], "wood_dark"),
        part("Side Right", [0.48, 1.0, 0], [0.04, 2.0, 0.35], "wood_dark"),
        part("Back", [0, 1.0, -0.16], [0.92, 2.0, 0.02], "wood_dark"),
    ]
    books = ["book_red", "book_green", "book_brown"]
    for i in range(5):
        y = 0.04 + i * 0.46
        parts.append(part(f"Board {i + 1}", [0, y, 0], [0.92, 0.03, 0.33], "wood_dark"))
        if i < 4:
            x = -0.42
            for j in range(7):
                w = 0.06 + ((i * 7 + j) * 37 % 5) * 0.012
                h = 0.24 + ((i * 7 + j) * 53 % 4) * 0.03
                if x + w > 0.44:
                    break
                if (i + j) % 6 != 5:
                    parts.append(part(f"Book {i + 1}.{j + 1}", [x + w / 2, y + 0.015 + h / 2, 0.01], [w - 0.005, h, 0.24], books[(i + j) % 3]))
                x += w + 0.01
    return piece("Bookshelf", parts, hull([1.0, 2.0, 0.36], WOOD))


def shelf(mat="wood_old", name="Storage Shelf", goods="crate"):
    parts = []
    for i, (x, z) in enumerate([(-1, -1), (1, -1), (-1, 1), (1, 1)]):
        parts.append(part(f"Post {i + 1}", [x * 0.58, 0.9, z * 0.2], [0.05, 1.8, 0.05], mat))
    for i in range(4):
        y = 0.1 + i * 0.55
        parts.append(part(f"Board {i + 1}", [0, y, 0], [1.2, 0.03, 0.45], mat))
        for j in range(3):
            if (i + j) % 4 == 3:
                continue
            x = -0.38 + j * 0.38
            if goods == "bottle":
                for k in range(3):
                    parts.append(part(f"Bottle {i + 1}.{j + 1}.{k + 1}", [x - 0.1 + k * 0.1, y + 0.13, 0.05], [0.07, 0.24, 0.07], "book_green", mesh="Cylinder"))
            elif goods == "jar":
                parts.append(part(f"Jar {i + 1}.{j + 1}", [x, y + 0.1, 0.02], [0.14, 0.18, 0.14], "ceramic", mesh="Cylinder"))
            else:
                parts.append(part(f"Box {i + 1}.{j + 1}", [x, y + 0.13, 0.0], [0.3, 0.23, 0.34], "wood_light"))
    return piece(name, parts, hull([1.22, 1.8, 0.46], WOOD))


def desk():
    parts = [
        part("Top", [0, 0.74, 0], [1.3, 0.04, 0.65], "wood_dark"),
        part("Drawers", [0.42, 0.37, 0], [0.42, 0.7, 0.6], "wood"),
        part("Leg Left Front", [-0.6, 0.36, 0.27], [0.05, 0.72, 0.05], "wood"),
        part("Leg Left Back", [-0.6, 0.36, -0.27], [0.05, 0.72, 0.05], "wood"),
        part("Papers", [-0.2, 0.765, 0.05], [0.3, 0.01, 0.22], "fabric_white"),
    ]
    return piece("Desk", parts, hull([1.3, 0.76, 0.65], WOOD))


def barrel():
    parts = [
        part("Body", [0, 0.45, 0], [0.6, 0.9, 0.6], "wood_old", mesh="Cylinder"),
        part("Band Top", [0, 0.78, 0], [0.62, 0.05, 0.62], "iron", mesh="Cylinder"),
        part("Band Bottom", [0, 0.12, 0], [0.62, 0.05, 0.62], "iron", mesh="Cylinder"),
    ]
    return piece("Barrel", parts, hull([0.6, 0.9, 0.6], WOOD))


def crate():
    parts = [
        part("Body", [0, 0.4, 0], [0.8, 0.8, 0.8], "wood_light"),
        part("Band Top", [0, 0.74, 0], [0.82, 0.07, 0.82], "wood"),
        part("Band Bottom", [0, 0.06, 0], [0.82, 0.07, 0.82], "wood"),
    ]
    return piece("Crate", parts, hull([0.82, 0.8, 0.82], WOOD))


def counter(kind="Counter"):
    parts = [
        part("Cupboard", [0, 0.43, -0.02], [1.0, 0.78, 0.56], "wood_light"),
        part("Kick", [0, 0.03, -0.05], [0.98, 0.06, 0.5], "wood_dark"),
        part("Worktop", [0, 0.88, 0], [1.0, 0.04, 0.62], "stone"),
        part("Door Gap", [0, 0.43, 0.261], [0.01, 0.66, 0.005], "wood_dark"),
    ]
    if kind == "Sink":
        parts += [
            part("Basin", [0, 0.9, 0.02], [0.5, 0.012, 0.38], "iron"),
            part("Tap", [0, 1.0, -0.2], [0.03, 0.2, 0.03], "iron", mesh="Cylinder"),
        ]
    elif kind == "Stove":
        parts = [
            part("Body", [0, 0.45, 0], [1.0, 0.9, 0.6], "iron"),
            part("Oven Door", [0, 0.4, 0.301], [0.8, 0.5, 0.01], "rust"),
            part("Hob Left", [-0.25, 0.905, 0], [0.22, 0.012, 0.22], "rust", mesh="Cylinder"),
            part("Hob Right", [0.25, 0.905, 0], [0.22, 0.012, 0.22], "rust", mesh="Cylinder"),
            part("Pot", [0.25, 1.0, 0], [0.24, 0.18, 0.24], "iron", mesh="Cylinder"),
        ]
    return piece(kind if kind != "Counter" else "Counter", parts, hull([1.0, 0.92, 0.62], METAL if kind == "Stove" else WOOD))


def bathtub():
    parts = [
        part("Bottom", [0, 0.1, 0], [0.75, 0.2, 1.7], "ceramic"),
        part("Side Left", [-0.34, 0.38, 0], [0.07, 0.4, 1.7], "ceramic"),
        part("Side Right", [0.34, 0.38, 0], [0.07, 0.4, 1.7], "ceramic"),
        part("End Head", [0, 0.38, -0.815], [0.75, 0.4, 0.07], "ceramic"),
        part("End Foot", [0, 0.38, 0.815], [0.75, 0.4, 0.07], "ceramic"),
        part("Water", [0, 0.42, 0], [0.6, 0.01, 1.55], "stone_wet"),
        part("Tap", [0, 0.66, -0.8], [0.04, 0.16, 0.04], "iron", mesh="Cylinder"),
    ]
    return piece("Bathtub", parts, hull([0.76, 0.6, 1.7], "Ceramic"))


def toilet():
    parts = [
        part("Bowl", [0, 0.2, 0.05], [0.38, 0.4, 0.5], "ceramic", mesh="Cylinder"),
        part("Seat", [0, 0.41, 0.05], [0.4, 0.03, 0.48], "wood", mesh="Cylinder"),
        part("Tank", [0, 0.62, -0.24], [0.42, 0.4, 0.18], "ceramic"),
    ]
    return piece("Toilet", parts, hull([0.44, 0.82, 0.66], "Ceramic", center_xz=(0.0, -0.0)))


def washbasin():
    parts = [
        part("Pedestal", [0, 0.38, -0.12], [0.16, 0.76, 0.16], "ceramic", mesh="Cylinder"),
        part("Basin", [0, 0.8, -0.05], [0.55, 0.14, 0.42], "ceramic"),
        part("Tap", [0, 0.95, -0.22], [0.03, 0.14, 0.03], "iron", mesh="Cylinder"),
        part("Mirror Frame", [0, 1.5, -0.26], [0.5, 0.65, 0.02], "frame"),
        part("Mirror", [0, 1.5, -0.248], [0.42, 0.57, 0.005], "stone_wet"),
    ]
    return piece("Washbasin", parts, hull([0.55, 0.9, 0.5], "Ceramic", center_xz=(0.0, -0.02)))


def fireplace():
    parts = [
        part("Hearth", [0, 0.05, 0.15], [1.8, 0.1, 0.8], "stone_dark"),
        part("Side Left", [-0.65, 0.6, 0], [0.3, 1.1, 0.5], "stone"),
        part("Side Right", [0.65, 0.6, 0], [0.3, 1.1, 0.5], "stone"),
        part("Lintel", [0, 1.05, 0], [1.6, 0.2, 0.5], "stone"),
        part("Mantel", [0, 1.2, 0.04], [1.8, 0.08, 0.6], "wood_dark"),
        part("Back", [0, 0.6, -0.22], [1.0, 1.0, 0.06], "stone_dark"),
        part("Log 1", [-0.1, 0.17, 0.0], [0.12, 0.12, 0.6], "bark", rotation=[0, 70, 0]),
        part("Log 2", [0.12, 0.17, 0.02], [0.12, 0.12, 0.6], "bark", rotation=[0, -60, 0]),
        part("Embers", [0, 0.12, 0], [0.6, 0.04, 0.3], "embers"),
    ]
    glow = point_light("Fire Glow", [0, 0.5, 0.55], "#ff7a30", 2.2, 6.0)
    return piece("Fireplace", parts, hull([1.8, 1.24, 0.6], STONE, center_xz=(0.0, 0.05)), [glow])


def rack():
    parts = [
        part("Bed", [0, 0.8, 0], [0.9, 0.08, 2.0], "wood_old"),
        part("Roller Head", [0, 0.9, -0.95], [0.12, 0.12, 0.9], "wood_dark", mesh="Cylinder", rotation=[0, 0, 90]),
        part("Roller Foot", [0, 0.9, 0.95], [0.12, 0.12, 0.9], "wood_dark", mesh="Cylinder", rotation=[0, 0, 90]),
        part("Stain", [0.05, 0.845, 0.1], [0.4, 0.01, 0.7], "blood"),
    ]
    for i, (x, z) in enumerate([(-1, -1), (1, -1), (-1, 1), (1, 1)]):
        parts.append(part(f"Leg {i + 1}", [x * 0.4, 0.38, z * 0.92], [0.1, 0.76, 0.1], "wood_old"))
    return piece("Rack", parts, hull([0.9, 0.92, 2.0], WOOD))


def hanging_chain(length=1.2):
    """Hangs from its root (at the ceiling) downwards; drawn only, it does not block."""
    links = [part(f"Link {i + 1}", [0, -0.06 - i * 0.11, 0], [0.035, 0.1, 0.012 if i % 2 else 0.035], "iron") for i in range(int(length / 0.11))]
    links.append(part("Hook", [0, -length - 0.05, 0], [0.05, 0.1, 0.02], "rust"))
    return piece("Hanging Chain", links)


def rug():
    return piece("Rug", [part("Cloth", [0, 0.006, 0], [1.0, 0.012, 1.0], "carpet_red"),
                         part("Border", [0, 0.004, 0], [1.06, 0.008, 1.06], "fabric_grey")])


# Doors, locks and items move, so they are built by their own modules on the same helpers.
from . import door_leaves, items, lock_pieces  # noqa: E402

ALL = {
    "Pieces/Doorway": doorway,
    "Pieces/StoneDoorway": stone_doorway,
    "Pieces/FrontDoorFrame": front_door_frame,
    "Pieces/Window": window,
    "Lights/CeilingBulb": ceiling_bulb,
    "Lights/CageBulb": lambda: ceiling_bulb(cold=True),
    "Lights/TableLamp": table_lamp,
    "Lights/Candle": candle,
    "Lights/WallTorch": wall_torch,
    "Furniture/Bed": bed,
    "Furniture/SingleBed": lambda: bed(0.95, 2.0, "Single Bed", "fabric_green"),
    "Furniture/Cot": cot,
    "Furniture/Wardrobe": wardrobe,
    "Furniture/Sideboard": sideboard,
    "Furniture/Nightstand": nightstand,
    "Furniture/Table": table,
    "Furniture/DiningTable": lambda: table(2.2, 1.0, 0.76, "Dining Table", "wood_dark"),
    "Furniture/WorkTable": lambda: table(1.6, 0.8, 0.86, "Work Table", "wood_old"),
    "Furniture/RoundTable": round_table,
    "Furniture/Chair": chair,
    "Furniture/Sofa": sofa,
    "Furniture/Armchair": lambda: sofa(0.95, "Armchair"),
    "Furniture/Bookshelf": bookshelf,
    "Furniture/StorageShelf": shelf,
    "Furniture/PantryShelf": lambda: shelf("wood", "Pantry Shelf", "jar"),
    "Furniture/WineRack": lambda: shelf("wood_dark", "Wine Rack", "bottle"),
    "Furniture/Desk": desk,
    "Furniture/Barrel": barrel,
    "Furniture/Crate": crate,
    "Furniture/Counter": counter,
    "Furniture/SinkCounter": lambda: counter("Sink"),
    "Furniture/Stove": lambda: counter("Stove"),
    "Furniture/Bathtub": bathtub,
    "Furniture/Toilet": toilet,
    "Furniture/Washbasin": washbasin,
    "Furniture/Fireplace": fireplace,
    "Furniture/Rack": rack,
    "Furniture/HangingChain": hanging_chain,
    "Furniture/Rug": rug,
    **door_leaves.PREFABS,
    **lock_pieces.PREFABS,
    **items.PREFABS,
}

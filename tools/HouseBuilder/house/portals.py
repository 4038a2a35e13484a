"""Rooms and portals for the portal pass: a box per room of the plan, a portal in every doorway (following its
door), every window (a way outside), the stair holes and the cells' grilles; the garden is the outside, drawn only
while a way out is in sight.

Boxes, and why they are laid out so:
- a room's box runs to the centre lines of its walls (plus a hair), from the bottom of its floor slab to the
  underside of the slab above: it wholly holds its floor, ceiling, furniture and lamps, and never a wall, so a wall
  shared by two rooms is always drawn and no room can leave a hole in its neighbour;
- a portal's box is the opening itself (the wall's thickness deep, a little inside the jambs and sills, so it
  touches no wall piece), with local z running through the opening; the pass looks through its faces, so they
  must cover what can be seen through the opening. It overlaps the rooms on both sides, which is how the game
  learns what it joins. Its collider is switched off: the rooms find their portals by overlap when they start, and
  what moves through a doorway is in the rooms' boxes anyway, so the physics need not test 47 more triggers
  against the level every step (about 0.1 ms a frame in the House with them on);
- portals take only what lies wholly inside them (the window bars): a door leaf swings between the rooms and the
  doorway, so the door's own parts are left out of the pass altogether (PortalDoor marks them)."""

from .doors import openings, door_path, DOORS, FRONT_DOOR_FRAME
from .objects import obj
from .plan import ROOMS, HOLES, SLAB, walls as plan_walls
from .prefabs import OPENING_WIDTH, DOOR_HEIGHT, WINDOW_SILL, WINDOW_TOP
from .rooms import CEILING
from .walls import THICKNESS

LAYER = "Ignore Raycast"   # out of every ray cast; triggers still pair with the player, the enemy and loose items
HAIR = 0.01                # room boxes reach this far past their walls' centre lines
INSET = 0.02               # portal boxes stay this far inside the openings' jambs, sills and slabs
SEE_THROUGH = {"BarredGate"}   # cell gates stand in the grille, whose portal already looks through them


def _trigger(size, enabled=True):
    c = {"type": "BoxCollider", "fields": {"m_IsTrigger": True, "m_Size": [round(s, 4) for s in size]}}
    if not enabled:
        c["enabled"] = False
    return c


def _volume(name, lo, hi, component, rotation=None, through="z"):
    """A box between two world corners; `through` is the world axis the portal's local z runs along."""
    centre = [(a + b) / 2 for a, b in zip(lo, hi)]
    size = [b - a for a, b in zip(lo, hi)]
    if through == "x":      # yaw 90: local z along world x, local x along world -z
        size, rotation = [size[2], size[1], size[0]], [0.0, 90.0, 0.0]
    elif through == "y":    # pitch -90: local z up, local y along world -z
        size, rotation = [size[0], size[2], size[1]], [-90.0, 0.0, 0.0]
    o = obj(name, centre, rotation, components=[_trigger(size, enabled=component["type"] == "Room"), component])
    o["layer"] = LAYER
    return o


def room_box(room):
    x0, z0, x1, z1 = room.rect
    lo = [x0 - HAIR, room.level - SLAB - HAIR, z0 - HAIR]
    hi = [x1 + HAIR, room.roof_top - SLAB + HAIR, z1 + HAIR]
    return _volume(room.key, lo, hi, {"type": "Room"})


def _portal(fields=None):
    own = {"onlyFullyEnclosedObjects": True}
    own.update(fields or {})
    return {"type": "Portal", "fields": own}


def _opening_volume(name, axis, line, at, y0, y1, components):
    """A box in a wall opening: `axis` is the wall's run ("x": along x at z = line)."""
    half = OPENING_WIDTH / 2 - INSET
    depth = THICKNESS / 2
    if axis == "x":
        lo, hi, through = [at - half, y0, line - depth], [at + half, y1, line + depth], "z"
    else:
        lo, hi, through = [line - depth, y0, at - half], [line + depth, y1, at + half], "x"
    o = _volume(name, lo, hi, components[0], through=through)
    o["components"] += components[1:]
    return o


def doorway_portals():
    """Named apart from the doorways ("Doorway ..." objects are the navigation's)."""
    out = []
    for name, (_, (x, bottom, z), wall_yaw) in openings().items():
        leaf = DOORS[name][0] if name in DOORS else None
        if leaf in SEE_THROUGH:
            continue
        axis, line, at = ("x", z, x) if wall_yaw == 0.0 else ("z", x, z)
        door = {"type": "PortalDoor", "fields": {"m_Door": {"ref": door_path(name)}}}
        label = "Portal Front Door" if name == FRONT_DOOR_FRAME else name.replace("Doorway ", "Portal ", 1)
        out.append(_opening_volume(label, axis, line, at, bottom + INSET, bottom + DOOR_HEIGHT - INSET, [_portal(), door]))
    return out


def window_portals():
    out = []
    for wall in plan_walls():
        for op in (o for o in wall.openings if o.kind == "window"):
            name = f"Window {wall.owner} {'Z' if wall.axis == 'x' else 'X'}{wall.line:g} {op.at:g}"
            out.append(_opening_volume(name, wall.axis, wall.line, op.at, op.bottom + WINDOW_SILL + INSET, op.bottom + WINDOW_TOP - INSET, [_portal()]))
    return out


def stair_hole_portals():
    out = []
    for level, x0, z0, x1, z1 in HOLES:
        lo = [x0 + INSET, level - SLAB - CEILING, z0 + INSET]
        hi = [x1 - INSET, level, z1 - INSET]
        out.append(_volume(f"Stair Hole {x0:g},{z0:g} at {level:g}", lo, hi, _portal(), through="y"))
    return out


def grille_portals():
    """Each cell sees the dungeon corridor through its stretch of the iron grille, gate included."""
    out = []
    for wall in plan_walls():
        if wall.style != "bars":
            continue
        for room in ROOMS:
            rx0, rz0, rx1, rz1 = room.rect
            if room.floor != "Dungeon" or abs(rz0 - wall.line) > 1e-6 or rx0 < wall.a0 - 1e-6 or rx1 > wall.a1 + 1e-6:
                continue
            lo = [rx0 + THICKNESS / 2 + INSET, wall.y0 + INSET, wall.line - THICKNESS / 2]
            hi = [rx1 - THICKNESS / 2 - INSET, wall.y1 - INSET, wall.line + THICKNESS / 2]
            out.append(_volume(f"Grille {room.name}", lo, hi, _portal()))
    return out


def portal_objects():
    return [obj("Portals", children=[
        obj("Rooms", children=[room_box(r) for r in ROOMS]),
        obj("Door Openings", children=doorway_portals()),
        obj("Windows", children=window_portals()),
        obj("Stair Holes", children=stair_hole_portals()),
        obj("Grilles", children=grille_portals()),
    ])]


def exterior(root):
    """Marks a root (the garden) as the outside."""
    root.setdefault("components", []).append({"type": "PortalObjectConfiguration", "fields": {"isExteriorObject": True}})
    return root

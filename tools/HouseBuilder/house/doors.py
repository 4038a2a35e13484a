"""A door in every doorway of the plan: which leaf, which room it opens into and how it stands when the game
starts. Doors are gameplay objects, so they live under the director (the director only finds gameplay objects
below itself); each owns the off-mesh link of its doorway, which stays with the room geometry."""

import functools
import math

from .door_leaves import HINGE_X, HINGE_DEPTH
from .objects import instance
from .plan import ROOMS, ATTIC, walls as plan_walls
from .roof import PARTITIONS

DOORS_PATH = "scene/GameplayDirector/Doors"
FRONT_DOOR = "Front Door"
FRONT_DOOR_FRAME = "Front Door Frame"

OPEN, AJAR, CLOSED = "Animation/DoorStartsOpen", "Animation/DoorStartsAjar", "Animation/Door"

# doorway: (leaf prefab, room the door opens into, how it starts, chance that a use by the player makes a noise).
# Doors swing away from furniture and stair steps; the walked route from the hall stays open.
DOORS = {
    "Doorway Hall - Living Room": ("PanelledOak", "Ground.Living Room", OPEN, 0.0),
    "Doorway Hall - Study": ("PanelledDark", "Ground.Study", OPEN, 0.0),
    "Doorway Hall - Dining Room": ("PanelledOak", "Ground.Hall", OPEN, 0.0),
    "Doorway Hall - Kitchen": ("PanelledWhite", "Ground.Kitchen", OPEN, 0.0),
    "Doorway Hall - Bathroom": ("PanelledWhite", "Ground.Bathroom", CLOSED, 0.15),
    "Doorway Living Room - Study": ("PanelledDark", "Ground.Study", OPEN, 0.0),
    "Doorway Dining Room - Kitchen": ("PanelledWhite", "Ground.Kitchen", OPEN, 0.0),
    "Doorway Kitchen - Cellar Stairs": ("Ledged", "Dungeon.Cellar Stairs", CLOSED, 0.25),
    "Doorway Corridor - Bedroom 1": ("PanelledGreen", "Upper.Bedroom 1", OPEN, 0.0),
    "Doorway Corridor - Bedroom 2": ("PanelledGreen", "Upper.Bedroom 2", CLOSED, 0.1),
    "Doorway Corridor - Bedroom 3": ("PanelledGreen", "Upper.Bedroom 3", OPEN, 0.0),
    "Doorway Corridor - Bathroom": ("PanelledWhite", "Upper.Bathroom", OPEN, 0.0),
    "Doorway Corridor - Storage": ("Ledged", "Upper.Storage", CLOSED, 0.2),
    "Doorway Landing - Junk Room": ("Ledged", "Attic.Junk Room", AJAR, 0.2),
    "Doorway Junk Room - Hidden Room": ("Ledged", "Attic.Junk Room", CLOSED, 0.2),
    "Doorway Cellar Stairs - Corridor": ("IronBanded", "Dungeon.Corridor", AJAR, 0.3),
    "Doorway Corridor - Cell 1": ("BarredGate", "Dungeon.Cell 1", CLOSED, 0.0),
    "Doorway Corridor - Cell 2": ("BarredGate", "Dungeon.Cell 2", CLOSED, 0.3),
    "Doorway Corridor - Cell 3": ("BarredGate", "Dungeon.Cell 3", CLOSED, 0.0),
    "Doorway Corridor - Storage Vault": ("VaultDoor", "Dungeon.Storage Vault", CLOSED, 0.3),
    "Doorway Corridor - Torture Room": ("IronBanded", "Dungeon.Torture Room", CLOSED, 0.3),
    "Doorway Corridor - Wine Cellar": ("IronBanded", "Dungeon.Wine Cellar", CLOSED, 0.3),
}
# The front door opens outwards: the locks and boards holding it are on the hall side.
FRONT = ("FrontDoor", None, CLOSED, 0.0)


def door_name(doorway):
    return doorway.replace("Doorway", "Door", 1) if doorway != FRONT_DOOR_FRAME else FRONT_DOOR


def door_path(doorway):
    return f"{DOORS_PATH}/{door_name(doorway)}"


@functools.cache
def openings():
    """Every door opening of the house: name -> (owning room, floor point at the middle of the opening, wall yaw)."""
    out = {}
    for wall in plan_walls():
        for op in wall.openings:
            if op.kind != "window":
                pos = [op.at, op.bottom, wall.line] if wall.axis == "x" else [wall.line, op.bottom, op.at]
                out[op.name] = (wall.owner, pos, 0.0 if wall.axis == "x" else 90.0)
    for owner, partitions in PARTITIONS.items():
        for x, (z, name) in partitions:
            out[name] = (owner, [x, ATTIC, z], 90.0)
    return out


def turn(yaw, x, z):
    """A local offset turned by a yaw about +y (yaw 90 takes +z to +x)."""
    c, s = math.cos(math.radians(yaw)), math.sin(math.radians(yaw))
    return x * c + z * s, -x * s + z * c


def _room_centre(key):
    x0, z0, x1, z1 = next(r.rect for r in ROOMS if r.key == key)
    return (x0 + x1) / 2, (z0 + z1) / 2


def facing_yaw(doorway, room):
    """The yaw that turns +z from the doorway into the room (None: out of the house, for the front door)."""
    _, pos, wall_yaw = openings()[doorway]
    if room is None:
        return (wall_yaw + 180.0) % 360.0
    cx, cz = _room_centre(room)
    towards_plus = (cz > pos[2]) if wall_yaw == 0.0 else (cx > pos[0])
    return (wall_yaw if towards_plus else wall_yaw + 180.0) % 360.0


def hinge_placement(doorway, into):
    """Where the hinge stands and which way the door faces so that it opens into the room `into`."""
    _, pos, _ = openings()[doorway]
    yaw = facing_yaw(doorway, into)
    dx, dz = turn(yaw, HINGE_X, HINGE_DEPTH)
    return [pos[0] + dx, pos[1], pos[2] + dz], yaw


def door_into(doorway):
    return (FRONT if doorway == FRONT_DOOR_FRAME else DOORS[doorway])[1]


def door_object(doorway, fields):
    """The door instance in its doorway; `fields` are the door's own settings (lock, blockers, link...)."""
    leaf, into, start, noise = FRONT if doorway == FRONT_DOOR_FRAME else DOORS[doorway]
    position, yaw = hinge_placement(doorway, into)
    o = instance(f"House/Doors/{leaf}", door_name(doorway), position, yaw)
    own = dict(fields)
    if noise > 0:
        own["m_AttractEnemyChance"] = noise
    if doorway != FRONT_DOOR_FRAME:
        owner = openings()[doorway][0]
        own["m_Link"] = {"ref": f"{owner}/{doorway}"}
    o["overrides"] = [{"component": "OpenableInteractiveObject", "fields": own}]
    if start != CLOSED:
        o["overrides"].append({"component": "Animator", "fields": {"Controller": start}})
    return o

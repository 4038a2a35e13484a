"""The lock chain: which carried item opens what, where each item may spawn, and the proof that every game it
allows can be won (the table in the builder's README follows it). An item only ever spawns on points reserved for
it (no two items share a point, so none falls back to a random common point), and the builder refuses a chain in
which an item can only be reached through the lock it opens, directly or through other locks."""

from dataclasses import dataclass, field

from .door_leaves import LEAF_W
from .doors import DOORS, FRONT_DOOR_FRAME, door_into, door_object, door_path, facing_yaw, hinge_placement, openings, turn
from .items import ITEMS
from .lock_pieces import COMPONENT_OF, SAFE_WALL
from .looks import sound
from .objects import instance, obj
from .plan import ROOMS, DUNGEON, SPAWNS_PLAYER
from .texts import text

LOCKS_PATH = "scene/GameplayDirector/Locks"
HARD_LOCKS = "Hard Locks"
BLOCKER_DEPTH = 0.17    # in front of the frames' faces (0.13 house, 0.15 dungeon)
SPAWN_ROOM = "Ground.Hall"


@dataclass
class DoorLock:
    """A lock in the door itself."""
    item: str
    hint: str


@dataclass
class Blocker:
    """A piece that holds a door shut until the item is used on it: in the doorway, facing the room the player
    comes from (it falls when used), or, for a keypad, on the wall beside it."""
    name: str
    prefab: str
    doorway: str
    facing: str
    item: str
    hint: str
    done: str
    at: str = "middle"              # "middle" of the doorway or the door's "latch" edge
    wall: tuple | None = None       # a wall piece: (world position, yaw)
    blocking: str | None = None     # instead of the prefab's own blocking text
    hard_only: bool = False         # an extra lock: on Hard and with the extra-locks option

    @property
    def path(self):
        return f"{LOCKS_PATH}/{HARD_LOCKS + '/' if self.hard_only else ''}{self.name}"


@dataclass
class Switch:
    """A wall piece that, used once (with its item, if any), works gates that have no lock of their own."""
    name: str
    prefab: str
    room: str
    position: tuple
    yaw: float
    item: str | None
    hint: str | None
    done: str
    gates: list = field(default_factory=list)   # doorways
    gate_hint: str = "REFUSAL_GATE_MECHANISM"


DOOR_LOCKS = {
    "Doorway Kitchen - Cellar Stairs": DoorLock("BasementKey", "REFUSAL_NEED_BASEMENT_KEY"),
    "Doorway Corridor - Cell 2": DoorLock("CellKey", "REFUSAL_NEED_CELL_KEY"),
    FRONT_DOOR_FRAME: DoorLock("FrontDoorKey", "REFUSAL_NEED_FRONT_DOOR_KEY"),
}

BLOCKERS = [
    Blocker("Planks Bedroom 2", "Planks", "Doorway Corridor - Bedroom 2", "Upper.Corridor", "Crowbar", "REFUSAL_NEED_CROWBAR", "USED_PLANKS_REMOVED"),
    Blocker("Padlock Hidden Room", "Padlock", "Doorway Junk Room - Hidden Room", "Attic.Junk Room", "Hammer", "REFUSAL_NEED_HAMMER", "USED_PADLOCK_BROKEN", "latch"),
    Blocker("Boards Hidden Room", "Boards", "Doorway Junk Room - Hidden Room", "Attic.Junk Room", "Crowbar", "REFUSAL_NEED_CROWBAR",
            "USED_PLANKS_REMOVED", hard_only=True),
    Blocker("Chains Wine Cellar", "Chains", "Doorway Corridor - Wine Cellar", "Dungeon.Corridor", "BoltCutters", "REFUSAL_NEED_BOLT_CUTTERS", "USED_CHAINS_CUT"),
    Blocker("Keypad Storage Vault", "Keypad", "Doorway Corridor - Storage Vault", "Dungeon.Corridor", "CodeNote", "REFUSAL_NEED_CODE", "USED_CODE_ACCEPTED",
            wall=((13.6, DUNGEON + 1.35, 5.9), 180.0), blocking="BLOCKED_BY_KEYPAD"),
    # The way out, in the order the player is told about them.
    Blocker("Front Door Boards", "Boards", FRONT_DOOR_FRAME, "Ground.Hall", "Crowbar", "REFUSAL_NEED_CROWBAR", "USED_PLANKS_REMOVED"),
    Blocker("Front Door Chain", "Chain", FRONT_DOOR_FRAME, "Ground.Hall", "BoltCutters", "REFUSAL_NEED_BOLT_CUTTERS", "USED_CHAINS_CUT"),
    Blocker("Front Door Padlock", "Padlock", FRONT_DOOR_FRAME, "Ground.Hall", "PadlockKey", "REFUSAL_NEED_PADLOCK_KEY", "USED_UNLOCKED", "latch"),
]

SWITCHES = [
    Switch("Fuse Box", "FuseBox", "Dungeon.Corridor", (9.5, DUNGEON + 1.45, 4.1), 0.0, "Fuse", "REFUSAL_NEED_FUSE", "USED_POWER_ON",
           ["Doorway Corridor - Cell 3"], "REFUSAL_NO_POWER"),
    Switch("Lever", "Lever", "Dungeon.Torture Room", (3.6, DUNGEON + 1.2, 3.9), 180.0, None, None, "USED_GATE_OPENED",
           ["Doorway Corridor - Cell 1"]),
]

# The small safe in the study: a door of its own with a lock, and an item point inside.
SAFE = {"name": "Safe", "room": "Ground.Study", "position": (4.3, 0.0, 11.65), "yaw": 180.0, "item": "SmallKey",
        "hint": "REFUSAL_NEED_SMALL_KEY"}
SAFE_POINT = ("Ground.Study", "Safe")

# Where each item may spawn: (room, number of the room's item point) or the safe. Reserved for that item alone.
RESERVED = {
    "BasementKey": [("Ground.Living Room", 1), ("Ground.Study", 1), ("Upper.Bedroom 1", 1), ("Upper.Bedroom 3", 2), ("Ground.Dining Room", 2)],
    "Crowbar": [("Ground.Kitchen", 3), ("Upper.Storage", 1), ("Attic.Junk Room", 1), ("Attic.Landing", 2)],
    "SmallKey": [("Upper.Bedroom 2", 1), ("Upper.Bedroom 2", 2)],
    "CellKey": [SAFE_POINT],
    "Hammer": [("Dungeon.Cell 1", 1), ("Dungeon.Cell 1", 2)],
    "BoltCutters": [("Dungeon.Cell 2", 1), ("Dungeon.Cell 2", 2)],
    "Fuse": [("Dungeon.Wine Cellar", 1), ("Dungeon.Wine Cellar", 2), ("Dungeon.Wine Cellar", 3)],
    "CodeNote": [("Dungeon.Cell 3", 1), ("Dungeon.Cell 3", 2)],
    "FrontDoorKey": [("Dungeon.Storage Vault", 1), ("Dungeon.Storage Vault", 2), ("Dungeon.Storage Vault", 3)],
    "PadlockKey": [("Attic.Hidden Room", 1), ("Attic.Hidden Room", 2), ("Attic.Hidden Room", 3)],
}

# Stairs join rooms of two floors; the cellar stair shaft is one room from the dungeon up to the kitchen door.
STAIRS = [("Ground.Hall", "Upper.Corridor"), ("Upper.Storage", "Attic.Landing")]


# --- Scene objects -------------------------------------------------------------------------------------------

def _ref(path):
    return {"ref": path}


def _lock_fields(item, hint, done=None):
    fields = {"m_ActivationItemID": item, "m_ActivationHintTextID": text(hint)} if item else {}
    if done:
        fields["m_ActivationTextTextID"] = text(done)
    return fields


def _blockers_of(doorway):
    return [b for b in BLOCKERS if b.doorway == doorway]


def _gate_switch(doorway):
    return next((s for s in SWITCHES if doorway in s.gates), None)


def door_fields(doorway):
    """What the chain sets on a door: its lock, its blockers, remote control, and whether the enemy may use it."""
    fields = {}
    if lock := DOOR_LOCKS.get(doorway):
        fields.update(_lock_fields(lock.item, lock.hint))
        fields["m_ActivationFailedSound"] = sound("Sounds/DoorLocked")
    blockers = _blockers_of(doorway)
    if blockers:
        fields["m_Blockers"] = [_ref(b.path) for b in blockers]
        # Pieces across a doorway stay where they are when the door swings: the enemy must not open it under them.
        if any(b.wall is None for b in blockers):
            fields["m_IsUsableByAI"] = False
    if switch := _gate_switch(doorway):
        # Worked only from its switch, which is used once: a new attempt must not shut it for good.
        fields.update({"m_IsRemotelyControledItem": True, "m_IsUsableByAI": False, "m_IsResetable": False,
                       "m_ActivationHintTextID": text(switch.gate_hint)})
    if doorway == FRONT_DOOR_FRAME:
        fields["m_FinishAfterActivation"] = True
    return fields


def _blocker_object(b):
    fields = _lock_fields(b.item, b.hint, b.done)
    if b.blocking:
        fields["m_BlockingTextID"] = text(b.blocking)
    component = COMPONENT_OF[b.prefab]
    if b.wall:
        position, yaw = b.wall
    else:
        position, yaw = _in_doorway(b.doorway, b.facing, b.at)
    o = instance(f"House/Locks/{b.prefab}", b.name, position, yaw)
    o["overrides"] = [{"component": component, "fields": fields}]
    return o


def _in_doorway(doorway, facing, at):
    """A doorway piece's floor point and yaw: in front of the frame on the side of the room it faces, at the
    doorway's middle or at the door's latch edge."""
    _, centre, _ = openings()[doorway]
    hinge, door_yaw = hinge_placement(doorway, door_into(doorway))
    yaw = facing_yaw(doorway, facing)
    along = 0.0
    if at == "latch":
        lx, lz = turn(door_yaw, LEAF_W + 0.01, 0.0)
        rx, rz = turn(yaw, 1.0, 0.0)
        along = (hinge[0] + lx - centre[0]) * rx + (hinge[2] + lz - centre[2]) * rz
    dx, dz = turn(yaw, along, BLOCKER_DEPTH)
    return [centre[0] + dx, centre[1], centre[2] + dz], yaw


def _switch_object(s):
    fields = _lock_fields(s.item, s.hint, s.done)
    fields["m_RemotelyControlledItems"] = [_ref(door_path(d)) for d in s.gates]
    o = instance(f"House/Locks/{s.prefab}", s.name, s.position, s.yaw)
    o["overrides"] = [{"component": "AnimatedInteractiveObject", "fields": fields}]
    return o


def _safe_object():
    o = instance("House/Locks/Safe", SAFE["name"], SAFE["position"], SAFE["yaw"])
    fields = _lock_fields(SAFE["item"], SAFE["hint"])
    fields["m_ActivationFailedSound"] = sound("Sounds/DoorLocked")
    o["overrides"] = [{"path": "Safe Door", "component": "OpenableInteractiveObject", "fields": fields}]
    return o


def safe_point():
    """The item point on the safe's floor, in world space."""
    x, y, z = SAFE["position"]
    return [x, y + SAFE_WALL, z]


def doors_group():
    return obj("Doors", children=[door_object(d, door_fields(d)) for d in list(DOORS) + [FRONT_DOOR_FRAME]])


def locks_group():
    # The extra locks wait below a difficulty-controlled group; Practice stays the gentlest game, so it goes there.
    extra = obj(HARD_LOCKS, components=[{"type": "DifficultyControlledItem", "fields": {"m_MinDifficulty": "Hard", "m_DisableInPractice": True}}],
                children=[_blocker_object(b) for b in BLOCKERS if b.hard_only])
    return obj("Locks", children=[_blocker_object(b) for b in BLOCKERS if not b.hard_only] + [extra]
               + [_switch_object(s) for s in SWITCHES] + [_safe_object()])


def item_point_position(point):
    if point == SAFE_POINT:
        return safe_point()
    room_key, number = point
    room = next(r for r in ROOMS if r.key == room_key)
    x, y, z = room.items[number - 1]
    return [room.rect[0] + x, room.level + y, room.rect[1] + z]


def items_group():
    """Each item waits at its first point; the spawn system moves it to one of its points at the start."""
    return obj("Items", children=[instance(f"House/Items/{item.id}", item.id, item_point_position(RESERVED[item.id][0]))
                                  for item in ITEMS])


def allowed_items(point):
    return [item for item, points in RESERVED.items() if point in points]


# --- The proof -----------------------------------------------------------------------------------------------

def _rooms_of(doorway):
    """The rooms a doorway joins: those whose walls hold it, on its floor (the front door leads outside)."""
    _, (x, y, z), _ = openings()[doorway]
    found = [r.key for r in ROOMS if r.rect[0] - 1e-6 <= x <= r.rect[2] + 1e-6 and r.rect[1] - 1e-6 <= z <= r.rect[3] + 1e-6
             and r.level - 1e-6 <= y < r.roof_top - 1e-6]
    return found if doorway != FRONT_DOOR_FRAME else found + ["Outside"]


def _door_needs(doorway):
    """Items the player must carry to pass a door and the switches that must have been worked."""
    needs = [b.item for b in _blockers_of(doorway)]
    if lock := DOOR_LOCKS.get(doorway):
        needs.append(lock.item)
    switch = _gate_switch(doorway)
    return needs, [switch] if switch else []


def _reachable(available_items, used_switches):
    rooms = {SPAWN_ROOM}
    links = [(_rooms_of(d), d) for d in list(DOORS) + [FRONT_DOOR_FRAME]] + [(list(s), None) for s in STAIRS]
    grown = True
    while grown:
        grown = False
        for joined, doorway in links:
            if doorway is not None:
                needs, switches = _door_needs(doorway)
                if any(i not in available_items for i in needs) or any(s.name not in used_switches for s in switches):
                    continue
            if any(r in rooms for r in joined) and not all(r in rooms for r in joined):
                rooms.update(joined)
                grown = True
    return rooms



def check_winnable():
    """Plays the chain pessimistically: an item counts as found only once every point it may spawn on is
    reachable, so a chain that passes is winnable whichever points the game picks. Raises on a chain that is not."""
    for doorway in list(DOORS) + [FRONT_DOOR_FRAME]:
        if len(_rooms_of(doorway)) != 2:
            raise ValueError(f"{doorway}: joins {_rooms_of(doorway)}, expected two rooms")
    taken = {}
    for item, points in RESERVED.items():
        for p in points:
            if p in taken:
                raise ValueError(f"item point {p} is reserved for both {taken[p]} and {item}")
            taken[p] = item
    for item in ITEMS:
        if not RESERVED.get(item.id):
            raise ValueError(f"{item.id} has no item point reserved for it")
    items, switches = set(), set()
    while True:
        rooms = _reachable(items, switches)
        safe_open = SAFE["room"] in rooms and SAFE["item"] in items
        found = {i for i, points in RESERVED.items()
                 if all((p[0] in rooms) and (p != SAFE_POINT or safe_open) for p in points)}
        worked = {s.name for s in SWITCHES if s.room in rooms and (s.item is None or s.item in items)}
        if found <= items and worked <= switches:
            break
        items |= found
        switches |= worked
    unreached = [i.id for i in ITEMS if i.id not in items]
    if unreached or "Outside" not in rooms:
        raise ValueError(f"the lock chain cannot be won: never found {unreached}, rooms reached {sorted(rooms)}")
    start = _reachable(set(), set())
    for name, (x, y, z), _ in SPAWNS_PLAYER:
        room = next(r.key for r in ROOMS if r.rect[0] <= x <= r.rect[2] and r.rect[1] <= z <= r.rect[3] and r.level <= y < r.roof_top)
        if room not in start:
            raise ValueError(f"player spawn {name} is in {room}, behind a lock")

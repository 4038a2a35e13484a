"""The level's small gameplay props under the director: noise makers (bottles on the floor of the wine cellar and
the kitchen, pans hanging in the kitchen, creaky chains in the dungeon), the crouch hint at the attic's low beam,
the kill zones of the cells, the torture room's hanging bodies, and the glint that items carry. Each is a
gameplay object, so it lives under "scene/GameplayDirector/Props" where the director finds it."""

from .crawl import BEAM_BOTTOM, GAP_X, FRONT_Z, BACK_Z
from .doors import door_path
from .looks import animator, drawn, sound
from .objects import obj
from .plan import ATTIC, DUNGEON, GROUND, ROOMS

PROPS_PATH = "scene/GameplayDirector/Props"
PANS_PATH = PROPS_PATH + "/Noise Makers/Kitchen Pans"


def _room(key):
    return next(r for r in ROOMS if r.key == key)


def _at(room_key, x, y, z):
    """A point given in a room's own frame (from its south-west corner, floor at 0), in world space."""
    room = _room(room_key)
    return [room.rect[0] + x, room.level + y, room.rect[1] + z]


def _box_trigger(size, center=(0.0, 0.0, 0.0)):
    return {"type": "BoxCollider", "fields": {"m_IsTrigger": True, "m_Size": list(size), "m_Center": list(center)}}


def _sphere_trigger(radius, center=(0.0, 0.0, 0.0)):
    return {"type": "SphereCollider", "fields": {"m_IsTrigger": True, "m_Radius": radius, "m_Center": list(center)}}


# --- Noise makers --------------------------------------------------------------------------------------------

# Bottles lie on their side along x; the kick rolls them on the floor.
BOTTLE_LENGTH, BOTTLE_DIAMETER = 0.3, 0.08
BOTTLES = [
    ("Wine Cellar Bottle 1", "Dungeon.Wine Cellar", (3.1, 1.7), 20.0),
    ("Wine Cellar Bottle 2", "Dungeon.Wine Cellar", (5.3, 3.1), -65.0),
    ("Wine Cellar Bottle 3", "Dungeon.Wine Cellar", (4.3, 3.4), 95.0),
    ("Kitchen Bottle 1", "Ground.Kitchen", (0.9, 2.3), 40.0),
    ("Kitchen Bottle 2", "Ground.Kitchen", (3.9, 2.0), -15.0),
]
# More bottles from the normal difficulty on: the corridor down to the cells gets harder to cross in silence.
EXTRA_BOTTLES = [
    ("Corridor Bottle 1", "Dungeon.Corridor", (5.2, 0.9), 70.0),
    ("Corridor Bottle 2", "Dungeon.Corridor", (10.4, 1.3), -30.0),
]

# Pans hang from a rail over the kitchen's way from the hall door to the cellar door.
PAN_RAIL = ("Ground.Kitchen", (3.2, 2.2, 4.3))
PAN_OFFSETS = [-0.45, 0.0, 0.45]
PAN_DROP = 0.5              # from the rail down to the pan's middle: at head height, under a crouch
PAN_DIAMETER = 0.26

# The dungeon's hanging chains (the furniture of the plan) rattle when brushed: a volume around each one's lower end.
CHAIN_ROOMS = ["Dungeon.Cell 2", "Dungeon.Cell 3", "Dungeon.Torture Room"]
CHAIN_REACH = (0.5, 1.0, 0.5)
CHAIN_LOWEST = 1.25         # its hook is this far below its root


def bottle(name, position, yaw):
    half = BOTTLE_DIAMETER / 2
    o = obj(name, position, [0.0, yaw, 0.0], components=[
        {"type": "NoiseMakingItem", "fields": {"m_Sound": sound("Sounds/BottleSmash"), "m_Force": 1.5}},
        {"type": "RigidBody", "fields": {"m_Mass": 0.6, "m_AngularDrag": 0.6}},
        {"type": "BoxCollider", "fields": {"m_Center": [0.0, half, 0.0], "m_Size": [BOTTLE_LENGTH, BOTTLE_DIAMETER, BOTTLE_DIAMETER]}},
        _sphere_trigger(0.35, (0.0, 0.3, 0.0)),
    ], children=[
        drawn("Glass", [-0.03, half, 0.0], [BOTTLE_DIAMETER, 0.22, BOTTLE_DIAMETER], "book_green", "Cylinder", [0.0, 0.0, 90.0]),
        drawn("Neck", [0.12, half, 0.0], [0.03, 0.08, 0.03], "book_green", "Cylinder", [0.0, 0.0, 90.0]),
        drawn("Cork", [0.165, half, 0.0], [0.024, 0.02, 0.024], "wood_light", "Cylinder", [0.0, 0.0, 90.0]),
        drawn("Label", [-0.03, half, 0.0], [BOTTLE_DIAMETER + 0.004, 0.08, BOTTLE_DIAMETER + 0.004], "paper", "Cylinder", [0.0, 0.0, 90.0]),
    ])
    return o


def pan(name, hook):
    """Hangs by its handle; touched, it drops, falls past the player and clangs when it lands."""
    radius = PAN_DIAMETER / 2
    return obj(name, [hook[0], hook[1] - PAN_DROP, hook[2]], components=[
        {"type": "HangingNoiseMakingItem", "fields": {"m_Sound": sound("Sounds/PanClang"), "m_HitTestDistance": 0.15,
                                                      "m_GroundHitTest": {"ref": f"{PANS_PATH}/{name}/Ground Test"}}},
        {"type": "RigidBody", "fields": {"m_Mass": 1.2, "m_IsKinematic": True}},
        {"type": "BoxCollider", "fields": {"m_Size": [PAN_DIAMETER, PAN_DIAMETER, 0.05]}},
        _sphere_trigger(0.45),
    ], children=[
        drawn("Pan", [0.0, 0.0, 0.0], [PAN_DIAMETER, 0.04, PAN_DIAMETER], "iron", "Cylinder", [90.0, 0.0, 0.0]),
        drawn("Rim", [0.0, 0.0, 0.022], [PAN_DIAMETER + 0.01, 0.01, PAN_DIAMETER + 0.01], "steel", "Cylinder", [90.0, 0.0, 0.0]),
        drawn("Handle", [0.0, radius + 0.1, 0.0], [0.03, 0.2, 0.015], "wood_dark"),
        obj("Ground Test", [0.0, -radius, 0.0]),
    ])


def kitchen_pans():
    room, (x, y, z) = PAN_RAIL
    rail = _at(room, x, y, z)
    pans = [pan(f"Pan {i + 1}", [rail[0] + dx, rail[1], rail[2]]) for i, dx in enumerate(PAN_OFFSETS)]
    # The hooks stay on the rail when a pan drops: from the rail down to the top of each handle.
    hook = PAN_DROP - PAN_DIAMETER / 2 - 0.2
    hooks = [drawn(f"Hook {i + 1}", [rail[0] + dx, rail[1] - hook / 2, rail[2]], [0.012, hook, 0.012], "iron") for i, dx in enumerate(PAN_OFFSETS)]
    span = PAN_OFFSETS[-1] - PAN_OFFSETS[0] + 0.4
    ceiling = GROUND + 2.8 - 0.1
    fixtures = [drawn("Pan Rail", rail, [span, 0.03, 0.03], "iron"),
                drawn("Rail Rod West", [rail[0] - span / 2 + 0.05, (rail[1] + ceiling) / 2, rail[2]], [0.015, ceiling - rail[1], 0.015], "iron"),
                drawn("Rail Rod East", [rail[0] + span / 2 - 0.05, (rail[1] + ceiling) / 2, rail[2]], [0.015, ceiling - rail[1], 0.015], "iron")]
    return obj("Kitchen Pans", children=fixtures + hooks + pans)


def creaky_chains():
    chains = []
    for room_key in CHAIN_ROOMS:
        room = _room(room_key)
        for i, (_, x, y, z, _, _) in enumerate(f for f in room.furniture if f[0] == "HangingChain"):
            bottom = room.level + y - CHAIN_LOWEST
            position = [room.rect[0] + x, bottom + CHAIN_REACH[1] / 2, room.rect[1] + z]
            chains.append(obj(f"{room.name} Chain {i + 1}", position, components=[
                {"type": "NoiseMakingItem", "fields": {"m_Sound": sound("Sounds/ChainCut"), "m_ReactivationDelay": 3.0}},
                _box_trigger(CHAIN_REACH)]))
    return obj("Creaky Chains", children=chains)


def noise_makers():
    bottles = [bottle(name, _at(room, x, 0.0, z), yaw) for name, room, (x, z), yaw in BOTTLES]
    extra = obj("Extra Bottles", components=[{"type": "DifficultyControlledItem", "fields": {"m_MinDifficulty": "Normal"}}],
                children=[bottle(name, _at(room, x, 0.0, z), yaw) for name, room, (x, z), yaw in EXTRA_BOTTLES])
    return obj("Noise Makers", children=[obj("Bottles", children=bottles), extra, kitchen_pans(), creaky_chains()])


# --- Zones ---------------------------------------------------------------------------------------------------

def crouch_hint():
    """Around the crawl-way under the attic's low beam, on both sides of it, so the hint shows on the way back too."""
    x0, x1 = GAP_X
    z0, z1 = FRONT_Z - 0.7, BACK_Z + 0.7
    top = BEAM_BOTTOM + 0.3
    return obj("Crouch Hint Low Beam", [(x0 + x1) / 2, (ATTIC + top) / 2, (z0 + z1) / 2], components=[
        {"type": "HintZone", "fields": {"m_Zone": "Crouch"}},
        _box_trigger((x1 - x0, top - ATTIC, z1 - z0))])


# A door the player can shut again on the enemy inside the room behind it knocks the enemy down. The gates of
# cells 1 and 3 are worked once from their switches and never close again, so they make no trap.
KILL_ROOMS = ["Cell 2", "Storage Vault"]
KILL_ZONE_HEIGHT = 2.2
KILL_ZONE_MARGIN = 0.35     # clear of the walls and the bars, so only an enemy well inside counts


def kill_zones():
    zones = []
    for name in KILL_ROOMS:
        x0, z0, x1, z1 = _room(f"Dungeon.{name}").rect
        zones.append(obj(f"Kill Zone {name}", [(x0 + x1) / 2, DUNGEON + KILL_ZONE_HEIGHT / 2, (z0 + z1) / 2], components=[
            {"type": "KillZone", "fields": {"m_Activator": {"ref": door_path(f"Doorway Corridor - {name}")}}},
            _box_trigger((x1 - x0 - 2 * KILL_ZONE_MARGIN, KILL_ZONE_HEIGHT, z1 - z0 - 2 * KILL_ZONE_MARGIN))]))
    return obj("Kill Zones", children=zones)


# Bodies hang from hooks in the torture room's ceiling: (name, local x, local z, yaw, only in this game mode).
BODIES = [("Hanging Body 1", 5.0, 0.7, 15.0, None), ("Hanging Body 2", 1.3, 3.3, -40.0, "Dark")]
BODY_HOOK = 2.7             # under the vaulted ceiling
BODY_ROPE = 0.55


def hanging_body(name, hook, yaw, mode):
    """Pivots at its hook, so the swing clips turn the whole body; a solid hull keeps the player out of it."""
    torso = -BODY_ROPE - 0.42
    components = [{"type": "HangingBody"}, animator("Animation/HangingBody"),
                  _box_trigger((0.75, 1.8, 0.6), (0.0, -BODY_ROPE - 0.9, 0.0))]
    if mode:
        components.append({"type": "GameModeControlledItem", "fields": {"m_GameMode": mode}})
    return obj(name, hook, [0.0, yaw, 0.0], components=components, children=[
        drawn("Rope", [0.0, -BODY_ROPE / 2, 0.0], [0.03, BODY_ROPE, 0.03], "fabric_grey"),
        drawn("Head", [0.0, -BODY_ROPE - 0.12, 0.0], [0.22, 0.24, 0.22], "fabric_white", "Sphere"),
        drawn("Torso", [0.0, torso, 0.0], [0.42, 0.6, 0.26], "fabric_white"),
        drawn("Stain", [0.06, torso - 0.08, 0.132], [0.14, 0.18, 0.01], "blood", rotation=[0.0, 0.0, 14.0]),
        drawn("Stain Below", [0.03, torso - 0.42, 0.102], [0.08, 0.16, 0.01], "blood", rotation=[0.0, 0.0, -6.0]),
        drawn("Legs", [0.0, torso - 0.6, 0.0], [0.3, 0.62, 0.2], "fabric_grey"),
        drawn("Feet", [0.0, torso - 0.95, 0.03], [0.24, 0.1, 0.22], "fabric_grey"),
        obj("Hull", [0.0, -BODY_ROPE - 0.9, 0.0], components=[{"type": "BoxCollider", "fields": {"m_Size": [0.45, 1.6, 0.32]}}]),
    ])


def torture_room():
    """The room sets its bodies swinging while the player is inside; the bodies are its children."""
    room = _room("Dungeon.Torture Room")
    x0, z0, x1, z1 = room.rect
    height = 2.6
    centre = [(x0 + x1) / 2, DUNGEON + height / 2, (z0 + z1) / 2]
    bodies = []
    for name, x, z, yaw, mode in BODIES:
        hook = _at(room.key, x, BODY_HOOK, z)
        bodies.append(hanging_body(name, [hook[i] - centre[i] for i in range(3)], yaw, mode))
    return obj("Torture Room Zone", centre, components=[
        {"type": "DungeonAnimatedZone"},
        _box_trigger((x1 - x0 - 0.3, height, z1 - z0 - 0.3))], children=bodies)


def props_group():
    return obj("Props", children=[noise_makers(), crouch_hint(), kill_zones(), torture_room()])


# --- The glint on items ----------------------------------------------------------------------------------------

# A star of two crossed bars, parked far below the house between glints; the "Flash" clip brings it up to the item.
GLINT_PARKED = -500.0


def glow():
    """The child an item carries so it glints now and then while it lies in the world."""
    star = [drawn("Bar A", [0.0, 0.0, 0.0], [0.14, 0.012, 0.012], "bulb", rotation=[0.0, 0.0, 45.0]),
            drawn("Bar B", [0.0, 0.0, 0.0], [0.14, 0.012, 0.012], "bulb", rotation=[0.0, 0.0, -45.0])]
    return obj("Glow", [0.0, 0.05, 0.0], components=[{"type": "AnimatedShiningObject"}, animator("Animation/Glint")],
               children=[obj("Sparkle", [0.0, GLINT_PARKED, 0.0], children=star)])

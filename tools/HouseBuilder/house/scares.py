"""The scare events under scene/GameplayDirector/Scares, the scary-object manager's component, and the scares the
hiding places own. Each event has its kind (the shared cool-down of GameSettings.ScaryActivations), how often it
may fire in a game, the distance band in which the manager's scan may fire it, and where the enemy must be.

Fair rules the set keeps: a scare that makes the enemy come (a falling pan) or that asks the player to stop and
look waits until the enemy is well away or on another floor; sounds never hold him up; doors are only ever opened,
never shut across his way; a hiding-place scare runs a few seconds at most, since it keeps the player inside while
it plays."""

from .doors import door_path, openings
from .looks import audio_3d, drawn, sound
from .objects import obj, vec
from .props import PANS_PATH, PROPS_PATH, _at, _box_trigger

SCARES_PATH = "scene/GameplayDirector/Scares"
# Seconds between the manager's scans of the events without triggers.
SCAN_INTERVAL = (20.0, 40.0)
# A range no distance falls in: the scan never picks the event; its trigger or hiding place fires it.
NOT_SCANNED = {"Min": -1.0, "Max": -1.0}
# The scan measures straight-line distance: an event on the floor with a reach under a storey's height is only
# ever fired for a player in the same storey, where he can see or hear it happen.
SAME_FLOOR = 2.7


def _range(lo, hi):
    return {"Min": lo, "Max": hi}


def _event(component, kind, name, position, activations, fields, components=(), children=(), scan=None):
    """A scare event; `scan` is its (min, max) distance band for the manager, None when it is not scanned."""
    base = {"m_ActivationType": kind, "m_Activations": _range(*activations),
            "m_Range": _range(*scan) if scan else NOT_SCANNED}
    return obj(name, position, components=[{"type": component, "fields": {**base, **fields}}, *components],
               children=list(children))


def _sounds(*pairs, random_pick=True, reuse=(0.0, 0.0)):
    data = [{"Primary": sound(p), **({"Secondary": sound(s), "MixAt": mix} if s else {})} for p, s, mix in pairs]
    return {"m_SoundData": data, "m_RandomPick": random_pick, "m_ReuseTime": _range(*reuse)}


def _breathing(duration, delay=0.0):
    return {"m_Breathing": {"Duration": duration, "Delay": delay}}


def _shake(duration, delay=0.0):
    return {"m_CameraShake": {"Duration": duration, "Delay": delay}}


def _local(origin, world):
    """A child's position below an event that stands at `origin` (events are not turned)."""
    return [w - o for w, o in zip(world, origin)]


def _point(name, origin, world):
    return obj(name, _local(origin, world))


def _trigger(name, origin, world, size):
    """A volume below the event; it counts without limit, the event's own limit and cool-down hold it back."""
    return obj(name, _local(origin, world), components=[_box_trigger(size), {"type": "Trigger"}])


def _door(doorway):
    return {"ref": door_path(doorway)}


def _door_point(doorway, up=1.2):
    _, (x, y, z), _ = openings()[doorway]
    return [x, y + up, z]


# --- Sounds ----------------------------------------------------------------------------------------------------

def footsteps_above():
    """Someone walks the upper corridor while the player stands in the hall below: heard through the ceiling."""
    return _event("SoundScaryObject", "Often", "Footsteps Above The Hall", [8.5, 2.9, 4.5], (0, 0),
                  _sounds(("Sounds/ScareFootsteps", "Sounds/FloorCreak", 0.75), ("Sounds/ScareFootsteps", None, 0.0), reuse=(90.0, 150.0)),
                  components=[audio_3d(14.0)], scan=(2.5, 6.5))


def torture_room_whisper():
    return _event("SoundScaryObject", "Often", "Torture Room Whisper", _at("Dungeon.Torture Room", 5.5, 0.0, 3.4), (0, 0),
                  _sounds(("Sounds/ScareWhisper", None, 0.0), ("Sounds/ScareWhisper", "Sounds/ScareMoan", 0.5), reuse=(60.0, 120.0)),
                  components=[audio_3d(10.0)], scan=(1.5, SAME_FLOOR))


def cellar_moan():
    """The first steps into the dungeon corridor: a moan from the dark end, and the player's breath goes short."""
    position = _at("Dungeon.Corridor", 2.0, 1.2, 1.0)
    stair_foot = _at("Dungeon.Corridor", 13.2, 1.0, 1.0)
    return _event("SoundScaryObject", "Immediate", "Dungeon Moan", position, (1, 3),
                  {**_sounds(("Sounds/ScareMoan", "Sounds/ChainCut", 0.6), reuse=(45.0, 45.0)), **_breathing(6.0, 1.0)},
                  components=[audio_3d(16.0)], children=[_trigger("Stair Foot", position, stair_foot, (1.4, 2.2, 1.2))])


# --- Doors -----------------------------------------------------------------------------------------------------

def bathroom_door_opens():
    """The shut bathroom door drifts open ahead as the player walks down the hall towards it. The enemy must be on
    another floor, and it loses track of him there: the creak is the breather before it hunts again."""
    doorway = "Doorway Hall - Bathroom"
    position = _door_point(doorway)
    hall = [position[0], position[1] - 0.2, position[2] - 4.8]
    return _event("InteractionScaryObject", "Normal", "Bathroom Door Opens", position, (1, 3), dict(
        m_Interaction=_door(doorway), m_OpenType="Open", m_LookAt={"ref": f"{SCARES_PATH}/Bathroom Door Opens"},
        m_ActivationSound=sound("Sounds/ScareWhisper"), m_SoundDelay=0.8, m_Duration=5.0,
        m_EnemyCondition={"IsDifferentFloor": True, "CleanTarget": True}, **_breathing(-1.0, 0.5)),
        children=[_trigger("Hall", position, hall, (2.4, 2.2, 0.8))])


# --- Pushes ----------------------------------------------------------------------------------------------------

# A doll sits on the crate at the south end of the attic landing.
DOLL_SIZE = (0.16, 0.36, 0.1)
# Tableware on the dining table (2.2 x 1.0 m, top at 0.76), shoved off its east end. (name, local x, z, size, mesh)
TABLEWARE = [("Plate", 3.8, 2.8, (0.24, 0.02, 0.24), "Cylinder"), ("Cup", 3.65, 3.25, (0.08, 0.1, 0.08), "Cylinder"),
             ("Jug", 3.9, 3.2, (0.12, 0.22, 0.12), "Cylinder")]
TABLE_TOP = 0.76


def _loose_prop(name, position, size, mesh, look="ceramic", mass=0.4):
    """Stands still until a scare frees it: a kinematic body with a box the size of the drawing."""
    return obj(name, position, components=[
        {"type": "RigidBody", "fields": {"m_Mass": mass, "m_IsKinematic": True, "m_AngularDrag": 0.4}},
        {"type": "BoxCollider", "fields": {"m_Size": vec(size)}}], children=[drawn("Look", [0.0, 0.0, 0.0], size, look, mesh)])


def _push(target, towards, force):
    return {"GameObject": {"ref": target}, "ForcePoint": {"ref": towards}, "Force": force}


BALL_RADIUS = 0.11


def ball_rolls_out():
    """A child's ball rolls out of the corner of Bedroom 3 at whoever steps in, with a whisper: again on later
    visits, once the cool-down of its kind allows. Nothing else moves, so the enemy plays no part."""
    path = f"{SCARES_PATH}/Ball Rolls Out"
    position = _at("Upper.Bedroom 3", 4.8, 0.0, 2.0)
    doorway = _door_point("Doorway Corridor - Bedroom 3", 0.0)
    ball = obj("Ball", [0.0, BALL_RADIUS, 0.0], components=[
        {"type": "RigidBody", "fields": {"m_Mass": 0.3, "m_Drag": 0.3, "m_AngularDrag": 0.3}},
        {"type": "SphereCollider", "fields": {"m_Radius": BALL_RADIUS}}],
        children=[drawn("Look", [0.0, 0.0, 0.0], [2 * BALL_RADIUS] * 3, "fabric_red", "Sphere")])
    inside = _at("Upper.Bedroom 3", 1.2, 1.0, 3.0)
    return _event("PhysicalScaryObject", "Often", "Ball Rolls Out", position, (2, 4), dict(
        Data=[_push(f"{path}/Ball", f"{path}/Door", 0.45)],
        m_ActivationSound=sound("Sounds/ScareWhisper"), m_SoundDelay=0.5),
        children=[ball, _point("Door", position, [doorway[0], doorway[1] + BALL_RADIUS, doorway[2]]),
                  _trigger("Inside The Door", position, inside, (1.2, 2.2, 1.6))])


def dining_table_sweep():
    """What stands on the dining table is swept off by nothing the player can see, while he watches."""
    path = f"{SCARES_PATH}/Dining Table Sweep"
    position = _at("Ground.Dining Room", 3.0, 0.0, 3.0)
    props = [_loose_prop(name, _local(position, _at("Ground.Dining Room", x, TABLE_TOP + size[1] / 2, z)), size, mesh)
             for name, x, z, size, mesh in TABLEWARE]
    edge = _point("Off The Table", position, _at("Ground.Dining Room", 5.4, TABLE_TOP + 0.1, 3.0))
    look = _point("Table", position, _at("Ground.Dining Room", 3.0, TABLE_TOP, 3.0))
    data = [_push(f"{path}/Tableware/{name}", f"{path}/Off The Table", 1.4) for name, *_ in TABLEWARE]
    return _event("PhysicalScaryObject", "Normal", "Dining Table Sweep", position, (1, 1), dict(
        Data=data, m_LookAt={"ref": f"{path}/Table"},
        m_ActivationSound=sound("Sounds/ItemDrop"), m_SoundDelay=0.6,
        m_EnemyCondition={"MinDistance": 6.0}, **_breathing(5.0, 0.8)),
        children=[obj("Tableware", children=props), edge, look], scan=(1.2, SAME_FLOOR))


def attic_doll_falls():
    """Walking down the attic landing, the doll on the crate ahead topples off towards the player. The enemy, on
    another floor, is sent to the far end of the house, so the attic is his for a while."""
    path = f"{SCARES_PATH}/Attic Doll Falls"
    position = _at("Attic.Landing", 4.98, 0.0, 2.75)
    doll = _loose_prop("Doll", [0.0, 0.8 + DOLL_SIZE[1] / 2, 0.0], DOLL_SIZE, "Box", "fabric_white", mass=0.5)
    doll["children"].append(drawn("Head", [0.0, DOLL_SIZE[1] / 2 + 0.05, 0.0], [0.11, 0.11, 0.11], "wax", "Sphere"))
    landing = _at("Attic.Landing", 2.75, 1.0, 4.6)
    return _event("PhysicalScaryObject", "Rare", "Attic Doll Falls", position, (1, 1), dict(
        Data=[_push(f"{path}/Doll", f"{path}/Towards The Stairs", 0.9)],
        m_ActivationSound=sound("Sounds/ScareStinger"), m_SoundDelay=0.2,
        m_EnemyCondition={"IsDifferentFloor": True, "TeleportEnemy": True}, **_breathing(6.0, 0.4), **_shake(0.5, 0.3)),
        children=[doll, _point("Towards The Stairs", position, _at("Attic.Landing", 4.4, 1.2, 4.0)),
                  _trigger("Landing", position, landing, (5.3, 2.2, 1.0))])


def kitchen_pan_drops():
    """A pan on the kitchen rail drops and swings out at the player: it clangs, and the enemy hears it, so this
    one waits until the enemy is far away."""
    path = f"{SCARES_PATH}/Kitchen Pan Drops"
    pan = f"{PANS_PATH}/Pan 3"
    position = _at("Ground.Kitchen", 3.2, 0.0, 4.3)
    return _event("PhysicalScaryObject", "Normal", "Kitchen Pan Drops", position, (1, 1), dict(
        Data=[_push(pan, f"{path}/Swing", 2.5)], m_LookAt={"ref": pan}, m_IsDirectionOnly=True,
        m_EnemyCondition={"MinDistance": 10.0}, **_shake(0.4, 0.1), **_breathing(4.0, 0.5)),
        children=[_point("Swing", position, _at("Ground.Kitchen", 3.6, 1.6, 2.8))], scan=(1.5, SAME_FLOOR))


def wine_bottles_roll():
    """Just inside the wine cellar, its bottles start to roll towards the door, and the player: each is a noise
    maker he had better not kick."""
    path = f"{SCARES_PATH}/Wine Bottles Roll"
    position = _at("Dungeon.Wine Cellar", 4.2, 0.5, 2.4)
    bottles = [f"{PROPS_PATH}/Noise Makers/Bottles/Wine Cellar Bottle {i}" for i in (1, 2, 3)]
    return _event("PhysicalScaryObject", "Normal", "Wine Bottles Roll", position, (1, 2), dict(
        Data=[_push(b, f"{path}/Door", 0.25) for b in bottles],
        m_ActivationSound=sound("Sounds/ScareStinger"), m_SoundDelay=0.3,
        m_EnemyCondition={"MinDistance": 7.0}, **_breathing(6.0, 0.5)),
        children=[_point("Door", position, _at("Dungeon.Wine Cellar", 3.5, 0.1, 3.9)),
                  _trigger("Inside", position, _at("Dungeon.Wine Cellar", 3.5, 1.0, 3.0), (1.6, 2.2, 1.0))])


# --- Hiding places ---------------------------------------------------------------------------------------------

# (hiding place, event, sounds, limit, reactions): each runs while its sounds play, so the hidden player stays put.
HIDING_SCARES = [
    ("Bedroom 1 Wardrobe", "Wardrobe Scratching", [("Sounds/ScareScratch", "Sounds/ScareWhisper", 0.6)], (1, 3), _breathing(6.0, 0.4)),
    ("Cell Cot", "Knocking Under The Cot", [("Sounds/ScareKnock", None, 0.0)], (1, 2), {**_shake(0.5, 0.2), **_breathing(4.0, 0.6)}),
]


def hiding_scare(place, name, sounds, activations, reactions, position):
    return _event("SoundScaryObject", "Immediate", name, [position[0], position[1] + 1.0, position[2]], activations,
                  {**_sounds(*sounds), **reactions}, components=[audio_3d(8.0)])


# --- Installation ----------------------------------------------------------------------------------------------

def _child(o, name):
    return next(c for c in o.get("children", []) if c.get("name") == name)


def install(director):
    """Fills the director's tree: the manager's component, the Scares group, and each hiding place's own scare."""
    manager = _child(director, "ScaryObjectManager")
    manager["components"] = [{"type": "ScaryObjectManager", "fields": {"m_ScanInterval": _range(*SCAN_INTERVAL)}}]
    events = [footsteps_above(), torture_room_whisper(), cellar_moan(), ball_rolls_out(), bathroom_door_opens(),
              attic_doll_falls(), dining_table_sweep(), kitchen_pan_drops(), wine_bottles_roll()]
    places = _child(director, "HidingPlaces")
    for place, name, sounds, activations, reactions in HIDING_SCARES:
        hiding = _child(places, place)
        events.append(hiding_scare(place, name, sounds, activations, reactions, hiding["position"]))
        fields = next(c for c in hiding["components"] if c["type"] == "HidingPlace")["fields"]
        fields["m_ScaryObject"] = {"ref": f"{SCARES_PATH}/{name}"}
    director["children"].append(obj("Scares", children=events))

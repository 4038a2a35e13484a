"""The two enemy set-ups under the director (the spawn manager brings one into play by game mode), their arrival
triggers, and the patrol network that covers every floor, the stairs and the dungeon. The points where the enemy
lays a trap after losing the player are the hiding places' own search points (hiding.py).

Layers and what pairs with what:
- the enemy's own body (the capsule on its root) is on "Ignore Raycast": the player walks into it, but bullets
  and the level's ray casts pass through to the limbs, which are the "AI Body Part" bodies of the character
  prefabs (tagged "Head", "Upper Body", "Lower Body");
- the arrival trigger (a separate sphere the enemy walks into) is a trigger on "Ignore Raycast" too, so no query
  ever stops at it; the state machine takes only its own arrival trigger touching its own body;
- the sight sensor (a child sphere) is a trigger on "AI Sensor", which pairs only with "Default" (the player's
  capsule) and "Player"; its handler takes only colliders tagged "Player".
Every other layer pairs with every other, so a zone that looks for the enemy must take its solid colliders only
(the kill zones skip triggers)."""

from dataclasses import dataclass, field

from .looks import sound
from .objects import obj, instance
from .plan import DUNGEON, GROUND, UPPER, ATTIC, SPAWNS_ENEMY

ENEMIES = "scene/GameplayDirector/Enemies"
WAYPOINTS = ENEMIES + "/Waypoints"
ZOMBIE = ENEMIES + "/Zombie"
BUTCHER = ENEMIES + "/Butcher"

BODY_LAYER = "Ignore Raycast"
SENSOR_LAYER = "AI Sensor"
HEAD = "Hips/Spine/Chest/Neck/Head"
FLOOR_LAYERS = 1  # "Default": the floors a rising body is put back on

# Patrol points as a tour of the house: dungeon, up the cellar steps, the ground floor, up the main stairs, the
# upper floor, up to the attic. The zombie walks them in this order; the butcher picks them at random. Rooms
# behind a door the enemy may not open itself (a gate on a switch, a doorway held by a blocker) have no point:
# the enemy would wait at that door for good.
PATROL = [
    ("Dungeon Corridor West", (4.0, DUNGEON, 5.0)),
    ("Torture Room", (3.6, DUNGEON, 2.4)),
    ("Dungeon Corridor Middle", (9.6, DUNGEON, 5.0)),
    ("Storage Vault", (12.8, DUNGEON, 10.6)),
    ("Dungeon Corridor East", (14.0, DUNGEON, 5.0)),
    ("Cellar Steps", (15.3, -1.6, 8.5)),
    ("Cellar Stairs Top", (15.3, GROUND, 11.2)),
    ("Kitchen", (12.3, GROUND, 10.3)),
    ("Dining Room", (11.2, GROUND, 3.2)),
    ("Hall Front", (8.6, GROUND, 1.6)),
    ("Living Room", (2.6, GROUND, 1.3)),
    ("Study", (3.0, GROUND, 9.6)),
    ("Hall Back", (8.6, GROUND, 7.2)),
    ("Bathroom", (8.0, GROUND, 10.6)),
    ("Main Stairs", (6.7, 1.4, 5.4)),
    ("Upper Corridor South", (8.6, UPPER, 1.6)),
    ("Bedroom 1", (3.0, UPPER, 3.0)),
    ("Bedroom 3", (13.0, UPPER, 3.0)),
    ("Upper Corridor Middle", (8.6, UPPER, 6.0)),
    ("Upper Bathroom", (13.0, UPPER, 7.5)),
    ("Upper Corridor North", (8.6, UPPER, 10.6)),
    ("Storage", (12.0, UPPER, 11.2)),
    ("Attic Stairs", (13.1, 4.2, 9.5)),
    ("Attic Landing North", (13.2, ATTIC, 8.2)),
    ("Attic Landing South", (13.2, ATTIC, 3.0)),
    ("Junk Room", (8.0, ATTIC, 3.0)),
]

@dataclass
class Kind:
    """What tells the two set-ups apart: their model, senses, pace, voice and what they hold."""
    name: str
    prefab: str
    patrol_state: str
    pursuit_state: str
    senses: dict          # state machine fields
    voice: list
    walk: float           # patrol speed, m/s (the player walks at 4)
    run: float            # pursuit speed before the difficulty's bonus
    taunt_time: float
    sight: float          # sensor radius
    random_patrol: bool
    weapon: list = field(default_factory=list)   # children of the set-up that carry its weapon


STEPS = ["Sounds/EnemyStep", "Sounds/EnemyStep#1", "Sounds/EnemyStep#2"]

# The saw is loud on the player's floor and muffled a floor or more away.
CHAINSAW_VOLUME_BANDS = [
    {"Range": {"Min": 0.0, "Max": 1.6}, "Scale": 1.0},
    {"Range": {"Min": 1.6, "Max": 4.0}, "Scale": 0.35},
    {"Range": {"Min": 4.0, "Max": 100.0}, "Scale": 0.12},
]


def ref(path):
    return {"ref": path}


def audio(volume, max_distance):
    return {"type": "AudioSource", "fields": {"m_PlayOnAwake": False, "m_Volume": volume, "m_SpatialBlend": 1.0,
                                              "m_MinDistance": 1.5, "m_MaxDistance": max_distance}}


def states(kind):
    return [
        {"type": "Quelt_AIZombieState_Idle", "fields": {"_idleTimeRange": [6, 20]}},
        # Patrol hands a sharp turn (over 80 degrees) to the alerted state; it turns until the way lies well
        # within that, or the two would pass a turn of 80 to 90 degrees back and forth without ever making it.
        {"type": "Quelt_AIZombieState_Alerted", "fields": {"_waypointAngleThreshold": 60}},
        {"type": kind.patrol_state, "fields": {"_speed": kind.walk}},
        {"type": kind.pursuit_state, "fields": {"_speed": kind.run}},
        {"type": "Quelt_AIZombieState_Attack"},
        {"type": "Quelt_AIZombieState_TargetLost", "fields": {"m_Speed": kind.walk}},
        {"type": "AIState_Taunt", "fields": {"m_TauntTime": kind.taunt_time}},
    ]


def enemy(kind, start):
    path = f"{ENEMIES}/{kind.name}"
    machine = {
        "_rootBone": ref(path + "/Hips"),
        "_rootBoneAlignment": "ZAxis",
        "_targetTrigger": ref(f"{path} Target"),
        "_sensorTrigger": ref(path + "/Sensor"),
        "_eyes": ref(f"{path}/{HEAD}/Eyes"),
        "_waypointNetwork": ref(WAYPOINTS),
        "_randomPatrol": kind.random_patrol,
        "_stoppingDistance": 0.8,
        "_updateNavAgentSpeed": True,
        "_geometryLayers": FLOOR_LAYERS,
        **kind.senses,
    }
    sounds = {"m_Speech": {"Clips": [sound(s) for s in kind.voice]}, "m_SpeechDelayMin": 3, "m_SpeechDelayMax": 9,
              "m_Steps": {"Clips": [sound(s) for s in STEPS]}}
    o = instance(kind.prefab, kind.name, start[0], start[1])
    o.update(tag="Enemy", layer=BODY_LAYER, active=False)
    o["components"] = [
        {"type": "RigidBody", "fields": {"m_IsKinematic": True, "m_UseGravity": False}},
        # A body of 1.85 m on the feet; the nav agent carries the feet on the mesh.
        {"type": "CapsuleCollider", "fields": {"m_Center": [0, 0.925, 0], "m_Radius": 0.3, "m_Height": 1.85}},
        {"type": "NavAgent", "fields": {"Speed": kind.walk, "Acceleration": 8, "AngularSpeed": 300, "StoppingDistance": 0.1}},
        audio(0.9, 16.0),
        {"type": "Quelt_AIZombieStateMachine", "fields": machine},
        *states(kind),
        {"type": "ComponentAISounds", "fields": sounds},
        {"type": "Enemy", "fields": {"m_LookAt": ref(f"{path}/{HEAD}/LookAt")}},
    ]
    sensor = obj("Sensor", components=[
        {"type": "SphereCollider", "fields": {"m_IsTrigger": True, "m_Radius": kind.sight, "m_Center": [0, 1.55, 0]}},
        {"type": "Quelt_AISensor"}])
    sensor["layer"] = SENSOR_LAYER
    o["children"] = [sensor] + kind.weapon
    return o


def chainsaw_engine():
    """The saw's own source at the hands, so the engine is heard from the blade and not from the voice."""
    return obj("Chainsaw Engine", [0.2, 1.0, 0.5], components=[
        audio(1.0, 24.0),
        {"type": "Chainsaw", "fields": {
            "m_Sounds": {"Start": sound("Sounds/ChainsawIdle"), "Running": sound("Sounds/ChainsawRunning"),
                         "Attack": sound("Sounds/ChainsawAttack"), "Stop": sound("Sounds/ChainsawStop")},
            "m_VolumeData": CHAINSAW_VOLUME_BANDS,
            "m_FadeOutSpeed": 0.5}}])


ZOMBIE_KIND = Kind(
    "Zombie", "Characters/Zombie", "Quelt_AIZombieState_Patrol", "Quelt_AIZombieState_Pursuit",
    # Half blind and slow to react, it finds the player mostly by ear; it bites, so it carries no weapon.
    {"_fov": 90, "_intelligence": 0.4, "_meleeRange": 1.4, "_autoDetectRange": 3.0},
    voice=["Sounds/EnemyGroan", "Sounds/EnemyGroan#1", "Sounds/EnemyGroan#2"],
    walk=1.2, run=2.4, taunt_time=1.2, sight=10.0, random_patrol=False)

BUTCHER_KIND = Kind(
    "Butcher", "Characters/Butcher", "Quelt_AIButcherState_Patrol", "Quelt_AIButcherState_Pursuit",
    # Keener and quicker, and the saw reaches a little farther than hands.
    {"_fov": 110, "_intelligence": 0.7, "_meleeRange": 1.7, "_autoDetectRange": 4.0},
    voice=["Sounds/ButcherGrunt", "Sounds/ButcherGrunt#1", "Sounds/ButcherGrunt#2"],
    walk=1.4, run=2.8, taunt_time=1.5, sight=12.0, random_patrol=True, weapon=[chainsaw_engine()])


def arrival_trigger(kind):
    """Off the enemy's own hierarchy: the machine moves it to each target and it reports the body walking in."""
    o = obj(f"{kind.name} Target", components=[{"type": "SphereCollider", "enabled": False, "fields": {"m_IsTrigger": True, "m_Radius": 0.8}}])
    o["layer"] = BODY_LAYER
    return o


def marker(kind, name, position):
    return obj(name, list(position), components=[{"type": kind}])


def waypoint_network():
    return obj("Waypoints", components=[{"type": "AIWaypointNetwork"}],
               children=[marker("AIPatrolWaypoint", f"Patrol {name}", p) for name, p in PATROL])


def enemies():
    """Both set-ups wait, out of play, at the enemy's first spawn point; the spawn manager activates one."""
    _, start, yaw = SPAWNS_ENEMY[0]
    kinds = [ZOMBIE_KIND, BUTCHER_KIND]
    return obj("Enemies", children=[enemy(k, (start, yaw)) for k in kinds] + [arrival_trigger(k) for k in kinds]
               + [waypoint_network()])


def spawn_manager_fields():
    return {"m_EnemyZombie": ref(ZOMBIE), "m_EnemyButcher": ref(BUTCHER)}

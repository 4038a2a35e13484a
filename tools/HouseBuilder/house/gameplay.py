"""The gameplay part of the scene under the "scene" root: the input controller, the director with its managers,
the player, the two enemy set-ups and the spawn points, and the frontend."""

from . import enemies, hiding, locks, props, scares, scenes_npc, traps, weapons
from .objects import obj, instance
from .plan import ROOMS, SPAWNS_PLAYER, SPAWNS_ENEMY
from .touch import input_controller
from .frontend import frontend

DIRECTOR = "scene/GameplayDirector"
PLAYER = DIRECTOR + "/Player"
PLAYER_HEAD = PLAYER + "/CameraHolder"

MANAGERS = ["SpawnManager", "AudioManager", "TrapsManager", "ScaryObjectManager", "EffectManager", "TutorialManager"]

# The shared sound channels, in the order the audio manager lists them; only the music has a sound of its own.
AUDIO_CHANNELS = ["Noises", "Heart", "Weapons", "InteractiveObjects", "Music", "Scary", "Breath", "Cracks"]
MUSIC = {"m_Clip": "Sounds/AmbientMusic", "m_Loop": True}

# The player's view matches the house's fog, so the far clip never shows a hard edge.
PLAYER_CAMERA = {"FieldOfView": 65, "NearClip": 0.05, "FarClip": 70, "ClearColor": "#161c27"}


def point(kind, name, position, yaw=0.0):
    return obj(name, list(position), [0.0, yaw, 0.0], components=[{"type": kind}])


def item_point(name, position, allowed):
    """An item point; with allowed ids it is kept for those items (the lock chain's reservations), which glint
    now and then where they land."""
    o = point("ItemSpawnPoint", name, position)
    if allowed:
        o["components"][0]["fields"] = {"m_AllowedItems": allowed, "m_IsShiningAfterSpawn": True}
    return o


def spawn_points():
    players = [point("PlayerSpawnPoint", f"Player Spawn {name}", pos, yaw) for name, pos, yaw in SPAWNS_PLAYER]
    enemies = [point("EnemySpawnPoint", f"Enemy Spawn {name}", pos, yaw) for name, pos, yaw in SPAWNS_ENEMY]
    items = []
    for room in ROOMS:
        x0, z0 = room.rect[0], room.rect[1]
        points = [item_point(f"Item Spawn {i + 1}", [x0 + x, room.level + y, z0 + z], locks.allowed_items((room.key, i + 1)))
                  for i, (x, y, z) in enumerate(room.items)]
        if room.key == locks.SAFE_POINT[0]:
            points.append(item_point("Item Spawn Safe", locks.safe_point(), locks.allowed_items(locks.SAFE_POINT)))
        items.append(obj(room.key, children=points))
    return obj("SpawnPoints", children=[obj("Player", children=players), obj("Enemy", children=enemies), obj("Items", children=items)])


def audio_manager():
    path = DIRECTOR + "/AudioManager/"
    fields = {"m_" + name: {"ref": path + name} for name in AUDIO_CHANNELS}
    channels = [obj(name, components=[{"type": "AudioSource", "fields": {"m_PlayOnAwake": False, **(MUSIC if name == "Music" else {})}}])
                for name in AUDIO_CHANNELS]
    return obj("AudioManager", components=[{"type": "AudioManager", "fields": fields}], children=channels)


def managers():
    # scares.install fills the scary-object manager.
    built = {
        "SpawnManager": obj("SpawnManager", components=[{"type": "SpawnManager", "fields": {"m_Player": {"ref": PLAYER}, **enemies.spawn_manager_fields()}}]),
        "AudioManager": audio_manager(),
        "EffectManager": weapons.effect_manager(),
        "TrapsManager": traps.traps_manager(),
        # The tutorial counts as finished in every game: its manager only reports that to the director.
        "TutorialManager": obj("TutorialManager", components=[{"type": "TutorialManager"}]),
    }
    return [built.get(name) or obj(name) for name in MANAGERS]


def player():
    """Out of play until the director spawns it at a random player point."""
    o = instance("Player/Player", "Player", [0, 0, 0])
    o["active"] = False
    o["overrides"] = [{"path": "CameraHolder/Camera", "component": "Camera", "fields": PLAYER_CAMERA}]
    return o


def scene_root(touch_controls=True):
    locks.check_winnable()
    # Winning is opening the front door once nothing holds it any more.
    director = obj("GameplayDirector", components=[{"type": "GameplayDirector", "fields": {"m_FinalObject": {"ref": locks.door_path(locks.FRONT_DOOR_FRAME)}}}],
                   children=managers() + [weapons.armed(player()), spawn_points(), locks.doors_group(), locks.locks_group(), locks.items_group(), enemies.enemies(),
                                                  hiding.hiding_places(), props.props_group(), weapons.pickups()])
    scares.install(director)
    scenes_npc.install(director)
    return obj("scene", components=[{"type": "GameScene"}], children=[
        input_controller(PLAYER, PLAYER_HEAD, touch_controls),
        director,
        frontend(),
    ])

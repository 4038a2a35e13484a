"""The gameplay skeleton under the "scene" root: input controller, director with its managers and spawn points,
frontend. Spawn points are plain transforms for now; the spawn components attach to these same objects."""

from .objects import obj, marker
from .plan import ROOMS, SPAWNS_PLAYER, SPAWNS_ENEMY

MANAGERS = ["SpawnManager", "AudioManager", "TrapsManager", "ScaryObjectManager", "EffectManager", "TutorialManager"]


def spawn_points():
    players = [marker(f"Player Spawn {name}", pos, yaw) for name, pos, yaw in SPAWNS_PLAYER]
    enemies = [marker(f"Enemy Spawn {name}", pos, yaw) for name, pos, yaw in SPAWNS_ENEMY]
    items = []
    for room in ROOMS:
        x0, z0 = room.rect[0], room.rect[1]
        points = [marker(f"Item Spawn {i + 1}", [x0 + x, room.level + y, z0 + z]) for i, (x, y, z) in enumerate(room.items)]
        items.append(obj(room.key, children=points))
    return obj("SpawnPoints", children=[obj("Player", children=players), obj("Enemy", children=enemies), obj("Items", children=items)])


def scene_root():
    director = obj("GameplayDirector", children=[obj(name) for name in MANAGERS] + [spawn_points()])
    return obj("scene", components=[{"type": "GameScene"}], children=[
        obj("InputController", components=[{"type": "InputController"}]),
        director,
        obj("Frontend"),
    ])

"""Writes content/Scenes/House.json and content/Prefabs/House/** from the plan in house/. Run from anywhere:
    python3 tools/HouseBuilder/build_house.py
The output is deterministic, so regenerating without plan changes leaves the files as they are."""

import json
import os
import sys

sys.dont_write_bytecode = True  # keep the tool folder free of caches

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from house import prefabs                         # noqa: E402
from house.rooms import room_objects              # noqa: E402
from house.outside import garden                  # noqa: E402
from house.gameplay import scene_root             # noqa: E402
from house.objects import obj                     # noqa: E402
from house.ambient import ambient_objects         # noqa: E402
from house import portals                         # noqa: E402

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))


def write(path, data):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(data, f, indent=1)
        f.write("\n")


def settings():
    return obj("Settings", components=[{"type": "RenderSettings", "fields": {
        "AmbientColor": "#1a1c23", "Fog": "ExponentialSquared", "FogColor": "#161c27", "FogDensity": 0.075,
        "Vignette": 0.45, "TorchOn": False}}])


def preview_camera(position, rotation):
    """A review camera drawn after the player's view, so its picture is the one on screen."""
    return obj("Preview Camera", list(position), list(rotation), components=[
        {"type": "Camera", "fields": {"FieldOfView": 65, "NearClip": 0.05, "FarClip": 70, "ClearColor": "#161c27", "Depth": 10}},
        {"type": "FlyCamera"}])


def scene(camera=None):
    """The playable house; a review camera, when given, takes over the view and the keys from the player."""
    return {"objects": [scene_root(touch_controls=camera is None), settings(), obj("Navigation", components=[{"type": "NavMeshSurface"}])]
            + room_objects() + [portals.exterior(garden())] + portals.portal_objects() + ambient_objects() + ([camera] if camera else [])}


def main():
    prefab_root = os.path.join(REPO, "content", "Prefabs", "House")
    for name, make in prefabs.ALL.items():
        write(os.path.join(prefab_root, name + ".json"), {"root": make()})
    write(os.path.join(REPO, "content", "Scenes", "House.json"), scene())


if __name__ == "__main__":
    main()

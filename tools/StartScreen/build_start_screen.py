"""Writes the touch menu: content/Scenes/StartScreen.json (a night backdrop with the house on its hill, the game's
title, the main menu, the game options, the hints and the rating prompt) and the loading screen it starts games
through, content/Prefabs/UI/LoadingScreen.json. Run from anywhere:
    python3 tools/StartScreen/build_start_screen.py
Canvas units are the reference resolution (1920 x 1080), y down from the top-left corner. The output is
deterministic, so regenerating without changes leaves the files as they are."""

import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from menu.backdrop import backdrop  # noqa: E402
from menu.loading import PREFAB, loading_screen  # noqa: E402
from menu.ui import REPO, black_overlay, menu_music, obj, ref, wind, write_json  # noqa: E402
from menu.views import MENU, views  # noqa: E402

SCENE_OUTPUT = os.path.join(REPO, "content", "Scenes", "StartScreen.json")
PREFAB_OUTPUT = os.path.join(REPO, "content", "Prefabs", *PREFAB.split("/")) + ".json"
LOADING_TEMPLATE = "Loading screen"


def scene():
    frontend = obj("Frontend", [
        {"type": "Frontend", "fields": {"m_DefaultView": ref(MENU)}},
        {"type": "AudioSource", "fields": {"m_PlayOnAwake": False}},
    ], [
        obj("StartScreen", [
            {"type": "StartScreen", "fields": {"m_LoadingPrefab": ref(LOADING_TEMPLATE), "m_ClickSound": "Sounds/FloorCreak"}},
            menu_music(),
        ], [black_overlay()]),
        wind(),
        obj("Canvas", [{"type": "Canvas", "fields": {"ReferenceResolution": [1920, 1080], "MatchWidthOrHeight": 0.5}}],
            [backdrop()] + views()),
    ])
    events = obj("EventSystem", [{"type": "EventSystem", "fields": {"FirstSelected": ref(MENU + "/Buttons/Normal mode")}}])
    # The template the start screen makes the loading screen from; inactive, it shows nothing itself.
    template = {"prefab": PREFAB, "name": LOADING_TEMPLATE, "active": False}
    return {"objects": [obj("scene", [{"type": "StartScene"}], [frontend, events]), template]}


def main():
    write_json(SCENE_OUTPUT, scene())
    write_json(PREFAB_OUTPUT, loading_screen())


if __name__ == "__main__":
    main()

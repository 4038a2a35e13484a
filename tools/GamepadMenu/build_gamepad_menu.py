"""Writes the gamepad menu: content/Scenes/NintendoStartScene.json (the main menu over the night with the house,
the game-mode choice in front of the two characters, the difficulty choice) and the loading screen it starts games
through, content/Prefabs/UI/GamepadLoadingScreen.json. The look and the building blocks are the touch menu's
(tools/StartScreen), imported from there. Run from anywhere:
    python3 tools/GamepadMenu/build_gamepad_menu.py
Canvas units are the reference resolution (1920 x 1080), y down from the top-left corner. The output is
deterministic, so regenerating without changes leaves the files as they are."""

import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
sys.path.insert(0, os.path.join(HERE, "..", "StartScreen"))

from menu.ui import REPO, black_overlay, menu_music, obj, ref, wind, write_json  # noqa: E402
from pad.loading import PREFAB, loading_screen  # noqa: E402
from pad.stage import camera, render_settings, stage  # noqa: E402
from pad.views import CLICK_SOUND, MAIN, views  # noqa: E402

SCENE_OUTPUT = os.path.join(REPO, "content", "Scenes", "NintendoStartScene.json")
PREFAB_OUTPUT = os.path.join(REPO, "content", "Prefabs", *PREFAB.split("/")) + ".json"
LOADING_TEMPLATE = "Gamepad loading screen"


def scene():
    frontend = obj("Frontend", [
        {"type": "Frontend", "fields": {"m_DefaultView": ref(MAIN)}},
        {"type": "AudioSource", "fields": {"m_PlayOnAwake": False}},
    ], [
        obj("NintendoStartScreen", [
            {"type": "NintendoStartScreen", "fields": {"m_LoadingPrefab": ref(LOADING_TEMPLATE), "m_ClickSound": CLICK_SOUND,
                                                       "m_SelectSound": CLICK_SOUND}},
            menu_music(),
        ], [black_overlay()]),
        wind(),
        obj("Canvas", [{"type": "Canvas", "fields": {"ReferenceResolution": [1920, 1080], "MatchWidthOrHeight": 0.5}}], views()),
    ])
    events = obj("EventSystem", [{"type": "EventSystem", "fields": {"FirstSelected": ref(MAIN + "/Buttons/ButtonPlay")}}])
    # The template the start screen makes the loading screen from; inactive, it shows nothing itself.
    template = {"prefab": PREFAB, "name": LOADING_TEMPLATE, "active": False}
    root = obj("scene", [{"type": "StartScene"}], [stage(), camera(), frontend, events])
    return {"objects": [render_settings(), root, template]}


def main():
    write_json(SCENE_OUTPUT, scene())
    write_json(PREFAB_OUTPUT, loading_screen())


if __name__ == "__main__":
    main()

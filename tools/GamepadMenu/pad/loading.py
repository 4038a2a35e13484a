"""The gamepad loading screen prefab: the night with its moon between a band at the top (the game's name) and one
at the bottom (the word "Loading", the percentage and a red ring beside it). Once the
level is ready the percentage gives way to the prompt to press A (or Enter)."""

from menu.loading import BAND, moon
from menu.ui import BLOOD, BONE, NIGHT, at, image, label, obj, ref, stretch, text

from . import legend

PREFAB = "UI/GamepadLoadingScreen"


def prompt():
    width = legend.entry_width("Enter", 520)
    return obj("PressToContinue", [at(1800 - width, 45, width, 90), {"type": "CanvasGroup", "fields": {"m_Alpha": 0}}], [
        legend.glyph("A", 0, 22), legend.keycap("Enter", legend.GLYPH + 10, 25),
        obj("Label", [at(legend.GLYPH + 10 + legend.key_width("Enter") + 14, 0, 520, 90)]
            + label("LOADING_PRESS_TO_CONTINUE", 44, BONE, "MiddleLeft")),
    ])


def loading_screen():
    return {"root": obj("GamepadLoadingScreen", [
        # Above the menu and the game's own interface.
        {"type": "Canvas", "fields": {"ReferenceResolution": [1920, 1080], "MatchWidthOrHeight": 0.5, "SortOrder": 100}},
        {"type": "NintendoLoadingScreen", "fields": {
            "m_Status": ref("DownPanel/Status"), "m_ImageProgress": ref("DownPanel/Progress"),
            "m_PressToContinue": ref("DownPanel/PressToContinue")}},
    ], [
        # Takes the pointer, so nothing under the screen can be pressed while it is up.
        obj("Background", [stretch(), image(NIGHT, raycast=True)]),
    ] + moon() + [
        obj("TopPanel", [at(0, 0, 1920, 130), image(BAND)], [
            obj("Title", [at(120, 20, 1000, 90)] + label("GAME_TITLE", 60, BONE, "MiddleLeft")),
            obj("Rule", [at(0, 127, 1920, 3), image(BLOOD + "c0")]),
        ]),
        obj("DownPanel", [at(0, 900, 1920, 180), image(BAND)], [
            obj("Caption", [at(120, 45, 1000, 90)] + label("LOADING", 44, BONE, "MiddleLeft")),
            obj("Progress", [at(1724, 57, 66, 66), image(BLOOD, "UI/Ring")]),
            obj("Status", [at(1200, 45, 500, 90), text(44, BONE, "MiddleRight")]),
            prompt(),
        ]),
    ], active=False)}

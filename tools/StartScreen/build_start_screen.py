"""Writes content/Scenes/StartScreen.json, the touch menu scene: a night backdrop with the house on its hill, the
game's title and the main menu. Run from anywhere:
    python3 tools/StartScreen/build_start_screen.py
Canvas units are the reference resolution (1920 x 1080), y down from the top-left corner. The output is
deterministic, so regenerating without changes leaves the file as it is."""

import json
import os
import re

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
TEXT_IDS = os.path.join(REPO, "src", "Game", "core", "Localization", "TextIds.cs")
OUTPUT = os.path.join(REPO, "content", "Scenes", "StartScreen.json")

FRONTEND = "scene/Frontend"
SCREEN = FRONTEND + "/StartScreen"
CANVAS = FRONTEND + "/Canvas"
MENU = CANVAS + "/MainMenuView"
GAME_SCENE = "House"

NIGHT = "#040406"
SILHOUETTE = "#07070a"
BONE = "#d6ccbc"
BLOOD = "#7d1713"

# The focus shows as a dark red band behind the label; the pointer over a button as a faint one.
BUTTON_COLOURS = {"Normal": "#ffffff00", "Highlighted": "#ffffff14", "Pressed": "#3a0807c0",
                  "Selected": "#6a1210a0", "Disabled": "#ffffff00", "FadeDuration": 0.12}


def text_ids():
    with open(TEXT_IDS, encoding="utf-8") as f:
        return {name: int(value) for name, value in re.findall(r"public const int (\w+) = (\d+);", f.read())}


IDS = text_ids()


def obj(name, components=None, children=None):
    o = {"name": name}
    if components:
        o["components"] = components
    if children:
        o["children"] = children
    return o


def at(x, y, width, height, pivot=(0, 0)):
    """A rectangle placed from the canvas's top-left corner."""
    return {"type": "RectTransform", "fields": {"AnchorMin": [0, 0], "AnchorMax": [0, 0], "Pivot": list(pivot),
                                                "AnchoredPosition": [round(x, 1), round(y, 1)],
                                                "SizeDelta": [round(width, 1), round(height, 1)]}}


def stretch():
    return {"type": "RectTransform", "fields": {"AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
                                                "AnchoredPosition": [0, 0], "SizeDelta": [0, 0]}}


def image(colour, sprite=None, raycast=False):
    fields = {"Color": colour}
    if sprite:
        fields["Sprite"] = sprite
    if not raycast:
        fields["RaycastTarget"] = False
    return {"type": "Image", "fields": fields}


def block(name, x, y, width, height, colour=SILHOUETTE, sprite=None):
    return obj(name, [at(x, y, width, height), image(colour, sprite)])


def label(text_id, size, colour, alignment):
    return [{"type": "Text", "fields": {"Value": "", "FontSize": size, "Color": colour, "Alignment": alignment, "Wrap": False}},
            {"type": "LocalizedText", "fields": {"m_TextID": IDS[text_id]}},
            {"type": "LocalizedLabel"}]


# ---- the backdrop ----

def sky():
    """Darkness above, a cold haze toward the horizon: translucent bands stacked down to it."""
    horizon = 800
    bands = [block(f"Haze {i + 1}", 0, top, 1920, horizon - top, "#1b2231" + format(10 + 2 * i, "02x"))
             for i, top in enumerate(range(120, horizon, 85))]
    return [block("Night", 0, 0, 1920, 1080, NIGHT)] + bands


def moon():
    """A pale disc in a soft glow: many faint discs, each a little smaller, so the glow has no visible rings."""
    cx, cy = 1560, 250
    discs = [(560 - 36 * i, "#c7ccd1" + format(4, "02x")) for i in range(12)] + [(118, "#c9ced2a8")]
    return [block(f"Moon {i + 1}", cx - size / 2, cy - size / 2, size, size, colour, "UI/Circle")
            for i, (size, colour) in enumerate(discs)]


def gable(name, centre, apex, base, half_width, slices=32):
    """A pitched roof from thin slices, each wider than the one above."""
    step = (base - apex) / slices
    parts = []
    for i in range(slices):
        width = 2 * half_width * (i + 1) / slices
        parts.append(block(f"{name} {i + 1}", centre - width / 2, apex + i * step, width, step + 1))
    return parts


def hill():
    """A low rise under the house, flattening toward both sides, and the dark ground in front."""
    parts = []
    for i, (left, right, top) in enumerate([(760, 1920, 812), (880, 1920, 798), (1000, 1860, 788), (1080, 1760, 782)]):
        parts.append(block(f"Hill {i + 1}", left, top, right - left, 1080 - top))
    parts.append(block("Ground", 0, 830, 1920, 250))
    return parts


def house():
    parts = [
        block("Body", 1180, 560, 460, 232),
        block("Wing", 1640, 640, 150, 152),
        block("Tower", 1212, 450, 92, 342),
        block("Chimney", 1556, 440, 30, 110),
        block("Porch", 1380, 712, 150, 80),
    ]
    parts += gable("Roof", 1410, 400, 562, 250)
    parts += gable("Tower roof", 1258, 320, 452, 62, slices=26)
    parts += gable("Wing roof", 1715, 590, 642, 88, slices=12)
    # One window still lit, as if someone were home; the others dark but for a little moonlight.
    parts += [
        block("Window glow 1", 1408, 578, 106, 124, "#d2904a06"),
        block("Window glow 2", 1424, 594, 74, 92, "#d2904a08"),
        block("Window lit", 1438, 608, 46, 64, "#b97a3e80"),
        block("Window left", 1330, 608, 46, 64, "#0f131b"),
        block("Window tower", 1246, 500, 24, 40, "#0f131b"),
        block("Window wing", 1690, 672, 40, 50, "#0d1118"),
        block("Door", 1440, 738, 34, 54, "#020203"),
    ]
    return parts


def fence():
    posts = []
    for i, x in enumerate(range(930, 1160, 26)):
        height = 34 + (i * 7) % 22
        posts.append(block(f"Post {i + 1}", x, 808 - height, 7, height))
    posts.append(block("Rail", 926, 782, 236, 5))
    return posts


def mist():
    """A thin ground mist along the horizon, thickest at its middle."""
    return [block(f"Mist {i + 1}", 0, 790 - 6 * i, 1920, 12 * i + 10, "#8a94a004") for i in range(6)]


def vignette():
    """Each of many faint rings darkens the edges a little more, so the darkening has no visible steps; the
    corners, under two rings at once, darken most."""
    parts = []
    for i, depth in enumerate(range(24, 420, 24)):
        shade = "#00000010"
        parts += [block(f"Top {i + 1}", 0, 0, 1920, depth * 0.6, shade),
                  block(f"Bottom {i + 1}", 0, 1080 - depth * 0.6, 1920, depth * 0.6, shade),
                  block(f"Left {i + 1}", 0, 0, depth, 1080, shade),
                  block(f"Right {i + 1}", 1920 - depth, 0, depth, 1080, shade)]
    return parts


def backdrop():
    return obj("Backdrop", [stretch()], [
        obj("Sky", [stretch()], sky() + moon()),
        obj("Land", [stretch()], hill() + house() + fence() + mist()),
        obj("Vignette", [stretch()], vignette()),
    ])


# ---- the menu ----

def call(target, method, argument=""):
    return {"Target": {"ref": target}, "Method": method, "Argument": argument}


def button(name, text_id, y, calls):
    path = MENU + "/Buttons/" + name
    return obj(name, [
        at(120, y, 620, 92, pivot=(0, 0.5)),
        image("#ffffff", raycast=True),
        {"type": "Button", "fields": {"TargetGraphic": {"ref": path}, "Colors": BUTTON_COLOURS,
                                      "Navigation": {"Mode": "Vertical"}, "OnClick": {"Calls": calls}}},
    ], [
        obj("Label", [{"type": "RectTransform", "fields": {"AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
                                                           "AnchoredPosition": [18, 0], "SizeDelta": [-36, 0]}}]
            + label(text_id, 54, BONE, "MiddleLeft")),
    ])


def main_menu():
    start = lambda method: [call(SCREEN, "PlayClickSound"), call(SCREEN, method), call(SCREEN, "StartGame", GAME_SCENE)]
    return obj("MainMenuView", [stretch(), {"type": "MainMenuView"}], [
        # A dark red double a little below and to the right, as if the name had bled into the night behind it.
        obj("Title shadow", [at(136, 257, 1000, 180, pivot=(0, 0.5))] + label("GAME_TITLE", 150, "#3c0706", "MiddleLeft")),
        obj("Title", [at(130, 250, 1000, 180, pivot=(0, 0.5))] + label("GAME_TITLE", 150, BONE, "MiddleLeft")),
        block("Rule", 142, 346, 440, 4, BLOOD),
        obj("Buttons", [stretch()], [
            button("Normal mode", "MENU_NORMAL_MODE", 480, start("StartNormalMode")),
            button("Dark mode", "MENU_DARK_MODE", 584, start("StartDarkMode")),
            button("Exit", "MENU_EXIT", 730, [call(SCREEN, "PlayClickSound"), call(FRONTEND, "ExitGame")]),
        ]),
    ])


def scene():
    frontend = obj("Frontend", [
        {"type": "Frontend", "fields": {"m_DefaultView": {"ref": MENU}}},
        {"type": "AudioSource", "fields": {"m_PlayOnAwake": False}},
    ], [
        obj("StartScreen", [
            {"type": "StartScreen", "fields": {"m_ClickSound": "Sounds/FloorCreak"}},
            {"type": "AudioSource", "fields": {"m_Clip": "Sounds/AmbientMusic", "m_Loop": True, "m_PlayOnAwake": False, "m_Volume": 0}},
        ]),
        # Wind round the house under the music, for as long as the menu is open.
        obj("Wind", [{"type": "AudioSource", "fields": {"m_Clip": "Sounds/Wind", "m_Loop": True, "m_Volume": 0.35}}]),
        obj("Canvas", [{"type": "Canvas", "fields": {"ReferenceResolution": [1920, 1080], "MatchWidthOrHeight": 0.5}}],
            [backdrop(), main_menu()]),
    ])
    events = obj("EventSystem", [{"type": "EventSystem", "fields": {"FirstSelected": {"ref": MENU + "/Buttons/Normal mode"}}}])
    return {"objects": [obj("scene", [{"type": "StartScene"}], [frontend, events])]}


def main():
    with open(OUTPUT, "w", encoding="utf-8", newline="\n") as f:
        json.dump(scene(), f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()

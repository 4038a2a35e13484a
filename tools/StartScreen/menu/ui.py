"""Canvas building blocks. Canvas units are the reference resolution (1920 x 1080), y down from the top-left."""

import json
import os
import re

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))
TEXT_IDS = os.path.join(REPO, "src", "Game", "core", "Localization", "TextIds.cs")

NIGHT = "#040406"
SILHOUETTE = "#07070a"
BONE = "#d6ccbc"
ASH = "#a89f92"
BLOOD = "#7d1713"
PANEL = "#060609f2"

# The focus shows as a dark red band behind the label; the pointer over a control as a faint one.
FOCUS_COLOURS = {"Normal": "#ffffff00", "Highlighted": "#ffffff14", "Pressed": "#3a0807c0",
                 "Selected": "#6a1210a0", "Disabled": "#ffffff00", "FadeDuration": 0.12}


def text_ids():
    with open(TEXT_IDS, encoding="utf-8") as f:
        return {name: int(value) for name, value in re.findall(r"public const int (\w+) = (\d+);", f.read())}


IDS = text_ids()


def obj(name, components=None, children=None, active=True):
    o = {"name": name}
    if not active:
        o["active"] = False
    if components:
        o["components"] = components
    if children:
        o["children"] = children
    return o


def at(x, y, width, height, pivot=(0, 0)):
    """A rectangle placed from the parent's top-left corner."""
    return {"type": "RectTransform", "fields": {"AnchorMin": [0, 0], "AnchorMax": [0, 0], "Pivot": list(pivot),
                                                "AnchoredPosition": [round(x, 1), round(y, 1)],
                                                "SizeDelta": [round(width, 1), round(height, 1)]}}


def inset(left, right):
    """Fills the parent but for margins at the left and the right."""
    return {"type": "RectTransform", "fields": {"AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
                                                "AnchoredPosition": [(left - right) / 2, 0],
                                                "SizeDelta": [-(left + right), 0]}}


def stretch():
    return inset(0, 0)


def image(colour, sprite=None, raycast=False, **fields):
    values = {"Color": colour}
    if sprite:
        values["Sprite"] = sprite
    if not raycast:
        values["RaycastTarget"] = False
    values.update(fields)
    return {"type": "Image", "fields": values}


def block(name, x, y, width, height, colour=SILHOUETTE, sprite=None):
    return obj(name, [at(x, y, width, height), image(colour, sprite)])


def text(size, colour, alignment, wrap=False, value=""):
    return {"type": "Text", "fields": {"Value": value, "FontSize": size, "Color": colour, "Alignment": alignment, "Wrap": wrap}}


def label(text_id, size, colour, alignment, wrap=False):
    return [text(size, colour, alignment, wrap),
            {"type": "LocalizedText", "fields": {"m_TextID": IDS[text_id]}},
            {"type": "LocalizedLabel"}]


def call(target, method, argument=""):
    return {"Target": {"ref": target}, "Method": method, "Argument": argument}


def ref(path):
    return {"ref": path}


def explicit(up=None, down=None, left=None, right=None):
    """Navigation that stays on the named neighbours, so it never reaches a view underneath."""
    navigation = {"Mode": "Explicit"}
    for key, path in (("SelectOnUp", up), ("SelectOnDown", down), ("SelectOnLeft", left), ("SelectOnRight", right)):
        if path:
            navigation[key] = ref(path)
    return navigation


def button(path, text_id, rect, calls, navigation, size=54, alignment="MiddleLeft"):
    """A text button: the label on a band that shows the focus; a label on the left is set in from the edge."""
    name = path.rsplit("/", 1)[1]
    indent = 18 if alignment.endswith("Left") else 0
    return obj(name, [
        rect,
        image("#ffffff", raycast=True),
        {"type": "Button", "fields": {"TargetGraphic": ref(path), "Colors": FOCUS_COLOURS,
                                      "Navigation": navigation, "OnClick": {"Calls": calls}}},
    ], [
        obj("Label", [{"type": "RectTransform", "fields": {"AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
                                                           "AnchoredPosition": [indent, 0], "SizeDelta": [-36, 0]}}]
            + label(text_id, size, BONE, alignment)),
    ])


def black_overlay():
    """Fades in over the menu when a game starts; its own canvas sits below the screen controller that finds it."""
    return obj("Overlay", [{"type": "Canvas", "fields": {"ReferenceResolution": [1920, 1080], "SortOrder": 10}}], [
        obj("Black", [stretch(), image("#000000", raycast=True),
                      {"type": "CanvasGroup", "fields": {"m_Alpha": 0, "BlocksRaycasts": False}},
                      {"type": "Quelt_UIFade"}]),
    ])


def menu_music():
    """The menu's music source: the screen controller fades it in and out."""
    return {"type": "AudioSource", "fields": {"m_Clip": "Sounds/AmbientMusic", "m_Loop": True, "m_PlayOnAwake": False, "m_Volume": 0}}


def wind():
    """Wind round the house under the music, for as long as the menu is open."""
    return obj("Wind", [{"type": "AudioSource", "fields": {"m_Clip": "Sounds/Wind", "m_Loop": True, "m_Volume": 0.35}}])


def write_json(path, content):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(content, f, indent=1)
        f.write("\n")

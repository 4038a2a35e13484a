"""The frontend of the house: the shared audio source, and on a screen canvas drawn over the touch controls the
in-game HUD, then the respawn banner, the result panels and, last, the pause views. Views start inactive; the
frontend shows them. The HUD's screen comes first so that it updates before the controls and views it drives;
the views come after it so that they draw over its buttons (and the pause backdrop takes the touches meant for
them while the game stands still).
Canvas units are the reference resolution (1920 x 1080), y down."""

from .objects import obj
from .hud import in_game_screen
from .pause import pause_views
from .texts import text

FRONTEND = "scene/Frontend"
CANVAS = FRONTEND + "/Canvas"

# Over the touch controls' canvas (order 0), so a banner or a result panel covers the sticks.
CANVAS_ORDER = 10

BONE = "#d9d0c1"
ASH = "#8d857a"
BLOOD = "#a3211b"
DAWN = "#e3d7bd"

BANNER_SHOWN = "#070404d9"
BANNER_HIDDEN = "#07040400"


def stretch(margins=None):
    left, top, right, bottom = margins or (0, 0, 0, 0)
    return {"type": "RectTransform", "fields": {"AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
                                                "AnchoredPosition": [(left - right) / 2, (top - bottom) / 2],
                                                "SizeDelta": [-(left + right), -(top + bottom)]}}


def centred(position, size):
    return {"type": "RectTransform", "fields": {"AnchorMin": [0.5, 0.5], "AnchorMax": [0.5, 0.5], "Pivot": [0.5, 0.5],
                                                "AnchoredPosition": position, "SizeDelta": size}}


def band(height):
    """Across the whole width, centred vertically."""
    return {"type": "RectTransform", "fields": {"AnchorMin": [0, 0.5], "AnchorMax": [1, 0.5], "Pivot": [0.5, 0.5],
                                                "AnchoredPosition": [0, 0], "SizeDelta": [0, height]}}


def image(colour, raycast=False):
    fields = {"Color": colour}
    if not raycast:
        fields["RaycastTarget"] = False
    return {"type": "Image", "fields": fields}


def label(name, rect, size, colour, text_id=0, value=""):
    """A text; with a text id it shows that text in the player's language."""
    components = [rect, {"type": "Text", "fields": {"Value": value, "FontSize": size, "Color": colour,
                                                    "Alignment": "MiddleCenter", "Wrap": True}}]
    if text_id:
        components += [{"type": "LocalizedText", "fields": {"m_TextID": text_id}}, {"type": "LocalizedLabel"}]
    return obj(name, components=components)


def inactive(o):
    o["active"] = False
    return o


def respawn_view():
    """A dark band across the middle with the attempt about to begin; it fades in with a heartbeat. The band lets
    touches through to the look area under it."""
    path = CANVAS + "/RespawnView"
    return inactive(obj("RespawnView", components=[
        band(240),
        image(BANNER_SHOWN),
        {"type": "RespawnView", "fields": {"m_Background": {"ref": path}, "m_FromColor": BANNER_HIDDEN,
                                           "m_ToColor": BANNER_SHOWN, "m_OpenSound": "Sounds/Heartbeat"}},
    ], children=[
        label("Text", stretch(), 96, BONE),
    ]))


def result_view(kind, title_id, line_id, background, title_colour, rule_colour):
    """A full-screen panel that takes every touch: the game is over behind it."""
    return inactive(obj(kind, components=[stretch(), image(background, raycast=True), {"type": kind}], children=[
        label("Title", centred([0, -70], [1600, 170]), 132, title_colour, text("RESULT_" + title_id)),
        obj("Rule", components=[centred([0, 30], [520, 3]), image(rule_colour)]),
        label("Text", centred([0, 110], [1400, 110]), 46, ASH, text("RESULT_" + line_id)),
    ]))


def canvas():
    return obj("Canvas", components=[
        {"type": "Canvas", "fields": {"ReferenceResolution": [1920, 1080], "MatchWidthOrHeight": 0.5, "SortOrder": CANVAS_ORDER}},
    ], children=[
        in_game_screen(CANVAS),
        respawn_view(),
        result_view("GameFinishedView", "WIN_TITLE", "WIN_TEXT", "#050607f2", DAWN, "#8d857a80"),
        result_view("GameFailedView", "LOSE_TITLE", "LOSE_TEXT", "#080101f5", BLOOD, "#5c100d"),
        *pause_views(CANVAS),
    ])


def frontend():
    return obj("Frontend", components=[
        {"type": "Frontend"},
        {"type": "AudioSource", "fields": {"m_PlayOnAwake": False}},
    ], children=[canvas()])

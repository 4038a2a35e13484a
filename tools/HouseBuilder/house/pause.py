"""The pause views of the house, one per control kind: a dark panel over a dimmed game with the title, a slider
row for each option (its name, the slider, its value) and the buttons. The touch view has the music and look
sliders; the keyboard-and-mouse and gamepad views add the gamepad look assistant's two sliders and a reset
button. Each control has a focus frame behind it (its target graphic) that lights up when the gamepad or the
keys select it; the touch view hides the frames. Canvas units are the reference resolution (1920 x 1080), y down."""

from .objects import obj
from .texts import text

BONE = "#d9d0c1"
ASH = "#8d857a"
BLOOD = "#a3211b"

DIM = "#020101b8"
PANEL = "#0c0a0af2"
PANEL_RIM = "#d9d0c126"
CONTROL = "#1d1a18"
PRIMARY = "#5c100d"
TRACK = "#2c2724"
FILL = "#a3211b"

# The frame shows only when the control is selected (strongly) or hovered, pressed (faintly).
FRAME_COLOURS = {"Normal": "#ffffff00", "Highlighted": "#ffffff38", "Pressed": "#ffffff90", "Selected": "#ffffffff",
                 "Disabled": "#ffffff00", "FadeDuration": 0.08}

PANEL_WIDTH = 1400
MARGIN = 80
TITLE_Y = 92
RULE_Y = 162
HEADING_Y = 226
ROW_TOP = 300
ROW_STEP = 106
# Long names (Russian, German) wrap onto a second line rather than run under the slider.
LABEL_WIDTH = 560
LABEL_HEIGHT = 92
SLIDER_WIDTH = 540
SLIDER_HEIGHT = 60
VALUE_WIDTH = 130
HANDLE = 48
BUTTON_HEIGHT = 96
FRAME = 6


def from_top_left(x, y, width, height, pivot=(0, 0.5)):
    return {"type": "RectTransform", "fields": {"AnchorMin": [0, 0], "AnchorMax": [0, 0], "Pivot": list(pivot),
                                                "AnchoredPosition": [x, y], "SizeDelta": [width, height]}}


def centred(width, height):
    return {"type": "RectTransform", "fields": {"AnchorMin": [0.5, 0.5], "AnchorMax": [0.5, 0.5], "Pivot": [0.5, 0.5],
                                                "AnchoredPosition": [0, 0], "SizeDelta": [width, height]}}


def stretch(margin=0, height=None):
    """The parent's rectangle grown (negative margin) or shrunk by `margin`; with `height`, a band of that height
    across the middle."""
    if height is None:
        return {"type": "RectTransform", "fields": {"AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
                                                    "AnchoredPosition": [0, 0], "SizeDelta": [-2 * margin, -2 * margin]}}
    return {"type": "RectTransform", "fields": {"AnchorMin": [0, 0.5], "AnchorMax": [1, 0.5], "Pivot": [0.5, 0.5],
                                                "AnchoredPosition": [0, 0], "SizeDelta": [-2 * margin, height]}}


def band_inset(inset):
    """The parent's rectangle, `inset` narrower on each side."""
    return {"type": "RectTransform", "fields": {"AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
                                                "AnchoredPosition": [0, 0], "SizeDelta": [-2 * inset, 0]}}


def image(colour, radius=0, raycast=False, sprite=None):
    fields = {"Color": colour}
    if radius:
        fields["CornerRadius"] = radius
    if sprite:
        fields["Sprite"] = sprite
    if not raycast:
        fields["RaycastTarget"] = False
    return {"type": "Image", "fields": fields}


def words(size, colour, alignment, text_id=0, wrap=False):
    components = [{"type": "Text", "fields": {"Value": "", "FontSize": size, "Color": colour, "Alignment": alignment, "Wrap": wrap}}]
    if text_id:
        components += [{"type": "LocalizedText", "fields": {"m_TextID": text(text_id)}}, {"type": "LocalizedLabel"}]
    return components


def frame(radius):
    """The focus frame: drawn first, a little larger than the control, so it shows as a light border."""
    return obj("Highlight", components=[stretch(-FRAME), image(BONE, radius + FRAME)])


def slider(path, name, value_label):
    """A wide slider on a dark plate; the fill runs to the handle's centre. Its value is written beside it."""
    me = path + "/" + name
    return [obj(name, components=[
        from_top_left(MARGIN + LABEL_WIDTH, SLIDER_HEIGHT / 2, SLIDER_WIDTH, SLIDER_HEIGHT),
        image("#00000000", raycast=True),
        {"type": "Slider", "fields": {"TargetGraphic": {"ref": me + "/Highlight"}, "Colors": FRAME_COLOURS,
                                      "FillRect": {"ref": me + "/Fill Area/Fill"}, "HandleRect": {"ref": me + "/Handle Area/Handle"},
                                      "MinValue": 0, "MaxValue": 1}},
    ], children=[
        frame(14),
        obj("Plate", components=[stretch(), image(CONTROL, 14)]),
        obj("Track", components=[stretch(HANDLE / 2, 12), image(TRACK, 6)]),
        obj("Fill Area", components=[stretch(HANDLE / 2, 12)], children=[
            obj("Fill", components=[from_top_left(0, 0, 0, 0, pivot=(0, 0)), image(FILL, 6)]),
        ]),
        obj("Handle Area", components=[band_inset(HANDLE / 2)], children=[
            obj("Handle", components=[from_top_left(0, 0, HANDLE, -(SLIDER_HEIGHT - HANDLE), pivot=(0.5, 0.5)),
                                      image(BONE, sprite="UI/Circle")]),
        ]),
    ]), obj("Value", components=[
        from_top_left(PANEL_WIDTH - MARGIN - VALUE_WIDTH, SLIDER_HEIGHT / 2, VALUE_WIDTH, SLIDER_HEIGHT),
        *words(40, BONE, "MiddleRight"),
        {"type": "SliderValueLabel", "fields": value_label(me)},
    ])]


def percent(me):
    return {"m_Slider": {"ref": me}, "m_AsPercent": True}


def number(fmt, suffix=""):
    return lambda me: {"m_Slider": {"ref": me}, "m_AsPercent": False, "m_Format": fmt, "m_Suffix": suffix}


def row(panel, index, text_id, slider_name, value_label):
    name = "Row " + slider_name
    path = panel + "/" + name
    return obj(name, components=[from_top_left(0, ROW_TOP + index * ROW_STEP, PANEL_WIDTH, SLIDER_HEIGHT)], children=[
        obj("Label", components=[from_top_left(MARGIN, SLIDER_HEIGHT / 2, LABEL_WIDTH - 30, LABEL_HEIGHT)]
            + words(38, BONE, "MiddleLeft", text_id, wrap=True)),
        *slider(path, slider_name, value_label),
    ])


def button(panel, name, text_id, x, y, width, colour):
    me = panel + "/Buttons/" + name
    return obj(name, components=[
        from_top_left(x, y, width, BUTTON_HEIGHT, pivot=(0.5, 0.5)),
        image("#00000000", raycast=True),
        {"type": "Button", "fields": {"TargetGraphic": {"ref": me + "/Highlight"}, "Colors": FRAME_COLOURS}},
    ], children=[
        frame(12),
        obj("Background", components=[stretch(), image(colour, 12)]),
        obj("Label", components=[stretch(10)] + words(38, BONE, "MiddleCenter", text_id, wrap=True)),
    ])


def pause_view(canvas, kind, look_slider_suffix, boosts):
    """One pause view. `look_slider_suffix` completes the look sliders' names as the view looks them up."""
    path = canvas + "/" + kind
    panel = path + "/Panel"
    rows = [
        ("PAUSE_MUSIC_VOLUME", "MusicVolumeSlider", percent),
        ("PAUSE_LOOK_HORIZONTAL", "HorizontalLookSensitivity" + look_slider_suffix, percent),
        ("PAUSE_LOOK_VERTICAL", "VerticalLookSensitivity" + look_slider_suffix, percent),
    ]
    buttons = [("ButtonResume", "PAUSE_RESUME", PRIMARY)]
    if boosts:
        rows += [("PAUSE_LOOK_BOOST", "SensitivityBoost", number("0.0")),
                 ("PAUSE_LOOK_BOOST_AFTER", "SensitivityBoostAfter", number("0.00", " s"))]
        buttons += [("ButtonResetToDefault", "PAUSE_RESET_DEFAULTS", CONTROL)]
    buttons += [("ButtonMainMenu", "PAUSE_MAIN_MENU", CONTROL)]

    buttons_y = ROW_TOP + len(rows) * ROW_STEP + 50
    height = buttons_y + BUTTON_HEIGHT / 2 + 64
    gap = 36
    width = (PANEL_WIDTH - 2 * MARGIN - gap * (len(buttons) - 1)) / len(buttons)
    button_objects = [button(panel, name, text_id, MARGIN + width / 2 + i * (width + gap), buttons_y, width, colour)
                      for i, (name, text_id, colour) in enumerate(buttons)]

    view = obj(kind, components=[stretch(), image(DIM, raycast=True), {"type": kind}], children=[
        obj("Rim", components=[centred(PANEL_WIDTH + 4, height + 4), image(PANEL_RIM, 22)]),
        obj("Panel", components=[centred(PANEL_WIDTH, height), image(PANEL, 20)], children=[
            obj("Title", components=[from_top_left(0, TITLE_Y, PANEL_WIDTH, 120)] + words(92, BONE, "MiddleCenter", "PAUSE_TITLE")),
            obj("Rule", components=[from_top_left(PANEL_WIDTH / 2, RULE_Y, 440, 4, pivot=(0.5, 0.5)), image(BLOOD)]),
            obj("Heading", components=[from_top_left(MARGIN, HEADING_Y, 600, 44)] + words(32, ASH, "MiddleLeft", "PAUSE_SETTINGS")),
            *[row(panel, i, text_id, name, value) for i, (text_id, name, value) in enumerate(rows)],
            obj("Buttons", components=[stretch()], children=button_objects),
        ]),
    ])
    view["active"] = False
    return view


def pause_views(canvas):
    """Touch, keyboard-and-mouse, gamepad."""
    return [
        pause_view(canvas, "PauseView", "Slider", boosts=False),
        pause_view(canvas, "StandalonePauseView", "", boosts=True),
        pause_view(canvas, "NintendoPauseView", "", boosts=True),
    ]

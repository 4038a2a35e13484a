"""The scene's input controller and its touch controls: a movement stick in the lower left and a look area over
the rest of the screen, on their own canvas. Keys, the mouse (right button held or cursor captured) and a
gamepad stand in for the finger, so the same controls serve the desktop."""

from .objects import obj

CONTROLLER = "scene/InputController"
CANVAS = CONTROLLER + "/Touch Controls"
STICK = CANVAS + "/Movement"
LOOK = CANVAS + "/Look"

# The axis names the controller reads under touch control.
MOVE_X, MOVE_Y = "HorizontalMovement", "VerticalMovement"
LOOK_X, LOOK_Y = "HorizontalLook", "VerticalLook"

STICK_SIZE, KNOB_SIZE, STICK_MARGIN = 300, 120, 90


def rect(anchor, position, size, pivot=None):
    return {"type": "RectTransform", "fields": {"AnchorMin": anchor, "AnchorMax": anchor, "Pivot": pivot or anchor,
                                                "AnchoredPosition": position, "SizeDelta": size}}


def image(colour, radius=0, raycast=True):
    fields = {"Color": colour}
    if radius:
        fields["CornerRadius"] = radius
    if not raycast:
        fields["RaycastTarget"] = False
    return {"type": "Image", "fields": fields}


def look_area(player_head):
    # Transparent but a raycast target: it takes the finger (or the mouse as one) anywhere the stick is not.
    return obj("Look", components=[
        {"type": "RectTransform", "fields": {"AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
                                             "AnchoredPosition": [0, 0], "SizeDelta": [0, 0]}},
        image("#00000000"),
        {"type": "TouchPad", "fields": {"HorizontalAxisName": LOOK_X, "VerticalAxisName": LOOK_Y,
                                        "VerticalTarget": {"ref": player_head}}},
        {"type": "TouchControlView"}])


def movement_stick(player):
    centre = [0.5, 0.5]
    return obj("Movement", components=[
        rect([0, 1], [STICK_MARGIN, -STICK_MARGIN], [STICK_SIZE, STICK_SIZE]),
        image("#00000000"),
        {"type": "TouchJoystick", "fields": {"HorizontalAxisName": MOVE_X, "VerticalAxisName": MOVE_Y,
                                             "MoveTarget": {"ref": player}}},
        {"type": "TouchControlView", "fields": {"Visual": {"ref": STICK + "/Base"}, "Knob": {"ref": STICK + "/Knob"}}},
    ], children=[
        obj("Base", components=[rect(centre, [0, 0], [STICK_SIZE, STICK_SIZE]), image("#d8d4ca1f", STICK_SIZE / 2, raycast=False)]),
        obj("Knob", components=[rect(centre, [0, 0], [KNOB_SIZE, KNOB_SIZE]), image("#d8d4ca4d", KNOB_SIZE / 2, raycast=False)]),
    ])


def input_controller(player, player_head, touch_controls=True):
    """Without touch controls (review shots) the canvas is off, so neither the sticks nor their keys act."""
    canvas = obj("Touch Controls", components=[{"type": "Canvas", "fields": {"ReferenceResolution": [1920, 1080], "MatchWidthOrHeight": 0.5}}],
                 children=[look_area(player_head), movement_stick(player)])
    if not touch_controls:
        canvas["active"] = False
    return obj("InputController", components=[
        {"type": "InputController", "fields": {"m_Type": "Touchpad", "m_MovementControl": {"ref": STICK}, "m_LookControl": {"ref": LOOK}}},
    ], children=[canvas, obj("EventSystem", components=[{"type": "EventSystem"}])])

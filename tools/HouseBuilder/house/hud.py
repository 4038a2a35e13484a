"""The in-game HUD below the frontend's canvas: the screen controller with its controls as children, so that it
runs before them in every frame and finds them below itself.

Every control spans the whole canvas; its button, labels and gamepad hint are anchored on their own. Touch
control shows the buttons (the mouse works as a finger); gamepad control hides them and shows hint labels that
name the gamepad button instead: bottom right for the posture and item buttons, under the crosshair for "use".
Canvas units are the frontend canvas's reference resolution (1920 x 1080), y down."""

from .objects import obj
from .texts import text as text_id

SCREEN_NAME = "InGameScreen"
# Looked up by name by the gun and the weapons manager.
GUN_HUD, HIT_MARKER = "FiregunHUD", "HitMarker"

# The gamepad hints and the trap gauge's caption.
HUD_USE, HUD_HIDE, HUD_LEAVE_HIDING = text_id("HUD_USE"), text_id("HUD_HIDE"), text_id("HUD_LEAVE_HIDING")
HUD_CROUCH, HUD_STAND_UP, HUD_DROP = text_id("HUD_CROUCH"), text_id("HUD_STAND_UP"), text_id("HUD_DROP")
HUD_SHOOT, HUD_PAUSE, HUD_BREAK_FREE = text_id("HUD_SHOOT"), text_id("HUD_PAUSE"), text_id("HUD_BREAK_FREE")

# The gamepad buttons content/Input/Bindings.json gives each HUD button, as the pad prints them.
PAD_INTERACT, PAD_HIDE, PAD_DROP, PAD_CROUCH, PAD_SHOOT, PAD_PAUSE, PAD_DISARM = "A", "Y", "X", "B", "RB", "START", "A"

LIGHT = "#e6e1d6"
LIGHT_DIM = "#e6e1d6c8"
BUTTON = "#0b0d12a6"
RIM = "#e6e1d633"
WARM = "#e0b48a"
GAUGE_TRACK = "#0b0d12e0"
GAUGE_FILL = "#9c3328e6"
BADGE_TEXT = "#15171c"

BUTTON_COLOURS = {"Normal": "#ffffff", "Highlighted": "#ffffff", "Pressed": "#9a9a9a", "Selected": "#ffffff",
                  "Disabled": "#ffffff80", "FadeDuration": 0.08}

HINT_HEIGHT, HINT_WIDTH, BADGE_HEIGHT = 48, 420, 42


def rect(anchor, position, size, pivot=None):
    return {"type": "RectTransform", "fields": {"AnchorMin": anchor, "AnchorMax": anchor, "Pivot": pivot or [0.5, 0.5],
                                                "AnchoredPosition": position, "SizeDelta": size}}


def stretch():
    return {"type": "RectTransform", "fields": {"AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
                                                "AnchoredPosition": [0, 0], "SizeDelta": [0, 0]}}


def image(colour, sprite=None, radius=0, raycast=False, **extra):
    fields = {"Color": colour}
    if sprite:
        fields["Sprite"] = sprite
    if radius:
        fields["CornerRadius"] = radius
    if not raycast:
        fields["RaycastTarget"] = False
    fields.update(extra)
    return {"type": "Image", "fields": fields}


def text(size, colour=LIGHT, alignment="MiddleCenter", value="", wrap=False):
    return {"type": "Text", "fields": {"Value": value, "FontSize": size, "Color": colour, "Alignment": alignment, "Wrap": wrap}}


def localized_caption(name, caption_id, size, colour=LIGHT):
    return obj(name, components=[stretch(), text(size, colour), {"type": "LocalizedText", "fields": {"m_TextID": caption_id}},
                                 {"type": "LocalizedLabel"}])


def icon(name, sprite, size, active=True):
    o = obj(name, components=[rect([0.5, 0.5], [0, 0], [size, size]), image(LIGHT, sprite, PreserveAspect=True)])
    if not active:
        o["active"] = False
    return o


def button(path, name, anchor, position, size, icons, extra_components=()):
    """A dark round button with a faint light rim and light icons, so it reads on black walls as on lit ones; it
    never takes the keyboard's focus (its control reads the keys)."""
    rim = obj("Rim", components=[rect([0.5, 0.5], [0, 0], [size, size]), image(RIM, "UI/Ring")])
    return obj(name, components=[
        rect(anchor, position, [size, size]),
        image(BUTTON, radius=size / 2, raycast=True),
        {"type": "Button", "fields": {"TargetGraphic": {"ref": path + "/" + name}, "Colors": BUTTON_COLOURS,
                                      "Navigation": {"Mode": "None"}}},
        *extra_components,
    ], children=[rim] + icons)


def hint(name, positive, negative, pad_button, anchor, position, badge_left=False, label_width=HINT_WIDTH):
    """A gamepad hint: the action's text beside a light badge with the pad button on it. The label comes first
    below the hint, so the hint control takes it as its text."""
    badge_width = max(BADGE_HEIGHT, 22 * len(pad_button) + 20)
    label_width = label_width - badge_width - 14 if positive else 0
    if badge_left:
        badge = rect([0, 0.5], [0, 0], [badge_width, BADGE_HEIGHT], pivot=[0, 0.5])
        label = rect([0, 0.5], [badge_width + 14, 0], [label_width, HINT_HEIGHT], pivot=[0, 0.5])
        alignment = "MiddleLeft"
    else:
        badge = rect([1, 0.5], [0, 0], [badge_width, BADGE_HEIGHT], pivot=[1, 0.5])
        label = rect([1, 0.5], [-(badge_width + 14), 0], [label_width, HINT_HEIGHT], pivot=[1, 0.5])
        alignment = "MiddleRight"
    width = badge_width + (label_width + 14 if positive else 0)
    pivot = [0, 0.5] if badge_left else [1, 0.5]
    return obj(name, components=[
        rect(anchor, position, [width, HINT_HEIGHT], pivot=pivot),
        {"type": "HUDHintControl", "fields": {"m_PositiveTextID": positive, "m_NegativeTextID": negative}},
    ], children=[
        obj("Label", components=[label, text(30, LIGHT, alignment)]),
        obj("Badge", components=[badge, image(LIGHT_DIM, radius=BADGE_HEIGHT / 2)], children=[
            obj("Letter", components=[stretch(), text(24, BADGE_TEXT, value=pad_button)])]),
    ])


# ---- the controls ----

BOTTOM_RIGHT, TOP_RIGHT, CENTRE = [1, 1], [1, 0], [0.5, 0.5]


def gamepad_row(row):
    """The bottom-right stack of gamepad hints, from the bottom up."""
    return [-64, -70 - row * (HINT_HEIGHT + 14)]


def crosshair():
    return obj("Crosshair", components=[rect(CENTRE, [0, 0], [48, 48]), {"type": "HUDCrosshairControl"}], children=[
        obj("ImageBasic", components=[rect(CENTRE, [0, 0], [9, 9]), image("#e6e1d6d9", "UI/Circle")]),
        obj("ImageInteraction", components=[rect(CENTRE, [0, 0], [42, 42]), image("#e6e1d6b0", "UI/Ring")]),
    ])


def message():
    return obj("Message", components=[rect([0.5, 0], [0, 96], [1500, 110]), {"type": "HUDMessageControl"}], children=[
        obj("Text", components=[stretch(), text(36, LIGHT, "MiddleCenter", wrap=True)]),
    ])


def interaction(path):
    me = path + "/Interaction"
    return obj("Interaction", components=[stretch(), {"type": "HUDInteractionControl"}], children=[
        obj("TextItemName", components=[rect(CENTRE, [0, 96], [900, 50]), text(32, LIGHT)]),
        button(me, "Button", CENTRE, [0, 190], 128, [icon("ImageUse", "Icons/Use", 70), icon("ImagePlace", "Icons/Place", 70, active=False)]),
        obj("TextHint", components=[rect(CENTRE, [0, 292], [1200, 50]), text(30, WARM)]),
        hint("Hint", HUD_USE, HUD_USE, PAD_INTERACT, CENTRE, [-80, 170], badge_left=True, label_width=360),
    ])


def hide(path):
    me = path + "/Hide"
    return obj("Hide", components=[stretch(), {"type": "HUDHideControl"}], children=[
        button(me, "Button", BOTTOM_RIGHT, [-150, -340], 140,
               [icon("ImageHide", "Icons/Hide", 80), icon("ImageUnhide", "Icons/Eye", 80, active=False)],
               extra_components=[{"type": "hidingButonIOS"}]),
        hint("Hint", HUD_HIDE, HUD_LEAVE_HIDING, PAD_HIDE, BOTTOM_RIGHT, gamepad_row(1)),
    ])


def crouch(path):
    me = path + "/Crouch"
    return obj("Crouch", components=[stretch(), {"type": "HUDCrouchControl"}], children=[
        button(me, "Button", BOTTOM_RIGHT, [-150, -150], 140,
               [icon("ImageCrouch", "Icons/Crouch", 84), icon("ImageStand", "Icons/Stand", 84, active=False)]),
        hint("Hint", HUD_CROUCH, HUD_STAND_UP, PAD_CROUCH, BOTTOM_RIGHT, gamepad_row(0)),
    ])


def drop(path):
    me = path + "/Drop"
    return obj("Drop", components=[stretch(), {"type": "HUDDropControl"}], children=[
        button(me, "Button", BOTTOM_RIGHT, [-330, -140], 112, [icon("ImageDrop", "Icons/Drop", 64)]),
        hint("Hint", HUD_DROP, HUD_DROP, PAD_DROP, BOTTOM_RIGHT, gamepad_row(2)),
    ])


def attack(path):
    """Shown while a gun is out: the shoot button, the rounds in the gun over the reserve ("ammoCount", written by
    the gun itself) and the hit marker the weapons manager flashes over the crosshair."""
    me = path + "/Attack"
    return obj("Attack", components=[stretch(), {"type": "HUDAttackControl"}], children=[
        button(me, "Button", BOTTOM_RIGHT, [-345, -330], 150, [icon("ImageGun", "Icons/Gun", 92)]),
        hint("Hint", HUD_SHOOT, HUD_SHOOT, PAD_SHOOT, BOTTOM_RIGHT, gamepad_row(3)),
        obj(GUN_HUD, components=[rect(BOTTOM_RIGHT, [-345, -450], [230, 64]), image(BUTTON, radius=32)], children=[
            obj("AmmoIcon", components=[rect([0, 0.5], [40, 0], [40, 40]), image(LIGHT, "Icons/Ammo", PreserveAspect=True)]),
            obj("ammoCount", components=[rect([0, 0.5], [140, 0], [150, 56]), text(34, LIGHT, "MiddleCenter")]),
        ]),
        obj(HIT_MARKER, components=[rect(CENTRE, [0, 0], [32, 32]), image("#ffffff00", "UI/Ring")]),
    ])


def pause(path):
    me = path + "/Pause"
    return obj("Pause", components=[stretch(), {"type": "HUDPauseControl"}], children=[
        button(me, "Button", TOP_RIGHT, [-76, 76], 92, [icon("ImagePause", "Icons/Pause", 54)]),
        hint("Hint", HUD_PAUSE, HUD_PAUSE, PAD_PAUSE, TOP_RIGHT, [-64, 76]),
    ])


def trap_escape():
    """The gauge takes the finger itself: holding it (or the pad's button) fills it."""
    return obj("TrapEscape", components=[
        rect([0.5, 1], [0, -150], [620, 64]),
        image(GAUGE_TRACK, radius=32, raycast=True),
        {"type": "HUDTrapEscapeControl"},
    ], children=[
        obj("Progress", components=[rect(CENTRE, [0, 0], [604, 48]),
                                    image(GAUGE_FILL, radius=24, Type="Filled", FillMethod="Horizontal", FillOrigin="Left", m_FillAmount=0)]),
        localized_caption("Caption", HUD_BREAK_FREE, 30),
        # Badge only: the caption already says what to do.
        hint("Hint", 0, 0, PAD_DISARM, [0, 0.5], [-18, 0]),
    ])


def in_game_screen(parent):
    """The screen object with every HUD control below it; `parent` is the canvas path the frontend places it on."""
    path = parent + "/" + SCREEN_NAME
    return obj(SCREEN_NAME, components=[stretch(), {"type": "InGameScreen"}], children=[
        crosshair(),
        interaction(path),
        trap_escape(),
        crouch(path),
        drop(path),
        hide(path),
        attack(path),
        pause(path),
        message(),
    ])

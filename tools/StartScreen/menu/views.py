"""The menu's views: the main menu, the game options, the hints and the rating prompt. Each pushed view covers
what lies beneath it (and takes the pointer there); its controls navigate only among themselves, and Cancel runs
its back button's calls."""

from .ui import (ASH, BLOOD, BONE, IDS, PANEL, at, block, button, call, explicit, image, inset, label, obj, ref,
                 stretch, text)

FRONTEND = "scene/Frontend"
SCREEN = FRONTEND + "/StartScreen"
CANVAS = FRONTEND + "/Canvas"
MENU = CANVAS + "/MainMenuView"
OPTIONS = CANVAS + "/GameOptionsView"
HINTS = CANVAS + "/HintsView"
RATE = CANVAS + "/RateUsView"
GAME_SCENE = "House"

CLICK = call(SCREEN, "PlayClickSound")
BACK = [CLICK, call(SCREEN, "Back")]

# A solid box that still shows the focus: dark, lighter under the pointer, red when focused.
BOX_COLOURS = {"Normal": "#16161cff", "Highlighted": "#24242cff", "Pressed": "#3a0807ff",
               "Selected": "#4a0e0cff", "Disabled": "#16161c80", "FadeDuration": 0.12}
LIST_STYLE = {"ItemHeight": 64, "Padding": 6, "FontSize": 38, "CornerRadius": 6, "Background": "#101015",
              "TextColor": BONE,
              "ItemColors": {"Normal": "#ffffff00", "Highlighted": "#ffffff14", "Pressed": "#3a0807c0",
                             "Selected": "#6a1210a0", "Disabled": "#ffffff00", "FadeDuration": 0.08}}


def navigation(default, on_cancel=None):
    fields = {"m_DefaultControl": ref(default)}
    if on_cancel:
        fields["OnCancel"] = {"Calls": on_cancel}
    return {"type": "MenuViewNavigation", "fields": fields}


def heading(text_id, y=150):
    return [obj("Title", [at(120, y, 860, 120, pivot=(0, 0.5))] + label(text_id, 84, BONE, "MiddleLeft")),
            block("Rule", 142, y + 64, 360, 4, BLOOD)]


def left_panel():
    """Covers the main menu; the house stays in view to the right."""
    return [obj("Blocker", [stretch(), image("#00000000", raycast=True)]),
            block("Panel", 0, 0, 1010, 1080, PANEL),
            block("Edge", 1010, 0, 3, 1080, BLOOD + "90")]


# ---- main menu ----

def main_menu():
    buttons = MENU + "/Buttons/"
    vertical = {"Mode": "Vertical"}

    def menu_button(name, text_id, y, calls):
        return button(buttons + name, text_id, at(120, y, 620, 92, pivot=(0, 0.5)), [CLICK] + calls, vertical)

    return obj("MainMenuView", [stretch(), {"type": "MainMenuView"}, navigation(buttons + "Normal mode")], [
        # A dark red double a little below and to the right, as if the name had bled into the night behind it.
        obj("Title shadow", [at(136, 257, 1000, 180, pivot=(0, 0.5))] + label("GAME_TITLE", 150, "#3c0706", "MiddleLeft")),
        obj("Title", [at(130, 250, 1000, 180, pivot=(0, 0.5))] + label("GAME_TITLE", 150, BONE, "MiddleLeft")),
        block("Rule", 142, 346, 440, 4, BLOOD),
        obj("Buttons", [stretch()], [
            menu_button("Normal mode", "MENU_NORMAL_MODE", 470, [call(SCREEN, "StartNormalMode")]),
            menu_button("Dark mode", "MENU_DARK_MODE", 574, [call(SCREEN, "StartDarkMode")]),
            menu_button("Hints", "MENU_HINTS", 678, [call(SCREEN, "OpenHint")]),
            menu_button("Exit", "MENU_EXIT", 810, [call(FRONTEND, "ExitGame")]),
        ]),
    ])


# ---- game options ----

def difficulty_dropdown(path, down):
    return obj("DropdownDifficulty", [
        at(120, 340, 640, 88),
        image("#ffffff", raycast=True, CornerRadius=6),
        {"type": "Dropdown", "fields": {"TargetGraphic": ref(path), "Colors": BOX_COLOURS,
                                        "CaptionText": ref(path + "/Caption"), "ListStyle": LIST_STYLE,
                                        "Navigation": explicit(down=down),
                                        "OnValueChanged": {"Calls": [CLICK]}}},
    ], [
        obj("Caption", [inset(28, 84), text(44, BONE, "MiddleLeft")]),
        obj("Arrow", [at(570, 22, 44, 44), image(BONE, "UI/ArrowDown")]),
    ])


def extra_locks_toggle(path, up, down):
    return obj("ToggleExtraLocks", [
        at(120, 760, 820, 80),
        image("#ffffff", raycast=True),
        {"type": "Toggle", "fields": {"TargetGraphic": ref(path), "Colors": {**BOX_COLOURS, "Normal": "#ffffff00"},
                                      "Checkmark": ref(path + "/Box/Check"),
                                      "Navigation": explicit(up=up, down=down),
                                      "OnValueChanged": {"Calls": [CLICK]}}},
    ], [
        obj("Box", [at(18, 14, 52, 52), image("#1c1c24", CornerRadius=6)], [
            obj("Check", [at(4, 4, 44, 44), image(BONE, "UI/Check")]),
        ]),
        obj("Label", [at(96, 0, 710, 80)] + label("OPTIONS_EXTRA_LOCKS", 42, BONE, "MiddleLeft")),
    ])


def game_options():
    dropdown, toggle = OPTIONS + "/DropdownDifficulty", OPTIONS + "/ToggleExtraLocks"
    start, back = OPTIONS + "/ButtonStart", OPTIONS + "/ButtonBack"
    return obj("GameOptionsView", [stretch(), {"type": "GameOptionsView"}, navigation(start, BACK)], left_panel() + heading("OPTIONS_TITLE") + [
        obj("Difficulty", [at(120, 290, 640, 44)] + label("OPTIONS_DIFFICULTY", 34, ASH, "MiddleLeft")),
        difficulty_dropdown(dropdown, toggle),
        # Filled from the chosen difficulty, one sentence to a paragraph.
        obj("TextDescription", [at(120, 450, 820, 300), text(30, ASH, "UpperLeft", wrap=True)]),
        extra_locks_toggle(toggle, dropdown, start),
        obj("Extra locks note", [at(138, 842, 820, 70)] + label("OPTIONS_EXTRA_LOCKS_DESCRIPTION", 28, ASH, "UpperLeft", wrap=True)),
        button(start, "OPTIONS_START", at(120, 975, 380, 92, pivot=(0, 0.5)), [CLICK, call(SCREEN, "StartGame", GAME_SCENE)],
               explicit(up=toggle, right=back)),
        button(back, "MENU_BACK", at(520, 975, 320, 92, pivot=(0, 0.5)), BACK, explicit(up=toggle, left=start)),
    ])


# ---- hints ----

def hints():
    tips = sorted((value, name) for name, value in IDS.items() if name.startswith("HINT_"))
    rows = []
    for i, (_, name) in enumerate(tips):
        y = 272 + i * 92
        rows += [obj(f"Bullet {i + 1}", [at(126, y + 35, 14, 14), image(BLOOD, "UI/Circle")]),
                 obj(f"Tip {i + 1}", [at(166, y, 1620, 84)] + label(name, 34, BONE, "MiddleLeft", wrap=True))]
    back = HINTS + "/ButtonBack"
    return obj("HintsView", [stretch(), {"type": "HintsView"}, navigation(back, BACK)], [
        obj("Blocker", [stretch(), image(PANEL, raycast=True)]),
    ] + heading("HINTS_TITLE") + rows + [
        button(back, "MENU_BACK", at(120, 975, 320, 92, pivot=(0, 0.5)), BACK, explicit()),
    ])


# ---- rating prompt ----

def rate_us():
    rate, close, later = RATE + "/ButtonRate", RATE + "/ButtonClose", RATE + "/ButtonLater"
    # "Later" comes last: when it is hidden, rate and close still reach each other.
    column = [(rate, "RATE_NOW", [CLICK, call(RATE, "RateUs")], explicit(down=close)),
              (close, "RATE_CLOSE", BACK, explicit(up=rate, down=later)),
              (later, "RATE_LATER", [CLICK, call(RATE, "Postpone")], explicit(up=close))]
    buttons = [button(path, text_id, at(600, 610 + i * 84, 720, 76, pivot=(0, 0.5)), calls, nav, size=40, alignment="MiddleCenter")
               for i, (path, text_id, calls, nav) in enumerate(column)]
    return obj("RateUsView", [stretch(), {"type": "RateUsView"}, navigation(rate, BACK)], [
        obj("Scrim", [stretch(), image("#000000b8", raycast=True)]),
        obj("Box", [at(560, 250, 800, 620), image("#0b0b10fa", CornerRadius=10)]),
        block("Edge", 560, 250, 800, 4, BLOOD),
        obj("Title", [at(600, 290, 720, 90)] + label("RATE_TITLE", 60, BONE, "MiddleLeft")),
        obj("Body", [at(600, 390, 720, 170)] + label("RATE_BODY", 32, ASH, "UpperLeft", wrap=True)),
    ] + buttons)


def views():
    return [main_menu(), game_options(), hints(), rate_us()]

"""The gamepad menu's three views: the main menu, the game-mode choice over the two characters, and the
difficulty choice. The pad and the arrow keys move the focus, which never leaves the open view; the legend at the
foot of each view names the buttons, and the pointer can press its entries too."""

from menu.backdrop import backdrop
from menu.ui import ASH, BLOOD, BONE, FOCUS_COLOURS, at, button, call, explicit, image, label, obj, ref, stretch, text
from menu.views import BOX_COLOURS, heading, left_panel

from . import legend

FRONTEND = "scene/Frontend"
SCREEN = FRONTEND + "/NintendoStartScreen"
CANVAS = FRONTEND + "/Canvas"
MAIN = CANVAS + "/NintendoMainMenuView"
MODE = CANVAS + "/NintendoModeSelectionView"
DIFFICULTY = CANVAS + "/NintendoDifficultyView"

CLICK_SOUND = "Sounds/FloorCreak"
TOGGLE_SOUND = "Sounds/KeypadBeep"
LEGEND_Y = 1000
NO_NAVIGATION = {"Mode": "None"}


def base_fields(default):
    return {"DefaultControl": ref(default), "ClickSound": CLICK_SOUND}


def pressable(path):
    """A legend entry the pointer can press; the pad never focuses it, its own button does the same."""
    return [image("#ffffff", raycast=True),
            {"type": "Button", "fields": {"TargetGraphic": ref(path), "Colors": FOCUS_COLOURS, "Navigation": NO_NAVIGATION,
                                          "OnClick": {"Calls": []}}}]


def with_calls(components, calls):
    components[1]["fields"]["OnClick"]["Calls"] = calls
    return components


def legend_row(view, entries, x=120):
    """Entries laid left to right along the foot of the view; (name, letter, key, text id, calls or None)."""
    row = []
    for name, letter, key, text_id, calls in entries:
        extra = with_calls(pressable(f"{view}/Legend/{name}"), calls) if calls is not None else None
        row.append(legend.entry(name, letter, key, text_id, x, LEGEND_Y - legend.GLYPH / 2, extra=extra))
        x += legend.entry_width(key, 230) + 48
    return obj("Legend", [stretch()], row)


# ---- main menu ----

def main_menu():
    play, leave = MAIN + "/Buttons/ButtonPlay", MAIN + "/Buttons/ButtonExit"
    return obj("NintendoMainMenuView", [stretch(), {"type": "NintendoMainMenuView", "fields": base_fields(play)}], [
        backdrop(),
        obj("Title shadow", [at(136, 257, 1000, 180, pivot=(0, 0.5))] + label("GAME_TITLE", 150, "#3c0706", "MiddleLeft")),
        obj("Title", [at(130, 250, 1000, 180, pivot=(0, 0.5))] + label("GAME_TITLE", 150, BONE, "MiddleLeft")),
        obj("Rule", [at(142, 346, 440, 4), image(BLOOD)]),
        obj("Buttons", [stretch()], [
            button(play, "MENU_PLAY", at(120, 520, 620, 96, pivot=(0, 0.5)), [call(MAIN, "Next")], explicit(down=leave), size=60),
            button(leave, "MENU_EXIT", at(120, 636, 620, 96, pivot=(0, 0.5)), [call(SCREEN, "ExitGame")], explicit(up=play), size=60),
        ]),
        legend_row(MAIN, [("Select", "A", "Enter", "MENU_SELECT", None)]),
    ])


# ---- game mode ----

MODE_BUTTON_WIDTH = 560
NORMAL_CENTRE, DARK_CENTRE = 560, 1360


def mode_column(path, centre, text_id, description_id, neighbour, letter, key):
    """The mode's button under its character, its pad shortcut beside the name and what the mode is below."""
    x = centre - MODE_BUTTON_WIDTH / 2
    name = path.rsplit("/", 1)[1]
    navigation = explicit(right=neighbour) if centre < 960 else explicit(left=neighbour)
    return [
        button(path, text_id, at(x, 790, MODE_BUTTON_WIDTH, 92, pivot=(0, 0.5)), [], navigation, size=56, alignment="MiddleCenter"),
        obj(name + " shortcut", [stretch()], [legend.glyph(letter, x - 118, 767), legend.keycap(key, x - 62, 770)]),
        obj(name + " description", [at(x - 60, 848, MODE_BUTTON_WIDTH + 120, 110)] + label(description_id, 28, ASH, "UpperCenter", wrap=True)),
    ]


def mode_selection():
    normal, dark = MODE + "/ButtonNormalMode", MODE + "/ButtonDarkMode"
    fields = {**base_fields(normal), "m_WaitForAnimation": 2,
              "m_CharacterNormal": {"Animator": ref("scene/Stage/Zombie"), "AttackAnim": 1, "Sound": "Sounds/EnemyRoar"},
              "m_CharacterDark": {"Animator": ref("scene/Stage/Butcher"), "AttackAnim": 2, "Sound": "Sounds/ChainsawAttack"}}
    # The stage's two characters show through; dark bands keep the words readable over them.
    shade = [obj(f"Shade top {i + 1}", [at(0, 0, 1920, 60 + 40 * i), image("#00000030")]) for i in range(4)]
    shade += [obj(f"Shade foot {i + 1}", [at(0, 1080 - 330 + 50 * i, 1920, 330 - 50 * i), image("#00000040")]) for i in range(4)]
    return obj("NintendoModeSelectionView", [stretch(), {"type": "NintendoModeSelectionView", "fields": fields}], shade + [
        obj("Title", [at(0, 110, 1920, 110, pivot=(0, 0.5))] + label("MODE_SELECT_TITLE", 76, BONE, "MiddleCenter")),
        obj("Rule", [at(860, 172, 200, 4), image(BLOOD)]),
    ] + mode_column(normal, NORMAL_CENTRE, "MENU_NORMAL_MODE", "MODE_NORMAL_DESCRIPTION", dark, "X", "1")
      + mode_column(dark, DARK_CENTRE, "MENU_DARK_MODE", "MODE_DARK_DESCRIPTION", normal, "Y", "2") + [
        legend_row(MODE, [("Select", "A", "Enter", "MENU_SELECT", None),
                          ("Back", "B", "Esc", "MENU_BACK", [call(MODE, "Back")])], x=560),
    ])


# ---- difficulty ----

DIFFICULTY_ROWS = [("ToggleEasy", "DIFFICULTY_EASY"), ("ToggleNormal", "DIFFICULTY_NORMAL"),
                   ("ToggleHard", "DIFFICULTY_HARD"), ("TogglePractice", "DIFFICULTY_PRACTICE")]
ROW_TOP, ROW_STEP = 280, 92


def difficulty_toggle(path, text_id, y, up, down, group):
    """A row of the list: a round mark that fills when the difficulty is chosen, and its name."""
    name = path.rsplit("/", 1)[1]
    return obj(name, [
        at(120, y, 640, 80),
        image("#ffffff", raycast=True, CornerRadius=6),
        {"type": "Toggle", "fields": {"TargetGraphic": ref(path), "Colors": {**BOX_COLOURS, "Normal": "#ffffff00"},
                                      "Checkmark": ref(path + "/Mark/Fill"), "Group": ref(group),
                                      "Navigation": explicit(up=up, down=down)}},
    ], [
        obj("Mark", [at(22, 18, 44, 44), image(ASH, "UI/Ring")], [obj("Fill", [at(11, 11, 22, 22), image(BLOOD, "UI/Circle")])]),
        obj("Label", [at(92, 0, 540, 80)] + label(text_id, 46, BONE, "MiddleLeft")),
    ])


def extra_locks(path):
    """Flipped with the pad's Y (or Q) or the pointer; the focus stays on the difficulty list."""
    return obj("ToggleExtraLocks", [
        at(120, 880, 840, 64),
        image("#ffffff", raycast=True),
        {"type": "Toggle", "fields": {"TargetGraphic": ref(path), "Colors": {**BOX_COLOURS, "Normal": "#ffffff00"},
                                      "Checkmark": ref(path + "/Box/Check"), "Navigation": NO_NAVIGATION}},
    ], [
        legend.glyph("Y", 8, 9),
        legend.keycap("Q", 64, 12),
        obj("Box", [at(130, 8, 48, 48), image("#1c1c24", CornerRadius=6)], [obj("Check", [at(4, 4, 40, 40), image(BONE, "UI/Check")])]),
        obj("Label", [at(196, 0, 640, 64)] + label("OPTIONS_EXTRA_LOCKS", 38, BONE, "MiddleLeft")),
    ])


def difficulty():
    group = DIFFICULTY + "/Difficulties"
    paths = [f"{group}/{name}" for name, _ in DIFFICULTY_ROWS]
    rows = []
    for i, (name, text_id) in enumerate(DIFFICULTY_ROWS):
        up = paths[i - 1] if i > 0 else None
        down = paths[i + 1] if i + 1 < len(paths) else None
        rows.append(difficulty_toggle(paths[i], text_id, ROW_TOP + i * ROW_STEP, up, down, group))
    fields = {**base_fields(paths[1]), "m_ToggleSound": TOGGLE_SOUND}
    return obj("NintendoDifficultyView", [stretch(), {"type": "NintendoDifficultyView", "fields": fields}],
               [backdrop()] + left_panel() + heading("DIFFICULTY_TITLE") + [
        obj("Difficulties", [stretch(), {"type": "ToggleGroup", "fields": {"AllowSwitchOff": False}}], rows),
        # Filled from the chosen difficulty, one sentence to a paragraph.
        obj("TextDescription", [at(120, 660, 840, 210), text(30, ASH, "UpperLeft", wrap=True)]),
        extra_locks(DIFFICULTY + "/ToggleExtraLocks"),
        legend_row(DIFFICULTY, [("Start", "A", "Enter", "OPTIONS_START", [call(DIFFICULTY, "Next")]),
                                ("Back", "B", "Esc", "MENU_BACK", [call(DIFFICULTY, "Back")])]),
    ])


def views():
    return [main_menu(), mode_selection(), difficulty()]

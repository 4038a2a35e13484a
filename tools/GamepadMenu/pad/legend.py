"""Button legends: the pad's face button as a coloured disc with its letter, the keyboard key beside it in a small
keycap, then what the press does. Both are shown, since the menu answers either."""

from menu.ui import ASH, BONE, at, image, label, obj, text

# Muted face-button colours, so the legend keeps to the menu's dark palette.
FACE = {"A": "#4c7a4a", "B": "#8a2a24", "X": "#3c5c8a", "Y": "#9a8237"}
GLYPH = 46
KEY_HEIGHT = 40


def key_width(key):
    return 26 + 15 * len(key)


def glyph(letter, x, y):
    return obj(f"Pad {letter}", [at(x, y, GLYPH, GLYPH), image(FACE[letter], "UI/Circle")], [
        obj("Letter", [at(0, 0, GLYPH, GLYPH), text(28, "#f2ece0", "MiddleCenter", value=letter)]),
    ])


def keycap(key, x, y):
    width = key_width(key)
    return obj(f"Key {key}", [at(x, y, width, KEY_HEIGHT), image("#1c1c24", CornerRadius=6)], [
        obj("Name", [at(0, 0, width, KEY_HEIGHT), text(22, ASH, "MiddleCenter", value=key)]),
    ])


def entry_width(key, text_width):
    return GLYPH + 10 + key_width(key) + 14 + text_width


def entry(name, letter, key, text_id, x, y, text_width=230, extra=None):
    """One legend entry laid from (x, y), its top-left corner; `extra` adds components to the entry's own object
    (a button, for entries the pointer can press)."""
    width = entry_width(key, text_width)
    components = [at(x, y, width, GLYPH)] + (extra or [])
    children = [glyph(letter, 0, 0), keycap(key, GLYPH + 10, (GLYPH - KEY_HEIGHT) / 2),
                obj("Label", [at(GLYPH + 10 + key_width(key) + 14, 0, text_width, GLYPH)] + label(text_id, 32, BONE, "MiddleLeft"))]
    return obj(name, components, children)

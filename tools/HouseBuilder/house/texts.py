"""The game's text ids, read from its one table (src/Game/core/Localization/TextIds.cs), so the level names texts
the way the code does and a renumbered or missing id fails the build here instead of showing nothing in game."""

import os
import re

_TABLE = os.path.join(os.path.dirname(__file__), "..", "..", "..", "src", "Game", "core", "Localization", "TextIds.cs")


def _read():
    with open(_TABLE, encoding="utf-8") as f:
        return {name: int(value) for name, value in re.findall(r"public const int (\w+) = (\d+);", f.read())}


_IDS = _read()


def text(name):
    """The id of a text by its name in the table; an unknown name is a builder error."""
    if name not in _IDS:
        raise KeyError(f"no text id {name} in {os.path.normpath(_TABLE)}")
    return _IDS[name]

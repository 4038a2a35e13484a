#!/usr/bin/env python3
"""Cuts the Chinese and Korean interface font down to the characters the game's texts use.

The game draws Latin and Cyrillic with DejaVu Sans; the characters it lacks (Han, Hangul, CJK punctuation) come
from a subset of Noto Sans CJK SC, committed as content/Fonts/NotoSansCJKsc-Subset.otf with its licence. Run this
again after the texts change (a test fails when a text uses a character neither font covers).

Needs Debian's packages `fonts-noto-cjk` and `python3-fonttools` (run it with /usr/bin/python3):
    apt-get install -y fonts-noto-cjk python3-fonttools
    /usr/bin/python3 tools/Fonts/subset_cjk.py
Nothing else needs them: the game and CI load the committed subset.
"""

import argparse
import sys
from pathlib import Path

from fontTools import subset
from fontTools.ttLib import TTCollection

REPO = Path(__file__).resolve().parents[2]
SOURCE = Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
SOURCE_NAME = "Noto Sans CJK SC"
TARGET = REPO / "content/Fonts/NotoSansCJKsc-Subset.otf"
TEXTS = REPO / "content/Texts"

# Always in, so translators can use them without a new subset: ASCII, typographic quotes and dashes, the
# ideographic space and CJK punctuation, and the full-width forms of ASCII.
ALWAYS = [(0x20, 0x7E), (0x2010, 0x2026), (0x3000, 0x301F), (0xFF01, 0xFF5E)]


def text_codepoints():
    codepoints = set()
    for path in sorted(TEXTS.glob("*.txt")):
        codepoints.update(ord(ch) for ch in path.read_text(encoding="utf-8") if ch not in "\r\n\t\ufeff")
    for first, last in ALWAYS:
        codepoints.update(range(first, last + 1))
    return codepoints


def source_font(path):
    for font in TTCollection(str(path)).fonts:
        if font["name"].getDebugName(4) == SOURCE_NAME:
            return font
    sys.exit(f"{path} holds no font named \"{SOURCE_NAME}\"")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--source", type=Path, default=SOURCE, help="the Noto Sans CJK collection")
    parser.add_argument("--output", type=Path, default=TARGET)
    args = parser.parse_args()
    if not args.source.exists():
        sys.exit(f"no {args.source}: apt-get install -y fonts-noto-cjk")

    font = source_font(args.source)
    wanted = text_codepoints()
    covered = set(font.getBestCmap())
    # Only characters the font has; what DejaVu alone covers (Latin accents, Cyrillic) need not be there.
    unicodes = sorted(wanted & covered)

    options = subset.Options()
    options.layout_features = []  # the game draws glyph by glyph: no shaping tables
    options.hinting = False
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 13, 14]  # keep the copyright and licence records
    options.notdef_outline = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=unicodes)
    subsetter.subset(font)
    args.output.parent.mkdir(parents=True, exist_ok=True)
    font.recalcTimestamp = False  # the same texts give the same bytes, so an unchanged subset shows no diff
    font.save(str(args.output))
    print(f"{args.output.relative_to(REPO) if args.output.is_relative_to(REPO) else args.output}: "
          f"{len(unicodes)} characters, {args.output.stat().st_size // 1024} KB")


if __name__ == "__main__":
    main()

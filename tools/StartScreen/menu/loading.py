"""The loading screen prefab: the night with its moon between a band at the top (the game's name) and one at the
bottom (the word "Loading", the percentage and a thin red bar). The screen fades all of it in and out together,
each part from the alpha it is drawn with here."""

from .ui import BLOOD, BONE, NIGHT, at, image, label, obj, ref, stretch, text

PREFAB = "UI/LoadingScreen"
BAND = "#0b0b10"


def moon():
    """The menu's moon, smaller: faint discs for the glow round a pale one."""
    cx, cy = 1500, 400
    discs = [(360 - 24 * i, "#c7ccd104") for i in range(11)] + [(86, "#c9ced2a8")]
    return [obj(f"Moon {i + 1}", [at(cx - size / 2, cy - size / 2, size, size), image(colour, "UI/Circle")])
            for i, (size, colour) in enumerate(discs)]


def loading_screen():
    decoration = moon()
    also_faded = [ref(path) for path in ["TopPanel/Title", "TopPanel/Rule", "DownPanel/Caption"]
                  + [o["name"] for o in decoration]]
    return {"root": obj("LoadingScreen", [
        # Above the menu and the game's own interface.
        {"type": "Canvas", "fields": {"ReferenceResolution": [1920, 1080], "MatchWidthOrHeight": 0.5, "SortOrder": 100}},
        {"type": "Quelt_LoadingScreen", "fields": {
            "background": ref("Background"), "topPanel": ref("TopPanel"), "downPanel": ref("DownPanel"),
            "status": ref("DownPanel/Status"), "progressBar": ref("DownPanel/Bar"), "m_AlsoFaded": also_faded}},
    ], [
        # Takes the pointer, so nothing under the screen can be pressed while it is up.
        obj("Background", [stretch(), image(NIGHT, raycast=True)]),
    ] + decoration + [
        obj("TopPanel", [at(0, 0, 1920, 130), image(BAND)], [
            obj("Title", [at(120, 20, 1000, 90)] + label("GAME_TITLE", 60, BONE, "MiddleLeft")),
            obj("Rule", [at(0, 127, 1920, 3), image(BLOOD + "c0")]),
        ]),
        obj("DownPanel", [at(0, 900, 1920, 180), image(BAND)], [
            obj("Caption", [at(120, 40, 1000, 80)] + label("LOADING", 44, BONE, "MiddleLeft")),
            obj("Status", [at(1300, 40, 500, 80), text(44, BONE, "MiddleRight")]),
            obj("Bar", [at(120, 128, 1680, 6), image(BLOOD, Type="Filled", FillMethod="Horizontal", m_FillAmount=0)]),
        ]),
    ], active=False)}

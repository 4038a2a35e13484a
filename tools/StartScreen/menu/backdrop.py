"""The night behind the menu: a hazy sky with the moon, the house on its hill, a fence and ground mist."""

from .ui import NIGHT, block, obj, stretch


def sky():
    """Darkness above, a cold haze toward the horizon: translucent bands stacked down to it."""
    horizon = 800
    bands = [block(f"Haze {i + 1}", 0, top, 1920, horizon - top, "#1b2231" + format(10 + 2 * i, "02x"))
             for i, top in enumerate(range(120, horizon, 85))]
    return [block("Night", 0, 0, 1920, 1080, NIGHT)] + bands


def moon():
    """A pale disc in a soft glow: many faint discs, each a little smaller, so the glow has no visible rings."""
    cx, cy = 1560, 250
    discs = [(560 - 36 * i, "#c7ccd1" + format(4, "02x")) for i in range(12)] + [(118, "#c9ced2a8")]
    return [block(f"Moon {i + 1}", cx - size / 2, cy - size / 2, size, size, colour, "UI/Circle")
            for i, (size, colour) in enumerate(discs)]


def gable(name, centre, apex, base, half_width, slices=32):
    """A pitched roof from thin slices, each wider than the one above."""
    step = (base - apex) / slices
    parts = []
    for i in range(slices):
        width = 2 * half_width * (i + 1) / slices
        parts.append(block(f"{name} {i + 1}", centre - width / 2, apex + i * step, width, step + 1))
    return parts


def hill():
    """A low rise under the house, flattening toward both sides, and the dark ground in front."""
    parts = []
    for i, (left, right, top) in enumerate([(760, 1920, 812), (880, 1920, 798), (1000, 1860, 788), (1080, 1760, 782)]):
        parts.append(block(f"Hill {i + 1}", left, top, right - left, 1080 - top))
    parts.append(block("Ground", 0, 830, 1920, 250))
    return parts


def house():
    parts = [
        block("Body", 1180, 560, 460, 232),
        block("Wing", 1640, 640, 150, 152),
        block("Tower", 1212, 450, 92, 342),
        block("Chimney", 1556, 440, 30, 110),
        block("Porch", 1380, 712, 150, 80),
    ]
    parts += gable("Roof", 1410, 400, 562, 250)
    parts += gable("Tower roof", 1258, 320, 452, 62, slices=26)
    parts += gable("Wing roof", 1715, 590, 642, 88, slices=12)
    # One window still lit, as if someone were home; the others dark but for a little moonlight.
    parts += [
        block("Window glow 1", 1408, 578, 106, 124, "#d2904a06"),
        block("Window glow 2", 1424, 594, 74, 92, "#d2904a08"),
        block("Window lit", 1438, 608, 46, 64, "#b97a3e80"),
        block("Window left", 1330, 608, 46, 64, "#0f131b"),
        block("Window tower", 1246, 500, 24, 40, "#0f131b"),
        block("Window wing", 1690, 672, 40, 50, "#0d1118"),
        block("Door", 1440, 738, 34, 54, "#020203"),
    ]
    return parts


def fence():
    posts = []
    for i, x in enumerate(range(930, 1160, 26)):
        height = 34 + (i * 7) % 22
        posts.append(block(f"Post {i + 1}", x, 808 - height, 7, height))
    posts.append(block("Rail", 926, 782, 236, 5))
    return posts


def mist():
    """A thin ground mist along the horizon, thickest at its middle."""
    return [block(f"Mist {i + 1}", 0, 790 - 6 * i, 1920, 12 * i + 10, "#8a94a004") for i in range(6)]


def vignette():
    """Each of many faint rings darkens the edges a little more, so the darkening has no visible steps; the
    corners, under two rings at once, darken most."""
    parts = []
    for i, depth in enumerate(range(24, 420, 24)):
        shade = "#00000010"
        parts += [block(f"Top {i + 1}", 0, 0, 1920, depth * 0.6, shade),
                  block(f"Bottom {i + 1}", 0, 1080 - depth * 0.6, 1920, depth * 0.6, shade),
                  block(f"Left {i + 1}", 0, 0, depth, 1080, shade),
                  block(f"Right {i + 1}", 1920 - depth, 0, depth, 1080, shade)]
    return parts


def backdrop():
    return obj("Backdrop", [stretch()], [
        obj("Sky", [stretch()], sky() + moon()),
        obj("Land", [stretch()], hill() + house() + fence() + mist()),
        obj("Vignette", [stretch()], vignette()),
    ])

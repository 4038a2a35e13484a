"""Door prefabs. Each root is the hinge: it carries the door's OpenableInteractiveObject, the animator that swings
it and its own sound source; the leaf below it is drawn and blocks movement and sight while closed. Closed, the leaf
runs along +x from the hinge; opening turns it towards +z. The leaf collider sits on a direct child of the hinge, so
the interaction sensor finds the door from it."""

import math

from .looks import animator, audio_3d, drawn, hull, solid_part, sound
from .objects import obj
from .texts import text

LEAF_W, LEAF_H = 0.93, 2.06      # fits the doorway pieces' 0.96 x 2.08 clear opening
FLOOR_GAP = 0.01
# The hinge, from the doorway's centre on the floor: at the left jamb, the leaf's middle a little towards the side
# it opens to (inside the frame depth, so a closed door sits in the wall).
HINGE_X, HINGE_DEPTH = -(LEAF_W / 2 + 0.005), 0.085

SOUNDS = {
    "wood": ("Sounds/DoorOpen", "Sounds/DoorClose"),
    "iron": ("Sounds/GateOpen", "Sounds/GateClose"),
}


def door_root(name, children, sounds="wood", name_text="OBJECT_DOOR", controller="Animation/Door"):
    open_sound, close_sound = SOUNDS[sounds]
    fields = {"m_IsUsableByAI": True, "m_IsResetable": True, "m_ItemNameTextID": text(name_text),
              "m_OpenSound": sound(open_sound), "m_CloseSound": sound(close_sound)}
    # The interactive object comes first: references typed as a plain component take an object's first one.
    return obj(name, components=[{"type": "OpenableInteractiveObject", "fields": fields}, animator(controller), audio_3d()],
               children=children)


def _both_faces(depth, make):
    """Something mounted on both faces of a leaf of the given thickness: make(label, z, sign)."""
    return make("Front", depth / 2, 1) + make("Back", -depth / 2, -1)


def knob_set(x, y, depth, look="brass"):
    def face(label, z, sign):
        return [drawn(f"Rose {label}", [x, y, z + sign * 0.006], [0.06, 0.012, 0.06], look, "Cylinder", [90, 0, 0]),
                drawn(f"Knob {label}", [x, y, z + sign * 0.04], [0.055, 0.055, 0.055], look, "Sphere"),
                drawn(f"Keyhole {label}", [x, y - 0.11, z + sign * 0.003], [0.03, 0.07, 0.006], "brass_dark")]
    return _both_faces(depth, face)


def hinges(depth, heights=(0.28, 1.78), look="iron"):
    return [drawn(f"Hinge {i + 1}", [0.0, y, 0.0], [0.03, 0.11, depth + 0.012], look) for i, y in enumerate(heights)]


def panelled(name, leaf, panel, rows=((0.24, 0.9), (1.08, 1.92)), depth=0.045, knob="brass"):
    """A house door: a slab with raised panels, two columns by the given rows (bottom, top) on both faces."""
    parts = [solid_part("Leaf", [LEAF_W / 2, FLOOR_GAP + LEAF_H / 2, 0], [LEAF_W, LEAF_H, depth], leaf, "Wood")]
    for r, (y0, y1) in enumerate(rows):
        for c, x in enumerate((LEAF_W / 2 - 0.2, LEAF_W / 2 + 0.2)):
            def face(label, z, sign, r=r, c=c, x=x, y0=y0, y1=y1):
                return [drawn(f"Panel {r + 1}.{c + 1} {label}", [x, FLOOR_GAP + (y0 + y1) / 2, z + sign * 0.005],
                              [0.28, y1 - y0, 0.01], panel)]
            parts += _both_faces(depth, face)
    return door_root(name, parts + knob_set(LEAF_W - 0.08, 1.0, depth, knob) + hinges(depth))


def ledged(name):
    """An attic door of planks held by ledges and braces on its front face, with a thumb latch."""
    depth = 0.035
    planks = 5
    w = LEAF_W / planks
    parts = [hull("Leaf", [LEAF_W / 2, FLOOR_GAP + LEAF_H / 2, 0], [LEAF_W, LEAF_H, depth], tag="Wood")]
    parts += [drawn(f"Plank {i + 1}", [w * (i + 0.5), FLOOR_GAP + LEAF_H / 2, 0], [w - 0.008, LEAF_H, depth], "wood_old")
              for i in range(planks)]
    ledge_y = (0.3, 1.05, 1.8)
    parts += [drawn(f"Ledge {i + 1}", [LEAF_W / 2, y, depth / 2 + 0.012], [LEAF_W - 0.08, 0.11, 0.024], "wood")
              for i, y in enumerate(ledge_y)]
    for i in range(2):
        y0, y1 = ledge_y[i], ledge_y[i + 1]
        run, rise = LEAF_W - 0.2, y1 - y0
        length = (run ** 2 + rise ** 2) ** 0.5
        angle = math.degrees(math.atan2(rise, run))
        parts.append(drawn(f"Brace {i + 1}", [LEAF_W / 2, (y0 + y1) / 2, depth / 2 + 0.012], [length, 0.09, 0.022], "wood",
                           rotation=[0, 0, angle]))
    parts += [drawn("Latch Bar", [LEAF_W - 0.12, 1.02, depth / 2 + 0.03], [0.16, 0.018, 0.012], "iron"),
              drawn("Latch Handle", [LEAF_W - 0.2, 0.95, depth / 2 + 0.035], [0.02, 0.16, 0.02], "iron"),
              drawn("Latch Back", [LEAF_W - 0.2, 1.0, -depth / 2 - 0.02], [0.02, 0.12, 0.02], "iron")]
    return door_root(name, parts + hinges(depth, (0.3, 1.8)))


def iron_banded(name, straps=3, studs=False):
    """A dungeon door: thick planks with iron straps on both faces, a pull handle and a lock plate."""
    depth = 0.06
    planks = 6
    w = LEAF_W / planks
    parts = [hull("Leaf", [LEAF_W / 2, FLOOR_GAP + LEAF_H / 2, 0], [LEAF_W, LEAF_H, depth], tag="Wood")]
    parts += [drawn(f"Plank {i + 1}", [w * (i + 0.5), FLOOR_GAP + LEAF_H / 2, 0], [w - 0.01, LEAF_H, depth],
                    "wood_old" if i % 2 else "wood_dark") for i in range(planks)]
    heights = [0.22 + (LEAF_H - 0.44) * i / (straps - 1) for i in range(straps)]
    for i, y in enumerate(heights):
        def face(label, z, sign, i=i, y=y):
            out = [drawn(f"Strap {i + 1} {label}", [LEAF_W / 2 - 0.03, y, z + sign * 0.006], [LEAF_W - 0.02, 0.075, 0.012], "rust")]
            if studs:
                out += [drawn(f"Stud {i + 1}.{k + 1} {label}", [0.08 + k * 0.19, y, z + sign * 0.014], [0.025, 0.025, 0.02],
                              "iron", "Sphere") for k in range(5)]
            return out
        parts += _both_faces(depth, face)

    def handle(label, z, sign):
        return [drawn(f"Pull {label}", [LEAF_W - 0.11, 1.0, z + sign * 0.05], [0.022, 0.2, 0.022], "iron"),
                drawn(f"Pull Post Top {label}", [LEAF_W - 0.11, 1.09, z + sign * 0.025], [0.02, 0.02, 0.05], "iron"),
                drawn(f"Pull Post Bottom {label}", [LEAF_W - 0.11, 0.91, z + sign * 0.025], [0.02, 0.02, 0.05], "iron"),
                drawn(f"Lock Plate {label}", [LEAF_W - 0.11, 0.78, z + sign * 0.006], [0.09, 0.13, 0.012], "rust"),
                drawn(f"Keyhole {label}", [LEAF_W - 0.11, 0.77, z + sign * 0.013], [0.018, 0.05, 0.004], "ink")]
    return door_root(name, parts + _both_faces(depth, handle) + hinges(depth, (0.3, 1.76)))


def barred_gate(name, controller="Animation/Door"):
    """A cell gate: an iron frame with round bars and a lock box; its hull is the blocking plane."""
    depth = 0.04
    parts = [hull("Leaf", [LEAF_W / 2, FLOOR_GAP + LEAF_H / 2, 0], [LEAF_W, LEAF_H, depth], tag="Metal"),
             drawn("Stile Hinge", [0.025, FLOOR_GAP + LEAF_H / 2, 0], [0.05, LEAF_H, depth], "iron"),
             drawn("Stile Latch", [LEAF_W - 0.025, FLOOR_GAP + LEAF_H / 2, 0], [0.05, LEAF_H, depth], "iron")]
    for label, y in (("Bottom", 0.08), ("Middle", 1.0), ("Top", LEAF_H - 0.04)):
        parts.append(drawn(f"Rail {label}", [LEAF_W / 2, FLOOR_GAP + y, 0], [LEAF_W, 0.06, depth], "iron"))
    bars = 7
    for i in range(bars):
        x = 0.05 + (LEAF_W - 0.1) * (i + 0.5) / bars
        parts.append(drawn(f"Bar {i + 1}", [x, FLOOR_GAP + LEAF_H / 2, 0], [0.026, LEAF_H - 0.04, 0.026], "rust", "Cylinder"))
    parts += [drawn("Lock Box", [LEAF_W - 0.1, 1.0, 0], [0.14, 0.2, 0.08], "rust"),
              drawn("Keyhole Front", [LEAF_W - 0.1, 0.98, 0.041], [0.02, 0.055, 0.004], "ink"),
              drawn("Keyhole Back", [LEAF_W - 0.1, 0.98, -0.041], [0.02, 0.055, 0.004], "ink")]
    return door_root(name, parts + hinges(depth, (0.3, 1.8), "rust"), sounds="iron", name_text="OBJECT_GATE", controller=controller)


def front_door():
    """The way out: a heavy six-panelled door with a brass knob, knocker and a deadbolt."""
    depth = 0.06
    root = panelled("Front Door", "wood_dark", "door_oak", rows=((0.2, 0.78), (0.9, 1.4), (1.52, 1.94)), depth=depth)
    # It opens outwards, so its +z face is the street side: knocker and letter plate there, the bolt's box inside.
    root["children"] += [drawn("Knocker Plate", [LEAF_W / 2, 1.55, depth / 2 + 0.006], [0.07, 0.1, 0.012], "brass"),
                         drawn("Knocker Ring", [LEAF_W / 2, 1.47, depth / 2 + 0.02], [0.1, 0.014, 0.1], "brass", "Cylinder", [90, 0, 0]),
                         drawn("Letter Plate", [LEAF_W / 2, 0.85, depth / 2 + 0.005], [0.26, 0.06, 0.01], "brass"),
                         drawn("Deadbolt", [LEAF_W - 0.08, 1.3, -depth / 2 - 0.02], [0.09, 0.14, 0.04], "brass_dark"),
                         drawn("Deadbolt Keyhole", [LEAF_W - 0.08, 1.3, depth / 2 + 0.004], [0.025, 0.06, 0.006], "ink")]
    fields = root["components"][0]["fields"]
    fields.update({"m_IsUsableByAI": False, "m_ItemNameTextID": text("OBJECT_FRONT_DOOR")})
    return root


PREFABS = {
    "Doors/PanelledOak": lambda: panelled("Panelled Door", "door_oak", "wood"),
    "Doors/PanelledWhite": lambda: panelled("Panelled Door", "door_white", "plaster", knob="steel"),
    "Doors/PanelledDark": lambda: panelled("Panelled Door", "wood_dark", "wood"),
    "Doors/PanelledGreen": lambda: panelled("Panelled Door", "door_green", "wood_dark"),
    "Doors/Ledged": lambda: ledged("Ledged Door"),
    "Doors/IronBanded": lambda: iron_banded("Iron-banded Door"),
    "Doors/VaultDoor": lambda: iron_banded("Vault Door", straps=5, studs=True),
    "Doors/BarredGate": lambda: barred_gate("Barred Gate"),
    "Doors/FrontDoor": front_door,
}

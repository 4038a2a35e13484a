"""Lock prefabs: what holds a door shut (planks, chains, a padlock on a hasp), the switches that work a gate from
elsewhere (a fuse box, a lever, a keypad) and a small safe. Which item each one needs is the lock chain's business
(locks.py); a prefab only carries its look, its kind and the texts that say what it is.

Pieces in a doorway face +z (the side the player comes from) with their root on the floor: tall ones tip over
when used, small ones are kinematic bodies that drop. Wall pieces have their back on the wall at z = 0 and face +z."""

import math

from .door_leaves import door_root
from .looks import animator, audio_3d, drawn, hull, solid_part, sound
from .objects import nav, obj
from .texts import text


def _texts(name, blocking=None):
    fields = {"m_FinishAfterActivation": True, "m_ItemNameTextID": text(name)}
    if blocking:
        fields["m_BlockingTextID"] = text(blocking)
    return fields


def falling_piece(name, parts, colliders, name_text, blocking_text, mass):
    """A blocker that drops when used: its body waits kinematic, without gravity, until then."""
    return obj(name, components=[
        {"type": "HangingInteractiveObject", "fields": _texts(name_text, blocking_text)},
        {"type": "RigidBody", "fields": {"m_Mass": mass, "m_IsKinematic": True, "m_UseGravity": False}},
        *({"type": "BoxCollider", "fields": {"m_Center": list(c), "m_Size": list(s)}} for c, s in colliders),
    ], children=parts)


def toppling_piece(name, parts, colliders, name_text, blocking_text):
    """A tall blocker: used, it tips forward off the door and lies flat on the floor (an animation, so it never
    ends up standing on its edge in front of the door). Its colliders follow the animation."""
    return obj(name, components=[
        {"type": "AnimatedInteractiveObject", "fields": _texts(name_text, blocking_text)},
        animator("Animation/Blocker"),
        *({"type": "BoxCollider", "fields": {"m_Center": list(c), "m_Size": list(s)}} for c, s in colliders),
    ], children=parts)


def planks(name, boards):
    """Boards nailed across a doorway: (height, tilt in degrees) each, one collider per board."""
    parts, colliders = [], []
    for i, (y, tilt) in enumerate(boards):
        parts.append(drawn(f"Board {i + 1}", [0, y, 0], [1.3, 0.15, 0.025], "wood_old", rotation=[0, 0, tilt]))
        for side in (-1, 1):
            dy = side * 0.58 * math.sin(math.radians(tilt))
            parts.append(drawn(f"Nail {i + 1}.{'L' if side < 0 else 'R'}", [side * 0.58, y + dy, 0.016], [0.018, 0.018, 0.01], "iron", "Sphere"))
        colliders.append(([0, y, 0], [1.3, 0.15 + 1.3 * abs(math.sin(math.radians(tilt))), 0.05]))
    return toppling_piece(name, parts, colliders, "OBJECT_PLANKS", "BLOCKED_BY_PLANKS")


def _links(label, a, b, sag=0.0, link=0.085):
    """Chain links from a to b (points in the piece's plane), sagging in the middle; alternate links turn edge-on."""
    (ax, ay), (bx, by) = a, b
    length = math.hypot(bx - ax, by - ay)
    count = max(2, int(length / (link * 0.88)))
    angle = math.degrees(math.atan2(by - ay, bx - ax))
    out = []
    for i in range(count):
        t = (i + 0.5) / count
        x, y = ax + (bx - ax) * t, ay + (by - ay) * t - sag * 4 * t * (1 - t)
        size = [link, link * 0.42, 0.014] if i % 2 == 0 else [link, 0.014, link * 0.42]
        out.append(drawn(f"{label} Link {i + 1}", [x, y, 0.02], size, "iron", rotation=[0, 0, angle]))
    return out


def small_padlock(label, x, y, z, look="iron"):
    return [drawn(f"{label} Body", [x, y, z], [0.07, 0.065, 0.03], look),
            drawn(f"{label} Shackle", [x, y + 0.05, z], [0.05, 0.04, 0.012], "steel"),
            drawn(f"{label} Keyhole", [x, y - 0.01, z + 0.016], [0.01, 0.022, 0.003], "ink")]


def crossed_chains(name):
    """Chains across a door in an X and a belt, locked together in the middle."""
    parts = (_links("Diagonal 1", (-0.6, 0.25), (0.6, 1.95)) + _links("Diagonal 2", (-0.6, 1.95), (0.6, 0.25))
             + _links("Belt", (-0.62, 1.1), (0.62, 1.1), sag=0.05) + small_padlock("Padlock", 0.0, 1.02, 0.05))
    return toppling_piece(name, parts, [([0, 1.1, 0.02], [1.26, 1.75, 0.07])], "OBJECT_CHAINS", "BLOCKED_BY_CHAINS")


def belt_chain(name):
    """One heavy chain run across a door at waist height between two wall staples, with its padlock."""
    parts = (_links("Run", (-0.62, 1.05), (0.62, 1.05), sag=0.12, link=0.12)
             + [drawn(f"Staple {s}", [x, 1.05, 0.015], [0.05, 0.08, 0.03], "rust") for s, x in (("Left", -0.62), ("Right", 0.62))]
             + small_padlock("Padlock", 0.0, 0.88, 0.05))
    return falling_piece(name, parts, [([0, 0.97, 0.02], [1.3, 0.28, 0.07])], "OBJECT_CHAINS", "BLOCKED_BY_CHAINS", 5.0)


def hasp_padlock(name, look="brass"):
    """A hasp bridging the door's edge and its frame, closed by a big padlock; the root sits on the door's edge."""
    parts = [drawn("Hasp", [0, 1.25, 0.012], [0.24, 0.06, 0.014], "rust"),
             drawn("Staple", [0, 1.25, 0.026], [0.04, 0.05, 0.02], "iron"),
             drawn("Body", [0, 1.17, 0.045], [0.1, 0.09, 0.04], look),
             drawn("Shackle", [0, 1.245, 0.045], [0.065, 0.06, 0.014], "steel"),
             drawn("Keyhole", [0, 1.16, 0.066], [0.014, 0.03, 0.003], "ink")]
    return falling_piece(name, parts, [([0, 1.21, 0.035], [0.26, 0.2, 0.07])], "OBJECT_PADLOCK", "BLOCKED_BY_PADLOCK", 1.5)


def switch_piece(name, name_text, controller, clip, parts, hull_center, hull_size):
    """A wall switch that plays its animation once when used (the animator turns its moving parts)."""
    fields = _texts(name_text)
    fields["m_ActivationSound"] = sound(clip)
    return obj(name, components=[{"type": "AnimatedInteractiveObject", "fields": fields}, animator(controller), audio_3d()],
               children=parts + [hull("Hull", hull_center, hull_size, tag="Metal")])


def fuse_box():
    """A grey box with its lid hanging open, an empty fuse holder and an unlit lamp above."""
    parts = [drawn("Back Plate", [0, 0, 0.01], [0.42, 0.55, 0.02], "wood_dark"),
             drawn("Box Back", [0, 0, 0.03], [0.34, 0.44, 0.02], "grey_paint"),
             drawn("Box Left", [-0.16, 0, 0.09], [0.02, 0.44, 0.12], "grey_paint"),
             drawn("Box Right", [0.16, 0, 0.09], [0.02, 0.44, 0.12], "grey_paint"),
             drawn("Box Top", [0, 0.21, 0.09], [0.34, 0.02, 0.12], "grey_paint"),
             drawn("Box Bottom", [0, -0.21, 0.09], [0.34, 0.02, 0.12], "grey_paint"),
             drawn("Lid", [-0.3, 0, 0.15], [0.28, 0.44, 0.015], "grey_paint", rotation=[0, -75, 0]),
             drawn("Holder", [0, 0.02, 0.05], [0.16, 0.06, 0.03], "ceramic"),
             drawn("Clip Left", [-0.06, 0.02, 0.07], [0.02, 0.05, 0.02], "copper"),
             drawn("Clip Right", [0.06, 0.02, 0.07], [0.02, 0.05, 0.02], "copper"),
             obj("Seated Fuse", [0, 0.02, 0.075], children=[
                 drawn("Glass", [0, 0, 0], [0.03, 0.1, 0.03], "ceramic", "Cylinder", [0, 0, 90]),
                 drawn("Cap Left", [-0.055, 0, 0], [0.035, 0.015, 0.035], "copper", "Cylinder", [0, 0, 90]),
                 drawn("Cap Right", [0.055, 0, 0], [0.035, 0.015, 0.035], "copper", "Cylinder", [0, 0, 90])]),
             drawn("Lamp Off", [0, 0.32, 0.03], [0.05, 0.05, 0.05], "ink", "Sphere"),
             drawn("Lamp On", [0, 0.32, 0.032], [0.056, 0.056, 0.056], "led_amber", "Sphere"),
             drawn("Label", [0, -0.12, 0.042], [0.2, 0.05, 0.004], "paper")]
    return switch_piece("Fuse Box", "OBJECT_FUSE_BOX", "Animation/FuseBox", "Sounds/PowerOn", parts, [0, 0.05, 0.08], [0.4, 0.6, 0.16])


def keypad():
    """A steel keypad with twelve keys and a lamp that turns from red to green when the code is right."""
    parts = [drawn("Plate", [0, 0, 0.015], [0.14, 0.22, 0.03], "steel"),
             drawn("Lamp Locked", [0, 0.085, 0.031], [0.02, 0.02, 0.01], "led_red", "Sphere"),
             drawn("Lamp Open", [0, 0.085, 0.033], [0.024, 0.024, 0.012], "led_green", "Sphere")]
    for row in range(4):
        for col in range(3):
            parts.append(drawn(f"Key {row * 3 + col + 1}", [(col - 1) * 0.035, 0.035 - row * 0.035, 0.034],
                               [0.026, 0.026, 0.008], "grey_paint"))
    return switch_piece("Keypad", "OBJECT_KEYPAD", "Animation/Keypad", "Sounds/KeypadBeep", parts, [0, 0, 0.03], [0.16, 0.24, 0.06])


def lever():
    """A wall lever with an iron handle that swings from up to down, on a riveted plate."""
    handle = obj("Handle", [0, 0, 0.08], children=[
        drawn("Rod", [0, 0.22, 0], [0.035, 0.44, 0.035], "iron", "Cylinder"),
        drawn("Grip", [0, 0.46, 0], [0.06, 0.12, 0.06], "wood_dark", "Cylinder")])
    parts = [drawn("Plate", [0, 0, 0.015], [0.2, 0.36, 0.03], "rust"),
             drawn("Pivot", [0, 0, 0.05], [0.07, 0.09, 0.07], "iron", "Cylinder", [90, 0, 0]),
             drawn("Slot", [0, 0, 0.031], [0.04, 0.3, 0.004], "ink"),
             handle]
    parts += [drawn(f"Rivet {i + 1}", [x, y, 0.032], [0.018, 0.018, 0.01], "iron", "Sphere")
              for i, (x, y) in enumerate(((-0.08, 0.15), (0.08, 0.15), (-0.08, -0.15), (0.08, -0.15)))]
    return switch_piece("Lever", "OBJECT_LEVER", "Animation/Lever", "Sounds/LeverPull", parts, [0, 0.1, 0.08], [0.2, 0.6, 0.16])


SAFE_W, SAFE_H, SAFE_D, SAFE_WALL = 0.52, 0.6, 0.48, 0.04


def safe():
    """A small iron safe standing on the floor; the item space inside is open, so an item can rest in it."""
    w, h, d, t = SAFE_W, SAFE_H, SAFE_D, SAFE_WALL

    def panel(label, center, size):
        o = solid_part(label, center, size, "grey_paint", "Metal")
        o["components"].append(nav(False))   # agents walk round it
        return o
    body = [panel("Back", [0, h / 2, -d / 2 + t / 2], [w, h, t]),
            panel("Left", [-w / 2 + t / 2, h / 2, 0], [t, h, d]),
            panel("Right", [w / 2 - t / 2, h / 2, 0], [t, h, d]),
            panel("Top", [0, h - t / 2, 0], [w, t, d]),
            panel("Bottom", [0, t / 2, 0], [w, t, d])]
    leaf_w, leaf_h = w - 0.02, h - 0.02
    door = door_root("Safe Door", [
        solid_part("Leaf", [leaf_w / 2, leaf_h / 2, 0], [leaf_w, leaf_h, 0.04], "grey_paint", "Metal"),
        drawn("Dial", [leaf_w * 0.6, leaf_h * 0.6, 0.03], [0.09, 0.02, 0.09], "steel", "Cylinder", [90, 0, 0]),
        drawn("Handle", [leaf_w * 0.6, leaf_h * 0.35, 0.035], [0.1, 0.02, 0.02], "steel"),
        drawn("Keyhole Plate", [leaf_w * 0.85, leaf_h * 0.5, 0.022], [0.035, 0.06, 0.004], "brass"),
        drawn("Keyhole", [leaf_w * 0.85, leaf_h * 0.5, 0.025], [0.01, 0.025, 0.003], "ink")],
        sounds="iron", name_text="OBJECT_SAFE")
    door["position"] = [-leaf_w / 2, 0.01, d / 2 + 0.02]
    door["components"][0]["fields"]["m_IsUsableByAI"] = False
    return obj("Safe", children=body + [door])


# The component each piece is used through, for the lock chain to set its lock on.
COMPONENT_OF = {"Planks": "AnimatedInteractiveObject", "Boards": "AnimatedInteractiveObject", "Chains": "AnimatedInteractiveObject",
                "Chain": "HangingInteractiveObject", "Padlock": "HangingInteractiveObject", "FuseBox": "AnimatedInteractiveObject",
                "Keypad": "AnimatedInteractiveObject", "Lever": "AnimatedInteractiveObject"}

PREFABS = {
    "Locks/Planks": lambda: planks("Planks", [(0.55, 9), (1.15, -7), (1.75, 4)]),
    "Locks/Boards": lambda: planks("Boards", [(0.45, 6), (1.85, -5)]),
    "Locks/Chains": lambda: crossed_chains("Chains"),
    "Locks/Chain": lambda: belt_chain("Chain"),
    "Locks/Padlock": lambda: hasp_padlock("Padlock"),
    "Locks/FuseBox": fuse_box,
    "Locks/Keypad": keypad,
    "Locks/Lever": lever,
    "Locks/Safe": safe,
}

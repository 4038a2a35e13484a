"""The carried items: keys that differ at a glance (metal, bow, tag colour) and tools with their shapes. Each is a
collectable with its own body and collider on the "Interact" layer and a glint child; its root sits at the bottom
middle of the item lying flat with its length along +z, which is also how it points out of the player's hand."""

from dataclasses import dataclass

from .looks import audio_3d, drawn, sound
from .objects import obj
from .props import glow
from .texts import text

INTERACT = "Interact"


@dataclass
class Item:
    id: str                 # matched by locks and reserved item points
    name_text: str
    use_sound: str | None   # what a lock opened with it sounds like
    heavy: bool             # heavy tools clank when dropped and may be heard
    mass: float
    size: tuple             # the collider: width, height, length
    parts: callable


def _in_layer(o):
    o["layer"] = INTERACT
    for child in o.get("children", []):
        _in_layer(child)
    return o


def _disc(name, x, z, diameter, look, y=0.004, height=0.008):
    return drawn(name, [x, y, z], [diameter, height, diameter], look, "Cylinder")


def _tag(colour, z):
    """A card tied to the bow, so a key shows from across a room."""
    return [drawn("Tag String", [0.0, 0.002, z - 0.012], [0.004, 0.003, 0.03], "paper"),
            drawn("Tag", [0.0, 0.0025, z - 0.045], [0.04, 0.005, 0.045], colour)]


def key_parts(metal, length, bow, teeth, tag=None):
    """A key lying flat, bow towards -z: bow is "round", "square" or "trefoil"."""
    back = -length / 2
    shank = length * 0.6
    parts = []
    if bow == "round":
        parts += [_disc("Bow", 0, back + 0.025, 0.05, metal), _disc("Bow Hole", 0, back + 0.025, 0.022, "ink", y=0.005, height=0.009)]
    elif bow == "square":
        for label, x, z, w, d in (("Left", -0.022, 0, 0.008, 0.05), ("Right", 0.022, 0, 0.008, 0.05),
                                  ("Back", 0, -0.021, 0.052, 0.008), ("Front", 0, 0.021, 0.052, 0.008)):
            parts.append(drawn(f"Bow {label}", [x, 0.004, back + 0.026 + z], [w, 0.008, d], metal))
    else:
        for label, x, z in (("Left", -0.016, 0.02), ("Right", 0.016, 0.02), ("Back", 0, 0.0)):
            parts.append(_disc(f"Bow {label}", x, back + 0.012 + z, 0.03, metal))
        parts.append(_disc("Bow Hole", 0, back + 0.025, 0.012, "ink", y=0.005, height=0.009))
    parts.append(drawn("Shank", [0, 0.004, back + 0.05 + shank / 2], [0.011, 0.008, shank], metal))
    tip = back + 0.05 + shank
    for i in range(teeth):
        parts.append(drawn(f"Bit {i + 1}", [0.012, 0.004, tip - 0.01 - i * 0.018], [0.016, 0.008, 0.012 if i % 2 else 0.016], metal))
    if tag:
        parts += _tag(tag, back)
    return parts


def crowbar_parts():
    return [drawn("Shaft", [0, 0.012, 0.0], [0.022, 0.022, 0.5], "red_paint"),
            drawn("Claw", [0, 0.04, -0.27], [0.024, 0.07, 0.024], "red_paint", rotation=[-35, 0, 0]),
            drawn("Claw Tip", [0, 0.072, -0.3], [0.03, 0.02, 0.03], "steel"),
            drawn("Chisel", [0, 0.01, 0.27], [0.03, 0.01, 0.05], "steel")]


def hammer_parts():
    return [drawn("Handle", [0, 0.016, -0.03], [0.03, 0.3, 0.03], "wood", "Cylinder", [90, 0, 0]),
            drawn("Grip", [0, 0.017, -0.13], [0.034, 0.09, 0.034], "ink", "Cylinder", [90, 0, 0]),
            drawn("Head", [0, 0.02, 0.13], [0.13, 0.04, 0.04], "iron"),
            drawn("Face", [0.07, 0.02, 0.13], [0.015, 0.036, 0.036], "steel", "Cylinder", [0, 0, 90])]


def bolt_cutter_parts():
    parts = []
    for side, turn in ((-1, -4), (1, 4)):
        label = "Left" if side < 0 else "Right"
        parts += [drawn(f"Arm {label}", [side * 0.025, 0.012, -0.05], [0.018, 0.018, 0.42], "steel", rotation=[0, turn, 0]),
                  drawn(f"Grip {label}", [side * 0.036, 0.014, -0.2], [0.028, 0.028, 0.14], "red_paint", rotation=[0, turn, 0])]
    parts += [drawn("Pivot", [0, 0.015, 0.17], [0.06, 0.03, 0.06], "iron", "Cylinder"),
              drawn("Jaw Left", [-0.01, 0.012, 0.23], [0.016, 0.02, 0.08], "steel", rotation=[0, 6, 0]),
              drawn("Jaw Right", [0.01, 0.012, 0.23], [0.016, 0.02, 0.08], "steel", rotation=[0, -6, 0])]
    return parts


def fuse_parts():
    return [drawn("Body", [0, 0.02, 0], [0.04, 0.09, 0.04], "ceramic", "Cylinder", [90, 0, 0]),
            drawn("Cap Back", [0, 0.02, -0.055], [0.046, 0.02, 0.046], "copper", "Cylinder", [90, 0, 0]),
            drawn("Cap Front", [0, 0.02, 0.055], [0.046, 0.02, 0.046], "copper", "Cylinder", [90, 0, 0]),
            drawn("Band", [0, 0.041, 0], [0.012, 0.002, 0.05], "red_paint")]


def code_note_parts():
    """A sheet with four big digits in red and a line of writing under them."""
    parts = [drawn("Sheet", [0, 0.0015, 0], [0.13, 0.003, 0.17], "paper")]
    for i in range(4):
        parts.append(drawn(f"Digit {i + 1}", [-0.045 + i * 0.03, 0.0035, 0.03], [0.018, 0.002, 0.035], "red_paint"))
    for i in range(3):
        parts.append(drawn(f"Line {i + 1}", [0, 0.0035, -0.02 - i * 0.025], [0.1 - i * 0.02, 0.002, 0.006], "ink"))
    return parts


ITEMS = [
    Item("BasementKey", "ITEM_BASEMENT_KEY", "Sounds/Unlock", False, 0.1, (0.06, 0.02, 0.16),
         lambda: key_parts("iron", 0.16, "round", 2, "yellow_paint")),
    Item("Crowbar", "ITEM_CROWBAR", "Sounds/PlanksPry", True, 1.8, (0.05, 0.09, 0.62), crowbar_parts),
    Item("SmallKey", "ITEM_SMALL_KEY", "Sounds/Unlock", False, 0.05, (0.05, 0.02, 0.11),
         lambda: key_parts("steel", 0.11, "round", 1, "blue_paint")),
    Item("CellKey", "ITEM_CELL_KEY", "Sounds/Unlock", False, 0.2, (0.06, 0.02, 0.2),
         lambda: key_parts("rust", 0.2, "square", 1, "paper")),
    Item("Hammer", "ITEM_HAMMER", "Sounds/PadlockBreak", True, 1.2, (0.14, 0.045, 0.34), hammer_parts),
    Item("BoltCutters", "ITEM_BOLT_CUTTERS", "Sounds/ChainCut", True, 2.5, (0.1, 0.04, 0.56), bolt_cutter_parts),
    Item("Fuse", "ITEM_FUSE", None, False, 0.1, (0.05, 0.045, 0.13), fuse_parts),
    Item("CodeNote", "ITEM_CODE_NOTE", None, False, 0.02, (0.13, 0.01, 0.17), code_note_parts),
    Item("PadlockKey", "ITEM_PADLOCK_KEY", "Sounds/Unlock", False, 0.05, (0.05, 0.02, 0.12),
         lambda: key_parts("brass", 0.12, "square", 2, "green_paint")),
    Item("FrontDoorKey", "ITEM_FRONT_DOOR_KEY", "Sounds/Unlock", False, 0.15, (0.06, 0.02, 0.18),
         lambda: key_parts("brass", 0.18, "trefoil", 3, "red_paint")),
]
# Thin items get a taller box than they look: a falling key must not pass through a floor in one physics step.
MIN_COLLIDER_HEIGHT = 0.06


def item_prefab(item):
    w, h, length = item.size
    h = max(h, MIN_COLLIDER_HEIGHT)
    fields = {"m_ItemNameTextID": text(item.name_text), "m_ActivationHintTextID": text("REFUSAL_HANDS_FULL"),
              "m_ItemID": item.id, "m_UseSpawnSystem": True,
              "m_TakeSound": sound("Sounds/ItemPickup" if item.heavy else "Sounds/KeyPickup"),
              "m_DropSound": sound("Sounds/ToolDrop" if item.heavy else "Sounds/ItemDrop"),
              "m_AttractAIOnDropChance": 0.5 if item.heavy else 0.0}
    if item.use_sound:
        fields["m_ActivationSound"] = sound(item.use_sound)
    # It waits kinematic where the spawn system puts it; a drop hands it to the simulation.
    root = obj(item.id, components=[
        {"type": "CollectableInteractiveObject", "fields": fields},
        {"type": "RigidBody", "fields": {"m_Mass": item.mass, "m_IsKinematic": True}},
        {"type": "BoxCollider", "fields": {"m_Center": [0, h / 2, 0], "m_Size": [w, h, length]}},
        audio_3d(),   # a dropped tool is heard from where it lands
    ], children=item.parts() + [glow()])
    return _in_layer(root)


PREFABS = {f"Items/{item.id}": (lambda item=item: item_prefab(item)) for item in ITEMS}

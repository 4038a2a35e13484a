"""The traps manager under scene/GameplayDirector/TrapsManager and the bear trap it lays: a template kept out of
play below it, copied into a pool when the game starts. The jaws are hinged on the plate's middle line: lying
flat they form the open trap, and the animator "Animation/BearTrap" swings them up to meet when it snaps."""

from .looks import animator, audio_3d, drawn
from .objects import obj

MANAGER = "scene/GameplayDirector/TrapsManager"
TEMPLATE = MANAGER + "/Templates/Bear Trap"

SOUNDS = {"Spawned": {"Path": "Sounds/ToolDrop"}, "Triggered": {"Path": "Sounds/TrapSnap"}, "Despawned": {"Path": "Sounds/ChainCut"}}

# Half the jaw's span; the trigger is a little smaller than the open jaws, so a foot must land inside them.
REACH = 0.18
PLATE_TOP = 0.025


def jaw(name, side):
    """One U-shaped jaw lying flat towards +z (side 1) or -z (side -1), teeth up."""
    z = side * REACH
    parts = [drawn("Bar", [0, 0, z], [2 * REACH, 0.018, 0.022], "rust"),
             drawn("Arm Left", [-REACH, 0, z / 2], [0.02, 0.018, REACH], "rust"),
             drawn("Arm Right", [REACH, 0, z / 2], [0.02, 0.018, REACH], "rust")]
    for i in range(6):
        x = -REACH + 0.04 + i * (2 * REACH - 0.08) / 5
        parts.append(drawn(f"Tooth {i + 1}", [x, 0.022, z - side * 0.012], [0.018, 0.035, 0.012], "steel"))
    return obj(name, [0, PLATE_TOP, 0], children=parts)


def bear_trap():
    parts = [
        drawn("Plate", [0, PLATE_TOP / 2, 0], [0.15, PLATE_TOP, 0.15], "rust", "Cylinder"),
        drawn("Pan", [0, PLATE_TOP + 0.004, 0], [0.09, 0.008, 0.09], "iron", "Cylinder"),
        drawn("Hinge", [0, PLATE_TOP, 0], [0.02, 2 * REACH + 0.04, 0.02], "iron", "Cylinder", [0, 0, 90]),
        drawn("Spring Left", [-(REACH + 0.12), 0.012, 0], [0.2, 0.022, 0.05], "rust"),
        drawn("Spring Right", [REACH + 0.12, 0.012, 0], [0.2, 0.022, 0.05], "rust"),
    ]
    parts += [drawn(f"Chain Link {i + 1}", [REACH + 0.26 + i * 0.05, 0.006, 0.04 + 0.02 * (i % 2)],
                    [0.05, 0.012, 0.025 if i % 2 else 0.012], "iron") for i in range(5)]
    trigger = {"type": "BoxCollider", "fields": {"m_Center": [0, 0.15, 0], "m_Size": [0.32, 0.3, 0.32], "m_IsTrigger": True}}
    trap = {"type": "Trap", "fields": {"m_Duration": 30, "m_DisarmDuration": 3, "m_Sounds": SOUNDS, "m_TrapID": "bear trap"}}
    return obj("Bear Trap", components=[trigger, animator("Animation/BearTrap"), audio_3d(14.0), trap],
               children=parts + [jaw("Jaw Front", 1), jaw("Jaw Back", -1)])


def traps_manager():
    templates = obj("Templates", children=[bear_trap()])
    templates["active"] = False
    fields = {"m_Prefabs": [{"ref": TEMPLATE}], "m_PrecacheAmount": 6}
    return obj("TrapsManager", components=[{"type": "TrapsManager", "fields": fields}], children=[templates])

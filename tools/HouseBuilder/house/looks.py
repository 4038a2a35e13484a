"""Finishes and part builders for the things that move or get carried: doors, locks and items. Their renderers are
never static (they swing, fall or travel in the hand), so they stay out of the rooms' merged batches."""

from .objects import MATERIALS, obj

# name: (procedural, colour, texture scale, smoothness[, emission]), as in objects.MATERIALS.
FINISHES = {
    "brass": (None, "#b38f3e", 1.0, 0.75),
    "brass_dark": (None, "#7d6128", 1.0, 0.6),
    "steel": (None, "#9aa0a8", 1.0, 0.8),
    "red_paint": (None, "#9a2a20", 1.0, 0.45),
    "green_paint": (None, "#3d6b3a", 1.0, 0.45),
    "blue_paint": (None, "#2f4f86", 1.0, 0.45),
    "yellow_paint": (None, "#c49a22", 1.0, 0.4),
    "grey_paint": (None, "#5a5f63", 1.0, 0.35),
    "paper": ("Plaster", "#ddd5bf", 0.3, 0.0),
    "ink": (None, "#151821", 1.0, 0.2),
    "copper": (None, "#b0653a", 1.0, 0.7),
    "door_white": ("Wood", "#a49e90", 0.8, 0.3),
    "door_green": ("Wood", "#3e4c3e", 0.8, 0.3),
    "door_oak": ("Wood", "#6b4d33", 0.8, 0.35),
    "led_red": (None, "#ff3a2a", 1.0, 0.0, "#d01a10"),
    "led_amber": (None, "#ffb040", 1.0, 0.0, "#b86a10"),
    "led_green": (None, "#6aff7a", 1.0, 0.0, "#20b030"),
}


def finish(name):
    procedural, colour, scale, smooth, *emission = FINISHES.get(name) or MATERIALS[name]
    m = {"Procedural": procedural} if procedural else {}
    m["Color"] = colour
    if procedural:
        m["TextureScale"] = scale
    m["Smoothness"] = smooth
    if emission:
        m["Emission"] = emission[0]
    return m


def _renderer(look, mesh="Box"):
    return {"type": "MeshRenderer", "fields": {"Mesh": mesh, "Material": finish(look)}}


def drawn(name, center, size, look, mesh="Box", rotation=None):
    """A moving part: drawn only, no collider."""
    return obj(name, center, rotation, size, [_renderer(look, mesh)])


def solid_part(name, center, size, look, tag):
    """A moving part that is drawn and blocks: its box collider is sized by the object's scale."""
    return obj(name, center, None, size, [_renderer(look), {"type": "BoxCollider"}], tag=tag)


def hull(name, center, size, tag=None):
    """The one collider of a moving piece; its object carries no renderer so its scale sizes only the box."""
    return obj(name, center, None, size, [{"type": "BoxCollider"}], tag=tag)


def sound(path):
    """A sound field: the clip of a recipe in content/Sounds."""
    return {"Path": path}


def audio_3d(max_distance=18.0):
    """The object's own source, so doors and locks sound from where they are."""
    return {"type": "AudioSource", "fields": {"m_PlayOnAwake": False, "m_SpatialBlend": 1.0, "m_MinDistance": 1.0,
                                              "m_MaxDistance": max_distance}}


def animator(controller):
    return {"type": "Animator", "fields": {"Controller": controller}}

"""Ambient dressing, each piece a root object of its own (moving parts cannot merge with a room's static batch):
the slow ceiling fan in the Dining Room, the chandelier with its flares in the Hall, the panning security camera
in the dungeon corridor, the rain drumming on the roof over the player, the mist drifting round the garden, and
the "Reklama" object the round start and the exit sequence reach the adverts through."""

import math

from .objects import obj, point_light, renderer
from .plan import DUNGEON, GROUND, SLAB, UPPER
from .roof import RIDGE_TOP
from .gameplay import PLAYER
from . import portals

GROUND_CEILING = UPPER - SLAB
ADVERT_TAG = "Reklama"

MIST = {"Color": "#8d99a666", "Emission": "#161b22", "Smoothness": 0.0}
FLARE = {"Color": "#ffa85a66", "Emission": "#ff9030", "Smoothness": 0.0}


def _part(name, center, size, mat, mesh="Box", rotation=None):
    """Drawn only and free to move: no collider, no static batching."""
    return obj(name, center, rotation, size, [renderer(mat, mesh, static=False)])


def _glow(name, center, size, material, mesh="Sphere", rotation=None):
    """A see-through drawn part with a material of its own."""
    return obj(name, center, rotation, size, [{"type": "MeshRenderer", "fields": {"Mesh": mesh, "Material": material}}])


def ceiling_fan():
    """A slow fan over the dining table, round the cord of the table's bulb. The hub lies on its back so that its
    own z axis, the one the fan turns about, points up."""
    blades = []
    for i in range(4):
        a = math.radians(90 * i)
        blades.append(_part(f"Blade {i + 1}", [0.36 * math.cos(a), 0.36 * math.sin(a), 0],
                            [0.6, 0.13, 0.012] if i % 2 == 0 else [0.13, 0.6, 0.012], "wood_dark"))
    hub = obj("Hub", [0, -0.24, 0], [-90, 0, 0], components=[{"type": "Rotatefan", "fields": {"speed": 2.5}}],
              children=[_part("Boss", [0, 0, 0], [0.16, 0.16, 0.08], "iron", mesh="Cylinder", rotation=[90, 0, 0])] + blades)
    return obj("Dining Room Fan", [13.0, GROUND_CEILING, 3.0], children=[
        _part("Canopy", [0, -0.03, 0], [0.14, 0.06, 0.14], "iron", mesh="Cylinder"),
        _part("Down Rod", [0, -0.13, 0], [0.03, 0.16, 0.03], "iron", mesh="Cylinder"),
        hub,
    ])


def chandelier():
    """Six candle bulbs on a ring, each with a flare the chandelier puts over it when it is switched on."""
    ring_y, radius, arms = -0.62, 0.36, 6
    children = [
        _part("Chain", [0, -0.22, 0], [0.025, 0.44, 0.025], "iron", mesh="Cylinder"),
        _part("Stem", [0, -0.55, 0], [0.06, 0.24, 0.06], "iron", mesh="Cylinder"),
        _part("Ring", [0, ring_y, 0], [radius * 2 + 0.06, 0.025, radius * 2 + 0.06], "iron", mesh="Cylinder"),
        _part("Bowl", [0, ring_y - 0.06, 0], [0.16, 0.1, 0.16], "iron", mesh="Sphere"),
    ]
    for i in range(arms):
        a = math.radians(360 * i / arms)
        x, z = radius * math.cos(a), radius * math.sin(a)
        children.append(obj(f"Arm {i + 1}", [x, ring_y, z], children=[
            _part("Cup", [0, 0.02, 0], [0.07, 0.03, 0.07], "iron", mesh="Cylinder"),
            _part("Candle", [0, 0.08, 0], [0.03, 0.1, 0.03], "wax", mesh="Cylinder"),
            obj("Bulb", [0, 0.16, 0], components=[{"type": "ChandelierBulb"}],
                children=[_part("Flame", [0, 0, 0], [0.03, 0.05, 0.03], "flame", mesh="Sphere")]),
        ]))
    flare = _glow("Flare", [0, 0, 0], [0.11, 0.15, 0.11], FLARE)
    flare["active"] = False
    children.append(obj("Flares", components=[{"type": "FlareParticles", "fields": {"flare": {"ref": "Hall Chandelier/Flares/Flare"}}}],
                        children=[flare]))
    children.append(point_light("Light", [0, ring_y - 0.05, 0], "#ffc98a", 1.6, 5.5))
    return obj("Hall Chandelier", [9.1, GROUND_CEILING, 6.4],
               components=[{"type": "Chandelier", "fields": {"particles": {"ref": "Hall Chandelier/Flares"}}}], children=children)


def security_camera():
    """High on the corridor's south wall, tilted down and panning from west along the corridor to the cell doors.
    Only the head turns; the plate and the arm stay on the wall."""
    head = obj("Head", [0, 0, 0.26], [25, -95, 0], components=[{"type": "Quelt_SecurityCamera", "fields": {"rotationAmount": 0.5}}],
               children=[
                   _part("Housing", [0, 0.0, 0.06], [0.1, 0.09, 0.24], "fabric_grey"),
                   _part("Hood", [0, 0.055, 0.08], [0.12, 0.012, 0.3], "iron"),
                   _part("Lens", [0, 0.0, 0.19], [0.065, 0.03, 0.065], "glass", mesh="Cylinder", rotation=[90, 0, 0]),
                   _part("Lamp", [0.045, 0.056, 0.17], [0.018, 0.018, 0.018], "embers", mesh="Sphere"),
               ])
    return obj("Security Camera", [12.5, DUNGEON + 2.45, 4.0], children=[
        _part("Wall Plate", [0, 0, 0.12], [0.12, 0.16, 0.02], "iron"),
        _part("Arm", [0, 0, 0.19], [0.035, 0.035, 0.14], "iron"),
        head,
    ])


def roof_rain():
    """The rain drumming on the roof, always over the player: loud in the attic, faint in the dungeon."""
    drumming = {"type": "AudioSource", "fields": {"m_Clip": "Sounds/Rain", "m_Loop": True, "m_Volume": 0.35,
                                                  "m_SpatialBlend": 1.0, "m_MinDistance": 2.5, "m_MaxDistance": 14.0}}
    return obj("Roof Rain", [8.0, RIDGE_TOP - 0.8, 6.0], components=[{"type": "RoofRain", "fields": {"target": {"ref": PLAYER}}}, drumming])


def drifting_mist():
    """Low banks of mist circling the house slowly, seen through the windows; the ring lies on its back so that it
    turns about the vertical."""
    banks = []
    for i in range(10):
        a = math.radians(36 * i + 11)
        distance = 11.0 + 2.5 * ((i * 7) % 3)
        banks.append(_glow(f"Bank {i + 1}", [distance * math.cos(a), distance * math.sin(a), 0.6 + 0.5 * (i % 2)],
                           [5.5 + i % 3, 2.2, 1.1], MIST, rotation=[0, 0, math.degrees(a) + 90]))
    return obj("Drifting Mist", [8.0, GROUND, 6.0], [-90, 0, 0],
               components=[{"type": "CloudRotate", "fields": {"rotationSpeed": 1.2}}], children=banks)


def adverts():
    """The advert components the game flow reaches by the "Reklama" tag; a root, because the exit hook keeps it
    across scene changes. The advertising service's unit names are the app's build settings, empty here."""
    return obj("Adverts", tag=ADVERT_TAG, components=[
        {"type": "Reklamy"},
        {"type": "InterstitialAd", "fields": {"_androidAdUnitId": "", "_iOsAdUnitId": ""}},
    ])


def ambient_objects():
    # The mist lies in the garden: drawn only while a way outside is in sight.
    return [ceiling_fan(), chandelier(), security_camera(), roof_rain(), portals.exterior(drifting_mist()), adverts()]

"""The dim room behind the mode choice: the two characters that stand for the modes, lit from above in a fog, and
the camera that looks at them. Only the mode view lets it show; the other views cover it with the night."""

from menu.ui import obj

# The camera looks back along -z, so the world's +x is the screen's left: the zombie stands over the normal mode's
# button on the left, the butcher over the dark one.
ZOMBIE_AT, BUTCHER_AT = (1.05, 0.0, 0.0), (-1.05, 0.0, 0.0)


def box(name, position, scale, material):
    return {"name": name, "position": list(position), "scale": list(scale),
            "components": [{"type": "MeshRenderer", "fields": {"Mesh": "Box", "Material": material, "Static": True}}]}


def light(name, position, rotation, **fields):
    return {"name": name, "position": list(position), "rotation": list(rotation), "components": [{"type": "Light", "fields": fields}]}


def character(prefab, name, position, yaw):
    return {"prefab": prefab, "name": name, "position": list(position), "rotation": [0, yaw, 0]}


def render_settings():
    return obj("Settings", [{"type": "RenderSettings", "fields": {
        "AmbientColor": "#101116", "Fog": "ExponentialSquared", "FogColor": "#040406", "FogDensity": 0.07,
        "Vignette": 0.6, "TorchOn": False}}])


def stage():
    floor = {"Procedural": "Wood", "Color": "#3a3129", "TextureScale": 1.4, "Smoothness": 0.2}
    wall = {"Procedural": "Plaster", "Color": "#2e2a26", "TextureScale": 2.0, "Smoothness": 0.05}
    return obj("Stage", children=[
        box("Floor", (0, -0.05, 0), (14, 0.1, 14), floor),
        box("Back Wall", (0, 2.5, -2.6), (14, 5, 0.2), wall),
        character("Characters/Zombie", "Zombie", ZOMBIE_AT, -18),
        character("Characters/Butcher", "Butcher", BUTCHER_AT, 18),
        # A cold light over each character and a warm one low in front, as from a lamp on the floor.
        light("Light Zombie", (1.4, 3.4, 1.6), (55, 200, 0), Type="Spot", Color="#9fb4d8", Intensity=3.4, Range=9, SpotAngle=48),
        light("Light Butcher", (-1.4, 3.4, 1.6), (55, 160, 0), Type="Spot", Color="#d89f8f", Intensity=3.4, Range=9, SpotAngle=48),
        light("Fill", (0, 0.6, 2.6), (0, 0, 0), Type="Point", Color="#5a4a3a", Intensity=0.8, Range=6),
    ])


def camera():
    return {"name": "Camera", "position": [0, 1.05, 5.0], "rotation": [3, 180, 0],
            "components": [{"type": "Camera", "fields": {"FieldOfView": 45, "NearClip": 0.05, "FarClip": 30, "ClearColor": "#040406"}}]}

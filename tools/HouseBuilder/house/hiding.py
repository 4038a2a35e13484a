"""The hiding places under scene/GameplayDirector/HidingPlaces: each sits on a piece of furniture from the plan
(a wardrobe, a bed, a cot, a row of barrels), with its area trigger where the player stands to get in, the camera
holder he looks out from, and the points the enemy searches once it has lost him there. All coordinates below are
in the furniture's own frame (front towards +z), so a piece moved in the plan takes its hiding place along."""

from .looks import drawn
from .objects import obj, vec
from .plan import ROOMS

# (name, room, furniture name or prefab in the plan, kind)
PLACES = [
    ("Bedroom 1 Wardrobe", "Upper.Bedroom 1", "Wardrobe", "wardrobe"),
    ("Bedroom 1 Bed", "Upper.Bedroom 1", "Bed", "bed"),
    ("Bedroom 2 Wardrobe", "Upper.Bedroom 2", "Wardrobe", "wardrobe"),
    ("Bedroom 3 Wardrobe", "Upper.Bedroom 3", "Wardrobe", "wardrobe"),
    ("Linen Press", "Upper.Corridor", "Linen Press", "wardrobe"),
    ("Dining Room Cupboard", "Ground.Dining Room", "Cabinet", "wardrobe"),
    ("Attic Wardrobe", "Attic.Landing", "Old Wardrobe", "wardrobe"),
    ("Cell Cot", "Dungeon.Cell 1", "Cot", "cot"),
    ("Wine Cellar Barrels", "Dungeon.Wine Cellar", "Barrel", "barrels"),
]

# Drawn only, and only the hidden view sees them: the wardrobe's own body hides them from outside.
WARDROBE_INSIDE = [
    # The backs of the two doors, ajar by a few fingers: the hidden view looks out through the crack.
    ("Door Left Inside", [-0.315, 1.05, 0.27], [0.56, 1.84, 0.02], "wood_dark"),
    ("Door Right Inside", [0.315, 1.05, 0.27], [0.56, 1.84, 0.02], "wood_dark"),
    ("Side Left Inside", [-0.57, 1.05, 0.0], [0.02, 1.84, 0.54], "wood"),
    ("Side Right Inside", [0.57, 1.05, 0.0], [0.02, 1.84, 0.54], "wood"),
    ("Back Inside", [0, 1.05, -0.27], [1.12, 1.84, 0.02], "wood"),
    ("Top Inside", [0, 1.96, 0.0], [1.12, 0.02, 0.54], "wood"),
    ("Coat 1", [-0.25, 1.3, -0.05], [0.32, 0.75, 0.14], "fabric_grey"),
    ("Coat 2", [0.28, 1.25, -0.06], [0.3, 0.85, 0.14], "fabric_red"),
]

# Per kind: the area (centre, size), the camera holder (position, yaw), the enemy's search points and the insides.
# A row of round pieces (barrels) takes the middle one, and the place faces the way "faces" gives.
KINDS = {
    "wardrobe": {"area": ([0, 1.0, 0.75], [1.3, 2.0, 0.9]), "camera": ([0, 1.55, 0.12], 0.0),
                 "search": [[0, 0, 1.4], [0.9, 0, 1.2]], "inside": WARDROBE_INSIDE},
    # Under the bed, looking out along the floor from its side; the player gets in from that side.
    "bed": {"area": ([1.25, 1.0, 0.2], [0.9, 2.0, 1.6]), "camera": ([0.45, 0.09, 0.2], 90.0),
            "search": [[1.4, 0, 0.2], [1.2, 0, 1.5]], "inside": []},
    "cot": {"area": ([0.85, 1.0, 0.0], [0.9, 2.0, 1.4]), "camera": ([-0.15, 0.14, 0.0], 90.0),
            "search": [[1.0, 0, 0.0], [1.0, 0, -1.0]], "inside": []},
    # Crouched between the barrels and the wall, peering out through the gaps between them.
    "barrels": {"area": ([0, 1.0, 1.1], [1.6, 2.0, 0.8]), "camera": ([0.35, 0.75, -0.42], 0.0),
                "search": [[0, 0, 1.5], [-0.6, 0, 1.0]], "inside": [], "row": True, "faces": -90.0},
}


def _furniture(room_key, name, middle):
    """The first (or, for a row, the middle) piece of that name or prefab in the room: its world position and yaw."""
    room = next(r for r in ROOMS if r.key == room_key)
    pieces = [f for f in room.furniture if (f[5] or f[0]) == name]
    if not pieces:
        raise KeyError(f"no furniture {name} in {room_key}")
    _, x, y, z, yaw, _ = pieces[len(pieces) // 2 if middle else 0]
    return [room.rect[0] + x, room.level + y, room.rect[1] + z], yaw


def _search_point(i, position):
    return obj(f"Search {i + 1}", position, components=[{"type": "AIWaypoint"}])


def hiding_place(name, room_key, furniture, kind):
    k = KINDS[kind]
    position, yaw = _furniture(room_key, furniture, k.get("row", False))
    yaw = k.get("faces", yaw)
    (area_center, area_size), (camera_position, camera_yaw) = k["area"], k["camera"]
    holder_path = f"scene/GameplayDirector/HidingPlaces/{name}/CameraHolder"
    fields = {"m_CameraHolder": {"ref": holder_path}}
    area = {"type": "BoxCollider", "fields": {"m_Center": vec(area_center), "m_Size": vec(area_size), "m_IsTrigger": True}}
    children = [obj("CameraHolder", camera_position, [0.0, camera_yaw, 0.0])]
    children += [_search_point(i, p) for i, p in enumerate(k["search"])]
    if k["inside"]:
        children.append(obj("Inside", children=[drawn(*part) for part in k["inside"]]))
    return obj(name, position, [0.0, yaw, 0.0], components=[area, {"type": "HidingPlace", "fields": fields}], children=children)


def hiding_places():
    return obj("HidingPlaces", children=[hiding_place(*place) for place in PLACES])


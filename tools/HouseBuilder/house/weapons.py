"""The revolver: the pickup on the kitchen table and the boxes of bullets on free item points (not in Practice,
where there is no enemy to shoot), the player's weapons manager, the gun (its model and muzzle flash are
the hands' own, in Characters/PlayerHands) and the impact marks the effect manager pools for it.

The gun is six rounds in the cylinder and counts its reserve in single rounds; the pickup comes loaded with a
cylinder and six to spare, each box adds six. Every shot is a noise that leads the enemy to the player, and any
hit on a limb knocks the enemy down for the difficulty's respawn time."""

from .items import _in_layer
from .looks import audio_3d, drawn, sound
from .objects import obj
from .props import glow
from .texts import text
from . import locks
from .frontend import CANVAS
from .hud import SCREEN_NAME, GUN_HUD, HIT_MARKER

DIRECTOR = "scene/GameplayDirector"
PLAYER = DIRECTOR + "/Player"
HANDS = "CameraHolder/Camera/Hands"
MODEL = HANDS + "/RightArm/Gun"
GUN = "Player Revolver"
EFFECTS = DIRECTOR + "/EffectManager"

GUN_ID, AMMO_ID = "Revolver", "Bullets"
ROUNDS = 6
GUN_POINT = ("Ground.Kitchen", 1)
AMMO_POINTS = [("Ground.Dining Room", 1), ("Upper.Corridor", 1), ("Dungeon.Torture Room", 2)]

# "Default" (walls, floors, furniture), "Interact" (doors, items) and "AI Body Part" (the enemy's limbs); the
# player's own capsule is skipped by the gun, the enemy's root capsule is on "Ignore Raycast".
SHOT_LAYERS = (1 << 0) | (1 << 8) | (1 << 10)

# Impact marks by the surface tag they are left on; "Blood" is the spray on the enemy.
IMPACTS = ["Concrete", "Wood", "Metal", "Dirt", "Blood", "Untagged"]
HOLE_LOOKS = {"Concrete": ("#141414", "#8c8780"), "Wood": ("#1c120b", "#9c7c58"), "Metal": ("#0c0c0e", "#c8ccd2"),
              "Dirt": ("#1a140e", "#4a3a2a"), "Untagged": ("#101010", "#3a3a3a")}
MARK_SECONDS, BLOOD_SECONDS = 40.0, 1.2


def _mark(colour):
    return {"type": "MeshRenderer", "fields": {"Mesh": "Cylinder", "Material": {"Color": colour, "Smoothness": 0.1}}}


def _impact(name):
    """A flat mark lying in its object's XZ plane (the gun turns the object's up onto the surface normal)."""
    if name == "Blood":
        parts = [obj(f"Drop {i + 1}", [x, 0.01, z], None, [s, s * 0.6, s], [{"type": "MeshRenderer", "fields": {
                     "Mesh": "Sphere", "Material": {"Color": "#5a0906", "Smoothness": 0.6}}}])
                 for i, (x, z, s) in enumerate([(0, 0, 0.06), (0.04, 0.03, 0.035), (-0.035, 0.02, 0.03), (0.01, -0.045, 0.025)])]
        lifetime = BLOOD_SECONDS
    else:
        hole, rim = HOLE_LOOKS[name]
        parts = [obj("Rim", [0, 0.001, 0], None, [0.05, 0.002, 0.05], [_mark(rim)]),
                 obj("Hole", [0, 0.002, 0], None, [0.024, 0.002, 0.024], [_mark(hole)])]
        lifetime = MARK_SECONDS
    o = obj(name, components=[{"type": "GameplayEffect", "fields": {"m_Lifetime": lifetime, "m_PreCacheAmount": 8}}],
            children=parts)
    o["active"] = False
    return o


def effect_manager():
    """The effect manager with the gun's impact templates below it, hidden; it pools copies of each."""
    return obj("EffectManager", components=[{"type": "EffectManager", "fields": {
        "Prefabs": [{"ref": f"{EFFECTS}/Impacts/{name}"} for name in IMPACTS]}}],
        children=[obj("Impacts", children=[_impact(name) for name in IMPACTS])])


def _gun_fields():
    fields = {
        "firstMode": "semi", "secondMode": "none", "currentMode": "semi", "ammoMode": "Bullets",
        "layerMask": SHOT_LAYERS, "damage": 50, "bulletsPerMag": ROUNDS, "initialAmmoInMagazine": ROUNDS,
        "fireRateFirstMode": 0.4, "fireRateSecondMode": 0.4, "range": 60, "force": 200,
        # Clip fields of the gun and the manager name the clip itself; the pickups' sounds are clip references.
        "m_Model": {"ref": f"{PLAYER}/{MODEL}"}, "kickGO": {"ref": f"{PLAYER}/{MODEL}"}, "kickUp": 5, "kickSideways": 1.5,
        "soundDraw": "Sounds/GunDraw", "soundPutdown": "Sounds/GunPutdown", "soundFire": "Sounds/GunShot",
        "soundReload": "Sounds/GunReload", "soundEmpty": "Sounds/GunEmpty",
        "weaponAnim": {"ref": f"{PLAYER}/{HANDS}"},
        # The hands' clips: draw 0.5 s, put away 0.5 s, reload 1.4 s.
        "drawTime": 0.5, "putdownTime": 0.5, "reloadTime": 1.4,
        "muzzleFlash": {"ref": f"{PLAYER}/{MODEL}/MuzzleFlash/Flash"}, "muzzleLight": {"ref": f"{PLAYER}/{MODEL}/MuzzleFlash"},
    }
    fields.update({name: {"ref": f"{EFFECTS}/Impacts/{name}"} for name in IMPACTS})
    return fields


def armed(player):
    """The player instance with the weapons manager on its root and the gun below it, holstered; the gun's model
    is the one in the hands, which it shows while it is out."""
    player.setdefault("components", []).append({"type": "Quelt_WeaponsManager", "fields": {
        "WalkName": "Walk", "IdleName": "Idle", "RunName": "Walk", "StaticName": "Idle",
        "m_Animation": {"ref": f"{PLAYER}/{HANDS}"},
        "hitmarker": {"ref": f"{CANVAS}/{SCREEN_NAME}/Attack/{HIT_MARKER}"}, "hitSound": "Sounds/HitMarker"}})
    gun = obj(GUN, components=[
        {"type": "Quelt_FireWeapon", "fields": _gun_fields()},
        {"type": "Quelt_StabilizeKickback", "fields": {"myTransform": {"ref": f"{PLAYER}/{MODEL}"}, "returnSpeed": 6}},
        {"type": "AudioSource", "fields": {"m_PlayOnAwake": False}},
    ])
    gun["active"] = False
    player.setdefault("children", []).append(gun)
    return player


def _revolver_parts():
    """Lying on its side, barrel along +z."""
    return [drawn("Barrel", [0, 0.018, 0.09], [0.022, 0.022, 0.13], "iron", "Cylinder", [90, 0, 0]),
            drawn("Cylinder", [0, 0.02, 0.0], [0.04, 0.042, 0.045], "iron", "Cylinder", [90, 0, 0]),
            drawn("Frame", [0, 0.018, -0.035], [0.024, 0.03, 0.05], "iron"),
            drawn("Grip", [0, 0.016, -0.085], [0.026, 0.032, 0.07], "wood_dark", rotation=[-20, 0, 0]),
            drawn("Spur", [0, 0.038, -0.035], [0.008, 0.014, 0.012], "steel"),
            drawn("Sight", [0, 0.031, 0.15], [0.004, 0.006, 0.008], "steel")]


def _box_parts():
    return [drawn("Box", [0, 0.02, 0], [0.07, 0.04, 0.05], "red_paint"),
            drawn("Label", [0, 0.041, 0], [0.05, 0.002, 0.03], "paper"),
            drawn("Round", [0.018, 0.046, 0.0], [0.008, 0.012, 0.008], "brass", "Cylinder")]


def _pickup(name, kind, item_id, name_text, collider, parts, position, extra):
    w, h, length = collider
    fields = {"m_ItemNameTextID": text(name_text), "m_ActivationHintTextID": text("REFUSAL_HANDS_FULL"),
              "m_ItemID": item_id, "m_UseSpawnSystem": False,
              "m_TakeSound": sound("Sounds/ItemPickup"), "m_DropSound": sound("Sounds/ToolDrop"),
              "m_AttractAIOnDropChance": 0.5, **extra}
    o = obj(name, position, components=[
        {"type": kind, "fields": fields},
        {"type": "RigidBody", "fields": {"m_Mass": 1.0, "m_IsKinematic": True}},
        {"type": "BoxCollider", "fields": {"m_Center": [0, h / 2, 0], "m_Size": [w, h, length]}},
        audio_3d(),
    ], children=parts + [glow()])
    return _in_layer(o)


def pickups():
    """The revolver and its bullets below the director, kept out of Practice."""
    gun = _pickup(GUN_ID, "WeaponInteractiveObject", GUN_ID, "ITEM_REVOLVER", (0.06, 0.06, 0.26), _revolver_parts(),
                  locks.item_point_position(GUN_POINT),
                  {"m_WeaponTarget": {"ref": f"{PLAYER}/{GUN}"}, "m_ActivationTextTextID": text("USED_REVOLVER_TAKEN")})
    boxes = [_pickup(f"{AMMO_ID} {i + 1}", "AmmoInteractiveObject", AMMO_ID, "ITEM_BULLETS", (0.07, 0.06, 0.06), _box_parts(),
                     locks.item_point_position(point), {"m_RefillAmmount": ROUNDS})
             for i, point in enumerate(AMMO_POINTS)]
    return obj("Weapons", components=[{"type": "DifficultyControlledItem", "fields": {"m_MinDifficulty": "Easy", "m_DisableInPractice": True}}],
               children=[gun] + boxes)

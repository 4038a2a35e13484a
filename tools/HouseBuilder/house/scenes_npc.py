"""Scripted scenes with non-player characters, under scene/GameplayDirector/NPCs: the character templates the
spawn manager copies into its cache, and each scene's AIScriptScaryObject with its trigger volume, its NPC spawn
points (each with the command list its character runs) and the marks those commands walk to.

A template is its character model (content/Prefabs/Characters: the meshes, the skeleton and its ragdoll bodies)
written out in full with the game's pieces added: the NPC itself, its script runner, navigation agent and voice on
the root, the ragdoll switch on the hips, drag points on the forearms, shins, head and chest, the head that can come
off, and for the butcher the hand that drags. The pieces sit on the model's own bones, which a prefab instance
cannot add components to, and the model files stay free of game types.

- "Butcher Drags A Prisoner": coming down the cellar steps into the dungeon corridor, the player sees a prisoner
  flee west along it and fall; a butcher figure walks up, strikes, and drags the body by an arm to the corridor's
  far end. Both vanish once the player looks away.
- "Figure In The Upper Corridor": crossing the upper corridor, a woman stands at its north end facing the player,
  and is gone the moment he turns from her.

Each scene fires once a game, never from the manager's scan, and only with the enemy well away (it is sent to the
far end of the house and forgets the player), so the scene plays out undisturbed. Characters only vanish unseen:
their last step waits until the player looks away."""

import copy
import json
import os

from .looks import sound
from .objects import obj
from .plan import DUNGEON, UPPER

NPCS_PATH = "scene/GameplayDirector/NPCs"
TEMPLATES = NPCS_PATH + "/Templates"
SCENES = NPCS_PATH + "/Scenes"

CHARACTERS = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "..", "content", "Prefabs", "Characters")

# The kinds the scenes use, one template each, and how many copies the spawn manager makes of it up front.
KINDS = {"NPCPrisoner": 1, "NPCButcher": 1, "NPCFemaleFormal": 1}
# Only the butcher drags; the victims breathe hard and cry out when they die.
DRAGGERS = {"NPCButcher"}
VICTIM_LOOP = "Sounds/Breathing"
VICTIM_DEATH = "Sounds/HurtCry"

HIPS = "Hips"
CHEST = "Hips/Spine/Chest"
HEAD = CHEST + "/Neck/Head"
NECK_WOUND = CHEST + "/Neck/NeckWound"
RIGHT_HAND = CHEST + "/RightShoulder/RightUpperArm/RightLowerArm/RightHand"
DRAG_POINTS = {
    CHEST + "/LeftShoulder/LeftUpperArm/LeftLowerArm": "ArmLeft",
    CHEST + "/RightShoulder/RightUpperArm/RightLowerArm": "ArmRight",
    "Hips/LeftUpperLeg/LeftLowerLeg": "LegLeft",
    "Hips/RightUpperLeg/RightLowerLeg": "LegRight",
    HEAD: "Head",
    CHEST: "Chest",
}

# A range no distance falls in: only the trigger fires the scene.
NOT_SCANNED = {"Min": -1.0, "Max": -1.0}


def ref(path):
    return {"ref": path}


def cmd(kind, duration=1.0, **fields):
    return {"Type": kind, "Duration": duration, **fields}


def walk(kind, mark, duration, speed=0.0):
    return cmd(kind, duration, Destination=ref(mark), Speed=speed)


def vanish_unseen():
    """The last two steps of every character: out of the player's sight for a second or more, then gone."""
    return [cmd("Wait", 1.0, IsOutOfFOV=True), cmd("Despawn")]


class Scene:
    def __init__(self, name, trigger_at, trigger_size):
        self.name = name
        self.path = f"{SCENES}/{name}"
        self.trigger_at = trigger_at
        self.trigger_size = trigger_size
        self.points = []
        self.marks = []

    def mark(self, name, position):
        self.marks.append(obj(name, self._local(position)))
        return f"{self.path}/Marks/{name}"

    def point(self, name, kind, position, yaw, commands):
        self.points.append(obj(name, self._local(position), [0.0, yaw, 0.0], components=[
            {"type": "NPCSpawnPoint", "fields": {"m_NPCType": kind, "m_ScriptData": {"Data": commands}}}]))

    def build(self, fields):
        event = {"type": "AIScriptScaryObject", "fields": {
            "m_ActivationType": "Immediate", "m_Activations": {"Min": 1, "Max": 1}, "m_Range": NOT_SCANNED,
            "m_EnemyCondition": {"MinDistance": 6.0, "TeleportEnemy": True, "CleanTarget": True},
            "m_Spawnpoints": [ref(f"{self.path}/Points/{p['name']}") for p in self.points], **fields}}
        trigger = obj("Trigger", [0.0, 1.0, 0.0], components=[
            {"type": "BoxCollider", "fields": {"m_IsTrigger": True, "m_Size": list(self.trigger_size)}}, {"type": "Trigger"}])
        return obj(self.name, self.trigger_at, components=[event],
                   children=[trigger, obj("Points", children=self.points), obj("Marks", children=self.marks)])

    def _local(self, world):
        return [w - o for w, o in zip(world, self.trigger_at)]


def butcher_drags_a_prisoner():
    scene = Scene("Butcher Drags A Prisoner", [14.9, DUNGEON, 5.0], (1.4, 2.0, 2.0))
    falls = scene.mark("Where She Falls", [6.0, DUNGEON, 5.0])
    beside = scene.mark("Beside The Body", [6.6, DUNGEON, 5.0])
    far_end = scene.mark("Corridor West End", [2.7, DUNGEON, 5.0])
    scene.point("Prisoner", "NPCPrisoner", [9.2, DUNGEON, 5.0], -90.0, [
        cmd("Fear", 1.2, Sound=sound("Sounds/HurtCry"), Is3DSound=True),
        walk("RunTo", falls, 3.0, speed=3.0),
        cmd("Dead", 10.0, UseRagdoll=True),
        *vanish_unseen(),
    ])
    scene.point("Butcher", "NPCButcher", [12.0, DUNGEON, 5.0], -90.0, [
        cmd("Idle", 1.0),
        walk("WalkTo", beside, 6.0, speed=1.4),
        cmd("Attack", 0.8, Attack=1, Sound=sound("Sounds/ButcherGrunt"), Is3DSound=True),
        cmd("DragNPC", 0.2, DragPoint="ArmLeft"),
        walk("WalkTo", far_end, 8.0, speed=1.0),
        *vanish_unseen(),
    ])
    return scene.build({"m_ActivationSound": sound("Sounds/ScareStinger"), "m_Breathing": {"Duration": 8.0, "Delay": 1.0}})


def figure_in_the_upper_corridor():
    scene = Scene("Figure In The Upper Corridor", [8.0, UPPER, 4.6], (4.0, 2.0, 1.0))
    scene.point("Woman", "NPCFemaleFormal", [8.0, UPPER, 11.3], 180.0, [
        cmd("Idle", 2.0),
        *vanish_unseen(),
    ])
    return scene.build({"m_Breathing": {"Duration": 5.0, "Delay": 0.5}})


def _bones(o, path="", out=None):
    out = {} if out is None else out
    for c in o.get("children", []):
        p = f"{path}/{c['name']}" if path else c["name"]
        out[p] = c
        _bones(c, p, out)
    return out


def _rebase_refs(value, root_path):
    """The model's references name objects from its own root; in the scene they name them from the scene's."""
    if isinstance(value, dict):
        if set(value) == {"ref"}:
            return {"ref": f"{root_path}/{value['ref']}" if value["ref"] else root_path}
        return {k: _rebase_refs(v, root_path) for k, v in value.items()}
    if isinstance(value, list):
        return [_rebase_refs(v, root_path) for v in value]
    return value


def _add(o, *components):
    o["components"] = o.get("components", []) + list(components)


def template(kind, copies):
    path = f"{TEMPLATES}/{kind}"
    with open(os.path.join(CHARACTERS, kind + ".json"), encoding="utf-8") as f:
        o = _rebase_refs(copy.deepcopy(json.load(f)["root"]), path)
    o.update(name=kind, active=False, position=[0.0, DUNGEON, 0.0])
    npc = {"m_NPCType": kind, "m_PreCacheAmount": copies}
    if kind not in DRAGGERS:
        npc.update(m_LoopSound=sound(VICTIM_LOOP), m_DeathSounds={"Clips": [sound(VICTIM_DEATH)]})
    _add(o, {"type": "NavAgent", "fields": {"Speed": 1.5, "Acceleration": 8, "AngularSpeed": 300, "StoppingDistance": 0.1}},
         {"type": "AudioSource", "fields": {"m_PlayOnAwake": False, "m_Volume": 0.8, "m_SpatialBlend": 1.0,
                                            "m_MinDistance": 1.5, "m_MaxDistance": 14.0}},
         {"type": "AIScriptCommandManager"},
         {"type": "NPC", "fields": npc})
    bones = _bones(o)
    _add(bones[HIPS], {"type": "Game.Gameplay.Ragdoll"})
    for bone, point in DRAG_POINTS.items():
        _add(bones[bone], {"type": "DragPoint", "fields": {"m_Type": point}})
    _add(bones[HEAD], {"type": "SeparableBodypart", "fields": {"ToShow": [{"ref": f"{path}/{NECK_WOUND}"}]}})
    if kind in DRAGGERS:
        hand = bones[RIGHT_HAND]
        hand["children"] = hand.get("children", []) + [obj("DragHand", [0.0, -0.12, 0.04], components=[
            {"type": "RigidBody", "fields": {"m_IsKinematic": True, "m_UseGravity": False}},
            {"type": "SpringJoint"},
            {"type": "RigidbodyDragger", "fields": {"m_Spring": 50, "m_Damper": 5, "m_Drag": 10, "m_AngularDrag": 5, "m_Distance": 0.2}}])]
    return o


def templates():
    """Out of play; the spawn manager's cache copies them."""
    return obj("Templates", children=[template(kind, copies) for kind, copies in KINDS.items()])


def _child(o, name):
    return next(c for c in o.get("children", []) if c.get("name") == name)


def install(director):
    """Adds the NPCs group to the director and names its templates in the spawn manager."""
    spawner = _child(director, "SpawnManager")
    fields = next(c for c in spawner["components"] if c["type"] == "SpawnManager")["fields"]
    fields["m_NPCPrefabs"] = [ref(f"{TEMPLATES}/{kind}") for kind in KINDS]
    director["children"].append(obj("NPCs", children=[
        templates(), obj("Scenes", children=[butcher_drags_a_prisoner(), figure_in_the_upper_corridor()])]))

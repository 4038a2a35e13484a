"""Screenshots of the House from fixed camera poses, for reviewing the level. Each pose gets its own copy of the
content folder (in a temporary folder) whose House scene starts the preview camera there.
    python3 tools/HouseBuilder/preview_shots.py [--player [--health N] [--shake]] OUT_DIR [NAME ...]
--player shows what the player sees instead: the game's own camera, hands, legs and HUD, with the player spawned
at the pose (feet on the floor below it, the view pitched as the pose says); --health starts him hurt and
--shake keeps the camera shake running."""

import json
import os
import shutil
import subprocess
import sys

sys.dont_write_bytecode = True  # keep the tool folder free of caches
import tempfile
from concurrent.futures import ThreadPoolExecutor

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from build_house import REPO, scene, preview_camera  # noqa: E402
from house import gameplay  # noqa: E402

EYE = 1.62
# name: (position, (pitch, yaw)); yaw 0 looks north (+z), 90 east.
SHOTS = {
    "ground-hall": ((8.9, EYE, 0.9), (6, -28)),
    "ground-hall-down": ((8.6, EYE, 1.5), (62, 10)),
    "ground-living": ((5.4, EYE, 0.5), (8, -58)),
    "ground-living-window": ((2.6, EYE, 2.2), (4, 200)),
    "ground-dining": ((10.5, EYE, 0.5), (10, 50)),
    "ground-kitchen": ((10.5, EYE, 6.5), (10, 38)),
    "ground-study": ((5.4, EYE, 7.5), (10, -40)),
    "ground-bathroom": ((9.6, EYE, 9.4), (14, -50)),
    "ground-living-east": ((2.2, EYE, 3.6), (6, 90)),
    "ground-study-east": ((1.6, EYE, 9.6), (6, 90)),
    "ground-dining-west": ((14.8, EYE, 3.2), (6, -90)),
    "ground-kitchen-west": ((13.6, EYE, 9.0), (6, -90)),
    "upper-window": ((8.0, 2.8 + EYE, 0.6), (4, 180)),
    "outside-front": ((3.0, 2.4, -9.0), (-8, 25)),
    "upper-corridor": ((8.6, 2.8 + EYE, 11.5), (10, 180)),
    "upper-bedroom1": ((5.4, 2.8 + EYE, 0.5), (10, -42)),
    "upper-bedroom2": ((5.4, 2.8 + EYE, 11.5), (10, -135)),
    "upper-bedroom1-east": ((1.2, 2.8 + EYE, 2.6), (6, 90)),
    "upper-bedroom2-south": ((3.0, 2.8 + EYE, 10.8), (6, 180)),
    "upper-bedroom3": ((10.5, 2.8 + EYE, 0.5), (10, 40)),
    "upper-bedroom3-door": ((13.0, 2.8 + EYE, 2.6), (6, -90)),
    "upper-bathroom": ((10.5, 2.8 + EYE, 6.4), (12, 62)),
    "upper-storage": ((10.4, 2.8 + EYE, 11.4), (10, 120)),
    "attic-landing": ((15.3, 5.6 + EYE, 8.5), (8, -120)),
    "attic-stairs": ((15.5, 5.6 + EYE, 9.5), (35, -90)),
    "attic-junk": ((10.2, 5.6 + EYE, 6.0), (6, -90)),
    "attic-crawl": ((9.6, 5.6 + EYE, 4.6), (12, -5)),
    "attic-hidden": ((5.2, 5.6 + EYE, 3.0), (8, -50)),
    "attic-roof": ((13.0, 5.6 + EYE, 3.0), (-10, -60)),
    "kitchen-cellar-door": ((12.0, EYE, 9.0), (12, 70)),
    "dungeon-stairs": ((15.3, 0.0 + EYE, 11.5), (32, 180)),
    "dungeon-stairs-up": ((15.3, -3.2 + EYE, 6.3), (-25, 0)),
    "dungeon-corridor": ((15.3, -3.2 + EYE, 4.9), (6, -90)),
    "dungeon-cell": ((3.5, -3.2 + EYE, 4.5), (10, 10)),
    "dungeon-torture": ((5.5, -3.2 + EYE, 3.6), (12, 170)),
    "dungeon-vault": ((12.8, -3.2 + EYE, 6.5), (10, 25)),
    "dungeon-wine": ((12.5, -3.2 + EYE, 3.5), (10, 150)),
}


def player_view(content, pos, pitch, yaw, health, shake):
    """Spawns the player at the pose: one player point, the camera pitched in the copied player prefab (the shake
    animator keeps the camera's own rest pose), and the optional hurt or shaking start."""
    gameplay.SPAWNS_PLAYER = [("Preview", (pos[0], pos[1] - EYE, pos[2]), yaw)]
    prefab_path = os.path.join(content, "Prefabs", "Player", "Player.json")
    with open(prefab_path, encoding="utf-8") as f:
        prefab = json.load(f)
    holder = next(c for c in prefab["root"]["children"] if c["name"] == "CameraHolder")
    camera = next(c for c in holder["children"] if c["name"] == "Camera")
    camera["rotation"] = [pitch, 0, 0]
    if health is not None:
        health_fields = next(c for c in prefab["root"]["components"] if c["type"] == "Quelt_PlayerHealth")["fields"]
        health_fields["Health"] = health
    with open(prefab_path, "w", encoding="utf-8") as f:
        json.dump(prefab, f)
    if shake:
        controller_path = os.path.join(content, "Animation", "CameraShake.json")
        with open(controller_path, encoding="utf-8") as f:
            controller = json.load(f)
        controller["layers"][0]["default"] = "Shake"
        controller["layers"][0]["transitions"] = []
        with open(controller_path, "w", encoding="utf-8") as f:
            json.dump(controller, f)
    return scene()


def shoot(name, out_dir, frames=30, player=False, health=None, shake=False):
    pos, (pitch, yaw) = SHOTS[name]
    work = tempfile.mkdtemp(prefix=f"house-{name}-")
    content = os.path.join(work, "content")
    shutil.copytree(os.path.join(REPO, "content"), content)
    house = player_view(content, pos, pitch, yaw, health, shake) if player else scene(preview_camera(pos, (pitch, yaw, 0)))
    with open(os.path.join(content, "Scenes", "House.json"), "w", encoding="utf-8") as f:
        json.dump(house, f)
    png = os.path.join(os.path.abspath(out_dir), f"{name}.png")
    cmd = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", "run", "--no-build", "--project",
           os.path.join(REPO, "src", "Stillhouse"), "--", "--scene", "House", "--content", content,
           "--config-dir", work, "--frames", str(frames), "--screenshot", png]
    # xvfb-run -a can lose the race for a display number to another X server starting at the same moment; the
    # window then fails to open. Such a run is simply tried again.
    for _ in range(3):
        result = subprocess.run(cmd, capture_output=True, text=True)
        if result.returncode == 0 or "Failed to open display" not in result.stdout + result.stderr:
            break
    shutil.rmtree(work, ignore_errors=True)
    return name, result.returncode, png


def main():
    args = sys.argv[1:]
    player = "--player" in args
    shake = "--shake" in args
    health = None
    if "--health" in args:
        at = args.index("--health")
        health = float(args[at + 1])
        del args[at:at + 2]
    args = [a for a in args if a not in ("--player", "--shake")]
    out_dir = args[0]
    names = args[1:] or list(SHOTS)
    os.makedirs(out_dir, exist_ok=True)
    with ThreadPoolExecutor(max_workers=1) as pool:
        for name, code, png in pool.map(lambda n: shoot(n, out_dir, 40 if player else 30, player, health, shake), names):
            print(f"{name}: {'ok' if code == 0 else f'exit {code}'} {png}")


if __name__ == "__main__":
    main()

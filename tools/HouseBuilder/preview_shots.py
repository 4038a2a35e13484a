"""Screenshots of the House from fixed camera poses, for reviewing the level. Each pose gets its own copy of the
content folder (in a temporary folder) whose House scene starts the preview camera there.
    python3 tools/HouseBuilder/preview_shots.py OUT_DIR [NAME ...]"""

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

EYE = 1.62
# name: (position, (pitch, yaw)); yaw 0 looks north (+z), 90 east.
SHOTS = {
    "ground-hall": ((8.9, EYE, 0.9), (6, -28)),
    "ground-living": ((5.4, EYE, 0.5), (8, -58)),
    "ground-living-window": ((2.6, EYE, 2.2), (4, 200)),
    "ground-dining": ((10.5, EYE, 0.5), (10, 50)),
    "ground-kitchen": ((10.5, EYE, 6.5), (10, 38)),
    "ground-study": ((5.4, EYE, 7.5), (10, -40)),
    "ground-bathroom": ((9.6, EYE, 9.4), (14, -50)),
    "upper-window": ((8.0, 2.8 + EYE, 0.6), (4, 180)),
    "outside-front": ((3.0, 2.4, -9.0), (-8, 25)),
    "upper-corridor": ((8.6, 2.8 + EYE, 11.5), (10, 180)),
    "upper-bedroom1": ((5.4, 2.8 + EYE, 0.5), (10, -42)),
    "upper-bedroom2": ((5.4, 2.8 + EYE, 11.5), (10, -135)),
    "upper-bedroom3": ((10.5, 2.8 + EYE, 0.5), (10, 40)),
    "upper-bathroom": ((10.5, 2.8 + EYE, 6.4), (12, 62)),
    "upper-storage": ((10.4, 2.8 + EYE, 11.4), (10, 120)),
    "attic-landing": ((15.3, 5.6 + EYE, 8.5), (8, -120)),
    "attic-stairs": ((15.5, 5.6 + EYE, 9.5), (35, -90)),
    "attic-junk": ((10.2, 5.6 + EYE, 6.0), (6, -90)),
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


def shoot(name, out_dir, frames=30):
    pos, (pitch, yaw) = SHOTS[name]
    work = tempfile.mkdtemp(prefix=f"house-{name}-")
    content = os.path.join(work, "content")
    shutil.copytree(os.path.join(REPO, "content"), content)
    with open(os.path.join(content, "Scenes", "House.json"), "w", encoding="utf-8") as f:
        json.dump(scene(preview_camera(pos, (pitch, yaw, 0))), f)
    png = os.path.join(os.path.abspath(out_dir), f"{name}.png")
    cmd = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", "run", "--no-build", "--project",
           os.path.join(REPO, "src", "Stillhouse"), "--", "--scene", "House", "--content", content,
           "--config-dir", work, "--frames", str(frames), "--screenshot", png]
    result = subprocess.run(cmd, capture_output=True, text=True)
    shutil.rmtree(work, ignore_errors=True)
    return name, result.returncode, png


def main():
    out_dir = sys.argv[1]
    names = sys.argv[2:] or list(SHOTS)
    os.makedirs(out_dir, exist_ok=True)
    with ThreadPoolExecutor(max_workers=1) as pool:
        for name, code, png in pool.map(lambda n: shoot(n, out_dir), names):
            print(f"{name}: {'ok' if code == 0 else f'exit {code}'} {png}")


if __name__ == "__main__":
    main()

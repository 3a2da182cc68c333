#!/usr/bin/env python3
"""Writes the stage tables of the three mission maps (src/Velmora.Game/Content/maps/*.json).

A level designer edits the JSON directly; this script only made the first draft, from a seed, so the three
maps start out with 26 distinct stages each. Run it again only to start over.
"""
import json
import math
import random
import re
from pathlib import Path

STAGES = 26
SURVIVAL = 25
# The survival stage is won by this many kills, the same in every run (its garrison, then the replacements).
SURVIVAL_KILLS = 12
SPACING = 140.0
# Room kept around a soldier's spot, and the height below which a prop (ice) is walked over, not into.
CLEARANCE = 1.0
FLAT_PROP = 0.3
OUT = Path(__file__).resolve().parent.parent / "src" / "Velmora.Game" / "Content" / "maps"

MAPS = [
    {
        "map": 1, "scene": "IndustryScene", "name": "Industry yard", "seed": 11,
        "look": {"ambient": [92, 100, 128], "groundAmbient": [104, 78, 60], "fogStart": 35, "fogEnd": 170, "haze": 0.55,
                 "skyTop": [44, 58, 102], "skyHorizon": [232, 150, 100], "sun": [255, 176, 116], "sunIntensity": 1.55,
                 "sunYaw": -35, "sunPitch": 16, "sunDisc": 2.2, "clouds": 0.45, "cloudColor": [244, 168, 138],
                 "exposure": 1.1, "saturation": 1.1, "shadowTint": [196, 206, 255], "highlightTint": [255, 236, 212],
                 "ground": [104, 98, 92], "groundTexture": "yard"},
        "props": ["container", "warehouse", "pipe", "crane", "crate", "barrel"],
    },
    {
        "map": 2, "scene": "TownScene", "name": "Town streets", "seed": 22,
        "look": {"ambient": [124, 146, 182], "groundAmbient": [140, 116, 92], "fogStart": 45, "fogEnd": 190, "haze": 0.45,
                 "skyTop": [60, 116, 198], "skyHorizon": [196, 216, 234], "sun": [255, 244, 222], "sunIntensity": 1.6,
                 "sunYaw": 60, "sunPitch": 58, "sunDisc": 1.4, "clouds": 0.25, "cloudColor": [255, 255, 255],
                 "exposure": 1.0, "saturation": 1.15, "shadowTint": [186, 200, 255], "highlightTint": [255, 246, 228],
                 "ground": [150, 136, 116], "groundTexture": "cobble"},
        "props": ["house", "car", "stall", "wall", "crate", "barrel"],
        # Houses beside the start hide soldiers until they are upon the player: the start stands in an open square.
        "openAroundStart": 12.0,
    },
    {
        "map": 3, "scene": "SnowScene", "name": "Snow field", "seed": 33,
        "look": {"ambient": [150, 166, 194], "groundAmbient": [170, 180, 198], "fogStart": 25, "fogEnd": 130, "haze": 0.6,
                 "skyTop": [142, 156, 180], "skyHorizon": [212, 218, 228], "sun": [228, 236, 255], "sunIntensity": 0.95,
                 "sunYaw": 20, "sunPitch": 22, "sunDisc": 0.6, "clouds": 0.85, "cloudColor": [222, 226, 234],
                 "exposure": 1.0, "saturation": 0.95, "shadowTint": [168, 188, 255], "highlightTint": [248, 252, 255],
                 "ground": [204, 212, 226], "groundTexture": "snow"},
        "props": ["pine", "bunker", "ice", "rock", "crate", "sandbags"],
    },
]

SIZES = {
    "container": [2.5, 2.6, 6.0], "warehouse": [12.0, 7.0, 9.0], "pipe": [1.2, 1.2, 10.0], "crane": [2.0, 14.0, 2.0],
    "crate": [1.2, 1.2, 1.2], "barrel": [0.8, 1.1, 0.8], "house": [8.0, 6.0, 7.0], "car": [1.9, 1.5, 4.3],
    "stall": [3.0, 2.6, 2.0], "wall": [0.4, 2.2, 6.0], "pine": [1.4, 7.0, 1.4], "bunker": [5.0, 2.2, 4.0],
    "ice": [12.0, 0.05, 5.0], "rock": [2.2, 1.6, 1.8], "sandbags": [3.0, 1.0, 0.8],
}


# The furthest a soldier sees (the gunner, soldiers.json), a standing soldier's eyes, and where an enemy in the
# open is moved to: beyond that sight, still inside the stage's walking grid (MissionBuilder).
SIGHT = 50.0
EYE = 1.6
BEYOND_SIGHT = 52.0


def enemy_total(stage):
    if stage == SURVIVAL:
        return SURVIVAL_KILLS
    return 3 + round(17 * stage / 24)


def kinds(stage):
    if stage < 8:
        return ["rifleman"]
    if stage < 16:
        return ["rifleman", "gunner"]
    return ["gunner", "rifleman", "gunner"]


def stage_table(layout, stage, rng):
    column, row = stage % 6, stage // 6
    ox, oz = column * SPACING, row * SPACING
    start_yaw = rng.choice([0, 90, 180, 270])
    forward = (math.sin(math.radians(start_yaw)), math.cos(math.radians(start_yaw)))
    start = [round(ox - forward[0] * 28, 2), 0.0, round(oz - forward[1] * 28, 2)]
    props = []
    for i in range(14 + stage // 3):
        kind = rng.choice(layout["props"])
        distance = rng.uniform(6, 40)
        angle = rng.uniform(0, 2 * math.pi)
        x, z = ox + math.cos(angle) * distance, oz + math.sin(angle) * distance
        if math.hypot(x - start[0], z - start[2]) < 6:
            continue
        props.append({"kind": kind, "position": [round(x, 2), 0.0, round(z, 2)], "yaw": rng.choice([0, 15, 45, 90, 120])})
    total = enemy_total(stage) if stage != SURVIVAL else 6
    anchors = []
    # Enemies hold the far half of the stage, 24 m or more from where the player starts, most of them
    # looking elsewhere: the player has to find them before they find him.
    for i in range(total):
        ahead = rng.uniform(24, 60)
        across = rng.uniform(-26, 26)
        x = start[0] + forward[0] * ahead + forward[1] * across
        z = start[2] + forward[1] * ahead - forward[0] * across
        toward = math.degrees(math.atan2(start[0] - x, start[2] - z))
        facing = toward if rng.random() < 0.3 else toward + rng.choice([90, 180, 270]) + rng.uniform(-30, 30)
        anchors.append([round(x, 2), 0.0, round(z, 2), round(facing % 360, 1)])
    spawn_points = ([[round(ox + math.cos(a) * 36, 2), 0.0, round(oz + math.sin(a) * 36, 2)]
                     for a in [k * math.pi / 4 for k in range(8)]] if stage == SURVIVAL else [])
    # Nobody starts inside a prop: a soldier there shoots out through its walls, and nothing can shoot in.
    props = [p for p in props if not any(covers(p, spot) for spot in [start] + [a[:3] for a in anchors] + spawn_points)]
    props = [p for p in props if not hides_beside(p, start, layout.get("openAroundStart", 0.0))]
    # Nor with an open line to the start inside a soldier's sight: he would see the player before the player can move.
    anchors = [out_of_sight(a, start, props) for a in anchors]
    props = [p for p in props if not any(covers(p, spot) for spot in [start] + [a[:3] for a in anchors] + spawn_points)]
    table = {"stage": stage, "enemies": enemy_total(stage), "origin": [ox, 0.0, oz],
             "start": {"position": start, "yaw": start_yaw}, "kinds": kinds(stage), "anchors": anchors, "props": props}
    if stage == 15:
        # The squad gathers at the far end of the stage, so the player meets the garrison first, not both at once.
        far = max(anchors, key=lambda a: math.hypot(a[0] - start[0], a[2] - start[2]))
        table["squad"] = {"leader": far, "followers": 4}
    if stage == SURVIVAL:
        table["spawnPoints"] = spawn_points
    return table


def out_of_sight(anchor, start, props):
    """The anchor, or the same line pushed out beyond sight when nothing tall stands between it and the start."""
    dx, dz = anchor[0] - start[0], anchor[2] - start[2]
    distance = math.hypot(dx, dz)
    if distance >= SIGHT or any(blocks(p, start, anchor) for p in props):
        return anchor
    share = BEYOND_SIGHT / distance
    return [round(start[0] + dx * share, 2), 0.0, round(start[2] + dz * share, 2), anchor[3]]


def blocks(prop, a, b):
    """Whether a prop taller than a standing soldier's eyes stands across the ground line from a to b."""
    width, height, depth = SIZES[prop["kind"]]
    if height < EYE:
        return False
    yaw = math.radians(prop["yaw"])

    def local(spot):
        dx, dz = spot[0] - prop["position"][0], spot[2] - prop["position"][2]
        return dx * math.cos(yaw) - dz * math.sin(yaw), dx * math.sin(yaw) + dz * math.cos(yaw)

    (ax, az), (bx, bz) = local(a), local(b)
    enter, leave = 0.0, 1.0
    for start, end, half in ((ax, bx, width / 2), (az, bz, depth / 2)):
        step = end - start
        if abs(step) < 1e-9:
            if abs(start) > half:
                return False
            continue
        t0, t1 = sorted(((-half - start) / step, (half - start) / step))
        enter, leave = max(enter, t0), min(leave, t1)
        if enter > leave:
            return False
    return True


def hides_beside(prop, spot, open_ground):
    """Whether a prop taller than a standing soldier's eyes comes within the open ground kept around the spot."""
    return open_ground > 0 and SIZES[prop["kind"]][1] >= EYE and covers(prop, spot, open_ground)


def covers(prop, spot, clearance=CLEARANCE):
    """Whether a standing prop's footprint, turned by its yaw and grown by a soldier's clearance, holds the spot."""
    width, height, depth = SIZES[prop["kind"]]
    if height < FLAT_PROP:
        return False
    dx, dz = spot[0] - prop["position"][0], spot[2] - prop["position"][2]
    yaw = math.radians(prop["yaw"])
    across = dx * math.cos(yaw) - dz * math.sin(yaw)
    along = dx * math.sin(yaw) + dz * math.cos(yaw)
    return abs(across) < width / 2 + clearance and abs(along) < depth / 2 + clearance


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    for layout in MAPS:
        rng = random.Random(layout["seed"])
        data = {"map": layout["map"], "scene": layout["scene"], "name": layout["name"], "look": layout["look"],
                "propSizes": {k: SIZES[k] for k in layout["props"]},
                "stages": [stage_table(layout, s, rng) for s in range(STAGES)]}
        path = OUT / f"{layout['scene']}.json"
        text = json.dumps(data, indent=1)
        # Number lists (positions, colours) on one line each, so a designer can read a stage at a glance.
        text = re.sub(r"\[\s+([-\d.,\s]+?)\s+\]", lambda m: "[" + " ".join(m.group(1).split()) + "]", text)
        path.write_text(text + "\n")
        print(path)


if __name__ == "__main__":
    main()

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
SQUAD = 15
# Stages whose loadout holds a grenade.
GRENADE_STAGES = range(20, 25)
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
        "look": {"ambient": [150, 146, 164], "groundAmbient": [150, 116, 92], "fogStart": 35, "fogEnd": 170, "haze": 0.55,
                 "skyTop": [44, 58, 102], "skyHorizon": [232, 150, 100], "sun": [255, 176, 116], "sunIntensity": 1.55,
                 "sunYaw": -35, "sunPitch": 16, "sunDisc": 2.2, "clouds": 0.45, "cloudColor": [244, 168, 138],
                 "exposure": 1.1, "saturation": 1.1, "shadowTint": [212, 218, 250], "highlightTint": [255, 236, 212],
                 "ground": [112, 106, 98], "groundTexture": "yard",
                 "rise": [120, 104, 86], "riseTexture": "dirt"},
        "props": ["container", "warehouse", "pipe", "crane", "crate", "barrel"],
        # What the briefing promises (warehouses and containers) and what makes a yard: round the edge of every stage.
        "landmarks": ["warehouse", "warehouse", "stack", "stack", "crane", "pipe", "fence", "fence", "forklift", "container"],
        "startCover": "crate",
        # Banks of spoil, heaps of gravel and a drainage ditch: the yard's ground is dug and piled.
        "terrain": {"berm": (1.0, 2.2), "mound": (0.8, 2.0), "ditch": (0.6, 1.0)},
        # The kinds of prop the map's briefing names: every stage shows them (the content check holds it).
        "promises": ["warehouse", "container"],
    },
    {
        "map": 2, "scene": "TownScene", "name": "Town streets", "seed": 22,
        "look": {"ambient": [124, 146, 182], "groundAmbient": [140, 116, 92], "fogStart": 45, "fogEnd": 190, "haze": 0.45,
                 "skyTop": [60, 116, 198], "skyHorizon": [196, 216, 234], "sun": [255, 244, 222], "sunIntensity": 1.6,
                 "sunYaw": 60, "sunPitch": 58, "sunDisc": 1.4, "clouds": 0.25, "cloudColor": [255, 255, 255],
                 "exposure": 1.0, "saturation": 1.15, "shadowTint": [186, 200, 255], "highlightTint": [255, 246, 228],
                 "ground": [150, 136, 116], "groundTexture": "cobble",
                 "rise": [118, 132, 84], "riseTexture": "grass"},
        "props": ["house", "car", "stall", "wall", "crate", "barrel"],
        # Houses beside the start hide soldiers until they are upon the player: the start stands in an open square.
        "openAroundStart": 12.0,
        "landmarks": ["house", "house", "house", "house", "stall", "car", "wall", "fountain"],
        "startCover": "car",
        # A town's ground is mostly paved: low grassy humps and a dry ditch at the stage's edge.
        "terrain": {"mound": (0.5, 1.2), "ditch": (0.5, 0.8)},
        "promises": ["house", "stall"],
    },
    {
        "map": 3, "scene": "SnowScene", "name": "Snow field", "seed": 33,
        "look": {"ambient": [150, 166, 194], "groundAmbient": [170, 180, 198], "fogStart": 25, "fogEnd": 130, "haze": 0.6,
                 "skyTop": [142, 156, 180], "skyHorizon": [212, 218, 228], "sun": [228, 236, 255], "sunIntensity": 0.95,
                 "sunYaw": 20, "sunPitch": 22, "sunDisc": 0.6, "clouds": 0.85, "cloudColor": [222, 226, 234],
                 "exposure": 1.0, "saturation": 0.95, "shadowTint": [168, 188, 255], "highlightTint": [248, 252, 255],
                 "ground": [204, 212, 226], "groundTexture": "snow",
                 "rise": [186, 198, 222], "riseTexture": "snow"},
        "props": ["pine", "bunker", "ice", "rock", "crate", "sandbags"],
        "landmarks": ["pine", "pine", "pine", "pine", "pine", "outcrop", "outcrop", "hut", "hut", "radar", "fence", "bunker", "ice"],
        "startCover": "sandbags",
        "terrain": {"drift": (0.6, 1.8), "mound": (0.8, 2.2), "berm": (0.8, 1.6)},
        "promises": ["ice", "bunker"],
    },
]

SIZES = {
    "container": [2.5, 2.6, 6.0], "warehouse": [12.0, 7.0, 9.0], "pipe": [1.2, 1.2, 10.0], "crane": [2.0, 14.0, 2.0],
    "crate": [1.2, 1.2, 1.2], "barrel": [0.8, 1.1, 0.8], "house": [8.0, 6.0, 7.0], "car": [1.9, 1.5, 4.3],
    "stall": [3.0, 2.6, 2.0], "wall": [0.4, 2.2, 6.0], "pine": [1.4, 7.0, 1.4], "bunker": [5.0, 2.2, 4.0],
    "ice": [12.0, 0.05, 5.0], "rock": [2.2, 1.6, 1.8], "sandbags": [3.0, 1.0, 0.8],
    "stack": [2.5, 5.2, 6.0], "forklift": [1.3, 2.2, 2.6], "fence": [0.2, 2.0, 8.0], "fountain": [5.0, 2.4, 5.0],
    "hut": [4.0, 3.2, 3.5], "radar": [3.0, 8.0, 3.0], "outcrop": [5.0, 3.0, 4.0],
}

# Landmarks stand round a stage's edge, past its walking grid (96 m square about the origin) and short of the next
# stage; cover stands within reach of every start; props keep this gap between them; the helicopter of map 1's
# first stage keeps this much room along its flight.
LANDMARK_RING = (50.0, 62.0)
START_COVER = (4.0, 6.0)
COVER_REACH = 8.0
COVER_HEIGHT = 0.9
PROP_GAP = 0.3
ROTOR_ROOM = 8.0
ARRIVAL_MAP = 1
# The first enemy of a map's first stage: straight ahead, in plain view, alone, and just beyond any soldier's sight.
FIRST_ENEMY_AHEAD = 53.0
FIRST_ENEMY_ALONE = 25.0


# A stage's ground rises in a few shapes (docs/art.md): each keeps off the start, the anchors and the spawn points by
# this much, and off every prop, so nothing stands on a slope; their flanks are no steeper than this (rise per metre)
# at the worst point, so a man walks them; they stand within this ring about the stage's origin, inside its ground.
TERRAIN_SHAPES = (5, 9)
TERRAIN_CLEAR = 3.0
TERRAIN_SLOPE = 0.4
TERRAIN_RING = (8.0, 48.0)
# Where the fight is (within this of the origin) a rise hides a crouching man, not a standing one: the banks taller
# than that stand round the edge, so a stage plays much as it did on level ground.
FIGHT_CORE = 34.0
CORE_HEIGHT = 1.0
TERRAIN_REACH = 60.0
# How wide each kind must be for its height to keep to that slope (its steepest flank over its height).
TERRAIN_STEEPNESS = {"berm": math.pi, "mound": math.pi, "drift": 4.13, "ditch": 2 * math.pi}
DRIFT_CREST = 0.62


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
    dressing = random.Random(layout["seed"] * 1000 + stage)
    if stage == 0:
        anchors = first_enemy_alone(anchors, start, forward, props)
    props = dress(layout, stage, props, start, forward, [a[:3] for a in anchors] + spawn_points, (ox, oz), dressing)
    table = {"stage": stage, "enemies": enemy_total(stage), "origin": [ox, 0.0, oz],
             "start": {"position": start, "yaw": start_yaw}, "kinds": kinds(stage), "anchors": anchors, "props": props}
    if stage == SQUAD:
        # The squad gathers at the far end of the stage, so the player meets the garrison first, not both at once.
        far = max(anchors, key=lambda a: math.hypot(a[0] - start[0], a[2] - start[2]))
        table["squad"] = {"leader": far, "followers": 4}
    if stage == SURVIVAL:
        table["spawnPoints"] = spawn_points
    spots = [start] + [a[:3] for a in anchors] + spawn_points + ([table["squad"]["leader"][:3]] if "squad" in table else [])
    table["terrain"] = terrain(layout, (ox, oz), spots, props, random.Random(layout["seed"] * 7919 + stage))
    if stage in (SURVIVAL, SQUAD):
        table["role"] = "survival" if stage == SURVIVAL else "squad"
    if stage in GRENADE_STAGES:
        table["grantsGrenades"] = True
    return table


def terrain(layout, origin, spots, props, rng):
    """A few rises of ground, each clear of every spot a man stands on and of every prop."""
    shapes = []
    wanted = rng.randint(*TERRAIN_SHAPES)
    for _ in range(60):
        if len(shapes) == wanted:
            break
        kind = rng.choice(sorted(layout["terrain"]))
        height = round(rng.uniform(*layout["terrain"][kind]), 2)
        widening = rng.uniform(1.0, 1.25)
        stretch = rng.uniform(1.8, 3.2)
        distance = rng.uniform(*TERRAIN_RING)
        angle = rng.uniform(0, 2 * math.pi)
        if distance < FIGHT_CORE:
            height = min(height, CORE_HEIGHT)
        width = round(TERRAIN_STEEPNESS[kind] * height / TERRAIN_SLOPE * widening, 1)
        length = width if kind == "mound" else round(width * stretch, 1)
        shape = {"kind": kind, "position": [round(origin[0] + math.cos(angle) * distance, 2), round(origin[1] + math.sin(angle) * distance, 2)],
                 "length": length, "width": width, "height": height, "yaw": rng.choice([0, 20, 45, 70, 90, 110, 135, 160])}
        if distance + length / 2 > TERRAIN_REACH:
            continue
        if any(rise(shape, x, z) > 0 for spot in spots for x, z in ring(spot[0], spot[2], TERRAIN_CLEAR)):
            continue
        if any(rise(shape, x, z) > 0 for prop in props for x, z in under(prop)):
            continue
        shapes.append(shape)
    return shapes


def rise(shape, x, z):
    """How high a shape raises the ground at a point (the game's TerrainShape.HeightAt)."""
    yaw = math.radians(shape["yaw"])
    dx, dz = x - shape["position"][0], z - shape["position"][1]
    along = dx * math.sin(yaw) + dz * math.cos(yaw)
    across = dx * math.cos(yaw) - dz * math.sin(yaw)
    half = shape["width"] / 2
    beyond = max(abs(along) - max(shape["length"] / 2 - half, 0.0), 0.0)
    if shape["kind"] == "drift":
        crest = (2 * DRIFT_CREST - 1) * half
        reach = abs(across - crest) / (half + crest if across < crest else half - crest)
    else:
        reach = abs(across) / half
    share = math.hypot(reach, beyond / half)
    if share >= 1:
        return 0.0
    profile = math.sin(math.pi * share) if shape["kind"] == "ditch" else math.cos(math.pi / 2 * share)
    return shape["height"] * profile * profile


def ring(x, z, radius):
    """A spot and points round it out to the radius, a metre or so apart."""
    points = [(x, z)]
    for r in (radius / 2, radius):
        count = max(8, int(2 * math.pi * r))
        points += [(x + math.cos(2 * math.pi * k / count) * r, z + math.sin(2 * math.pi * k / count) * r) for k in range(count)]
    return points


def under(prop):
    """Points over a prop's footprint grown by a soldier's clearance, about a metre apart."""
    width, _, depth = SIZES[prop["kind"]]
    half_w, half_d = width / 2 + CLEARANCE, depth / 2 + CLEARANCE
    yaw = math.radians(prop["yaw"])
    nx, nz = max(1, math.ceil(2 * half_w)), max(1, math.ceil(2 * half_d))
    points = []
    for i in range(nx + 1):
        for j in range(nz + 1):
            across, along = half_w * (2 * i / nx - 1), half_d * (2 * j / nz - 1)
            points.append((prop["position"][0] + across * math.cos(yaw) + along * math.sin(yaw),
                           prop["position"][2] + along * math.cos(yaw) - across * math.sin(yaw)))
    return points


def dress(layout, stage, props, start, forward, spots, origin, rng):
    """The stage's props with its landmarks and start cover added, overlaps and the helicopter's flight cleared."""
    landmarks = []
    for i, kind in enumerate(layout["landmarks"]):
        angle = 2 * math.pi * (i + rng.uniform(-0.3, 0.3)) / len(layout["landmarks"])
        distance = rng.uniform(*LANDMARK_RING)
        x, z = origin[0] + math.cos(angle) * distance, origin[1] + math.sin(angle) * distance
        # Turned square to the stage's centre, so doors and fronts face the fight.
        yaw = round(math.degrees(math.atan2(origin[0] - x, origin[1] - z)) + 180) % 360
        landmarks.append({"kind": kind, "position": [round(x, 2), 0.0, round(z, 2)], "yaw": yaw})
    kept = []
    for prop in landmarks + props:
        if not any(overlaps(prop, other) for other in kept):
            kept.append(prop)
    if layout["map"] == ARRIVAL_MAP and stage == 0:
        kept = [p for p in kept if not in_flight(p, start, forward)]
    kept = [p for p in kept if not any(covers(p, spot) for spot in [start] + spots)]
    if not any(reaches(p, start, COVER_REACH) for p in kept):
        kept.append(start_cover(layout["startCover"], start, forward, kept, [start] + spots, rng))
    return kept


def start_cover(kind, start, forward, props, spots, rng):
    """A low piece of cover beside the start, turned across the way the player looks."""
    right = (forward[1], -forward[0])
    for side in (1, -1):
        distance = rng.uniform(*START_COVER)
        x = start[0] + right[0] * side * distance + forward[0] * 2
        z = start[2] + right[1] * side * distance + forward[1] * 2
        yaw = round(math.degrees(math.atan2(forward[0], forward[1]))) % 360
        cover = {"kind": kind, "position": [round(x, 2), 0.0, round(z, 2)], "yaw": yaw}
        if not any(overlaps(cover, p) for p in props) and not any(covers(cover, spot) for spot in spots):
            return cover
    return cover


def first_enemy_alone(anchors, start, forward, props):
    """The stage's first enemy moved straight ahead into plain view, the others kept well away from him."""
    spot = [start[0] + forward[0] * FIRST_ENEMY_AHEAD, 0.0, start[2] + forward[1] * FIRST_ENEMY_AHEAD]
    facing = round(math.degrees(math.atan2(forward[0], forward[1])) % 360, 1)
    first = [round(spot[0], 2), 0.0, round(spot[2], 2), facing]
    rest = []
    for a in anchors[1:]:
        dx, dz = a[0] - spot[0], a[2] - spot[2]
        gap = math.hypot(dx, dz)
        if gap < FIRST_ENEMY_ALONE:
            share = FIRST_ENEMY_ALONE / max(gap, 0.01)
            dx, dz = (dx, dz) if gap > 0.01 else (forward[1], -forward[0])
            a = [round(spot[0] + dx * share, 2), 0.0, round(spot[2] + dz * share, 2), a[3]]
        rest.append(a)
    # Nothing tall stands between the start and him.
    props[:] = [p for p in props if not blocks(p, start, first)]
    return [first] + rest


def footprint(prop, grow=0.0):
    """The corners of a prop's turned footprint, grown on every side."""
    width, _, depth = SIZES[prop["kind"]]
    yaw = math.radians(prop["yaw"])
    cx, cz = prop["position"][0], prop["position"][2]
    corners = []
    for sx, sz in ((-1, -1), (1, -1), (1, 1), (-1, 1)):
        lx, lz = sx * (width / 2 + grow), sz * (depth / 2 + grow)
        corners.append((cx + lx * math.cos(yaw) + lz * math.sin(yaw), cz - lx * math.sin(yaw) + lz * math.cos(yaw)))
    return corners


def overlaps(a, b):
    """Whether two props' footprints, each grown by half the gap, overlap (separating axes of two rectangles)."""
    pa, pb = footprint(a, PROP_GAP / 2), footprint(b, PROP_GAP / 2)
    for shape in (pa, pb):
        for i in range(4):
            ex, ez = shape[(i + 1) % 4][0] - shape[i][0], shape[(i + 1) % 4][1] - shape[i][1]
            axis = (-ez, ex)
            ra = [axis[0] * x + axis[1] * z for x, z in pa]
            rb = [axis[0] * x + axis[1] * z for x, z in pb]
            if max(ra) < min(rb) or max(rb) < min(ra):
                return False
    return True


def reaches(prop, spot, reach):
    """Whether a prop that hides a crouching man comes within reach of the spot."""
    width, height, depth = SIZES[prop["kind"]]
    dx, dz = spot[0] - prop["position"][0], spot[2] - prop["position"][2]
    yaw = math.radians(prop["yaw"])
    across = max(abs(dx * math.cos(yaw) - dz * math.sin(yaw)) - width / 2, 0.0)
    along = max(abs(dx * math.sin(yaw) + dz * math.cos(yaw)) - depth / 2, 0.0)
    return height >= COVER_HEIGHT and math.hypot(across, along) <= reach


def in_flight(prop, start, forward):
    """Whether the prop stands in the helicopter's way down to its pad behind the start (CutsceneBuilder's flight)."""
    right = (forward[1], -forward[0])

    def at(ahead, side):
        return [start[0] + forward[0] * ahead + right[0] * side, 0.0, start[2] + forward[1] * ahead + right[1] * side]

    approach, pad = (-90.0, -30.0), (-11.0, -1.6)
    for k in range(41):
        t = k / 40
        point = at(approach[0] + (pad[0] - approach[0]) * t, approach[1] + (pad[1] - approach[1]) * t)
        if covers(prop, point, ROTOR_ROOM):
            return True
    return False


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
        data = {"map": layout["map"], "scene": layout["scene"], "name": layout["name"], "look": layout["look"], "promises": layout["promises"],
                "propSizes": {k: SIZES[k] for k in dict.fromkeys(layout["props"] + layout["landmarks"] + [layout["startCover"]])},
                "stages": [stage_table(layout, s, rng) for s in range(STAGES)]}
        path = OUT / f"{layout['scene']}.json"
        text = json.dumps(data, indent=1)
        # Number lists (positions, colours) on one line each, so a designer can read a stage at a glance.
        text = re.sub(r"\[\s+([-\d.,\s]+?)\s+\]", lambda m: "[" + " ".join(m.group(1).split()) + "]", text)
        # And a terrain shape on one line each: a stage's ground reads as a short list.
        shapes = "|".join(TERRAIN_STEEPNESS)
        text = re.sub(r'\{\s+("kind": "(?:' + shapes + r')",[^{}]*?)\s+\}', lambda m: "{" + " ".join(m.group(1).split()) + "}", text)
        path.write_text(text + "\n")
        print(path)


if __name__ == "__main__":
    main()

#!/usr/bin/env python3
"""Writes content/build.json and content/levels/*.json.

The JSON files are the source of truth once committed; this script only produced
their first version. Its layouts put the player on the -z side, which the play camera
(looking along -z from a placed player) sees as a wall: the shipped files were since
turned so the player starts on the +z side, and re-running this overwrites that. Positions are picked on walkable ground (inside a floor,
clear of every wall and obstacle) and the whole map is flood-filled so that every
character can reach every other one. Run from the repository root:
    python3 tools/gen_levels.py
"""
import json, math, os, random, re

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content")
CLEAR = 1.0          # agent radius: walkable cells keep this far from boxes
POS_CLEAR = 1.8      # characters start a little further from walls
CELL = 0.5
WALL_H = 3.0
WALL_T = 1.0

def r2(v):
    v = round(v, 2)
    return int(v) if v == int(v) else v

def dumps(data, indent=0):
    """Indented JSON; any value that fits on one short line stays on one line."""
    flat = json.dumps(data, separators=(", ", ": "))
    if len(flat) + indent <= 110 or not isinstance(data, (dict, list)):
        return flat
    pad, inner = " " * indent, " " * (indent + 2)
    if isinstance(data, list):
        return "[\n" + ",\n".join(inner + dumps(v, indent + 2) for v in data) + "\n" + pad + "]"
    return "{\n" + ",\n".join(inner + json.dumps(k) + ": " + dumps(v, indent + 2) for k, v in data.items()) + "\n" + pad + "}"

# ---------- map primitives ----------
def rect(cx, cz, w, d, yaw=0.0, material="floor"):
    return {"shape": "rect", "center": [r2(cx), 0, r2(cz)], "size": [r2(w), r2(d)], "yaw": r2(yaw), "material": material}

def disc(cx, cz, radius, inner=0.0, material="floor"):
    f = {"shape": "disc", "center": [r2(cx), 0, r2(cz)], "radius": r2(radius), "material": material}
    if inner > 0: f["innerRadius"] = r2(inner)
    return f

def box(cx, cz, sx, sz, h=WALL_H, yaw=0.0, material="wall", name=None, y=None):
    b = {}
    if name: b["name"] = name
    b.update({"center": [r2(cx), r2(h / 2 if y is None else y), r2(cz)], "size": [r2(sx), r2(h), r2(sz)], "yaw": r2(yaw), "material": material})
    return b

def seg(x1, z1, x2, z2, t=WALL_T, h=WALL_H, material="wall", name=None):
    dx, dz = x2 - x1, z2 - z1
    length = math.hypot(dx, dz)
    yaw = math.degrees(math.atan2(dx, dz))
    return box((x1 + x2) / 2, (z1 + z2) / 2, t, length, h, yaw, material, name)

def seg_gaps(x1, z1, x2, z2, gaps, gap_w=5.0, **kw):
    """A straight wall with openings; gaps are fractions (0..1) along the wall."""
    length = math.hypot(x2 - x1, z2 - z1)
    cuts, t0 = [], 0.0
    for g in sorted(gaps):
        a = g * length - gap_w / 2
        b = g * length + gap_w / 2
        if a > t0: cuts.append((t0, a))
        t0 = b
    if t0 < length: cuts.append((t0, length))
    out = []
    for a, b in cuts:
        if b - a < 0.3: continue
        fa, fb = a / length, b / length
        out.append(seg(x1 + (x2 - x1) * fa, z1 + (z2 - z1) * fa, x1 + (x2 - x1) * fb, z1 + (z2 - z1) * fb, **kw))
    return out

def outer_rect(cx, cz, w, d, material="wallDark", yaw=0.0):
    """Four walls just outside a floor rectangle (rotated with it)."""
    hw, hd = w / 2 + WALL_T / 2, d / 2 + WALL_T / 2
    c, s = math.cos(math.radians(yaw)), math.sin(math.radians(yaw))
    def w2(lx, lz): return (cx + lx * c + lz * s, cz - lx * s + lz * c)
    corners = [w2(-hw - WALL_T / 2, -hd), w2(hw + WALL_T / 2, -hd), w2(hw, -hd - WALL_T / 2), w2(hw, hd + WALL_T / 2),
               w2(hw + WALL_T / 2, hd), w2(-hw - WALL_T / 2, hd), w2(-hw, hd + WALL_T / 2), w2(-hw, -hd - WALL_T / 2)]
    out = []
    for i in range(0, 8, 2):
        (a, b), (p, q) = corners[i], corners[i + 1]
        out.append(seg(a, b, p, q, material=material))
    return out

def ring(cx, cz, radius, n=24, gaps=(), gap_half_deg=10, material="wallDark", t=WALL_T, h=WALL_H):
    """A polygonal wall ring; gaps are yaw angles (degrees, 0 = +z, 90 = +x) left open."""
    out = []
    step = 360.0 / n
    R = radius / math.cos(math.radians(step / 2))
    for i in range(n):
        a0, a1 = i * step, (i + 1) * step
        mid = (a0 + a1) / 2
        if any(abs(((mid - g + 180) % 360) - 180) < gap_half_deg for g in gaps): continue
        p0 = (cx + R * math.sin(math.radians(a0)), cz + R * math.cos(math.radians(a0)))
        p1 = (cx + R * math.sin(math.radians(a1)), cz + R * math.cos(math.radians(a1)))
        # stretch each piece a little so neighbours overlap at the corners
        dx, dz = p1[0] - p0[0], p1[1] - p0[1]
        L = math.hypot(dx, dz); ux, uz = dx / L, dz / L; e = t * 0.3
        out.append(seg(p0[0] - ux * e, p0[1] - uz * e, p1[0] + ux * e, p1[1] + uz * e, t=t, h=h, material=material))
    return out

# ---------- walkability (mirrors the validator) ----------
def in_floor(f, x, z):
    cx, _, cz = f["center"]
    if f["shape"] == "rect":
        yaw = math.radians(f["yaw"]); c, s = math.cos(yaw), math.sin(yaw)
        dx, dz = x - cx, z - cz
        lx, lz = dx * c - dz * s, dx * s + dz * c
        return abs(lx) <= f["size"][0] / 2 and abs(lz) <= f["size"][1] / 2
    d = math.hypot(x - cx, z - cz)
    return d <= f["radius"] and d >= f.get("innerRadius", 0)

def box_dist(b, x, z):
    cx, _, cz = b["center"]
    yaw = math.radians(b["yaw"]); c, s = math.cos(yaw), math.sin(yaw)
    dx, dz = x - cx, z - cz
    lx, lz = dx * c - dz * s, dx * s + dz * c
    ex = max(abs(lx) - b["size"][0] / 2, 0); ez = max(abs(lz) - b["size"][2] / 2, 0)
    return math.hypot(ex, ez)

def walkable(m, x, z, clear):
    if not any(in_floor(f, x, z) for f in m["floors"]): return False
    return all(box_dist(b, x, z) > clear for b in m["walls"] + m["obstacles"])

def bounds(m):
    xs, zs = [], []
    for f in m["floors"]:
        cx, _, cz = f["center"]
        r = f["radius"] if f["shape"] == "disc" else math.hypot(*f["size"]) / 2
        xs += [cx - r, cx + r]; zs += [cz - r, cz + r]
    return min(xs), max(xs), min(zs), max(zs)

def components(m):
    x0, x1, z0, z1 = bounds(m)
    nx, nz = int((x1 - x0) / CELL) + 1, int((z1 - z0) / CELL) + 1
    ok = [[walkable(m, x0 + (i + .5) * CELL, z0 + (j + .5) * CELL, CLEAR) for j in range(nz)] for i in range(nx)]
    comp = [[-1] * nz for _ in range(nx)]
    cid = 0
    for i in range(nx):
        for j in range(nz):
            if ok[i][j] and comp[i][j] < 0:
                stack = [(i, j)]; comp[i][j] = cid
                while stack:
                    a, b = stack.pop()
                    for da, db in ((1, 0), (-1, 0), (0, 1), (0, -1)):
                        p, q = a + da, b + db
                        if 0 <= p < nx and 0 <= q < nz and ok[p][q] and comp[p][q] < 0:
                            comp[p][q] = cid; stack.append((p, q))
                cid += 1
    def comp_at(x, z):
        i, j = int((x - x0) / CELL), int((z - z0) / CELL)
        return comp[i][j] if 0 <= i < nx and 0 <= j < nz else -1
    return comp_at

def pick_positions(m, player_at, count, seed, min_gap=6.0):
    rnd = random.Random(seed)
    x0, x1, z0, z1 = bounds(m)
    comp_at = components(m)
    cands = []
    z = math.ceil(z0)
    while z <= z1:
        x = math.ceil(x0)
        while x <= x1:
            if walkable(m, x, z, POS_CLEAR): cands.append((x, z))
            x += 1.0
        z += 1.0
    player = min(cands, key=lambda p: math.hypot(p[0] - player_at[0], p[1] - player_at[1]))
    main = comp_at(*player)
    cands = [p for p in cands if comp_at(*p) == main]
    chosen = [player]
    for _ in range(count):
        scored = []
        for p in cands:
            d = min(math.hypot(p[0] - q[0], p[1] - q[1]) for q in chosen)
            dp = math.hypot(p[0] - player[0], p[1] - player[1])
            if d >= min_gap and dp >= 10: scored.append((d + rnd.random() * 6, p))
        if not scored:
            raise SystemExit("no room for %d positions" % count)
        scored.sort(reverse=True)
        chosen.append(scored[rnd.randrange(min(4, len(scored)))][1])
    return [{"position": [r2(x), 0, r2(z)]} for x, z in chosen]

# ---------- floor plans ----------
H = 24.0  # half extent of a square arena (the default mapSize is 48.62)

def square(material="floor", wall="wallDark", half=H):
    return [rect(0, 0, 2 * half, 2 * half, material=material)], outer_rect(0, 0, 2 * half, 2 * half, wall)

def plan_bonus_gallery():
    floors, walls = [rect(0, 0, 44, 34, material="tile")], outer_rect(0, 0, 44, 34, "metal")
    obs = []
    for row, z in enumerate((-4, 4, 11)):
        for k in range(5 - (row % 2)):
            x = -16 + k * 8 + (4 if row % 2 else 0)
            obs.append(box(x, z, 3, 1.2, h=1.2, material="crate", name="cover"))
    return "Shooting gallery: a long hall with three staggered rows of low cover.", floors, walls, obs, (0, -13)

def plan_bonus_warehouse():
    floors, walls = [rect(0, 0, 44, 44, material="floorAlt")], outer_rect(0, 0, 44, 44, "brick")
    obs = [box(x, z, 3, 12, h=4, material="wood", name="shelf") for x in (-14, -5, 5, 14) for z in (-9, 9)]
    return "Warehouse: four aisles of tall shelves split by a cross aisle.", floors, walls, obs, (0, -19)

def plan_tutorial():
    floors, walls = [rect(0, 0, 32, 32, material="grass")], outer_rect(0, 0, 32, 32, "hedge")
    obs = [box(-7, 6, 2, 2, material="stone", name="pillar"), box(7, 6, 2, 2, material="stone", name="pillar")]
    return "Training yard: a small hedged square with two pillars.", floors, walls, obs, (0, -11)

def plan_01():
    f, w = square()
    obs = [box(x, z, 3, 3, material="stone", name="pillar") for x in (-10, 10) for z in (-10, 10)]
    return "Open square with four pillars.", f, w, obs, (0, -20)

def plan_02():
    f, w = [rect(0, 0, 48, 32)], outer_rect(0, 0, 48, 32)
    w += seg_gaps(0, -16, 0, 16, [0.5], gap_w=6, material="wall", name="divider")
    obs = [box(-12, 0, 4, 4, h=1.5, material="crate"), box(12, 5, 4, 4, h=1.5, material="crate")]
    return "Two rooms joined by one doorway in the middle wall.", f, w, obs, (-18, -10)

def plan_03():
    f = [rect(0, 0, 48, 16), rect(0, 0, 16, 48)]
    w = []
    for sx in (-1, 1):
        for sz in (-1, 1):
            w.append(seg(sx * 8.5, sz * 8, sx * 8.5, sz * 24.5, material="wallDark"))
            w.append(seg(sx * 8, sz * 8.5, sx * 24.5, sz * 8.5, material="wallDark"))
    w += [seg(-8.5, 24.5, 8.5, 24.5), seg(-8.5, -24.5, 8.5, -24.5), seg(24.5, -8.5, 24.5, 8.5), seg(-24.5, -8.5, -24.5, 8.5)]
    w = [dict(x, material="wallDark") for x in w]
    obs = [box(0, 0, 3, 3, material="stone", name="centre")]
    return "Cross: four arms meeting around a central block.", f, w, obs, (0, -20)

def plan_04():
    f = [disc(0, 0, 24, inner=7, material="sand")]
    w = ring(0, 0, 24.5, n=28) + ring(0, 0, 6.5, n=12, material="stone")
    obs = [box(15 * math.sin(math.radians(a)), 15 * math.cos(math.radians(a)), 2.5, 2.5, yaw=a, material="stone", name="marker")
           for a in (45, 135, 225, 315)]
    return "Ring: a round track around a walled centre.", f, w, obs, (0, -16)

def plan_05():
    f = [rect(-16, 0, 14, 48), rect(16, 0, 14, 48), rect(0, 0, 18, 12)]
    w = outer_rect(-16, 0, 14, 48) + outer_rect(16, 0, 14, 48)
    # open the inner side walls where the bridge joins
    w = [x for x in w if not (abs(abs(x["center"][0]) - 8.5) < 0.6)]
    w += [seg(-8.5, -24.5, -8.5, -6), seg(-8.5, 6, -8.5, 24.5), seg(8.5, -24.5, 8.5, -6), seg(8.5, 6, 8.5, 24.5)]
    w += [seg(-9, 6.5, 9, 6.5), seg(-9, -6.5, 9, -6.5)]
    obs = [box(-16, z, 4, 2, h=1.5, material="crate") for z in (-14, 14)] + [box(16, z, 4, 2, h=1.5, material="crate") for z in (-14, 14)]
    return "H: two long halls joined by a short bridge.", f, w, obs, (-16, -20)

def plan_06():
    f, w = square(material="tile")
    obs = [box(x, z, 2, 2, h=4, material="stone", name="pillar") for x in (-16, -8, 0, 8, 16) for z in (-16, -8, 0, 8, 16) if (x, z) != (0, 0)]
    return "Pillar hall: a grid of twenty-four columns.", f, w, obs, (4, -20)

def plan_07():
    f, w = square()
    w += seg_gaps(-24, 0, 24, 0, [0.2, 0.8], gap_w=6, material="brick")
    w += seg_gaps(0, -24, 0, 24, [0.25, 0.75], gap_w=6, material="brick")
    obs = [box(x, z, 3, 3, h=1.5, material="crate") for x in (-12, 12) for z in (-12, 12)]
    return "Four rooms: a cross of walls with a door into each neighbour.", f, w, obs, (-12, -20)

def plan_08():
    f, w = square(material="sand")
    inner = []
    for k, z in enumerate((-12, 0, 12)):
        x = -6 if k % 2 == 0 else 6
        inner.append(seg(x - 12, z - 4, x + 12, z + 4, material="wall", name="zigzag"))
    obs = [box(18, -18, 3, 3, h=1.5, yaw=30, material="crate"), box(-18, 18, 3, 3, h=1.5, yaw=60, material="crate")]
    return "Zigzag: three slanted walls staggered left and right.", f, w + inner, obs, (0, -20)

def maze_walls(half, n, seed, material, remove_extra=0):
    """Walls of a perfect maze on an n x n cell grid, plus a few removed walls for loops."""
    rnd = random.Random(seed)
    size = 2 * half / n
    visited = [[False] * n for _ in range(n)]
    # walls[(i, j, 'E')] is the wall east of cell (i, j); 'N' the wall north of it
    walls = {(i, j, d) for i in range(n) for j in range(n) for d in ("E", "N") if (d == "E" and i < n - 1) or (d == "N" and j < n - 1)}
    stack = [(0, 0)]; visited[0][0] = True
    while stack:
        i, j = stack[-1]
        nb = [(i + di, j + dj) for di, dj in ((1, 0), (-1, 0), (0, 1), (0, -1)) if 0 <= i + di < n and 0 <= j + dj < n and not visited[i + di][j + dj]]
        if not nb: stack.pop(); continue
        a, b = rnd.choice(nb)
        if a != i: walls.discard((min(a, i), j, "E"))
        else: walls.discard((i, min(b, j), "N"))
        visited[a][b] = True; stack.append((a, b))
    extra = sorted(walls); rnd.shuffle(extra)
    for wkey in extra[:remove_extra]: walls.discard(wkey)
    out = []
    for (i, j, d) in sorted(walls):
        x0, z0 = -half + i * size, -half + j * size
        if d == "E": out.append(seg(x0 + size, z0, x0 + size, z0 + size, material=material, name="maze"))
        else: out.append(seg(x0, z0 + size, x0 + size, z0 + size, material=material, name="maze"))
    return out

def plan_09():
    f, w = square(material="grass", wall="hedge")
    return "Hedge maze: a 5 x 5 maze with a few shortcuts.", f, w + maze_walls(24, 5, 9, "hedge", remove_extra=4), [], (-19, -19)

def plan_10():
    f, w = square(material="floorAlt")
    w += seg_gaps(-10, -10, 10, -10, [0.5], gap_w=5, material="brick") + seg_gaps(-10, 10, 10, 10, [0.5], gap_w=5, material="brick")
    w += [seg(-10, -10.5, -10, 10.5, material="brick"), seg(10, -10.5, 10, 10.5, material="brick")]
    obs = [box(0, 0, 4, 4, h=1.5, material="wood", name="well")]
    obs += [box(x, z, 2, 2, h=4, material="stone", name="column") for x in (-17, 17) for z in (-17, 17)]
    return "Courtyard: a walled building with two gates inside a wide yard.", f, w, obs, (0, -20)

def plan_11():
    side = 34
    f = [rect(0, 0, side, side, yaw=45, material="tile")]
    w = outer_rect(0, 0, side, side, "wallDark", yaw=45)
    w += [seg(-10, -10, -4, -4, material="wall"), seg(4, 4, 10, 10, material="wall"), seg(-10, 10, -4, 4, material="wall"), seg(4, -4, 10, -10, material="wall")]
    obs = [box(0, 0, 3, 3, yaw=45, material="stone")]
    return "Diamond: a square turned 45 degrees with an X of broken walls.", f, w, obs, (0, -19)

def plan_12():
    f = [disc(-14, -10, 10, material="sand"), disc(14, -10, 10, material="sand"), disc(0, 14, 10, material="sand"),
         rect(0, -10, 20, 6, material="wood"), rect(-7, 2, 6, 20, yaw=-30, material="wood"), rect(7, 2, 6, 20, yaw=30, material="wood")]
    w = []
    obs = [box(-14, -10, 2, 2, material="stone", name="rock"), box(14, -10, 2, 2, material="stone", name="rock"), box(0, 14, 2, 2, material="stone", name="rock")]
    return "Islands: three round islands joined by wooden bridges, no outer wall.", f, w, obs, (-14, -16)

def plan_13():
    f, w = square(material="floor")
    sp = [seg(-18, -18, 18, -18), seg(18, -18, 18, 18), seg(18, 18, -12, 18), seg(-12, 18, -12, -11), seg(-12, -11, 11, -11),
          seg(11, -11, 11, 11), seg(11, 11, -5, 11), seg(-5, 11, -5, -4)]
    sp = [dict(s, material="brick", name="spiral") for s in sp]
    # leave the spiral's mouth open on the left
    return "Spiral: one wall winding in towards the centre.", f, w + sp, [], (-21, -21)

def plan_14():
    f = [disc(0, 0, 24, material="floorAlt")]
    w = ring(0, 0, 24.5, n=28) + ring(0, 0, 16, n=20, gaps=(0, 180), gap_half_deg=12, material="stone") \
        + ring(0, 0, 8, n=12, gaps=(90, 270), gap_half_deg=20, material="stone")
    return "Rings: two broken wall rings inside a round arena.", f, w, [box(0, 0, 2, 2, material="metal")], (0, -20)

def plan_15():
    f, w = square(material="tile")
    comb = [seg(x, -24, x, 12, material="wall", name="tooth") for x in (-12, 0, 12)]
    obs = [box(x, 18, 3, 3, h=1.5, material="crate") for x in (-18, -6, 6, 18)]
    return "Comb: three long walls from the south edge make four corridors.", f, w + comb, obs, (-18, -20)

def plan_16():
    f, w = square(material="sand")
    pools = [box(-10, -8, 10, 8, h=0.2, material="water", name="pool"), box(11, 9, 12, 6, h=0.2, material="water", name="pool"),
             box(-6, 14, 6, 6, h=0.2, material="water", name="pool"), box(10, -14, 6, 8, h=0.2, yaw=20, material="water", name="pool")]
    obs = [box(0, 0, 2, 2, h=3, material="stone")]
    return "Pools: open sand with four pools nobody can cross.", f, w, pools + obs, (0, -21)

def plan_17():
    f = [rect(0, 14, 48, 20, material="floor"), rect(0, -10, 16, 28, material="floor")]
    w = [seg(-24.5, 3.5, -24.5, 24.5), seg(24.5, 3.5, 24.5, 24.5), seg(-25, 24.5, 25, 24.5), seg(-25, 3.5, -8.5, 3.5), seg(8.5, 3.5, 25, 3.5),
         seg(-8.5, 4, -8.5, -24.5), seg(8.5, 4, 8.5, -24.5), seg(-9, -24.5, 9, -24.5)]
    w = [dict(x, material="wallDark") for x in w]
    obs = [box(x, 14, 3, 3, material="stone", name="pillar") for x in (-16, -6, 6, 16)] + [box(0, -12, 3, 3, h=1.5, material="crate")]
    return "T: a wide hall on top of a long stem; survive until the time runs out.", f, w, obs, (0, -21)

def plan_18():
    f, w = square(material="floor", wall="brick")
    return "Stone maze: a 6 x 6 maze with several loops.", f, w + maze_walls(24, 6, 18, "stone", remove_extra=8), [], (-20, -20)

def plan_19():
    f, w = square(material="tile")
    obs = [box(x, z, 3, 3, h=1.5, material="crate") for i, x in enumerate(range(-18, 19, 6)) for j, z in enumerate(range(-18, 19, 6)) if (i + j) % 2 == 0 and (i, j) != (3, 3) and j > 0]
    w += [seg(-20, 0, -8, -8, material="wall"), seg(20, 0, 8, -8, material="wall")]
    return "Checkerboard: crates on a chequered half and two slanted walls.", f, w, obs, (0, -20)

def plan_20():
    f, w = square(material="stone", wall="wallDark")
    keep = seg_gaps(-8, -8, 8, -8, [0.5], gap_w=4, material="brick") + seg_gaps(-8, 8, 8, 8, [0.5], gap_w=4, material="brick") \
        + seg_gaps(-8, -8.5, -8, 8.5, [0.5], gap_w=4, material="brick") + seg_gaps(8, -8.5, 8, 8.5, [0.5], gap_w=4, material="brick")
    towers = [box(x, z, 5, 5, h=5, material="stone", name="tower") for x in (-16, 16) for z in (-16, 16)]
    walls = seg_gaps(-16, -13, -16, 13, [0.5], gap_w=6, material="brick") + seg_gaps(16, -13, 16, 13, [0.5], gap_w=6, material="brick") \
        + seg_gaps(-13, 16, 13, 16, [0.5], gap_w=6, material="brick")
    return "Fortress: a keep with four gates inside a curtain wall with towers.", f, w + keep + walls, towers, (0, -21)

# ---------- level settings ----------
def level(manager, plan, n_opp, seed, roles, **settings):
    desc, floors, walls, obstacles, player_at = plan()
    m = {"floors": floors, "walls": walls, "obstacles": obstacles}
    data = {"description": desc, "manager": manager}
    data.update(settings)
    data["characterProperty"] = [{"role": r, "amount": a} for r, a in roles]
    data["characterPositions"] = pick_positions(m, player_at, n_opp, seed)
    assert sum(a for _, a in roles) >= n_opp + 1, (desc, roles, n_opp)
    data["map"] = m
    data.update({"collectibleSpawnerManager": None, "mapObjects": [], "spawners": [], "teasers": [], "ambushers": []})
    del data["collectibleSpawnerManager"]
    return data

def main():
    os.makedirs(os.path.join(ROOT, "levels"), exist_ok=True)
    scenes = [{"name": "Main", "kind": "Main"}]
    files = {}

    files["bonus_01"] = ("Bonus", level("LevelCounterStrikeManager", plan_bonus_gallery, 0, 101, [("Gunner", 1)],
        isTimeLevel=True, levelTime=30, isForcePlayerRole=True, playerRole="Gunner",
        counterStrike={"minGoldDrop": 3, "goldParameter": "Gold", "rainbowParameter": "Rainbow", "chanceRainbowSpawn": 0.1}))
    files["bonus_02"] = ("Bonus", level("LevelFireFighterManager", plan_bonus_warehouse, 0, 102, [("Gunner", 1)],
        isTimeLevel=True, levelTime=40, isForcePlayerRole=True, playerRole="Gunner",
        fireFighter={"fireExtinguisher": "FireExtinguisher", "character": {"position": [6, 0, -19]}}))
    files["tutorial_01"] = ("Tutorial", level("LevelTutorialManager", plan_tutorial, 2, 103, [("Assassin", 1), ("Ripper", 2)],
        canAIAttack=False, isForcePlayerRole=True, playerRole="Assassin", bonusAISpeed=-1.5))

    # (plan, opponents, role mix, extra settings); difficulty grows with the level number
    normal = [
        (plan_01, 3, [("Ripper", 4)], {}),
        (plan_02, 3, [("Sword", 2), ("Ripper", 2)], {}),
        (plan_03, 4, [("Assassin", 2), ("Ripper", 3)], {"isForcePlayerRole": True, "playerRole": "Assassin"}),
        (plan_04, 4, [("Hunter", 1), ("Ripper", 4)], {}),
        (plan_05, 5, [("Sword", 3), ("Assassin", 3)], {}),
        (plan_06, 5, [("Gunner", 2), ("Ripper", 4)], {"isSpawnRandomly": True}),
        (plan_07, 5, [("Captain", 2), ("Sword", 2), ("Ripper", 2)], {}),
        (plan_08, 6, [("Trapper", 2), ("Ripper", 5)], {"isRandomPlayerRole": True}),
        (plan_09, 6, [("Hunter", 2), ("Assassin", 5)], {}),
        (plan_10, 6, [("Gunner", 3), ("Sword", 4)], {"isTimeLevel": True, "levelTime": 45}),
        (plan_11, 7, [("Captain", 3), ("Ripper", 5)], {"isForcePlayerRole": True, "playerRole": "Captain"}),
        (plan_12, 7, [("Hunter", 2), ("Gunner", 2), ("Sword", 4)], {}),
        (plan_13, 8, [("Assassin", 4), ("Trapper", 5)], {"maxScaleSize": 2}),
        (plan_14, 8, [("Gunner", 3), ("Captain", 3), ("Ripper", 3)], {"isSpawnRandomly": True, "minDistance": 12}),
        (plan_15, 9, [("Hunter", 4), ("Sword", 6)], {"isRandomPlayerRole": True}),
        (plan_16, 9, [("Trapper", 3), ("Gunner", 3), ("Assassin", 4)], {"isSpawnRandomly": True}),
        (plan_17, 10, [("Captain", 4), ("Hunter", 3), ("Ripper", 4)], {"isTimeLevel": True, "levelTime": 60, "isForcePlayerRole": True, "playerRole": "Sword"}),
        (plan_18, 10, [("Assassin", 5), ("Gunner", 3), ("Trapper", 3)], {}),
        (plan_19, 11, [("Hunter", 4), ("Captain", 4), ("Sword", 4)], {}),
        (plan_20, 12, [("Gunner", 4), ("Hunter", 3), ("Captain", 3), ("Trapper", 3)], {}),
    ]
    for i, (plan, n, roles, extra) in enumerate(normal, start=1):
        t = (i - 1) / (len(normal) - 1)
        settings = {"bonusAISpeed": r2(-0.8 + 1.1 * t), "aiDelayAttackTime": r2(0.3 - 0.2 * t)}
        settings.update(extra)
        files["level_%02d" % i] = ("NormalLevel", level("LevelManager", plan, n, 200 + i, roles, **settings))

    for stem, (kind, data) in files.items():
        name = stem[0].upper() + stem[1:]
        scenes.append({"name": name, "kind": kind, "file": "levels/%s.json" % stem})
        with open(os.path.join(ROOT, "levels", stem + ".json"), "w") as fh:
            fh.write(dumps(data) + "\n")
    with open(os.path.join(ROOT, "build.json"), "w") as fh:
        fh.write(dumps({"scenes": scenes}) + "\n")

if __name__ == "__main__":
    main()

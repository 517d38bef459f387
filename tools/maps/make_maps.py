#!/usr/bin/env python3
"""Writes the course's map files, assets/StreamingAssets/map/<level>-<variant>.txt.

A map is a title line and ten lines of seven cell codes, row 0 at the top:
  0 empty, 1 coin, 2 gold bar, 3 obstacle, 4 ammunition clip, 5 accelerator.
The gun meets a map from its bottom row up, so every map is laid out from the bottom.

How a map is built (all of it seeded by the map's name, so a run writes the same files):
  1. A lane two columns wide winds from the bottom row to the top one. No obstacle ever stands
     in it, so whatever a level throws at the player there is always a way up.
  2. Obstacles: short steel bars, never on two neighbouring rows, so there is room to slip
     sideways between them; later levels have more and longer ones.
  3. Coin figures, one per band of rows (arcs, ladders, diagonals, chevrons, a diamond around
     a gold bar). Each figure is drawn across the lane, so climbing the lane rewards the
     player, and wider figures reach out to the edges for those who dare.
  4. Clips sit in the lane, one in each half of the map when the level gives two, so a player
     who climbs carefully never runs dry. Accelerators sit at the foot of a coin ladder: the
     burst carries the gun up through the coins.
  5. Gold bars are the rare prize: at the centre of a diamond, at the top of an arc, or tucked
     beside an obstacle.

Run it after changing the tables below:  python3 tools/maps/make_maps.py
--check compares the files on disk with what the script would write and changes nothing.
"""

import argparse
import os
import random
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.dirname(os.path.dirname(HERE))
OUT = os.path.join(REPO, "assets", "StreamingAssets", "map")

ROWS, COLS = 10, 7
EMPTY, COIN, GOLD, OBSTACLE, CLIP, ACCELERATOR = range(6)

# The tuning of each level: how many variants the course can draw (levels below 3 are drawn
# from 1 to 9, later ones from 1 to 4), clips per map, obstacle bars per map and their longest
# length, accelerators per map, and how often (out of 10 maps) a gold bar appears.
LEVELS = {
    1: dict(name="take-off", variants=9, clips=2, bars=(0, 0), bar_len=1, accel=(0, 0), gold=3),
    2: dict(name="climb", variants=9, clips=2, bars=(1, 2), bar_len=1, accel=(0, 1), gold=4),
    3: dict(name="cloud layer", variants=4, clips=2, bars=(2, 3), bar_len=2, accel=(1, 1), gold=5),
    4: dict(name="air currents", variants=4, clips=2, bars=(3, 3), bar_len=2, accel=(1, 1), gold=5),
    5: dict(name="high altitude", variants=4, clips=2, bars=(3, 4), bar_len=3, accel=(1, 2), gold=6),
    6: dict(name="storm", variants=4, clips=1, bars=(4, 4), bar_len=3, accel=(1, 2), gold=7),
    7: dict(name="stratosphere", variants=4, clips=1, bars=(4, 5), bar_len=3, accel=(1, 2), gold=8),
    8: dict(name="the limit", variants=4, clips=1, bars=(5, 5), bar_len=3, accel=(2, 2), gold=9),
}

# Bands of rows, bottom first: each holds one coin figure.
BANDS = [(7, 9), (4, 6), (0, 3)]


def lane_for(rng):
    """Left column of the two-column lane on every row, bottom row first, drifting slowly."""
    column = rng.randint(1, 4)
    lane = {}
    for row in range(ROWS - 1, -1, -1):
        lane[row] = column
        if row % 3 == 0:
            column = min(COLS - 2, max(0, column + rng.choice((-1, 0, 1))))
    return lane


def in_lane(lane, row, col):
    return col in (lane[row], lane[row] + 1)


class Grid:
    def __init__(self):
        self.cells = [[EMPTY] * COLS for _ in range(ROWS)]

    def get(self, row, col):
        return self.cells[row][col]

    def put(self, row, col, code, over=(EMPTY,)):
        if 0 <= row < ROWS and 0 <= col < COLS and self.cells[row][col] in over:
            self.cells[row][col] = code
            return True
        return False

    def count(self, code):
        return sum(row.count(code) for row in self.cells)


def place_bars(grid, lane, rng, level):
    low, high = level["bars"]
    wanted = rng.randint(low, high)
    rows = list(range(1, ROWS - 1))
    rng.shuffle(rows)
    used = set()
    for row in rows:
        if wanted == 0:
            break
        if used & {row - 1, row + 1}:
            continue
        length = rng.randint(1, level["bar_len"])
        free = [c for c in range(COLS - length + 1)
                if not any(in_lane(lane, row, c + i) for i in range(length))]
        if not free:
            continue
        start = rng.choice(free)
        for i in range(length):
            grid.put(row, start + i, OBSTACLE)
        used.add(row)
        wanted -= 1


def figure_cells(kind, top, bottom, centre, rng):
    """The cells of a coin figure inside rows top..bottom, around column centre."""
    height = bottom - top + 1
    if kind == "arc":
        half = rng.choice((2, 3))
        cells = []
        for dc in range(-half, half + 1):
            drop = min(height - 1, abs(dc) * (height - 1) // half)
            cells.append((top + drop, centre + dc))
        return cells, (top, centre)
    if kind == "ladder":
        cells = [(r, centre) for r in range(top, bottom + 1)]
        return cells, (bottom, centre)
    if kind == "twin ladder":
        cells = [(r, c) for r in range(top, bottom + 1) for c in (centre - 1, centre + 1)]
        return cells, (bottom, centre)
    if kind == "diagonal":
        step = rng.choice((-1, 1))
        cells = [(bottom - i, centre - step * (height // 2) + step * i) for i in range(height)]
        return cells, (top, centre)
    if kind == "chevron":
        cells = [(top, centre)]
        for i in range(1, height):
            cells += [(top + i, centre - i), (top + i, centre + i)]
        return cells, (bottom, centre)
    if kind == "diamond":
        mid = top + height // 2
        cells = [(mid - 1, centre), (mid, centre - 1), (mid, centre + 1), (mid + 1, centre)]
        return cells, (mid, centre)
    raise ValueError(kind)


FIGURES = ["arc", "ladder", "diagonal", "chevron", "diamond", "twin ladder"]


def place_figures(grid, lane, rng, level, number):
    """One coin figure per band; returns the spots where a gold bar or accelerator fits."""
    spots = {"gold": [], "accel": []}
    for band, (top, bottom) in enumerate(BANDS):
        kind = FIGURES[(number * 2 + band * 3 + rng.randint(0, 1)) % len(FIGURES)]
        centre = min(COLS - 2, max(1, lane[bottom] + rng.choice((0, 1))))
        cells, spot = figure_cells(kind, top, bottom, centre, rng)
        for row, col in cells:
            grid.put(row, col % COLS if 0 <= col < COLS else -1, COIN)
        if kind in ("diamond", "arc"):
            spots["gold"].append(spot)
        if kind in ("ladder", "twin ladder"):
            spots["accel"].append(spot)
    return spots


def place_clips(grid, lane, rng, count):
    halves = [range(5, ROWS), range(0, 5)] if count > 1 else [range(2, 8)]
    for rows in halves[:count]:
        options = [(r, c) for r in rows for c in (lane[r], lane[r] + 1) if grid.get(r, c) == EMPTY]
        if not options:
            options = [(r, c) for r in rows for c in (lane[r], lane[r] + 1) if grid.get(r, c) == COIN]
        row, col = rng.choice(options)
        grid.put(row, col, CLIP, over=(EMPTY, COIN))


def place_accelerators(grid, lane, rng, level, spots):
    wanted = rng.randint(*level["accel"])
    candidates = [s for s in spots["accel"]]
    candidates += [(r, c) for r in range(6, ROWS) for c in (lane[r], lane[r] + 1)]
    for row, col in candidates:
        if wanted == 0:
            break
        # Below the foot of a ladder if there is room, else on the ladder's first coin.
        if grid.put(row + 1, col, ACCELERATOR) or grid.put(row, col, ACCELERATOR, over=(EMPTY, COIN)):
            wanted -= 1


def place_gold(grid, lane, rng, level, spots, number):
    if (number * 7 + len(spots["gold"])) % 10 >= level["gold"]:
        return
    for row, col in spots["gold"]:
        if grid.put(row, col, GOLD, over=(EMPTY, COIN)):
            return
    # No figure left room: tuck the bar beside an obstacle.
    for row in range(ROWS):
        for col in range(COLS):
            if grid.get(row, col) == OBSTACLE:
                for dc in (-1, 1):
                    if grid.put(row, col + dc, GOLD):
                        return


def build(level_number, variant):
    level = LEVELS[level_number]
    rng = random.Random(f"map {level_number}-{variant}")
    grid = Grid()
    lane = lane_for(rng)
    place_bars(grid, lane, rng, level)
    spots = place_figures(grid, lane, rng, level, variant)
    place_clips(grid, lane, rng, level["clips"])
    place_accelerators(grid, lane, rng, level, spots)
    place_gold(grid, lane, rng, level, spots, variant)
    check(grid, lane, level_number, variant)
    return grid


def has_way_up(grid):
    """A gun two cells wide can get from the bottom row to the top row without an obstacle."""
    def open_pair(row, col):
        return all(grid.get(row, (col + i) % COLS) != OBSTACLE for i in (0, 1))

    reach = {c for c in range(COLS) if open_pair(ROWS - 1, c)}
    for row in range(ROWS - 2, -1, -1):
        nxt = {c for c in range(COLS) if open_pair(row, c) and any(abs(c - p) <= 1 or abs(c - p) == COLS - 1 for p in reach)}
        # Sideways moves along a row stay inside its open pairs.
        grown = set(nxt)
        changed = True
        while changed:
            changed = False
            for c in list(grown):
                for n in ((c - 1) % COLS, (c + 1) % COLS):
                    if n not in grown and open_pair(row, n):
                        grown.add(n)
                        changed = True
        reach = grown
        if not reach:
            return False
    return True


def check(grid, lane, level_number, variant):
    name = f"{level_number}-{variant}"
    if not has_way_up(grid):
        raise SystemExit(f"map {name}: obstacles wall the way up")
    if grid.count(CLIP) != LEVELS[level_number]["clips"]:
        raise SystemExit(f"map {name}: {grid.count(CLIP)} clips placed, the level asks for {LEVELS[level_number]['clips']}")
    for row in range(ROWS):
        if any(grid.get(row, c) == OBSTACLE for c in (lane[row], lane[row] + 1)):
            raise SystemExit(f"map {name}: an obstacle stands in the lane on row {row}")


def describe(grid):
    parts = [f"{grid.count(COIN)} coins"]
    for code, word in ((GOLD, "gold"), (CLIP, "clips"), (ACCELERATOR, "accelerators"), (OBSTACLE, "obstacles")):
        if grid.count(code):
            parts.append(f"{grid.count(code)} {word}")
    return ", ".join(parts)


def render(level_number, variant, grid):
    title = f"Map {level_number}-{variant} ({LEVELS[level_number]['name']}): {describe(grid)}"
    lines = [title] + [",".join(str(code) for code in row) for row in grid.cells]
    return "\n".join(lines) + "\n"


def all_maps():
    for level_number, level in LEVELS.items():
        for variant in range(1, level["variants"] + 1):
            yield f"{level_number}-{variant}.txt", render(level_number, variant, build(level_number, variant))


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--check", action="store_true", help="report files that differ from the script's output")
    args = parser.parse_args()

    os.makedirs(OUT, exist_ok=True)
    stale = []
    for name, text in all_maps():
        path = os.path.join(OUT, name)
        if args.check:
            try:
                with open(path, encoding="utf-8", newline="") as f:
                    if f.read() != text:
                        stale.append(name)
            except FileNotFoundError:
                stale.append(name)
            continue
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            f.write(text)

    if args.check and stale:
        print("out of date: " + ", ".join(stale), file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())

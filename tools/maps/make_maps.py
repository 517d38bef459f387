#!/usr/bin/env python3
"""Writes the course's map files, assets/StreamingAssets/map/<level>-<variant>.txt.

A map is a title line and ten lines of seven cell codes, row 0 at the top:
  0 empty, 1 coin, 2 gold bar, 3 obstacle, 4 ammunition clip, 5 accelerator.
The gun meets a map from its bottom row up; the course draws the variant of each map at
random, so every map has to play well after any other.

How a map is laid out (seeded by its name, so every run of the script writes the same files):
  1. A lane two columns wide winds from the bottom row to the top. No obstacle ever stands in
     it: whatever a level throws at the player, there is a way up.
  2. Coin figures (rainbows, ladders, diagonals, curves, chevrons, a diamond round a prize),
     each laid across the lane so that a clean climb up the lane runs through them, with
     their wings reaching out for players who dare to swing wide.
  3. Clips in the lane, three spread over the map's height, so a player who climbs carefully
     does not run dry.
  4. Accelerators at the foot of a ladder: the burst carries the gun up through its coins.
  5. Obstacles, in the last two levels: steel blocks off the lane, never on neighbouring
     rows, so there is room to slip sideways between them. They are rare and keep to the
     sides, where the gun flies least: the very edges first, then a column further in.
  6. Gold bars, the rare prize: in the heart of a diamond or a rainbow, or tucked beside an
     obstacle where taking it costs a risk.

Run it after changing the tables below:  python3 tools/maps/make_maps.py
With --check it only reports files that differ from what it would write.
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
WORDS = {COIN: "coin", GOLD: "gold bar", CLIP: "clip", ACCELERATOR: "accelerator", OBSTACLE: "obstacle"}

# Per level:
#   variants  how many the course can draw (1 to 9 below level 3, 1 to 4 from it on)
#   figures   coin figures per map
#   clips     clips per map, on average over the level's variants
#   bars      obstacle bars per map, on average; bar_len their longest; bar_cols the columns
#             they may stand in (obstacles keep to the sides, where the gun goes least)
#   accel     accelerators per map (fewest, most)
#   gold      the chance that a map holds a gold bar
# Obstacles are few, and only in the last two levels, because a block the course slides onto
# the gun carries it down out of view: one touch nearly always ends the run. The levels before
# grow harder in other ways (more figures to chase, accelerators that throw the gun about),
# and richer (more gold).
LEVELS = {
    1: dict(name="take-off", variants=9, figures=2, clips=3, bars=0, bar_len=1, accel=(0, 0), gold=0.3),
    2: dict(name="climb", variants=9, figures=2, clips=3, bars=0, bar_len=1, accel=(0, 1), gold=0.35),
    3: dict(name="cloud layer", variants=4, figures=3, clips=3, bars=0, bar_len=1, accel=(1, 1), gold=0.5),
    4: dict(name="air currents", variants=4, figures=3, clips=3, bars=0, bar_len=1, accel=(1, 1), gold=0.5),
    5: dict(name="high altitude", variants=4, figures=3, clips=3, bars=0, bar_len=1, accel=(1, 2), gold=0.5),
    6: dict(name="storm", variants=4, figures=3, clips=3, bars=0, bar_len=1, accel=(1, 2), gold=0.75),
    7: dict(name="stratosphere", variants=4, figures=3, clips=3, bars=0.25, bar_len=2, bar_cols=(0, 6), accel=(1, 2), gold=0.75),
    8: dict(name="the limit", variants=4, figures=3, clips=3, bars=0.5, bar_len=1, bar_cols=(0, 1, 5, 6), accel=(2, 2), gold=1.0),
}

# Where the clips of a map go, by how many it has: spread over its height, so the next one is
# never far off.
CLIP_ROWS = {
    1: [range(2, 8)],
    2: [range(6, ROWS), range(0, 4)],
    3: [range(7, ROWS), range(3, 7), range(0, 3)],
}

# Coin figures, top row first: o a coin, g a prize spot (a gold bar if the map has one, else a
# coin), a the foot of a ladder where an accelerator goes if the map has one.
FIGURES = {
    "rainbow": ["..ooo..", ".o.g.o.", "o.....o"],
    "small rainbow": [".ooo.", "o.g.o"],
    "ladder": ["o", "o", "o", "o", "a"],
    "twin ladder": ["o.o", "o.o", "o.o", ".a."],
    "rising right": ["...o", "..o.", ".o..", "o..."],
    "rising left": ["o...", ".o..", "..o.", "...o"],
    "left curve": [".o", "o.", "o.", ".o"],
    "right curve": ["o.", ".o", ".o", "o."],
    "chevron": ["..o..", ".o.o.", "o...o"],
    "diamond": [".o.", "ogo", ".o."],
}

# Which figures each variant opens with, so the variants of a level look different from one
# another; the rest of a map's figures are drawn at random.
OPENERS = ["rainbow", "ladder", "rising right", "chevron", "diamond", "twin ladder", "left curve",
           "small rainbow", "rising left", "right curve"]


class Grid:
    def __init__(self):
        self.cells = [[EMPTY] * COLS for _ in range(ROWS)]
        self.prize_spots = []
        self.ladder_feet = []

    def get(self, row, col):
        return self.cells[row][col]

    def free(self, row, col):
        return 0 <= row < ROWS and 0 <= col < COLS and self.cells[row][col] == EMPTY

    def put(self, row, col, code):
        self.cells[row][col] = code

    def count(self, code):
        return sum(line.count(code) for line in self.cells)


def make_lane(rng):
    """Left column of the two-column lane on each row; it drifts a column every few rows."""
    column = rng.randint(1, COLS - 3)
    lane = {}
    for row in range(ROWS - 1, -1, -1):
        lane[row] = column
        if row % 3 == 1:
            column = min(COLS - 2, max(0, column + rng.choice((-1, 1))))
    return lane


def in_lane(lane, row, col):
    return col in (lane[row], lane[row] + 1)


def stamp_fits(grid, lane, stamp, top, left):
    cells = {(top + dr, left + dc) for dr, line in enumerate(stamp) for dc, mark in enumerate(line) if mark != "."}
    if not all(grid.free(row, col) for row, col in cells):
        return False
    # A clear cell all round keeps figures from running into one another.
    for row, col in cells:
        for nr in (row - 1, row, row + 1):
            for nc in (col - 1, col, col + 1):
                if (nr, nc) not in cells and 0 <= nr < ROWS and 0 <= nc < COLS and grid.get(nr, nc) != EMPTY:
                    return False
    return any(in_lane(lane, row, col) for row, col in cells)


def place_figure(grid, lane, rng, name):
    stamp = FIGURES[name]
    places = [(top, left)
              for top in range(ROWS - len(stamp) + 1)
              for left in range(COLS - len(stamp[0]) + 1)
              if stamp_fits(grid, lane, stamp, top, left)]
    if not places:
        return False
    top, left = rng.choice(places)
    for dr, line in enumerate(stamp):
        for dc, mark in enumerate(line):
            if mark == ".":
                continue
            row, col = top + dr, left + dc
            grid.put(row, col, COIN)
            if mark == "g":
                grid.prize_spots.append((row, col))
            elif mark == "a":
                grid.ladder_feet.append((row, col))
    return True


def place_figures(grid, lane, rng, level, variant):
    opener = OPENERS[(variant - 1 + 3 * (level_number_of(level) - 1)) % len(OPENERS)]
    others = [name for name in sorted(FIGURES) if name != opener]
    rng.shuffle(others)
    placed = []
    for name in [opener] + others:
        if len(placed) == level["figures"]:
            break
        if place_figure(grid, lane, rng, name):
            placed.append(name)
    return placed


def level_number_of(level):
    return next(number for number, entry in LEVELS.items() if entry is level)


def place_clips(grid, lane, rng, count):
    for rows in CLIP_ROWS[count]:
        options = [(r, c) for r in rows for c in (lane[r], lane[r] + 1) if grid.free(r, c)]
        if not options:
            options = [(r, c) for r in rows for c in (lane[r], lane[r] + 1) if grid.get(r, c) == COIN]
        row, col = rng.choice(options)
        grid.put(row, col, CLIP)


def place_accelerators(grid, lane, rng, level):
    wanted = rng.randint(*level["accel"])
    feet = list(grid.ladder_feet)
    rng.shuffle(feet)
    for row, col in feet:
        if wanted == 0:
            break
        grid.put(row, col, ACCELERATOR)
        wanted -= 1
    # Without a ladder the burst goes low in the lane, where the climb starts.
    spots = [(r, c) for r in range(ROWS - 1, 4, -1) for c in (lane[r], lane[r] + 1) if grid.free(r, c)]
    while wanted > 0 and spots:
        row, col = spots.pop(rng.randrange(len(spots)))
        grid.put(row, col, ACCELERATOR)
        wanted -= 1


def spread(average, variant):
    """Shares a level's average out over its variants: variant v gets the whole numbers the running total passes."""
    return int(variant * average + 1e-9) - int((variant - 1) * average + 1e-9)


def place_bars(grid, lane, rng, level, variant):
    wanted = spread(level["bars"], variant)
    rows = list(range(ROWS))
    rng.shuffle(rows)
    used = set()
    for row in rows:
        if wanted == 0:
            break
        if used & {row - 1, row + 1}:
            continue
        length = rng.randint(1, level["bar_len"])
        starts = [c for c in range(COLS - length + 1)
                  if all(grid.free(row, c + i) and not in_lane(lane, row, c + i) and c + i in level.get("bar_cols", range(COLS))
                         for i in range(length))]
        if not starts:
            continue
        start = rng.choice(starts)
        for i in range(length):
            grid.put(row, start + i, OBSTACLE)
        used.add(row)
        wanted -= 1
    return wanted == 0


def place_gold(grid, rng, level):
    for row, col in grid.prize_spots:
        if rng.random() < level["gold"]:
            grid.put(row, col, GOLD)
            return
    if grid.prize_spots or rng.random() >= level["gold"]:
        return
    # No figure with a prize spot: tuck the bar beside an obstacle.
    beside = [(r, c + d) for r in range(ROWS) for c in range(COLS) for d in (-1, 1)
              if grid.get(r, c) == OBSTACLE and grid.free(r, c + d)]
    if beside:
        row, col = rng.choice(beside)
        grid.put(row, col, GOLD)


def has_way_up(grid):
    """A gun two cells wide can get from the bottom row to the top without touching an obstacle."""
    def open_pair(row, col):
        return all(grid.get(row, (col + i) % COLS) != OBSTACLE for i in (0, 1))

    reach = {c for c in range(COLS) if open_pair(ROWS - 1, c)}
    for row in range(ROWS - 1, -1, -1):
        if row < ROWS - 1:
            reach = {c for c in range(COLS) if open_pair(row, c) and any((c - p) % COLS in (0, 1, COLS - 1) for p in reach)}
        grown, frontier = set(reach), list(reach)
        while frontier:
            c = frontier.pop()
            for n in ((c - 1) % COLS, (c + 1) % COLS):
                if n not in grown and open_pair(row, n):
                    grown.add(n)
                    frontier.append(n)
        reach = grown
        if not reach:
            return False
    return True


def build(level_number, variant):
    """The first layout, over a run of seeds, that meets every rule of its level."""
    level = LEVELS[level_number]
    for attempt in range(100):
        rng = random.Random(f"map {level_number}-{variant} #{attempt}")
        grid = Grid()
        lane = make_lane(rng)
        figures = place_figures(grid, lane, rng, level, variant)
        if len(figures) < level["figures"]:
            continue
        clips = spread(level["clips"], variant)
        place_clips(grid, lane, rng, clips)
        place_accelerators(grid, lane, rng, level)
        bars_placed = place_bars(grid, lane, rng, level, variant)
        place_gold(grid, rng, level)
        if bars_placed and has_way_up(grid) and grid.count(CLIP) == clips:
            return grid, figures
    raise SystemExit(f"map {level_number}-{variant}: no layout meets the rules of level {level_number}")


def describe(grid, figures):
    counts = []
    for code in (COIN, GOLD, CLIP, ACCELERATOR, OBSTACLE):
        n = grid.count(code)
        if n:
            counts.append(f"{n} {WORDS[code]}{'s' if n > 1 else ''}")
    # No commas in a title: a first line with none cannot be mistaken for a row of the grid.
    return " and ".join(figures) + "; " + "; ".join(counts)


def render(level_number, variant):
    grid, figures = build(level_number, variant)
    title = f"Map {level_number}-{variant} ({LEVELS[level_number]['name']}): {describe(grid, figures)}"
    lines = [title] + [",".join(str(code) for code in row) for row in grid.cells]
    return "\n".join(lines) + "\n"


def all_maps():
    for level_number, level in LEVELS.items():
        for variant in range(1, level["variants"] + 1):
            yield f"{level_number}-{variant}.txt", render(level_number, variant)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--check", action="store_true", help="only report files that differ from the script's output")
    parser.add_argument("--out", default=OUT, help="folder to write to (default: the game's map folder)")
    args = parser.parse_args()

    stale = []
    for name, text in all_maps():
        path = os.path.join(args.out, name)
        try:
            with open(path, encoding="utf-8", newline="") as f:
                current = f.read()
        except FileNotFoundError:
            current = None
        if current == text:
            continue
        stale.append(name)
        if not args.check:
            os.makedirs(args.out, exist_ok=True)
            with open(path, "w", encoding="utf-8", newline="\n") as f:
                f.write(text)

    if args.check and stale:
        print("out of date: " + ", ".join(stale), file=sys.stderr)
        return 1
    print(f"{'out of date' if args.check else 'written'}: {len(stale)} map files")
    return 0


if __name__ == "__main__":
    sys.exit(main())

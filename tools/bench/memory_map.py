#!/usr/bin/env python3
"""Follows a process's resident set and says what it was made of at its peak.

    memory_map.py [--raw FILE] PID [INTERVAL=0.25]
    memory_map.py --compare GAME_SMAPS EMPTY_SMAPS [LABEL=empty]

Samples /proc/PID/smaps_rollup until the process ends; whenever the resident set reaches a new
high, reads /proc/PID/smaps and keeps it (and with --raw writes it to FILE at the end). --compare
reads two such files and prints their groups side by side with the difference, then the files
resident in the first and not (or less) in the second: what the game adds to an empty window.

At the end prints the peak, then that moment's mappings
grouped by what they are, largest first, and the largest single anonymous mappings (render
targets and window buffers of a software renderer show up there as one mapping each).

The groups come from the mappings alone: a file's name, or for anonymous memory its shape. glibc
gives each thread arena a heap of its own, 64 MB reserved on a 64 MB boundary of which the used part
is writable, so such a mapping counts as the native heap with [heap]; the rest of the anonymous memory is the
managed heap (the game prints its committed size), large buffers of the graphics driver, and
thread stacks.
"""
import os
import re
import sys
import time
from collections import Counter

HEADER = re.compile(r"^([0-9a-f]+)-([0-9a-f]+) (\S+) \S+ \S+ \S+\s*(.*)$")
ARENA_ALIGN = 64 << 20


def read(path):
    try:
        with open(path) as f:
            return f.read()
    except OSError:
        return None


def mappings(smaps):
    current = None
    for line in smaps.splitlines():
        m = HEADER.match(line)
        if m:
            if current:
                yield current
            current = {"start": int(m.group(1), 16), "end": int(m.group(2), 16), "perm": m.group(3), "name": m.group(4), "rss": 0}
        elif line.startswith("Rss:") and current:
            current["rss"] = int(line.split()[1])
    if current:
        yield current


def mark_arenas(maps):
    """Marks the writable part of each glibc thread-arena heap: 64 MB-aligned, the rest of the 64 MB reserved after it."""
    for i, m in enumerate(maps):
        if m["name"] != "" or m["start"] % ARENA_ALIGN or "w" not in m["perm"]:
            continue
        end = m["end"]
        if end - m["start"] < ARENA_ALIGN and i + 1 < len(maps):
            after = maps[i + 1]
            if after["name"] == "" and after["perm"].startswith("---") and after["start"] == end:
                end = after["end"]
        m["arena"] = end - m["start"] == ARENA_ALIGN


def group(m):
    name = m["name"]
    base = name.rsplit("/", 1)[-1]
    if "doublemapper" in name:
        return "runtime: JIT code, stubs and type data (double-mapped)"
    if name.startswith("/SYSV"):
        return "window picture shared with the X server"
    if name.startswith("/"):
        if "LLVM" in base or base.endswith("_dri.so") or "gallium" in base:
            return "software GL: LLVM and Mesa code"
        if base.endswith(".dll"):
            return "managed assemblies (IL, metadata, ReadyToRun code)"
        if "/dotnet/" in name:
            return "runtime: .NET native libraries"
        return "other native libraries and files"
    if name == "[heap]" or m.get("arena"):
        return "native heap (malloc: main heap and thread arenas)"
    if name.startswith("[stack"):
        return "main thread stack"
    if name.startswith("["):
        return "kernel pages"
    return "other anonymous: managed heap, driver buffers, thread stacks"


def split(smaps):
    maps = list(mappings(smaps))
    mark_arenas(maps)
    groups, files = Counter(), Counter()
    for m in maps:
        groups[group(m)] += m["rss"]
        if m["name"].startswith("/"):
            files[m["name"].rsplit("/", 1)[-1]] += m["rss"]
    return groups, files


def compare(game_path, empty_path, label="empty"):
    game_groups, game_files = split(read(game_path) or "")
    empty_groups, empty_files = split(read(empty_path) or "")
    print(f"split of the peak, MB:     game {label:>7}  game's own")
    names = sorted(set(game_groups) | set(empty_groups), key=lambda n: -game_groups[n])
    for name in names:
        g, e = game_groups[name] / 1024, empty_groups[name] / 1024
        if g >= 0.1 or e >= 0.1:
            print(f"  {g:7.1f} {e:7.1f} {g - e:+8.1f}  {name}")
    g, e = sum(game_groups.values()) / 1024, sum(empty_groups.values()) / 1024
    print(f"  {g:7.1f} {e:7.1f} {g - e:+8.1f}  all")
    extra = sorted(((kb - empty_files[name], name) for name, kb in game_files.items() if kb - empty_files[name] >= 200), reverse=True)
    print(f"  files the game has resident beyond the {label} window: " + ", ".join(f"{name} {kb / 1024:+.1f}" for kb, name in extra) + " MB")


def main():
    if sys.argv[1] == "--compare":
        compare(sys.argv[2], sys.argv[3], *sys.argv[4:5])
        return
    raw = None
    args = sys.argv[1:]
    if args[0] == "--raw":
        raw, args = args[1], args[2:]
    pid = int(args[0])
    interval = float(args[1]) if len(args) > 1 else 0.25
    peak, peak_smaps, started = 0, None, time.monotonic()
    peak_at = 0.0
    while True:
        rollup = read(f"/proc/{pid}/smaps_rollup")
        if rollup is None:
            break
        found = re.search(r"^Rss:\s+(\d+)", rollup, re.M)
        rss = int(found.group(1)) if found else 0
        if rss > peak:
            smaps = read(f"/proc/{pid}/smaps")
            if smaps is not None:
                peak, peak_smaps, peak_at = rss, smaps, time.monotonic() - started
        time.sleep(interval)

    if peak_smaps is None:
        print("memory map: the process ended before it could be read")
        return
    if raw:
        with open(raw, "w") as f:
            f.write(peak_smaps)
    maps = list(mappings(peak_smaps))
    mark_arenas(maps)
    groups = Counter()
    for m in maps:
        groups[group(m)] += m["rss"]
    print(f"resident set at its sampled peak: {peak / 1024:.1f} MB, {peak_at:.1f} s after start")
    for name, kb in groups.most_common():
        if kb >= 100:
            print(f"  {kb / 1024:7.1f} MB  {name}")
    large = sorted((m for m in maps if m["name"] == "" and not m.get("arena") and m["rss"] >= 2048), key=lambda m: -m["rss"])
    if large:
        print("  largest anonymous mappings: " + ", ".join(f"{m['rss'] / 1024:.1f}" for m in large[:12]) + " MB")
    files = Counter()
    for m in maps:
        if m["name"].startswith("/"):
            files[m["name"].rsplit("/", 1)[-1]] += m["rss"]
    print("  largest files: " + ", ".join(f"{name} {kb / 1024:.1f}" for name, kb in files.most_common(8)) + " MB")


if __name__ == "__main__":
    main()

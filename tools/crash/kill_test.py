#!/usr/bin/env python3
"""Crash safety: kill the headless autopilot at random moments and check that nothing saved is lost.

Each round starts the game's headless autopilot on one writable folder, lets it play for a
random time, and kills it with SIGKILL (only the process it started, by its PID). Then it checks:

- every saved file parses: prefs.json (with the player record inside it), achievement.json and
  every other .json file as JSON, Config.txt and giftTime.txt as UTF-8 text;
- nothing goes down: the coins and every achievement value are at least what they were after the
  previous kill, and at least the highest value seen on the disk while the game was running;
- the next start is clean: a short headless start on the folder exits 0, logs no error and keeps
  no file aside as damaged.

It prints one line per kill and a summary, and exits 1 if anything went wrong.

    dotnet build -c Release src/Desktop
    tools/crash/kill_test.py --kills 200
"""

import argparse
import glob
import json
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import threading
import time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
DEFAULT_DLL = os.path.join(ROOT, "src", "Desktop", "bin", "Release", "net10.0", "Kickback.dll")
RECORD_KEY = "vantor_userdata"

# A kill during a write leaves the temporary file; the next start says so and removes it.
EXPECTED_WARNINGS = ("Discarded an unfinished preferences save",)


class Damage(Exception):
    pass


def read_state(folder):
    """(coins, {achievement id: value}, files checked); raises Damage for a file that does not parse."""
    checked = 0
    coins = None
    values = {}

    prefs_path = os.path.join(folder, "prefs.json")
    if os.path.exists(prefs_path):
        prefs = parse_json(prefs_path)
        if not isinstance(prefs, dict):
            raise Damage("prefs.json is not a JSON object")
        for key, entry in prefs.items():
            if not (isinstance(entry, dict) and len(entry) == 1 and next(iter(entry)) in ("int", "float", "string")):
                raise Damage(f"prefs.json: the entry {key!r} is not an int, float or string entry")
        checked += 1
        if RECORD_KEY in prefs:
            try:
                record = json.loads(prefs[RECORD_KEY]["string"])
            except (KeyError, TypeError, ValueError) as e:
                raise Damage(f"the player record in prefs.json does not parse: {e}")
            if not isinstance(record, dict) or not isinstance(record.get("CoinNum"), int):
                raise Damage("the player record has no whole-number CoinNum")
            coins = record["CoinNum"]

    achievement_path = os.path.join(folder, "achievement.json")
    if os.path.exists(achievement_path):
        records = parse_json(achievement_path)
        if not isinstance(records, list):
            raise Damage("achievement.json is not a JSON array")
        for record in records:
            if not isinstance(record, dict) or not isinstance(record.get("ID"), int) or not isinstance(record.get("Value"), int):
                raise Damage(f"achievement.json holds a record without ID and Value: {record!r}")
            values[record["ID"]] = record["Value"]
        checked += 1

    for path in glob.glob(os.path.join(folder, "*.json")):
        if os.path.basename(path) not in ("prefs.json", "achievement.json"):
            parse_json(path)
            checked += 1

    for name in ("Config.txt", "giftTime.txt"):
        path = os.path.join(folder, name)
        if os.path.exists(path):
            try:
                with open(path, encoding="utf-8") as f:
                    text = f.read()
            except (OSError, UnicodeDecodeError) as e:
                raise Damage(f"{name} is not UTF-8 text: {e}")
            if not text.strip():
                raise Damage(f"{name} is empty")
            checked += 1

    return coins, values, checked


def parse_json(path):
    try:
        with open(path, encoding="utf-8") as f:
            return json.load(f)
    except (OSError, UnicodeDecodeError, ValueError) as e:
        raise Damage(f"{os.path.basename(path)} does not parse: {e}")


def regressions(before, after, what):
    """Lines naming every number that went down from before to after."""
    coins_before, values_before = before
    coins_after, values_after = after
    found = []
    if coins_before is not None and (coins_after is None or coins_after < coins_before):
        found.append(f"{what}: coins went from {coins_before} to {coins_after}")
    for key, value in values_before.items():
        if values_after.get(key, -1) < value:
            found.append(f"{what}: achievement {key} went from {value} to {values_after.get(key)}")
    return found


def highest(a, b):
    coins = b[0] if a[0] is None else a[0] if b[0] is None else max(a[0], b[0])
    values = dict(a[1])
    for key, value in b[1].items():
        values[key] = max(values.get(key, value), value)
    return coins, values


class Watcher(threading.Thread):
    """Reads the saved files while the game runs and keeps the highest numbers seen on the disk."""

    def __init__(self, folder):
        super().__init__(daemon=True)
        self.folder = folder
        self.seen = (None, {})
        self.stop = threading.Event()

    def run(self):
        while not self.stop.wait(0.02):
            try:
                coins, values, _ = read_state(self.folder)
            except Damage:
                # A reader can meet a file between two renames only if the writer is broken;
                # the check after the kill says so with the file in hand.
                continue
            self.seen = highest(self.seen, (coins, values))


def clean_start(dll, folder, env):
    """(clean, why): a short headless start that exits 0 without errors or damaged copies."""
    before = set(os.listdir(folder))
    result = subprocess.run(
        ["dotnet", dll, "--headless", "--frames", "120", "--data-dir", folder],
        stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True, env=env, timeout=120)
    problems = []
    if result.returncode != 0:
        problems.append(f"exit code {result.returncode}")
    for line in result.stderr.splitlines():
        if line.startswith(("[error]", "[exception]")):
            problems.append(line)
        elif line.startswith("[warning]") and not any(w in line for w in EXPECTED_WARNINGS):
            problems.append(line)
    damaged = [n for n in set(os.listdir(folder)) - before if ".damaged" in n]
    if damaged:
        problems.append("kept aside as damaged: " + ", ".join(sorted(damaged)))
    discarded = sum(1 for line in result.stderr.splitlines() if any(w in line for w in EXPECTED_WARNINGS))
    return not problems, problems, discarded


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--kills", type=int, default=200)
    parser.add_argument("--dll", default=DEFAULT_DLL, help="the game's built executable (default: the Release build)")
    parser.add_argument("--data-dir", help="the writable folder to play in (default: a fresh temporary folder)")
    parser.add_argument("--seed", type=int, default=1, help="seed of the kill moments")
    parser.add_argument("--shortest", type=float, default=0.3, help="least seconds before a kill")
    parser.add_argument("--longest", type=float, default=4.0, help="most seconds before a kill")
    options = parser.parse_args()

    if not os.path.exists(options.dll):
        sys.exit(f"{options.dll} is missing: dotnet build -c Release src/Desktop")

    dice = random.Random(options.seed)
    folder = options.data_dir or tempfile.mkdtemp(prefix="kickback-kill-")
    os.makedirs(folder, exist_ok=True)
    env = dict(os.environ, ALSOFT_DRIVERS="null")

    last = (None, {})
    files_checked = 0
    found = []
    clean_restarts = 0
    discarded = 0
    for kill in range(1, options.kills + 1):
        watcher = Watcher(folder)
        game = subprocess.Popen(
            ["dotnet", options.dll, "--headless", "--autoplay", "aim", "--runs", "100000",
             "--seed", str(kill), "--data-dir", folder],
            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, env=env)
        watcher.start()
        after = dice.uniform(options.shortest, options.longest)
        time.sleep(after)
        exited_early = game.poll() is not None
        if not exited_early:
            os.kill(game.pid, signal.SIGKILL)
        game.wait()
        watcher.stop.set()
        watcher.join()

        problems = []
        try:
            coins, values, checked = read_state(folder)
            files_checked += checked
            now = (coins, values)
            problems += regressions(last, now, "since the last kill")
            problems += regressions(watcher.seen, now, "since the disk showed it")
            last = highest(last, now)
        except Damage as e:
            problems.append(str(e))

        clean, why, tmp = clean_start(options.dll, folder, env)
        clean_restarts += clean
        discarded += tmp
        problems += why
        if exited_early:
            problems.append(f"the game had exited by itself (code {game.returncode}) before the kill")

        try:
            after_start = read_state(folder)
            problems += regressions(last, after_start[:2], "across the restart")
            last = highest(last, after_start[:2])
        except Damage as e:
            problems.append("after the restart: " + str(e))

        found += [f"kill {kill}: {p}" for p in problems]
        games = last[1].get(1, 0)
        print(f"kill {kill:3}: after {after:4.2f} s, coins {last[0]}, games {games}, "
              f"{'clean' if clean else 'NOT CLEAN'}{'' if not problems else ': ' + '; '.join(problems)}", flush=True)

    print()
    print(f"kills: {options.kills}")
    print(f"files checked: {files_checked}")
    print(f"regressions and damaged files found: {len(found)}")
    print(f"restarts clean: {clean_restarts} of {options.kills}")
    print(f"unfinished temporary files discarded at the next start: {discarded}")
    print(f"coins at the end: {last[0]}, games played: {last[1].get(1, 0)}")
    for line in found:
        print("  " + line)
    if not options.data_dir:
        shutil.rmtree(folder, ignore_errors=True)
    return 1 if found else 0


if __name__ == "__main__":
    sys.exit(main())

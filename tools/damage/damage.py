#!/usr/bin/env python3
"""Damages each shipped asset in turn, in a copy of the build, and checks that the game survives.

For every row (an asset and one way of damaging it) a fresh copy of the Release build is made, the
asset is removed, emptied or damaged, and then:
  - the headless autopilot plays a few runs (`--headless --autoplay aim`): how many it finished;
  - the window opens under Xvfb and its screenshot passes tools/ci/png_check.py;
  - the log line: the first warning or error that the undamaged build does not print.
Prints a table; exits 1 if any row lost the autopilot or the window. Standard library only.

Usage: tools/damage/run.sh [--runs N] [--only TEXT] [--keep DIR]   (run.sh builds and starts Xvfb)
"""
import argparse
import json
import os
import random
import re
import shutil
import struct
import subprocess
import sys
import tempfile
import zipfile

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
BUILD = os.path.join(ROOT, "src", "Desktop", "bin", "Release", "net10.0")
SA = "assets/StreamingAssets"
BUNDLES = SA + "/AssetBundle"
LOGGED = re.compile(r"^(\[warning\]|\[error\]|\[exception\]|Kickback:|Unhandled exception)")
CRASH = re.compile(r"(Unhandled exception|Fatal error|Segmentation fault|Aborted|core dumped|terminate called|AccessViolation)")


# --- ways to damage a file -------------------------------------------------------------------

def remove(path):
    os.remove(path)


def empty(path):
    open(path, "wb").close()


def half(path):
    data = open(path, "rb").read()
    open(path, "wb").write(data[: len(data) // 2])


def garbage(path):
    size = max(64, os.path.getsize(path))
    rng = random.Random(7)
    open(path, "wb").write(bytes(rng.randrange(256) for _ in range(size)))


def write(text):
    def damage(path):
        open(path, "w", encoding="utf-8").write(text)
    damage.__name__ = f"'{text}'"
    return damage


def huge_png(data):
    """A PNG whose header claims 4 000 000 000 x 4 000 000 000 pixels."""
    return data[:16] + struct.pack(">II", 4_000_000_000, 4_000_000_000) + data[24:]


def half_bytes(data):
    return data[: len(data) // 2]


def in_zip(entry, change, label):
    """Rewrites one entry of a zip (an asset bundle) through `change`."""
    def damage(path):
        with zipfile.ZipFile(path) as z:
            items = [(i, z.read(i.filename)) for i in z.infolist()]
        with zipfile.ZipFile(path, "w", zipfile.ZIP_DEFLATED) as z:
            for info, data in items:
                z.writestr(info, change(data) if info.filename == entry else data)
    damage.__name__ = label
    return damage


ROWS = [
    (None, None),
    (SA + "/Achievement.csv", remove), (SA + "/Achievement.csv", empty), (SA + "/Achievement.csv", garbage),
    (SA + "/GlobalVar.csv", remove), (SA + "/GlobalVar.csv", empty), (SA + "/GlobalVar.csv", garbage),
    (SA + "/Level.csv", remove), (SA + "/Level.csv", empty), (SA + "/Level.csv", garbage),
    ("assets/Resources/Tables/Sound.json", remove), ("assets/Resources/Tables/Sound.json", garbage),
    ("assets/Resources/Language/Default.xml", empty), ("assets/Resources/Language/Default.xml", garbage),
    (SA + "/map/1-1.txt", remove), (SA + "/map/1-1.txt", empty), (SA + "/map/1-1.txt", garbage),
    ("assets/fonts/NotoSansSC-Bold-Subset.ttf", remove), ("assets/fonts/NotoSansSC-Bold-Subset.ttf", empty),
    ("assets/fonts/NotoSansSC-Bold-Subset.ttf", half),
    (BUNDLES + "/sprites", remove), (BUNDLES + "/sprites", empty), (BUNDLES + "/sprites", half),
    (BUNDLES + "/sprites", in_zip("P92.png", half_bytes, "P92.png cut in half")),
    (BUNDLES + "/sprites", in_zip("P92.png", huge_png, "P92.png claims 4e9 x 4e9")),
    (BUNDLES + "/sounds", remove), (BUNDLES + "/sounds", empty), (BUNDLES + "/sounds", half),
    (BUNDLES + "/sounds", in_zip("P92.wav", half_bytes, "P92.wav cut in half")),
    (BUNDLES + "/sounds", in_zip("EatCoin.wav", lambda d: b"RIFF" + os.urandom(40), "EatCoin.wav garbage")),
    (BUNDLES + "/AssetBundle", remove), (BUNDLES + "/AssetBundle", empty), (BUNDLES + "/AssetBundle", write("true")),
    (BUNDLES + "/AssetBundle", garbage),
    (BUNDLES + "/AssetBundle", in_zip("AssetBundleManifest.manifest", lambda d: b"true", "manifest text 'true'")),
    (BUNDLES + "/AssetBundle", in_zip("AssetBundleManifest.manifest", lambda d: d.replace(b'"sprites"', b'7', 1), "a bundle name that is a number")),
    ("assets/textures/ui/button_green.png", remove), ("assets/textures/ui/button_green.png", half),
    ("assets/textures/ui/button_green.png", lambda p: open(p, "wb").write(huge_png(open(p, "rb").read()))),
    ("assets/icon/kickback-128.png", empty),
]


def label(damage):
    if damage is None:
        return "as shipped"
    name = damage.__name__
    return "PNG claims 4e9 x 4e9" if name == "<lambda>" else name


# --- one row ---------------------------------------------------------------------------------

def run(cmd, timeout, env=None):
    try:
        p = subprocess.run(cmd, capture_output=True, text=True, timeout=timeout, env=env, errors="replace")
        return p.returncode, p.stdout, p.stderr
    except subprocess.TimeoutExpired as e:
        out = e.stdout.decode(errors="replace") if isinstance(e.stdout, bytes) else (e.stdout or "")
        err = e.stderr.decode(errors="replace") if isinstance(e.stderr, bytes) else (e.stderr or "")
        return "timeout", out, err


def logged_lines(text):
    return [l.strip() for l in text.splitlines() if LOGGED.match(l.strip())]


def check_row(asset, damage, runs, work, keep):
    build = os.path.join(work, "build")
    shutil.rmtree(build, ignore_errors=True)
    shutil.copytree(BUILD, build)
    if asset is not None:
        damage(os.path.join(build, asset))
    game = os.path.join(build, "Kickback.dll")

    data = tempfile.mkdtemp(dir=work)
    code, out, err_headless = run(["dotnet", game, "--headless", "--autoplay", "aim", "--runs", str(runs), "--data-dir", data], 600)
    try:
        played = len(json.loads(out)["runs"])
    except (ValueError, KeyError, TypeError):
        played = 0
    headless = f"{played}" if code == 0 else f"{played} (exit {code})"

    shot = os.path.join(work, "shot.png")
    if os.path.exists(shot):
        os.remove(shot)
    data = tempfile.mkdtemp(dir=work)
    env = dict(os.environ, ALSOFT_DRIVERS="null")
    code, _, err_window = run(["dotnet", game, "--frames", "150", "--screenshot", shot, "--data-dir", data], 90, env)
    check = subprocess.run([sys.executable, os.path.join(ROOT, "tools", "ci", "png_check.py"), shot], capture_output=True, text=True)
    window = "ok" if code == 0 and check.returncode == 0 else f"NO (exit {code})"
    if keep:
        name = re.sub(r"[^A-Za-z0-9.]+", "_", f"{asset or 'shipped'}-{label(damage)}")
        if os.path.exists(shot):
            shutil.copy(shot, os.path.join(keep, name + ".png"))
        open(os.path.join(keep, name + ".log"), "w").write(err_window + "\n--- headless ---\n" + err_headless)
    lines = logged_lines(err_window) + logged_lines(err_headless)
    if window != "ok":
        # A window that died says how first: that is the line worth reading.
        lines = [l.strip() for l in err_window.splitlines() if CRASH.search(l)][:1] + lines
    # Paths inside the copy read as the shipped ones.
    return played, headless, window, [l.replace(build + os.sep, "").replace(data, "DATA") for l in lines]


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--runs", type=int, default=3)
    parser.add_argument("--only", default="")
    parser.add_argument("--keep", default="", help="keep each row's screenshot in this folder")
    args = parser.parse_args()
    if not os.path.exists(os.path.join(BUILD, "Kickback.dll")):
        sys.exit(f"no build at {BUILD}: run tools/damage/run.sh, which builds it")

    work = tempfile.mkdtemp(prefix="kickback-damage-")
    if args.keep:
        os.makedirs(args.keep, exist_ok=True)
    baseline = None
    rows, bad = [], 0
    try:
        for asset, damage in ROWS:
            name = asset.replace("assets/", "", 1) if asset else "(nothing)"
            if args.only and asset is not None and args.only not in name:
                continue
            played, headless, window, lines = check_row(asset, damage, args.runs, work, args.keep)
            if asset is None:
                baseline = set(lines)
            new = [l for l in lines if l not in baseline]
            line = (new[0] if new else "(no new log line)")
            line = line if len(line) <= 170 else line[:167] + "..."
            failed = played == 0 or window != "ok"
            bad += failed
            rows.append((name, label(damage), headless, window, line))
            print(f"{'FAIL' if failed else 'ok  '} {name} / {label(damage)}", file=sys.stderr, flush=True)
    finally:
        shutil.rmtree(work, ignore_errors=True)

    print("| asset | damage | autopilot runs | window | log line |")
    print("|---|---|---|---|---|")
    for r in rows:
        print("| " + " | ".join(c.replace("|", "\\|") for c in r) + " |")
    print(f"\n{len(rows) - bad} of {len(rows)} rows: the autopilot still plays and the window still opens")
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main())

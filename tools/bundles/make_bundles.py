#!/usr/bin/env python3
"""Packs the game's asset bundles into assets/StreamingAssets/AssetBundle/.

A bundle is a zip file without an extension, one entry per asset, named by the asset's name
and an extension that tells its kind (.png picture, .wav sound, .manifest the bundle list).
Three files come out:

  AssetBundle  the manifest bundle: AssetBundleManifest.manifest, JSON listing every bundle in
               loading order with the bundles it needs loaded first
  sprites      every PNG in assets/textures/bundle/ (rendered there by tools/art/render.sh),
               named by file name: a gun's picture is <PropName>.png ("AK.png"), a medal
               medal_01.png ... medal_12.png, and its not-yet-reached variant medal_01b.png
  sounds       every WAV in assets/sounds/ (made by tools/sound/make_sounds.py), named by file name

The output is byte-for-byte the same for the same inputs (sorted entries, fixed time stamps),
so re-running it changes nothing unless a picture or a sound changed. Pictures or sounds the
game asks for that are missing are listed as warnings; the bundles are packed from what exists.
Standard library only.
"""

import json
import os
import sys
import zipfile

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
ASSETS = os.path.join(ROOT, "assets")
OUT = os.path.join(ASSETS, "StreamingAssets", "AssetBundle")
SPRITE_FOLDERS = [os.path.join(ASSETS, "textures", "bundle")]
SOUND_FOLDER = os.path.join(ASSETS, "sounds")
SOUND_LIST = os.path.join(ASSETS, "Resources", "Tables", "Sound.json")

GUNS = ["P92", "UZI", "AK", "98K", "AUG"]
MEDALS = [f"medal_{i:02d}{variant}" for i in range(1, 13) for variant in ("", "b")]

# Neither bundle needs the other; the order is the loading order.
BUNDLES = [("sprites", []), ("sounds", [])]

STAMP = (1980, 1, 1, 0, 0, 0)


def collect(folders, extension):
    found = {}
    for folder in folders:
        if not os.path.isdir(folder):
            continue
        for parent, _, files in os.walk(folder):
            for name in sorted(files):
                if not name.lower().endswith(extension):
                    continue
                asset = name[: -len(extension)]
                path = os.path.join(parent, name)
                if asset in found:
                    sys.exit(f"error: two files are named {name}: {found[asset]} and {path}")
                found[asset] = path
    return found


def pack(path, entries):
    """entries: (entry name, bytes), written in name order with fixed metadata."""
    temporary = path + ".tmp"
    with zipfile.ZipFile(temporary, "w") as bundle:
        for name, data in sorted(entries):
            info = zipfile.ZipInfo(name, STAMP)
            info.compress_type = zipfile.ZIP_DEFLATED
            info.external_attr = 0o644 << 16
            bundle.writestr(info, data, compresslevel=9)
    os.replace(temporary, path)


def read(path):
    with open(path, "rb") as f:
        return f.read()


def warn_missing(kind, wanted, found):
    missing = [name for name in wanted if name not in found]
    if missing:
        print(f"warning: the {kind} bundle has no {', '.join(missing)}", file=sys.stderr)


def main():
    os.makedirs(OUT, exist_ok=True)

    sprites = collect(SPRITE_FOLDERS, ".png")
    warn_missing("sprites", GUNS + MEDALS, sprites)
    pack(os.path.join(OUT, "sprites"), [(name + ".png", read(path)) for name, path in sprites.items()])

    sounds = collect([SOUND_FOLDER], ".wav")
    with open(SOUND_LIST, encoding="utf-8") as f:
        listed = [node["Key"] for node in json.load(f)["ConfigInfo"]]
    warn_missing("sounds", listed, sounds)
    pack(os.path.join(OUT, "sounds"), [(name + ".wav", read(path)) for name, path in sounds.items()])

    manifest = {"bundles": [{"name": name, "dependencies": needs} for name, needs in BUNDLES]}
    text = json.dumps(manifest, indent=2) + "\n"
    pack(os.path.join(OUT, "AssetBundle"), [("AssetBundleManifest.manifest", text.encode("utf-8"))])

    for name, count in (("sprites", len(sprites)), ("sounds", len(sounds)), ("AssetBundle", 1)):
        path = os.path.join(OUT, name)
        print(f"{os.path.relpath(path, ROOT)}: {count} assets, {os.path.getsize(path)} bytes")
    return 0


if __name__ == "__main__":
    sys.exit(main())

#!/usr/bin/env python3
"""Packs PNGs into a macOS .icns file: the 'icns' header, then one entry per size holding the PNG
as it is (the types that take PNG data since macOS 10.7). Standard library only, deterministic.
Usage: icns.py OUT.icns SIZE=PNG...   e.g. icns.py kickback.icns 128=a.png 256=b.png 512=c.png
"""
import struct
import sys

TYPES = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09", 1024: b"ic10"}


def main(out, pairs):
    entries = b""
    for pair in pairs:
        size, path = pair.split("=", 1)
        with open(path, "rb") as f:
            png = f.read()
        entries += TYPES[int(size)] + struct.pack(">I", 8 + len(png)) + png
    with open(out, "wb") as f:
        f.write(b"icns" + struct.pack(">I", 8 + len(entries)) + entries)


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2:])

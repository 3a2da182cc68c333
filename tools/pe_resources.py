#!/usr/bin/env python3
"""Tells what a Windows executable says about itself: its subsystem (gui or console) and the resource types it
holds (icon, group_icon, version, manifest, ...), one "key: value" line each. tools/package and CI read it to check
that a Windows build cross-made on Linux really carries its icon and opens no console.

    python3 tools/pe_resources.py dist/win-x64/Velmora.exe
"""
import struct
import sys

SUBSYSTEMS = {2: "gui", 3: "console"}
RESOURCE_TYPES = {3: "icon", 14: "group_icon", 16: "version", 24: "manifest"}


def read(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:2] != b"MZ":
        raise ValueError(f"{path}: not a Windows executable")
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        raise ValueError(f"{path}: no PE header")
    sections, optional_size = struct.unpack_from("<H12xH", data, pe + 6)
    optional = pe + 24
    magic = struct.unpack_from("<H", data, optional)[0]
    subsystem = struct.unpack_from("<H", data, optional + 68)[0]
    directories = optional + (112 if magic == 0x20B else 96)
    resource_rva = struct.unpack_from("<I", data, directories + 2 * 8)[0]
    table = optional + optional_size
    resource_offset = None
    for i in range(sections):
        size, rva, _, raw = struct.unpack_from("<IIII", data, table + i * 40 + 8)
        if rva <= resource_rva < rva + max(size, 1):
            resource_offset = raw + resource_rva - rva
    types = []
    if resource_rva and resource_offset is not None:
        named, numbered = struct.unpack_from("<HH", data, resource_offset + 12)
        for i in range(named, named + numbered):
            kind = struct.unpack_from("<I", data, resource_offset + 16 + i * 8)[0]
            types.append(RESOURCE_TYPES.get(kind, str(kind)))
    return SUBSYSTEMS.get(subsystem, str(subsystem)), types


def main():
    subsystem, types = read(sys.argv[1])
    print(f"subsystem: {subsystem}")
    print(f"resources: {' '.join(types) or 'none'}")


if __name__ == "__main__":
    main()

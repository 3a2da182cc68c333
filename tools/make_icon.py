#!/usr/bin/env python3
"""Draws Velmora's icon: an amber reticle round a white chevron on a dark rounded tile.

Writes assets/icon/velmora-<size>.png for the Linux desktop entry and the window, and assets/icon/velmora.ico
(PNG entries) for the Windows executable. Only the standard library: each pixel's coverage comes from the
shapes' distance fields, so every size is drawn sharp rather than scaled down.

    python3 tools/make_icon.py
"""
import math
import os
import struct
import zlib

PNG_SIZES = [48, 64, 128, 256, 512]
ICO_SIZES = [16, 24, 32, 48, 64, 128, 256]
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "icon")

# The menu's own colours (Theme): panel, panel edge, accent, text.
TILE_TOP = (34, 46, 54)
TILE_BOTTOM = (14, 20, 25)
EDGE = (200, 150, 40)
AMBER = (255, 176, 32)
WHITE = (236, 236, 230)


def rounded_box(x, y, half, radius):
    qx, qy = abs(x) - half + radius, abs(y) - half + radius
    outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
    return outside + min(max(qx, qy), 0.0) - radius


def segment(x, y, ax, ay, bx, by):
    px, py, dx, dy = x - ax, y - ay, bx - ax, by - ay
    t = max(0.0, min(1.0, (px * dx + py * dy) / (dx * dx + dy * dy)))
    return math.hypot(px - dx * t, py - dy * t)


def ticks(x, y):
    """The reticle's four ticks, each crossing the ring."""
    return min(
        segment(x, y, 0.0, -0.41, 0.0, -0.25),
        segment(x, y, 0.0, 0.25, 0.0, 0.41),
        segment(x, y, -0.41, 0.0, -0.25, 0.0),
        segment(x, y, 0.25, 0.0, 0.41, 0.0),
    ) - 0.028


def chevron(x, y):
    return min(segment(x, y, -0.17, -0.13, 0.0, 0.15), segment(x, y, 0.0, 0.15, 0.17, -0.13)) - 0.055


def coverage(distance, pixel):
    return max(0.0, min(1.0, 0.5 - distance / pixel))


def over(base, colour, alpha):
    r, g, b, a = base
    out = alpha + a * (1.0 - alpha)
    if out == 0.0:
        return (0.0, 0.0, 0.0, 0.0)
    mix = lambda c, d: (c * alpha + d * a * (1.0 - alpha)) / out
    return (mix(colour[0], r), mix(colour[1], g), mix(colour[2], b), out)


def pixel_colour(x, y, pixel):
    """x, y in -0.5 … 0.5 across the tile."""
    tile = rounded_box(x, y, 0.47, 0.1)
    shade = y + 0.5
    background = tuple(t * (1.0 - shade) + b * shade for t, b in zip(TILE_TOP, TILE_BOTTOM))
    colour = over((0.0, 0.0, 0.0, 0.0), EDGE, coverage(tile, pixel))
    colour = over(colour, background, coverage(tile + 0.022, pixel))
    ring = abs(math.hypot(x, y) - 0.33) - 0.032
    colour = over(colour, AMBER, coverage(min(ring, ticks(x, y)), pixel))
    return over(colour, WHITE, coverage(chevron(x, y), pixel))


def draw(size):
    pixel = 1.0 / size
    rows = []
    for j in range(size):
        row = bytearray([0])
        y = (j + 0.5) / size - 0.5
        for i in range(size):
            r, g, b, a = pixel_colour((i + 0.5) / size - 0.5, y, pixel)
            row += bytes((round(r), round(g), round(b), round(a * 255)))
        rows.append(bytes(row))
    return b"".join(rows)


def png(size, raw):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def ico(images):
    """An icon file whose entries are PNGs, as Windows has read them since Vista."""
    offset = 6 + 16 * len(images)
    entries, data = b"", b""
    for size, image in images:
        side = 0 if size >= 256 else size
        entries += struct.pack("<BBBBHHII", side, side, 0, 0, 1, 32, len(image), offset + len(data))
        data += image
    return struct.pack("<HHH", 0, 1, len(images)) + entries + data


def main():
    os.makedirs(OUT, exist_ok=True)
    drawn = {size: png(size, draw(size)) for size in sorted(set(PNG_SIZES + ICO_SIZES))}
    for size in PNG_SIZES:
        with open(os.path.join(OUT, f"velmora-{size}.png"), "wb") as f:
            f.write(drawn[size])
    with open(os.path.join(OUT, "velmora.ico"), "wb") as f:
        f.write(ico([(size, drawn[size]) for size in ICO_SIZES]))


if __name__ == "__main__":
    main()

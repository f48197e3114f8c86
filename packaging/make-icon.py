#!/usr/bin/env python3
"""Draws the game's icon, a basketball on the game's night-blue tile, as assets/icon.png (the
window's icon, 128 x 128), packaging/linux/icons/hicolor/NxN/apps/courtside.png (the Linux desktop
entry's icons at 48, 64, 128 and 256 pixels, in the icon theme's layout) and
packaging/windows/courtside.ico (the Windows executable's icon: the same picture at 16 to 256
pixels, stored as PNG inside the ICO).

The picture is computed here (no image library, no downloaded art): every pixel is the average of
4 x 4 samples of a few circles and bands, so the edges come out smooth. Run it again after changing
the colours or the size; the output is the same bytes for the same script.
Usage: packaging/make-icon.py
"""
import math
import os
import struct
import zlib

# The game's own colours (the title screen's backdrop, ball and gold).
INK = (0x1B, 0x24, 0x40)
BALL = (0xFF, 0x5A, 0x1E)
BALL_LIGHT = (0xFF, 0x8A, 0x4A)
SEAM = (0x5A, 0x1A, 0x10)
GOLD = (0xFF, 0xC8, 0x3D)
SAMPLES = 4
# The sizes of the Linux desktop entry's icons (the hicolor theme's usual application sizes).
LINUX_SIZES = (48, 64, 128, 256)


def sample(x, y):
    """Colour and coverage of the point (x, y) on a unit tile from -1 to 1."""
    # Rounded square tile.
    corner, half = 0.36, 0.98
    qx, qy = max(abs(x) - (half - corner), 0.0), max(abs(y) - (half - corner), 0.0)
    if qx * qx + qy * qy > corner * corner:
        return None
    r = math.hypot(x, y)
    radius = 0.74
    if r > radius + 0.07:
        return INK
    if r > radius:
        return GOLD
    # The ball: lit from the upper left, with the vertical, horizontal and two curved seams.
    light = max(0.0, min(1.0, 0.5 - 0.55 * (x + y) / radius))
    colour = tuple(b + (l - b) * light * 0.6 for b, l in zip(BALL, BALL_LIGHT))
    seam = 0.045
    curve_centre, curve_radius = 1.02 * radius, 0.78 * radius
    on_seam = (
        abs(x) < seam
        or abs(y) < seam
        or abs(math.hypot(x - curve_centre, y) - curve_radius) < seam
        or abs(math.hypot(x + curve_centre, y) - curve_radius) < seam
        or r > radius - seam
    )
    return SEAM if on_seam else colour


def render(size):
    rows = []
    for py in range(size):
        row = bytearray([0])  # PNG filter: none
        for px in range(size):
            acc = [0.0, 0.0, 0.0]
            covered = 0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    x = ((px + (sx + 0.5) / SAMPLES) / size) * 2 - 1
                    y = ((py + (sy + 0.5) / SAMPLES) / size) * 2 - 1
                    c = sample(x, y)
                    if c is None:
                        continue
                    covered += 1
                    for i in range(3):
                        acc[i] += c[i]
            if covered == 0:
                row += bytes(4)
            else:
                row += bytes(round(a / covered) for a in acc)
                row.append(round(255 * covered / (SAMPLES * SAMPLES)))
        rows.append(bytes(row))
    return b"".join(rows)


def png(size, pixels):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)  # 8-bit RGBA
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(pixels, 9)) + chunk(b"IEND", b"")


def ico(pictures):
    """An ICO of several sizes; ICO allows PNG data in place of bitmaps. A size byte of 0 means 256."""
    header = struct.pack("<HHH", 0, 1, len(pictures))
    offset = 6 + 16 * len(pictures)
    entries, bodies = b"", b""
    for size, data in pictures:
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset)
        bodies += data
        offset += len(data)
    return header + entries + bodies


def main():
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
    # The window takes 128; the Linux menu picks from the theme's sizes; Explorer from the ICO's.
    pictures = {size: png(size, render(size)) for size in (16, 32, 48, 64, 128, 256)}
    outputs = {
        os.path.join(root, "assets", "icon.png"): pictures[128],
        os.path.join(root, "packaging", "windows", "courtside.ico"): ico(sorted((s, pictures[s]) for s in (16, 32, 48, 128, 256))),
    }
    for size in LINUX_SIZES:
        outputs[os.path.join(root, "packaging", "linux", "icons", "hicolor", f"{size}x{size}", "apps", "courtside.png")] = pictures[size]
    for path, data in outputs.items():
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "wb") as f:
            f.write(data)
        print(f"wrote {os.path.normpath(path)} ({len(data)} bytes)")


if __name__ == "__main__":
    main()

#!/usr/bin/env python3
"""Draws the game's icon, a barbell with candy-striped weights on a pink tile, and writes it in the forms each system wants; run from
the repository root.

- assets/icon.png: 256 px, the window's icon and the Linux desktop entry's
- hosts/Desktop/Packaging/CandyGym.ico: Windows (16 to 48 px as bitmaps, 256 px as PNG), built into the .exe
- hosts/Desktop/Packaging/CandyGym.icns: macOS (16 to 512 px as PNG), in the app bundle's Resources
Each size is drawn on its own pixel grid, so the small ones stay sharp.
"""
import struct

from drawing import capsule, png_bytes, render

RIM = (60, 40, 70)
TILE = (255, 122, 172)
BAR = (236, 236, 246)
LEMON = (255, 206, 64)
MINT = (96, 214, 192)
STRIPE = (255, 255, 255)


def rounded_rect(x0, y0, x1, y1, radius):
    def inside(x, y):
        cx = min(max(x, x0 + radius), x1 - radius)
        cy = min(max(y, y0 + radius), y1 - radius)
        return (x - cx) ** 2 + (y - cy) ** 2 <= radius ** 2
    return inside


def candy_stripes(a, b):
    """Diagonal bands, as on a candy cane, inside the shape a; b is the band's width in icon units."""
    return lambda x, y: a(x, y) and ((x + y) / b) % 2 < 1


def plate(x0, colour):
    """One weight of the barbell: a tall rounded plate striped like candy, outlined."""
    outline = rounded_rect(x0, 0.22, x0 + 0.17, 0.78, 0.06)
    body = rounded_rect(x0 + 0.025, 0.245, x0 + 0.145, 0.755, 0.04)
    return [(outline, RIM), (body, colour), (candy_stripes(body, 0.07), STRIPE)]


LAYERS = [
    (rounded_rect(0.02, 0.02, 0.98, 0.98, 0.21), RIM),
    (rounded_rect(0.05, 0.05, 0.95, 0.95, 0.18), TILE),
    (capsule(0.13, 0.5, 0.87, 0.5, 0.065), RIM),
    (capsule(0.13, 0.5, 0.87, 0.5, 0.04), BAR),
    *plate(0.17, LEMON),
    *plate(0.66, MINT),
]


def bitmap_entry(pixels):
    """An icon image as Windows keeps small ones: a 32-bit bottom-up bitmap, its height doubled for the (empty) mask."""
    size = len(pixels)
    header = struct.pack("<IiiHHIIiiII", 40, size, size * 2, 1, 32, 0, 0, 0, 0, 0, 0)
    colours = b"".join(bytes((b, g, r, a)) for row in reversed(pixels) for r, g, b, a in row)
    mask = bytes(((size + 31) // 32) * 4 * size)
    return header + colours + mask


def ico(images):
    """images: (size, data) in the order listed; a size of 256 is written as 0, as the format says."""
    offset = 6 + 16 * len(images)
    directory = struct.pack("<HHH", 0, 1, len(images))
    body = b""
    for size, data in images:
        directory += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset + len(body))
        body += data
    return directory + body


def icns(images):
    """images: (four-letter type, PNG data)."""
    body = b"".join(kind.encode("ascii") + struct.pack(">I", 8 + len(data)) + data for kind, data in images)
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


drawn = {size: render(LAYERS, size) for size in (16, 24, 32, 48, 64, 128, 256, 512)}

with open("assets/icon.png", "wb") as f:
    f.write(png_bytes(drawn[256]))
with open("hosts/Desktop/Packaging/CandyGym.ico", "wb") as f:
    f.write(ico([(s, bitmap_entry(drawn[s])) for s in (16, 24, 32, 48, 64)] + [(256, png_bytes(drawn[256]))]))
with open("hosts/Desktop/Packaging/CandyGym.icns", "wb") as f:
    f.write(icns([("icp4", png_bytes(drawn[16])), ("icp5", png_bytes(drawn[32])), ("ic07", png_bytes(drawn[128])),
                  ("ic08", png_bytes(drawn[256])), ("ic09", png_bytes(drawn[512]))]))

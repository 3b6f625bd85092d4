#!/usr/bin/env python3
"""Draws the HUD's icon sprites (assets/ui/*.png) with anti-aliased edges; run from the repository root.

Shapes are tested per sub-pixel (4 x 4 per pixel), so the files need nothing but the standard library.
"""
import math
import struct
import zlib

SIZE = 128
SUB = 4


def write_png(path, pixels):
    raw = bytearray()
    for row in pixels:
        raw.append(0)
        for r, g, b, a in row:
            raw += bytes((r, g, b, a))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b""))


def render(layers):
    """layers: (inside(x, y) -> bool, (r, g, b)) drawn back to front; x, y in 0..1 with y down."""
    pixels = []
    for py in range(SIZE):
        row = []
        for px in range(SIZE):
            r = g = b = a = 0.0
            for sy in range(SUB):
                for sx in range(SUB):
                    x = (px + (sx + 0.5) / SUB) / SIZE
                    y = (py + (sy + 0.5) / SUB) / SIZE
                    colour = None
                    for inside, c in layers:
                        if inside(x, y):
                            colour = c
                    if colour is not None:
                        r += colour[0]
                        g += colour[1]
                        b += colour[2]
                        a += 1
            n = SUB * SUB
            if a == 0:
                row.append((0, 0, 0, 0))
            else:
                row.append((round(r / a), round(g / a), round(b / a), round(255 * a / n)))
        pixels.append(row)
    return pixels


def disc(cx, cy, radius):
    return lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= radius ** 2


def polygon(points):
    def inside(x, y):
        hit = False
        j = len(points) - 1
        for i in range(len(points)):
            xi, yi = points[i]
            xj, yj = points[j]
            if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
                hit = not hit
            j = i
        return hit
    return inside


def flame(cx, bottom, width, height):
    """A drop whose round belly sits at the bottom and whose tip leans up."""
    radius = width / 2
    belly_y = bottom - radius

    def inside(x, y):
        if (x - cx) ** 2 + (y - belly_y) ** 2 <= radius ** 2:
            return True
        top = bottom - height
        if y < top or y > belly_y:
            return False
        t = (belly_y - y) / (belly_y - top)
        half = radius * math.cos(t * math.pi / 2) ** 1.3
        lean = 0.06 * math.sin(t * math.pi)
        return abs(x - cx - lean) <= half
    return inside


WHITE = (255, 255, 255)

write_png("assets/ui/circle.png", render([(disc(0.5, 0.5, 0.49), WHITE)]))

write_png("assets/ui/coin.png", render([
    (disc(0.5, 0.5, 0.49), (196, 128, 16)),
    (disc(0.5, 0.5, 0.42), (255, 201, 60)),
    (disc(0.5, 0.5, 0.30), (236, 166, 32)),
    (disc(0.5, 0.5, 0.25), (255, 214, 96)),
    (polygon([(0.42, 0.30), (0.58, 0.30), (0.58, 0.70), (0.42, 0.70)]), (236, 166, 32)),
]))

write_png("assets/ui/flame.png", render([
    (flame(0.5, 0.94, 0.62, 0.88), (255, 244, 220)),
    (flame(0.5, 0.90, 0.36, 0.56), (255, 200, 60)),
]))

write_png("assets/ui/bolt.png", render([
    (polygon([(0.62, 0.04), (0.20, 0.56), (0.46, 0.56), (0.36, 0.96), (0.80, 0.40), (0.54, 0.40)]), (255, 244, 200)),
]))


def capsule(x0, y0, x1, y1, radius):
    """A stroke from (x0, y0) to (x1, y1) with round ends."""
    def inside(x, y):
        dx, dy = x1 - x0, y1 - y0
        t = max(0.0, min(1.0, ((x - x0) * dx + (y - y0) * dy) / (dx * dx + dy * dy)))
        return (x - x0 - t * dx) ** 2 + (y - y0 - t * dy) ** 2 <= radius ** 2
    return inside


def hand(grow):
    """A pointing hand: the index finger up, three folded fingers and the thumb; grow widens it for a rim."""
    parts = [
        capsule(0.44, 0.14, 0.44, 0.56, 0.085 + grow),
        capsule(0.58, 0.46, 0.58, 0.60, 0.075 + grow),
        capsule(0.70, 0.50, 0.70, 0.62, 0.07 + grow),
        capsule(0.26, 0.60, 0.36, 0.74, 0.075 + grow),
        capsule(0.48, 0.70, 0.62, 0.76, 0.17 + grow),
    ]
    return lambda x, y: any(p(x, y) for p in parts)


write_png("assets/ui/hand.png", render([
    (hand(0.035), (60, 40, 70)),
    (hand(0.0), (255, 255, 255)),
]))


def gear(teeth, outer, inner, hole):
    """A cog: a ring of square-ish teeth around a disc, with a hole in the middle."""
    def inside(x, y):
        dx, dy = x - 0.5, y - 0.5
        r = math.hypot(dx, dy)
        if r <= hole:
            return False
        if r <= inner:
            return True
        return r <= outer and math.cos(teeth * math.atan2(dy, dx)) > 0.2
    return inside


write_png("assets/ui/gear.png", render([(gear(8, 0.47, 0.35, 0.14), WHITE)]))


def candy_wrapper(side):
    """One twisted end of a wrapped candy, fanning out to the left (-1) or the right (+1)."""
    tip = 0.5 + side * 0.48
    neck = 0.5 + side * 0.26
    return polygon([(neck, 0.44), (tip, 0.24), (tip - side * 0.05, 0.5), (tip, 0.76), (neck, 0.56)])


write_png("assets/ui/candy.png", render([
    (candy_wrapper(-1), (255, 214, 226)),
    (candy_wrapper(1), (255, 214, 226)),
    (disc(0.5, 0.5, 0.28), (150, 20, 50)),
    (disc(0.5, 0.5, 0.245), (236, 56, 90)),
    (capsule(0.36, 0.62, 0.64, 0.38, 0.045), (255, 240, 244)),
    (disc(0.41, 0.39, 0.05), (255, 190, 206)),
]))

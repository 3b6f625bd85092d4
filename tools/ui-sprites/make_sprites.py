#!/usr/bin/env python3
"""Draws the HUD's icon sprites (assets/ui/*.png); run from the repository root."""
import math

from drawing import capsule, disc, polygon, render, write_png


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

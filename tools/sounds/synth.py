"""Oscillators, envelopes, noise and filters that write into a float buffer at RATE samples a second.

A buffer is a plain list of floats. `circular=True` wraps whatever runs past the end to the start, so a loop
rendered that way joins without a seam.
"""
import math
import random

RATE = 22050


def buffer(seconds):
    return [0.0] * int(round(seconds * RATE))


def _poly_blep(t, dt):
    """Rounds the jump of a saw or square at phase 0, so high notes do not alias into hiss."""
    if t < dt:
        t /= dt
        return t + t - t * t - 1.0
    if t > 1.0 - dt:
        t = (t - 1.0) / dt
        return t * t + t + t + 1.0
    return 0.0


def wave(kind, phase, dt, duty=0.5):
    """One sample of a wave at phase 0..1; dt is the phase step per sample (frequency / RATE)."""
    if kind == "sine":
        return math.sin(2.0 * math.pi * phase)
    if kind == "triangle":
        return 4.0 * abs(phase - 0.5) - 1.0
    if kind == "saw":
        return 2.0 * phase - 1.0 - _poly_blep(phase, dt)
    if kind == "square":
        value = 1.0 if phase < duty else -1.0
        return value + _poly_blep(phase, dt) - _poly_blep((phase - duty) % 1.0, dt)
    raise ValueError(kind)


def envelope(i, n, attack, decay, sustain, release):
    """Attack-decay-sustain-release over a note of n samples; the release ends at the note's last sample."""
    t = i / RATE
    length = n / RATE
    if t < attack:
        level = t / attack
    elif t < attack + decay:
        level = 1.0 - (1.0 - sustain) * (t - attack) / decay
    else:
        level = sustain
    release_start = length - release
    if release > 0 and t > release_start:
        level *= max(0.0, (length - t) / release)
    return level


class LowPass:
    """A one-pole low-pass filter; cutoff in Hz."""

    def __init__(self, cutoff):
        self.a = 1.0 - math.exp(-2.0 * math.pi * cutoff / RATE)
        self.y = 0.0

    def __call__(self, x):
        self.y += self.a * (x - self.y)
        return self.y


def _span(buf, start, seconds, circular):
    """(i, k) for each sample i of a note from `start` seconds: k its place in buf, wrapped or cut at the end."""
    first = int(round(start * RATE))
    for i in range(int(round(seconds * RATE))):
        k = first + i
        if k >= len(buf):
            if not circular:
                return
            k %= len(buf)
        yield i, k


def tone(buf, start, seconds, freq, kind="triangle", to_freq=None, adsr=(0.005, 0.05, 0.6, 0.05), gain=1.0,
         duty=0.5, vibrato=(0.0, 0.0), cutoff=None, circular=False):
    """Adds a note from `start` seconds: a wave whose pitch sweeps exponentially from freq to to_freq (Hz)."""
    n = int(round(seconds * RATE))
    end_freq = to_freq or freq
    rate, depth = vibrato
    lp = LowPass(cutoff) if cutoff else None
    phase = 0.0
    for i, k in _span(buf, start, seconds, circular):
        f = freq * (end_freq / freq) ** (i / n)
        if depth:
            f *= 1.0 + depth * math.sin(2.0 * math.pi * rate * i / RATE)
        dt = f / RATE
        sample = wave(kind, phase, dt, duty)
        if lp:
            sample = lp(sample)
        buf[k] += gain * envelope(i, n, *adsr) * sample
        phase = (phase + dt) % 1.0


def noise(buf, start, seconds, adsr=(0.002, 0.03, 0.0, 0.0), gain=1.0, cutoff=3000.0, to_cutoff=None, seed=1,
          highpass=None, circular=False):
    """Adds white noise through a low-pass whose cutoff sweeps from cutoff to to_cutoff (Hz); optionally high-passed."""
    rng = random.Random(seed)
    n = int(round(seconds * RATE))
    end_cutoff = to_cutoff or cutoff
    lp = LowPass(cutoff)
    hp = LowPass(highpass) if highpass else None
    for i, k in _span(buf, start, seconds, circular):
        lp.a = 1.0 - math.exp(-2.0 * math.pi * (cutoff * (end_cutoff / cutoff) ** (i / n)) / RATE)
        sample = lp(rng.uniform(-1.0, 1.0))
        if hp:
            sample -= hp(sample)
        buf[k] += gain * envelope(i, n, *adsr) * sample


def note_hz(name):
    """'A4' -> 440.0; sharps as 'C#5'."""
    names = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}
    semis = names[name[0]]
    rest = name[1:]
    if rest.startswith("#"):
        semis += 1
        rest = rest[1:]
    elif rest.startswith("b"):
        semis -= 1
        rest = rest[1:]
    return 440.0 * 2.0 ** ((semis + 12 * (int(rest) - 4)) / 12.0)

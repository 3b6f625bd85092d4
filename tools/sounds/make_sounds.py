#!/usr/bin/env python3
"""Synthesises the game's sound cues and its music loop (assets/audio/*.wav) and prints their levels.

Run from the repository root: `python3 tools/sounds/make_sounds.py`. Needs nothing but the standard library.
Every cue is brought to one loudness and the music sits below it; no file peaks above the ceiling.
"""
import math
import os
import struct
import sys
import wave

sys.dont_write_bytecode = True
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import cues  # noqa: E402
import loudness  # noqa: E402
import music  # noqa: E402
from synth import RATE  # noqa: E402

OUT = os.path.join("assets", "audio")
CUE_LUFS = -16.0
# Cues heard over and over (footsteps, the tick while burning) sit a little under the rest.
QUIETER = {"step": 4.0, "gain": 3.0, "claim-coin": 1.0, "candy-drop": 1.0}
MUSIC_LUFS = -25.0
CEILING_DBFS = -1.5
EDGE_SECONDS = 0.004


def soften_edges(buf):
    """Starts from silence and fades the last few milliseconds out, so no cue begins or ends with a click."""
    n = min(len(buf) // 2, int(EDGE_SECONDS * RATE))
    for i in range(n):
        buf[-1 - i] *= i / n
    buf[0] = 0.0
    return buf


def level(buf, target_lufs, measure):
    """Scales the buffer to the target loudness, or lower where that would pass the peak ceiling."""
    gain = 10.0 ** ((target_lufs - measure(buf)) / 20.0)
    peak = max(abs(x) for x in buf) * gain
    ceiling = 10.0 ** (CEILING_DBFS / 20.0)
    if peak > ceiling:
        gain *= ceiling / peak
    return [x * gain for x in buf]


def write_wav(path, buf):
    with wave.open(path, "wb") as f:
        f.setnchannels(1)
        f.setsampwidth(2)
        f.setframerate(RATE)
        f.writeframes(b"".join(struct.pack("<h", max(-32767, min(32767, int(round(x * 32767))))) for x in buf))


def read_wav(path):
    with wave.open(path, "rb") as f:
        raw = f.readframes(f.getnframes())
    return [v / 32767.0 for (v,) in struct.iter_unpack("<h", raw)]


def main():
    os.makedirs(OUT, exist_ok=True)
    rows = []
    for name, recipe in cues.ALL.items():
        path = os.path.join(OUT, name + ".wav")
        write_wav(path, level(soften_edges(recipe()), CUE_LUFS - QUIETER.get(name, 0.0), loudness.event_loudness))
        heard = read_wav(path)
        rows.append((name, len(heard) / RATE, loudness.peak_dbfs(heard), loudness.event_loudness(heard), os.path.getsize(path)))

    path = os.path.join(OUT, "level-loop.wav")
    measure_loop = lambda b: loudness.integrated_loudness(b, circular=True)  # noqa: E731
    write_wav(path, level(music.level_loop(), MUSIC_LUFS, measure_loop))
    heard = read_wav(path)
    join, inside = loudness.loop_join(heard)
    rows.append(("level-loop", len(heard) / RATE, loudness.peak_dbfs(heard), measure_loop(heard), os.path.getsize(path)))

    total = 0
    print(f"{'file':16} {'seconds':>8} {'peak dBFS':>10} {'LUFS':>7} {'bytes':>8}")
    for name, seconds, peak, lufs, size in rows:
        total += size
        print(f"{name:16} {seconds:8.3f} {peak:10.2f} {lufs:7.2f} {size:8d}")
    print(f"all files: {total} bytes")
    print(f"loop join: {join:.5f} from the last sample to the first; largest step inside the loop {inside:.5f}")
    failures = [name for name, _, peak, _, _ in rows if peak >= -1.0]
    if failures or total >= 2 * 1024 * 1024 or join > inside:
        print("levels out of bounds: " + ", ".join(failures) if failures else "size or loop join out of bounds")
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())

"""The level's calm loop: eight bars at 84 beats a minute over C, A minor, F and G, rendered circularly."""
from synth import RATE, buffer, note_hz, tone

BEAT = 60.0 / 84.0
BARS = 8

# Each bar: its chord (low to high) and the melody's notes as (name, beat, beats).
CHORDS = [
    ["C3", "E4", "G4", "C5"], ["A2", "E4", "A4", "C5"], ["F2", "F4", "A4", "C5"], ["G2", "D4", "G4", "B4"],
    ["C3", "E4", "G4", "C5"], ["A2", "E4", "A4", "C5"], ["F2", "F4", "A4", "C5"], ["G2", "D4", "G4", "B4"],
]
MELODY = [
    [("E5", 0, 1.5), ("G5", 1.5, 0.5), ("E5", 2, 1), ("D5", 3, 1)],
    [("C5", 0, 1.5), ("E5", 1.5, 0.5), ("A5", 2, 2)],
    [("A5", 0, 1), ("G5", 1, 1), ("F5", 2, 1), ("E5", 3, 1)],
    [("D5", 0, 2), ("B4", 2, 1), ("D5", 3, 1)],
    [("E5", 0, 1.5), ("G5", 1.5, 0.5), ("C6", 2, 1.5), ("B5", 3.5, 0.5)],
    [("A5", 0, 1.5), ("G5", 1.5, 0.5), ("E5", 2, 2)],
    [("F5", 0, 1), ("A5", 1, 1), ("G5", 2, 1), ("F5", 3, 1)],
    [("E5", 0, 1), ("D5", 1, 1), ("B4", 2, 2)],
]


def level_loop():
    buf = buffer(BARS * 4 * BEAT)
    for bar, chord in enumerate(CHORDS):
        start = bar * 4 * BEAT
        bass, *pad = chord
        # A soft pad holds each chord; its release runs into the next bar, and past the end back to the start.
        for name in pad:
            tone(buf, start, 4.6 * BEAT, note_hz(name), "triangle", adsr=(0.35, 0.6, 0.7, 0.9), gain=0.16,
                 vibrato=(0.8, 0.002), circular=True)
        for beat in (0, 2, 2.5):
            tone(buf, start + beat * BEAT, 0.9 * BEAT, note_hz(bass), "triangle", adsr=(0.01, 0.25, 0.5, 0.2),
                 gain=0.45, circular=True)
        for name, beat, beats in MELODY[bar]:
            tone(buf, start + beat * BEAT, beats * BEAT, note_hz(name), "square", duty=0.25,
                 adsr=(0.02, 0.15, 0.55, 0.15), gain=0.12, vibrato=(4.5, 0.003), cutoff=1400, circular=True)
        # A gentle pluck on the off-beats keeps it moving.
        for beat in (0.5, 1.5, 2.5, 3.5):
            tone(buf, start + beat * BEAT, 0.3 * BEAT, note_hz(pad[-1]) * 2, "sine", adsr=(0.003, 0.08, 0.2, 0.08),
                 gain=0.05, circular=True)
    return buf


def loop_seconds():
    return len(buffer(BARS * 4 * BEAT)) / RATE

"""One recipe per cue: each returns a buffer of the sound at its own scale; the main script sets the levels."""
from synth import buffer, noise, note_hz, tone


def button():
    """A light tap: a short triangle blip falling a fifth over a tiny click."""
    buf = buffer(0.07)
    tone(buf, 0, 0.07, 880, "triangle", to_freq=600, adsr=(0.002, 0.03, 0.3, 0.03))
    noise(buf, 0, 0.012, adsr=(0.001, 0.01, 0.0, 0.0), gain=0.3, cutoff=4000)
    return buf


def candy_drop():
    """Candy landing in the grass: a round plop falling in pitch and a smaller bounce after it."""
    buf = buffer(0.22)
    tone(buf, 0, 0.12, 620, "sine", to_freq=220, adsr=(0.003, 0.05, 0.4, 0.06))
    tone(buf, 0.11, 0.1, 480, "sine", to_freq=260, adsr=(0.003, 0.04, 0.3, 0.05), gain=0.45)
    noise(buf, 0, 0.03, adsr=(0.001, 0.025, 0.0, 0.0), gain=0.25, cutoff=1800)
    return buf


def eat():
    """A munch: two soft crunches of low noise and a little rising 'mm'."""
    buf = buffer(0.2)
    noise(buf, 0, 0.06, adsr=(0.002, 0.05, 0.0, 0.0), gain=0.7, cutoff=2200, to_cutoff=900, seed=3)
    noise(buf, 0.09, 0.06, adsr=(0.002, 0.05, 0.0, 0.0), gain=0.55, cutoff=2000, to_cutoff=800, seed=4)
    tone(buf, 0.02, 0.17, 260, "triangle", to_freq=380, adsr=(0.01, 0.06, 0.5, 0.08), gain=0.5, cutoff=1200)
    return buf


def gain():
    """A gentle tick, like a soft counter clicking over: a high short triangle with a faint octave."""
    buf = buffer(0.09)
    tone(buf, 0, 0.09, 1568, "triangle", adsr=(0.001, 0.03, 0.15, 0.05))
    tone(buf, 0, 0.05, 3136, "sine", adsr=(0.001, 0.02, 0.0, 0.0), gain=0.2)
    return buf


def plot_open():
    """A short fanfare: a quick square arpeggio up to a held major chord with a little vibrato."""
    buf = buffer(1.1)
    steps = ["C5", "E5", "G5"]
    for i, name in enumerate(steps):
        tone(buf, i * 0.09, 0.14, note_hz(name), "square", duty=0.25, adsr=(0.004, 0.05, 0.6, 0.05), gain=0.5, cutoff=3500)
    for name, gain in (("C6", 0.45), ("G5", 0.3), ("E5", 0.3)):
        tone(buf, 0.27, 0.83, note_hz(name), "square", duty=0.25, adsr=(0.01, 0.2, 0.5, 0.45), gain=gain,
             vibrato=(5.5, 0.004), cutoff=3000)
    tone(buf, 0.27, 0.83, note_hz("C4"), "triangle", adsr=(0.01, 0.2, 0.6, 0.45), gain=0.5)
    return buf


def upgrade():
    """A power-up: a fast rising triangle arpeggio with a shimmer on top."""
    buf = buffer(0.5)
    for i, name in enumerate(["G4", "B4", "D5", "G5"]):
        tone(buf, i * 0.07, 0.22 if i < 3 else 0.29, note_hz(name), "triangle", adsr=(0.003, 0.06, 0.5, 0.1))
        tone(buf, i * 0.07, 0.12, note_hz(name) * 2, "sine", adsr=(0.002, 0.05, 0.2, 0.05), gain=0.2)
    return buf


def not_enough():
    """A soft buzz, 'nuh-uh': two low, dark square notes, the second lower."""
    buf = buffer(0.28)
    tone(buf, 0, 0.12, 196, "square", adsr=(0.005, 0.03, 0.8, 0.03), cutoff=700)
    tone(buf, 0.14, 0.14, 165, "square", adsr=(0.005, 0.03, 0.8, 0.05), cutoff=650)
    return buf


def pig_hit():
    """A soft thump: a falling low sine with a dull noise burst."""
    buf = buffer(0.18)
    tone(buf, 0, 0.18, 190, "sine", to_freq=70, adsr=(0.002, 0.06, 0.3, 0.08))
    noise(buf, 0, 0.05, adsr=(0.001, 0.045, 0.0, 0.0), gain=0.6, cutoff=1200, seed=5)
    return buf


def pig_squeal():
    """A cartoon squeal: a nasal saw that rises, wobbles and falls away."""
    buf = buffer(0.55)
    tone(buf, 0, 0.3, 620, "saw", to_freq=1150, adsr=(0.02, 0.05, 0.8, 0.04), vibrato=(14, 0.03), cutoff=2400)
    tone(buf, 0.28, 0.27, 1150, "saw", to_freq=520, adsr=(0.01, 0.05, 0.7, 0.15), vibrato=(14, 0.03), cutoff=2200)
    return buf


def water():
    """Pouring water: a wash of soft noise with little bubbles that rise in pitch."""
    buf = buffer(0.75)
    noise(buf, 0, 0.75, adsr=(0.08, 0.2, 0.5, 0.3), gain=0.5, cutoff=2500, to_cutoff=1400, seed=6, highpass=300)
    bubbles = [(0.05, 700), (0.14, 900), (0.22, 620), (0.31, 1000), (0.4, 780), (0.5, 880), (0.58, 680)]
    for start, freq in bubbles:
        tone(buf, start, 0.06, freq, "sine", to_freq=freq * 1.8, adsr=(0.005, 0.03, 0.3, 0.02), gain=0.35)
    return buf


def level_complete():
    """A cheerful jingle: a short melody over a bass, ending on a held chord."""
    buf = buffer(1.5)
    melody = [("C5", 0.0, 0.14), ("E5", 0.14, 0.14), ("G5", 0.28, 0.14), ("E5", 0.42, 0.14), ("G5", 0.56, 0.14)]
    for name, start, length in melody:
        tone(buf, start, length, note_hz(name), "square", duty=0.25, adsr=(0.004, 0.04, 0.6, 0.04), gain=0.45, cutoff=3200)
    for name, gain in (("C6", 0.45), ("E5", 0.25), ("G5", 0.25)):
        tone(buf, 0.7, 0.8, note_hz(name), "triangle", adsr=(0.01, 0.25, 0.5, 0.45), gain=gain, vibrato=(5, 0.004))
    for name, start in (("C3", 0.0), ("G3", 0.28), ("C3", 0.56)):
        tone(buf, start, 0.26, note_hz(name), "triangle", adsr=(0.005, 0.1, 0.5, 0.05), gain=0.45)
    tone(buf, 0.7, 0.8, note_hz("C3"), "triangle", adsr=(0.01, 0.25, 0.5, 0.45), gain=0.45)
    return buf


def claim_coin():
    """A coin clink: two bright bell-like sines a fourth apart, the second just after the first."""
    buf = buffer(0.14)
    tone(buf, 0, 0.06, note_hz("B6"), "sine", adsr=(0.001, 0.03, 0.3, 0.02), gain=0.6)
    tone(buf, 0.045, 0.095, note_hz("E7"), "sine", adsr=(0.001, 0.04, 0.25, 0.05), gain=0.7)
    return buf


def popup_open():
    """A panel sliding in: a quick upward sweep with a breath of noise."""
    buf = buffer(0.16)
    tone(buf, 0, 0.16, 380, "triangle", to_freq=900, adsr=(0.01, 0.06, 0.5, 0.06))
    noise(buf, 0, 0.1, adsr=(0.03, 0.06, 0.0, 0.0), gain=0.15, cutoff=1500, to_cutoff=4000, seed=7)
    return buf


def popup_close():
    """The same panel leaving: a quick downward sweep, a touch shorter."""
    buf = buffer(0.15)
    tone(buf, 0, 0.15, 850, "triangle", to_freq=360, adsr=(0.005, 0.06, 0.45, 0.06))
    noise(buf, 0, 0.09, adsr=(0.02, 0.06, 0.0, 0.0), gain=0.15, cutoff=4000, to_cutoff=1500, seed=8)
    return buf


def step():
    """A soft footfall on grass: a short dull thud of low noise."""
    buf = buffer(0.08)
    noise(buf, 0, 0.08, adsr=(0.004, 0.05, 0.1, 0.02), cutoff=900, to_cutoff=400, seed=9)
    tone(buf, 0, 0.06, 120, "sine", to_freq=80, adsr=(0.003, 0.03, 0.2, 0.02), gain=0.5)
    return buf


ALL = {
    "button": button,
    "candy-drop": candy_drop,
    "eat": eat,
    "gain": gain,
    "plot-open": plot_open,
    "upgrade": upgrade,
    "not-enough": not_enough,
    "pig-hit": pig_hit,
    "pig-squeal": pig_squeal,
    "water": water,
    "level-complete": level_complete,
    "claim-coin": claim_coin,
    "popup-open": popup_open,
    "popup-close": popup_close,
    "step": step,
}

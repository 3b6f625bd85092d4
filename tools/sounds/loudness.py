"""Levels of a buffer: sample peak in dBFS and loudness in LUFS after the K-weighting of ITU-R BS.1770."""
import math

from synth import RATE


def _biquad(samples, b, a):
    b0, b1, b2 = (x / a[0] for x in b)
    a1, a2 = a[1] / a[0], a[2] / a[0]
    x1 = x2 = y1 = y2 = 0.0
    out = []
    for x in samples:
        y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1, y2, y1 = x1, x, y1, y
        out.append(y)
    return out


def k_weighted(samples):
    """The high shelf (+4 dB above about 1.5 kHz) and the high-pass (38 Hz) of BS.1770, designed for RATE."""
    gain_db, shelf_hz, shelf_q = 4.0, 1500.0, 1.0 / math.sqrt(2.0)
    big_a = 10.0 ** (gain_db / 40.0)
    w0 = 2.0 * math.pi * shelf_hz / RATE
    alpha = math.sin(w0) / (2.0 * shelf_q)
    cos = math.cos(w0)
    root = 2.0 * math.sqrt(big_a) * alpha
    shelf_b = (big_a * ((big_a + 1) + (big_a - 1) * cos + root),
               -2 * big_a * ((big_a - 1) + (big_a + 1) * cos),
               big_a * ((big_a + 1) + (big_a - 1) * cos - root))
    shelf_a = ((big_a + 1) - (big_a - 1) * cos + root,
               2 * ((big_a - 1) - (big_a + 1) * cos),
               (big_a + 1) - (big_a - 1) * cos - root)
    w0 = 2.0 * math.pi * 38.0 / RATE
    alpha = math.sin(w0) / (2.0 * 0.5)
    cos = math.cos(w0)
    high_b = ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2)
    high_a = (1 + alpha, -2 * cos, 1 - alpha)
    return _biquad(_biquad(samples, shelf_b, shelf_a), high_b, high_a)


def _lufs(mean_square):
    return -0.691 + 10.0 * math.log10(mean_square) if mean_square > 0 else float("-inf")


def peak_dbfs(samples):
    peak = max(abs(x) for x in samples)
    return 20.0 * math.log10(peak) if peak > 0 else float("-inf")


def event_loudness(samples):
    """A short sound's loudness: the K-weighted power over the sound itself (a cue is shorter than BS.1770's blocks)."""
    weighted = k_weighted(samples)
    return _lufs(sum(x * x for x in weighted) / len(weighted))


def integrated_loudness(samples, circular=False):
    """BS.1770 integrated loudness: 400 ms blocks, 75 % overlap, the -70 LUFS and -10 LU gates."""
    if circular:
        # A loop is heard repeating: weigh it after one pass so the filters start in their steady state.
        weighted = k_weighted(samples + samples)[len(samples):]
    else:
        weighted = k_weighted(samples)
    block = int(0.4 * RATE)
    hop = block // 4
    powers = []
    for start in range(0, max(1, len(weighted) - block + 1), hop):
        chunk = weighted[start:start + block]
        powers.append(sum(x * x for x in chunk) / len(chunk))
    powers = [p for p in powers if _lufs(p) > -70.0]
    if not powers:
        return float("-inf")
    gate = _lufs(sum(powers) / len(powers)) - 10.0
    kept = [p for p in powers if _lufs(p) > gate]
    return _lufs(sum(kept) / len(kept))


def loop_join(samples):
    """The jump from the last sample to the first, against the largest jump inside the loop (both 0..2)."""
    inside = max(abs(samples[i + 1] - samples[i]) for i in range(len(samples) - 1))
    return abs(samples[0] - samples[-1]), inside

#!/usr/bin/env python3
"""Synthesise the game's sound effects into assets/sounds/.

Standard library only, so anyone can rebuild the sounds without extra
tools, and the noise generator has a fixed seed so every run writes the
same bytes.

    python3 tools/sounds/make_sounds.py [OUTPUT_DIR]

Every effect is 16-bit PCM, mono, 44100 Hz. Each one starts and ends at
silence through a smooth envelope (so the mixer never hears a click when
it starts or cuts a sound), has no DC offset, and is normalised to a peak
of about -6 dBFS so the game can balance them with its own volume knobs.
"""

import math
import os
import random
import struct
import sys
import wave

RATE = 44100
PEAK = 0.5  # -6.02 dBFS
TAU = 2.0 * math.pi


def n_samples(seconds):
    return int(round(seconds * RATE))


def silence(seconds):
    return [0.0] * n_samples(seconds)


def mix_into(dst, src, at_seconds, gain=1.0):
    """Add src into dst starting at the given time, growing dst if needed."""
    start = n_samples(at_seconds)
    end = start + len(src)
    if end > len(dst):
        dst.extend([0.0] * (end - len(dst)))
    for i, v in enumerate(src):
        dst[start + i] += v * gain
    return dst


# ---------------------------------------------------------------- envelopes

def raised_cosine(x):
    """0..1 -> 0..1 with zero slope at both ends; used for every fade."""
    if x <= 0.0:
        return 0.0
    if x >= 1.0:
        return 1.0
    return 0.5 - 0.5 * math.cos(math.pi * x)


def envelope(count, attack, release, decay=None, hold=0.0):
    """Attack / (optional exponential decay) / release envelope.

    attack and release are in seconds and always shaped by a raised
    cosine, so the sound leaves and returns to zero without a corner.
    decay is a time constant in seconds (None keeps the level flat).
    """
    a = max(1, n_samples(attack))
    r = max(1, n_samples(release))
    h = n_samples(hold)
    out = []
    for i in range(count):
        g = raised_cosine(i / a)
        if decay is not None and i > a + h:
            g *= math.exp(-(i - a - h) / (decay * RATE))
        tail = count - 1 - i
        if tail < r:
            g *= raised_cosine(tail / r)
        out.append(g)
    return out


def apply(signal, env):
    return [s * e for s, e in zip(signal, env)]


# ---------------------------------------------------------------- oscillators

def tone(freq, seconds, partials=((1.0, 1.0),), glide_to=None, vibrato=0.0,
         vibrato_rate=5.5, phase=0.0):
    """Additive tone. partials is a list of (frequency ratio, amplitude).

    glide_to sweeps the fundamental exponentially over the whole duration,
    which sounds more natural than a linear sweep for pitch.
    """
    count = n_samples(seconds)
    out = [0.0] * count
    phases = [phase] * len(partials)
    for i in range(count):
        t = i / RATE
        f = freq
        if glide_to is not None:
            f = freq * (glide_to / freq) ** (i / max(1, count - 1))
        if vibrato:
            f *= 1.0 + vibrato * math.sin(TAU * vibrato_rate * t)
        v = 0.0
        for k, (ratio, amp) in enumerate(partials):
            fk = f * ratio
            if fk < RATE * 0.45:  # keep every partial well below Nyquist
                v += amp * math.sin(phases[k])
            phases[k] += TAU * fk / RATE
        out[i] = v
    return out


def noise(seconds, rng):
    return [rng.uniform(-1.0, 1.0) for _ in range(n_samples(seconds))]


# ---------------------------------------------------------------- filters

class StateVariableFilter:
    """Trapezoidal state-variable filter; stays stable while the cutoff
    moves every sample, which the swishes rely on."""

    def __init__(self, q=0.7):
        self.k = 1.0 / q
        self.ic1 = 0.0
        self.ic2 = 0.0

    def step(self, x, cutoff):
        cutoff = min(max(cutoff, 10.0), RATE * 0.45)
        g = math.tan(math.pi * cutoff / RATE)
        a1 = 1.0 / (1.0 + g * (g + self.k))
        a2 = g * a1
        a3 = g * a2
        v3 = x - self.ic2
        v1 = a1 * self.ic1 + a2 * v3
        v2 = self.ic2 + a2 * self.ic1 + a3 * v3
        self.ic1 = 2.0 * v1 - self.ic1
        self.ic2 = 2.0 * v2 - self.ic2
        low = v2
        band = v1
        high = x - self.k * v1 - v2
        return low, band, high


def band_pass(signal, cutoff_at, q=1.5):
    """cutoff_at(fraction 0..1) gives the centre frequency over time."""
    f = StateVariableFilter(q)
    count = len(signal)
    return [f.step(x, cutoff_at(i / max(1, count - 1)))[1]
            for i, x in enumerate(signal)]


def low_pass(signal, cutoff, q=0.707):
    f = StateVariableFilter(q)
    return [f.step(x, cutoff)[0] for x in signal]


def high_pass(signal, cutoff, q=0.707):
    f = StateVariableFilter(q)
    return [f.step(x, cutoff)[2] for x in signal]


# ---------------------------------------------------------------- finishing

def finish(signal, edge=0.003, peak=PEAK):
    """Remove DC, guarantee silent ends, normalise the peak."""
    count = len(signal)
    out = apply(signal, envelope(count, edge, edge))
    # Take the mean out along a Hann bump rather than as a constant, so the
    # first and last samples stay exactly at zero.
    hann = [0.5 - 0.5 * math.cos(TAU * i / (count - 1)) for i in range(count)]
    shift = sum(out) / sum(hann)
    out = [s - shift * w for s, w in zip(out, hann)]
    top = max(abs(v) for v in out)
    if top > 0:
        out = [v * peak / top for v in out]
    return out


def write_wav(path, signal):
    frames = bytearray()
    for v in signal:
        s = int(round(v * 32767.0))
        s = max(-32768, min(32767, s))
        frames += struct.pack('<h', s)
    with wave.open(path, 'wb') as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(bytes(frames))


def note(name):
    """'A4' -> 440 Hz, sharps written as 'C#5'."""
    names = {'C': -9, 'C#': -8, 'D': -7, 'D#': -6, 'E': -5, 'F': -4,
             'F#': -3, 'G': -2, 'G#': -1, 'A': 0, 'A#': 1, 'B': 2}
    pitch, octave = name[:-1], int(name[-1])
    return 440.0 * 2.0 ** ((names[pitch] + 12 * (octave - 4)) / 12.0)


# ---------------------------------------------------------------- the sounds

# A soft bell: mostly fundamental with a little octave and twelfth, which
# reads as "bright" without the glassy edge of a pure high sine.
CHIME = ((1.0, 1.0), (2.0, 0.28), (3.0, 0.08), (4.01, 0.04))


def make_right(rng):
    out = silence(0.35)
    for at, name, length in ((0.0, 'E6', 0.20), (0.09, 'B6', 0.26)):
        f = note(name)
        body = tone(f, length, CHIME)
        body = apply(body, envelope(len(body), 0.004, 0.05, decay=0.09))
        mix_into(out, body, at)
        # a quiet fifth-above shimmer on the top note only
        if name == 'B6':
            sparkle = tone(f * 1.5, length, ((1.0, 1.0),))
            sparkle = apply(sparkle, envelope(len(sparkle), 0.004, 0.05,
                                              decay=0.05))
            mix_into(out, sparkle, at, 0.12)
    return finish(out[:n_samples(0.35)])


def make_wrong(rng):
    # Two low, rounded notes falling a fourth: a gentle "uh-oh" rather
    # than an alarm. A few low partials give it the buzz, the low-pass
    # keeps it from getting nasal.
    out = silence(0.4)
    buzz = ((1.0, 1.0), (2.0, 0.35), (3.0, 0.18), (4.0, 0.08), (5.0, 0.04))
    for at, f0, f1, length in ((0.0, 233.0, 220.0, 0.16),
                               (0.15, 174.6, 155.6, 0.25)):
        body = tone(f0, length, buzz, glide_to=f1)
        body = apply(body, envelope(len(body), 0.012, 0.07, decay=0.12))
        mix_into(out, body, at)
    out = low_pass(out[:n_samples(0.4)], 1400.0)
    return finish(out)


def make_start(rng):
    length = 0.5
    out = silence(length)
    # Whoosh: band-passed noise whose centre climbs, swelling then fading.
    air = noise(length, rng)
    air = band_pass(air, lambda x: 400.0 * (6000.0 / 400.0) ** (x ** 0.8),
                    q=1.2)
    air = low_pass(air, 8000.0)
    swell = [raised_cosine(min(1.0, i / n_samples(0.22))) *
             raised_cosine(min(1.0, (len(air) - 1 - i) / n_samples(0.30)))
             for i in range(len(air))]
    mix_into(out, apply(air, swell), 0.0, 0.9)
    # Sparkle: a quick rising pentatonic run of tiny bells over the top.
    run = ('G6', 'A6', 'C7', 'D7', 'E7', 'G7')
    for k, name in enumerate(run):
        at = 0.12 + k * 0.045 + rng.uniform(-0.006, 0.006)
        f = note(name)
        ping = tone(f, 0.16, ((1.0, 1.0), (2.0, 0.15)))
        ping = apply(ping, envelope(len(ping), 0.003, 0.04, decay=0.045))
        mix_into(out, ping, at, 0.32 + 0.05 * k)
    return finish(out[:n_samples(length)])


def make_coin(rng):
    # Inharmonic partials (like a small struck disc) with a quick step up
    # in pitch, which is what makes a ping read as "coin".
    out = silence(0.2)
    metal = ((1.0, 1.0), (2.32, 0.32), (4.25, 0.12), (6.63, 0.04))
    first = tone(1568.0, 0.06, metal)
    first = apply(first, envelope(len(first), 0.002, 0.02, decay=0.05))
    mix_into(out, first, 0.0, 0.7)
    second = tone(2093.0, 0.15, metal)
    second = apply(second, envelope(len(second), 0.002, 0.05, decay=0.05))
    mix_into(out, second, 0.045)
    return finish(out[:n_samples(0.2)])


def make_panel(rng):
    # A bubble-like pop: a sine that jumps up quickly and dies fast.
    body = tone(380.0, 0.12, ((1.0, 1.0), (2.0, 0.12)), glide_to=1150.0)
    body = apply(body, envelope(len(body), 0.003, 0.05, decay=0.03))
    return finish(body)


def make_whoosh(rng):
    length = 0.25
    air = noise(length, rng)
    # The centre rises then settles, like something passing close by.
    def centre(x):
        return 600.0 + 3200.0 * math.sin(math.pi * min(1.0, x * 1.15))
    # Two band-pass stages give steeper skirts: more "air moving", less hiss.
    air = band_pass(air, centre, q=1.1)
    air = band_pass(air, centre, q=0.9)
    air = low_pass(air, 7000.0)
    air = high_pass(air, 150.0)
    count = len(air)
    shape = []
    for i in range(count):
        x = i / (count - 1)
        # asymmetric swell: quick-ish rise, longer tail
        shape.append(math.sin(math.pi * (x ** 0.7)) ** 2)
    return finish(apply(air, shape))


def make_rankup(rng):
    # Three rising notes of a major triad; the last one rings out with a
    # touch of vibrato. Brass-ish spectrum: harmonics falling off as 1/n,
    # low-passed so it stays warm.
    length = 0.8
    out = silence(length)
    brass = tuple((float(n), 1.0 / n) for n in range(1, 8))
    notes = ((0.0, 'G4', 0.17, 0.0), (0.14, 'C5', 0.17, 0.0),
             (0.28, 'E5', 0.52, 0.006))
    for at, name, dur, vib in notes:
        f = note(name)
        body = tone(f, dur, brass, vibrato=vib)
        body = apply(body, envelope(len(body), 0.015, 0.08 if vib else 0.04,
                                    decay=0.35 if vib else 0.12, hold=0.03))
        mix_into(out, body, at)
        # an octave-up bell doubling makes the fanfare feel celebratory
        bell = tone(f * 2.0, dur, CHIME)
        bell = apply(bell, envelope(len(bell), 0.004, 0.06, decay=0.10))
        mix_into(out, bell, at, 0.25)
    out = low_pass(out[:n_samples(length)], 3500.0)
    return finish(out)


def make_flicker(rng):
    # A few tiny, dull crackles. Pure noise grains with random timing so
    # repeating it many times a second never builds a pitch.
    length = 0.05
    out = silence(length)
    for _ in range(4):
        at = rng.uniform(0.002, 0.032)
        grain = noise(0.012, rng)
        grain = apply(grain, envelope(len(grain), 0.0006, 0.004,
                                      decay=0.0025))
        mix_into(out, grain, at, rng.uniform(0.4, 1.0))
    out = out[:n_samples(length)]
    # Dull the grains twice over: the game plays this very often, and any
    # top end would turn into a hiss across a whole run of them.
    out = low_pass(out, 2200.0)
    out = low_pass(out, 2200.0)
    out = high_pass(out, 250.0)
    return finish(out, edge=0.002)


def make_button(rng):
    # Soft click: a very short falling tone with a puff of filtered noise.
    length = 0.06
    out = silence(length)
    body = tone(1300.0, length, ((1.0, 1.0), (2.0, 0.2)), glide_to=700.0)
    body = apply(body, envelope(len(body), 0.0015, 0.02, decay=0.010))
    mix_into(out, body, 0.0)
    puff = low_pass(noise(0.02, rng), 3000.0)
    puff = apply(puff, envelope(len(puff), 0.001, 0.008, decay=0.004))
    mix_into(out, puff, 0.0, 0.6)
    return finish(out[:n_samples(length)], edge=0.002)


SOUNDS = (
    ('right.wav', make_right),
    ('wrong.wav', make_wrong),
    ('start.wav', make_start),
    ('coin.wav', make_coin),
    ('panel.wav', make_panel),
    ('whoosh.wav', make_whoosh),
    ('rankup.wav', make_rankup),
    ('flicker.wav', make_flicker),
    ('button.wav', make_button),
)


def main(argv):
    here = os.path.dirname(os.path.abspath(__file__))
    default = os.path.join(here, '..', '..', 'assets', 'sounds')
    out_dir = os.path.normpath(argv[1] if len(argv) > 1 else default)
    os.makedirs(out_dir, exist_ok=True)
    for name, make in SOUNDS:
        # One generator per sound, so changing one effect never changes
        # the noise of another.
        rng = random.Random('morvik-sounds:' + name)
        signal = make(rng)
        path = os.path.join(out_dir, name)
        write_wav(path, signal)
        print('%-12s %.3f s' % (name, len(signal) / RATE))


if __name__ == '__main__':
    main(sys.argv)

#!/usr/bin/env python3
"""Synthesises the game's sound effects into assets/sounds/*.wav.

Every sound is built from sines, noise and simple filters, with a fixed seed per sound, so a
re-run writes the same bytes. Output: 22050 Hz, mono, 16-bit PCM, each normalised to a peak of
-1 dBFS. Run it after changing a sound here, then tools/bundles/make_bundles.py to pack them.
Standard library only.
"""

import math
import os
import random
import struct
import sys
import wave

RATE = 22050
PEAK = 10 ** (-1 / 20)  # -1 dBFS
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "sounds")


def silence(seconds):
    return [0.0] * int(round(seconds * RATE))


def mix(into, sound, at=0.0, gain=1.0):
    start = int(round(at * RATE))
    if len(into) < start + len(sound):
        into.extend([0.0] * (start + len(sound) - len(into)))
    for i, s in enumerate(sound):
        into[start + i] += s * gain
    return into


def noise(seconds, rng):
    return [rng.uniform(-1.0, 1.0) for _ in range(int(round(seconds * RATE)))]


def decay(sound, tau, attack=0.0005):
    """Exponential decay with a short linear attack so nothing starts with a click."""
    out = []
    for i, s in enumerate(sound):
        t = i / RATE
        a = min(1.0, t / attack) if attack > 0 else 1.0
        out.append(s * a * math.exp(-t / tau))
    return out


def tone(seconds, freq, shape="sine", freq_end=None, vibrato=0.0):
    """A tone whose pitch may glide (exponentially) to freq_end."""
    n = int(round(seconds * RATE))
    out, phase = [], 0.0
    for i in range(n):
        t = i / RATE
        f = freq if freq_end is None else freq * (freq_end / freq) ** (t / seconds)
        if vibrato:
            f *= 1.0 + vibrato * math.sin(2 * math.pi * 5.5 * t)
        phase += 2 * math.pi * f / RATE
        if shape == "sine":
            out.append(math.sin(phase))
        elif shape == "triangle":
            out.append(2 / math.pi * math.asin(math.sin(phase)))
        elif shape == "bright":  # a few odd harmonics: a soft square
            out.append(math.sin(phase) + math.sin(3 * phase) / 3 + math.sin(5 * phase) / 5)
        elif shape == "brass":  # a few harmonics falling off: a soft saw
            out.append(sum(math.sin(k * phase) / k for k in range(1, 7)))
    return out


def lowpass(sound, cutoff):
    a = 1 - math.exp(-2 * math.pi * cutoff / RATE)
    out, y = [], 0.0
    for s in sound:
        y += a * (s - y)
        out.append(y)
    return out


def highpass(sound, cutoff):
    low = lowpass(sound, cutoff)
    return [s - l for s, l in zip(sound, low)]


def bandpass(sound, centre, q, centre_end=None):
    """A state-variable band-pass; the centre may sweep (exponentially) to centre_end."""
    out, low, band = [], 0.0, 0.0
    n = len(sound)
    for i, s in enumerate(sound):
        c = centre if centre_end is None else centre * (centre_end / centre) ** (i / max(1, n - 1))
        f = 2 * math.sin(math.pi * min(c, RATE / 6) / RATE)
        high = s - low - band / q
        band += f * high
        low += f * band
        out.append(band)
    return out


def envelope(sound, points):
    """Piecewise-linear envelope through (seconds, level) points."""
    out = []
    for i, s in enumerate(sound):
        t = i / RATE
        level = points[-1][1]
        for (t0, l0), (t1, l1) in zip(points, points[1:]):
            if t0 <= t <= t1:
                level = l0 + (l1 - l0) * ((t - t0) / (t1 - t0) if t1 > t0 else 1.0)
                break
        out.append(s * level)
    return out


def echo(sound, delays):
    """Darker delayed copies, cut at the sound's own length: the sound's length is its budget."""
    out = list(sound)
    for at, gain in delays:
        mix(out, lowpass(sound, 2500), at, gain)
    return out[: len(sound)]


def click(rng, ring, tau=0.004, ring_tau=0.015):
    body = decay(highpass(noise(0.03, rng), 1500), tau)
    return mix(body, decay(tone(0.06, ring), ring_tau), 0, 0.5)


# --- the sounds -----------------------------------------------------------------------------


def handgun(rng):  # P92: a dry crack with a short thump
    s = decay(highpass(noise(0.25, rng), 900), 0.018)
    mix(s, decay(lowpass(noise(0.25, rng), 1200), 0.04), 0, 0.8)
    mix(s, decay(tone(0.2, 180, freq_end=70), 0.04), 0, 0.7)
    return s


def shotgun(rng):  # UZI: a wide, heavy blast, the spread of shot tearing the air, a short room
    s = decay(highpass(noise(0.55, rng), 600), 0.03)
    mix(s, decay(lowpass(noise(0.55, rng), 900), 0.07), 0, 1.3)
    mix(s, decay(tone(0.5, 110, freq_end=42), 0.09), 0, 1.2)
    mix(s, decay(bandpass(noise(0.55, rng), 4200, 1.2), 0.05), 0.006, 0.35)
    return echo(s, [(0.06, 0.3), (0.13, 0.16)])


def rifle(rng):  # AK: a full bang with some body and a short room
    s = decay(bandpass(noise(0.45, rng), 1400, 0.7), 0.05)
    mix(s, decay(lowpass(noise(0.45, rng), 500), 0.09), 0, 1.2)
    mix(s, decay(tone(0.4, 130, freq_end=55), 0.08), 0, 0.9)
    return echo(s, [(0.07, 0.25), (0.15, 0.12)])


def rocket(rng):  # 98K: the launch's thump, the motor's whoosh flying off, a far boom
    s = silence(1.1)
    launch = decay(lowpass(noise(0.3, rng), 500), 0.05)
    mix(launch, decay(tone(0.3, 70, freq_end=40), 0.07), 0, 1.2)
    mix(s, launch, 0, 1.0)
    # The motor: a hiss whose pitch falls as it leaves, loud at once, then fading away.
    hiss = bandpass(noise(0.75, rng), 2600, 1.4, centre_end=700)
    mix(s, envelope(hiss, [(0, 0), (0.04, 1), (0.2, 0.8), (0.75, 0)]), 0.02, 0.9)
    boom = decay(lowpass(noise(0.4, rng), 350), 0.12, attack=0.01)
    mix(boom, decay(tone(0.4, 55, freq_end=32), 0.14, attack=0.01), 0, 1.0)
    mix(s, boom, 0.66, 0.55)
    return envelope(s, [(0, 1), (0.95, 1), (1.1, 0)])


def gatling(rng):  # AUG: a fast rattle of four shots over the barrels' spinning whine
    # Four shots fit the 110 ms between two of its shots, so held fire rattles on without a gap.
    s = envelope(tone(0.3, 190, "brass", freq_end=230), [(0, 0), (0.02, 0.22), (0.16, 0.16), (0.3, 0)])
    for k in range(4):
        shot = decay(bandpass(noise(0.06, rng), 1900 + 300 * (k % 2), 0.8), 0.008)
        mix(shot, decay(tone(0.06, 170, freq_end=90), 0.012), 0, 0.55)
        mix(s, shot, 0.028 * k, 1.0 - 0.08 * k)
    return echo(s, [(0.045, 0.15)])


def coin(rng):  # EatCoin: one bright rising blip
    s = tone(0.12, 1320, "bright", freq_end=1980)
    return envelope(s, [(0, 0), (0.004, 1), (0.05, 0.8), (0.12, 0)])


def gold(rng):  # EatGold: a brighter double blip
    s = silence(0.2)
    for at, f in ((0.0, 1568), (0.08, 2093)):
        blip = envelope(tone(0.12, f, "bright"), [(0, 0), (0.003, 1), (0.04, 0.7), (0.12, 0)])
        mix(s, blip, at)
    return s


def reload_click(rng):  # EatBullet: a magazine seated, two clicks
    s = silence(0.22)
    mix(s, click(rng, 3100), 0.0, 0.7)
    mix(s, click(rng, 1900, tau=0.006, ring_tau=0.025), 0.11, 1.0)
    return s


def whoosh(rng):  # EatAccelerator: air rushing past, rising
    s = bandpass(noise(0.6, rng), 350, 1.5, centre_end=3200)
    s = envelope(s, [(0, 0), (0.25, 1), (0.45, 0.6), (0.6, 0)])
    mix(s, envelope(tone(0.6, 120, freq_end=420), [(0, 0), (0.25, 0.3), (0.6, 0)]), 0, 1.0)
    return s


def bell(freq, seconds, tau):
    partials = ((1.0, 1.0), (2.76, 0.45), (5.4, 0.25), (8.93, 0.12))
    s = silence(seconds)
    for ratio, gain in partials:
        mix(s, decay(tone(seconds, freq * ratio), tau / ratio ** 0.5), 0, gain)
    return s


def cash(rng):  # Buy: the drawer's clack and a two-bell chime
    s = silence(0.7)
    mix(s, click(rng, 2600, tau=0.005), 0.0, 0.6)
    mix(s, bell(1319, 0.65, 0.22), 0.04, 0.8)
    mix(s, bell(1760, 0.6, 0.25), 0.12, 0.7)
    return s


def fanfare(rng):  # GetGift: a bright rising arpeggio held at the top
    s = silence(1.2)
    notes = ((0.0, 523.25, 0.14), (0.13, 659.25, 0.14), (0.26, 783.99, 0.14), (0.39, 1046.5, 0.8))
    for at, f, length in notes:
        n = tone(length, f, "brass", vibrato=0.004 if length > 0.5 else 0.0)
        n = envelope(n, [(0, 0), (0.01, 1), (length * 0.6, 0.8), (length, 0)])
        mix(s, n, at, 0.8)
        mix(s, envelope(tone(length, f * 2, "sine"), [(0, 0), (0.01, 0.4), (length, 0)]), at, 0.5)
    return s


def settle(rng):  # SettleAccounts: a soft falling three-note close
    s = silence(0.9)
    for at, f in ((0.0, 783.99), (0.18, 659.25), (0.36, 523.25)):
        length = 0.54 if f < 600 else 0.3
        n = envelope(tone(length, f, "triangle"), [(0, 0), (0.01, 1), (length, 0)])
        mix(s, n, at, 0.9)
    return s


def start_reload(rng):  # StartGameReload: the slide pulled back and let go
    s = silence(0.55)
    mix(s, click(rng, 2200, tau=0.005), 0.0, 0.6)
    slide = envelope(bandpass(noise(0.16, rng), 1800, 1.2, centre_end=900), [(0, 0), (0.03, 0.35), (0.16, 0)])
    mix(s, slide, 0.03)
    mix(s, click(rng, 1500, tau=0.008, ring_tau=0.03), 0.26, 1.0)
    mix(s, decay(tone(0.2, 200, freq_end=90), 0.03), 0.26, 0.5)
    return s


def coin_shower(rng):  # ShopGetCoin: a run of coin blips climbing
    s = silence(0.5)
    for k in range(5):
        f = 1320 * 2 ** (k * 2 / 12)
        blip = envelope(tone(0.1, f, "bright"), [(0, 0), (0.003, 1), (0.1, 0)])
        mix(s, blip, 0.07 * k, 0.8)
    return s


def main_button(rng):  # MainButton: a round pop
    s = envelope(tone(0.08, 900, freq_end=600), [(0, 0), (0.002, 1), (0.08, 0)])
    mix(s, decay(highpass(noise(0.02, rng), 3000), 0.002), 0, 0.3)
    return s


def sub_button(rng):  # SubButton: a lighter, higher tick
    s = envelope(tone(0.06, 1600, freq_end=1300), [(0, 0), (0.002, 1), (0.06, 0)])
    mix(s, decay(highpass(noise(0.015, rng), 4000), 0.0015), 0, 0.25)
    return s


# --- the music ------------------------------------------------------------------------------

MUSIC_BEAT = 0.5  # 120 beats a minute; eight bars of four make a 16-second loop
MUSIC_BARS = 8
MUSIC_PEAK = 10 ** (-9 / 20)  # well under the effects, which must cut through it


def mix_wrapped(into, sound, at, gain):
    """Mixes like mix() but folds whatever runs past the end back onto the start, so every tail
    that rings over the loop point is heard at the top of the next pass: the loop has no seam."""
    start = int(round(at * RATE))
    n = len(into)
    for i, s in enumerate(sound):
        into[(start + i) % n] += s * gain


def soft_tone(seconds, freq):
    """A sine with a touch of its octave, the round sound the pad and the plucks share."""
    return [math.sin(2 * math.pi * freq * i / RATE) + 0.18 * math.sin(4 * math.pi * freq * i / RATE)
            for i in range(int(round(seconds * RATE)))]


def music(rng):  # Music: a calm loop of soft chords, a low pulse and a slow pentatonic line
    total = silence(MUSIC_BEAT * 4 * MUSIC_BARS)
    bar = MUSIC_BEAT * 4
    # I - vi - IV - V in C, each held for a bar and played twice: Cmaj7, Am7, Fmaj7, G6.
    chords = [(130.81, 164.81, 196.00, 246.94), (110.00, 130.81, 164.81, 196.00),
              (87.31, 130.81, 174.61, 220.00), (98.00, 146.83, 196.00, 246.94)] * 2
    for k, chord in enumerate(chords):
        at = k * bar
        for f in chord[1:]:
            pad = envelope(soft_tone(bar + 1.2, f * 2), [(0, 0), (0.6, 1), (bar, 0.8), (bar + 1.2, 0)])
            mix_wrapped(total, pad, at, 0.10)
        for beat in (0, 2):
            bass = decay(soft_tone(1.4, chord[0] / 2), 0.45, attack=0.01)
            mix_wrapped(total, bass, at + beat * MUSIC_BEAT, 0.45)
    # A pentatonic line that wanders by steps, one pluck a beat, with rests: seeded, so it is
    # the same tune on every run of this script.
    scale = [523.25, 587.33, 659.25, 783.99, 880.00, 1046.50]
    step = 2
    for beat in range(4 * MUSIC_BARS):
        if rng.random() < 0.3:
            continue
        step = max(0, min(len(scale) - 1, step + rng.choice((-1, -1, 0, 1, 1, 2, -2))))
        pluck = decay(soft_tone(1.2, scale[step]), 0.35, attack=0.004)
        mix_wrapped(total, pluck, beat * MUSIC_BEAT, 0.16)
    peak = max(abs(s) for s in total)
    return [s * MUSIC_PEAK / peak for s in total]


SOUNDS = {
    "P92": handgun,
    "UZI": shotgun,
    "AK": rifle,
    "98K": rocket,
    "AUG": gatling,
    "EatCoin": coin,
    "EatGold": gold,
    "EatBullet": reload_click,
    "EatAccelerator": whoosh,
    "Buy": cash,
    "GetGift": fanfare,
    "SettleAccounts": settle,
    "StartGameReload": start_reload,
    "ShopGetCoin": coin_shower,
    "MainButton": main_button,
    "SubButton": sub_button,
}


def finish(sound):
    # Fade the last 5 ms so no sound ends on a step, then bring the peak to -1 dBFS.
    fade = min(len(sound), int(0.005 * RATE))
    for i in range(fade):
        sound[len(sound) - 1 - i] *= i / fade
    peak = max(abs(s) for s in sound)
    return [s * PEAK / peak for s in sound]


def write(path, sound):
    frames = b"".join(struct.pack("<h", max(-32767, min(32767, int(round(s * 32767))))) for s in sound)
    with wave.open(path, "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(frames)


def main():
    os.makedirs(OUT, exist_ok=True)
    for index, (name, make) in enumerate(sorted(SOUNDS.items())):
        sound = finish(make(random.Random(1000 + index)))
        path = os.path.join(OUT, name + ".wav")
        write(path, sound)
        print(f"{os.path.relpath(path)}  {len(sound) / RATE:.3f} s")
    # The loop is made apart from the effects: it keeps its own seed, so adding it changed none
    # of theirs, and it skips finish(), whose fade-out would put a dip at the loop point.
    path = os.path.join(OUT, "Music.wav")
    loop = music(random.Random(7))
    write(path, loop)
    print(f"{os.path.relpath(path)}  {len(loop) / RATE:.3f} s (loop)")
    return 0


if __name__ == "__main__":
    sys.exit(main())

#!/usr/bin/env python3
"""Makes Velmora's sound effects from noise and tones: python3 tools/make_sounds.py (writes assets/sounds/*.wav).

Standard library only, seeded, so the same files come out every time. The spoken lines and cries come from
tools/make_voices.py. Both outputs are committed, so building and testing the game needs neither script.
"""
import math
import os
import random
import struct
import wave

RATE = 22050
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "sounds")
rng = random.Random(1927)


def seconds(duration):
    return int(duration * RATE)


def noise(duration):
    return [rng.uniform(-1.0, 1.0) for _ in range(seconds(duration))]


def tone(duration, frequency, phase=0.0):
    return [math.sin(phase + math.tau * frequency * i / RATE) for i in range(seconds(duration))]


def sweep(duration, start, end):
    out, phase = [], 0.0
    count = seconds(duration)
    for i in range(count):
        phase += math.tau * (start + (end - start) * i / count) / RATE
        out.append(math.sin(phase))
    return out


def low_pass(samples, cutoff):
    alpha = 1.0 - math.exp(-math.tau * cutoff / RATE)
    out, state = [], 0.0
    for s in samples:
        state += alpha * (s - state)
        out.append(state)
    return out


def high_pass(samples, cutoff):
    low = low_pass(samples, cutoff)
    return [s - l for s, l in zip(samples, low)]


def decay(samples, time_constant, attack=0.002):
    rise = max(1, seconds(attack))
    return [s * min(1.0, i / rise) * math.exp(-i / (time_constant * RATE)) for i, s in enumerate(samples)]


def mix(*parts, length=None):
    length = length or max(len(p) for p, _, _ in parts)
    out = [0.0] * length
    for samples, gain, offset in parts:
        start = seconds(offset)
        for i, s in enumerate(samples):
            if start + i < length:
                out[start + i] += s * gain
    return out


def normalise(samples, peak=0.9):
    top = max(1e-9, max(abs(s) for s in samples))
    return [s * peak / top for s in samples]


def write(name, samples):
    samples = normalise(samples)
    with wave.open(os.path.join(OUT, name + ".wav"), "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s)) * 32767)) for s in samples))


def gunshot():
    crack = decay(high_pass(noise(0.35), 900), 0.03)
    body = decay(low_pass(noise(0.35), 1400), 0.07)
    thump = decay(sweep(0.35, 140, 50), 0.06)
    return mix((crack, 0.8, 0), (body, 1.0, 0), (thump, 0.9, 0))


def shotgun():
    blast = decay(low_pass(noise(0.7), 900), 0.14)
    crack = decay(high_pass(noise(0.7), 1200), 0.04)
    thump = decay(sweep(0.7, 110, 35), 0.12)
    return mix((blast, 1.0, 0), (crack, 0.6, 0), (thump, 1.0, 0))


def sniper():
    crack = decay(high_pass(noise(1.1), 2000), 0.015)
    body = decay(low_pass(noise(1.1), 2200), 0.05)
    tail = decay(low_pass(noise(1.1), 500), 0.35, attack=0.03)
    return mix((crack, 1.0, 0), (body, 0.8, 0), (tail, 0.35, 0.02))


def click(frequency, length=0.04):
    return decay(mix((high_pass(noise(length), 2500), 0.7, 0), (tone(length, frequency), 0.5, 0)), 0.008, attack=0.0005)


def reload():
    slide = decay(low_pass(high_pass(noise(0.25), 800), 4000), 0.12, attack=0.05)
    return mix((click(1800), 1.0, 0.0), (slide, 0.5, 0.1), (click(1400, 0.05), 1.0, 0.42), (click(2200), 0.9, 0.6), length=seconds(0.75))


def empty_click():
    return mix((click(2600, 0.06), 1.0, 0))


def footstep():
    thud = decay(low_pass(noise(0.18), 350), 0.04, attack=0.004)
    grit = decay(high_pass(noise(0.18), 3000), 0.02)
    return mix((thud, 1.0, 0), (grit, 0.15, 0.005))


def grenade_explosion():
    boom = decay(low_pass(noise(1.8), 600), 0.35, attack=0.004)
    rumble = decay(low_pass(noise(1.8), 120), 0.6, attack=0.01)
    crack = decay(high_pass(noise(1.8), 1500), 0.05)
    drop = decay(sweep(1.8, 90, 25), 0.4)
    return mix((boom, 1.0, 0), (rumble, 1.4, 0), (crack, 0.5, 0), (drop, 0.8, 0))


def hit_marker():
    return mix((decay(tone(0.09, 2100), 0.02, attack=0.0005), 1.0, 0), (decay(tone(0.09, 3150), 0.012), 0.4, 0))


def ui_click():
    return mix((decay(tone(0.06, 1250), 0.012, attack=0.0005), 1.0, 0), (click(3000, 0.02), 0.25, 0))


def fade(samples, fade_in, fade_out):
    rise, fall = max(1, seconds(fade_in)), max(1, seconds(fade_out))
    count = len(samples)
    return [s * min(1.0, i / rise, (count - i) / fall) for i, s in enumerate(samples)]


def helicopter_arrival():
    # Blades beat faster as it comes in and slow once it has landed; the turbine follows the blades.
    length = seconds(11.0)
    chop = [0.0] * length
    t = 0.0
    while t < 11.0:
        rate = 13.0 if t < 8.0 else 13.0 - 6.0 * (t - 8.0) / 3.0
        pulse = decay(low_pass(noise(1.0 / 13.0), 400), 0.02, attack=0.003)
        start = seconds(t)
        for i, s in enumerate(pulse):
            if start + i < length:
                chop[start + i] += s
        t += 1.0 / rate
    whine, phase = [], 0.0
    for i in range(length):
        t = i / RATE
        phase += math.tau * (440.0 if t < 8.0 else 440.0 - 200.0 * (t - 8.0) / 3.0) / RATE
        whine.append(0.12 * math.sin(phase))
    hiss = low_pass(high_pass(noise(11.0), 1500), 5000)
    return fade(mix((chop, 1.0, 0), (whine, 0.5, 0), (hiss, 0.06, 0)), 3.0, 2.5)


def impact():
    snap = decay(high_pass(noise(0.16), 1800), 0.012, attack=0.0005)
    knock = decay(low_pass(noise(0.16), 700), 0.03)
    ping = decay(sweep(0.16, 2600, 1700), 0.02)
    return mix((snap, 1.0, 0), (knock, 0.7, 0), (ping, 0.15, 0.004))


def heal():
    # A rising chord: three soft bells a little apart.
    notes = [(523.25, 0.0), (659.25, 0.09), (783.99, 0.18), (1046.5, 0.27)]
    parts = [(decay(tone(0.9, f), 0.3, attack=0.01), 0.8, at) for f, at in notes]
    shimmer = decay(high_pass(noise(0.9), 6000), 0.2, attack=0.05)
    return mix(*parts, (shimmer, 0.05, 0.1), length=seconds(1.2))


SOUNDS = {
    "gunshot": gunshot,
    "shotgun": shotgun,
    "sniper": sniper,
    "reload": reload,
    "empty_click": empty_click,
    "footstep": footstep,
    "grenade_explosion": grenade_explosion,
    "hit_marker": hit_marker,
    "ui_click": ui_click,
    "helicopter_arrival": helicopter_arrival,
    "impact": impact,
    "heal": heal,
}

if __name__ == "__main__":
    for name, make in SOUNDS.items():
        write(name, make())
        print(name + ".wav")

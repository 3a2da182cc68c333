#!/usr/bin/env python3
"""Makes Velmora's sound effects, ambience and menu music from noise and tones: python3 tools/make_sounds.py.

Standard library only for the sound itself, seeded, so the same sounds come out every time; each is written as
Ogg Vorbis with oggenc (Debian's vorbis-tools) to keep the repository small. The spoken lines and cries come from
tools/make_voices.py. Both outputs are committed, so building and testing the game needs neither script.
"""
import math
import os
import random
import struct
import subprocess
import tempfile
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


def write(name, samples, peak=0.9):
    samples = normalise(samples, peak)
    with tempfile.TemporaryDirectory() as work:
        raw = os.path.join(work, name + ".wav")
        with wave.open(raw, "wb") as out:
            out.setnchannels(1)
            out.setsampwidth(2)
            out.setframerate(RATE)
            out.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s)) * 32767)) for s in samples))
        subprocess.run(["oggenc", "-Q", "-q", "3", "-o", os.path.join(OUT, name + ".ogg"), raw], check=True)
    old = os.path.join(OUT, name + ".wav")
    if os.path.exists(old):
        os.remove(old)


def band(samples, low, high):
    return low_pass(high_pass(samples, low), high)


def echo(samples, delays, length):
    """Copies of a sound coming back later and softer: (seconds, gain) each."""
    return mix((samples, 1.0, 0), *[(samples, gain, at) for at, gain in delays], length=seconds(length))


def report(length, crack_cut, crack_time, body_cut, body_time, thump_from, thump_to, thump_time, mech=0.0, mech_at=0.06):
    """A gunshot in layers: the supersonic crack, the muzzle blast's body, the low thump and the action's clack."""
    crack = decay(high_pass(noise(length), crack_cut), crack_time, attack=0.0003)
    body = decay(low_pass(noise(length), body_cut), body_time, attack=0.001)
    thump = decay(sweep(length, thump_from, thump_to), thump_time)
    parts = [(crack, 0.9, 0), (body, 1.0, 0), (thump, 0.9, 0)]
    if mech > 0.0:
        parts.append((click(1600, 0.03), mech, mech_at))
    return mix(*parts, length=seconds(length))


def far(shot):
    """The same shot from a long way off: the crack and the highs gone, a soft start, a long low roll."""
    dull = low_pass(low_pass(shot, 700), 500)
    roll = decay(low_pass(noise(1.4), 220), 0.45, attack=0.04)
    return mix((dull, 1.0, 0.0), (roll, 0.5, 0.03), length=seconds(1.4))


def gunshot():
    return report(0.5, 900, 0.03, 1400, 0.08, 140, 50, 0.06)


def shot_pistol():
    return report(0.35, 1500, 0.02, 2200, 0.045, 190, 70, 0.035, mech=0.25, mech_at=0.05)


def shot_mp5():
    return report(0.3, 1800, 0.015, 2600, 0.035, 210, 90, 0.03, mech=0.3, mech_at=0.035)


def shot_ak47():
    return report(0.5, 800, 0.035, 1200, 0.09, 120, 45, 0.07, mech=0.3, mech_at=0.07)


def shot_m4():
    return report(0.45, 1200, 0.028, 1800, 0.07, 150, 55, 0.055, mech=0.25, mech_at=0.06)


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


def tail_yard():
    # Concrete and steel all round: early reflections, then a long grey wash.
    hit = decay(band(noise(0.06), 300, 3000), 0.015)
    early = echo(hit, [(0.045, 0.6), (0.08, 0.45), (0.13, 0.35)], 0.3)
    wash = decay(band(noise(1.6), 200, 2400), 0.45, attack=0.03)
    return mix((early, 0.8, 0.02), (wash, 0.5, 0.04), length=seconds(1.6))


def tail_town():
    # Street walls throw the shot back: two clear slaps, then a short fade.
    slap = decay(band(noise(0.08), 400, 2800), 0.02)
    back = echo(slap, [(0.14, 0.7), (0.29, 0.45), (0.45, 0.25)], 0.8)
    wash = decay(band(noise(0.8), 300, 1800), 0.18, attack=0.02)
    return mix((back, 0.9, 0.1), (wash, 0.25, 0.05), length=seconds(0.9))


def tail_snow():
    # Snow swallows sound: only a soft, short breath after the shot.
    return decay(band(noise(0.4), 150, 900), 0.08, attack=0.01)


def mag_out():
    release = click(2100, 0.03)
    scrape = decay(band(noise(0.2), 1500, 6000), 0.05, attack=0.02)
    return mix((release, 1.0, 0), (scrape, 0.4, 0.02), length=seconds(0.3))


def mag_in():
    slide = decay(band(noise(0.18), 1200, 5000), 0.05, attack=0.03)
    seat = decay(mix((low_pass(noise(0.1), 900), 1.0, 0), (click(1300, 0.04), 0.9, 0)), 0.02)
    return mix((slide, 0.4, 0), (seat, 1.0, 0.12), length=seconds(0.35))


def bolt_rack():
    back = decay(band(noise(0.12), 900, 5000), 0.03, attack=0.005)
    home = decay(mix((low_pass(noise(0.1), 1200), 1.0, 0), (click(1700, 0.04), 1.0, 0)), 0.025)
    return mix((back, 0.7, 0), (click(2400, 0.02), 0.5, 0.05), (home, 1.0, 0.16), length=seconds(0.35))


def whizz():
    # A round going past: a rising then falling hiss with a quick swell.
    length = 0.35
    hiss = band(noise(length), 1500, 7000)
    count = seconds(length)
    return [s * math.sin(math.pi * i / count) ** 3 for i, s in enumerate(hiss)]


def kill_confirm():
    ping = decay(tone(0.25, 1480), 0.06, attack=0.0005)
    low = decay(tone(0.25, 740), 0.08, attack=0.001)
    return mix((hit_marker(), 0.8, 0), (ping, 0.6, 0.05), (low, 0.5, 0.05), length=seconds(0.3))


def heartbeat():
    lub = decay(low_pass(sweep(0.2, 70, 40), 200), 0.05, attack=0.01)
    dub = decay(low_pass(sweep(0.2, 60, 35), 200), 0.04, attack=0.01)
    return mix((lub, 1.0, 0), (dub, 0.7, 0.2), length=seconds(0.5))


def click(frequency, length=0.04):
    return decay(mix((high_pass(noise(length), 2500), 0.7, 0), (tone(length, frequency), 0.5, 0)), 0.008, attack=0.0005)


def reload():
    slide = decay(low_pass(high_pass(noise(0.25), 800), 4000), 0.12, attack=0.05)
    return mix((click(1800), 1.0, 0.0), (slide, 0.5, 0.1), (click(1400, 0.05), 1.0, 0.42), (click(2200), 0.9, 0.6), length=seconds(0.75))


def empty_click():
    return mix((click(2600, 0.06), 1.0, 0))


def footstep():
    return step(350, 0.04, 3000, 0.15)


def step(thud_cut, thud_time, grit_cut, grit, ring=0.0, ring_at=0.0, length=0.22):
    """A foot coming down: heel thud, the grit under it, and for hollow floors a ring of the boards or plate."""
    thud = decay(low_pass(noise(length), thud_cut), thud_time, attack=0.004)
    scrape = decay(high_pass(noise(length), grit_cut), thud_time * 0.6, attack=0.002)
    parts = [(thud, 1.0, 0), (scrape, grit, 0.005)]
    if ring > 0.0:
        parts.append((decay(tone(length, ring_at), 0.04), ring, 0.002))
    return mix(*parts, length=seconds(length))


def step_concrete():
    return step(600, 0.03, 3500, 0.35)


def step_dirt():
    return step(300, 0.045, 2000, 0.3)


def step_snow():
    # Snow crunches: a soft low press and a long crackle of small squeaks.
    press = decay(low_pass(noise(0.3), 250), 0.06, attack=0.02)
    crunch = decay(band(noise(0.3), 1800, 6000), 0.08, attack=0.03)
    return mix((press, 0.8, 0), (crunch, 0.6, 0.01), length=seconds(0.3))


def step_wood():
    return step(450, 0.035, 2500, 0.2, ring=0.3, ring_at=180)


def step_metal():
    return step(800, 0.025, 4000, 0.3, ring=0.35, ring_at=620)


def grenade_explosion():
    boom = decay(low_pass(noise(2.4), 600), 0.35, attack=0.004)
    rumble = decay(low_pass(low_pass(noise(2.4), 90), 90), 0.8, attack=0.01)
    crack = decay(high_pass(noise(2.4), 1500), 0.05)
    drop = decay(sweep(2.4, 70, 22), 0.5)
    debris = decay(band(noise(2.4), 2000, 7000), 0.5, attack=0.25)
    return mix((boom, 1.0, 0), (rumble, 2.2, 0), (crack, 0.5, 0), (drop, 1.2, 0), (debris, 0.08, 0.3))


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
    return strike(1800, 0.012, 700, 0.03, 0.15, 2600, 1700)


def strike(snap_cut, snap_time, knock_cut, knock_time, ring, ring_from, ring_to, length=0.2):
    """A round striking a surface: the snap of it, the knock of the mass, and what rings afterwards."""
    snap = decay(high_pass(noise(length), snap_cut), snap_time, attack=0.0005)
    knock = decay(low_pass(noise(length), knock_cut), knock_time)
    tail = decay(sweep(length, ring_from, ring_to), 0.03)
    return mix((snap, 1.0, 0), (knock, 0.7, 0), (tail, ring, 0.004), length=seconds(length))


def impact_concrete():
    chips = decay(band(noise(0.25), 2500, 8000), 0.04, attack=0.005)
    return mix((strike(2000, 0.01, 900, 0.025, 0.05, 2000, 1500), 1.0, 0), (chips, 0.3, 0.02))


def impact_dirt():
    return strike(1200, 0.008, 400, 0.04, 0.0, 1, 1)


def impact_snow():
    return decay(band(noise(0.18), 300, 2500), 0.03, attack=0.003)


def impact_wood():
    return strike(1500, 0.01, 600, 0.035, 0.35, 420, 300)


def impact_metal():
    return strike(3000, 0.006, 1500, 0.015, 0.6, 3400, 2900, length=0.45)


def impact_flesh():
    return decay(low_pass(noise(0.15), 350), 0.03, attack=0.002)


def heal():
    # A rising chord: three soft bells a little apart.
    notes = [(523.25, 0.0), (659.25, 0.09), (783.99, 0.18), (1046.5, 0.27)]
    parts = [(decay(tone(0.9, f), 0.3, attack=0.01), 0.8, at) for f, at in notes]
    shimmer = decay(high_pass(noise(0.9), 6000), 0.2, attack=0.05)
    return mix(*parts, (shimmer, 0.05, 0.1), length=seconds(1.2))


def loop(samples, overlap):
    """Folds the end over the start so the sound repeats without a seam."""
    cut = seconds(overlap)
    body = samples[:-cut]
    for i in range(cut):
        share = i / cut
        body[i] = body[i] * share + samples[len(samples) - cut + i] * (1.0 - share)
    return body


def wind(length, low, high, gust_rate, gust_depth):
    air = band(noise(length), low, high)
    count = seconds(length)
    return [s * (1.0 - gust_depth + gust_depth * (0.5 + 0.5 * math.sin(math.tau * gust_rate * i / RATE + 1.3 * math.sin(math.tau * 0.07 * i / RATE)))) for i, s in enumerate(air)]


def ambience_yard():
    # Wind over the yard, a machine humming somewhere, and a far clank now and then.
    length = 12.0
    hum = mix((tone(length, 58.0), 0.25, 0), (tone(length, 116.0), 0.12, 0), (tone(length, 174.0), 0.05, 0))
    clanks = [(decay(band(noise(0.6), 300, 2500), 0.12), 0.2, at) for at in (2.4, 7.1, 9.8)]
    return loop(mix((wind(length, 80, 900, 0.11, 0.5), 1.0, 0), (hum, 1.0, 0), *clanks), 1.5)


def chirp(start, end, length):
    return decay(sweep(length, start, end), length / 3, attack=0.005)


def ambience_town():
    # A light wind down the street and birds calling from the roofs.
    length = 12.0
    calls = []
    bird = random.Random(77)
    for _ in range(14):
        at = bird.uniform(0.3, length - 1.0)
        top = bird.uniform(2600, 4200)
        for n in range(bird.randint(2, 4)):
            calls.append((chirp(top, top * 0.7, 0.09), 0.12, at + n * 0.13))
    return loop(mix((wind(length, 120, 1400, 0.09, 0.4), 0.7, 0), *calls), 1.5)


def ambience_snow():
    # Snow wind: a hollow whistle over a soft hiss, rising and falling in long gusts.
    length = 12.0
    whistle = [s * 0.15 for s in band(noise(length), 600, 900)]
    return loop(mix((wind(length, 200, 3500, 0.06, 0.7), 1.0, 0), (whistle, 1.0, 0)), 1.5)


def pluck(frequency, length, brightness=0.4):
    """A soft plucked note: the tone and its octave, dying away."""
    return decay(mix((tone(length, frequency), 1.0, 0), (tone(length, frequency * 2), brightness, 0), (tone(length, frequency * 3), brightness * 0.3, 0)), length / 4, attack=0.004)


def pad(frequencies, length):
    voices = [(decay(tone(length, f), length, attack=length / 3), 0.3, 0) for f in frequencies]
    out = mix(*voices, length=seconds(length))
    return fade(out, length / 3, length / 3)


def menu_music():
    # Sixteen bars at 96 beats a minute in A minor: a pad, a walking bass, a low pulse of drums, a plucked line.
    beat = 60.0 / 96.0
    bars = [(220.0, [220.0, 261.63, 329.63]), (174.61, [174.61, 220.0, 261.63]), (196.0, [196.0, 246.94, 293.66]), (164.81, [164.81, 207.65, 246.94])]
    length = beat * 4 * 8
    parts = []
    melody = [659.25, 587.33, 523.25, 493.88, 523.25, 440.0, 493.88, 392.0]
    for bar in range(8):
        root, chord = bars[bar % 4]
        at = bar * beat * 4
        parts.append((pad(chord, beat * 4), 0.6, at))
        for b in range(4):
            parts.append((decay(low_pass(tone(beat, root / 2 * (1.5 if b == 2 else 1.0)), 400), beat / 2, attack=0.01), 0.5, at + b * beat))
            parts.append((decay(low_pass(noise(0.2), 150), 0.05), 0.7 if b % 2 == 0 else 0.3, at + b * beat))
            parts.append((decay(high_pass(noise(0.05), 6000), 0.01), 0.08, at + (b + 0.5) * beat))
        parts.append((pluck(melody[bar], beat * 2), 0.35, at + beat))
        parts.append((pluck(melody[(bar + 3) % 8] / 2, beat * 1.5), 0.25, at + beat * 2.5))
    return loop(mix(*parts, length=seconds(length + 1.0)), 1.0)


# Each gun's shot and, right after it (the seeded noise runs in this order), its version heard from afar.
GUNSHOTS = {
    "gunshot": gunshot,
    "shot_pistol": shot_pistol,
    "shot_mp5": shot_mp5,
    "shot_ak47": shot_ak47,
    "shot_m4": shot_m4,
    "shotgun": shotgun,
    "sniper": sniper,
}

SOUNDS = {
    **{
        key: make
        for name, shot in GUNSHOTS.items()
        for key, make in ((name, shot), (name + "_far", lambda shot=shot: far(shot())))
    },
    "tail_yard": tail_yard,
    "tail_town": tail_town,
    "tail_snow": tail_snow,
    "mag_out": mag_out,
    "mag_in": mag_in,
    "bolt_rack": bolt_rack,
    "whizz": whizz,
    "kill_confirm": kill_confirm,
    "heartbeat": heartbeat,
    "step_concrete": step_concrete,
    "step_dirt": step_dirt,
    "step_snow": step_snow,
    "step_wood": step_wood,
    "step_metal": step_metal,
    "impact_concrete": impact_concrete,
    "impact_dirt": impact_dirt,
    "impact_snow": impact_snow,
    "impact_wood": impact_wood,
    "impact_metal": impact_metal,
    "impact_flesh": impact_flesh,
    "ambience_yard": ambience_yard,
    "ambience_town": ambience_town,
    "ambience_snow": ambience_snow,
    "menu_music": menu_music,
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
        print(name + ".ogg")

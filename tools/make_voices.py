#!/usr/bin/env python3
"""Makes Velmora's spoken lines and cries with espeak-ng: python3 tools/make_voices.py (writes assets/sounds/*.wav).

Needs Debian's espeak-ng (apt-get install -y espeak-ng) only to make the files again; they are committed, so
building, testing and CI need nothing of it. The squad's calls go through a radio band; the cries stay dry.
The sound effects come from tools/make_sounds.py.
"""
import math
import os
import struct
import subprocess
import tempfile
import wave

RATE = 22050
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "sounds")

# name: (text, espeak voice, words a minute, pitch 0-99, radio)
LINES = {
    "lets_go": ("Let's go!", "en-us+m3", 165, 38, True),
    "enemy_spotted": ("Enemy spotted!", "en-us+m3", 175, 40, True),
    "enemy_down": ("Enemy down.", "en-us+m3", 160, 36, True),
    "voice_callout": ("Contact! Over there!", "en-gb+m7", 185, 30, False),
    "enemy_death": ("Aaaagh!", "en-gb+m7", 120, 20, False),
    "player_hurt": ("Ugh!", "en-us+m3", 200, 30, False),
    "player_death": ("Aaaaah...", "en-us+m3", 100, 25, False),
}


def speak(text, voice, speed, pitch):
    with tempfile.TemporaryDirectory() as folder:
        path = os.path.join(folder, "line.wav")
        subprocess.run(["espeak-ng", "-v", voice, "-s", str(speed), "-p", str(pitch), "-w", path, "--", text], check=True)
        with wave.open(path, "rb") as spoken:
            if spoken.getnchannels() != 1 or spoken.getsampwidth() != 2:
                raise SystemExit(f"espeak-ng wrote an unexpected format for {text!r}")
            rate = spoken.getframerate()
            frames = spoken.readframes(spoken.getnframes())
    samples = [v / 32768.0 for (v,) in struct.iter_unpack("<h", frames)]
    return resample(samples, rate)


def resample(samples, rate):
    if rate == RATE:
        return samples
    count = int(len(samples) * RATE / rate)
    out = []
    for i in range(count):
        x = i * rate / RATE
        j = int(x)
        a = samples[min(j, len(samples) - 1)]
        b = samples[min(j + 1, len(samples) - 1)]
        out.append(a + (b - a) * (x - j))
    return out


def low_pass(samples, cutoff):
    alpha = 1.0 - math.exp(-math.tau * cutoff / RATE)
    out, state = [], 0.0
    for s in samples:
        state += alpha * (s - state)
        out.append(state)
    return out


def radio(samples):
    # A hand radio's narrow band and a little drive.
    band = [s - l for s, l in zip(low_pass(samples, 3200), low_pass(samples, 350))]
    return [math.tanh(2.5 * s) for s in band]


def trim(samples, floor=0.01):
    loud = [i for i, s in enumerate(samples) if abs(s) > floor]
    if not loud:
        return samples
    pad = int(0.03 * RATE)
    return samples[max(0, loud[0] - pad):loud[-1] + pad]


def write(name, samples, peak=0.9):
    top = max(1e-9, max(abs(s) for s in samples))
    with wave.open(os.path.join(OUT, name + ".wav"), "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s * peak / top)) * 32767)) for s in samples))


if __name__ == "__main__":
    for name, (text, voice, speed, pitch, through_radio) in LINES.items():
        samples = trim(speak(text, voice, speed, pitch))
        write(name, radio(samples) if through_radio else samples)
        print(name + ".wav")

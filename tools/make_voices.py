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

from make_sounds import RATE, low_pass, write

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


if __name__ == "__main__":
    for name, (text, voice, speed, pitch, through_radio) in LINES.items():
        samples = trim(speak(text, voice, speed, pitch))
        write(name, radio(samples) if through_radio else samples)
        print(name + ".wav")

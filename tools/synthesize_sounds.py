#!/usr/bin/env python3
"""Synthesizes the game's placeholder sounds into content/audio/ as small mono 16-bit WAV files.

Run once from the repository root (python3 tools/synthesize_sounds.py); the files are committed, so
the build never runs this. Every sound is made from sines and seeded noise, so a rerun gives the same
bytes.
"""
import math
import os
import random
import struct
import wave

RATE = 22050
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "audio")


def write(name, samples):
    peak = max(1e-9, max(abs(s) for s in samples))
    scale = 0.85 / peak if peak > 0.85 else 1.0
    with wave.open(os.path.join(OUT, name + ".wav"), "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(b"".join(struct.pack("<h", int(max(-1, min(1, s * scale)) * 32767)) for s in samples))


def seconds(length):
    return range(int(length * RATE))


def noise(rng, length, smooth=0.0):
    """White noise, optionally low-passed by a one-pole filter (smooth near 1 is darker)."""
    value, result = 0.0, []
    for _ in seconds(length):
        value = smooth * value + (1 - smooth) * rng.uniform(-1, 1)
        result.append(value)
    return result


def envelope(samples, attack, decay_rate):
    result = []
    for i, s in enumerate(samples):
        t = i / RATE
        gain = min(1.0, t / attack) if attack > 0 else 1.0
        result.append(s * gain * math.exp(-decay_rate * t))
    return result


def tone(length, frequency, shape="sine", vibrato=0.0, vibrato_rate=6.0, glide=0.0):
    phase, result = 0.0, []
    for i in seconds(length):
        t = i / RATE
        f = frequency * (1 + glide * t / length) * (1 + vibrato * math.sin(2 * math.pi * vibrato_rate * t))
        phase += f / RATE
        x = phase % 1.0
        if shape == "saw":
            result.append(2 * x - 1)
        elif shape == "square":
            result.append(1.0 if x < 0.5 else -1.0)
        else:
            result.append(math.sin(2 * math.pi * x))
    return result


def mix(*tracks):
    length = max(len(t) for t in tracks)
    return [sum(t[i] for t in tracks if i < len(t)) for i in range(length)]


def gain(samples, g):
    return [s * g for s in samples]


def silence(length):
    return [0.0] * int(length * RATE)


def main():
    os.makedirs(OUT, exist_ok=True)
    rng = random.Random(1207)

    write("step_dirt", envelope(noise(rng, 0.18, 0.85), 0.005, 30))
    write("step_concrete", envelope(noise(rng, 0.12, 0.4), 0.002, 45))
    write("step_wood", mix(envelope(noise(rng, 0.15, 0.7), 0.002, 35), envelope(tone(0.15, 180), 0.002, 30)))
    write("step_metal", mix(envelope(noise(rng, 0.2, 0.3), 0.001, 40), gain(envelope(tone(0.3, 1250), 0.001, 14), 0.4)))

    whoosh = noise(rng, 0.35, 0.6)
    write("swing", [s * math.sin(math.pi * i / len(whoosh)) ** 2 for i, s in enumerate(whoosh)])
    write("hit_melee", mix(envelope(tone(0.25, 90, glide=-0.5), 0.002, 18), gain(envelope(noise(rng, 0.1, 0.5), 0.001, 50), 0.6)))
    write("shot", mix(envelope(noise(rng, 0.4, 0.2), 0.001, 16), gain(envelope(tone(0.3, 70, glide=-0.6), 0.001, 12), 0.8)))
    write("reload", envelope(noise(rng, 0.04, 0.1), 0.001, 90) + silence(0.2) + envelope(noise(rng, 0.05, 0.1), 0.001, 80))
    write("explosion", envelope(noise(rng, 1.2, 0.93), 0.005, 4))
    write("ui_click", envelope(tone(0.05, 1800), 0.001, 90))
    write("door_open", gain(envelope(tone(0.8, 320, "saw", vibrato=0.05, vibrato_rate=11, glide=0.4), 0.05, 2.5), 0.5))

    write("zombie_groan", envelope(tone(1.0, 85, "saw", vibrato=0.08, vibrato_rate=4), 0.1, 1.8))
    write("zombie_attack", envelope(tone(0.5, 140, "saw", vibrato=0.12, vibrato_rate=9), 0.02, 5))
    write("zombie_scream", mix(envelope(tone(1.0, 420, "saw", vibrato=0.06, vibrato_rate=7, glide=0.3), 0.05, 2.2),
                               gain(envelope(noise(rng, 1.0, 0.5), 0.05, 2.5), 0.3)))
    write("zombie_death", envelope(tone(1.2, 160, "saw", vibrato=0.1, vibrato_rate=5, glide=-0.6), 0.02, 2.0))
    write("hero_cough", mix(envelope(noise(rng, 0.18, 0.75), 0.005, 18), silence(0.25) + envelope(noise(rng, 0.2, 0.75), 0.005, 16)))
    write("hero_grunt", envelope(tone(0.25, 130, "square", vibrato=0.05, vibrato_rate=20), 0.01, 10))
    write("hero_hurt", envelope(tone(0.4, 260, "saw", glide=-0.4), 0.01, 6))

    def arpeggio(notes, step):
        result = []
        for n in notes:
            result += envelope(mix(tone(step * 1.5, n), gain(tone(step * 1.5, n * 2), 0.3)), 0.01, 3)[: int(step * RATE)]
        return result + envelope(tone(0.6, notes[-1]), 0.01, 3)

    write("victory", arpeggio([392, 494, 587, 784], 0.18))
    write("defeat", arpeggio([392, 349, 311, 262], 0.3))
    write("waited_out", arpeggio([330, 392, 330, 440], 0.22))

    day = gain(noise(rng, 3.0, 0.97), 0.3)
    for start in (0.3, 1.1, 1.25, 2.2):
        chirp = envelope(tone(0.12, 2600, glide=0.3), 0.01, 20)
        at = int(start * RATE)
        for i, s in enumerate(chirp):
            day[at + i] += 0.5 * s
    write("ambient_day", day)
    night = gain(noise(rng, 3.0, 0.98), 0.25)
    for k in range(12):
        at = int((0.1 + k * 0.25) * RATE)
        for i, s in enumerate(envelope(tone(0.06, 4200), 0.005, 40)):
            night[at + i] += 0.25 * s
    write("ambient_night", night)

    # A seed of its own, so the sounds above keep their bytes.
    write("toilet_flush", envelope(noise(random.Random(77), 1.8, 0.9), 0.15, 1.6))

    # A voice line: a few murmured syllables rising and falling, with a seed of its own.
    voice_rng = random.Random(4106)
    murmur = []
    for _ in range(6):
        pitch = voice_rng.uniform(150, 210)
        syllable = mix(tone(0.16, pitch, "saw", vibrato=0.03, vibrato_rate=5), gain(tone(0.16, pitch * 3.1), 0.25))
        murmur += envelope(syllable, 0.02, 9) + silence(voice_rng.uniform(0.03, 0.09))
    write("voice_line", gain(murmur, 0.6))


if __name__ == "__main__":
    main()

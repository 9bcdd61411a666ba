#!/usr/bin/env python3
"""Writes the background music loop (Bgm.wav, 22 050 Hz mono 16-bit): a soft eight-bar arpeggio in C major that
loops without a click, quiet enough to sit under the sound effects."""
import math
import struct
import sys
import wave

RATE = 22050
BEAT = 0.375  # seconds a note
VOLUME = 0.18
# Eight bars of four notes: C, Am, F, G, twice, the second time an octave up on the last note of each bar.
BARS = [
    (261.63, 329.63, 392.00, 329.63),
    (220.00, 261.63, 329.63, 261.63),
    (174.61, 220.00, 261.63, 220.00),
    (196.00, 246.94, 293.66, 246.94),
    (261.63, 329.63, 392.00, 523.25),
    (220.00, 261.63, 329.63, 440.00),
    (174.61, 220.00, 261.63, 349.23),
    (196.00, 246.94, 293.66, 392.00),
]


def note(frequency, seconds):
    count = int(RATE * seconds)
    for i in range(count):
        t = i / RATE
        # A soft attack and a long decay, so each note ends at silence and the loop joins cleanly.
        envelope = min(1.0, t / 0.02) * math.exp(-3.0 * t / seconds) * (1 - i / count)
        tone = math.sin(2 * math.pi * frequency * t) + 0.3 * math.sin(4 * math.pi * frequency * t)
        yield VOLUME * envelope * tone / 1.3


def main(path):
    samples = [s for bar in BARS for frequency in bar for s in note(frequency, BEAT)]
    with wave.open(path, "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s)) * 32767)) for s in samples))


if __name__ == "__main__":
    main(sys.argv[1] if len(sys.argv) > 1 else "src/Game/content/assets/sounds/Bgm.wav")

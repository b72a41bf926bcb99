#!/usr/bin/env python3
"""Level figures of a 16-bit PCM WAV file, to check a recorded mix without a speaker.

usage: tools/wavstat.py FILE.wav [--seconds N]

Prints length, RMS, peak, the count of samples at full scale (|s| >= 32767) and in how many
seconds they fall. With --seconds only the first N seconds are measured. Exits 1 when the file is
silent or holds a sample at full scale, so a script can use it as a check.
"""
import argparse
import array
import math
import sys
import wave


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("path")
    parser.add_argument("--seconds", type=float, default=None, help="measure only the first N seconds")
    args = parser.parse_args()

    try:
        with wave.open(args.path, "rb") as w:
            if w.getsampwidth() != 2:
                sys.exit(f"{args.path}: not 16-bit PCM ({8 * w.getsampwidth()} bits)")
            rate, channels, frames = w.getframerate(), w.getnchannels(), w.getnframes()
            if args.seconds is not None:
                frames = min(frames, int(args.seconds * rate))
            samples = array.array("h", w.readframes(frames))
    except (OSError, wave.Error, EOFError) as e:
        sys.exit(f"{args.path}: cannot be read: {e}")
    if sys.byteorder == "big":
        samples.byteswap()

    n = len(samples)
    if n == 0:
        sys.exit(f"{args.path}: holds no samples")
    total = 0
    peak = 0
    full = 0
    full_seconds = set()
    per_second = rate * channels
    for i, s in enumerate(samples):
        a = -s if s < 0 else s
        total += s * s
        if a > peak:
            peak = a
        if a >= 32767:
            full += 1
            full_seconds.add(i // per_second)
    rms = math.sqrt(total / n) / 32768
    seconds = n / per_second
    db = lambda x: 20 * math.log10(x) if x > 0 else float("-inf")
    print(f"file: {args.path}")
    print(f"rate: {rate} Hz, {channels} channel(s), {seconds:.1f} s measured")
    print(f"rms: {rms:.4f} ({db(rms):.1f} dBFS)")
    print(f"peak: {peak} ({peak / 32768:.4f}, {db(peak / 32768):.1f} dBFS)")
    print(f"full_scale_samples: {full} (|s| >= 32767) in {len(full_seconds)} second(s)")
    silent = rms < 1e-4
    if silent:
        print("verdict: silent")
    elif full:
        print("verdict: clips")
    else:
        print("verdict: clean")
    return 1 if silent or full else 0


if __name__ == "__main__":
    sys.exit(main())

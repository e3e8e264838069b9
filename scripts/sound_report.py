#!/usr/bin/env python3
"""What a recording of the game sounds like, in figures.

Reads raw 16-bit little-endian stereo at 44.1 kHz (what `parec --format=s16le --rate=44100
--channels=2` writes) and prints the integrated loudness (ITU-R BS.1770: K-weighting, 400 ms
blocks, absolute and relative gates), the peak, each channel's level, and every run of exact
digital silence between 1 and 500 ms inside the sound (a hole: the leading and trailing
silence of the recording do not count).

    python3 scripts/sound_report.py recording.raw [more.raw ...]
"""
import math
import struct
import sys

RATE = 44100


def read(path):
    data = open(path, "rb").read()
    count = len(data) // 4
    samples = struct.unpack("<%dh" % (count * 2), data[: count * 4])
    return samples[0::2], samples[1::2]


def biquad(x, b0, b1, b2, a1, a2):
    y = [0.0] * len(x)
    x1 = x2 = y1 = y2 = 0.0
    for i, v in enumerate(x):
        out = b0 * v + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1, y2, y1 = x1, v, y1, out
        y[i] = out
    return y


def k_weight(x):
    # The two stages of BS.1770's K filter at 44.1 kHz, from the standard's formulas.
    f0, g, q = 1681.974450955533, 3.999843853973347, 0.7071752369554196
    k = math.tan(math.pi * f0 / RATE)
    vh = 10 ** (g / 20)
    vb = vh ** 0.4996667741545416
    a0 = 1 + k / q + k * k
    x = biquad(x, (vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
               2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0)
    f0, q = 38.13547087602444, 0.5003270373238773
    k = math.tan(math.pi * f0 / RATE)
    a0 = 1 + k / q + k * k
    return biquad(x, 1.0, -2.0, 1.0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0)


def loudness(left, right):
    lw = k_weight([v / 32768 for v in left])
    rw = k_weight([v / 32768 for v in right])
    block, hop = int(0.4 * RATE), int(0.1 * RATE)
    powers = []
    for start in range(0, len(lw) - block + 1, hop):
        s = sum(v * v for v in lw[start:start + block]) + sum(v * v for v in rw[start:start + block])
        powers.append(s / block)
    gated = [p for p in powers if p > 0 and -0.691 + 10 * math.log10(p) > -70]
    if not gated:
        return float("-inf")
    relative = -0.691 + 10 * math.log10(sum(gated) / len(gated)) - 10
    gated = [p for p in gated if -0.691 + 10 * math.log10(p) > relative]
    return -0.691 + 10 * math.log10(sum(gated) / len(gated))


def holes(left, right):
    runs = []
    first = next((i for i in range(len(left)) if left[i] or right[i]), None)
    if first is None:
        return runs
    last = max(i for i in range(len(left)) if left[i] or right[i])
    run = 0
    for i in range(first, last + 1):
        if left[i] == 0 and right[i] == 0:
            run += 1
        else:
            if RATE // 1000 <= run <= RATE // 2:
                runs.append((i - run, run))
            run = 0
    return runs


def db(v):
    return 20 * math.log10(v) if v > 0 else float("-inf")


def main():
    for path in sys.argv[1:]:
        left, right = read(path)
        peak = max(max(map(abs, left), default=0), max(map(abs, right), default=0)) / 32768
        rms_l = math.sqrt(sum(v * v for v in left) / max(1, len(left))) / 32768
        rms_r = math.sqrt(sum(v * v for v in right) / max(1, len(right))) / 32768
        found = holes(left, right)
        print(f"{path}: {len(left) / RATE:.1f} s, integrated {loudness(left, right):.1f} LUFS, peak {db(peak):.1f} dBFS, "
              f"left {db(rms_l):.1f} dB, right {db(rms_r):.1f} dB RMS, {len(found)} holes of 1 to 500 ms")
        for at, length in found[:10]:
            print(f"  hole at {at / RATE:.3f} s, {1000 * length / RATE:.1f} ms")


if __name__ == "__main__":
    main()

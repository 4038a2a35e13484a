#!/usr/bin/env python3
"""Fails when a PNG screenshot is missing, unreadable or entirely black (the window drew nothing)."""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    width, height, depth, colour, _, _, interlace = header
    channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace:
        raise ValueError(f"unsupported PNG layout (depth {depth}, colour type {colour}, interlace {interlace})")
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            left = line[i - channels] if i >= channels else 0
            up = previous[i]
            up_left = previous[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + left) & 0xFF
            elif kind == 2:
                line[i] = (line[i] + up) & 0xFF
            elif kind == 3:
                line[i] = (line[i] + (left + up) // 2) & 0xFF
            elif kind == 4:
                p = left + up - up_left
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - up_left)
                predictor = left if pa <= pb and pa <= pc else up if pb <= pc else up_left
                line[i] = (line[i] + predictor) & 0xFF
        rows.append(line)
        previous = line
    return width, height, channels, rows


def main():
    path = sys.argv[1]
    try:
        width, height, channels, rows = read_png(path)
    except FileNotFoundError:
        print(f"screenshot check: {path} is missing")
        return 1
    except Exception as error:  # a broken file is a failed check, not a crash of CI
        print(f"screenshot check: {path} is unreadable: {error}")
        return 1
    colour_channels = 1 if channels <= 2 else 3
    brightest, total, count = 0, 0, 0
    for line in rows:
        for x in range(0, len(line), channels):
            value = max(line[x:x + colour_channels])
            brightest = max(brightest, value)
            total += value
            count += 1
    mean = total / max(count, 1)
    print(f"screenshot check: {width}x{height}, brightest {brightest}, mean {mean:.1f}")
    if brightest < 16:
        print("screenshot check: the frame is entirely black")
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())

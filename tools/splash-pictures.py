#!/usr/bin/env python3
"""Draws the two splash pictures, game/rawfiles/prov.png (the logo) and prov_back.png (its
background), with nothing but the standard library. Run it again after changing a colour."""
import math, os, struct, zlib

OUT = os.path.join(os.path.dirname(__file__), "..", "game", "rawfiles")

def png(path, w, h, px):
    raw = b"".join(b"\x00" + bytes(px[y * w * 4:(y + 1) * w * 4]) for y in range(h))
    def chunk(kind, data):
        c = kind + data
        return struct.pack(">I", len(data)) + c + struct.pack(">I", zlib.crc32(c) & 0xFFFFFFFF)
    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0)) \
        + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(data)

def canvas(w, h, rgba=(0, 0, 0, 0)):
    return bytearray(rgba * (w * h))

def put(px, w, x, y, rgba):
    if 0 <= x < w and 0 <= y < len(px) // (4 * w):
        i = (y * w + x) * 4
        a = rgba[3] / 255
        for k in range(3):
            px[i + k] = round(px[i + k] * (1 - a) + rgba[k] * a)
        px[i + 3] = max(px[i + 3], rgba[3])

def rect(px, w, x0, y0, x1, y1, rgba):
    for y in range(y0, y1):
        for x in range(x0, x1):
            put(px, w, x, y, rgba)

def rounded(px, w, x0, y0, x1, y1, r, rgba):
    for y in range(y0, y1):
        for x in range(x0, x1):
            cx = min(max(x, x0 + r), x1 - 1 - r)
            cy = min(max(y, y0 + r), y1 - 1 - r)
            if (x - cx) ** 2 + (y - cy) ** 2 <= r * r:
                put(px, w, x, y, rgba)

def triangle(px, w, a, b, c, rgba):
    xs, ys = [a[0], b[0], c[0]], [a[1], b[1], c[1]]
    def side(p, q, x, y):
        return (q[0] - p[0]) * (y - p[1]) - (q[1] - p[1]) * (x - p[0])
    for y in range(min(ys), max(ys) + 1):
        for x in range(min(xs), max(xs) + 1):
            s1, s2, s3 = side(a, b, x, y), side(b, c, x, y), side(c, a, x, y)
            if (s1 >= 0 and s2 >= 0 and s3 >= 0) or (s1 <= 0 and s2 <= 0 and s3 <= 0):
                put(px, w, x, y, rgba)

# 5 × 7 letters of the game's name.
GLYPHS = {
    "B": ["11110", "10001", "10001", "11110", "10001", "10001", "11110"],
    "R": ["11110", "10001", "10001", "11110", "10100", "10010", "10001"],
    "I": ["11111", "00100", "00100", "00100", "00100", "00100", "11111"],
    "X": ["10001", "10001", "01010", "00100", "01010", "10001", "10001"],
    "L": ["10000", "10000", "10000", "10000", "10000", "10000", "11111"],
    "E": ["11111", "10000", "10000", "11110", "10000", "10000", "11111"],
    "Y": ["10001", "10001", "01010", "00100", "00100", "00100", "00100"],
}

def text(px, w, s, x, y, cell, rgba):
    for ch in s:
        for row, bits in enumerate(GLYPHS[ch]):
            for col, bit in enumerate(bits):
                if bit == "1":
                    rect(px, w, x + col * cell, y + row * cell, x + (col + 1) * cell, y + (row + 1) * cell, rgba)
        x += 6 * cell

def logo():
    w, h = 512, 384
    px = canvas(w, h)
    rounded(px, w, 16, 16, w - 16, h - 16, 48, (255, 250, 240, 255))
    # A brick house under a red roof, the town's emblem.
    brick, mortar, roof = (196, 86, 58, 255), (238, 214, 190, 255), (214, 48, 40, 255)
    rect(px, w, 176, 120, 336, 232, mortar)
    for row in range(7):
        y = 122 + row * 16
        shift = 0 if row % 2 == 0 else 18
        for col in range(-1, 5):
            x = 178 + shift + col * 36
            rect(px, w, max(x, 178), y, min(x + 32, 334), y + 12, brick)
    triangle(px, w, (160, 124), (352, 124), (256, 52), roof)
    rect(px, w, 240, 184, 272, 232, (90, 60, 40, 255))
    rect(px, w, 196, 142, 224, 168, (140, 200, 240, 255))
    rect(px, w, 288, 142, 316, 168, (140, 200, 240, 255))
    rect(px, w, 120, 232, 392, 240, (92, 160, 72, 255))
    text(px, w, "BRIXLEY", 256 - (7 * 6 * 8 - 8) // 2, 262, 8, (48, 64, 96, 255))
    png(os.path.join(OUT, "prov.png"), w, h, px)

def background():
    w, h = 640, 360
    px = canvas(w, h, (0, 0, 0, 255))
    top, bottom = (70, 140, 210), (170, 215, 245)
    for y in range(h):
        t = y / (h - 1)
        base = [round(top[k] * (1 - t) + bottom[k] * t) for k in range(3)]
        for x in range(w):
            glow = 18 * math.exp(-((x - w / 2) ** 2 + (y - h / 2) ** 2) / (2 * 160 ** 2))
            i = (y * w + x) * 4
            px[i:i + 4] = bytes([min(255, round(c + glow)) for c in base] + [255])
    png(os.path.join(OUT, "prov_back.png"), w, h, px)

logo()
background()

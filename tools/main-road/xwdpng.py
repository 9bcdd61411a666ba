#!/usr/bin/env python3
"""Turns an X window dump (xwd, 24/32-bit TrueColor ZPixmap) into a PNG, optionally cropped: xwdpng.py in.xwd out.png [x y w h]."""
import struct
import sys
import zlib


def read_xwd(data):
    fields = struct.unpack(">25I", data[:100])
    header_size, width, height = fields[0], fields[4], fields[5]
    byte_order, bits_per_pixel, bytes_per_line = fields[7], fields[11], fields[12]
    red_mask, green_mask, blue_mask = fields[14], fields[15], fields[16]
    ncolors = fields[19]
    # Xvfb's depth-24 dumps say 24 bits per pixel but store each pixel in 4 bytes.
    if bits_per_pixel not in (24, 32) or bytes_per_line < width * 4:
        raise SystemExit("only dumps with 4 bytes a pixel are read")
    offset = header_size + ncolors * 12
    order = "<" if byte_order == 0 else ">"

    def shift(mask):
        return (mask & -mask).bit_length() - 1

    rs, gs, bs = shift(red_mask), shift(green_mask), shift(blue_mask)
    rows = []
    for y in range(height):
        line = data[offset + y * bytes_per_line: offset + y * bytes_per_line + width * 4]
        pixels = struct.unpack(order + "%dI" % width, line)
        rows.append(bytes(b for p in pixels for b in ((p >> rs) & 255, (p >> gs) & 255, (p >> bs) & 255)))
    return width, height, rows


def write_png(path, width, height, rows):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    raw = b"".join(b"\x00" + row for row in rows)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(raw, 6)) + chunk(b"IEND", b""))


def main(argv):
    width, height, rows = read_xwd(open(argv[1], "rb").read())
    if len(argv) >= 7:
        x, y, w, h = (int(v) for v in argv[3:7])
        rows = [row[x * 3:(x + w) * 3] for row in rows[y:y + h]]
        width, height = w, h
    write_png(argv[2], width, height, rows)


if __name__ == "__main__":
    main(sys.argv)

"""Exit 0 when the file is a PNG whose pixels are not all one colour (a blank or black window fails)."""
import struct
import sys
import zlib


def main(path: str) -> int:
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        print(f"{path}: not a PNG")
        return 1
    pos, width, height, depth, ctype, idat = 8, 0, 0, 0, 0, b""
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(ctype, 3)
    stride = width * channels * depth // 8
    rows = {raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)] for y in range(0, height, max(1, height // 64))}
    # Filtered rows differ whenever the picture has any detail; one distinct row means one flat colour.
    if len(rows) < 4:
        print(f"{path}: {width}x{height} looks flat")
        return 1
    print(f"{path}: {width}x{height}, {len(rows)} distinct sampled rows")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))

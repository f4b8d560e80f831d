#!/usr/bin/env bash
# Draws the game's icon and writes it in every form the release archives need: PNGs (Linux), .ico (Windows) and
# .icns (macOS). Needs ImageMagick (`convert`) and python3. The results are kept in the repository, so the release
# script needs neither; run this again only when the icon changes.
set -euo pipefail
cd "$(dirname "$0")"

# A mint tile with a white cross and the ladder's two rungs through it, drawn at 1024 px.
convert -size 1024x1024 xc:none \
    -fill '#2FA884' -draw 'roundrectangle 40,40 984,984 200,200' \
    -fill '#3BC29A' -draw 'roundrectangle 40,40 984,940 200,200' \
    -fill white -draw 'roundrectangle 402,192 622,832 40,40' -draw 'roundrectangle 192,402 832,622 40,40' \
    -fill '#2FA884' -draw 'rectangle 432,300 592,330' -draw 'rectangle 432,694 592,724' \
    HospitalLadder-1024.png
for size in 16 32 48 64 128 256 512; do
    convert HospitalLadder-1024.png -resize ${size}x${size} HospitalLadder-${size}.png
done
convert HospitalLadder-16.png HospitalLadder-32.png HospitalLadder-48.png HospitalLadder-64.png HospitalLadder-128.png \
    HospitalLadder-256.png HospitalLadder.ico

# .icns: the magic, the total length, then one entry per size holding its PNG (ic07 128, ic08 256, ic09 512,
# ic10 1024), every length big-endian.
python3 - <<'PY'
import struct
entries = b""
for kind, size in ((b"ic07", 128), (b"ic08", 256), (b"ic09", 512), (b"ic10", 1024)):
    data = open(f"HospitalLadder-{size}.png", "rb").read()
    entries += kind + struct.pack(">I", len(data) + 8) + data
open("HospitalLadder.icns", "wb").write(b"icns" + struct.pack(">I", len(entries) + 8) + entries)
PY
rm HospitalLadder-16.png HospitalLadder-32.png HospitalLadder-48.png HospitalLadder-64.png HospitalLadder-128.png HospitalLadder-1024.png

#!/usr/bin/env bash
# Renders the game's icon from its drawing, assets/icon/overtake.svg, into the files that use it:
# PNGs of the theme sizes under assets/icon (the window takes some, the Linux packages all), the Windows
# icon and the macOS icon under packaging/icon. The results are kept in the repository, so building the
# game needs none of this; run it again after changing the drawing. Needs rsvg-convert (apt-get install
# librsvg2-bin), ImageMagick's convert and python3.
set -euo pipefail
cd "$(dirname "$0")/.."

svg=assets/icon/overtake.svg
for size in 16 24 32 48 64 128 256 512; do
  rsvg-convert -w "$size" -h "$size" "$svg" -o "assets/icon/overtake-$size.png"
done

# Windows: one .ico holding the sizes Explorer and the task bar ask for (256 stored as PNG).
convert assets/icon/overtake-{16,24,32,48,64,256}.png packaging/icon/overtake.ico

# macOS: an .icns is a list of typed PNG blocks.
python3 - <<'PY'
import struct
blocks = [(b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512)]
body = b""
for kind, size in blocks:
    with open(f"assets/icon/overtake-{size}.png", "rb") as png:
        data = png.read()
    body += kind + struct.pack(">I", len(data) + 8) + data
with open("packaging/icon/overtake.icns", "wb") as icns:
    icns.write(b"icns" + struct.pack(">I", len(body) + 8) + body)
PY
echo "icon: rendered assets/icon/overtake-*.png, packaging/icon/overtake.ico, packaging/icon/overtake.icns"

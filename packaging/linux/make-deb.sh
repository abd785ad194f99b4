#!/usr/bin/env bash
# Packs a linux-x64 self-contained build of the game as a Debian package:
#   /usr/lib/overtake/            the build (program, .NET runtime, raylib, assets)
#   /usr/bin/overtake             a link to the program, so `overtake` is on the PATH
#   /usr/share/applications/      the menu entry, under Games
#   /usr/share/icons/hicolor/     the icon in every theme size and as a drawing
#   /usr/share/doc/overtake/      the copyright notes
# The desktop's menu and icon caches are refreshed by the triggers of their own packages, so the package
# needs no scripts, and removing it leaves nothing behind (saves live in each player's home folder).
#
#   packaging/linux/make-deb.sh BUILD_FOLDER VERSION OUTPUT.deb
set -euo pipefail
(($# == 3)) || { echo "usage: $0 BUILD_FOLDER VERSION OUTPUT.deb" >&2; exit 2; }
build=$1 version=$2 output=$3
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
[[ -x $build/overtake && -f $build/libraylib.so ]] || { echo "make-deb: $build is not a linux-x64 build of the game" >&2; exit 1; }

root=$(mktemp -d)
trap 'rm -rf "$root"' EXIT
install -d "$root/DEBIAN" "$root/usr/lib" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/doc/overtake"
cp -a "$build" "$root/usr/lib/overtake"
ln -s ../lib/overtake/overtake "$root/usr/bin/overtake"
install -m 644 "$here/overtake.desktop" "$root/usr/share/applications/overtake.desktop"
for size in 16 24 32 48 64 128 256 512; do
  install -D -m 644 "$repo/assets/icon/overtake-$size.png" "$root/usr/share/icons/hicolor/${size}x$size/apps/overtake.png"
done
install -D -m 644 "$repo/assets/icon/overtake.svg" "$root/usr/share/icons/hicolor/scalable/apps/overtake.svg"
cat > "$root/usr/share/doc/overtake/copyright" <<COPYRIGHT
Overtake $version, an endless highway racer.

The game, its icon (assets/icon) and its pictures are Overtake's own work.
The Lato fonts (/usr/lib/overtake/assets/fonts) are under the SIL Open Font License 1.1, whose text is
beside them in OFL.txt.
The .NET runtime inside /usr/lib/overtake is under the MIT licence; raylib (libraylib.so) and Raylib-cs
are under the zlib licence.
COPYRIGHT
chmod 644 "$root/usr/share/doc/overtake/copyright"
find "$root" -type d -exec chmod 755 {} +

installed_kib=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
cat > "$root/DEBIAN/control" <<CONTROL
Package: overtake
Version: $version
Architecture: amd64
Maintainer: The Overtake developers <noreply@overtake.invalid>
Installed-Size: $installed_kib
Depends: libc6 (>= 2.27), libgcc-s1, libstdc++6, libicu76 | libicu74 | libicu72 | libicu71 | libicu70 | libicu67 | libicu66 | libicu63, libgl1, libx11-6, libxrandr2, libxi6, libxcursor1, libxinerama1
Recommends: libasound2t64 | libasound2, libgl1-mesa-dri
Section: games
Priority: optional
Description: endless highway racer
 Pick one of seven cars and a paint in the garage, upgrade its speed,
 handling and braking with the cash you earn, choose a road, and drive an
 endless four-lane highway through traffic. Close overtakes and stretches at
 top speed pay bonuses; every scrape costs health.
 .
 The game brings its own .NET runtime; it needs a desktop with OpenGL 3.3.
CONTROL
mkdir -p "$(dirname "$output")"
dpkg-deb --root-owner-group --build "$root" "$output" >/dev/null
echo "make-deb: $output ($(du -h "$output" | cut -f1))"

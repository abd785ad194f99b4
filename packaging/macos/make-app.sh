#!/usr/bin/env bash
# Makes a macOS application bundle from an osx-arm64 or osx-x64 self-contained build of the game:
#   Overtake.app/Contents/Info.plist         name, version, icon, the program to start
#   Overtake.app/Contents/MacOS/             the build (program, .NET runtime, raylib, assets beside it)
#   Overtake.app/Contents/Resources/         the icon
# The program and its libraries carry the ad-hoc signature the SDK gives them; the bundle is not signed
# by a developer, so macOS asks the player to confirm the first start (see the README).
#
#   packaging/macos/make-app.sh BUILD_FOLDER VERSION OUTPUT/Overtake.app
set -euo pipefail
(($# == 3)) || { echo "usage: $0 BUILD_FOLDER VERSION OUTPUT/Overtake.app" >&2; exit 2; }
build=$1 version=$2 app=$3
here=$(cd "$(dirname "$0")" && pwd)
[[ -x $build/overtake && -f $build/libraylib.dylib ]] || { echo "make-app: $build is not a macOS build of the game" >&2; exit 1; }

rm -rf "$app"
mkdir -p "$app/Contents/Resources"
cp -a "$build" "$app/Contents/MacOS"
install -m 644 "$here/../icon/overtake.icns" "$app/Contents/Resources/overtake.icns"
cat > "$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Overtake</string>
  <key>CFBundleDisplayName</key><string>Overtake</string>
  <key>CFBundleIdentifier</key><string>game.overtake.Overtake</string>
  <key>CFBundleExecutable</key><string>overtake</string>
  <key>CFBundleIconFile</key><string>overtake.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.racing-games</string>
  <key>LSMinimumSystemVersion</key><string>14.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
chmod 644 "$app/Contents/Info.plist"

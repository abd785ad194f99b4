#!/usr/bin/env bash
# The player's path, checked on this machine (as root, on Debian): builds every download with
# packaging/build.sh, looks inside each archive for its program and raylib's native library, installs
# the Debian package with apt, runs the installed `overtake` with the SDK's dotnet out of reach (its
# version, 120 frames headless, a few frames in a window under Xvfb with the icon on it and a screenshot),
# then removes the package and checks that nothing is left. The screenshot stays in artifacts/check/installed-window.png.
set -euo pipefail
cd "$(dirname "$0")/.."

fail() { echo "check-install: $*" >&2; exit 1; }
[[ $(id -u) -eq 0 ]] || fail "needs root (it installs and removes the Debian package)"

start=$SECONDS
packaging/build.sh
echo "check-install: all downloads built in $((SECONDS - start)) s"

version=$(dotnet msbuild src/Overtake.Desktop/Overtake.Desktop.csproj -getProperty:Version)
check=artifacts/check
rm -rf "$check"
mkdir -p "$check"

# The first bytes of a file inside an archive, as hex.
magic() { od -An -tx1 -N"$2" "$1" | tr -d ' \n'; }

# Each archive unpacks to its program and native library, of the right kind for its system.
tar -C "$check" -xzf "artifacts/overtake-$version-linux-x64.tar.gz"
linux=$check/overtake-$version-linux-x64
[[ -x $linux/overtake && -f $linux/libraylib.so && -f $linux/assets/fonts/Lato-Bold.ttf ]] || fail "linux-x64 archive lacks the program, libraylib.so or the fonts"
[[ $(magic "$linux/overtake" 4) == 7f454c46 ]] || fail "linux-x64: overtake is not an ELF program"

unzip -q "artifacts/overtake-$version-win-x64.zip" -d "$check/win-x64"
windows=$check/win-x64/overtake-$version-win-x64
[[ -f $windows/overtake.exe && -f $windows/raylib.dll && -f $windows/assets/fonts/Lato-Bold.ttf ]] || fail "win-x64 archive lacks overtake.exe, raylib.dll or the fonts"
[[ $(magic "$windows/overtake.exe" 2) == 4d5a && $(magic "$windows/raylib.dll" 2) == 4d5a ]] || fail "win-x64: not Windows programs"
# The icon's largest picture is kept as PNG inside the program's resources.
LC_ALL=C grep -qa $'\x89PNG' "$windows/overtake.exe" || fail "win-x64: overtake.exe carries no icon"

for rid in osx-arm64 osx-x64; do
  unzip -q "artifacts/overtake-$version-$rid.zip" -d "$check/$rid"
  app=$check/$rid/Overtake.app/Contents
  [[ -x $app/MacOS/overtake && -f $app/MacOS/libraylib.dylib && -f $app/Info.plist && -f $app/Resources/overtake.icns ]] \
    || fail "$rid archive: Overtake.app lacks its program, libraylib.dylib, Info.plist or icon"
  # Mach-O 64-bit, then the processor: 0x0100000c Apple silicon, 0x01000007 Intel.
  cpu=$([[ $rid == osx-arm64 ]] && echo cffaedfe0c000001 || echo cffaedfe07000001)
  [[ $(magic "$app/MacOS/overtake" 8) == "$cpu" && $(magic "$app/MacOS/libraylib.dylib" 8) == "$cpu" ]] || fail "$rid: program or libraylib.dylib is not for $rid"
done
echo "check-install: the archives hold their programs and native libraries"

# Install as a player would; whatever happens below, the machine is left without the package.
deb=artifacts/overtake_${version}_amd64.deb
shadow=$(mktemp -d)
cleanup() {
  rm -rf "$shadow"
  if dpkg-query -W -f='${Status}' overtake 2>/dev/null | grep -q "install ok installed"; then
    DEBIAN_FRONTEND=noninteractive apt-get purge -y -qq overtake >/dev/null || true
  fi
}
trap cleanup EXIT
DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "./$deb" >/dev/null
[[ $(command -v overtake) == /usr/bin/overtake ]] || fail "overtake is not on the PATH after installing"
for file in /usr/lib/overtake/overtake /usr/lib/overtake/libraylib.so /usr/share/applications/overtake.desktop \
  /usr/share/icons/hicolor/256x256/apps/overtake.png /usr/share/icons/hicolor/scalable/apps/overtake.svg; do
  [[ -e $file ]] || fail "$file is missing after installing"
done
grep -qx 'Categories=Game;ArcadeGame;' /usr/share/applications/overtake.desktop || fail "the menu entry is not under Games"

# The SDK out of reach: every folder of the PATH that holds a dotnet is replaced by a copy of links to
# its other programs, and the variables that point at a .NET installation are dropped.
clean_path=
IFS=: read -ra folders <<<"$PATH"
for folder in "${folders[@]}"; do
  [[ -d $folder ]] || continue
  if [[ -e $folder/dotnet ]]; then
    copy=$shadow/$(printf '%s' "$folder" | tr / _)
    mkdir -p "$copy"
    for program in "$folder"/*; do [[ ${program##*/} == dotnet ]] || ln -s "$program" "$copy/"; done
    folder=$copy
  fi
  clean_path=${clean_path:+$clean_path:}$folder
done
player() { env -u DOTNET_ROOT -u DOTNET_HOST_PATH -u MSBuildSDKsPath -u MSBuildExtensionsPath PATH="$clean_path" "$@"; }
! player sh -c 'command -v dotnet' >/dev/null || fail "dotnet is still on the cleaned PATH"

shown=$(player overtake --version)
[[ $shown == "$version" ]] || fail "overtake --version printed '$shown', not $version"
data=$(mktemp -d)
player overtake --headless --frames 120 --data-dir "$data/headless" || fail "overtake --headless --frames 120 failed"
[[ -f $data/headless/prefs.json ]] || fail "the headless run saved nothing"
# In a window: the game runs its frames, leaves its picture, and its window carries the game's icon.
window_status=0
player xvfb-run -a -s '-screen 0 1280x720x24' sh -c '
  overtake --frames 180 --data-dir "$1" --screenshot "$2" & game=$!
  icon=no
  for _ in $(seq 40); do
    if xprop -name Overtake _NET_WM_ICON 2>/dev/null | grep -q "Icon ("; then icon=yes; break; fi
    sleep 0.1
  done
  wait "$game" || exit 1
  [ "$icon" = yes ] || exit 3' sh "$data/window" "$PWD/$check/installed-window.png" || window_status=$?
((window_status != 3)) || fail "the installed game's window has no icon"
((window_status == 0)) || fail "the installed game failed in a window"
(($(stat -c %s "$check/installed-window.png") > 20000)) || fail "the window's screenshot is nearly empty"
rm -rf "$data"
echo "check-install: installed overtake $shown ran headless and in a window without the SDK ($check/installed-window.png)"

# Removing it leaves nothing behind.
DEBIAN_FRONTEND=noninteractive apt-get remove -y -qq overtake >/dev/null
for file in /usr/lib/overtake /usr/bin/overtake /usr/share/applications/overtake.desktop /usr/share/icons/hicolor/256x256/apps/overtake.png; do
  [[ ! -e $file ]] || fail "$file is left after removing the package"
done
# No configuration files either: dpkg forgets the package entirely.
left=$(dpkg-query -W -f='${Status}' overtake 2>/dev/null || true)
[[ -z $left || $left == "unknown ok not-installed" ]] || fail "after removing, dpkg still holds the package ($left)"
echo "check-install: removed cleanly; $((SECONDS - start)) s in all"

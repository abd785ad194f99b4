#!/usr/bin/env bash
# Builds the players' downloads into artifacts/: a self-contained build of the game for each system (the
# .NET runtime inside, no SDK needed to play), each packed as its system expects, and the Debian package.
#
#   packaging/build.sh                 all of them: linux-x64, win-x64, osx-arm64, osx-x64
#   packaging/build.sh linux-x64 ...   only the systems named
#
# What comes out, for version V (Directory.Build.props):
#   artifacts/overtake-V-linux-x64.tar.gz   folder overtake-V-linux-x64/ with the program `overtake`
#   artifacts/overtake_V_amd64.deb          the same build as a Debian package (with linux-x64)
#   artifacts/overtake-V-win-x64.zip        folder overtake-V-win-x64/ with overtake.exe
#   artifacts/overtake-V-osx-arm64.zip      Overtake.app, for Macs with Apple silicon
#   artifacts/overtake-V-osx-x64.zip        Overtake.app, for Macs with Intel processors
# The unpacked builds stay in artifacts/build/RID. Needs the .NET SDK, tar, zip and dpkg-deb.
set -euo pipefail
cd "$(dirname "$0")/.."

all_rids=(linux-x64 win-x64 osx-arm64 osx-x64)
rids=("$@")
((${#rids[@]} > 0)) || rids=("${all_rids[@]}")
for rid in "${rids[@]}"; do
  [[ " ${all_rids[*]} " == *" $rid "* ]] || { echo "build: unknown system '$rid' (one of: ${all_rids[*]})" >&2; exit 2; }
done
for tool in dotnet tar zip dpkg-deb; do
  command -v "$tool" >/dev/null || { echo "build: $tool is missing" >&2; exit 1; }
done

project=src/Overtake.Desktop/Overtake.Desktop.csproj
version=$(dotnet msbuild "$project" -getProperty:Version)
[[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "build: cannot read the version (got '$version')" >&2; exit 1; }
mkdir -p artifacts
echo "build: Overtake $version for ${rids[*]}"

# The program file and raylib's native library of each system.
program_of() { case $1 in win-*) echo overtake.exe ;; *) echo overtake ;; esac; }
native_of() { case $1 in win-*) echo raylib.dll ;; osx-*) echo libraylib.dylib ;; *) echo libraylib.so ;; esac; }

# Files readable by all, folders and the programs also runnable (files from packages keep odd modes).
normalise_modes() {
  local folder=$1 rid=$2
  find "$folder" -type d -exec chmod 755 {} +
  find "$folder" -type f -exec chmod 644 {} +
  [[ $rid == win-* ]] || chmod 755 "$folder/overtake" "$folder/createdump"
}

for rid in "${rids[@]}"; do
  out=artifacts/build/$rid
  name=overtake-$version-$rid
  rm -rf "$out"
  start=$SECONDS
  # ReadyToRun: the program and its libraries carry code compiled ahead for the system, so start-up
  # waits less for the JIT; the SDK's compiler makes it for every system from this one.
  dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -o "$out" -nologo -v:quiet
  for file in "$(program_of "$rid")" "$(native_of "$rid")" assets/fonts/Lato-Regular.ttf assets/icon/overtake-64.png; do
    [[ -f $out/$file ]] || { echo "build: $rid: $file is missing from the build" >&2; exit 1; }
  done
  normalise_modes "$out" "$rid"

  stage=$(mktemp -d)
  case $rid in
    linux-*)
      cp -a "$out" "$stage/$name"
      tar -C "$stage" -czf "artifacts/$name.tar.gz" --owner=0 --group=0 "$name"
      packaging/linux/make-deb.sh "$out" "$version" "artifacts/overtake_${version}_amd64.deb"
      ;;
    win-*)
      cp -a "$out" "$stage/$name"
      (cd "$stage" && rm -f "$OLDPWD/artifacts/$name.zip" && zip -qr -X "$OLDPWD/artifacts/$name.zip" "$name")
      ;;
    osx-*)
      packaging/macos/make-app.sh "$out" "$version" "$stage/Overtake.app"
      (cd "$stage" && rm -f "$OLDPWD/artifacts/$name.zip" && zip -qr -X -y "$OLDPWD/artifacts/$name.zip" Overtake.app)
      ;;
  esac
  rm -rf "$stage"
  echo "build: $rid done in $((SECONDS - start)) s"
done
ls -l artifacts/*"$version"*

#!/usr/bin/env bash
# Builds the release packages: self-contained, ReadyToRun builds of the game, each with its platform's native
# Raylib library, packed the way players of each desktop expect them.
#
#   tools/publish.sh                      # linux-x64 win-x64 osx-x64 osx-arm64
#   tools/publish.sh linux-x64            # just the ones named
#
# Writes artifacts/publish/RID/ (the plain build) and artifacts/packages/ (what a player downloads):
#   Twinfold-VERSION-linux-x64.tar.gz     unpack, run ./Twinfold; ./install-desktop-entry.sh adds a menu entry
#   Twinfold-VERSION-win-x64.zip          unpack, run Twinfold.exe
#   Twinfold-VERSION-osx-*.zip            Twinfold.app
set -euo pipefail
cd "$(dirname "$0")/.."

all_rids="linux-x64 win-x64 osx-x64 osx-arm64"
rids="${*:-$all_rids}"
for rid in $rids; do
  case " $all_rids " in
    *" $rid "*) ;;
    *) echo "publish: unknown platform '$rid' (known: $all_rids)" >&2; exit 2 ;;
  esac
done

if [ "$rids" != linux-x64 ] && ! command -v zip >/dev/null; then
  echo "publish: the Windows and Mac packages are zip files; install zip (Debian: apt-get install zip)" >&2
  exit 2
fi

project=src/Twinfold.Desktop/Twinfold.Desktop.csproj
out=artifacts
version=$(dotnet msbuild "$project" -getProperty:Version)
echo "Twinfold $version"
rm -rf "$out/publish" "$out/packages" "$out/stage"
mkdir -p "$out/packages" "$out/stage"

# The icons come from the game's own drawing of its logo, rendered by a plain build on this machine.
dotnet build "$project" -c Release -nologo -v q
dotnet "src/Twinfold.Desktop/bin/Release/net10.0/Twinfold.dll" --write-icons "$out/stage/icons"

package_linux() {
  local name="Twinfold-$version-linux-x64" folder="$out/stage/Twinfold-$version-linux-x64"
  cp -a "$out/publish/linux-x64" "$folder"
  mkdir -p "$folder/icons"
  cp -a "$out/stage/icons/hicolor" "$folder/icons/"
  cp tools/packaging/linux/twinfold.desktop tools/packaging/linux/install-desktop-entry.sh "$folder/"
  tar -C "$out/stage" -czf "$out/packages/$name.tar.gz" "$name"
}

package_windows() {
  local name="Twinfold-$version-win-x64"
  cp -a "$out/publish/win-x64" "$out/stage/$name"
  (cd "$out/stage" && zip -qr9 "../packages/$name.zip" "$name")
}

package_mac() {
  local rid=$1 name="Twinfold-$version-$1" bundle="$out/stage/$1/Twinfold.app"
  mkdir -p "$bundle/Contents/Resources"
  cp -a "$out/publish/$rid" "$bundle/Contents/MacOS"
  sed "s/@VERSION@/$version/g" tools/packaging/macos/Info.plist > "$bundle/Contents/Info.plist"
  cp "$out/stage/icons/twinfold.icns" "$bundle/Contents/Resources/"
  (cd "$out/stage/$rid" && zip -qry9 "../../packages/$name.zip" Twinfold.app)
}

for rid in $rids; do
  started=$(date +%s.%N)
  icon=()
  [ "$rid" = win-x64 ] && icon=("-p:WindowsIconFile=$PWD/$out/stage/icons/twinfold.ico")
  dotnet publish "$project" -c Release -r "$rid" --self-contained -nologo -v q \
    -p:PublishReadyToRun=true "${icon[@]}" -o "$out/publish/$rid"
  case $rid in
    linux-x64) package_linux ;;
    win-x64) package_windows ;;
    osx-*) package_mac "$rid" ;;
  esac
  awk -v rid="$rid" -v from="$started" -v to="$(date +%s.%N)" 'BEGIN { printf "published %-10s in %5.1f s\n", rid, to - from }'
done
rm -rf "$out/stage"
(cd "$out/packages" && sha256sum -- * > SHA256SUMS)
ls -l "$out/packages"

#!/usr/bin/env bash
# Makes a player's package for each runtime named, in artifacts/: a .tar.gz for Linux (the game, its launcher
# entry, AppStream data and icons), a .zip for Windows and a .zip holding Coilfray.app for macOS. Every package is
# self-contained: the player needs no .NET.
#   release/build.sh linux-x64 win-x64 osx-arm64
set -euo pipefail
cd "$(dirname "$0")/.."

# Every build is trimmed of code the game never reaches. The runtime of this machine itself is compiled ahead of
# time to native code (smallest, quickest to start and smooth from its first frame); a machine cannot do that for
# another system, so the other runtimes carry ReadyToRun code beside the trimmed build instead.
case "$(uname -s)-$(uname -m)" in
  Linux-x86_64) native=linux-x64 ;;
  Linux-aarch64) native=linux-arm64 ;;
  Darwin-arm64) native=osx-arm64 ;;
  Darwin-x86_64) native=osx-x64 ;;
  *) native=none ;;
esac
compiled() {
  if [ "$1" = "$native" ]; then echo -p:PublishAot=true
  else echo -p:PublishTrimmed=true -p:TrimMode=full -p:PublishReadyToRun=true
  fi
}

runtimes=(linux-x64 linux-arm64 win-x64 win-arm64 osx-x64 osx-arm64)
if [ $# -eq 0 ]; then
  echo "usage: release/build.sh RUNTIME... (one or more of: ${runtimes[*]})" >&2
  exit 2
fi
for rid in "$@"; do
  [[ " ${runtimes[*]} " == *" $rid "* ]] || { echo "release: no package is made for '$rid' (one of: ${runtimes[*]})" >&2; exit 2; }
done

root=$PWD
out=$root/artifacts
work=$out/build
version=$(dotnet msbuild src/Coilfray/Coilfray.csproj -getProperty:Version -nologo)
# the day of the commit built, as the release's date in the AppStream data
released=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
mkdir -p "$out"
rm -rf "$work"
mkdir -p "$work"

# The icon files come from the game's own drawing, on this machine's runtime.
dotnet run -c Release --project src/Coilfray -v quiet -- --export-icon "$work/icon" >/dev/null

publish() {
  local rid=$1 dest=$2; shift 2
  # shellcheck disable=SC2046
  dotnet publish src/Coilfray -c Release -r "$rid" --self-contained -nologo -v quiet \
    $(compiled "$rid") -p:DebugType=none -p:StripSymbols=true -o "$dest" "$@"
  # a native build leaves its list of packages with the build it was compiled from
  local deps=$dest/coilfray.deps.json
  [ -f "$deps" ] || deps=src/Coilfray/bin/Release/net10.0/$rid/coilfray.deps.json
  python3 release/notices.py "$deps" "$packages" "$work/$rid/THIRD-PARTY-NOTICES"
  rm -f "$dest"/*.dbg
  # the package cache leaves some native libraries readable by their owner alone
  chmod -R u+rwX,go+rX,go-w "$dest"
}

package_linux() {
  local rid=$1 name=coilfray-$version-$1
  local dir=$work/$rid/$name
  publish "$rid" "$dir"
  cp LICENSE "$work/$rid/THIRD-PARTY-NOTICES" release/linux/coilfray.desktop release/linux/install-launcher.sh "$dir/"
  sed "s/@VERSION@/$version/; s/@DATE@/$released/" release/linux/io.github.coilfray.Coilfray.metainfo.xml > "$dir/io.github.coilfray.Coilfray.metainfo.xml"
  for png in "$work"/icon/coilfray-*.png; do
    local size=${png##*-}; size=${size%.png}
    mkdir -p "$dir/icons/hicolor/${size}x$size/apps"
    cp "$png" "$dir/icons/hicolor/${size}x$size/apps/coilfray.png"
  done
  tar -C "$work/$rid" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
  echo "release: $out/$name.tar.gz"
}

package_windows() {
  local rid=$1 name=coilfray-$version-$1
  local dir=$work/$rid/$name
  publish "$rid" "$dir" -p:ApplicationIcon="$work/icon/coilfray.ico"
  cp LICENSE "$dir/LICENSE.txt"
  cp "$work/$rid/THIRD-PARTY-NOTICES" "$dir/THIRD-PARTY-NOTICES.txt"
  rm -f "$out/$name.zip"
  (cd "$work/$rid" && zip -qr -9 "$out/$name.zip" "$name")
  echo "release: $out/$name.zip"
}

package_macos() {
  local rid=$1 name=coilfray-$version-$1
  local app=$work/$rid/Coilfray.app
  # The game and its native libraries sit together in Contents/MacOS, where the runtime looks for them first.
  publish "$rid" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  sed "s/@VERSION@/$version/" release/macos/Info.plist > "$app/Contents/Info.plist"
  cp "$work/icon/coilfray.icns" "$app/Contents/Resources/"
  cp LICENSE "$work/$rid/THIRD-PARTY-NOTICES" "$app/Contents/Resources/"
  rm -f "$out/$name.zip"
  (cd "$work/$rid" && zip -qry -9 "$out/$name.zip" Coilfray.app)
  echo "release: $out/$name.zip"
}

for rid in "$@"; do
  case $rid in
    linux-*) package_linux "$rid" ;;
    win-*) package_windows "$rid" ;;
    osx-*) package_macos "$rid" ;;
  esac
done

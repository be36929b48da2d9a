#!/usr/bin/env bash
# Builds the game's release archives on a Linux x64 machine with the .NET SDK, one for each desktop: a
# self-contained publish (no .NET needed to play) with raylib's native library, the README and a short how-to-run,
# packed as artifacts/release/ringfire-VERSION-RID.tar.gz (Linux, macOS) or .zip (Windows). macOS gets Ringfire.app
# with its Info.plist and icon, Windows the icon inside ringfire.exe; both icons are drawn by the game itself from
# its emblem. A desktop whose build cannot be made here (raylib's library missing for it) gets no archive: the
# script says why and exits with 1 once the others are made.
set -euo pipefail

all=(linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)
usage="usage: packaging/release.sh [RID...]   (default: all of ${all[*]})"
targets=()
for arg in "$@"; do
  case "$arg" in
    --help | -h) echo "$usage"; exit 0 ;;
    linux-x64 | linux-arm64 | win-x64 | osx-x64 | osx-arm64) targets+=("$arg") ;;
    *) echo "release: unknown desktop '$arg'. $usage" >&2; exit 2 ;;
  esac
done
[ ${#targets[@]} -gt 0 ] || targets=("${all[@]}")

command -v dotnet >/dev/null 2>&1 || { echo "release: building needs the .NET SDK (dotnet) on the PATH." >&2; exit 1; }
case "$(uname -s)-$(uname -m)" in
  Linux-x86_64) ;;
  *) echo "release: run this on Linux x64: the game built for it draws the icons and names the version." >&2; exit 1 ;;
esac

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
artifacts="$root/artifacts"
out="$artifacts/release"
icons="$artifacts/icons"
staging="$out/.staging"

publish() {
  rm -rf "$artifacts/ringfire-$1"
  dotnet publish "$root/src/Ringfire.Desktop" -p:PublishProfile="$1" -nologo -v:quiet
}

# The Linux x64 build first: it draws the icons the others carry and says the version they are all named by.
publish linux-x64
host="$artifacts/ringfire-linux-x64/ringfire"
version="$("$host" --version)"
version="${version#Ringfire }"
release="${version%%+*}"
mkdir -p "$icons"
for icon in ringfire.png ringfire.ico ringfire.icns; do "$host" --icon "$icons/$icon" >/dev/null; done

rm -rf "$out"
mkdir -p "$staging"
failed=()

# The how-to-run for a desktop, its version and processor filled in.
how_to_run() {
  sed -e "s|@VERSION@|$version|g" -e "s|@ARCH@|$2|g" "$root/packaging/how-to-run/$1.txt"
}

for rid in "${targets[@]}"; do
  case "$rid" in
    linux-*) native=libraylib.so; executable=ringfire ;;
    osx-*) native=libraylib.dylib; executable=ringfire ;;
    win-*) native=raylib.dll; executable=ringfire.exe ;;
  esac
  case "$rid" in
    *-x64) arch=x86-64 ;;
    *-arm64) arch=arm64 ;;
  esac
  [ "$rid" = linux-x64 ] || publish "$rid"
  published="$artifacts/ringfire-$rid"
  if [ ! -f "$published/$native" ]; then
    echo "release: $rid: no archive: the Raylib-cs package carries no native raylib ($native) for $rid, so the game could not start there." >&2
    failed+=("$rid")
    continue
  fi

  name="ringfire-$version-$rid"
  folder="$staging/$name"
  mkdir -p "$folder"
  cp "$root/README.md" "$folder/"
  [ -f "$root/CHANGELOG.md" ] && cp "$root/CHANGELOG.md" "$folder/"
  case "$rid" in
    linux-*)
      install -m 755 "$published/ringfire" "$published/$native" "$folder/"
      install -m 644 "$icons/ringfire.png" "$root/packaging/ringfire.desktop" "$folder/"
      how_to_run linux "$arch" >"$folder/HOW-TO-RUN.txt"
      ;;
    osx-*)
      contents="$folder/Ringfire.app/Contents"
      mkdir -p "$contents/MacOS" "$contents/Resources"
      install -m 755 "$published/ringfire" "$published/$native" "$contents/MacOS/"
      install -m 644 "$icons/ringfire.icns" "$contents/Resources/"
      sed -e "s|@VERSION@|$version|g" -e "s|@RELEASE@|$release|g" -e "s|@MINIMUM@|12.0|g" "$root/packaging/Info.plist" >"$contents/Info.plist"
      printf 'APPL????' >"$contents/PkgInfo"
      how_to_run macos "$arch" >"$folder/HOW-TO-RUN.txt"
      ;;
    win-*)
      cp "$published/ringfire.exe" "$published/$native" "$folder/"
      # Windows's own editor shows a file of bare line feeds as one line.
      how_to_run windows "$arch" | sed 's/$/\r/' >"$folder/HOW-TO-RUN.txt"
      ;;
  esac

  if [ "$executable" = ringfire.exe ]; then
    archive="$out/$name.zip"
    (cd "$staging" && if command -v zip >/dev/null 2>&1; then zip -qr -X "$archive" "$name"; else python3 -m zipfile -c "$archive" "$name"; fi)
  else
    archive="$out/$name.tar.gz"
    tar -C "$staging" --owner=0 --group=0 -czf "$archive" "$name"
  fi
  echo "release: $(basename "$archive") ($(du -h "$archive" | cut -f1))"
done

rm -rf "$staging"
if [ ${#failed[@]} -gt 0 ]; then
  echo "release: not built: ${failed[*]} (see above); the other archives are in $out." >&2
  exit 1
fi
echo "release: all archives in $out."

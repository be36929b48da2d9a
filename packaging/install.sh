#!/usr/bin/env bash
# Installs Ringfire for this user, like any desktop game: publishes the self-contained build (no .NET needed to
# play), copies it into DATA/ringfire, links the game into BIN and adds its icon and menu entry under DATA. DATA is
# $XDG_DATA_HOME (else ~/.local/share) and BIN ~/.local/bin, or PREFIX/share and PREFIX/bin with --prefix.
# The player's progress ($XDG_DATA_HOME/ringfire/prefs.json, so in the game's folder by default) is never touched,
# not even by --uninstall.
set -euo pipefail

usage="usage: packaging/install.sh [--prefix DIR] [--uninstall]   (default: ~/.local/bin and \$XDG_DATA_HOME or ~/.local/share)"
bin="$HOME/.local/bin"
# A relative data home is ignored, as XDG asks and as the game does.
case "${XDG_DATA_HOME:-}" in
  /*) data="$XDG_DATA_HOME" ;;
  *) data="$HOME/.local/share" ;;
esac
uninstall=false
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix)
      [ $# -ge 2 ] || { echo "install: --prefix needs a folder." >&2; exit 2; }
      bin="$2/bin"
      data="$2/share"
      shift 2
      ;;
    --uninstall) uninstall=true; shift ;;
    --help | -h) echo "$usage"; exit 0 ;;
    *) echo "install: unknown option '$1'. $usage" >&2; exit 2 ;;
  esac
done

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
game="$data/ringfire"
link="$bin/ringfire"
icon="$data/icons/hicolor/256x256/apps/ringfire.png"
entry="$data/applications/ringfire.desktop"
published="$root/artifacts/ringfire-linux-x64"
files=(ringfire libraylib.so)

# Lets a running desktop see the change at once. An icon cache is only refreshed where one exists: a stale one
# would hide the icon, and the theme's folder being touched is enough without one.
refresh_desktop() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
  if [ -d "$data/icons/hicolor" ]; then touch "$data/icons/hicolor"; fi
  if [ -f "$data/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
  fi
}

if $uninstall; then
  # Only what this script put there goes: the folder stays while it still holds the player's progress.
  if [ -L "$link" ] && [ "$(readlink "$link")" = "$game/ringfire" ]; then rm -f "$link"; fi
  rm -f "$icon" "$entry"
  for file in "${files[@]}"; do rm -f "$game/$file"; done
  rmdir "$game" 2>/dev/null || echo "install: kept $game: it holds your progress."
  refresh_desktop
  echo "install: Ringfire removed from $game."
  exit 0
fi

command -v dotnet >/dev/null 2>&1 || { echo "install: building needs the .NET SDK (dotnet) on the PATH." >&2; exit 1; }
dotnet publish "$root/src/Ringfire.Desktop" -p:PublishProfile=linux-x64 -nologo -v:quiet

mkdir -p "$game" "$(dirname "$link")" "$(dirname "$icon")" "$(dirname "$entry")"
for file in "${files[@]}"; do install -m 755 "$published/$file" "$game/$file"; done
ln -sfn "$game/ringfire" "$link"
# The icon comes from the installed game itself, so it is the window's own emblem.
"$game/ringfire" --icon "$icon" >/dev/null

# The menu entry starts the game by its full path: a desktop session may not have BIN on its PATH. Exec
# wants the path quoted with \, ", ` and $ escaped, then every backslash doubled as in any value, and % doubled.
quoted="$game/ringfire"
quoted="${quoted//\\/\\\\}"
quoted="${quoted//\"/\\\"}"
quoted="${quoted//\`/\\\`}"
quoted="${quoted//\$/\\\$}"
quoted="${quoted//\\/\\\\}"
quoted="${quoted//%/%%}"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
    TryExec=*) printf 'TryExec=%s\n' "${game//\\/\\\\}/ringfire" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$root/packaging/ringfire.desktop" >"$entry"
chmod 644 "$entry"
refresh_desktop

echo "install: Ringfire installed in $game ($(du -sh "$game" | cut -f1)); start it from the menu or as $link."
case ":$PATH:" in
  *":$bin:"*) ;;
  *) echo "install: $bin is not on your PATH; add it to start 'ringfire' from a terminal." ;;
esac

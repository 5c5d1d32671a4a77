#!/bin/sh
# Adds Twinfold to the desktop's application menu for this user, playing the game from this folder.
# Run it again after moving the folder; "--remove" takes the entry and the icons away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/twinfold.desktop"

for icon in "$here"/icons/hicolor/*/apps/twinfold.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  if [ "${1:-}" = "--remove" ]; then
    rm -f "$data/icons/hicolor/$size/apps/twinfold.png"
  else
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$icon" "$data/icons/hicolor/$size/apps/twinfold.png"
  fi
done
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  message="Removed Twinfold from the application menu."
else
  mkdir -p "$data/applications"
  # Desktop entries split Exec on spaces, so the path is quoted.
  quoted=$(printf '%s' "$here/Twinfold" | sed 's/[\\"`$]/\\&/g')
  sed "s|@EXEC@|\"$quoted\"|" "$here/twinfold.desktop" > "$entry"
  message="Added Twinfold to the application menu ($entry)."
fi
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -d "$data/icons/hicolor" ]; then
  gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
fi
echo "$message"

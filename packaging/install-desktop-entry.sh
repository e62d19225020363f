#!/bin/sh
# Adds Runestroke to your application menu, for you alone, pointing at this folder.
# Run it again after moving the folder; remove ~/.local/share/applications/runestroke.desktop to undo.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
for size in 32 48 64 128 256 512; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/runestroke-$size.png" "$data/icons/hicolor/${size}x${size}/apps/runestroke.png"
done
mkdir -p "$data/applications"
# Desktop files quote their Exec paths with double quotes; a backslash escapes ", `, $ and \.
quoted="$(printf '%s' "$here/Runestroke" | sed 's/[\\"`$]/\\\\&/g')"
{ grep -v '^Exec=' "$here/runestroke.desktop"; printf 'Exec="%s"\n' "$quoted"; } >"$data/applications/runestroke.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Runestroke is in your application menu."

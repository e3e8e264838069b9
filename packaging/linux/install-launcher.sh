#!/usr/bin/env bash
# Adds Wild Hunt to the desktop's application menu for this user, pointing at the folder this
# script sits in. Run it again after moving the folder; remove-launcher is the reverse.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"

case "$here" in
    *[\"\`\$\\]*)
        echo "The folder name $here has a quote, backquote, dollar or backslash in it; move the game to a plainer folder first." >&2
        exit 1
        ;;
esac

if [[ "${1:-}" == "--remove" ]]; then
    rm -f "$apps/wildhunt.desktop" "$icons/wildhunt.png"
    echo "Wild Hunt is no longer in the application menu."
    exit 0
fi

mkdir -p "$apps" "$icons"
cp "$here/wildhunt.png" "$icons/wildhunt.png"
sed -e "s|^Exec=.*|Exec=\"$here/WildHunt\"|" -e "s|^Icon=.*|Icon=wildhunt|" "$here/wildhunt.desktop" > "$apps/wildhunt.desktop"
echo "Wild Hunt is in the application menu (run $0 --remove to take it out)."

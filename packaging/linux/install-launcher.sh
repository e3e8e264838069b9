#!/usr/bin/env bash
# Adds Wild Hunt to the desktop's application menu for this user, pointing at the folder this
# script sits in. Run it again after moving the folder; "install-launcher.sh --remove" takes it out.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"

if [[ "${1:-}" == "--remove" ]]; then
    rm -f "$apps/wildhunt.desktop" "$icons/wildhunt.png"
    echo "Wild Hunt is no longer in the application menu."
    exit 0
fi

# A desktop entry holds one line per key, so a folder name with a line break or another control
# character cannot be written into one.
if [[ "$here" == *[[:cntrl:]]* ]]; then
    echo "The folder name $here has a line break or another control character in it, which an application menu entry cannot hold; move the game to a plainer folder first. Nothing was installed." >&2
    exit 1
fi

# The Exec line by the desktop-entry rules: the program's path in double quotes with " \` $ and \
# escaped by a backslash, % doubled (a lone % would be read as a field code), then every backslash
# doubled once more, because the whole value is itself an escaped string.
exec_path() {
    local path="$1/WildHunt"
    path="${path//\\/\\\\}"
    path="${path//\"/\\\"}"
    path="${path//\`/\\\`}"
    path="${path//\$/\\\$}"
    path="${path//%/%%}"
    path="\"$path\""
    printf '%s' "${path//\\/\\\\}"
}

exec_line="Exec=$(exec_path "$here")"
entry=""
while IFS= read -r line || [[ -n "$line" ]]; do
    case "$line" in
        Exec=*) line="$exec_line" ;;
        Icon=*) line="Icon=wildhunt" ;;
    esac
    entry+="$line"$'\n'
done < "$here/wildhunt.desktop"

icon_was_there=false
[[ -e "$icons/wildhunt.png" ]] && icon_was_there=true
temp=""
# Whatever stops the install half way takes back what this run wrote.
undo() {
    [[ -n "$temp" ]] && rm -f "$temp"
    [[ "$icon_was_there" == false ]] && rm -f "$icons/wildhunt.png"
    echo "Wild Hunt could not be added to the application menu; nothing was left behind." >&2
}
trap undo ERR

mkdir -p "$apps" "$icons"
cp "$here/wildhunt.png" "$icons/wildhunt.png"
temp="$(mktemp "$apps/.wildhunt.desktop.XXXXXX")"
printf '%s' "$entry" > "$temp"
chmod 644 "$temp"
mv -f "$temp" "$apps/wildhunt.desktop"
trap - ERR
echo "Wild Hunt is in the application menu (run $0 --remove to take it out)."

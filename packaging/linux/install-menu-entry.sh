#!/bin/sh
# Adds Hospital Ladder to the desktop's menu for this user, pointing at this folder (run it again after moving it).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/HospitalLadder\"|" -e "s|^Icon=.*|Icon=$here/HospitalLadder.png|" \
    "$here/HospitalLadder.desktop" > "$apps/HospitalLadder.desktop"
echo "Hospital Ladder is in the menu ($apps/HospitalLadder.desktop)."

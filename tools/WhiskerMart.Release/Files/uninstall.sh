#!/bin/sh
# Removes what install.sh installed for the current user. The saves in $XDG_DATA_HOME/WhiskerMart
# (else ~/.local/share/WhiskerMart) are kept.
set -eu

data="${XDG_DATA_HOME:-$HOME/.local/share}"
game="$HOME/.local/opt/whiskermart"
bin="$HOME/.local/bin"

rm -f "$data/applications/whiskermart.desktop" "$data/metainfo/com.whiskermart.game.metainfo.xml"
rm -f "$data"/icons/hicolor/*/apps/whiskermart.png
if [ -L "$bin/whiskermart" ]; then rm -f "$bin/whiskermart"; fi
rm -rf "$game"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true

echo "Whisker Mart is removed. Your saves are still in $data/WhiskerMart; delete that folder to remove them too."

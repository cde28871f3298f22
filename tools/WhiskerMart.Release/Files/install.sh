#!/bin/sh
# Installs Whisker Mart for the current user: the game into ~/.local/opt/whiskermart, a link in
# ~/.local/bin, and its menu entry, metadata and icons under $XDG_DATA_HOME (else ~/.local/share).
# No root needed. uninstall.sh removes it all again; saves are never touched.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data="${XDG_DATA_HOME:-$HOME/.local/share}"
game="$HOME/.local/opt/whiskermart"
bin="$HOME/.local/bin"

if [ ! -x "$here/WhiskerMart" ]; then
  echo "install.sh: run it from the unpacked Whisker Mart folder (WhiskerMart is missing beside it)." >&2
  exit 1
fi

if [ "$here" != "$game" ]; then
  rm -rf "$game.new"
  mkdir -p "$game.new"
  cp -R "$here/." "$game.new/"
  rm -rf "$game"
  mv "$game.new" "$game"
fi

mkdir -p "$bin" "$data/applications" "$data/metainfo"
ln -sf "$game/WhiskerMart" "$bin/whiskermart"

# The menu entry starts the installed copy by its full path: ~/.local/bin is not always on the
# desktop session's PATH.
sed "s|^Exec=.*|Exec=\"$game/WhiskerMart\"|" "$game/whiskermart.desktop" > "$data/applications/whiskermart.desktop"
cp "$game/com.whiskermart.game.metainfo.xml" "$data/metainfo/"
for size_dir in "$game"/icons/hicolor/*; do
  size=$(basename "$size_dir")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$size_dir/apps/whiskermart.png" "$data/icons/hicolor/$size/apps/"
done

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true

echo "Whisker Mart is installed in $game; it is in the desktop's menu, and 'whiskermart' starts it from $bin."
echo "Saves are kept in $data/WhiskerMart."

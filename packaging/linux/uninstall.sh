#!/bin/sh
# Removes what install.sh put under ~/.local. Saved progress (the game's data folder) stays; the last
# line says where it is, to delete by hand if wanted.
set -eu
data="${XDG_DATA_HOME:-$HOME/.local/share}"
id=com.quorvex.zandrik

rm -f "$HOME/.local/bin/zandrik"
rm -f "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
rm -f "$data"/icons/hicolor/*/apps/"$id.png"
rm -rf "$HOME/.local/lib/zandrik"
# The native libraries the program unpacked from itself at its first start.
extracted="${DOTNET_BUNDLE_EXTRACT_BASE_DIR:-$HOME/.net}"
rm -rf "$extracted/Zandrik"
rmdir "$extracted" 2>/dev/null || true

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t -f "$data/icons/hicolor" 2>/dev/null || true

echo "Zandrik removed. Saved progress stays in $data/zandrik."

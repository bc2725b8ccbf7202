#!/bin/sh
# Installs Zandrik for this user, from the unpacked release folder this script sits in:
#   the program in ~/.local/lib/zandrik (with its assets and the uninstall script), a link to it in
#   ~/.local/bin, the launcher entry, the icon in the hicolor sizes and the AppStream metainfo under
#   ${XDG_DATA_HOME:-~/.local/share}. Run it again to update; saved progress is never touched.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data="${XDG_DATA_HOME:-$HOME/.local/share}"
lib="$HOME/.local/lib/zandrik"
bin="$HOME/.local/bin"
id=com.quorvex.zandrik

[ -x "$here/Zandrik" ] && [ -d "$here/assets" ] || { echo "install.sh: run it from the unpacked release folder (Zandrik and assets/ beside it)." >&2; exit 1; }

# A fresh copy beside the old one, swapped in at the end, so a failed copy leaves the old install working.
mkdir -p "$HOME/.local/lib" "$bin" "$data/applications" "$data/metainfo"
rm -rf "$lib.new"
mkdir "$lib.new"
cp -R "$here/Zandrik" "$here/assets" "$here/uninstall.sh" "$lib.new/"
rm -rf "$lib"
mv "$lib.new" "$lib"
ln -sfn "$lib/Zandrik" "$bin/zandrik"

for png in "$here"/share/icons/zandrik-*.png; do
  size=$(basename "$png" .png)
  size=${size#zandrik-}
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$png" "$data/icons/hicolor/${size}x${size}/apps/$id.png"
done

# The entry starts the installed program by its full path (a launcher's PATH may lack ~/.local/bin),
# quoted and escaped as desktop entries want.
exec_path=$(printf '%s' "$bin/zandrik" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
{ grep -v '^Exec=' "$here/share/$id.desktop"; printf 'Exec="%s"\n' "$exec_path"; } > "$data/applications/$id.desktop"
cp "$here/share/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t -f "$data/icons/hicolor" 2>/dev/null || true

echo "Zandrik installed: $bin/zandrik (program in $lib). It is in your launcher's game list."
case ":$PATH:" in *":$bin:"*) ;; *) echo "$bin is not on your PATH: start it from the launcher or as $bin/zandrik." ;; esac
echo "To remove it: $lib/uninstall.sh"

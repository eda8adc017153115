#!/bin/sh
# Installs this build of Mergeguard for the current user, in the XDG places a desktop's menu reads:
#   the program      ~/.local/lib/mergeguard/          (this folder's files)
#   the command      ~/.local/bin/mergeguard           (a link to the program)
#   the launcher     $XDG_DATA_HOME/applications/mergeguard.desktop
#   the icons        $XDG_DATA_HOME/icons/hicolor/<size>/apps/mergeguard.png
# ./install.sh --uninstall removes them again. The save files in the data directory are left alone.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/mergeguard
bin=$HOME/.local/bin
apps=$data/applications
icons=$data/icons/hicolor

refresh() {
    # Menus pick the changes up by themselves sooner or later; these make it now where they exist.
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
    command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

if [ "${1:-}" = "--uninstall" ]; then
    rm -f "$bin/mergeguard" "$apps/mergeguard.desktop"
    for f in "$icons"/*/apps/mergeguard.png; do [ -e "$f" ] && rm -f "$f"; done
    rm -rf "$lib"
    refresh
    echo "Mergeguard is uninstalled. Your progress is still in ${XDG_DATA_HOME:-$HOME/.local/share}/mergeguard; delete that folder to remove it too."
    exit 0
fi

[ -x "$here/mergeguard" ] || { echo "install.sh: no mergeguard program beside this script" >&2; exit 1; }
if [ "$here" != "$lib" ]; then
    rm -rf "$lib"
    mkdir -p "$lib"
    cp -R "$here"/. "$lib"/
fi
mkdir -p "$bin" "$apps"
ln -sf "$lib/mergeguard" "$bin/mergeguard"
for dir in "$lib"/share/icons/hicolor/*/; do
    size=$(basename "$dir")
    mkdir -p "$icons/$size/apps"
    cp "$dir/apps/mergeguard.png" "$icons/$size/apps/mergeguard.png"
done
sed "s|@EXEC@|$lib/mergeguard|" "$lib/share/applications/mergeguard.desktop" >"$apps/mergeguard.desktop"
chmod 644 "$apps/mergeguard.desktop"
refresh
echo "Mergeguard is installed: start it from your menu (Games), or as 'mergeguard' when $bin is on your PATH."

#!/bin/sh
# Removes what install.sh put in place: the game, its launcher, its menu entry and its icons. The saves, the
# settings and the log (in $XDG_DATA_HOME, $XDG_CONFIG_HOME and $XDG_STATE_HOME under legion-trio) stay, so a
# later install goes on where the player left off.
set -eu

. "$(cd "$(dirname "$0")" && pwd)/folders.sh"

# Only what is ours goes: the game folder holds the game, the launcher says it is the game's.
if [ -f "$game_dir/LegionTrio.Desktop" ]; then rm -rf "$game_dir"; fi
if [ -f "$launcher" ] && grep -q "Legion Trio's launcher" "$launcher"; then rm -f "$launcher"; fi
rm -f "$apps_dir/legion-trio.desktop"
for icon in "$icons_dir"/*/apps/legion-trio.png; do
  [ -e "$icon" ] || continue
  rm -f "$icon"
  rmdir "$(dirname "$icon")" "$(dirname "$(dirname "$icon")")" 2>/dev/null || true
done

if [ -f "$icons_dir/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q -t -f "$icons_dir" || true
fi
if [ -f "$apps_dir/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$apps_dir" || true
fi
# Folders the install made and left empty go too; a folder with anything else in it stays.
for dir in "$icons_dir" "$data_home/icons" "$apps_dir" "$bin_dir" "$HOME/.local/lib" "$data_home" "$HOME/.local"; do
  rmdir "$dir" 2>/dev/null || true
done

echo "Legion Trio is removed. Your saves are kept in $data_home/legion-trio"

#!/bin/sh
# Installs Legion Trio for the current user, from the folder this script is in:
#   the game            ~/.local/lib/legion-trio/
#   the launcher        ~/.local/bin/legion-trio
#   the menu entry      $XDG_DATA_HOME/applications/legion-trio.desktop
#   the icons           $XDG_DATA_HOME/icons/hicolor/NxN/apps/legion-trio.png
# ($XDG_DATA_HOME is ~/.local/share when unset.) Running it again replaces an older install; saves are not touched.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
. "$here/folders.sh"

[ -x "$here/game/LegionTrio.Desktop" ] || { echo "The game is missing beside install.sh ($here/game)" >&2; exit 1; }

# A folder of an earlier install is replaced whole, and only when it is ours.
if [ -e "$game_dir" ]; then
  if [ -f "$game_dir/LegionTrio.Desktop" ]; then rm -rf "$game_dir"
  else echo "$game_dir exists and is not a Legion Trio install: left alone, nothing installed" >&2; exit 1; fi
fi
mkdir -p "$game_dir" "$bin_dir" "$apps_dir"
cp -R "$here/game/." "$game_dir/"
cp "$here/uninstall.sh" "$here/folders.sh" "$here/README.txt" "$game_dir/"
chmod 755 "$game_dir/LegionTrio.Desktop" "$game_dir/uninstall.sh"

# The launcher names the game by its full path, quoted for the shell.
quoted=$(printf '%s' "$game_dir/LegionTrio.Desktop" | sed "s/'/'\\\\''/g")
cat > "$launcher" <<LAUNCHER
#!/bin/sh
# Legion Trio's launcher (written by its install.sh; its uninstall.sh removes it).
exec '$quoted' "\$@"
LAUNCHER
chmod 755 "$launcher"

# The menu entry's Exec is the launcher, quoted as desktop entries want: \ " \` \$ escaped, % doubled.
exec_path=$(printf '%s' "$launcher" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g' -e 's/%/%%/g')
sed "s|@EXEC@|\"$(printf '%s' "$exec_path" | sed 's/[|&\\]/\\&/g')\"|" "$here/legion-trio.desktop" > "$apps_dir/legion-trio.desktop"

for size_dir in "$here"/icons/*/; do
  size=$(basename "$size_dir")
  mkdir -p "$icons_dir/$size/apps"
  cp "$size_dir/apps/legion-trio.png" "$icons_dir/$size/apps/legion-trio.png"
done

# Desktops that keep caches learn of the new entry and icons; where there is none, none is made.
if [ -f "$icons_dir/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q -t -f "$icons_dir" || true
fi
if [ -f "$apps_dir/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$apps_dir" || true
fi

echo "Legion Trio is installed: start it from the menu, or run $launcher"
case ":${PATH:-}:" in *":$bin_dir:"*) ;; *) echo "($bin_dir is not on your PATH, so type the full path to start it from a terminal)" ;; esac
echo "To remove it: $game_dir/uninstall.sh (your saves stay)"

# Where install.sh puts the game and uninstall.sh takes it from (both read this file; it is not run on its own).
# A relative or empty XDG_DATA_HOME is ignored, as the XDG rules say.
[ -n "${HOME:-}" ] || { echo "HOME is not set" >&2; exit 1; }
data_home=${XDG_DATA_HOME:-}
case "$data_home" in /*) ;; *) data_home=$HOME/.local/share ;; esac
game_dir=$HOME/.local/lib/legion-trio
bin_dir=$HOME/.local/bin
launcher=$bin_dir/legion-trio
apps_dir=$data_home/applications
icons_dir=$data_home/icons/hicolor

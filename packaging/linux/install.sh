#!/bin/sh
# Installs Velmora for this user: the game under ~/.local/share/velmora-game/, its menu entry and icon under
# the XDG folders. Run it from the unpacked archive. "install.sh --uninstall" removes all three again; the
# saved game (~/.local/share/velmora) is kept either way.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
case $data_home in /*) ;; *) data_home=$HOME/.local/share ;; esac
game=$data_home/velmora-game
entry=$data_home/applications/velmora.desktop
icons=$data_home/icons/hicolor
sizes="48 64 128 256 512"

# A value for the entry's Exec line: quoted, with the characters the entry format gives a meaning escaped.
exec_value() {
  printf '"%s"' "$(printf '%s' "$1" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g' -e 's/%/%%/g')"
}

# The same path as a plain string value of the entry (TryExec).
string_value() {
  printf '%s' "$1" | sed -e 's/\\/\\\\/g'
}

refresh_caches() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

# Only a folder this script made is ever removed.
remove_game() {
  if [ -e "$game" ]; then
    if [ ! -f "$game/.velmora-game" ]; then
      echo "install.sh: $game was not made by this installer; leaving it alone" >&2
      exit 1
    fi
    rm -rf "$game"
  fi
}

uninstall() {
  remove_game
  rm -f "$entry"
  for size in $sizes; do
    rm -f "$icons/${size}x$size/apps/velmora.png"
  done
  refresh_caches
  echo "Velmora removed. The saved game stays in ${XDG_DATA_HOME:-$HOME/.local/share}/velmora."
}

install() {
  if [ ! -x "$here/Velmora" ] || [ ! -d "$here/Content" ] || [ ! -d "$here/assets" ]; then
    echo "install.sh: run me from the unpacked Velmora archive (no game beside $0)" >&2
    exit 1
  fi

  # Copied aside first, so a failed copy leaves the installed game as it was.
  mkdir -p "$data_home"
  staging=$(mktemp -d "$data_home/velmora-game.XXXXXX")
  trap 'rm -rf "$staging"' EXIT
  cp -R "$here/." "$staging/"
  : >"$staging/.velmora-game"
  chmod 755 "$staging"
  remove_game
  mv "$staging" "$game"
  trap - EXIT

  for size in $sizes; do
    mkdir -p "$icons/${size}x$size/apps"
    cp "$game/assets/icon/velmora-$size.png" "$icons/${size}x$size/apps/velmora.png"
  done

  mkdir -p "$(dirname "$entry")"
  exec_line=$(exec_value "$game/Velmora")
  try_line=$(string_value "$game/Velmora")
  while IFS= read -r line; do
    case $line in
      Exec=*) printf 'Exec=%s\n' "$exec_line" ;;
      TryExec=*) printf 'TryExec=%s\n' "$try_line" ;;
      *) printf '%s\n' "$line" ;;
    esac
  done <"$game/velmora.desktop" >"$entry"
  chmod 644 "$entry"
  refresh_caches
  echo "Velmora installed in $game; start it from the applications menu (Games) or with $game/Velmora."
}

case ${1:-} in
  "") install ;;
  --uninstall) uninstall ;;
  *) echo "usage: install.sh [--uninstall]" >&2; exit 2 ;;
esac

#!/usr/bin/env bash
# Installs, on Debian or Ubuntu, the system libraries the game's window needs (GL in software or
# hardware, the X libraries the window library opens, a font), plus any extra packages named as
# arguments (CI adds the virtual screen and xdotool, which plays the window in its tests). Does nothing where apt-get is missing or everything is already there.
set -euo pipefail
command -v apt-get >/dev/null 2>&1 || exit 0
packages=(libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1
  fonts-dejavu-core fontconfig "$@")
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
[ ${#missing[@]} -eq 0 ] && exit 0
SUDO=""
[ "$(id -u)" -eq 0 ] || SUDO="sudo"
$SUDO apt-get update -qq
DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null

#!/usr/bin/env bash
# Installs the Debian packages Holdout needs for a window, sound, fonts and the window tests under Xvfb.
# Does nothing when everything is already there; uses sudo when not root.
set -euo pipefail

packages=(
  xvfb xauth xdotool
  fonts-dejavu-core fonts-bebas-neue
  libgl1 libglx-mesa0 libgl1-mesa-dri
  libx11-6 libx11-xcb1 libxcursor1 libxi6 libxinerama1 libxrandr2 libxxf86vm1 libxext6
  libasound2
)

missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
done
[ ${#missing[@]} -eq 0 ] && exit 0

echo "Installing: ${missing[*]}" >&2
sudo=""
[ "$(id -u)" -eq 0 ] || sudo="sudo"
export DEBIAN_FRONTEND=noninteractive
$sudo apt-get update -qq
$sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null

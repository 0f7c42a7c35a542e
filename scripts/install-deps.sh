#!/usr/bin/env bash
# Installs the Debian packages Holdout needs for a window, sound, fonts and the window tests under Xvfb.
# Does nothing when everything is already there; uses sudo when not root.
set -euo pipefail

packages=(
  xvfb xauth xdotool e2fsprogs
  fonts-dejavu-core fonts-bebas-neue
  libgl1 libglx-mesa0 libgl1-mesa-dri
  libx11-6 libx11-xcb1 libxcursor1 libxi6 libxinerama1 libxrandr2 libxxf86vm1 libxext6
)

installed() { dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q 'install ok installed'; }

missing=()
for p in "${packages[@]}"; do
  installed "$p" || missing+=("$p")
done
# The sound library was renamed libasound2t64 in Debian 13 and Ubuntu 24.04; either one serves.
need_alsa=true
{ installed libasound2 || installed libasound2t64; } && need_alsa=false
[ ${#missing[@]} -eq 0 ] && [ "$need_alsa" = false ] && exit 0

sudo=""
[ "$(id -u)" -eq 0 ] || sudo="sudo"
export DEBIAN_FRONTEND=noninteractive
$sudo apt-get update -qq
if [ "$need_alsa" = true ]; then
  if apt-cache show libasound2t64 >/dev/null 2>&1; then missing+=(libasound2t64); else missing+=(libasound2); fi
fi
echo "Installing: ${missing[*]}" >&2
$sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null

#!/usr/bin/env bash
# Debian/Ubuntu packages the game and its tests need: Mesa for OpenGL (also offscreen, through EGL),
# fontconfig with a TTF font for text, and PostgreSQL for the server's tests (scripts/with-postgres.sh starts a
# throwaway cluster of it). Installs only what is missing.
set -euo pipefail
packages=(libgl1 libgl1-mesa-dri libegl1 libegl-mesa0 libgbm1 fontconfig fonts-dejavu-core postgresql)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

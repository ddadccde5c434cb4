#!/usr/bin/env bash
# Installs what the game and its tests need on a fresh Debian or Ubuntu machine, once: a virtual
# display for machines without one, Mesa's OpenGL, and the DejaVu fonts the UI draws with.
set -euo pipefail

if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is required: https://dotnet.microsoft.com/download" >&2
  exit 1
fi

needed=()
command -v xvfb-run >/dev/null 2>&1 || needed+=(xvfb xauth)
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf ] || needed+=(fonts-dejavu-core)
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || needed+=(libgl1 libgl1-mesa-dri)

if [ ${#needed[@]} -gt 0 ] && command -v apt-get >/dev/null 2>&1; then
  sudo=""
  [ "$(id -u)" -eq 0 ] || sudo="sudo"
  echo "Installing ${needed[*]}"
  $sudo apt-get install -y --no-install-recommends "${needed[@]}" >/dev/null 2>&1 \
    || { $sudo apt-get update >/dev/null && $sudo apt-get install -y --no-install-recommends "${needed[@]}" >/dev/null; }
fi

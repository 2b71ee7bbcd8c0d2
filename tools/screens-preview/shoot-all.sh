#!/usr/bin/env bash
# Screenshots of every screen in both orientations into the folder given (default docs/screenshots).
# Needs a display: DISPLAY=:99 (Xvfb) with software GL is enough.
set -euo pipefail
out="${1:-docs/screenshots}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
for screen in ${SCREENS:-main list pause complete options definition reset progress}; do
  for size in "1280 720 landscape" "720 1280 portrait"; do
    set -- $size
    WORVANE_SCREENSHOT="$out/$screen-$3.png" WORVANE_SCREENSHOT_FRAMES="${FRAMES:-420}" LIBGL_ALWAYS_SOFTWARE=1 \
      dotnet run tools/screens-preview/preview.cs -- "$screen" "$1" "$2" > /dev/null
  done
done

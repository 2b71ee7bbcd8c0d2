#!/usr/bin/env bash
# The frame probe over every screen (at rest), the fade running and the list scrolling, in the
# real window, beside an empty window for comparison. Needs a display (Xvfb with software GL).
set -euo pipefail
frames=${1:-600}
size=${WORVANE_PROBE_SIZE:-1280x720}
w=${size%x*}
h=${size#*x}
dotnet build src/Worvane -c Release -v quiet -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
LIBGL_ALWAYS_SOFTWARE=1 WORVANE_DATA_DIR=$data WORVANE_SCENE=empty WORVANE_WINDOW_SIZE=$size WORVANE_FRAMES=$frames \
  dotnet src/Worvane/bin/Release/net10.0/Worvane.dll 2>/dev/null | grep '^WORVANE PROBE' || true
for screen in ${SCREENS:-main list options pause complete definition reset progress fading scrolling}; do
  LIBGL_ALWAYS_SOFTWARE=1 WORVANE_FRAMES=$frames dotnet run tools/screens-preview/preview.cs -- "$screen" "$w" "$h" 2>/dev/null \
    | grep '^WORVANE PROBE' || echo "WORVANE PROBE scene=$screen failed=1"
done

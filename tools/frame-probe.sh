#!/usr/bin/env bash
# Measures the real window's frame cost under a virtual display with software GL: each scene at
# each size runs WORVANE_FRAMES frames and prints one "WORVANE PROBE" line; this prints them as
# a table. Usage: tools/frame-probe.sh [frames] [scene ...]   (default: 600 frames; empty,
# empty-drawn (an empty window drawn every frame), stress, still, plus any scenes named in WORVANE_PROBE_SCENES, e.g. the puzzle screen).
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."
frames=${1:-600}
shift || true
scenes=("$@")
if [ "${#scenes[@]}" -eq 0 ]; then
  scenes=(empty empty-drawn stress still)
  # shellcheck disable=SC2206
  scenes+=(${WORVANE_PROBE_SCENES:-})
fi
sizes=(${WORVANE_PROBE_SIZES:-1280x720 2560x1440})

for tool in Xvfb dotnet; do
  command -v "$tool" >/dev/null || { echo "frame-probe: $tool is not installed (./test.sh installs what the window needs)" >&2; exit 1; }
done

dotnet build src/Worvane -c Release -v quiet -nologo >/dev/null
dll=src/Worvane/bin/Release/net10.0/Worvane.dll

# A free display number: no lock, or a lock left by a server that is gone.
number=200
while :; do
  lock=/tmp/.X$number-lock
  if [ -e "$lock" ]; then
    kill -0 "$(tr -d ' ' < "$lock")" 2>/dev/null || break
  elif [ ! -e "/tmp/.X11-unix/X$number" ]; then
    break
  fi
  number=$((number + 1))
done
display=:$number
Xvfb "$display" -screen 0 2600x1500x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
data=$(mktemp -d)
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$data"' EXIT
for _ in $(seq 50); do
  if command -v xdpyinfo >/dev/null; then
    xdpyinfo -display "$display" >/dev/null 2>&1 && break
  elif [ -e "/tmp/.X11-unix/X$number" ]; then
    break
  fi
  sleep 0.1
done

lines=()
for size in "${sizes[@]}"; do
  for scene in "${scenes[@]}"; do
    run=$scene
    redraw=0
    if [ "$scene" = empty-drawn ]; then
      run=empty
      redraw=1
    fi
    line=$(DISPLAY=$display LIBGL_ALWAYS_SOFTWARE=1 WORVANE_DATA_DIR=$data WORVANE_SCENE=$run WORVANE_REDRAW=$redraw \
      WORVANE_WINDOW_SIZE=$size WORVANE_FRAMES=$frames dotnet "$dll" 2>/dev/null | grep '^WORVANE PROBE' | sed "s/scene=$run /scene=$scene /" || true)
    if [ -z "$line" ]; then
      line="WORVANE PROBE scene=$scene size=$size failed=1"
    fi
    lines+=("$line")
  done
done

printf '%s\n' "${lines[@]}" | awk '
  BEGIN {
    n = split("scene size fps drawn cpu_median_ms cpu_p95_ms main_core_pct process_core_pct emit_ms present_ms draw_calls texture_switches primitives alloc_bytes faults", cols, " ")
    for (i = 1; i <= n; i++) printf "%-*s", (i <= 2 ? 13 : 17), cols[i]
    printf "\n"
  }
  {
    delete v
    for (i = 3; i <= NF; i++) { split($i, kv, "="); v[kv[1]] = kv[2] }
    for (i = 1; i <= n; i++) printf "%-*s", (i <= 2 ? 13 : 17), (cols[i] in v ? v[cols[i]] : "-")
    printf "\n"
  }'

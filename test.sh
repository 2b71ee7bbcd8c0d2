#!/usr/bin/env bash
# The test command: installs the system packages the real-window tests need when they are
# missing (apt-get as root, or through sudo), restores, builds in Release, runs every test
# project and ends with one line "N passed, N failed[, N skipped]". Exits non-zero on any
# failure, or when no test ran.
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")"
root=$(pwd)
started=$(date +%s)

# Whatever stops the run early (install, restore, build), it still ends with the summary line.
summary_printed=0
finish() {
  local code=$?
  if [ "$summary_printed" -eq 0 ]; then
    echo "the run stopped before the tests finished (exit $code)" >&2
    echo "0 passed, 1 failed"
  fi
}
trap finish EXIT

# Certificates and ICU for the SDK and package restore; PostgreSQL's server programs for the
# daily server's shared-store tests (each test starts a private cluster on loopback); for the
# real-window tests a virtual display, input injection, software GL, the X libraries raylib's
# GLFW loads at run time, and ImageMagick for root-window captures. The .NET 10 SDK itself must
# already be installed.
packages=(ca-certificates libicu72 postgresql xvfb xauth xdotool x11-utils libgl1 libgl1-mesa-dri libglx-mesa0 imagemagick
          libx11-6 libxext6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxrender1)
missing=()
if command -v dpkg-query >/dev/null 2>&1; then
  for p in "${packages[@]}"; do
    if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
      missing+=("$p")
    fi
  done
fi
if [ "${#missing[@]}" -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ]; then
    as_root=()
  elif command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then
    as_root=(sudo)
  elif command -v sudo >/dev/null 2>&1 && [ -t 0 ]; then
    echo "installing system packages through sudo: ${missing[*]}"
    as_root=(sudo)
  else
    echo "missing system packages: ${missing[*]}" >&2
    echo "install them as root (apt-get install ${missing[*]}) and run ./test.sh again" >&2
    exit 1
  fi
  echo "installing: ${missing[*]}"
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get update -qq
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "dotnet SDK not found on PATH: install the .NET 10 SDK first" >&2
  exit 1
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
export DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

dotnet restore Worvane.sln
dotnet build Worvane.sln -c Release --no-restore

results="$root/TestResults/run"
rm -rf "$results"
mkdir -p "$results"

set +e
dotnet test Worvane.sln -c Release --no-build --logger trx --results-directory "$results"
test_status=$?
set -e

passed=0
failed=0
skipped=0
total=0
shopt -s nullglob
trx_files=("$results"/*.trx)
for trx in "${trx_files[@]}"; do
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1 || true)
  value() { echo "$counters" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]\+' || echo 0; }
  t=$(value total); p=$(value passed); f=$(value failed); e=$(value error)
  to=$(value timeout); a=$(value aborted); nx=$(value notExecuted)
  total=$((total + t))
  passed=$((passed + p))
  failed=$((failed + f + e + to + a))
  skipped=$((skipped + nx))
done

elapsed=$(( $(date +%s) - started ))
echo "test result files: ${#trx_files[@]}, elapsed ${elapsed}s"

status=0
if [ "$test_status" -ne 0 ] || [ "$failed" -gt 0 ]; then
  status=1
  if [ "$failed" -eq 0 ]; then
    echo "dotnet test exited with status $test_status" >&2
  fi
fi
if [ "$total" -eq 0 ] || [ "$passed" -eq 0 ]; then
  echo "no tests ran" >&2
  status=1
fi

summary_printed=1
if [ "$skipped" -gt 0 ]; then
  echo "$passed passed, $failed failed, $skipped skipped"
else
  echo "$passed passed, $failed failed"
fi
exit "$status"

#!/usr/bin/env bash
# Regenerates every shipped puzzle catalogue from Debian's word sources, with one command.
# Usage: tools/regenerate-content.sh [seed] [scenes]
#   scenes: a comma list of scene names, '*' ending a prefix ("Por*", "MainTurk1,Por3"); all when left out.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
seed="${1:-2024}"
only=()
if [ -n "${2:-}" ]; then
  only=(--only "$2")
fi

packages=(wamerican wordnet-base wngerman wfrench hunspell-tr dict-freedict-deu-eng dict-freedict-fra-eng dict-freedict-tur-eng)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ "${#missing[@]}" -gt 0 ]; then
  echo "installing ${missing[*]}"
  sudo_cmd=()
  [ "$(id -u)" -eq 0 ] || sudo_cmd=(sudo)
  "${sudo_cmd[@]}" apt-get update -q
  DEBIAN_FRONTEND=noninteractive "${sudo_cmd[@]}" apt-get install -y -q --no-install-recommends "${missing[@]}"
fi

sources="$(mktemp -d)"
trap 'rm -rf "$sources"' EXIT

dotnet build tools/Worvane.Authoring -c Debug -v quiet -nologo >/dev/null
tool=(dotnet tools/Worvane.Authoring/bin/Debug/net10.0/Worvane.Authoring.dll)
start=$(date +%s)
echo "== word sources"
"${tool[@]}" extract --out "$sources"
echo "== catalogues"
"${tool[@]}" build --sources "$sources" --out src/Worvane/assets/puzzles --seed "$seed" "${only[@]}"
echo "done in $(( $(date +%s) - start )) s"

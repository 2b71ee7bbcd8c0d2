#!/usr/bin/env bash
# Regenerates the shipped puzzle catalogues from the Debian and npm word sources, with one command.
# Usage: tools/regenerate-content.sh [seed] [scene ...]
#   no scene: all of them; "Main*" the language sets; "MainTurk*" the Turkish ones; "Por3" one pack.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
seed="${1:-2024}"
shift || true
only=()
if [ "$#" -gt 0 ]; then
  only=(--only "$(IFS=,; echo "$*")")
fi

packages=(wamerican wordnet-base hunspell-tr hunspell-de-de hunspell-fr dict-freedict-deu-eng dict-freedict-fra-eng dict-freedict-tur-eng)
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

# The Turkish root dictionary and corpus; pinned so the same seed keeps giving the same bytes.
npm_dir="${WORVANE_AUTHORING_NPM:-$HOME/.cache/worvane-authoring/npm}"
npm_packages=(nlptoolkit-dictionary@1.0.16 nlptoolkit-corpus@1.0.12)
if [ ! -f "$npm_dir/node_modules/nlptoolkit-dictionary/turkish_dictionary.txt" ] || [ ! -f "$npm_dir/node_modules/nlptoolkit-corpus/corpus.txt" ]; then
  command -v npm >/dev/null || { echo "npm is needed for the Turkish sources (apt-get install npm)" >&2; exit 1; }
  echo "installing ${npm_packages[*]}"
  mkdir -p "$npm_dir"
  npm install --prefix "$npm_dir" --no-save --ignore-scripts --no-audit --no-fund "${npm_packages[@]}" >/dev/null
fi
export WORVANE_AUTHORING_NPM="$npm_dir"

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

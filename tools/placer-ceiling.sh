#!/usr/bin/env bash
# How close the any-list placer comes to the most any placer could do on the survey's crowded 6×6
# lists (twelve words): for each list, the exact optimum of a relaxed placement (each word once on
# a straight line in any direction, crossing words share letters, no other rule), proven with the
# SAT solver CaDiCaL. The placer's own layout is a relaxed layout, so the search starts one word
# above what the placer placed and climbs until no layout exists.
# A hard list can take the solver minutes (a dozen words on 36 cells is close to pigeonhole
# counting); with --limit, a list whose solver call runs out of time is reported unsolved and
# counted at all its words, so the total stays a bound.
# Usage: tools/placer-ceiling.sh [--puzzles N] [--seed N] [--jobs N] [--limit SECONDS] [--keep DIR]
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."
puzzles=200
seed=
jobs=$(nproc)
limit=0
keep=
while [ $# -gt 0 ]; do
  case "$1" in
    --puzzles) puzzles=$2; shift 2 ;;
    --seed) seed=$2; shift 2 ;;
    --jobs) jobs=$2; shift 2 ;;
    --limit) limit=$2; shift 2 ;;
    --keep) keep=$2; shift 2 ;;
    *) echo "placer-ceiling: unknown argument '$1' (see the head of this script)" >&2; exit 2 ;;
  esac
done
for number in "$puzzles" "$jobs" "$limit" ${seed:+"$seed"}; do
  [[ "$number" =~ ^[0-9]+$ ]] || { echo "placer-ceiling: '$number' is not a whole number" >&2; exit 2; }
done

if ! command -v cadical >/dev/null; then
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null; then
    echo "placer-ceiling: installing the SAT solver (Debian package cadical)" >&2
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq cadical >/dev/null
  fi
  command -v cadical >/dev/null || { echo "placer-ceiling: needs the SAT solver cadical (apt-get install cadical)" >&2; exit 1; }
fi

work=${keep:-$(mktemp -d)}
mkdir -p "$work"
[ -n "$keep" ] || trap 'rm -rf "$work"' EXIT

dotnet build tools/Worvane.Authoring -c Release -v quiet -nologo >/dev/null
dotnet run --project tools/Worvane.Authoring -c Release --no-build -- survey --sizes 6 --puzzles "$puzzles" \
  ${seed:+--seed "$seed"} --lists "$work/lists.tsv" --models "$work/models" >&2

# One list: the first K words that have no relaxed layout; prints "list placed optimum".
solve_one() {
  local list=$1 placed=$2 model=$3 out=$4
  local k=$((placed + 1)) var answer limit=()
  [ "$PLACER_CEILING_LIMIT" -eq 0 ] || limit=(-t "$PLACER_CEILING_LIMIT")
  while :; do
    var=$(awk -v k="$k" '$1 == "c" && $2 == "at-least" && $3 == k { print $4 }' "$model")
    # No counter for K: K is more words than the list has, so the last K was the optimum.
    [ -n "$var" ] || break
    answer=$(awk -v v="$var" '/^p cnf/ { print $1, $2, $3, $4 + 1; print v, 0; next } { print }' "$model" \
      | cadical -q "${limit[@]}" | awk '$1 == "s" { print $2 }' || true)
    case "$answer" in
      UNSATISFIABLE) break ;;
      SATISFIABLE) k=$((k + 1)) ;;
      *) echo "$list $placed unsolved" > "$out"; return ;;
    esac
  done
  echo "$list $placed $((k - 1))" > "$out"
}
export -f solve_one
export PLACER_CEILING_LIMIT=$limit

mkdir -p "$work/answers"
awk -F'\t' 'NR > 1 && $2 == 2 * $1 { print $3, $4 }' "$work/lists.tsv" \
  | while read -r list placed; do
      model=$work/models/$(printf '06x06-%03d.cnf' "$list")
      echo "$list $placed $model $work/answers/$list"
    done \
  | xargs -P "$jobs" -n 4 bash -c 'solve_one "$@"' _

awk -F'\t' 'NR > 1 && $2 == 2 * $1 { print $3, $5, $6 }' "$work/lists.tsv" > "$work/words"
cat "$work"/answers/* | sort -k1,1 | join -j 1 - <(sort -k1,1 "$work/words") | sort -n | awk '
  function share(part, whole) { return whole == 0 ? 100 : 100 * part / whole }
  BEGIN { printf "%4s %7s %7s %6s %7s %7s  %s\n", "list", "counted", "placed", "share", "optimum", "share", "words (inside another, left out)" }
  {
    counted = split($4, w, ",")
    lists++; words += counted; placed += $2
    if ($3 == "unsolved") { unsolved++; bound += counted; best = "unsolved"; bestShare = "" }
    else {
      optimum += $3; bound += $3; best = $3; bestShare = sprintf("%5.1f%%", share($3, counted))
      if ($2 == $3) reached++
      if ($2 > $3) wrong++
    }
    printf "%4d %7d %7d %5.1f%% %7s %7s  %s%s\n", $1, counted, $2, share($2, counted), best, bestShare, $4, (NF > 4 ? "  (" $5 ")" : "")
  }
  END {
    printf "\n%d lists, %d words counted (those inside another left out, as the survey counts)\n", lists, words
    printf "placer placed    %5d = %.2f %%\n", placed, share(placed, words)
    printf "relaxed optimum  %5d = %.2f %%  (no placer can place more)\n", bound, share(bound, words)
    if (unsolved) { printf "UNSOLVED: %d lists ran out of time and count at all their words; the solved lists alone: optimum %d\n", unsolved, optimum }
    printf "placer at the optimum in %d of %d lists\n", reached, lists - unsolved
    if (wrong) { printf "ERROR: the placer beats the relaxed optimum in %d lists, so the model is wrong\n", wrong; exit 1 }
    if (unsolved) exit 3
  }'

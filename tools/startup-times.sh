#!/usr/bin/env bash
# Time from starting Sizzle to its first frame on screen, for `dotnet run` (the README's way to play from the
# sources) and for each package folder or executable named, measured side by side: the runs take turns, each with
# a fresh data folder and a warm picture cache (one unmeasured run per kind fills it), and the medians are
# printed. Needs a display: run it as `xvfb-run -a bash tools/startup-times.sh [--runs N] PACKAGE...`.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=7
if [ "${1:-}" = "--runs" ]; then runs=$2; shift 2; fi
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

labels=("dotnet run")
commands=("dotnet run --project src/Sizzle.Desktop --")
for p in "$@"; do
  exe=$p
  [ -d "$p" ] && exe="$p/Sizzle"
  [ -x "$exe" ] || { echo "No Sizzle executable at $p" >&2; exit 2; }
  labels+=("$p")
  commands+=("$(printf '%q' "$(cd "$(dirname "$exe")" && pwd)/$(basename "$exe")")")
done

# Milliseconds from launching command $1 (with cache folder $2) to its "first frame drawn" line.
first_frame() {
  local data start line
  data=$(mktemp -d "$scratch/data-XXXX")
  start=$(date +%s%N)
  while IFS= read -r line; do
    if [ "$line" = "sizzle: first frame drawn" ]; then echo $(( ($(date +%s%N) - start) / 1000000 )); fi
  done < <(SIZZLE_CACHE_DIR=$2 eval "$1 --data-dir $(printf '%q' "$data") --frames 1 --report-first-frame" 2>/dev/null)
}

median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

declare -A times
for i in "${!commands[@]}"; do first_frame "${commands[$i]}" "$scratch/cache-$i" >/dev/null; done
for ((r = 0; r < runs; r++)); do
  for i in "${!commands[@]}"; do
    t=$(first_frame "${commands[$i]}" "$scratch/cache-$i")
    [ -n "$t" ] || { echo "${labels[$i]} drew no frame" >&2; exit 1; }
    times[$i]="${times[$i]:-} $t"
  done
done
echo "time to first frame ($runs runs each, median; warm picture cache)"
for i in "${!commands[@]}"; do
  # shellcheck disable=SC2086
  printf '  %-40s %6s ms   [%s ]\n' "${labels[$i]}" "$(median ${times[$i]})" "${times[$i]}"
done

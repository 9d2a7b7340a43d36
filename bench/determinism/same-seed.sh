#!/usr/bin/env bash
# Runs every pilot several times on each seed with --headless --fast, each run on a fresh data
# folder, and says for each pilot and seed whether all its runs printed the same summary lines.
#   bash bench/determinism/same-seed.sh [SECONDS] [RUNS] [SEEDS] [MODES...]
#   (defaults: 600 s, 3 runs, seeds "1 2 3 4", every pilot; JOBS=N runs N at a time)
# Exit code 1 when any pilot and seed gave two different runs. The memory the pilot's progress
# lines report (rss=, heap=) is the process's, not the race's, and is left out of the comparison.
set -u
secs=${1:-600}; runs=${2:-3}; seeds=${3:-"1 2 3 4"}; shift $(( $# < 3 ? $# : 3 ))
modes=${*:-"single double timetrial freeride pause multi spin shot menus garage"}
root=$(git rev-parse --show-toplevel 2>/dev/null || pwd)
cd "$root" || exit 1
dotnet build -c Release src/App -v quiet -nologo >/dev/null 2>&1 || { echo "build failed"; exit 1; }
bin=$root/src/App/bin/Release/net10.0/Overtake
out=$(mktemp -d)
one() {
  local mode=$1 seed=$2 run=$3 d
  d=$(mktemp -d)
  "$bin" --headless --fast --autoplay "$mode" --seed "$seed" --seconds "$secs" --data-dir "$d" 2>&1 \
    | grep -o 'autoplay: .*' | sed -E 's/ rss=[0-9]+ MiB heap=[0-9]+ MiB//' > "$out/$mode.$seed.$run"
  rm -rf "$d"
}
export -f one; export bin secs out
for m in $modes; do for s in $seeds; do for r in $(seq 1 "$runs"); do echo "$m $s $r"; done; done; done \
  | xargs -P "${JOBS:-$(nproc)}" -L1 bash -c 'one "$0" "$1" "$2"'
bad=0
for m in $modes; do
  for s in $seeds; do
    kinds=$(for f in "$out/$m.$s".*; do md5sum < "$f"; done | sort -u | wc -l)
    if [ "$kinds" -eq 1 ]; then
      echo "same     $m seed $s: $(head -1 "$out/$m.$s.1")"
    else
      bad=1
      echo "DIFFERS  $m seed $s:"
      for f in "$out/$m.$s".*; do echo "   $(head -1 "$f")"; done | sort | uniq -c
    fi
  done
done
rm -rf "$out"
exit $bad

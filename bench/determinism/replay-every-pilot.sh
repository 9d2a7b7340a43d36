#!/usr/bin/env bash
# Races every racing pilot on each seed with --headless --fast (a fresh data folder each), plays
# the race's replay-last.bin back with --replay and says, per pilot and seed, whether the replay's
# line is the race's own ("same") or not ("DIFF", with both lines; a replay that leaves its
# recording says at which second).
#   bash bench/determinism/replay-every-pilot.sh [SECONDS] [SEEDS] [MODES...]
#   (defaults: 600 s, seeds "1 2 3 4 5 6", single double timetrial freeride multi pause newcomer;
#   JOBS=N runs N at a time). Exit code 1 when any replay differed.
set -u
secs=${1:-600}; seeds=${2:-"1 2 3 4 5 6"}; shift $(( $# < 2 ? $# : 2 ))
modes=${*:-"single double timetrial freeride multi pause newcomer"}
root=$(git rev-parse --show-toplevel 2>/dev/null || pwd)
cd "$root" || exit 1
dotnet build -c Release src/App -v quiet -nologo >/dev/null 2>&1 || { echo "build failed"; exit 1; }
bin=$root/src/App/bin/Release/net10.0/Overtake
one() {
  local mode=$1 seed=$2 d raced played
  d=$(mktemp -d)
  raced=$("$bin" --headless --fast --seed "$seed" --autoplay "$mode" --seconds "$secs" --data-dir "$d" 2>&1 \
    | grep 'autoplay: race' | tail -1 | sed 's/.*race //; s/ balance=.*//')
  played=$("$bin" --headless --fast --replay "$d/replay-last.bin" 2>&1 \
    | grep -E 'replay: race|left its|cannot' | sed 's/.*race //')
  if [ -n "$raced" ] && [ "$raced" == "$played" ]; then echo "same $mode $seed $raced"; else echo "DIFF $mode $seed | $raced | $played"; fi
  rm -rf "$d"
}
export -f one; export bin secs
for m in $modes; do for s in $seeds; do echo "$m $s"; done; done \
  | xargs -P "${JOBS:-$(nproc)}" -L1 bash -c 'one "$0" "$1"' | sort -k2,2 -k3,3n | tee /dev/stderr | grep -q '^DIFF' && exit 1
exit 0

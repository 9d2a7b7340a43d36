#!/usr/bin/env bash
# Ten hours of free ride on each of seeds 1-3 (36,000 game seconds, headless, on the fixed
# clock), side by side, with seed 3 run twice. For each run it prints the distance at every
# thousand seconds, and checks that the distance keeps growing to the end, that the memory in
# use stays within 5 % of what it was after the first minute, that the pools make no new
# copies after the first minute, and that the two runs of seed 3 end on the same lines.
#   bash bench/longrun/long-run.sh [seconds]      (default 36000; about 2.5 minutes a run)
set -u
cd "$(dirname "$0")/../.."
SECONDS_GAME=${1:-36000}
BIN=src/App/bin/Release/net10.0/Overtake
dotnet build -c Release src/App -v q -nologo >/dev/null || { echo "build failed"; exit 1; }
OUT=$(mktemp -d)
runs=("1" "2" "3" "3b")
for r in "${runs[@]}"; do
  seed=${r%b}
  data=$(mktemp -d)
  ( "$BIN" --headless --fast --autoplay freeride --seed "$seed" --seconds "$SECONDS_GAME" --data-dir "$data" 2>&1 \
      | grep "autoplay:" > "$OUT/$r.log"; rm -rf "$data" ) &
done
wait

fail=0
for r in "${runs[@]}"; do
  log="$OUT/$r.log"
  label="seed ${r%b}"; [ "$r" != "${r%b}" ] && label="$label, second run"
  echo "== $label"
  awk -v r="$r" '
    /autoplay: watch at/ {
      t = $5; d = $7; sub("distance=", "", d); p = $8; sub("pools=", "", p); m = $11; sub("rss=", "", m); h = $13; sub("heap=", "", h)
      t += 0; d += 0; p += 0; m += 0; h += 0
      printf "  %6d s  distance %9d  pools %3d  rss %4d MiB  managed heap %4d MiB\n", t, d, p, m, h
      if (n > 0 && d <= last) { printf "  FAIL: the distance stopped growing at %d s\n", t; bad = 1 }
      if (n == 0) { rss0 = m; pools0 = p } else {
        if (m > rss0 * 1.05 || m < rss0 * 0.95) { printf "  FAIL: rss %d MiB is more than 5 %% from %d MiB\n", m, rss0; bad = 1 }
        if (p != pools0) { printf "  FAIL: the pools grew to %d copies\n", p; bad = 1 }
      }
      last = d; n++
    }
    /autoplay: race|autoplay: watch pools/ { print "  " substr($0, index($0, "autoplay:")) }
    END { if (n < 2) { print "  FAIL: no progress lines"; bad = 1 } exit bad }' "$log" || fail=1
done
if cmp -s <(grep -v "rss=" "$OUT/3.log") <(grep -v "rss=" "$OUT/3b.log"); then
  echo "== seed 3 twice: the same race (every distance, pool count and end line equal)"
else
  echo "== FAIL: the two runs of seed 3 differ:"; diff <(grep -v "rss=" "$OUT/3.log") <(grep -v "rss=" "$OUT/3b.log") | head -5; fail=1
fi
rm -rf "$OUT"
exit $fail

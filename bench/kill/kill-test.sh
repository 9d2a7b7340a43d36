#!/usr/bin/env bash
# Kill test, in two parts.
# The shot game: its demo pilot plays (taking the daily gift when it is due) and the process is
# killed with SIGKILL at a random moment shortly after a daily gift (odd runs) or after a game
# over (even runs), again and again on one data folder. After every kill the stores must parse
# (nothing torn), hold the coins and the best score of the last save the game reported
# ("...; saved" lines), and a restart must start clean.
# The racer: JOBS workers side by side, each on its own data folder, run the racer's demo pilots
# through every way of earning and spending and kill them (racer-kills.sh); after every kill the
# settings file must parse and its ledger add up (ledger.py): no coin lost, nothing got free.
#
#   bash bench/kill/kill-test.sh [SHOT_KILLS] [RACER_KILLS] [JOBS]
#        (defaults 120, 1000, the cores less one; 0 skips a part; needs python3)
set -euo pipefail
kills=${1:-120}
racer_kills=${2:-1000}
jobs=${3:-$(($(nproc) > 1 ? $(nproc) - 1 : 1))}
root=$(cd "$(dirname "$0")/../.." && pwd)
dotnet build -c Release "$root/src/App" -v quiet -nologo >/dev/null
bin="$root/src/App/bin/Release/net10.0/Overtake"
work=$(mktemp -d /tmp/overtake-kill-XXXXXX)
data="$work/data"
mkdir -p "$data"
shot_ok=1 racer_ok=1
start=$SECONDS
after_gift=0 after_over=0 before_any=0 torn=0 lost=0 unclean=0 best_seen=0

for ((i = 1; i <= kills; i++)); do
  # Every other run, six hours have passed: the gift is due again.
  if ((i % 2 == 1)) && [[ -f "$data/prefs.json" ]]; then
    python3 - "$data/prefs.json" <<'PY'
import json, os, sys
p = sys.argv[1]
d = json.load(open(p))
d.pop("QUARTO_NEXT_DAILY_REWARD_TIME", None)
open(p + ".edit", "w").write(json.dumps(d))
os.replace(p + ".edit", p)
PY
  fi
  log="$work/run-$i.log"
  "$bin" --headless --fast --autoplay shot --scene shot --seed $((RANDOM)) --data-dir "$data" --seconds 100000 >"$log" 2>&1 &
  pid=$!
  if ((i % 2 == 1)); then target='daily gift: .*; saved'; else target='game over: .*; saved'; fi
  for ((w = 0; w < 1500; w++)); do
    grep -qsE "$target" "$log" && break
    sleep 0.02
  done
  # Anywhere from at once to a few frames' saves later.
  sleep "$(python3 -c 'import random; print(round(random.uniform(0, 0.4), 3))')"
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true

  verdict=$(python3 - "$log" "$data" "$best_seen" <<'PY'
import json, os, re, sys
log, data, best_seen = sys.argv[1], sys.argv[2], int(sys.argv[3])
coins = best = None
kind = "none"
for line in open(log, errors="replace"):
    m = re.search(r"daily gift: \d+ coins, (\d+) in the purse; saved", line)
    if m:
        coins, kind = int(m.group(1)), "gift"
    m = re.search(r"game over: score \d+, best (\d+), coins (\d+); saved", line)
    if m:
        best, coins, kind = int(m.group(1)), int(m.group(2)), "over"
def load(name):
    p = os.path.join(data, name)
    if not os.path.exists(p):
        return {}
    return json.load(open(p))
try:
    prefs = load("prefs.json")
    load("game-services.json")
except ValueError:
    print("torn", kind, best_seen); sys.exit()
disk_coins = prefs.get("QUARTO_COINS", {}).get("int")
disk_best = int(prefs.get("WordsFound", {}).get("string", "0"))
ok = (coins is None or disk_coins == coins) and (best is None or disk_best >= best) and disk_best >= best_seen
print("ok" if ok else "lost", kind, max(best_seen, disk_best), disk_coins, coins, disk_best, best)
PY
)
  read -r state kind best_seen rest <<<"$verdict"
  case $kind in gift) after_gift=$((after_gift + 1)) ;; over) after_over=$((after_over + 1)) ;; *) before_any=$((before_any + 1)) ;; esac
  case $state in torn) torn=$((torn + 1)) ;; lost) lost=$((lost + 1)); echo "kill $i: lost ($verdict)" ;; esac

  # The restart: it must read both stores without a complaint.
  if "$bin" --headless --fast --frames 2 --scene shot --data-dir "$data" 2>&1 | grep -E '^\[(warn|error)\]' >"$work/restart-$i.txt"; then
    unclean=$((unclean + 1)); echo "kill $i: restart not clean: $(head -1 "$work/restart-$i.txt")"
  fi
done

if ((kills > 0)); then
  echo "shot game kills: $kills (after a gift $after_gift, after a game over $after_over, before either $before_any)"
  echo "torn stores: $torn; earnings lost: $lost; restarts not clean: $unclean; best score reached: $best_seen"
  ls "$data" | grep -q unreadable && echo "files moved aside: $(ls "$data" | grep unreadable)" || true
  ((torn == 0 && lost == 0 && unclean == 0)) || shot_ok=0
fi

if ((racer_kills > 0)); then
  racer_start=$SECONDS
  per=$((racer_kills / jobs)) extra=$((racer_kills % jobs))
  for ((j = 0; j < jobs; j++)); do
    n=$((per + (j < extra ? 1 : 0)))
    if ((n > 0)); then
      bash "$root/bench/kill/racer-kills.sh" "$j" "$n" "$bin" "$root" "$work" >"$work/racer-$j.txt" &
    fi
  done
  wait
  cat "$work"/racer-*.txt >"$work/racer-results.txt"
  python3 "$root/bench/kill/summary.py" "$work/racer-results.txt" "$((SECONDS - racer_start))" "$jobs" || racer_ok=0
fi
echo "kill test took $((SECONDS - start)) s"
rm -rf "$work"
((shot_ok == 1 && racer_ok == 1))

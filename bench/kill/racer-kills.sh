#!/usr/bin/env bash
# One worker of the racer's kill test (kill-test.sh starts several side by side, each on its own
# data folder): the demo pilots earn and spend in turn (the garage tour buys a car, its paint,
# rims, stickers and an upgrade; the wheel sells a ticket, grants a free one and pays a prize; the
# day's bonus; a time trial's payout; a bet's stake and prize; a continue; a world bought by a
# race pilot on the map), and each run is killed with SIGKILL at a random moment: mostly just
# after a change of the purse is logged (the moment its write is under way), otherwise anywhere.
# After every kill the settings file must parse and its ledger must add up (ledger.py).
#
#   racer-kills.sh WORKER KILLS BIN ROOT WORK     (prints one result line per kill)
set -uo pipefail
worker=$1 kills=$2 bin=$3 root=$4 work=$5
data="$work/data-$worker"
RANDOM=$((worker * 7919 + 17))

# Mode, extra options, purse lines it logs at most (the kill picks one), real seconds it runs at most.
modes=(
  "garage|--scene racing|6|3"
  "spin||3|4"
  "timetrial||3|5"
  "multi||3|5"
  "spinbuy||3|4"
  "double||3|8"
  "menus||1|3"
  "single||2|5"
)

fresh() {
  rm -rf "$data"
  mkdir -p "$data"
  # A first clean run writes every kept key, so each kill is measured against a whole file.
  "$bin" --headless --fast --scene racing --frames 30 --data-dir "$data" >/dev/null 2>&1
}

edit() {
  python3 - "$data/prefs.json" "$@" <<'PY'
import json, os, sys
p, what = sys.argv[1], sys.argv[2:]
d = json.load(open(p))
for w in what:
    if w == "bonus":
        d.pop("DAILY_BONUS_DATE", None)
    elif w == "free":
        d["TIMER_KEY"] = {"string": "2020-01-01T00:00:00.0000000Z"}
    elif w == "broke":
        d["SPIN_TICKETS"] = {"int": 0}
open(p + ".edit", "w").write(json.dumps(d))
os.replace(p + ".edit", p)
PY
}

fresh
for ((i = 1; i <= kills; i++)); do
  IFS='|' read -r mode extra most limit <<<"${modes[$(((i + worker) % ${#modes[@]}))]}"
  [[ $mode == garage ]] && fresh
  changes=()
  ((RANDOM % 2 == 0)) && changes+=(bonus)
  [[ $mode == spin* ]] && ((RANDOM % 3 == 0)) && changes+=(free)
  [[ $mode == spinbuy ]] && changes+=(broke)
  ((${#changes[@]})) && edit "${changes[@]}"
  pilot=$mode
  [[ $mode == spinbuy ]] && pilot=spin
  cp "$data/prefs.json" "$work/before-$worker.json"
  log="$work/run-$worker-$i.log"
  # shellcheck disable=SC2086
  "$bin" --headless --fast --autoplay "$pilot" $extra --seed $((RANDOM)) --data-dir "$data" --seconds 600 >"$log" 2>&1 &
  pid=$!
  if ((RANDOM % 10 < 7)); then
    # Just after the n-th change of the purse was logged: its write is under way or done.
    n=$((RANDOM % most + 1))
    for ((w = 0; w < limit * 100; w++)); do
      c=$(grep -sc "^\[info\] purse: " "$log"); ((${c:-0} >= n)) && break
      kill -0 "$pid" 2>/dev/null || break
      sleep 0.01
    done
    sleep "0.0$((RANDOM % 10))"
    when="after purse line $n"
  else
    sleep "$((RANDOM % limit)).$((RANDOM % 100))"
    when="at random"
  fi
  kill -9 "$pid" 2>/dev/null && killed=yes || killed=no
  wait "$pid" 2>/dev/null
  verdict=$(python3 "$root/bench/kill/ledger.py" "$root" "$work/before-$worker.json" "$data/prefs.json" "$log")
  state=${verdict%% *}
  # Every run after a kill is a restart on the file the kill left: it must read it without a
  # complaint (this run's own log tells of the previous kill; the last kill gets a start of its own).
  complaint='^\[(warn|error)\].*(prefs|settings|Corrupt|unreadable|not a )'
  if ((i > 1)) && grep -qE "$complaint" "$log"; then
    echo "worker $worker kill $((i - 1)) restart=unclean: $(grep -E "$complaint" "$log" | head -1)"
  fi
  if ((i == kills)) && "$bin" --headless --fast --frames 3 --scene racing --data-dir "$data" 2>&1 | grep -qE "$complaint"; then
    echo "worker $worker kill $i restart=unclean: the last start"
  fi
  ls "$data" | grep -q unreadable && echo "worker $worker kill $i restart=unclean: a file was moved aside"
  echo "worker $worker kill $i mode $mode $when killed=$killed verdict $verdict"
  [[ $state == ok ]] && rm -f "$log"
  [[ $state == torn ]] && fresh
done

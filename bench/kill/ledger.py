#!/usr/bin/env python3
"""The racer's ledger after a kill.

    ledger.py ROOT BEFORE AFTER LOG

BEFORE is the settings file the run started from, AFTER the one the kill left, LOG the run's
output. Every change of the purse is logged as
    purse: +N coins, +T tickets: WHAT; now C coins, K tickets
just before the one write that keeps it with what it bought. Replaying those lines on BEFORE
gives the states the file may hold; a kill leaves the last logged one or, killed between the
line and the write, the one before it. The prices are this checker's own (the shop rule, the
car list, the game configuration), so a change charged wrongly is caught too.

Prints one line: "ok|torn|lost|free|unlogged|price|log KIND... ; detail" where KIND lists the kinds of
change the run made (for the figures), and, for ok, "adds up" figures: the balance plus the
price of everything bought since BEFORE equals the balance of BEFORE plus what was earned.
"""
import base64
import json
import os
import re
import struct
import sys

ROOT, BEFORE, AFTER, LOG = sys.argv[1:5]

SHOP = {"colour": ("CAR_COLOR", 100), "sticker": ("STICKER", 100), "rim": ("CAR_RIM_", 200)}
STATS = ["_P_ACC", "_MAX_SPEED", "_P_RESISTANCE", "NITRO_SPEED", "DAGRIP"]
UPGRADE_STEP, TICKET_PRICE, CONTINUE_PRICE, VIDEO_COINS = 100, 300, 100, 50

config = json.load(open(os.path.join(ROOT, "src/Content/Racing/GameConfigs.json")))
WORLD_PRICES = [w["coinsNeededToUnlock"] for w in config["worldInfo"]]
BET_PRICES = {b["betPrice"] for b in config["bets"]}
DAILY = config["dailyRewardPrices"]
shapes = open(os.path.join(ROOT, "src/Content/Racing/Cars/CarShapes.cs")).read()
CAR_PRICES = [int(c) for c in re.findall(r"\bcost = (\d+)", shapes)]
CARS = ["Car%d" % (i + 1) for i in range(len(CAR_PRICES))]


def bools(text):
    block = base64.b64decode(text)
    if len(block) < 5 or block[0] != 2:
        raise ValueError("not a bool array")
    n = struct.unpack_from("<i", block, 1)[0]
    return [bool(block[5 + i // 8] >> (i % 8) & 1) for i in range(n)]


def read(path):
    """The tracked part of a settings file; raises ValueError when the file is torn."""
    raw = json.load(open(path)) if os.path.exists(path) else {}
    def get(key, kind, default):
        v = raw.get(key)
        return v[kind] if isinstance(v, dict) and kind in v else default
    s = {"coins": get("_COINS_", "int", 10000), "tickets": get("SPIN_TICKETS", "int", 2)}
    for car in CARS:
        for stat in STATS:
            s[car + stat] = get(car + stat, "int", None)
        s[car + "CAR_OWNED"] = get(car + "CAR_OWNED", "int", 0)
        for key, _ in SHOP.values():
            text = get(car + key, "string", None)
            s[car + key] = tuple(bools(text)) if text else None
    text = get("WORLD_LOCKED_", "string", None)
    s["worlds"] = tuple(bools(text)) if text else None
    return s


def value(s):
    """Coins plus the price of what is owned (stats above the first level, items, cars, worlds)."""
    v = s["coins"]
    for i, car in enumerate(CARS):
        for key, price in SHOP.values():
            for j, owned in enumerate(s[car + key] or ()):
                v += price * j if owned else 0
        for stat in STATS:
            v += UPGRADE_STEP * (s[car + stat] or 0)
        v += CAR_PRICES[i] if s[car + "CAR_OWNED"] == 1 else 0
    for w, locked in enumerate(s["worlds"] or ()):
        v += WORLD_PRICES[w] if w < len(WORLD_PRICES) and not locked else 0
    return v


LINE = re.compile(r"purse: ([+-]\d+) coins, ([+-]\d+) tickets: (.*); now (-?\d+) coins, (-?\d+) tickets")


def replay(start, log):
    """The states after each logged change, with the coins earned (not bought with) up to each."""
    states, earned, kinds, bad = [dict(start)], [0], [], None
    last_stake = 0
    for line in open(log, errors="replace"):
        m = LINE.search(line)
        if not m:
            continue
        dc, dt, what, now_c, now_t = int(m[1]), int(m[2]), m[3], int(m[4]), int(m[5])
        s = dict(states[-1])
        s["coins"] += dc
        s["tickets"] += dt
        gain = 0
        words = what.split()
        price_ok = True
        if len(words) == 3 and words[1] in SHOP:
            key, unit = SHOP[words[1]]
            car, j = words[0], int(words[2])
            items = list(s[car + key] or ())
            items += [False] * (j + 1 - len(items))
            price_ok = not items[j] and dc == -unit * j and dt == 0
            items[j] = True
            s[car + key] = tuple(items)
            kind = "item"
        elif len(words) == 5 and words[1] == "stat":
            car, k, level = words[0], int(words[2]), int(words[4])
            key = car + STATS[k]
            price_ok = s[key] is not None and level == s[key] + 1 and dc == -UPGRADE_STEP and dt == 0
            s[key] = level
            kind = "upgrade"
        elif words[0] == "car":
            car = words[1]
            price_ok = s[car + "CAR_OWNED"] != 1 and dc == -CAR_PRICES[CARS.index(car)] and dt == 0
            s[car + "CAR_OWNED"] = 1
            kind = "car"
        elif words[0] == "world":
            w = int(words[1])
            worlds = list(s["worlds"] or ())
            price_ok = w < len(worlds) and worlds[w] and dc == -WORLD_PRICES[w] and dt == 0
            if w < len(worlds):
                worlds[w] = False
            s["worlds"] = tuple(worlds)
            kind = "world"
        elif what == "ticket":
            price_ok, kind, gain = dc == -TICKET_PRICE and dt == 1, "ticket", dc
        elif what == "spin":
            # The ticket goes in; the slice pays coins or tickets.
            price_ok, kind, gain = dt >= -1 and dc >= 0 and (dc == 0 or dt == -1), "spin", dc
        elif what == "free ticket":
            price_ok, kind = dc == 0 and dt == 1, "free-ticket"
        elif what.startswith("daily bonus day "):
            d = int(words[3])
            price_ok, kind, gain = 1 <= d <= len(DAILY) and dc == DAILY[d - 1] and dt == 0, "bonus", dc
        elif what == "race":
            price_ok, kind, gain = dc >= 0 and dt == 0, "race", dc
        elif what == "continue":
            price_ok, kind, gain = dc == -CONTINUE_PRICE and dt == 0, "continue", dc
        elif what == "bet stake":
            price_ok, kind, gain = dc < 0 and -dc in BET_PRICES and dt == 0, "stake", dc
            last_stake = -dc
        elif what == "bet prize":
            price_ok, kind, gain = dc == 2 * last_stake and dt == 0, "prize", dc
        elif what == "free video":
            price_ok, kind, gain = dc == VIDEO_COINS and dt == 0, "video", dc
        else:
            price_ok, kind = False, "unknown"
        if not price_ok and bad is None:
            bad = "price: '%s' %+d coins %+d tickets" % (what, dc, dt)
        if (s["coins"], s["tickets"]) != (now_c, now_t) and bad is None:
            bad = "log: '%s' says %d coins %d tickets, the replay %d %d" % (what, now_c, now_t, s["coins"], s["tickets"])
        kinds.append(kind)
        states.append(s)
        earned.append(earned[-1] + gain)
    return states, earned, kinds, bad


def diff(a, b):
    return ", ".join("%s %s->%s" % (k, a[k], b[k]) for k in a if a[k] != b[k])


def main():
    try:
        start = read(BEFORE)
    except ValueError as e:
        print("torn - ; the file the run started from: %s" % e)
        return
    try:
        after = read(AFTER)
    except (ValueError, UnicodeDecodeError, struct.error) as e:
        print("torn - ; %s" % e)
        return
    states, earned, kinds, bad = replay(start, LOG)
    kind_list = ",".join(kinds) or "-"
    if bad:
        print("price %s ; %s" % (kind_list, bad))
        return
    n = len(states) - 1
    for k in ([n, n - 1] if n > 0 else [0]):
        s = states[k]
        if after == s:
            adds = value(after) - value(start) - earned[k]
            if adds != 0:
                print("lost %s ; the ledger is off by %d" % (kind_list, adds))
                return
            print("ok %s ; state %d of %d, balance %d, owned worth %d, earned %d" % (kind_list, k, n, after["coins"], value(after) - after["coins"], earned[k]))
            return
    # Worth more than the last logged state: something got free; less: coins were lost; the same
    # worth in another shape: a change reached the file without its purse line (and so without
    # the one write that keeps it whole).
    s = states[n]
    more = value(after) - value(s)
    verdict = "free" if more > 0 else "lost" if more < 0 else "unlogged"
    print("%s %s ; file against the last logged state: %s" % (verdict, kind_list, diff(s, after)))


main()

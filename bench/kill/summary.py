#!/usr/bin/env python3
"""Figures of the racer's kill test from the workers' result lines; exits 1 unless every kill was clean.

    summary.py RESULTS SECONDS JOBS
"""
import collections
import re
import sys

everything = open(sys.argv[1]).readlines()
lines = [l for l in everything if " verdict " in l]
restarts = [l for l in everything if "restart=unclean" in l]
verdicts = collections.Counter(l.split(" verdict ")[1].split()[0] for l in lines)
kinds = collections.Counter()
for l in lines:
    v = l.split(" verdict ")[1].split()
    if len(v) > 1 and v[1] not in ("-", ";"):
        kinds.update(v[1].split(","))
modes = collections.Counter(re.search(r" mode (\S+)", l)[1] for l in lines)
after = sum(" after purse line " in l for l in lines)
unclean = len(restarts)
print("racer kills: %d in %s s on %s workers (%d just after a purse line, %d at random)" % (len(lines), sys.argv[2], sys.argv[3], after, len(lines) - after))
print("  by pilot: " + ", ".join("%s %d" % kv for kv in sorted(modes.items())))
print("  changes of the purse the killed runs made: " + ", ".join("%s %d" % kv for kv in sorted(kinds.items())))
print("  torn files: %d; coins lost: %d; items got free: %d; changes kept without their purse line: %d; wrong prices or log: %d; restarts not clean: %d"
      % (verdicts["torn"], verdicts["lost"], verdicts["free"], verdicts["unlogged"], verdicts["price"] + verdicts["log"], unclean))
for l in lines:
    if not l.split(" verdict ")[1].startswith("ok"):
        print("  " + l.strip())
for l in restarts:
    print("  " + l.strip())
sys.exit(0 if lines and verdicts["ok"] == len(lines) and unclean == 0 else 1)

#!/usr/bin/env python3
"""Summarises campaign reports written by `--report`: one row per campaign and the checks the data is tuned to.

Usage: tools/balance_summary.py days-1.csv days-2.csv ...
A day played more than once (a lost day tried again) counts by its last try for the stars, and every try
counts for the waits.
"""
import csv
import sys


def summarise(path):
    rows = list(csv.DictReader(open(path, newline="")))
    last = {}
    for r in rows:
        last[int(r["day"])] = r
    stars = [int(last[d]["stars"]) for d in sorted(last)]
    counts = [stars.count(k) for k in range(4)]
    tries = len(rows)
    longest_wait = max((float(r["minutes_waited"]) for r in rows), default=0.0)
    # The first target against what the same play earned on the previous day that was not a fast day.
    steep = []
    previous = None
    for d in sorted(last):
        r = last[d]
        if previous is not None and int(r["target1"]) > 1.5 * previous:
            steep.append(d)
        previous = int(r["score"])
    return {
        "file": path, "days": len(last), "tries": tries, "stars": "".join(str(s) for s in stars),
        "0": counts[0], "1": counts[1], "2": counts[2], "3": counts[3],
        "three_share": counts[3] / max(1, len(stars)), "longest_wait_min": longest_wait,
        "steep_days": steep, "total_stars": sum(stars),
    }


def main(paths):
    print("| campaign | days reached | tries | days at 0/1/2/3 stars | 3 stars | longest supplies wait | first target > 1.5 x previous score |")
    print("|---|---|---|---|---|---|---|")
    for p in paths:
        s = summarise(p)
        print(f"| {s['file']} | {s['days']} | {s['tries']} | {s['0']}/{s['1']}/{s['2']}/{s['3']} | {s['three_share']:.0%} "
              f"| {s['longest_wait_min']:.1f} min | {' '.join(map(str, s['steep_days'])) or 'none'} |")
    print()
    for p in paths:
        s = summarise(p)
        print(f"{p}: stars by day {s['stars']}")


if __name__ == "__main__":
    main(sys.argv[1:])

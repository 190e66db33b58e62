#!/usr/bin/env python3
"""Summarises campaign reports written by `--report`, side by side.

Usage: tools/balance_summary.py run/human-1.csv run/human-2.csv run/novice-1.csv ...
       tools/balance_summary.py run/          (every day report in the folder)

Prints, as Markdown tables:
  1. one row per pace (the campaigns of that pace taken together) with the figures the data is tuned to;
  2. one row per campaign with the same figures;
  3. the stages of 14 days for every campaign side by side: mean score over the first and over the third target
     at each day's first try, and the share of first tries at three stars.
A day played more than once (a lost day tried again) counts its tries; its stars are those of its last try.
"""
import csv
import os
import sys

STAGE_DAYS = 14


def read(path):
    with open(path, newline="") as f:
        rows = list(csv.DictReader(f))
    for r in rows:
        for k in ("day", "try", "score", "target1", "target2", "target3", "stars", "won", "coins_before_shop", "coins_after_shop"):
            r[k] = int(r[k])
        r["minutes_waited"] = float(r["minutes_waited"])
    return rows


def summarise(path):
    rows = read(path)
    tries = {}
    last = {}
    first = {}
    for r in rows:
        tries[r["day"]] = tries.get(r["day"], 0) + 1
        last[r["day"]] = r
        first.setdefault(r["day"], r)
    days = sorted(last)
    won = [d for d in days if last[d]["won"]]
    spent = sum(r["coins_before_shop"] - r["coins_after_shop"] for r in rows)
    banked = rows[-1]["coins_after_shop"] if rows else 0
    stages = []
    for k in range((max(days, default=0) + STAGE_DAYS - 1) // STAGE_DAYS):
        firsts = [first[d] for d in days if (d - 1) // STAGE_DAYS == k and first[d]["target1"] > 0]
        if not firsts:
            continue
        n = len(firsts)
        stages.append({
            "first_day": k * STAGE_DAYS + 1,
            "over1": sum(r["score"] / r["target1"] for r in firsts) / n,
            "over3": sum(r["score"] / r["target3"] for r in firsts) / n,
            "three": sum(1 for r in firsts if r["stars"] == 3) / n,
        })
    return {
        "file": os.path.basename(path),
        "pace": rows[0]["pace"] if rows else "?",
        "days": len(days),
        "won": len(won),
        "tries": len(rows),
        "most_tries": max(tries.values(), default=0),
        "within2": sum(1 for d in won if tries[d] <= 2),
        "first_star": sum(1 for d in days if first[d]["stars"] >= 1),
        "three": sum(1 for d in days if last[d]["stars"] == 3),
        "stars": "".join(str(last[d]["stars"]) for d in days),
        "longest_wait": max((r["minutes_waited"] for r in rows), default=0.0),
        "banked": banked,
        "earned": banked + spent,
        "stages": stages,
    }


def pct(part, whole):
    return f"{part / whole:.0%}" if whole else "-"


HEAD = ("| {0} | days won | most tries | won within 2 tries | 1+ star at first try | 3 stars | stage score / target 3 "
        "| longest supplies wait | coins banked at the end |")


def row(label, ss):
    days = sum(s["days"] for s in ss)
    won = sum(s["won"] for s in ss)
    over3 = [st["over3"] for s in ss for st in s["stages"]]
    earned = sum(s["earned"] for s in ss)
    banked = sum(s["banked"] for s in ss)
    stage = f"{min(over3):.2f}-{max(over3):.2f}" if over3 else "-"
    return (f"| {label} | {won}/{days} | {max(s['most_tries'] for s in ss)} | {pct(sum(s['within2'] for s in ss), days)} "
            f"| {pct(sum(s['first_star'] for s in ss), days)} | {pct(sum(s['three'] for s in ss), days)} | {stage} "
            f"| {max(s['longest_wait'] for s in ss):.1f} min | {pct(banked, earned)} |")


def main(args):
    paths = []
    for a in args:
        if os.path.isdir(a):
            paths += sorted(os.path.join(a, f) for f in os.listdir(a) if f.endswith(".csv") and not f.endswith("-stages.csv"))
        elif not a.endswith("-stages.csv"):
            paths.append(a)
    if not paths:
        print(__doc__)
        return 2
    summaries = [summarise(p) for p in paths]
    paces = []
    for s in summaries:
        if s["pace"] not in paces:
            paces.append(s["pace"])
    print(HEAD.format("pace"))
    print("|---" * 9 + "|")
    for pace in paces:
        ss = [s for s in summaries if s["pace"] == pace]
        print(row(f"{pace} ({len(ss)} campaigns)", ss))
    print()
    print(HEAD.format("campaign"))
    print("|---" * 9 + "|")
    for s in summaries:
        print(row(s["file"], [s]))
    print()
    print("Stages at first try: score over target 1 / over target 3 / share at 3 stars")
    print()
    print("| days | " + " | ".join(s["file"] for s in summaries) + " |")
    print("|---" * (len(summaries) + 1) + "|")
    firsts = sorted({st["first_day"] for s in summaries for st in s["stages"]})
    for fd in firsts:
        cells = []
        for s in summaries:
            st = next((x for x in s["stages"] if x["first_day"] == fd), None)
            cells.append(f"{st['over1']:.2f} / {st['over3']:.2f} / {st['three']:.0%}" if st else "-")
        print(f"| {fd}-{fd + STAGE_DAYS - 1} | " + " | ".join(cells) + " |")
    print()
    for s in summaries:
        print(f"{s['file']}: stars by day {s['stars']}")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))

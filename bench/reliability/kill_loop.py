"""Kill -9 loop: runs of the game killed at random moments (start-up, mid-match, exit and report writing
included) on one data folder. After each kill the preferences must parse, no counter may go backwards, no copy
may be kept aside (nothing was damaged), and the report is either whole or not written yet.

    python3 bench/reliability/kill_loop.py [runs] [seed]
"""
import os
import random
import sys
import time

import harness


def main():
    runs = int(sys.argv[1]) if len(sys.argv) > 1 else 300
    rng = random.Random(int(sys.argv[2]) if len(sys.argv) > 2 else 1)
    harness.build()
    root = harness.scratch("kill-loop")
    data = os.path.join(root, "data")
    before = {k: 0 for k in harness.COUNTERS}
    faults, reports_whole, reports_absent, finished = [], 0, 0, 0
    for run in range(runs):
        report = os.path.join(root, f"report-{run}.json")
        seconds = rng.choice([1, 5, 20, 60, 150])
        p = harness.start(["--headless", "--autopilot", "--mode", str(rng.randrange(5)), "--seed", str(run),
                           "--seconds", str(seconds), "--data-dir", data, "--report", report], root)
        time.sleep(rng.uniform(0.0, 3.0))
        if p.poll() is not None:
            finished += 1
        harness.kill9(p)
        try:
            prefs = harness.read_json(os.path.join(data, "preferences.json"))
        except ValueError as e:
            faults.append(f"run {run}: preferences do not parse: {e}")
            continue
        ints = (prefs or {}).get("ints", {})
        for key in harness.COUNTERS:
            now = ints.get(key, 0)
            if now < before[key]:
                faults.append(f"run {run}: {key} went back from {before[key]} to {now}")
            before[key] = max(before[key], now)
        try:
            if harness.read_json(report) is None:
                reports_absent += 1
            else:
                reports_whole += 1
        except ValueError as e:
            faults.append(f"run {run}: a half report: {e}")
        aside = [f for f in os.listdir(data) if ".unreadable-" in f] if os.path.isdir(data) else []
        if aside:
            faults.append(f"run {run}: copies kept aside: {aside}")
            break
    harness.finish(f"kill loop: {runs} runs, {finished} had finished before the kill, {len(faults)} faults; reports whole "
                   f"{reports_whole}, not written {reports_absent}; counters at the end {before}", faults)


if __name__ == "__main__":
    main()

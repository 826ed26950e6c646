"""Monkey: the game under --monkey (random clicks, drags, keys and text on every screen) for a stretch of game
time, headless, starting from the menu as a player does; memory sampled every second. The game must never
throw, never quit, and exit 0 with its summary line.

    python3 bench/reliability/monkey.py [game-seconds] [seeds...]
"""
import os
import sys
import time

import harness


def main():
    seconds = float(sys.argv[1]) if len(sys.argv) > 1 else 1800
    seeds = [int(s) for s in sys.argv[2:]] or [1, 2]
    harness.build()
    root = harness.scratch("monkey")
    faults = 0
    for seed in seeds:
        data = os.path.join(root, f"seed-{seed}")
        report = os.path.join(root, f"report-{seed}.json")
        began = time.monotonic()
        p = harness.start(["--headless", "--monkey", "--seed", str(seed), "--seconds", str(seconds),
                           "--data-dir", data, "--report", report], root)
        peak = 0.0
        while p.poll() is None:
            peak = max(peak, harness.rss_mib(p.pid) or 0)
            time.sleep(1)
        _, err = p.communicate()
        rep = harness.read_json(report) or {}
        summary = next((l for l in err.splitlines() if "Monkey:" in l), "no summary line")
        bad = p.returncode != 0 or rep.get("exceptions") != 0 or harness.crashed(err) or rep.get("frames", 0) < seconds * 59
        faults += bad
        print(f"  seed {seed}: exit {p.returncode}, {rep.get('frames')} frames, {rep.get('exceptions')} exceptions, "
              f"peak {peak:.0f} MiB, {time.monotonic() - began:.0f} s real time; {summary}"
              + (" FAULT" if bad else ""), flush=True)
    print(f"monkey: {len(seeds)} runs of {seconds:g} s game time, {faults} faults")
    sys.exit(1 if faults else 0)


if __name__ == "__main__":
    main()

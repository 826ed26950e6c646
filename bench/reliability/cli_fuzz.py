"""Command-line fuzzer: random lines of the game's options, mangled values and junk, each run in a scratch
folder (with a scratch home, so even the default data folder is scratch) and no display. A run must end with
exit code 0, 1, 2 or 3, never with a stack trace, and must leave nothing outside its scratch folder.

    python3 bench/reliability/cli_fuzz.py [runs] [seed]
"""
import os
import random
import sys

import harness

FLAGS = ["--touch", "--dev", "--windowed", "--fullscreen", "--headless", "--autopilot", "--verbose", "--monkey",
         "--help", "-h", "--version"]
VALUED = ["--mode", "--seed", "--data-dir", "--seconds", "--report", "--screenshot", "--quit-after", "--font",
          "--export-sounds", "--script"]
VALUES = ["0", "4", "5", "-1", "1e9", "NaN", "Infinity", "0.5", "2", "", " ", "-", "--", "a b", "../up", "con", "x" * 300, "\u05e9\u05dc\u05d5\u05dd", "🐍", "%n%s", "$(touch pwned)", "'", "\"",
          "18446744073709551616", "00000000003", "+3", "0x10", "report.json", "shot.png", "data", "nofile.ttf"]


def line(rng):
    args = []
    for _ in range(rng.randrange(0, 7)):
        r = rng.random()
        if r < 0.35:
            args.append(rng.choice(FLAGS))
        elif r < 0.85:
            args.append(rng.choice(VALUED))
            if rng.random() < 0.85:
                args.append(rng.choice(VALUES))
        else:
            args.append(rng.choice(VALUES + ["--Mode", "-mode", "--mode=1", "---", "-x"]))
    # keep the runs short: a headless run given no seconds plays its default minute
    if "--headless" in args and "--seconds" not in args:
        args += ["--seconds", "2"]
    return args


def listing(folder):
    found = set()
    for base, dirs, files in os.walk(folder):
        for f in files + dirs:
            found.add(os.path.join(base, f))
    return found


def main():
    runs = int(sys.argv[1]) if len(sys.argv) > 1 else 400
    rng = random.Random(int(sys.argv[2]) if len(sys.argv) > 2 else 1)
    harness.build()
    root = harness.scratch("cli-fuzz")
    # The real user's data folder must not be touched: the runs have a home of their own.
    real_data = os.path.join(os.path.expanduser("~"), ".config", "Coilfray")
    real_before = os.path.getmtime(real_data) if os.path.exists(real_data) else None
    repo_before = listing(harness.ROOT)
    codes, faults, timeouts = {}, [], 0
    for run in range(runs):
        args = line(rng)
        cwd = os.path.join(root, f"run-{run}")
        os.makedirs(cwd)
        code, _, err = harness.run(args, cwd, timeout=30)
        if code is None:
            timeouts += 1
            continue
        codes[code] = codes.get(code, 0) + 1
        if code not in (0, 1, 2, 3):
            faults.append(f"exit {code}: {args!r}")
        if harness.crashed(err):
            faults.append(f"stack trace: {args!r}: {err[:300]!r}")
    real_after = os.path.getmtime(real_data) if os.path.exists(real_data) else None
    if real_after != real_before:
        faults.append("the real user's data folder was touched")
    new_in_repo = {f for f in listing(harness.ROOT) - repo_before if "/bin/" not in f and "/obj/" not in f}
    if new_in_repo:
        faults.append(f"files made in the repository: {sorted(new_in_repo)[:5]}")
    harness.finish(f"command-line fuzzer: {runs} runs, exit codes {dict(sorted(codes.items()))}, {timeouts} timeouts, "
                   f"{len(faults)} faults", faults)


if __name__ == "__main__":
    main()

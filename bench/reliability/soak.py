"""Soak: a long headless run per game mode with the autopilot playing, memory sampled every second. A match that
ends (or lasts) is restarted after a minute with the development restart key, through a script, so the hour
is an hour of matches, not of one game-over panel. Prints for
each mode the frames (an hour at 60 frames a second is 216 000), matches played, exceptions, log lines, frame
times and resident memory over the run (first, peak and last sample, and the growth from the first minute's
peak to the last minute's).

    python3 bench/reliability/soak.py [game-seconds] [modes...]
"""
import os
import sys
import time

import harness


def soak(root, mode, seconds):
    data = os.path.join(root, f"mode-{mode}")
    report = os.path.join(root, f"report-{mode}.json")
    script = os.path.join(root, f"restart-{mode}.txt")
    with open(script, "w") as f:
        for _ in range(int(seconds // 60) - 1):
            f.write("wait 60\nkey R\n")
    began = time.monotonic()
    p = harness.start(["--headless", "--autopilot", "--mode", str(mode), "--seed", str(100 + mode),
                       "--seconds", str(seconds), "--data-dir", data, "--report", report, "--dev", "--script", script], root)
    samples = []
    while p.poll() is None:
        mib = harness.rss_mib(p.pid)
        if mib is not None:
            samples.append(mib)
        time.sleep(1)
    _, err = p.communicate()
    real = time.monotonic() - began
    rep = harness.read_json(report) or {}
    prefs = harness.read_json(os.path.join(data, "preferences.json")) or {}
    with open(os.path.join(root, f"memory-{mode}.txt"), "w") as f:
        f.write("\n".join(f"{m:.1f}" for m in samples))
    early, late = max(samples[:60] or [0]), max(samples[-60:] or [0])
    print(f"  mode {mode}: exit {p.returncode}, {rep.get('frames')} frames, {prefs.get('ints', {}).get('GamesPlayed')} "
          f"matches, {rep.get('exceptions')} exceptions, {rep.get('logLines')} log lines, frame ms median "
          f"{rep.get('frameMs', {}).get('median')} p99 {rep.get('frameMs', {}).get('p99')}; memory MiB at 10 s "
          f"{samples[min(10, len(samples) - 1)] if samples else 0:.0f} peak {max(samples or [0]):.0f} last {samples[-1] if samples else 0:.0f} "
          f"(first minute's peak {early:.0f}, last minute's {late:.0f}); {real:.0f} s real time"
          + ("; STACK TRACE" if harness.crashed(err) else ""), flush=True)
    return p.returncode == 0 and rep.get("exceptions") == 0 and not harness.crashed(err)


def main():
    seconds = float(sys.argv[1]) if len(sys.argv) > 1 else 3600
    modes = [int(m) for m in sys.argv[2:]] or [0, 1, 2, 3, 4]
    harness.build()
    root = harness.scratch("soak")
    ok = all([soak(root, m, seconds) for m in modes])
    print(f"soak: {seconds:g} s of game time in modes {modes}: {'no faults' if ok else 'FAULTS'}")
    sys.exit(0 if ok else 1)


if __name__ == "__main__":
    main()

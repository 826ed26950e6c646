"""Special files and links: the report sent into a pipe, a device, standard output through a link, a link to a
file, a folder, a missing folder and a path that cannot be made; links planted in the data folder for the
temporary file and for the replays folder; the player's own files among the replays; scripts that are a pipe, a
device or too large. A fault is a special file or a link turned into a plain file, a file outside the game's own
touched, a report missing or not whole, a refusal that is slow, unplain or not one line, or a stack trace.

    python3 bench/reliability/special_files.py [rounds]
"""
import json
import os
import stat
import sys
import threading
import time

import harness

RUN = ["--headless", "--seconds", "4", "--mode", "0", "--seed", "1"]
GAME_NAMES = [f"20200101-0000{i:02}-000.replay" for i in range(25)]


def parses(text):
    try:
        json.loads(text)
        return True
    except ValueError:
        return False


def read_in_background(path):
    got = {}

    def read():
        with open(path, "rb") as f:
            got["text"] = f.read().decode("utf-8", "replace")

    thread = threading.Thread(target=read, daemon=True)
    thread.start()
    return thread, got


def report_cases(root):
    """Each: name, how to set the target up (returns the path), and what must hold after the run."""

    def pipe(d):
        path = os.path.join(d, "report.pipe")
        os.mkfifo(path)
        return path

    def device(d):
        path = os.path.join(d, "null-device")
        os.mknod(path, 0o666 | stat.S_IFCHR, os.makedev(1, 3))
        return path

    def stdout_link(d):
        path = os.path.join(d, "stdout")
        os.symlink("/proc/self/fd/1", path)
        return path

    def file_link(d):
        target = os.path.join(d, "kept.json")
        with open(target, "w") as f:
            f.write("an older and much longer report " * 10)
        path = os.path.join(d, "report.json")
        os.symlink(target, path)
        return path

    def folder(d):
        path = os.path.join(d, "a-folder")
        os.makedirs(os.path.join(path, "inside"))
        return path

    def missing_folder(d):
        return os.path.join(d, "runs", "today", "report.json")

    def under_a_file(d):
        blocker = os.path.join(d, "not-a-folder")
        open(blocker, "w").close()
        return os.path.join(blocker, "report.json")

    cases = [("into a pipe", pipe, 0), ("onto standard output through a link", stdout_link, 0),
             ("onto a link to a file", file_link, 0), ("onto a folder", folder, 1),
             ("into a missing folder", missing_folder, 0), ("under a file", under_a_file, 1)]
    if os.geteuid() == 0:
        cases.append(("into a device", device, 0))
    return cases


def run_report_case(name, setup, expected, d, faults):
    path = setup(d)
    reader = read_in_background(path) if name == "into a pipe" else None
    code, out, err = harness.run(RUN + ["--data-dir", os.path.join(d, "data"), "--report", path], d)
    problems = []
    if code != expected:
        problems.append(f"exit {code}")
    if harness.crashed(err):
        problems.append("a stack trace")
    if expected == 1:
        lines = [l for l in err.splitlines() if l.strip()]
        if len(lines) != 1 or not lines[0].startswith(f"coilfray: could not write the report to {path}: "):
            problems.append(f"standard error {err[:200]!r}")
    if name == "into a pipe":
        reader[0].join(30)
        if not stat.S_ISFIFO(os.lstat(path).st_mode):
            problems.append("the pipe became a plain file")
        if not parses(reader[1].get("text", "")):
            problems.append("the pipe's reader got no whole report")
    elif name == "into a device":
        if not stat.S_ISCHR(os.lstat(path).st_mode):
            problems.append("the device became a plain file")
    elif name == "onto standard output through a link":
        if not os.path.islink(path):
            problems.append("the link became a plain file")
        if not parses(out):
            problems.append("standard output holds no whole report")
    elif name == "onto a link to a file":
        if not os.path.islink(path):
            problems.append("the link became a plain file")
        with open(os.path.realpath(path)) as f:
            if not parses(f.read()):
                problems.append("the linked file holds no whole report")
    elif name == "onto a folder":
        if not os.path.isdir(os.path.join(path, "inside")):
            problems.append("the folder was touched")
    elif name == "into a missing folder":
        if not os.path.exists(path):
            problems.append("no report")
    if os.path.exists(path + ".tmp") or any(n.endswith(".tmp") for n in os.listdir(d)):
        problems.append("a temporary file left")
    if problems:
        faults.append(f"report {name}: {', '.join(problems)}")


def run_planted_temp(d, faults):
    data = os.path.join(d, "data")
    os.makedirs(data)
    victim = os.path.join(d, "victim.txt")
    with open(victim, "w") as f:
        f.write("not the game's")
    os.symlink(victim, os.path.join(data, "preferences.json.tmp"))
    code, _, err = harness.run(RUN + ["--data-dir", data], d)
    problems = [f"exit {code}"] if code != 0 else []
    if harness.crashed(err):
        problems.append("a stack trace")
    with open(victim) as f:
        if f.read() != "not the game's":
            problems.append("the link's target was overwritten")
    try:
        if harness.read_json(os.path.join(data, "preferences.json")) is None:
            problems.append("the preferences were not saved")
    except ValueError:
        problems.append("the preferences do not parse")
    if problems:
        faults.append(f"a link for the temporary file: {', '.join(problems)}")


def run_replays_link(d, faults):
    data = os.path.join(d, "data")
    foreign = os.path.join(d, "someone-elses")
    os.makedirs(data)
    os.makedirs(foreign)
    for n in GAME_NAMES:
        with open(os.path.join(foreign, n), "w") as f:
            f.write("theirs")
    os.symlink(foreign, os.path.join(data, "replays"))
    code, _, err = harness.run(RUN + ["--data-dir", data], d)
    problems = [f"exit {code}"] if code != 0 else []
    if harness.crashed(err):
        problems.append("a stack trace")
    if sorted(os.listdir(foreign)) != GAME_NAMES:
        problems.append(f"the linked folder now holds {len(os.listdir(foreign))} files")
    if problems:
        faults.append(f"a replays folder that is a link: {', '.join(problems)}")


def run_players_replays(d, faults):
    data = os.path.join(d, "data")
    replays = os.path.join(data, "replays")
    os.makedirs(replays)
    mine = [f"0-holiday-{i:02}.replay" for i in range(25)]
    for n in mine + GAME_NAMES:
        with open(os.path.join(replays, n), "w") as f:
            f.write("x")
    code, _, err = harness.run(RUN + ["--data-dir", data], d)
    problems = [f"exit {code}"] if code != 0 else []
    if harness.crashed(err):
        problems.append("a stack trace")
    left = os.listdir(replays)
    if any(n not in left for n in mine):
        problems.append("the player's own replays were pruned")
    if sum(1 for n in left if n not in mine) != 20:
        problems.append(f"{sum(1 for n in left if n not in mine)} of the game's replays kept")
    if problems:
        faults.append(f"the player's files among the replays: {', '.join(problems)}")


def run_scripts(d, faults):
    pipe = os.path.join(d, "steps.pipe")
    os.mkfifo(pipe)
    large = os.path.join(d, "large.txt")
    with open(large, "w") as f:
        f.write("wait 0.01\n" * 600_000)
    for name, path in (("a pipe", pipe), ("/dev/zero", "/dev/zero"), ("6 MB", large)):
        data = os.path.join(d, "script-data")
        started = time.monotonic()
        code, _, err = harness.run(RUN + ["--data-dir", data, "--script", path], d, timeout=60)
        took = time.monotonic() - started
        problems = []
        if code != 2:
            problems.append(f"exit {code}")
        if took > 3:
            problems.append(f"{took:.1f} s to refuse")
        if not err.startswith(f"coilfray: cannot read the script {path}: ") or len(err.splitlines()) != 1:
            problems.append(f"standard error {err[:200]!r}")
        if problems:
            faults.append(f"a script that is {name}: {', '.join(problems)}")


def main():
    rounds = int(sys.argv[1]) if len(sys.argv) > 1 else 1
    harness.build()
    root = harness.scratch("special-files")
    faults, runs = [], 0
    for r in range(rounds):
        for i, (name, setup, expected) in enumerate(report_cases(root)):
            d = os.path.join(root, f"{r}-report-{i}")
            os.makedirs(d)
            run_report_case(name, setup, expected, d, faults)
            runs += 1
        for i, case in enumerate((run_planted_temp, run_replays_link, run_players_replays)):
            d = os.path.join(root, f"{r}-link-{i}")
            os.makedirs(d)
            case(d, faults)
            runs += 1
        d = os.path.join(root, f"{r}-scripts")
        os.makedirs(d)
        run_scripts(d, faults)
        runs += 3
    harness.finish(f"special_files: {runs} runs, {len(faults)} faults", faults)


if __name__ == "__main__":
    main()

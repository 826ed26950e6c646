"""Special files, links, permissions and a full disk in the data folder: the game starts over each, never hangs,
never writes through a planted link, leaves a record it may not read as it was, and a full disk is not taken for
another copy of the game.

    python3 bench/reliability/record_files.py [runs-per-case]
"""
import os
import stat
import subprocess
import sys
import time

import harness

SECONDS = ["--headless", "--seconds", "3", "--mode", "0", "--seed", "1"]
RECORD = b'{"ints": {"PlayerCoins": 4000, "GamesPlayed": 9}}'


def is_root():
    return os.geteuid() == 0


def run_in(data, root, extra=(), prefix=()):
    """One headless run on the folder, started and left running; prefix runs it through another program (setpriv)."""
    args = list(prefix) + ["dotnet", harness.GAME] + SECONDS + ["--data-dir", data] + list(extra)
    return subprocess.Popen(args, cwd=root, env=harness.environment(root), stdout=subprocess.PIPE,
                            stderr=subprocess.PIPE, text=True, errors="replace")


def finish(p, timeout=60):
    try:
        out, err = p.communicate(timeout=timeout)
        return p.returncode, err
    except subprocess.TimeoutExpired:
        p.kill()
        _, err = p.communicate()
        return None, err


def regular(path):
    return os.path.exists(path) and stat.S_ISREG(os.lstat(path).st_mode)


def case_pipe(data, root):
    os.mkfifo(os.path.join(data, "preferences.json"))
    code, err = finish(run_in(data, root))
    problems = [] if code == 0 else [f"exit {code} (None: it hung)"]
    if not regular(os.path.join(data, "preferences.json")):
        problems.append("no regular preference file saved after the run")
    return problems, err


def case_endless_device(data, root):
    os.symlink("/dev/zero", os.path.join(data, "preferences.json"))
    code, err = finish(run_in(data, root))
    problems = [] if code == 0 else [f"exit {code}"]
    if not regular(os.path.join(data, "preferences.json")):
        problems.append("no regular preference file saved after the run")
    return problems, err


def case_lock_link(data, root):
    target = os.path.join(root, "precious.txt")
    with open(target, "w") as f:
        f.write("keep me")
    os.symlink(target, os.path.join(data, "coilfray.lock"))
    code, err = finish(run_in(data, root))
    problems = [] if code == 0 else [f"exit {code}"]
    with open(target) as f:
        if f.read() != "keep me":
            problems.append("the link's target was written")
    if "in use by another copy" in err:
        problems.append("took the folder for another copy's")
    return problems, err


def case_denied(data, root):
    path = os.path.join(data, "preferences.json")
    with open(path, "wb") as f:
        f.write(RECORD)
    os.chmod(path, 0)
    prefix = ["setpriv", "--inh-caps=-all", "--bounding-set=-all"] if is_root() else []
    code, err = finish(run_in(data, root, prefix=prefix))
    os.chmod(path, 0o600)
    problems = [] if code == 0 else [f"exit {code}"]
    with open(path, "rb") as f:
        if f.read() != RECORD:
            problems.append("the record was changed")
    if any(".unreadable-" in n for n in os.listdir(data)):
        problems.append("the record was moved or copied aside")
    if "may not be read" not in err:
        problems.append("not said on standard error")
    return problems, err


def case_full_disk(data, root):
    """A small disk of its own, filled to the last byte before the game starts; a moment later room returns."""
    if not is_root():
        return None, ""
    subprocess.run(["mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", data], check=True)
    try:
        filler = os.path.join(data, "filler")
        fd = os.open(filler, os.O_WRONLY | os.O_CREAT)
        try:
            while os.write(fd, b"x" * 512) > 0:
                pass
        except OSError:
            pass
        os.close(fd)
        p = run_in(data, root, extra=["--seconds", "120", "--autopilot"])
        time.sleep(1.5)
        os.remove(filler)
        code, err = finish(p, timeout=120)
        problems = [] if code == 0 else [f"exit {code}"]
        if "in use by another copy" in err:
            problems.append("took the full disk for another copy")
        if "Could not save preferences" not in err:
            problems.append("the full disk was not said")
        try:
            saved = harness.read_json(os.path.join(data, "preferences.json"))
            if not saved or saved.get("ints", {}).get("GamesPlayed", 0) < 1:
                problems.append("nothing saved once the disk had room")
        except ValueError:
            problems.append("the saved record does not parse")
        return problems, err
    finally:
        subprocess.run(["umount", data], check=False)


CASES = [
    ("preferences a pipe", case_pipe),
    ("preferences /dev/zero", case_endless_device),
    ("lock a planted link", case_lock_link),
    ("record may not be read", case_denied),
    ("disk full, then room", case_full_disk),
]


def main():
    runs = int(sys.argv[1]) if len(sys.argv) > 1 else 3
    harness.build()
    root = harness.scratch("special-files")
    faults = []
    total = 0
    for name, case in CASES:
        bad = 0
        for n in range(runs):
            data = os.path.join(root, f"{name.replace(' ', '-').replace('/', '')}-{n}")
            os.makedirs(data)
            problems, err = case(data, root)
            if problems is None:
                print(f"  {name:24} skipped: it needs root to mount a small disk", flush=True)
                break
            if harness.crashed(err):
                problems.append("a stack trace on standard error")
            total += 1
            if problems:
                bad += 1
                faults.append(f"{name} run {n}: " + "; ".join(problems))
        else:
            print(f"  {name:24} {runs} runs: {'ok' if bad == 0 else f'{bad} FAULTS'}", flush=True)
    harness.finish(f"record files: {len(CASES)} cases, {total} runs, {len(faults)} faults", faults)


if __name__ == "__main__":
    main()

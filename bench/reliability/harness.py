"""Shared helpers of the reliability harness: build the game once, scratch folders outside the repository,
run the game with a time limit, read its files."""
import json
import os
import shutil
import signal
import subprocess
import sys
import tempfile
import time

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
GAME = os.path.join(ROOT, "src", "Coilfray", "bin", "Release", "net10.0", "coilfray.dll")
COUNTERS = ["GamesPlayed", "TotalPlayTime", "TotalKills", "CollectedFood", "PlayerCurrentXP", "PlayerCoins", "SavedBestScore"]


def build():
    """A Release build of the game; skipped when COILFRAY_BUILT=1 (several scripts started at once share one build)."""
    if os.environ.get("COILFRAY_BUILT") == "1" and os.path.exists(GAME):
        return
    subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "src", "Coilfray")],
                   check=True, stdout=subprocess.DEVNULL)


def scratch(name):
    """A fresh folder under the system's temporary folder; every output of the harness goes there."""
    path = tempfile.mkdtemp(prefix=f"coilfray-{name}-")
    print(f"{name}: output in {path}", flush=True)
    return path


def environment(home):
    """No display (a window run fails plainly) and a home of its own, so the default data folder is scratch too."""
    env = dict(os.environ)
    env.pop("DISPLAY", None)
    env.pop("WAYLAND_DISPLAY", None)
    env["HOME"] = home
    env["XDG_CONFIG_HOME"] = os.path.join(home, ".config")
    return env


def start(args, cwd, env=None):
    return subprocess.Popen(["dotnet", GAME] + args, cwd=cwd, env=env or environment(cwd),
                            stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True, errors="replace")


def run(args, cwd, timeout=120, env=None):
    p = start(args, cwd, env)
    try:
        out, err = p.communicate(timeout=timeout)
        return p.returncode, out, err
    except subprocess.TimeoutExpired:
        p.kill()
        out, err = p.communicate()
        return None, out, err


def kill9(p):
    try:
        os.kill(p.pid, signal.SIGKILL)
    except ProcessLookupError:
        pass
    p.communicate()


def read_json(path):
    """The parsed file, None when absent; raises on a file that does not parse."""
    if not os.path.exists(path):
        return None
    with open(path, "rb") as f:
        return json.loads(f.read().decode("utf-8-sig"))


def rss_mib(pid):
    try:
        with open(f"/proc/{pid}/status") as f:
            for line in f:
                if line.startswith("VmRSS:"):
                    return int(line.split()[1]) / 1024
    except OSError:
        pass
    return None


def crashed(stderr):
    return "Unhandled exception" in stderr or "   at " in stderr


def finish(summary, faults):
    """Prints a harness's one-line summary and its first faults, and exits 1 if there were any."""
    print(summary)
    for f in faults[:20]:
        print("  " + f)
    sys.exit(1 if faults else 0)

"""The damaged-file table: the game starts over each kind of damaged preference file, plays, exits 0 without an
exception, keeps every entry that reads, and keeps a copy aside when (and only when) something was skipped.

    python3 bench/reliability/damaged_files.py
"""
import json
import os
import sys

import harness

GOOD = '"SelectedPitSkinID": 7'

# name, file content (bytes), entries that must survive, whether a copy is kept aside
CASES = [
    ("empty", b"", {}, True),
    ("truncated", b'{"ints": {"GamesPlayed": 7, "PlayerCo', {}, True),
    ("garbage", bytes(range(256)), {}, True),
    ("not an object", b"[1, 2, 3]", {}, True),
    ("a number", b"42", {}, True),
    ("null", b"null", {}, True),
    ("byte order mark", b"\xef\xbb\xbf{\"ints\": {" + GOOD.encode() + b"}}", {"SelectedPitSkinID": 7}, False),
    ("quoted count", b'{"ints": {' + GOOD.encode() + b', "PlayerCoins": "12"}}', {"SelectedPitSkinID": 7}, True),
    ("exponent", b'{"ints": {' + GOOD.encode() + b', "PlayerCoins": 1e3}}', {"SelectedPitSkinID": 7}, True),
    ("fraction", b'{"ints": {' + GOOD.encode() + b', "PlayerCoins": 1.5}}', {"SelectedPitSkinID": 7}, True),
    ("too big", b'{"ints": {' + GOOD.encode() + b', "PlayerCoins": 99999999999999999999}}', {"SelectedPitSkinID": 7}, True),
    ("beyond 32 bits", b'{"ints": {' + GOOD.encode() + b', "LastSpinTime": 99999999999}}', {"SelectedPitSkinID": 7, "LastSpinTime": 99999999999}, False),
    ("NaN", b'{"ints": {' + GOOD.encode() + b', "PlayerCoins": NaN}}', {"SelectedPitSkinID": 7}, True),
    ("misspelt word", b'{"ints": {"PlayerCoins": tru, ' + GOOD.encode() + b'}}', {"SelectedPitSkinID": 7}, True),
    ("trailing commas", b'{"ints": {' + GOOD.encode() + b',},}', {"SelectedPitSkinID": 7}, False),
    ("comments", b'{"ints": {/* floor */ ' + GOOD.encode() + b' // chosen\n}}', {"SelectedPitSkinID": 7}, False),
    ("two byte order marks", b"\xef\xbb\xbf\xef\xbb\xbf{\"ints\": {" + GOOD.encode() + b"}}", {"SelectedPitSkinID": 7}, False),
    ("UTF-16", ('\ufeff{"ints": {' + GOOD + '}}').encode("utf-16-le"), {"SelectedPitSkinID": 7}, False),
    ("largest count", b'{"ints": {"GamesPlayed": 2147483647}}', {"GamesPlayed": 2147483647}, False),
    ("negative count", b'{"ints": {"GamesPlayed": -40}}', {"GamesPlayed": 1}, False),
    ("null entry", b'{"ints": {' + GOOD.encode() + b', "PlayerCoins": null}}', {"SelectedPitSkinID": 7}, True),
    ("lone surrogate name", b'{"ints": {' + GOOD.encode() + b'}, "strings": {"PlayerName": "\\ud800"}}', {"SelectedPitSkinID": 7}, True),
    ("ints a list", b'{"ints": [1, 2], "strings": {"PlayerName": "Ada"}}', {"PlayerName": "Ada"}, True),
    ("unknown section", b'{"ints": {' + GOOD.encode() + b'}, "extra": 1}', {"SelectedPitSkinID": 7}, True),
    ("duplicate key", b'{"ints": {"SelectedPitSkinID": 3, "SelectedPitSkinID": 7}}', {"SelectedPitSkinID": 7}, False),
    ("deep nesting", b"[" * 100000, {}, True),
    ("long name", b'{"ints": {' + GOOD.encode() + b'}, "strings": {"PlayerName": "' + b"x" * 5000 + b'"}}', {"SelectedPitSkinID": 7}, True),
    ("2 MB file", b'{"ints": {' + GOOD.encode() + b'}, "strings": {"Pad": "' + b"y" * 2_000_000 + b'"}}', {}, True),
    ("invalid UTF-8", b'{"ints": {' + GOOD.encode() + b'}, "strings": {"PlayerName": "\xff\xfe"}}', {}, True),
    ("folder in its place", None, {}, False),
]


def main():
    harness.build()
    root = harness.scratch("damaged-files")
    faults = []
    for i, (name, content, survive, aside_expected) in enumerate(CASES):
        data = os.path.join(root, f"case-{i}")
        os.makedirs(data)
        path = os.path.join(data, "preferences.json")
        if content is None:
            os.makedirs(path)
        else:
            with open(path, "wb") as f:
                f.write(content)
        report = os.path.join(data, "report.json")
        code, _, err = harness.run(["--headless", "--seconds", "3", "--mode", "0", "--seed", "1", "--data-dir", data,
                                    "--report", report], root)
        problems = []
        if code != 0:
            problems.append(f"exit {code}")
        if harness.crashed(err):
            problems.append("a stack trace on standard error")
        try:
            rep = harness.read_json(report)
            if rep is None or rep.get("exceptions") != 0:
                problems.append(f"report {rep and rep.get('exceptions')} exceptions")
        except ValueError:
            problems.append("report does not parse")
        aside = [f for f in os.listdir(data) if ".unreadable-" in f]
        if bool(aside) != aside_expected:
            problems.append(f"copies kept aside: {len(aside)}")
        if content is not None:
            try:
                after = harness.read_json(path) or {}
                merged = dict(after.get("ints", {}), **after.get("strings", {}))
                for k, v in survive.items():
                    if merged.get(k) != v:
                        problems.append(f"{k} is {merged.get(k)!r}, not {v!r}")
            except ValueError:
                problems.append("the file after the run does not parse")
        elif "could not save" not in err.lower():
            problems.append("an unwritable file was not said plainly")
        verdict = "ok" if not problems else "FAULT: " + "; ".join(problems)
        print(f"  {name:22} exit {code}, kept aside {len(aside)}: {verdict}", flush=True)
        if problems:
            faults.append(name)
    print(f"damaged files: {len(CASES)} cases, {len(faults)} faults")
    sys.exit(1 if faults else 0)


if __name__ == "__main__":
    main()

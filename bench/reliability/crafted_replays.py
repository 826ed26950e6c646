"""Crafted replays: a real tape recorded by the game, then each field set to what a hostile file may hold (clock,
time scale, random source, mode, version with terminal escapes, frame count, typed text, a packed bomb, size), and
files that are no file at all (a pipe, a device, a folder). Each must be refused with exit 2, quickly, with a plain
message and nothing started.

    python3 bench/reliability/crafted_replays.py [rounds]
"""
import os
import struct
import sys
import time
import zlib

import harness

# a refusal comes before anything plays: the runtime's own start-up is most of this
SLOWEST_REFUSAL_SECONDS = 3.0


def fnv1a(data):
    h = 14695981039346656037
    for b in data:
        h = ((h ^ b) * 1099511628211) & 0xFFFFFFFFFFFFFFFF
    return h


def varint(value):
    out = bytearray()
    while value >= 0x80:
        out.append(value & 0x7F | 0x80)
        value >>= 7
    out.append(value)
    return bytes(out)


class Tape:
    """A tape's fields that the cases change, found by reading it as the game writes it."""

    def __init__(self, data):
        self.data = bytearray(data[:-8])
        p = len(b"COILFRAY-REPLAY\n") + 2
        n, after = self.read_varint(p)
        self.version = (p, after + n)
        p = after + n + 2
        self.mode = p
        p += 4 + 12
        for section in ("ints", "strings"):
            count = struct.unpack_from("<i", self.data, p)[0]
            p += 4
            for _ in range(count):
                n, p = self.read_varint(p)
                key = bytes(self.data[p:p + n])
                p += n
                if section == "ints":
                    if key == b"GameModeID":
                        self.record_mode = p
                    p += 4
                else:
                    n, p = self.read_varint(p)
                    p += n
        self.random = p + 8
        self.clock = p + 8 + 16
        at = len(self.data) - 4
        while struct.unpack_from("<i", self.data, at)[0] != len(self.data) - at - 4:
            at -= 1
        self.frames = at - 4

    def read_varint(self, p):
        value, shift = 0, 0
        while True:
            b = self.data[p]
            p += 1
            value |= (b & 0x7F) << shift
            shift += 7
            if b < 0x80:
                return value, p

    def put(self, at, fmt, *values):
        struct.pack_into(fmt, self.data, at, *values)
        return self.bytes()

    def with_version(self, text):
        start, end = self.version
        encoded = text.encode()
        self.data[start:end] = varint(len(encoded)) + encoded
        return self.bytes()

    def with_frames(self, frames, packed=None):
        if packed is None:
            packed = bytes(self.data[self.frames + 8:])
        self.data[self.frames:] = struct.pack("<ii", frames, len(packed)) + packed
        return self.bytes()

    def bytes(self):
        return bytes(self.data) + struct.pack("<Q", fnv1a(self.data))


def packed(chunks):
    c = zlib.compressobj(1, zlib.DEFLATED, -15)
    return b"".join(c.compress(chunk) for chunk in chunks) + c.flush()


def zeros(megabytes):
    chunk = bytes(1 << 20)
    return (chunk for _ in range(megabytes))


def typed_frames(frames, chars):
    """Frames that each type this many characters; the first also says its duration and screen size."""
    text = varint(chars) + b"x" * chars
    yield varint(1 | 2 | 64) + varint(16667) + varint(1280) + varint(720) + text
    for _ in range(frames - 1):
        yield varint(64) + text


# the clock's fields as written: seconds, unscaled seconds, two carries (doubles), the time scale (float), frame
# and fixed-step counts (longs), scene loaded at, the fixed-step remainder (doubles), two deltas (floats)
CLOCK_SECONDS, CLOCK_SCALE, CLOCK_REMAINDER = 0, 32, 60


def cases(good):
    t = lambda: Tape(good)
    nan, inf = float("nan"), float("inf")
    return [
        ("step remainder 1e18", lambda: (lambda x: x.put(x.clock + CLOCK_REMAINDER, "<d", 1e18))(t())),
        ("step remainder NaN", lambda: (lambda x: x.put(x.clock + CLOCK_REMAINDER, "<d", nan))(t())),
        ("game time NaN", lambda: (lambda x: x.put(x.clock + CLOCK_SECONDS, "<d", nan))(t())),
        ("time scale 1e30", lambda: (lambda x: x.put(x.clock + CLOCK_SCALE, "<f", 1e30))(t())),
        ("time scale infinite", lambda: (lambda x: x.put(x.clock + CLOCK_SCALE, "<f", inf))(t())),
        ("random all zeros", lambda: (lambda x: x.put(x.random, "<4I", 0, 0, 0, 0))(t())),
        ("mode 99", lambda: (lambda x: x.put(x.mode, "<i", 99))(t())),
        ("mode -1", lambda: (lambda x: x.put(x.mode, "<i", -1))(t())),
        ("record's mode 99", lambda: (lambda x: x.put(x.record_mode, "<i", 99))(t())),
        ("escapes in the version", lambda: t().with_version("\x1b]0;owned\x07\x1b[2J\x1b[31m")),
        ("frame count 2^31-1", lambda: t().with_frames(2**31 - 1)),
        ("a frame of 5 000 characters", lambda: t().with_frames(2, packed(typed_frames(2, 5000)))),
        ("300 frames of a million characters", lambda: t().with_frames(300, packed(typed_frames(300, 1_000_000)))),
        ("packed zeros of 1 GB", lambda: t().with_frames(1, packed(zeros(1024)))),
        ("a 40 MB file", lambda: good + bytes(40 << 20)),
    ]


def plain(text):
    return not any(ord(c) < 32 and c != "\n" or 0x7F <= ord(c) < 0xA0 for c in text)


def check(name, path, root, i, faults):
    data = os.path.join(root, f"data-{i}")
    started = time.monotonic()
    code, _, err = harness.run(["--headless", "--replay", path, "--data-dir", data], root, timeout=60)
    took = time.monotonic() - started
    problems = []
    if code != 2:
        problems.append(f"exit {code}")
    if took > SLOWEST_REFUSAL_SECONDS:
        problems.append(f"{took:.1f} s to refuse")
    if not err.startswith(f"coilfray: cannot play the replay {path}: "):
        problems.append(f"message {err[:120]!r}")
    if not plain(err):
        problems.append("a control character on standard error")
    if harness.crashed(err):
        problems.append("a stack trace")
    if os.path.exists(data):
        problems.append("the data folder was made")
    if problems:
        faults.append(f"{name}: {', '.join(problems)}")
    return took


def main():
    rounds = int(sys.argv[1]) if len(sys.argv) > 1 else 1
    harness.build()
    root = harness.scratch("crafted-replays")
    tape = os.path.join(root, "good.replay")
    code, _, err = harness.run(["--headless", "--mode", "0", "--autopilot", "--seed", "3", "--seconds", "5",
                                "--record", tape, "--data-dir", os.path.join(root, "recorder")], root)
    if code != 0:
        harness.finish(f"crafted_replays: the good tape could not be recorded (exit {code})", [err[-300:]])
    with open(tape, "rb") as f:
        good = f.read()
    code, _, err = harness.run(["--headless", "--replay", tape, "--data-dir", os.path.join(root, "watcher")], root)
    faults = [] if code == 0 else [f"the good tape does not play: exit {code} {err[-200:]}"]

    pipe = os.path.join(root, "pipe.replay")
    os.mkfifo(pipe)
    folder = os.path.join(root, "folder.replay")
    os.makedirs(folder)
    not_files = [("a pipe", pipe), ("/dev/zero", "/dev/zero"), ("a folder", folder)]

    runs, slowest = 0, 0.0
    for r in range(rounds):
        for i, (name, make) in enumerate(cases(good)):
            path = os.path.join(root, f"case-{i}.replay")
            with open(path, "wb") as f:
                f.write(make())
            slowest = max(slowest, check(name, path, root, f"{r}-{i}", faults))
            runs += 1
        for i, (name, path) in enumerate(not_files):
            slowest = max(slowest, check(name, path, root, f"{r}-n{i}", faults))
            runs += 1
    harness.finish(f"crafted_replays: {runs} runs, slowest refusal {slowest:.2f} s, {len(faults)} faults", faults)


if __name__ == "__main__":
    main()

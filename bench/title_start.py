#!/usr/bin/env python3
"""Start-up to the title, by hand: each command is started in turn with a fresh profile, ROUNDS times, and timed
from launch until the title's green PLAY button is on the screen (read from the X display, every 10 ms).

    DISPLAY=:99 bench/title_start.py "dist-unpacked/marquee" "dotnet run --project src/Marquee.Desktop --"

The window must be the only one on an otherwise empty display (Xvfb, 1280x800): the button is looked for on
one row across the screen, where the game's window puts it."""
import ctypes
import shlex
import statistics
import subprocess
import sys
import tempfile
import time

ROUNDS = 5
LIMIT = 60.0
# The PLAY button's row on a 1280x800 screen with the 960x640 window in its middle.
ROW = 80 + 470


class Screen:
    def __init__(self):
        self.x = ctypes.cdll.LoadLibrary("libX11.so.6")
        self.x.XOpenDisplay.restype = ctypes.c_void_p
        self.x.XDefaultRootWindow.restype = ctypes.c_ulong
        self.x.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
        self.x.XGetImage.restype = ctypes.c_void_p
        self.x.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint,
                                     ctypes.c_uint, ctypes.c_ulong, ctypes.c_int]
        self.x.XGetPixel.restype = ctypes.c_ulong
        self.x.XGetPixel.argtypes = [ctypes.c_void_p, ctypes.c_int, ctypes.c_int]
        self.display = self.x.XOpenDisplay(None)
        if not self.display:
            sys.exit("title_start: no X display")
        self.root = self.x.XDefaultRootWindow(self.display)

    def green_on_row(self):
        image = self.x.XGetImage(self.display, self.root, 0, ROW, 1280, 1, 0xFFFFFF, 2)  # ZPixmap
        if not image:
            return False
        try:
            for px in range(0, 1280, 8):
                p = self.x.XGetPixel(image, px, 0)
                r, g, b = (p >> 16) & 255, (p >> 8) & 255, p & 255
                if g > r + 40 and g > b + 40:
                    return True
            return False
        finally:
            # XDestroyImage is a macro: it calls the image's own destroy function, the second of the function
            # pointers that follow the image's fields (88 bytes in on x86-64).
            funcs = ctypes.cast(image + 88, ctypes.POINTER(ctypes.c_void_p))
            ctypes.CFUNCTYPE(ctypes.c_int, ctypes.c_void_p)(funcs[1])(image)


def time_to_title(screen, command):
    with tempfile.TemporaryDirectory(prefix="marquee-start-") as profile:
        start = time.monotonic()
        child = subprocess.Popen(shlex.split(command) + ["--profile", profile], stdout=subprocess.DEVNULL,
                                 stderr=subprocess.DEVNULL)
        try:
            while time.monotonic() - start < LIMIT:
                if screen.green_on_row():
                    return time.monotonic() - start
                time.sleep(0.01)
            return float("nan")
        finally:
            child.terminate()
            child.wait()
            # The next window must not find this one's last frame on the screen.
            while screen.green_on_row():
                time.sleep(0.05)


def main():
    commands = sys.argv[1:]
    if not commands:
        sys.exit(__doc__)
    screen = Screen()
    results = {c: [] for c in commands}
    for _ in range(ROUNDS):
        for c in commands:
            results[c].append(time_to_title(screen, c))
    for c, times in results.items():
        print(f"{statistics.median(times):6.2f} s median  ({', '.join(f'{t:.2f}' for t in times)})  {c}")


if __name__ == "__main__":
    main()

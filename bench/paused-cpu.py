#!/usr/bin/env python3
"""How much processor time the game takes while it plays and while it is paused.

Starts the game in a window on a copy of the fixture town, gives the window the keyboard focus,
measures the processor time the process uses over a few seconds of play, takes the focus away
(the game pauses, as when the player switches to another window), measures again, gives the
focus back and measures once more. Prints the cores used on average in each stretch; a paused
game should use well under one.

Run it on a display, for example:

    xvfb-run -a -s "-screen 0 1280x720x24" python3 bench/paused-cpu.py [SECONDS]

Standard library only; the focus is moved through the X library with ctypes.
"""
import ctypes
import os
import shutil
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "game", "bin", "Release", "net10.0", "Brixley.dll")
FIXTURE = os.path.join(ROOT, "tests", "fixtures", "town")
TITLE = b"Brixley"


class X:
    """The few X calls needed: find the game's window by its title and move the keyboard focus."""

    def __init__(self):
        self.lib = ctypes.CDLL("libX11.so.6")
        self.lib.XOpenDisplay.restype = ctypes.c_void_p
        self.lib.XOpenDisplay.argtypes = [ctypes.c_char_p]
        self.lib.XDefaultRootWindow.restype = ctypes.c_ulong
        self.lib.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
        self.lib.XQueryTree.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(ctypes.c_ulong),
                                        ctypes.POINTER(ctypes.c_ulong), ctypes.POINTER(ctypes.POINTER(ctypes.c_ulong)),
                                        ctypes.POINTER(ctypes.c_uint)]
        self.lib.XFetchName.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(ctypes.c_char_p)]
        self.lib.XSetInputFocus.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_ulong]
        self.lib.XSync.argtypes = [ctypes.c_void_p, ctypes.c_int]
        self.lib.XFree.argtypes = [ctypes.c_void_p]
        self.display = self.lib.XOpenDisplay(None)
        if not self.display:
            sys.exit("paused-cpu: no X display (run it under xvfb-run or on a desktop)")
        self.root = self.lib.XDefaultRootWindow(self.display)

    def find(self, window=None):
        window = self.root if window is None else window
        name = ctypes.c_char_p()
        if window != self.root and self.lib.XFetchName(self.display, window, ctypes.byref(name)) and name.value:
            found = name.value == TITLE
            self.lib.XFree(name)
            if found:
                return window
        root, parent = ctypes.c_ulong(), ctypes.c_ulong()
        children, count = ctypes.POINTER(ctypes.c_ulong)(), ctypes.c_uint()
        if not self.lib.XQueryTree(self.display, window, ctypes.byref(root), ctypes.byref(parent),
                                   ctypes.byref(children), ctypes.byref(count)):
            return None
        try:
            for i in range(count.value):
                hit = self.find(children[i])
                if hit:
                    return hit
        finally:
            if children:
                self.lib.XFree(children)
        return None

    def focus(self, window):
        revert_to_parent = 2
        self.lib.XSetInputFocus(self.display, window, revert_to_parent, 0)
        self.lib.XSync(self.display, 0)


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    # utime and stime are the 14th and 15th fields; the split above starts at the 3rd.
    return (int(fields[11]) + int(fields[12])) / os.sysconf("SC_CLK_TCK")


def cores(pid, seconds):
    start_cpu, start = cpu_seconds(pid), time.monotonic()
    time.sleep(seconds)
    return (cpu_seconds(pid) - start_cpu) / (time.monotonic() - start)


def main():
    seconds = float(sys.argv[1]) if len(sys.argv) > 1 else 5.0
    subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "game")], check=True,
                   stdout=subprocess.DEVNULL)
    data = tempfile.mkdtemp(prefix="brixley-paused-")
    shutil.copytree(FIXTURE, data, dirs_exist_ok=True)
    game = subprocess.Popen(["dotnet", GAME, "--data", data], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        x = X()
        window = None
        for _ in range(600):
            window = x.find()
            if window or game.poll() is not None:
                break
            time.sleep(0.1)
        if not window:
            sys.exit("paused-cpu: the game's window did not appear")
        x.focus(window)
        # The town is built and the curtain opens behind this wait.
        time.sleep(45)
        playing = cores(game.pid, seconds)
        x.focus(x.root)
        time.sleep(1)
        paused = cores(game.pid, seconds)
        x.focus(window)
        time.sleep(1)
        again = cores(game.pid, seconds)
        print(f"playing: {playing:.2f} cores   paused: {paused:.2f} cores   playing again: {again:.2f} cores"
              f"   (each over {seconds:g} s)")
    finally:
        game.terminate()
        try:
            game.wait(10)
        except subprocess.TimeoutExpired:
            game.kill()
        shutil.rmtree(data, ignore_errors=True)


if __name__ == "__main__":
    main()

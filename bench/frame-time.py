#!/usr/bin/env python3
"""The drawn battle frame: the client's own "[Frame] work" figure over an autoplayed lane match in a window.

Runs Client.Desktop --autoplay --dev under Xvfb (Mesa's software renderer, as .ci/run installs it) at each size
asked for, waits for the battle ("[Battle] started"), skips its first --skip seconds, then collects the "[Frame]"
lines (each the average over the last 120 frames, logged every five seconds) for --seconds and prints their
median, with the median drawing share, the fps and the machine's load. --runs repeats each size.
--hide-console presses the console's key (back quote) once the battle starts, so the figure is of the battle as a
player sees it, without the developer console drawn over the whole window (the small overlays stay).

Build first (dotnet build Client.slnx); run: bench/frame-time.py [--sizes 1920x1080,1280x720] [--runs 3]
"""
import argparse, os, re, signal, statistics, subprocess, sys, tempfile, time, shutil

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
FRAME = re.compile(r"\[Frame\] work (\d+\.\d) ms avg, (\d+\.\d) ms worst, drawing (\d+\.\d) ms avg, (\d+) fps")


def read(path):
    try:
        with open(path, errors="replace") as f: return f.read()
    except OSError: return ""


TICK = os.sysconf("SC_CLK_TCK")


def client_pid(data):
    # The client under xvfb-run: the process whose environment names this run's data folder.
    for pid in filter(str.isdigit, os.listdir("/proc")):
        try:
            with open(f"/proc/{pid}/cmdline", "rb") as f:
                argv = f.read().split(b"\0")
                if not argv[0].endswith(b"dotnet") or b"Client.Desktop.dll" not in b" ".join(argv): continue
            with open(f"/proc/{pid}/environ", "rb") as f:
                if f"CLIENT_DATA_DIR={data}".encode() in f.read().split(b"\0"): return int(pid)
        except OSError: pass
    return None


def press_key(pid, key):
    # xdotool on the client's own display, with the authority file xvfb-run gave it.
    with open(f"/proc/{pid}/environ", "rb") as f:
        env = dict(e.decode(errors="replace").split("=", 1) for e in f.read().split(b"\0") if b"=" in e)
    subprocess.run(["xdotool", "key", key], check=True, timeout=10,
                   env=dict(os.environ, DISPLAY=env["DISPLAY"], XAUTHORITY=env.get("XAUTHORITY", "")))


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / TICK


def run(exe, size, a):
    # Under Xvfb, Mesa now and then hands a new window a GL context without its entry points and the process dies
    # in its first frame (as the window tests know): such a start is tried again.
    for attempt in range(5):
        result = run_once(exe, size, a)
        if result is not None: return result
        time.sleep(1)
    sys.exit(f"the client crashed at start five times at {size}")


def run_once(exe, size, a):
    data = tempfile.mkdtemp(prefix="frame-bench-")
    log = os.path.join(data, "out.log")
    env = dict(os.environ, CLIENT_DATA_DIR=data)
    prefix = ["taskset", "-c", a.cpus] if a.cpus else []
    cmd = prefix + ["xvfb-run", "-a", "-n", str(a.display), "-s", f"-screen 0 {size}x24",
                    "dotnet", exe, "--autoplay", "--dev", "--tutorial-done", "--size", size]
    proc = subprocess.Popen(cmd, stdout=subprocess.DEVNULL, stderr=open(log, "w"), stdin=subprocess.DEVNULL,
                            env=env, cwd=os.path.dirname(exe), start_new_session=True)
    try:
        deadline = time.time() + 120
        while "[Battle] started" not in read(log):
            if proc.poll() is not None and "[Lobby]" not in read(log): return None
            if proc.poll() is not None or time.time() > deadline:
                sys.exit(f"no battle at {size}:\n{read(log)[-3000:]}")
            time.sleep(0.2)
        before = len(FRAME.findall(read(log)))
        pid = client_pid(data)
        if a.hide_console: press_key(pid, "grave")
        time.sleep(a.skip)
        t0, c0 = time.time(), cpu_seconds(pid)
        time.sleep(a.seconds)
        cpu = (cpu_seconds(pid) - c0) / (time.time() - t0)
        # Figures logged after the skip: each covers the 120 frames before it.
        lines = FRAME.findall(read(log))[before:]
        lines = lines[int(a.skip // 5):]
        if not lines: sys.exit(f"no frame figures at {size}:\n{read(log)[-3000:]}")
        work = statistics.median(float(l[0]) for l in lines)
        drawing = statistics.median(float(l[2]) for l in lines)
        fps = statistics.median(int(l[3]) for l in lines)
        # The processor time of the client and its rasteriser's threads per frame: less sensitive to the
        # machine's load than the wall-clock figure.
        return work, drawing, fps, len(lines), cpu * 1000 / max(fps, 1), cpu
    finally:
        if proc.poll() is None: os.killpg(proc.pid, signal.SIGTERM)
        try: proc.wait(15)
        except subprocess.TimeoutExpired: os.killpg(proc.pid, signal.SIGKILL)
        shutil.rmtree(data, ignore_errors=True)


def main():
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("--sizes", default="1920x1080,1280x720")
    p.add_argument("--runs", type=int, default=1)
    p.add_argument("--config", default="Debug")
    p.add_argument("--skip", type=float, default=30, help="seconds of battle before the figures count")
    p.add_argument("--seconds", type=float, default=60, help="seconds of battle measured")
    p.add_argument("--display", type=int, default=420, help="where xvfb-run starts looking for a free display")
    p.add_argument("--cpus", default="", help="taskset list, e.g. 0-7")
    p.add_argument("--hide-console", action="store_true", help="hide the developer console once the battle starts")
    a = p.parse_args()
    exe = os.path.join(ROOT, f"src/Client.Desktop/bin/{a.config}/net10.0/Client.Desktop.dll")
    if not os.path.exists(exe): sys.exit(f"missing {exe}: build first")
    for size in a.sizes.split(","):
        for i in range(a.runs):
            work, drawing, fps, n, cpu_ms, cores = run(exe, size, a)
            with open("/proc/loadavg") as f: load = f.read().split()[0]
            print(f"{size} run {i + 1}: work {work:.1f} ms median ({drawing:.1f} ms drawing), {fps} fps, "
                  f"{n} figures; processor {cpu_ms:.1f} ms a frame ({cores:.2f} cores); load average {load}", flush=True)


if __name__ == "__main__":
    main()

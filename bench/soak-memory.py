#!/usr/bin/env python3
"""Where a headless client's resident memory goes, match by match: the soak's road, measured from outside.

Starts tools/Peers once (bot matches, short lane matches), then N `Client.Desktop --headless --autoplay --matches M`
processes. Each time a client reports the end of a match it is sampled from /proc: resident memory split into
anonymous and file-backed pages, the largest anonymous mappings' growth since the previous match, its thread and
open-descriptor counts; with the client's own report of the collector's committed memory, its managed heap and its
threads. Prints one table per client and the steps larger than --step MB, with the mappings that grew.

Build first (dotnet build Client.slnx); run: bench/soak-memory.py [--clients 3] [--matches 12] [--match-seconds 10]
Nothing is asserted: it prints figures.
"""
import argparse, os, re, shutil, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
MATCH_END = re.compile(r"^\[AutoPlay\] match (\d+): runtime committed (\d+) bytes, threads (\d+), pool threads (\d+)")
MANAGED = re.compile(r"^\[AutoPlay\] match (\d+): memory (\d+) bytes")


def read(path):
    try:
        with open(path, errors="replace") as f: return f.read()
    except OSError: return ""


def status(pid):
    values = {}
    for line in read(f"/proc/{pid}/status").splitlines():
        key, _, rest = line.partition(":")
        if key in ("VmRSS", "RssAnon", "RssFile", "Threads"):
            values[key] = int(rest.split()[0])
    return values


def mappings(pid):
    """Resident kB by mapping (address range and name) from smaps."""
    out, current = {}, None
    for line in read(f"/proc/{pid}/smaps").splitlines():
        if re.match(r"^[0-9a-f]+-[0-9a-f]+ ", line):
            parts = line.split(None, 5)
            current = (parts[0], parts[5] if len(parts) > 5 else "[anon]")
        elif line.startswith("Rss:") and current:
            out[current] = int(line.split()[1])
    return out


def descriptors(pid):
    try: return len(os.listdir(f"/proc/{pid}/fd"))
    except OSError: return -1


def main():
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("--clients", type=int, default=3)
    p.add_argument("--matches", type=int, default=12)
    p.add_argument("--match-seconds", type=int, default=10)
    p.add_argument("--config", default="Debug")
    p.add_argument("--step", type=float, default=5, help="report a match whose resident memory grew more than this (MB)")
    p.add_argument("--timeout", type=float, default=1800)
    p.add_argument("--keep", action="store_true", help="keep the logs' folder")
    a = p.parse_args()

    client = os.path.join(ROOT, f"src/Client.Desktop/bin/{a.config}/net10.0/Client.Desktop.dll")
    peers = os.path.join(ROOT, f"tools/Peers/bin/{a.config}/net10.0/Peers.dll")
    for f in (client, peers):
        if not os.path.exists(f): sys.exit(f"{f} is missing; build first (dotnet build Client.slnx)")
    work = tempfile.mkdtemp(prefix="soak-memory-")
    procs = []
    try:
        peer_out = open(os.path.join(work, "peers.out"), "w")
        peer = subprocess.Popen(["dotnet", peers, "--bot-matches", "--tutorial-done", "--match-seconds", str(a.match_seconds),
                                 "--data", os.path.join(work, "peers-data"), "--cache", os.path.join(work, "bundles")],
                                stdout=peer_out, stderr=subprocess.STDOUT, stdin=subprocess.DEVNULL)
        procs.append(peer)
        gate = content = None
        for _ in range(600):
            text = read(os.path.join(work, "peers.out"))
            g, c = re.search(r"^gate (127\.0\.0\.1:\d+)$", text, re.M), re.search(r"^content (http:\S+) ", text, re.M)
            if g and c: gate, content = g.group(1), c.group(1); break
            if peer.poll() is not None: break
            time.sleep(0.2)
        if not gate: sys.exit("the peers did not start:\n" + read(os.path.join(work, "peers.out")))

        clients = []
        for i in range(a.clients):
            folder = os.path.join(work, f"client{i + 1}")
            os.makedirs(folder)
            env = dict(os.environ, CLIENT_DATA_DIR=os.path.join(folder, "data"), CLIENT_CACHE_DIR=os.path.join(folder, "cache"))
            out = open(os.path.join(folder, "out"), "w")
            proc = subprocess.Popen(["dotnet", client, "--headless", "--autoplay", "--matches", str(a.matches), "--gate", gate,
                                     "--content", content], stdout=out, stderr=subprocess.DEVNULL, stdin=subprocess.DEVNULL, env=env)
            procs.append(proc)
            clients.append({"proc": proc, "out": os.path.join(folder, "out"), "seen": 0, "rows": [], "maps": None, "managed": {}})

        start = time.time()
        while any(c["proc"].poll() is None for c in clients) and time.time() - start < a.timeout:
            for c in clients:
                if c["proc"].poll() is not None: continue
                for line in read(c["out"]).splitlines():
                    m = MANAGED.match(line)
                    if m: c["managed"][int(m.group(1))] = int(m.group(2))
                    m = MATCH_END.match(line)
                    if not m or int(m.group(1)) <= c["seen"]: continue
                    match = int(m.group(1))
                    c["seen"] = match
                    pid = c["proc"].pid
                    st, maps = status(pid), mappings(pid)
                    grown = []
                    if c["maps"] is not None:
                        for key, rss in maps.items():
                            delta = rss - c["maps"].get(key, 0)
                            if delta > 1024: grown.append((delta, key))
                        grown.sort(reverse=True)
                    c["maps"] = maps
                    c["rows"].append({"match": match, "rss": st.get("VmRSS", 0), "anon": st.get("RssAnon", 0), "file": st.get("RssFile", 0),
                                      "threads": st.get("Threads", 0), "fds": descriptors(pid), "committed": int(m.group(2)),
                                      "managed": c["managed"].get(match, 0), "pool": int(m.group(4)), "grown": grown[:6]})
            time.sleep(0.5)

        mb = lambda kb: kb / 1024
        for n, c in enumerate(clients, 1):
            print(f"client {n}: match  resident  anon  file  gc-committed  managed  threads  pool  fds   (MB)")
            previous = None
            for r in c["rows"]:
                print(f"          {r['match']:5d}  {mb(r['rss']):8.1f}  {mb(r['anon']):4.0f}  {mb(r['file']):4.0f}  "
                      f"{r['committed'] / 1048576:12.1f}  {r['managed'] / 1048576:7.1f}  {r['threads']:7d}  {r['pool']:4d}  {r['fds']:3d}")
                if previous and mb(r["rss"] - previous["rss"]) > a.step:
                    print(f"            step of {mb(r['rss'] - previous['rss']):.1f} MB; grown mappings:")
                    for delta, (addr, name) in r["grown"]:
                        print(f"              +{mb(delta):6.1f} MB  {addr}  {name.strip()}")
                previous = r
    finally:
        for proc in procs:
            if proc.poll() is None: proc.terminate()
        for proc in procs:
            try: proc.wait(timeout=10)
            except subprocess.TimeoutExpired: proc.kill()
        if a.keep: print(f"logs in {work}")
        else: shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()

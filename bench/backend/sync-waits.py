#!/usr/bin/env python3
"""Where PostgreSQL's WAL syncs spend their time: the disk, or waiting for a core.

Reads `perf script` output of a system-wide recording taken under the write load:

  perf record -a -o sync.data -e syscalls:sys_enter_fdatasync,syscalls:sys_exit_fdatasync \
      -e block:block_rq_issue,block:block_rq_complete,sched:sched_wakeup,sched:sched_switch -- sleep 1
  perf script -i sync.data -F comm,pid,tid,cpu,time,event,trace | python3 bench/backend/sync-waits.py

and prints the mean time of an fdatasync, of the disk's writes and cache flushes meanwhile, and how
long a syncing process, once woken, waited for a core, by what held the core before it.
"""
import collections
import re
import statistics
import sys

EVENT = re.compile(r'\s*(.+?)\s+(\d+)/(\d+)\s+\[(\d+)\]\s+([\d.]+):\s+(\S+):\s*(.*)')


def events(lines):
    parsed = []
    for line in lines:
        match = EVENT.match(line)
        if match:
            _, _, tid, _, time, name, rest = match.groups()
            parsed.append((float(time), int(tid), name, rest))
    parsed.sort()
    return parsed


def request_key(rest):
    # "254,0 WS 24576 () 415269984 + 48 ..." on issue, "254,0 WS () 415269984 + 48 ..." on completion.
    fields = rest.split()
    return fields[1], rest.split('()')[1].split('+')[0].strip()


def main():
    syncing = {}
    sync_ms = []
    issued = {}
    flush_issued = None
    disk_ms = collections.defaultdict(list)
    woken = {}
    waits = collections.defaultdict(list)
    for time, tid, name, rest in events(sys.stdin):
        if name == 'syscalls:sys_enter_fdatasync':
            syncing[tid] = time
        elif name == 'syscalls:sys_exit_fdatasync' and tid in syncing:
            sync_ms.append((time - syncing.pop(tid)) * 1e3)
        elif name == 'block:block_rq_issue':
            key = request_key(rest)
            if key[0].startswith('F'):
                flush_issued = time
            else:
                issued[key] = time
        elif name == 'block:block_rq_complete':
            key = request_key(rest)
            # A cache flush names no sector; the WAL's syncs run one at a time, so it is the one issued last.
            if key[0].startswith('F') and flush_issued is not None:
                disk_ms['cache flush'].append((time - flush_issued) * 1e3)
                flush_issued = None
            elif key in issued:
                disk_ms['write'].append((time - issued.pop(key)) * 1e3)
        elif name == 'sched:sched_wakeup':
            pid = int(re.search(r' pid=(\d+)', rest).group(1))
            if pid in syncing:
                woken[pid] = time
        elif name == 'sched:sched_switch':
            pid = int(re.search(r'next_pid=(\d+)', rest).group(1))
            if pid in woken:
                before = re.search(r'prev_comm=(.+?) prev_pid', rest).group(1).split()[0].split('/')[0]
                state = re.search(r'prev_state=(\S+)', rest).group(1)
                holder = 'an idle core' if before == 'swapper' else f'{before} ({"preempted" if state.startswith("R") else "went to sleep"})'
                waits[holder].append((time - woken.pop(pid)) * 1e3)
    if not sync_ms:
        sys.exit('no fdatasync in the recording')
    print(f'fdatasync: {len(sync_ms)}, mean {statistics.mean(sync_ms):.3f} ms')
    for kind, times in sorted(disk_ms.items()):
        print(f'disk {kind}: {len(times)}, mean {statistics.mean(times):.3f} ms')
    every = [t for times in waits.values() for t in times]
    print(f'woken syncer waiting for a core: {len(every)} wake-ups, mean {statistics.mean(every):.3f} ms; by what held the core:')
    for holder, times in sorted(waits.items(), key=lambda item: -len(item[1]))[:8]:
        print(f'  {holder}: {len(times)}, mean {statistics.mean(times):.3f} ms')


if __name__ == '__main__':
    main()

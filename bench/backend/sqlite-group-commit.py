#!/usr/bin/env python3
"""How many addPalor-shaped transactions per second SQLite can make durable on this disk (WAL,
synchronous=FULL, one writer), committing each alone or a batch of them under one commit with a
SAVEPOINT each (group commit). Python's sqlite3, one thread: a floor for what the service could do.

    python3 bench/backend/sqlite-group-commit.py [/tmp/group-commit.db]
"""
import os
import sqlite3
import sys
import time

path = sys.argv[1] if len(sys.argv) > 1 else "/tmp/group-commit.db"
for suffix in ("", "-wal", "-shm"):
    if os.path.exists(path + suffix):
        os.remove(path + suffix)
db = sqlite3.connect(path, isolation_level=None)
db.execute("PRAGMA journal_mode=WAL")
db.execute("PRAGMA synchronous=FULL")
db.executescript("""
CREATE TABLE players (id TEXT PRIMARY KEY, last_reward INTEGER);
CREATE TABLE balances (player TEXT, currency TEXT, amount INTEGER, PRIMARY KEY (player, currency));
CREATE TABLE ledger (id INTEGER PRIMARY KEY AUTOINCREMENT, player TEXT, amount INTEGER, after INTEGER, kind TEXT, at INTEGER);
CREATE TABLE stats (statistic TEXT, version INTEGER, player TEXT, value INTEGER, at INTEGER, PRIMARY KEY (statistic, version, player));
""")
PLAYERS = 2000
for i in range(PLAYERS):
    db.execute("INSERT INTO players VALUES (?, 0)", (f"p{i}",))
    db.execute("INSERT INTO balances VALUES (?, 'PLX', 0)", (f"p{i}",))


def add_palor(i):
    player = f"p{i % PLAYERS}"
    db.execute("SELECT * FROM players WHERE id = ?", (player,)).fetchall()
    db.execute("SELECT amount FROM balances WHERE player = ? AND currency = 'PLX'", (player,)).fetchall()
    db.execute("UPDATE balances SET amount = amount + 1 WHERE player = ? AND currency = 'PLX'", (player,))
    db.execute("INSERT INTO ledger (player, amount, after, kind, at) VALUES (?, 1, 1, 'level_reward', 1)", (player,))
    db.execute("UPDATE players SET last_reward = 1 WHERE id = ?", (player,))
    for statistic in ("Daily", "PlayerScore", "Monthly"):
        db.execute("INSERT INTO stats VALUES (?, 1, ?, 1, 1) ON CONFLICT (statistic, version, player) "
                   "DO UPDATE SET value = value + 1", (statistic, player))


for batch in (1, 8, 32, 128):
    count = 1500 if batch == 1 else 4000
    started = time.perf_counter()
    done = 0
    while done < count:
        db.execute("BEGIN IMMEDIATE")
        for _ in range(batch):
            db.execute("SAVEPOINT one")
            add_palor(done)
            db.execute("RELEASE one")
            done += 1
        db.execute("COMMIT")
    print(f"batch {batch:4d}: {count / (time.perf_counter() - started):8.0f} durable transactions/s")
db.close()
for suffix in ("", "-wal", "-shm"):
    if os.path.exists(path + suffix):
        os.remove(path + suffix)

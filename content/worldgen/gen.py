"""Writes the world's tables into content/data/. Run: python3 content/worldgen/gen.py

Needs the opencc command (Debian package "opencc") for the Traditional Chinese columns.
The build reads only the tsv files; this script and its output are committed together.
"""
import sys
import os

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import wg  # noqa: E402
import language  # noqa: E402
import story  # noqa: E402
import staff  # noqa: E402

TABLES = []


def add(name, rows, comment=None):
    TABLES.append((name, rows, comment))


add("Language.tsv", language.L, "User-interface texts; free rows taken by scene labels are listed in content/WORLD.md.")
add("NewGameLines.tsv", {i: [t] for i, t in enumerate(story.NEWGAME)})
add("Tutor.tsv", {i: [t] for i, t in enumerate(story.TUTOR)})
add("Staff.tsv", staff.rows())

for extra in ("gear", "tables", "skills"):
    try:
        mod = __import__(extra)
    except ModuleNotFoundError:
        continue
    for name, rows, comment in mod.tables():
        add(name, rows, comment)

wg.convert_all()
for name, rows, comment in TABLES:
    n = wg.write_table(name, rows, comment)
    print(f"{name}: {n} rows")

import worldbook  # noqa: E402
worldbook.write([(n, len(r)) for n, r, _ in TABLES])

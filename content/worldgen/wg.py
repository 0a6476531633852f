"""Helpers shared by the table generators.

Texts are written as (en, cn, jp) or (en, cn, tw, jp). When Traditional Chinese is
not given it is converted from the Simplified text with OpenCC (s2twp), which
also swaps mainland words for Taiwanese ones. Conversion runs once per build of
the tables, in one batch, so regenerating is quick.
"""
import os
import subprocess

HERE = os.path.dirname(os.path.abspath(__file__))
DATA = os.path.normpath(os.path.join(HERE, "..", "data"))

_pending = {}


def T(en, cn, jp_or_tw, jp=None):
    """A four-language text; returns a list [en, cn, tw, jp] whose tw may be filled later."""
    if jp is None:
        cell = [en, cn, None, jp_or_tw]
        _pending[id(cell)] = cell
        return cell
    return [en, cn, jp_or_tw, jp]


def convert_all():
    cells = [c for c in _pending.values() if c[2] is None]
    if not cells:
        return
    sep = "\u2063"  # invisible separator, never in our texts
    blob = sep.join(c[1] for c in cells)
    out = subprocess.run(["opencc", "-c", "s2twp.json"], input=blob.encode("utf-8"),
                         stdout=subprocess.PIPE, check=True).stdout.decode("utf-8")
    parts = out.split(sep)
    assert len(parts) == len(cells), "opencc changed the number of texts"
    for c, tw in zip(cells, parts):
        c[2] = fix_tw(tw)
    _pending.clear()


# Words OpenCC gets wrong for a Taiwanese player of this game.
_TW_FIX = [("穀", "谷"), ("質量", "品質"), ("默認", "預設"), ("屏幕", "螢幕"), ("信息", "訊息"), ("保存", "儲存")]


def fix_tw(s):
    for a, b in _TW_FIX:
        s = s.replace(a, b)
    return s


def esc(s):
    s = "" if s is None else str(s)
    return s.replace("\\", "\\\\").replace("\t", "\\t").replace("\r", "").replace("\n", "\\n")


def header_of(name):
    with open(os.path.join(DATA, name), encoding="utf-8") as f:
        return f.readline().rstrip("\n").split("\t")


def write_table(name, rows, comment=None):
    """rows: dict id -> list of cells (texts expanded to their four languages)."""
    head = header_of(name)
    lines = ["\t".join(head)]
    if comment:
        lines.append("# " + comment)
    for rid in sorted(rows):
        cells = []
        for c in rows[rid]:
            if isinstance(c, list):
                cells.extend(c)
            else:
                cells.append(c)
        if len(cells) != len(head) - 1:
            raise SystemExit(f"{name} row {rid}: {len(cells)} cells, header wants {len(head) - 1}")
        lines.append("\t".join([str(rid)] + [esc(c) for c in cells]))
    with open(os.path.join(DATA, name), "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines) + "\n")
    return len(rows)

"""Writes the generated half of content/WORLD.md from the same tables the tsv files come from."""
import os
import gear
import staff
import world
import language
import skills

MARK = "<!-- Everything below this line is written by content/worldgen/gen.py. -->"
STATION = {0: "furnace", 1: "forge", 2: "handwork", 3: "enchanting"}
ATTR_OF = {0: 4, 1: 1, 2: 2, 3: 3}  # station kind -> trained attribute index (VIT, STR, DEX, INT)
BRAM = {1: 6, 2: 7, 3: 4, 4: 6, 5: 5}


def en(cell):
    return cell[0] if isinstance(cell, list) else cell


def name(i):
    return en(gear.ROWS[i][1])


def ins_text(ins):
    return ", ".join("%s ×%d" % (name(i), n) for i, n in ins)


def economy_rows():
    out = []
    for i, r in gear.economy():
        a = BRAM[ATTR_OF[r["station"]]]
        t = r["time"] / (1 + a / 100)
        if r["kind"] == "material":
            fee = r["unit"] * 5
            sale = "— (material)"
        else:
            fee = sum(BRAM.values()) // 5
            atk = r["atk"]
            lo = min(int(atk * 1.0) + int(0.5 * a * 1.0), atk * 3)
            hi = min(lo + int(0.5 * BRAM[5] * 1.0), atk * 4)
            sale = str(max(1, r["price"] + 2 * (hi - atk)))
        out.append("| %d | %s | %s | %s | %.1f s | %d | %s |" % (i, name(i), STATION[r["station"]], ins_text(r["inputs"]), t, fee, sale))
    return out


def write(counts):
    path = os.path.join(gear.__file__.rsplit(os.sep, 1)[0], "..", "WORLD.md")
    path = os.path.normpath(path)
    with open(path, encoding="utf-8") as f:
        text = f.read()
    head = text.split(MARK)[0].rstrip() + "\n\n" + MARK + "\n"
    L = [head]
    L.append("\n## Appendix A: counts per table\n\n| table | rows written | rows in the game |\n|---|---|---|")
    full = {"Language.tsv": 380, "NewGameLines.tsv": 18, "Tutor.tsv": 59, "Staff.tsv": 164, "Gear.tsv": 1130, "Title.tsv": 54,
            "Status.tsv": 35, "ShopItem.tsv": 8, "Skill_boss.tsv": 22, "food.tsv": 33, "Achievemnt.tsv": 131, "Skill.tsv": 528}
    for k, v in counts:
        L.append("| %s | %d | %d |" % (k[:-4], v, full.get(k, 0)))
    L.append("\n## Appendix B: the first ten recipes\n\nTimes are at station level 1 with Bram (STR 6, DEX 7, INT 4, VIT 6, LUK 5), luck 1.0; the sale price is the rolled base price + 2 × (ATKmax − ATK).\n")
    L.append("| id | recipe | station | inputs | time | fee | expected sale |\n|---|---|---|---|---|---|---|")
    L += economy_rows()
    L.append("\n## Appendix C: recipes by station\n")
    for st in range(3):
        L.append("\n### %s\n\n| id | item | inputs | seconds | unit value / price | by-product or skill |\n|---|---|---|---|---|---|" % STATION[st].capitalize())
        for i in sorted(gear.RECIPES):
            r = gear.RECIPES[i]
            if r["station"] != st:
                continue
            row = gear.ROWS[i]
            if r["kind"] == "material":
                extra = name(int(row[5]))
                val = "%d (fee %d)" % (r["unit"], r["unit"] * 5)
            else:
                extra = "skill %s %s" % (row[7], en(skills.SKILL[int(row[7])][0]))
                val = "%s G, ATK %s, MATK %s, grade %s" % (row[8], row[3], row[4], row[5])
            L.append("| %d | %s | %s | %s | %s | %s |" % (i, name(i), ins_text(r["inputs"]), r["time"], val, extra))
    L.append("\n## Appendix D: element stones\n\nStone of tier t and element e is id 1001 + 6(t − 1) + (e − 1).\n\n| tier | fire id | inputs (each element) | seconds |\n|---|---|---|---|")
    for t in range(1, 17):
        s = 1001 + 6 * (t - 1)
        row = gear.ROWS[s]
        L.append("| %d | %d %s | %s ×%s, %s ×%s | %s |" % (t, s, name(s), name(int(row[11])), row[12], "the element's gem" if t > 10 else name(int(row[13])), row[14], row[9]))
    L.append("\n## Appendix E: stations and upgrades\n\n| id | name | price | inputs |\n|---|---|---|---|")
    for i in range(1101, 1121):
        row = gear.ROWS[i]
        ins = [(int(row[11 + 2 * k]), int(row[12 + 2 * k])) for k in range(3) if row[11 + 2 * k]]
        L.append("| %d | %s | %s | %s |" % (i, name(i), row[8] or "—", ins_text(ins) or "—"))
    L.append("\n## Appendix F: staff roster\n\n| id | name | HP STR DEX INT VIT LUK | who they are |\n|---|---|---|---|")
    for sid, names, lv, mood, who in staff.STAFF:
        L.append("| %d | %s | %s | %s |" % (sid, names[0], " ".join(map(str, lv)), who[0]))
    L.append("\n## Appendix G: planned enemies\n\nDire forms (id + 100) share the drops of their base; elders (200 and up) those of the boss they grew from.\n")
    L.append("| id | name (CN / JP) | area | drops 1 / 2 / 3 |\n|---|---|---|---|")
    for a in sorted(world.ENEMY):
        n = world.ENEMY[a]
        L.append("| %d | %s (%s / %s) | %d | %s |" % (a, n[0], n[1], n[2], world.area_of(a), " / ".join(name(d) for d in world.drops(a))))
    L.append("\n## Appendix I: planned adventures\n\nSlots, specials (chance in percent) and finds (tree 1-3 / ore 1-3 / chest 1-8) by item id. At tutorial step 99 the rules make adventure 29's special 1 certain, whatever its chance.\n")
    L.append("| id | name | slot enemies | special 1 / 2 | finds |\n|---|---|---|---|---|")
    for a in range(40):
        nm, slots, (s1, s2, r1, r2) = world.adventure(a)
        f = world.finds(a)
        tag = ["Easy", "Normal", "Hard", "Expert"][a % 4] if a < 32 else "Special"
        L.append("| %d | %s (%s) | %s | %d %s (%d) / %d %s (%d) | %s / %s / %s |" % (
            a, nm[0], tag, ", ".join(map(str, slots)), s1, world.enemy_name(s1)[0], r1, s2, world.enemy_name(s2)[0], r2,
            " ".join(map(str, f[:3])), " ".join(map(str, f[3:6])), " ".join(map(str, f[6:]))))
    L.append("\n## Appendix H: language rows taken from the free list\n\n| id | English |\n|---|---|")
    free = [0, 2, 20, 29, 32, 33, 34, 46, 51, 52, 53, 54, 57, 61, 62, 75, 82, 128, 158, 161, 162, 163, 164, 165, 166, 167, 168, 169, 170,
            171, 172, 176, 177, 181, 198, 210, 211, 212, 217, 218, 286, 311, 312, 313, 325, 326, 327, 340, 341, 348, 349, 373, 374, 375]
    for i in free:
        if i in language.L:
            L.append("| %d | %s |" % (i, en(language.L[i][0])))
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(L) + "\n")

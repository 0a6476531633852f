"""The planned roster: adventure areas, enemies and the missions other tables name.

The Enemy, Advanture, Mission and Event rows are written with their subsystems; this
module only fixes names and ids so that achievements and the world book agree.
"""
AREAS = [
    ("Greenhollow Meadow", "青谷草原", "緑の窪地の草原"),
    ("Whispering Pines", "低语松林", "ささやく松林"),
    ("Saltmarsh Fen", "盐沼湿地", "塩の沼地"),
    ("Rustcliff Quarry", "锈崖采石场", "錆び崖の石切り場"),
    ("Ashen Dunes", "灰烬沙丘", "灰の砂丘"),
    ("Frostspire Peaks", "霜尖山脉", "霜の尖峰"),
    ("Sunken Ruins", "沉没遗迹", "沈んだ遺跡"),
    ("Emberdeep Caldera", "烬渊火山口", "熾火の大火口"),
]

ENEMY = {
    0: ("Chest Mimic", "宝箱怪", "ミミック"), 1: ("Hungry Mimic", "贪吃宝箱怪", "はらぺこミミック"),
    2: ("Puffball", "蒲公英球", "ワタボウシ"), 3: ("Green Slime", "绿史莱姆", "みどりスライム"), 4: ("Meadow Beetle", "草原甲虫", "草原カブト"),
    5: ("Hopper Hare", "跳跳兔", "はねウサギ"), 6: ("Thornling", "荆棘精", "トゲっこ"), 7: ("Mossback Boar", "苔背野猪", "苔背イノシシ"),
    8: ("Queen Bumble", "熊蜂女王", "女王マルハナバチ"),
    9: ("Pine Imp", "松林小鬼", "松の小鬼"), 10: ("Grey Wolf", "灰狼", "灰色オオカミ"), 11: ("Hoot Owl", "咕咕鸮", "ホーホーフクロウ"),
    12: ("Sap Sprite", "树汁精灵", "樹液の精"), 15: ("Bandit Scout", "山贼斥候", "山賊の斥候"), 13: ("Barkback Treant", "树皮树人", "樹皮のトレント"),
    14: ("Moss Troll", "苔藓巨魔", "苔トロール"),
    16: ("Bog Frog", "泥沼蛙", "沼ガエル"), 17: ("Salt Crab", "盐蟹", "塩ガニ"), 19: ("Marsh Eel", "沼泽鳗", "沼ウナギ"),
    20: ("Will-o'-Wisp", "鬼火", "鬼火"), 22: ("Reed Lurker", "芦苇潜伏者", "葦ひそみ"), 18: ("Brine Serpent", "卤水大蛇", "塩水の大蛇"),
    21: ("Reed Witch", "芦苇女巫", "葦の魔女"),
    23: ("Rock Golem", "岩石魔像", "岩ゴーレム"), 24: ("Cave Bat", "洞穴蝙蝠", "洞窟コウモリ"), 26: ("Scrap Beetle", "废铁甲虫", "くず鉄カブト"),
    27: ("Quarry Goblin", "采石哥布林", "石切りゴブリン"), 29: ("Gravel Snake", "碎石蛇", "砂利ヘビ"), 25: ("Rust Colossus", "锈蚀巨像", "錆びの巨像"),
    28: ("Clockwork Knight", "发条骑士", "ぜんまい騎士"),
    30: ("Dune Scorpion", "沙丘蝎", "砂丘サソリ"), 31: ("Sand Wraith", "沙之怨灵", "砂の亡霊"), 33: ("Cinder Lizard", "炭火蜥蜴", "燠火トカゲ"),
    34: ("Vulture", "秃鹫", "ハゲワシ"), 36: ("Dust Devil", "尘卷风", "つむじ風"), 32: ("Sand Wyrm", "沙漠巨虫", "砂の大蛇竜"),
    35: ("Mirage Lord", "蜃景之王", "蜃気楼の王"),
    37: ("Snow Hare", "雪兔", "ユキウサギ"), 38: ("Yeti", "雪人", "雪男"), 40: ("Ice Sprite", "冰精灵", "氷の精"),
    41: ("Griffin", "狮鹫", "グリフォン"), 47: ("Mountain Monk", "山中武僧", "山の修行僧"), 39: ("Frost Giant", "霜巨人", "霜の巨人"),
    42: ("Ice Wyvern", "冰霜飞龙", "氷の飛竜"),
    43: ("Flame Spirit", "火焰之灵", "炎の精霊"), 44: ("Tide Spirit", "潮汐之灵", "潮の精霊"), 45: ("Gale Spirit", "狂风之灵", "疾風の精霊"),
    46: ("Stone Spirit", "岩石之灵", "岩の精霊"), 54: ("Flame Lord", "火焰领主", "炎の王"), 55: ("Tide Lord", "潮汐领主", "潮の王"),
    56: ("Gale Lord", "狂风领主", "疾風の王"), 57: ("Stone Lord", "岩石领主", "岩の王"),
    48: ("Drowned Sailor", "溺死的水手", "溺れた水夫"), 49: ("Coral Crab", "珊瑚蟹", "珊瑚ガニ"), 50: ("Ghost Lantern", "幽灵灯笼", "幽霊ちょうちん"),
    51: ("Ruin Sentinel", "遗迹哨兵", "遺跡の番兵"), 58: ("Deep Jelly", "深海水母", "深海クラゲ"), 52: ("Drowned Captain", "溺亡船长", "溺れた船長"),
    53: ("Lantern Wraith", "提灯怨灵", "ちょうちんの亡霊"),
    59: ("Scarab King", "圣甲虫王", "スカラベの王"), 60: ("Glimmer Moth", "微光飞蛾", "きらめき蛾"), 65: ("Ruin Guardian", "遗迹守护者", "遺跡の守護者"),
    66: ("Coral Hydra", "珊瑚九头蛇", "珊瑚のヒドラ"),
    61: ("Magma Slime", "熔岩史莱姆", "溶岩スライム"), 62: ("Fire Bat", "火蝙蝠", "火コウモリ"), 63: ("Ash Golem", "灰烬魔像", "灰ゴーレム"),
    64: ("Salamander", "火蜥蜴", "サラマンダー"), 67: ("Cinder Hound", "余烬猎犬", "熾火の猟犬"), 71: ("Magma Titan", "熔岩泰坦", "溶岩の巨神"),
    72: ("Cinder Drake", "余烬飞龙", "熾火の竜"), 73: ("Ashen Herald", "灰烬使者", "灰の先触れ"),
    77: ("Ember Tyrant", "余烬暴君", "熾火の暴君"), 78: ("Sovereign's Shade", "君王之影", "王の影"),
    178: ("Ashen Sovereign", "灰烬君王", "灰の王"),
}
# stronger forms 100..199 carry "Dire" / "凶暴" / "凶暴な"; special-stage elders 200+ carry "Elder"
ELDER = {214: 14, 221: 21, 228: 28, 235: 35, 242: 42, 259: 59, 272: 72, 277: 77}


def enemy_name(i):
    if i in ENEMY:
        return ENEMY[i]
    if 100 <= i < 200:
        b = ENEMY[i - 100]
        return ("Dire " + b[0], "凶暴" + b[1], "凶暴な" + b[2])
    if i in ELDER:
        b = ENEMY[ELDER[i]]
        return ("Elder " + b[0], "远古" + b[1], "太古の" + b[2])
    raise KeyError(i)


# Missions the rules and achievements name, with their titles. The rest of the chain is in the world book.
MISSION = {
    0: ("The Key and the Lamp", "钥匙与油灯", "鍵とランプ"),
    1: ("A Farmer's Cudgel", "农夫的短棍", "農家のこん棒"),
    2: ("Puffball Trouble", "蒲公英球之患", "ワタボウシ騒動"),
    4: ("Quality Counts", "品质为先", "品質が大事"),
    5: ("The Four Elements", "四大属性", "四つの属性"),
    8: ("Guild Papers", "行会文书", "組合の書類"),
    10: ("The Tyrant's Gold", "暴君的黄金", "暴君の黄金"),
    17: ("Beyond the Meadow", "草原之外", "草原の向こう"),
    24: ("Road to the Pines", "通往松林之路", "松林への道"),
    28: ("The Barkback", "树皮树人", "樹皮のトレント"),
    34: ("Salt for the Town", "给小镇的盐", "町に塩を"),
    50: ("The Brine Serpent", "卤水大蛇", "塩水の大蛇"),
    55: ("Witch of the Reeds", "芦苇女巫", "葦の魔女"),
    64: ("Quarry Rights", "采石权", "石切り場の権利"),
    75: ("Master's Seal", "大师印章", "親方の印"),
    76: ("The Old Guild Returns", "老行会归来", "古き組合の復活"),
    79: ("The Rust Colossus", "锈蚀巨像", "錆びの巨像"),
    87: ("Gears and Springs", "齿轮与发条", "歯車とぜんまい"),
    95: ("Knight of Clockwork", "发条骑士", "ぜんまいの騎士"),
    99: ("Across the Dunes", "穿越沙丘", "砂丘越え"),
    110: ("The Sand Wyrm", "沙漠巨虫", "砂の大蛇竜"),
    114: ("Mirage at Noon", "正午的蜃景", "真昼の蜃気楼"),
    121: ("Scarab Gold", "圣甲虫之金", "スカラベの黄金"),
    127: ("Up the Frostspire", "登上霜尖", "霜の尖峰へ"),
    130: ("Giant Steps", "巨人的足迹", "巨人の足跡"),
    136: ("Wings of Ice", "冰之翼", "氷の翼"),
    141: ("The Mountain Monk", "山中武僧", "山の修行僧"),
    146: ("A Cold Forge", "冰冷的锻炉", "冷えた鍛冶場"),
    152: ("Ruins Beneath the Waves", "浪下遗迹", "波の下の遺跡"),
    165: ("The Drowned Captain", "溺亡船长", "溺れた船長"),
    169: ("Lanterns in the Deep", "深处的提灯", "深みのちょうちん"),
    182: ("Emberheart", "烬心", "熾心"),
    185: ("The Guardian Wakes", "守护者苏醒", "守護者の目覚め"),
    192: ("Coral Crown", "珊瑚之冠", "珊瑚の冠"),
    205: ("Starforged", "星铸", "星鍛え"),
    208: ("Into the Caldera", "深入火山口", "大火口へ"),
    211: ("Magma Titan", "熔岩泰坦", "溶岩の巨神"),
    214: ("Twin Lockets", "双子吊坠", "双子のロケット"),
    217: ("The Cinder Drake", "余烬飞龙", "熾火の竜"),
    221: ("The Ashen Herald", "灰烬使者", "灰の先触れ"),
    225: ("Spirits of the Elements", "元素之灵", "属性の精霊"),
    234: ("A Lord of Flame", "火焰领主", "炎の王"),
    239: ("Lords of Tide and Gale", "潮汐与狂风的领主", "潮と疾風の王"),
    244: ("The Stone Lord", "岩石领主", "岩の王"),
    247: ("Glimmer in the Dark", "黑暗中的微光", "闇のきらめき"),
    251: ("Elder Trolls", "远古巨魔", "太古のトロール"),
    255: ("Elder Witch", "远古女巫", "太古の魔女"),
    259: ("Elder Knight", "远古骑士", "太古の騎士"),
    265: ("Elder Mirage", "远古蜃景", "太古の蜃気楼"),
    269: ("Elder Wyvern", "远古飞龙", "太古の飛竜"),
    273: ("Elder Scarab", "远古圣甲虫", "太古のスカラベ"),
    277: ("Elder Drake", "远古飞龙王", "太古の竜"),
    281: ("Elder Tyrant", "远古暴君", "太古の暴君"),
    285: ("Shade of the Sovereign", "君王之影", "王の影"),
    286: ("Perfect Pieces", "完美之作", "完璧な品"),
    291: ("The Ashen Sovereign", "灰烬君王", "灰の王"),
    295: ("Light and Dark", "光与暗", "光と闇"),
    304: ("The Hearth Rekindled", "炉心重燃", "よみがえる炉心"),
    307: ("Emberwright", "余烬工坊", "エンバーライト"),
}

SPECIAL_STAGES = [
    ("Meadow's Heart", "草原之心", "草原の心臓"), ("Heart of the Pines", "松林深处", "松林の奥"), ("The Drowned Fen", "淹没沼泽", "沈んだ沼"),
    ("The Deep Quarry", "深层采石场", "深い石切り場"), ("Glass Dunes", "玻璃沙丘", "ガラスの砂丘"), ("Frostspire Summit", "霜尖之巅", "霜の尖峰の頂"),
    ("The Sunken Throne", "沉没王座", "沈んだ玉座"), ("The Old Hearth", "古老炉心", "古き炉心"),
]
SLOTS = [[2, 3, 4, 5, 6], [9, 10, 11, 12, 15], [16, 17, 19, 20, 22], [23, 24, 26, 27, 29],
         [30, 31, 33, 34, 36], [37, 38, 40, 41, 47], [48, 49, 50, 51, 58], [61, 62, 63, 64, 67]]
# specials (1, 2) and their chances by level 0..3
SPECIALS = [
    [(7, 8, 10, 5), (7, 8, 15, 10), (107, 108, 15, 10), (107, 108, 20, 15)],
    [(13, 14, 10, 5), (13, 14, 15, 10), (113, 114, 15, 10), (113, 114, 20, 15)],
    [(18, 21, 10, 5), (18, 21, 15, 10), (118, 121, 15, 10), (118, 121, 20, 15)],
    [(25, 28, 10, 5), (25, 28, 15, 10), (125, 128, 15, 10), (125, 128, 20, 15)],
    [(32, 35, 10, 5), (32, 35, 15, 10), (59, 43, 15, 10), (159, 54, 20, 15)],
    [(39, 42, 10, 5), (39, 42, 15, 10), (60, 44, 15, 10), (160, 55, 20, 15)],
    [(52, 53, 10, 5), (65, 66, 15, 10), (152, 45, 15, 10), (165, 56, 20, 15)],
    [(71, 72, 10, 5), (77, 73, 20, 10), (171, 46, 15, 10), (177, 178, 20, 3)],
]
ELDERS = [214, 221, 228, 235, 242, 259, 272, 277]
STAGE_SECOND = [8, 14, 21, 28, 35, 42, 53, 78]


def finds(adv):
    """Money bags (112) lie only in the caldera: any bag brought home at tutorial step 99 plays the
    Tyrant's-gold event, so none may turn up before the story reaches it.

    Tree 1-3, mine 1-3 and chest 1-8 finds of an adventure, as item ids (tier of the area, deeper at higher levels)."""
    area, level = (adv // 4, adv % 4) if adv < 32 else (adv - 32, 4)
    t = area + 1
    up = min(8, t + (1 if level >= 2 else 0))
    tree = [11 + t - 1, 31 + t - 1, 81 + t - 1]
    mine = [1 + t - 1, 101 if t >= 3 else 104, 41 + up - 1]
    part = 51 + 3 * (t - 1)
    chest = [21 + t - 1, 81 + t - 1, part, 41 + t - 1, part + 1, 105 if t % 2 else 106, part + 2, 112 if area == 7 else 41 + up - 1]
    return tree + mine + chest


def adventure(adv):
    if adv < 32:
        area, level = adv // 4, adv % 4
        slots = [e + (100 if level >= 2 else 0) for e in SLOTS[area]]
        s1, s2, r1, r2 = SPECIALS[area][level]
        return AREAS[area], slots, (s1, s2, r1, r2)
    area = adv - 32
    return SPECIAL_STAGES[area], [e + 100 for e in SLOTS[area]], (ELDERS[area], STAGE_SECOND[area] + (100 if STAGE_SECOND[area] != 78 else 0), 100, 10)


def area_of(e):
    """The area an enemy belongs to in the plan (by its base id)."""
    b = e - 100 if 100 <= e < 200 else (ELDER[e] if e in ELDER else e)
    if b == 178 or b == 78:
        return 7
    for a in range(8):
        if b in SLOTS[a] or any(b in (x[0] % 100, x[1] % 100) for x in SPECIALS[a]):
            return a
    return {0: 0, 1: 0, 43: 4, 44: 5, 45: 6, 46: 7, 54: 4, 55: 5, 56: 6, 57: 6}.get(b, 7)


def drops(e):
    """Drop tiers 1-3. Bosses drop their area's rarest part and gem; the Ember Tyrant's tier 3 is the money bag."""
    a = area_of(e)
    part = 51 + 3 * a
    boss = e % 100 not in [x for sl in SLOTS for x in sl] and e not in (0, 1, 100, 101)
    if e == 77:
        return [part + 2, 41 + a, 112]
    if boss:
        return [part + 1, part + 2, 41 + min(7, a + 1)]
    return [part, part + 1, 41 + a]

"""Gear table: materials, recipes, gear, adventure items, element stones and stations.

Everything is built from compact tables so that names, stats, prices and times stay
consistent from tier 1 to tier 8. The economy notes in content/WORLD.md come from
the same numbers (see economy()).
"""
from wg import T

AREAS = [  # tier t comes from area t-1
    ("Greenhollow Meadow", "青谷草原", "緑の窪地の草原"),
    ("Whispering Pines", "低语松林", "ささやく松林"),
    ("Saltmarsh Fen", "盐沼湿地", "塩の沼地"),
    ("Rustcliff Quarry", "锈崖采石场", "錆び崖の石切り場"),
    ("Ashen Dunes", "灰烬沙丘", "灰の砂丘"),
    ("Frostspire Peaks", "霜尖山脉", "霜の尖峰"),
    ("Sunken Ruins", "沉没遗迹", "沈んだ遺跡"),
    ("Emberdeep Caldera", "烬渊火山口", "熾火の大火口"),
]

# name pieces per tier: (en, cn, jp)
METAL = [("Copper", "铜", "銅"), ("Iron", "铁", "鉄"), ("Silver", "银", "銀"), ("Gold", "金", "金"),
         ("Embersteel", "烬钢", "熾鋼"), ("Skyiron", "天铁", "天鉄"), ("Moonsilver", "月银", "月銀"), ("Starcore", "星核", "星核")]
WOOD = [("Pine", "松木", "松"), ("Oak", "橡木", "樫"), ("Ash", "梣木", "トネリコ"), ("Yew", "紫杉", "イチイ"),
        ("Ironwood", "铁木", "鉄木"), ("Glowbark", "萤木", "光樹"), ("Frostwood", "霜木", "霜木"), ("Elderheart", "古心木", "古心樹")]
HIDE = [("Rabbit", "兔皮", "ウサギ革"), ("Wolf", "狼皮", "狼革"), ("Boar", "野猪皮", "猪革"), ("Bear", "熊皮", "熊革"),
        ("Drakescale", "蜥龙鳞", "竜蜥の鱗"), ("Wyvern", "飞龙皮", "飛竜革"), ("Shadowfur", "影兽皮", "影獣の毛皮"), ("Dragonscale", "龙鳞", "竜鱗")]
CLOTH = [("Linen", "亚麻", "麻"), ("Cotton", "棉布", "木綿"), ("Wool", "羊毛", "羊毛"), ("Silk", "丝绸", "絹"),
         ("Spidersilk", "蛛丝", "蜘蛛糸"), ("Cloudweave", "云织", "雲織り"), ("Moonweave", "月织", "月織り"), ("Phoenix", "凤羽", "不死鳥")]
GEM = [("Quartz", "石英", "水晶"), ("Amber", "琥珀", "琥珀"), ("Jade", "翡翠", "翡翠"), ("Sapphire", "蓝宝石", "サファイア"),
       ("Ruby", "红宝石", "ルビー"), ("Emerald", "祖母绿", "エメラルド"), ("Diamond", "钻石", "ダイヤ"), ("Starstone", "星辰石", "星石")]

ROWS = {}
RECIPES = {}  # id -> dict, for the economy notes


def put(i, cells):
    assert i not in ROWS, i
    assert len(cells) == 17, (i, len(cells))
    ROWS[i] = cells


def row(code="", name=None, detail=None, atk="", matk="", grow="", gattr="", skill="", price="", time="", hands="", inputs=()):
    ins = []
    for item, n in inputs:
        ins += [str(item), str(n)]
    ins += [""] * (6 - len(ins))
    if detail is None:
        detail = ["", "", "", ""]
    return [str(code), name, detail, str(atk), str(matk), str(grow), str(gattr), str(skill), str(price), str(time), str(hands)] + ins


def area(t):
    return AREAS[t - 1]


# ---------------------------------------------------------------- raw materials 1..200
RAW_KINDS = [
    # base id, names, what it is (en, cn, jp) with {a} = area
    (1, [("Copper Ore", "铜矿石", "銅鉱石"), ("Iron Ore", "铁矿石", "鉄鉱石"), ("Silver Ore", "银矿石", "銀鉱石"), ("Gold Ore", "金矿石", "金鉱石"),
         ("Emberstone Ore", "烬石矿", "熾石の鉱石"), ("Skyiron Ore", "天铁矿", "天鉄鉱"), ("Moonsilver Ore", "月银矿", "月銀鉱"), ("Starcore Ore", "星核矿", "星核鉱")],
     ("Ore dug from the veins of {a}. Smelt it into ingots at a furnace.", "从{a}的矿脉中挖出的矿石。在熔炉里可以炼成锭。", "{a}の鉱脈で掘れる鉱石。炉でインゴットにできる。")),
    (11, [("Pine Log", "松木原木", "松の丸太"), ("Oak Log", "橡木原木", "樫の丸太"), ("Ash Log", "梣木原木", "トネリコの丸太"), ("Yew Log", "紫杉原木", "イチイの丸太"),
          ("Ironwood Log", "铁木原木", "鉄木の丸太"), ("Glowbark Log", "萤木原木", "光樹の丸太"), ("Frostwood Log", "霜木原木", "霜木の丸太"), ("Elderheart Log", "古心木原木", "古心樹の丸太")],
     ("A log felled in {a}. Saw it into planks, or carve it as it is.", "在{a}砍下的原木。可以锯成木板，也可以直接雕刻。", "{a}で切った丸太。板にするか、そのまま削って使う。")),
    (21, [("Rabbit Pelt", "兔毛皮", "ウサギの毛皮"), ("Wolf Hide", "狼皮", "狼の皮"), ("Boar Hide", "野猪皮", "猪の皮"), ("Bear Hide", "熊皮", "熊の皮"),
          ("Drake Scale", "蜥龙鳞片", "竜蜥の鱗"), ("Wyvern Hide", "飞龙皮", "飛竜の皮"), ("Shadow Fur", "影兽毛", "影獣の毛"), ("Dragon Scale", "龙鳞片", "竜の鱗")],
     ("Taken from the beasts of {a}. Tan it into leather at a handwork bench.", "取自{a}的野兽。在手工台上可以鞣制成皮革。", "{a}の獣から取れる。細工台で革になめせる。")),
    (31, [("Flax", "亚麻", "亜麻"), ("Cotton Boll", "棉桃", "綿花"), ("Raw Wool", "生羊毛", "原毛"), ("Silk Cocoon", "蚕茧", "繭"),
          ("Spider Silk", "蜘蛛丝", "蜘蛛の糸"), ("Cloudfleece", "云絮", "雲綿"), ("Moonthread Bud", "月丝花苞", "月糸のつぼみ"), ("Phoenix Down", "凤凰绒羽", "不死鳥の綿羽")],
     ("Fibre gathered in {a}. Weave it into cloth at a handwork bench.", "在{a}采集的纤维。在手工台上可以织成布。", "{a}で集めた繊維。細工台で布に織れる。")),
    (41, [("Rough Quartz", "石英原石", "水晶の原石"), ("Rough Amber", "琥珀原石", "琥珀の原石"), ("Rough Jade", "翡翠原石", "翡翠の原石"), ("Rough Sapphire", "蓝宝石原石", "サファイアの原石"),
          ("Rough Ruby", "红宝石原石", "ルビーの原石"), ("Rough Emerald", "祖母绿原石", "エメラルドの原石"), ("Rough Diamond", "钻石原石", "ダイヤの原石"), ("Rough Starstone", "星辰石原石", "星石の原石")],
     ("An uncut gem from {a}. Cut it at a handwork bench.", "来自{a}的未切割宝石。在手工台上可以切磨。", "{a}で見つかる未加工の宝石。細工台で磨ける。")),
    (81, [("Healing Herb", "疗伤草", "薬草"), ("Bitterroot", "苦根", "苦根"), ("Sunpetal", "日光花瓣", "日輪の花びら"), ("Frostmint", "霜薄荷", "霜ハッカ"),
          ("Glowcap", "萤光菇", "光るキノコ"), ("Dragonpepper", "龙椒", "竜唐辛子"), ("Moonlily", "月百合", "月百合"), ("Elixir Bloom", "灵药花", "霊薬の花")],
     ("A plant that grows in {a}. Brewers boil it over the furnace.", "生长在{a}的植物。药剂师用熔炉熬煮它。", "{a}に生える植物。炉で煮出して薬にする。")),
]
PARTS = [  # monster drops, three per tier (51..74)
    ("Slime Jelly", "史莱姆凝胶", "スライムゼリー"), ("Puff Seed", "蒲公英球种子", "ワタボウシの種"), ("Beetle Shell", "甲虫壳", "甲虫の殻"),
    ("Wolf Fang", "狼牙", "狼の牙"), ("Owl Feather", "猫头鹰羽毛", "フクロウの羽根"), ("Sap Heart", "树汁之心", "樹液の核"),
    ("Frog Skin", "青蛙皮", "カエルの皮"), ("Salt Crystal", "盐晶", "塩の結晶"), ("Eel Fin", "鳗鱼鳍", "ウナギのひれ"),
    ("Golem Shard", "魔像碎片", "ゴーレムの欠片"), ("Bat Wing", "蝙蝠翅膀", "コウモリの翼"), ("Rust Gear", "锈齿轮", "錆びた歯車"),
    ("Scorpion Tail", "蝎尾", "サソリの尾"), ("Sand Pearl", "沙珠", "砂の真珠"), ("Ember Mote", "余烬微粒", "熾火の粒"),
    ("Yeti Fur", "雪人毛", "雪男の毛"), ("Ice Heart", "冰之心", "氷の核"), ("Griffin Quill", "狮鹫翎", "グリフォンの羽軸"),
    ("Coral Branch", "珊瑚枝", "珊瑚の枝"), ("Ghost Lantern", "幽灵灯", "幽霊の灯"), ("Ancient Coin", "古代硬币", "古代の硬貨"),
    ("Magma Core", "熔岩核", "溶岩の核"), ("Phoenix Ash", "凤凰灰", "不死鳥の灰"), ("Drake Heart", "龙之心", "竜の心臓"),
]
PART_DETAIL = ("Dropped by monsters of {a}. Prized by makers of lures and charms.", "{a}的怪物掉落的素材。诱饵和护符的工匠很看重它。", "{a}の魔物が落とす素材。エサやお守りの職人に重宝される。")
MISC = {
    101: (("Coal", "煤", "石炭"), ("Black fuel from the quarry seams. Hotter fires smelt finer ores.", "采石场煤层里的黑色燃料。火越旺，越能冶炼好矿。", "石切り場の炭層で採れる燃料。火が強いほど上質な鉱石を溶かせる。")),
    102: (("Clay", "黏土", "粘土"), ("Soft river clay. Good for moulds and furnace bricks.", "柔软的河泥。适合做模具和炉砖。", "やわらかい川の粘土。型や炉のレンガに使う。")),
    103: (("Sand", "沙子", "砂"), ("Fine sand from the dunes. Melts into glass.", "沙丘的细沙，可以熔成玻璃。", "砂丘の細かい砂。溶かすとガラスになる。")),
    104: (("Rough Stone", "粗石", "荒石"), ("Plain stone for building. Every upgrade needs plenty.", "普通的建材石头。每次升级都要用很多。", "建築用のただの石。強化にはたくさん要る。")),
    105: (("Wild Honey", "野蜂蜜", "野生の蜂蜜"), ("Sweet and sticky. Monsters find it hard to resist.", "又甜又黏，怪物很难抗拒。", "甘くてねばねば。魔物はこれに目がない。")),
    106: (("Tree Resin", "树脂", "樹脂"), ("Golden resin that seals and binds.", "金黄色的树脂，可以密封和黏合。", "封をしたり接着したりできる黄金色の樹脂。")),
    112: (("Money Bag", "钱袋", "お金袋"), ("A heavy bag of coins. Opened when the rider comes home.", "沉甸甸的一袋钱，骑手回家后打开。", "ずっしり重いお金の袋。乗り手が帰ると開けられる。")),
}

for base, names, desc in RAW_KINDS:
    for t in range(1, 9):
        a = area(t)
        put(base + t - 1, row(name=T(*names[t - 1]), detail=T(*(d.format(a=x) for d, x in zip(desc, a)))))
for k, nm in enumerate(PARTS):
    t = k // 3 + 1
    a = area(t)
    put(51 + k, row(name=T(*nm), detail=T(*(d.format(a=x) for d, x in zip(PART_DETAIL, a)))))
for i, (nm, det) in MISC.items():
    put(i, row(name=T(*nm), detail=T(*det)))

# ---------------------------------------------------------------- other materials 271..
OTHER = {
    271: (("Cinder Dust", "余烬粉", "熾火の粉"), ("Glowing dust left in the furnace. Enchanters bind elements with it.", "熔炉里留下的发光粉末。附魔师用它来凝聚属性。", "炉に残る光る粉。付呪師が属性を封じるのに使う。")),
    272: (("Wood Shavings", "刨花", "かんなくず"), ("Curls of wood from the bench. Good bait filler.", "工作台上刨下的木屑，适合做诱饵的填料。", "作業台から出る木のくず。エサの詰め物にちょうどいい。")),
    273: (("Leather Scraps", "碎皮革", "革の切れ端"), ("Offcuts from tanning. Wrapped around grips and charms.", "鞣皮剩下的边角料，可以缠在握柄和护符上。", "なめしの残り。柄やお守りに巻く。")),
    274: (("Loose Thread", "散线", "ほつれ糸"), ("Spare thread from the loom. Twisted into bowstrings.", "织布剩下的线，可以搓成弓弦。", "機織りで余った糸。よって弓の弦にする。")),
    275: (("Gem Dust", "宝石粉", "宝石の粉"), ("Sparkling dust from cutting gems. Holds a weak enchantment.", "切磨宝石时的闪亮粉末，能承载微弱的魔力。", "宝石を磨くと出るきらめく粉。弱い魔力を宿す。")),
    276: (("Glass", "玻璃", "ガラス"), ("Clear glass for flasks and lenses.", "做药瓶和镜片用的透明玻璃。", "薬瓶やレンズ用の透明なガラス。")),
}
for i, (nm, det) in OTHER.items():
    put(i, row(name=T(*nm), detail=T(*det)))
# Glass is smelted at the furnace.
ROWS[276] = row(code=0, name=T(*OTHER[276][0]), detail=T(*OTHER[276][1]), atk=2, grow=271, time=20, inputs=[(103, 2)])
RECIPES[276] = dict(kind="material", station=0, inputs=[(103, 2)], time=20, unit=2)

# ---------------------------------------------------------------- refined materials 201..270
REFINED = [
    # base, station, names, raw base, raw count per tier, extra input, by-product, detail
    (201, 0, [(m[0] + " Ingot", m[1] + "锭", m[2] + "のインゴット") for m in METAL], 1, 2, 101, 271,
     ("A bar of smelted metal, ready for the forge.", "冶炼好的金属锭，可以送去锻造台。", "精錬した金属の延べ棒。鍛冶台で使う。")),
    (211, 2, [(w[0] + " Plank", w[1] + "板", w[2] + "の板材") for w in WOOD], 11, 2, None, 272,
     ("A sawn and planed plank.", "锯好刨平的木板。", "切ってかんなをかけた板材。")),
    (221, 2, [(h[0] + " Leather", h[1] + "革", h[2] + "の革") if t > 0 else ("Rabbit Leather", "兔皮革", "ウサギ革") for t, h in enumerate(HIDE)], 21, 2, None, 273,
     ("Tanned leather, supple and tough.", "鞣制好的皮革，柔韧结实。", "なめした革。しなやかで丈夫。")),
    (231, 2, [(c[0] + " Cloth", c[1] + "布", c[2] + "の布") for c in CLOTH], 31, 3, None, 274,
     ("A bolt of woven cloth.", "一匹织好的布。", "織り上げた布。")),
    (241, 2, [(g[0], g[1], g[2]) for g in GEM], 41, 1, 103, 275,
     ("A cut and polished gem.", "切磨抛光的宝石。", "カットして磨いた宝石。")),
]
# Names that would read oddly when built from pieces
FIXNAME = {221: ("Rabbit Leather", "兔皮革", "ウサギ革"), 222: ("Wolf Leather", "狼皮革", "狼革"), 223: ("Boar Leather", "野猪皮革", "猪革"),
           224: ("Bear Leather", "熊皮革", "熊革"), 225: ("Drakescale Leather", "蜥龙鳞革", "竜蜥の鱗革"), 226: ("Wyvern Leather", "飞龙革", "飛竜革"),
           227: ("Shadowfur Leather", "影兽革", "影獣革"), 228: ("Dragonscale Leather", "龙鳞革", "竜鱗革"),
           241: ("Cut Quartz", "切磨石英", "磨いた水晶"), 242: ("Cut Amber", "切磨琥珀", "磨いた琥珀"), 243: ("Cut Jade", "切磨翡翠", "磨いた翡翠"),
           244: ("Cut Sapphire", "切磨蓝宝石", "磨いたサファイア"), 245: ("Cut Ruby", "切磨红宝石", "磨いたルビー"), 246: ("Cut Emerald", "切磨祖母绿", "磨いたエメラルド"),
           247: ("Cut Diamond", "切磨钻石", "磨いたダイヤ"), 248: ("Cut Starstone", "切磨星辰石", "磨いた星石")}
UNIT = [1, 2, 4, 7, 11, 16, 22, 30]  # unit value of a refined material by tier: job fee is 5x
MTIME = [12, 20, 30, 45, 60, 80, 100, 130]
for base, station, names, raw, cnt, extra, byp, det in REFINED:
    for t in range(1, 9):
        i = base + t - 1
        ins = [(raw + t - 1, cnt if t < 5 else cnt + 1)]
        if extra == 101 and t >= 3:
            ins.append((101, t // 2))
        if extra == 103:
            ins.append((103, 1))
        nm = FIXNAME.get(i, names[t - 1])
        put(i, row(code=station, name=T(*nm), detail=T(*det), atk=UNIT[t - 1], grow=byp, time=MTIME[t - 1], inputs=ins))
        RECIPES[i] = dict(kind="material", station=station, inputs=ins, time=MTIME[t - 1], unit=UNIT[t - 1])

# ---------------------------------------------------------------- storable gear
# Per tier factors
BASE_ATK = [6, 14, 26, 42, 64, 92, 128, 175]
BASE_PRICE = [30, 90, 240, 600, 1400, 3200, 7000, 15000]
BASE_TIME = [20, 40, 70, 110, 160, 220, 300, 400]

STR, DEX, INT, VIT, LUK, HP = 1, 2, 3, 4, 5, 0

# kind: (noun (en, cn, jp), material list, station, hands, atk f, matk f, price f, time f, grow attr,
#        main input (base id, count), second input (base id or fixed id, count), skills by tier, detail)
TYPES = {
    "dagger": (("Dagger", "匕首", "短剣"), METAL, 1, 1, 0.75, 0.3, 0.8, 0.8, DEX, (201, 2), (221, 1),
               [0, 25, 16, 1, 36, 17, 2, 35], ("A short blade for quick, sure strikes.", "短小的利刃，出手快而准。", "素早く確実に刺す短い刃。")),
    "sword": (("Sword", "剑", "剣"), METAL, 1, 1, 1.0, 0.3, 1.0, 1.0, STR, (201, 3), (221, 1),
              [3, 28, 18, 34, 24, 30, 4, 31], ("A one-handed sword, the traveller's friend.", "单手剑，旅人的好伙伴。", "旅人の友、片手剣。")),
    "greatsword": (("Greatsword", "巨剑", "大剣"), METAL, 1, 2, 1.4, 0.3, 1.4, 1.3, STR, (201, 5), (221, 2),
                   [21, 214, 22, 215, 29, 216, 23, 205], ("A heavy blade swung with both hands.", "需要双手挥舞的沉重大剑。", "両手で振るう重い刃。")),
    "axe": (("Hand Axe", "手斧", "手斧"), METAL, 1, 1, 1.05, 0.25, 1.0, 1.0, STR, (201, 2), (211, 1),
            [18, 19, 20, 211, 212, 213, 33, 240], ("A one-handed axe that bites deep.", "单手斧，一劈入骨。", "深く食い込む片手斧。")),
    "spear": (("Spear", "长枪", "槍"), METAL, 1, 2, 1.25, 0.4, 1.25, 1.2, VIT, (201, 3), (211, 2),
              [28, 8, 9, 10, 11, 12, 13, 15], ("A long spear that keeps monsters at bay.", "让怪物近不了身的长枪。", "魔物を寄せつけない長い槍。")),
    "hammer": (("Warhammer", "战锤", "戦鎚"), METAL, 1, 2, 1.5, 0.2, 1.45, 1.35, VIT, (201, 5), (211, 2),
               [29, 24, 226, 235, 236, 237, 238, 239], ("A war hammer that shakes the ground.", "震撼大地的战锤。", "大地を揺らす戦鎚。")),
    "shortbow": (("Shortbow", "短弓", "短弓"), WOOD, 2, 2, 0.9, 0.35, 0.9, 0.9, DEX, (211, 2), (274, 2),
                 [225, 0, 1, 32, 2, 34, 208, 206], ("A light bow, quick to draw.", "轻便的短弓，拉弓迅速。", "すぐに引ける軽い弓。")),
    "longbow": (("Longbow", "长弓", "長弓"), WOOD, 2, 2, 1.15, 0.35, 1.15, 1.15, DEX, (211, 3), (274, 3),
                [25, 26, 27, 222, 223, 224, 309, 310], ("A tall bow with a long reach.", "射程很远的长弓。", "遠くまで届く背の高い弓。")),
    "crossbow": (("Crossbow", "弩", "弩"), WOOD, 2, 2, 1.3, 0.25, 1.3, 1.25, DEX, (211, 3), (201, 2),
                 [30, 31, 33, 35, 36, 349, 348, 350], ("A crossbow with a steel latch.", "装着钢制扳机的弩。", "鋼の留め金がついた弩。")),
    "cudgel": (("Cudgel", "短棍", "こん棒"), WOOD, 2, 1, 1.0, 0.4, 1.0, 1.0, STR, (11, 2), None,
               [0, 18, 19, 20, 24, 27, 29, 30], ("A stout club carved from one piece of wood.", "用整块木头削成的结实短棍。", "一本の木から削り出した頑丈なこん棒。")),
    "wand": (("Wand", "魔杖", "ワンド"), WOOD, 2, 1, 0.5, 1.2, 1.1, 1.0, INT, (211, 1), (241, 1),
             [101, 104, 105, 108, 109, 118, 106, 107], ("A slender wand that focuses the mind.", "能集中精神的细长魔杖。", "心を集中させる細い杖。")),
    "staff": (("Staff", "法杖", "杖"), WOOD, 2, 2, 0.7, 1.5, 1.4, 1.3, INT, (211, 3), (241, 2),
              [102, 111, 113, 114, 115, 116, 117, 123], ("A long staff carved with runes.", "刻着符文的长法杖。", "ルーンを刻んだ長い杖。")),
    "buckler": (("Buckler", "圆盾", "バックラー"), METAL, 1, 1, 0.7, 0.5, 0.9, 0.9, VIT, (201, 2), (221, 1),
                [249, 252, 256, 257, 201, 250, 253, 258], ("A small round shield for the off hand.", "拿在副手的小圆盾。", "利き手と反対の手に持つ小さな丸盾。")),
    "kite": (("Kite Shield", "鸢盾", "カイトシールド"), METAL, 1, 1, 1.0, 0.6, 1.2, 1.2, VIT, (201, 4), (211, 1),
             [251, 254, 255, 259, 260, 202, 203, 204], ("A tall shield that covers the whole body.", "能护住全身的高大盾牌。", "全身を守る背の高い盾。")),
    "cap": (("Cap", "皮帽", "帽子"), HIDE, 2, 1, 0.5, 0.6, 0.7, 0.7, INT, (221, 2), None,
            [273, 274, 275, 276, 277, 278, 279, 280], ("A leather cap, light and warm.", "轻便保暖的皮帽。", "軽くて暖かい革の帽子。")),
    "helm": (("Helm", "头盔", "兜"), METAL, 1, 1, 0.75, 0.4, 0.9, 0.9, VIT, (201, 3), (221, 1),
             [281, 282, 283, 284, 285, 286, 287, 288], ("A metal helm that turns blows aside.", "能挡开攻击的金属头盔。", "打撃をそらす金属の兜。")),
    "goggles": (("Goggles", "护目镜", "ゴーグル"), HIDE, 2, 1, 0.45, 0.45, 0.8, 0.8, LUK, (221, 1), (276, 2),
                [524, 526, 527, 336, 337, 319, 328, 344], ("Work goggles with polished glass lenses.", "装着打磨玻璃镜片的工作护目镜。", "磨いたガラスをはめた作業用ゴーグル。")),
    "tunic": (("Tunic", "外衣", "チュニック"), CLOTH, 2, 1, 0.8, 0.9, 0.9, 0.9, HP, (231, 2), (221, 1),
              [270, 227, 228, 229, 271, 289, 290, 291], ("A padded tunic that moves with you.", "贴身灵活的衬垫外衣。", "動きやすい綿入りのチュニック。")),
    "mail": (("Mail", "锁甲", "鎖かたびら"), METAL, 1, 1, 1.3, 0.5, 1.3, 1.3, HP, (201, 4), (221, 1),
             [217, 218, 219, 220, 221, 268, 272, 269], ("Rings of metal linked into a coat.", "用金属环扣成的甲衣。", "金属の輪を編んだ上着。")),
    "apron": (("Apron", "围裙", "エプロン"), HIDE, 2, 1, 0.6, 0.6, 0.9, 0.8, VIT, (221, 2), (231, 1),
              [504, 505, 506, 508, 518, 520, 521, 525], ("A craftsman's apron with many pockets.", "口袋很多的工匠围裙。", "ポケットの多い職人のエプロン。")),
    "amulet": (("Amulet", "护身符", "アミュレット"), GEM, 2, 1, 0.3, 0.3, 1.0, 1.0, LUK, (241, 1), (201, 1),
               [401, 404, 406, 408, 402, 412, 403, 427], ("A pendant with a gem set in metal.", "镶嵌宝石的吊坠。", "金属に宝石をはめたペンダント。")),
    "bracelet": (("Bracelet", "手镯", "腕輪"), GEM, 2, 1, 0.3, 0.3, 0.95, 0.95, LUK, (241, 1), (273, 2),
                 [405, 407, 409, 410, 413, 414, 415, 416], ("A bracelet that hums with a faint charm.", "带着微弱咒力嗡嗡作响的手镯。", "かすかな力で鳴る腕輪。")),
    "gloves": (("Work Gloves", "工作手套", "作業手袋"), HIDE, 2, 1, 0.3, 0.3, 0.9, 0.9, DEX, (221, 1), (274, 2),
               [501, 502, 503, 507, 517, 519, 509, 522], ("Gloves worn thin by honest work.", "被辛勤工作磨薄的手套。", "まじめな仕事ですり切れた手袋。")),
    "charm": (("Charm", "护符", "お守り"), GEM, 2, 1, 0.3, 0.3, 0.9, 0.85, LUK, (275, 2), (273, 1),
              [299, 301, 303, 305, 307, 308, 300, 302], ("A lucky charm that draws the road's fortunes.", "能招来旅途好运的幸运护符。", "旅の運を呼び込むお守り。")),
    "ring": (("Ring", "戒指", "指輪"), METAL, 2, 1, 0.3, 0.3, 1.0, 1.0, LUK, (201, 1), (241, 1),
             [330, 331, 332, 333, 334, 340, 341, 345], ("A plain ring with a gem of power.", "镶着力量宝石的朴素戒指。", "力の宝石をはめた簡素な指輪。")),
    "signet": (("Signet", "印戒", "印章指輪"), METAL, 2, 1, 0.35, 0.35, 1.1, 1.1, INT, (201, 2), (275, 2),
               [311, 313, 315, 317, 312, 314, 316, 318], ("A signet ring engraved with an element's mark.", "刻着属性印记的印戒。", "属性の紋を刻んだ印章指輪。")),
    "band": (("Band", "指环", "バンド"), METAL, 2, 1, 0.3, 0.35, 1.05, 1.05, VIT, (201, 1), (273, 1),
             [510, 511, 512, 513, 514, 515, 516, 523], ("A craftsman's band, warm from the forge.", "带着炉温的工匠指环。", "炉のぬくもりが残る職人の指輪。")),
}

FAMILIES = [  # first id, types in order per tier
    (301, ["dagger", "sword", "greatsword"]),
    (351, ["spear", "axe", "hammer"]),
    (401, ["shortbow", "longbow", "crossbow"]),
    (451, ["cudgel", "wand", "staff"]),
    (501, ["buckler", "kite"]),
    (551, ["cap", "helm", "goggles"]),
    (601, ["tunic", "mail", "apron"]),
    (651, ["amulet", "bracelet", "gloves", "charm"]),
    (801, ["ring", "signet", "band"]),
]
RESERVED = {331, 332, 516, 517, 581, 582, 631, 632, 687, 688}
GEAR = {}  # id -> (type, tier)


def gear_cells(kind, t, ident):
    noun, mats, station, hands, fa, fm, fp, ft, gattr, main, second, skills, det = TYPES[kind]
    m = mats[t - 1]
    name = (m[0] + " " + noun[0], m[1] + noun[1], m[2] + "の" + noun[2])
    base = BASE_ATK[t - 1]
    ring = 651 <= ident <= 700 or 801 <= ident <= 849
    atk = max(1, int(base * fa + 0.5))
    matk = max(1, int(base * fm + 0.5))
    if ring:  # bonus points, not attack
        atk = max(1, int((2 + 5 * t) * fa / 0.3 * 0.5 + 0.5))
        matk = max(1, int((2 + 5 * t) * fm / 0.3 * 0.6 + 0.5))
    price = max(1, int(BASE_PRICE[t - 1] * fp + 0.5))
    time = int(BASE_TIME[t - 1] * ft + 0.5)
    grow = 2 * t - 1 if kind in ("dagger", "shortbow", "cudgel", "buckler", "cap", "tunic", "amulet", "ring", "spear") else 2 * t
    ins = [(main[0] + t - 1 if main[0] not in (274, 275, 276) else main[0], main[1] + (t - 1) // 3)]
    if second:
        sid = second[0]
        ins.append((sid + t - 1 if sid in (201, 211, 221, 231, 241) else sid, second[1] + (t - 1) // 4))
    if t >= 6 and kind not in ("cudgel",):
        ins.append((48 + t - 6 + 0, 1) if False else (51 + 3 * (t - 1) + (ident % 3), 2))  # a monster part of the tier
    detail_tail = {
        0: (" Made of %s." % m[0].lower() if False else ""),
    }
    note = tier_note(t, mats)
    d_en = det[0] + " " + note[0]
    d_cn = det[1] + note[1]
    d_jp = det[2] + note[2]
    skill = skills[t - 1]
    return row(code=station, name=T(*name), detail=T(d_en, d_cn, d_jp), atk=atk, matk=matk, grow=grow, gattr=gattr,
               skill=skill, price=price, time=time, hands=hands if ident <= 500 else "", inputs=ins), dict(
        kind="gear", station=station, inputs=ins, time=time, atk=atk, matk=matk, price=price, type=kind, tier=t)


# A line on the material of each family and tier, so that every piece says what it is made of.
FLAVOUR = {
    "metal": [("Copper: soft, but forgiving.", "铜：质软，但很宽容。", "銅：やわらかいが扱いやすい。"),
              ("Iron: honest and hard.", "铁：朴实而坚硬。", "鉄：素直で硬い。"),
              ("Silver: bright, and feared by ghosts.", "银：明亮，连幽灵都怕。", "銀：明るく、幽霊も恐れる。"),
              ("Gold: heavy and proud.", "金：沉重而高贵。", "金：重く誇り高い。"),
              ("Embersteel: still warm from the dunes.", "烬钢：还带着沙丘的余温。", "熾鋼：砂丘のぬくもりが残る。"),
              ("Skyiron: fell from the peaks in a storm.", "天铁：在风暴中从山巅坠落。", "天鉄：嵐の日に峰から落ちてきた。"),
              ("Moonsilver: it glows under water.", "月银：在水下也会发光。", "月銀：水の中でも光る。"),
              ("Starcore: the heart of a fallen star.", "星核：陨星的核心。", "星核：落ちた星の心臓。")],
    "wood": [("Pine: light and quick to carve.", "松木：轻巧，易于雕刻。", "松：軽くて削りやすい。"),
             ("Oak: sturdy and patient.", "橡木：结实而有耐心。", "樫：頑丈で粘り強い。"),
             ("Ash: it bends and never breaks.", "梣木：能弯而不折。", "トネリコ：しなっても折れない。"),
             ("Yew: an old archer's favourite.", "紫杉：老弓手的最爱。", "イチイ：昔の弓使いの好み。"),
             ("Ironwood: harder than some metals.", "铁木：比一些金属还硬。", "鉄木：金属より硬いこともある。"),
             ("Glowbark: it shines faintly at night.", "萤木：夜里会微微发光。", "光樹：夜にほのかに光る。"),
             ("Frostwood: cold to the touch in summer.", "霜木：盛夏摸起来也冰凉。", "霜木：夏でもひんやりする。"),
             ("Elderheart: grown beside the Old Hearth.", "古心木：生长在古老炉心旁。", "古心樹：古き炉心のそばで育った。")],
    "hide": [("Rabbit leather: soft and warm.", "兔皮革：柔软温暖。", "ウサギ革：やわらかく暖かい。"),
             ("Wolf leather: tough and grey.", "狼皮革：坚韧的灰色皮革。", "狼革：丈夫な灰色の革。"),
             ("Boar leather: thick and bristly.", "野猪皮革：厚实多刺毛。", "猪革：厚くて毛が硬い。"),
             ("Bear leather: it keeps out the cold.", "熊皮革：能挡住严寒。", "熊革：寒さを通さない。"),
             ("Drakescale: each scale a tiny shield.", "蜥龙鳞：每片鳞都是一面小盾。", "竜蜥の鱗：一枚一枚が小さな盾。"),
             ("Wyvern leather: light as a wing.", "飞龙革：轻如羽翼。", "飛竜革：翼のように軽い。"),
             ("Shadowfur: hard to see in the dark.", "影兽皮：在暗处很难看清。", "影獣の毛皮：暗がりで見えにくい。"),
             ("Dragonscale: nothing burns it.", "龙鳞：什么都烧不坏它。", "竜鱗：何ものにも燃やされない。")],
    "cloth": [("Linen: cool and plain.", "亚麻：凉爽朴素。", "麻：涼しく素朴。"),
              ("Cotton: soft and easy to mend.", "棉布：柔软，容易缝补。", "木綿：やわらかく繕いやすい。"),
              ("Wool: warm on the coldest road.", "羊毛：在最冷的路上也温暖。", "羊毛：いちばん寒い道でも暖かい。"),
              ("Silk: smooth and surprisingly strong.", "丝绸：顺滑且出奇结实。", "絹：なめらかで意外に強い。"),
              ("Spidersilk: it turns a blade.", "蛛丝：能挡开刀锋。", "蜘蛛糸：刃をはじく。"),
              ("Cloudweave: as light as a breath.", "云织：轻如呼吸。", "雲織り：息のように軽い。"),
              ("Moonweave: it shimmers like water.", "月织：如水波般闪烁。", "月織り：水のようにきらめく。"),
              ("Phoenix down: it heals its own tears.", "凤羽：破损会自己愈合。", "不死鳥の羽：破れても自ら治る。")],
    "gem": [("Quartz: clear and common.", "石英：清澈而常见。", "水晶：澄んでいてありふれている。"),
            ("Amber: a drop of old sunlight.", "琥珀：一滴古老的阳光。", "琥珀：昔の日の光のしずく。"),
            ("Jade: calm and lucky.", "翡翠：沉静而吉利。", "翡翠：穏やかで縁起がいい。"),
            ("Sapphire: deep as the fen at night.", "蓝宝石：深如夜晚的沼泽。", "サファイア：夜の沼のように深い。"),
            ("Ruby: it warms the hand.", "红宝石：握在手里暖暖的。", "ルビー：手を温める。"),
            ("Emerald: it smells of rain.", "祖母绿：带着雨的气息。", "エメラルド：雨の匂いがする。"),
            ("Diamond: nothing scratches it.", "钻石：什么都划不伤它。", "ダイヤ：何にも傷つかない。"),
            ("Starstone: a splinter of the night sky.", "星辰石：夜空的一块碎片。", "星石：夜空のかけら。")],
}
FAMILY_OF = {id(METAL): "metal", id(WOOD): "wood", id(HIDE): "hide", id(CLOTH): "cloth", id(GEM): "gem"}


def tier_note(t, mats):
    return FLAVOUR[FAMILY_OF[id(mats)]][t - 1]


for first, kinds in FAMILIES:
    ident = first
    for t in range(1, 9):
        for kind in kinds:
            while ident in RESERVED:
                ident += 1
            cells, info = gear_cells(kind, t, ident)
            put(ident, cells)
            RECIPES[ident] = info
            GEAR[ident] = (kind, t)
            ident += 1

# The tutorial cudgel: pine logs only, so the first job needs no refining.
assert GEAR[451] == ("cudgel", 1)

# Legendary sets and the twin lockets
SETS = [
    (331, "sword", 7, ("Emberheart Blade", "烬心之刃", "熾心の刃"), 246, (207, 4), (245, 2), (73, 2),
     ("A sword quenched in the Old Hearth's last embers. Its strikes pour through opposing elements.", "在古老炉心最后的余烬中淬火的剑，攻击能贯穿相克属性。", "古き炉心の最後の熾火で焼き入れした剣。相反する属性を激しく打つ。")),
    (516, "kite", 7, ("Emberheart Aegis", "烬心圣盾", "熾心の大盾"), 346, (207, 5), (226, 2), (73, 2),
     ("A shield that drinks spells of its own element.", "能吸收同属性魔法的盾牌。", "自らの属性の魔法を飲み込む盾。")),
    (581, "helm", 7, ("Emberheart Crown", "烬心之冠", "熾心の冠"), 347, (207, 3), (247, 1), (73, 1),
     ("A crown that turns the wearer's pain into magic.", "能把痛楚化为魔力的王冠。", "痛みを魔力に変える冠。")),
    (631, "mail", 7, ("Emberheart Mail", "烬心锁甲", "熾心の鎖かたびら"), 329, (207, 6), (226, 2), (73, 2),
     ("Mail that halves every element's bite.", "能把所有属性伤害减半的锁甲。", "あらゆる属性の牙を半分にする鎖かたびら。")),
    (332, "sword", 8, ("Starforged Blade", "星铸之刃", "星鍛えの刃"), 350, (208, 5), (248, 2), (74, 2),
     ("A blade forged from a fallen star. Reflected spells return twice as strong.", "用陨星锻造的剑，被反弹的魔法威力翻倍。", "落ちた星から鍛えた刃。はね返った魔法は倍の力で戻る。")),
    (517, "kite", 8, ("Starforged Aegis", "星铸圣盾", "星鍛えの大盾"), 298, (208, 6), (228, 2), (74, 2),
     ("A mirror-bright shield that reflects every spell.", "如镜般明亮的盾牌，能反弹所有魔法。", "あらゆる魔法をはね返す鏡のような盾。")),
    (582, "helm", 8, ("Starforged Crown", "星铸之冠", "星鍛えの冠"), 293, (208, 4), (248, 1), (74, 1),
     ("A crown of star-iron. Its venom never leaves the wearer.", "星铁之冠，其毒永不离身。", "星鉄の冠。その毒は持ち主から離れない。")),
    (632, "mail", 8, ("Starforged Mail", "星铸锁甲", "星鍛えの鎖かたびら"), 297, (208, 7), (228, 2), (74, 2),
     ("Mail that wraps the wearer in a lasting spell shell.", "让穿戴者始终笼罩在魔法护盾中的锁甲。", "持ち主を絶えぬ魔法の殻で包む鎖かたびら。")),
    (687, "amulet", 6, ("Sun Locket", "日之坠", "太陽のロケット"), 431, (246, 2), (206, 2), (68, 2),
     ("Half of a twin locket. Its sun sears for 999.", "双子吊坠的一半，其上的太阳能灼出999点伤害。", "双子のロケットの片割れ。太陽が999の痛手を焼きつける。")),
    (688, "amulet", 6, ("Moon Locket", "月之坠", "月のロケット"), 430, (246, 2), (207, 2), (69, 2),
     ("The other half of the twin locket. Its moon strikes for 99.", "双子吊坠的另一半，其上的月亮能造成99点伤害。", "双子のロケットのもう片方。月が99の痛手を与える。")),
]
for ident, kind, t, name, skill, a, b, c, det in SETS:
    noun, mats, station, hands, fa, fm, fp, ft, gattr = TYPES[kind][:9]
    ring = 651 <= ident <= 700
    base = BASE_ATK[t - 1]
    atk = int(base * fa * 1.25 + 0.5) if not ring else 2 + 5 * t
    matk = int(base * max(fm, 0.6) * 1.25 + 0.5) if not ring else 2 + 6 * t
    price = int(BASE_PRICE[t - 1] * fp * 1.6 + 0.5)
    time = int(BASE_TIME[t - 1] * ft * 1.5 + 0.5)
    ins = [a, b, c]
    put(ident, row(code=station, name=T(*name), detail=T(*det), atk=atk, matk=matk, grow=2 * t, gattr=gattr, skill=skill,
                   price=price, time=time, hands=hands if ident <= 500 else "", inputs=ins))
    RECIPES[ident] = dict(kind="gear", station=station, inputs=ins, time=time, atk=atk, matk=matk, price=price, type=kind, tier=t)
    GEAR[ident] = (kind, t)

# ---------------------------------------------------------------- adventure items 701..748
LURES = [  # id: name, target note
    (701, ("Honey Bait", "蜂蜜诱饵", "はちみつのエサ"), 105, 52, 1),
    (702, ("Brine Bait", "卤水诱饵", "塩水のエサ"), 105, 58, 3),
    (703, ("Rust Bait", "锈铁诱饵", "錆びのエサ"), 105, 62, 4),
    (704, ("Frost Bait", "冰霜诱饵", "霜のエサ"), 105, 66, 6),
    (705, ("Clatter Bait", "响铃诱饵", "鳴り物のエサ"), 105, 60, 4),
    (706, ("Flame Totem", "火焰图腾", "炎のトーテム"), 106, 65, 5),
    (707, ("Tide Totem", "潮汐图腾", "潮のトーテム"), 106, 59, 5),
    (708, ("Gale Totem", "狂风图腾", "疾風のトーテム"), 106, 56, 5),
    (709, ("Stone Totem", "岩石图腾", "岩のトーテム"), 106, 61, 5),
    (710, ("Glimmer Bait", "微光诱饵", "きらめきのエサ"), 105, 64, 6),
    (711, ("Dune Bait", "沙丘诱饵", "砂丘のエサ"), 105, 63, 5),
    (712, ("Ruin Bait", "遗迹诱饵", "遺跡のエサ"), 105, 69, 7),
    (713, ("Coral Bait", "珊瑚诱饵", "珊瑚のエサ"), 105, 67, 7),
    (714, ("Lava Bait", "熔岩诱饵", "溶岩のエサ"), 105, 70, 8),
    (715, ("Tyrant's Ember", "暴君余烬", "暴君の熾火"), 106, 72, 8),
    (716, ("Crown of Ash", "灰烬之冠", "灰の王冠"), 106, 74, 8),
    (717, ("Pine Bait", "松香诱饵", "松やにのエサ"), 106, 55, 2),
    (718, ("Moss Bait", "苔藓诱饵", "苔のエサ"), 106, 54, 2),
    (719, ("Reed Bait", "芦苇诱饵", "葦のエサ"), 105, 57, 3),
    (720, ("Cliff Bait", "崖石诱饵", "崖のエサ"), 105, 61, 6),
    (721, ("Mirage Bait", "幻影诱饵", "蜃気楼のエサ"), 105, 64, 5),
    (722, ("Sunken Bait", "沉船诱饵", "沈没船のエサ"), 105, 68, 7),
    (723, ("Lantern Bait", "灯笼诱饵", "ランタンのエサ"), 106, 70, 7),
    (724, ("Cinder Bait", "炭火诱饵", "燠火のエサ"), 106, 71, 8),
    (725, ("Heart of Flame", "火焰之心", "炎の心"), 106, 73, 8),
]
LURE_DET = ("Take it along and a rare monster may come to the last encounter.", "带上它，稀有怪物可能会在最后一次遭遇时出现。", "持っていくと、最後の出来事に珍しい魔物が現れるかもしれない。")
for ident, name, sweet, part, t in LURES:
    ins = [(sweet, 1 + t // 3), (part, 1 + t // 3), (272, 2)]
    unit = UNIT[t - 1] * 2
    time = 20 + 10 * t
    put(ident, row(code=2, name=T(*name), detail=T(*LURE_DET), atk=unit, grow=272, time=time, inputs=ins))
    RECIPES[ident] = dict(kind="material", station=2, inputs=ins, time=time, unit=unit)

POTIONS = [
    (726, ("Herbal Tonic", "草药补剂", "薬草の気付け"), ("Heals 30 % of HP when HP falls to half.", "体力降到一半时恢复30%。", "HPが半分になるとHPを30%回復。"), [(81, 2), (276, 1)], 2),
    (727, ("Healing Draught", "疗伤药水", "回復の水薬"), ("Heals 50 % of HP when HP falls to half.", "体力降到一半时恢复50%。", "HPが半分になるとHPを50%回復。"), [(81, 3), (85, 1), (276, 1)], 4),
    (728, ("Phoenix Elixir", "凤凰灵药", "不死鳥の霊薬"), ("Heals all HP when HP falls to 30 %.", "体力降到30%时完全恢复。", "HPが30%になるとHPを全回復。"), [(88, 2), (38, 1), (276, 1)], 8),
    (729, ("Antidote", "解毒药", "毒消し"), ("Cures Poison.", "治愈中毒。", "毒を治す。"), [(82, 2), (276, 1)], 2),
    (730, ("Nerve Salve", "舒筋膏", "しびれ取り"), ("Cures Paralysis.", "治愈麻痹。", "麻痺を治す。"), [(84, 2), (276, 1)], 3),
    (731, ("Smelling Salts", "嗅盐", "気付け塩"), ("Cures Stun.", "治愈昏迷。", "気絶を治す。"), [(58, 1), (276, 1)], 3),
    (732, ("Eye Drops", "眼药水", "目薬"), ("Cures Blind.", "治愈失明。", "暗闇を治す。"), [(83, 2), (276, 1)], 3),
    (733, ("Throat Syrup", "润喉糖浆", "のどの蜜"), ("Cures Silence.", "治愈沉默。", "沈黙を治す。"), [(105, 1), (276, 1)], 3),
    (734, ("Wake Tea", "醒神茶", "目覚めの茶"), ("Cures Sleep.", "治愈睡眠。", "睡眠を治す。"), [(86, 1), (276, 1)], 4),
    (735, ("Panacea", "万灵药", "万能薬"), ("Cures Poison, Stun, Paralysis, Sleep, Blind, Confusion and Silence.", "治愈中毒、昏迷、麻痹、睡眠、失明、混乱和沉默。", "毒・気絶・麻痺・睡眠・暗闇・混乱・沈黙を治す。"), [(87, 2), (88, 1), (276, 1)], 7),
    (736, ("Battle Stew", "战斗炖菜", "いくさ鍋"), ("Heals 30 % of HP and raises STR for 3 turns when HP falls to half.", "体力降到一半时恢复30%，并在3回合内提升力量。", "HPが半分になるとHPを30%回復し、3ターン力を上げる。"), [(81, 2), (86, 2), (276, 1)], 5),
]
for ident, name, det, ins, t in POTIONS:
    unit = UNIT[t - 1] * 2
    time = 15 + 10 * t
    put(ident, row(code=0, name=T(*name), detail=T(*[d + s for d, s in zip(det, (" Used once per adventure.", "每次冒险限用一次。", "冒険ごとに1回使える。"))]),
                   atk=unit, grow=271, time=time, inputs=ins))
    RECIPES[ident] = dict(kind="material", station=0, inputs=ins, time=time, unit=unit)

TOOLS = [
    (737, ("Iron Pickaxe", "铁镐", "鉄のつるはし"), ("Ore veins give 4 rolls instead of 3.", "矿脉的产出次数从3次变为4次。", "鉱脈の収穫が3回から4回になる。"), [(202, 3), (212, 1)], 2),
    (738, ("Gold Pickaxe", "金镐", "金のつるはし"), ("Ore veins give 5 rolls.", "矿脉产出5次。", "鉱脈の収穫が5回になる。"), [(204, 3), (214, 1)], 4),
    (739, ("Prospector's Pick", "探矿镐", "山師のつるはし"), ("Ore rolls favour rare finds: +25 % for tiers 2 and 3.", "矿脉更容易出稀有物：2阶和3阶+25%。", "鉱脈で珍しい物が出やすい：2・3段階が+25%。"), [(206, 3), (216, 1), (46, 1)], 6),
    (740, ("Iron Saw", "铁锯", "鉄ののこぎり"), ("Trees give 4 rolls instead of 3.", "树木的产出次数从3次变为4次。", "木の収穫が3回から4回になる。"), [(202, 2), (212, 2)], 2),
    (741, ("Gold Saw", "金锯", "金ののこぎり"), ("Trees give 5 rolls.", "树木产出5次。", "木の収穫が5回になる。"), [(204, 2), (214, 2)], 4),
    (742, ("Woodsman's Saw", "伐木师之锯", "杣人ののこぎり"), ("Tree rolls favour rare finds: +25 % for tiers 2 and 3.", "树木更容易出稀有物：2阶和3阶+25%。", "木で珍しい物が出やすい：2・3段階が+25%。"), [(206, 2), (216, 2), (46, 1)], 6),
    (743, ("Skeleton Key", "万能钥匙", "合い鍵"), ("Chests give 4 rolls instead of 3.", "宝箱的产出次数从3次变为4次。", "宝箱の中身が3回から4回になる。"), [(203, 2)], 3),
    (744, ("Gold Key", "金钥匙", "金の鍵"), ("Chests give 5 rolls.", "宝箱产出5次。", "宝箱の中身が5回になる。"), [(204, 3)], 4),
    (745, ("Treasure Hunter's Key", "寻宝者之钥", "宝探しの鍵"), ("Chest rolls favour rare finds: +25 % for tiers 2 and 3.", "宝箱更容易出稀有物：2阶和3阶+25%。", "宝箱で珍しい物が出やすい：2・3段階が+25%。"), [(206, 3), (247, 1)], 6),
    (746, ("Hunting Knife", "猎刀", "狩猟ナイフ"), ("Defeated enemies give 4 drop rolls instead of 3.", "打倒敌人后的掉落次数从3次变为4次。", "倒した敵の落とし物が3回から4回になる。"), [(202, 2), (222, 1)], 2),
    (747, ("Gold Knife", "金猎刀", "金の狩猟ナイフ"), ("Defeated enemies give 5 drop rolls.", "打倒敌人后掉落5次。", "倒した敵の落とし物が5回になる。"), [(204, 2), (224, 1)], 4),
    (748, ("Trophy Knife", "战利品之刃", "戦利品のナイフ"), ("Drop rolls favour rare finds: +25 % for tiers 2 and 3.", "掉落更容易出稀有物：2阶和3阶+25%。", "落とし物で珍しい物が出やすい：2・3段階が+25%。"), [(206, 2), (226, 1), (47, 1)], 6),
]
for ident, name, det, ins, t in TOOLS:
    unit = UNIT[t - 1] * 3
    time = 30 + 15 * t
    put(ident, row(code=1, name=T(*name), detail=T(*[d + s for d, s in zip(det, (" Used up after one adventure.", "用过一次冒险就会损坏。", "冒険1回で壊れる。"))]),
                   atk=unit, grow=271, time=time, inputs=ins))
    RECIPES[ident] = dict(kind="material", station=1, inputs=ins, time=time, unit=unit)

# ---------------------------------------------------------------- element stones 1001..1096
STONE_TIER = [("Dim", "微光", "かすかな"), ("Faint", "淡", "淡い"), ("Small", "小", "小さな"), ("Clear", "清澄", "澄んだ"),
              ("Bright", "明亮", "明るい"), ("Pure", "纯净", "純粋な"), ("Greater", "上等", "上質な"), ("Grand", "宏大", "大いなる"),
              ("Radiant", "璀璨", "輝く"), ("Noble", "高贵", "気高い"), ("Royal", "王者", "王者の"), ("Ancient", "远古", "太古の"),
              ("Mythic", "神话", "神話の"), ("Celestial", "天界", "天界の"), ("Primal", "原初", "原初の"), ("Eternal", "永恒", "永遠の")]
ELEM = [("Fire", "火", "火"), ("Ice", "冰", "氷"), ("Wind", "风", "風"), ("Earth", "土", "土"), ("Light", "光", "光"), ("Dark", "暗", "闇")]
ELEM_GEM = [245, 244, 246, 243, 247, 248]  # ruby, sapphire, emerald, jade, diamond, starstone
for t in range(1, 17):
    for e in range(1, 7):
        s = 1001 + 6 * (t - 1) + (e - 1)
        tn, en = STONE_TIER[t - 1], ELEM[e - 1]
        name = (tn[0] + " " + en[0] + " Stone", tn[1] + en[1] + "之石", tn[2] + en[2] + "の石")
        if t <= 4:
            second = (275, 1 + t // 2)
        elif t <= 10:
            second = (241 + (t + 1) // 2 - 1, 1 + t // 6)
        else:  # the deepest stones need the element's own gem
            second = (ELEM_GEM[e - 1], 1 + t // 6)
        ins = [(271, 1 + t), second]
        det = ("Binds %s into a piece of gear. Magic level %d." % (en[0].lower(), t),
               "为装备附上%s属性。魔法等级%d。" % (en[1], t), "装備に%s属性を込める。魔法レベル%d。" % (en[2], t))
        put(s, row(name=T(*name), detail=T(*det), time=10 + 15 * t, inputs=ins))

# ---------------------------------------------------------------- stations 1101..1120
STATIONS = [
    (("Furnace", "熔炉", "炉"), ("Brick Furnace", "砖砌熔炉", "レンガの炉"), ("Blast Furnace", "鼓风熔炉", "高炉"), ("Cinder Furnace", "余烬熔炉", "熾火の炉")),
    (("Forge", "锻造台", "鍛冶台"), ("Iron Forge", "铁砧锻造台", "鉄の鍛冶台"), ("Master Forge", "大师锻造台", "名工の鍛冶台"), ("Rune Forge", "符文锻造台", "ルーンの鍛冶台")),
    (("Handwork Bench", "手工台", "細工台"), ("Sturdy Bench", "坚固手工台", "頑丈な細工台"), ("Master Bench", "大师手工台", "名工の細工台"), ("Carver's Bench", "雕刻师手工台", "彫刻師の細工台")),
    (("Enchanting Table", "附魔台", "付呪台"), ("Runed Table", "符文附魔台", "ルーンの付呪台"), ("Arcane Table", "秘法附魔台", "秘術の付呪台"), ("Star Table", "星辰附魔台", "星の付呪台")),
    (("Horse Station", "马厩", "馬屋"), ("Stable", "马棚", "厩舎"), ("Grand Stable", "大马厩", "大厩舎"), ("Courier Stable", "驿站马厩", "早馬の厩舎")),
]
UPG_DET = [
    ("Rebuild this station to level 2: staff roll better ranges and the station works on finer stock.",
     "把这个工作台改建到2级：员工做出的数值范围更好，也能处理更好的材料。",
     "この作業台をレベル2に建て直す：職人の出来栄えの幅が良くなる。"),
    ("Rebuild to level 3 for steady, high minimums.", "改建到3级：数值下限更高更稳定。", "レベル3へ：最低値が高く安定する。"),
    ("Rebuild to level 3 for the widest spread of results.", "改建到3级的另一种方式：结果的浮动范围最大。", "レベル3へ（別案）：出来栄えの幅が最も広がる。"),
]
HORSE_DET = [
    ("Rebuild to level 2: a lost run keeps more of its loot.", "改建到2级：冒险失败时能保住更多战利品。", "レベル2へ：冒険に失敗しても戦利品が多く残る。"),
    ("Rebuild to level 3: the best shelter for tired riders.", "改建到3级：为疲惫的骑手提供最好的休息处。", "レベル3へ：疲れた乗り手に最高の休み場所。"),
    ("Rebuild to level 3 (courier style): the same comfort, other materials.", "改建到3级（驿站式）：同样舒适，使用不同材料。", "レベル3へ（早馬式）：快適さは同じで素材が違う。"),
]
UPG_PRICE = [[2000, 12000, 10000], [3000, 18000, 15000], [2000, 12000, 10000], [6000, 30000, 25000], [2500, 15000, 12000]]
# inputs per kind: level 2, level 3, level 3 (second offer)
UPG_IN = [
    [[(104, 20), (102, 10), (202, 5)], [(104, 40), (102, 20), (205, 8)], [(104, 40), (101, 30), (206, 5)]],
    [[(104, 10), (202, 10), (212, 5)], [(104, 20), (205, 10), (215, 5)], [(104, 20), (206, 8), (246, 2)]],
    [[(212, 10), (222, 5), (202, 3)], [(215, 10), (225, 5), (205, 3)], [(216, 8), (226, 5), (245, 2)]],
    [[(212, 10), (243, 3), (271, 20)], [(215, 10), (245, 3), (271, 40)], [(216, 8), (247, 2), (271, 40)]],
    [[(212, 15), (232, 5), (104, 10)], [(215, 15), (235, 5), (104, 20)], [(216, 12), (236, 5), (104, 20)]],
]
for k in range(5):
    base = 1101 + 4 * k
    lv1 = STATIONS[k][0]
    put(base, row(name=T(*lv1), detail=T(*{
        0: ("Smelts ore, brews potions and fires glass. Trains VIT.", "冶炼矿石、熬制药剂、烧制玻璃。锻炼耐力。", "鉱石を溶かし、薬を煮て、ガラスを焼く。体力が鍛えられる。"),
        1: ("Hammers metal into weapons, shields, helms and mail. Trains STR.", "把金属锻打成武器、盾牌、头盔和锁甲。锻炼力量。", "金属を打って武器・盾・兜・鎖かたびらにする。力が鍛えられる。"),
        2: ("Carves, sews and cuts: bows, staves, leather, cloth and jewellery. Trains DEX.", "雕刻、缝纫和切磨：弓、杖、皮革、布和首饰。锻炼敏捷。", "彫る、縫う、磨く：弓・杖・革・布・装飾品。器用が鍛えられる。"),
        3: ("Binds an element stone into a stored piece of gear. Trains INT.", "把属性之石附在仓库里的装备上。锻炼智力。", "倉庫の装備に属性の石を込める。知力が鍛えられる。"),
        4: ("Riders set out from here on adventures.", "骑手从这里出发去冒险。", "乗り手はここから冒険へ出発する。"),
    }[k])))
    dets = HORSE_DET if k == 4 else UPG_DET
    for i in range(3):
        put(base + 1 + i, row(name=T(*STATIONS[k][1 + i]), detail=T(*dets[i]), price=UPG_PRICE[k][i], inputs=UPG_IN[k][i]))


def economy():
    """The first ten recipes a new shop can make, in the order the story teaches them."""
    order = [451, 201, 211, 221, 301, 302, 351, 452, 401, 501]
    return [(i, RECIPES[i]) for i in order]


def tables():
    return [("Gear.tsv", ROWS, "Items by id: raw 1-200, refined 201-270, other 271-300, gear 301-700 and 801-849, adventure items 701-748, element stones 1001-1096, stations 1101-1120.")]

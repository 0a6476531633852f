"""Title, Status, ShopItem, Skill_boss, food and Achievemnt."""
from wg import T
import world

# ---------------------------------------------------------------- Title
QUALITY = [("Legendary", "传说", "伝説の"), ("Masterwork", "大师", "名匠の"), ("Exquisite", "精致", "極上の"),
           ("Superb", "卓越", "見事な"), ("Excellent", "优秀", "優れた"), ("Fine", "精良", "上質な"),
           ("Sturdy", "坚固", "頑丈な"), ("Solid", "扎实", "しっかりした"), ("Decent", "尚可", "まずまずの")]
WEAK = ("Flickering", "微弱", "かすかな")
RING = [  # band 0..3 (3 best), by attribute HP STR DEX INT VIT LUK
    [("Hale", "康健", "元気な"), ("Strong", "有力", "力強い"), ("Nimble", "灵巧", "身軽な"), ("Clever", "聪慧", "利口な"), ("Stout", "结实", "丈夫な"), ("Lucky", "幸运", "ついてる")],
    [("Vigorous", "活力", "活力の"), ("Mighty", "强力", "剛力の"), ("Agile", "敏捷", "俊敏な"), ("Wise", "睿智", "賢い"), ("Hardy", "坚韧", "頑健な"), ("Fortunate", "福运", "幸運の")],
    [("Robust", "强健", "強靭な"), ("Brutal", "蛮力", "豪腕の"), ("Swift", "迅捷", "疾風の"), ("Brilliant", "卓识", "聡明な"), ("Stalwart", "刚毅", "不動の"), ("Blessed", "祝福", "祝福の")],
    [("Undying", "不朽", "不死の"), ("Titanic", "泰坦", "巨人の"), ("Lightning", "闪电", "電光の"), ("Sage's", "贤者", "賢者の"), ("Unbreakable", "不屈", "不壊の"), ("Fated", "天命", "運命の")],
]
MAGIC = [  # band 0..4 by element fire ice wind earth light dark
    [("Warm", "微温", "ぬくもりの"), ("Chilly", "微凉", "ひんやりした"), ("Breezy", "微风", "そよ風の"), ("Dusty", "尘土", "土ぼこりの"), ("Glowing", "微光", "ほのかに光る"), ("Dusky", "昏暗", "薄暗い")],
    [("Fiery", "火焰", "炎の"), ("Frosty", "寒霜", "霜の"), ("Gusty", "疾风", "突風の"), ("Stony", "岩石", "岩の"), ("Bright", "明亮", "明るい"), ("Shadowy", "暗影", "影の")],
    [("Blazing", "烈焰", "燃えさかる"), ("Freezing", "冰冻", "凍てつく"), ("Stormy", "风暴", "嵐の"), ("Quaking", "震地", "地鳴りの"), ("Radiant", "光辉", "輝ける"), ("Gloomy", "幽冥", "闇の")],
    [("Infernal", "炼狱", "業火の"), ("Glacial", "冰川", "氷河の"), ("Tempest", "暴风", "大嵐の"), ("Mountain", "山岳", "山岳の"), ("Holy", "神圣", "聖なる"), ("Abyssal", "深渊", "深淵の")],
    [("Phoenix", "凤凰", "不死鳥の"), ("Everfrost", "永冻", "永久凍土の"), ("Skyborn", "天穹", "天翔ける"), ("Worldroot", "地脉", "大地の根の"), ("Dawnborn", "黎明", "暁の"), ("Nightborn", "永夜", "常夜の")],
]


def adj(a):
    # English adjectives carry their own trailing space; Chinese and Japanese join directly.
    return T(a[0] + " ", a[1], a[2])


EMPTY = ["", "", "", ""]


def title_rows():
    rows = {}
    for i in range(54):
        name = EMPTY
        magic = EMPTY
        if i <= 8:
            name = adj(QUALITY[i])
        elif i == 10:
            name = adj(WEAK)
        elif 30 <= i <= 53:
            band, attr = divmod(i - 30, 6)
            name = adj(RING[band][attr])
        if i <= 29:
            band, e = divmod(i, 6)
            magic = adj(MAGIC[band][e])
        rows[i] = [name, magic]
    return rows


# ---------------------------------------------------------------- Status
STATUS = [("Poison", "中毒", "毒"), ("Stun", "昏迷", "気絶"), ("Paralysis", "麻痹", "麻痺"), ("Sleep", "睡眠", "睡眠"),
          ("Blind", "失明", "暗闇"), ("Confusion", "混乱", "混乱"), ("Silence", "沉默", "沈黙"), ("Doom", "死亡宣告", "死の宣告"),
          ("STR Down", "力量下降", "力ダウン"), ("DEX Down", "敏捷下降", "器用ダウン"), ("INT Down", "智力下降", "知力ダウン"), ("VIT Down", "耐力下降", "体力ダウン"),
          ("STR Up", "力量上升", "力アップ"), ("DEX Up", "敏捷上升", "器用アップ"), ("INT Up", "智力上升", "知力アップ"), ("VIT Up", "耐力上升", "体力アップ"),
          ("Guard", "防守", "ガード"), ("Berserk", "狂暴", "狂戦士"), ("Stoneskin", "石肤", "石の肌"), ("Spellward", "魔障", "魔除け"),
          ("Ironskin", "铁肤", "鉄の肌"), ("Greater Spellward", "强魔障", "大魔除け"), ("Reflect", "反射", "反射"), ("Focus", "专注", "集中"),
          ("Evasion", "闪避", "回避"), ("Haste", "急速", "加速"), ("Counter", "反击架势", "反撃の構え"), ("Strong Counter", "强力反击", "強反撃"),
          ("Perfect Counter", "完美反击", "完全反撃"), ("Charge", "蓄力", "溜め"), ("Deep Charge", "深度蓄力", "深い溜め"), ("Full Charge", "满蓄力", "全力の溜め"),
          ("Invincible", "无敌", "無敵"), ("Fortify", "坚守", "堅守"), ("Invert", "逆转", "反転")]
assert len(STATUS) == 35

# ---------------------------------------------------------------- ShopItem
SHOP = [
    (("Furnace", "熔炉", "炉"), ("Smelts ore into ingots, brews potions and fires glass. Staff here train VIT.", "把矿石炼成锭，熬制药剂，烧制玻璃。在这里工作的员工锻炼耐力。", "鉱石をインゴットにし、薬を煮て、ガラスを焼く。ここの職人は体力が鍛えられる。"), 300),
    (("Forge", "锻造台", "鍛冶台"), ("Hammers ingots into blades, axes, shields, helms and mail. Staff here train STR.", "把金属锭锻打成刀剑、斧、盾牌、头盔和锁甲。在这里工作的员工锻炼力量。", "インゴットを打って剣・斧・盾・兜・鎖かたびらにする。ここの職人は力が鍛えられる。"), 500),
    (("Handwork Bench", "手工台", "細工台"), ("Carves wood, tans hides, weaves cloth and cuts gems. Staff here train DEX.", "雕刻木头、鞣制皮革、织布、切磨宝石。在这里工作的员工锻炼敏捷。", "木を彫り、革をなめし、布を織り、宝石を磨く。ここの職人は器用が鍛えられる。"), 200),
    (("Enchanting Table", "附魔台", "付呪台"), ("Binds element stones into stored gear. Staff here train INT.", "把属性之石附到仓库的装备上。在这里工作的员工锻炼智力。", "倉庫の装備に属性の石を込める。ここの職人は知力が鍛えられる。"), 2000),
    (("Horse Station", "马厩", "馬屋"), ("A horse and a hay bale: staff ride out on adventures from here.", "一匹马和一捆干草：员工从这里出发去冒险。", "馬と干し草：職人はここから冒険に出る。"), 400),
    (("Chest", "箱子", "チェスト"), ("Holds ten pieces of finished gear.", "能存放十件成品装备。", "完成した装備を10個しまえる。"), 100),
    (("Bigger Chest", "扩大箱子", "チェストを広げる"), ("Adds room for ten more pieces to a chest.", "让一个箱子再多放十件。", "チェストにもう10個入るようにする。"), 1000),
    (("Maxed", "已满", "上限"), ("Nothing more to buy here.", "这里已经没有可以买的了。", "これ以上は買えません。"), 0),
]

# ---------------------------------------------------------------- Skill_boss
ROMAN = ["I", "II", "III", "IV"]
BOSS = [
    (("Fair Wages", "合理工钱", "適正賃金"), [1000, 5000, 20000, 100000],
     lambda v: ("Staff fees ×%s." % [0.9, 0.8, 0.7, 0.5][v], "员工工钱×%s。" % [0.9, 0.8, 0.7, 0.5][v], "職人の手間賃×%s。" % [0.9, 0.8, 0.7, 0.5][v])),
    (("Brisk Work", "高效作业", "手際のよさ"), [1500, 8000, 30000, 150000],
     lambda v: ("Crafting time ×%s." % [0.9, 0.8, 0.7, 0.5][v], "制作时间×%s。" % [0.9, 0.8, 0.7, 0.5][v], "製作時間×%s。" % [0.9, 0.8, 0.7, 0.5][v])),
    (("Lucky Hearth", "幸运炉火", "幸運の炉"), [2000, 10000, 40000, 200000],
     lambda v: ("Success rolls about %d in 100 (10 without), great successes more often." % [20, 30, 40, 50][v],
                "成功几率约为100分之%d（未购买时为10），大成功也更常见。" % [20, 30, 40, 50][v],
                "成功の確率が約100分の%d（なしでは10）、大成功も出やすくなる。" % [20, 30, 40, 50][v])),
    (("Good Name", "好口碑", "店の評判"), [3000, 15000, 60000, 250000],
     lambda v: ("Crafted gear sells for ×%s." % [1.1, 1.2, 1.3, 1.5][v], "制作的装备售价×%s。" % [1.1, 1.2, 1.3, 1.5][v], "作った装備の売値×%s。" % [1.1, 1.2, 1.3, 1.5][v])),
    (("Work Orders", "工作排程", "作業予定"), [500, 3000, 12000, 50000],
     lambda v: ("Every station queues up to %d jobs." % (2 * v + 3), "每个工作台最多可排%d件工作。" % (2 * v + 3), "作業台ごとに%d件まで予約できる。" % (2 * v + 3))),
]


def boss_rows():
    rows = {}
    for s, (name, prices, det) in enumerate(BOSS):
        for v in range(4):
            rows[4 * s + v] = [T(name[0] + " " + ROMAN[v], name[1] + " " + ROMAN[v], name[2] + " " + ROMAN[v]), T(*det(v)), str(prices[v])]
    rows[20] = [T("Name Tags", "名牌", "名札"), T("Lets you rename your staff in their detail window.", "可以在员工详情窗口里为员工改名。", "職人の詳細画面で名前を変えられるようになる。"), "5000"]
    rows[21] = [T("Standing Orders", "常规订单", "定番の注文"), T("Stations repeat a chosen recipe on their own while the money and materials last.", "工作台会自动重复指定的配方，直到钱或材料用完。", "お金と素材がある限り、作業台が選んだレシピを自動でくり返す。"), "20000"]
    return rows


# ---------------------------------------------------------------- food
FOOD = [("Apple", "苹果", "りんご"), ("Bread Roll", "小面包", "丸パン"), ("Cheese Wedge", "奶酪块", "チーズ"), ("Mushroom", "蘑菇", "キノコ"),
        ("Wild Berries", "野莓", "野イチゴ"), ("Grilled Fish", "烤鱼", "焼き魚"), ("Meat Skewer", "肉串", "肉の串焼き"), ("Honey Cake", "蜂蜜蛋糕", "はちみつケーキ"),
        ("Carrot", "胡萝卜", "にんじん"), ("Boiled Egg", "水煮蛋", "ゆで卵"), ("Meat Pie", "肉派", "ミートパイ"), ("Pumpkin Soup", "南瓜汤", "かぼちゃスープ"),
        ("Rice Ball", "饭团", "おにぎり"), ("Dumpling", "饺子", "ぎょうざ"), ("Oat Cookie", "燕麦饼干", "オートクッキー"), ("Sausage", "香肠", "ソーセージ"),
        ("Pear", "梨", "なし"), ("Grapes", "葡萄", "ぶどう"), ("Melon Slice", "蜜瓜片", "メロン"), ("Jam Tart", "果酱挞", "ジャムタルト"),
        ("Roast Corn", "烤玉米", "焼きとうもろこし"), ("Walnuts", "核桃", "くるみ"), ("Plum", "李子", "すもも"), ("Peach", "桃子", "もも"),
        ("Roast Chicken", "烤鸡", "ローストチキン"), ("Hearty Stew", "浓炖菜", "具だくさんシチュー"), ("Pancake", "薄煎饼", "パンケーキ"), ("Muffin", "玛芬", "マフィン"),
        ("Pretzel", "椒盐卷饼", "プレッツェル"), ("Baked Turnip", "烤芜菁", "焼きカブ"), ("Onion Ring", "洋葱圈", "オニオンリング"), ("Toffee", "太妃糖", "タフィー"),
        ("Mystery Stew", "神秘炖菜", "なぞの煮込み")]
assert len(FOOD) == 33

# ---------------------------------------------------------------- Achievemnt
def ach_rows():
    A = {}

    def a(i, name, det):
        A[i] = [T(*name), T(*det)]

    money = [(9999, "10,000", "一万", "1万"), (99999, "100,000", "十万", "10万"), (999999, "1,000,000", "一百万", "100万"), (9999999, "10,000,000", "一千万", "1000万")]
    mnames = [("Pocket Money", "零花钱", "おこづかい"), ("Full Till", "钱箱满满", "いっぱいのレジ"), ("Merchant Prince", "商界王子", "商人の王子"), ("Emberwright Fortune", "余烬工坊的财富", "エンバーライトの財産")]
    for k, (_, en, cn, jp) in enumerate(money):
        a(k, mnames[k], ("Hold %s G or more at once." % en, "同时持有%s金币以上。" % cn, "所持金が%sGに達する。" % jp))
    lv = [50, 100, 200, 500, 999]
    lnames = [("Journeyman", "熟练工", "一人前"), ("Expert Hand", "行家里手", "熟練の腕"), ("Master Hand", "大师之手", "名人の腕"), ("Living Legend", "活着的传奇", "生ける伝説"), ("Peerless", "举世无双", "比類なき者")]
    for k, v in enumerate(lv):
        a(4 + k, lnames[k], ("Raise one staff member's STR, DEX, INT, VIT or LUK to level %d." % v,
                            "让一名员工的力量、敏捷、智力、耐力或幸运达到%d级。" % v,
                            "職人の力・器用・知力・体力・運のどれかをレベル%dにする。" % v))
    a(9, ("Perfect Craftsman", "完美匠人", "完全なる職人"), ("Raise one staff member's STR, DEX, INT, VIT and LUK all to 999.", "让一名员工的力量、敏捷、智力、耐力和幸运全部达到999级。", "一人の職人の力・器用・知力・体力・運をすべて999にする。"))
    defeats = [(10, 7), (11, 8), (12, 18), (13, 25), (14, 32), (15, 39), (16, 52), (17, 65), (18, 21), (19, 28), (20, 35), (21, 42), (22, 59),
               (23, 71), (24, 73), (25, 72), (26, 60), (27, 77), (28, 78), (29, 178),
               (123, 214), (124, 221), (125, 228), (126, 235), (127, 242), (128, 259), (129, 272), (130, 277)]
    for i, e in defeats:
        n = world.enemy_name(e)
        extra = ("", "", "")
        if 10 <= i <= 27:
            d = world.enemy_name(e + 100)
            extra = (" Its dire form counts too.", "其凶暴形态也算。", "凶暴な姿でもよい。")
        a(i, (n[0] + " Felled", "讨伐" + n[1], n[2] + "討伐"),
          ("Defeat the %s on an adventure.%s" % (n[0], extra[0]), "在冒险中打倒%s。%s" % (n[1], extra[1]), "冒険で%sを倒す。%s" % (n[2], extra[2])))
    A[29][1] = T("Defeat the Ashen Sovereign. Riders may then be sent out again automatically.", "打倒灰烬君王。之后骑手可以自动再次出发。", "灰の王を倒す。以後、乗り手を自動で再出発させられる。")
    counts = [
        (30, [10, 100, 1000, 2000, 5000], [("Tactical Retreat", "战术撤退", "戦略的撤退"), ("Live to Ride Again", "留得青山在", "また走るために"), ("Homeward Bound", "归心似箭", "家路を急ぐ"), ("Seasoned Survivor", "老练的幸存者", "歴戦の生還者"), ("Master of Retreat", "撤退大师", "撤退の達人")],
         ("Call riders home early %s times.", "提前召回骑手%s次。", "乗り手を途中で%s回呼び戻す。")),
        (35, [10, 100, 1000, 5000, 10000], [("First Rides", "初次出行", "はじめての遠出"), ("Road Regular", "路上常客", "街道の常連"), ("Trailblazer", "开路先锋", "道を切り開く者"), ("Wayfarer", "远行者", "旅の達人"), ("Endless Road", "无尽之路", "果てなき道")],
         ("Send riders on %s adventures.", "派骑手冒险%s次。", "乗り手を%s回冒険に出す。")),
        (40, [10, 100, 1000, 5000, 10000], [("Busy Hands", "双手不停", "働き者"), ("Steady Output", "稳定产出", "安定した生産"), ("Workshop Hum", "工坊轰鸣", "工房のうなり"), ("Assembly of Masters", "巧匠云集", "名工の集い"), ("Ten Thousand Pieces", "万件杰作", "一万の品")],
         ("Finish %s crafting jobs.", "完成%s件制作工作。", "製作を%s回終える。")),
        (45, [1, 10, 100, 500, 1000], [("Oops", "哎呀", "おっと"), ("Learning the Hard Way", "吃一堑", "失敗は成功のもと"), ("Scrap Heap", "废料堆", "くずの山"), ("Stubborn", "百折不挠", "へこたれない"), ("Failure Is a Teacher", "失败是老师", "失敗こそ師")],
         ("Botch %s crafting jobs (a luck roll below 0.7).", "制作失败%s次（运气低于0.7）。", "製作に%s回失敗する（運の値が0.7未満）。")),
        (71, [100, 1000, 10000], [("Pet Allowance", "宠物零花钱", "ペットのおこづかい"), ("Pet Savings", "宠物存款", "ペットの貯金"), ("Pet Tycoon", "宠物大亨", "ペット長者")],
         ("Pick up %s G that your pet found.", "捡到宠物找到的%s金币。", "ペットが見つけたお金を%sG拾う。")),
    ]
    for first, targets, names, det in counts:
        for k, n in enumerate(targets):
            shown = "{:,}".format(n)
            a(first + k, names[k], (det[0] % shown, det[1] % n, det[2] % n))
    skills = [(50, 206), (51, 201), (52, 107), (53, 204), (54, 202), (55, 203), (56, 123), (57, 431), (58, 269), (59, 298), (60, 293)]
    import skills as sk
    for i, s in skills:
        n = sk.SKILL[s][0]
        a(i, (n[0] + " Mastered", "精通" + n[1], n[2] + "の極意"),
          ("Master the skill %s." % n[0], "精通技能“%s”。" % n[1], "スキル「%s」を習得する。" % n[2]))
    import gear
    for i, g, set_en, set_cn, set_jp in [(61, 331, "", "", ""), (62, 516, "", "", ""), (63, 581, "", "", ""), (64, 631, "", "", ""),
                                         (66, 332, "", "", ""), (67, 517, "", "", ""), (68, 582, "", "", ""), (69, 632, "", "", "")]:
        nm = gear.ROWS[g][1]
        a(i, ("Made: " + nm[0], "制成：" + nm[1], "完成：" + nm[3]),
          ("Craft the %s." % nm[0], "制作出%s。" % nm[1], "%sを作る。" % nm[3]))
    a(65, ("Emberheart Set", "烬心套装", "熾心の一式"), ("Craft the Emberheart blade, aegis, crown and mail.", "制作出烬心之刃、圣盾、王冠和锁甲。", "熾心の刃・大盾・冠・鎖かたびらをすべて作る。"))
    a(70, ("Starforged Set", "星铸套装", "星鍛えの一式"), ("Craft the Starforged blade, aegis, crown and mail.", "制作出星铸之刃、圣盾、王冠和锁甲。", "星鍛えの刃・大盾・冠・鎖かたびらをすべて作る。"))
    pairs = {74: 205, 75: 182, 76: 214, 77: 130, 78: 24, 79: 28, 80: 50, 81: 169, 82: 273, 83: 127, 84: 34, 85: 141, 86: 269, 87: 55,
             88: 110, 89: 87, 90: 165, 91: 136, 92: 99, 93: 17, 94: 265, 95: 217, 96: 285, 97: 95, 98: 244, 99: 247, 100: 255, 101: 121,
             102: 192, 103: 211, 104: 239, 105: 234, 106: 259, 107: 277, 108: 225, 109: 79, 110: 281, 111: 208, 112: 185, 113: 152,
             114: 64, 115: 114, 116: 146, 117: 251, 118: 221, 119: 10, 120: 291, 121: 304, 122: 307}
    for i, m in pairs.items():
        n = world.MISSION[m]
        a(i, n, ("Complete the mission \"%s\"." % n[0], "完成委托“%s”。" % n[1], "依頼「%s」を達成する。" % n[2]))
    assert sorted(A) == list(range(131)), sorted(set(range(131)) - set(A))
    return A


def tables():
    return [
        ("Title.tsv", title_rows(), "Quality adjectives 0-8, plain 9, weak enchantment 10, ring adjectives 30-53; element adjectives in MagicName 0-29."),
        ("Status.tsv", {i: [T(*s)] for i, s in enumerate(STATUS)}, None),
        ("ShopItem.tsv", {i: [T(*n), T(*d), str(p)] for i, (n, d, p) in enumerate(SHOP)}, None),
        ("Skill_boss.tsv", boss_rows(), None),
        ("food.tsv", {i: [T(*f)] for i, f in enumerate(FOOD)}, None),
        ("Achievemnt.tsv", ach_rows(), None),
    ]

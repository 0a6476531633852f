"""Skill table: every skill id the rules give an effect to, named for what it does."""
from wg import T
import tables_common as tc

SKILL = {}


def s(i, name, det, exp):
    assert i not in SKILL, i
    assert not (150 <= i <= 167) and i != 500, i
    SKILL[i] = (name, det, exp)


EL = tc.EL      # fire ice wind earth light dark: (en, cn, jp)
ST = tc.STATUS  # status names
AT = tc.ATTR    # HP STR DEX INT VIT LUK

# ---- melee 0..36
s(0, ("Double Strike", "二连击", "二段斬り"), ("Strikes twice per hand at 70 % hit rate.", "每只手攻击2次，命中率70%。", "片手につき2回攻撃。命中率70%。"), 30)
s(1, ("Triple Strike", "三连击", "三段斬り"), ("Strikes three times per hand at 60 % hit rate.", "每只手攻击3次，命中率60%。", "片手につき3回攻撃。命中率60%。"), 80)
s(2, ("Flurry", "乱舞", "乱れ打ち"), ("Strikes four times per hand at 50 % hit rate.", "每只手攻击4次，命中率50%。", "片手につき4回攻撃。命中率50%。"), 200)
s(3, ("Leech Blade", "吸血刃", "吸血の刃"), ("A blow that heals you by half the damage dealt.", "造成伤害的一半用于回复自己。", "与えたダメージの半分だけ回復する一撃。"), 60)
s(4, ("Soul Drain", "灵魂吸取", "魂吸い"), ("A blow that heals you by all the damage dealt.", "造成的伤害全部用于回复自己。", "与えたダメージと同じだけ回復する一撃。"), 250)
for k, (i, e) in enumerate([(8, 0), (9, 2), (10, 3), (11, 1), (12, 5), (13, 4)]):
    n = EL[e]
    s(i, (n[0] + " Slash", n[1] + "之斩", n[2] + "の斬撃"),
      ("Turns the attack into %s magic." % n[0].lower(), "把攻击化为%s属性魔法。" % n[1], "攻撃を%s属性の魔法に変える。" % n[2]), 60 + 20 * k)
s(14, ("Spellblade", "魔法剑", "魔法剣"), ("Adds your magic attack to the blow.", "把魔法攻击力加到这一击上。", "魔法攻撃力を一撃に上乗せする。"), 150)
s(15, ("Elemental Edge", "属性之刃", "属性の刃"), ("Strikes with the elements of the weapons in your hands.", "以手中武器的属性进行攻击。", "手にした武器の属性で攻撃する。"), 200)
s(16, ("Sly Strike", "巧击", "巧みな一撃"), ("Adds half your DEX to the blow, paid for in DEX.", "把一半敏捷加到这一击上，消耗敏捷。", "器用の半分を一撃に加える。器用を消費する。"), 60)
s(17, ("Reckless Strike", "舍身技巧击", "捨て身の技"), ("Adds all your DEX to the blow, paid for in DEX.", "把全部敏捷加到这一击上，消耗敏捷。", "器用のすべてを一撃に加える。器用を消費する。"), 150)
for i, st, n in [(18, 8, ("Sapping Blow", "削力击", "力そぎ")), (19, 11, ("Armour Break", "破甲击", "鎧砕き")), (20, 9, ("Hamstring", "断筋击", "足払い"))]:
    sn = ST[st]
    s(i, n, ("Inflicts %s for 3 turns." % sn[0], "使目标%s，持续3回合。" % sn[1], "3ターンの間、%sにする。" % sn[2]), 50)
for i, pct, n, e in [(21, "25 %", ("Blood Price", "血之代价", "血の代償"), 50), (22, "50 %", ("Life Stake", "以命相搏", "命懸け"), 120), (23, "all but 1", ("Last Stand", "背水一战", "背水の陣"), 300)]:
    s(i, n, ("Pays %s of your HP and deals that much damage." % pct if pct != "all but 1" else "Pays all your HP but 1 and deals that much damage.",
             ("消耗%s的体力，并造成等量伤害。" % pct.replace(" ", "")) if pct != "all but 1" else "消耗体力直到只剩1点，并造成等量伤害。",
             ("HPの%sを払い、同じだけのダメージを与える。" % pct.replace(" ", "")) if pct != "all but 1" else "HPを1だけ残して払い、同じだけのダメージを与える。"), e)
s(24, ("Numbing Strike", "麻痹击", "しびれ打ち"), ("Paralyses the target for 4 turns (60 %).", "60%几率使目标麻痹4回合。", "60%で相手を4ターン麻痺させる。"), 60)
s(25, ("Sand Toss", "扬沙", "砂かけ"), ("Blinds the target for 3 turns (50 %).", "50%几率使目标失明3回合。", "50%で相手を3ターン暗闇にする。"), 40)
s(26, ("Throat Jab", "封喉击", "のど突き"), ("Silences the target for 3 turns (50 %).", "50%几率使目标沉默3回合。", "50%で相手を3ターン沈黙させる。"), 50)
s(27, ("Hush Strike", "噤声击", "口封じ"), ("Silences the target for 1 turn (60 %).", "使目标沉默1回合（60%）。", "相手を1ターン沈黙させる（60%）。"), 50)
s(28, ("True Strike", "必中击", "必中撃"), ("A blow that cannot miss.", "绝不会落空的一击。", "決して外れない一撃。"), 40)
s(29, ("Finishing Blow", "终结一击", "とどめの一撃"), ("Hits harder the weaker the target is: up to ×2.1 near 0 HP.", "目标越虚弱伤害越高：濒死时最高×2.1。", "相手が弱っているほど強い：瀕死なら最大×2.1。"), 100)
s(30, ("Armour Piercer", "穿甲击", "鎧通し"), ("Ignores the target's defence.", "无视目标的防御。", "相手の防御を無視する。"), 150)
s(31, ("Whirlwind Combo", "旋风连击", "旋風連撃"), ("2 to 3 strikes per hand, each at 40-60 % power.", "每只手连击2至3次，每次威力40-60%。", "片手につき2〜3回、各40〜60%の威力で打つ。"), 120)
s(32, ("Rapid Combo", "疾风连击", "疾風連撃"), ("2 to 4 strikes per hand, each at 50-70 % power.", "每只手连击2至4次，每次威力50-70%。", "片手につき2〜4回、各50〜70%の威力で打つ。"), 200)
s(33, ("Storm Combo", "暴风连击", "嵐の連撃"), ("2 to 5 strikes per hand, each at 60-80 % power.", "每只手连击2至5次，每次威力60-80%。", "片手につき2〜5回、各60〜80%の威力で打つ。"), 400)
s(34, ("Keen Eye", "锐眼", "鋭い目"), ("A blow with a 60 % critical chance.", "会心几率60%的一击。", "会心率60%の一撃。"), 80)
s(35, ("Deadly Strike", "致命一击", "必殺の一撃"), ("A blow that is always critical.", "必定会心的一击。", "必ず会心になる一撃。"), 300)
s(36, ("Pickpocket Strike", "妙手击", "すり抜け打ち"), ("A blow that cannot miss, then steals from the target (once per enemy).", "必中的一击，然后偷取目标的物品（每个敌人一次）。", "必ず当たる一撃のあと、相手から盗む（敵1体につき1回）。"), 100)

# ---- magic 101..123
s(101, ("Spark", "火花", "スパーク"), ("Deals a fixed 20 damage.", "造成固定20点伤害。", "固定で20のダメージ。"), 30)
s(102, ("Force Bolt", "力之矢", "力の矢"), ("Deals a fixed 100 damage.", "造成固定100点伤害。", "固定で100のダメージ。"), 120)
s(103, ("Meteor", "陨星", "メテオ"), ("Deals a fixed 500 damage.", "造成固定500点伤害。", "固定で500のダメージ。"), 500)
s(104, ("Elemental Bolt", "属性之矢", "属性の矢"), ("A spell of your main hand's element, +40 power.", "主手武器属性的魔法，威力+40。", "利き手の武器の属性の魔法。威力+40。"), 50)
s(105, ("Elemental Burst", "属性爆发", "属性の炸裂"), ("A spell of your main hand's element, +100 power.", "主手武器属性的魔法，威力+100。", "利き手の武器の属性の魔法。威力+100。"), 150)
s(106, ("Elemental Storm", "属性风暴", "属性の嵐"), ("A spell of your main hand's element, +200 power.", "主手武器属性的魔法，威力+200。", "利き手の武器の属性の魔法。威力+200。"), 400)
s(107, ("Annihilate", "湮灭", "消滅の光"), ("A spell without element, +500 power.", "无属性魔法，威力+500。", "無属性の魔法。威力+500。"), 800)
s(108, ("Mend", "治愈", "手当て"), ("Heals 50 HP.", "恢复50点体力。", "HPを50回復。"), 30)
s(109, ("Heal", "治疗", "回復"), ("Heals 200 HP.", "恢复200点体力。", "HPを200回復。"), 100)
s(110, ("Greater Heal", "强效治疗", "大回復"), ("Heals 600 HP.", "恢复600点体力。", "HPを600回復。"), 300)
s(111, ("Revive Light", "复苏之光", "よみがえりの光"), ("Heals 50 % of your HP.", "恢复50%的体力。", "HPの50%を回復。"), 200)
s(112, ("Full Restore", "完全复原", "完全回復"), ("Heals all your HP.", "恢复全部体力。", "HPを全回復。"), 500)
for i, st in [(113, 18), (114, 19), (115, 20), (116, 21), (117, 22)]:
    n = ST[st]
    s(i, (n[0], n[1], n[2]), ("Grants yourself %s for 3 turns." % n[0], "为自己施加%s，持续3回合。" % n[1], "3ターンの間、自分に%sをかける。" % n[2]), 80 + (i - 113) * 40)
s(118, ("Lullaby", "催眠曲", "子守歌"), ("Puts the target to sleep.", "使目标睡着。", "相手を眠らせる。"), 80)
s(119, ("Death Sentence", "死亡宣告", "死の宣告"), ("Inflicts Doom: the target falls when the count runs out.", "施加死亡宣告：倒计时结束时目标倒下。", "死の宣告をかける。数え終わると相手は倒れる。"), 300)
s(120, ("Plague Wind", "瘟疫之风", "疫病の風"), ("Sweeps the target with bad statuses.", "让目标陷入多种异常状态。", "相手に次々と状態異常をかける。"), 250)
s(121, ("Counter Element", "相克转换", "属性反転"), ("Turns your weapons' elements against the target's.", "把武器属性转换为与目标相克的属性。", "武器の属性を相手に有利な属性に変える。"), 150)
s(122, ("Element Ward", "属性守护", "属性の守り"), ("Gathers your magic defence against the target's element.", "把魔法防御集中在目标的属性上。", "魔法防御を相手の属性に集める。"), 150)
s(123, ("Twin Cast", "双重咏唱", "二重詠唱"), ("Casts another of your spells twice.", "把另一个魔法连续施放两次。", "他の魔法を2回続けて唱える。"), 600)

# ---- passives 201..356
P = [
    (201, ("Dual Wield", "双持", "二刀流"), ("Hold a one-handed weapon in the off hand.", "副手可以拿单手武器。", "利き手でない方の手に片手武器を持てる。"), 300),
    (202, ("Giant Grip", "巨人之握", "巨人の握り"), ("Hold a two-handed weapon together with another piece.", "双手武器可以和其他装备同时持有。", "両手武器と他の装備を同時に持てる。"), 500),
    (203, ("One-Hand Style", "单手流", "片手流"), ("Main hand only: one-handed weapons hit ×1.5.", "只用主手：单手武器攻击×1.5。", "利き手だけで戦う：片手武器の攻撃×1.5。"), 400),
    (204, ("Shield Swap", "盾手互换", "盾の持ち替え"), ("Hold a shield or a weapon in the main hand.", "主手可以拿盾牌或武器。", "利き手に盾か武器を持てる。"), 300),
    (205, ("Limit Break", "突破极限", "限界突破"), ("Damage is no longer capped at 999.", "伤害不再被限制在999以内。", "ダメージの上限999がなくなる。"), 800),
    (206, ("Quick Draw", "先发制人", "先手必勝"), ("Always act first.", "总是先行动。", "必ず先に行動する。"), 400),
    (207, ("Skill Focus", "技能专精", "技の集中"), ("Skills are rolled more often (+1 weight).", "更常使用技能（权重+1）。", "スキルを使う確率が上がる（重み+1）。"), 100),
    (208, ("Eager Strikes", "积极进攻", "積極攻撃"), ("Normal attacks are rolled more often (+2 weight).", "更常使用普通攻击（权重+2）。", "通常攻撃の確率が上がる（重み+2）。"), 100),
    (209, ("Skill Mastery", "技能大师", "技の極み"), ("Skills are rolled much more often (+2 weight).", "大幅增加使用技能的频率（权重+2）。", "スキルを使う確率が大きく上がる（重み+2）。"), 250),
    (210, ("Pure Technique", "纯粹技巧", "技のみ"), ("Never uses a normal attack.", "不再使用普通攻击。", "通常攻撃をしなくなる。"), 200),
    (211, ("Weapon Training", "武器训练", "武器の鍛錬"), ("Attack of both hands ×1.1.", "双手攻击×1.1。", "両手の攻撃力×1.1。"), 100),
    (212, ("Weapon Expertise", "武器精通", "武器の熟達"), ("Attack of both hands ×1.2.", "双手攻击×1.2。", "両手の攻撃力×1.2。"), 250),
    (213, ("Weapon Mastery", "武器大师", "武器の極意"), ("Attack of both hands ×1.3.", "双手攻击×1.3。", "両手の攻撃力×1.3。"), 500),
    (214, ("Heavy Arms", "重武器", "重武器"), ("Two-handed weapons ×1.1.", "双手武器攻击×1.1。", "両手武器の攻撃力×1.1。"), 100),
    (215, ("Heavy Arms II", "重武器II", "重武器II"), ("Two-handed weapons ×1.2.", "双手武器攻击×1.2。", "両手武器の攻撃力×1.2。"), 250),
    (216, ("Heavy Arms III", "重武器III", "重武器III"), ("Two-handed weapons ×1.3.", "双手武器攻击×1.3。", "両手武器の攻撃力×1.3。"), 500),
    (217, ("Bloodthirst", "嗜血", "血の渇き"), ("Melee heals you by 10 % of the damage dealt.", "近战伤害的10%用于回复自己。", "近接ダメージの10%を回復。"), 100),
    (218, ("Bloodthirst II", "嗜血II", "血の渇きII"), ("Melee heals you by 20 % of the damage dealt.", "近战伤害的20%用于回复自己。", "近接ダメージの20%を回復。"), 200),
    (219, ("Bloodthirst III", "嗜血III", "血の渇きIII"), ("Melee heals you by 30 % of the damage dealt.", "近战伤害的30%用于回复自己。", "近接ダメージの30%を回復。"), 350),
    (220, ("Vampirism", "吸血鬼", "吸血鬼"), ("Melee heals you by 50 % of the damage dealt.", "近战伤害的50%用于回复自己。", "近接ダメージの50%を回復。"), 600),
    (221, ("Second Wind", "重振旗鼓", "立て直し"), ("A critical hit heals you by 50 % of your HP.", "打出会心一击时恢复50%体力。", "会心の一撃でHPの50%を回復。"), 300),
    (222, ("Sundering Hits", "碎甲攻击", "砕きの打撃"), ("Hits lower the target's DEF by 10 % (30 %).", "命中时有30%几率使目标防御降低10%。", "命中時30%で相手の防御を10%下げる。"), 150),
    (223, ("Mind Rend", "心灵撕裂", "心裂き"), ("Hits lower the target's INT by 10 % (30 %).", "命中时有30%几率使目标智力降低10%。", "命中時30%で相手の知力を10%下げる。"), 150),
    (224, ("Cruelty", "残忍", "残酷"), ("Damage ×(1 + 0.5 per bad status on the target).", "目标每有一个异常状态，伤害×（1+0.5）。", "相手の状態異常1つにつきダメージ×（1+0.5）。"), 250),
    (225, ("Steady Aim", "稳定瞄准", "狙い澄まし"), ("Hit rate 125.", "命中率变为125。", "命中率が125になる。"), 80),
    (226, ("Fury", "狂怒", "激昂"), ("DEF ×0.5, but DEX and STR ×1.25.", "防御×0.5，但敏捷和力量×1.25。", "防御×0.5、ただし器用と力×1.25。"), 150),
    (227, ("Venom Touch", "毒触", "毒の手"), ("Hits poison the target (40 %).", "命中时有40%几率使目标中毒。", "命中時40%で相手を毒にする。"), 100),
    (228, ("Drowsy Touch", "催眠之触", "眠りの手"), ("Hits put the target to sleep (30 %).", "命中时有30%几率使目标睡着。", "命中時30%で相手を眠らせる。"), 120),
    (229, ("Dream Touch", "梦境之触", "夢の手"), ("Hits put the target to sleep (30 %).", "命中时有30%几率使目标睡着。", "命中時30%で相手を眠らせる。"), 150),
    (230, ("Battle Cry", "战吼", "雄たけび"), ("Starts each battle with STR Up.", "每场战斗开始时力量上升。", "戦闘開始時に力アップ。"), 100),
    (231, ("Quick Start", "快速起步", "好スタート"), ("Starts each battle with DEX Up.", "每场战斗开始时敏捷上升。", "戦闘開始時に器用アップ。"), 100),
    (232, ("Clear Mind", "清醒头脑", "澄んだ心"), ("Starts each battle with INT Up.", "每场战斗开始时智力上升。", "戦闘開始時に知力アップ。"), 100),
    (233, ("Iron Will", "钢铁意志", "鉄の意志"), ("Starts each battle with VIT Up.", "每场战斗开始时耐力上升。", "戦闘開始時に体力アップ。"), 100),
    (234, ("Ready Stance", "备战姿态", "臨戦態勢"), ("Starts each battle with STR Up and VIT Up for 3 turns.", "每场战斗开始时力量和耐力上升3回合。", "戦闘開始時に3ターン力と体力アップ。"), 150),
    (235, ("Fresh Vigour", "精力充沛", "元気いっぱい"), ("Damage ×1.5 while at full HP.", "满体力时伤害×1.5。", "HPが満タンのときダメージ×1.5。"), 200),
    (236, ("Desperation", "绝境之力", "窮鼠"), ("STR grows as HP falls.", "体力越低，力量越高。", "HPが減るほど力が上がる。"), 200),
    (237, ("Stubbornness", "顽强", "不屈"), ("VIT grows as HP falls.", "体力越低，耐力越高。", "HPが減るほど体力が上がる。"), 200),
    (238, ("Spite", "怨念", "逆恨み"), ("Damage ×2 while you suffer a bad status.", "自身有异常状态时伤害×2。", "自分が状態異常のときダメージ×2。"), 250),
    (239, ("Blessed Might", "祝福之力", "加護の力"), ("Damage ×(1 + 0.5 per good status on you).", "自身每有一个增益状态，伤害×（1+0.5）。", "自分の良い状態1つにつきダメージ×（1+0.5）。"), 300),
    (240, ("Riposte", "还击", "返し技"), ("Strikes back at melee attacks.", "受到近战攻击时反击。", "近接攻撃に反撃する。"), 300),
    (241, ("Spell Riposte", "魔法还击", "魔法返し"), ("Casts back at spells.", "受到魔法攻击时反击施法。", "魔法に魔法で反撃する。"), 300),
    (242, ("Perfect Riposte", "完美还击", "完全返し"), ("Strikes back at melee attacks and spells.", "受到近战和魔法攻击时都会反击。", "近接攻撃にも魔法にも反撃する。"), 800),
    (243, ("Bolt Arm", "魔弹之臂", "魔弾の腕"), ("Normal attacks become Elemental Bolt.", "普通攻击变为属性之矢。", "通常攻撃が属性の矢になる。"), 200),
    (244, ("Burst Arm", "爆裂之臂", "炸裂の腕"), ("Normal attacks become Elemental Burst.", "普通攻击变为属性爆发。", "通常攻撃が属性の炸裂になる。"), 400),
    (245, ("Storm Arm", "风暴之臂", "嵐の腕"), ("Normal attacks become Elemental Storm.", "普通攻击变为属性风暴。", "通常攻撃が属性の嵐になる。"), 700),
    (246, ("Opposing Force", "相克之力", "相克の力"), ("Against the opposed element, magic hits ×4 instead of ×2.", "对相克属性的魔法伤害由×2变为×4。", "相反する属性への魔法ダメージが×2ではなく×4になる。"), 500),
    (247, ("Blood Magic", "血之魔法", "血の魔法"), ("Spells ×1.5, paid with 25 % of your HP.", "魔法×1.5，消耗25%体力。", "魔法×1.5。HPの25%を払う。"), 250),
    (248, ("Sidestep", "侧步", "身かわし"), ("Dodges a blow entirely (30 %).", "有30%几率完全躲开攻击。", "30%で攻撃を完全にかわす。"), 200),
    (249, ("Shield Block", "盾挡", "盾受け"), ("A held shield may halve a blow (about 1 in 5).", "手持盾牌有约5分之1的几率挡下一半伤害。", "持っている盾で、約5回に1回攻撃を半減する。"), 50),
    (250, ("Shield Wall", "盾墙", "盾の壁"), ("Shield halving comes more often; it adds to Shield Block.", "盾牌减半伤害的几率更高，可与盾挡叠加。", "盾で半減する確率が上がる。盾受けと重なる。"), 150),
    (251, ("Bulwark", "坚壁", "堅固な壁"), ("Shield halving comes most often; it adds to the other block skills.", "盾牌减半伤害的几率最高，可与其他格挡技能叠加。", "盾で半減する確率が最も高い。他の盾スキルと重なる。"), 300),
    (252, ("Shield Share", "盾之分担", "盾の分担"), ("Shields add 50 % of their defence to yours.", "盾牌的防御以50%计入自身。", "盾の防御の50%を自分に加える。"), 80),
    (253, ("Shield Share II", "盾之分担II", "盾の分担II"), ("Shields add 75 % of their defence to yours.", "盾牌的防御以75%计入自身。", "盾の防御の75%を自分に加える。"), 200),
    (254, ("Shield Share III", "盾之分担III", "盾の分担III"), ("Shields add all of their defence to yours.", "盾牌的防御全部计入自身。", "盾の防御をすべて自分に加える。"), 400),
    (255, ("Shield Fighter", "盾斗士", "盾闘士"), ("Shields count as weapons.", "盾牌可以当作武器。", "盾を武器として扱う。"), 300),
    (256, ("Shield Bash", "盾击", "シールドバッシュ"), ("After a block, strikes back with the shield.", "格挡后用盾牌反击。", "防いだあと盾で反撃する。"), 150),
    (257, ("Braced", "稳如磐石", "踏ん張り"), ("After a block, gain VIT Up.", "格挡后耐力上升。", "防いだあと体力アップ。"), 120),
    (258, ("Rallying Block", "振奋格挡", "奮い立つ守り"), ("After a block, gain STR Up.", "格挡后力量上升。", "防いだあと力アップ。"), 150),
    (259, ("Thorns", "荆棘", "いばら"), ("Attackers are hurt by their own blows.", "攻击者会被自己的攻击所伤。", "攻撃した相手も傷を負う。"), 200),
    (260, ("Last Guard", "最后防线", "最後の守り"), ("Blocks a blow that would be lethal.", "挡下致命的一击。", "致命の一撃を防ぐ。"), 400),
    (261, ("Picky Eater", "挑食", "好き嫌い"), ("Refuses food on the road.", "冒险中拒绝食物。", "冒険中の食べ物を食べない。"), 30),
    (262, ("Big Appetite", "大胃口", "大食い"), ("Takes two bites of every food.", "每种食物吃两口。", "食べ物を2口食べる。"), 60),
    (263, ("Iron Stomach", "铁胃", "鉄の胃袋"), ("Wards off bad food.", "不怕坏掉的食物。", "傷んだ食べ物に負けない。"), 60),
    (264, ("Gourmet", "美食家", "グルメ"), ("Food is always good.", "食物总是美味的。", "食べ物がいつもおいしい。"), 120),
    (265, ("Hearty Eater", "饱餐之力", "腹ごしらえ"), ("Each bite raises attributes ×1.1.", "每吃一口，属性×1.1。", "1口ごとに能力×1.1。"), 200),
    (266, ("Lessons of Defeat", "失败的教训", "敗北の教訓"), ("A failed run still gives +10 growth points.", "冒险失败时仍获得10点成长点。", "冒険に失敗しても成長ポイント+10。"), 100),
    (267, ("Hard Labour", "苦力", "力仕事"), ("Gathering at ore and trees gives +25 random attribute points.", "在矿脉和树木采集时随机属性+25点。", "鉱脈や木での採集でランダムな能力+25。"), 150),
    (268, ("Hang On", "坚持住", "踏みとどまる"), ("Survives a lethal blow at 1 HP (50 %).", "受到致命伤时有50%几率以1点体力存活。", "致命の一撃を50%でHP1で耐える。"), 300),
    (269, ("Rebirth", "重生", "再誕"), ("Revives once per adventure.", "每次冒险可以复活一次。", "冒険ごとに1回復活する。"), 600),
    (270, ("Regeneration", "再生", "再生"), ("Recovers 5 % HP each turn.", "每回合恢复5%体力。", "毎ターンHPを5%回復。"), 80),
    (271, ("Regeneration II", "再生II", "再生II"), ("Recovers 10 % HP each turn.", "每回合恢复10%体力。", "毎ターンHPを10%回復。"), 200),
    (272, ("Regeneration III", "再生III", "再生III"), ("Recovers 30 % HP each turn.", "每回合恢复30%体力。", "毎ターンHPを30%回復。"), 500),
]
for i, n, d, e in P:
    s(i, n, d, e)
# 273..291: immunities, in status order 0..18
for k, st in enumerate(range(0, 19)):
    n = ST[st]
    s(273 + k, ("Ward: " + n[0], "免疫" + n[1], n[2] + "無効"), ("Immune to %s." % n[0], "免疫%s。" % n[1], "%sにならない。" % n[2]), 60 + 10 * (k % 5))
s(292, ("Venom Feeder", "以毒为食", "毒喰らい"), ("Poison heals you instead of hurting.", "中毒时不会受伤，反而回复体力。", "毒でダメージを受けず回復する。"), 200)
for i, st, e in [(293, 0, 500), (294, 16, 300), (295, 17, 300), (296, 18, 300), (297, 19, 300), (298, 22, 600)]:
    n = ST[st]
    s(i, ("Lasting " + n[0], "永续" + n[1], "常時" + n[2]), ("You are always under %s." % n[0], "始终处于%s状态。" % n[1], "常に%sの状態になる。" % n[2]), e)
ENC = [(299, ("Forager", "觅食者", "採集上手"), ("Food encounters +5 weight.", "遇到食物的权重+5。", "食べ物との遭遇の重み+5。")),
       (300, ("Feast Seeker", "寻宴者", "ごちそう探し"), ("Food encounters +10 weight.", "遇到食物的权重+10。", "食べ物との遭遇の重み+10。")),
       (301, ("Woodsman", "樵夫之眼", "きこりの目"), ("Tree encounters +10 weight.", "遇到树木的权重+10。", "木との遭遇の重み+10。")),
       (302, ("Forest Friend", "森林之友", "森の友"), ("Tree encounters +30 weight.", "遇到树木的权重+30。", "木との遭遇の重み+30。")),
       (303, ("Challenger", "挑战者", "挑戦者"), ("Enemy encounters +10 weight.", "遇敌权重+10。", "敵との遭遇の重み+10。")),
       (304, ("Monster Magnet", "怪物磁铁", "魔物寄せ"), ("Enemy encounters +30 weight.", "遇敌权重+30。", "敵との遭遇の重み+30。")),
       (305, ("Prospector", "探矿者", "山師"), ("Ore encounters +10 weight.", "遇到矿脉的权重+10。", "鉱脈との遭遇の重み+10。")),
       (306, ("Deep Miner", "深层矿工", "深掘り"), ("Ore encounters +30 weight.", "遇到矿脉的权重+30。", "鉱脈との遭遇の重み+30。")),
       (307, ("Treasure Nose", "寻宝鼻", "宝の嗅覚"), ("Chest encounters +5 weight.", "遇到宝箱的权重+5。", "宝箱との遭遇の重み+5。")),
       (308, ("Appraiser", "鉴定师", "目利き"), ("Reveals an enemy's drops.", "显示敌人的掉落物。", "敵の落とし物がわかる。")),
       (309, ("Rare Hunter", "稀有猎手", "珍獣ハンター"), ("Chance of the first special enemy +20.", "遇到第一种特殊怪物的几率+20。", "1体目の特別な魔物の確率+20。")),
       (310, ("Rare Tracker", "稀有追踪者", "珍獣の追跡者"), ("Chance of the second special enemy +20.", "遇到第二种特殊怪物的几率+20。", "2体目の特別な魔物の確率+20。"))]
for i, n, d in ENC:
    s(i, n, d, 80)
# 311..318: affinities of fire, ice, wind and earth, two strengths each; an affinity also makes its
# bearer weaker to the opposed element (fire and ice, wind and earth).
AFF = [(311, 0, 1, "1.2", "1.1", "1.1"), (312, 0, 1, "1.4", "1.2", "1.2"), (313, 1, 0, "1.2", "1.1", "1.1"), (314, 1, 0, "1.4", "1.2", "1.2"),
       (315, 2, 3, "1.2", "1.1", "1.1"), (316, 2, 3, "1.4", "1.2", "1.2"), (317, 3, 2, "1.2", "1.1", "1.1"), (318, 3, 2, "1.4", "1.2", "1.2")]
for i, e, o, melee, spell, weak in AFF:
    n, w = EL[e], EL[o]
    grade = "" if i % 2 else " II"
    s(i, (n[0] + " Affinity" + grade, n[1] + "之亲和" + grade, n[2] + "の親和" + grade),
      ("%s attacks ×%s (spells ×%s), but %s hurts you ×%s." % (n[0], melee, spell, w[0].lower(), weak),
       "%s属性攻击×%s（魔法×%s），但受到的%s属性伤害×%s。" % (n[1], melee, spell, w[1], weak),
       "%s属性の攻撃×%s（魔法×%s）。ただし%s属性から受けるダメージ×%s。" % (n[2], melee, spell, w[2], weak)), 120 if grade == "" else 260)
s(319, ("Elemental Might", "属性之力", "属性の力"), ("Fire, ice, wind and earth attacks ×1.15 (spells ×1.3).", "火、冰、风、土属性攻击×1.15（魔法×1.3）。", "火・氷・風・土の攻撃×1.15（魔法×1.3）。"), 200)
RES = [(320, 0, "0.8"), (321, 0, "0.6"), (322, 1, "0.8"), (323, 1, "0.6"), (324, 2, "0.8"), (325, 2, "0.6"), (326, 3, "0.8"), (327, 3, "0.6")]
for i, e, f in RES:
    n = EL[e]
    grade = " II" if f == "0.6" else ""
    s(i, (n[0] + " Resistance" + grade, n[1] + "之抗性" + grade, n[2] + "耐性" + grade),
      ("%s damage taken ×%s." % (n[0], f), "受到的%s属性伤害×%s。" % (n[1], f), "受ける%s属性ダメージ×%s。" % (n[2], f)), 100 if grade == "" else 220)
s(328, ("Elemental Guard", "属性防御", "属性の防御"), ("Fire, ice, wind and earth damage taken ×0.7 (spells ×0.6).", "受到的火、冰、风、土属性伤害×0.7（魔法×0.6）。", "受ける火・氷・風・土のダメージ×0.7（魔法×0.6）。"), 200)
s(329, ("Elemental Immunity", "属性减半", "属性半減"), ("Every element hits you ×0.5.", "所有属性对你的伤害×0.5。", "すべての属性のダメージ×0.5。"), 600)
for k, at in enumerate([1, 2, 3, 4, 5]):
    n = AT[at]
    s(330 + k, (n[0] + " +10", n[1] + "+10", n[2] + "+10"), ("%s +10." % n[0], "%s+10。" % n[1], "%s+10。" % n[2]), 80)
    s(335 + k, (n[0] + " +100", n[1] + "+100", n[2] + "+100"), ("%s +100." % n[0], "%s+100。" % n[1], "%s+100。" % n[2]), 400)
    s(340 + k, (n[0] + " +30 %", n[1] + "+30%", n[2] + "+30%"), ("%s ×1.3." % n[0], "%s×1.3。" % n[1], "%s×1.3。" % n[2]), 300)
s(345, ("All Stats +30 %", "全属性+30%", "全能力+30%"), ("STR, DEX, INT, VIT and LUK ×1.3.", "力量、敏捷、智力、耐力和幸运×1.3。", "力・器用・知力・体力・運×1.3。"), 800)
s(346, ("Spell Eater", "噬魔", "魔法喰らい"), ("Absorbs a spell of your shield's element.", "吸收与盾牌同属性的魔法。", "盾と同じ属性の魔法を吸収する。"), 400)
s(347, ("Pain to Power", "痛楚化力", "痛みを力に"), ("Spells ×2, paid with 50 % of your HP.", "魔法×2，消耗50%体力。", "魔法×2。HPの50%を払う。"), 500)
s(348, ("Arcane Edge", "奥术之刃", "秘術の刃"), ("Melee blows roll magic damage a second time.", "近战攻击时再进行一次魔法伤害判定。", "近接攻撃のとき魔法ダメージをもう一度判定する。"), 400)
s(349, ("Mirror Breaker", "破镜", "鏡割り"), ("Your spells pierce Reflect.", "你的魔法可以穿透反射。", "自分の魔法が反射を貫く。"), 300)
s(350, ("Ricochet", "回弹", "跳弾"), ("Bounced spells hit ×2, or ×4 after two bounces.", "被反弹的魔法伤害×2，反弹两次后×4。", "はね返った魔法のダメージ×2、2回で×4。"), 600)
for k, at in enumerate([1, 2, 3, 4, 5, 0]):
    n = AT[at]
    s(351 + k, ("Steady " + n[0], "固守" + n[1], n[2] + "固定"), ("%s does not grow from adventures." % n[0], "冒险不再提升%s。" % n[1], "冒険で%sが伸びなくなる。" % n[2]), 50)

# ---- other active 401..436
O = [
    (401, ("First Aid", "急救", "応急手当"), ("Heals 10 % of your HP.", "恢复10%体力。", "HPを10%回復。"), 40),
    (402, ("Bandage", "包扎", "包帯"), ("Heals 20 % of your HP.", "恢复20%体力。", "HPを20%回復。"), 100),
    (403, ("Field Surgery", "战地手术", "野戦治療"), ("Heals 30 % of your HP.", "恢复30%体力。", "HPを30%回復。"), 250),
    (404, ("Purge Poison", "驱毒", "毒抜き"), ("Cures Poison; used at once when poisoned.", "治愈中毒；中毒时会立即使用。", "毒を治す。毒になるとすぐ使う。"), 60),
    (405, ("Loosen Up", "舒展筋骨", "ほぐし"), ("Cures Paralysis; used at once when paralysed.", "治愈麻痹；麻痹时会立即使用。", "麻痺を治す。麻痺するとすぐ使う。"), 60),
    (406, ("Power Up", "力量提升", "力ため"), ("Gain STR Up.", "获得力量上升。", "力アップ。"), 60),
    (407, ("Limber Up", "灵活提升", "身軽に"), ("Gain DEX Up.", "获得敏捷上升。", "器用アップ。"), 60),
    (408, ("Meditate", "冥想", "瞑想"), ("Gain INT Up.", "获得智力上升。", "知力アップ。"), 60),
    (409, ("Toughen Up", "坚韧提升", "気合い"), ("Gain VIT Up.", "获得耐力上升。", "体力アップ。"), 60),
    (410, ("Steal", "偷窃", "盗む"), ("Steals an item from the target.", "从目标身上偷取物品。", "相手から物を盗む。"), 80),
    (412, ("Focus", "专注", "集中"), ("Gain Focus.", "进入专注状态。", "集中状態になる。"), 100),
    (413, ("Poison Dart", "毒镖", "毒矢"), ("Poisons the target.", "使目标中毒。", "相手を毒にする。"), 80),
    (414, ("Numbing Dart", "麻痹镖", "しびれ矢"), ("Paralyses the target.", "使目标麻痹。", "相手を麻痺させる。"), 100),
    (415, ("Vanish", "消失", "雲隠れ"), ("Gain Evasion and heal.", "获得闪避并回复体力。", "回避状態になり回復する。"), 150),
    (416, ("Shadow Step", "影步", "影歩き"), ("Gain Evasion and heal more.", "获得闪避并回复更多体力。", "回避状態になり大きく回復する。"), 250),
    (418, ("Hurry", "催促", "せかす"), ("Grants Haste to the target.", "为目标施加急速。", "相手を加速させる。"), 100),
    (419, ("Counter Stance", "反击架势", "反撃の構え"), ("Take a counter stance.", "摆出反击架势。", "反撃の構えを取る。"), 100),
    (420, ("Strong Counter", "强力反击", "強反撃"), ("Take a strong counter stance.", "摆出强力反击架势。", "強い反撃の構えを取る。"), 200),
    (421, ("Perfect Counter", "完美反击", "完全反撃"), ("Take a perfect counter stance.", "摆出完美反击架势。", "完全な反撃の構えを取る。"), 400),
    (422, ("Charge", "蓄力", "溜め"), ("Charge up for a stronger next blow.", "蓄力，让下一击更强。", "力を溜めて次の一撃を強くする。"), 100),
    (423, ("Deep Charge", "深度蓄力", "深い溜め"), ("Charge up deeply.", "深度蓄力。", "深く力を溜める。"), 200),
    (424, ("Full Charge", "满蓄力", "全力の溜め"), ("Charge up fully.", "完全蓄力。", "全力で力を溜める。"), 400),
    (425, ("Guard", "防守", "ガード"), ("Gain Guard.", "进入防守状态。", "ガード状態になる。"), 60),
    (426, ("Berserk", "狂暴", "狂戦士化"), ("Gain Berserk.", "进入狂暴状态。", "狂戦士状態になる。"), 150),
    (427, ("Invincible", "无敌", "無敵"), ("Gain Invincible.", "进入无敌状态。", "無敵状態になる。"), 500),
    (428, ("Fortify", "坚守", "堅守"), ("Gain Fortify.", "进入坚守状态。", "堅守状態になる。"), 200),
    (429, ("Stunning Blow", "震晕击", "気絶打ち"), ("Stuns the target.", "使目标昏迷。", "相手を気絶させる。"), 150),
    (430, ("Moonfall", "月落", "月落とし"), ("Deals 99 damage.", "造成99点伤害。", "99のダメージ。"), 200),
    (431, ("Sunfall", "日坠", "日落とし"), ("Deals 999 damage.", "造成999点伤害。", "999のダメージ。"), 800),
    (432, ("Life Burst", "生命爆发", "命の炸裂"), ("Deals damage equal to your own HP.", "造成与自身体力相等的伤害。", "自分のHPと同じだけのダメージ。"), 400),
    (433, ("Assassinate", "暗杀", "暗殺"), ("Tries to defeat the target outright.", "尝试一击打倒目标。", "相手を一撃で倒そうとする。"), 300),
    (434, ("Execute", "处决", "処刑"), ("A stronger try to defeat the target outright.", "更有把握地尝试一击打倒目标。", "より強く一撃で倒そうとする。"), 500),
    (435, ("Reaper's Touch", "死神之触", "死神の手"), ("The strongest try to defeat the target outright.", "最有把握地尝试一击打倒目标。", "最も強く一撃で倒そうとする。"), 800),
    (436, ("Invert", "逆转", "反転"), ("Inverts the target's statuses.", "逆转目标的状态。", "相手の状態を反転させる。"), 300),
]
for i, n, d, e in O:
    s(i, n, d, e)

# ---- crafting 501..527
C = [
    (501, ("Forge Craft", "锻造心得", "鍛冶の心得"), ("Forge results ×1.05.", "锻造台成品×1.05。", "鍛冶台の出来栄え×1.05。")),
    (502, ("Bench Craft", "手工心得", "細工の心得"), ("Handwork results ×1.05.", "手工台成品×1.05。", "細工台の出来栄え×1.05。")),
    (503, ("Enchant Craft", "附魔心得", "付呪の心得"), ("Enchanting results ×1.05.", "附魔成品×1.05。", "付呪の出来栄え×1.05。")),
    (504, ("Raised Limits", "上限提升", "限界上昇"), ("Result caps rise to 4× and 5× the base.", "成品上限提高到基础值的4倍和5倍。", "出来栄えの上限が基本値の4倍と5倍に。")),
    (505, ("Higher Limits", "上限大幅提升", "限界大上昇"), ("Result caps rise to 5× and 6× the base.", "成品上限提高到基础值的5倍和6倍。", "出来栄えの上限が基本値の5倍と6倍に。")),
    (506, ("No Limits", "突破上限", "限界知らず"), ("Result caps rise to 6× and 7× the base.", "成品上限提高到基础值的6倍和7倍。", "出来栄えの上限が基本値の6倍と7倍に。")),
    (507, ("Thrifty Smelting", "节约冶炼", "倹約精錬"), ("Furnace by-product chance ×1.1.", "熔炉副产品几率×1.1。", "炉の副産物の確率×1.1。")),
    (508, ("Double Pour", "双倍浇铸", "二重鋳込み"), ("Furnace double-output chance ×1.1.", "熔炉双倍产出几率×1.1。", "炉で2倍できる確率×1.1。")),
    (509, ("Weapon Luck", "武器运", "武器運"), ("Better luck when making weapons.", "制作武器时运气更好。", "武器を作るときの運が良くなる。")),
    (510, ("Armour Luck", "防具运", "防具運"), ("Better luck when making armour.", "制作防具时运气更好。", "防具を作るときの運が良くなる。")),
    (511, ("One-Hand Luck", "单手运", "片手運"), ("Better luck when making one-handed weapons.", "制作单手武器时运气更好。", "片手武器を作るときの運が良くなる。")),
    (512, ("Two-Hand Luck", "双手运", "両手運"), ("Better luck when making two-handed weapons.", "制作双手武器时运气更好。", "両手武器を作るときの運が良くなる。")),
    (513, ("Trinket Luck", "饰品运", "装飾運"), ("Better luck when making accessories.", "制作饰品时运气更好。", "装飾品を作るときの運が良くなる。")),
    (514, ("Shield Luck", "盾运", "盾運"), ("Better luck when making shields.", "制作盾牌时运气更好。", "盾を作るときの運が良くなる。")),
    (515, ("Helm Luck", "头盔运", "兜運"), ("Better luck when making head gear.", "制作头部装备时运气更好。", "頭装備を作るときの運が良くなる。")),
    (516, ("Mail Luck", "铠甲运", "鎧運"), ("Better luck when making body armour.", "制作身体装备时运气更好。", "胴装備を作るときの運が良くなる。")),
    (517, ("Quick Hands", "快手", "早業"), ("Job time ×0.9.", "工作时间×0.9。", "作業時間×0.9。")),
    (518, ("Swift Hands", "神速", "神速"), ("Job time ×0.8.", "工作时间×0.8。", "作業時間×0.8。")),
    (519, ("Keen Learner", "好学", "勉強家"), ("Own crafting experience ×1.1.", "自身制作经验×1.1。", "自分の製作経験×1.1。")),
    (520, ("Fast Learner", "学得快", "飲み込みが早い"), ("Own crafting experience ×1.2.", "自身制作经验×1.2。", "自分の製作経験×1.2。")),
    (521, ("Prodigy", "天才", "天才"), ("Own crafting experience ×1.3.", "自身制作经验×1.3。", "自分の製作経験×1.3。")),
    (522, ("Helping Hand", "援手", "助っ人"), ("Boosts stations of the same kind in other columns.", "为其他列的同类工作台提供加成。", "他の列の同じ種類の作業台を助ける。")),
    (523, ("Jack of Trades", "多面手", "何でも屋"), ("Boosts other kinds of station in the same column.", "为同一列的其他种类工作台提供加成。", "同じ列の他の種類の作業台を助ける。")),
    (524, ("Good Neighbour", "好邻居", "よき隣人"), ("Boosts neighbouring stations.", "为相邻的工作台提供加成。", "隣の作業台を助ける。")),
    (525, ("Mentor", "导师", "師匠"), ("Shares crafting experience with the same kind in other columns.", "与其他列的同类工作台分享制作经验。", "他の列の同じ種類と製作経験を分け合う。")),
    (526, ("Workshop Spirit", "工坊精神", "工房魂"), ("Shares crafting experience with the same column.", "与同一列的工作台分享制作经验。", "同じ列と製作経験を分け合う。")),
    (527, ("Neighbourly Lessons", "邻里传艺", "ご近所の教え"), ("Shares crafting experience with neighbouring stations.", "与相邻的工作台分享制作经验。", "隣の作業台と製作経験を分け合う。")),
]
for i, n, d in C:
    s(i, n, d, 150 + 10 * (i - 501))


def tables():
    return [("Skill.tsv", {i: [T(*n), T(*d), str(e)] for i, (n, d, e) in SKILL.items()}, None)]

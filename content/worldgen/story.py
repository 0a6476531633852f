"""Intro lines and tutorial pages."""
from wg import T

NEWGAME = [
    T("Long ago, the valley of Cinderhollow was kept warm by the Old Hearth.",
      "很久以前，余烬谷由一座古老的炉心温暖着。", "むかし、残り火の谷は古き炉心のぬくもりに守られていた。"),
    T("Its fire never died, and the smiths who tended it made the finest gear in the land.",
      "炉火从未熄灭，守护它的匠人们打造出天下最好的装备。", "その火は絶えることなく、火を守る職人たちは国一番の装備を作った。"),
    T("Knights, hunters and mages travelled for weeks to buy from them.",
      "骑士、猎人和法师不远千里前来购买。", "騎士も狩人も魔法使いも、何週間もかけて買いに来た。"),
    T("But one winter the Hearth grew cold, and the smiths left one by one.",
      "然而某个冬天，炉心冷却了，匠人们一个接一个离开。", "だがある冬、炉心は冷え、職人たちは一人また一人と去っていった。"),
    T("Only one small workshop remained, its door boarded shut: Emberwright.",
      "只剩下一间木板封门的小工坊——余烬工坊。", "残ったのは扉を板でふさいだ小さな工房、「エンバーライト」だけ。"),
    T("Its last master, your grandmother, kept a single coal glowing in her lamp.",
      "它最后的主人——你的祖母——在灯里留下了一块仍在发光的炭。", "最後の親方であるあなたの祖母は、ランプの中に一粒の炭火を灯し続けていた。"),
    T("Before her last journey, she wrote a letter to her grandchildren.",
      "在踏上最后的旅程之前，她给孙辈们写了一封信。", "最後の旅に出る前、祖母は孫たちに手紙を書いた。"),
    T("\"Light the forge again. Make what people need. The fire will follow.\"",
      "“重新点燃炉火，做大家需要的东西，火会跟随你们。”", "「もう一度炉に火を入れなさい。人が求める物を作りなさい。火はついてくる。」"),
    T("And so the twins came to Cinderhollow with her lamp and her key.",
      "于是，这对双胞胎带着她的灯和钥匙来到了余烬谷。", "こうして双子は、祖母のランプと鍵を手に残り火の谷へやって来た。"),
    T("The valley had changed. Monsters roamed the roads, and the townsfolk needed gear.",
      "山谷已不同往日。怪物在路上游荡，镇民们急需装备。", "谷は変わっていた。街道には魔物がうろつき、町の人々は装備を求めていた。"),
    T("With an old apprentice at their side, the twins opened the shutters.",
      "在一位老学徒的陪伴下，双胞胎推开了店门。", "かつての弟子をそばに、双子は店のよろい戸を開けた。"),
    T("This is the story of Emberwright, and of the fire it brought back.",
      "这是余烬工坊的故事，也是炉火重燃的故事。", "これは、エンバーライトと、よみがえった火の物語。"),
    T("Shop's closed@, kid.", "店早关门了@，孩子。", "店は閉まってるよ@、坊や。"),
    T("No one's lit that forge in years.", "那座炉子好多年没人点了。", "あの炉に火が入ったのはもう何年も前さ。"),
    T("Crackle@...", "噼啪@……", "パチ@……"),
    T("The coal is stirring!", "炭火动了！", "炭火が動いた！"),
    T("A spark@! Another!", "火星@！又一颗！", "火花だ@！もう一つ！"),
    T("The forge is awake!", "炉子醒过来了！", "炉が目を覚ました！"),
]

# Tutorial pages 0..34 read as one numbered guide; 35..58 are adventure hints.
Y = "<color=#ffd700ff>"  # highlight colour for button names
E = "</color>"


def hl(w):
    return Y + w + E


TUTOR = [
    # 0 mission 0 paid
    T("Welcome to Emberwright! Grandmother left you some money, pine logs and one recipe. Let's open the shop.",
      "欢迎来到余烬工坊！祖母给你留下了一些钱、松木和一份配方。开店吧！",
      "エンバーライトへようこそ！祖母がお金と松の丸太とレシピを一つ残してくれました。お店を開きましょう。"),
    # 1 build window, step 0
    T("This is the building window. Buy a " + hl("Handwork Bench") + " first: it turns wood into your first weapon.",
      "这是建造窗口。先买一张" + hl("手工台") + "，它能把木头做成你的第一件武器。",
      "ここは建設画面です。まず" + hl("細工台") + "を買いましょう。木材から最初の武器を作れます。"),
    # 2 step 1
    T("Next, buy a " + hl("Chest") + ". Finished gear is kept in chests, ten pieces per chest.",
      "接下来买一个" + hl("箱子") + "。做好的装备放在箱子里，每个箱子能放十件。",
      "次に" + hl("チェスト") + "を買いましょう。完成した装備はチェストにしまいます。1つで10個入ります。"),
    # 3 step 2
    T("A bench needs hands. Open " + hl("Staff") + " to see who works for you.",
      "工作台需要人手。打开" + hl("员工") + "看看谁在为你工作。",
      "作業台には働き手が必要です。" + hl("職人") + "を開いて、仲間を確認しましょう。"),
    # 4 staff list at step 2
    T("Bram is waiting. Press " + hl("Put to work") + " and he takes the first free station.",
      "布拉姆在等着。按下" + hl("上工") + "，他就会去第一个空着的工作台。",
      "ブラムが待っています。" + hl("働かせる") + "を押すと、空いている作業台につきます。"),
    # 5 step 3
    T("Bram is at the bench. Click the bench to open its panel.",
      "布拉姆已经在工作台前了。点击工作台打开面板。",
      "ブラムが細工台につきました。細工台をクリックしてパネルを開きましょう。"),
    # 6 panel at step 3
    T("Recipes are on the left. Pick the " + hl("Pine Cudgel") + " and press " + hl("Start") + ".",
      "左边是配方。选择" + hl("松木短棍") + "，然后按" + hl("开工") + "。",
      "左側がレシピです。" + hl("松のこん棒") + "を選んで" + hl("開始") + "を押しましょう。"),
    # 7 panel at step 3 / job queued
    T("Starting a job takes its materials and the staff member's fee at once.",
      "开工时会立刻扣除材料和员工的工钱。",
      "作業を始めると、素材と職人の手間賃がすぐに支払われます。"),
    # 8 job queued
    T("The bar shows the progress. The higher the bench's attribute, the faster the work.",
      "进度条显示工作进度。员工对应的属性越高，干活越快。",
      "バーが進み具合です。作業台に合った能力が高いほど、作業が速くなります。"),
    # 9 reached by the arrows only
    T("Every job trains its staff member. Levels rise with experience, and so does the quality.",
      "每件工作都会锻炼员工。经验累积就会升级，做出的东西也会更好。",
      "仕事をするたびに職人は鍛えられます。経験でレベルが上がり、出来栄えも良くなります。"),
    # 10 gear result
    T("Done! The cudgel went into the chest. Its quality was rolled from Bram's levels and a bit of luck.",
      "完成了！短棍放进了箱子。它的品质由布拉姆的等级和一点运气决定。",
      "完成！こん棒はチェストに入りました。出来栄えはブラムのレベルと運で決まります。"),
    # 11 gear result
    T("Someone in town asked for a cudgel. Open " + hl("Missions") + " and deliver it.",
      "镇上有人想要一根短棍。打开" + hl("委托") + "交付吧。",
      "町の人がこん棒を欲しがっています。" + hl("依頼") + "を開いて納品しましょう。"),
    # 12 mission 1 paid
    T("Well done! With the reward, buy a " + hl("Horse Station") + " in the building window.",
      "做得好！用这笔奖励在建造窗口买一座" + hl("马厩") + "。",
      "お見事！報酬で、建設画面から" + hl("馬屋") + "を買いましょう。"),
    # 13 horse station bought
    T("Riders set out on adventures from the horse station. Press " + hl("Move staff") + " to move people around.",
      "员工从马厩出发去冒险。按" + hl("调动员工") + "可以调整人员位置。",
      "冒険には馬屋から出発します。" + hl("職人の配置") + "で人を動かせます。"),
    # 14 drag mode
    T("Drag Bram onto the horse station, then press " + hl("Move staff") + " again to finish.",
      "把布拉姆拖到马厩上，然后再按一次" + hl("调动员工") + "结束。",
      "ブラムを馬屋へドラッグして、もう一度" + hl("職人の配置") + "を押して終わりましょう。"),
    # 15 step 7
    T("Nobody rides out unarmed. Open " + hl("Staff") + " to equip Bram.",
      "可不能赤手空拳去冒险。打开" + hl("员工") + "给布拉姆装备武器。",
      "丸腰で冒険はできません。" + hl("職人") + "を開いてブラムに装備させましょう。"),
    # 16 staff list at step 7
    T("Press " + hl("Details") + " on Bram's row.",
      "在布拉姆那一行按" + hl("详情") + "。",
      "ブラムの行の" + hl("詳細") + "を押しましょう。"),
    # 17 staff detail
    T("This is Bram's sheet: levels, gear and skills. Click the main-hand slot.",
      "这是布拉姆的资料：等级、装备和技能。点击主手的位置。",
      "ここはブラムの情報画面。レベル、装備、スキルが見られます。利き手の枠をクリックしましょう。"),
    # 18 storage grid, weapon mode
    T("Pick the " + hl("Pine Cudgel") + " and press " + hl("Equip") + ".",
      "选择" + hl("松木短棍") + "，然后按" + hl("装备") + "。",
      hl("松のこん棒") + "を選んで" + hl("装備") + "を押しましょう。"),
    # 19 storage grid, weapon mode
    T("Only gear that fits the chosen slot is listed here.",
      "这里只列出适合这个位置的装备。",
      "ここには選んだ枠に合う装備だけが表示されます。"),
    # 20 staff detail at step 8
    T("Worn gear lends its skill. Click an empty skill slot.",
      "穿戴的装备会带来技能。点击一个空的技能栏。",
      "身につけた装備はスキルを授けます。空いているスキル枠をクリックしましょう。"),
    # 21 skill picker
    T("Choose the cudgel's skill. Using it on adventures raises its mastery.",
      "选择短棍带来的技能。在冒险中使用可以提高熟练度。",
      "こん棒のスキルを選びましょう。冒険で使うほど習得に近づきます。"),
    # 22 reached by the arrows only
    T("A mastered skill stays with its owner even without the gear.",
      "精通的技能即使卸下装备也会保留。",
      "習得したスキルは、装備を外しても使えます。"),
    # 23 step 9
    T("Bram is ready. Click the horse station to pick an adventure.",
      "布拉姆准备好了。点击马厩选择冒险地点。",
      "ブラムの準備ができました。馬屋をクリックして冒険先を選びましょう。"),
    # 24 horse panel at step 9
    T("Choose " + hl("Greenhollow Meadow") + " and press " + hl("Set out") + ". The fee is the rider's wage.",
      "选择" + hl("青谷草原") + "，按" + hl("出发") + "。费用是骑手的工钱。",
      hl("緑の窪地の草原") + "を選んで" + hl("出発") + "を押しましょう。費用は乗り手の手間賃です。"),
    # 25..31 adventure basics
    T("A run has ten encounters: monsters, ore, trees, food and chests.",
      "一次冒险有十次遭遇：怪物、矿脉、树木、食物和宝箱。",
      "冒険では10回の出来事があります。魔物、鉱脈、木、食べ物、宝箱です。"),
    T("Ore veins and trees give materials for your stations.",
      "矿脉和树木会产出工作台用的材料。",
      "鉱脈や木からは作業台で使う素材が手に入ります。"),
    T("Monsters fight in turns. Beaten ones may drop materials.",
      "战斗是回合制的。打倒的怪物可能掉落材料。",
      "戦闘はターン制です。倒した魔物は素材を落とすことがあります。"),
    T("Food can heal or make you ill. Some chests bite back!",
      "食物可能回血，也可能吃坏肚子。有些宝箱会咬人！",
      "食べ物は回復にも毒にもなります。かみつく宝箱もいます！"),
    T("If HP runs out the run fails, and most of the loot is lost.",
      "体力耗尽就会失败，大部分战利品都会丢失。",
      "HPが尽きると冒険は失敗し、戦利品の多くを失います。"),
    T("Press " + hl("Return") + " to call a rider home early and keep the loot.",
      "按" + hl("返回") + "可以提前召回骑手，保住战利品。",
      hl("帰還") + "を押すと早めに呼び戻せます。戦利品はそのままです。"),
    T("For now, defeat three Puffballs with Bram.",
      "现在，让布拉姆打倒三只蒲公英球吧。",
      "まずはブラムでワタボウシを3匹倒しましょう。"),
    # 32 step 10
    T("Three Puffballs down! Open " + hl("Missions") + " and report to the farmer.",
      "打倒了三只蒲公英球！打开" + hl("委托") + "向农夫报告吧。",
      "ワタボウシを3匹倒しました！" + hl("依頼") + "を開いて農家に報告しましょう。"),
    # 33, 34 the end of the guided part
    T("That's the whole round: build, craft, sell and explore. The shop is yours now.",
      "这就是一整套流程：建造、制作、出售和冒险。工坊就交给你了。",
      "建てて、作って、売って、冒険する。これで一通りです。工房はあなたのものです。"),
    T("Walk-in requests will turn up now and then. Good luck, Emberwright!",
      "之后会不时出现临时委托。祝你好运，余烬工坊！",
      "これからは飛び込みの依頼も来ます。がんばって、エンバーライト！"),
]

HINTS = [
    ("A rider with better gear wins more fights and brings back more.", "装备越好的骑手打赢得越多，带回的东西也越多。", "良い装備の乗り手ほど勝ちやすく、持ち帰る物も増えます。"),
    ("Harder difficulties drop rarer materials.", "难度越高，掉落的材料越稀有。", "難しいほど珍しい素材が手に入ります。"),
    ("Lures call a special monster to the last encounter.", "诱饵能把特殊怪物引到最后一次遭遇。", "おびき寄せのエサで、最後に特別な魔物を呼べます。"),
    ("Potions are used by themselves when HP runs low.", "体力低时药水会自动使用。", "HPが減ると薬は自動で使われます。"),
    ("Pickaxes and saws give more rolls at ore and trees.", "镐子和锯子能让矿脉和树木多产出几次。", "つるはしやのこぎりで、鉱脈や木からの収穫が増えます。"),
    ("Mimics hide among chests. They hit hard.", "宝箱怪藏在宝箱里，攻击很痛。", "ミミックは宝箱にまぎれています。攻撃は強烈です。"),
    ("Fire and ice oppose each other, and so do wind and earth.", "火与冰相克，风与土也相克。", "火と氷、風と土はそれぞれ相反する属性です。"),
    ("Light and dark are opposed as well.", "光与暗同样相克。", "光と闇も相反する属性です。"),
    ("Magic of the element opposed to a monster's own hits it twice as hard.", "与怪物自身属性相克的魔法会造成双倍伤害。", "魔物の属性と相反する魔法は2倍のダメージになります。"),
    ("Two-handed weapons hit harder but leave no hand for a shield.", "双手武器攻击更强，但没法拿盾。", "両手武器は強力ですが、盾を持てません。"),
    ("Shields can halve a blow or even strike back.", "盾牌可以挡下一半伤害，甚至反击。", "盾は攻撃を半減したり、反撃したりできます。"),
    ("Skills level up by being used in battle.", "技能在战斗中使用就会成长。", "スキルは戦闘で使うほど上達します。"),
    ("A run's growth points train what the rider's gear trains.", "冒险获得的成长点会锻炼装备对应的属性。", "冒険の成長ポイントは装備に合った能力を伸ばします。"),
    ("Higher-grade gear grows its wearer much faster.", "等级越高的装备，成长效果越好。", "等級の高い装備ほど、持ち主はぐんぐん成長します。"),
    ("Bosses wait at the end of every area.", "每个区域的尽头都有首领等着。", "どのエリアの奥にもボスが待っています。"),
    ("Some food makes a rider stronger for the rest of the run.", "有些食物能让骑手在整趟冒险中变强。", "食べ物によっては、冒険の間ずっと強くなれます。"),
    ("Poison wears a rider down every turn.", "中毒会在每回合消耗骑手的体力。", "毒は毎ターン乗り手をむしばみます。"),
    ("A sleeping enemy wakes up when hit.", "睡着的敌人被打就会醒。", "眠った敵は攻撃されると目を覚まします。"),
    ("Special stages open after the area's boss falls.", "打倒区域首领后会开启特殊关卡。", "エリアのボスを倒すと特別ステージが開きます。"),
    ("The horse station's level decides how much loot a lost run keeps.", "马厩的等级决定失败时能保住多少战利品。", "馬屋のレベルで、失敗したときに残る戦利品が変わります。"),
    ("Money bags from the caldera are worth a fortune.", "火山口的钱袋价值连城。", "大火口のお金袋は大金になります。"),
    ("Lucky riders find better chests.", "运气好的骑手能找到更好的宝箱。", "運のいい乗り手ほど良い宝箱を見つけます。"),
    ("Retreating is no shame. Lost loot is.", "撤退不丢人，丢了战利品才丢人。", "撤退は恥ではありません。戦利品を失う方が痛いのです。"),
    ("Check the enemy book to see what each monster drops.", "看看怪物图鉴，就知道每种怪物掉什么。", "モンスター図鑑で、魔物の落とし物を確かめましょう。"),
]
TUTOR += [T(*h) for h in HINTS]
assert len(NEWGAME) == 18 and len(TUTOR) == 59, (len(NEWGAME), len(TUTOR))

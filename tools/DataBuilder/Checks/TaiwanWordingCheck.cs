namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Traditional Chinese cells are read in Taiwan: a mainland word or a second form of a character we settled on
/// reads as a converted text, so each one is refused with the word a Taiwan reader expects.
/// </summary>
public sealed class TaiwanWordingCheck : ITableCheck
{
    // Mainland word (in Traditional characters) and the Taiwan word for it. Longer words first where one holds another.
    public static readonly (string Mainland, string Taiwan)[] Terms =
    {
        ("全屏", "全螢幕"), ("屏幕", "螢幕"), ("窗口", "視窗"), ("程序", "程式"), ("設置", "設定"), ("質量", "品質"),
        ("信息", "訊息"), ("詳情", "詳細資料"), ("鼠標", "滑鼠"), ("點擊", "點選"), ("加載", "載入"), ("菜單", "選單"),
        ("默認", "預設"), ("網絡", "網路"), ("數據", "資料"), ("文件夾", "資料夾"), ("軟件", "軟體"), ("硬件", "硬體"),
        ("視頻", "影片"), ("音頻", "音訊"), ("拖動", "拖曳"), ("獲取", "取得"), ("丟失", "遺失"), ("激活", "啟用"),
        ("登錄", "登入"), ("界面", "介面"), ("賬號", "帳號"), ("服務器", "伺服器"), ("內存", "記憶體"), ("光標", "游標"),
        ("打印", "列印"), ("搜索", "搜尋"), ("存盤", "存檔"), ("土豆", "馬鈴薯"), ("西紅柿", "番茄"), ("塑料", "塑膠"),
        ("激光", "雷射"), ("出租車", "計程車"), ("自行車", "腳踏車"), ("酸奶", "優格"), ("菠蘿", "鳳梨"), ("三文魚", "鮭魚"),
        ("方便麵", "泡麵"), ("盒飯", "便當"), ("幹活", "工作"), ("活兒", "工作"), ("發工資", "發薪水"), ("領工資", "領薪水"), ("上報", "回報"),
        // Taiwan quotes with corner brackets.
        ("“", "「"), ("”", "」"),
        // One form of each character: work tables are 檯, wet is 溼, ruins are 遺跡, brine is 鹵水.
        ("作臺", "作檯"), ("造臺", "造檯"), ("工臺", "工檯"), ("魔臺", "魔檯"), ("濕", "溼"), ("遺蹟", "遺跡"), ("滷水", "鹵水"),
        ("着", "著"), ("裏", "裡"), ("綫", "線"), ("爲", "為"), ("衆", "眾"), ("啓", "啟"), ("麪", "麵"), ("鷄", "雞"),
    };

    /// <summary>The first mainland term in <paramref name="text"/>, or null.</summary>
    public static (string Mainland, string Taiwan)? Fault(string text)
    {
        foreach (var t in Terms)
            if (text.Contains(t.Mainland, StringComparison.Ordinal)) return t;
        return null;
    }

    public void Check(TableSet tables, CheckReport report)
    {
        foreach (var table in tables.All)
        {
            var columns = table.Def.Columns.Select((name, i) => (name, i)).Where(c => c.name.EndsWith("_tw", StringComparison.Ordinal)).ToArray();
            foreach (var row in table.Rows)
                foreach (var (_, i) in columns)
                    if (Fault(row.Cells[i]) is { } t)
                        report.Error(table, row, i, $"\"{t.Mainland}\" is the mainland form; Taiwan writes \"{t.Taiwan}\"");
        }
    }
}

/*
 * Fills the three input lines of a recipe and answers where an input can be obtained.
 * DisplayMaterial reads the gear's row and calls ShowInput or HideInput for each line. Both keep
 * materialDisplayingID in step with the screen, and DisplayMaterialResource relies on that array
 * when a line is clicked. WhereToGet then searches the adventure, enemy and gear tables and
 * returns the text for the box.
 */
using Emberwright.Engine;

namespace Emberwright;

// The recipe's input lines and the where-to-get-it box.
public partial class CraftUIControl
{
    internal static readonly Color Short = new(0.5f, 0.5f, 0.5f, 1f);

    public void DisplayMaterial(int gearID)
    {
        Array.Clear(materialDisplayingID);
        var row = GearRow(gearID);
        var inputs = new List<(int Item, string Need, int Count)>(3);
        if (row != null)
            for (int k = 0; k < Col.Gear.Inputs && Col.Gear.MaterialNeed(k) < row.Count; k++)
            {
                string id = row[Col.Gear.Material(k)], need = row[Col.Gear.MaterialNeed(k)];
                if (string.IsNullOrEmpty(id) || !int.TryParse(id, out int item)) continue;
                // An unreadable amount counts as 0, so the line is not greyed.
                int.TryParse(need, out int count);
                inputs.Add((item, need, count));
            }
        for (int i = 0; i < 3; i++)
        {
            if (i < inputs.Count) ShowInput(i, inputs[i].Item, inputs[i].Need, inputs[i].Count);
            else HideInput(i);
        }
    }

    internal void ShowInput(int line, int item, string need, int count)
    {
        materialDisplayingID[line] = item;
        // An id outside the material array counts as none owned. With 2 owned and 3 needed the
        // line reads 2/3 in grey; from 3 on it has the plain colour.
        int owned = item >= 0 && item < Save.Material.Length ? Save.Material[item] : 0;
        var colour = owned < count ? Short : Plain;
        if (line < MaterialDis.Count)
        {
            Show(MaterialDis[line].transform.parent?.gameObject, true);
            MaterialDis[line].sprite = ItemSprite(item);
        }
        if (line < Material.Count) { Material[line].text = GearText(item, Col.Gear.Name); Material[line].color = colour; }
        if (line < MaterialNeed.Count) { MaterialNeed[line].text = owned + "/" + need; MaterialNeed[line].color = colour; }
    }

    internal void HideInput(int line)
    {
        materialDisplayingID[line] = 0;
        if (line < MaterialDis.Count) Show(MaterialDis[line].transform.parent?.gameObject, false);
        if (line < Material.Count) Material[line].text = "";
        if (line < MaterialNeed.Count) MaterialNeed[line].text = "";
    }

    /// <summary>Where the item of input line <paramref name="ID"/> comes from: adventures, enemies, a recipe.</summary>
    public void DisplayMaterialResource(int ID)
    {
        if (ID < 0 || ID > 2) return;
        AF.MC.ShowOverallUI(T(354), WhereToGet(materialDisplayingID[ID]), T(18));
    }

    /// <summary>
    /// The sorted sets list an adventure or enemy once, in id order, even if several of its columns
    /// name the item.
    /// </summary>
    internal static string WhereToGet(int x)
    {
        var lines = new List<string>();
        string value = x.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var adv = AF.Sys.Adv;
        var advIds = new SortedSet<int>();
        for (int c = Col.Advanture.Tree; c <= Col.Advanture.Chest8; c++) advIds.UnionWith(Found(adv, c, value));
        foreach (int id in advIds)
            if (id <= 31 && adv[id] is { } r) lines.Add(r[Col.Advanture.Name + AF.LanguageSetting] + " " + T(35 + id % 4));
        var enemies = AF.Sys.Enemy;
        var enemyIds = new SortedSet<int>();
        for (int c = Col.Enemy.Drop1; c <= Col.Enemy.Drop3; c++) enemyIds.UnionWith(Found(enemies, c, value));
        // Ids below 100 show texts 35 and 36, higher ones 37 and 38.
        foreach (int id in enemyIds)
            if (enemies[id] is { } r)
                lines.Add(r[Col.Enemy.Name + AF.LanguageSetting] + " " + (id < 100 ? T(35) + "/" + T(36) : T(37) + "/" + T(38)));
        var row = GearRow(x);
        if (row != null && row.Count > Col.Gear.ItemCode && int.TryParse(row[Col.Gear.ItemCode], out int k))
        {
            // Codes 0, 1 and 2 take the name of gear 1101, 1105 and 1109; other codes leave it
            // blank.
            string where = k is >= 0 and <= 2 ? GearText(1100 + 4 * k + 1, Col.Gear.Name) : "";
            bool known = x < Save.CraftAvailable.Length && Save.CraftAvailable[x];
            lines.Add(where + (known ? " <color=#008000ff>" + T(355) + "</color>" : " <color=#a52a2aff>" + T(356) + "</color>"));
        }
        return string.Join("\n", lines);
    }

    // A short row names nothing in that column.
    private static IEnumerable<int> Found(List<string>?[] table, int column, string value)
    {
        for (int id = 0; id < table.Length; id++)
            if (table[id] is { } r && column < r.Count && r[column] == value) yield return id;
    }
}

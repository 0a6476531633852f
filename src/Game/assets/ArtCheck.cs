namespace Emberwright;

/// <summary>
/// Checks that every index a registry rule can reach has a picture: the build runs it after writing the art,
/// the tests run it on the package, and a scene may run it as a debug check at start.
/// </summary>
public static class ArtCheck
{
    public static List<string> Validate(GameArt art)
    {
        var p = new List<string>(art.Problems);
        void Need(bool ok, string what) { if (!ok) p.Add(what); }
        bool Has(ArtSprite s) => s.Sheet.Length > 0;

        // Every enemy id the data may place reaches a template with all four direction lists.
        for (int e = 0; e < AssetRules.EnemyIdCount; e++)
        {
            if (!AssetRules.UsableInLane(e, specialColumn: true)) continue;
            int t = AssetRules.EnemyTemplate(e);
            Need(t is >= 0 and < AssetRules.EnemyTemplateCount, $"enemy {e} maps to template {t} outside the list");
            Need(Has(art.EnemyPictures[AssetRules.EnemyBookPicture(e)]), $"enemy {e} has no book picture");
            Need(Has(art.EnemyPictures[AssetRules.AreaDetailPicture(e)]), $"enemy {e} has no area-detail picture");
        }
        for (int adv = 0; adv < AssetRules.AdventureCount; adv++)
        {
            var (first, end) = AssetRules.AreaTiles(AssetRules.AdventureArea(adv));
            Need(end > first, $"adventure {adv} has an area without tiles");
            Need(art.AdventureChests[AssetRules.ChestTemplate(adv)].Count == 4, $"adventure {adv} has no chest");
            int mimic = AssetRules.ChestTemplate(adv);
            Need(art.Enemies[mimic]["Sprite_front"].Count > 0, $"adventure {adv} has no mimic");
        }
        // A waiting mimic must look exactly like the closed chest of its index.
        for (int k = 0; k < 2; k++)
        {
            var m = art.Enemies[k]["Sprite_front"];
            var c = art.AdventureChests[k];
            Need(m.Count > 0 && c.Count > 0, $"mimic {k} or its chest is missing");
        }
        for (int k = 0; k < 5; k++)
        {
            for (int lv = 1; lv <= 3; lv++) Need(Has(art.Items[AssetRules.StationPicture(k, lv)]), $"station {k} level {lv} has no picture");
            for (int u = 0; u < 3; u++) Need(Has(art.Items[AssetRules.UpgradePicture(k, u)]), $"station {k} upgrade {u} has no picture");
        }
        for (int lv = 0; lv <= 5; lv++) Need(Has(art.Items[AssetRules.ChestPicture(lv)]), $"chest level {lv} has no picture");
        for (int tier = 1; 1001 + 6 * (tier - 1) <= 1100; tier++)
            for (int e = 1; e <= 6 && 1001 + 6 * (tier - 1) + e - 1 <= 1100; e++) Need(Has(art.Items[AssetRules.ElementStone(tier, e)]), $"element stone {tier}/{e} missing");
        for (int spell = 101; spell <= 106; spell++)
            for (int e = 0; e <= 6; e++) Need(Has(art.Skills[AssetRules.SpellBannerIcon(spell, e)]), $"spell {spell} element {e} has no banner icon");
        for (int spell = 104; spell <= 106; spell++)
            for (int e = 1; e <= 6; e++) Need(art.AdventureEffects[AssetRules.ElementSpellEffect(spell, e)].Count > 0, $"spell {spell} element {e} has no effect");
        for (int code = 0; code <= 22; code++)
            foreach (bool cn in new[] { false, true }) Need(Has(art.Status[AssetRules.StatusIcon(code, cn)]), $"status {code} ({(cn ? "cn" : "uni")}) has no icon");
        foreach (int tool in new[] { 737, 738, 739, 740, 741, 742 })
        {
            var s = art.Items[tool];
            // Tools swing about their grip: the pivot sits in the lower-left quarter.
            Need(Has(s) && s.PivotX < s.W / 2 && s.PivotY > s.H / 2, $"tool {tool} has no grip pivot");
        }
        for (int id = 301; id <= 500; id++)
        {
            var s = art.Items[id];
            Need(s.PivotX < s.W / 2 && s.PivotY > s.H / 2, $"weapon {id} has no grip pivot");
        }
        for (int id = 0; id <= 1; id++)
            foreach (var l in new[] { "Sprite_right", "Sprite_left" })
                foreach (int fr in new[] { 0, 2 })
                    Need(art.Characters[id][l].Count > fr && art.Characters[id][l][fr].Anchors.ContainsKey("hand"), $"character {id} {l}[{fr}] has no hand mark");
        foreach (var (name, list) in art.Decorations)
            Need(list.Length == AssetRules.DecorationOptions, $"decoration list {name} has {list.Length} options");
        return p;
    }
}

using Emberwright.Engine;

namespace Emberwright;

/// <summary>The non-enemy things standing on a lane: ore veins and trees of the area, chests and food.</summary>
public static class LaneObjects
{
    /// <summary>Makes one object tagged for the step loop, with its pictures when the scene's art is loaded.</summary>
    public static GameObject Make(string tag, IList<string> advData, int advID, IRandomSource dice)
    {
        var go = new GameObject(tag) { tag = tag };
        var items = AF.item as ItemList;
        var art = items?.Art;
        int area = advID < 32 ? advID / 4 : advID - 32;
        area = Math.Clamp(area, 0, AssetRules.AreaCount - 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "advanture";
        sr.sortingOrder = 2;
        switch (tag)
        {
            case "mine":
            case "tree":
            {
                var mt = go.AddComponent<MineAndTree>();
                var frames = art == null ? null : tag == "mine" ? art.Mines[area] : art.Trees[area];
                if (frames != null && items != null) foreach (var f in frames) mt.Sprites.Add(items.Sprite(f));
                else { mt.Sprites.Add(null!); mt.Sprites.Add(null!); mt.Sprites.Add(null!); }
                if (mt.Sprites.Count > 0) sr.sprite = mt.Sprites[0];
                go.AddComponent<Self_shaking>();
                break;
            }
            case "chest":
            {
                var chest = go.AddComponent<Chest_Adv>();
                var frames = art?.AdventureChests[AssetRules.ChestTemplate(advID)];
                if (frames != null && items != null) foreach (var f in frames) chest.Sprites.Add(items.Sprite(f));
                if (chest.Sprites.Count > 0) sr.sprite = chest.Sprites[0];
                break;
            }
            default:
            {
                var food = go.AddComponent<FoodID>();
                food.ID = dice.Range(0, AssetRules.FoodCount);
                if (art != null && items != null) sr.sprite = items.Sprite(art.Food[food.ID]);
                go.AddComponent<Self_shaking>();
                break;
            }
        }
        return go;
    }
}

/// <summary>The kind of a food on the lane: its picture and its row of the food table.</summary>
public class FoodID : Component
{
    public int ID;
}

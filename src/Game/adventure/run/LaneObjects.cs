using Emberwright.Engine;

namespace Emberwright;

/// <summary>The non-enemy things standing on a lane: ore veins and trees of the area, chests and food.</summary>
public static class LaneObjects
{
    /// <summary>Makes one object tagged for the step loop, with its pictures when the scene's art is loaded.</summary>
    public static GameObject Make(string tag, IList<string> advData, int advID, IRandomSource dice)
    {
        var go = new GameObject(tag) { tag = tag };
        go.AddComponent<SpriteRenderer>();
        switch (tag)
        {
            case "mine":
            case "tree":
                go.AddComponent<MineAndTree>();
                go.AddComponent<Self_shaking>();
                break;
            case "chest":
                go.AddComponent<Chest_Adv>();
                // The lid's creak; it sounds only while the adventure page is shown, like the lane's other sounds.
                go.AddComponent<AudioSource>().clip = FrontSound.Clip("Chest_Adv.lid");
                break;
            default:
                go.AddComponent<FoodID>();
                go.AddComponent<Self_shaking>();
                break;
        }
        Dress(go, tag, advData, advID, dice);
        return go;
    }

    /// <summary>Gives an object made by <see cref="Make"/> the pictures and state of a new one of the area
    /// (an intact vein or tree, a shut chest, a food rolled anew).</summary>
    public static void Dress(GameObject go, string tag, IList<string> advData, int advID, IRandomSource dice)
    {
        go.tag = tag;
        var items = AF.item as ItemList;
        var art = items?.Art;
        int area = advID < 32 ? advID / 4 : advID - 32;
        area = Math.Clamp(area, 0, AssetRules.AreaCount - 1);
        var sr = go.GetComponent<SpriteRenderer>()!;
        sr.sortingLayerName = "advanture";
        sr.sortingOrder = 2;
        sr.color = Color.white;
        sr.sprite = null;
        switch (tag)
        {
            case "mine":
            case "tree":
            {
                var mt = go.GetComponent<MineAndTree>()!;
                mt.i = 0;
                mt.Sprites.Clear();
                var frames = art == null ? null : tag == "mine" ? art.Mines[area] : art.Trees[area];
                if (frames != null && items != null) foreach (var f in frames) mt.Sprites.Add(items.Sprite(f));
                else { mt.Sprites.Add(null!); mt.Sprites.Add(null!); mt.Sprites.Add(null!); }
                if (mt.Sprites.Count > 0) sr.sprite = mt.Sprites[0];
                break;
            }
            case "chest":
            {
                var chest = go.GetComponent<Chest_Adv>()!;
                chest.Sprites.Clear();
                var frames = art?.AdventureChests[AssetRules.ChestTemplate(advID)];
                if (frames != null && items != null) foreach (var f in frames) chest.Sprites.Add(items.Sprite(f));
                if (chest.Sprites.Count > 0) sr.sprite = chest.Sprites[0];
                break;
            }
            default:
            {
                var food = go.GetComponent<FoodID>()!;
                food.ID = dice.Range(0, AssetRules.FoodCount);
                if (art != null && items != null) sr.sprite = items.Sprite(art.Food[food.ID]);
                break;
            }
        }
    }
}

/// <summary>The kind of a food on the lane: its picture and its row of the food table.</summary>
public class FoodID : Component
{
    public int ID;
}

using Emberwright.Engine;

namespace Emberwright;

/// <summary>The figures of the shop floor (owner, staff, customers, pet) as plain sprites on the "players" layer,
/// facing the way they are told. This is all the floor needs from a figure until the animated figures take over.</summary>
public static class ShopFigures
{
    public const int PetCount = 8;
    /// <summary>Staff ids index the save's per-staff cells, which stop at 57.</summary>
    public const int StaffLimit = 58;
    public const int FirstCustomer = 100, LastCustomer = 163;

    private static GameArt? Art => AF.item?.Art;

    private static GameObject Figure(string name, IReadOnlyDictionary<string, List<ArtSprite>>? lists, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "players";
        var look = go.AddComponent<FigureLook>();
        look.lists = lists;
        look.Face("front");
        return go;
    }

    public static GameObject Owner(int bossId, Vector3 at) => Figure("Boss", Character(bossId), at);

    public static GameObject Staff(int staffId, Vector3 at) => Figure("Staff " + staffId, Character(staffId), at);

    public static GameObject Customer(int charId, Vector3 at) => Figure("Customer " + charId, Character(charId), at);

    public static GameObject Pet(int petId, Vector3 at) =>
        Figure("Pet " + petId, Art is { } a && petId >= 0 && petId < a.Pets.Length ? a.Pets[petId] : null, at);

    private static IReadOnlyDictionary<string, List<ArtSprite>>? Character(int id) =>
        Art is { } a && id >= 0 && id < a.Characters.Length ? a.Characters[id] : null;

    /// <summary>Puts the figure's sprites at a drawing order of the "players" layer.</summary>
    public static void SetOrder(GameObject figure, int order)
    {
        foreach (var sr in figure.GetComponentsInChildren<SpriteRenderer>(true)) sr.sortingOrder = order;
    }

    public static void Face(GameObject figure, string name) => figure.GetComponent<FigureLook>()?.Face(name);
}

/// <summary>Which way a floor figure looks: the standing frame of the list an animation name faces.</summary>
public sealed class FigureLook : Component
{
    public IReadOnlyDictionary<string, List<ArtSprite>>? lists;
    public string facing = "front";

    public void Face(string name)
    {
        facing = name;
        string list = name switch
        {
            "back" or "BackIdle" => "Sprite_back",
            "left" or "LeftIdle" => "Sprite_left",
            "right" or "RightIdle" or "right_still" => "Sprite_right",
            _ => "Sprite_front",
        };
        if (lists == null || !lists.TryGetValue(list, out var frames) || frames.Count == 0 || AF.item == null) return;
        if (GetComponent<SpriteRenderer>() is { } sr) sr.sprite = AF.item.Sprite(frames[Math.Min(1, frames.Count - 1)]);
    }
}

/// <summary>What figures say on the shop floor. The line is kept on the speaker, so the HUD and tests can read it;
/// the speech bubbles draw it.</summary>
public static partial class Speech
{
    public static void Say(GameObject who, string line, float speed)
    {
        var said = who.GetComponent<SaidLine>() ?? who.AddComponent<SaidLine>();
        said.line = line;
        said.speed = speed;
        ShowBubble(who, line, speed);
    }

    public static void Stop(GameObject who)
    {
        if (who.GetComponent<SaidLine>() is { } said) said.line = null;
        HideBubble(who);
    }

    public static string? LineOf(GameObject who) => who.GetComponent<SaidLine>()?.line;

    static partial void ShowBubble(GameObject who, string line, float speed);
    static partial void HideBubble(GameObject who);
}

/// <summary>The line a figure says now; null when it says nothing.</summary>
public sealed class SaidLine : Component
{
    public string? line;
    public float speed = 1f;
}

using Emberwright.Engine;

namespace Emberwright;

/// <summary>The figures of the shop floor, made through the figure builders: the owner, seated staff, customers and
/// the pet, animated by name.</summary>
public static class ShopFigures
{
    public const int PetCount = 8;
    /// <summary>Staff ids index the save's per-staff cells, which stop at 57.</summary>
    public const int StaffLimit = FigureBuilder.LastStaff + 1;
    public const int FirstCustomer = FigureBuilder.FirstCustomer, LastCustomer = FigureBuilder.LastCustomer;

    public static GameObject Owner(int bossId, Vector3 at) => Make(FigureBuilder.Owner(bossId), at, "idle");

    public static GameObject Staff(int staffId, Vector3 at) => Make(FigureBuilder.Staff(staffId), at, "idle");

    public static GameObject Customer(int charId, Vector3 at) => Make(FigureBuilder.Customer(charId), at, null);

    public static GameObject Pet(int petId, Vector3 at) => Make(FigureBuilder.Pet(petId), at, null);

    private static GameObject Make(Template t, Vector3 at, string? animation)
    {
        var go = EngineObject.Instantiate(t, at);
        // The owner and staff stand idle and chatter all day.
        if (animation == "idle" && go.GetComponent<CharacterSpeak>() is { } cs) cs.BubbleAhead = true;
        if (animation != null) go.GetComponent<CharacterAnimator>()?.Animate_start(1, animation);
        return go;
    }

    /// <summary>Puts the figure's sprites at a drawing order of the "players" layer (the body one below).</summary>
    public static void SetOrder(GameObject figure, int order)
    {
        if (figure.GetComponent<CharacterAnimator>() is { } ca) ca.RenewSpritesLayer(FigureBuilder.ShopLayer, order);
        else foreach (var sr in figure.GetComponentsInChildren<SpriteRenderer>(true)) sr.sortingOrder = order;
    }

    public static void Face(GameObject figure, string name) => figure.GetComponent<CharacterAnimator>()?.Animate_start(1, name);
}

/// <summary>What figures say on the shop floor, through their speech bubble.</summary>
public static class Speech
{
    public static void Say(GameObject who, string line, float speed)
    {
        if (who.GetComponent<CharacterSpeak>() is not { } cs) return;
        cs.DestroySpeek();
        cs.Speak(line, speed, true);
    }

    public static void Stop(GameObject who) => who.GetComponent<CharacterSpeak>()?.DestroySpeek();

    /// <summary>The line the figure's bubble shows now; null when it has none.</summary>
    public static string? LineOf(GameObject who) =>
        who.GetComponent<CharacterSpeak>() is { } cs && cs.g != null ? cs.Line : null;
}

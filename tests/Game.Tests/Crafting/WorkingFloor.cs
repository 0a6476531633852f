namespace Emberwright;

/// <summary>The late-game floor with all sixteen stations working on long jobs: copper ingots at the furnaces,
/// copper daggers at the forges, pine planks at the benches and dim fire stones at the enchanting tables. The
/// floor-frame test, the dueling-lanes test and their benchmark measure the same floor.</summary>
public static class WorkingFloor
{
    private const int Ingot = 201, Dagger = 301, Plank = 211, FireStone = 1001;

    /// <summary>The late-game record made ready for it: two crafts at once, room in storage, inputs for hours.</summary>
    public static User Save(User late)
    {
        late.craftnumber = 2;
        for (int i = 0; i < 3; i++) late.Storage.RemoveAt(late.Storage.Count - 1);
        for (int i = 1; i < 300; i++) late.Material[i] = 500;
        return late;
    }

    /// <summary>In the running game scene: long jobs, so none ends inside a measure, and one order on each station.</summary>
    public static void Start(int seconds = 3000)
    {
        foreach (int r in new[] { Dagger, Ingot, Plank, FireStone }) AF.Sys.Gear[r]![Col.Gear.CraftTime] = seconds.ToString();
        for (int column = 0; column < 4; column++)
        {
            Order(0, column, CraftOrders.Recipe(Station(0, column), Ingot));
            Order(1, column, CraftOrders.Recipe(Station(1, column), Dagger));
            Order(2, column, CraftOrders.Recipe(Station(2, column), Plank));
            Order(3, column, CraftOrders.Enchant(Station(3, column), 0, FireStone));
        }
    }

    /// <summary>The station of a kind in a column of the floor.</summary>
    public static CraftControl Station(int kind, int column) =>
        AF.UI_s.Floor!.Placed(kind, column)?.GetComponent<CraftControl>() ?? throw new InvalidOperationException($"no station of kind {kind} in column {column}");

    private static void Order(int kind, int column, OrderResult result)
    {
        if (result != OrderResult.Queued) throw new InvalidOperationException($"the order at kind {kind}, column {column} was {result}");
    }
}

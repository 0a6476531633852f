namespace Emberwright;

public partial class AF
{
    /// <summary>The formula library of the scene.</summary>
    public static fomula fomula = new();

    /// <summary>The combatant builder of the scene.</summary>
    public static StuffDBmanager StaffDB = new();

    /// <summary>The status and passive rules, added when the game scene starts.</summary>
    public static RollSkill RS = new();
}

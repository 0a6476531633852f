using Emberwright.Engine;

namespace Emberwright;

// What the shop needs of the adventure page until the adventures are built: four empty lanes, no boss fight
// anywhere, and a result window that only closes. The adventure code takes this file over.

/// <summary>The adventure page: one lane per horse-station column and the boss fought in each lane (0 = none).</summary>
public partial class UI_advanture : Component
{
    public List<AdvantureControl?> ACs = new() { null, null, null, null };
    public int[] boss = new int[4];
}

/// <summary>The adventure result window.</summary>
public partial class AdvantureResult : Component
{
    public void close() => gameObject.SetActive(false);
}

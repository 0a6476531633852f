using Emberwright.Engine;

namespace Emberwright;

/// <summary>The station panel, bound to one station at a time. The stations only bind it and ask it to redraw;
/// how it draws lives in its own partial files.</summary>
public partial class CraftUIControl : Component
{
    public CraftControl? CC;
    public int ItemCode;
    public int ItemID;
    /// <summary>What the recipe detail shows: a recipe row, a storage index at the enchanting table; -1 nothing.</summary>
    public int DisplayingGearID = -1;

    /// <summary>The panel opens on the bound station.</summary>
    public void Reset()
    {
        DisplayingGearID = -1;
        OnReset();
    }

    /// <summary>The bound station's queue changed: redraw the job frames.</summary>
    public void DisplayCraftingGears() => OnQueueChanged();

    /// <summary>The stock changed: redraw the recipe detail and which recipes are affordable.</summary>
    public void RefreshRecipes() => OnRecipesChanged();

    /// <summary>Hides the panel.</summary>
    public void close() => gameObject.SetActive(false);

    partial void OnReset();
    partial void OnQueueChanged();
    partial void OnRecipesChanged();
}

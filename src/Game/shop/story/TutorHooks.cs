namespace Emberwright;

// The tutorial's pages at the crafting steps: the stations and the panel call these at the moment the step wants.

public partial class CraftControl
{
    // Step 4: the first weapon is made; the ordering pages give way to the delivery pages.
    partial void OnFirstGearOfTutorial()
    {
        AF.MC?.StopShowingTutor();
        AF.MC?.ShowTutorial(10, 11);
    }
}

public static partial class CraftOrders
{
    // Step 3 to 4: the first job is queued.
    static partial void OnFirstOrderOfTutorial() => AF.MC?.ShowTutorial(7, 8);
}

public partial class CraftUIControl
{
    // Step 9: the panel's pages about the adventure, one every few seconds.
    partial void OnTutorialPanelStep() => AF.MC?.ShowTutorial(25, 31);
}

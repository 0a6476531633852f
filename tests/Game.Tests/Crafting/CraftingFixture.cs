using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>The shared game scene opened on a crafting save, with the floor's stations and figures at hand.</summary>
public abstract class CraftingFixture : ShopFixture
{
    protected void OpenWorkshop(User? user = null)
    {
        OpenShop(user ?? CraftingSaves.Workshop());
        Time.timeScale = 1f;
    }

    protected CraftControl Station(int kind, int column = 0) =>
        Hud.Floor!.Placed(kind, column)?.GetComponent<CraftControl>() ?? throw new InvalidOperationException($"no station of kind {kind} in column {column}");

    protected StuffDrag Figure(int kind, int column = 0) =>
        Station(kind, column).staff?.GetComponent<StuffDrag>() ?? throw new InvalidOperationException($"nobody sits at kind {kind} column {column}");

    public override void Dispose()
    {
        // The scripted formula library is a static of the registry; the next scene must not find it.
        AF.fomula = new fomula();
        base.Dispose();
    }

    /// <summary>Crafting's own dice from here on: the luck and quantity rolls replay this script.</summary>
    protected ScriptedRandom Dice(ScriptedRandom script)
    {
        AF.fomula = new fomula(script, AF.Sys, Save, 0);
        return script;
    }

    protected int Queued(CraftControl cc, int row) => CraftQueue.Value(Save.CraftList, row, cc.CraftSlot);

    /// <summary>Runs frames until the condition holds; returns the game time it took.</summary>
    protected double Until(Func<bool> condition, float limitSeconds = 120f, float dt = HeadlessHost.DefaultDelta)
    {
        double start = Host.Loop.GameTime;
        Assert.True(Host.RunUntil(condition, (int)(limitSeconds / dt) + 1, dt), "the condition never held");
        return Host.Loop.GameTime - start;
    }

    /// <summary>Drops a staff figure on a station as a drag does.</summary>
    protected static void Drop(StuffDrag figure, CraftControl on)
    {
        figure.CallMouseDrag();
        figure.newItem = on.gameObject;
        figure.CallMouseUp();
    }
}

/*
 * Performs one tutorial-gated action in a workshop and reports whether it took effect, first with
 * the tutor left open and then with it closed. The theory hands each table row to Passes twice;
 * Passes builds a save at the given step, opens the workshop, closes the tutor if asked, and acts
 * through the game's own windows and input. A gate that closing the tutor opens has the row false,
 * true; one that holds regardless has false, false; a later step that frees it has true, true. The
 * two calls build separate saves, so nothing done while the tutor is open counts in the closed
 * run.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Crafting;

namespace Emberwright.Game.Tests.Story;

/// <summary>The tutorial's gates in the other windows with the tutor open and closed by hand: closing it opens only
/// the gates that ask for the closing (keys, work toggle, sending out, the staff detail's buttons, the horse wait
/// and the highlight); the gates written with the step alone hold, so the tutorial weapon cannot be sold before its
/// mission, nor mission 0's money spent on another station.</summary>
public sealed class ClosedTutorGateTests : CraftingFixture
{
    /// <summary>
    /// Public because the public theory method takes it as a parameter. A new value needs a case in
    /// Passes, which otherwise throws, and rows in Table, without which it is not run.
    /// </summary>
    public enum Gate
    {
        Hotkeys, HorseWait, Highlight, WorkToggle, SendOut, DetailGear, DetailSkills,
        RightDrag, RandomMissions, OwnerSkills, AutoWork, BuildingTab, OtherPurchases, ThirdProp, Selling, SellAll,
    }

    //                                   gate                  step  open   closed
    public static TheoryData<Gate, int, bool, bool> Table() => new()
    {
        { Gate.Hotkeys, 12, false, true }, { Gate.Hotkeys, 50, true, true },
        { Gate.HorseWait, 6, false, true },
        { Gate.Highlight, 2, false, true },
        { Gate.WorkToggle, 8, false, true }, { Gate.WorkToggle, 10, true, true },
        { Gate.SendOut, 8, false, true }, { Gate.SendOut, 9, true, true },
        { Gate.DetailSkills, 7, false, true }, { Gate.DetailGear, 8, false, true }, { Gate.DetailGear, 9, true, true },
        { Gate.RightDrag, 49, false, false }, { Gate.RightDrag, 50, true, true },
        { Gate.RandomMissions, 50, false, false }, { Gate.RandomMissions, 51, true, true },
        { Gate.OwnerSkills, 7, false, false }, { Gate.OwnerSkills, 8, true, true },
        { Gate.AutoWork, 49, false, false }, { Gate.AutoWork, 50, true, true },
        { Gate.BuildingTab, 2, false, false }, { Gate.BuildingTab, 4, true, true },
        { Gate.OtherPurchases, 5, false, false }, { Gate.OtherPurchases, 6, true, true },
        { Gate.ThirdProp, 1, false, false }, { Gate.ThirdProp, 2, true, true },
        { Gate.Selling, 10, false, false }, { Gate.Selling, 11, true, true },
        { Gate.SellAll, 10, false, false }, { Gate.SellAll, 11, true, true },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_gate_follows_its_own_rule_with_the_tutor_open_and_closed(Gate gate, int step, bool open, bool closed)
    {
        Assert.Equal(open, Passes(gate, step, closeTutor: false));
        Assert.Equal(closed, Passes(gate, step, closeTutor: true));
    }

    /// <summary>
    /// Returns true when the action got through, judged by its effect on the save, the clock or the
    /// controls.
    /// </summary>
    private bool Passes(Gate gate, int step, bool closeTutor)
    {
        var u = CraftingSaves.Workshop();
        // The step has to be in the record before the workshop opens, since the scene starts from
        // this save.
        u.tutorial = step;
        u.money = 100_000;
        u.ShopItem[0]![SaveCol.ShopItem.horse_user] = "0";
        OpenWorkshop(u);
        Real(0.1f);
        if (closeTutor) MC.Tutor!.Close();
        switch (gate)
        {
            case Gate.Hotkeys:
                // The 2 key sets double speed, so a time scale still different from 2 means the
                // key was ignored.
                Key(KeyCode.Alpha2);
                return Time.timeScale == 2f;
            case Gate.HorseWait:
                Hud.DragModeStart();
                Hud.DragModeStart();
                // Passing takes both effects: the step has moved on from 6 to 7, and drag mode is
                // not left on after the two calls.
                return Save.tutorial == 7 && !AF.Dragable;
            case Gate.Highlight:
                Hud.tutorial(2);
                return Hud.HighlightedButton == 8;
            case Gate.WorkToggle:
            {
                Hud.ButtonStuff();
                var overview = Hud.Stuff_Overview!.GetComponent<StuffOverview>()!;
                // Single throws unless exactly one row belongs to the smith, so a missing row
                // fails the test instead of reading as a held gate.
                overview.DS!.Prefabs.Select(p => p.GetComponent<StuffBrief>()!).Single(r => r.StuffID == CraftingSaves.Smith).workButton();
                // The forge's user column holds a staff ID as text. The toggle worked if that cell
                // no longer names the smith.
                return Save.ShopItem[0]![SaveCol.ShopItem.forge_user] != CraftingSaves.Smith.ToString();
            }
            case Gate.SendOut:
                // Only the tutorial refusal counts as held. A refusal for another reason still
                // means the gate let the order through.
                return CraftUIControl.Dispatch(Station(CraftingSaves.Forge), 0, auto: false) != DispatchRefusal.Tutorial;
            case Gate.DetailGear:
            case Gate.DetailSkills:
            {
                var detail = Hud.Stuff_detail!.GetComponent<UI_StuffDetail>()!;
                Hud.Stuff_detail.SetActive(true);
                detail.staffID = CraftingSaves.Smith;
                // Reset comes after staffID is set so that the buttons are worked out for the
                // smith. One disabled button in the chosen group is enough to count the gate as
                // held.
                detail.Reset();
                var buttons = gate == Gate.DetailGear ? detail.GearButtons : detail.SkillButtons;
                return buttons.All(b => b.interactable);
            }
            case Gate.RightDrag:
            {
                Settings.SetInt("rightdrag", 1);
                var figure = Figure(CraftingSaves.Forge);
                // Aims ten units above the figure's own position and turns that into screen
                // coordinates, because the input takes a screen point.
                var at = Camera.main!.WorldToScreenPoint(figure.transform.position + new Vector3(0, 10, 0));
                Host.Input.MoveMouse(new Vector2(at.x, at.y));
                Host.Input.MouseDown(1);
                Host.Tick();
                Host.Tick();
                // Read while the right button is still down; the release that follows ends the
                // press.
                bool dragging = figure.OnDrag;
                Host.Input.MouseUp(1);
                Host.Tick();
                return dragging;
            }
            case Gate.RandomMissions:
            {
                Hud.ButtonMission();
                var display = Hud.Mission_UI!.GetComponentInChildren<MissionDisplay>(true)!;
                // The page is refilled before counting, so the result reflects the current step.
                display.Reset(1);
                return display.GOs.Count > 0;
            }
            case Gate.OwnerSkills:
            case Gate.AutoWork:
            {
                Hud.ButtonShop();
                // The search includes inactive children, so the skills page is found before
                // SetTab(1) brings it up. Reset then works out its buttons: entry 6 answers for
                // AutoWork and entry 0 for OwnerSkills.
                var page = Hud.ShopUpgradeUI!.GetComponentInChildren<Shop_Boss_skills>(true)!;
                Hud.ShopUpgradeUI.GetComponent<ShopUpgradeUI>()!.SetTab(1);
                page.Reset();
                return gate == Gate.AutoWork ? page.Buttons[6].interactable : page.Buttons[0].interactable;
            }
            case Gate.BuildingTab:
                Hud.ButtonShop();
                return Hud.ShopUpgradeUI!.GetComponent<ShopUpgradeUI>()!.tabs[1].interactable;
            case Gate.OtherPurchases:
            {
                Hud.ButtonShop();
                var page = Hud.ShopUpgradeUI!.GetComponentInChildren<Shop_item_purchase>(true)!;
                // Step 5 offers only the horse station (entry 4); the furnace, the forge and the chests wait.
                return new[] { 0, 1, 6 }.Any(i => page.Buttons[i].interactable);
            }
            case Gate.ThirdProp:
                // The floor can show no more props than it has prefabs or places for, so the
                // smaller count is the full set. With 3 props and 5 places the gate passes at 3
                // and is held at 2.
                return Hud.Floor!.ExistItems![ShopItemGenerator.PropKind].Count == Math.Min(Hud.Floor.others.Count, Hud.Floor.Others_position.Count);
            case Gate.Selling:
            case Gate.SellAll:
            {
                int before = Save.Storage.Count;
                Hud.OpenStorage(StorageMode.ModeAll, 0, 0);
                // Highlighting the cell of the first stored gear brings up the popup whose buttons
                // are pressed next. The first button serves Selling and the second SellAll.
                Hud.StorageGrid_!.DisplayHighlight(Hud.StorageGrid_.CellOf(0));
                if (gate == Gate.Selling) Hud.GearPopup!.ButtonClicked();
                else Hud.GearPopup!.SecondButtonClicked();
                // A drop of one piece is enough for either button, so SellAll is not checked for
                // emptying the storage.
                return Save.Storage.Count < before;
            }
        }
        // Reached only by a value without a case, since each case above returns.
        throw new ArgumentOutOfRangeException(nameof(gate));
    }
}

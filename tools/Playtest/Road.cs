using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Emberwright.Engine;

namespace Emberwright.Tools.Playtest;

/// <summary>What a whole road needs: where the mission chain stands, putting staff to work, reading story events,
/// saving and reopening the slot on the way, and a process killed in the middle of a save.</summary>
internal sealed class RoadPart : IPlaytestPart
{
    public void AddCommands(Dictionary<string, (string usage, Commands.Parser parse)> table)
    {
        table["work"] = ("work STAFF", a =>
        {
            Commands.Arity(a, 1);
            int staff = Commands.Int(a[0], 2, 57);
            return p => p.Work(staff);
        });
        table["skill"] = ("skill STAFF SLOT [SKILL]", a =>
        {
            if (a.Length is not (2 or 3)) throw new ScriptError($"expected 2 or 3 arguments, got {a.Length}");
            int staff = Commands.Int(a[0], 0, 57), slot = Commands.Int(a[1], 0, 4), skill = a.Length == 3 ? Commands.Int(a[2], 0, 999) : -1;
            return p => p.PlaceSkill(staff, slot, skill);
        });
        table["bring-home"] = ("bring-home COLUMN", a =>
        {
            Commands.Arity(a, 1);
            int column = Commands.Int(a[0], 0, 3);
            return p => p.BringHome(column);
        });
        table["read-event"] = ("read-event", a => { Commands.Arity(a, 0); return p => p.ReadEvent(); });
        table["close-windows"] = ("close-windows", a => { Commands.Arity(a, 0); return p => p.CloseWindows(); });
        table["snapshot"] = ("snapshot", a => { Commands.Arity(a, 0); return p => p.PrintSnapshot(); });
        table["reopen"] = ("reopen", a => { Commands.Arity(a, 0); return p => p.Reopen(); });
    }

    public void AddState(Player player, Dictionary<string, object> state) => player.RoadState(state);
}

public sealed partial class Player
{
    /// <summary>Game seconds run so far in this process (unscaled frames times the time scale).</summary>
    public double GameTime;

    /// <summary>Slot files written completely in this process.</summary>
    public int Saves;

    /// <summary>The slot this run opened (reopen and the kill read its files).</summary>
    public int Slot;

    /// <summary>The N-th save of this process is cut off while it writes its temporary file (0: never).</summary>
    public int KillInSave;

    /// <summary>Road steps (pursue commands, counted from 1) after which the slot is saved, closed and reopened.</summary>
    public HashSet<int> ReopenAt = new();

    /// <summary>Road steps taken so far.</summary>
    public int Steps;

    private int _tempsWritten;

    // The slot file's name as the save writes it.
    private string SlotPath => Path.Combine(Application.persistentDataPath, "emberSave" + Slot);

    private void WatchSaves(LogLevel level, string message)
    {
        if (level != LogLevel.Info || !message.StartsWith("SavedUser", StringComparison.Ordinal)) return;
        if (message.StartsWith("SavedUserTemp", StringComparison.Ordinal))
        {
            if (KillInSave > 0 && Interlocked.Increment(ref _tempsWritten) == KillInSave) Kill();
            return;
        }
        Interlocked.Increment(ref Saves);
    }

    /// <summary>Dies as a killed process does, in the middle of the save: an odd kill leaves half of the temporary
    /// file written, an even one a whole file not yet renamed. Before dying it prints what the slot file holds,
    /// the last good save, which the next start must open.</summary>
    private void Kill()
    {
        string dir = Path.GetDirectoryName(SlotPath)!;
        string mine = Path.GetFileName(SlotPath) + "temp." + Environment.ProcessId + "-";
        var temp = Directory.EnumerateFiles(dir, mine + "*").OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
        if (temp != null && KillInSave % 2 == 1)
        {
            using var fs = new FileStream(temp, FileMode.Open, FileAccess.Write);
            fs.SetLength(fs.Length / 2);
        }
        var kept = ReadSlotFile();
        // Printed even inside a road step, which keeps its commands' lines to itself.
        _out.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object> { ["killed"] = KillInSave, ["kept"] = kept != null ? Snapshot(kept) : new Dictionary<string, object>() }));
        _out.Flush();
        Console.Error.Flush();
        Process.GetCurrentProcess().Kill();
    }

    /// <summary>The record the slot file holds now, or null when it does not read.</summary>
    private User? ReadSlotFile()
    {
        try { return File.Exists(SlotPath) ? MyDbpass_User.ReadUserImage(File.ReadAllBytes(SlotPath)) : null; }
        catch (Exception) { return null; }
    }

    internal void RoadState(Dictionary<string, object> state)
    {
        state["gametime"] = Math.Round(GameTime, 1);
        state["saves"] = Saves;
        if (!InShop) return;
        var user = AF.User.user;
        int next = -1, listed = 0, done = 0, deliverable = 0;
        var rules = new MissionRules(AF.Sys, user, AF.LanguageSetting, _ => "");
        for (int id = 0; id < user.Mission.Length && id < AF.Sys.Mission.Length; id++)
        {
            if (user.Mission[id] == MissionRules.Done) done++;
            if (user.Mission[id] != MissionRules.Listed) continue;
            listed++;
            var mc = new MissionClass { MissionID = id };
            rules.Check(mc);
            if (mc.Available) deliverable++;
            if (next < 0 && TabOf(id) == 0) next = id;
        }
        state["next"] = next;
        state["listed"] = listed;
        state["done"] = done;
        state["deliverable"] = deliverable;
        state["hired"] = Hired(user).Count;
        // Horse stations: the rider the floor shows there and the one the save seats there.
        var horses = new SortedDictionary<string, object>(StringComparer.Ordinal);
        for (int c = 0; c < 4; c++)
        {
            if (AF.UI_s.Floor?.Placed(4, c)?.GetComponent<CraftControl>() is not { } cc) continue;
            string seat = user.ShopItem[c] is { } row && SaveCol.ShopItem.horse_user < row.Count ? row[SaveCol.ShopItem.horse_user] : "0";
            horses["horse" + c] = new Dictionary<string, object> { ["staff"] = cc.staff != null ? cc.StaffID : 0, ["seat"] = seat, ["riding"] = cc.crafting };
        }
        state["horses"] = horses;
        // Runs over and lost, lane by lane (a lost run keeps only part of its loot).
        state["lost"] = Enumerable.Range(0, 4).Select(c => AF.UI_s.AdventurePage?.ACs[c] is { Closed: false, Over: true, Lost: true }).ToList();
        var gear = new SortedDictionary<string, long>(StringComparer.Ordinal);
        foreach (var record in user.Storage)
            if (record.Count > SaveCol.GearRecord.gearID)
                gear[record[SaveCol.GearRecord.gearID]] = gear.GetValueOrDefault(record[SaveCol.GearRecord.gearID]) + 1;
        state["gear"] = gear;
    }

    private static List<int> Hired(User user)
    {
        var ids = new List<int>();
        for (int i = 2; i < user.Stuff.Length; i++)
            if (user.Stuff[i] != null) ids.Add(i);
        return ids;
    }

    /// <summary>What a save must keep: money (with what customers still carry), missions, storage, staff,
    /// stations and their queues, materials.</summary>
    internal static Dictionary<string, object> Snapshot(User u, int moneyInFlight = 0)
    {
        static string Rows(IEnumerable<List<string>?> rows) => string.Join("|", rows.Select(r => r == null ? "-" : string.Join(",", r)));
        return new Dictionary<string, object>
        {
            ["money"] = (long)u.money + moneyInFlight,
            ["missions"] = string.Join("", u.Mission.Select(m => m.ToString(CultureInfo.InvariantCulture))),
            ["storage"] = Rows(u.Storage),
            ["staff"] = Rows(u.Stuff),
            ["stations"] = Rows(u.ShopItem),
            ["queues"] = Rows(u.CraftList),
            ["materials"] = string.Join(",", u.Material.Select(m => m.ToString(CultureInfo.InvariantCulture))),
            ["tutorial"] = u.tutorial,
        };
    }

    /// <summary>Opens the slot's files the way the game does and prints <c>{"opened": SNAPSHOT}</c>.</summary>
    public void PrintOpened(int slot)
    {
        Slot = slot;
        var record = new MyDbpass_User(slot).user;
        Print(new Dictionary<string, object> { ["opened"] = record != null ? Snapshot(record) : new Dictionary<string, object>() });
    }

    public void PrintSnapshot()
    {
        var s = InShop ? Snapshot(AF.User.user, SaveSlot.MoneyInFlight()) : new Dictionary<string, object>();
        Print(new Dictionary<string, object> { ["snapshot"] = s, ["scene"] = SceneManager.activeSceneName });
    }

    // ---- commands ----

    /// <summary>The staff window's work button of staff member STAFF: sends an idle member to the first free
    /// station, or calls a working one off.</summary>
    public void Work(int staff)
    {
        if (!InShop) { Failure = "work: the shop is not open"; return; }
        if (AF.UI_s.Stuff_Overview is not { } window) { Failure = "work: the shop has no staff window"; return; }
        if (!window.activeSelf) AF.UI_s.ButtonStuff();
        Tick();
        var row = EngineObject.FindObjectsOfType<StuffBrief>().FirstOrDefault(b => b.isActiveAndEnabled && b.StuffID == staff);
        if (row == null) { Failure = $"work: staff {staff} is not in the staff window"; return; }
        row.workButton();
        Tick();
        CloseWindows();
    }

    /// <summary>The staff detail's skill slot SLOT opens the skill picker, which shows skill SKILL (default the
    /// first one offered on the first tab that offers any) and places it with its button.</summary>
    public void PlaceSkill(int staff, int slot, int skill)
    {
        if (!InShop) { Failure = "skill: the shop is not open"; return; }
        var window = AF.UI_s.Stuff_detail;
        var detail = window?.GetComponent<UI_StuffDetail>();
        var picker = AF.UI_s.Skill_UI?.GetComponent<UI_Skill>();
        if (window == null || detail == null || picker == null) { Failure = "skill: the shop has no staff detail or skill picker"; return; }
        window.SetActive(true);
        detail.staffID = staff;
        detail.Reset();
        Tick();
        var button = window.GetComponentsInChildren<SwitchSkillButton>(true).FirstOrDefault(b => b.SkillPosition == slot && b.isActiveAndEnabled);
        if (button == null) { Failure = $"skill: staff {staff} shows no skill slot {slot}"; return; }
        button.Click();
        Tick();
        List<int> Offered() => picker.DS?.Buttons.Select(b => b.GetComponent<DisplaySkillButton>()?.SkillID ?? -1).Where(id => id >= 0).ToList() ?? new();
        for (int tab = 0; tab < 4 && (skill < 0 ? Offered().Count == 0 : !Offered().Contains(skill)); tab++)
            if (picker.Buttons[tab].activeSelf) { picker.ChangeTab(tab); Tick(); }
        var offered = Offered();
        int pick = skill >= 0 ? skill : offered.Count > 0 ? offered[0] : -1;
        if (pick >= 0 && offered.Contains(pick))
        {
            picker.DisplaySkillDetail(pick);
            picker.ChangeSkill();
        }
        Tick();
        var state = State();
        state["skill"] = AF.StaffDB.StaffSkills(staff).ElementAtOrDefault(slot);
        Print(state);
        CloseWindows();
    }

    /// <summary>The lane button of a run: calls the rider back, waits for the result window, reads and closes it,
    /// so the horse station is free again. A lane with no run is left alone.</summary>
    public void BringHome(int column)
    {
        if (!InShop) { Failure = "bring-home: the shop is not open"; return; }
        var lane = AF.UI_s.AdventurePage?.ACs[column];
        if (lane == null || lane.Closed) return;
        var window = AF.UI_s.Advanture_result;
        for (int i = 0; i < 60 * 1200 && !lane.Closed && (window == null || !window.activeSelf) && Failure == null; i++)
        {
            // Asked again each second: a result asked for while a story event runs may be dropped.
            if (i % 60 == 0) AF.UI_s.AdventurePage!.CallAdvantureResult(column);
            Tick();
        }
        if (window != null && window.activeSelf)
        {
            Frames(60);
            window.GetComponent<AdvantureResult>()?.close();
            Tick();
        }
        for (int i = 0; i < 600 && !lane.Closed; i++) Tick();
        if (!lane.Closed) Failure = $"bring-home: the run of lane {column} did not end";
    }

    /// <summary>Clicks through a running story event, line by line, as a reader does, until it ends.</summary>
    public void ReadEvent()
    {
        // The event may start a few frames after what called it.
        for (int i = 0; i < 30 && InShop && !AF.EC.Onevent; i++) Tick();
        for (int clicks = 0; InShop && AF.EC.Onevent && Failure == null; clicks++)
        {
            if (clicks > 2000) { Failure = "read-event: the event did not end after 2000 clicks"; return; }
            Mouse(0, 0, 0);
            Frames(20);
        }
    }

    /// <summary>Closes every open window and message box, as right clicks would.</summary>
    public void CloseWindows()
    {
        if (!InShop) return;
        for (int i = 0; i < 16 && AF.UI_s.CloseCurrentWindow(); i++) Tick();
        if (AF.MC.Overall_UI is { } box && box.activeSelf) box.SetActive(false);
        Tick();
    }

    /// <summary>Saves through the pause menu (after a running story event ends, as saves wait), quits to the
    /// title, opens the slot again and checks the reopened slot holds what was saved.</summary>
    public void Reopen()
    {
        if (!InShop) { Failure = "reopen: the shop is not open"; return; }
        for (int i = 0; i < 60 * 600 && AF.EC.Onevent; i++) Tick();
        if (AF.EC.Onevent) { Failure = "reopen: the story event did not end"; return; }
        int speed = Math.Max(1, AF.MC.currentspeed);
        CloseWindows();
        Save();
        if (Failure != null) return;
        var saved = ReadSlotFile();
        if (saved == null) { Failure = "reopen: the slot file does not read after the save"; return; }
        var before = Snapshot(saved);
        AF.UI_s.Purse_UI!.GetComponent<Purse>()!.Quit();
        Tick();
        OpenFromTitle(Slot);
        if (!InShop) { Failure = "reopen: the slot did not open the shop again"; return; }
        var after = Snapshot(AF.User.user, SaveSlot.MoneyInFlight());
        var differ = before.Keys.Where(k => !Equals(before[k].ToString(), after[k].ToString())).ToList();
        Speed(speed);
        var line = State();
        line["reopen"] = differ.Count == 0;
        if (differ.Count > 0)
        {
            line["differ"] = differ;
            Failure = "reopen: the reopened slot differs from the save in " + string.Join(", ", differ);
        }
        Print(line);
    }
}

/*
 * Shows one mission in the list and handles its buttons. MissionDisplay creates the entry and
 * calls Reset, which must come first because Deliver and Update do nothing until thisMC and MD are
 * set. Reset then takes one of two paths: listed missions are read from the mission table, while
 * the two random requests live in Settings and are tested and counted here. Deliver tests the
 * mission again before it pays or starts an event, and Update runs the countdown of random
 * requests.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>One entry of the mission window: client, title, text, progress, reward and the deliver button.</summary>
public class Mission : Component
{
    public Text? MissionName, MissionDetail, Reward, Value, Time;
    public Image? Character;
    public Button? deliver;
    public MissionDisplay? MD;
    public int MissionID;
    public MissionClass? thisMC;

    private static string S(int id) => AF.MC != null ? AF.MC.GetString(id) : "";
    /// <summary>
    /// Also serves as a column offset: the name in language 2 is read from column Name + 2.
    /// </summary>
    private static int L => AF.LanguageSetting;

    private static bool IsRandom(int id) => id == MissionRules.QuickRandom || id == MissionRules.BulkRandom;
    /// <summary>
    /// Both random requests use the same setting names, the bulk one with a 2 added: RMPrice for
    /// quick, RMPrice2 for bulk.
    /// </summary>
    private static string Key(string key, int id) => id == MissionRules.BulkRandom ? key + "2" : key;

    public void Reset(MissionClass MC, MissionDisplay md)
    {
        thisMC = MC;
        MD = md;
        // Must be set before filling, since FillListed and FillRandom look up their data by this
        // field and not by MC.
        MissionID = MC.MissionID;
        bool random = IsRandom(MissionID);
        if (Time != null) Time.gameObject.SetActive(random);
        if (random) FillRandom(MC);
        else FillListed(MC);
    }

    private void Portrait(int index)
    {
        // Index 0 stands for a portrait that depends on BossID: picture 0 when it is 1, otherwise
        // picture 1. An index outside the list leaves the sprite as it was.
        if (index == 0) index = AF.User.user.BossID != 1 ? 1 : 0;
        if (Character != null && AF.item != null && index >= 0 && index < AF.item.Character.Count)
            Character.sprite = AF.item.Character[index];
    }

    /// <summary>
    /// Expects MC to have been through MissionDisplay.CheckIfMissionAvailable already: availability
    /// and the numbers are only shown here, not worked out.
    /// </summary>
    private void FillListed(MissionClass MC)
    {
        var row = AF.Sys.Mission[MissionID];
        if (row == null) return;
        string Cell(int col) => col < row.Count ? row[col] : "";
        int.TryParse(Cell(Col.Mission.NPC), out int npc);
        Portrait(npc);
        var staff = npc >= 0 && npc < AF.Sys.Staff.Length ? AF.Sys.Staff[npc] : null;
        string client = staff != null && L < staff.Count ? staff[Col.Staff.Name + L] : "";
        Set(Value, MC.displayNumber ? MC.ExistNumber + "/" + MC.RequiredNumber : "");
        Set(MissionName, client + Colon(L) + Cell(Col.Mission.Name + L));
        Set(MissionDetail, Cell(Col.Mission.Detail + L));
        if (deliver != null) deliver.interactable = MC.Available;
        Set(Reward, S(183) + Colon(L) + Summary(Cell(Col.Mission.Reward)));
    }

    /// <summary>
    /// Unlike FillListed, this works out availability itself and writes it with the numbers into
    /// MC, which is how Deliver can use it as a test.
    /// </summary>
    private void FillRandom(MissionClass MC)
    {
        Portrait(Settings.GetInt(Key("RMNPC", MissionID), 100));
        // A finished request returns before any counting, so MC.Available keeps whatever it held;
        // Deliver therefore tests the finished flag as well.
        if (Settings.GetInt(Key("RMFinished", MissionID), 0) == 1)
        {
            Set(MissionName, S(298));
            Set(MissionDetail, S(308));
            Set(Value, "");
            Set(Reward, "");
            if (deliver != null) deliver.interactable = false;
            return;
        }
        string requirement = Settings.GetString(Key("RMRequirement", MissionID), "");
        // Token 0 gives the gear and token 1 the amount, falling back to 0 and 1 when absent;
        // tokens from index 2 on are extra conditions, told apart by their first letter.
        var t = MissionRules.Tokens(requirement);
        int gear = t.Length > 0 ? MissionRules.Value(t[0]) : 0;
        int need = t.Length > 1 ? MissionRules.Value(t[1]) : 1;
        bool quick = MissionID == MissionRules.QuickRandom;
        bool armour = gear >= AF.GearCode[7];
        string text = S(299) + (quick ? S(306) : need + S(88));
        for (int i = 2; i < t.Length; i++)
        {
            if (t[i].Length == 0) continue;
            int v = MissionRules.Value(t[i]);
            string tail3 = L == 3 ? S(357) : !quick && (L == 1 || L == 2) ? S(358) : "";
            text += t[i][0] switch
            {
                'A' => S(armour ? 301 : 300) + v + tail3,
                'I' => S(armour ? 304 : 303) + v + tail3,
                'M' => S(v + 4) + S(302) + (!quick && (L == 1 || L == 2) ? S(358) : ""),
                _ => "",
            };
        }
        var gearRow = gear >= 0 && gear < AF.Sys.Gear.Length ? AF.Sys.Gear[gear] : null;
        text += (L == 0 ? " " : "") + "<color=#ff0000ff>" + (gearRow != null ? gearRow[Col.Gear.Name + L] : "") + "</color>";
        Set(MissionName, S(298));
        Set(MissionDetail, text);
        int count = new MissionRules(AF.Sys, AF.User.user, L, S).CountGear(gear, t);
        // With 3 matching pieces, a bulk request for 5 shows 3/5 and stays closed, while a quick
        // request shows 3/1 and can be delivered, as one piece is enough.
        MC.Available = quick ? count > 0 : count >= need;
        MC.displayNumber = true;
        MC.ExistNumber = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        MC.RequiredNumber = quick ? "1" : need.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Set(Value, MC.ExistNumber + "/" + MC.RequiredNumber);
        if (deliver != null) deliver.interactable = MC.Available;
        Set(Reward, S(183) + Colon(L) + Summary(Settings.GetString(Key("RMPrice", MissionID), "")));
    }

    /// <summary>The reward line of an entry: amounts and items by name, the rest as one word each.</summary>
    public static string Summary(string reward)
    {
        var pieces = new List<string>();
        // Staff, area and recipe are only flagged in the loop and added after it, so two S tokens
        // give one word, and these words follow the amounts and items whatever the token order.
        bool staff = false, area = false, recipe = false;
        foreach (string tok in MissionRules.Tokens(reward))
        {
            if (tok.Length == 0) continue;
            switch (tok[0])
            {
                case 'C': pieces.Add(MissionRules.Value(tok) + S(370)); break;
                case 'D': pieces.Add(S(284)); break;
                case 'G':
                {
                    var parts = tok.Split('^');
                    int item = MissionRules.Value(parts[0]);
                    var row = item >= 0 && item < AF.Sys.Gear.Length ? AF.Sys.Gear[item] : null;
                    // The amount is the text after the caret, shown as written, or 0 when there is
                    // none.
                    pieces.Add((row != null ? row[Col.Gear.Name + L] : "") + " x " + (parts.Length > 1 ? parts[1] : "0"));
                    break;
                }
                case 'I': pieces.Add(S(186)); break;
                case 'R': recipe = true; break;
                case 'S': staff = true; break;
                case 'A': area = true; break;
            }
        }
        if (staff) pieces.Add(S(180));
        if (area) pieces.Add(S(184));
        if (recipe) pieces.Add(S(185));
        return string.Join(ListComma(L), pieces);
    }

    /// <summary>"Guard Lars: Puffball Trouble" in English; Chinese and Japanese take the full-width colon.</summary>
    internal static string Colon(int language) => language == 0 ? ": " : "：";

    /// <summary>Between the pieces of a reward: a comma and a space in English, the enumeration comma in Chinese and Japanese.</summary>
    internal static string ListComma(int language) => language == 0 ? ", " : "、";

    /// <summary>
    /// The deliver button. The requirement is tested again first: auto-work or a customer may have taken
    /// what it needs while the window stayed open, and then nothing is paid and the list is rebuilt.
    /// </summary>
    public void Deliver()
    {
        if (thisMC == null || MD == null) return;
        var check = new MissionClass { MissionID = MissionID };
        if (IsRandom(MissionID))
        {
            // A fresh object, so the answer comes from this count and not from the one made when
            // the list was built. FillRandom also redraws the entry on the way.
            var probe = new MissionClass { MissionID = MissionID };
            FillRandom(probe);
            if (!probe.Available || Settings.GetInt(Key("RMFinished", MissionID), 0) == 1)
            {
                MD.Reset(MD.CurrentButtonID);
                return;
            }
            // The flag is set before paying, so that another press finds the request finished and
            // pays nothing.
            Settings.SetInt(Key("RMFinished", MissionID), 1);
            Reset(thisMC, MD);
            AF.MC?.ReceiveMissionReword(MissionID);
            // Comes last because rebuilding the list destroys this entry too.
            MD.Reset(MD.CurrentButtonID);
            return;
        }
        MD.CheckIfMissionAvailable(check);
        if (!check.Available)
        {
            Debug.Log($"Mission {MissionID} no longer met at delivery; window rebuilt");
            MD.Reset(MD.CurrentButtonID);
            return;
        }
        var row = AF.Sys.Mission[MissionID];
        string ev = row != null && Col.Mission.Event < row.Count ? row[Col.Mission.Event] : "";
        // StartForMission stands last in the chain because it starts the event, so it runs only
        // once the other tests have passed. If any part fails, the mission is paid directly below.
        if (!string.IsNullOrEmpty(ev) && int.TryParse(ev, out int eventId) && AF.EC != null && AF.EC.StartForMission(eventId))
        {
            // The event pays the mission when it ends.
            MD.Close();
            return;
        }
        AF.MC?.ReceiveMissionReword(MissionID);
        MD.Reset(MD.CurrentButtonID);
    }

    /// <summary>The where-to-get box of the entry.</summary>
    public void ShowDetail()
    {
        string requirement = IsRandom(MissionID) ? Settings.GetString(Key("RMRequirement", MissionID), "")
            : AF.Sys.Mission[MissionID] is { } row && row.Count > Col.Mission.Requirement ? row[Col.Mission.Requirement] : "";
        var hint = MissionHints.For(AF.Sys, AF.User.user, requirement, IsRandom(MissionID), L, S);
        if (hint is { } h && AF.MC != null) AF.MC.ShowOverallUI(h.title, h.text, S(18));
    }

    /// <summary>A walk-in request counts down in wall-clock time and is replaced when it runs out.</summary>
    private void Update()
    {
        if (!IsRandom(MissionID) || thisMC == null || MD == null) return;
        bool bulk = MissionID == MissionRules.BulkRandom;
        // Written as Engine.Time because the Time field of this class hides the type.
        var left = RandomMissions.Remaining(bulk, Engine.Time.utcNow);
        // No remaining time counts as run out. The new request is drawn at once, but left is not
        // read again, so this update still shows 0:00.
        if (left == null || left.Value < TimeSpan.Zero)
        {
            if (bulk) AF.MC?.ResetRandomMission2();
            else AF.MC?.ResetRandomMission();
            Reset(thisMC, MD);
            left ??= TimeSpan.Zero;
        }
        var shown = left.Value < TimeSpan.Zero ? TimeSpan.Zero : left.Value;
        bool done = Settings.GetInt(Key("RMFinished", MissionID), 0) == 1;
        // Minutes are the whole total and do not roll over into hours: 1 hour, 5 minutes and 9
        // seconds reads 65:09.
        Set(Time, S(done ? 307 : 305) + (int)shown.TotalMinutes + ":" + shown.Seconds.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void Set(Text? t, string s)
    {
        if (t != null) t.text = s;
    }
}

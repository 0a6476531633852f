using System.Globalization;

namespace Emberwright;

/// <summary>What a staff member wears and which skills it may keep. Positions: 0 main hand, 1 off hand, 2 head,
/// 3 body, 4 accessory. A skill stays in its slot only while mastered or granted by a worn piece; four passives
/// widen what the hands may hold.</summary>
internal sealed class Equipment
{
    internal const int Positions = 5, MainHand = 0, OffHand = 1;
    private const string EmptySkill = "999";

    private readonly User _user;
    private readonly MyDbpass_Sys _sys;
    private readonly Action<int> _removeFromStorage;
    private readonly Action _storageFull;
    private readonly Action _skillsChanged;

    /// <param name="removeFromStorage">removes a storage record and lets blocked stations use the room</param>
    /// <param name="storageFull">tells the player a piece cannot be taken off</param>
    /// <param name="skillsChanged">rebuilds the crafting modifiers</param>
    internal Equipment(User user, MyDbpass_Sys sys, Action<int> removeFromStorage, Action storageFull, Action skillsChanged)
    {
        _user = user;
        _sys = sys;
        _removeFromStorage = removeFromStorage;
        _storageFull = storageFull;
        _skillsChanged = skillsChanged;
    }

    private List<string> StaffRow(int staff) => RulesData.Row(_user.Stuff, staff, "staff");

    private bool HasSkill(int staff, int skill)
    {
        var row = StaffRow(staff);
        string s = skill.ToString(CultureInfo.InvariantCulture);
        for (int k = 0; k < SaveCol.Stuff.Skills; k++)
            if (row[SaveCol.Stuff.skill0 + k] == s) return true;
        return false;
    }

    private List<string>? Worn(int staff, int position) => _user.Onuse[staff * Positions + position];

    private int WornId(int staff, int position) =>
        Worn(staff, position) is { } r ? RulesData.Int(r, SaveCol.GearRecord.gearID, $"equipment of staff {staff}") : 0;

    /// <summary>The hands cell of an item: 0 when empty or not a number.</summary>
    private int Hands(int gearID)
    {
        var row = _sys.Gear[gearID];
        return row != null && row.Count > Col.Gear.Hands && int.TryParse(row[Col.Gear.Hands], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h) ? h : 0;
    }

    private bool TwoHandedWeapon(int gearID) => gearID > 0 && gearID < RulesData.FirstShield && Hands(gearID) == 2;

    private void ToStorage(int staff, int position)
    {
        int i = staff * Positions + position;
        if (_user.Onuse[i] is { } r) _user.Storage.Add(r);
        _user.Onuse[i] = null;
    }

    /// <summary>Puts stored piece <paramref name="storageID"/> on; what it replaces, or what the hand rule pushes
    /// out, goes back to storage. Never refused, so storage can end one above its capacity.</summary>
    internal void EquipGear(int stuffID, int storageID, int position)
    {
        int i = stuffID * Positions + position;
        if (_user.Onuse[i] != null) _user.Storage.Add(_user.Onuse[i]!);
        _user.Onuse[i] = _user.Storage[storageID];
        _removeFromStorage(storageID);
        if (!HasSkill(stuffID, 202))
        {
            if (position == MainHand && TwoHandedWeapon(WornId(stuffID, MainHand)) && Worn(stuffID, OffHand) != null)
                ToStorage(stuffID, OffHand);
            else if (position == OffHand && TwoHandedWeapon(WornId(stuffID, MainHand)))
                ToStorage(stuffID, MainHand);
        }
        if (_user.tutorial == 7) _user.tutorial = 8;
        CheckSkills(stuffID);
    }

    /// <summary>Takes a piece off into storage; refused while storage is full.</summary>
    internal bool UnEquipGear(int stuffID, int position)
    {
        if (Worn(stuffID, position) != null)
        {
            if (_user.Storage.Count >= _user.storage) { _storageFull(); return false; }
            ToStorage(stuffID, position);
        }
        CheckSkills(stuffID);
        return true;
    }

    /// <summary>The skills the worn pieces grant, in position order.</summary>
    internal List<int> StuffEquipmentSkill(int stuffID)
    {
        var skills = new List<int>();
        for (int p = 0; p < Positions; p++)
        {
            int id = WornId(stuffID, p);
            if (id == 0) continue;
            skills.Add(RulesData.Int(RulesData.Row(_sys.Gear, id, "gear"), Col.Gear.Skill, $"gear {id}"));
        }
        return skills;
    }

    private bool Mastered(int stuffID, int skill) =>
        skill >= 0 && skill < _user.StuffSkill.Length && _user.StuffSkill[skill] is { } row
        && stuffID < row.Count && row[stuffID] == EmptySkill;

    /// <summary>Empties every slot whose skill is neither mastered nor granted.</summary>
    internal void CheckSkills(int stuffID)
    {
        for (int slot = 0; slot < SaveCol.Stuff.Skills; slot++)
        {
            string cell = StaffRow(stuffID)[SaveCol.Stuff.skill0 + slot];
            if (cell == EmptySkill || !int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int skill)) continue;
            if (Mastered(stuffID, skill) || StuffEquipmentSkill(stuffID).Contains(skill)) continue;
            UnEquipSkill(slot, stuffID);
        }
    }

    /// <summary>Empties a skill slot after taking off what only that skill allowed; false when storage is too
    /// full for that, leaving the slot as it was.</summary>
    internal bool UnEquipSkill(int SkillPosition, int stuffID)
    {
        var row = StaffRow(stuffID);
        int c = SaveCol.Stuff.skill0 + SkillPosition;
        if (row[c] == EmptySkill) return true;
        int skill = RulesData.Int(row, c, $"staff {stuffID}");
        int main = WornId(stuffID, MainHand), off = WornId(stuffID, OffHand);
        switch (skill)
        {
            case 204:
                if (main >= RulesData.FirstShield && !UnEquipGear(stuffID, MainHand)) return false;
                break;
            case 202:
                if (main > 0 && Hands(main) == 2 && Worn(stuffID, OffHand) != null && !UnEquipGear(stuffID, MainHand)) return false;
                off = WornId(stuffID, OffHand);
                if (off > 0 && Hands(off) == 2 && !UnEquipGear(stuffID, OffHand)) return false;
                break;
            case 201:
                if (off > 0 && off < RulesData.FirstShield && !UnEquipGear(stuffID, OffHand)) return false;
                break;
        }
        StaffRow(stuffID)[c] = EmptySkill;
        _skillsChanged();
        return true;
    }
}

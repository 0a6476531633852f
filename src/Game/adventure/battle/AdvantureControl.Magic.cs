using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// Spells 101..122: bolts, elemental bolts, the blast, heals, wards, status spells and the two element tricks,
// with Reflect (at most two bounces), the pierce of 349, the counter-cast of 241/242 and the spell hit chain.
public partial class AdvantureControl
{
    private static bool Reflectable(int skillID) => skillID is >= 101 and <= 107 or >= 118 and <= 120;

    private int MatkRoll(StaffClass caster) => Dice.Range(caster.MATKmin0, caster.MATKmax0);

    // Every other element's defence is added into the one the target's element strikes.
    private static void GatherDefence(List<int>? defence, int into)
    {
        if (defence == null || into < 0 || into >= defence.Count) return;
        int sum = defence[into];
        for (int i = 0; i < defence.Count && i < 6; i++) if (i != into) sum += defence[i];
        defence[into] = sum;
    }

    private object SpellHit(GameObject? ReceGO, GameObject? ProvGO, StaffClass Provider, StaffClass Receiver, int damage, int skillID, int reflectNum) =>
        MagicAttackHitResult(ReceGO, ProvGO, Provider, Receiver, damage, skillID, reflectNum);
}

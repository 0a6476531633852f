/*
 * Builds one large, fully filled User for tests that need a heavy save. LateGame sets the plain
 * fields, fills the flat arrays, then has Fill replace each row array with number text computed
 * from row and cell. Nothing is random, so two calls give equal records.
 */
namespace Emberwright;

/// <summary>A late-game save: every row array filled as far as its length allows and 200 pieces of gear stored.</summary>
internal static class SaveRecords
{
    public static User LateGame()
    {
        var u = new User
        {
            money = 987_654_321, tutorial = 34, craftnumber = 9, decorationlock = 3, storage = 200, PetID = 7, BossID = 1,
            playerName = "Mira the Smith",
        };
        // Repeats every 27 entries, since 27 * 37 = 999 wraps to 0.
        for (int i = 0; i < u.Material.Length; i++) u.Material[i] = i * 37 % 999;
        for (int i = 0; i < u.Mission.Length; i++) u.Mission[i] = i % 3;
        Array.Fill(u.CraftAvailable, true);
        Array.Fill(u.achievement!, true);
        for (int i = 0; i < 8; i++) { u.advchoice[i] = i % 5; u.decoration[i] = i + 2; }
        for (int i = 0; i < 6; i++) u.bossskills[i] = 3;

        Fill(u.Advanture, 22, (r, c) => r * 3 + c);
        Fill(u.CraftGearCodeAvailable, 4, (r, c) => (r + c) % 2);
        Fill(u.Decorations, 8, (r, c) => 1);
        Fill(u.EnemyAvailable, 4, (r, c) => 1);
        // The last cell cycles through 1001 to 1006 by row.
        Fill(u.Temp, 11, (r, c) => c == 10 ? 1001 + r % 6 : 300 + r + c);
        Fill(u.Onuse, 10, (r, c) => 300 + r * 7 + c);
        Fill(u.CraftList, 17, (r, c) => r == 10 ? c % 2 : 301 + r + c);
        Fill(u.Stuff, 19, (r, c) => c >= 13 && c < 18 ? 100 + r + c : r * 19 + c);
        Fill(u.StuffEnemy, 58, (r, c) => (r + c) % 50);
        // Row 0 and cell 0 are all 999, because their product is 0.
        Fill(u.StuffSkill, 58, (r, c) => (r * c) % 3 == 0 ? 999 : r + c);
        Fill(u.ShopItem, 13, (r, c) => c < 6 ? 3 : r * 13 + c);
        // The count matches storage = 200 above. Piece 0 holds 301 to 310 and piece 199 holds 2291
        // to 2300, so no number occurs twice.
        for (int i = 0; i < 200; i++)
            u.Storage.Add(Enumerable.Range(0, 10).Select(c => (i * 10 + c + 301).ToString()).ToList());
        return u;
    }

    /// <summary>
    /// Each row gets a new list, so no two rows share one and null rows are replaced.
    /// </summary>
    private static void Fill(List<string>?[] rows, int cells, Func<int, int, int> value)
    {
        for (int r = 0; r < rows.Length; r++)
            rows[r] = Enumerable.Range(0, cells).Select(c => value(r, c).ToString()).ToList();
    }
}

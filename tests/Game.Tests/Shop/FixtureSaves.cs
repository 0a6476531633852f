namespace Emberwright;

/// <summary>Save records the shop tests start from. Each builder returns a fresh record; tests change what they need.
/// Mid-game: a shop past the tutorial with two full columns, a chest, three staff and some gear in storage.
/// Late-game: every station of every column at level 3, chests at level 5, sixteen staff, big money.</summary>
public static class FixtureSaves
{
    public static List<string> ShopRow(int[] levels, int[] staff, string horseItem = "0")
    {
        var row = new List<string>();
        for (int k = 0; k < 6; k++) row.Add(levels[k].ToString());
        for (int k = 0; k < 5; k++) row.Add(staff[k].ToString());
        row.Add(horseItem);
        row.Add("0");
        return row;
    }

    public static List<string> StaffRow(string name, int level = 10)
    {
        var row = new List<string> { name };
        for (int a = 0; a < 6; a++) { row.Add(a == 0 ? (level * 10).ToString() : level.ToString()); row.Add("0"); }
        for (int s = 0; s < 5; s++) row.Add("999");
        row.Add("2");
        return row;
    }

    public static List<string> Gear(int id, int price) =>
        new() { id.ToString(), "9", "99", "3", "6", "0", "0", "0", "2", price.ToString() };

    public static User MidGame()
    {
        var u = new User
        {
            playerName = "Mira",
            money = 3200,
            tutorial = 99,
            storage = 10,
            BossID = 1,
            PetID = 2,
            craftnumber = 12,
        };
        u.ShopItem[0] = ShopRow(new[] { 2, 1, 1, 0, 1, 1 }, new[] { 2, 3, 0, 0, 4 });
        u.ShopItem[1] = ShopRow(new[] { 1, 1, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0 });
        u.Stuff[2] = StaffRow("Tomas");
        u.Stuff[3] = StaffRow("Ines");
        u.Stuff[4] = StaffRow("Bo<b>");
        for (int i = 0; i < 4; i++) u.Storage.Add(Gear(301 + i, 120 + 10 * i));
        u.Material[1] = 14;
        u.Material[5] = 3;
        u.Mission[1] = 2;
        u.Mission[2] = 1;
        return u;
    }

    public static User LateGame()
    {
        var u = new User
        {
            playerName = "Mira",
            money = 2_000_000_000,
            tutorial = 99,
            storage = 50,
            BossID = 0,
            PetID = 5,
            decorationlock = 3,
        };
        int staff = 2;
        for (int c = 0; c < 4; c++)
        {
            var seated = new int[5];
            for (int k = 0; k < 4; k++) seated[k] = staff++;
            u.ShopItem[c] = ShopRow(new[] { 3, 3, 3, 3, 3, 5 }, seated);
        }
        for (int s = 2; s < staff; s++) u.Stuff[s] = StaffRow("Staff" + s, 200);
        for (int i = 0; i < 40; i++) u.Storage.Add(Gear(301 + i % 40, 5000 + i));
        for (int i = 1; i < 200; i++) u.Material[i] = 50;
        for (int m = 1; m < 60; m++) u.Mission[m] = 2;
        Array.Fill(u.decoration, 1);
        return u;
    }
}

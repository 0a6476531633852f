using System.Globalization;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>An old database save that cannot be read as a game at all (not a database, or no player row).</summary>
public sealed class OldSaveUnreadableException : Exception
{
    public OldSaveUnreadableException(string message, Exception? inner = null) : base(message, inner) { }
}

public partial class MyDbpass_User
{
    /// <summary>Moves the slot's old database save into a slot file, once. False when the old file cannot be read
    /// as a game or the slot file could not be written: "OldSav" then stays unset so a later opening tries again.</summary>
    private bool Migrate()
    {
        Debug.Log("found sqlite savedata " + ID);
        try
        {
            ConnectDB();
            ReadAll();
        }
        catch (Exception ex)
        {
            // Whatever the old file holds, the slot opens; the old file stays for a later try.
            Debug.LogError("Old save " + DBname[ID] + " could not be migrated: " + ex.Message + (ex.InnerException != null ? " (" + ex.InnerException.Message + ")" : ""));
            return false;
        }
        finally
        {
            CloseDB();
        }

        if (!SaveAll())
        {
            Debug.LogError("Migrated slot " + ID + " could not be saved; the old save will be read again next time");
            return true; // the migrated record is still the one this session plays
        }
        Debug.Log("Data Transfer Success " + ID);
        Settings.SetInt(OldSavKey, 0);
        Debug.Log(user.playerName ?? "");
        return true;
    }

    public void ConnectDB()
    {
        db = new DbAccess(OldDbPath);
    }

    public void CloseDB()
    {
        try { db?.CloseSqlConnection(); }
        catch (Exception) { /* closing a read-only connection loses nothing */ }
        db = null;
    }

    /// <summary>Reads the old database into a fresh record. A table or row that breaks the old format is logged and
    /// skipped; without a readable player row the whole save is unreadable.</summary>
    public void ReadAll()
    {
        if (db == null || !db.IsOpen) throw new OldSaveUnreadableException("the database could not be opened");
        user = new User();
        ReadMaterial();
        ReadMoney();
        ReadStorage();
        ReadCraftingList();
        ReadStuff();
        ReadAdvanture();
        ReadCraftAvailable();
        ReadCraftGearCode();
        ReadDecoration();
        ReadEnemyAvailable();
        ReadMission();
        ReadShopItem();
    }

    public List<string[]> ReadTable(string table) => db!.ReadTableIntoDT(table);

    /// <summary>The first <paramref name="columes"/> values of every row whose ID is <paramref name="IDnumber"/>, one row after the other.</summary>
    public List<string> ReadLine(string table, int IDnumber, int columes)
    {
        var line = new List<string>();
        foreach (var row in db!.SelectWhereId(table, IDnumber))
        {
            if (row.Length < columes) throw new FormatException($"{table} row {IDnumber} has {row.Length} columns, {columes} expected");
            line.AddRange(row.Take(columes));
        }
        return line;
    }

    private void ReadMaterial()
    {
        user.Material = new int[1002];
        ForEachRow("material", 2, r => user.Material[Id(r)] = Int(r[1]));
        ClampAtZero(user.Material);
    }

    private void ReadMoney()
    {
        user.advchoice = new int[8];
        user.bossskills = new int[6];
        user.decoration = new int[8];
        List<string> line;
        List<string[]> all;
        try
        {
            line = ReadLine("user_data", 0, 31);
            all = ReadTable("user_data");
        }
        catch (Exception ex) when (IsReadFault(ex))
        {
            throw new OldSaveUnreadableException("table user_data could not be read", ex);
        }
        if (line.Count < 31) throw new OldSaveUnreadableException("user_data has no row with ID 0");
        try
        {
            user.money = Int(line[3]);
            user.tutorial = Int(line[2]);
            user.craftnumber = Int(line[4]);
            user.decorationlock = Int(line[5]);
            user.storage = Int(line[6]);
            user.PetID = Int(line[8]);
            user.BossID = Int(line[7]);
            for (int i = 0; i < 8; i++) user.advchoice[i] = Int(line[9 + i]);
            for (int j = 0; j < 6; j++) user.bossskills[j] = Int(line[17 + j]);
            for (int k = 0; k < 8; k++) user.decoration[k] = Int(line[23 + k]);
        }
        catch (Exception ex) when (IsReadFault(ex))
        {
            throw new OldSaveUnreadableException("user_data row 0 holds a value that is not an integer", ex);
        }
        user.playerName = Fit(all.Count > 0 && all[0].Length > 1 ? all[0][1] : "", "user_data");
    }

    private void ReadStorage()
    {
        ForEachRow("gear_storage", 11, r => user.Storage.Add(Cells(r, 1, SaveCol.GearRecord.Cells)));
        ForEachRow("gear_onuse", 11, r => user.Onuse[Id(r)] = Cells(r, 1, SaveCol.GearRecord.Cells));
        ForEachRow("gear_temp", 12, r => user.Temp[Id(r)] = Cells(r, 1, SaveCol.TempRecord.Cells));
    }

    private void ReadCraftingList() => ForEachRow("CraftingList", 17, r => user.CraftList[Id(r)] = Cells(r, 1, SaveCol.CraftList.OldCells));

    private void ReadStuff()
    {
        ForEachRow("stuff", 20, r => user.Stuff[Id(r)] = Cells(r, 1, SaveCol.Stuff.Cells));
        ForEachRow("stuff_enemy", 59, r => user.StuffEnemy[Id(r)] = Cells(r, 1, SaveCol.StaffCells));
        ForEachRow("stuff_skill", 59, r => user.StuffSkill[Id(r)] = Cells(r, 1, SaveCol.StaffCells));
    }

    private void ReadAdvanture() => ForEachRow("Advanture", 23, r => user.Advanture[Id(r)] = Cells(r, 1, SaveCol.Advanture.Cells));

    private void ReadCraftAvailable()
    {
        user.CraftAvailable = new bool[1001];
        // The available column is not read: a listed recipe is known.
        ForEachRow("CraftAvailable", 1, r => user.CraftAvailable[Id(r)] = true);
    }

    private void ReadCraftGearCode() => ForEachRow("CraftGearCodeAvailable", 5, r => user.CraftGearCodeAvailable[Id(r)] = Cells(r, 1, SaveCol.CraftGearCodeAvailable.Cells));

    private void ReadDecoration() => ForEachRow("DecorationUsed", 9, r => user.Decorations[Id(r)] = Cells(r, 1, 8));

    private void ReadEnemyAvailable() => ForEachRow("EnemyAvailable", 5, r => user.EnemyAvailable[Id(r)] = Cells(r, 1, SaveCol.EnemyAvailable.Cells));

    private void ReadMission()
    {
        user.Mission = new int[1002];
        ForEachRow("Mission", 2, r => user.Mission[Id(r)] = Int(r[1]));
        ClampAtZero(user.Mission);
    }

    private void ReadShopItem() => ForEachRow("shop_item", 14, r => user.ShopItem[Id(r)] = Cells(r, 1, SaveCol.ShopItem.Cells));

    /// <summary>Applies <paramref name="store"/> to every row of a table. A table that cannot be read, or a row that is
    /// short, holds a non-integer or an id beyond its array, is logged and skipped; the rest still migrates.</summary>
    private void ForEachRow(string table, int columns, Action<string[]> store)
    {
        List<string[]> rows;
        try
        {
            rows = ReadTable(table);
        }
        catch (Exception ex) when (IsReadFault(ex))
        {
            Debug.LogWarning("Old save table " + table + " could not be read, skipped: " + ex.Message);
            return;
        }
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            try
            {
                if (row.Length < columns) throw new FormatException($"{row.Length} columns, {columns} expected");
                store(row);
            }
            catch (Exception ex) when (IsReadFault(ex))
            {
                Debug.LogWarning("Old save table " + table + ", row " + i + " skipped: " + ex.Message);
            }
        }
    }

    private static bool IsReadFault(Exception ex) =>
        ex is Microsoft.Data.Sqlite.SqliteException or FormatException or OverflowException or IndexOutOfRangeException
            or ArgumentOutOfRangeException or InvalidOperationException or InvalidCastException;

    private static int Id(string[] row) => Int(row[0]);

    private static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static List<string> Cells(string[] row, int from, int count) =>
        row.Skip(from).Take(count).Select(c => ReferenceEquals(UserImage.FitText(c), c) ? c : Fit(c, "row " + row[0])).ToList();

    // A text too long for a slot file is cut, so the rest of the game still migrates.
    private static string Fit(string text, string where)
    {
        string fit = UserImage.FitText(text);
        if (fit.Length != text.Length)
            Debug.LogWarning("Old save text in " + where + " has " + text.Length + " characters; cut to " + fit.Length + " so the slot file can hold it");
        return fit;
    }

    private static void ClampAtZero(int[] values)
    {
        for (int i = 0; i < values.Length; i++)
            if (values[i] <= 0) values[i] = 0;
    }
}

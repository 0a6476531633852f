using System.Globalization;
using Emberwright.Engine;
using Microsoft.Data.Sqlite;

namespace Emberwright;

/// <summary>Read-only access to an old SQLite save. Opening never creates a file, and no statement is built from data.</summary>
public class DbAccess
{
    public SqliteConnection? dbConnection;
    public SqliteCommand? dbCommand;
    public SqliteDataReader? reader;

    /// <summary>Opens the database file at <paramref name="path"/> read-only. A failure is logged (the connection text,
    /// then the error) and leaves the object without a connection.</summary>
    public DbAccess(string path)
    {
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            // Without pooling, closing releases the file at once.
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(text);
        try
        {
            connection.Open();
            dbConnection = connection;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException or IOException)
        {
            Debug.LogError(text);
            Debug.LogError(ex.Message);
            connection.Dispose();
        }
    }

    public bool IsOpen => dbConnection != null;

    /// <summary>Every row of a table as the text forms of its values, in the order the database returns them.
    /// Errors (no connection, no such table, not a database) are passed on.</summary>
    public List<string[]> ReadTableIntoDT(string tablename)
    {
        var command = NewCommand("SELECT * FROM " + QuoteName(tablename));
        return ReadRows(command);
    }

    /// <summary>The rows of a table whose ID equals <paramref name="id"/>, bound as a parameter.</summary>
    public List<string[]> SelectWhereId(string tablename, int id)
    {
        var command = NewCommand("SELECT * FROM " + QuoteName(tablename) + " WHERE ID = $id");
        command.Parameters.AddWithValue("$id", id);
        return ReadRows(command);
    }

    /// <summary>Releases the command and the reader and closes the connection.</summary>
    public void CloseSqlConnection()
    {
        reader?.Dispose();
        reader = null;
        dbCommand?.Dispose();
        dbCommand = null;
        dbConnection?.Dispose();
        dbConnection = null;
    }

    private SqliteCommand NewCommand(string sql)
    {
        if (dbConnection == null) throw new InvalidOperationException("The old save database is not open.");
        reader?.Dispose();
        reader = null;
        dbCommand?.Dispose();
        dbCommand = dbConnection.CreateCommand();
        dbCommand.CommandText = sql;
        return dbCommand;
    }

    private List<string[]> ReadRows(SqliteCommand command)
    {
        var rows = new List<string[]>();
        reader = command.ExecuteReader();
        while (reader.Read())
        {
            var row = new string[reader.FieldCount];
            for (int i = 0; i < row.Length; i++) row[i] = TextForm(reader, i);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>An integer as decimal text, a text as itself, NULL as the empty text.</summary>
    internal static string TextForm(SqliteDataReader r, int i)
    {
        if (r.IsDBNull(i)) return "";
        return r.GetValue(i) switch
        {
            long l => l.ToString(CultureInfo.InvariantCulture),
            double d => d.ToString("R", CultureInfo.InvariantCulture),
            string s => s,
            byte[] b => System.Text.Encoding.UTF8.GetString(b),
            var v => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "",
        };
    }

    // Table names are the game's own constants; quoting keeps them names whatever they hold.
    private static string QuoteName(string name) => "\"" + name.Replace("\"", "\"\"") + "\"";
}

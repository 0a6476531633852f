using System.Text.Json;

namespace Emberwright.Game.Tests.Save;

/// <summary>The save image as the game writes it, and a way to compare records.</summary>
internal static class TestImage
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Puts the game's own image format back after a test made it fail.</summary>
    public static void Reset()
    {
        MyDbpass_User.WriteUserImage = MyDbpass_User.DefaultWrite;
        MyDbpass_User.ReadUserImage = MyDbpass_User.DefaultRead;
    }

    public static byte[] Write(User u) => UserImage.Write(u);

    /// <summary>A comparable text of every field, to check two records are the same.</summary>
    public static string Fingerprint(User u) => JsonSerializer.Serialize(u, Options);
}

/// <summary>Records as a player's game leaves them.</summary>
internal static class Records
{
    /// <summary>A small game in progress whose fields all depend on <paramref name="n"/>.</summary>
    public static User Numbered(int n)
    {
        var u = new User { money = n, tutorial = n % 35, storage = 20, playerName = "Player " + n, PetID = n % 8, BossID = n % 2 };
        u.Material[3] = n;
        u.Mission[n % 350] = 1;
        u.Stuff[1] = Enumerable.Repeat(n.ToString(), 19).ToList();
        for (int i = 0; i < n % 7; i++) u.Storage.Add(Enumerable.Repeat((n + i).ToString(), 10).ToList());
        return u;
    }
}

using Emberwright.Engine;

namespace Emberwright;

/// <summary>The Steam back end of the platform adapter: achievement queries and unlocks.
/// Nothing reaches a client that is not up, and no client failure escapes.</summary>
public class Steam
{
    public const string AchievementPrefix = "emberach";

    public ulong m_GameID;
    public bool m_bRequestedStats;
    public bool m_bStatsValid;
    private bool _callbacksRegistered;

    // Reported again at every finished job that keeps a count reached, so each name is put together once.
    private static readonly string?[] Names = new string?[Achievement.Count];

    public static string NameOf(int id) => id >= 0 && id < Names.Length
        ? Names[id] ??= AchievementPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : AchievementPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public Steam()
    {
        m_bRequestedStats = false;
        m_bStatsValid = false;
    }

    /// <summary>Reads the app id and registers the stats callbacks. False when the client is not up.</summary>
    public bool Initialize()
    {
        var holder = SteamManager.Instance;
        if (!holder.m_bInitialized) return false;
        try
        {
            var client = holder.Client;
            m_GameID = client.GetAppID();
            if (!_callbacksRegistered)
            {
                client.RegisterCallback(1101, OnUserStatsReceived);
                client.RegisterCallback(1102, OnUserStatsStored);
                client.RegisterCallback(1103, OnAchievementStored);
                _callbacksRegistered = true;
            }
            return true;
        }
        catch (Exception ex)
        {
            Debug.LogError($"Steam initialise failed: {ex.Message}");
            return false;
        }
    }

    public bool GetAchievementUnlocked(int ID)
    {
        var holder = SteamManager.Instance;
        if (!holder.m_bInitialized) return false;
        try
        {
            holder.Client.GetAchievement(NameOf(ID), out bool achieved);
            return achieved;
        }
        catch (Exception ex)
        {
            Debug.LogError($"Steam achievement query {ID} failed: {ex.Message}");
            return false;
        }
    }

    public void UnlockAchievement(int ID) => UnlockAchievement(NameOf(ID));

    public void UnlockAchievement(string achievementStr)
    {
        var holder = SteamManager.Instance;
        if (!holder.m_bInitialized)
        {
            Debug.Log($"Steam client is not running; achievement {achievementStr} not reported");
            return;
        }
        try
        {
            holder.Client.SetAchievement(achievementStr);
            holder.Client.StoreStats();
        }
        catch (Exception ex)
        {
            Debug.LogError($"Steam unlock of {achievementStr} failed: {ex.Message}");
        }
    }

    private void OnUserStatsReceived(SteamCallback cb)
    {
        if (SteamManager.Instance.m_bInitialized && cb.GameId == m_GameID && cb.Result == 1)
            m_bStatsValid = true;
    }

    private void OnUserStatsStored(SteamCallback cb) { }
    private void OnAchievementStored(SteamCallback cb) { }
}

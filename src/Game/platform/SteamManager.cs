using Emberwright.Engine;

namespace Emberwright;

/// <summary>Holds the Steam client connection: brings the client up once when created, pumps its callbacks
/// every frame while it is up, forwards its warnings to the log and shuts it down at the end.
/// It lives on the platform adapter's object, so it survives scene loads as long as the adapter does.</summary>
public class SteamManager : Component
{
    private static SteamManager? s_instance;

    /// <summary>Makes the client the holder talks to; tests put a recording client here.</summary>
    public static Func<ISteamClient> ClientFactory = () => new LocalSteamClient();

    public bool m_bInitialized;
    public Action<int, string>? m_SteamAPIWarningMessageHook;
    private ISteamClient? _client;

    internal ISteamClient Client => _client ??= ClientFactory();

    /// <summary>The holder; when there is none, a new kept object named "SteamManager" with the holder.</summary>
    public static SteamManager Instance
    {
        get
        {
            if (s_instance is null || s_instance.IsDestroyed)
            {
                var go = new GameObject("SteamManager");
                DontDestroyOnLoad(go);
                s_instance = go.AddComponent<SteamManager>();
            }
            return s_instance;
        }
    }

    public static bool Initialized => Instance.m_bInitialized;

    /// <summary>Adopts an existing holder (the one on the adapter's object) as the registered one.</summary>
    internal static void Register(SteamManager holder) { if (s_instance is null || s_instance.IsDestroyed) s_instance = holder; }

    /// <summary>Forgets the registered holder (tests, and a holder that shut down).</summary>
    internal static void ResetForTests() { s_instance = null; }

    void Awake()
    {
        Register(this);
        try { m_bInitialized = Client.Init(); }
        catch (Exception ex)
        {
            m_bInitialized = false;
            Debug.LogError($"Steam client could not start: {ex.Message}");
        }
        if (!m_bInitialized) Debug.LogWarning("Steam client is not running; achievements stay local");
    }

    void OnEnable()
    {
        Register(this);
        if (!m_bInitialized || m_SteamAPIWarningMessageHook != null) return;
        m_SteamAPIWarningMessageHook = (severity, text) => Debug.LogWarning(text);
        try { Client.SetWarningMessageHook(m_SteamAPIWarningMessageHook); }
        catch (Exception ex) { Debug.LogError($"Steam warning hook failed: {ex.Message}"); }
    }

    void Update()
    {
        if (!m_bInitialized) return;
        try { Client.RunCallbacks(); }
        catch (Exception ex) { Debug.LogError($"Steam callbacks failed: {ex.Message}"); }
    }

    /// <summary>Only the registered holder acts: forgets itself and shuts the client down when it is up.</summary>
    public void Uninit()
    {
        if (!ReferenceEquals(s_instance, this)) return;
        s_instance = null;
        if (!m_bInitialized) return;
        m_bInitialized = false;
        try { Client.Shutdown(); }
        catch (Exception ex) { Debug.LogError($"Steam shut-down failed: {ex.Message}"); }
    }

    void OnDestroy() => Uninit();

    // The engine calls this only for a quit that goes through, so the client always goes down with the game.
    void OnApplicationQuit() => Uninit();
}

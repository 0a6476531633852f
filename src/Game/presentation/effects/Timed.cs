using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>Fade-out: after waitingtime seconds, every listed image, sprite and text loses its alpha over fadingtime seconds.</summary>
public class Self_fading : Component
{
    public float waitingtime;
    public float fadingtime = 1f;
    public bool start;
    public List<Image> images = new();
    public List<SpriteRenderer> sprites = new();
    public List<Text> texts = new();

    private IEnumerator Start()
    {
        yield return new WaitSeconds(waitingtime);
        start = true;
    }

    private void Update()
    {
        if (!start) return;
        float d = Time.deltaTime / fadingtime;
        for (int i = 0; i < images.Count; i++) if (images[i] != null) { var c = images[i].color; c.a -= d; images[i].color = c; }
        for (int i = 0; i < sprites.Count; i++) if (sprites[i] != null) { var c = sprites[i].color; c.a -= d; sprites[i].color = c; }
        for (int i = 0; i < texts.Count; i++) if (texts[i] != null) { var c = texts[i].color; c.a -= d; texts[i].color = c; }
    }
}

/// <summary>Removes its object <see cref="time"/> seconds after each time it is enabled (a pooled effect goes back
/// to its pool instead). Counted in Update on game time, so a short effect made every hit costs no sequence.</summary>
public class Self_destroy : Component
{
    public float time;
    private float _left;

    private void OnEnable() => _left = time;

    /// <summary>Counts <paramref name="seconds"/> from now.</summary>
    public void Restart(float seconds) => _left = time = seconds;

    private void Update()
    {
        _left -= Time.deltaTime;
        if (_left <= 1e-5f) PooledEffect.End(gameObject);
    }
}

/// <summary>Marks an effect that a pool made and takes back: when the effect ends it is hidden and put back for the
/// next one, instead of removed and made again (a duel makes sparks and numbers every hit for hours).</summary>
public sealed class PooledEffect : Component
{
    internal Stack<GameObject>? Home;

    /// <summary>The end of an effect's life: back to its pool when it has one, else removed.</summary>
    public static void End(GameObject go)
    {
        if (go.GetComponent<PooledEffect>() is { Home: { } home } && !go.IsDestroyed)
        {
            if (!go.activeSelf) return; // already back
            go.SetActive(false);
            home.Push(go);
            return;
        }
        Destroy(go);
    }

    /// <summary>A hidden effect from the pool, placed and shown again (its components start over when enabled),
    /// or null when the pool has none left.</summary>
    public static GameObject? Take(Stack<GameObject> pool, Vector3 position, Transform? parent)
    {
        while (pool.Count > 0)
        {
            var go = pool.Pop();
            if (go == null || go.IsDestroyed) continue;
            go.transform.SetParent(parent, false);
            go.transform.position = position;
            go.transform.localScale = Vector3.one;
            go.SetActive(true);
            return go;
        }
        return null;
    }

    /// <summary>Marks a new effect as belonging to the pool.</summary>
    public static GameObject Own(GameObject go, Stack<GameObject> pool)
    {
        go.AddComponent<PooledEffect>().Home = pool;
        return go;
    }
}

/// <summary>Hides its object <see cref="waittime"/> seconds after <see cref="OnActive"/>.</summary>
public class Self_deactive : Component
{
    public float waittime;

    public void OnActive() => StartSequence(Later());

    private IEnumerator Later()
    {
        yield return new WaitSeconds(waittime);
        gameObject.SetActive(false);
    }
}

/// <summary>The status-icon bar over a combatant: each running status for two seconds, then a second's pause, round and round.</summary>
public class Self_showstatus : Component
{
    /// <summary>Statuses whose icons carry lettering, and the Simplified Chinese icons that replace them.</summary>
    public int[] statusSwitch = { 8, 9, 10, 11, 12, 13, 14, 15 };
    public int[] statusSwitch_cn = { 29, 30, 31, 32, 33, 34, 35, 36 };
    public StaffClass? thisSC;

    /// <summary>Statuses 23 and above are never shown.</summary>
    public const int LastShown = 22;

    private Sequence? _cycle;
    private static readonly WaitSeconds Two = new(2f), One = new(1f);

    public void Act(StaffClass SC)
    {
        thisSC = SC;
        Renew();
    }

    public void Renew()
    {
        // The bar starts over after every turn of a duel, in the one sequence it keeps.
        if (_cycle != null && !_cycle.IsStepping && _cycle.Owner == this) RestartSequence(_cycle);
        else
        {
            StopSequence(_cycle);
            _cycle = StartSequence(new StatusCycle(this));
        }
    }

    // Hidden, the bar keeps its sequence stopped: shown again over the next combatant it starts it over.
    private void OnDisable() => StopSequence(_cycle);

    /// <summary>The icon of a running status; with Simplified Chinese the lettered icons have their own pictures.</summary>
    public int IconOf(int code, int language)
    {
        if (language == 1)
            for (int k = 0; k < statusSwitch.Length; k++)
                if (statusSwitch[k] == code) return statusSwitch_cn[k];
        return code;
    }

    /// <summary>Round and round: each running status's icon for two seconds, then the empty picture when none
    /// ran, and a second's pause. Written out so the bar can start it over.</summary>
    private sealed class StatusCycle : IEnumerator
    {
        private readonly Self_showstatus _bar;
        private SpriteRenderer? _sr;
        private bool _started, _shown;
        private int _i;

        public StatusCycle(Self_showstatus bar) => _bar = bar;

        public object? Current { get; private set; }

        public void Reset() => _started = false;

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                _sr = _bar.GetComponent<SpriteRenderer>();
                (_i, _shown) = (0, false);
            }
            var sr = _sr;
            for (; _i <= LastShown; _i++)
            {
                var sc = _bar.thisSC;
                if (sc == null || _i >= sc.Status.Length || sc.Status[_i] < 1) continue;
                _shown = true;
                var icons = AF.item?.Status;
                int icon = _bar.IconOf(_i, Settings.GetInt("language0", 0));
                if (sr != null && icons != null && icon < icons.Count) sr.sprite = icons[icon];
                _i++;
                Current = Two;
                return true;
            }
            if (!_shown && sr != null && AF.item != null) sr.sprite = AF.item.Sprite_null;
            (_i, _shown) = (0, false);
            Current = One;
            return true;
        }
    }
}

/// <summary>The background light: its scale pulses to 90 % and back every half second while its alpha wanders near its start.</summary>
public class BG_light : Component
{
    public Vector3 OriginalScale;
    public float a;
    public Vector3 OldScale, NewScale;
    public bool act, colorAct;
    public float OriginA, newa;
    public SpriteRenderer? SR;
    public bool Upsize;

    private void Start()
    {
        OriginalScale = transform.localScale;
        SR = GetComponent<SpriteRenderer>();
        OriginA = newa = SR != null ? SR.color.a : 1f;
        a = 0;
        act = colorAct = false;
        NewScale = OriginalScale;
        Upsize = false;
        ResetSize();
        ResetColor();
    }

    public void ResetSize()
    {
        OldScale = NewScale;
        NewScale = Upsize ? OriginalScale : OriginalScale * 0.9f;
        Upsize = !Upsize;
        act = true;
    }

    public void ResetColor()
    {
        newa = OriginA + GameRandom.Range(-0.1f, 0.1f);
        colorAct = true;
    }

    private void Update()
    {
        float step = Time.deltaTime;
        if (act)
        {
            a += 4 * step;
            transform.localScale = Vector3.Lerp(OldScale, NewScale, a);
            if (a >= 1)
            {
                act = false;
                a = 0;
                ResetSize();
            }
        }
        if (colorAct && SR != null)
        {
            var c = SR.color;
            bool reached;
            if (newa > c.a) { c.a += 0.01f * step; reached = c.a >= newa; }
            else { c.a -= 0.01f * step; reached = c.a <= newa; }
            SR.color = c;
            if (reached) newa = OriginA + GameRandom.Range(-0.1f, 0.1f);
        }
    }
}

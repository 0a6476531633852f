using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>Rising text: climbs 15 units a second; after five seconds it fades out over five more. The object stays.
/// Timed from each time it is shown, so a pooled popup shown again rises and waits as a new one would.</summary>
public class Self_moveup : Component
{
    public bool fade;
    private Text? _text;
    private float _shown;

    private void OnEnable()
    {
        fade = false;
        _shown = 0;
    }

    private void Update()
    {
        float step = Time.deltaTime;
        transform.position += new Vector3(0, 15 * step, 0);
        if (fade && (_text ??= GetComponent<Text>()) is { } text)
        {
            var c = text.color;
            c.a -= 0.2f * step;
            text.color = c;
        }
        // The fade starts the frame after the five seconds are up.
        if (!fade && (_shown += step) >= 5f - 1e-5f) fade = true;
    }
}

/// <summary>The hop of a bubble's end marker: a rest of a second, then two to four quick hops.</summary>
public class Self_jumping : Component
{
    public Vector3 Origin;
    private Sequence? _loop;
    private static readonly WaitSeconds Rest = new(1f), Hop = new(0.1f);

    private void OnEnable()
    {
        Origin = transform.localPosition;
        _loop = StartSequence(Loop());
    }

    private void OnDisable()
    {
        StopSequence(_loop);
        _loop = null;
        transform.localPosition = Origin;
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            yield return Rest;
            // The count is drawn afresh before every hop; the object stays up between hops.
            for (int h = 0; h < GameRandom.Range(2, 5); h++)
            {
                transform.localPosition = Origin + new Vector3(0, 2, 0);
                yield return Hop;
                transform.localPosition = Origin;
            }
        }
    }
}

/// <summary>Shakes the object along x: Times cycles of three steps of Frequency seconds each.</summary>
public class Self_shaking : Component
{
    public float shakeFequency;
    public int shakeTimes;
    public Vector3 position;
    private Sequence? _shake;
    private Steps? _steps;
    private bool _shaking;
    private readonly WaitSeconds _step = new(0);

    public void act(float Frequency, int Times)
    {
        // A hit while a shake runs restarts it from the first rest position, so the figure never drifts off its place.
        if (!_shaking) position = transform.localPosition;
        shakeTimes = Times;
        shakeFequency = Frequency;
        // One routine and sequence serve every hit, started over each time.
        if (_shake is { IsStepping: true }) (_steps, _shake) = (null, null);
        (_steps ??= new Steps(this)).Begin(Frequency, Times);
        _shake = _shake == null ? StartSequence(_steps) : RestartSequence(_shake);
    }

    /// <summary>Right, rest, left for each cycle, then back at rest.</summary>
    private sealed class Steps(Self_shaking s) : IEnumerator
    {
        private int _k, _times;

        public object Current => s._step;

        public void Begin(float frequency, int times)
        {
            s._step.seconds = frequency;
            _times = times;
            _k = 0;
        }

        public void Reset() => _k = 0;

        public bool MoveNext()
        {
            var p = s.position;
            s._shaking = true;
            if (_k >= _times * 3)
            {
                s.transform.localPosition = p;
                s._shaking = false;
                return false;
            }
            s.transform.localPosition = (_k++ % 3) switch
            {
                0 => new Vector3(p.x + 1, p.y, p.z),
                1 => p,
                _ => new Vector3(p.x - 1, p.y, p.z),
            };
            return true;
        }
    }

    private void OnDisable()
    {
        // Deactivating stops the shake; it must not count as still running afterwards.
        if (!gameObject.activeInHierarchy) _shaking = false;
    }
}

/// <summary>The skill banner's pop: still for half a second, then grows and fades for a second and is removed.
/// Timed on game time after each frame's steps, so a banner made at every skill costs no sequence.</summary>
public class Self_SizeUpFade : Component
{
    public bool b;
    private SpriteRenderer? _sr;
    private bool _running;
    private double _next;

    public void act()
    {
        _sr = GetComponent<SpriteRenderer>();
        b = false;
        transform.localScale = Vector3.one;
        if (_sr != null) _sr.color = Color.white;
        _running = true;
        _next = Time.timeAsDouble + 0.5;
    }

    private void OnDisable() => _running = false;

    private void Update()
    {
        if (!b) return;
        float step = Time.deltaTime;
        var s = transform.localScale;
        transform.localScale = new Vector3(s.x + step, s.y + step, s.z);
        if (_sr != null)
        {
            var c = _sr.color;
            c.a -= step;
            _sr.color = c;
        }
    }

    private void LateUpdate()
    {
        if (!_running || Time.timeAsDouble < _next - 1e-5) return;
        if (!b)
        {
            b = true;
            _next = Time.timeAsDouble + 1.0;
            return;
        }
        _running = false;
        PooledEffect.End(gameObject);
    }
}

/// <summary>Three-phase pop started by enabling it: to newsize1, to newsize2, back to 1; then it disables itself.</summary>
public class Self_resize : Component
{
    public Vector3 newsize1 = new(1.2f, 1.2f, 1), newsize2 = new(0.9f, 0.9f, 1);
    public bool a, b;
    public float speed = 4f;

    private void OnEnable() { a = true; b = false; }

    private void OnDisable() { a = false; b = false; }

    private void Update()
    {
        float step = Time.deltaTime;
        var s = transform.localScale;
        if (a)
        {
            s = Grow(s, (newsize1.x - 1) * step * speed * 0.5f, (newsize1.y - 1) * step * speed * 0.5f);
            if (newsize1.x >= 1 ? s.x >= newsize1.x : s.x <= newsize1.x) { s = newsize1; a = false; b = true; }
            transform.localScale = s;
        }
        else if (b)
        {
            s = Grow(s, (newsize2.x - newsize1.x) * step * speed, (newsize2.y - newsize1.y) * step * speed);
            if (newsize2.x >= newsize1.x ? s.x >= newsize2.x : s.x <= newsize2.x) { s = newsize2; b = false; }
            transform.localScale = s;
        }
        else
        {
            s = Grow(s, (1 - newsize2.x) * step * speed * 0.5f, (1 - newsize2.y) * step * speed * 0.5f);
            bool done = newsize2.x <= 1 ? s.x >= 1 : s.x <= 1;
            transform.localScale = done ? Vector3.one : s;
            if (done) enabled = false;
        }
    }

    private static Vector3 Grow(Vector3 s, float dx, float dy) => new(s.x + dx, s.y + dy, s.z);
}

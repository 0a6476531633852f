using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>Rising text: climbs 15 units a second; after five seconds it fades out over five more. The object stays.</summary>
public class Self_moveup : Component
{
    public bool fade;
    private Text? _text;
    private static readonly WaitSeconds Five = new(5f);

    private IEnumerator Start()
    {
        _text = GetComponent<Text>();
        yield return Five;
        fade = true;
    }

    private void Update()
    {
        float step = Time.deltaTime;
        transform.position += new Vector3(0, 15 * step, 0);
        if (fade && _text != null)
        {
            var c = _text.color;
            c.a -= 0.2f * step;
            _text.color = c;
        }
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
    private bool _shaking;
    private readonly WaitSeconds _step = new(0);

    public void act(float Frequency, int Times)
    {
        // A hit while a shake runs restarts it from the first rest position, so the figure never drifts off its place.
        if (_shaking) StopSequence(_shake);
        else position = transform.localPosition;
        shakeTimes = Times;
        shakeFequency = Frequency;
        _shake = StartSequence(Shake(Frequency, Times));
    }

    private IEnumerator Shake(float frequency, int times)
    {
        _shaking = true;
        _step.seconds = frequency;
        for (int i = 0; i < times; i++)
        {
            transform.localPosition = new Vector3(position.x + 1, position.y, position.z);
            yield return _step;
            transform.localPosition = position;
            yield return _step;
            transform.localPosition = new Vector3(position.x - 1, position.y, position.z);
            yield return _step;
        }
        transform.localPosition = position;
        _shaking = false;
    }

    private void OnDisable()
    {
        // Deactivating stops the shake; it must not count as still running afterwards.
        if (!gameObject.activeInHierarchy) _shaking = false;
    }
}

/// <summary>The skill banner's pop: still for half a second, then grows and fades for a second and is removed.</summary>
public class Self_SizeUpFade : Component
{
    public bool b;
    private SpriteRenderer? _sr;
    private static readonly WaitSeconds Half = new(0.5f), One = new(1f);

    public void act()
    {
        _sr = GetComponent<SpriteRenderer>();
        b = false;
        transform.localScale = Vector3.one;
        if (_sr != null) _sr.color = Color.white;
        StartSequence(Run());
    }

    private IEnumerator Run()
    {
        yield return Half;
        b = true;
        yield return One;
        PooledEffect.End(gameObject);
    }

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

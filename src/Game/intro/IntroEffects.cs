/*
 * Runs two frame-driven effects that ShowControl switches on: a single alpha ramp and a looping
 * group of sparks. Play and Emit set state and activate the object, and Update does the rest from
 * Time.deltaTime. A finished ramp leaves its object active at the final alpha, while stopped
 * sparks deactivate theirs once faded out.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>A graphic that fades from one alpha to another once played: the intro's curtain in and its closing card.</summary>
public class IntroFade : Component
{
    public Graphic? graphic;
    public float from, to = 1f, seconds = 1.5f;
    public bool playing;
    private float _t;

    public void Play()
    {
        playing = true;
        _t = 0;
        gameObject.SetActive(true);
        // Applied at once, so the old alpha is not shown until the next Update.
        Set(from);
    }

    private void Set(float a)
    {
        if (graphic == null) return;
        var c = graphic.color;
        graphic.color = new Color(c.r, c.g, c.b, a);
    }

    private void Update()
    {
        if (!playing) return;
        _t += Time.deltaTime;
        // Linear progress: 0.75 of 1.5 seconds gives 0.5. Zero or negative seconds jump straight
        // to the end and avoid the division.
        float k = seconds <= 0 ? 1 : Math.Clamp(_t / seconds, 0, 1);
        Set(from + (to - from) * k);
        if (k >= 1) playing = false;
    }
}

/// <summary>A handful of sparks that rise or burst round a spot while emitting, and die out when told to stop.</summary>
public class IntroParticles : Component
{
    public List<Sprite?> frames = new();
    public List<SpriteRenderer> sparks = new();
    public float spread = 40f, rise = 18f, frameTime = 0.12f;
    public bool emitting;
    private float[] _age = Array.Empty<float>();
    private Vector3[] _home = Array.Empty<Vector3>();
    private float _alpha;

    public void Emit(bool on)
    {
        emitting = on;
        if (on) gameObject.SetActive(true);
    }

    private void Awake() => Reseed();

    private void Reseed()
    {
        _age = new float[sparks.Count];
        _home = new Vector3[sparks.Count];
        // Random starting ages keep the sparks from rising in step.
        for (int i = 0; i < sparks.Count; i++) Respawn(i, GameRandom.Range(0f, 1.5f));
    }

    private void Respawn(int i, float age)
    {
        _age[i] = age;
        _home[i] = new Vector3(GameRandom.Range(-spread, spread), GameRandom.Range(-spread / 2, spread / 2), 0);
    }

    private void Update()
    {
        // The arrays are indexed by spark, so a changed count needs new ones.
        if (_age.Length != sparks.Count) Reseed();
        // Stopping lets the sparks fade instead of vanishing mid-flight.
        _alpha = Math.Clamp(_alpha + (emitting ? 1 : -1) * Time.deltaTime, 0, 1);
        for (int i = 0; i < sparks.Count; i++)
        {
            _age[i] += Time.deltaTime;
            // The 1.5 second life matches the divisor in the colour below, so a spark is
            // transparent when it jumps to a new home.
            if (_age[i] > 1.5f) Respawn(i, 0);
            var s = sparks[i];
            s.transform.localPosition = _home[i] + new Vector3(0, rise * _age[i], 0);
            // At age 0.5 with 0.12 per frame and 3 frames, 4 % 3 shows frame 1.
            if (frames.Count > 0) s.sprite = frames[(int)(_age[i] / frameTime) % frames.Count];
            s.color = new Color(1, 1, 1, _alpha * (1 - _age[i] / 1.5f));
        }
        if (!emitting && _alpha <= 0) gameObject.SetActive(false);
    }
}

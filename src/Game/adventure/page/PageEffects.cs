using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>Where the rider's sprites are drawn: among the lane's figures while it rides, back on the floor after.</summary>
public static class LaneFigures
{
    public const int RiderOrder = 3, SeatedOrder = 1;

    public static void ToLane(GameObject figure) => Move(figure, AdventurePageBuilder.Layer, RiderOrder);

    public static void ToFloor(GameObject figure) => Move(figure, FigureBuilder.ShopLayer, SeatedOrder);

    // The animator moves the hand items; the body, which its list does not hold, goes along one order below.
    private static void Move(GameObject figure, string layer, int order)
    {
        figure.GetComponent<CharacterAnimator>()?.RenewSpritesLayer(layer, order);
        if (figure.GetComponent<SpriteRenderer>() is { } body)
        {
            body.sortingLayerName = layer;
            body.sortingOrder = order - 1;
        }
    }
}

/// <summary>The result stamp of a lane: it lands from five times its size, fading in, in one second.</summary>
public class MissionFianal : Component
{
    public bool Start;
    private Text? _text;
    private Outline? _outline;
    private int _size;

    private void Awake() => Bind();

    // The stamp may be stamped in the frame it is shown, before its own start-up ran.
    private void Bind()
    {
        if (_text != null) return;
        _text = GetComponent<Text>();
        _outline = GetComponent<Outline>();
        _size = _text?.fontSize ?? 16;
    }

    public void Reset()
    {
        Bind();
        Start = false;
        transform.localScale = new Vector3(5, 5, 0);
        if (_text != null) _text.color = new Color(1, 1, 1, 0);
        if (_outline != null) _outline.effectDistance = new Vector2(14, 14);
        Show();
        Start = true;
    }

    private void Update()
    {
        if (!Start || _text == null) return;
        float dt = Time.deltaTime;
        var s = transform.localScale;
        transform.localScale = new Vector3(s.x - dt * 4, s.y - dt * 4, 0);
        var c = _text.color;
        _text.color = new Color(c.r, c.g, c.b, c.a + dt);
        if (_outline != null) _outline.effectDistance -= new Vector2(dt * 12, dt * 12);
        if (_text.color.a >= 1f)
        {
            transform.localScale = new Vector3(1, 1, 0);
            _text.color = Color.white;
            if (_outline != null) _outline.effectDistance = new Vector2(2, 2);
            Start = false;
        }
        Show();
    }

    // Glyphs are drawn at the text's size, so the scale is carried into it.
    private void Show()
    {
        if (_text != null) _text.fontSize = Math.Max(1, (int)(_size * Math.Max(transform.localScale.x, 0.2f) + 0.5f));
    }
}

/// <summary>An animated background tile: its pictures in turn, half a second each. A lane keeps its tiles from
/// run to run and starts the turns over in the one sequence the tile keeps.</summary>
public class BGself_change : Component
{
    private static readonly WaitSeconds Step = new(0.5f);
    public List<Sprite> Sprites = new();
    private Turns? _turns;
    private Sequence? _run;

    private void Start()
    {
        if (Sprites.Count > 1 && _run == null) Play();
    }

    /// <summary>Starts the turns from the first picture.</summary>
    public void Play()
    {
        if (_run is { IsStepping: true }) (_turns, _run) = (null, null);
        _turns ??= new Turns(this);
        _turns.Reset();
        _run = _run == null ? StartSequence(_turns) : RestartSequence(_run);
    }

    public void Close() => StopAllSequences();

    private sealed class Turns(BGself_change tile) : IEnumerator
    {
        private Image? _image;
        private bool _bound;
        private int _i;

        public object Current => Step;

        public void Reset() => _i = 0;

        public bool MoveNext()
        {
            if (!_bound) { _image = tile.GetComponent<Image>(); _bound = true; }
            var frames = tile.Sprites;
            if (frames.Count == 0) return false;
            if (_i >= frames.Count) _i = 0;
            if (_image != null) _image.sprite = frames[_i];
            _i++;
            return true;
        }
    }
}

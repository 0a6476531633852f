using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>Fits the camera on its object and the listed interface roots to the screen, from the 480 x 320 reference.</summary>
public class CameraSizeAuto : Component
{
    public List<GameObject> UIs = new();

    private int _fittedWidth, _fittedHeight;

    private void OnEnable() => reset();

    // The window can change after the scene started (a full screen granted late or refused, a resize): fit again.
    private void LateUpdate()
    {
        if (Screen.width != _fittedWidth || Screen.height != _fittedHeight) reset();
    }

    /// <summary>The size the reference screen takes on a w x h screen, and the camera's orthographic size.</summary>
    public static (float width, float height, float orthographicSize) Fit(int w, int h)
    {
        float aspect = (float)w / h;
        if (aspect == 1.5f) return (480f, 320f, 160f);
        if (aspect < 1.5f)
        {
            float height = h / (w / 480f);
            return (480f, height, height * 0.5f);
        }
        return (w / (h / 320f), 320f, 160f);
    }

    public void reset()
    {
        _fittedWidth = Screen.width;
        _fittedHeight = Screen.height;
        var (width, height, size) = Fit(Screen.width, Screen.height);
        foreach (var ui in UIs)
            if (ui != null && ui.transform is RectTransform rt) rt.sizeDelta = new Vector2(width, height);
        if (GetComponent<Camera>() is { } cam) cam.orthographicSize = size;
    }
}

/// <summary>Stretches a background on screens wider than 16:9.</summary>
public class SizeControl : Component
{
    public static Vector3 ScaleFor(int w, int h)
    {
        float aspect = (float)w / h;
        const float wide = 16f / 9f;
        if (aspect > wide) return new Vector3(aspect / wide, aspect / wide, 1f);
        return new Vector3(1f, 1f, 1f);
    }

    private void Start() => transform.localScale = ScaleFor(Screen.width, Screen.height);
}

/// <summary>Keeps a background sprite covering the camera's view at any window shape while its object drifts up to
/// <see cref="margin"/> units from the centre: scaled up evenly (never below the wide-screen stretch) when the
/// picture would otherwise leave a band of background colour at an edge. Checked again when the window changes.</summary>
public class BackgroundCover : Component
{
    // The drift stops at the frame that passes a corner, so it may overshoot by one frame's step: half a second
    // of it is spare room.
    public float margin = MapSelfMove.Corner + MapSelfMove.Speed * 0.5f;
    private int _width, _height;
    private Sprite? _sprite;

    /// <summary>The even scale a picture of pictureSize units needs to cover a w x h window's view with margin to spare.</summary>
    public static float ScaleFor(int w, int h, Vector2 pictureSize, float margin)
    {
        var (viewW, viewH, _) = CameraSizeAuto.Fit(w, h);
        float scale = SizeControl.ScaleFor(w, h).x;
        if (pictureSize.x > 0) scale = MathF.Max(scale, (viewW * 0.5f + margin) / (pictureSize.x * 0.5f));
        if (pictureSize.y > 0) scale = MathF.Max(scale, (viewH * 0.5f + margin) / (pictureSize.y * 0.5f));
        return scale;
    }

    private void LateUpdate()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr?.sprite is not { } sprite) return;
        if (Screen.width == _width && Screen.height == _height && ReferenceEquals(sprite, _sprite)) return;
        _width = Screen.width; _height = Screen.height; _sprite = sprite;
        float s = ScaleFor(_width, _height, sprite.size, margin);
        transform.localScale = new Vector3(s, s, 1f);
    }
}

/// <summary>Keeps a text frame (a speech bubble) ten units larger than its text, and <see cref="Below"/> more at the
/// bottom (where a bubble's tail is drawn, which is not paper).</summary>
public class LineLocator : Component
{
    public GameObject? Text;
    public float Below;

    private void OnEnable()
    {
        if (PlatFormPointer.pf is { isIphoneX: true } && transform is RectTransform rt)
            rt.anchoredPosition = new Vector2(36f, 79.3f);
    }

    // After the sequences, from the text's own measure: a typing bubble gets a character in its step, and a frame
    // sized in Update from the box the last layout gave would be drawn a character narrower than its text.
    private void LateUpdate()
    {
        // A frame without its text keeps the size it has (checked, not caught: this runs every frame).
        if (transform is not RectTransform own || Text == null || Text.transform is not RectTransform box) return;
        var size = Text.GetComponent<Text>() is { } text ? new Vector2(text.preferredWidth, text.preferredHeight) : box.size;
        own.SetSizeWithCurrentAnchors(0, size.x + 10f);
        own.SetSizeWithCurrentAnchors(1, size.y + 10f + Below);
    }
}

/// <summary>Puts a sprite on a drawing layer, one above the order given.</summary>
public class AutoSorting : Component
{
    public SpriteRenderer? MySprite;

    public void active(int LayerID, int LayerOrder)
    {
        if (MySprite == null) return;
        MySprite.sortingLayerID = LayerID;
        MySprite.sortingOrder = LayerOrder + 1;
    }
}

/// <summary>Lets a background map drift from corner to corner at 8 units a second.</summary>
public class MapSelfMove : Component
{
    public const float Speed = 8f, Corner = 32f;

    public bool MapMove;
    public Vector3 OldPosition, NewPosition;

    private static readonly Vector3[] Corners =
    {
        new(Corner, Corner, 0), new(-Corner, Corner, 0), new(Corner, -Corner, 0), new(-Corner, -Corner, 0),
    };

    private void Start()
    {
        OldPosition = transform.position;
        SetMapMove();
    }

    public void SetMapMove()
    {
        do NewPosition = Corners[GameRandom.Source.Range(0, 4)];
        while (Vector3.Distance(NewPosition, OldPosition) < 0.00001f);
        MapMove = true;
    }

    private static float Velocity(float from, float to) => to > from ? Speed : to < from ? -Speed : 0f;

    private void Update()
    {
        if (!MapMove) return;
        float vx = Velocity(OldPosition.x, NewPosition.x), vy = Velocity(OldPosition.y, NewPosition.y);
        transform.Translate(new Vector3(vx, vy, 0) * Time.deltaTime);
        var p = transform.position;
        if ((p.x <= -Corner || p.x >= Corner) && (p.y <= -Corner || p.y >= Corner))
        {
            MapMove = false;
            OldPosition = NewPosition;
            SetMapMove();
        }
    }
}

namespace Emberwright.Engine;

/// <summary>An orthographic camera looking down -z at its object's position. orthographicSize is half the
/// view height in world units; the view width follows the screen's aspect.</summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>The live camera tagged "MainCamera", else the first live camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            var loop = GameLoop.Current;
            Camera? first = null;
            foreach (var c in loop.cameras)
            {
                if (!c.live || c.destroyMarked) continue;
                if (c.gameObject.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Screen pixels per world unit at the current screen height.</summary>
    public float PixelsPerUnit => Screen.height / (2f * MathF.Max(orthographicSize, 1e-6f));

    /// <summary>World to screen pixels (origin lower left); z is kept as the distance from the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position;
        float k = PixelsPerUnit;
        return new Vector3((world.x - c.x) * k + Screen.width / 2f, (world.y - c.y) * k + Screen.height / 2f, world.z - c.z);
    }

    /// <summary>Screen pixels (origin lower left) to world; z of the input is the distance from the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = transform.position;
        float k = PixelsPerUnit;
        return new Vector3((screen.x - Screen.width / 2f) / k + c.x, (screen.y - Screen.height / 2f) / k + c.y, c.z + screen.z);
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect viewRect
    {
        get
        {
            var c = transform.position;
            float h = orthographicSize * 2, w = h * Screen.width / Math.Max(1, Screen.height);
            return new Rect(c.x - w / 2, c.y - h / 2, w, h);
        }
    }
}

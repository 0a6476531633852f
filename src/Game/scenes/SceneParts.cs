using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>Pieces every scene of ours starts with.</summary>
internal static class SceneParts
{
    public static readonly Color Dusk = new(0.12f, 0.10f, 0.14f, 1f);

    /// <summary>The main camera, fitted to the screen.</summary>
    public static Camera Camera(Color background)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = background;
        cam.orthographicSize = 160f;
        go.AddComponent<CameraSizeAuto>();
        return cam;
    }

    /// <summary>The world map behind the title, stretched on screens wider than 16:9.</summary>
    public static GameObject Map()
    {
        var map = new GameObject("Map");
        var sprite = map.AddComponent<SpriteRenderer>();
        sprite.sprite = FrontArt.Get("intro/map");
        sprite.color = new Color(0.55f, 0.55f, 0.6f, 1f);
        map.AddComponent<SizeControl>();
        map.AddComponent<BackgroundCover>();
        return map;
    }
}

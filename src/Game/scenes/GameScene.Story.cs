/*
 * Gives the stage controller what a story event needs: the places for its cast, a black cover
 * stretched over the canvas and a skip button, hidden at first. The hook runs after the HUD is
 * built, so cover and button draw above the HUD's own widgets.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

public static partial class GameScene
{
    /// <summary>Where the cast of a story event stands: 0 the counter, then the floor in front of it and the middle.</summary>
    public static readonly Vector3[] StageSpots =
    {
        ShopParts.CounterSpot, new(-150f, -150f, 0f), new(-110f, -150f, 0f), new(-70f, -150f, 0f), new(-30f, -150f, 0f),
        new(-130f, -190f, 0f), new(-90f, -190f, 0f), new(-50f, -190f, 0f), new(10f, -150f, 0f), new(50f, -150f, 0f),
    };

    static partial void BuildStory(ShopParts parts)
    {
        var stage = parts.Stage;
        // Replaces the one-entry list the stage got when it was created.
        stage.Positions = StageSpots.ToList();

        var cover = Ui.Image(parts.Root, "EventBlack", new Color(0, 0, 0, 0));
        cover.rectTransform.Stretch();
        // Clicks go through the cover, even while it is black.
        cover.raycastTarget = false;
        stage.Black = cover.gameObject.AddComponent<BlackCover>(b => b.image = cover);

        var skip = FrontUi.Button(parts.Root, "SkipButton", FrontText.T(212), 10);
        ((RectTransform)skip.transform).At(-40, 40, 64, 22, 1f, 0f);
        skip.onClick.AddListener(stage.SkipAll);
        skip.gameObject.SetActive(false);
        stage.SkipButton = skip.gameObject;
    }
}

using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>
/// The speech-bubble template: a framed box (its paper kept 10 units larger than its text by <see cref="LineLocator"/>),
/// the text child "Text" with the typing sound, and the end marker "End" that hops once the line is done.
/// </summary>
public static class Bubble
{
    public static readonly Color Ink = new(0.16f, 0.11f, 0.08f, 1f);
    public const int FontSize = 9;
    /// <summary>Height of the tail strip at the bottom of the bubble picture; the paper is above it.</summary>
    public const float Tail = 6f;

    /// <summary>A bubble template; the shop's and the intro's differ only in where they are put.</summary>
    public static Template Template(string name = "line_prefab") => new(name, Build);

    public static void Build(GameObject root)
    {
        var rt = root.UseTransform<RectTransform>();
        // The tail sits at the lower left: the bubble grows up and to the right of its speaker.
        rt.SetBox(new Vector2(0.5f, 0.5f), new Vector2(0, 0), Vector2.zero, new Vector2(30, 20));
        var frame = FrontUi.Frame(rt, "Frame", "ui/bubble", FrontUi.Paper);
        frame.Stretch();
        var text = Ui.Text(rt, "Text", "", FontSize, Ink, TextAnchor.MiddleLeft);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;
        // Centred on the paper, which is the frame less its tail strip.
        text.rectTransform.SetBox(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, Tail / 2), new Vector2(20, 10));
        var fit = text.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var sound = text.gameObject.AddComponent<AudioSource>();
        sound.clip = FrontSound.Clip("line_prefab.Speak");
        root.AddComponent<LineLocator>(l => { l.Text = text.gameObject; l.Below = Tail; });

        var end = Ui.Create("End", rt);
        end.SetBox(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-3, 3), new Vector2(8, 6));
        var marker = end.gameObject.AddComponent<Image>();
        marker.sprite = FrontArt.Get("ui/bubble_end");
        marker.raycastTarget = false;
        end.gameObject.AddComponent<Self_jumping>(j => j.enabled = false);
        end.gameObject.SetActive(false);
    }

    /// <summary>Shows each typing step in the text, sounding the typed characters, with the step's wait after it;
    /// the last step waits no more. A text gone meanwhile is skipped and the typing goes on.</summary>
    public static IEnumerator TypeOut(Text? t, List<BubbleText.Step> steps, WaitSeconds wait, Action sound)
    {
        if (t != null) t.text = "";
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (t != null && t.IsAttached && !t.IsDestroyed)
            {
                t.text = step.Text;
                if (step.Typed) sound();
            }
            if (i == steps.Count - 1) yield break;
            wait.seconds = step.Wait;
            yield return wait;
        }
    }

    /// <summary>The text a line stands at once it has typed in: the last step with a space after it. Worked out when
    /// the line is given, so the end of a long line makes no new string in the frame it ends.</summary>
    public static string Ended(List<BubbleText.Step> steps) => (steps.Count > 0 ? steps[^1].Text : "") + " ";

    /// <summary>Adds the ending space to a typed-in text (anything else put there meanwhile gets it too).</summary>
    public static void End(Text t, List<BubbleText.Step> steps, string ended)
    {
        string typed = steps.Count > 0 ? steps[^1].Text : "";
        t.text = t.text == typed ? ended : t.text + " ";
    }

    /// <summary>The bubble's text widget, through its locator.</summary>
    public static Text? TextOf(GameObject bubble) =>
        bubble.GetComponent<LineLocator>()?.Text?.GetComponent<Text>() ?? bubble.GetComponentInChildren<Text>(includeInactive: true);

    public static GameObject? End(GameObject bubble) => bubble.transform.Find("End")?.gameObject;
}

using Emberwright.Engine;

namespace Emberwright;

// Where the figures meet the game scene: its HUD's bubble list and sound players, the story's event flag and
// the staff drag. Filled in as those land; until then the figures run on their own.
public partial class CharacterSpeak
{
    internal static Template? FallbackBubble;
    /// <summary>Where bubbles go in a scene without the shop's HUD (a stage or a test scene).</summary>
    public static Transform? FallbackParent;

    private GameObject MakeBubble(Vector3 at)
    {
        // In the shop the HUD's bubble goes on its bubble layer, under the windows, and into its list.
        if (AF.UI_s is { } hud && hud.line_prefab != null && hud.BubbleParent != null)
        {
            var b = Instantiate(hud.line_prefab, at, hud.BubbleParent);
            hud.lines.RemoveAll(l => l == null);
            hud.lines.Add(b);
            return b;
        }
        FallbackBubble ??= Bubble.Template();
        var g = Instantiate(FallbackBubble, at, null);
        if (FallbackParent != null) g.transform.SetParent(FallbackParent, true);
        return g;
    }

    private static void PlaySound(AudioSource src)
    {
        if (AF.MC != null) AF.MC.PlayAudio(src);
        else src.Play();
    }
}

public partial class Chest_Adv
{
    private void PlayLid() => GetComponent<AudioSource>()?.Play();
}

public partial class EnemyAnimator
{
    private void PlayCry() => GetComponent<AudioSource>()?.Play();
}

public partial class CharacterAnimator
{
    private bool SayIdleRemark() => false;
}

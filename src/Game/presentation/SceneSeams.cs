using Emberwright.Engine;

namespace Emberwright;

// Where the figures meet the game scene: its HUD's bubble list and sound players, the story's event flag and
// the staff drag. Filled in as those land; until then the figures run on their own.
public partial class CharacterSpeak
{
    internal static Template? FallbackBubble;

    private GameObject MakeBubble(Vector3 at)
    {
        FallbackBubble ??= Bubble.Template();
        return Instantiate(FallbackBubble, at, null);
    }

    private static void PlaySound(AudioSource src) => src.Play();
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

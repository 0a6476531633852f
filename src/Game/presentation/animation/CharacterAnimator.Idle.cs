using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// The two idle behaviours: staff and the player character standing in the shop, and the pet between steps.
public partial class CharacterAnimator
{
    /// <summary>Settings key that lets staff say their idle remarks (1 on).</summary>
    public const string StaffTalkKey = "stafftalk";

    public IEnumerator AniIE_Idle(float speed)
    {
        float s = speed * RegulatSpeed;
        var w = new WaitSeconds(0);
        if (!Show(Sprite_front, 1)) yield break;
        w.seconds = s * GameRandom.Range(300, 1000);
        yield return w;
        int k = GameRandom.Range(0, 5);
        if (Settings.GetInt(StaffTalkKey, 0) == 0) k = GameRandom.Range(0, 4);
        switch (k)
        {
            case 0:
            {
                int r = GameRandom.Range(1, 5);
                w.seconds = s * 4;
                for (int c = 0; c < r; c++)
                {
                    if (!Show(Sprite_front, 1)) yield break;
                    yield return w;
                    if (!Show(Sprite_left, 1)) yield break;
                    yield return w;
                    if (!Show(Sprite_back, 1)) yield break;
                    yield return w;
                    if (!Show(Sprite_right, 1)) yield break;
                    yield return w;
                }
                break;
            }
            case 1:
            {
                int m = GameRandom.Range(3, 6);
                w.seconds = s * 0.5f;
                for (int c = 0; c < m; c++)
                {
                    if (!Show(Sprite_no, 0)) yield break;
                    yield return w;
                    if (!Show(Sprite_no, 1)) yield break;
                    yield return w;
                    if (!Show(Sprite_no, 2)) yield break;
                    yield return w;
                    if (!Show(Sprite_no, 1)) yield break;
                    yield return w;
                }
                if (m == 5)
                {
                    if (!Show(Sprite_surprise, 0)) yield break;
                    w.seconds = s * 4;
                    yield return w;
                }
                break;
            }
            case 2:
            {
                w.seconds = s * 2;
                if (!Show(Sprite_laugh, 0)) yield break;
                yield return w;
                if (!Show(Sprite_laugh, 1)) yield break;
                yield return w;
                int t = GameRandom.Range(2, 5);
                for (int c = 0; c < t; c++)
                {
                    if (!Show(Sprite_laugh, 2)) yield break;
                    yield return w;
                    if (!Show(Sprite_laugh, 1)) yield break;
                    yield return w;
                }
                break;
            }
            case 3:
            {
                int u = GameRandom.Range(20, 40);
                w.seconds = s * 1.5f;
                for (int c = 0; c < u; c++)
                {
                    if (!Show(Sprite_yes, 0)) yield break;
                    yield return w;
                    if (!Show(Sprite_yes, 1)) yield break;
                    yield return w;
                }
                break;
            }
            default:
                if (SayIdleRemark()) yield return OneSecond;
                break;
        }
        if (!Show(Sprite_front, 1)) yield break;
        // A fresh pass with fresh draws; it is not the stored sequence, but stopping every sequence stops it too.
        StartSequence(AniIE_Idle(speed));
    }

    public IEnumerator AniIE_PetsIdle(float speed)
    {
        float s = speed * RegulatSpeed;
        var w = new WaitSeconds(s);
        int p = GameRandom.Range(0, 6);
        switch (p)
        {
            case 0:
                for (int c = 0; c < 50; c++)
                {
                    w.seconds = s;
                    if (!Show(Sprite_front, 1)) yield break;
                    yield return w;
                    w.seconds = s * 0.5f;
                    if (!Show(Sprite_front, 0)) yield break;
                    yield return w;
                    w.seconds = s * GameRandom.Range(2, 4);
                    if (!Show(Sprite_front, 2)) yield break;
                    yield return w;
                }
                break;
            case 1:
            case 2:
            {
                var first = p == 1 ? Sprite_front : Sprite_back;
                var third = p == 1 ? Sprite_back : Sprite_front;
                for (int c = 0; c < 50; c++)
                {
                    if (!Show(first, 1)) yield break;
                    yield return w;
                    if (!Show(Sprite_left, 1)) yield break;
                    yield return w;
                    if (!Show(third, 1)) yield break;
                    yield return w;
                    if (!Show(Sprite_right, 1)) yield break;
                    yield return w;
                }
                break;
            }
            default:
            {
                var list = p == 3 ? Sprite_left : p == 4 ? Sprite_right : Sprite_back;
                if (p == 5) w.seconds = s * 0.5f;
                // The limit is drawn afresh before every cycle: 10 cycles at the least, 14 at the most.
                for (int n = 0; n < GameRandom.Range(10, 15); n++)
                {
                    if (!Show(list, 0)) yield break;
                    yield return w;
                    if (!Show(list, 2)) yield break;
                    yield return w;
                }
                break;
            }
        }
    }
}

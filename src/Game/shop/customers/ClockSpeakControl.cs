using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>The talking clock's idle chatter: now and then a remark about the time, other lines when the game runs fast.</summary>
public class ClockSpeakControl : Component
{
    private readonly WaitSeconds _pause = new(0f), _after = new(1f);

    private IEnumerator Start()
    {
        while (true)
        {
            _pause.seconds = GameRandom.Source.Range(15, 100);
            yield return _pause;
            if ((AF.EC == null || !AF.EC.Onevent) && Settings.GetInt("stafftalk", 1) == 1 && AF.MC != null
                && GetComponent<CharacterSpeak>() is { } cs)
            {
                int first = (int)Time.timeScale == 1 ? 334 : 336;
                cs.Speak(AF.MC.GetString(GameRandom.Source.Range(first, first + 4)), 0.5f, true);
                yield return _after;
            }
        }
    }
}

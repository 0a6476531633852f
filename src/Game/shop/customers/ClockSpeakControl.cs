using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>The talking clock's idle chatter: now and then a remark about the time, other lines when the game runs fast.</summary>
public class ClockSpeakControl : Component
{
    private readonly WaitSeconds _pause = new(0f), _after = new(1f);

    private const int SlowLines = 334, FastLines = 336, Lines = 4;
    private const float Speed = 0.5f;

    private IEnumerator Start()
    {
        // Its remarks typed out ahead, so the first of each makes nothing while the shop runs.
        if (AF.MC != null)
            for (int row = SlowLines; row < FastLines + Lines; row++) CharacterSpeak.Prepare(AF.MC.GetString(row), Speed);
        while (true)
        {
            _pause.seconds = GameRandom.Source.Range(15, 100);
            yield return _pause;
            if ((AF.EC == null || !AF.EC.Onevent) && Settings.GetInt("stafftalk", 1) == 1 && AF.MC != null
                && GetComponent<CharacterSpeak>() is { } cs)
            {
                int first = (int)Time.timeScale == 1 ? SlowLines : FastLines;
                cs.Speak(AF.MC.GetString(GameRandom.Source.Range(first, first + Lines)), Speed, true);
                yield return _after;
            }
        }
    }
}

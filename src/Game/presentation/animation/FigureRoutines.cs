using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>A figure that shows frames of its own lists (a character, an enemy).</summary>
internal interface IFrameShower
{
    /// <summary>Shows frame i of the list; false (told once) when the list is too short, which ends the animation.</summary>
    bool Show(List<Sprite> list, int frame);
}

/// <summary>The idle look-around that characters and enemies share: front, left, back, right, the middle frame of
/// each, for a number of rounds, with the given wait after each. One object per figure serves every pass (stepped
/// inline by the idle loop), so idling all day makes nothing new.</summary>
internal sealed class LookAround : IEnumerator
{
    private readonly IFrameShower _figure;
    private List<Sprite> _front = null!, _left = null!, _back = null!, _right = null!;
    private WaitSeconds _wait = null!;
    private int _steps, _step;

    public LookAround(IFrameShower figure) => _figure = figure;

    /// <summary>True when the last pass ended at a missing frame: the idle ends there too.</summary>
    public bool Broken { get; private set; }

    public object Current => _wait;

    public LookAround Begin(List<Sprite> front, List<Sprite> left, List<Sprite> back, List<Sprite> right, int rounds, WaitSeconds wait)
    {
        (_front, _left, _back, _right, _wait) = (front, left, back, right, wait);
        _steps = rounds * 4;
        _step = 0;
        Broken = false;
        return this;
    }

    public bool MoveNext()
    {
        if (_step >= _steps) return false;
        var list = (_step & 3) switch { 0 => _front, 1 => _left, 2 => _back, _ => _right };
        if (!_figure.Show(list, 1)) { Broken = true; _step = _steps; return false; }
        _step++;
        return true;
    }

    public void Reset() => _step = 0;
}

/// <summary>The walk cycle (frames 0, 1, 2, 1 over and over); a figure keeps one and starts it over for every walk.</summary>
internal sealed class WalkCycle : IEnumerator
{
    private readonly IFrameShower _figure;
    private readonly WaitSeconds _wait = new(0);
    private List<Sprite> _list = null!;
    private int _step;

    public WalkCycle(IFrameShower figure) => _figure = figure;

    public object Current => _wait;

    public WalkCycle Begin(List<Sprite> list, float frameSeconds)
    {
        _list = list;
        _wait.seconds = frameSeconds;
        _step = 0;
        return this;
    }

    public bool MoveNext()
    {
        int k = _step & 3;
        if (!_figure.Show(_list, k == 3 ? 1 : k)) return false;
        _step++;
        return true;
    }

    public void Reset() => _step = 0;
}

/// <summary>One frame held for the pose's wait, then the pose ends; a figure keeps one and starts it over.</summary>
internal sealed class StillPose : IEnumerator
{
    private readonly IFrameShower _figure;
    private readonly WaitSeconds _wait;
    private List<Sprite> _list = null!;
    private int _frame;
    private bool _shown;

    public StillPose(IFrameShower figure, WaitSeconds wait) => (_figure, _wait) = (figure, wait);

    public object Current => _wait;

    public StillPose Begin(List<Sprite> list, int frame)
    {
        (_list, _frame, _shown) = (list, frame, false);
        return this;
    }

    public bool MoveNext()
    {
        if (_shown) return false;
        _shown = true;
        return _figure.Show(_list, _frame);
    }

    public void Reset() => _shown = false;
}

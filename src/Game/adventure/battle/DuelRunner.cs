using System.Collections;

namespace Emberwright;

/// <summary>Runs a duel's sequences to their end at once, without a frame loop: waits pass in no time and
/// nested sequences go on an explicit stack, so a duel of any length uses the same stack and memory.
/// This is how the rules run headless (tests, benchmarks, the playtest tool).</summary>
public static class DuelRunner
{
    [ThreadStatic] private static Stack<IEnumerator>? _spare;
    [ThreadStatic] private static int _deepest;

    /// <summary>How many sequences deep the last run on this thread went.</summary>
    public static int DeepestNest => _deepest;

    /// <summary>Runs root and everything it waits for. When the lane stops its sequences, what was running is
    /// dropped and what the lane started after the stop runs next, as on the frame loop.</summary>
    public static void Run(IEnumerator root, AdvantureControl? lane = null)
    {
        var stack = _spare ?? new Stack<IEnumerator>(16);
        _spare = null;
        stack.Push(root);
        int deepest = 1;
        try
        {
            while (true)
            {
                if (lane != null && lane.Halted)
                {
                    stack.Clear();
                    if (!lane.TakeStarted(stack)) break;
                }
                if (stack.Count == 0 && (lane == null || !lane.TakeStarted(stack))) break;
                var top = stack.Peek();
                if (!top.MoveNext()) { stack.Pop(); continue; }
                if (top.Current is IEnumerator nested)
                {
                    stack.Push(nested);
                    if (stack.Count > deepest) deepest = stack.Count;
                }
            }
        }
        finally
        {
            stack.Clear();
            _spare = stack;
            _deepest = deepest;
        }
    }
}

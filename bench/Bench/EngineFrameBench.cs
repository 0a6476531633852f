using System.Collections;
using BenchmarkDotNet.Attributes;
using Emberwright.Engine;

namespace Emberwright.Bench;

/// <summary>One engine frame: 2,000 active objects with one updating component each, and 500 sequences waiting
/// on game time (they wake up in turn, so stepping is part of the cost). With chains: besides, 200 sequences
/// each waiting on a chain of 50 nested sequences whose innermost link ticks (four duels' worth of deep
/// turns, and more). Steady state must not allocate.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBench
{
    private GameLoop _loop = null!;

    public sealed class Drifter : Component
    {
        public float speed = 1;
        void Update()
        {
            var p = transform.localPosition;
            p.x += speed * Time.deltaTime;
            if (p.x > 100) p.x = -100;
            transform.localPosition = p;
        }
    }

    public sealed class Ticker : Component
    {
        public int ticks;
        private readonly WaitSeconds _wait = new(0.5f);

        public IEnumerator Run()
        {
            while (true)
            {
                ticks++;
                yield return _wait;
            }
        }
    }

    public sealed class Duel : Component
    {
        private readonly WaitSeconds _wait = new(0.5f);
        public int ticks;

        public IEnumerator Link(int depth)
        {
            if (depth > 0) { yield return Link(depth - 1); yield break; }
            while (true)
            {
                ticks++;
                yield return _wait;
            }
        }

        public IEnumerator Watch(Sequence chain)
        {
            yield return chain;
        }
    }

    [Params(false, true)]
    public bool Chains;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop();
        _loop.MakeCurrent();
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("obj" + i);
            go.AddComponent<Drifter>().speed = 1 + i % 7;
        }
        for (int i = 0; i < 500; i++)
        {
            var t = new GameObject("seq" + i).AddComponent<Ticker>();
            _loop.Tick(1f / 600f);        // spread the wake-ups over the half second
            t.StartSequence(t.Run());
        }
        if (Chains)
        {
            for (int i = 0; i < 200; i++)
            {
                var d = new GameObject("duel" + i).AddComponent<Duel>();
                if (i % 4 == 0) _loop.Tick(1f / 600f);
                var chain = d.StartSequence(d.Link(49));
                d.StartSequence(d.Watch(chain));
            }
        }
        for (int i = 0; i < 120; i++) _loop.Tick(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _loop.Tick(1f / 60f);
}

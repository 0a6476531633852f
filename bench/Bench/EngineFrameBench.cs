using System.Collections;
using BenchmarkDotNet.Attributes;
using Emberwright.Engine;

namespace Emberwright.Bench;

/// <summary>One engine frame: 2,000 active objects with one updating component each, and 500 sequences waiting
/// on game time (they wake up in turn, so stepping is part of the cost). Steady state must not allocate.</summary>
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
        for (int i = 0; i < 120; i++) _loop.Tick(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _loop.Tick(1f / 60f);
}

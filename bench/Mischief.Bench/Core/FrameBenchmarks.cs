using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mischief.Engine;

namespace Mischief.Bench.Core;

/// <summary>
/// One frame of a scene of 2,000 objects whose behaviours all have an Update, with and without
/// 500 running tweens. Goal: no allocation per frame once warm, and well under 0.25 ms.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks : IDisposable
{
    const int ObjectCount = 2000;

    World _world = null!;

    [Params(0, 500)]
    public int RunningTweens { get; set; }

    sealed class Drifter : Behaviour
    {
        public Vector3 Velocity = new(0.1f, 0f, 0.05f);

        protected internal override void Update() => transform.localPosition += Velocity * Time.deltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Scenes.Register("Bench", w =>
        {
            for (int i = 0; i < ObjectCount; i++)
            {
                var go = w.CreateObject($"object {i}");
                go.AddComponent<Drifter>().Velocity = new Vector3(i % 7, 0, i % 5) * 0.01f;
            }
        });
        _world.Scenes.LoadImmediately("Bench");
        var objects = _world.Objects;
        for (int i = 0; i < RunningTweens; i++)
        {
            var t = objects[i].transform;
            // Endless loops keep the tween count steady for the whole run.
            if (i % 2 == 0) t.TweenScale(0.9f, 0.75f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutQuad);
            else t.TweenLocalRotation(new Vector3(0, 90, 0), 1.5f).SetLoops(-1, LoopType.Restart).SetUpdate(true);
        }
        for (int i = 0; i < 120; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);

    [GlobalCleanup]
    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }
}

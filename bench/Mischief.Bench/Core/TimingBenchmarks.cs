/*
 * Measures steady scheduler load: Setup gives each of 500 objects one endless coroutine and one
 * repeating call, then runs 120 frames so that Frame times a world already past its first waits
 * and calls.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Mischief.Engine;

namespace Mischief.Bench.Core;

/// <summary>One frame with 500 running routines (half waiting a frame, half waiting scaled
/// seconds) and 500 repeating delayed calls: the scheduler must not allocate once warm.</summary>
[MemoryDiagnoser]
public class TimingBenchmarks : IDisposable
{
    World _world = null!;

    sealed class Busy : Behaviour
    {
        /// <summary>
        /// One shared instance, so waiting does not create a new object on every tick.
        /// </summary>
        static readonly WaitForSeconds Tick = new(0.1f);
        public int Count;

        public IEnumerator EveryFrame()
        {
            while (true) { Count++; yield return null; }
        }

        public IEnumerator EveryTick()
        {
            while (true) { Count++; yield return Tick; }
        }

        public void Poll() => Count++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (int i = 0; i < 500; i++)
        {
            var busy = _world.CreateObject($"busy {i}").AddComponent<Busy>();
            busy.StartCoroutine(i % 2 == 0 ? busy.EveryFrame() : busy.EveryTick());
            // First delays run from 0 to 0.09 s by index, so the 500 calls do not all fall due on
            // the same frames.
            busy.InvokeRepeating(busy.Poll, 0.01f * (i % 10), 0.05f);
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

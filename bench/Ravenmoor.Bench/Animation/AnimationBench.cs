/*
 * Measures three workloads, each in its own headless engine that is disposed before the next is
 * created. Run fills the engine with objects, then hands it to Measure, which has StepMeasurement
 * step it through warm-up and measured frames and prints one line. Two behaviours keep the load
 * going meanwhile: Director switches the figures' states, and Gauge receives tween callbacks and
 * can restart its own tween.
 */
using System.Diagnostics;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench;

/// <summary>Per-frame cost and allocations of animated figures and running tweens once everything is warm.</summary>
internal static class AnimationBench
{
    private static readonly string[] Loops = ["Idle", "Walk", "Run", "Zombie Idle", "carattack", "hurt"];

    // Keeps some figures switching state, as the enemy code does every few passes.
    private sealed class Director : Behaviour
    {
        public Animator[] Animators = [];
        private int _frame;

        protected internal override void Update()
        {
            _frame++;
            // Visits each figure once in 30 frames, so the switches are spread out: with 100
            // animators, 3 or 4 are visited per frame. Frame 62 starts at index 2 and goes on to
            // 32, 62 and 92.
            for (var i = _frame % 30; i < Animators.Length; i += 30)
            {
                var a = Animators[i];
                if (a.GetCurrentAnimatorStateInfo(0).IsName("Attack")) continue;
                // The turn number, _frame / 30, plus the index picks the state. At frame 62,
                // figure 2 gives 4 % 4 = 0 and attacks, while figure 32 gives 34 % 4 = 2 and plays
                // Loops[34 % 6], which is "carattack".
                if ((_frame / 30 + i) % 4 == 0) a.Play("Attack");
                else a.Play(Loops[(i + _frame / 30) % Loops.Length]);
                a.SetBool("Attacking", false);
            }
        }
    }

    private sealed class Gauge : Behaviour
    {
        public float Value;

        public void OnValue(float v) => Value = v;

        /// <summary>
        /// Names itself as the completion callback, so one call from Run is enough to keep the
        /// tween restarting.
        /// </summary>
        public void Again() => Tween.ValueTo(GameObject, new TweenArgs { From = 0f, To = 1f, Time = 0.35f, Ease = EaseType.EaseInOutCubic, OnUpdate = nameof(OnValue), OnComplete = nameof(Again) });
    }

    public static void Run()
    {
        using (var engine = new Engine(new EngineOptions { Seed = 1, Headless = true }))
        {
            var animators = new Animator[100];
            for (var i = 0; i < animators.Length; i++)
            {
                var go = new GameObject($"Zombie{i}");
                go.Transform.Position = new Vector3(i % 10 * 2f, 0f, i / 10 * 2f);
                animators[i] = ZombieFigure.Build(go, i, Loops[i % Loops.Length]);
            }
            new GameObject("Director").AddComponent<Director>().Animators = animators;
            Measure(engine, "100 zombie figures animating (state switches every half second)");
        }

        using (var engine = new Engine(new EngineOptions { Seed = 1, Headless = true }))
        {
            for (var i = 0; i < 100; i++)
            {
                var g = new GameObject($"Counter{i}").AddComponent<Gauge>();
                // Durations run from 1.00 to 1.99 s, so the counters drift apart instead of all
                // turning round together.
                Tween.ValueTo(g.GameObject, new TweenArgs { From = 0f, To = 100f, Time = 1f + i * 0.01f, Loop = LoopType.PingPong, OnUpdate = nameof(Gauge.OnValue) });
            }
            var sink = 0f;
            for (var i = 0; i < 50; i++)
                Tween.ValueTo(new GameObject($"Fader{i}"), new TweenArgs { Time = 0.7f, Loop = LoopType.Loop, Ease = EaseType.EaseOutElastic, UpdateAction = v => sink += v });
            for (var i = 0; i < 50; i++)
            {
                var mover = new GameObject($"Mover{i}");
                Tween.MoveTo(mover, new TweenArgs { ToVector = new Vector3(i, 2f, 5f), Time = 2f, Loop = LoopType.PingPong, Ease = EaseType.EaseInOutQuad });
            }
            Measure(engine, "200 running tweens (100 named callbacks, 50 delegates, 50 moves)");
        }

        using (var engine = new Engine(new EngineOptions { Seed = 1, Headless = true }))
        {
            for (var i = 0; i < 200; i++) new GameObject($"Pulse{i}").AddComponent<Gauge>().Again();
            Measure(engine, "200 tweens restarting from their completion callback every 0.35 s");
        }
    }

    private static void Measure(Engine engine, string label)
    {
        // Must come after the workload is built, since the warm-up frames start here.
        var m = StepMeasurement.Run(engine, warm: 240, frames: 1200);
        Console.WriteLine($"{label}: median {m.MedianMs * 1000:0} µs, p99 {m.P99Ms * 1000:0} µs per frame; {m.AllocatedBytes / (double)m.Frames:0.#} bytes per frame ({m.AllocatedBytes} over {m.Frames} frames)");
    }
}

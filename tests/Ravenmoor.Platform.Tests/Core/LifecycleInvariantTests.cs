/*
 * Puts an engine through random operations and checks after each frame that objects and behaviours
 * still agree about their state. The test builds 60 objects, then in each of 300 frames calls
 * Operate five times from outside and steps the engine, whose hooks call Operate again through
 * Act. Hooks and test share the static object list, the template and the first recorded failure,
 * so these are set up before any object is made. Chaos counts its own hooks, and the test compares
 * the counts with the flags the platform reports.
 */
using System.Collections;
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Core;

/// <summary>Random switches, moves, clones and destroys, many made from inside the hooks, must keep the lifecycle rules.</summary>
public sealed class LifecycleInvariantTests
{
    /// <summary>
    /// Destroyed objects stay in the list, so the checks after each frame cover them too.
    /// </summary>
    private static readonly List<GameObject> Objects = [];
    /// <summary>
    /// Holds a failure seen inside a hook until the test can raise it: an exception thrown in
    /// Update is logged by the engine and would not fail the test.
    /// </summary>
    private static string? _broken;

    private sealed class Chaos : Behaviour
    {
        public int Awakes;
        public int Starts;
        public int Enables;
        public int Disables;
        public int Destroys;
        public int RoutineSteps;

        // A clone starts with the original's counters copied; it counts its own life.
        protected internal override void OnAttached() => Awakes = Starts = Enables = Disables = Destroys = 0;

        protected internal override void Awake()
        {
            Awakes++;
            Act();
        }

        protected internal override void OnEnable()
        {
            Enables++;
            // About one enabling in four starts another endless routine, so a behaviour switched
            // on repeatedly can have several running.
            if (GameRandom.Range(0, 4) == 0) StartCoroutine(Spin());
            Act();
        }

        protected internal override void Start()
        {
            Starts++;
            Act();
        }

        protected internal override void Update()
        {
            Expect(IsActiveAndEnabled && !IsDestroyed && GameObject.IsLive, $"Update on a behaviour that is not live: {Name} live={IsActiveAndEnabled} destroyed={IsDestroyed} goDestroyed={GameObject.IsDestroyed} template={GameObject.IsTemplate} active={GameObject.ActiveInHierarchy} scene={GameObject.Scene?.Name}");
            Act();
        }

        protected internal override void OnDisable()
        {
            Disables++;
            Act();
        }

        protected internal override void OnDestroy()
        {
            Destroys++;
            Act();
        }

        /// <summary>
        /// Has no exit of its own, so it ends only when the engine stops it. The check asks about
        /// the object alone, not about Enabled.
        /// </summary>
        private IEnumerator Spin()
        {
            while (true)
            {
                Expect(GameObject.IsLive, "a routine stepped on an object that is not live");
                RoutineSteps++;
                if (GameRandom.Range(0, 10) == 0) Act();
                yield return null;
            }
        }

        private void Act()
        {
            // Operate can fire further hooks that come back here, so returning most of the time
            // keeps the cascade from growing.
            if (GameRandom.Value > 0.3) return;
            Operate(GameRandom.Range(0, 2) == 0 ? GameObject : Objects[GameRandom.Range(0, Objects.Count)], GameObject);
        }
    }

    /// <summary>
    /// Keeps the first failure only; later ones are often just its consequences.
    /// </summary>
    private static void Expect(bool condition, string what) => _broken ??= condition ? null : what;

    private static void Operate(GameObject target, GameObject? near)
    {
        if (target.IsDestroyed) return;
        var other = Objects[GameRandom.Range(0, Objects.Count)];
        switch (GameRandom.Range(0, 9))
        {
            case 0:
                target.SetActive(!target.ActiveSelf);
                break;
            case 1:
                // With a near object the odds are one third each for no parent, near and other.
                // The pick can be the target itself or something below it, so SetParent gets such
                // requests too.
                var parent = GameRandom.Range(0, 3) == 0 ? null : near != null && GameRandom.Range(0, 2) == 0 ? near : other;
                // The pattern lets null through, which moves the target to the top level; only a
                // destroyed parent is skipped.
                if (parent is not { IsDestroyed: true }) target.Transform.SetParent(parent?.Transform);
                break;
            case 2:
                GameObject.Destroy(target);
                break;
            case 3:
                if (target.GetComponent<Chaos>() is { } c) c.Enabled = !c.Enabled;
                break;
            case 4:
                // The count is read before the new object's hooks run, and those can add objects
                // as well, so the list may end slightly above 400.
                if (Objects.Count < 400) Objects.Add(Made(new GameObject("Made")));
                break;
            case 5:
                target.AddComponent<Chaos>();
                break;
            case 6:
                if (Objects.Count < 400 && !target.IsTemplate) Objects.Add(GameObject.Instantiate(target));
                break;
            case 7:
                if (target.GetComponent<Chaos>() is { } d) GameObject.Destroy(d);
                break;
            case 8:
                // Takes the target out of play without destroying it; case 1 can later bring it
                // back.
                if (GameRandom.Range(0, 4) == 0) target.Transform.SetParent(_template.Transform);
                break;
        }
    }

    private static GameObject _template = null!;

    private static GameObject Made(GameObject go)
    {
        go.AddComponent<Chaos>();
        return go;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Random_work_from_inside_the_hooks_keeps_the_lifecycle_rules(int seed)
    {
        // The statics outlive a single seed's run, so leftovers from the previous one must go
        // before the first hook fires.
        _broken = null;
        Objects.Clear();
        using var engine = new Engine(new EngineOptions { Seed = seed });
        _template = GameObject.CreateTemplate("Template");
        for (var i = 0; i < 60; i++)
        {
            var go = Made(new GameObject($"G{i}"));
            if (i % 3 != 0) go.Transform.SetParent(Objects[GameRandom.Range(0, Objects.Count)].Transform);
            Objects.Add(go);
        }

        for (var frame = 0; frame < 300; frame++)
        {
            for (var k = 0; k < 5; k++) Operate(Objects[GameRandom.Range(0, Objects.Count)], null);
            engine.Step(0.02f);
            Assert.True(_broken == null, $"frame {frame}: {_broken}");
            var listed = engine.ActiveScene.Objects;
            foreach (var go in Objects)
            {
                // Live here means present in the scene, even when switched off, which is wider
                // than IsLive used below.
                var live = !go.IsDestroyed && !go.IsTemplate;
                Assert.Equal(live, listed.Contains(go));
                Assert.Equal(live, go.Scene == engine.ActiveScene);
                foreach (var c in go.ComponentList.OfType<Chaos>())
                {
                    Assert.InRange(c.Awakes, 0, 1);
                    Assert.InRange(c.Starts, 0, 1);
                    Assert.InRange(c.Destroys, 0, 1);
                    // Enables and disables must alternate, starting with an enable: 3 and 2 means
                    // on, 3 and 3 means off, and any other difference is a missed or doubled call.
                    Assert.InRange(c.Enables - c.Disables, 0, 1);
                    Assert.Equal(c.Enables - c.Disables == 1, c.IsActiveAndEnabled);
                    Assert.True((!c.IsDestroyed && c.Enabled && go.IsLive) == c.IsActiveAndEnabled, $"frame {frame} {go.Name}: live={c.IsActiveAndEnabled} destroyed={c.IsDestroyed} enabled={c.Enabled} goLive={go.IsLive} goDestroyed={go.IsDestroyed} template={go.IsTemplate} active={go.ActiveInHierarchy} scene={go.Scene?.Name} awakes={c.Awakes}");
                    // Holds for a disabled behaviour too: Awake depends on the object being live,
                    // not on Enabled.
                    if (go.IsLive && !c.IsDestroyed) Assert.Equal(1, c.Awakes);
                }
            }

            Assert.Equal(listed.Count, listed.Distinct().Count());
        }
    }
}

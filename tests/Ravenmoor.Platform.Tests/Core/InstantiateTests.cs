/*
 * Tests what GameObject.Instantiate copies, what it redirects and what it leaves alone. A template
 * is built with references to its own parts and to outside objects; after cloning, the former must
 * point into the clone and the latter must stay the same. This covers plain fields, collections,
 * nested data, delegates and coroutine handles. Other tests reserve clones ahead and check that
 * taking them wakes them once and allocates nothing. The private behaviours exist to hold such
 * references or to count calls.
 */
using System.Collections;
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    /// <summary>
    /// GameObject calls take no engine and work on the current one, so it must exist before a test
    /// body runs. xUnit builds a new instance, and so a new engine, for each case.
    /// </summary>
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Ordinary data, neither a component nor a game object: a clone needs its own copy, with the
    /// reference inside redirected.
    /// </summary>
    [Serializable]
    public sealed class Holder
    {
        public GameObject? Part;
    }

    /// <summary>
    /// A reference held inside a struct, which a copy of the struct's value alone would leave
    /// pointing into the template.
    /// </summary>
    [Serializable]
    public record struct Waypoint(Transform? Point, float Wait);

    /// <summary>
    /// Refers to its own type, so chains of any length and even rings can be built from it.
    /// </summary>
    [Serializable]
    public sealed class Link
    {
        public Link? Next;
        public GameObject? Part;
    }

    /// <summary>
    /// Holds references in a struct field, an array of structs, a list of tuples and a linked
    /// chain. The two list fields can share one list, which shows whether sharing survives cloning.
    /// </summary>
    private sealed class Route : Behaviour
    {
        public Waypoint Home;
        public Waypoint[] Stops = [];
        public List<(Transform Point, int Order)> Ordered = [];
        public Link? Chain;
        public List<Transform> Shared = [];
        public List<Transform>? SameList;
    }

    private sealed class Linker : Behaviour
    {
        public Transform? Child;
        public GameObject? Outside;
        public GameObject[] Parts = [];
        public List<Transform> Points = [];
        public Holder Group = new();
        public float[] Speeds = [1f, 2f];
        /// <summary>
        /// Copied from the template like other fields. The template never wakes and stays at 0, so
        /// 1 on a clone means exactly one Awake of its own.
        /// </summary>
        public int Awakes;

        protected internal override void Awake() => Awakes++;
    }

    /// <summary>
    /// Has an Update so that each live clone takes a place among the engine's updating behaviours.
    /// </summary>
    private sealed class Stepper : Behaviour
    {
        public int Steps;

        protected internal override void Update() => Steps++;
    }

    private sealed class Counter : Behaviour
    {
        public int Calls;
        public float Last;
        public UiEvent Signal = new();
        public TweenArgs Fade = new();

        public void Count() => Calls++;

        /// <summary>
        /// The right side is evaluated before either field is set, so Calls goes up by one from its
        /// old value.
        /// </summary>
        public void Take(float value) => (Last, Calls) = (value, Calls + 1);
    }

    /// <summary>
    /// The places a listener can hide, each reaching its counter by a different route from the
    /// template.
    /// </summary>
    public enum Wiring { MethodOnButton, LambdaOnButton, NestedLambdaOnButton, EventField, TweenCallback, ClipSampler }

    // Wires a listener held in the template to the template's own counter or to an outside one.
    private static void Wire(Wiring wiring, GameObject template, Counter own, Counter counter)
    {
        switch (wiring)
        {
            case Wiring.MethodOnButton:
            case Wiring.LambdaOnButton:
            case Wiring.NestedLambdaOnButton:
            {
                // The button is a child of the template, so it is cloned with it and Press on the
                // clone's button runs the clone's listener.
                var button = new GameObject("Buy", template.Transform).AddComponent<Button>();
                var bonus = 1;
                Action outer = () => bonus++;
                // A method group has the counter itself as its target, while a lambda reaches it
                // through captured variables. The last form also calls another lambda, so the
                // references lie deeper. It raises bonus from 1 to 2 before testing it, so the
                // call still counts.
                button.OnClick.AddListener(wiring switch
                {
                    Wiring.MethodOnButton => counter.Count,
                    Wiring.LambdaOnButton => () => counter.Calls += 1,
                    _ => () => { outer(); counter.Calls += bonus > 0 ? 1 : 0; },
                });
                break;
            }

            case Wiring.EventField:
                // The event belongs to the template's own counter even when the listener calls the
                // outside one.
                own.Signal.AddListener(counter.Count);
                break;
            case Wiring.TweenCallback:
                own.Fade = new TweenArgs { CompleteAction = counter.Count };
                break;
            default:
            {
                var player = template.AddComponent<Platform.Animation>();
                // The listener sits inside a clip held by the animation player, and it runs only
                // while the clip is being sampled.
                player.AddClip(new AnimationClip("Shake", 1f).AddSampler(t => counter.Take(t)));
                break;
            }
        }
    }

    /// <summary>
    /// Pairs each wiring with an inside and an outside target: 6 × 2 = 12 cases.
    /// </summary>
    public static TheoryData<Wiring, bool> Wirings()
    {
        var data = new TheoryData<Wiring, bool>();
        foreach (var w in Enum.GetValues<Wiring>())
        {
            data.Add(w, true);
            data.Add(w, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Wirings))]
    public void A_listener_in_a_template_calls_the_clone_and_one_on_the_outside_keeps_its_target(Wiring wiring, bool inside)
    {
        var template = GameObject.CreateTemplate("Menu");
        var own = template.AddComponent<Counter>();
        var outside = new GameObject("Shop").AddComponent<Counter>();
        Wire(wiring, template, own, inside ? own : outside);
        var one = GameObject.Instantiate(template);
        // The second clone is never fired, so a listener shared between clones would show up as a
        // call on it.
        var two = GameObject.Instantiate(template);
        _engine.Step(0.1f);
        var oneCounter = one.GetComponent<Counter>()!;

        // Fire the listener through the first clone only.
        var fire = wiring switch
        {
            Wiring.EventField => (Action)(() => oneCounter.Signal.Invoke()),
            Wiring.TweenCallback => () => oneCounter.Fade.CompleteAction!(),
            Wiring.ClipSampler => () => one.GetComponent<Platform.Animation>()!.Play("Shake"),
            _ => () => one.Transform.Find("Buy")!.GetComponent<Button>()!.Press(),
        };
        fire();
        // Playing the clip only starts it; this step lets the sampler run. The other wirings have
        // already made their call.
        _engine.Step(0.1f);

        var expected = inside ? oneCounter : outside;
        // At least one call, not exactly one, because the sampler may run more than once.
        Assert.True(expected.Calls >= 1, $"{wiring}: the {(inside ? "clone" : "outside object")} was not called");
        // The last entry is the target that was not wired: the outside counter for an inside
        // listener, the clone's own for an outside one.
        foreach (var other in new[] { own, two.GetComponent<Counter>()!, inside ? outside : oneCounter })
            Assert.Equal(0, other.Calls);
    }

    [Fact]
    public void A_clone_refers_to_its_own_children_and_keeps_outside_references()
    {
        var outside = new GameObject("Player");
        var template = GameObject.CreateTemplate("Zombie");
        var head = new GameObject("Head", template.Transform);
        var linker = template.AddComponent<Linker>();
        linker.Child = head.Transform;
        linker.Outside = outside;
        // Mixes an inside and an outside object in one array, so each element must be decided by
        // itself.
        linker.Parts = [head, outside];
        linker.Points = [head.Transform];
        linker.Group.Part = head;
        // A template does not wake when components are added, and neither it nor its child can be
        // found by name.
        Assert.Equal(0, linker.Awakes);
        Assert.Null(GameObject.Find("Zombie"));
        Assert.Null(GameObject.Find("Head"));

        var clone = GameObject.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        var cloned = clone.GetComponent<Linker>()!;
        var cloneHead = clone.Transform.Find("Head")!;

        Assert.NotSame(linker, cloned);
        Assert.Same(cloneHead, cloned.Child);
        Assert.Same(outside, cloned.Outside);
        Assert.Same(cloneHead.GameObject, cloned.Parts[0]);
        Assert.Same(outside, cloned.Parts[1]);
        Assert.Same(cloneHead, cloned.Points[0]);
        Assert.Same(cloneHead.GameObject, cloned.Group.Part);
        // Equal contents would not be enough: a shared Holder or array would let one clone's
        // changes reach the template and the others.
        Assert.NotSame(linker.Group, cloned.Group);
        Assert.NotSame(linker.Speeds, cloned.Speeds);
        // Redirecting must write to the copy alone, so the template still refers to its own head.
        Assert.Same(head.Transform, linker.Child);
        Assert.Equal(1, cloned.Awakes);
        Assert.Equal(new Vector3(1f, 2f, 3f), clone.Transform.Position);
        Assert.Same(clone, GameObject.Find("Zombie(Clone)"));
    }

    [Fact]
    public void Reserved_clones_wake_only_when_taken_in_order_and_then_instantiate_builds_afresh()
    {
        var outside = new GameObject("Player");
        var template = GameObject.CreateTemplate("Zombie");
        var head = new GameObject("Head", template.Transform);
        var linker = template.AddComponent<Linker>();
        linker.Child = head.Transform;
        linker.Outside = outside;
        template.AddComponent<MeshFilter>().Mesh = MeshLibrary.Box(Vector3.One);
        template.AddComponent<MeshRenderer>();
        // The visibility check further down needs a camera; the clones are placed 5 units ahead of
        // the origin.
        new GameObject("Camera").AddComponent<Camera>();

        GameObject.ReserveClones(template, 2);
        Assert.Equal(2, GameObject.ReservedClones(template));
        _engine.Step(1f / 60f);
        // Spares have been built but must stay unseen, even after the engine has stepped.
        Assert.Null(GameObject.Find("Zombie(Clone)"));

        var clones = new List<GameObject>();
        // Takes three with only two in reserve, so the last one has to be built on the spot and
        // must behave just like the others.
        for (var i = 0; i < 3; i++) clones.Add(GameObject.Instantiate(template, new Vector3(i, 0f, 5f), Quaternion.Identity));
        Assert.Equal(0, GameObject.ReservedClones(template));
        _engine.Step(1f / 60f);
        foreach (var clone in clones)
        {
            var cloned = clone.GetComponent<Linker>()!;
            // Exactly one: a spare that woke when it was reserved and again when it was taken
            // would show 2.
            Assert.Equal(1, cloned.Awakes);
            Assert.Same(clone.Transform.Find("Head"), cloned.Child);
            Assert.Same(outside, cloned.Outside);
            Assert.True(clone.GetComponent<MeshRenderer>()!.IsVisible);
        }

        Assert.Equal(new Vector3(1f, 0f, 5f), clones[1].Transform.Position);
        // Counts the scene's list directly, so a spare entered twice would be noticed.
        Assert.Equal(3, _engine.ActiveScene.ObjectList.Count(o => o.Name == "Zombie(Clone)"));
    }

    // Spares tell the physics and drawing lists what is coming, so a crowd growing past its largest so far grows none.
    [Fact]
    public void Taking_reserved_clones_in_play_grows_no_list()
    {
        // Each clone brings six colliders and six renderers as well as an updating behaviour, so
        // the lists behind all three have to make room.
        var template = GameObject.CreateTemplate("Zombie");
        for (var i = 0; i < 6; i++)
        {
            var part = new GameObject("Part" + i, template.Transform);
            part.AddComponent<BoxCollider>();
            part.AddComponent<MeshFilter>().Mesh = MeshLibrary.Box(Vector3.One);
            part.AddComponent<MeshRenderer>();
        }

        template.AddComponent<Stepper>();
        new GameObject("Camera").AddComponent<Camera>();
        var player = new GameObject("Player").AddComponent<CapsuleCollider>();
        GameObject.ReserveClones(template, 60);
        _engine.Step(1f / 60f);
        // The first clone is taken and stepped before measuring, so that costs paid only once do
        // not count.
        GameObject.Instantiate(template, new Vector3(0f, 0f, 5f), Quaternion.Identity);
        _engine.Step(1f / 60f);

        // Room for 8 is more than the six colliders of one clone, so this list never grows inside
        // the measured part.
        var parts = new List<Collider>(8);
        long bytes = 0;
        for (var i = 1; i < 60; i++)
        {
            // Counts bytes allocated on this thread only, and includes taking the clone, ignoring
            // its collisions and a full engine step.
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Places the crowd in rows of eight by integer division: clone 13 stands at x = 5, z =
            // 6.
            var zombie = GameObject.Instantiate(template, new Vector3(i % 8, 0f, 5f + i / 8), Quaternion.Identity);
            parts.Clear();
            zombie.GetComponentsInChildren(parts);
            foreach (var c in parts) Platform.Physics.IgnoreCollision(c, player);
            _engine.Step(1f / 60f);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, GameObject.ReservedClones(template));
        // 60 clones with 6 parts each plus the player's capsule make 361; the template's own
        // colliders are not counted.
        Assert.Equal(60 * 6 + 1, _engine.GetSystem<PhysicsWorld>().ColliderCount);
        Assert.Equal(60, _engine.UpdatingBehaviourCount);
        // A single list growing even once during the 59 rounds would make this fail.
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Remapping_reaches_into_serializable_structs_long_chains_and_keeps_shared_lists_shared()
    {
        var template = GameObject.CreateTemplate("Patrol");
        var post = new GameObject("Post", template.Transform).Transform;
        var route = template.AddComponent<Route>();
        route.Home = new Waypoint(post, 1f);
        route.Stops = [new Waypoint(post, 2f)];
        route.Ordered = [(post, 1)];
        // Each new link goes in front of the previous ones, so Chain ends up as the head of 20
        // links.
        for (var i = 0; i < 20; i++) route.Chain = new Link { Next = route.Chain, Part = post.GameObject };
        var last = route.Chain!;
        while (last.Next != null) last = last.Next;
        // Joins the last link to the first. A copier that did not remember the links already
        // copied would go round without end.
        last.Next = route.Chain;
        route.Shared = [post];
        route.SameList = route.Shared;

        var clone = GameObject.Instantiate(template).GetComponent<Route>()!;
        var clonePost = clone.Transform.Find("Post")!;

        Assert.Same(clonePost, clone.Home.Point);
        Assert.Equal(1f, clone.Home.Wait);
        Assert.Same(clonePost, clone.Stops[0].Point);
        Assert.Same(clonePost, clone.Ordered[0].Point);
        var link = clone.Chain!;
        // Walks the copied ring once; after 20 steps it must be back at the clone's own first
        // link.
        for (var i = 0; i < 20; i++)
        {
            Assert.NotSame(route.Chain, link);
            Assert.Same(clonePost.GameObject, link.Part);
            link = link.Next!;
        }

        Assert.Same(clone.Chain, link);
        Assert.NotSame(route.Shared, clone.Shared);
        // Both fields named one list in the template, so they must name one new list in the clone,
        // not two equal ones.
        Assert.Same(clone.Shared, clone.SameList);
        Assert.Same(clonePost, clone.Shared[0]);
        Assert.Same(post, route.Home.Point);
    }

    private sealed class Fader : Behaviour
    {
        /// <summary>
        /// The handle is public state, so cloning a running object copies it to an object that did
        /// not start the routine.
        /// </summary>
        public Coroutine? Running;
        public int Steps;

        public void Begin() => Running = StartCoroutine(Fade());

        public void Halt() => StopCoroutine(Running);

        /// <summary>
        /// Never ends by itself and counts one step per frame, so a rising Steps shows that it is
        /// still running.
        /// </summary>
        private IEnumerator Fade()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_clone_of_a_running_object_cannot_stop_the_originals_routine_through_a_copied_handle()
    {
        var original = new GameObject("Lamp").AddComponent<Fader>();
        original.Begin();
        _engine.Step(0.1f);

        var clone = GameObject.Instantiate(original.GameObject).GetComponent<Fader>()!;
        // The handle is carried over as it is, so the clone now refers to a routine that belongs
        // to the original.
        Assert.Same(original.Running, clone.Running);
        // Passes the original's handle to the clone's StopCoroutine, which must ignore a routine
        // that the clone does not own.
        clone.Halt();
        var before = original.Steps;
        _engine.Step(0.1f);

        // Exactly one more step in one frame: the routine was not stopped, nor is it advanced
        // twice because two objects hold its handle.
        Assert.Equal(before + 1, original.Steps);
        Assert.False(original.Running!.IsDone);
    }
}

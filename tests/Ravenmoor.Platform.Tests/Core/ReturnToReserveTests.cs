/*
 * Checks that a clone handed back to its template's reserve is used again as if newly made, and
 * that one which cannot be restored is destroyed. Template builds a small figure with an arm and a
 * collider, and ReserveClones prepares a clone that Instantiate then hands out. The first test
 * alters the clone, returns it and compares the next one taken with the built state. The second
 * alters its structure, or reserves it as not reusable, and expects the usual destruction.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Core;

public sealed class ReturnToReserveTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    // A figure that changes itself in play: counters, a switched-off part, a renamed and moved child, arrays and lists.
    private sealed class Figure : Behaviour
    {
        public int Health = 100;
        public int Awakes;
        public int Starts;
        // Outside the figure, which is put back as built.
        public static int Destroys;
        /// <summary>
        /// The array is changed in place and the list below grows, so restoring only the references
        /// would leave the altered contents behind.
        /// </summary>
        public int[] Marks = [1, 2, 3];
        public List<int> Log = [7];
        public Transform? Arm;

        protected internal override void Awake() => Awakes++;

        protected internal override void Start() => Starts++;

        protected internal override void OnDestroy() => Destroys++;


        /// <summary>
        /// Touches each kind of state that must be put back: plain fields, collections, names,
        /// layer, position and the switches of object, collider and behaviour.
        /// </summary>
        public void LiveALife()
        {
            Health = 3;
            Marks[1] = 99;
            Log.Add(8);
            Arm!.GameObject.Name = "Lost arm";
            Arm.LocalPosition = new Vector3(5f, 5f, 5f);
            Arm.GameObject.SetActive(false);
            // The arm was switched off just above, so its collider is found only with inactive
            // objects included.
            GetComponentInChildren<BoxCollider>(includeInactive: true)!.Enabled = false;
            GameObject.Name = "Deadbody";
            GameObject.Layer = 9;
            Enabled = false;
        }
    }

    private static GameObject Template()
    {
        var template = GameObject.CreateTemplate("Zombie");
        var arm = new GameObject("Arm", template.Transform);
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        arm.AddComponent<BoxCollider>();
        // The reference points inside the figure. A clone needs it to lead to its own arm, or
        // LiveALife would change the template.
        template.AddComponent<Figure>().Arm = arm.Transform;
        return template;
    }

    [Fact]
    public void A_returned_clone_comes_back_as_built_and_lives_again_as_a_new_one_without_allocating()
    {
        var template = Template();
        // A static count survives from other tests, so it is zeroed before any clone can be
        // destroyed.
        Figure.Destroys = 0;
        GameObject.ReserveClones(template, 1, reusable: true);
        var first = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _engine.Step(Frame);
        var figure = first.GetComponent<Figure>()!;
        figure.LiveALife();
        GameObject.ReturnToReserve(first, 0.5f);
        _engine.Step(Frame);
        // The only reserved clone is in use and its return is still waiting out the half second,
        // so the reserve is empty.
        Assert.Equal(0, GameObject.ReservedClones(template));
        // With the step above this makes 32 steps of 1/60, about 0.53 seconds, just past the delay
        // of 0.5.
        for (var i = 0; i < 31; i++) _engine.Step(Frame);

        // Gone from play as a destroyed one would be, but kept.
        Assert.Equal(1, Figure.Destroys);
        Assert.False(first.IsDestroyed);
        Assert.DoesNotContain(first, _engine.ActiveScene.ObjectList);
        Assert.Equal(0, _engine.GetSystem<PhysicsWorld>().ColliderCount);
        Assert.Equal(1, GameObject.ReservedClones(template));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = GameObject.Instantiate(template, new Vector3(2f, 0f, 0f), Quaternion.Identity);
        _engine.Step(Frame);
        // Read before the assertions, which may allocate. It covers both taking the clone and its
        // first frame back in play.
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Equal("Zombie(Clone)", again.Name);
        Assert.Equal(template.Layer, again.Layer);
        var arm = again.Transform.GetChild(0);
        Assert.Equal(("Arm", true, new Vector3(1f, 0f, 0f)), (arm.GameObject.Name, arm.GameObject.ActiveSelf, arm.LocalPosition));
        Assert.True(figure.Enabled && figure.IsActiveAndEnabled);
        // Awake and Start did run a second time, but the counters were first put back to zero with
        // the other fields; without that they would show 2.
        Assert.Equal((100, 1, 1), (figure.Health, figure.Awakes, figure.Starts));
        Assert.Equal([1, 2, 3], figure.Marks);
        Assert.Equal([7], figure.Log);
        Assert.True(arm.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, _engine.GetSystem<PhysicsWorld>().ColliderCount);
        // The clone stands at 2 and the arm's built offset is 1; the offset of 5 set in LiveALife
        // would give 7.
        Assert.Equal(new Vector3(3f, 0f, 0f), arm.Position);
        Assert.Equal(0, made);
    }

    // What cannot come back whole is destroyed, as before: a part destroyed or added, a destroy pending inside, or a
    // clone that was never reserved as reusable.
    [Theory]
    [InlineData("part destroyed")]
    [InlineData("part added")]
    [InlineData("destroy pending inside")]
    [InlineData("not reusable")]
    public void A_clone_that_cannot_come_back_whole_is_destroyed(string change)
    {
        var template = Template();
        // In the "not reusable" case this flag is the only difference, and the switch below leaves
        // the clone untouched.
        GameObject.ReserveClones(template, 1, reusable: change != "not reusable");
        var clone = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _engine.Step(Frame);
        var arm = clone.Transform.GetChild(0).GameObject;
        switch (change)
        {
            case "part destroyed":
                GameObject.Destroy(arm.GetComponent<BoxCollider>());
                break;
            case "part added":
                _ = new GameObject("Blood", clone.Transform);
                break;
            case "destroy pending inside":
                // Five seconds is far beyond the steps run here, so the destroy is still pending
                // when the clone is returned.
                GameObject.Destroy(arm, 5f);
                break;
        }

        // Lets the destroy of the collider take effect, so the part is really gone before the
        // return is asked for.
        _engine.Step(Frame);
        GameObject.ReturnToReserve(clone);
        _engine.Step(Frame);
        Assert.True(clone.IsDestroyed);
        Assert.Equal(0, GameObject.ReservedClones(template));
        // With the reserve empty a new clone has to be built, so getting the old one back would
        // mean a destroyed object was handed out.
        Assert.NotSame(clone, GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity));
    }
}

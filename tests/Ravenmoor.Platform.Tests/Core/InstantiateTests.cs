using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Serializable]
    public sealed class Holder
    {
        public GameObject? Part;
    }

    private sealed class Linker : Behaviour
    {
        public Transform? Child;
        public GameObject? Outside;
        public GameObject[] Parts = [];
        public List<Transform> Points = [];
        public Holder Group = new();
        public float[] Speeds = [1f, 2f];
        public int Awakes;

        protected internal override void Awake() => Awakes++;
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
        linker.Parts = [head, outside];
        linker.Points = [head.Transform];
        linker.Group.Part = head;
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
        Assert.NotSame(linker.Group, cloned.Group);
        Assert.NotSame(linker.Speeds, cloned.Speeds);
        Assert.Same(head.Transform, linker.Child);
        Assert.Equal(1, cloned.Awakes);
        Assert.Equal(new Vector3(1f, 2f, 3f), clone.Transform.Position);
        Assert.Same(clone, GameObject.Find("Zombie(Clone)"));
    }
}

/*
 * Checks that materials are shared until written to, and how the glow is computed. A renderer's
 * Material hands out a copy that stands for the shared material while it is only read; the first
 * write separates it, so clones of one template can differ without touching each other.
 * GetMaterial(0) shows which material is actually drawn, and Material.InstanceOf makes such copies
 * without a renderer. The last test covers TotalEmission on a plain material.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private static readonly Color Skin = new(0.4f, 0.6f, 0.3f);
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    private static GameObject FigureTemplate(Material skin)
    {
        var template = GameObject.CreateTemplate("Figure");
        var body = new GameObject("Body", template.Transform);
        body.AddComponent<MeshFilter>().Mesh = MeshLibrary.Box(Vector3.One);
        body.AddComponent<MeshRenderer>().Material = skin;
        return template;
    }

    /// <summary>
    /// Looks the child up by name, so it works on figures made by FigureTemplate and on their
    /// clones; another child name would end in a null reference.
    /// </summary>
    private static MeshRenderer Body(GameObject figure) => figure.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Each row pairs a write with the read that must notice it. Values are returned as object so
    /// that colours, floats and bools fit one table. A written value has to differ from what a
    /// fresh Skin material reports, or the test could not see the write.
    /// </summary>
    public static TheoryData<string, Action<Material>, Func<Material, object>> Writes => new()
    {
        { "colour by name", m => m.SetColor("_Color", Color.Red), m => m.Color },
        { "emission by name", m => m.SetColor("_EmissionColor", Color.Yellow), m => m.GetColor("_EmissionColor") },
        { "named colour", m => m.SetColor("_Tint", Color.Blue), m => m.GetColor("_Tint") },
        { "named float", m => m.SetFloat("_InnerColorPower", 0.75f), m => m.GetFloat("_InnerColorPower") },
        { "colour property", m => m.Color = Color.Green, m => m.Color },
        { "blending", m => m.IsTransparent = true, m => m.IsTransparent },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_write_to_one_clone_changes_that_clone_only(string label, Action<Material> write, Func<Material, object> read)
    {
        var shared = new Material("Skin", Skin);
        var template = FigureTemplate(shared);
        // ToArray runs Instantiate once per clone, so the later checks look at the same three
        // objects.
        var clones = Enumerable.Range(0, 3).Select(_ => GameObject.Instantiate(template)).ToArray();
        // Read before the write, as the reference for the template and the two untouched clones.
        var before = read(shared);

        write(Body(clones[1]).Material!);

        Assert.False(Equals(before, read(Body(clones[1]).Material!)), label);
        Assert.Equal(before, read(shared));
        // The template must keep the very same instance, not merely an equal one.
        Assert.Same(shared, Body(template).SharedMaterial);
        Assert.Equal(before, read(Body(clones[0]).Material!));
        Assert.Equal(before, read(Body(clones[2]).Material!));
    }

    [Fact]
    public void Clones_that_only_read_their_material_still_draw_as_one_batch_with_the_shared_one()
    {
        var shared = new Material("Skin", Skin);
        var template = FigureTemplate(shared);
        var a = GameObject.Instantiate(template);
        var b = GameObject.Instantiate(template);

        // This read goes through Material, yet the next line still expects the shared instance to
        // be drawn: asking for the copy must not break the batch.
        Assert.Equal(Skin, Body(a).Material!.Color);
        Assert.Same(shared, Body(a).GetMaterial(0));
        Assert.Same(shared, Body(b).GetMaterial(0));

        Body(a).Material!.SetColor("_Color", Color.Red);
        Assert.NotSame(shared, Body(a).GetMaterial(0));
        Assert.Same(shared, Body(b).GetMaterial(0));
        // The copy is made once: later reads and writes reach the same one.
        Assert.Same(Body(a).Material, Body(a).Material);
    }

    /// <summary>
    /// The reader passes later changes of the source through, while the writer is cut off at its
    /// first write with all values of that moment, including those it never set itself.
    /// </summary>
    [Fact]
    public void An_unwritten_copy_follows_its_source_and_a_written_one_keeps_what_it_showed()
    {
        var shared = new Material("Skin", Skin);
        shared.SetFloat("_Glow", 2f);
        var reader = Material.InstanceOf(shared);
        var writer = Material.InstanceOf(shared);
        // This must come before the changes to shared: it fixes the writer's colour at Skin and
        // its glow at 2.
        writer.SetColor("_Tint", Color.Blue);

        shared.Color = Color.White;
        shared.SetFloat("_Glow", 3f);

        Assert.Equal(Color.White, reader.Color);
        Assert.Equal(3f, reader.GetFloat("_Glow"));
        Assert.Equal(Skin, writer.Color);
        Assert.Equal(2f, writer.GetFloat("_Glow"));
        Assert.Equal(Color.Blue, writer.GetColor("_Tint"));
        // Writes do not flow back to the source, which still reports black for a colour nobody set
        // on it.
        Assert.Equal(Color.Black, shared.GetColor("_Tint"));
    }

    /// <summary>
    /// Three levels stay apart here: the shared material keeps Skin, the original is red, and its
    /// clone starts out red and turns blue.
    /// </summary>
    [Fact]
    public void A_clone_of_an_object_with_its_own_copy_makes_another_on_its_first_write()
    {
        var shared = new Material("Skin", Skin);
        var original = GameObject.Instantiate(FigureTemplate(shared));
        Body(original).Material!.Color = Color.Red;
        var clone = GameObject.Instantiate(original);

        Assert.Equal(Color.Red, Body(clone).Material!.Color);
        Body(clone).Material!.Color = Color.Blue;

        Assert.Equal(Color.Red, Body(original).Material!.Color);
        Assert.Equal(Skin, shared.Color);
    }

    /// <summary>
    /// The expected glow is the emission plus the inner colour times its power, with the base
    /// colour standing in when no inner colour is set. Skin at 0.5 gives (0.2, 0.3, 0.15); in the
    /// last row 0.1 + 0.25 × 1 = 0.35 in red and 0.25 × 0.5 = 0.125 in green.
    /// </summary>
    public static TheoryData<string, Action<Material>, Color> Glows => new()
    {
        { "nothing set", _ => { }, Color.Black },
        { "emission", m => m.SetColor("_EmissionColor", new Color(0.1f, 0f, 0f)), new Color(0.1f, 0f, 0f) },
        { "power alone glows in the base colour", m => m.SetFloat("_InnerColorPower", 0.5f), new Color(0.2f, 0.3f, 0.15f) },
        { "power of the inner colour, on top of emission", m =>
            {
                m.SetColor("_EmissionColor", new Color(0.1f, 0f, 0f));
                m.SetColor("_InnerColor", new Color(1f, 0.5f, 0f));
                m.SetFloat("_InnerColorPower", 0.25f);
            }, new Color(0.35f, 0.125f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Glows))]
    public void The_drawn_glow_adds_the_inner_colour_at_its_power(string label, Action<Material> set, Color expected)
    {
        var m = new Material("Mine", Skin);
        set(m);
        var glow = m.TotalEmission;
        // The channel differences are summed, so the tolerance covers all three together and
        // rounding in the products does not matter.
        Assert.True(MathF.Abs(glow.R - expected.R) + MathF.Abs(glow.G - expected.G) + MathF.Abs(glow.B - expected.B) < 1e-5f, $"{label}: {glow}");
    }
}

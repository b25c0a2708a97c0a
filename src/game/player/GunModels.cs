/*
 * Assembles each weapon from named primitive parts placed in the weapon root's local space. Build
 * picks a builder by the tuning's name; the builder adds its parts through Box, Tube or Piece,
 * which end in ScenePiece.Add, and finishes with Muzzle, whose transform goes back to the caller.
 * Holds is a separate lookup by the same names, so a new gun needs a case in both, or it gets the
 * MP5's shape and the shared default hold. Part positions are centres, so moving or resizing one
 * usually means adjusting its neighbours and the muzzle point.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Low-poly first-person models of the six guns and the grenade, built from boxes and cylinders on the weapon layer.
/// Each gun has a "Muzzle" child (with its hidden "Flash") and is laid out along +Z with its sight line at the origin's
/// height, so that the weapon set can bring any of them to the sights by moving them to x = 0.
/// </summary>
public static class GunModels
{
    /// <summary>
    /// These materials are shared between the builders, so a colour changed here changes each
    /// weapon that uses it; Metal and Steel appear on all six guns.
    /// </summary>
    private static readonly Material Metal = new("Gunmetal", new Color(0.26f, 0.27f, 0.3f));
    private static readonly Material Steel = new("Steel", new Color(0.45f, 0.46f, 0.48f));
    private static readonly Material Polymer = new("Polymer", new Color(0.16f, 0.16f, 0.17f));
    private static readonly Material Tan = new("Tan", new Color(0.45f, 0.38f, 0.27f));
    private static readonly Material Wood = new("Wood", new Color(0.38f, 0.22f, 0.11f));
    private static readonly Material Lens = new("Lens", new Color(0.2f, 0.35f, 0.45f)) { EmissionColor = new Color(0.05f, 0.1f, 0.14f) };
    /// <summary>
    /// Unlit and additive, so the flash adds brightness to what is behind it and looks the same in
    /// a dark level.
    /// </summary>
    private static readonly Material Flash = new("Flash", new Color(1f, 0.8f, 0.35f)) { EmissionColor = new Color(1f, 0.7f, 0.25f), Unlit = true, Additive = true };
    private static readonly Material GrenadeBody = new("Grenade", new Color(0.22f, 0.28f, 0.16f));

    /// <summary>Builds the model of gun <paramref name="tuning"/> under <paramref name="gun"/>; returns its muzzle.</summary>
    public static Transform Build(GunTuning tuning, Transform gun) => tuning.Name switch
    {
        WeaponNames.Sniper => Sniper(gun),
        WeaponNames.M1911 => Pistol(gun),
        WeaponNames.M4 => M4(gun),
        WeaponNames.AK47 => Ak47(gun),
        WeaponNames.Shotgun => Shotgun(gun),
        _ => Mp5(gun),
    };

    /// <summary>Hip and sight positions of the weapon root for gun <paramref name="tuning"/>.</summary>
    public static (Vector3 hip, Vector3 aim) Holds(GunTuning tuning) => tuning.Name switch
    {
        WeaponNames.Sniper => (new Vector3(0.2f, -0.25f, 0.5f), new Vector3(0f, -0.09f, 0.35f)),
        WeaponNames.M1911 => (new Vector3(0.16f, -0.17f, 0.36f), new Vector3(0f, -0.045f, 0.3f)),
        WeaponNames.Shotgun => (new Vector3(0.19f, -0.2f, 0.42f), new Vector3(0f, -0.045f, 0.3f)),
        _ => (new Vector3(0.18f, -0.2f, 0.42f), new Vector3(0f, -0.075f, 0.28f)),
    };

    /// <summary>
    /// The scope parts share the axis y = 0.04, above the origin, unlike the other guns' sights,
    /// which lie close to y = 0. Moving the scope means moving all of them and checking the
    /// sniper's aim position in Holds.
    /// </summary>
    private static Transform Sniper(Transform g)
    {
        Box(g, "Body", new Vector3(0.07f, 0.09f, 0.5f), Metal, new Vector3(0f, -0.05f, 0f));
        // Centred at 0.58 with length 0.7, the barrel runs from z = 0.23, just inside the body's
        // front face at 0.25, to 0.93, inside the brake. The muzzle point at 0.97 lies just ahead
        // of the brake's end at 0.955.
        Tube(g, "Barrel", 0.014f, 0.7f, Steel, new Vector3(0f, -0.03f, 0.58f));
        Tube(g, "Brake", 0.022f, 0.07f, Metal, new Vector3(0f, -0.03f, 0.92f));
        Box(g, "Stock", new Vector3(0.06f, 0.13f, 0.34f), Tan, new Vector3(0f, -0.08f, -0.4f));
        Box(g, "Cheek", new Vector3(0.05f, 0.04f, 0.18f), Tan, new Vector3(0f, 0.0f, -0.36f));
        Tube(g, "Scope", 0.028f, 0.34f, Metal, new Vector3(0f, 0.04f, 0.02f));
        Tube(g, "ScopeBell", 0.036f, 0.08f, Metal, new Vector3(0f, 0.04f, 0.2f));
        Tube(g, "ScopeEye", 0.032f, 0.06f, Metal, new Vector3(0f, 0.04f, -0.16f));
        // Calls Piece directly to get 12 sides instead of Tube's 10, so it has to pass the quarter
        // turn itself. The bell ends at z = 0.24, and the lens, 0.01 thick around 0.245, sits
        // right on that end.
        Piece(g, "ScopeLens", MeshLibrary.Cylinder(0.03f, 0.01f, 12), Lens, new Vector3(0f, 0.04f, 0.245f), new Vector3(90f, 0f, 0f));
        Box(g, "Turret", new Vector3(0.02f, 0.03f, 0.03f), Metal, new Vector3(0f, 0.075f, 0.02f));
        Box(g, "Mount", new Vector3(0.03f, 0.04f, 0.2f), Metal, new Vector3(0f, 0.0f, 0.02f));
        Box(g, "Grip", new Vector3(0.04f, 0.12f, 0.05f), Tan, new Vector3(0f, -0.14f, -0.14f), new Vector3(15f, 0f, 0f));
        Box(g, "Magazine", new Vector3(0.04f, 0.08f, 0.07f), Polymer, new Vector3(0f, -0.12f, 0.06f));
        // Shifted sideways so that it sticks out on the right: it spans x = 0.02 to 0.08, while
        // the body ends at 0.035.
        Box(g, "Bolt", new Vector3(0.06f, 0.015f, 0.015f), Steel, new Vector3(0.05f, -0.02f, -0.08f));
        Box(g, "Bipod", new Vector3(0.05f, 0.02f, 0.05f), Metal, new Vector3(0f, -0.1f, 0.3f));
        return Muzzle(g, new Vector3(0f, -0.03f, 0.97f), 0.9f);
    }

    /// <summary>
    /// The slide's top is at y = -0.002 and both sights are centred on y = 0 with a height of
    /// 0.008, so they sink slightly into the slide and stand just above it. Raising the slide by a
    /// few thousandths would bury them.
    /// </summary>
    private static Transform Pistol(Transform g)
    {
        Box(g, "Slide", new Vector3(0.034f, 0.036f, 0.2f), Steel, new Vector3(0f, -0.02f, 0.02f));
        Box(g, "Frame", new Vector3(0.032f, 0.026f, 0.16f), Metal, new Vector3(0f, -0.048f, 0.03f));
        Box(g, "Grip", new Vector3(0.03f, 0.11f, 0.05f), Wood, new Vector3(0f, -0.1f, -0.045f), new Vector3(-12f, 0f, 0f));
        Box(g, "Guard", new Vector3(0.01f, 0.03f, 0.05f), Metal, new Vector3(0f, -0.07f, 0.03f));
        Box(g, "Hammer", new Vector3(0.012f, 0.02f, 0.015f), Metal, new Vector3(0f, -0.005f, -0.085f));
        Box(g, "RearSight", new Vector3(0.026f, 0.008f, 0.008f), Metal, new Vector3(0f, 0.0f, -0.07f));
        Box(g, "FrontSight", new Vector3(0.006f, 0.008f, 0.006f), Metal, new Vector3(0f, 0.0f, 0.11f));
        Tube(g, "Bushing", 0.01f, 0.012f, Steel, new Vector3(0f, -0.022f, 0.124f));
        return Muzzle(g, new Vector3(0f, -0.022f, 0.135f), 0.45f);
    }

    /// <summary>
    /// The front post is 0.04 high around y = -0.02, so its tip lies exactly on the sight line at y
    /// = 0; changing its height means moving its centre by half as much. The barrel ends at z =
    /// 0.6, just behind the muzzle point.
    /// </summary>
    private static Transform M4(Transform g)
    {
        Box(g, "Receiver", new Vector3(0.05f, 0.07f, 0.3f), Polymer, new Vector3(0f, -0.06f, 0f));
        Box(g, "Rail", new Vector3(0.03f, 0.015f, 0.34f), Metal, new Vector3(0f, -0.018f, 0.08f));
        Tube(g, "Handguard", 0.026f, 0.26f, Polymer, new Vector3(0f, -0.05f, 0.28f));
        Tube(g, "Barrel", 0.009f, 0.2f, Steel, new Vector3(0f, -0.05f, 0.5f));
        Box(g, "FrontPost", new Vector3(0.008f, 0.04f, 0.01f), Metal, new Vector3(0f, -0.02f, 0.44f));
        Box(g, "RearSight", new Vector3(0.03f, 0.03f, 0.03f), Metal, new Vector3(0f, -0.004f, -0.06f));
        Box(g, "Magazine", new Vector3(0.03f, 0.13f, 0.06f), Metal, new Vector3(0f, -0.15f, 0.07f), new Vector3(8f, 0f, 0f));
        Box(g, "Grip", new Vector3(0.034f, 0.1f, 0.045f), Polymer, new Vector3(0f, -0.13f, -0.08f), new Vector3(-18f, 0f, 0f));
        Box(g, "Buffer", new Vector3(0.03f, 0.03f, 0.16f), Polymer, new Vector3(0f, -0.055f, -0.22f));
        Box(g, "Stock", new Vector3(0.04f, 0.08f, 0.12f), Polymer, new Vector3(0f, -0.07f, -0.3f));
        return Muzzle(g, new Vector3(0f, -0.05f, 0.61f), 0.6f);
    }

    private static Transform Ak47(Transform g)
    {
        Box(g, "Receiver", new Vector3(0.05f, 0.07f, 0.32f), Metal, new Vector3(0f, -0.06f, 0f));
        Box(g, "Cover", new Vector3(0.046f, 0.02f, 0.28f), Steel, new Vector3(0f, -0.02f, -0.01f));
        Box(g, "Handguard", new Vector3(0.05f, 0.05f, 0.2f), Wood, new Vector3(0f, -0.06f, 0.26f));
        Tube(g, "GasTube", 0.01f, 0.18f, Steel, new Vector3(0f, -0.027f, 0.3f));
        Tube(g, "Barrel", 0.009f, 0.26f, Steel, new Vector3(0f, -0.065f, 0.46f));
        Box(g, "FrontPost", new Vector3(0.008f, 0.05f, 0.01f), Metal, new Vector3(0f, -0.03f, 0.56f));
        Box(g, "RearSight", new Vector3(0.02f, 0.012f, 0.05f), Metal, new Vector3(0f, -0.005f, 0.14f));
        // Two overlapping boxes stand in for the curved magazine: the lower one sits further
        // forward and is tilted 28 degrees instead of 10. Move them together, or a gap opens at
        // the joint.
        Box(g, "MagazineTop", new Vector3(0.03f, 0.08f, 0.07f), Tan, new Vector3(0f, -0.13f, 0.08f), new Vector3(10f, 0f, 0f));
        Box(g, "MagazineCurve", new Vector3(0.03f, 0.08f, 0.07f), Tan, new Vector3(0f, -0.2f, 0.11f), new Vector3(28f, 0f, 0f));
        Box(g, "Grip", new Vector3(0.032f, 0.1f, 0.045f), Wood, new Vector3(0f, -0.13f, -0.09f), new Vector3(-18f, 0f, 0f));
        Box(g, "Stock", new Vector3(0.04f, 0.09f, 0.26f), Wood, new Vector3(0f, -0.09f, -0.3f), new Vector3(-6f, 0f, 0f));
        return Muzzle(g, new Vector3(0f, -0.065f, 0.6f), 0.65f);
    }

    /// <summary>
    /// The bead rests on the barrel: the barrel's top is at y = -0.025 + 0.017 = -0.008, and the
    /// bead's underside at -0.009. The pump shares the height y = -0.06 with the part named Tube,
    /// so it looks threaded onto it.
    /// </summary>
    private static Transform Shotgun(Transform g)
    {
        Box(g, "Receiver", new Vector3(0.05f, 0.07f, 0.24f), Metal, new Vector3(0f, -0.05f, 0f));
        Tube(g, "Barrel", 0.017f, 0.62f, Steel, new Vector3(0f, -0.025f, 0.42f));
        Tube(g, "Tube", 0.014f, 0.5f, Metal, new Vector3(0f, -0.06f, 0.36f));
        Box(g, "Pump", new Vector3(0.05f, 0.045f, 0.16f), Wood, new Vector3(0f, -0.06f, 0.3f));
        Box(g, "Bead", new Vector3(0.006f, 0.006f, 0.006f), Steel, new Vector3(0f, -0.006f, 0.72f));
        Box(g, "Guard", new Vector3(0.012f, 0.035f, 0.06f), Metal, new Vector3(0f, -0.1f, -0.03f));
        Box(g, "Stock", new Vector3(0.045f, 0.1f, 0.32f), Wood, new Vector3(0f, -0.09f, -0.27f), new Vector3(-8f, 0f, 0f));
        return Muzzle(g, new Vector3(0f, -0.025f, 0.74f), 0.95f);
    }

    /// <summary>
    /// Build also comes here for any name it doesn't list. The stock arms run from z = -0.13, the
    /// receiver's rear end, to -0.31, the middle of the pad, so a change to the receiver's length
    /// has to be carried through to both.
    /// </summary>
    private static Transform Mp5(Transform g)
    {
        Tube(g, "Receiver", 0.03f, 0.3f, Polymer, new Vector3(0f, -0.05f, 0.02f));
        Box(g, "Handguard", new Vector3(0.05f, 0.05f, 0.14f), Polymer, new Vector3(0f, -0.07f, 0.2f));
        Tube(g, "Barrel", 0.01f, 0.08f, Steel, new Vector3(0f, -0.05f, 0.3f));
        Box(g, "Drum", new Vector3(0.03f, 0.03f, 0.02f), Metal, new Vector3(0f, -0.01f, -0.1f));
        Box(g, "Hood", new Vector3(0.026f, 0.03f, 0.02f), Metal, new Vector3(0f, -0.012f, 0.26f));
        Box(g, "Magazine", new Vector3(0.026f, 0.14f, 0.05f), Metal, new Vector3(0f, -0.14f, 0.09f), new Vector3(18f, 0f, 0f));
        Box(g, "Grip", new Vector3(0.032f, 0.1f, 0.045f), Polymer, new Vector3(0f, -0.12f, -0.07f), new Vector3(-15f, 0f, 0f));
        Box(g, "StockArms", new Vector3(0.04f, 0.012f, 0.18f), Steel, new Vector3(0f, -0.04f, -0.22f));
        Box(g, "StockPad", new Vector3(0.045f, 0.08f, 0.02f), Polymer, new Vector3(0f, -0.06f, -0.31f));
        return Muzzle(g, new Vector3(0f, -0.05f, 0.345f), 0.45f);
    }

    /// <summary>A hand grenade: body, lever and ring.</summary>
    public static void Grenade(Transform g)
    {
        Piece(g, "Body", MeshLibrary.Sphere(0.045f, 10), GrenadeBody, Vector3.Zero, Vector3.Zero);
        Box(g, "Lever", new Vector3(0.014f, 0.05f, 0.01f), Steel, new Vector3(0.02f, 0.045f, 0f));
        // The explicit zero rotation keeps this cylinder upright; left out, Tube would lay it
        // along Z like a barrel.
        Tube(g, "Fuse", 0.012f, 0.025f, Steel, new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0f, 0f));
    }

    /// <summary>
    /// Adds the muzzle point at the barrel's tip and a flash beneath it, both on the gun's own
    /// layer so that they are drawn with it. The size scales the whole flash: the shotgun's 0.95
    /// gives s = 0.0855 and a cone about 0.21 long, the pistol's 0.45 one of about 0.1.
    /// </summary>
    private static Transform Muzzle(Transform g, Vector3 at, float size)
    {
        var muzzle = new GameObject("Muzzle", g) { Layer = g.GameObject.Layer }.Transform;
        muzzle.LocalPosition = at;
        var flash = new GameObject("Flash", muzzle) { Layer = g.GameObject.Layer };
        var s = 0.09f * size;
        // Turned to lie along Z and moved forward by half its length, so that it starts at the
        // muzzle instead of reaching back into the barrel.
        Piece(flash.Transform, "Core", MeshLibrary.Cone(s * 0.6f, s * 2.4f, 8), Flash, new Vector3(0f, 0f, s * 1.2f), new Vector3(90f, 0f, 0f));
        // One wide and one tall bar cross in front of the muzzle and form a star when seen from
        // behind the gun.
        Box(flash.Transform, "Star1", new Vector3(s * 2.2f, s * 0.35f, s * 0.2f), Flash, new Vector3(0f, 0f, s * 0.3f));
        Box(flash.Transform, "Star2", new Vector3(s * 0.35f, s * 2.2f, s * 0.2f), Flash, new Vector3(0f, 0f, s * 0.3f));
        // Built hidden; whoever fires the gun has to activate this object to show the flash.
        flash.SetActive(false);
        return muzzle;
    }

    /// <summary>
    /// The bevel is a fifth of the thinnest side, at most 0.006, so tiny parts keep their shape:
    /// the 0.006 bead gets 0.0012, while the sniper's body, 0.07 at its thinnest, would get 0.014
    /// and is held at 0.006.
    /// </summary>
    private static void Box(Transform parent, string name, Vector3 size, Material material, Vector3 at, Vector3 euler = default) =>
        Piece(parent, name, MeshLibrary.BevelBox(size, MathF.Min(0.006f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.2f)), material, at, euler);

    /// <summary>
    /// The rotation is nullable so that a zero rotation can be told apart from none given; without
    /// one, the cylinder is turned 90 degrees about X to lie along the barrel's direction.
    /// </summary>
    private static void Tube(Transform parent, string name, float radius, float length, Material material, Vector3 at, Vector3? euler = null) =>
        Piece(parent, name, MeshLibrary.Cylinder(radius, length, 10), material, at, euler ?? new Vector3(90f, 0f, 0f));

    private static void Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 euler) =>
        ScenePiece.Add(parent, name, mesh, material, at, euler);
}

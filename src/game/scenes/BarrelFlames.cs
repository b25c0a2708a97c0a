using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The flames of a burning oil barrel, shared by the menu's backdrop and the showroom's street.</summary>
public static class BarrelFlames
{
    /// <summary>Adds the flame particles to <paramref name="fire"/>, which stands on the barrel's top.</summary>
    public static ParticleSystem Add(GameObject fire)
    {
        var flames = fire.AddComponent<ParticleSystem>();
        flames.Material = new Material("Flames") { Additive = true, IsTransparent = true };
        flames.EmissionRate = 55f;
        flames.StartLifetime = 0.75f;
        flames.LifetimeVariation = 0.35f;
        flames.StartSpeed = 1.3f;
        flames.SpeedVariation = 0.3f;
        flames.StartSize = 0.62f;
        flames.SizeVariation = 0.3f;
        flames.EndSizeScale = 0.25f;
        flames.StartColor = new Color(1f, 0.68f, 0.28f, 1f);
        flames.EndColor = new Color(0.85f, 0.12f, 0.02f, 0f);
        flames.ShapeRadius = 0.26f;
        flames.ShapeAngle = 12f;
        flames.GravityModifier = -0.08f;
        flames.MaxParticles = 120;
        return flames;
    }
}

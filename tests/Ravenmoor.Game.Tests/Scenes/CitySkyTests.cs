/*
 * Starts a city mission and compares the live fog, sky and sun with the named entry in
 * MissionEnvironments.Skies, so retuning a sky needs no change here, but giving a mission another
 * sky does.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

public sealed class CitySkyTests
{
    [Theory]
    [InlineData(3, "night")]
    [InlineData(5, "morning")]
    public void A_city_mission_plays_under_the_sky_its_layout_names(int mission, string sky)
    {
        using var m = new ShippedMission(mission);
        var look = MissionEnvironments.Skies[sky];
        Assert.Equal(look.Fog, RenderSettings.FogColor);
        Assert.Equal(look.SkyTop, RenderSettings.SkyTopColor);
        Assert.Equal(look.FogEnd, RenderSettings.FogEndDistance);
        var sun = GameObject.Find("Sun")!.GetComponent<Light>()!;
        Assert.Equal((look.Sun, look.SunIntensity), (sun.Color, sun.Intensity));
    }
}

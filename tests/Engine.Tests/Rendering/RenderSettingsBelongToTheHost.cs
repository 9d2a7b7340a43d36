/*
 * Checks that the static render settings read sky colours from the skybox material and return to
 * defaults with a new host.
 */
namespace Overtake.Engine.Tests.Rendering;

public sealed class RenderSettingsBelongToTheHost : EngineFixture
{
    [Fact]
    public void SkyColoursAreTheSkyboxMaterialsProperties()
    {
        var sky = new Material("Sky");
        sky.SetColor("_Color", Color.blue);
        sky.SetColor("_Color2", Color.red);
        RenderSettings.skybox = sky;
        Assert.Equal(Color.blue, RenderSettings.skyTopColor);
        Assert.Equal(Color.red, RenderSettings.skyBottomColor);
        // With no horizon colour stored, the getter blends top and bottom halfway; assigning one
        // stores it on the material.
        Assert.Equal(Color.Lerp(Color.blue, Color.red, 0.5f), RenderSettings.skyHorizonColor);
        RenderSettings.skyHorizonColor = Color.white;
        Assert.Equal(Color.white, sky.GetColor("_HorizonColor"));
    }

    [Fact]
    public void ANewHostStartsFromTheDefaults()
    {
        var defaultAmbient = RenderSettings.ambientLight;
        RenderSettings.fog = true;
        RenderSettings.ambientLight = Color.red;
        RenderSettings.skybox = new Material("Sky");
        // The fixture's host must end before the next one starts, since the settings are reached
        // statically.
        Host.Dispose();
        using var next = new EngineHost(new EngineHostOptions { Seed = 1 });
        Assert.False(RenderSettings.fog);
        Assert.Equal(defaultAmbient, RenderSettings.ambientLight);
        Assert.Equal("Default-Skybox", RenderSettings.skybox.name);
    }
}

using System.Globalization;

namespace Overtake.Game.Tests.racing.flow;

/// <summary>
/// The opponent screen names the player's country: the runtime's region when it knows one, else the
/// territory of the session's locale, else a neutral word (never a made-up place such as "Home").
/// </summary>
public sealed class ThePlayersCountryComesFromTheRegionOrTheLocale
{
    [Theory]
    [InlineData("DE", null, "Germany")]
    [InlineData("DE", "en_GB.UTF-8", "Germany")]
    [InlineData(null, "en_GB.UTF-8", "United Kingdom")]
    [InlineData(null, "pt_BR", "Brazil")]
    [InlineData(null, "de_AT@euro", "Austria")]
    [InlineData(null, "C.UTF-8", MultiModeUI.NoRegion)]
    [InlineData(null, "POSIX", MultiModeUI.NoRegion)]
    [InlineData(null, "en_", MultiModeUI.NoRegion)]
    [InlineData(null, "en_GBR", MultiModeUI.NoRegion)]
    [InlineData(null, "xx_QQ", MultiModeUI.NoRegion)]
    [InlineData(null, null, MultiModeUI.NoRegion)]
    public void TheCountryShown(string? region, string? locale, string expected)
    {
        Assert.Equal(expected, MultiModeUI.RegionName(region is null ? null : new RegionInfo(region), locale));
    }
}

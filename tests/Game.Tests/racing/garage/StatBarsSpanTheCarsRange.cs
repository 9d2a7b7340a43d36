namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>
/// The stat card's bars span the levels of the list's cars: the weakest car's level sits at the
/// bar's stub, the strongest's fills it, and the others fall between, stat by stat; an upgrade
/// moves the bar, and one that reaches the strongest car fills it.
/// </summary>
public sealed class StatBarsSpanTheCarsRange : GarageFixture
{
    private const float Stub = UICarUpgradeItem.BarFloor;

    private static float Between(float k) => Stub + (1f - Stub) * k;

    // Levels of the list as built: the lowest is 1 for every stat, the highest 5 (4 for the brake).
    public static TheoryData<int, float[]> Cases => new()
    {
        // The Pebble, the weakest car of every stat.
        { 0, [Stub, Stub, Stub, Stub, Stub] },
        // The Apex, the strongest of every stat (its brake 4 is the list's best, as the Pursuit's).
        { 10, [1f, 1f, 1f, 1f, 1f] },
        // The Summit: 2, 3, 3, 2, 3.
        { 4, [Between(0.25f), Between(0.5f), Between(2f / 3f), Between(0.25f), Between(0.5f)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachBarPlacesTheCarAmongTheList(int car, float[] fills)
    {
        OpenGarage();

        Select(car);

        Assert.Equal(fills, Manager.upgrades.Select(u => u.moreData!.progressBar!.fillAmount).ToArray(), new FillComparer());
    }

    [Fact]
    public void AnUpgradeMovesTheBarAndAtTheStrongestLevelItIsFull()
    {
        OpenGarage();
        Select(0, owned: true);
        Manager.ShowCustomizationUI(0);
        // Acceleration: the Metro stays at 1, the Apex has 5, the Pebble's maximum.
        var bar = Manager.upgrades[0].moreData!.progressBar!;

        Tap("Plus", 0);
        Assert.Equal(Between(0.25f), bar.fillAmount, 4);

        for (int i = 0; i < 3; i++)
            Tap("Plus", 0);
        Assert.Equal(5, Record(0).acceleration);
        Assert.Equal(1f, bar.fillAmount, 4);
    }

    private sealed class FillComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-4f;

        public int GetHashCode(float f) => 0;
    }
}

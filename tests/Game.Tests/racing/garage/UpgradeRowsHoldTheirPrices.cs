namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>
/// Each upgrade row holds its "+" and the step price under it: a price hanging in the gap
/// between two rows reads as the next row's.
/// </summary>
public sealed class UpgradeRowsHoldTheirPrices : GarageFixture
{
    [Fact]
    public void ThePlusAndItsPriceLieInsideTheirRow()
    {
        OpenGarage();
        Tap("Tab 0");
        Host.RunSeconds(1);

        var rows = SceneManager.GetActiveScene().GetRootGameObjects()
            .SelectMany(r => r.GetComponentsInChildren<UICarUpgradeItem>())
            .Where(i => i.gameObject.activeInHierarchy).ToList();
        Assert.Equal(5, rows.Count);
        foreach (var row in rows)
        {
            var box = row.GetComponent<RectTransform>()!.GetScreenRect();
            foreach (var part in new[] { row.addMore!.GetComponent<RectTransform>()!, row.costText!.GetComponent<RectTransform>()! })
            {
                var r = part.GetScreenRect();
                Assert.True(r.xMin >= box.xMin && r.xMax <= box.xMax && r.yMin >= box.yMin && r.yMax <= box.yMax,
                    $"{row.name}/{part.name} at {r} leaves its row {box}");
            }
        }
    }
}

namespace Overtake.Engine.Tests.Core;

/// <summary>Children destroyed from the front, the back and the middle leave the others in order, with matching sibling indices.</summary>
public sealed class ChildrenKeepTheirOrderThroughRemovals : EngineFixture
{
    [Fact]
    public void OrderAndIndicesHold()
    {
        var parent = new GameObject("pool").transform;
        var kids = Enumerable.Range(0, 10).Select(i => new GameObject("c" + i, parent)).ToList();
        foreach (int i in new[] { 9, 0, 5, 8, 1 })
            Object.DestroyImmediate(kids[i]);
        kids[3].transform.SetSiblingIndex(0);

        string[] expected = ["c3", "c2", "c4", "c6", "c7"];
        Assert.Equal(expected, Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).name));
        for (int i = 0; i < parent.childCount; i++)
            Assert.Equal(i, parent.GetChild(i).GetSiblingIndex());
    }
}

/*
 * Checks that LayerMask maps layer names to indices and back, builds bit masks from names, guards
 * the layers already named and converts to and from int.
 */
namespace Overtake.Engine.Tests.Physics;

public sealed class LayerMaskNamesLayers
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Player", 8)]
    [InlineData("Blocks", 9)]
    [InlineData("Bonus", 10)]
    [InlineData("Traffic", 11)]
    [InlineData("NoSuchLayer", -1)]
    [InlineData("", -1)]
    public void NameToLayerAndBack(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0)
            Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void GetMaskSetsOneBitPerKnownName()
    {
        // The names are not in bit order, which must not matter: 4 + 256 + 512 + 1024 = 1796.
        Assert.Equal((1 << 2) | (1 << 8) | (1 << 9) | (1 << 10), LayerMask.GetMask("Ignore Raycast", "Blocks", "Bonus", "Player"));
        // An unknown name adds no bit, although NameToLayer gives -1 for it.
        Assert.Equal(1 << 11, LayerMask.GetMask("Traffic", "NoSuchLayer"));
        Assert.Equal(0, LayerMask.GetMask());
    }

    [Fact]
    public void AGameLayerCanBeNamedOnceButEngineLayersAreFixed()
    {
        LayerMask.DefineLayer(30, "TestGround");
        Assert.Equal(30, LayerMask.NameToLayer("TestGround"));
        // Repeating the same index and name is accepted, so setup code may run more than once.
        LayerMask.DefineLayer(30, "TestGround");

        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.DefineLayer(2, "Mine"));
        // Index 31 is not the problem here: "Player" already names layer 8.
        Assert.Throws<ArgumentException>(() => LayerMask.DefineLayer(31, "Player"));
    }

    [Fact]
    public void AMaskConvertsToAndFromItsBits()
    {
        LayerMask mask = LayerMask.GetMask("Player");
        int bits = mask;
        Assert.Equal(256, bits);
        Assert.Equal(256, mask.value);
    }
}

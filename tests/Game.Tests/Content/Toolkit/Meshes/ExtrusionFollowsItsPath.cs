/*
 * Checks how Meshes.Extrude sweeps a flat profile along a path: which way the faces look, how
 * texture coordinates run, which side a profile offset falls on, and which inputs it refuses.
 */
using Overtake.Content.Toolkit;
using System.Linq;

namespace Overtake.Game.Tests.Content.Toolkit;

public class ExtrusionFollowsItsPath
{
    [Fact]
    public void RoadFacesUpAndCountsDistanceInV()
    {
        // The profile is 8 wide and the path 25 long. U runs from 0 to 1 across the width, while V
        // counts path length and so ends at 25.
        var road = Meshes.Extrude([new(-4, 0), new(4, 0)], [new(0, 0, 0), new(0, 0, 10), new(0, 0, 25)]);

        Assert.All(road.normals, n => Assert.True(Vector3.Dot(n, Vector3.UnitY) > 0.999f));
        Assert.Equal(new Vector3(8, 0, 25), road.bounds.size);
        Assert.Equal(25f, road.uv.Max(uv => uv.Y), 4);
        Assert.Equal(1f, road.uv.Max(uv => uv.X), 4);
        Assert.Equal(0f, road.uv.Min(uv => uv.X), 4);
    }

    [Theory]
    [InlineData(true, 1f)]    // a path along +x has its right towards −z
    [InlineData(false, 1f)]   // one along +z has it towards +x
    [InlineData(false, -2f)]
    public void ProfileRightIsThePathsRight(bool alongX, float offset)
    {
        // With alongX and offset 1 the wall must stand at z = -1; offset -2 puts it on the path's
        // left.
        var forward = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var right = alongX ? -Vector3.UnitZ : Vector3.UnitX;

        var wall = Meshes.Extrude([new(offset, 0), new(offset, 1)], [Vector3.Zero, forward * 5f]);

        Assert.All(wall.vertices, v => Assert.Equal(offset, Vector3.Dot(v, right), 4));
        // Walking up the profile, the faces look to its left: back towards the path.
        Assert.All(wall.normals, n => Assert.True(Vector3.Dot(n, -right) > 0.999f));
    }

    [Theory]
    [InlineData(2, 1, "path")]
    [InlineData(2, 0, "path")]
    [InlineData(1, 2, "profile")]
    public void TooShortInputIsRefused(int profilePoints, int pathPoints, string named)
    {
        // Only the array lengths matter here, and ParamName must name the argument that is too
        // short.
        var profile = new Vector2[profilePoints];
        var path = new Vector3[pathPoints];

        var e = Assert.Throws<ArgumentException>(() => Meshes.Extrude(profile, path));
        Assert.Equal(named, e.ParamName);
    }
}

using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

/// <summary>
/// The enclosed volume, summed over the triangles, is only right when the surface is closed and
/// every face looks outwards: a hole or a turned face changes it.
/// </summary>
public class ClosedMeshesFaceOutwards
{
    private static readonly Dictionary<string, (Func<Mesh> build, float volume)> s_cases = new()
    {
        ["box"] = (() => Meshes.Box(new Vector3(2, 3, 4)), 24f),
        // A cube of side L loses a prism of b²/2 × (L − 2b) along each edge and 5b³/6 at each corner.
        ["bevel box"] = (() => Meshes.BevelBox(new Vector3(2, 2, 2), 0.2f), 8f - 12f * 0.02f * 1.6f - 8f * 5f / 6f * 0.008f),
        ["bevel 0 is a box"] = (() => Meshes.BevelBox(new Vector3(1, 2, 3), 0f), 6f),
        // A regular 12-gon of circumradius 1 has area 3.
        ["cylinder"] = (() => Meshes.Cylinder(1f, 2f, 12), 6f),
        ["cone"] = (() => Meshes.Cone(1f, 3f, 12), 3f),
        ["icosahedron"] = (() => Meshes.Sphere(1f, 0), 2.53615f),
        ["square tube, straight"] = (() => Meshes.Extrude(Square, [new(0, 0, 0), new(0, 0, 5)], closedProfile: true), 5f),
        // A mitred bend keeps the section, so the volume is the section times the centre line.
        ["square tube, bent 90°"] = (() => Meshes.Extrude(Square, [new(0, 0, 0), new(0, 0, 5), new(5, 0, 5)], closedProfile: true), 10f),
        ["square ring"] = (() => Meshes.Extrude(Square, [new(0, 0, 0), new(0, 0, 4), new(4, 0, 4), new(4, 0, 0)], closedProfile: true, closedPath: true), 16f),
        ["mirrored box"] = (() => Meshes.Merge([new MeshPart(Meshes.Box(Vector3.One), Matrix4x4.CreateScale(-1, 2, 1), Color.white)]), 2f),
    };

    // A unit square walked clockwise, centred on the path.
    private static Vector2[] Square => [new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)];

    public static TheoryData<string> Cases => [.. s_cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void EnclosedVolumeIsTheShapes(string shape)
    {
        var (build, volume) = s_cases[shape];

        Assert.Equal(volume, MeshChecks.SignedVolume(build()), 3);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(16)]
    public void WheelTurnsAboutXAndIsClosed(int segments)
    {
        var wheel = Meshes.Wheel(0.4f, 0.3f, segments: segments);

        Assert.Equal(0.8f, wheel.bounds.size.Y, 3);
        Assert.Equal(0.8f, wheel.bounds.size.Z, 3);
        Assert.InRange(wheel.bounds.size.X, 0.3f, 0.34f);
        float cylinder = MathF.PI * 0.16f * 0.3f;
        Assert.InRange(MeshChecks.SignedVolume(wheel), 0.8f * cylinder, 1.05f * cylinder);
    }

    [Fact]
    public void WheelHasTyreAndRimColours()
    {
        var tyre = new Color(0.1f, 0.1f, 0.1f);
        var rim = new Color(0.9f, 0.2f, 0.2f);

        var wheel = Meshes.Wheel(0.4f, 0.3f, tyre, rim);

        Assert.Contains(tyre, wheel.colors);
        Assert.Contains(rim, wheel.colors);
        Assert.All(wheel.colors, c => Assert.Equal(1f, c.a));
    }
}

/*
 * Checks that Meshes.Merge joins parts into one mesh with each part moved to its place, tinted by
 * its colour and given usable normals. Car builds the shared example from bevelled boxes, wheels
 * and lamps, and the tests compare the merged result with the separate shapes.
 */
using System.Linq;
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

public class MergedPartsKeepPlaceAndColour
{
    private static readonly Color Paint = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Glass = new(0.2f, 0.3f, 0.4f);
    private static readonly Color Lamp = new(1f, 0.95f, 0.6f);

    /// <summary>A low-poly car the way a scene builder writes one.</summary>
    private static Mesh Car()
    {
        // One wheel mesh serves four parts, so merging must leave its source mesh unchanged.
        var wheel = Meshes.Wheel(0.35f, 0.25f);
        return Meshes.Merge([
            new MeshPart(Meshes.BevelBox(new Vector3(1.8f, 0.6f, 4f), 0.1f), new Vector3(0, 0.6f, 0), Paint),
            new MeshPart(Meshes.BevelBox(new Vector3(1.5f, 0.5f, 2f), 0.15f), new Vector3(0, 1.15f, -0.3f), Glass),
            new MeshPart(wheel, new Vector3(-0.9f, 0.35f, 1.3f), Color.white),
            new MeshPart(wheel, new Vector3(0.9f, 0.35f, 1.3f), Color.white),
            new MeshPart(wheel, new Vector3(-0.9f, 0.35f, -1.3f), Color.white),
            new MeshPart(wheel, new Vector3(0.9f, 0.35f, -1.3f), Color.white),
            new MeshPart(Meshes.Box(new Vector3(0.3f, 0.12f, 0.05f)), new Vector3(-0.6f, 0.7f, 2f), Lamp),
            new MeshPart(Meshes.Box(new Vector3(0.3f, 0.12f, 0.05f)), new Vector3(0.6f, 0.7f, 2f), Lamp),
        ], "Car");
    }

    [Fact]
    public void CarHasEveryPartsVerticesInPlace()
    {
        var car = Car();
        int wheel = Meshes.Wheel(0.35f, 0.25f).vertexCount;
        int body = Meshes.BevelBox(new Vector3(1.8f, 0.6f, 4f), 0.1f).vertexCount;
        // Vertex counts do not depend on a box's size, so a unit box stands for both lamps and one
        // bevelled body for the cabin too.
        int box = Meshes.Box(Vector3.One).vertexCount;

        Assert.Equal(2 * body + 4 * wheel + 2 * box, car.vertexCount);
        Assert.Equal("Car", car.name);
        // The wheels have radius 0.35 and are centred at y = 0.35, so they touch 0. In z the body
        // spans -2 to 2, and the lamps, 0.05 deep and centred at 2, add 0.025.
        Assert.Equal(0f, car.bounds.min.Y, 4);
        Assert.Equal(4.025f, car.bounds.size.Z, 3);
    }

    [Fact]
    public void PaintMultipliesEachPartsColours()
    {
        var colours = Car().colors.Distinct().ToList();

        // The body, cabin and lamp shapes are white before merging, so multiplying leaves exactly
        // the part's colour.
        Assert.Contains(Paint, colours);
        Assert.Contains(Glass, colours);
        Assert.Contains(Lamp, colours);
        // The wheels were merged with white, so they keep their own tyre colour.
        Assert.Contains(Meshes.Wheel(0.35f, 0.25f).colors[0], colours);
    }

    [Fact]
    public void TurnedPartsKeepUnitNormals()
    {
        var part = new MeshPart(Meshes.Box(Vector3.One), new Vector3(0, 1, 0), new Vector3(0, 45, 0), Color.white);

        var mesh = Meshes.Merge([part]);

        Assert.All(mesh.normals, n => Assert.Equal(1f, n.Length(), 4));
        // A 45° turn about y carries an axis-aligned side normal to (0.707, 0, 0.707), which shows
        // that normals turn with the part.
        Assert.Contains(mesh.normals, n => Vector3.Distance(n, Vector3.Normalize(new Vector3(1, 0, 1))) < 1e-4f);
    }

    [Fact]
    public void FlatteningTransformIsRefused()
    {
        // Scaling y by 0 squashes the box flat, so the matrix has no inverse. The error has to
        // mention the box so that the bad part can be found.
        var e = Assert.Throws<ArgumentException>(() =>
            Meshes.Merge([new MeshPart(Meshes.Box(Vector3.One), Matrix4x4.CreateScale(1, 0, 1), Color.white)]));

        Assert.Contains("Box", e.Message);
    }
}

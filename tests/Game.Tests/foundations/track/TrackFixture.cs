/*
 * Supplies the track tests with straight and curved tokens, links between them and a comparison of
 * points. Rect and Curve both go through Place, which creates the object and its Mark, and then
 * fill in the shape fields on the finished component. Tokens are not connected by being built; a
 * test calls Link or adds them to a branch itself.
 */
namespace Overtake.Game.Tests.Foundations.Track;

/// <summary>Builds tokens on a flat road: frames by position and heading (degrees about +y).</summary>
public abstract class TrackFixture : GameFixture
{
    protected static Mark Rect(string name, Vector3 position, float heading, float length, float width = 4f, Transform? parent = null)
    {
        var mark = Place(name, position, heading, parent);
        mark.type = Mark.MarkType.Rect;
        mark.lengthOrRadius = length;
        mark.width = width;
        return mark;
    }

    protected static Mark Curve(string name, Vector3 position, float heading, float radius, float arcAngle, float curveDir, float width = 4f, Transform? parent = null)
    {
        var mark = Place(name, position, heading, parent);
        mark.type = Mark.MarkType.Curve;
        mark.lengthOrRadius = radius;
        mark.arcAngle = arcAngle;
        mark.curveDir = curveDir;
        mark.width = width;
        return mark;
    }

    private static Mark Place(string name, Vector3 position, float heading, Transform? parent)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        // Set after any parent is attached, and through the world position, so callers give world
        // coordinates even for a child token.
        go.transform.position = position;
        go.transform.rotation = Math3D.Euler(new Vector3(0, heading, 0));
        // The frame is sampled when the token is created, so the transform is placed first.
        return go.AddComponent<Mark>();
    }

    /// <summary>
    /// Writes both directions, so a walk forwards and a walk backwards see the same joint.
    /// </summary>
    protected static void Link(Mark from, Mark to)
    {
        from.nextLinks.Add(to);
        to.prevLinks.Add(from);
    }

    /// <summary>
    /// Compares each axis on its own, to the given number of decimal places.
    /// </summary>
    protected static void Near(Vector3G expected, Vector3G actual, int precision = 4)
    {
        Assert.Equal(expected.x, actual.x, precision);
        Assert.Equal(expected.y, actual.y, precision);
        Assert.Equal(expected.z, actual.z, precision);
    }
}

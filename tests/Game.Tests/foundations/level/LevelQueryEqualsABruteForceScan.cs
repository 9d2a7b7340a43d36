/*
 * Compares `Level.Query` with a plain scan over random levels, using FsCheck. The generators
 * produce a set of items and one query; the property rebuilds the level from the items, runs the
 * query and checks it against `Matches`, which states the rule without a tree. Coordinates lie on
 * a coarse grid, so contact with faces and split planes is common and not a rare accident.
 */
using System.Linq;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Overtake.Game.Tests.Foundations.Level;

public sealed class LevelQueryEqualsABruteForceScan : LevelFixture
{
    public sealed record Item(BoundsG Box, string? Category, int Mask);

    public sealed record Case(Item[] Items, BoundsG Query, string? Category, int Mask);

    /// <summary>
    /// Null means "no category" on an item but "any category" in a query. "Tokens" beside "tokens"
    /// catches a comparison that ignores case.
    /// </summary>
    private static readonly string?[] Categories = { null, "tokens", "cars", "Tokens" };

    // Coordinates on a grid of quarters so boxes often land exactly on split planes and faces.
    private static Gen<float> Coord(float lo, float hi) =>
        Gen.Choose((int)(lo * 4), (int)(hi * 4)).Select(i => i / 4f);

    /// <summary>
    /// About one box in three is a single point; the others sort two random corners with Min and
    /// Max. Quarters are exact in a float, so turning a box into centre and size and back in
    /// `AddBox` loses nothing.
    /// </summary>
    private static Gen<BoundsG> BoxIn(float lo, float hi, float yLo, float yHi) =>
        from x0 in Coord(lo, hi)
        from x1 in Coord(lo, hi)
        from y0 in Coord(yLo, yHi)
        from y1 in Coord(yLo, yHi)
        from z0 in Coord(lo, hi)
        from z1 in Coord(lo, hi)
        from point in Gen.Frequency((1, Gen.Constant(true)), (2, Gen.Constant(false)))
        select point
            ? Box(x0, y0, z0, x0, y0, z0)
            : Box(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Min(z0, z1), MathF.Max(x0, x1), MathF.Max(y0, y1), MathF.Max(z0, z1));

    /// <summary>
    /// Items use bits 0 to 3, so `int.MinValue` and 0 must find nothing, while -1 switches the
    /// filter off.
    /// </summary>
    private static readonly Gen<int> Masks = Gen.OneOf(Gen.Constant(-1), Gen.Constant(0), Gen.Choose(1, 15), Gen.Constant(int.MinValue));

    // Objects inside the closed world box; queries may reach past it.
    private static readonly Gen<Case> Cases =
        from items in (from box in BoxIn(0, 16, -1, 1)
                       from category in Gen.Elements(Categories)
                       from mask in Gen.Choose(0, 15)
                       select new Item(box, category, mask)).ArrayOf()
        from query in BoxIn(-2, 18, -2, 2)
        from category in Gen.Elements(Categories)
        from mask in Masks
        select new Case(items, query, category, mask);

    /// <summary>
    /// An item with mask 0 shares no bit with any mask, so it is found only when the query mask is
    /// -1.
    /// </summary>
    private static bool Matches(Item item, Case c) =>
        item.Box.Intersect(c.Query)
        && (c.Category is null || item.Category == c.Category)
        && (c.Mask == -1 || (item.Mask & c.Mask) != 0);

    [Property(MaxTest = 300)]
    public Property QueryFindsExactlyWhatAScanFinds() => Prop.ForAll(Arb.From(Cases), c =>
    {
        // The runs share one level, so the previous items are removed first. Going from last to
        // first keeps the remaining indices valid, and immediate destruction clears them before
        // `Initialize` looks at the children.
        for (int i = Level.transform.childCount - 1; i >= 0; i--)
            Object.DestroyImmediate(Level.transform.GetChild(i).gameObject);
        for (int i = 0; i < c.Items.Length; i++)
            AddBox(i.ToString(), c.Items[i].Box, c.Items[i].Category, c.Items[i].Mask);
        Level.Initialize();

        // Names are the item indices. Both sides are sorted as text, since the tree returns cell
        // order, and an item returned twice would still fail the comparison.
        var expected = Enumerable.Range(0, c.Items.Length).Where(i => Matches(c.Items[i], c)).Select(i => i.ToString()).Order();
        var actual = Names(Level.Query(c.Query, c.Category, c.Mask)).Order();

        Assert.Equal(expected, actual);
    });
}

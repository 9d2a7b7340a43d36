using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Overtake.Engine;

/// <summary>
/// Keeps Jitter2's table of the broad phase's candidate pairs the size of what it holds.
/// <para>
/// Jitter2 keeps those pairs in an open-addressed table of at least 16,384 slots and, to find
/// the pairs to test, walks every slot at the start of each step: 13 µs a step for a world of one
/// body, the fixed cost of any 3D world that steps. The library's floor is a constant; here the
/// table is resized when the world is made and after each step to four times the most pairs it
/// has ever held (a quarter full at most, never fewer than <see cref="MinimumSlots"/>), so a step
/// walks a few hundred slots. Resizing only grows it again when a new most is reached, so a race resizes it a few
/// times in its first seconds and then not at all.
/// </para>
/// <para>
/// The order in which the table gives out its pairs comes from a hash seeded anew in each
/// process, so no result of a step has ever depended on the table's size.
/// </para>
/// <para>
/// The table is the library's own (Jitter2 2.13): it is reached by name, and when a later
/// version names it otherwise the table is left as the library keeps it.
/// </para>
/// </summary>
internal sealed class JitterPairTable
{
    private const string TableType = "Jitter2.Collision.PairHashSet, Jitter2";

    /// <summary>Slots the table keeps at the least: a power of two, as the library's table needs.</summary>
    internal const int MinimumSlots = 256;

    /// <summary>How many slots the table keeps for each pair it has held at the most.</summary>
    private const int SlotsPerPair = 4;

    private static readonly FieldInfo? s_tableField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_Count")]
    private static extern int Count([UnsafeAccessorType(TableType)] object table);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Resize")]
    private static extern void Resize([UnsafeAccessorType(TableType)] object table, int slots);

    private readonly object? _table;
    private int _most;
    private int _slots;

    /// <param name="tree">The world's tree; its filter must be set already (setting it later makes a new table).</param>
    public JitterPairTable(DynamicTree tree)
    {
        _table = Reach(tree, out _most);
        _slots = SlotsFor(_most);
    }

    /// <summary>Slots in the library's table now, read as the library holds it (slowly: for tests and reports); 0 when it could not be reached.</summary>
    public int Slots => _table?.GetType().GetField("Slots")?.GetValue(_table) is Array slots ? slots.Length : 0;

    /// <summary>After a step: makes room for a new most of pairs, or gives back the slots the library added above that.</summary>
    public void Trim()
    {
        if (_table is null)
            return;
        int count = Count(_table);
        if (count > _most)
        {
            _most = count;
            _slots = SlotsFor(count);
        }
        // The library's own resize, which does nothing when the table has that size already.
        Resize(_table, _slots);
    }

    // Far more pairs than memory holds: only keeps the power of two within an int.
    private static int SlotsFor(int pairs) =>
        (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(MinimumSlots, Math.Min(pairs, 1 << 28) * SlotsPerPair));

    /// <summary>The library's table, sized to what it holds now; null (and the table left alone) when it is not there as this code knows it.</summary>
    private static object? Reach(DynamicTree tree, out int count)
    {
        count = 0;
        try
        {
            var table = s_tableField?.GetValue(tree);
            if (table is null || table.GetType().FullName != "Jitter2.Collision.PairHashSet")
                return null;
            // Both members are called once here, so that one a later library lacks fails now and not in a step.
            count = Count(table);
            Resize(table, SlotsFor(count));
            return table;
        }
        catch (Exception e) when (e is MissingMemberException or NotSupportedException or FieldAccessException or MethodAccessException or TypeLoadException)
        {
            count = 0;
            return null;
        }
    }
}

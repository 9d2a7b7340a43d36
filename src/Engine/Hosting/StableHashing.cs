using System.Runtime.CompilerServices;

namespace Overtake.Engine;

/// <summary>
/// Fixes the process's seed of <see cref="HashCode"/>. The runtime draws it at random for every
/// process, and the 3D physics library keeps its broad-phase pairs in a hash set laid out by
/// <see cref="HashCode.Combine{T1, T2}(T1, T2)"/>: the pairs then come out in another order in
/// every run, the contacts of a pile-up are solved in another order, and a seeded race parted
/// from itself at its first three-car contact (after 5,270 s on seed 3). With the seed fixed a
/// seed gives the same race however long it runs.
/// </summary>
public static class StableHashing
{
    /// <summary>Any fixed value does; this one is the program's own.</summary>
    public const uint Seed = 0x0EE7A4E5;

    /// <summary>
    /// Sets the seed; call it first thing in the program, before anything hashes with it (a
    /// hash set filled under one seed cannot be read under another). False, with the seed left
    /// as drawn, when this runtime keeps it where it cannot be reached.
    /// </summary>
    public static bool Install()
    {
        try
        {
            HashSeed(default) = Seed;
            return true;
        }
        catch (Exception e) when (e is MissingFieldException or MemberAccessException)
        {
            return false;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "s_seed")]
    private static extern ref uint HashSeed(HashCode owner);
}

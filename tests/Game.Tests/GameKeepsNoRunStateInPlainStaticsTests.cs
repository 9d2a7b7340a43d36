using System.Reflection;
using System.Runtime.CompilerServices;

namespace Overtake.Game.Tests;

/// <summary>
/// The game and its content keep no writable plain static field beyond a few that can never
/// differ between hosts: state of a run lives in a HostLocal (or a component), so test classes
/// can run side by side. A new writable static (a field, a field-like event, an auto-property
/// with a setter) fails here until it moves behind a HostLocal or is listed with its reason.
/// </summary>
public sealed class GameKeepsNoRunStateInPlainStaticsTests
{
    private static readonly Dictionary<string, string> Shared = new()
    {
        ["Overtake.Game.Mark.uniqueIdCounter"] = "counted atomically: ids are unique in the whole process",
        ["Overtake.Game.GameCore.lanes"] = "filled with the same five values from the start",
        ["Overtake.Game.GameCore.playerLanes"] = "filled with the same fifteen values from the start",
        ["Overtake.Game.UICarUpgradeItem.playerData"] = "the upgrade rows' labels, never written",
    };

    [Fact]
    public void EveryWritableStaticIsOneThatNoHostChanges()
    {
        var found = new List<string>();
        foreach (var assembly in new[] { typeof(Singleton<>).Assembly, typeof(Overtake.Content.GameScenes).Assembly, typeof(Overtake.Pilots.Autoplay).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                // The compiler's own statics (cached lambdas) hold nothing of a run.
                if (type.IsDefined(typeof(CompilerGeneratedAttribute), false))
                    continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!field.IsLiteral && !field.IsInitOnly)
                        found.Add($"{type.FullName}.{field.Name}");
            }

        Assert.Empty(found.Except(Shared.Keys));
        // A listed field that is gone (or moved behind a HostLocal) leaves the list too.
        Assert.Empty(Shared.Keys.Except(found));
    }
}

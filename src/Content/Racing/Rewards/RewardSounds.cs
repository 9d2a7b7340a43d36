using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing.Rewards;

/// <summary>The spin wheel's sounds, synthesised once per run.</summary>
internal static class RewardSounds
{
    private static readonly Lazy<AudioClip> s_tick = new(Sounds.WheelTick);
    private static readonly Lazy<AudioClip> s_win = new(() => Sounds.Fanfare(3));
    private static readonly Lazy<AudioClip> s_coin = new(Sounds.Coin);

    /// <summary>A peg knocking the pointer.</summary>
    public static AudioClip Tick => s_tick.Value;

    /// <summary>The reel has stopped and pays.</summary>
    public static AudioClip Win => s_win.Value;

    /// <summary>The daily bonus' coins.</summary>
    public static AudioClip Coin => s_coin.Value;
}

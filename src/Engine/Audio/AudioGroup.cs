namespace Overtake.Engine;

/// <summary>Which of the player's two volumes a sound follows (see <see cref="SoundVolumes"/>).</summary>
public enum AudioGroup
{
    /// <summary>Game and interface sounds, the cars' engines included.</summary>
    Effects = 0,
    Music = 1,
}

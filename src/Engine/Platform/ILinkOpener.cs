namespace Overtake.Engine;

/// <summary>Opens web addresses outside the game.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="url"/>; false when the address was refused or could not be opened.</summary>
    bool Open(string url);
}

namespace Overtake.Engine;

public enum SendMessageOptions
{
    /// <summary>Logs an error when no behaviour answers.</summary>
    RequireReceiver = 0,
    DontRequireReceiver = 1,
}

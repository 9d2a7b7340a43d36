namespace Overtake.Engine;

/// <summary>The source of a host with no window and no script: nothing is ever pressed.</summary>
internal sealed class NoInput : IInputSource
{
    public static readonly NoInput Instance = new();

    public void Sample(RawInputState state) { }
}

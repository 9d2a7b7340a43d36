namespace Overtake.Engine;

/// <summary>A background load: progress runs from 0 to 0.9 while building, then 1 when the scene activates.</summary>
public class AsyncOperation : YieldInstruction
{
    private bool _allowSceneActivation = true;

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>When false, the built scene waits at progress 0.9 until it is set back to true.</summary>
    public bool allowSceneActivation
    {
        get => _allowSceneActivation;
        set => _allowSceneActivation = value;
    }

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }

    internal static AsyncOperation Done()
    {
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }
}

namespace Overtake.Engine;

/// <summary>Base of the values a timed routine can yield to say when it resumes.</summary>
public abstract class YieldInstruction { }

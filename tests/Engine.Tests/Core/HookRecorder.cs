namespace Overtake.Engine.Tests.Core;

/// <summary>Writes every hook it receives, with its object's name, into <see cref="Sink"/>.</summary>
public sealed class HookRecorder : Behaviour
{
    /// <summary>Set by the test before it creates recorders, so hooks run inside AddComponent are caught too.</summary>
    public static List<string> Sink = new();

    private void Add(string hook) => Sink.Add($"{name}.{hook}");

    public override void Awake() => Add("Awake");
    public override void OnEnable() => Add("OnEnable");
    public override void Start() => Add("Start");
    public override void FixedUpdate() => Add("FixedUpdate");
    public override void Update() => Add("Update");
    public override void LateUpdate() => Add("LateUpdate");
    public override void OnDisable() => Add("OnDisable");
    public override void OnDestroy() => Add("OnDestroy");
}

namespace Overtake.Game.ShotGame;

/// <summary>
/// Shows its parent's text in its own colour, a little above it: the bright face of a label
/// whose parent draws the shadow, so code that writes the label's text moves both.
/// </summary>
public sealed class TextEcho : Behaviour
{
    [NonSerialized] private Text? _own;
    [NonSerialized] private Text? _source;

    public override void Awake()
    {
        _own = GetComponent<Text>();
        _source = transform.parent?.GetComponent<Text>();
    }

    public override void LateUpdate()
    {
        if (_own is not null && _source is not null && !ReferenceEquals(_own.text, _source.text))
            _own.text = _source.text;
    }
}

namespace Overtake.Content.Racing.Multi;

/// <summary>
/// Shows some objects only while a text holds something: the opponent screen's prize caption
/// and pill stay hidden until a stake is taken, instead of standing there empty beside the
/// choose panel and the search.
/// </summary>
public sealed class ShownWhileTextHolds : Behaviour
{
    public Text? text;
    public GameObject?[] objects = [];

    public override void OnEnable() => Apply();

    public override void LateUpdate() => Apply();

    private void Apply()
    {
        bool holds = text != null && !string.IsNullOrEmpty(text.text);
        foreach (var go in objects)
            if (go != null && go.activeSelf != holds)
                go.SetActive(holds);
    }
}

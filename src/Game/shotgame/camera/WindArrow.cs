namespace Overtake.Game.ShotGame;

/// <summary>The wind indicator: the shaft's length shows the wind's strength, the animation its direction.</summary>
public sealed class WindArrow : Behaviour
{
    public GameObject? body;
    public GameObject? head;
    public Animator? anim;

    /// <summary>Optional word shown instead of the arrow while the air is calm.</summary>
    public GameObject? calmLabel;

    public override void Awake() => anim = GetComponent<Animator>();

    public override void Update()
    {
        var gm = GameManager.Instance!;
        float v = gm.windForce;
        body!.transform.localScale = new Vector3(gm.bodyXscale * MathF.Abs(v), 1f, 1f);
        if (calmLabel is not null && calmLabel.activeSelf != (v == 0f))
            calmLabel.SetActive(v == 0f);
        if (v == 0f)
        {
            head!.transform.localScale = Vector3.Zero;
            return;
        }
        head!.transform.localScale = Vector3.One;
        // Positive wind pushes the ball towards negative x.
        anim?.Play(v > 0f ? "WindLeft" : "WindRight");
    }
}

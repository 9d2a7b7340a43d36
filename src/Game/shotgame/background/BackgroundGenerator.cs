namespace Overtake.Game.ShotGame;

/// <summary>
/// Draws one colour theme when the scene starts and applies it once: background pictures,
/// ground and sky colours, the ball, its trail and the falling backdrop particles.
/// </summary>
public sealed class BackgroundGenerator : Behaviour
{
    /// <summary>One colour theme.</summary>
    public struct BackgroundType
    {
        /// <summary>Label of the theme; not used by the behaviour.</summary>
        public string name;
        /// <summary>Picture of the three background panels.</summary>
        public Sprite? backgroundImage;
        /// <summary>Tint of the three bottom background panels.</summary>
        public Color backgroundColor;
        public Color groundColor;
        public Color effectFallingColor;
        public Color skyColor;
        public Color skyColor2;
        public Color ballColor;
        public Color trailColor;
    }

    public SpriteRenderer? emptyBackground0;
    public SpriteRenderer? emptyBackground1;
    public SpriteRenderer? emptyBackground2;
    public SpriteRenderer? bottomBackGround0;
    public SpriteRenderer? bottomBackGround1;
    public SpriteRenderer? bottomBackGround2;
    public Material? ground;
    public Material? skybox;
    public SpriteRenderer? player;
    public TrailRenderer? trailRender;
    public ParticleSystem? fallingEffect;
    public BackgroundType[] backgr = [];
    /// <summary>Index of the chosen theme.</summary>
    public int rand;

    public override void Start()
    {
        rand = Random.Range(0, backgr.Length);
        var t = backgr[rand];

        emptyBackground0!.sprite = t.backgroundImage;
        emptyBackground1!.sprite = t.backgroundImage;
        emptyBackground2!.sprite = t.backgroundImage;

        bottomBackGround0!.color = t.backgroundColor;
        bottomBackGround1!.color = t.backgroundColor;
        bottomBackGround2!.color = t.backgroundColor;

        ground!.SetColor("_Color", t.groundColor);
        skybox!.SetColor("_Color", t.skyColor);
        skybox.SetColor("_Color2", t.skyColor2);

        var main = fallingEffect!.main;
        main.startColor = t.effectFallingColor;

        player!.color = t.ballColor;
        trailRender!.startColor = t.trailColor;
        trailRender.endColor = t.trailColor;
    }
}

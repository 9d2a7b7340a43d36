namespace Overtake.Game;

/// <summary>A peg of the reel: it lights and ticks when it knocks the pointer.</summary>
public sealed class PointCollider : Behaviour
{
    public SpriteRenderer? pointSprite;

    public override void Start()
    {
        if (pointSprite == null)
            pointSprite = GetComponent<SpriteRenderer>();
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (pointSprite != null)
            SpinManager.Instance?.HitStart(pointSprite);
    }

    public override void OnCollisionExit2D(Collision2D collision)
    {
        if (pointSprite != null)
            SpinManager.Instance?.HitEnd(pointSprite);
    }
}

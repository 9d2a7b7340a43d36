using Overtake.Game.ShotGame;

namespace Overtake.Content.ShotGame;

/// <summary>The shot game scene's main objects, handed from one build step to the next (and to later steps that add screens).</summary>
public sealed class ShotGameParts
{
    public GameManager Controller = null!;
    public Camera Camera = null!;
    public CameraFollow CameraFollow = null!;
    public GameObject Ball = null!;
    public PlayerController Player = null!;
    public GameObject DragArrow = null!;
    public GameObject Ground1 = null!;
    public GameObject Ground2 = null!;
    public GameObject Ground3 = null!;
    public GroundManager GroundManager = null!;
    public GameObject HoleCheckPoint = null!;
    public GameObject HoleFlag = null!;
    public ParticleSystem FallingEffect = null!;
    public Canvas Canvas = null!;
}

namespace Overtake.Game;

/// <summary>One race camera pose: the camera and its look-at point relative to the follow pivot (units), and the vertical field of view (degrees).</summary>
[Serializable]
public class CamMode
{
    public Vector3 source;
    public Vector3 target;
    public float foV = 60f;
}

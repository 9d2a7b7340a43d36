namespace Overtake.Game;

public partial class Configurations
{
    /// <summary>
    /// A world's road: the ambient at creation, one entry per ambient, and the stages that
    /// schedule them; and the look the world is driven in (fog distances, ambient and sun light).
    /// </summary>
    public partial class TrackData
    {
        public EndlessTrack.TrackID worldBlockID;
        public List<EndlessTrack.TrackData> trackDataList = new();
        public List<TrackController.StageConfiguration> stageConfiguration = new();

        /// <summary>Metres from the camera where the fog begins and where it hides everything; the road is laid at least 250 m ahead, so its end hides in the fog.</summary>
        public float fogStartDistance = 60f;
        public float fogEndDistance = 320f;
        public Color ambientLight = new(0.45f, 0.47f, 0.52f);
        public Color sunColor = Color.white;
        public float sunIntensity = 0.9f;
        /// <summary>The sun's direction as Euler angles in degrees.</summary>
        public Vector3 sunAngles = new(50f, -30f, 0f);
    }
}

namespace Overtake.Game;

public partial class Configurations
{
    /// <summary>A world's road: the ambient at creation, one entry per ambient, and the stages that schedule them.</summary>
    public partial class TrackData
    {
        public EndlessTrack.TrackID worldBlockID;
        public List<EndlessTrack.TrackData> trackDataList = new();
        public List<TrackController.StageConfiguration> stageConfiguration = new();
    }
}

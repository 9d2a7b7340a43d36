namespace Overtake.Game.ShotGame;

/// <summary>
/// The tags and the object names the shot game's rules and pilot look up, each declared once:
/// the scene and screen builders name what they build with these, and the lookups find it by them.
/// </summary>
public static class ShotNames
{
    public static class Tags
    {
        /// <summary>The ball.</summary>
        public const string Player = "Player";
        /// <summary>The three ground strips, which take turns under the ball.</summary>
        public const string Ground1 = "Ground1";
        public const string Ground2 = "Ground2";
        public const string Ground3 = "Ground3";
        /// <summary>The object of the ground manager.</summary>
        public const string GroundGenerator = "GroundGenerator";
    }

    /// <summary>The parts of the ball's aiming arrow.</summary>
    public static class Arrow
    {
        public const string Body = "Body";
        public const string Head = "Head";
    }

    public static class Screens
    {
        public const string PlayButton = "PlayButton";
        /// <summary>The start screen's daily gift button (its caption "Daily gift" without the space, and "Button").</summary>
        public const string DailyGiftButton = "DailygiftButton";
        /// <summary>The reward card's button.</summary>
        public const string Collect = "Collect";
    }
}

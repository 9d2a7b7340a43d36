namespace Overtake.Game;

/// <summary>
/// The tags and the object names the racer's rules and pilots look up, each declared once: the
/// page and scene builders name what they build with these, and the lookups find it by them.
/// Grouped by page or subsystem. A name ending in "Prefix" is followed by an index.
/// </summary>
public static class RacingNames
{
    public static class Tags
    {
        /// <summary>The player car (the race controller moves it from car to car).</summary>
        public const string Player = GameCore.PLAYER;
        /// <summary>A traffic car: the only contact that costs health.</summary>
        public const string Traffic = "Traffic";
        public const string RivalCar = "RivalCar";
        /// <summary>The lamps of a car, switched with its lights.</summary>
        public const string HeadLights = "HeadLights";
        /// <summary>A coin or other pick-up: it drives face up.</summary>
        public const string Bonus = "Bonus";
        /// <summary>The engine's tag of an object that has none.</summary>
        public const string Untagged = "Untagged";
    }

    public static class Landing
    {
        public const string PlayButton = "PlayButton";
        public const string VersusButton = "VersusButton";
        public const string OptionsButton = "OptionsButton";
        public const string ShotGameButton = "ShotGameButton";
    }

    public static class Garage
    {
        /// <summary>Leaves the garage for the world map.</summary>
        public const string NextButton = "NextButton";
        public const string NextCar = "NextCar";
        public const string PreviousCar = "PreviousCar";
        public const string BuyCarButton = "BuyCarButton";
        public const string BuyItemButton = "BuyItemButton";
        /// <summary>An upgrade row's "+" button.</summary>
        public const string Plus = "Plus";
        /// <summary>A customisation tab, followed by its index after a space.</summary>
        public const string TabPrefix = "Tab ";
        /// <summary>A cell of a customisation grid, followed by its index after a space.</summary>
        public const string ItemPrefix = "Item ";
    }

    public static class Map
    {
        public const string MapPage = "MapPage";
        /// <summary>A world's card on the map, followed by the world's index.</summary>
        public const string WorldPrefix = "World";
        /// <summary>A mode's card, followed by the mode's number.</summary>
        public const string ModePrefix = "Mode";
        /// <summary>A bet's card of the one-against-one map, followed by its index.</summary>
        public const string BetPrefix = "Bet";
    }

    public static class Multi
    {
        public const string MatchButton = "MatchButton";
    }

    /// <summary>The in-race page and its popups.</summary>
    public static class Race
    {
        public const string PauseButton = "PauseButton";
        public const string ResumeButton = "ResumeButton";
        /// <summary>The close button of a card (options, the spin wheel's offer).</summary>
        public const string CloseButton = "CloseButton";
        /// <summary>The options button that shows or hides the best run's ghost.</summary>
        public const string GhostButton = "GhostButton";
    }

    public static class Results
    {
        public const string ContinueButton = "ContinueButton";
        public const string NoThanksButton = "NoThanksButton";
    }

    public static class Rewards
    {
        public const string CollectButton = "CollectButton";
        public const string LandingSpinButton = "LandingSpinButton";
        public const string SpinButton = "SpinButton";
        public const string BuyButton = "BuyButton";
    }
}

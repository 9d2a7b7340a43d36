namespace Overtake.Game;

/// <summary>The race initialiser page's component: showing its object starts a race (the race's own work fills it in).</summary>
public class GameInitializer : Behaviour
{
}

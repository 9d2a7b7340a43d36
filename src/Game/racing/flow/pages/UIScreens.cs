namespace Overtake.Game;

/// <summary>The full-screen pages of the racing scene that <see cref="UIManager"/> switches between.</summary>
public enum UIScreens
{
    FirstLand = 0,
    GarageScreen = 1,
    Init_Booster = 2,
    PlayModeScreen = 3,
    PopupScreen = 4,
    SpinUI = 5,
}

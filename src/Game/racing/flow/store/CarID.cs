namespace Overtake.Game;

/// <summary>
/// The cars of the game. <see cref="None"/> and <see cref="Car1"/> share 0; the stored-settings
/// prefix of that value is always "Car1" (see <see cref="PlayerDataPersistant.KeyPrefix"/>).
/// </summary>
public enum CarID
{
    None = 0,
    Car1 = 0,
    Car2 = 1,
    Car3 = 2,
    Car4 = 3,
    Car5 = 4,
    Car6 = 5,
    Car7 = 6,
    Car8 = 7,
    Car9 = 8,
    Car10 = 9,
    Car11 = 10,
}

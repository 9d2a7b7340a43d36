using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// Everything the racing game remembers between runs: coins, spin tickets, level and progress,
/// world locks, best scores per mode, and every car's upgrades, ownership and shop items. It
/// keeps them in the settings store (arrays through <see cref="PlayerPrefz"/>); it is loaded
/// when the game starts and whenever it returns from the background, and saved when it leaves.
/// A stored value that does not fit what the game expects (a short list, an equipped item past
/// its shop) reads as the default for the missing or unusable part, so a bad file never stops a launch.
/// <para>
/// Every change of a kept value is staged in the settings store at once, so the store always holds
/// what this object holds and any flush of it (by whoever) writes a whole state, never a balance
/// without its purchase. A change of the purse ends with <see cref="Commit"/>: one line naming it,
/// then one write of the coins, the tickets and everything they bought or came with.
/// </para>
/// </summary>
public sealed partial class PlayerDataPersistant
{
    public const int RIM_COUNT = 4;
    public const int CLR_COUNT = 15;
    public const int STICKER_COUNT = 17;

    /// <summary>Progress points that make one level.</summary>
    public const int NEXT_LEVEL = 250;

    /// <summary>Best scores are kept for <see cref="GameMode.Single"/>, <see cref="GameMode.Double"/> and <see cref="GameMode.TimeTrial"/>.</summary>
    public const int SCORED_MODES = 3;

    public const string P_LEVEL = "P4LEVEL";
    public const string P_PROGRESS = "P4PROGRESS";
    public const string _COINS = "_COINS_";
    public const string PACC = "_P_ACC";
    public const string PMS = "_MAX_SPEED";
    public const string PRES = "_P_RESISTANCE";
    public const string NITRO_SPEED = "NITRO_SPEED";
    public const string GRIP = "DAGRIP";
    public const string OWNED = "CAR_OWNED";
    public const string WORLD_LOCKED = "WORLD_LOCKED_";
    public const string CAR_STICKER = "STICKER";
    public const string CAR_RIM = "CAR_RIM_";
    public const string CAR_COLOR = "CAR_COLOR";
    public const string CURRENT_RIM = "CURRENT_RIM";
    public const string CURRENT_CLR = "CURRENT_CLR";
    public const string CURRENT_STICKER = "CURRENT_STICKER";
    public const string SPIN_TICKETS = "SPIN_TICKETS";
    public const string GAME_MODE_SCORES = "GAME_MODE_SCORES";

    // Defaults of a first start.
    private const int DefaultCoins = 10000;
    private const int DefaultTickets = 2;
    private const float DefaultProgress = 15f;
    private const int DefaultLevel = 1;

    // One store per host: a new host is a new run, and hosts side by side never share one.
    private static readonly HostLocal<PlayerDataPersistant?> instance = new();

    private readonly Dictionary<CarID, PlayerCustomizeData> playerDataList = new();
    private int _coins = 1000;
    private bool[] worldLockStatus = [];
    private int _spinTicket;
    private float _progressNextLevel;
    private int _level;
    private int[] gameModeScores = [];
    private int _bestMeters;

    // The ticket a running spin has taken: shown as spent, kept as owned until the spin pays, so
    // a run that ends mid-spin neither loses the ticket nor keeps the prize.
    private int _ticketOnReel;

    // The purse as last committed (or loaded): a commit names the change since.
    private int _committedCoins, _committedTickets;

    /// <summary>The one store of this run, created on first use (a new host is a new run).</summary>
    public static PlayerDataPersistant Instance => instance.GetOrCreate(static () => new PlayerDataPersistant())!;

    public Dictionary<CarID, PlayerCustomizeData> CarList => playerDataList;

    public int Coins
    {
        get => _coins;
        set
        {
            _coins = value;
            PlayerPrefs.SetInt(_COINS, value);
            var ui = Object.FindObjectOfType<UIManager>();
            if (ui != null)
                ui.UpdateCoinsCount();
        }
    }

    /// <summary>Spin tickets; the spin page's count follows.</summary>
    public int TicketSpin
    {
        get => _spinTicket;
        set
        {
            _spinTicket = value;
            PlayerPrefs.SetInt(SPIN_TICKETS, KeptTickets);
            var spin = Object.FindObjectOfType<SpinManager>(includeInactive: true);
            if (spin != null)
                spin.RefreshTickets();
        }
    }

    /// <summary>Progress towards the next level; reaching <see cref="NEXT_LEVEL"/> gives one level and starts again from 0.</summary>
    public float LevelProgress
    {
        get => _progressNextLevel;
        set
        {
            _progressNextLevel = value;
            if (value >= NEXT_LEVEL)
            {
                _progressNextLevel = 0f;
                Level = Balances.Add(Level, 1);
            }
            PlayerPrefs.SetFloat(P_PROGRESS, _progressNextLevel);
            var ui = Object.FindObjectOfType<UIManager>();
            if (ui != null && ui.levelProgressBar != null)
                ui.levelProgressBar.fillAmount = Math.Clamp(_progressNextLevel / NEXT_LEVEL, 0f, 1f);
        }
    }

    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            PlayerPrefs.SetInt(P_LEVEL, value);
            var ui = Object.FindObjectOfType<UIManager>();
            if (ui != null && ui.playerLevelText != null)
                ui.playerLevelText.text = string.Format(GameUtils.Culture, "Level {0}", GameUtils.GetValueFormated(value));
        }
    }

    /// <summary>Whole units driven in the last finished race; not kept between runs.</summary>
    public int BestMeters
    {
        get => _bestMeters;
        set => _bestMeters = value;
    }

    /// <summary>Best score of a scored mode (0 for the others and before the first load).</summary>
    public int GetBestScore(GameMode mode) => (uint)mode < (uint)gameModeScores.Length ? gameModeScores[(int)mode] : 0;

    /// <summary>Keeps <paramref name="score"/> as the best of <paramref name="mode"/>; modes without a kept score are ignored.</summary>
    public void SetBestScore(GameMode mode, int score)
    {
        if ((uint)mode >= (uint)gameModeScores.Length)
            return;
        gameModeScores[(int)mode] = score;
        PlayerPrefz.SetIntArray(GAME_MODE_SCORES, gameModeScores);
    }

    /// <summary>Tickets as kept: those shown plus the one a running spin holds.</summary>
    private int KeptTickets => _spinTicket + _ticketOnReel;

    /// <summary>A spin starts: one ticket is shown as spent; it stays kept until <see cref="SpendTicketOfSpin"/>.</summary>
    public void TakeTicketForSpin()
    {
        _ticketOnReel++;
        TicketSpin = _spinTicket - 1;
    }

    /// <summary>The spin has stopped: its ticket is spent (staged; the payout's commit writes it with the prize).</summary>
    public void SpendTicketOfSpin()
    {
        _ticketOnReel = 0;
        PlayerPrefs.SetInt(SPIN_TICKETS, KeptTickets);
    }

    /// <summary>
    /// Ends one change of the purse (a purchase with what it bought, a prize, a payout, a stake): the
    /// log says what changed and the balance after it, then one write keeps the coins, the tickets
    /// and every value staged with them. A caller makes its change and commits it in one go, with
    /// no write of the settings in between.
    /// </summary>
    public void Commit(string what)
    {
        int coins = _coins - _committedCoins, tickets = KeptTickets - _committedTickets;
        _committedCoins = _coins;
        _committedTickets = KeptTickets;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "purse: {0:+0;-0;+0} coins, {1:+0;-0;+0} tickets: {2}; now {3} coins, {4} tickets", coins, tickets, what, _coins, KeptTickets));
        SaveGameData();
    }

    public bool CanAfford(float cost) => cost <= _coins;

    public void BuyItem(int cost) => Coins = Balances.Subtract(_coins, cost);

    /// <summary>Earned coins: the balance stops at the largest int instead of wrapping to a negative one.</summary>
    public void AddCoins(int amount) => Coins = Balances.Add(_coins, amount);

    /// <summary>Earned spin tickets, held like <see cref="AddCoins"/>.</summary>
    public void AddTickets(int amount) => TicketSpin = Balances.Add(_spinTicket, amount);

    /// <summary>
    /// A world is locked while its price is above 0 and it has not been bought. A world past the
    /// known list is locked.
    /// </summary>
    public bool IsWorldLocked(int index) => (uint)index >= (uint)worldLockStatus.Length || worldLockStatus[index];

    public bool IsWorldLockedByEnv(int env) => IsWorldLocked(env);

    public void UnlockWorld(int index)
    {
        if ((uint)index >= (uint)worldLockStatus.Length)
            return;
        worldLockStatus[index] = false;
        PlayerPrefz.SetBoolArray(WORLD_LOCKED, worldLockStatus);
    }

    /// <summary>The stored-settings prefix of a car: its id's name, "Car1" for the value that <see cref="CarID.None"/> shares.</summary>
    public static string KeyPrefix(CarID id) => "Car" + ((int)id + 1).ToString(GameUtils.Culture);

    public PlayerCustomizeData GetPlayerData(CarID id) =>
        playerDataList.TryGetValue(id, out var data) ? data : throw new KeyNotFoundException($"no record of car {KeyPrefix(id)}");

    /// <summary>The first four stats of a car start at level 1 at least.</summary>
    public void InitPlayerData(CarID id)
    {
        var d = GetPlayerData(id);
        d.acceleration = Math.Max(1, d.acceleration);
        d.speed = Math.Max(1, d.speed);
        d.resistance = Math.Max(1, d.resistance);
        d.nitroSpeed = Math.Max(1, d.nitroSpeed);
    }

    /// <summary>A bought car: its record takes the four driving stats of <paramref name="p"/>, becomes owned, and is committed with its price.</summary>
    public void UpdateValues(PlayerCustomizeData p)
    {
        var d = GetPlayerData(p.carId);
        d.acceleration = p.acceleration;
        d.speed = p.speed;
        d.resistance = p.resistance;
        d.nitroSpeed = p.nitroSpeed;
        d.owned = true;
        StageCar(d);
        Commit("car " + KeyPrefix(d.carId));
    }

    public int GetCarUpgradeValue(CarID id, int upgradeID) => GetPlayerData(id).GetStatAmountByIndex(upgradeID);

    public int GetMaxValue(CarID id, int upgradeID) => GetPlayerData(id).GetMaxAmountByIndex(upgradeID);

    public bool GetCustomizationStatus(CarID id, CustomiztionType type, int index) => GetPlayerData(id).GetCustomizationValueByIndex(type, index);

    /// <summary>
    /// Records item <paramref name="index"/> of a shop as bought (or not) and stages that shop's list;
    /// the purchase's <see cref="Commit"/> writes it with its price.
    /// </summary>
    public void SetCarCustomizationValue(CarID id, CustomiztionType type, int index, bool owned)
    {
        var d = GetPlayerData(id);
        var items = d.ItemsOf(type);
        if ((uint)index >= (uint)items.Length)
            return;
        items[index] = owned;
        PlayerPrefz.SetBoolArray(KeyPrefix(id) + ShopKey(type), items);
    }

    /// <summary>Equips item <paramref name="index"/> of a shop and writes the choice at once.</summary>
    public void SetCarCurrentCustomizationValue(CarID id, CustomiztionType type, int index)
    {
        var d = GetPlayerData(id);
        string key;
        switch (type)
        {
            case CustomiztionType.Sticker:
                d.currSticker = index;
                key = CURRENT_STICKER;
                break;
            case CustomiztionType.Rim:
                d.currRim = index;
                key = CURRENT_RIM;
                break;
            default:
                d.currClr = index;
                key = CURRENT_CLR;
                break;
        }
        PlayerPrefs.SetInt(KeyPrefix(id) + key, index);
        PlayerPrefs.Save();
    }

    /// <summary>Sets stat <paramref name="upgradeID"/> (0..4) and stages it (its purchase commits it); any other index does nothing.</summary>
    public void SetCarUpgradeValue(CarID id, int upgradeID, int value)
    {
        var d = GetPlayerData(id);
        string prefix = KeyPrefix(id);
        switch (upgradeID)
        {
            case 0: d.acceleration = value; PlayerPrefs.SetInt(prefix + PACC, value); break;
            case 1: d.speed = value; PlayerPrefs.SetInt(prefix + PMS, value); break;
            case 2: d.resistance = value; PlayerPrefs.SetInt(prefix + PRES, value); break;
            case 3: d.nitroSpeed = value; PlayerPrefs.SetInt(prefix + NITRO_SPEED, value); break;
            case 4: d.grip = value; PlayerPrefs.SetInt(prefix + GRIP, value); break;
        }
    }

    private static string ShopKey(CustomiztionType type) => type switch
    {
        CustomiztionType.Sticker => CAR_STICKER,
        CustomiztionType.Rim => CAR_RIM,
        _ => CAR_COLOR,
    };

    /// <summary>Reads everything from the settings store; car records already made are kept.</summary>
    public void Load()
    {
        var cars = CarsOfTheGame();
        for (int i = 0; i < cars.Length; i++)
        {
            var c = cars[i];
            if (c?.car == null)
                continue;
            var t = c.car.customizationData;
            if (playerDataList.ContainsKey(t.carId))
                continue;
            string n = KeyPrefix(t.carId);
            var clrs = Padded(PlayerPrefz.GetBoolArray(n + CAR_COLOR, false, CLR_COUNT), CLR_COUNT);
            var stickers = Padded(PlayerPrefz.GetBoolArray(n + CAR_STICKER, false, STICKER_COUNT), STICKER_COUNT);
            var rims = Padded(PlayerPrefz.GetBoolArray(n + CAR_RIM, false, RIM_COUNT), RIM_COUNT);
            playerDataList.Add(t.carId, new PlayerCustomizeData(
                t.carId,
                PlayerPrefs.GetCheckedInt(n + PACC, t.acceleration, 0),
                PlayerPrefs.GetCheckedInt(n + PMS, t.speed, 0),
                PlayerPrefs.GetCheckedInt(n + PRES, t.resistance, 0),
                PlayerPrefs.GetCheckedInt(n + NITRO_SPEED, t.nitroSpeed, 0),
                PlayerPrefs.GetCheckedInt(n + GRIP, t.grip, 0),
                PlayerPrefs.GetCheckedInt(n + OWNED, 0) == 1 || c.cost == 0,
                t.maxAcceleration, t.maxSpeed, t.maxResistance, t.maxNitroSpeed, t.maxGrip,
                clrs, stickers, rims,
                Equipped(n + CURRENT_CLR, CLR_COUNT),
                Equipped(n + CURRENT_STICKER, STICKER_COUNT),
                Equipped(n + CURRENT_RIM, RIM_COUNT)));
        }

        LoadWorldLocks();
        gameModeScores = Padded(PlayerPrefz.GetIntArray(GAME_MODE_SCORES, 0, SCORED_MODES), SCORED_MODES);

        // Counts are never below 0, and a value of another kind is said (the checked reads warn once).
        Coins = PlayerPrefs.GetCheckedInt(_COINS, DefaultCoins, 0);
        // The ticket on a running reel is kept in the stored count but not shown.
        TicketSpin = Math.Max(0, PlayerPrefs.GetCheckedInt(SPIN_TICKETS, DefaultTickets, 0) - _ticketOnReel);
        // A progress that is not a number would never reach the next level again: it reads as the default.
        float progress = PlayerPrefs.GetCheckedFloat(P_PROGRESS, DefaultProgress, 0f);
        Level = PlayerPrefs.GetCheckedInt(P_LEVEL, DefaultLevel, 0);
        LevelProgress = progress;
        _committedCoins = _coins;
        _committedTickets = KeptTickets;
    }

    /// <summary>
    /// The stored list says which worlds were unlocked; the prices say which need unlocking.
    /// A world is locked when its price is above 0 and no stored entry says it was unlocked;
    /// worlds that the stored list does not reach (a first start, a short list, a new world) take their price.
    /// </summary>
    private void LoadWorldLocks()
    {
        var worlds = Configurations.Load().worldInfo;
        bool stored = PlayerPrefs.HasKey(WORLD_LOCKED);
        var states = stored ? PlayerPrefz.GetBoolArray(WORLD_LOCKED) : [];
        var locks = new bool[Math.Max(worlds.Length, states.Length)];
        for (int i = 0; i < locks.Length; i++)
        {
            bool priced = i >= worlds.Length || worlds[i].coinsNeededToUnlock > 0;
            bool unlocked = i < states.Length && !states[i];
            locks[i] = priced && !unlocked;
        }
        worldLockStatus = locks;
    }

    /// <summary>
    /// Writes every car (the first too: its record is changed like any other), the world locks, the
    /// best scores, level, coins and tickets, then flushes: a record changed in place reaches the
    /// file whole.
    /// </summary>
    public void SaveGameData()
    {
        var cars = CarsOfTheGame();
        for (int i = 0; i < cars.Length; i++)
        {
            var c = cars[i];
            if (c?.car != null && playerDataList.TryGetValue(c.car.customizationData.carId, out var d))
                StageCar(d);
        }
        PlayerPrefz.SetBoolArray(WORLD_LOCKED, worldLockStatus);
        PlayerPrefz.SetIntArray(GAME_MODE_SCORES, gameModeScores);
        PlayerPrefs.SetFloat(P_PROGRESS, _progressNextLevel);
        PlayerPrefs.SetInt(P_LEVEL, _level);
        PlayerPrefs.SetInt(_COINS, _coins);
        PlayerPrefs.SetInt(SPIN_TICKETS, KeptTickets);
        PlayerPrefs.Save();
    }

    /// <summary>A car's stats, ownership and shop lists into the settings store (the equipped items are written when equipped).</summary>
    private static void StageCar(PlayerCustomizeData d)
    {
        string n = KeyPrefix(d.carId);
        PlayerPrefs.SetInt(n + PACC, d.acceleration);
        PlayerPrefs.SetInt(n + PMS, d.speed);
        PlayerPrefs.SetInt(n + PRES, d.resistance);
        PlayerPrefs.SetInt(n + NITRO_SPEED, d.nitroSpeed);
        PlayerPrefs.SetInt(n + GRIP, d.grip);
        PlayerPrefs.SetInt(n + OWNED, d.owned ? 1 : 0);
        PlayerPrefz.SetBoolArray(n + CAR_COLOR, d.clrs);
        PlayerPrefz.SetBoolArray(n + CAR_STICKER, d.sticker);
        PlayerPrefz.SetBoolArray(n + CAR_RIM, d.rims);
    }

    private static CarData[] CarsOfTheGame()
    {
        var play = Object.FindObjectOfType<GamePlay>(includeInactive: true);
        return play != null ? play.playerCars : [];
    }

    /// <summary>An equipped item index; one outside its shop (a bad file) reads as the first item, with one warning naming the key.</summary>
    private static int Equipped(string key, int count)
    {
        int v = PlayerPrefs.GetCheckedInt(key, 0);
        if (v >= 0 && v < count)
            return v;
        Debug.LogWarning($"{key} is {v}, not one of the {count} items of its shop; item 0 is equipped instead");
        return 0;
    }

    /// <summary>The stored entries, then defaults up to <paramref name="size"/>; a longer list is kept whole.</summary>
    private static T[] Padded<T>(T[] stored, int size)
    {
        if (stored.Length >= size)
            return stored;
        var values = new T[size];
        Array.Copy(stored, values, stored.Length);
        return values;
    }
}

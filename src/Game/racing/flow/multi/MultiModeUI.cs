using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// The one-against-one opponent screen. Before a race: the choose panel, then a staged search
/// of <see cref="searh_delay"/> seconds, then a made-up opponent (handle, country, avatar,
/// level, upgrade bars and a randomly styled car from the player's own list) while the stake is
/// taken and counted up to the prize, after which the race starts. After the race: both times,
/// the winner marks, the prize counted down and paid to a winner.
/// </summary>
public class MultiModeUI : Behaviour
{
    /// <summary>Seconds a count runs.</summary>
    public const float CountSeconds = 1f;

    /// <summary>The search lasts a uniform draw from this range, seconds.</summary>
    public const float SearchMin = 2f, SearchMax = 4f;

    /// <summary>Counts of the opponent car's styling draws: rims, colours, stickers.</summary>
    public const int RimDraws = PlayerDataPersistant.RIM_COUNT, ColourDraws = PlayerDataPersistant.CLR_COUNT, StickerDraws = PlayerDataPersistant.STICKER_COUNT;

    /// <summary>The opponent's level is drawn from this range, both ends included.</summary>
    public const int LevelMin = 1, LevelMax = 99;

    /// <summary>Coin animation values: the stake being shown, the winner's prize.</summary>
    public const int CoinsStake = -1, CoinsPrize = 1;

    /// <summary>The player's country on a device that names no region, neither itself nor in its locale.</summary>
    public const string NoRegion = "International";

    /// <summary>Seconds the found opponent stays on screen after the stake has counted up, before the race: with the count, two seconds to see who it is.</summary>
    public const float FoundHoldSeconds = 1f;

    public Text? betCostText;
    public UIPlayerInfoMul? player1;
    public UIPlayerInfoMul? player2;
    public GameObject? featureUnderDev;
    public GameObject? myCam;
    public GameObject? chooseScreen;
    public GameObject? backBtn;
    public GameObject? vsIcon;
    public Animator? _animP1Coins, _animP2Coins;
    public SearchPlayer? searchScreen;
    /// <summary>The "opponent found" banner, shown from the presentation to the race.</summary>
    public GameObject? opponentFound;
    public Transform? player2Transform;
    /// <summary>0 = background of the losing side, 1 = of the winning side.</summary>
    public Sprite?[] bgWinLooseInfo = [];

    // The running host's choice: hosts side by side (tests) never see each other's.
    private static readonly HostLocal<int> s_multGameMode = new();

    /// <summary>Index of the chosen bet in the configuration's bet list; the bet map sets it.</summary>
    public static int multGameMode
    {
        get => s_multGameMode.Value;
        set => s_multGameMode.Value = value;
    }

    /// <summary>The screen opens to show a finished race's result rather than to search.</summary>
    public bool gameOverMulti;

    public string WON_STR = "won";

    public string[] randomPlayerName = [];

    public string[] randomCountryName =
    [
        "China", "Denmark", "Netherlands", "Yogosalava", "Britian", "United States", "India", "Iran", "Russia", "Iraq",
        "Pakistan", "Saudi Arabia", "UAE", "Turkey", "Kambodia", "Maldeves", "Moroco", "Canada", "Isreal", "North Korea",
    ];

    public float searh_delay = 1.5f;

    /// <summary>The opponent's styled car: on this screen's camera, and on the opponent car during the race.</summary>
    [NonSerialized] public GameObject? dummyPreview;

    /// <summary>The bet being played, or null when the configuration has none at <see cref="multGameMode"/>.</summary>
    public static WorldBetInfo? SelectedBet
    {
        get
        {
            var bets = Configurations.Load().bets;
            return (uint)multGameMode < (uint)bets.Length ? bets[multGameMode] : null;
        }
    }

    /// <summary>The world of the chosen bet.</summary>
    public Configurations.WorldInfo? selectedWorldInfo
    {
        get
        {
            var c = Configurations.Load();
            var bet = SelectedBet;
            return bet is not null && (uint)bet.worldId < (uint)c.worldInfo.Length ? c.worldInfo[bet.worldId] : null;
        }
    }

    private static int BetPrice => SelectedBet?.betPrice ?? 0;

    /// <summary>The screen of the scene, if it has one.</summary>
    public static MultiModeUI? Current => UIManager.Instance?.morePanels?.multiModeCanvas;

    public void SetActive(bool v) => gameObject.SetActive(v);

    public override void Start()
    {
        if (player1?.pCountryText != null)
            player1.pCountryText.text = RegionName(RegionInfo.CurrentRegion, Locale());
    }

    // The locale the desktop session names, as "en_GB.UTF-8": the first of the variables that set it.
    private static string? Locale()
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
            if (Environment.GetEnvironmentVariable(name) is { Length: > 0 } value)
                return value;
        return null;
    }

    /// <summary>
    /// The device's region by its English name; when the runtime names none (null or the invariant
    /// region), the territory of <paramref name="locale"/> ("en_GB.UTF-8" is the United Kingdom), else <see cref="NoRegion"/>.
    /// </summary>
    public static string RegionName(RegionInfo? current, string? locale)
    {
        if (current is not null && current.TwoLetterISORegionName != "IV")
            return current.EnglishName;
        if (locale is null)
            return NoRegion;
        int under = locale.IndexOf('_');
        if (under < 0 || under + 3 > locale.Length)
            return NoRegion;
        var territory = locale.Substring(under + 1, 2);
        if (under + 3 < locale.Length && char.IsLetter(locale[under + 3]))
            return NoRegion;
        try
        {
            var region = new RegionInfo(territory);
            return region.TwoLetterISORegionName == "IV" ? NoRegion : region.EnglishName;
        }
        catch (ArgumentException)
        {
            return NoRegion;
        }
    }

    public override void OnEnable()
    {
        opponentFound?.SetActive(false);
        if (!gameOverMulti)
        {
            searh_delay = Random.Range(SearchMin, SearchMax);
            if (dummyPreview != null)
                Destroy(dummyPreview);
            dummyPreview = null;
            if (betCostText != null)
                betCostText.text = "";
            SetCoinAnim(false, false, 0, 0);
            player2?.SetActive(false);
            searchScreen?.SetActive(false);
            chooseScreen?.SetActive(true);
            player1?.Refresh();
            ShowWinnerScreens(false);
        }
        else
        {
            float t1 = player1?.timeReached ?? 0f, t2 = player2?.timeReached ?? 0f;
            bool won = PlayerWins(t1, t2), opponentWon = !won;
            ResetPlayer2OnGameOver();
            ShowWinnerScreens(true);
            if (player1?.winnerScreen != null)
                player1.winnerScreen.sprite = Background(won);
            if (player2?.winnerScreen != null)
                player2.winnerScreen.sprite = Background(opponentWon);
            player1?.winnderObj?.SetActive(won);
            player2?.winnderObj?.SetActive(opponentWon);
            chooseScreen?.SetActive(false);
            searchScreen?.SetActive(false);
            player2?.SetActive(true);
            SetCoinAnim(won, opponentWon, CoinsPrize, CoinsPrize);
            int prize = 2 * BetPrice;
            if (betCostText != null)
                StartCoroutine(Count(betCostText, 0, prize));
            if (won)
                Pay(prize, "bet prize");
        }
        backBtn?.SetActive(true);
        vsIcon?.SetActive(false);
        featureUnderDev?.SetActive(false);
        myCam?.SetActive(true);
        if (player1?.pLevelText != null)
            player1.pLevelText.text = PlayerDataPersistant.Instance.Level.ToString(CultureInfo.InvariantCulture);
        string world = selectedWorldInfo?.worldName ?? "";
        if (player1?.worldText != null)
            player1.worldText.text = world;
        if (player2?.worldText != null)
            player2.worldText.text = world;
    }

    public override void OnDisable()
    {
        StopAllCoroutines();
        myCam?.SetActive(false);
    }

    /// <summary>Changes the balance and saves it at once: a stake taken or a prize won must survive a crash.</summary>
    private static void Pay(int amount, string what)
    {
        var store = PlayerDataPersistant.Instance;
        store.AddCoins(amount);
        store.Commit(what);
    }

    /// <summary>The player wins on equal whole race times; the opponent only when strictly faster.</summary>
    public static bool PlayerWins(float playerTime, float opponentTime) => playerTime <= opponentTime;

    private Sprite? Background(bool winner)
    {
        int i = winner ? 1 : 0;
        return i < bgWinLooseInfo.Length ? bgWinLooseInfo[i] : null;
    }

    private void ShowWinnerScreens(bool v)
    {
        player1?.winnerScreen?.gameObject.SetActive(v);
        player2?.winnerScreen?.gameObject.SetActive(v);
        if (!v)
        {
            player1?.winnderObj?.SetActive(false);
            player2?.winnderObj?.SetActive(false);
        }
    }

    /// <summary>The match button.</summary>
    public void OnClickMatchRandom()
    {
        SoundManager.Instance?.Click();
        chooseScreen?.SetActive(false);
        StartCoroutine(WaitForSearch());
    }

    public IEnumerator WaitForSearch()
    {
        searchScreen?.SetActive(true);
        yield return new WaitForSeconds(searh_delay);
        PostSearch();
    }

    /// <summary>The opponent is "found": presented with a styled car, and the stake is taken.</summary>
    public void PostSearch()
    {
        searchScreen?.SetActive(false);
        player2?.SetActive(true);
        opponentFound?.SetActive(true);
        SetCoinAnim(true, true, CoinsStake, CoinsStake);
        backBtn?.SetActive(false);
        vsIcon?.SetActive(true);
        player2?.Dummy();

        var cars = GamePlay.Instance?.playerCars ?? [];
        int c = Random.Range(0, Math.Max(1, cars.Length));
        int r = Random.Range(0, RimDraws);
        int k = Random.Range(0, ColourDraws);
        int s = Random.Range(0, StickerDraws);
        MakeOpponent(c, r, k, s);

        if (player2 != null)
        {
            if (player2.playerImg != null)
                player2.playerImg.sprite = searchScreen?.RandomDummyAvatar;
            if (player2.pCountryText != null && randomCountryName.Length > 0)
                player2.pCountryText.text = randomCountryName[Random.Range(0, randomCountryName.Length)];
            if (player2.pNameText != null && randomPlayerName.Length > 0)
                player2.pNameText.text = randomPlayerName[Random.Range(0, randomPlayerName.Length)];
            if (player2.pLevelText != null)
                player2.pLevelText.text = Random.Range(LevelMin, LevelMax + 1).ToString(CultureInfo.InvariantCulture);
        }

        int price = BetPrice;
        Pay(-price, "bet stake");
        if (betCostText != null)
            StartCoroutine(Count(betCostText, 2 * price, 0));
        else
            CreateMulCar();
    }

    /// <summary>The opponent's car drawn last: its garage preview, rim set, colour and sticker set (a replay's race meets the same car).</summary>
    [NonSerialized] public (int car, int rim, int colour, int sticker) opponentLooks;

    /// <summary>The opponent's styled car from its garage preview <paramref name="car"/> with rim set, colour and sticker set, on this screen's camera.</summary>
    public void MakeOpponent(int car, int rim, int colour, int sticker)
    {
        opponentLooks = (car, rim, colour, sticker);
        if (dummyPreview != null)
            Destroy(dummyPreview);
        dummyPreview = null;
        int c = car, r = rim, k = colour, s = sticker;
        var previews = UIManager.GaragePage?.carCustomize?.carPreviews ?? [];
        var template = (uint)c < (uint)previews.Length ? previews[c] : null;
        if (template != null && myCam != null)
        {
            var copy = Instantiate(template.gameObject, myCam.transform, false);
            var preview = copy.GetComponent<CarPreview>();
            if (preview != null)
            {
                preview.SetActive(true);
                preview.UpdateColor(k);
                preview.UpdateRim(r);
                preview.UpdateSticker(s);
                preview.RemoveUselessStuff(r, s);
                Destroy(preview);
            }
            dummyPreview = copy;
            PlaceOnCamera();
        }
    }

    /// <summary>Runs a number from <paramref name="start"/> to <paramref name="target"/> in <see cref="CountSeconds"/>; before a race its end starts the race.</summary>
    public IEnumerator Count(Text l, int target, int start)
    {
        float elapsed = 0f;
        l.text = start.ToString(CultureInfo.InvariantCulture);
        while (true)
        {
            yield return null;
            elapsed += Time.deltaTime;
            if (elapsed >= CountSeconds)
                break;
            l.text = GameUtils.GetValueFormated((int)(start + (target - start) * Math.Clamp(elapsed / CountSeconds, 0f, 1f)));
        }
        l.text = target.ToString(CultureInfo.InvariantCulture);
        if (gameOverMulti)
            yield break;
        yield return new WaitForSeconds(FoundHoldSeconds);
        CreateMulCar();
    }

    /// <summary>Starts the race of the chosen bet in its world.</summary>
    public void CreateMulCar()
    {
        var core = GameCore.Instance;
        if (core != null && SelectedBet is { } bet)
            core.CurrentWorld = bet.worldId;
        UIManager.GaragePage?.SetActive(false, false);
        UIManager.Instance?.SetTrafficDirection((int)GameMode.Multi);
    }

    /// <summary>The opponent's car comes back from the race onto this screen's camera.</summary>
    public void ResetPlayer2OnGameOver()
    {
        if (dummyPreview == null || myCam == null)
            return;
        dummyPreview.transform.SetParent(myCam.transform, false);
        PlaceOnCamera();
        dummyPreview.transform.localScale = Vector3.One;
    }

    private void PlaceOnCamera()
    {
        if (dummyPreview == null)
            return;
        var t = dummyPreview.transform;
        if (player2Transform != null)
        {
            t.localRotation = player2Transform.localRotation;
            t.localPosition = player2Transform.localPosition;
        }
        else
        {
            t.localRotation = Quaternion.Identity;
            t.localPosition = Vector3.Zero;
        }
        dummyPreview.SetActive(true);
    }

    public void OnClickBack()
    {
        SoundManager.Instance?.Click();
        UIManager.Instance?.morePanels?.MultiMap();
        CancelSearch();
    }

    public void CancelSearch()
    {
        StopAllCoroutines();
        searchScreen?.SetActive(false);
        player2?.SetActive(false);
        opponentFound?.SetActive(false);
        chooseScreen?.SetActive(true);
    }

    public void SetCoinAnim(bool firstOn, bool secondOn, int first, int second)
    {
        SetCoins(_animP1Coins, firstOn, first);
        SetCoins(_animP2Coins, secondOn, second);
    }

    private void SetCoins(Animator? anim, bool on, int value)
    {
        if (anim == null)
            return;
        anim.gameObject.SetActive(on);
        if (on)
            anim.SetInteger(WON_STR, value);
    }
}

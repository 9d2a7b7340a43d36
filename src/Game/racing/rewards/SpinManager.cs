using System.Globalization;
using Quarto;

namespace Overtake.Game;

/// <summary>
/// The spin page: a reel of reward slices moved by code behind a fixed pointer. A spin costs a
/// ticket; the slice the pointer entered last when the reel stops pays coins or tickets. A free
/// ticket comes every 23 hours, kept across runs under "TIMER_KEY"; tickets can be bought for
/// coins.
/// </summary>
public sealed class SpinManager : Behaviour
{
    public const string TIMER_KEY = "TIMER_KEY";

    /// <summary>Whole strip lengths added to every spin, so the reel always runs past several laps.</summary>
    public int speed = 3;

    /// <summary>Coins for one ticket.</summary>
    public int spinCost = 300;
    public float spinDurationMin = 3f;
    public float spinDurationMax = 5f;
    public RewardItem[] rewarItem = [new(), new(), new(), new(), new(), new(), new(), new()];
    public Sprite?[] rewardSprites = [];

    /// <summary>Peg pictures: [0] idle, [1] hit.</summary>
    public Sprite?[] pointSprite = new Sprite?[2];
    public GameObject? getMoreSpins;
    public Text? spinsText;
    public int _spins;
    public Button[] btns = [];
    public GameObject? particleAnim;
    public AnimationList? listAnim;
    public AudioClip? pointHitSound;
    public Transform? chunksParent;
    public AudioSource[] audSource = [];
    public SpinPart[] chunkSlices = [];
    public SpinPart? spinPart_prefab;

    /// <summary>Width of one slice, in world units.</summary>
    public float unitXSize = 7.5f;
    public GameObject? obj2;
    public SpinPart? currentReward;
    public SpinPointer? pointer;

    /// <summary>The reel's world (reel, pointer, camera): shown while the page is.</summary>
    public GameObject? reelRoot;

    /// <summary>Plays <see cref="rewardClip"/> when the reel pays; apart from the five tick players.</summary>
    public AudioSource? rewardSource;
    public AudioClip? rewardClip;

    /// <summary>Shows the time left until the free ticket; optional.</summary>
    public Text? freeSpinText;

    // The cached page belongs to the running host, so hosts side by side never share one.
    private static readonly HostLocal<SpinManager?> _instance = new();
    private static readonly HostLocal<TimeSpan> s_nextFreeTurn = new(TimeSpan.FromHours(23));

    public static TimeSpan nextFreeTurn
    {
        get => s_nextFreeTurn.Value;
        set => s_nextFreeTurn.Value = value;
    }
    public TimeSpan remainingTime;

    /// <summary>When the last free ticket was granted, in UTC.</summary>
    public DateTime timeStamp;

    /// <summary>Where "now" comes from; the system clock unless a test sets another.</summary>
    [NonSerialized] public IWallClock clock = SystemWallClock.Instance;

    private bool _spinning;

    /// <summary>The stored future time already warned about: one warning says it, however often the page opens.</summary>
    private string? _warnedFuture;
    private int _shownSeconds = -1;

    /// <summary>The spin page of the loaded scene, or null when it has none.</summary>
    public static SpinManager? Instance
    {
        get
        {
            var cached = _instance.Value;
            if (cached == null)
                _instance.Value = cached = Object.FindObjectOfType<SpinManager>();
            return cached;
        }
    }

    /// <summary>While true every button of the page is locked.</summary>
    public bool spinning
    {
        set
        {
            _spinning = value;
            foreach (var b in btns)
                if (b != null)
                    b.interactable = !value;
        }
    }

    public bool IsSpinning => _spinning;

    public override void Awake()
    {
        _instance.Value = this;
        SetupSpinWheel();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance.Value, this))
            _instance.Value = null;
    }

    public override void OnEnable()
    {
        _instance.Value = this;
        reelRoot?.SetActive(true);
        RefreshTickets();
        timeStamp = ReadTimeStamp();
        remainingTime = RemainingAt(clock.UtcNow);
        if (remainingTime <= TimeSpan.Zero)
            ActivateFreeSpin();
        _shownSeconds = -1;
    }

    public override void OnDisable()
    {
        reelRoot?.SetActive(false);
        PlayerPrefs.SetString(TIMER_KEY, timeStamp.ToString("o", CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
    }

    public override void Update()
    {
        remainingTime = RemainingAt(clock.UtcNow);
        if (remainingTime <= TimeSpan.Zero)
        {
            ActivateFreeSpin();
            remainingTime = nextFreeTurn;
        }
        if (freeSpinText is null)
            return;
        int seconds = (int)Math.Ceiling(remainingTime.TotalSeconds);
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        freeSpinText.text = FormatCountdown(seconds);
    }

    /// <summary>"FREE SPIN IN 22:59:59" for the seconds left.</summary>
    public static string FormatCountdown(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "FREE SPIN IN {0:00}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    /// <summary>
    /// Time left until the free ticket at <paramref name="utcNow"/>. A last ticket that lies ahead
    /// of the clock (the clock was set back) counts as granted now: the countdown shows a whole
    /// interval and the ticket waits until the clock passes it by one, so moving the clock back
    /// never brings the ticket sooner.
    /// </summary>
    private TimeSpan RemainingAt(DateTime utcNow)
    {
        var since = utcNow - timeStamp;
        return since <= TimeSpan.Zero ? nextFreeTurn : nextFreeTurn - since;
    }

    /// <summary>
    /// The stored time of the last free ticket, in UTC. Nothing stored: now, so a first run owes
    /// nothing. Text that is no time cannot hold the ticket back for ever: one warning and the
    /// ticket is due. A time after now is kept as it is (one warning): it is never moved back to
    /// the clock, or setting the clock back and then right again would pay once more.
    /// </summary>
    private DateTime ReadTimeStamp()
    {
        var now = clock.UtcNow;
        if (!PlayerPrefs.HasKey(TIMER_KEY))
            return now;
        var text = PlayerPrefs.GetString(TIMER_KEY, "");
        if (ParseStamp(text) is not { } stamp)
        {
            Debug.LogWarning($"stored \"{TIMER_KEY}\" = '{GameUtils.Shortened(text)}' is not a time; the free spin is due now");
            return DateTime.MinValue;
        }
        if (stamp > now && _warnedFuture != text)
            Debug.LogWarning($"stored \"{TIMER_KEY}\" = '{GameUtils.Shortened(text)}' lies in the future (the clock was set back?); taken as now: the free spin is not due");
        _warnedFuture = stamp > now ? text : null;
        return stamp;
    }

    /// <summary>
    /// The instant a stored stamp names, in UTC. Stamps are written in UTC ("…Z"); older ones were
    /// local times with their offset ("…+01:00"), and read as the same instant. A stamp with
    /// neither is a local time.
    /// </summary>
    private static DateTime? ParseStamp(string text)
    {
        if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var stamp))
            return null;
        return stamp.UtcDateTime;
    }

    public void SetActive(bool v) => gameObject.SetActive(v);

    public void SetupSpinWheel()
    {
        int n = rewarItem.Length;
        foreach (var item in rewarItem)
            item.owner = this;
        if (audSource.Length == 0)
        {
            audSource = new AudioSource[5];
            for (int i = 0; i < audSource.Length; i++)
            {
                var source = gameObject.AddComponent<AudioSource>();
                source.playOnAwake = false;
                source.loop = false;
                audSource[i] = source;
            }
        }
        if (spinPart_prefab is null || chunksParent is null)
            return;
        chunkSlices = new SpinPart[n];
        for (int i = 0; i < n; i++)
        {
            var slice = Object.Instantiate(spinPart_prefab, chunksParent);
            slice.gameObject.name = string.Format(CultureInfo.InvariantCulture, "Cunk Value {0}", i);
            slice.gameObject.SetActive(true);
            slice.SetValues(rewarItem[i], unitXSize * i - unitXSize * n * 0.5f);
            chunkSlices[i] = slice;
        }
        float tile = unitXSize * n;
        if (listAnim is not null)
        {
            listAnim.tileSizeX = tile;
            listAnim.spinManager = this;
        }
        var copyParent = listAnim is not null ? listAnim.transform : chunksParent.parent;
        obj2 = Object.Instantiate(chunksParent.gameObject, copyParent);
        obj2.name = chunksParent.gameObject.name + " (copy)";
        obj2.transform.localPosition = chunksParent.localPosition + new Vector3(tile, 0f, 0f);
        var copies = obj2.GetComponentsInChildren<SpinPart>(true);
        for (int i = 0; i < copies.Length && i < n; i++)
            copies[i].SetType_Count(rewarItem[i]);
        particleAnim?.SetActive(false);
    }

    public void OnClickSpin()
    {
        var store = PlayerDataPersistant.Instance;
        if (_spinning)
            return;
        if (store.TicketSpin <= 0)
        {
            getMoreSpins?.SetActive(true);
            return;
        }
        store.TakeTicketForSpin();
        RefreshTickets();
        spinning = true;
        listAnim?.StartSpin();
    }

    public void OnClickBuySpin()
    {
        getMoreSpins?.SetActive(false);
        var store = PlayerDataPersistant.Instance;
        if (store.CanAfford(spinCost))
        {
            store.Coins -= spinCost;
            store.TicketSpin += 1;
            RefreshTickets();
            store.Commit("ticket");
        }
        else
        {
            UIManager.Instance?.ShowPopup(1, false);
        }
    }

    public void OnClickBack()
    {
        SetActive(false);
        UIManager.Instance?.ShowPage(UIScreens.FirstLand);
    }

    /// <summary>Pays the slice under the pointer, then celebrates; the pop-up's animation ends the spin.</summary>
    public void RewardPlayer()
    {
        var slice = currentReward;
        var store = PlayerDataPersistant.Instance;
        store.SpendTicketOfSpin();
        if (slice is null)
        {
            store.Commit("spin");
            ResetSpin();
            return;
        }
        int amount = slice.rewardC;
        if (slice.rewardType == RewardType.Ticket)
            store.AddTickets(amount);
        else
            store.AddCoins(amount);
        RefreshTickets();
        // The ticket and what the wheel paid for it, in one write.
        store.Commit("spin");
        particleAnim?.SetActive(true);
        if (rewardSource is not null && rewardClip is not null && SoundManager.Instance is not { soundsOn: false })
            rewardSource.PlayOneShot(rewardClip);
        var popup = slice.endRewardObj;
        if (popup is null)
        {
            ResetSpin();
            return;
        }
        popup.SetActive(true);
        popup.PlayAnim(slice.rewardType == RewardType.Coin ? "coinReward" : "prizeReward");
    }

    public void HitStart(SpriteRenderer sprite)
    {
        PlayHitClip();
        sprite.sprite = pointSprite.Length > 1 ? pointSprite[1] : sprite.sprite;
        pointer?.Flick();
    }

    public void HitEnd(SpriteRenderer sprite) => sprite.sprite = pointSprite.Length > 0 ? pointSprite[0] : sprite.sprite;

    /// <summary>The first of the five tick players that is free plays the tick; with all five busy it is dropped.</summary>
    public void PlayHitClip()
    {
        foreach (var source in audSource)
        {
            if (source == null || source.isPlaying)
                continue;
            source.clip = pointHitSound;
            if (SoundManager.Instance is { soundsOn: false })
                return;
            source.Play();
            return;
        }
    }

    public void ResetSpin()
    {
        particleAnim?.SetActive(false);
        spinning = false;
    }

    /// <summary>
    /// The free ticket: granted and the clock restarted. The page stays as it is, so opening the
    /// page when a ticket is due shows the page with the new ticket.
    /// </summary>
    public void ActivateFreeSpin()
    {
        timeStamp = clock.UtcNow;
        PlayerDataPersistant.Instance.AddTickets(1);
        RefreshTickets();
        PlayerPrefs.SetString(TIMER_KEY, timeStamp.ToString("o", CultureInfo.InvariantCulture));
        PlayerDataPersistant.Instance.Commit("free ticket");
    }

    /// <summary>The ticket count on the page.</summary>
    public void RefreshTickets()
    {
        if (spinsText != null)
            spinsText.text = PlayerDataPersistant.Instance.TicketSpin.ToString(CultureInfo.InvariantCulture);
    }
}

namespace Quarto;

/// <summary>
/// The animated reward screen: a gift box shakes and bursts, the reward counts up, the coins
/// are paid and a congratulation shows. One reward at a time.
/// </summary>
public sealed class RewardUIController : Behaviour
{
    /// <summary>Seconds the box shakes.</summary>
    private const float ShakeSeconds = 2f;

    /// <summary>Seconds between two shakes.</summary>
    private const float ShakeStep = 0.07f;

    /// <summary>Largest tilt of a shake, in degrees.</summary>
    private const float ShakeDegrees = 10f;

    private const float ShakeScaleMin = 0.9f;
    private const float ShakeScaleMax = 1.3f;

    /// <summary>The burst lasts this long while the scale moves as if it took <see cref="BurstLerpSeconds"/>, so it stops short of full size.</summary>
    private const float BurstSeconds = 0.15f;
    private const float BurstLerpSeconds = 0.2f;
    private const float BurstScale = 20f;

    /// <summary>Seconds between two counted values.</summary>
    private const float CountStep = 0.03f;

    private const float CongratsDelay = 0.2f;
    private const float CongratsSeconds = 3f;

    public Transform? animatedGiftBox;
    public GameObject? congratsText;
    public GameObject? sunburst;
    public GameObject? reward;
    public Text? rewardText;

    public bool isRewarding;

    /// <summary>Shows the reward; the coins are paid at the end of the count unless the caller already <paramref name="paid"/> them.</summary>
    public void Reward(int rewardValue, bool paid = false)
    {
        if (isRewarding)
            return;
        StartCoroutine(CRReward(rewardValue, paid));
    }

    private IEnumerator CRReward(int rewardValue, bool paid)
    {
        isRewarding = true;
        congratsText?.SetActive(false);
        reward?.SetActive(false);
        sunburst?.SetActive(false);
        var box = animatedGiftBox;
        box?.gameObject.SetActive(true);

        float start = Time.time;
        var shake = new WaitForSeconds(ShakeStep);
        while (Time.time - start < ShakeSeconds)
        {
            if (box is not null)
            {
                box.localRotation = Math3D.Euler(0f, 0f, Random.Range(-ShakeDegrees, ShakeDegrees));
                box.localScale = new Vector3(
                    Random.Range(ShakeScaleMin, ShakeScaleMax),
                    Random.Range(ShakeScaleMin, ShakeScaleMax),
                    Random.Range(ShakeScaleMin, ShakeScaleMax));
            }
            yield return shake;
        }

        var remembered = box?.localScale ?? Vector3.One;
        start = Time.time;
        while (Time.time - start < BurstSeconds)
        {
            if (box is not null)
                box.localScale = Vector3.Lerp(remembered, Vector3.One * BurstScale, (Time.time - start) / BurstLerpSeconds);
            yield return null;
        }
        box?.gameObject.SetActive(false);
        reward?.SetActive(true);

        var count = new WaitForSeconds(CountStep);
        for (int i = 1; i <= rewardValue; i++)
        {
            if (rewardText is not null)
                rewardText.text = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            SoundManager.Instance?.PlaySound(SoundManager.Instance.tick);
            yield return count;
        }

        if (!paid)
            CoinManager.Instance?.AddCoins(rewardValue);
        yield return new WaitForSeconds(CongratsDelay);
        SoundManager.Instance?.PlaySound(SoundManager.Instance.rewarded);
        congratsText?.SetActive(true);
        sunburst?.SetActive(true);
        reward?.GetComponent<Animator>()?.SetTrigger("Reward");
        yield return new WaitForSeconds(CongratsSeconds);
        isRewarding = false;
    }

    /// <summary>Hides the reward screen, unless the reward is still being given.</summary>
    public void Close()
    {
        if (!isRewarding)
            gameObject.SetActive(false);
    }
}

namespace Overtake.Game;

/// <summary>The loader scene: loads the racing scene in the background and shows how far it got.</summary>
public class SplashLoader : Behaviour
{
    /// <summary>Build index of the racing scene.</summary>
    public const int RacingScene = 1;

    /// <summary>The engine's load progress waits at this value until the new scene is activated.</summary>
    private const float ActivationProgress = 0.9f;

    public Text? percText;
    public Image? barImg;
    public AsyncOperation? asyncLoad;

    // The text is written only when the shown tenth of a percent changes.
    [NonSerialized] private int _shownTenths = -1;

    public override void Start() => StartCoroutine(LoadRoutine());

    private IEnumerator LoadRoutine()
    {
        yield return new WaitForEndOfFrame();
        asyncLoad = SceneManager.LoadSceneAsync(RacingScene);
        while (true)
        {
            yield return new WaitForEndOfFrame();
            if (asyncLoad.isDone)
            {
                asyncLoad = null;
                yield break;
            }
            Show(asyncLoad.progress);
        }
    }

    /// <summary>Shows a reported load progress (0..0.9) as a bar and a percentage.</summary>
    public void Show(float reportedProgress)
    {
        float p = Math.Clamp(reportedProgress / ActivationProgress, 0f, 1f);
        int tenths = (int)MathF.Round(p * 1000f);
        if (percText != null && tenths != _shownTenths)
        {
            _shownTenths = tenths;
            percText.text = string.Format(GameUtils.Culture, "{0:0.0}%", p * 100f);
        }
        if (barImg != null)
            barImg.fillAmount = p;
    }
}

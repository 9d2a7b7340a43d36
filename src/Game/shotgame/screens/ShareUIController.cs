using Quarto;

namespace Overtake.Game.ShotGame;

/// <summary>
/// The share panel of the game-over screen: shows the still taken when the ball died and plays
/// the recorded clip of the last play-through; its buttons write the still as PNG and the clip
/// as an animated GIF into the pictures folder.
/// </summary>
public sealed class ShareUIController : Behaviour
{
    public const string SAVED_PICTURE = "Picture saved to Pictures";
    public const string SAVED_CLIP = "GIF saved to Pictures";
    public const string NOTHING_TO_SAVE = "Nothing to save yet";

    /// <summary>Shows the still.</summary>
    public Image? picture;

    /// <summary>Plays the clip, frame by frame.</summary>
    public Image? clipPreview;

    /// <summary>Shown only while there is a clip to play: the preview with its frame and label.</summary>
    public GameObject? clipBox;

    /// <summary>What the last button did.</summary>
    public Text? statusText;

    /// <summary>Dims the screen behind the panel when the menu opens it before a game has ended; on the game-over screen the panel is part of the screen.</summary>
    public GameObject? backdrop;

    [NonSerialized] private Texture2D? _imgTex;
    [NonSerialized] private AnimatedClip? _animClip;
    [NonSerialized] private Sprite[] _clipFrames = [];
    [NonSerialized] private float _clipTime;
    [NonSerialized] private int _shownFrame = -1;

    /// <summary>The still to share; its sprite is made once, when it is set.</summary>
    public Texture2D? ImgTex
    {
        get => _imgTex;
        set
        {
            _imgTex = value;
            if (picture is null)
                return;
            picture.sprite = value is null ? null : Sprite.Create(value);
            picture.gameObject.SetActive(value is not null);
        }
    }

    /// <summary>The clip to share; one sprite per frame is made when it is set, so playing it allocates nothing.</summary>
    public AnimatedClip? AnimClip
    {
        get => _animClip;
        set
        {
            _animClip = value;
            var frames = value?.Frames;
            _clipFrames = new Sprite[frames?.Count ?? 0];
            for (int i = 0; i < _clipFrames.Length; i++)
                _clipFrames[i] = Sprite.Create(frames![i]);
            _clipTime = 0f;
            _shownFrame = -1;
            (clipBox ?? clipPreview?.gameObject)?.SetActive(_clipFrames.Length > 0);
        }
    }

    public override void OnEnable()
    {
        if (statusText is not null)
            statusText.text = "";
        backdrop?.SetActive(GameManager.Instance is not { GameState: GameState.GameOver });
    }

    public override void Update()
    {
        if (clipPreview is null || _clipFrames.Length == 0 || _animClip is null)
            return;
        _clipTime += Time.unscaledDeltaTime;
        int frame = (int)(_clipTime * _animClip.framesPerSecond) % _clipFrames.Length;
        if (frame == _shownFrame)
            return;
        _shownFrame = frame;
        clipPreview.sprite = _clipFrames[frame];
    }

    public void SavePicture() => Report(ScreenshotSharer.Instance?.SaveScreenshot(), SAVED_PICTURE);

    public void SaveClip() => Report(ScreenshotSharer.Instance?.SaveClip(), SAVED_CLIP);

    /// <summary>Says what was saved and under which name, so the player can find it.</summary>
    private void Report(string? path, string saved)
    {
        if (statusText is not null)
            statusText.text = path is null ? NOTHING_TO_SAVE : $"{saved}: {Path.GetFileName(path)}";
    }
}

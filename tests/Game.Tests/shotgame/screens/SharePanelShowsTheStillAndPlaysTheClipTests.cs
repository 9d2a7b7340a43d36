/*
 * Tests the share panel on its own, with no scene: the constructor builds a ShareUIController and
 * the child widgets it works on. The panel's object stays inactive until a test has set the
 * picture and the clip, and turning it active is what opens the panel. The tests cover clip
 * playback, the empty panel and the still at game over.
 */
using Overtake.Game.ShotGame;
using Overtake.Game.Tests.Services;

namespace Overtake.Game.Tests.ShotGame;

public sealed class SharePanelShowsTheStillAndPlaysTheClipTests : ServiceFixture
{
    private readonly ShareUIController _share;

    public SharePanelShowsTheStillAndPlaysTheClipTests()
    {
        var go = new GameObject("ShareUI");
        // The object is switched off before the component is added, so the panel cannot open while
        // its widget fields are still empty.
        go.SetActive(false);
        _share = go.AddComponent<ShareUIController>();
        _share.picture = new GameObject("Picture", go.transform).AddComponent<Image>();
        _share.clipPreview = new GameObject("Frames", go.transform).AddComponent<Image>();
        _share.clipBox = new GameObject("Clip", go.transform);
        _share.statusText = new GameObject("Status", go.transform).AddComponent<Text>();
        _share.backdrop = new GameObject("Backdrop", go.transform);
    }

    private static AnimatedClip Clip(int frames, int fps) =>
        new(Enumerable.Range(0, frames).Select(_ => new Texture2D(4, 4)).ToArray(), fps, 0);

    [Fact]
    public void TheClipPlaysItsFramesAtItsRateAndLoops()
    {
        _share.AnimClip = Clip(3, 10);
        _share.gameObject.SetActive(true);
        Assert.True(_share.clipBox!.activeSelf);

        // The 24 steps of 0.05 s make 1.2 s, or four rounds of a three-frame clip at 10 frames a
        // second. A round takes six steps, so samples 0 and 12 show the same frame, while samples
        // 0 and 2 are one frame apart.
        var seen = new List<Sprite?>();
        for (int i = 0; i < 24; i++)
        {
            Step(0.05);
            seen.Add(_share.clipPreview!.sprite);
        }

        // Two frames of 0.05 s per clip frame at 10 frames a second; after the third frame it starts again.
        Assert.Equal(3, seen.Distinct().Count());
        Assert.Same(seen[0], seen[12]);
        Assert.NotSame(seen[0], seen[2]);
    }

    [Fact]
    public void OpenedBeforeAGameEndedThePanelDimsTheScreenAndShowsNoPictureOrClip()
    {
        _share.ImgTex = null;
        _share.AnimClip = null;
        _share.gameObject.SetActive(true);

        Assert.True(_share.backdrop!.activeSelf);
        Assert.False(_share.picture!.gameObject.activeSelf);
        Assert.False(_share.clipBox!.activeSelf);

        _share.SavePicture();
        Assert.Equal(ShareUIController.NOTHING_TO_SAVE, _share.statusText!.text);
    }

    [Fact]
    public void OnTheGameOverScreenTheStillIsShownWithNoBackdrop()
    {
        var gmObject = new GameObject("GameManager");
        gmObject.SetActive(false);
        var gm = gmObject.AddComponent<GameManager>();
        // The manager is disabled before its object turns active, and the state is then set by
        // hand, so the panel sees game over without a game being played.
        gm.enabled = false;
        gmObject.SetActive(true);
        gm.GameState = GameState.GameOver;
        var still = new Texture2D(8, 4);
        _share.ImgTex = still;
        _share.gameObject.SetActive(true);

        Assert.False(_share.backdrop!.activeSelf);
        Assert.True(_share.picture!.gameObject.activeSelf);
        Assert.Same(still, _share.picture.sprite!.texture);
    }
}

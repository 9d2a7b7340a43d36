using Overtake.Game.ShotGame;

namespace Overtake.Content.ShotGame.Themes;

/// <summary>
/// The shot game's backdrop: a sky gradient, three landscape panels side by side that
/// leapfrog behind the camera, each standing on a tall bottom panel of the theme's colour, and
/// the theme drawn for this game applied to them, the ground, the ball, its trail and the
/// falling particles.
/// </summary>
public static class ShotBackdrop
{
    /// <summary>How far behind the strips the panels stand (world units along the view).</summary>
    public const float Depth = 40f;

    /// <summary>How far the bottom panels reach below a picture's foot (world units).</summary>
    public const float BottomDepth = 2000f;

    public static BackgroundGenerator Build(ShotGameParts parts)
    {
        var sky = new Material("ShotSky") { unlit = true };
        RenderSettings.skybox = sky;
        parts.Camera.clearFlags = CameraClearFlags.Skybox;

        // The picture's ground row stands level with the first strip's surface.
        float foot = parts.Controller.len / 2 - ShotThemes.GroundRow / ShotThemes.PixelsPerUnit;
        float pictureHeight = ShotThemes.PictureWorldHeight;
        var root = new GameObject("Backgrounds");
        var gen = root.AddComponent<BackgroundGenerator>();
        var scroller = root.AddComponent<BackGroundScrollerController>();
        root.AddComponent<BackgroundFollowsCameraHeight>();
        var white = Toolkit.Sprites.Solid(4, 4, Color.white);
        var pictures = new SpriteRenderer[3];
        var bottoms = new SpriteRenderer[3];
        for (int i = 0; i < 3; i++)
        {
            var panel = new GameObject("Panel" + i, root.transform);
            panel.transform.position = new Vector3(i * BackGroundScrollerController.Range, 0f, Depth);
            // Neighbours meet mirrored, so their edges always match.
            if (i % 2 == 1)
                panel.transform.eulerAngles = new Vector3(0f, 180f, 0f);

            var picture = new GameObject("Picture", panel.transform);
            picture.transform.localPosition = new Vector3(0f, foot + pictureHeight * 0.5f, 0f);
            pictures[i] = picture.AddComponent<SpriteRenderer>();
            pictures[i].sortingOrder = -100;

            var bottom = new GameObject("Bottom", panel.transform);
            bottom.transform.localPosition = new Vector3(0f, foot - BottomDepth * 0.5f + 0.5f, 0f);
            bottom.transform.localScale = new Vector3(BackGroundScrollerController.Range / white.worldSize.X + 0.02f, BottomDepth / white.worldSize.Y, 1f);
            bottoms[i] = bottom.AddComponent<SpriteRenderer>();
            bottoms[i].sprite = white;
            bottoms[i].sortingOrder = -101;
            scroller.backGround[i] = panel;
        }

        gen.emptyBackground0 = pictures[0];
        gen.emptyBackground1 = pictures[1];
        gen.emptyBackground2 = pictures[2];
        gen.bottomBackGround0 = bottoms[0];
        gen.bottomBackGround1 = bottoms[1];
        gen.bottomBackGround2 = bottoms[2];
        gen.ground = parts.Controller.spriteMaterial;
        gen.skybox = sky;
        gen.player = parts.Ball.GetComponent<SpriteRenderer>();
        gen.trailRender = parts.Ball.GetComponent<TrailRenderer>();
        gen.fallingEffect = parts.FallingEffect;
        gen.backgr = ShotThemes.All();
        return gen;
    }
}

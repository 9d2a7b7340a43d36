namespace Overtake.Engine;

/// <summary>
/// Scene-wide look: ambient light, linear distance fog and the sky. The sky is a vertical
/// gradient read from the <see cref="skybox"/> material: "_Color" at the top, "_Color2" at the
/// bottom and "_HorizonColor" at the horizon (halfway between the two when unset). A
/// perspective camera sees the horizon at eye level; an orthographic one sees the gradient
/// from the top of its view to the bottom.
/// </summary>
public static class RenderSettings
{
    public const string SkyTopProperty = "_Color";
    public const string SkyBottomProperty = "_Color2";
    public const string SkyHorizonProperty = "_HorizonColor";

    private static readonly RenderSettingsState s_detached = new();

    private static RenderSettingsState S => RenderRegistry.Current?.Settings ?? s_detached;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public static Color ambientLight
    {
        get => S.ambientLight;
        set => S.ambientLight = value;
    }

    public static bool fog
    {
        get => S.fog;
        set => S.fog = value;
    }

    public static Color fogColor
    {
        get => S.fogColor;
        set => S.fogColor = value;
    }

    /// <summary>World units from the camera where the fog begins and where it hides everything.</summary>
    public static float fogStartDistance
    {
        get => S.fogStartDistance;
        set => S.fogStartDistance = value;
    }

    public static float fogEndDistance
    {
        get => S.fogEndDistance;
        set => S.fogEndDistance = value;
    }

    /// <summary>The sky material; a default blue sky is made the first time it is read unset.</summary>
    public static Material skybox
    {
        get => Sky(S);
        set => S.skybox = value;
    }

    public static Color skyTopColor
    {
        get => SkyTop(S);
        set => skybox.SetColor(SkyTopProperty, value);
    }

    public static Color skyBottomColor
    {
        get => SkyBottom(S);
        set => skybox.SetColor(SkyBottomProperty, value);
    }

    public static Color skyHorizonColor
    {
        get => SkyHorizon(S);
        set => skybox.SetColor(SkyHorizonProperty, value);
    }

    internal static Material Sky(RenderSettingsState s) => s.skybox ??= DefaultSky();

    internal static Color SkyTop(RenderSettingsState s) => Sky(s).GetColor(SkyTopProperty);

    internal static Color SkyBottom(RenderSettingsState s) => Sky(s).GetColorOr(SkyBottomProperty, SkyTop(s));

    internal static Color SkyHorizon(RenderSettingsState s)
    {
        var sky = Sky(s);
        return sky.HasProperty(SkyHorizonProperty)
            ? sky.GetColor(SkyHorizonProperty)
            : Color.Lerp(SkyTop(s), SkyBottom(s), 0.5f);
    }

    private static Material DefaultSky()
    {
        var m = new Material("Default-Skybox") { unlit = true };
        m.SetColor(SkyTopProperty, new Color(0.25f, 0.48f, 0.82f));
        m.SetColor(SkyHorizonProperty, new Color(0.78f, 0.86f, 0.93f));
        m.SetColor(SkyBottomProperty, new Color(0.36f, 0.38f, 0.4f));
        return m;
    }
}

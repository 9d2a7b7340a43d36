using Overtake.Content.ShotGame.Screens;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Pages;

/// <summary>
/// The volume sliders beside the music and sound switches (which head their rows), and below the
/// window rows a view row: km/h or mph, and the camera's slow-motion swing on or off. The card
/// grows by <see cref="Height"/> for the view row; the volume rows take the place the switches had.
/// </summary>
internal static class SoundAndViewOptionsBuilder
{
    public const string MusicSlider = "MusicVolumeSlider";
    public const string EffectsSlider = "EffectsVolumeSlider";
    public const string UnitsDropdown = "UnitsDropdown";
    public const string CameraDropdown = "CameraDropdown";

    /// <summary>Tops of the two volume rows, canvas units from the card's top: below the graphics row, above the window rows.</summary>
    public const float MusicRowTop = -244f, EffectsRowTop = -302f;

    /// <summary>Canvas units the view row adds to the card.</summary>
    public const float Height = 80f;

    /// <summary>Where the view row starts: below the window rows and their note.</summary>
    private const float ViewRowTop = -372f - DisplayOptionsBuilder.Height;

    public static readonly string[] UnitNames = ["km/h, m", "mph, ft"];
    public static readonly string[] CameraNames = ["Shake on", "Shake off"];

    public static void Build(Transform card, CardFitsItsButtons fit)
    {
        var options = card.gameObject.AddComponent<SoundAndViewOptions>();
        (options.musicSlider, options.musicValueText) = VolumeRow(card, MusicSlider, MusicRowTop, RacingWidgets.Purple);
        options.musicSlider.onValueChanged.AddListener(options.OnMusicVolumeChanged);
        options.musicSlider.onReleased.AddListener(options.OnVolumeReleased);
        (options.effectsSlider, options.effectsValueText) = VolumeRow(card, EffectsSlider, EffectsRowTop, RacingWidgets.Teal);
        options.effectsSlider.onValueChanged.AddListener(options.OnEffectsVolumeChanged);
        options.effectsSlider.onReleased.AddListener(options.OnVolumeReleased);

        Label(card, "ViewLabel", "Units, camera", 24, ScreenArt.Muted, TopLeft, new Vector2(48f, ViewRowTop - 8f), new Vector2(220f, 34f), TextAnchor.MiddleLeft);
        options.unitsDropDown = Narrow(PopupsBuilder.Dropdown(card, UnitsDropdown, UnitNames, new Vector2(290f, ViewRowTop)), 150f);
        options.unitsDropDown.onValueChanged.AddListener(options.OnUnitsChanged);
        options.cameraDropDown = Narrow(PopupsBuilder.Dropdown(card, CameraDropdown, CameraNames, new Vector2(450f, ViewRowTop)), 200f);
        options.cameraDropDown.onValueChanged.AddListener(options.OnCameraChanged);

        fit.shortHeight += Height;
        fit.tallHeight += Height;
    }

    /// <summary>A slider from 0 to 100 % filled in the switch's colour, and the percent it shows.</summary>
    private static (Slider slider, Text value) VolumeRow(Transform card, string name, float top, Color colour)
    {
        var track = Panel(card, name, TopLeft, new Vector2(290f, top - 14f), new Vector2(260f, 24f), ScreenArt.Track, 12);
        track.raycastTarget = true;
        var fill = Panel(track.transform, "Fill", TopLeft, Vector2.Zero, Vector2.Zero, colour, 12);
        var fillRect = fill.GetComponent<RectTransform>()!;
        fillRect.anchorMin = new Vector2(0f, 0f);
        fillRect.anchorMax = new Vector2(1f, 1f);
        fillRect.pivot = new Vector2(0f, 0.5f);
        fillRect.offsetMin = Vector2.Zero;
        fillRect.offsetMax = Vector2.Zero;
        var handle = Panel(track.transform, "Handle", Left, Vector2.Zero, new Vector2(36f, 36f), Color.white, 18, pivot: new Vector2(0.5f, 0.5f));
        Panel(handle.transform, "Dot", Centre, Vector2.Zero, new Vector2(20f, 20f), colour, 10);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.fillRect = fillRect;
        slider.handleRect = handle.GetComponent<RectTransform>();
        slider.minValue = 0;
        slider.maxValue = 100;
        slider.SetValueWithoutNotify(100);
        var value = Label(card, name + "Value", "100 %", 22, ScreenArt.Ink, TopLeft, new Vector2(566f, top - 9f), new Vector2(86f, 34f), TextAnchor.MiddleRight);
        return (slider, value);
    }

    /// <summary>A dropdown narrower than a row's, so two stand side by side (its caption leaves room for the arrow).</summary>
    private static Dropdown Narrow(Dropdown dropdown, float width)
    {
        var rt = dropdown.GetComponent<RectTransform>()!;
        rt.sizeDelta = new Vector2(width, rt.sizeDelta.Y);
        var caption = dropdown.captionText!.GetComponent<RectTransform>()!;
        caption.sizeDelta = new Vector2(width - 64f, caption.sizeDelta.Y);
        caption.anchoredPosition = new Vector2(18f, 0f);
        return dropdown;
    }
}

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
    private const float ViewRowTop = DisplayOptionsBuilder.RowsTop - DisplayOptionsBuilder.Height;

    // One word each: the distance follows the speed (metres with km/h, feet with mph), and "km/h, m" ran under the arrow.
    public static readonly string[] UnitNames = ["km/h", "mph"];
    public static readonly string[] CameraNames = ["Shake on", "Shake off"];

    public static void Build(Transform card, CardFitsItsButtons fit, SoundManager sound)
    {
        var volumes = card.gameObject.AddComponent<VolumeSliders>();
        (volumes.musicSlider, volumes.musicValueText) = VolumeRow(card, MusicSlider, MusicRowTop, RacingWidgets.Purple);
        (volumes.effectsSlider, volumes.effectsValueText) = VolumeRow(card, EffectsSlider, EffectsRowTop, RacingWidgets.Teal);
        WireVolumes(volumes, sound, nameof(SoundManager.Click));

        var view = card.gameObject.AddComponent<ViewOptions>();
        PopupsBuilder.RowLabel(card, "ViewLabel", "Units, camera", ViewRowTop - 8f);
        view.unitsDropDown = PopupsBuilder.Dropdown(card, UnitsDropdown, UnitNames, new Vector2(290f, ViewRowTop), 150f);
        view.unitsDropDown.onValueChanged.AddListener(view.OnUnitsChanged);
        view.cameraDropDown = PopupsBuilder.Dropdown(card, CameraDropdown, CameraNames, new Vector2(450f, ViewRowTop), 200f);
        view.cameraDropDown.onValueChanged.AddListener(view.OnCameraChanged);

        fit.shortHeight += Height;
        fit.tallHeight += Height;
    }

    /// <summary>A slider from 0 to 100 % filled in the switch's colour, and the percent it shows.</summary>
    private static (Slider slider, Text value) VolumeRow(Transform card, string name, float top, Color colour)
    {
        var slider = PercentSlider(card, name, new Vector2(290f, top - 14f), 260f, colour);
        var value = Label(card, name + "Value", "100 %", 22, ScreenArt.Ink, TopLeft, new Vector2(566f, top - 9f), new Vector2(86f, 34f), TextAnchor.MiddleRight);
        return (slider, value);
    }
}

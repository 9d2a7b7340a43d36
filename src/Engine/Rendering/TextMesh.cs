namespace Overtake.Engine;

/// <summary>
/// Text standing in the world, in the object's x-y plane, facing along −z like a sprite.
/// A line is <see cref="characterSize"/> × <see cref="fontSize"/> / 10 world units tall
/// (a font size of 0 counts as <see cref="DefaultFontSize"/>).
/// </summary>
public sealed class TextMesh : Renderer
{
    public const int DefaultFontSize = 13;

    public string text = "";

    public int fontSize;

    public float characterSize = 1f;

    /// <summary>Which point of the text block sits at the object's position.</summary>
    public TextAnchor anchor = TextAnchor.UpperLeft;

    public TextAlignment alignment = TextAlignment.Left;

    public FontStyle fontStyle = FontStyle.Normal;

    /// <summary>Distance between lines as a multiple of the line height.</summary>
    public float lineSpacing = 1f;

    public Color color = Color.white;

    private protected override string DefaultMaterialName => "Font Material";

    /// <summary>Height of one line in world units.</summary>
    public float lineHeight => characterSize * (fontSize > 0 ? fontSize : DefaultFontSize) * 0.1f;
}

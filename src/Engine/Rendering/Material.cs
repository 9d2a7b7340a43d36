namespace Overtake.Engine;

/// <summary>
/// How a surface looks, with no shader behind it: named colour, number and texture properties
/// that the backend reads when it draws. "_Color" is the main colour (white until set),
/// "_MainTex" the main texture; <see cref="unlit"/> skips the light and <see cref="transparent"/>
/// draws the surface blended, after the opaque ones.
/// </summary>
public sealed class Material : Object
{
    public const string ColorProperty = "_Color";
    public const string MainTexProperty = "_MainTex";

    // Few properties per material: parallel arrays searched linearly are faster than a map and never allocate on lookup.
    private string[] _colorNames = [];
    private Color[] _colors = [];
    private int _colorCount;
    private string[] _floatNames = [];
    private float[] _floats = [];
    private int _floatCount;
    private string[] _textureNames = [];
    private TextureSlot[] _textures = [];
    private int _textureCount;

    public Material(string name = "Material") => this.name = name;

    /// <summary>A copy of <paramref name="source"/> with its own properties.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        unlit = source.unlit;
        transparent = source.transparent;
        doubleSided = source.doubleSided;
        renderQueue = source.renderQueue;
        _colorNames = (string[])source._colorNames.Clone();
        _colors = (Color[])source._colors.Clone();
        _colorCount = source._colorCount;
        _floatNames = (string[])source._floatNames.Clone();
        _floats = (float[])source._floats.Clone();
        _floatCount = source._floatCount;
        _textureNames = (string[])source._textureNames.Clone();
        _textures = (TextureSlot[])source._textures.Clone();
        _textureCount = source._textureCount;
    }

    /// <summary>Ignore the light: the surface shows its colours as they are (sprites, sky, effects).</summary>
    public bool unlit;

    /// <summary>Blend by alpha and draw after the opaque surfaces, far to near.</summary>
    public bool transparent;

    /// <summary>Draw both sides of each triangle.</summary>
    public bool doubleSided;

    /// <summary>Within the transparent surfaces, lower queues draw first.</summary>
    public int renderQueue;

    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture2D? mainTexture
    {
        get => GetTexture(MainTexProperty);
        set => SetTexture(MainTexProperty, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTexProperty);
        set => SetTextureOffset(MainTexProperty, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTexProperty);
        set => SetTextureScale(MainTexProperty, value);
    }

    public bool HasProperty(string propertyName) =>
        IndexOf(_colorNames, _colorCount, propertyName) >= 0
        || IndexOf(_floatNames, _floatCount, propertyName) >= 0
        || IndexOf(_textureNames, _textureCount, propertyName) >= 0;

    public void SetColor(string propertyName, Color value)
    {
        int i = IndexOf(_colorNames, _colorCount, propertyName);
        if (i < 0)
            i = Append(ref _colorNames, ref _colors, ref _colorCount, propertyName);
        _colors[i] = value;
    }

    /// <summary>The colour under <paramref name="propertyName"/>; white for an unset "_Color", black for any other unset name.</summary>
    public Color GetColor(string propertyName)
    {
        int i = IndexOf(_colorNames, _colorCount, propertyName);
        if (i >= 0)
            return _colors[i];
        return propertyName == ColorProperty ? Color.white : Color.black;
    }

    /// <summary>The colour under <paramref name="propertyName"/>, or <paramref name="fallback"/> when it was never set.</summary>
    public Color GetColorOr(string propertyName, Color fallback)
    {
        int i = IndexOf(_colorNames, _colorCount, propertyName);
        return i >= 0 ? _colors[i] : fallback;
    }

    public void SetFloat(string propertyName, float value)
    {
        int i = IndexOf(_floatNames, _floatCount, propertyName);
        if (i < 0)
            i = Append(ref _floatNames, ref _floats, ref _floatCount, propertyName);
        _floats[i] = value;
    }

    public float GetFloat(string propertyName)
    {
        int i = IndexOf(_floatNames, _floatCount, propertyName);
        return i >= 0 ? _floats[i] : 0f;
    }

    public void SetTexture(string propertyName, Texture2D? texture) => Slot(propertyName).texture = texture;

    public Texture2D? GetTexture(string propertyName)
    {
        int i = IndexOf(_textureNames, _textureCount, propertyName);
        return i >= 0 ? _textures[i].texture : null;
    }

    public void SetTextureOffset(string propertyName, Vector2 offset) => Slot(propertyName).offset = offset;

    public Vector2 GetTextureOffset(string propertyName)
    {
        int i = IndexOf(_textureNames, _textureCount, propertyName);
        return i >= 0 ? _textures[i].offset : Vector2.Zero;
    }

    public void SetTextureScale(string propertyName, Vector2 scale) => Slot(propertyName).scale = scale;

    public Vector2 GetTextureScale(string propertyName)
    {
        int i = IndexOf(_textureNames, _textureCount, propertyName);
        return i >= 0 ? _textures[i].scale : Vector2.One;
    }

    private ref TextureSlot Slot(string propertyName)
    {
        int i = IndexOf(_textureNames, _textureCount, propertyName);
        if (i < 0)
        {
            i = Append(ref _textureNames, ref _textures, ref _textureCount, propertyName);
            _textures[i] = new TextureSlot { scale = Vector2.One };
        }
        return ref _textures[i];
    }

    private static int IndexOf(string[] names, int count, string name)
    {
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(names[i], name))
                return i;
        for (int i = 0; i < count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal))
                return i;
        return -1;
    }

    private static int Append<T>(ref string[] names, ref T[] values, ref int count, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (count == names.Length)
        {
            int size = Math.Max(4, count * 2);
            Array.Resize(ref names, size);
            Array.Resize(ref values, size);
        }
        names[count] = name;
        return count++;
    }

    private struct TextureSlot
    {
        public Texture2D? texture;
        public Vector2 offset;
        public Vector2 scale;
    }
}

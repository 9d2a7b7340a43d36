namespace Overtake.Engine.Raylib;

/// <summary>
/// 3D text: a text mesh's lines laid out with the window's font as if in pixels of a font whose
/// line is the text's line height (one such pixel is one world unit), placed by its anchor and alignment.
/// </summary>
internal sealed class TextPass(FontAtlas font)
{
    public void Draw(TextMesh tm)
    {
        var text = tm.text;
        if (string.IsNullOrEmpty(text))
            return;
        float em = tm.lineHeight / FontAtlas.LineHeightFactor;
        var color = Convert.ToRl(tm.color * (tm.sharedMaterial?.color ?? Color.white));
        var layout = new TextLayout(font, text, em, tm.lineSpacing);
        var m = tm.transform.localToWorldMatrix;
        float blockW = layout.Width, blockH = layout.Height;
        int anchor = (int)tm.anchor;
        float ax = (anchor % 3) switch { 0 => 0f, 1 => -blockW * 0.5f, _ => -blockW };
        float ay = (anchor / 3) switch { 0 => 0f, 1 => blockH * 0.5f, _ => blockH };
        for (int line = 0; line < layout.LineCount; line++)
        {
            layout.Line(line, out int start, out int end, out float lineW);
            float x = tm.alignment switch
            {
                TextAlignment.Center => (blockW - lineW) * 0.5f,
                TextAlignment.Right => blockW - lineW,
                _ => 0f,
            } + ax;
            float top = ay - line * layout.LineStep;
            TextQuads.DrawRun(font, text, start, end, em, x, top, m, color);
        }
    }
}

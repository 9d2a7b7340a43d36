namespace Overtake.Engine.Raylib;

/// <summary>
/// A particle system's live particles as camera-facing quads turned by their rotation, tinted
/// by their colour now; a system without a texture of its own shows a soft white dot.
/// </summary>
internal sealed class ParticlePass
{
    private readonly GpuTextures _textures;
    private readonly Texture2D _softDot = SoftDot(64);

    public ParticlePass(GpuTextures textures) => _textures = textures;

    public void Draw(ParticleSystem ps, CameraState eye)
    {
        var particles = ps.Particles;
        if (particles.Length == 0)
            return;
        uint tex = _textures.Get(ps.sharedMaterial?.mainTexture ?? _softDot).Id;
        var tint = ps.sharedMaterial?.color ?? Color.white;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var centre = ps.WorldPosition(p);
            float half = p.startSize * 0.5f;
            float cos = MathF.Cos(p.rotation), sin = MathF.Sin(p.rotation);
            var right = (eye.Right * cos + eye.Up * sin) * half;
            var up = (eye.Up * cos - eye.Right * sin) * half;
            var color = Convert.ToRl(ps.CurrentColor(p) * tint);
            Batch.Quad(tex, centre - right - up, centre + right - up, centre + right + up, centre - right + up,
                new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f), color);
        }
    }

    /// <summary>A white dot with a soft edge: the look of a particle with no texture of its own.</summary>
    private static Texture2D SoftDot(int size)
    {
        var t = new Texture2D(size, size) { name = "Default-Particle" };
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Mathf.Clamp01(1f - d);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }
}

/*
 * Encodes a run of generated sounds and music as WAV, then reads each result back field by field
 * in the order the format lays them down. The reads share one stream position, so each must
 * consume exactly its field's width or everything after it is misread. PreviewFiles.Save keeps the
 * files when a folder is set.
 */
using System.IO;
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

/// <summary>
/// The listening tool: every generated sound as a WAV file. Set OVERTAKE_PREVIEW_DIR to keep
/// them; the test proves each file declares mono 16-bit 44100 Hz and holds the clip's samples.
/// </summary>
public class SoundFilesRoundTrip
{
    /// <summary>
    /// An iterator: each clip is generated only when the loop reaches it. The order here sets the
    /// file numbers.
    /// </summary>
    private static IEnumerable<AudioClip> All()
    {
        yield return Sounds.Blip(660f, 0.15f);
        yield return Sounds.Click();
        yield return Sounds.Coin();
        yield return Sounds.Hit();
        yield return Sounds.Crash();
        yield return Sounds.Checkpoint();
        yield return Sounds.Warning();
        yield return Sounds.Whoosh();
        yield return Sounds.EngineLoop(900f);
        yield return Sounds.EngineLoop(5000f);
        yield return Sounds.BallHit(0.4f);
        yield return Sounds.HoleSink();
        yield return Sounds.WheelTick();
        yield return Sounds.Fanfare();
        yield return Music.Menu();
        yield return Music.InGame();
    }

    [Fact]
    public void WavHoldsTheClip()
    {
        int n = 0;
        foreach (var clip in All())
        {
            var wav = PreviewFiles.Wav(clip);
            // The two-digit prefix, starting at 00, keeps the files in order and tells apart clips
            // that share a name.
            PreviewFiles.Save($"{n++:00} {clip.name}.wav", wav);

            using var r = new BinaryReader(new MemoryStream(wav));
            Assert.Equal("RIFF"u8.ToArray(), r.ReadBytes(4));
            // The size field excludes the tag and itself, 8 bytes together.
            Assert.Equal(wav.Length - 8, r.ReadInt32());
            Assert.Equal("WAVEfmt "u8.ToArray(), r.ReadBytes(8));
            Assert.Equal(16, r.ReadInt32());
            Assert.Equal((short)1, r.ReadInt16());
            Assert.Equal((short)1, r.ReadInt16());
            Assert.Equal(44100, r.ReadInt32());
            // Skips the byte rate (4 bytes) and the frame size (2 bytes).
            r.ReadBytes(6);
            Assert.Equal((short)16, r.ReadInt16());
            Assert.Equal("data"u8.ToArray(), r.ReadBytes(4));
            Assert.Equal(clip.samples * 2, r.ReadInt32());
            var data = clip.Data;
            // Rounding to 16 bits costs up to half a step of 1/32767; allowing a whole step leaves
            // room for float error.
            for (int i = 0; i < clip.samples; i++)
                Assert.True(MathF.Abs(r.ReadInt16() / 32767f - data[i]) <= 1f / 32767f, $"{clip.name} sample {i}");
        }
    }
}

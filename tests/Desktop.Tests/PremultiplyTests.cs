using Mirelune.Engine.MonoGame.Rendering;

namespace Mirelune.Desktop.Tests;

/// <summary>The pages' texels as the sprite batch blends them: each colour channel times alpha, alpha left as it is.</summary>
public sealed class PremultiplyTests
{
    [Fact]
    public void Every_channel_and_alpha_gives_the_rounded_product_and_alpha_stays()
    {
        // Every (channel, alpha) pair, as the red, green and blue of a texel, one more texel than a multiple of four
        // so the last is done apart from the runs of four.
        var rgba = new byte[(256 * 256 + 1) * 4];
        for (int c = 0; c < 256; c++)
            for (int a = 0; a < 256; a++)
            {
                int t = (c * 256 + a) * 4;
                rgba[t] = (byte)c;
                rgba[t + 1] = (byte)(255 - c);
                rgba[t + 2] = (byte)(c ^ 0x5A);
                rgba[t + 3] = (byte)a;
            }
        rgba[^4] = 200;
        rgba[^1] = 100;
        var source = (byte[])rgba.Clone();

        SpriteTexture.Premultiply(rgba);

        for (int t = 0; t < rgba.Length; t += 4)
        {
            int a = source[t + 3];
            for (int ch = 0; ch < 3; ch++)
            {
                int want = (source[t + ch] * a + 127) / 255;
                if (rgba[t + ch] != want)
                    Assert.Fail($"texel {t / 4}, channel {ch}: {source[t + ch]} at alpha {a} gave {rgba[t + ch]}, not {want}");
            }
            Assert.Equal(source[t + 3], rgba[t + 3]);
        }
    }
}

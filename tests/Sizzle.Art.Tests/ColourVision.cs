namespace Sizzle.Art.Tests;

/// <summary>How a picture is seen: with normal colour vision, one of the three full colour blindnesses, or in grey.</summary>
public enum Vision { Normal, Protanopia, Deuteranopia, Tritanopia, Greyscale }

/// <summary>
/// Turns straight RGBA pixels into what a player with a given colour vision sees: the usual full-severity
/// simulation matrices (applied to linear light) for the three colour blindnesses, and Rec. 709 luminance for
/// greyscale. Alpha is left as it is.
/// </summary>
internal static class ColourVision
{
    private static readonly float[] Protanopia =
        [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f];

    private static readonly float[] Deuteranopia =
        [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f];

    private static readonly float[] Tritanopia =
        [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f];

    private static readonly float[] Greyscale =
        [0.2126f, 0.7152f, 0.0722f, 0.2126f, 0.7152f, 0.0722f, 0.2126f, 0.7152f, 0.0722f];

    public static byte[] Apply(byte[] rgba, Vision vision)
    {
        var m = vision switch
        {
            Vision.Protanopia => Protanopia,
            Vision.Deuteranopia => Deuteranopia,
            Vision.Tritanopia => Tritanopia,
            Vision.Greyscale => Greyscale,
            _ => null,
        };
        if (m is null) return rgba;
        var seen = (byte[])rgba.Clone();
        for (int i = 0; i < seen.Length; i += 4)
        {
            float r = ToLinear(rgba[i]), g = ToLinear(rgba[i + 1]), b = ToLinear(rgba[i + 2]);
            seen[i] = ToSrgb(m[0] * r + m[1] * g + m[2] * b);
            seen[i + 1] = ToSrgb(m[3] * r + m[4] * g + m[5] * b);
            seen[i + 2] = ToSrgb(m[6] * r + m[7] * g + m[8] * b);
        }
        return seen;
    }

    private static float ToLinear(byte v)
    {
        float c = v / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static byte ToSrgb(float linear)
    {
        float c = Math.Clamp(linear, 0f, 1f);
        float s = c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1 / 2.4f) - 0.055f;
        return (byte)Math.Round(s * 255f);
    }
}

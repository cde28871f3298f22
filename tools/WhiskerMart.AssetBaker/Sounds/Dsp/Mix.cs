namespace WhiskerMart.AssetBaker.Sounds.Dsp;

/// <summary>Adding rendered parts into a longer buffer.</summary>
internal static class Mix
{
    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/>; what runs past the end is dropped.</summary>
    public static void Add(float[] target, float[] source, int offset, double gain = 1.0)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (j >= 0 && j < target.Length)
            {
                target[j] += (float)(source[i] * gain);
            }
        }
    }

    /// <summary>Adds with wrap-around: what runs past the end continues at the start (for loops).</summary>
    public static void AddWrapped(float[] target, float[] source, int offset, double gain = 1.0)
    {
        var length = target.Length;
        var start = ((offset % length) + length) % length;
        for (var i = 0; i < source.Length; i++)
        {
            target[(start + i) % length] += (float)(source[i] * gain);
        }
    }

    /// <summary>Multiplies a buffer in place.</summary>
    public static void Scale(float[] buffer, double gain)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)(buffer[i] * gain);
        }
    }
}
